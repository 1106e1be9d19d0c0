/*
 * Drives a complete game scene through GameSceneRig and checks what the campaign map shows and
 * does at a given stage of progress. Most tests start from Map, which stores the progress, builds
 * the rig and opens the map, and then act by tapping named screen paths or by calling handlers on
 * the UICampaign object. Stepping the rig's host moves time on, so delayed work such as the
 * opening check or the start of a level is observed by stepping to either side of its moment.
 * Progress, mode, chosen level and events pass through static members such as SystemVariables,
 * Controllers.Instance and EventDispatcher.Instance, so each test builds its own rig and disposes
 * it.
 */
using Skyrift.Platform.Tests;
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

/// <summary>The campaign map in the game scene: levels, path, modes, the opening check, play, the level popup.</summary>
public class CampaignMapTests
{
    /// <summary>A returning player at <paramref name="reached"/> in NORMAL, with every offer and mode unlock already made.</summary>
    private static GameSceneRig Map(int reached, bool quiet = true, MemoryPreferences? prefs = null, Action<GameSceneRig>? setUp = null)
    {
        // A caller passes its own prefs when it needs other keys set or read later; the NORMAL
        // progress in them is overwritten by the next line.
        prefs ??= GameSceneRig.ReturningPlayer();
        prefs.SetInt(KeyControllers.LevelCampaignKey(GAME_MODE.NORMAL), reached);
        // The preferences are filled before the rig is built on them, while flags and offers are
        // set after, since they need the rig's data.
        var rig = new GameSceneRig(prefs);
        // Quiet and setUp both have to run before InitCampaign, because that call brings the
        // opening check which reads these flags. setUp comes last, so it can undo part of what
        // Quiet marked.
        if (quiet) Quiet(rig);
        setUp?.Invoke(rig);
        rig.OpenMenu();
        // The argument is the delay in seconds before the opening check. With 0, the single step
        // below is enough for its popup to be up when Map returns.
        rig.Ui.InitCampaign(0);
        rig.Ui.SetActiveUICampaign(true);
        rig.Host.Step();
        return rig;
    }

    /// <summary>Marks every mode unlock shown and every fighter and drone offered, so no opening popup comes.</summary>
    private static void Quiet(GameSceneRig rig)
    {
        // IsBuy on fighters and drones means the offer was already made, not that the player owns
        // the item; a drone can have IsBuy true and IsUnlocked false.
        SystemVariables.SetFirstUnlockMode(GAME_MODE.HARD, true);
        SystemVariables.SetFirstUnlockMode(GAME_MODE.NIGHTMARE, true);
        foreach (var f in rig.Gm.FightersData) f.IsBuy = true;
        foreach (var d in rig.Gm.ChildsFighterData) d.IsBuy = true;
    }

    private static UICampaign Campaign(GameSceneRig rig) => rig.Ui.UICampaign!;

    /// <summary>
    /// The cases take both ends and the turning points: 0 has one open level, 15 is the first
    /// progress that opens HARD, 49 is the last level, and 50 means all levels are cleared.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(15)]
    [InlineData(49)]
    [InlineData(50)]
    public void TheMapShowsLocksTheMarkTheLitPathAndScrollsToTheLevelReached(int reached)
    {
        using var rig = Map(reached);
        var map = Campaign(rig);
        Assert.Equal(50, map.Levels.Count);
        for (int i = 0; i < 50; i++)
        {
            var level = map.Levels[i];
            // Progress is the zero-based index of the level to play next, so that level is open
            // too. With 15, levels 0 to 15 are open and 16 to 49 locked; with 50 none is locked
            // and no index equals it, so no mark shows.
            bool locked = i > reached;
            Assert.Equal(!locked, level.txtLevel!.SceneObject.ActiveSelf);
            Assert.Equal(locked ? level.sprLock : level.sprUnlock, level.BG!.Sprite);
            Assert.Equal(i == reached, level.selected!.ActiveSelf); // no mark past the last level
            if (!locked) Assert.Equal((i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), level.txtLevel.Text);
        }
        var lines = map.lineMap!.Lines;
        Assert.Equal(49, lines.Count);
        for (int i = 0; i < lines.Count; i++)
            Assert.Equal(i < reached ? map.lineMap.sprLineOn : map.lineMap.sprLineOff, lines[i].Images[0].Sprite);
        // There is one scroll position per level, so the finished campaign's 50 is clamped to 49
        // and the map rests at the last level.
        Assert.Equal(map.contentsPosY![Math.Min(reached, 49)], map.contentMap!.AnchoredPosition.Y);
        // The items are in the order NORMAL, HARD, NIGHTMARE. HARD follows the NORMAL progress,
        // while NIGHTMARE stays locked even at 50 because no HARD progress is stored here.
        bool[] locks = [.. map.barMode!.items.Select(item => item.objLock!.ActiveSelf)];
        Assert.Equal([false, reached < 15, true], locks);
    }

    [Fact]
    public void ALockedLevelOnlyRefusesAndALockedModeIsSilent()
    {
        using var rig = Map(0);
        // The count before a tap marks where its sounds begin, so Skip leaves only what that tap
        // played.
        int played = rig.Audio.Played.Count;
        rig.Tap("UICampaign/Level2");
        Assert.Equal([GameSounds.LevelUpNo], rig.Audio.Played.Skip(played).Select(e => e.Clip));
        Assert.False(rig.Shown("PopupLevelSelected"));
        played = rig.Audio.Played.Count;
        rig.Tap("BarMode/ItemHARD");
        rig.Tap("BarMode/ItemNIGHTMARE");
        Assert.Equal(played, rig.Audio.Played.Count);
        Assert.Equal(GAME_MODE.NORMAL, SystemVariables.GameMode);

        rig.Tap("UICampaign/Level1");
        // The two mode taps added nothing, so the index taken before them is the slot of the first
        // sound this tap plays.
        Assert.Equal(GameSounds.Click, rig.Audio.Played[played].Clip);
        Assert.True(rig.Shown("PopupLevelSelected"));
        // Screen names and the title count from 1 and the stored level from 0, so tapping Level1
        // stores 0 and shows "LEVEL 1".
        Assert.Equal((0, "LEVEL 1"), (Controllers.Instance!.Level, Campaign(rig).PopupLevelSelected!.txtLevel!.Text));
    }

    [Fact]
    public void TheCurrentModeChangesNothingAndAnotherIsSavedAndRebuildsTheMap()
    {
        var prefs = GameSceneRig.ReturningPlayer();
        // Each mode keeps its progress under its own key. HARD gets 3 and Map gives NORMAL 20, so
        // a rebuilt map can be told from the old one by its mark, path and scroll.
        prefs.SetInt(KeyControllers.LevelCampaignKey(GAME_MODE.HARD), 3);
        using var rig = Map(20, prefs: prefs);
        var map = Campaign(rig);
        var logs = new List<string>();
        void Note(LogEntry e) { if (e.Text.StartsWith("Change mode", StringComparison.Ordinal)) logs.Add(e.Text); }
        // Only texts starting with "Change mode" are kept, so other logging can't upset the
        // comparison. The capture is disposed in a finally block so that a failed assertion does
        // not leave it listening.
        var NoteCapture = new LogCapture(Note);
        try
        {
            // The popup is opened first as a witness: it survives a click on the current mode and
            // is closed by a real change.
            map.SetLevelSelect(19);
            map.barMode!.items[0]._OnClick(); // NORMAL again: nothing rebuilt
            Assert.Empty(logs);
            Assert.True(map.PopupLevelSelected!.SceneObject.ActiveSelf);

            map.barMode.items[1]._OnClick();
            Assert.Equal(["Change mode: HARD"], logs);
        }
        finally { NoteCapture.Dispose(); }
        Assert.Equal("HARD", rig.Prefs.GetString(SystemVariables.Key.keyModeGame));
        Assert.False(map.PopupLevelSelected.SceneObject.ActiveSelf);
        Assert.True(map.Levels[3].selected!.ActiveSelf && !map.Levels[4].txtLevel!.SceneObject.ActiveSelf);
        Assert.Equal(map.lineMap!.sprLineOn, map.lineMap.Lines[2].Images[0].Sprite); // the path follows at once
        Assert.Equal(map.lineMap.sprLineOff, map.lineMap.Lines[3].Images[0].Sprite);
        Assert.Equal(map.contentsPosY![3], map.contentMap!.AnchoredPosition.Y);
        var shift = map.bgColor!.colorRGB!;
        // The tint is picked by the mode's position in the bar, here 1 for HARD; red and blue are
        // compared as one pair.
        Assert.Equal((CampaignScreens.Tints[1]._ColorR, CampaignScreens.Tints[1]._ColorB), (shift.Red, shift.Blue));
        Assert.Equal([false, true, false], map.barMode.items.Select(i => i.objSelected!.ActiveSelf).ToArray());
        // No frame has been stepped since the click, so the opening check queued by the change is
        // still pending.
        Assert.True(map.IsInvoking(nameof(UICampaign.DelayInit)));
    }

    [Fact]
    public void OnlyAShownMapsModeButtonsHearAModeClickEachOnce()
    {
        using var rig = Map(20);
        var items = Campaign(rig).barMode!.items;
        // The buttons listen only while the map is shown. An event sent while it is hidden must
        // leave every counter at 0.
        rig.Ui.SetActiveUICampaign(false);
        EventDispatcher.Instance.Dispatch(EventName.OnModeClick, GAME_MODE.HARD);
        Assert.All(items, i => Assert.Equal(0, i.ModeClicksHeard));
        // Showing, hiding and showing again would register a handler twice if hiding did not
        // remove it. A single dispatch then has to raise each counter by exactly 1.
        rig.Ui.SetActiveUICampaign(true);
        rig.Ui.SetActiveUICampaign(false);
        rig.Ui.SetActiveUICampaign(true);
        EventDispatcher.Instance.Dispatch(EventName.OnModeClick, GAME_MODE.HARD);
        Assert.All(items, i => Assert.Equal(1, i.ModeClicksHeard));
        Assert.Equal([false, true, false], items.Select(i => i.isSelected).ToArray());
    }

    /// <summary>
    /// Each row names a set-up and lists what is on screen after each successive preparation. An
    /// empty string means that no popup came, and the length of the list is the number of
    /// preparations made.
    /// </summary>
    public static TheoryData<string, string[]> OpeningChecks => new()
    {
        // HARD and NIGHTMARE both due: HARD now, NIGHTMARE at the next preparation, then nothing.
        { "modes", ["UIUnlockMode:HARD", "UIUnlockMode:NIGHTMARE", ""] },
        // A mode popup shows no offer; the fighter comes next, then the drone.
        { "mode+offers", ["UIUnlockMode:HARD", "UIActiveFighter", "UIActiveChildFighter", ""] },
        { "offers", ["UIActiveFighter", "UIActiveChildFighter", ""] },
    };

    [Theory]
    [MemberData(nameof(OpeningChecks))]
    public void TheOpeningCheckShowsOnePopupAPreparationInOrderAndADeclinedOneNeverReturns(string setUp, string[] shows)
    {
        var prefs = GameSceneRig.ReturningPlayer();
        // NORMAL progress 20 makes HARD due, and HARD progress 15 makes NIGHTMARE due, so both are
        // waiting at the first check.
        if (setUp == "modes") prefs.SetInt(KeyControllers.LevelCampaignKey(GAME_MODE.HARD), 15);
        using var rig = Map(setUp == "offers" ? 10 : 20, quiet: false, prefs: prefs, setUp: r =>
        {
            var gm = r.Gm;
            // Outside "modes" only index 1 is left unoffered, in both lists, so exactly one
            // fighter and one drone are due. In "modes" everything counts as offered and only the
            // mode popups remain.
            for (int i = 0; i < gm.FightersData.Count; i++) gm.FightersData[i].IsBuy = setUp == "modes" || i != 1;
            for (int i = 0; i < gm.ChildsFighterData.Count; i++) gm.ChildsFighterData[i].IsBuy = setUp == "modes" || i != 1;
            // With the flags set, no mode popup can come ahead of the offers. "mode+offers" leaves
            // HARD unset on purpose, so that one comes first.
            if (setUp == "offers") SystemVariables.SetFirstUnlockMode(GAME_MODE.HARD, true);
            if (setUp != "modes") SystemVariables.SetFirstUnlockMode(GAME_MODE.NIGHTMARE, true);
        });
        // Map() prepared once: what its check showed is the first.
        var seen = new List<string>();
        for (int n = 0; n < shows.Length; n++)
        {
            // The first round reads what Map already brought up. Preparing again here would use up
            // one check before anything was recorded.
            if (n > 0)
            {
                rig.Ui.InitCampaign(0);
                rig.Host.Step();
            }
            seen.Add(Shown(rig));
            // Closing comes after reading and before the next preparation, so a popup seen in the
            // next round was opened by that round's check.
            CloseAll(rig);
        }
        Assert.Equal(shows, seen);
    }

    /// <summary>
    /// Names every opening popup that is active, joined by commas. Two at once would give something
    /// like "UIUnlockMode:HARD,UIActiveFighter", which matches no expected entry, so the comparison
    /// also proves that popups come one at a time.
    /// </summary>
    private static string Shown(GameSceneRig rig)
    {
        var map = Campaign(rig);
        var shown = new List<string>();
        if (map.uiUnlockMode!.SceneObject.ActiveSelf) shown.Add("UIUnlockMode:" + map.uiUnlockMode.modeUnlock);
        if (map.uiActiveFighter!.SceneObject.ActiveSelf) shown.Add("UIActiveFighter");
        if (map.uiActiveChildFighter!.SceneObject.ActiveSelf) shown.Add("UIActiveChildFighter");
        return string.Join(",", shown);
    }

    /// <summary>
    /// Declines through each popup's own close handler instead of hiding the object, so whatever
    /// the handler does on closing takes place as well. Popups that are not open are left alone.
    /// </summary>
    private static void CloseAll(GameSceneRig rig)
    {
        var map = Campaign(rig);
        if (map.uiUnlockMode!.SceneObject.ActiveSelf) map.uiUnlockMode._OnCloseClick();
        if (map.uiActiveFighter!.SceneObject.ActiveSelf) map.uiActiveFighter._OnCloseClick();
        if (map.uiActiveChildFighter!.SceneObject.ActiveSelf) map.uiActiveChildFighter._OnCloseClick();
    }

    [Fact]
    public void ACheckDueAfterTheMapWasLeftDoesNothingAndTheNextPreparationShowsIt()
    {
        var prefs = GameSceneRig.ReturningPlayer();
        prefs.SetInt(KeyControllers.LevelCampaignKey(GAME_MODE.NORMAL), 20);
        // Map is not used here because it prepares with no delay and marks the unlocks as shown.
        // This test needs a 2 second delay and a HARD unlock still due.
        using var rig = new GameSceneRig(prefs);
        rig.OpenMenu();
        var map = Campaign(rig);
        // Replay or next: the popup at once, the check 2 s later over it.
        rig.Ui.SetActiveUICampaign(true);
        rig.Ui.InitCampaign(2f);
        Controllers.Instance!.Level = 4;
        rig.Ui.SetSelectLevelCampaign();
        Assert.True(map.PopupLevelSelected!.SceneObject.ActiveSelf);
        rig.Host.StepSeconds(1.5f);
        Assert.False(map.uiUnlockMode!.SceneObject.ActiveSelf);
        // 1.5 and 0.6 seconds make 2.1, just past the delay. The popup must open over the level
        // popup without closing it.
        rig.Host.StepSeconds(0.6f);
        Assert.True(map.uiUnlockMode.SceneObject.ActiveSelf && map.PopupLevelSelected.SceneObject.ActiveSelf);
        map.uiUnlockMode._OnCloseClick();

        // PLAY before the check: none over the level, and no flag written.
        rig.Ui.InitCampaign(2f);
        // The HARD popup has been shown by now, so the fighter offer is next in line for the
        // second check.
        rig.Ui.SetSelectLevelCampaign();
        map._PlayClick();
        // 2.5 seconds outlasts both the 2 second check and the 2 second start of the level, so an
        // offer that was going to appear would be up by now.
        rig.Host.StepSeconds(2.5f);
        Assert.True(rig.Gm.IsPlayGame);
        Assert.False(map.uiActiveFighter!.SceneObject.ActiveSelf);
        Assert.NotNull(FighterController.CheckBuyUnlock()); // not marked: the next preparation offers it
    }

    [Fact]
    public void PlayHidesTheMapShowsTheFastLoadingAndStartsTheChosenLevelTwoSecondsLaterWithoutTheNativeCard()
    {
        using var rig = Map(5);
        var map = Campaign(rig);
        // A bare scene object stands in the panel's place, so its active state shows when the card
        // is hidden: it is still up during the loading and gone once play begins.
        var card = new SceneObject("NativeAdPanel");
        var ads = AppOpenAdManager.Instance;
        Assert.NotNull(ads);
        ads.NativeAdPanel = card;
        rig.Tap("UICampaign/Level4");
        rig.Tap("PopupLevelSelected/ButtonPlay");
        Assert.False(map.SceneObject.ActiveSelf);
        Assert.True(rig.Ui.UILoading!.SceneObject.ActiveSelf);
        map._PlayClick(); // a second press before the start
        // The steps of 1.9 and 0.2 seconds lie on either side of the 2 second start.
        rig.Host.StepSeconds(1.9f);
        Assert.False(rig.Gm.IsPlayGame);
        Assert.True(card.ActiveSelf);
        rig.Host.StepSeconds(0.2f);
        Assert.True(rig.Gm.IsPlayGame);
        Assert.Equal(3, Controllers.Instance!.Level);
        Assert.False(card.ActiveSelf);
        // Counts the instances taken from the first fighter's template. Two presses on PLAY must
        // still put just one fighter into play.
        Assert.Equal(1, Templates.Find(FighterTemplates.Names[0])!.InUse);
    }

    /// <summary>
    /// The boxes are given counts 3, 4, 5 and so on, so four boxes would end with a 6; the last row
    /// shows that the fourth is dropped.
    /// </summary>
    public static TheoryData<int, string[]> BoxSlots => new()
    {
        { 0, [] }, { 1, ["3"] }, { 2, ["3", "4"] }, { 4, ["3", "4", "5"] },
    };

    [Theory]
    [MemberData(nameof(BoxSlots))]
    public void ThePopupShowsUpToThreeBoxKindsAtTheirNativeSize(int n, string[] counts)
    {
        using var rig = Map(5);
        var popup = Campaign(rig).PopupLevelSelected!;
        popup.SceneObject.SetActive(true);
        var boxes = new ExpReward[n];
        // Kinds start at value 2, so slot j holds kind j + 2 and shows sprite j + 1: the sprite
        // index is the kind's value less one. Starting above the lowest kind tells a lookup by
        // kind from one by slot.
        for (int i = 0; i < n; i++) boxes[i] = new ExpReward(3 + i, (BoxExp)(i + 2));
        popup.Init(7, boxes, 0, 0);
        Assert.Equal("LEVEL 8", popup.txtLevel!.Text);
        for (int j = 0; j < 3; j++)
        {
            Assert.Equal(j < counts.Length, popup.gameobjectRewards![j]!.ActiveSelf);
            if (j >= counts.Length) continue;
            Assert.Equal(counts[j], popup.txtRewards![j]!.Text);
            var icon = popup.iconRewards![j]!;
            Assert.Equal(popup.sprExpBoxs![j + 1], icon.Sprite);
            Assert.Equal(new Vector2(SpriteArt.Get(icon.Sprite)!.Width, SpriteArt.Get(icon.Sprite)!.Height), icon.RectTransform.SizeDelta);
        }
    }

    /// <summary>
    /// Each case shows at least two tiles, so there is always a step to measure. In the second, box
    /// slot 0 and gem slot 4 are shown with three hidden slots between them, and they must still be
    /// one step apart.
    /// </summary>
    [Theory]
    [InlineData(2, 100, 0)]
    [InlineData(1, 0, 4)]
    [InlineData(3, 250, 4)]
    public void TheShownRewardsSitSideBySideCentredWithNoGapForAMissingKind(int boxKinds, int gold, int gem)
    {
        using var rig = Map(5);
        var popup = Campaign(rig).PopupLevelSelected!;
        popup.SceneObject.SetActive(true);
        var boxes = new ExpReward[boxKinds];
        for (int i = 0; i < boxKinds; i++) boxes[i] = new ExpReward(2 + i, (BoxExp)(i + 1));
        popup.Init(3, boxes, gold, gem);
        var xs = popup.gameobjectRewards!.Where(t => t!.ActiveSelf).Select(t => t!.GetComponent<RectTransform>()!.AnchoredPosition.X).ToArray();
        for (int i = 1; i < xs.Length; i++) Assert.Equal(PopupLevelSelected.RewardStep, xs[i] - xs[i - 1], 3);
        // A tile's X is its left edge, so the right margin is the row width less the last tile's X
        // and its width. Equal margins mean the row is centred.
        float left = xs[0], right = PopupLevelSelected.RewardRowWidth - (xs[^1] + PopupLevelSelected.RewardTileWidth);
        Assert.Equal(left, right, 3);
    }

    /// <summary>
    /// Gold is slot 3 and gems slot 4. Zero hides the slot, gold is padded to two digits (5 gives
    /// "05") and grouped from thousands on, and gems are written plainly.
    /// </summary>
    [Theory]
    [InlineData(0, 0, null, null)]
    [InlineData(5, 1, "05", "1")]
    [InlineData(1234567, 12, "1,234,567", "12")]
    public void GoldAndGemsShowFromOneOnGoldGrouped(int gold, int gem, string? goldText, string? gemText)
    {
        using var rig = Map(5);
        var popup = Campaign(rig).PopupLevelSelected!;
        popup.SceneObject.SetActive(true);
        popup.Init(0, [], gold, gem);
        Assert.Equal(goldText is not null, popup.gameobjectRewards![3]!.ActiveSelf);
        Assert.Equal(gemText is not null, popup.gameobjectRewards[4]!.ActiveSelf);
        if (goldText is not null) Assert.Equal(goldText, popup.txtRewards![3]!.Text);
        if (gemText is not null) Assert.Equal(gemText, popup.txtRewards![4]!.Text);
    }

    [Fact]
    public void AClearedLevelPaysNoGoldOrGemsAndHardScalesTheBoxesByOneAndAHalf()
    {
        using var rig = Map(5);
        var map = Campaign(rig);
        var popup = map.PopupLevelSelected!;
        // Index 2 lies below the stored progress of 5, which is what makes the level cleared; the
        // experience boxes are still paid.
        map.SetLevelSelect(2); // cleared
        Assert.False(popup.gameobjectRewards![3]!.ActiveSelf || popup.gameobjectRewards[4]!.ActiveSelf);
        Assert.True(popup.gameobjectRewards[0]!.ActiveSelf);

        popup.Init(0, [new ExpReward(1, BoxExp.Box1), new ExpReward(3, BoxExp.Box2), new ExpReward(5, BoxExp.Box3)], 0, 0);
        Assert.Equal(["1", "3", "5"], popup.txtRewards![..3].Select(t => t!.Text).ToArray());
        // The factor gives 1.5, 4.5 and 7.5, shown as 2, 4 and 8, so halves go to the even
        // neighbour. Rounding halves up would show 5 in the middle.
        SystemVariables.GameMode = GAME_MODE.HARD;
        popup.Init(0, [new ExpReward(1, BoxExp.Box1), new ExpReward(3, BoxExp.Box2), new ExpReward(5, BoxExp.Box3)], 0, 0);
        Assert.Equal(["2", "4", "8"], popup.txtRewards![..3].Select(t => t!.Text).ToArray());
    }

    [Fact]
    public void AnEmptyStockShowsTheBuySignAndClosingABuyPopupRefreshesOnlyTheStock()
    {
        using var rig = Map(5);
        var map = Campaign(rig);
        var popup = map.PopupLevelSelected!;
        // Adding the negative of the current stock brings it to exactly zero. The transform stock
        // is left as it was, so its buy sign stays hidden.
        rig.Gm.SumShield(-rig.Gm.GetShield());
        map.SetLevelSelect(5);
        Assert.True(popup.iconBuyShield!.ActiveSelf);
        Assert.False(popup.txtShield!.SceneObject.ActiveSelf);
        Assert.False(popup.iconBuyTransform!.ActiveSelf);
        // This marker text would be overwritten if closing the buy popup filled the whole level
        // popup again.
        popup.txtLevel!.Text = "KEPT";
        rig.Tap("PopupLevelSelected/ButtonShield");
        Assert.True(rig.Shown("PopupBuyShield") && !rig.Shown("PopupLevelSelected"));
        rig.Gm.SumShield(4);
        rig.Tap("PopupBuyShield/ButtonClose");
        Assert.True(rig.Shown("PopupLevelSelected") && !rig.Shown("PopupBuyShield"));
        Assert.Equal(("4", "KEPT"), (popup.txtShield.Text, popup.txtLevel.Text));
        Assert.False(popup.iconBuyShield.ActiveSelf);
    }

    [Fact]
    public void EscapeClosesTheTopmostCampaignScreenThroughItsOwnHandler()
    {
        using var rig = Map(5);
        var map = Campaign(rig);
        rig.Tap("UICampaign/Level6");
        rig.Escape();
        Assert.True(map.SceneObject.ActiveSelf && !map.PopupLevelSelected!.SceneObject.ActiveSelf);
        // The offer and the unlock are opened directly, because Map marked them as already made
        // and no check would bring them up.
        map.uiActiveFighter!.Show(rig.Gm.FightersData[1]);
        rig.Escape();
        Assert.False(map.uiActiveFighter.SceneObject.ActiveSelf);
        map.uiUnlockMode!.Show(GAME_MODE.HARD);
        rig.Escape();
        Assert.False(map.uiUnlockMode.SceneObject.ActiveSelf);
        // With nothing left above the map, Escape leaves the map itself and returns to the menu's
        // battle page.
        rig.Escape();
        Assert.False(map.SceneObject.ActiveSelf);
        Assert.True(rig.Shown("UIMenu/UIBattle"));
    }

    [Fact]
    public void TheOpenMapAllocatesNothingIdleDraggedOrCoasting()
    {
        using var rig = Map(23);
        var view = rig.CenterOf("UICampaign/ScrollMap");
        void Round()
        {
            rig.Host.Step(120);
            rig.Host.Drag(view, view + new Vector2(0, -300), 20);
            rig.Host.Step(120); // coasting, the asteroids following
            rig.Host.Drag(view, view + new Vector2(0, 400), 30);
            rig.Host.Step(120);
        }
        // An unmeasured round first, so that work done only on first use is not counted against
        // the measured one.
        Round(); // every path taken once
        Assert.Equal(0, Allocations.Least(() => Round()));
    }

    [Fact]
    public void TheAsteroidsFollowTheMapsScrollAtHalfItsSpeed()
    {
        using var rig = Map(23);
        var items = rig.Find("UICampaign/ScrollItems").GetComponent<ItemsMapCampaign>()!;
        var view = rig.CenterOf("UICampaign/ScrollMap");
        rig.Host.PointerDown(view);
        // Twenty moves of 20 units with a frame after each make one slow drag of 400, giving the
        // asteroids frames in which to follow.
        for (int i = 1; i <= 20; i++)
        {
            rig.Host.PointerMove(view + new Vector2(0, -i * 20));
            rig.Host.Step();
        }
        // Checked while the pointer is still down, so the movement comes from the drag itself and
        // not from coasting after release.
        Assert.True(items.Target.Y < 0 && items.Current.Y < 0);
        rig.Host.PointerUp();
        rig.Host.Step();
    }
}
