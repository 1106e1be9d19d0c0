using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>The mode bar of the campaign map: NORMAL, HARD and NIGHTMARE, locked until the campaign opens them.</summary>
public class BarMode : Component
{
    public UICampaign? uiCampaign;
    /// <summary>Exactly three: NORMAL, HARD, NIGHTMARE, in this order.</summary>
    public List<ItemModeCampaign> items = new();

    public const string LogNotThreeItems = "Mode bar: it needs its three mode buttons; the bar is left as it is";

    public void Show() => ItemInit();

    public void ItemInit()
    {
        if (items.Count == 0) return;
        if (items.Count < 3 || items[0] == null || items[1] == null || items[2] == null)
        {
            Log.Warning(LogNotThreeItems);
            return;
        }
        var mode = SystemVariables.GameMode;
        items[0].Show(this, true, mode == GAME_MODE.NORMAL);
        items[1].Show(this, SystemVariables.CheckModeUnlocked(GAME_MODE.HARD), mode == GAME_MODE.HARD);
        items[2].Show(this, SystemVariables.CheckModeUnlocked(GAME_MODE.NIGHTMARE), mode == GAME_MODE.NIGHTMARE);
    }

    public virtual void OnNormalClick() => ChangeMode(GAME_MODE.NORMAL, "Change mode: NORMAL");

    public virtual void OnHardClick() => ChangeMode(GAME_MODE.HARD, "Change mode: HARD");

    public virtual void OnNightmareClick() => ChangeMode(GAME_MODE.NIGHTMARE, "Change mode: NIGHTMARE");

    /// <summary>The current mode changes nothing; another is logged, saved, and the map rebuilt for it.</summary>
    private void ChangeMode(GAME_MODE mode, string log)
    {
        if (SystemVariables.GameMode == mode) return;
        Log.Info(log);
        SystemVariables.GameMode = mode;
        if (uiCampaign != null) uiCampaign.OnReset();
    }
}
