using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The campaign tutorial: an overlay of five hints, each over the control the player must tap next with a button of
/// its own that does that control's work and moves the hint on: the menu's campaign button, level 1 on the map,
/// the level popup's play button, the victory's next-level button and the defeat's replay button. A hint's button
/// acts only while its hint is shown, so a double tap acts once.
/// </summary>
public class UICampaignTutorial : Component
{
    public SceneObject? UICampaignClick, UILevelTutorial, UIPlayTutorial, UIRetry, UINextLevel;
    public RectTransform? RectRewardTarget, RectReward;

    /// <summary>Seconds from the play hint to the level.</summary>
    public const float TimeStartGame = 2f;

    /// <summary>Shows the next-level hint and sizes the highlight frame to the victory's reward area.</summary>
    public virtual void OnPopupNextLevel()
    {
        if (UINextLevel == null) return;
        UINextLevel.SetActive(true);
        if (RectReward != null && RectRewardTarget != null) RectReward.SizeDelta = RectRewardTarget.Size;
    }

    public virtual void OnPopupRetry() => ScreenParts.SetActive(UIRetry, true);

    public virtual void OnPlayTutorial() => ScreenParts.SetActive(UIPlayTutorial, true);

    public virtual void OnLevelTutorial() => ScreenParts.SetActive(UILevelTutorial, true);

    public virtual void OnPopupCampaignTutorial() => ScreenParts.SetActive(UICampaignClick, true);

    private static bool Gone(SceneObject? hint) => hint != null && !hint.ActiveInHierarchy;

    /// <summary>Over the victory's next-level button: the next level's popup on the map, then the play hint.</summary>
    public virtual void _NextLevelTutorialClick()
    {
        if (Gone(UINextLevel)) return;
        var win = UIPlay.Instance?.UIWin;
        if (win != null) win._NextClick();
        ScreenParts.Hide(UINextLevel);
        OnPlayTutorial();
    }

    /// <summary>Over the defeat's replay button: the same level's popup on the map, then the play hint.</summary>
    public virtual void _RetryTutorialClick()
    {
        if (Gone(UIRetry)) return;
        var defeat = UIPlay.Instance?.UIDefeat;
        if (defeat != null) defeat._ReplayClick();
        ScreenParts.Hide(UIRetry);
        OnPlayTutorial();
    }

    /// <summary>Over the popup's play button: the map goes, the loading bar comes and the level starts 2 s later.
    /// Unlike the map's own button this keeps the native-ad panel.</summary>
    public virtual void _PlayTutorialClick()
    {
        if (Gone(UIPlayTutorial)) return;
        Gm?.PlayAudioButtonClick();
        var ui = UIMains.Instance;
        ui?.SetActiveUICampaign(false);
        LevelManagers.Instance?.PlayGame();
        ui?.SetUILoading(true);
        Invoke(nameof(StartGame), TimeStartGame);
        ScreenParts.Hide(UIPlayTutorial);
        SceneObject.SetActive(false);
    }

    /// <summary>Over level 1: its popup opens, then the play hint.</summary>
    public virtual void _LevelTutorialClick()
    {
        if (Gone(UILevelTutorial)) return;
        Gm?.PlayAudioButtonClick();
        var setup = Controllers.Instance;
        if (setup != null) setup.Level = 0;
        UIMains.Instance?.SetSelectLevelCampaign();
        ScreenParts.Hide(UILevelTutorial);
        OnPlayTutorial();
    }

    /// <summary>Over the menu's campaign button: the map is prepared and shown, the menu goes, then the level hint.</summary>
    public virtual void _CampaignTutorialClick()
    {
        if (Gone(UICampaignClick)) return;
        Gm?.PlayAudioButtonClick();
        var ui = UIMains.Instance;
        ui?.InitCampaign(0f);
        ui?.SetActiveUICampaign(true);
        ui?.SetUIMenu(false);
        ScreenParts.Hide(UICampaignClick);
        OnLevelTutorial();
    }

    public void StartGame() => Controllers.Instance?.PlayGame();
}
