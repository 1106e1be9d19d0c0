using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The campaign map, in its least form until the full map is built: the level to play ("LEVEL n", shown from 1),
/// its play button and the way back to the menu. Play starts the scenery and the fast loading bar, hides the map
/// and starts the level 2 s later.
/// </summary>
public class UICampaign : Component
{
    public UIText? txtLevel;
    public UIButton? btnPlay;
    public int levelSelect;

    /// <summary>Seconds from the play button to the level.</summary>
    public float TimeStartGame = 2f;

    private static GameManagers? Gm => GameManagers.Instance;

    public virtual void Init(float delay)
    {
        int reached = Gm?.GetLevelCampaign() ?? 0;
        SetLevelSelect(Math.Clamp(reached, 0, Controllers.Instance?.LevelMax ?? reached));
    }

    public virtual void SetLevelSelect(int level)
    {
        levelSelect = Math.Max(0, level);
        if (txtLevel != null) txtLevel.Text = "LEVEL " + (levelSelect + 1);
    }

    public virtual void _PlayClick()
    {
        var gm = Gm;
        gm?.PlayAudioButtonClick();
        var setup = Controllers.Instance;
        if (setup != null) setup.Level = levelSelect;
        LevelManagers.Instance?.PlayGame();
        var ui = UIMains.Instance;
        ui?.SetUILoading(true);
        ui?.SetActiveUICampaign(false);
        Invoke(nameof(StartGame), TimeStartGame);
    }

    public void StartGame()
    {
        // The native card leaves with the map; hiding it also asks for the next ad.
        var ads = AppOpenAdManager.Instance;
        if (ads != null && ads.NativeAdPanel != null) ads.NativeAdPanel.SetActive(false);
        Controllers.Instance?.PlayGame();
    }

    /// <summary>The more-games button: the click, then the app the hub's icon rotation picked last.</summary>
    public virtual void _MoreGameClick()
    {
        GameManagers.Instance?.PlayAudioButtonClick();
        CC_Interface.Current?.clickMoreGame();
    }

    public virtual void _BackClick()
    {
        Gm?.PlayAudioButtonClick();
        Gm?.BackShowAds();
        var ui = UIMains.Instance;
        if (ui == null) return;
        ui.SetActiveUICampaign(false);
        ui.SetUIMenu(true);
        ui.SetInitUIMenu(2);
    }
}
