/*
 * Plays the game headlessly through a GameSceneRig, tapping controls by path and stepping frames
 * until a screen appears or goes. One test walks a new save from the title to the second level,
 * then opens a second rig on the same preferences to check what a returning player meets; each of
 * its steps relies on the state the one before it left. The other test starts with the start-up
 * cover still up and checks that input is swallowed until it goes and the logo animates.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

public class WalkthroughTests
{
    [Fact]
    public void ANewPlayerGoesFromTheTitleThroughTheTutorialAndStoryToTheMenuAndWinsTheFirstLevel()
    {
        // The store is created outside the rig because it has to outlive it: the second rig below
        // starts from the progress the first one saved.
        var prefs = new MemoryPreferences();
        using (var rig = new GameSceneRig(prefs))
        {
            var host = rig.Host;
            Assert.True(rig.Shown("UIHomes"));
            Assert.StartsWith("v", rig.Find("UIHomes/Version").GetComponent<UIText>()!.Text);

            // The point is taken while the title is still shown, so that the second tap can press
            // the same spot once the title has gone.
            var title = rig.CenterOf("UIHomes/TapToPlay");
            host.Tap(title);
            var first = Controllers.Instance!.Player;
            host.Tap(title); // the title is gone: a second tap starts nothing more
            Assert.Same(first, Controllers.Instance.Player);
            // Level is zero-based and stays at -1 during the tutorial fight; further down, "LEVEL
            // 1" is 0 and "LEVEL 2" is 1.
            Assert.Equal(-1, Controllers.Instance!.Level);
            Assert.True(rig.Shown("UILoading"));
            int frames = host.StepUntil(() => rig.Shown("UITutorial/PopupMoveTutorial"), 60 * 20);
            var fighter = Controllers.Instance.Player!;
            var before = fighter.Transform.Position;
            rig.Tap("PopupMoveTutorial/Panel/Button");
            Assert.Equal(before, fighter.Transform.Position); // the press on the button never steered
            Assert.False(rig.Shown("UITutorial"));

            rig.Gm.IsHackImmortal = true; // the walk is about the screens, not about dodging
            host.StepUntil(() => rig.Shown("PopupShowBoss/Action1"), 60 * 300);
            // The boss hints stop game time. It has to run again once both are tapped, or the
            // fight could not go on to the kill.
            Assert.Equal(0f, Time.TimeScale);
            rig.Tap("Action1/Panel/Button");
            rig.Tap("Action2/Panel/Button");
            Assert.Equal(1f, Time.TimeScale);

            host.StepUntil(() => rig.Shown("UITutorial/PopupKillBoss"), 60 * 300);
            rig.Tap("PopupKillBoss/Panel/Button");
            Assert.True(rig.Shown("UITutorial/PopupDone"));
            Assert.NotNull(Controllers.Instance.Player);
            host.StepSeconds(1.6f);
            // The pattern yields the player only if it exists and is active, so a missing player
            // and a deactivated one both pass.
            Assert.Null(Controllers.Instance.Player is { } p && p.SceneObject.ActiveInHierarchy ? p : null);

            rig.Tap("PopupDone/Panel/Button");
            Assert.Equal(1, prefs.GetInt("FirstPlay"));
            host.StepUntil(() => rig.Shown("UIStory"), 60 * 5);
            // Nothing is tapped here: the story has to end by itself within the frame limit.
            host.StepUntil(() => !rig.Shown("UIStory"), 60 * 60);
            host.StepUntil(() => !rig.Shown("UILoading"), 60 * 10);
            Assert.True(rig.Shown("UIMenu/UIBattle"));
            Assert.Equal(("1,000", "1,000"), (rig.TopCoin, rig.TopGem));

            rig.Tap("UICampaignTutorial/UICampaignClick/Button");
            rig.Tap("UICampaignTutorial/UILevelTutorial/Button");
            Assert.Equal("LEVEL 1", rig.Find("PopupLevelSelected/Ribbon/Title").GetComponent<UIText>()!.Text);
            rig.Tap("UICampaignTutorial/UIPlayTutorial/Button");
            Assert.False(rig.Shown("UICampaign"));
            host.StepSeconds(2.1f);
            Assert.Equal(0, Controllers.Instance.Level);
            Assert.True(rig.Gm.IsPlayGame);
            host.StepUntil(() => rig.Gm.IsWinner, 60 * 400);

            // The campaign tutorial leads on from the first victory: its next-level hint, level 2's popup, its play hint.
            host.StepUntil(() => rig.Shown("UICampaignTutorial/UINextLevel"), 60 * 30);
            host.StepSeconds(2f); // the buttons' entrance
            host.StepUntil(() => !rig.Shown("UILoadingIAP"), 60 * 5); // the cover of the interstitial check
            rig.Tap("UICampaignTutorial/UINextLevel/Button");
            // The popup alone is not enough to wait for: the loading screen must be gone too
            // before the hint is tapped.
            host.StepUntil(() => rig.Shown("PopupLevelSelected/ButtonPlay") && !rig.Shown("UILoading"), 60 * 10);
            Assert.Equal("LEVEL 2", rig.Find("PopupLevelSelected/Ribbon/Title").GetComponent<UIText>()!.Text);
            rig.Escape(); // a hint is up: Escape does nothing
            Assert.True(rig.Shown("UICampaignTutorial/UIPlayTutorial"));
            rig.Tap("UICampaignTutorial/UIPlayTutorial/Button");
            host.StepSeconds(2.1f);
            Assert.Equal(1, Controllers.Instance.Level);
            Assert.True(rig.Gm.IsPlayGame);
        }

        // The saved FirstPlay of 1 should lead this rig from the title straight to the menu,
        // within one frame and without a loading screen.
        using var again = new GameSceneRig(prefs);
        again.Tap("UIHomes/TapToPlay");
        again.Host.Step();
        Assert.True(again.Shown("UIMenu/UIBattle"));
        Assert.False(again.Shown("UILoading"));
        Assert.True(again.Shown("UITop/Coin")); // a returning player sees the wallet too
        // The expected texts are formatted from the game's own balances, because the victory has
        // moved the gold away from the starting 1,000.
        Assert.Equal((UITop.Format(again.Gm.GetCoin()), UITop.Format(again.Gm.GetGem())), (again.TopCoin, again.TopGem));
        Assert.True(again.Gm.GetCoin() > 1000); // with the first level's gold
    }

    [Fact]
    public void TheStartUpCoverTakesPressesAndEscapeThenTheTitleLogoComesInAndLoops()
    {
        using var rig = new GameSceneRig(pastCover: false);
        var cover = rig.Find("LoadingManager").GetComponent<LoadingManager>()!;
        Assert.NotNull(cover.imgProcess); // the authored cover has its bar
        Assert.Equal(LoadingManager.DesktopLoadingTime, cover.timeLoading);
        var logo = rig.Find("UIHomes/AnimationNameLogoGame");
        var graphic = logo.GetComponent<SkeletonGraphic>()!;
        rig.Host.Tap(rig.CenterOf("UIHomes/TapToPlay"));
        rig.Escape();
        Assert.True(rig.Shown("UIHomes")); // the tap and Escape went nowhere
        Assert.True(rig.CoverShown);
        Assert.False(logo.ActiveSelf);
        rig.Host.StepUntil(() => !rig.CoverShown, 60 * 3);
        // The logo is checked one frame after the cover has gone, which gives the title a step to
        // activate it.
        rig.Host.Step();
        Assert.True(logo.ActiveSelf); // the logo comes with the title, with its sound
        Assert.Equal("Idle", graphic.AnimationName);
        Assert.Equal(1, rig.Audio.CountOf(GameSounds.LevelUpYes));
        // "Idle" is the entrance and must have handed over to the looping animation within these
        // 1.2 seconds.
        rig.Host.StepSeconds(1.2f);
        Assert.Equal("IdleLoop", graphic.AnimationName);
    }
}
