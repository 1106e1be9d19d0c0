// STAND-INS for the driver's experience-box and upgrade checks, which arrive with the stores: the level end
// calls them before they exist. Real instance methods on GameManagers take precedence, so delete this file
// when they land.
namespace Skyrift.Game.RewardStandIns;

public static class GameManagersRewardStandIn
{
    /// <summary>Adds <paramref name="number"/> boxes of a kind to the saved stock.</summary>
    public static void AddExpBox(this GameManagers gm, BoxExp kind, int number)
    {
        if (kind == BoxExp.None || number == 0) return;
        var prefs = gm.Engine.Prefs;
        string key = "ExpBoxStandIn/" + (int)kind;
        prefs.SetInt(key, prefs.GetInt(key) + number);
    }

    /// <summary>Whether an upgrade is affordable now (not known yet: no).</summary>
    public static bool CheckUpgrade(this GameManagers gm) => false;
}
