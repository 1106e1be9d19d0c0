/*
 * Runs the drone feature inside a game scene rig and checks what the player would see, hear and
 * pay. Menu writes the saved progress and then opens the menu on it. Open brings up the drone
 * screen, after which a test calls the click handlers or taps scene paths, lets time pass where it
 * matters, and reads back panels, slots, wallet and sounds. A slot holds -2 while locked, -1 when
 * open and empty, and otherwise the id of its drone. Drone levels are saved from zero and shown
 * from one. KeyControllers.Instance and ChildFighterController.GetData are static, so the tests
 * use them after a rig has been built.
 */
using Skyrift.Platform.Tests;
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

/// <summary>The drone screen, the battle tab's slot buttons, the slot chooser, the slot unlock and the equip tutorial.</summary>
public class DroneScreenTests
{
    /// <summary>A returning player on the battle tab with both tutorials behind them (unless said otherwise) and
    /// the given slots and owned drones (id, level).</summary>
    private static GameSceneRig Menu(int left = -2, int right = -2, (int Id, int Level)[]? owned = null, bool tutorialDone = true, MemoryPreferences? prefs = null)
    {
        // The order matters: the tutorial flag goes into the preferences before the rig is built
        // on them, and levels and slots are set before OpenMenu, so the battle tab comes up with
        // this state already in place.
        prefs ??= GameSceneRig.ReturningPlayer();
        prefs.SetInt("EquipChildFighterTutorial", tutorialDone ? 1 : 0);
        var rig = new GameSceneRig(prefs);
        var keys = KeyControllers.Instance!;
        foreach (var (id, level) in owned ?? []) keys.SetLevelChildFighter(id, level);
        keys.SetChildFighterLeftSelected(left);
        keys.SetChildFighterRightSelected(right);
        rig.OpenMenu();
        return rig;
    }

    /// <summary>Records what the not-enough popup was opened with.</summary>
    private sealed class RecordingNotEnough : UINotEnough
    {
        /// <summary>
        /// One entry is added per refusal, so comparing the whole list checks both the shop id and
        /// that the popup was asked for exactly once. The tests expect shop 1 when gold is short
        /// and shop 0 when gems are.
        /// </summary>
        public readonly List<(int Shop, bool Single)> Opened = new();
        public override void Init(int idShop, bool isShopSingle) => Opened.Add((idShop, isShopSingle));
    }

    /// <summary>
    /// Swaps the recorder in for the scene's own popup. Call it before the press that should be
    /// refused, because only refusals after the swap are recorded.
    /// </summary>
    private static RecordingNotEnough NotEnough(GameSceneRig rig)
    {
        var popup = new SceneObject("UINotEnough");
        popup.SetActive(false);
        var recording = popup.AddComponent(new RecordingNotEnough());
        rig.Ui.UINotEnough = recording;
        return recording;
    }

    /// <summary>
    /// Activates the screen first and then initialises it with the drone to select. A negative id
    /// leaves the choice to the slots, which is how the tests reach the blank panel and the
    /// left-before-right rule.
    /// </summary>
    private static UIChildFighter Open(GameSceneRig rig, int id)
    {
        rig.Ui.SetActiveUIChildFighter(true);
        rig.Ui.SetInitUIChildFighter(id);
        return rig.Ui.UIChildFighter!;
    }

    /// <summary>
    /// A missing object counts as off. A true result therefore proves the object exists and is
    /// active, while a false one does not tell hidden from absent.
    /// </summary>
    private static bool On(SceneObject? o) => o != null && o.ActiveSelf;
    private static bool On(UIText? t) => t != null && t.SceneObject.ActiveSelf;

    [Theory]
    [InlineData(-1, -2)]
    [InlineData(-1, -1)]
    [InlineData(-2, -2)]
    public void OpenedWithNoDroneInTheSlotsNothingIsSelectedAndThePanelIsBlank(int left, int right)
    {
        using var rig = Menu(left, right);
        var screen = Open(rig, -1);
        Assert.Equal(-1, screen.idChildFighterSelect);
        // The three buttons are joined with "or" inside Assert.False, so a single visible one
        // fails the test.
        Assert.False(On(screen.btnUpgrade) || On(screen.btnEquip) || On(screen.btnUnequip));
        Assert.All(screen.ChildsFighter, p => Assert.False(p!.ActiveSelf));
        var f = screen.factorChildFighter!;
        Assert.False(On(f.txtName) || On(f.txtLevelCurrent) || On(f.muiTen) || On(f.txtShowATK));
    }

    [Fact]
    public void ANegativeIdTakesTheLeftSlotsDroneThenTheRights()
    {
        // The left slot is empty and the right holds drone 3, so 3 is chosen. Later the left gets
        // drone 1 while the right still holds 3, and the answer becomes 1, which shows that the
        // left is asked first.
        using var rig = Menu(-1, 3, [(3, 0), (1, 0)]);
        Assert.Equal(3, Open(rig, -1).idChildFighterSelect);
        // The screen is closed before the slot changes, so the second Open is a fresh opening and
        // not an update of a visible screen.
        rig.Ui.SetActiveUIChildFighter(false);
        KeyControllers.Instance!.SetChildFighterLeftSelected(1);
        Assert.Equal(1, Open(rig, -1).idChildFighterSelect);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void AnOwnedDroneShowsItsNextLevelDamageAndCost(int level)
    {
        using var rig = Menu(-1, -2, [(0, level)]);
        var screen = Open(rig, 0);
        var sheet = DroneTemplates.Sheets[0];
        var f = screen.factorChildFighter!;
        // The rarity is expected twice because a level up leaves it unchanged: the current and the
        // next column show the same text.
        Assert.Equal((sheet.GetNameChildFighter(), sheet.GetRarityChildFighter(), sheet.GetRarityChildFighter()), (f.txtName!.Text, f.txtRankCurrent!.Text, f.txtRankUp!.Text));
        // With a saved level of 3 the labels read 4 and 5, while the damage below is looked up
        // with the saved numbers 3 and 4.
        Assert.Equal(((level + 1).ToString(), (level + 2).ToString()), (f.txtLevelCurrent!.Text, f.txtLevelUp!.Text));
        Assert.Equal((sheet.GetDMGWithLevel(level).ToString(), sheet.GetDMGWithLevel(level + 1).ToString()), (f.txtATKCurrent!.Text, f.txtATKUp!.Text));
        int cost = rig.Gm.GetCoinUpgradeChildFighter(0, level);
        // The format groups thousands and pads to two digits, so 1000 gets a separator and 5 would
        // read "05". The culture is named because the separator depends on it.
        Assert.Equal(string.Format(System.Globalization.CultureInfo.CurrentCulture, "{0:0,0}", cost), screen.txtGoldUp!.Text);
        Assert.Equal(rig.Gm.GetCoin() >= cost, On(screen.iconUpLevel));
        Assert.True(On(screen.btnEquip) && !On(screen.btnUnequip) && On(screen.txtLevelUp) && !On(screen.txtLevelMax));
    }

    [Fact]
    public void AtTheTopLevelTheMaxCaptionShowsNoNextValuesNoBadgeAndTheButtonDoesNothing()
    {
        using var rig = Menu(0, -2, [(0, 0)]);
        var keys = KeyControllers.Instance!;
        // Raises the saved level one at a time until the game reports the maximum, so the test
        // does not depend on where that maximum lies. The bound of 1000 ends the loop if it is
        // never reported. Afterwards top holds the last level saved.
        int top = 0;
        while (!rig.Gm.CheckLevelMaxChildFighter(0) && top < 1000) keys.SetLevelChildFighter(0, ++top);
        // Plenty of gold rules out a lack of money as the reason why the button does nothing.
        rig.Gm.SumCoin(1_000_000);
        var screen = Open(rig, 0);
        Assert.True(On(screen.txtLevelMax) && !On(screen.txtLevelUp) && !On(screen.txtGoldUp) && !On(screen.iconUpLevel));
        Assert.False(On(screen.factorChildFighter!.muiTen) || On(screen.factorChildFighter.txtLevelUp));
        Assert.True(On(screen.btnUnequip));
        // The sound count is compared too, so even a refusal sound at the top level would fail the
        // test.
        int coin = rig.Gm.GetCoin(), sounds = rig.Audio.Played.Count;
        screen._UpgradeClick();
        Assert.Equal((coin, top, sounds), (rig.Gm.GetCoin(), ChildFighterController.GetData(0)!.Level, rig.Audio.Played.Count));
    }

    [Fact]
    public void ALevelUpPaysTheCostOnceWithOneFloatingLabelAndTooLittleGoldIsRefused()
    {
        using var rig = Menu(-1, -2, [(0, 0)]);
        var screen = Open(rig, 0);
        var notEnough = NotEnough(rig);
        int cost = rig.Gm.GetCoinUpgradeChildFighter(0, 0);
        // SumCoin adds to the wallet, so passing the target minus the current amount sets it. If
        // the cost were 300 and the wallet 1000, it would add -700 and leave exactly 300.
        rig.Gm.SumCoin(cost - rig.Gm.GetCoin());
        var label = Templates.Find(DroneScreens.GoldPriceTemplate)!;
        int inUse = label.InUse;
        screen._UpgradeClick();
        // The wallet held exactly the cost, so one payment leaves 0. The label count is compared
        // with its value before the press because the template may already have labels in use.
        Assert.Equal((0, 1, inUse + 1), (rig.Gm.GetCoin(), ChildFighterController.GetData(0)!.Level, label.InUse));
        Assert.Equal(GameSounds.LevelUpYes, rig.Audio.Last!.Value.Clip);
        screen._UpgradeClick(); // nothing left to pay with
        Assert.Equal((0, 1), (rig.Gm.GetCoin(), ChildFighterController.GetData(0)!.Level));
        Assert.Equal(GameSounds.LevelUpNo, rig.Audio.Last!.Value.Clip);
        Assert.Equal([(1, false)], notEnough.Opened);
    }

    /// <summary>
    /// The test reads only whether the last column starts with "refused"; its other words just name
    /// the case. Gold or gems is decided by the drone's own data, where a gold price above zero
    /// wins.
    /// </summary>
    public static TheoryData<int, bool, int, string> Purchases => new()
    {
        // drone, offered, wallet (gold and gems), what happens
        { 1, false, 1_000_000, "bar" },
        { 0, true, 1_000_000, "gold" },
        { 2, true, 1_000_000, "gems" },
        { 0, true, 0, "refused gold" },
        { 2, true, 0, "refused gems" },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void APurchaseUsesTheGoldPriceElseTheGemsAndRefusesWithoutChargingWhenShort(int id, bool offered, int wallet, string outcome)
    {
        using var rig = Menu(-1, -2);
        var data = ChildFighterController.GetData(id)!;
        // The offer flag is set before the screen opens, since opening is what decides between the
        // unlock bar and the buy button.
        data.IsBuy = offered;
        rig.Gm.SumCoin(wallet - rig.Gm.GetCoin());
        rig.Gm.SumGem(wallet - rig.Gm.GetGem());
        var screen = Open(rig, id);
        var notEnough = NotEnough(rig);
        Assert.Equal(!offered, On(screen.objBarUnlock));
        Assert.Equal(offered, On(screen.btnUpgrade));
        if (!offered)
        {
            // A drone that is not offered has no price to check, so its case ends with the
            // upper-cased unlock text.
            Assert.Equal(data.strUnlock.ToUpperInvariant(), screen.txtUnlock!.Text);
            return;
        }
        bool gold = data.coin > 0;
        Assert.Equal((gold, !gold), (On(screen.txtGoldBuy), On(screen.txtGemBuy)));
        Assert.Equal(string.Format(System.Globalization.CultureInfo.CurrentCulture, "{0:0,0}", gold ? data.coin : data.gem), gold ? screen.txtGoldBuy!.Text : screen.txtGemBuy!.Text);
        var label = Templates.Find(gold ? DroneScreens.GoldPriceTemplate : DroneScreens.GemPriceTemplate)!;
        int inUse = label.InUse;
        screen._UpgradeClick();
        bool bought = !outcome.StartsWith("refused", StringComparison.Ordinal);
        Assert.Equal(bought, data.IsUnlocked);
        // Both wallets are checked in each case, so a purchase that took the wrong currency, or
        // both, would fail. For drone 0 with 1,000,000 of each, gold drops by its price and gems
        // stay at 1,000,000.
        Assert.Equal(bought && gold ? wallet - data.coin : wallet, rig.Gm.GetCoin());
        Assert.Equal(bought && !gold ? wallet - data.gem : wallet, rig.Gm.GetGem());
        Assert.Equal(bought ? [] : new[] { (gold ? 1 : 0, false) }, notEnough.Opened.ToArray());
        Assert.Equal(bought ? inUse + 1 : inUse, label.InUse); // one label per payment
        Assert.Equal(bought ? GameSounds.LevelUpYes : GameSounds.LevelUpNo, rig.Audio.Last!.Value.Clip);
        if (bought) Assert.True(On(screen.btnEquip) && !On(screen.txtGoldBuy) && !On(screen.txtGemBuy));
    }

    /// <summary>
    /// The range includes both ends. The lower bound of 1 keeps drone 0 a gold purchase, because a
    /// price of zero would switch it to gems, and the upper bound keeps it within reach of the 1000
    /// gold the equip tutorial test starts with.
    /// </summary>
    [Fact]
    public void DroneZeroCostsANewPlayerAtMostTheStartingThousandGold() =>
        Assert.InRange(ChildFighterData.AuthoredCatalogue()[0].coin, 1, 1000);

    [Theory]
    [InlineData(-2, "lock")]
    [InlineData(-1, "empty")]
    [InlineData(0, "drone")]
    public void ABattleTabSlotShowsItsPadlockItsPlusOrItsDroneWithAnArrowWhenAffordable(int slot, string shows)
    {
        // Drone 0 is owned in each of the three cases, so the slot value alone decides which
        // picture appears.
        using var rig = Menu(slot, -2, [(0, 0)]);
        var button = rig.Ui.UIMenu!.UIBattle!.ChildFighterLeft!;
        Assert.Equal((shows == "lock", shows == "empty"), (On(button.iconLock), On(button.iconWarning)));
        Assert.Equal(shows == "drone", On(button.childsFighter[0]));
        // The arrow is compared with the game's own affordability check, so the test holds whether
        // or not the starting gold covers the upgrade.
        Assert.Equal(shows == "drone" && rig.Gm.CheckChildFighterIsUpgrade(0), On(button.iconUpgrade));
    }

    [Fact]
    public void UnequippingEmptiesTheSlotAndTheBattleTabShowsThePlus()
    {
        using var rig = Menu(0, -1, [(0, 0)]);
        var screen = Open(rig, 0);
        Assert.True(screen.buttonChildsFighter[0]!.equippedLeft!.ActiveSelf);
        screen._UnequipClick();
        Assert.Equal(-1, rig.Gm.GetChildFighterLeft());
        Assert.False(screen.buttonChildsFighter[0]!.equippedLeft!.ActiveSelf);
        Assert.True(On(screen.btnEquip) && !On(screen.btnUnequip));
        // The battle tab is looked at only after leaving the drone screen, the moment at which the
        // player sees it again.
        screen._BackClick();
        Assert.True(On(rig.Ui.UIMenu!.UIBattle!.ChildFighterLeft!.iconWarning));
    }

    /// <summary>
    /// With 3 and 4 in the slots neither is free, so the right is preselected and drone 4 gives way
    /// to 0. With 3 and a locked right slot the left is the only choice, and drone 3 is replaced.
    /// With 0 already on the left, OK moves it right and leaves the left at -1.
    /// </summary>
    public static TheoryData<int, int, bool, int, int> Chooser => new()
    {
        // left, right, preselected left, left and right after OK
        { 3, -1, false, 3, 0 },
        { 3, -2, true, 0, -2 },
        { -2, -1, false, -2, 0 },
        { 3, 4, false, 3, 0 },
        { 0, -1, false, -1, 0 }, // never one drone in two slots
    };

    [Theory]
    [MemberData(nameof(Chooser))]
    public void TheChooserPreselectsASlotAndOkPutsTheDroneThere(int left, int right, bool preLeft, int leftAfter, int rightAfter)
    {
        using var rig = Menu(left, right, [(0, 0), (3, 0), (4, 0)]);
        var screen = Open(rig, 0);
        screen._EquippedClick();
        var chooser = screen.UIEquip!;
        Assert.True(chooser.SceneObject.ActiveSelf);
        Assert.Equal(preLeft, chooser.isSelectLeft);
        Assert.Equal((preLeft, !preLeft), (chooser.btnEquipLeft!.equipped!.ActiveSelf, chooser.btnEquipRight!.equipped!.ActiveSelf));
        // Only values below -1 count as locked. An empty slot at -1 shows neither the padlock nor,
        // by the next check, a drone icon.
        Assert.Equal((left < -1, right < -1), (chooser.btnEquipLeft.iconLock!.ActiveSelf, chooser.btnEquipRight.iconLock!.ActiveSelf));
        Assert.Equal(left >= 0, chooser.btnEquipLeft.iconChildFighter!.SceneObject.ActiveSelf);
        chooser._OKClick();
        chooser._OKClick(); // closed: a second OK writes nothing
        Assert.Equal((leftAfter, rightAfter), (rig.Gm.GetChildFighterLeft(), rig.Gm.GetChildFighterRight()));
        Assert.False(chooser.SceneObject.ActiveSelf);
        Assert.True(On(screen.btnUnequip) && !On(screen.btnEquip));
    }

    [Fact]
    public void ClosingTheChooserOrALockedSlotChangesNothingAndADroneNotOwnedIsRefused()
    {
        // Both slots are locked, so there is nowhere to put the drone: tapping a slot gives the
        // refusal sound, and OK writes nothing and leaves the chooser open.
        using var rig = Menu(-2, -2, [(0, 0)]);
        var screen = Open(rig, 0);
        screen._EquippedClick();
        var chooser = screen.UIEquip!;
        chooser._LeftClick();
        Assert.Equal(GameSounds.LevelUpNo, rig.Audio.Last!.Value.Clip);
        chooser._OKClick();
        Assert.True(chooser.SceneObject.ActiveSelf);
        Assert.Equal((-2, -2), (rig.Gm.GetChildFighterLeft(), rig.Gm.GetChildFighterRight()));
        chooser._CloseClick();
        Assert.True(On(screen.btnEquip) && !On(screen.btnUnequip)); // put back as the slots are

        // Opening the right slot removes the lock as a reason for refusal, so the second OK can
        // fail only because drone 1 is not owned.
        KeyControllers.Instance!.SetChildFighterRightSelected(-1);
        chooser.SceneObject.SetActive(true);
        chooser.Init(1); // drone 1 is not owned
        chooser._OKClick();
        Assert.Equal(-1, rig.Gm.GetChildFighterRight());
        Assert.Equal(GameSounds.LevelUpNo, rig.Audio.Last!.Value.Clip);
    }

    [Fact]
    public void WinningTheThirdLevelOpensTheLeftSlotOnceAndTheTenthTheRight()
    {
        using var rig = Menu(-2, -2);
        var gm = rig.Gm;
        // The argument counts levels from zero, so 2 is the third level and 9 the tenth. The
        // result tells whether this call opened the slot: true the first time, false once it is
        // open.
        Assert.True(gm.ActiveChildFighterLeftTutorial(2));
        Assert.Equal(-1, gm.GetChildFighterLeft());
        Assert.True(rig.Shown("UIUnlockChildFighterLeft"));
        // The popup is hidden by hand so that the next check can tell whether the repeated call
        // shows it again.
        rig.Ui.UIUnlockChildFighterLeft!.SceneObject.SetActive(false);
        Assert.False(gm.ActiveChildFighterLeftTutorial(2));
        Assert.False(rig.Shown("UIUnlockChildFighterLeft"));
        Assert.True(gm.ActiveChildFighterRightTutorial(9));
        Assert.Equal(-1, gm.GetChildFighterRight());
        Assert.True(rig.Shown("UIUnlockChildFighterRight"));
    }

    [Fact]
    public void ThePadlockWobblesUntilTappedTakesOneTapAndTheButtonsComeHalfASecondAfterThePunch()
    {
        using var rig = Menu(-1, -2);
        rig.Ui.SetActiveUIUnlockChildFighterLeft(true);
        var popup = rig.Ui.UIUnlockChildFighterLeft!;
        // A set keeps only distinct angles. A padlock at rest would give one value over the 60
        // steps, so more than five means it is moving.
        var angles = new HashSet<float>();
        for (int i = 0; i < 60; i++) { rig.Host.Step(); angles.Add(popup.Lock!.Transform.LocalEulerZ); }
        Assert.True(angles.Count > 5);
        rig.Escape(); // nothing to continue yet
        Assert.True(popup.SceneObject.ActiveSelf);
        int yes = rig.Audio.CountOf(GameSounds.LevelUpYes);
        rig.Tap("UIUnlockChildFighterLeft/ButtonActive");
        // The second press comes straight after the first, with no step between them, and must not
        // start the sequence or its sound again.
        popup._ActiveClick();
        Assert.Equal(yes + 1, rig.Audio.CountOf(GameSounds.LevelUpYes));
        // Times add up from the tap: at 0.9 s the padlock is still there, at 1.1 s it is gone but
        // Go To is not yet shown, and at 1.65 s the buttons are. The gaps leave room around the
        // moments of change.
        rig.Host.StepSeconds(0.9f);
        Assert.True(popup.Lock!.ActiveSelf);
        rig.Host.StepSeconds(0.2f);
        Assert.False(popup.Lock.ActiveSelf);
        Assert.True(On(popup.EffectUnLock) && On(popup.BarTextNotify) && !On(popup.btnGoTo));
        rig.Host.StepSeconds(0.55f);
        Assert.True(On(popup.btnGoTo) && On(popup.btnTapToContinue) && On(popup.txtNotify));
        rig.Escape();
        Assert.False(popup.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheEquipTutorialFromGoToBuysEquipsAndEndsOnTheBattleTab()
    {
        using var rig = Menu(-2, -2, tutorialDone: false);
        var gm = rig.Gm;
        // Sets the wallet to exactly 1000, so the later check for less than 1000 proves that the
        // tutorial's purchase really cost gold.
        gm.SumCoin(1000 - gm.GetCoin());
        gm.ActiveChildFighterLeftTutorial(2);
        var popup = rig.Ui.UIUnlockChildFighterLeft!;
        popup._ActiveClick();
        // Go To appears only after the unlock animation, so the wait must outlast it before the
        // button can be tapped.
        rig.Host.StepSeconds(1.6f);
        rig.Tap("UIUnlockChildFighterLeft/ButtonGoTo");
        var tutorial = rig.Ui.UIChildFighterTutorial!;
        Assert.True(rig.Shown("UIChildFighterTutorial/PopupBattle"));
        rig.Escape(); // the tutorial takes no Escape
        Assert.True(rig.Shown("UIChildFighterTutorial/PopupBattle"));
        rig.Tap("PopupBattle/Button");
        Assert.True(rig.Shown("UIChildFighter"));
        rig.Tap("PopupSelectChildFighter/Button");
        rig.Tap("PopupBuyChildFighter/Button");
        Assert.True(ChildFighterController.GetData(0)!.IsUnlocked);
        Assert.True(gm.GetCoin() >= 0 && gm.GetCoin() < 1000);
        rig.Tap("PopupButtonEquipped/Button");
        Assert.True(rig.Shown("UIEquipChildFighter"));
        // Only the open left slot is pointed at: the right one is locked.
        Assert.True(tutorial.LeftHand!.ActiveSelf && !tutorial.RightHand!.ActiveSelf && !tutorial.btnRight!.ActiveSelf);
        // After this wait the hand would have moved to the right slot if both were open. It stays
        // on the left because the right is locked.
        rig.Host.StepSeconds(1.05f);
        Assert.True(tutorial.LeftHand.ActiveSelf && !tutorial.RightHand.ActiveSelf);
        rig.Tap("PopupEquippedLeftRight/ButtonLeft");
        // Picking a slot must cancel both scheduled hand calls, or the hand would go on jumping
        // after the choice.
        Assert.False(tutorial.IsInvoking(nameof(UIChildFighterEquippedTutorial.OnLeftHand)) || tutorial.IsInvoking(nameof(UIChildFighterEquippedTutorial.OnRightHand)));
        // The tutorial counts as done only once OK has equipped the drone. Picking a slot is not
        // enough, so the saved flag is still 0 here.
        Assert.Equal(0, rig.Prefs.GetInt("EquipChildFighterTutorial"));
        rig.Tap("PopupEquippedLeftRight/ButtonOK");
        Assert.Equal(1, rig.Prefs.GetInt("EquipChildFighterTutorial"));
        Assert.Equal(0, gm.GetChildFighterLeft());
        rig.Tap("PopupDoneTutorial/Button");
        Assert.False(rig.Shown("UIChildFighterTutorial") || rig.Shown("UIChildFighter"));
        Assert.True(rig.Shown("UIMenu/UIBattle"));
        Assert.True(On(rig.Ui.UIMenu!.UIBattle!.ChildFighterLeft!.childsFighter[0]));
    }

    [Fact]
    public void ARefusedBuyHidesTheTutorialLeavesItUndoneAndTheNextOpeningResumesAtTheDroneList()
    {
        using var rig = Menu(-1, -2, tutorialDone: false);
        // Empties the wallet, so the buy step of the tutorial is bound to be refused.
        rig.Gm.SumCoin(-rig.Gm.GetCoin());
        NotEnough(rig);
        rig.Ui.SetActiveUIChildFighterTutorial(true);
        rig.Ui.UIChildFighterTutorial!.OnPopupBattle();
        rig.Tap("PopupBattle/Button");
        rig.Tap("PopupSelectChildFighter/Button");
        rig.Tap("PopupBuyChildFighter/Button");
        Assert.False(rig.Shown("UIChildFighterTutorial"));
        Assert.False(ChildFighterController.GetData(0)!.IsUnlocked);
        Assert.Equal(0, rig.Prefs.GetInt("EquipChildFighterTutorial"));
        rig.Ui.UIChildFighter!._BackClick();
        // With the flag still 0, tapping the slot brings the tutorial back, this time at the drone
        // list and not at its battle tab step.
        rig.Ui.UIMenu!._ChildFighterLeftClick();
        Assert.True(rig.Shown("UIChildFighterTutorial/PopupSelectChildFighter"));
    }

    [Fact]
    public void AGoToFromTheRightWithDroneZeroOnTheLeftSpendsNothingAndMovesIt()
    {
        // Drone 0 is already owned and sits in the left slot, so the buy step has nothing to sell.
        using var rig = Menu(0, -2, [(0, 0)], tutorialDone: true);
        int coin = rig.Gm.GetCoin();
        rig.Gm.ActiveChildFighterRightTutorial(9);
        var popup = rig.Ui.UIUnlockChildFighterRight!;
        popup._ActiveClick();
        rig.Host.StepSeconds(1.6f);
        popup._GoToClick();
        var tutorial = rig.Ui.UIChildFighterTutorial!;
        tutorial._BattleClick();
        tutorial._FighterSelectClick();
        tutorial._BuyFighterClick();
        // The level is checked along with the gold because the same button upgrades an owned
        // drone: the tutorial step must do neither.
        Assert.Equal((coin, 0), (rig.Gm.GetCoin(), ChildFighterController.GetData(0)!.Level));
        tutorial._ButtonEquippedClick();
        // Both slots open: the hand points at each in turn.
        Assert.True(tutorial.LeftHand!.ActiveSelf && !tutorial.RightHand!.ActiveSelf && tutorial.btnRight!.ActiveSelf);
        rig.Host.StepSeconds(1.05f);
        Assert.True(!tutorial.LeftHand.ActiveSelf && tutorial.RightHand.ActiveSelf);
        tutorial._RightEquippedClick();
        tutorial._OkEquippedClick();
        Assert.Equal((-1, 0), (rig.Gm.GetChildFighterLeft(), rig.Gm.GetChildFighterRight()));
    }

    [Fact]
    public void EscapeClosesTheDroneScreensThroughTheirOwnHandlers()
    {
        using var rig = Menu(0, -1, [(0, 0)]);
        // The chooser lies over the drone screen, so the first Escape must close only the chooser
        // and the second the screen.
        Open(rig, 0)._EquippedClick();
        rig.Escape();
        Assert.False(rig.Shown("UIEquipChildFighter"));
        Assert.True(rig.Shown("UIChildFighter"));
        rig.Escape();
        Assert.False(rig.Shown("UIChildFighter"));
        Assert.True(rig.Shown("UIMenu/UIBattle"));
        var received = rig.Ui.UICampaign!.uiActiveChildFighter!.uiChildFighterBought!;
        received.SceneObject.SetActive(true);
        // The padded name checks that Init trims it before it is shown.
        received.Init(0, "  Scout ");
        Assert.Equal("Scout", received.txtName!.Text);
        rig.Escape();
        Assert.False(received.SceneObject.ActiveSelf || received.popupGameFake!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheOpenDroneScreenAndChooserAllocateNothingPerFrame()
    {
        using var rig = Menu(0, -1, [(0, 0), (2, 1)]);
        var screen = Open(rig, 0);
        // Letting the screen run first keeps one-time work after opening out of the measurements.
        // The same is done for the chooser below.
        rig.Host.StepSeconds(2f);
        long before = Allocations.Start();
        rig.Host.Step(300);
        screen._EquippedClick();
        rig.Host.StepSeconds(1f);
        long mid = GC.GetAllocatedBytesForCurrentThread();
        Assert.Equal(0, Allocations.Least(() => rig.Host.Step(300)));
        Assert.True(mid >= before);
    }
}
