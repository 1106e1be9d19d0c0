using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The campaign map: the level buttons of the current mode on a scrolled map, the path lit up to the furthest level
/// reached, the mode bar, the mode tint and the drifting decorations. A reached level opens the level popup, whose
/// play button starts the level behind the loading bar. Each preparation runs, after its delay and only while the
/// map is shown, one opening check: a mode's first unlock, else one fighter or drone offer. Every reference is set
/// on the authored object and may be missing.
/// </summary>
public class UICampaign : Component
{
    /// <summary>Seconds from the play button to the level.</summary>
    public float timeDelayPlay = 2f;
    /// <summary>The level buttons in campaign order: position i holds level index i.</summary>
    public List<Level> Levels = new();
    public UIUnlockMode? uiUnlockMode;
    public UIActiveFighter? uiActiveFighter;
    public UIActiveChildFighter? uiActiveChildFighter;
    public ChangeColorRGB? bgColor;
    public BarMode? barMode;
    public PopupLevelSelected? PopupLevelSelected;
    public SceneObject? PopupBuyTransform, PopupBuyShield;
    /// <summary>The scrolled content of the map; its anchored y is set to bring a level into view.</summary>
    public RectTransform? contentMap;
    /// <summary>Entry i: the content's anchored y that brings level index i into view.</summary>
    public float[]? contentsPosY;
    /// <summary>The path; refreshed with every preparation as well as when it is shown, so it follows a mode change.</summary>
    public LineMap? lineMap;

    public const string LogCheckSkipped = "Campaign opening check skipped: the map is not shown";

    private bool starting;
    private Action<bool>? onVideo;

    /// <summary>Prepares the map for the current mode and schedules the opening check <paramref name="_delay"/> s later,
    /// replacing one still pending.</summary>
    public virtual void Init(float _delay)
    {
        if (bgColor != null) bgColor.Show();
        CancelInvoke(nameof(DelayInit));
        Invoke(nameof(DelayInit), _delay);
        for (int i = 0; i < Levels.Count; i++)
        {
            if (Levels[i] != null) Levels[i].Init();
        }
        if (PopupLevelSelected != null) PopupLevelSelected.SceneObject.SetActive(false);
        ScreenParts.Hide(PopupBuyTransform);
        ScreenParts.Hide(PopupBuyShield);
        SetPositionLevelCurrent();
        if (barMode != null) barMode.Show();
        if (lineMap != null && lineMap.SceneObject.ActiveInHierarchy) lineMap.ActiveLine(Gm?.GetLevelCampaign() ?? 0);
    }

    /// <summary>Marks the button of <paramref name="_idLevel"/> and opens the level popup for it; nothing without buttons.</summary>
    public virtual void SetLevelSelect(int _idLevel)
    {
        if (Levels.Count == 0) return;
        for (int i = 0; i < Levels.Count; i++)
        {
            if (Levels[i] != null) Levels[i].SelectLevel(i == _idLevel);
        }
        if (PopupLevelSelected == null) return;
        PopupLevelSelected.SceneObject.SetActive(true);
        var gm = Gm;
        PopupLevelSelected.Init(_idLevel, gm?.GetExpReward(_idLevel), gm?.GetCoinCampaignReward(_idLevel) ?? 0, gm?.GetGemCampaignReward(_idLevel) ?? 0);
    }

    /// <summary>Rebuilds the whole map after a mode change, with the opening check on the next frame.</summary>
    public void OnReset() => Init(0f);

    /// <summary>The opening check: at most one popup, a mode's first unlock before any offer. Only while the map is shown.</summary>
    public void DelayInit()
    {
        if (!SceneObject.ActiveInHierarchy)
        {
            Log.Info(LogCheckSkipped);
            return;
        }
        if (CheckFirstUnlockMode()) return;
        CheckUnlock();
    }

    /// <summary>Shows HARD's first unlock, else NIGHTMARE's; true when one was due.</summary>
    public bool CheckFirstUnlockMode()
    {
        GAME_MODE mode;
        if (SystemVariables.CheckFirstUnlockMode(GAME_MODE.HARD)) mode = GAME_MODE.HARD;
        else if (SystemVariables.CheckFirstUnlockMode(GAME_MODE.NIGHTMARE)) mode = GAME_MODE.NIGHTMARE;
        else return false;
        if (uiUnlockMode != null) uiUnlockMode.Show(mode);
        SystemVariables.SetFirstUnlockMode(mode, true);
        return true;
    }

    /// <summary>Offers the first fighter, else the first drone, just earned; the offered flag is saved before the show.</summary>
    public void CheckUnlock()
    {
        if (UnlockOffers.Offer(CheckUnlockFighter(), uiActiveFighter)) return;
        UnlockOffers.Offer(CheckUnlockChildFighter(), uiActiveChildFighter);
    }

    public FighterData? CheckUnlockFighter() => FighterController.CheckBuyUnlock();

    public ChildFighterData? CheckUnlockChildFighter() => ChildFighterController.CheckBuyUnlock();

    /// <summary>Scrolls to the furthest level reached (clamped to the authored positions); nothing without them.</summary>
    public void SetPositionLevelCurrent()
    {
        if (contentMap == null || contentsPosY is not { Length: > 0 } ys) return;
        int i = Math.Clamp(Gm?.GetLevelCampaign() ?? 0, 0, ys.Length - 1);
        contentMap.AnchoredPosition = new System.Numerics.Vector2(contentMap.AnchoredPosition.X, ys[i]);
    }

    public virtual void _ClosePopupBuyShield() => CloseBuyPopup(PopupBuyShield);

    public virtual void _ClosePopupBuyTransform() => CloseBuyPopup(PopupBuyTransform);

    private void CloseBuyPopup(SceneObject? popup)
    {
        Gm?.PlayAudioButtonClick();
        ScreenParts.Hide(popup);
        if (PopupLevelSelected == null) return;
        PopupLevelSelected.SceneObject.SetActive(true);
        PopupLevelSelected.Init();
    }

    /// <summary>Plays <see cref="Controllers.Level"/>: the scenery and the fast loading bar now, the level
    /// <see cref="timeDelayPlay"/> s later; the map hides at once. A second press before the start does nothing.</summary>
    public virtual void _PlayClick()
    {
        if (starting) return;
        starting = true;
        Gm?.PlayAudioButtonClick();
        LevelManagers.Instance?.PlayGame();
        UIMains.Instance?.SetUILoading(true);
        Invoke(nameof(StartGame), timeDelayPlay);
        SceneObject.SetActive(false);
    }

    /// <summary>Starts the level: the native-ad card goes, then the level of <see cref="Controllers.Level"/>.</summary>
    public void StartGame()
    {
        starting = false;
        // The native card leaves with the map; hiding it also asks for the next ad.
        var ads = AppOpenAdManager.Instance;
        if (ads != null) ScreenParts.Hide(ads.NativeAdPanel);
        Controllers.Instance?.PlayGame();
    }

    /// <summary>The more-games button: the click, then the app the hub's icon rotation picked last.</summary>
    public virtual void _MoreGameClick()
    {
        Gm?.PlayAudioButtonClick();
        CC_Interface.Current?.clickMoreGame();
    }

    public virtual void _BackClick()
    {
        var gm = Gm;
        gm?.PlayAudioButtonClick();
        var ui = UIMains.Instance;
        ui?.SetUIMenu(true);
        ui?.SetInitUIMenu(2);
        gm?.BackShowAds();
        SceneObject.SetActive(false);
    }

    /// <summary>Gold for a rewarded video, through the reward popup; nothing when no video is watched.</summary>
    public virtual void _WatchVideoClick()
    {
        var gm = Gm;
        gm?.PlayAudioButtonClick();
        if (gm == null) return;
        onVideo ??= gm.WatchVideoCampaignSuccessful;
        CC_Interface.Current?.ShowVideoAd(onVideo);
    }

    public virtual void _SettingClick()
    {
        Gm?.PlayAudioButtonClick();
        UIMains.Instance?.SetActiveUISetting(true);
    }
}
