/*
 * Follows the fighter-upgrade tutorial through its hints: the box picker, the example box, OK,
 * level up and the closing message. Menu prepares the saved flags and opens the menu, SetStock
 * fixes the boxes held, and TapHint presses a hint's own copy of a button. The tests enter from a
 * defeat or from the menu, finish the walk or make it give up, and then read
 * UpgradeFighterTutorial, which turns 1 only when the walk is completed. Direct calls to the
 * tutorial's handlers stand for second presses, which must change nothing.
 */
using Skyrift.Platform.Tests;
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

public class UpgradeTutorialTests
{
    /// <summary>The not-enough popup, recording what it was opened for.</summary>
    internal sealed class RecordingNotEnough : UINotEnough
    {
        public readonly List<int> Opened = new();
        /// <summary>
        /// The base Init is not called, so the popup's own set-up is skipped and the shop id is all
        /// that is kept.
        /// </summary>
        public override void Init(int idShop, bool isShopSingle) => Opened.Add(idShop);
    }

    /// <summary>A daily gift that always has something waiting.</summary>
    private sealed class GiftWaiting : UIDailyGifts
    {
        public override bool CheckReward() => true;
    }

    /// <summary>
    /// Puts the recorder in the place of the scene's popup by replacing the reference in UIMains,
    /// so it must be called before the step that is expected to open it. The popup starts hidden.
    /// </summary>
    internal static RecordingNotEnough InstallNotEnough(UIMains ui)
    {
        var obj = new SceneObject("UINotEnough");
        var popup = obj.AddComponent(new RecordingNotEnough());
        obj.SetActive(false);
        ui.UINotEnough = popup;
        return popup;
    }

    /// <summary>
    /// The flags are written before the rig is built, so the game starts with them. A flag of 0
    /// leaves the walk still to be done, and setting CampaignTutorial to 1 keeps it out of that
    /// other tutorial. The caller disposes the rig.
    /// </summary>
    private static GameSceneRig Menu(IPreferences? prefs = null, int flag = 0)
    {
        prefs ??= GameSceneRig.ReturningPlayer();
        prefs.SetInt("UpgradeFighterTutorial", flag);
        prefs.SetInt("CampaignTutorial", 1);
        var rig = new GameSceneRig(prefs);
        rig.OpenMenu();
        return rig;
    }

    /// <summary>
    /// Sets the stock of the eight box kinds by position: each is emptied by a removal of 1000 and
    /// then given its count. SetStock(gm, 0, 2, 0, 0, 1) leaves two of the second kind and one of
    /// the fifth; kinds past the end of the list, or all eight with no list, stay at none.
    /// </summary>
    private static void SetStock(GameManagers gm, params int[] counts)
    {
        for (int k = 0; k < 8; k++)
        {
            gm.RemoveExpBox(gm.GetExpBoxValue(k), 1000);
            if (k < counts.Length && counts[k] > 0) gm.AddExpBox(gm.GetExpBoxValue(k), counts[k]);
        }
    }

    /// <summary>Taps the copy of the hint's button, where the real button sits.</summary>
    private static void TapHint(GameSceneRig rig, string hint) => rig.Tap("UIUpgradeFighterTutorial/" + hint + "/Button");

    [Fact]
    public void FromADefeatTheWalkEndsWithTheFlagSetOnTheBattlePageAndNoPlaceholderLeft()
    {
        var prefs = new RecordingPreferences();
        prefs.SetInt("FirstPlay", 1);
        GameSceneRig.TodaysGiftTaken(prefs);
        using var rig = Menu(prefs);
        var ui = rig.Ui;
        var host = rig.Host;
        rig.Tap("UIBattle/ButtonCampaign");
        rig.Tap("UICampaign/Level1");
        rig.Tap("PopupLevelSelected/ButtonPlay");
        // The defeat is given only once the level runs and the player has control, so it ends a
        // level that has really started.
        host.StepUntil(() => rig.Gm.IsPlayGame && rig.Gm.IsCtrlPlayer, 60 * 20);
        // With nothing earned in the level, the gold checked at the end of the walk is the
        // starting gold alone.
        rig.Gm.NumberCoinEarn = 0;
        rig.Gm.SetDefeat();
        host.StepUntil(() => rig.Shown("UIUpgradeFighterTutorial/UIMenu"), 60 * 10);
        var defeat = UIPlay.Instance!.UIDefeat!;
        Assert.True(defeat.popupGameFake!.SceneObject.ActiveSelf);
        rig.Escape(); // a hint is up: Escape does nothing
        Assert.True(rig.Shown("UIUpgradeFighterTutorial/UIMenu"));

        // Turned on only now, because Menu has already written the flag once. The list then holds
        // just the writes made during the walk.
        prefs.Recording = true;
        int clicks = rig.Clicks;
        TapHint(rig, "UIMenu");
        ui.UIUpgradeFighterTutorial!._MenuClick(); // a second press finds the hint gone
        Assert.Equal(clicks + 2, rig.Clicks); // as the popup's own menu button sounds: the popup's click and the level exit's
        Assert.False(defeat.popupGameFake.SceneObject.ActiveSelf);
        Assert.True(rig.Shown("UIUpgradeFighterTutorial/UIFighterUpgrade"));
        // The next hint is already up while the loading cover is still shown, and the cover takes
        // presses, so the tap has to wait for it to go.
        host.StepUntil(() => !rig.Shown("UILoading"), 60 * 10);
        Assert.True(rig.Shown("UIMenu/UIBattle"));
        Assert.True(rig.Find("UIFighterUpgrade/Button/Fighter1").ActiveSelf); // the equipped class's picture

        TapHint(rig, "UIFighterUpgrade");
        Assert.True(rig.Shown("UIFighter"));
        Assert.True(rig.Shown("UIUpgradeFighterTutorial/PopupSelectExp"));
        TapHint(rig, "PopupSelectExp");
        Assert.True(rig.Shown("UIExpBox"));
        Assert.True(rig.Shown("UIUpgradeFighterTutorial/UIExpBox/ExpBox"));
        rig.Tap("UIUpgradeFighterTutorial/UIExpBox/ExpBox");
        // The tap landed on the tutorial's copy of the box, yet the entry in the real picker is
        // the one that must be selected.
        Assert.True(ui.UIExpBox!.ExpBoxs[0].Selected);
        rig.Tap("UIUpgradeFighterTutorial/UIExpBox/ButtonOk");
        Assert.False(rig.Shown("UIExpBox"));
        Assert.Equal("1,000", ui.UIUpgradeFighterTutorial!.txtGoldUpgrade!.Text); // one box of the largest kind
        TapHint(rig, "UILevelUp");
        Assert.True(rig.Shown("UIUpgradeFighterTutorial/UIDoneTutorial"));
        Assert.Equal(0, rig.Gm.GetCoin()); // the starting gold buys exactly the first box
        // Buying the level does not finish the walk: the flag is written by the Done button that
        // follows, and only once.
        Assert.DoesNotContain("UpgradeFighterTutorial", prefs.Writes);
        rig.Tap("UIDoneTutorial/Panel/ButtonDone");

        Assert.Equal(1, prefs.GetInt("UpgradeFighterTutorial"));
        Assert.Single(prefs.Writes, k => k == "UpgradeFighterTutorial");
        Assert.False(rig.Shown("UIUpgradeFighterTutorial"));
        Assert.False(rig.Shown("UIFighter"));
        Assert.True(rig.Shown("UIMenu/UIBattle"));
        Assert.False(defeat.popupGameFake.SceneObject.ActiveSelf);
    }

    [Fact]
    public void FromTheMenuTheWalkStartsAtTheBoxHintAndTheExampleIsTheLargestKindHeld()
    {
        using var rig = Menu();
        var ui = rig.Ui;
        // Two of the second kind against one of the fifth: the example must go by the size of the
        // kind, not by how many are held, which gives Box5.
        SetStock(rig.Gm, 0, 2, 0, 0, 1);
        // Installed after the menu has opened, and hidden, so that its being active at the end
        // must come from the return to the battle page.
        ui.UIDailyGift = new SceneObject("GiftWaiting").AddComponent(new GiftWaiting());
        ui.UIDailyGift.SceneObject.SetActive(false);
        rig.Tap("UIBattle/ButtonFighter");
        var tutorial = ui.UIUpgradeFighterTutorial!;
        Assert.True(rig.Shown("UIUpgradeFighterTutorial/PopupSelectExp"));
        rig.Escape(); // ignored while a hint is up
        Assert.True(rig.Shown("UIFighter"));

        int clicks = rig.Clicks;
        TapHint(rig, "PopupSelectExp");
        Assert.Equal(clicks + 1, rig.Clicks);
        Assert.Equal(BoxExp.Box5, tutorial.type);
        var box5 = rig.Gm.GetExpBox(BoxExp.Box5)!;
        Assert.Equal(ExpBox.SpacedWords(box5.Name), tutorial.txtExpName!.Text);
        Assert.Contains(' ', tutorial.txtExpName.Text); // read as words, not as a code name
        Assert.Equal("EXP: " + box5.Exp, tutorial.txtExpNumber!.Text);
        Assert.Equal("GOLD: " + box5.Gold, tutorial.txtGoldNumber!.Text);
        Assert.False(tutorial.btnOk!.ActiveSelf);

        // The hints stay over the picker that opened after them, so the example takes the tap.
        rig.Tap("UIUpgradeFighterTutorial/UIExpBox/ExpBox");
        Assert.Equal(clicks + 2, rig.Clicks);
        // There is one slot for each kind, so a single Box5 is a 1 at index 4. The second tick
        // below must leave it at 1 and not raise it to 2.
        Assert.Equal([0, 0, 0, 0, 1, 0, 0, 0], ui.UIExpBox!.expSelect);
        tutorial._TichClick(); // a second tick finds the example gone
        Assert.Equal([0, 0, 0, 0, 1, 0, 0, 0], ui.UIExpBox.expSelect);
        rig.Tap("UIUpgradeFighterTutorial/UIExpBox/ButtonOk");
        // A second OK, called directly after the tap; the upgrade price must still be that of one
        // box.
        tutorial._OkClick();
        Assert.Equal(box5.Gold, ui.UIFighter!.goldUpgrade);
        Assert.True(rig.Shown("UIUpgradeFighterTutorial/UILevelUp"));

        // The loading cover lies over the hints and takes their presses.
        ui.UILoading!.SceneObject.SetActive(true);
        int coin = rig.Gm.GetCoin();
        // The tap goes to the cover above the hint, so no gold is spent.
        TapHint(rig, "UILevelUp");
        Assert.Equal(coin, rig.Gm.GetCoin());
        ui.UILoading.SceneObject.SetActive(false);

        TapHint(rig, "UILevelUp");
        // If this second press were taken the price would be paid twice, and the exact difference
        // below would not hold.
        tutorial._UpgradeClick();
        Assert.Equal(coin - box5.Gold, rig.Gm.GetCoin());
        rig.Tap("UIDoneTutorial/Panel/ButtonDone");
        tutorial._DoneTutorialClick();
        Assert.True(rig.Shown("UIMenu/UIBattle"));
        Assert.True(ui.UIDailyGift.SceneObject.ActiveSelf); // the guide gone first, the gift that waited opens on the battle page
        Assert.Equal(1, rig.Prefs.GetInt("UpgradeFighterTutorial"));
    }

    [Fact]
    public void NoBoxOrTooLittleGoldGivesTheWalkUpAndTheNextOpeningStartsAgain()
    {
        using var rig = Menu();
        var ui = rig.Ui;
        var notEnough = InstallNotEnough(ui);
        // Without counts the eight kinds are emptied, so the walk has no box to use as its
        // example.
        SetStock(rig.Gm);
        rig.Tap("UIBattle/ButtonFighter");
        TapHint(rig, "PopupSelectExp");
        // The tutorial layer gives up but the picker stays open with its own empty notice, and the
        // flag stays 0 so the walk can start again.
        Assert.False(rig.Shown("UIUpgradeFighterTutorial"));
        Assert.True(rig.Shown("UIExpBox/Panel/TxtNotExpBox"));
        Assert.Equal(0, rig.Prefs.GetInt("UpgradeFighterTutorial"));
        rig.Tap("UIExpBox/Panel/ButtonClose");
        rig.Tap("UIFighter/ButtonBack");

        SetStock(rig.Gm, 0, 0, 0, 0, 0, 0, 0, 1);
        // Adds the difference, so the purse holds 999 whatever it held before. One box of the
        // eighth kind costs 1,000, which leaves the player a single coin short.
        rig.Gm.SumCoin(999 - rig.Gm.GetCoin());
        rig.Tap("UIBattle/ButtonFighter");
        Assert.True(rig.Shown("UIUpgradeFighterTutorial/PopupSelectExp"));
        TapHint(rig, "PopupSelectExp");
        rig.Tap("UIUpgradeFighterTutorial/UIExpBox/ExpBox");
        rig.Tap("UIUpgradeFighterTutorial/UIExpBox/ButtonOk");
        int no = rig.Audio.CountOf(GameSounds.LevelUpNo);
        TapHint(rig, "UILevelUp");
        Assert.Equal(no + 1, rig.Audio.CountOf(GameSounds.LevelUpNo));
        // The popup was opened once, with shop id 1; the refused upgrade takes no gold and shows
        // no closing message.
        Assert.Equal([1], notEnough.Opened);
        Assert.False(rig.Shown("UIUpgradeFighterTutorial"));
        Assert.False(ui.UIUpgradeFighterTutorial!.UIDoneTutorial!.ActiveSelf);
        Assert.Equal(999, rig.Gm.GetCoin());
        Assert.Equal(0, rig.Prefs.GetInt("UpgradeFighterTutorial"));

        rig.Tap("UIFighter/ButtonBoxes"); // the picker again, the walk given up: its example waits in the hidden layer
        rig.Tap("UIExpBox/Panel/ButtonClose");
        rig.Tap("UIFighter/ButtonBack");
        // The cover may still be up after the fighter screen closes and would take the next tap,
        // so it is waited out first.
        rig.Host.StepUntil(() => !rig.Shown("UILoadingIAP"), 60 * 10);
        rig.Tap("UIBattle/ButtonFighter");
        Assert.True(rig.Shown("UIUpgradeFighterTutorial/PopupSelectExp"));
        Assert.False(rig.Shown("UIUpgradeFighterTutorial/UIExpBox")); // the walk starts again at its first hint alone
    }

    [Fact]
    public void AFighterAtItsTopLevelEndsTheWalkAtTheBoxHintWithTheFlagKept()
    {
        using var rig = Menu();
        var gm = rig.Gm;
        var equipped = gm.GetFighterEquipped();
        // X of the equipped pair selects the class, and Y selects the fighter within it when the
        // level is set.
        var cls = gm.GetFighterClass((int)equipped.X);
        // Raises the level one at a time: each pass stores l + 1, and the loop stops when that
        // stored level is reported as the top one. The limit of 1000 keeps it from running on
        // without end.
        for (int l = 0; !gm.CheckFighterLevelMax(cls, l) && l < 1000; l++) gm.SetFighterLevel(cls, (int)equipped.Y, l + 1, 0f);
        rig.Tap("UIBattle/ButtonFighter");
        TapHint(rig, "PopupSelectExp");
        Assert.False(rig.Shown("UIUpgradeFighterTutorial"));
        Assert.False(rig.Shown("UIExpBox"));
        // The flag stays 0, since the walk was ended and not completed.
        Assert.Equal(0, rig.Prefs.GetInt("UpgradeFighterTutorial"));
    }

    [Fact]
    public void TheHintLayerAllocatesNothing()
    {
        using var rig = Menu();
        // Drawing is turned on so that what it allocates counts as well as the updates.
        rig.Host.Render = true;
        rig.Tap("UIBattle/ButtonFighter");
        // Eight seconds run before the measurement, so that allocations made once while the hint
        // opens are not counted.
        rig.Host.StepSeconds(8f);
        Assert.Equal(0, Allocations.Least(() => rig.Host.Step(600)));
        // Checked after the measured 600 frames, because a zero would mean nothing if the hint had
        // gone in the meantime.
        Assert.True(rig.Shown("UIUpgradeFighterTutorial/PopupSelectExp"));
    }
}
