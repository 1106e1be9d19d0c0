using Skyrift.Platform;

namespace Skyrift.Game.Tests;

/// <summary>
/// A new player follows every guide as it comes, from the first launch through the tutorial level, levels 1 to 3,
/// the drone guide and the hangar's guided upgrade: every step a guide asks for can be taken when it is asked.
/// </summary>
public class GuidedWalkTests
{
    [Fact]
    public void FromTheFirstLaunchEveryGuidedStepThroughTheFirstDroneAndUpgradeIsOneThePlayerCanTake()
    {
        using var rig = new GameSceneRig();
        var host = rig.Host;
        var gm = rig.Gm;
        var notEnough = UpgradeTutorialTests.InstallNotEnough(rig.Ui);

        // The tutorial level, the story, the menu.
        rig.Tap("UIHomes/TapToPlay");
        host.StepUntil(() => rig.Shown("UITutorial/PopupMoveTutorial"), 60 * 20);
        rig.Tap("PopupMoveTutorial/Panel/Button");
        gm.IsHackImmortal = true; // the walk is about the guides, not about dodging
        host.StepUntil(() => rig.Shown("PopupShowBoss/Action1"), 60 * 300);
        rig.Tap("Action1/Panel/Button");
        rig.Tap("Action2/Panel/Button");
        host.StepUntil(() => rig.Shown("UITutorial/PopupKillBoss"), 60 * 300);
        rig.Tap("PopupKillBoss/Panel/Button");
        host.StepSeconds(1.6f);
        rig.Tap("PopupDone/Panel/Button");
        host.StepUntil(() => rig.Shown("UIStory"), 60 * 5);
        host.StepUntil(() => !rig.Shown("UIStory"), 60 * 60);
        host.StepUntil(() => !rig.Shown("UILoading"), 60 * 10);

        // The campaign guide: levels 1 and 2.
        rig.Tap("UICampaignTutorial/UICampaignClick/Button");
        rig.Tap("UICampaignTutorial/UILevelTutorial/Button");
        rig.Tap("UICampaignTutorial/UIPlayTutorial/Button");
        Win(rig, 0);
        host.StepUntil(() => rig.Shown("UICampaignTutorial/UINextLevel"), 60 * 30);
        host.StepSeconds(2f); // the buttons' entrance
        host.StepUntil(() => !rig.Shown("UILoadingIAP"), 60 * 5);
        rig.Tap("UICampaignTutorial/UINextLevel/Button");
        host.StepUntil(() => rig.Shown("PopupLevelSelected/ButtonPlay") && !rig.Shown("UILoading"), 60 * 10);
        rig.Tap("UICampaignTutorial/UIPlayTutorial/Button");
        Win(rig, 1);

        // Level 3 from the victory's next button; its win opens the left drone slot.
        LeaveVictory(rig, "ButtonNext");
        host.StepUntil(() => rig.Shown("PopupLevelSelected/ButtonPlay") && !rig.Shown("UILoading"), 60 * 10);
        rig.Tap("PopupLevelSelected/ButtonPlay");
        Win(rig, 2);
        host.StepUntil(() => rig.Shown("UIUnlockChildFighterLeft/ButtonActive"), 60 * 10);
        rig.Tap("UIUnlockChildFighterLeft/ButtonActive");
        host.StepUntil(() => rig.Shown("UIUnlockChildFighterLeft/ButtonTapToContinue"), 60 * 5);
        rig.Tap("UIUnlockChildFighterLeft/ButtonTapToContinue");

        // Back on the battle page, the drone guide points at the open slot (the ceremony was left by continue); the
        // day's gift waits for it. The drone it asks the player to buy is within the gold held.
        LeaveVictory(rig, "ButtonMenu");
        host.StepUntil(() => rig.Shown("UIMenu/UIBattle") && !rig.Shown("UILoading"), 60 * 10);
        Assert.True(rig.Shown("UIChildFighterTutorial/PopupBattle"));
        Assert.False(rig.Shown("UIDailyGift"));
        rig.Tap("UIChildFighterTutorial/PopupBattle/Button");
        Assert.True(rig.Shown("UIChildFighterTutorial/PopupSelectChildFighter"));
        rig.Tap("PopupSelectChildFighter/Button");
        Assert.True(rig.Shown("UIChildFighterTutorial/PopupBuyChildFighter"));
        int price = ChildFighterController.GetData(0)!.coin, held = gm.GetCoin();
        Assert.True(price <= GuaranteedGold(gm), "the drone's price counts on gold picked up in the levels");
        Assert.True(price <= held, $"the drone guide asks for {price} gold of a player holding {held}");
        rig.Tap("PopupBuyChildFighter/Button");
        Assert.Empty(notEnough.Opened);
        Assert.True(ChildFighterController.GetData(0)!.IsUnlocked);
        Assert.Equal(held - price, gm.GetCoin());
        rig.Tap("PopupButtonEquipped/Button");
        rig.Tap("UIChildFighterTutorial/PopupEquippedLeftRight/ButtonLeft");
        rig.Tap("UIChildFighterTutorial/PopupEquippedLeftRight/ButtonOK");
        rig.Tap("PopupDoneTutorial/Button");
        Assert.Equal(0, gm.GetChildFighterLeft());
        host.StepUntil(() => rig.Shown("UIMenu/UIBattle") && !rig.Shown("UILoading") && !rig.Shown("UILoadingIAP"), 60 * 10);
        Assert.False(rig.Shown("UIChildFighterTutorial"));

        // The guides done, the day's gift opens; then the hangar's guided upgrade, on the first visit to the hangar.
        Assert.True(rig.Shown("UIDailyGift"));
        rig.Ui.UIDailyGift!._CloseClick(); // kept for later: the walk pays the least
        rig.Tap("UIBattle/ButtonFighter");
        rig.Tap("UIUpgradeFighterTutorial/PopupSelectExp/Button");
        rig.Tap("UIUpgradeFighterTutorial/UIExpBox/ExpBox");
        rig.Tap("UIUpgradeFighterTutorial/UIExpBox/ButtonOk");
        int beforeUpgrade = gm.GetCoin();
        rig.Tap("UIUpgradeFighterTutorial/UILevelUp/Button");
        Assert.True(gm.GetCoin() < beforeUpgrade, "the guided upgrade was not paid");
        rig.Tap("UIDoneTutorial/Panel/ButtonDone");
        Assert.True(rig.Shown("UIMenu/UIBattle"));
        Assert.False(rig.Shown("UIChildFighterTutorial")); // its guide done, the drone guide does not come back
    }

    /// <summary>What the walk pays for sure by the drone guide, whichever guide comes first: the starting gold and the
    /// first clears of levels 1 to 3, less the guided upgrade, which takes one box of the largest kind.</summary>
    private static int GuaranteedGold(GameManagers gm)
    {
        int gold = KeyControllers.Instance!.InitCoin;
        for (int level = 0; level < 3; level++) gold += gm.CampaignRewards![level]!.Gold;
        int largest = 0;
        for (int k = 0; k < 8; k++) largest = Math.Max(largest, gm.GetExpBox(gm.GetExpBoxValue(k))!.Gold);
        return gold - largest;
    }

    /// <summary>Plays the level started from the map's popup to its win.</summary>
    private static void Win(GameSceneRig rig, int level)
    {
        rig.Host.StepSeconds(2.1f);
        Assert.Equal(level, Controllers.Instance!.Level);
        rig.Host.StepUntil(() => rig.Gm.IsWinner, 60 * 400);
    }

    /// <summary>Waits for the victory's buttons (past the gift box, which is declined) and presses <paramref name="button"/>.</summary>
    private static void LeaveVictory(GameSceneRig rig, string button)
    {
        var offer = rig.Ui.UIPlay!.uiGiftBoxWatchVideo!;
        rig.Host.StepUntil(() => offer.SceneObject.ActiveSelf || rig.Shown("UIVictory/" + button), 60 * 30);
        rig.Host.StepSeconds(3f);
        if (offer.SceneObject.ActiveSelf) offer._CloseClick();
        rig.Host.StepUntil(() => !offer.SceneObject.ActiveSelf && !rig.Shown("UILoadingIAP"), 60 * 10);
        rig.Tap("UIVictory/" + button);
    }
}
