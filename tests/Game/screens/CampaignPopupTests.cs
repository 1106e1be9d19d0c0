/*
 * Checks the popups that open over the campaign map and the chain of hints that leads a new player
 * through the first levels. The popup tests start from a map with nothing pending, open one popup
 * with Show, and then either step time or feed it an animation event or video result directly. The
 * tutorial tests start at the menu with the tutorial not yet done and follow it through the map,
 * the level popup, play, and a win or defeat. Progress and the done mark live in the rig's
 * preferences, while audio, the chosen level and the ad panel are reached through static
 * instances.
 */
using Skyrift.Platform.Tests;
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

/// <summary>The campaign's mode-unlock popup, its fighter and drone offers, and the campaign tutorial.</summary>
public class CampaignPopupTests
{
    /// <summary>
    /// Opens the map with every mode flag and offer already marked, so any popup seen in a test is
    /// the one that test opened. The marks must be set before InitCampaign, which brings the
    /// opening check.
    /// </summary>
    private static GameSceneRig Map(MemoryPreferences? prefs = null)
    {
        var rig = new GameSceneRig(prefs ?? GameSceneRig.ReturningPlayer());
        SystemVariables.SetFirstUnlockMode(GAME_MODE.HARD, true);
        SystemVariables.SetFirstUnlockMode(GAME_MODE.NIGHTMARE, true);
        foreach (var f in rig.Gm.FightersData) f.IsBuy = true;
        foreach (var d in rig.Gm.ChildsFighterData) d.IsBuy = true;
        rig.OpenMenu();
        rig.Ui.InitCampaign(0);
        rig.Ui.SetActiveUICampaign(true);
        rig.Host.Step();
        return rig;
    }

    /// <summary>
    /// Read afresh at each use, so the same expression can be asserted before and after a change.
    /// </summary>
    private static bool MusicPlays => AudioManagers.Instance!.music!.IsPlaying;

    [Theory]
    [InlineData(GAME_MODE.HARD, "UnlockHard")]
    [InlineData(GAME_MODE.NIGHTMARE, "UnlockNightmare")]
    public void TheUnlockSilencesTheMusicPlaysItsSoundAFrameLaterAndOnlyItsEndBringsThePrompt(GAME_MODE mode, string clip)
    {
        using var rig = Map();
        var unlock = rig.Ui.UICampaign!.uiUnlockMode!;
        var logs = new List<string>();
        void Note(LogEntry e) { if (e.Text.StartsWith(UIUnlockMode.LogShow, StringComparison.Ordinal)) logs.Add(e.Text); }
        // The capture covers only the call to Show and is released even if Show throws.
        var NoteCapture = new LogCapture(Note);
        try { unlock.Show(mode); }
        finally { NoteCapture.Dispose(); }
        Assert.Equal(["Show unlock mode: " + mode], logs);
        Assert.False(MusicPlays);
        // Counted after Show and before the step. A sound played within Show would already be in
        // this number and the check for one more would fail, which pins the sound to the next
        // frame.
        int yes = rig.Audio.CountOf(GameSounds.LevelUpYes);
        rig.Host.Step();
        Assert.Equal(yes + 1, rig.Audio.CountOf(GameSounds.LevelUpYes));
        Assert.Equal(clip, unlock.myAnim!.mySkeletonGraphic!.AnimationName);
        Assert.True(unlock.popupGameFake!.SceneObject.ActiveSelf);
        // The animation's end falls between 1.8 and 2.1 seconds after that first frame. Before it
        // there is neither prompt nor isClick; after it both are on and the music is back.
        rig.Host.StepSeconds(1.8f);
        Assert.False(unlock.txtTabToContinue!.SceneObject.ActiveSelf || unlock.isClick);
        rig.Host.StepSeconds(0.3f);
        Assert.True(unlock.txtTabToContinue.SceneObject.ActiveSelf && unlock.isClick);
        Assert.True(MusicPlays);
        rig.Tap("UIUnlockMode/Panel/ButtonClose");
        Assert.False(unlock.SceneObject.ActiveSelf || unlock.popupGameFake.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ClosingBeforeTheEndResumesTheMusicAndAnotherModePlaysNothingAndNoSoundWithSoundOff()
    {
        using var rig = Map();
        var unlock = rig.Ui.UICampaign!.uiUnlockMode!;
        // The sound switch is separate from the music: with it off the unlock sound is dropped,
        // yet the music still plays again at the end of this test.
        AudioManagers.Instance!.SetOnOffSound(false);
        int yes = rig.Audio.CountOf(GameSounds.LevelUpYes);
        // NORMAL has no unlock animation. Even after 3 seconds there is no end event, so the
        // prompt stays hidden.
        unlock.Show(GAME_MODE.NORMAL);
        rig.Host.StepSeconds(3f);
        Assert.Null(unlock.myAnim!.mySkeletonGraphic!.AnimationName); // nothing played, no end comes
        Assert.False(unlock.txtTabToContinue!.SceneObject.ActiveSelf);
        Assert.Equal(yes, rig.Audio.CountOf(GameSounds.LevelUpYes));
        unlock._OnCloseClick();

        unlock.Show(GAME_MODE.HARD);
        // Half a second is well before the animation's end, so it is the closing that brings the
        // music back here.
        rig.Host.StepSeconds(0.5f);
        Assert.False(MusicPlays);
        unlock._OnCloseClick();
        Assert.True(MusicPlays);
    }

    /// <summary>
    /// The popup is showing HARD in each case, so the second row proves that the event's name alone
    /// completes the unlock, without being matched to the mode shown. Any other name is ignored.
    /// </summary>
    [Theory]
    [InlineData("EndUnlockHard", 1)]
    [InlineData("EndUnlockNightmare", 1)]
    [InlineData("Other", 0)]
    public void EachEndEventCompletesTheUnlockOnItsOwn(string name, int completed)
    {
        using var rig = Map();
        var unlock = rig.Ui.UICampaign!.uiUnlockMode!;
        unlock.Show(GAME_MODE.HARD);
        // The event is passed in by hand and no time is stepped, so the animation's own end can't
        // be what sets isClick.
        unlock.myAnim!.Event(null!, new AnimationEvent(name, 0f));
        Assert.Equal(completed == 1, unlock.isClick);
    }

    [Fact]
    public void AFighterOfferGrantsOnlyAWatchedVideoOnceAtItsFirstLevelAndHandsOverToTheReceivedPopup()
    {
        using var rig = Map();
        var offer = rig.Ui.UICampaign!.uiActiveFighter!;
        var data = rig.Gm.FightersData[1];
        offer.Show(data);
        Assert.True(offer.fightersObject[1]!.ActiveSelf && !offer.fightersObject[0]!.ActiveSelf);
        Assert.True(offer.popupGameFake!.SceneObject.ActiveSelf);
        int owned = rig.Gm.GetFighters()!.Length;
        // A video that was not watched to the end leaves the offer open and the list of fighters
        // unchanged, so the player can try again.
        offer.VideoRewardResult(false);
        Assert.True(offer.SceneObject.ActiveSelf);
        Assert.Equal(owned, rig.Gm.GetFighters()!.Length);

        offer.VideoRewardResult(true);
        offer.VideoRewardResult(true); // a second answer grants nothing more
        // The list is fetched again after both answers. Its length shows one fighter added, though
        // the result was reported twice.
        var fighters = rig.Gm.GetFighters()!;
        Assert.Equal(owned + 1, fighters.Length);
        // X holds the fighter's class and Z its zero-based level.
        Assert.Equal((1f, 0f), (fighters[^1].X, fighters[^1].Z)); // appended, class 1, level levelInit - 1
        Assert.False(offer.SceneObject.ActiveSelf || offer.popupGameFake.SceneObject.ActiveSelf);
        // The received popup belongs to the menu's fighter shop, so an offer made over the map
        // ends on a screen outside UICampaign.
        var bought = rig.Ui.UIMenu!.UIFighterShop!.UIFighterBought!;
        Assert.True(bought.SceneObject.ActiveSelf);
        Assert.Equal(FighterTemplates.Sheets[1].GetNameFighter(), bought.txtNameFighter!.Text);
    }

    [Fact]
    public void ADroneOfferOwnsTheDroneAtLevelZeroAndAClosedOfferLeavesItForSale()
    {
        using var rig = Map();
        var offer = rig.Ui.UICampaign!.uiActiveChildFighter!;
        var drone = rig.Gm.ChildsFighterData[2];
        offer.Show(drone);
        offer._OnCloseClick();
        Assert.False(offer.SceneObject.ActiveSelf || offer.popupGameFake!.SceneObject.ActiveSelf);
        // IsUnlocked is ownership and IsBuy only records that the offer was made. Closing the
        // offer changes neither, so the drone is not owned and will not be offered again.
        Assert.False(drone.IsUnlocked);
        Assert.True(drone.IsBuy);

        offer.Show(drone);
        int clicks = rig.Clicks;
        offer._OnClaimClick(); // the video is asked for: nothing yet
        Assert.Equal(clicks + 1, rig.Clicks);
        Assert.True(offer.SceneObject.ActiveSelf && !drone.IsUnlocked);
        // The video's answer is given directly, since the claim click only asks for it. Ownership
        // changes here and not at the click.
        offer.VideoRewardResult(true);
        Assert.True(drone.IsUnlocked);
        Assert.Equal(0, drone.Level);
        Assert.True(rig.Shown("UIChildFighterBought"));
        Assert.Equal(DroneTemplates.Sheets[2].GetNameChildFighter(), rig.Find("UIChildFighterBought/Panel/Name").GetComponent<UIText>()!.Text);
    }

    // ---- the campaign tutorial ----

    [Fact]
    public void APlayerPastLevelOneNeverSeesTheTutorialAndItIsMarkedDone()
    {
        // The tutorial is stored as not done, so the 1 found at the end can only have been written
        // while the menu opened. Progress 1 means that the first level is cleared.
        var prefs = GameSceneRig.ReturningPlayer(campaignTutorialDone: false);
        prefs.SetInt(KeyControllers.LevelCampaignKey(GAME_MODE.NORMAL), 1);
        using var rig = new GameSceneRig(prefs);
        rig.OpenMenu();
        Assert.False(rig.Shown("UICampaignTutorial"));
        Assert.Equal(1, prefs.GetInt("CampaignTutorial"));
    }

    [Fact]
    public void EachHintActsOnceAndThePlayHintStartsTheLevelTwoSecondsLaterKeepingTheNativeCard()
    {
        using var rig = new GameSceneRig(GameSceneRig.ReturningPlayer(campaignTutorialDone: false));
        rig.OpenMenu();
        var tutorial = rig.Ui.UICampaignTutorial!;
        Assert.True(rig.Shown("UICampaignTutorial/UICampaignClick"));
        rig.Escape(); // hints take no Escape
        Assert.True(rig.Shown("UICampaignTutorial/UICampaignClick") && rig.Shown("UIMenu"));
        int clicks = rig.Clicks;
        // The handler is called twice in a row, as a double tap would do. One click counted shows
        // that the second call was ignored.
        tutorial._CampaignTutorialClick();
        tutorial._CampaignTutorialClick();
        Assert.Equal(clicks + 1, rig.Clicks);
        Assert.True(rig.Shown("UICampaign") && !rig.Shown("UIMenu"));
        rig.Tap("UICampaignTutorial/UILevelTutorial/Button");
        Assert.Equal("LEVEL 1", rig.Ui.UICampaign!.PopupLevelSelected!.txtLevel!.Text);
        var card = new SceneObject("NativeAdPanel");
        // PLAY on the ordinary level popup hides this card when the level starts; the tutorial's
        // play hint must leave it showing.
        AppOpenAdManager.Instance!.NativeAdPanel = card;
        tutorial._PlayTutorialClick();
        tutorial._PlayTutorialClick();
        Assert.False(rig.Shown("UICampaignTutorial") || rig.Shown("UICampaign"));
        Assert.True(rig.Shown("UILoading"));
        // Just past the 2 second delay. One fighter in use afterwards shows that the doubled press
        // started the level once.
        rig.Host.StepSeconds(2.1f);
        Assert.True(rig.Gm.IsPlayGame);
        Assert.True(card.ActiveSelf);
        Assert.Equal(1, Templates.Find(FighterTemplates.Names[0])!.InUse);
    }

    [Fact]
    public void TheNextLevelHintSizesItsFrameToTheRewardsAndLeadsToLevelTwo()
    {
        var prefs = GameSceneRig.ReturningPlayer(campaignTutorialDone: false);
        using var rig = new GameSceneRig(prefs);
        rig.OpenMenu();
        var tutorial = rig.Ui.UICampaignTutorial!;
        rig.Tap("UICampaignTutorial/UICampaignClick/Button");
        rig.Tap("UICampaignTutorial/UILevelTutorial/Button");
        rig.Tap("UICampaignTutorial/UIPlayTutorial/Button");
        // Waits for the player to gain control before touching the battle's state; the second
        // argument limits the wait.
        rig.Host.StepUntil(() => rig.Gm.IsCtrlPlayer, 60 * 20);
        rig.Gm.IsHackImmortal = true;
        // Setting the count of dead enemies to the total wins the level without fighting it, and
        // immortality keeps the player alive until the victory screen comes up.
        rig.Gm.NumberEnemiesDie = rig.Gm.TotalNumberEnemies;
        rig.Host.StepUntil(() => rig.Shown("UICampaignTutorial/UINextLevel"), 60 * 30);
        // The rewards differ in size from win to win, so the hint's frame is compared with its
        // target's size and not with fixed numbers.
        Assert.Equal(tutorial.RectRewardTarget!.Size, tutorial.RectReward!.SizeDelta);
        rig.Host.StepUntil(() => !rig.Shown("UILoadingIAP"), 600); // the interstitial check's cover
        rig.Tap("UICampaignTutorial/UINextLevel/Button");
        Assert.Equal("LEVEL 2", rig.Ui.UICampaign!.PopupLevelSelected!.txtLevel!.Text);
        Assert.True(rig.Shown("PopupLevelSelected") && rig.Shown("UICampaignTutorial/UIPlayTutorial"));
        // The loading screen has to be gone before the play hint can be tapped.
        rig.Host.StepUntil(() => !rig.Shown("UILoading"), 600);
        rig.Tap("UICampaignTutorial/UIPlayTutorial/Button");
        rig.Host.StepSeconds(2.1f);
        // Index 1 is the level titled "LEVEL 2".
        Assert.Equal(1, Controllers.Instance!.Level);
        Assert.True(rig.Gm.IsPlayGame);
    }

    /// <summary>
    /// Levels count from 0, so 0 and 1 are the first two. The third row is the first level without
    /// a hint, where a defeat marks the tutorial done instead.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void ADefeatOnTheFirstTwoLevelsLeadsBackThroughTheRetryHint(int level, bool hint)
    {
        using var rig = new GameSceneRig(GameSceneRig.ReturningPlayer(campaignTutorialDone: false));
        rig.OpenMenu();
        // The level is started directly through Controllers and not through the hints, so the
        // tutorial and the menu are put away by hand first.
        rig.Ui.UICampaignTutorial!.SceneObject.SetActive(false);
        rig.Ui.SetUIMenu(false);
        Controllers.Instance!.Level = level;
        Controllers.Instance.PlayGame();
        rig.Host.StepUntil(() => rig.Gm.IsCtrlPlayer, 60 * 20);
        rig.Gm.NumberCoinEarn = 0;
        rig.Gm.SetDefeat();
        rig.Host.StepSeconds(4f);
        Assert.Equal(hint, rig.Shown("UICampaignTutorial/UIRetry"));
        if (!hint)
        {
            // Without a hint there is nothing to tap, so the case ends once the stored mark is
            // checked.
            Assert.Equal(1, rig.Prefs.GetInt("CampaignTutorial"));
            return;
        }
        rig.Host.StepUntil(() => !rig.Shown("UILoadingIAP"), 600); // the interstitial check's cover
        rig.Tap("UICampaignTutorial/UIRetry/Button");
        // Retry returns to the level that was lost, not the next one: a defeat at index 1 shows
        // "LEVEL 2" again.
        Assert.Equal("LEVEL " + (level + 1), rig.Ui.UICampaign!.PopupLevelSelected!.txtLevel!.Text);
        Assert.True(rig.Shown("UICampaignTutorial/UIPlayTutorial"));
    }
}
