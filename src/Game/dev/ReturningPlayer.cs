using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The save of a player who has played before, which the showcases open on: the first play over, the campaign,
/// upgrade and equip tutorials done and today's daily gift taken. It lives in memory, so a showcase never writes
/// into the developer's own save; a showcase of a tutorial turns its own tutorial back on.
/// </summary>
public static class ReturningPlayer
{
    /// <summary>A new in-memory save of a returning player on the day of <paramref name="today"/>.</summary>
    public static MemoryPreferences Save(DateTime today)
    {
        var save = new MemoryPreferences();
        save.SetInt(KeyControllers.strFirstPlay, 1);
        save.SetInt(KeyControllers.strCampaignTutorial, 1);
        save.SetInt(KeyControllers.strUpgradeFighterTutorial, 1);
        save.SetInt(KeyControllers.strEquipChildFighterTutorial, 1);
        save.SetInt(KeyControllers.strDayOfYearDailyGift, today.DayOfYear);
        save.SetInt(KeyControllers.strYearDailyGift, today.Year);
        return save;
    }
}
