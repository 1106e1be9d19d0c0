using Skyrift.Platform;

namespace Skyrift.Game.Tests.Screens;

/// <summary>
/// The layout rules over what a new player meets from the first launch to the third level: the title, the tutorial
/// level's hints, the story, the menu's guide, the map and level popup with their hints, the victories, the drone
/// slot's ceremony and the drone guide, then the menu's five pages. Levels are played by an immortal fighter with
/// the drawing pass off; each screen state is drawn and checked once.
/// </summary>
public class NewPlayerWalkLayoutTests
{
    [Fact]
    public void EveryScreenOfTheFirstLaunchToTheThirdLevelKeepsTheLayoutRules()
    {
        var prefs = new MemoryPreferences();
        using var rig = new GameSceneRig(prefs, font: LayoutCheck.Font);
        var host = rig.Host;
        host.Render = false;
        var faults = new List<string>();
        void Check(string state) => faults.AddRange(LayoutCheck.Unexcused(host, "Walk." + state));
        void Until(Func<bool> condition, float seconds, string what = "")
        {
            try { host.StepUntil(condition, (int)(seconds * 60)); }
            catch (TimeoutException)
            {
                var shown = rig.Engine.Objects.Where(o => o.ActiveInHierarchy && o.GetComponent<UIScreen>() is not null).Select(o => o.Name);
                throw new TimeoutException($"{what} in level {rig.Gm.PlayingLevel}, shown: {string.Join(", ", shown)}");
            }
        }

        Check("Title");
        host.Tap(rig.CenterOf("UIHomes/TapToPlay"));
        Until(() => rig.Shown("UITutorial/PopupMoveTutorial"), 20);
        Check("TutorialMove");
        rig.Tap("PopupMoveTutorial/Panel/Button");
        rig.Gm.IsHackImmortal = true;
        Until(() => rig.Shown("PopupShowBoss/Action1"), 300);
        Check("TutorialBoss1");
        rig.Tap("Action1/Panel/Button");
        Check("TutorialBoss2");
        rig.Tap("Action2/Panel/Button");
        Until(() => rig.Shown("UITutorial/PopupKillBoss"), 300);
        Check("TutorialKillBoss");
        rig.Tap("PopupKillBoss/Panel/Button");
        Check("TutorialDone");
        host.StepSeconds(1.6f);
        rig.Tap("PopupDone/Panel/Button");
        Until(() => rig.Shown("UIStory"), 5);
        host.StepSeconds(3f);
        Check("Story");
        Until(() => !rig.Shown("UIStory"), 60);
        Until(() => !rig.Shown("UILoading"), 10);
        host.StepSeconds(1f);
        Check("MenuCampaignHint");

        rig.Tap("UICampaignTutorial/UICampaignClick/Button");
        host.StepSeconds(1f);
        Check("MapLevelHint");
        rig.Tap("UICampaignTutorial/UILevelTutorial/Button");
        host.StepSeconds(1f);
        Check("LevelPopupPlayHint");
        rig.Tap("UICampaignTutorial/UIPlayTutorial/Button");
        host.StepSeconds(2.1f);
        Check("Level1");
        Until(() => rig.Gm.IsWinner, 400);
        Until(() => rig.Shown("UICampaignTutorial/UINextLevel"), 30);
        host.StepSeconds(2f);
        Until(() => !rig.Shown("UILoadingIAP"), 5);
        Check("VictoryNextHint");
        rig.Tap("UICampaignTutorial/UINextLevel/Button");
        Until(() => rig.Shown("PopupLevelSelected/ButtonPlay") && !rig.Shown("UILoading"), 10);
        host.StepSeconds(1f);
        Check("Level2PopupPlayHint");
        rig.Tap("UICampaignTutorial/UIPlayTutorial/Button");
        host.StepSeconds(2.1f);

        for (int level = 2; level <= 3; level++)
        {
            rig.Gm.IsHackImmortal = true;
            Until(() => rig.Shown("UIVictory/ButtonNext") && UIPlay.Instance!.UIWin!.HasRewards, 400); // its buttons wait for the rewards
            host.StepSeconds(UIPlay.Instance!.UIWin!.TimeDelay + 2f); // past the win sequence's delay: the gift box is up
            Until(() => !rig.Shown("UILoadingIAP"), 5);
            Check($"Victory{level}");
            if (rig.Shown("UIGiftBoxWatchVideo"))
            {
                // The gift box picked up in the level offers itself for a video over the victory.
                Until(() => rig.Shown("UIGiftBoxWatchVideo/ButtonNoThank"), 5);
                Check($"GiftBoxOffer{level}");
                rig.Tap("UIGiftBoxWatchVideo/ButtonNoThank");
                host.StepSeconds(1f);
                Check($"Victory{level}AfterGiftBox");
            }
            if (level == 3) break;
            rig.Tap("UIVictory/ButtonNext");
            Until(() => rig.Shown("PopupLevelSelected/ButtonPlay") && !rig.Shown("UILoading"), 10);
            host.StepSeconds(1f);
            Check($"Level{level + 1}Popup");
            rig.Tap("PopupLevelSelected/ButtonPlay");
            host.StepSeconds(2.1f);
        }

        // The third victory opens the left drone slot: its ceremony, then the drone guide step by step.
        Assert.True(rig.Shown("UIUnlockChildFighterLeft"));
        host.StepSeconds(1f);
        Check("SlotCeremony");
        rig.Tap("UIUnlockChildFighterLeft/ButtonActive");
        host.StepSeconds(1.7f);
        Check("SlotCeremonyOpened");
        foreach (var (control, state) in new[]
        {
            ("UIUnlockChildFighterLeft/ButtonGoTo", ""),
            ("UIChildFighterTutorial/PopupBattle/Button", "DroneGuideBattle"),
            ("UIChildFighterTutorial/PopupSelectChildFighter/Button", "DroneGuideSelect"),
            ("UIChildFighterTutorial/PopupBuyChildFighter/Button", "DroneGuideBuy"),
            ("UIChildFighterTutorial/PopupButtonEquipped/Button", "DroneGuideEquip"),
            ("PopupEquippedLeftRight/ButtonLeft", "DroneGuideSides"),
            ("PopupEquippedLeftRight/ButtonOK", "DroneGuideSideChosen"),
            ("UIChildFighterTutorial/PopupDoneTutorial/Button", "DroneGuideDone"),
        })
        {
            Until(() => rig.Shown(control) && !rig.Shown("UILoading") && !rig.Shown("UILoadingIAP"), 10, control);
            host.StepSeconds(1f);
            if (state.Length > 0) Check(state);
            rig.Tap(control);
        }
        rig.CollectRewards();
        host.StepSeconds(1f);

        // The menu's five pages as the player now has them.
        for (int tab = 0; tab < 5; tab++)
        {
            if (!rig.Shown("UIMenu/UITaskBar/Tab" + tab)) continue;
            rig.Tap("UIMenu/UITaskBar/Tab" + tab);
            host.StepSeconds(1f);
            Check("MenuTab" + tab);
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
