/*
 * Drives the hangar, its box picker and the not-enough popup through a headless game, by taps on
 * named widgets and by direct calls to click handlers, and checks texts, sounds, saved values and
 * pool counts. Hangar builds a rig with a small experience table and opens the menu, Open enters
 * the fighter screen, and SetStock fixes the box counts. A test usually prepares gold, boxes and
 * fighters before Open. Each test owns its rig and disposes it, which also restores the culture
 * the rig changed.
 */
using Skyrift.Platform.Tests;
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

/// <summary>
/// A fighter's record is a vector: X is the class counted from 0 (Fighter3 is 2), Z the level
/// counted from 0, W the experience held towards the next level. The screen shows Z + 1, so a
/// stored level 2 reads "3".
/// </summary>
public class HangarTests
{
    /// <summary>Every class: levels 0..4, costs 100, 200, 300, 400 (level 4 is the top).</summary>
    private static List<SetupUpgradeFighter> Table()
    {
        var rows = new List<SetupUpgradeFighter>();
        // The entry at index n is what level n needs to reach n + 1, so the 0 at index 4 marks the
        // top. The round sums make results easy to trace: 450 experience from level 0 pays 100 and
        // 200 and leaves 150.
        for (int i = 0; i < 5; i++) rows.Add(new SetupUpgradeFighter { Exps = [100, 200, 300, 400, 0] });
        return rows;
    }

    /// <summary>
    /// Starts a game on the menu with the guided upgrade already done. A given store wins over
    /// prefs, and with neither a returning player's save is made; pass the same prefs twice to play
    /// two launches on one save.
    /// </summary>
    private static GameSceneRig Hangar(MemoryPreferences? prefs = null, IPreferences? store = null)
    {
        IPreferences p = store ?? prefs ?? GameSceneRig.ReturningPlayer();
        // Written before the rig exists, so the game starts with the guide done and its layer does
        // not cover the hangar's buttons.
        p.SetInt("UpgradeFighterTutorial", 1);
        var rig = new GameSceneRig(p);
        // Replaced before the menu opens, so the screens work with the short table and the
        // expected costs below hold.
        rig.Gm.UpgradeFighters = Table();
        rig.OpenMenu();
        return rig;
    }

    /// <summary>
    /// Needs the battle page in view, since the tap fails on a hidden button. A fighter created
    /// while the hangar is open joins the list at the next Open.
    /// </summary>
    private static void Open(GameSceneRig rig)
    {
        rig.Tap("UIBattle/ButtonFighter");
        rig.Host.Step(2);
    }

    /// <summary>
    /// Sets the stock to exactly the given counts, Box1 first; kinds past the end of the list end
    /// at zero, so a call with no counts empties the stock.
    /// </summary>
    private static void SetStock(GameManagers gm, params int[] counts)
    {
        for (int k = 0; k < 8; k++)
        {
            // A new save holds 10 of each kind, so taking 1000 empties the kind whatever a test
            // did before, and the add that follows gives an exact count.
            gm.RemoveExpBox(gm.GetExpBoxValue(k), 1000);
            if (k < counts.Length && counts[k] > 0) gm.AddExpBox(gm.GetExpBoxValue(k), counts[k]);
        }
    }

    [Fact]
    public void TheListHoldsTheEquippedFighterApartThenTheOthersThenOpenAndLockedSlots()
    {
        using var rig = Hangar();
        var gm = rig.Gm;
        // Fighter3 is made before Fighter2 on purpose: the list must then read 2, 1, which tells
        // creation order apart from class order.
        gm.FighterCreate(FighterClass.Fighter3, 2, 0);
        gm.FighterCreate(FighterClass.Fighter2, 0, 0);
        Open(rig);
        var ui = rig.Ui.UIFighter!;
        Assert.True(rig.Shown("UIFighter"));
        Assert.Equal(0f, ui.buttonFighterEquipped!.Fighter.X);
        Assert.True(ui.buttonFighterEquipped.iconEquipped!.SceneObject.ActiveSelf);
        Assert.Equal(2f, ui.buttonFighters[0].Fighter.X); // creation order
        Assert.Equal("3", ui.buttonFighters[0].txtLevel!.Text);
        Assert.Equal(1f, ui.buttonFighters[1].Fighter.X);
        for (int i = 2; i < ui.buttonFighters.Count; i++)
        {
            var b = ui.buttonFighters[i];
            Assert.False(b.isClick);
            Assert.Equal(i >= 9, b.isLock); // 10 places, one of them the equipped button
        }

        // Open and locked slots ignore taps, silently.
        int clicks = rig.Clicks;
        // Index 2 is the first open slot and index 9 the first locked one. The handlers are called
        // directly, so the check does not depend on which page is in view.
        ui.buttonFighters[2]._Click();
        ui.buttonFighters[9]._Click();
        Assert.Equal(clicks, rig.Clicks);

        // Equip the first listed fighter: saved at once, the marks move, the list stays until it is reopened.
        ui.buttonFighters[0]._Click();
        Assert.Equal(FighterClass.Fighter3, ui.fighterClassSelect);
        Assert.True(ui.buttonFighters[0].iconSelected!.SceneObject.ActiveSelf);
        Assert.False(ui.buttonFighterEquipped.iconSelected!.SceneObject.ActiveSelf);
        Assert.True(ui.btnEquipped!.ActiveSelf);
        rig.Tap("UIFighter/BtnEquipped");
        Assert.Equal(2f, gm.GetFighterEquipped().X);
        Assert.True(ui.btnSelected!.ActiveSelf);
        Assert.True(ui.buttonFighters[0].iconEquipped!.SceneObject.ActiveSelf);
        Assert.False(ui.buttonFighterEquipped.iconEquipped.SceneObject.ActiveSelf);
        // The equipped button keeps Fighter1 although Fighter3 is now saved as equipped; only the
        // reopening below swaps their places.
        Assert.Equal(0f, ui.buttonFighterEquipped.Fighter.X);

        rig.Escape(); // back to the menu's battle page
        Assert.False(rig.Shown("UIFighter"));
        Assert.True(rig.Shown("UIMenu/UIBattle"));
        Open(rig);
        Assert.Equal(2f, ui.buttonFighterEquipped.Fighter.X);
        Assert.Equal(0f, ui.buttonFighters[0].Fighter.X); // the fighter equipped before joins the list
    }

    /// <summary>
    /// Gold is grouped and padded to two digits, so 5 gives "05", while zero and negative amounts
    /// both give a plain "0". The rig's en-US culture fixes the comma and the decimal point.
    /// </summary>
    [Fact]
    public void TextsFollowTheCultureAndTheGroupedFormat()
    {
        using var rig = Hangar();
        var ui = rig.Ui.UIFighter!;
        foreach (var (gold, text) in new[] { (0f, "0"), (-3f, "0"), (5f, "05"), (1500f, "1,500") })
        {
            ui.SetTextGoldUpgrade(gold);
            Assert.Equal(text, ui.txtCoinUp!.Text);
        }
        ui.SetTextExp(false, 37.5f, 120f);
        Assert.Equal("37.5 / 120", ui.txtExp!.Text);
        // With the first argument true the two numbers are ignored and the top-level text is
        // shown.
        ui.SetTextExp(true, 37.5f, 120f);
        Assert.Equal("Level max", ui.txtExp.Text);
    }

    [Fact]
    public void TheBarRunsEveryLegInOneSecondAndNeverMovesDown()
    {
        using var rig = Hangar();
        Open(rig);
        var ui = rig.Ui.UIFighter!;
        var bar = ui.ExpBar!;
        // Opening the hangar may start a bar run of its own; 90 steps let it end so that only the
        // run below is measured.
        rig.Host.Step(90);
        ui.SetDefaultExpBar();
        // The target is in percent over several levels: 250 means two full bars and then half of a
        // third.
        ui.UpExpBar(250f);
        int steps = 0, legs = 1;
        float last = 0f;
        // The bar's fill drops only when it wraps from full to empty, so each drop starts a new
        // leg. The loop ends in the third leg at the half, and the limit of 200 steps keeps a
        // stuck bar from hanging the test.
        for (; steps < 200 && !(legs == 3 && bar.FillAmount >= 0.5f); steps++)
        {
            rig.Host.StepSeconds(1f / 60f);
            if (bar.FillAmount < last) legs++;
            last = bar.FillAmount;
        }
        Assert.Equal(3, legs);
        // Sixty steps are one second, with three steps of tolerance either way, for the whole run
        // of two and a half bars.
        Assert.InRange(steps, 57, 63);
        rig.Host.StepSeconds(0.5f);
        Assert.InRange(bar.FillAmount, 0.5f, 0.55f); // within a step of the half

        // A target below the fill, and a second run started while one is running: one bar, still.
        ui.UpExpBar(20f);
        rig.Host.StepSeconds(1f);
        Assert.InRange(bar.FillAmount, 0.5f, 0.55f); // within a step of the half
    }

    [Fact]
    public void ThePickerListsEveryBoxLargestFirstAndTicksAtMostFive()
    {
        using var rig = Hangar();
        var gm = rig.Gm;
        // Three Box2 and two Box5. The picker must list the Box5 entries first although the stock
        // is counted from the smallest kind.
        SetStock(gm, 0, 3, 0, 0, 2);
        Open(rig);
        int clicks = rig.Clicks;
        rig.Tap("UIFighter/ButtonBoxes");
        Assert.Equal(clicks + 1, rig.Clicks);
        var picker = rig.Ui.UIExpBox!;
        Assert.True(rig.Shown("UIExpBox"));
        Assert.False(rig.Shown("UIUpgradeFighterTutorial")); // the guided upgrade is done: the picker's calls leave its layer hidden
        var kinds = new List<BoxExp>();
        foreach (var e in picker.ExpBoxs) kinds.Add(e.ExpType);
        Assert.Equal([BoxExp.Box5, BoxExp.Box5, BoxExp.Box2, BoxExp.Box2, BoxExp.Box2], kinds);
        Assert.Equal("Ticked 0/5 of 5 boxes", picker.txtNumberExpBox!.Text);
        Assert.Equal(877f, picker.expParent!.SizeDelta.Y);
        Assert.Equal("EXP: 500", picker.ExpBoxs[0].txtExp!.Text);

        picker._CloseClick();
        SetStock(gm, 10, 10);
        rig.Tap("UIFighter/ButtonBoxes");
        // The scrolled content grows with the number of entries: 877 high for five boxes, 2837 for
        // twenty.
        Assert.Equal(2837f, picker.expParent.SizeDelta.Y);
        Assert.Equal(20, picker.ExpBoxs.Count);

        // Five ticks dim the rest; a sixth is refused; a double tap of a stale state changes nothing; an untick restores all.
        clicks = rig.Clicks;
        // With ten Box2 and ten Box1 listed largest first, entries 0 to 9 are Box2, so all five
        // ticks fall on that kind.
        for (int i = 0; i < 5; i++) picker.ExpBoxs[i]._Click();
        // The second argument is the ticked state the tap believes in. Entry 0 is ticked by now,
        // so false is stale and the count must stay at five.
        picker._ExpBoxClick(0, false, picker.ExpBoxs[0].ExpType);
        picker.ExpBoxs[5]._Click();
        Assert.False(picker.ExpBoxs[5].Selected);
        Assert.Equal(5, picker.NumberExpBoxCurrent);
        Assert.Equal(0.5f, picker.ExpBoxs[5].myCanvasGroup!.Alpha);
        Assert.Equal(1f, picker.ExpBoxs[4].myCanvasGroup!.Alpha);
        picker.ExpBoxs[4]._Click();
        Assert.Equal(1f, picker.ExpBoxs[5].myCanvasGroup!.Alpha);
        Assert.Equal(clicks, rig.Clicks); // the picker is silent
        // Counts are kept by kind, Box1 at index 0. Five Box2 were ticked and one unticked, which
        // leaves 4 at index 1.
        Assert.Equal([0, 4, 0, 0, 0, 0, 0, 0], picker.expSelect);

        // OK hands the counts over: price and preview, the boxes go back to the pool.
        int pooled = rig.Engine.Pool.InUse;
        rig.Tap("UIExpBox/ButtonOK");
        Assert.False(rig.Shown("UIExpBox"));
        var ui = rig.Ui.UIFighter!;
        Assert.Equal(4 * 10, ui.goldUpgrade);
        Assert.Equal("40", ui.txtCoinUp!.Text);
        Assert.Equal("2", ui.factorFighters!.txtLevelUp!.Text); // 200 experience: one level of 100, then 100 of 200
        // The twenty entries must be back in the pool once the picker closes. The comparison
        // allows more to be returned, since other pooled objects may end in the same frames.
        Assert.True(rig.Engine.Pool.InUse <= pooled - 20);

        // Reopened, no entry is made anew; OK with nothing ticked clears the selection.
        int created = rig.Engine.Pool.TotalCreated;
        rig.Tap("UIFighter/ButtonBoxes");
        Assert.Equal(created, rig.Engine.Pool.TotalCreated);
        rig.Tap("UIExpBox/ButtonOK");
        // An empty selection replaces the pending four boxes, so the price falls from 40 to 0 and
        // the level preview is hidden.
        Assert.Equal(0, ui.goldUpgrade);
        Assert.False(ui.factorFighters.txtLevelUp.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AutoSelectTakesAtMostFiveBoxesAndClosesThePicker()
    {
        using var rig = Hangar();
        var gm = rig.Gm;
        Open(rig);
        var ui = rig.Ui.UIFighter!;
        SetStock(gm, 0, 0, 0, 0, 0, 0, 0, 2); // one box is more than the need
        rig.Tap("UIFighter/ButtonBoxes");
        rig.Tap("UIExpBox/ButtonAuto");
        Assert.False(rig.Shown("UIExpBox"));
        // Level 0 needs only 100, which a single Box8 covers, so the second one held is left
        // alone.
        Assert.Equal([0, 0, 0, 0, 0, 0, 0, 1], ui.ExpsSelected);

        SetStock(gm, 10);
        gm.SetFighterLevel(FighterClass.Fighter1, 0, 3, 0f); // needs 400, twenty boxes of 20 held
        int clicks = rig.Clicks;
        // Ten boxes of 20 give 200 at most, short of the 400 that level 3 needs, so it is the
        // limit of five that ends the selection. Five boxes at 5 gold each cost 25.
        ui._AutoSelectExpBox();
        Assert.Equal(clicks, rig.Clicks);
        Assert.Equal(5, ui.ExpsSelected[0]);
        Assert.Equal(25, ui.goldUpgrade);

        SetStock(gm);
        ui._AutoSelectExpBox(); // nothing held: the not-enough popup for boxes, nothing selected anew
        Assert.False(ui.iconSelectExpWarning!.ActiveSelf);
    }

    /// <summary>
    /// Runs one upgrade for each row and compares the preview, the record, the gold, the boxes, the
    /// sounds and the bar. In the second row, 50 + 2 x 200 is 450 experience: 100 and 200 buy two
    /// levels and 150 stays. In the last, 5000 less the 1000 up to the top leaves 4000 on the
    /// record.
    /// </summary>
    [Theory]
    // box counts (Box1..Box8), gold charged, level reached from level 0 with no experience, experience left
    [InlineData(new[] { 0, 0, 1 }, 20, 1, 0f)] // exactly what the level needs
    [InlineData(new[] { 0, 1, 0, 2 }, 90, 2, 150f)] // 450: two levels and half the third
    [InlineData(new[] { 0, 0, 0, 0, 0, 0, 0, 1 }, 1000, 4, 4000f)] // far past the top: stops there
    public void AnUpgradeSpendsTheBoxesAndTheGoldOnceAndClimbsAsPreviewed(int[] counts, int gold, int level, float left)
    {
        using var rig = Hangar();
        var gm = rig.Gm;
        SetStock(gm, 10, 10, 10, 10, 10, 10, 10, 10);
        // Adding the difference sets the gold to exactly 5000, whatever the save started with;
        // this is enough for the dearest row, which costs 1000.
        gm.SumCoin(5000 - gm.GetCoin());
        Open(rig);
        var ui = rig.Ui.UIFighter!;
        var selection = new List<int>(new int[8]);
        // The rows give only the counts up to their last used kind; the copy pads them to the
        // eight kinds with zeros.
        for (int k = 0; k < counts.Length; k++) selection[k] = counts[k];
        rig.Ui.SetExpSelect(selection, 100f);
        Assert.Equal(gold, ui.goldUpgrade);
        string preview = ui.factorFighters!.txtLevelUp!.Text;
        int days = rig.Prefs.GetInt("NumberPowerUpDay");
        int yes = rig.Audio.CountOf(GameSounds.LevelUpYes);

        rig.Tap("UIFighter/ButtonUpgrade");
        // The first press has cleared the selection, so the gold, box, sound and day-count checks
        // below also prove that nothing was charged twice.
        rig.Tap("UIFighter/ButtonUpgrade"); // a second press finds nothing pending
        var record = gm.GetFighter(FighterClass.Fighter1, 0);
        Assert.Equal(level, (int)record.Z);
        Assert.Equal(left, record.W);
        Assert.Equal((level + 1).ToString(), preview);
        Assert.Equal(5000 - gold, gm.GetCoin());
        Assert.Equal(yes + 1, rig.Audio.CountOf(GameSounds.LevelUpYes));
        Assert.Equal(days + 1, rig.Prefs.GetInt("NumberPowerUpDay"));
        for (int k = 0; k < 8; k++) Assert.Equal(10 - (k < counts.Length ? counts[k] : 0), gm.GetNumberExpBoxs()[k]);
        // The button shows the new level at once; only the bar and its texts need the wait that
        // follows.
        Assert.Equal((level + 1).ToString(), ui.buttonFighterEquipped!.txtLevel!.Text);

        rig.Host.StepSeconds(1.5f);
        bool top = level == 4;
        Assert.Equal(top ? "Level max" : $"{left} / {(level + 1) * 100}", ui.txtExp!.Text);
        Assert.Equal(top, ui.txtLevelMax!.SceneObject.ActiveSelf);
        Assert.Equal(!top, ui.txtCoinUp!.SceneObject.ActiveSelf);
        if (top) Assert.False(ui.iconSelectExpWarning!.ActiveSelf);
        // Compared to one decimal. The second row ends at 150 of 300, half a bar; a level reached
        // with nothing left over shows 1, not 0.
        Assert.Equal(top || left == 0f ? 1f : left / ((level + 1) * 100f), ui.ExpBar!.FillAmount, 1); // a level just reached shows full
    }

    [Fact]
    public void TooLittleGoldIsRefusedAndKeepsTheSelection()
    {
        using var rig = Hangar();
        var gm = rig.Gm;
        SetStock(gm, 0, 0, 0, 0, 0, 1, 0, 1);
        // One gold short of the 1000 a Box8 costs, the closest amount that must still be refused.
        gm.SumCoin(999 - gm.GetCoin());
        Open(rig);
        var ui = rig.Ui.UIFighter!;
        rig.Ui.SetExpSelect([0, 0, 0, 0, 0, 0, 0, 1], 100f);
        int no = rig.Audio.CountOf(GameSounds.LevelUpNo);
        rig.Tap("UIFighter/ButtonUpgrade");
        Assert.Equal(no + 1, rig.Audio.CountOf(GameSounds.LevelUpNo));
        Assert.Equal(999, gm.GetCoin());
        Assert.Equal(1, gm.GetNumberExpBoxs()[7]);
        Assert.Equal(0f, gm.GetFighter(FighterClass.Fighter1, 0).Z);
        // The price is still pending after the refusal, so the player can retry without choosing
        // the boxes again.
        Assert.Equal(1000, ui.goldUpgrade);
        Assert.Equal(1, rig.Ui.UINotEnough!.idShop); // gold is missing
        rig.Host.Step(20);
        rig.Tap("UINotEnough/ButtonClose");

        // With the gold: "-1,200" rises at the price.
        gm.SumCoin(2000);
        rig.Ui.SetExpSelect([0, 0, 0, 0, 0, 1, 0, 1], 100f);
        rig.Tap("UIFighter/ButtonUpgrade");
        var price = rig.Find("UIFighter/Price").GetComponent<ItemsBuyed>()!;
        Assert.Equal("-1,200", price.txtNumber!.Text);
        // 999 + 2000 is 2999, less 1200 for a Box6 at 200 and a Box8 at 1000. The refused try must
        // have taken neither box, or this one could not be paid for.
        Assert.Equal(1799, gm.GetCoin());
    }

    [Fact]
    public void SwitchingFighterDropsTheSelectionAndAMaxLevelFighterOpensNoPicker()
    {
        using var rig = Hangar();
        var gm = rig.Gm;
        // Level 4 is the top of the short table, so this fighter has nothing left to buy.
        gm.FighterCreate(FighterClass.Fighter2, 4, 0);
        Open(rig);
        var ui = rig.Ui.UIFighter!;
        rig.Ui.SetExpSelect([0, 0, 1], 100f);
        Assert.Equal(20, ui.goldUpgrade);
        int coin = gm.GetCoin();
        ui.buttonFighters[0]._Click();
        Assert.Equal(0, ui.goldUpgrade);
        Assert.Empty(ui.ExpsSelected);
        // Pressed with the selection gone: the gold compared on the next line shows that the
        // dropped boxes are not charged to the newly chosen fighter.
        rig.Tap("UIFighter/ButtonUpgrade");
        Assert.Equal(coin, gm.GetCoin());

        // The second fighter is at its top level.
        Assert.Equal("Level max", ui.txtExp!.Text);
        rig.Tap("UIFighter/ButtonBoxes");
        Assert.False(rig.Shown("UIExpBox"));
        ui._AutoSelectExpBox();
        Assert.Empty(ui.ExpsSelected);
        Assert.False(ui.iconSelectExpWarning!.ActiveSelf);
    }

    [Fact]
    public void FromTheMenuAnUpgradeIsKeptAcrossALaunch()
    {
        var prefs = GameSceneRig.ReturningPlayer();
        // The first game is disposed at the end of this block, before the second starts on the
        // same preferences, so what the second one reads can only come from the save.
        using (var rig = Hangar(prefs))
        {
            Open(rig);
            rig.Tap("UIFighter/ButtonBoxes");
            // The untouched starting stock is ten of each of the eight kinds. The largest come
            // first, so the last entry, 79, is a Box1.
            Assert.Equal(80, rig.Ui.UIExpBox!.ExpBoxs.Count);
            rig.Ui.UIExpBox.ExpBoxs[79]._Click(); // a box of 20
            rig.Tap("UIExpBox/ButtonOK");
            rig.Tap("UIFighter/ButtonUpgrade");
            rig.Tap("UIFighter/ButtonBack");
            Assert.True(rig.Shown("UIMenu/UIBattle"));
        }
        using var again = Hangar(prefs);
        Assert.Equal(20f, again.Gm.GetFighter(FighterClass.Fighter1, 0).W);
        Assert.Equal(9, again.Gm.GetNumberExpBoxs()[0]);
        // The save starts with 1000 gold and a Box1 costs 5 to use.
        Assert.Equal(995, again.Gm.GetCoin());
    }

    [Fact]
    public void ADamagedFighterListOpensAnEmptyHangarWhoseButtonsDoNothing()
    {
        var prefs = GameSceneRig.ReturningPlayer();
        // Stored before the game starts, so the fighters are loaded from text that cannot be read
        // as a list. No fighter is then equipped, and the handlers called below must cope with
        // that.
        prefs.SetString(TypedPrefs.Vector4ArrayKey("Fighters"), "not a list");
        using var rig = Hangar(prefs);
        Open(rig);
        var ui = rig.Ui.UIFighter!;
        Assert.True(rig.Shown("UIFighter"));
        Assert.False(ui.buttonFighterEquipped!.isClick);
        Assert.False(ui.btnEquipped!.ActiveSelf);
        int coin = rig.Gm.GetCoin();
        rig.Tap("UIFighter/ButtonBoxes");
        Assert.False(rig.Shown("UIExpBox"));
        ui._AutoSelectExpBox();
        ui._UpgradeClick();
        ui._EquippedClick();
        Assert.Empty(ui.ExpsSelected);
        Assert.Equal(coin, rig.Gm.GetCoin());
        Assert.Equal("Level max", ui.txtExp!.Text);
    }

    /// <summary>
    /// Checks the order in which one upgrade reaches the store, by the position of the first write
    /// under each key. Moving a save call inside the upgrade can break this test even when the
    /// final values stay right.
    /// </summary>
    [Fact]
    public void AnUpgradeWritesBoxesThenTheDayCountThenGoldThenTheRecord()
    {
        // The recording store is its own type, so the returning player's entries are set by hand
        // here instead of by ReturningPlayer.
        var prefs = new RecordingPreferences();
        prefs.SetInt("FirstPlay", 1);
        prefs.SetInt("CampaignTutorial", 1); // no campaign hint over the menu
        GameSceneRig.TodaysGiftTaken(prefs);
        using var rig = Hangar(null, prefs);
        rig.Gm.SumCoin(5000);
        Open(rig);
        rig.Ui.SetExpSelect([0, 1, 0, 1], 100f);
        // Switched on only now, so that writes made by the start-up, the added gold and the
        // opening of the hangar do not count.
        prefs.Recording = true;
        rig.Tap("UIFighter/ButtonUpgrade");
        int boxes = prefs.FirstWrite(CreateBoxExp.strBox), day = prefs.FirstWrite(KeyControllers.strNumberPowerUpDay);
        int gold = prefs.FirstWrite(KeyControllers.strCoin), record = prefs.FirstWrite(TypedPrefs.Vector4ArrayKey(CreateFighters.strFighters));
        // Each position must be above the one before it, so testing the first against zero covers
        // all four. The list of writes is the failure message.
        Assert.True(boxes >= 0 && boxes < day && day < gold && gold < record, string.Join(", ", prefs.Writes));
        Assert.Single(prefs.Writes, k => k == KeyControllers.strNumberPowerUpDay);
    }

    [Fact]
    public void ButtonsClickFirstAndOnceWhileThePickerAndEmptyTilesStaySilent()
    {
        using var rig = Hangar();
        rig.Gm.FighterCreate(FighterClass.Fighter2, 0, 0);
        Open(rig);
        // Taps a widget and counts only the click sounds played since. When a click is due it must
        // also be the first sound, ahead of whatever the button's action plays.
        void Clicked(string path, int clicks)
        {
            int before = rig.Audio.Played.Count;
            rig.Tap(path);
            int n = 0;
            for (int i = before; i < rig.Audio.Played.Count; i++) if (rig.Audio.Played[i].Clip == GameSounds.Click) n++;
            Assert.Equal(clicks, n);
            if (clicks > 0) Assert.Equal(GameSounds.Click, rig.Audio.Played[before].Clip);
        }
        // The order of these taps matters, because a tap needs its widget in view: choosing
        // Fighter2 brings up the equip button, equipping brings up the badge, and Auto leaves the
        // selection that the upgrade spends.
        Clicked("UIFighter/ButtonFighter0", 1);
        Clicked("UIFighter/BtnEquipped", 1);
        Clicked("UIFighter/BtnSelected", 0); // the badge that took the equip button's place
        Clicked("UIFighter/ButtonFighter3", 0); // open
        Clicked("UIFighter/ButtonFighter11", 0); // locked
        Clicked("UIFighter/PageNext", 1);
        Clicked("UIFighter/ButtonBoxes", 1);
        Clicked("UIExpBox/ButtonClose", 0);
        Clicked("UIFighter/ButtonBoxes", 1);
        Clicked("UIExpBox/ButtonAuto", 0);
        int yes = rig.Audio.CountOf(GameSounds.LevelUpYes);
        Clicked("UIFighter/ButtonUpgrade", 0);
        Assert.Equal(yes + 1, rig.Audio.CountOf(GameSounds.LevelUpYes));
        Clicked("UIFighter/ButtonBack", 1);
    }

    [Fact]
    public void EscapeClosesThePickerThenTheHangarAndRepeatedPressesActOnce()
    {
        using var rig = Hangar();
        var gm = rig.Gm;
        Open(rig);
        var ui = rig.Ui.UIFighter!;
        rig.Ui.SetExpSelect([0, 0, 1], 100f);

        // The box button twice: one picker, its entries made once.
        rig.Tap("UIFighter/ButtonBoxes");
        int created = rig.Engine.Pool.TotalCreated;
        // Tapped again with the picker already open: the entries must stay at 80, not double, and
        // none may be made.
        rig.Tap("UIFighter/ButtonBoxes");
        Assert.Equal(80, rig.Ui.UIExpBox!.ExpBoxs.Count);
        Assert.Equal(created, rig.Engine.Pool.TotalCreated);

        rig.Escape(); // the picker's close: the pending selection goes, the hangar stays
        Assert.False(rig.Shown("UIExpBox"));
        Assert.True(rig.Shown("UIFighter"));
        Assert.Equal(0, ui.goldUpgrade);

        // OK pressed twice: the second press finds the picker closed and hands nothing over again.
        rig.Tap("UIFighter/ButtonBoxes");
        rig.Ui.UIExpBox._ExpBoxClick(0, false, rig.Ui.UIExpBox.ExpBoxs[0].ExpType);
        rig.Ui.UIExpBox._OKClick();
        var chosen = ui.ExpsSelected;
        rig.Ui.UIExpBox._OKClick();
        // The same list object, not just equal counts: a second hand-over would have replaced it.
        Assert.Same(chosen, ui.ExpsSelected);

        // Equip pressed twice on another fighter: one save, one click.
        gm.FighterCreate(FighterClass.Fighter2, 0, 0);
        // Leaves the hangar, so that the next Open rebuilds the list with the fighter just
        // created.
        rig.Escape();
        Open(rig);
        rig.Tap("UIFighter/ButtonFighter0");
        int clicks = rig.Clicks;
        rig.Tap("UIFighter/BtnEquipped");
        // Goes through the host because the rig's own Tap fails on a hidden widget, and the first
        // press has already put the badge in the button's place. The centre can still be read
        // while it is hidden.
        rig.Host.Tap(rig.CenterOf("UIFighter/BtnEquipped"));
        Assert.Equal(clicks + 1, rig.Clicks);
        Assert.Equal(1f, gm.GetFighterEquipped().X);

        rig.Escape(); // the hangar's back
        Assert.False(rig.Shown("UIFighter"));
        Assert.True(rig.Shown("UIMenu/UIBattle"));
    }

    [Fact]
    public void ATapMidBarOrMidFillLeavesOneBarAndNoStaleIcons()
    {
        using var rig = Hangar();
        var gm = rig.Gm;
        // 50 of the 100 that level 0 needs, so this fighter's bar has to come to rest at one half.
        gm.FighterCreate(FighterClass.Fighter2, 0, 50f);
        gm.SumCoin(5000);
        Open(rig);
        var ui = rig.Ui.UIFighter!;
        var bar = ui.ExpBar!;

        // Mid-bar: the upgrade's bar runs over several levels when another fighter is chosen.
        rig.Ui.SetExpSelect([0, 0, 0, 0, 0, 1], 100f);
        rig.Host.StepSeconds(1.5f);
        rig.Tap("UIFighter/ButtonUpgrade");
        // Well inside the bar's run, so the switch below interrupts it. A leftover run would push
        // the fill past the narrow range checked after the wait.
        rig.Host.StepSeconds(0.3f);
        rig.Tap("UIFighter/ButtonFighter0"); // 50 of 100: the bar starts again from empty to the half
        rig.Host.StepSeconds(2f);
        Assert.InRange(bar.FillAmount, 0.5f, 0.52f);

        // Mid-fill: the slots fill one by one when the fighter changes back; every slot ends empty.
        rig.Ui.SetExpSelect([0, 0, 3, 0, 2], 100f);
        rig.Host.StepSeconds(0.3f);
        // Goes back to the first fighter while the five chosen boxes are still appearing in their
        // slots; the wait that follows gives any late animation time to show itself.
        rig.Tap("UIFighter/ButtonEquipped");
        rig.Host.StepSeconds(1.5f);
        foreach (var slot in ui.slotTweens) Assert.Equal(0f, slot.SceneObject.Transform.LocalScale.X, 2);
        Assert.Empty(ui.ExpsSelected);
    }

    [Fact]
    public void ASwipeAcrossTheListTurnsOnePageSilentlyAndAShortSlowOneSettlesBack()
    {
        using var rig = Hangar();
        Open(rig);
        var ui = rig.Ui.UIFighter!;
        var pager = rig.Find("UIFighter/Pages").GetComponent<ScrollSnap>()!;
        var list = pager.List!;
        // Taken once on the first page and used as a plain screen point for all the drags,
        // whichever button lies under it later.
        var from = rig.CenterOf("UIFighter/ButtonFighter1");
        int clicks = rig.Clicks;

        // The drag leaves the pointer down, so each one needs its own release before the list can
        // settle on a page.
        rig.Host.Drag(from, from - new Vector2(150, 0), 10); // a flick to the left
        rig.Host.PointerUp();
        rig.Host.StepSeconds(1f);
        Assert.Equal(1, pager.CurrentPage);
        // A page is 360 wide, so the three pages rest at 0, 360 and 720. A quarter page is 90: the
        // slow drag of 40 below falls short of it and the slow drag of 200 passes it.
        Assert.Equal(360f, list.ScrollPosition);
        Assert.Equal(rig.Find("UIFighter/Dot1").GetComponent<UIImage>()!.Sprite, ui.DotOn);
        Assert.Equal(clicks, rig.Clicks);
        Assert.False(ui.buttonFighters[1].iconSelected!.SceneObject.ActiveSelf); // the press became a swipe

        rig.Host.Drag(from, from + new Vector2(40, 0), 40); // short and slow: back to the same page
        rig.Host.PointerUp();
        rig.Host.StepSeconds(1f);
        Assert.Equal(1, pager.CurrentPage);
        Assert.Equal(360f, list.ScrollPosition);

        rig.Host.Drag(from, from - new Vector2(200, 0), 60); // slow but past a quarter page
        rig.Host.PointerUp();
        rig.Host.StepSeconds(1f);
        Assert.Equal(2, pager.CurrentPage);
        rig.Host.Drag(from, from - new Vector2(200, 0), 10); // the last page stays the last
        rig.Host.PointerUp();
        rig.Host.StepSeconds(1f);
        Assert.Equal(2, pager.CurrentPage);
        Assert.Equal(720f, list.ScrollPosition);

        rig.Tap("UIFighter/PagePrev");
        rig.Host.StepSeconds(1f);
        Assert.Equal(1, pager.CurrentPage);
        Assert.Equal(360f, list.ScrollPosition);
        // The one click belongs to the arrow button; the four drags added none.
        Assert.Equal(clicks + 1, rig.Clicks);
    }

    [Fact]
    public void TheIdleHangarARunningBarAndADraggedPickerAllocateNothing()
    {
        using var rig = Hangar();
        // Drawing is switched on so that the frames measured include the cost of rendering.
        rig.Host.Render = true;
        Open(rig);
        rig.Host.StepSeconds(8f); // the menu's own start-up settles (it makes one small object some seconds in)
        var ui = rig.Ui.UIFighter!;
        void NoAllocation(Action? perFrame = null)
        {
            // 120 frames run unmeasured first, with the same per-frame action, so that work done
            // only once at the start of a state is not counted in the 600 that follow.
            for (int i = 0; i < 120; i++) { perFrame?.Invoke(); rig.Host.Step(); }
            Assert.Equal(0, Allocations.Least(() =>
            {
                for (int i = 0; i < 600; i++) { perFrame?.Invoke(); rig.Host.Step(); }
            }));
        }
        NoAllocation();
        ui.UpExpBar(100000f); // a thousand legs: it runs through the whole measure
        NoAllocation();
        rig.Tap("UIFighter/ButtonBoxes");
        int created = rig.Engine.Pool.TotalCreated;
        var at = rig.CenterOf("UIExpBox/View");
        rig.Host.PointerDown(at);
        int frame = 0;
        // The pointer stays down and swings up to 200 either way. The frame counter lives outside
        // the action, so the motion runs on smoothly from the warm-up into the measured frames.
        NoAllocation(() => rig.Host.PointerMove(at + new Vector2(0, 200 * MathF.Sin(frame++ * 0.05f))));
        rig.Host.PointerUp();
        // Scrolling the open picker must reuse its entries; one made during the drag would raise
        // this count.
        Assert.Equal(created, rig.Engine.Pool.TotalCreated);
    }

    [Fact]
    public void ARefusedUpgradeOrAnEmptyStockOpensTheNotEnoughPopupForWhatIsShort()
    {
        using var rig = Hangar();
        var gm = rig.Gm;
        SetStock(gm, 0, 0, 0, 0, 0, 0, 0, 1);
        gm.SumCoin(999 - gm.GetCoin());
        Open(rig);
        var popup = rig.Ui.UINotEnough!;
        rig.Ui.SetExpSelect([0, 0, 0, 0, 0, 0, 0, 1], 100f);
        rig.Tap("UIFighter/ButtonUpgrade");
        Assert.True(rig.Shown("UINotEnough"));
        Assert.Equal("NOT ENOUGH GOLD!", popup.txtNotification!.Text);
        // Escape must close the topmost layer only: the popup goes and the hangar under it stays.
        rig.Escape();
        Assert.False(rig.Shown("UINotEnough"));
        Assert.True(rig.Shown("UIFighter"));

        // Emptied while the hangar is open, so Auto finds no box at all and the same popup has to
        // change its text from gold to boxes.
        SetStock(gm);
        rig.Tap("UIFighter/ButtonAuto");
        Assert.True(rig.Shown("UINotEnough"));
        Assert.Equal("NOT ENOUGH EXP BOX!", popup.txtNotification.Text);
    }
}
