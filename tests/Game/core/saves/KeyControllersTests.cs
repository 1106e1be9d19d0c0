/*
 * Guards the saved keys that KeyControllers creates at start-up, their defaults, and the steps
 * that bring an old save up to date. StartKeys builds the manager with its fighter and box stores
 * in a scene, and Launch wraps that in a host of its own to play one start of the game. Running
 * Launch repeatedly on the same preferences imitates a player coming back, with only the
 * preferences surviving in between. Migration moves a save one version per launch, up to 3, so the
 * number of launches matters in those tests.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

public class KeyControllersTests
{
    // Every key of a fresh save, in creation order, with its default. Spelled out on purpose: these texts are in
    // players' saves, so a renamed or reordered key must fail here.
    private static readonly (string Key, object Value)[] FreshSave =
    [
        ("NumberShowPush", 0), ("FirstShowPush", 0), ("NumberShowRate", 0), ("EquipChildFighterTutorial", 0),
        ("NotifyTransform", 0), ("NotifyShield", 0), ("UpgradeFighterTutorial", 0), ("CampaignTutorial", 0),
        ("Rate5Sao_New", 0), ("FirstRate", 0), ("FirstPlay", 0), ("FirstShowAds", 0),
        (":Vector4[]:Fighters", "0,0,0,0|"), (":Vector2:FighterEquipped", "0,0"),
        ("BoxExp0", 10), (":Vector2:ExpBuyDay0", "0,0"), ("BoxExp1", 10), (":Vector2:ExpBuyDay1", "0,0"),
        ("BoxExp2", 10), (":Vector2:ExpBuyDay2", "0,0"), ("BoxExp3", 10), (":Vector2:ExpBuyDay3", "0,0"),
        ("BoxExp4", 10), (":Vector2:ExpBuyDay4", "0,0"), ("BoxExp5", 10), (":Vector2:ExpBuyDay5", "0,0"),
        ("BoxExp6", 10), (":Vector2:ExpBuyDay6", "0,0"), ("BoxExp7", 10), (":Vector2:ExpBuyDay7", "0,0"),
        ("FighterSlot", 10), ("ExperienceSlot", 20), ("Version", -1), ("Push", 0), ("Join", 0), ("RemoveAds", 0),
        ("X2Coin", 0), ("Control", 0), ("Vibrate", 1),
        (":Vector2:ChildFighter0", "0,0"), (":Vector2:ChildFighter1", "0,0"), (":Vector2:ChildFighter2", "0,0"),
        (":Vector2:ChildFighter3", "0,0"), (":Vector2:ChildFighter4", "0,0"),
        ("ChildFighterLeftSelected", -2), ("ChildFighterRightSelected", -2),
        ("LevelCampaign", 0), ("LevelCampaign/Hard", 0), ("LevelCampaign/Nightmare", 0),
        ("Coin", 1000), ("Gem", 1000), ("Shield", 3), ("Transform", 3), ("Box", 1),
        ("DayOfYearShopMisc", -1), ("DayOfYearPack", -1), ("StarterPack", 0), ("BasicPack", 0), ("AdvancePack", 0),
        ("BoosterPack", 0), ("DayOfWeekDailyGift", 0), ("DayOfYearDailyGift", -1), ("YearDailyGift", -1), ("VideoOpenBox1", 0),
        ("DayOfYearDailyTask", -1), ("DailyTask0", -1), ("DailyTask1", -1), ("DailyTask2", -1), ("DailyTask3", -1),
        ("DailyTask4", -1),
        ("DayNumberEnemyKilledDay", 0), ("NumberBossKilledDay", 0), ("NumberUseTransformDay", 0),
        ("NumberUseShieldDay", 0), ("NumberPowerUpDay", 0),
    ];

    /// <summary>Starts the key manager as a scene would, with five drones and eight box kinds.</summary>
    internal static KeyControllers StartKeys(HeadlessHost host, int legacyFighters = 1)
    {
        // The variable is filled inside the Build callback and can be used once Build returns. The
        // two stores are added first because the manager's initializer takes references to them.
        // legacyFighters is the number of old per-class fighter keys a migration should look at.
        KeyControllers keys = null!;
        host.Engine.Build(() =>
        {
            var obj = new SceneObject("KeyControllers");
            var fighters = obj.AddComponent(new CreateFighters { InitAllFighter = [new Vector4(0, 0, 0, 0)] });
            var boxes = obj.AddComponent(new CreateBoxExp());
            // Box kinds are named Box1 to Box8 with experience 100 to 800. Their number also fixes
            // how many BoxExp and ExpBuyDay keys a fresh save gets.
            for (int i = 0; i < 8; i++) boxes.ExpsInBox.Add(new ExpBox { Name = "Box" + (i + 1), Exp = 100 * (i + 1), Gold = 10 });
            keys = obj.AddComponent(new KeyControllers
            {
                InitNumberChildFighter = 5, InitNumberFighter = legacyFighters, Fighters = fighters, ExpBoxs = boxes,
            });
        });
        return keys;
    }

    /// <summary>
    /// Plays one launch: a new host on the given preferences, start-up, one step, then disposal.
    /// State held by the host is gone afterwards, so the next call counts as a new launch and may
    /// migrate again.
    /// </summary>
    private static void Launch(IPreferences prefs, int legacyFighters = 1)
    {
        using var host = new HeadlessHost(prefs);
        StartKeys(host, legacyFighters);
        host.Step();
    }

    /// <summary>
    /// Picks the getter from the type of the expected value. The fallbacks are values no default
    /// uses, so a missing key shows up as a mismatch instead of passing as 0 or an empty text.
    /// </summary>
    private static object ValueOf(IPreferences prefs, string key, object expected) =>
        expected is string ? prefs.GetString(key, "<not a text>") : prefs.GetInt(key, int.MinValue);

    [Fact]
    public void FreshStoreHoldsExactlyTheCoreKeysInOrderWithTheirDefaults()
    {
        var prefs = new MemoryPreferences();
        Launch(prefs);

        // Compares the keys as lists, so an extra key, a missing one or a changed order fails
        // before the values are looked at.
        var expectedKeys = new List<string>();
        foreach (var (key, _) in FreshSave) expectedKeys.Add(key);
        Assert.Equal(expectedKeys, prefs.Keys());
        foreach (var (key, value) in FreshSave) Assert.True(value.Equals(ValueOf(prefs, key, value)), $"{key} = {ValueOf(prefs, key, value)}, expected {value}");
    }

    [Fact]
    public void StartUpOnlyCreatesMissingKeys()
    {
        var prefs = new MemoryPreferences();
        // The three values differ from their defaults of 1000, "0,0" and 1, so an overwrite at
        // start-up would show. The final count shows that the remaining keys were still added.
        prefs.SetInt("Coin", 5);
        prefs.SetString(":Vector2:ChildFighter2", "1,4");
        prefs.SetInt("Vibrate", 0);
        Launch(prefs);
        Assert.Equal(5, prefs.GetInt("Coin"));
        Assert.Equal("1,4", prefs.GetString(":Vector2:ChildFighter2"));
        Assert.Equal(0, prefs.GetInt("Vibrate"));
        Assert.Equal(FreshSave.Length, prefs.Keys().Count);
    }

    [Fact]
    public void VersionOneSaveMigratesOneStepPerLaunch()
    {
        // An old save keeps one pair per class, where the first number says whether the fighter is
        // owned and the second is its level. "1,7" is therefore an owned fighter of level 7.
        var prefs = new MemoryPreferences();
        prefs.SetInt("Version", 1);
        prefs.SetString(":Vector2:Fighter0", "1,7");
        prefs.SetString(":Vector2:Fighter1", "0,3"); // not owned: no second fighter
        prefs.SetInt("FighterSelected", 0);
        prefs.SetInt("DayOfWeekDailyGift", 6);

        // Two old fighter keys are to be read, so the unowned second one is looked at and rejected
        // rather than never reached.
        Launch(prefs, legacyFighters: 2);
        Assert.Equal(2, prefs.GetInt("Version"));
        // The old pair "1,7" of class 0 becomes the record 0,0,7,0: class 0, id 0, level 7. The
        // starting fighter is not added beside it.
        Assert.Equal("0,0,7,0|", prefs.GetString(":Vector4[]:Fighters"));
        Assert.Equal("0,0", prefs.GetString(":Vector2:FighterEquipped"));
        Assert.Equal(6, prefs.GetInt("DayOfWeekDailyGift")); // the gift repair is the next launch's step
        Assert.True(prefs.HasKey(":Vector2:Fighter0")); // old keys stay

        // The second launch goes from version 2 to 3 and resets the gift index 6 to 0.
        Launch(prefs, legacyFighters: 2);
        Assert.Equal(3, prefs.GetInt("Version"));
        Assert.Equal(0, prefs.GetInt("DayOfWeekDailyGift"));

        // A third launch has nothing left to migrate and must change neither the version nor the
        // fighters.
        Launch(prefs, legacyFighters: 2);
        Assert.Equal(3, prefs.GetInt("Version"));
        Assert.Equal("0,0,7,0|", prefs.GetString(":Vector4[]:Fighters"));
    }

    /// <summary>
    /// The game is killed at every commit of a migrating launch in turn; the launches after it must end with the same
    /// save as launches never interrupted: no fighter carried over twice, no step lost.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void AKillAtAnyCommitOfTheMigrationLeavesTheOldSaveOrTheMigratedOne(int version)
    {
        // Three fighters are owned, with levels 7, 3 and 5, and the second is selected. A fighter
        // lost or carried over twice, or a wrong one equipped, would thus change the saved texts.
        var old = new MemoryPreferences();
        old.SetInt("Version", version);
        old.SetString(":Vector2:Fighter0", "1,7");
        old.SetString(":Vector2:Fighter1", "1,3");
        old.SetString(":Vector2:Fighter2", "1,5");
        old.SetInt("FighterSelected", 1);
        old.SetInt("DayOfWeekDailyGift", 6);

        // Commit 0 is never reached, so this run goes through undisturbed. It serves to count the
        // commits of a migrating launch, which sets the range of the loop below.
        var clean = new DyingPreferences(old, dieAtCommit: 0);
        Launch(clean, legacyFighters: 5);
        int commits = clean.Commits;
        var expected = DyingPreferences.Copy(clean.Disk);
        // Two more launches bring the undisturbed save to its final state. The killed saves also
        // get two launches afterwards, which is enough even when the kill saved nothing: version 1
        // goes to 2, then to 3.
        Launch(expected, legacyFighters: 5);
        Launch(expected, legacyFighters: 5);

        for (int dieAt = 1; dieAt <= commits; dieAt++)
        {
            // Each round starts again from the same old save, so the kills don't add up. The loop
            // depends on old staying unchanged by the runs.
            var dying = new DyingPreferences(old, dieAt);
            Launch(dying, legacyFighters: 5);
            // Without this check a round in which no kill happened would pass and prove nothing.
            Assert.True(dying.Killed);
            // Disk is what had been committed when the kill came. The following launches run on
            // it, without the changes that were still pending.
            var after = dying.Disk;
            Launch(after, legacyFighters: 5);
            Launch(after, legacyFighters: 5);
            // Integer and text keys are compared in separate loops because they need different
            // getters. The message names the commit, since a bare failure wouldn't tell which
            // round it came from.
            foreach (var key in new[] { "Version", "DayOfWeekDailyGift" })
                Assert.True(expected.GetInt(key) == after.GetInt(key), $"killed at commit {dieAt} of {commits}: {key} = {after.GetInt(key)}");
            foreach (var key in new[] { ":Vector4[]:Fighters", ":Vector2:FighterEquipped" })
                Assert.True(expected.GetString(key) == after.GetString(key), $"killed at commit {dieAt} of {commits}: {key} = {after.GetString(key)}");
        }
    }

    [Theory]
    [InlineData("1,3", "0,0,0,0|1,1,3,0|", "1,1")] // the second class was owned: it is created with id 1 and equipped
    [InlineData("0,3", "0,0,0,0|", "0,0")] // equipped but never owned: the first fighter stays equipped
    public void OldSaveEquippingTheSecondClassKeepsAPlayableFighter(string legacySecond, string fighters, string equipped)
    {
        // Fighter0 is owned at level 0 and becomes id 0 in both rows. The old selection names
        // class 1, which can only be equipped if its own pair says it is owned; otherwise the
        // equipped pair would point at no record.
        var prefs = new MemoryPreferences();
        prefs.SetInt("Version", 0);
        prefs.SetString(":Vector2:Fighter0", "1,0");
        prefs.SetString(":Vector2:Fighter1", legacySecond);
        prefs.SetInt("FighterSelected", 1);
        Launch(prefs, legacyFighters: 5);
        Assert.Equal(fighters, prefs.GetString(":Vector4[]:Fighters"));
        Assert.Equal(equipped, prefs.GetString(":Vector2:FighterEquipped"));
    }

    /// <summary>
    /// An index of 6 is out of range and goes back to 0, while 5 is still valid and kept. The
    /// version rises to 3 in both cases, so the step isn't repeated for saves that needed no
    /// repair.
    /// </summary>
    [Theory]
    [InlineData(6, 0)]
    [InlineData(5, 5)]
    public void VersionTwoRepairsAnOutOfRangeGiftIndex(int storedIndex, int expected)
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt("Version", 2);
        prefs.SetInt("DayOfWeekDailyGift", storedIndex);
        Launch(prefs);
        Assert.Equal(expected, prefs.GetInt("DayOfWeekDailyGift"));
        Assert.Equal(3, prefs.GetInt("Version"));
    }

    [Fact]
    public void LoadingTheSceneAgainInTheSameLaunchDoesNotMigrateAgain()
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt("Version", 1);
        // One host serves both scene loads, unlike Launch, which makes a new one each time. The
        // second manager must see that this launch has already migrated: the version stays at 2,
        // where another step would make it 3.
        using var host = new HeadlessHost(prefs);
        var first = StartKeys(host);
        SceneObject.Destroy(first.SceneObject);
        host.Step();
        StartKeys(host);
        host.Step();
        Assert.Equal(2, prefs.GetInt("Version"));
    }

    [Fact]
    public void GuardedSettersWriteNothingOnceTheStoreWasEmptied()
    {
        using var host = new HeadlessHost(new MemoryPreferences());
        var keys = StartKeys(host);
        // Empties the store while the manager lives on. The setters that follow check that their
        // key exists before writing, so a late call can't bring back single keys in a cleared
        // save.
        keys.ClearPlayerPrefs();

        keys.SetCoin(5);
        keys.SetGem(5);
        keys.SetJoin(1);
        keys.SetVibrate(0);
        keys.SetX2Coin(1);
        keys.SetChildFighterLeftSelected(0);
        keys.ActiveChildFighter(0);
        keys.SetLevelChildFighter(0, 3);
        keys.SetDailyTask(0, 1);
        keys.SetNumberEnemyKilledDay(4);
        keys.SetDayOfWeekDailyGift(2);
        Assert.Empty(host.Engine.Prefs.Keys());

        // SetPush and ResetDailyTask write without that check. The list below shows the
        // difference: one key from the first and five from the second, in the order they were
        // written.
        keys.SetPush(1); // an unguarded setter creates its key
        keys.ResetDailyTask(); // and the reset creates every slot
        Assert.Equal(["Push", "DailyTask0", "DailyTask1", "DailyTask2", "DailyTask3", "DailyTask4"], host.Engine.Prefs.Keys());

        // CreatKeys fills the empty store with the fresh defaults. Version stays at -1, its
        // default, which shows that no migration step ran along with it.
        keys.CreatKeys(); // the developer panel's clear-data: defaults again, no migration
        Assert.Equal(1000, keys.GetCoin());
        Assert.Equal(-1, host.Engine.Prefs.GetInt("Version"));
    }

    [Fact]
    public void AccessorsKeepTheirStoredCoding()
    {
        using var host = new HeadlessHost(new MemoryPreferences());
        var keys = StartKeys(host);
        var prefs = host.Engine.Prefs;

        // The control setting is stored inverted, true as 0 and false as 1. The fresh default of 0
        // therefore reads as true, and code that reads the key directly has to turn it round.
        keys.SetControl(true);
        Assert.Equal(0, prefs.GetInt("Control"));
        Assert.True(keys.GetControl());
        keys.SetControl(false);
        Assert.Equal(1, prefs.GetInt("Control"));
        Assert.False(keys.GetControl());

        keys.SetLevelCampaign(GAME_MODE.HARD, 4);
        keys.SetLevelCampaign(GAME_MODE.NIGHTMARE, 2);
        // A mode outside the enum falls through to the plain "LevelCampaign" key. Hard and
        // Nightmare keep their own values, 4 and 2.
        keys.SetLevelCampaign((GAME_MODE)7, 9);
        Assert.Equal([9, 4, 2], new[] { prefs.GetInt("LevelCampaign"), prefs.GetInt("LevelCampaign/Hard"), prefs.GetInt("LevelCampaign/Nightmare") });

        // These two accessors store under keys that differ from their names, "Rate5Sao_New" and
        // "DayNumberEnemyKilledDay". Renaming the keys to match would lose the values in existing
        // saves.
        keys.SetRate5Sao(1);
        keys.SetNumberEnemyKilledDay(12);
        Assert.Equal(1, prefs.GetInt("Rate5Sao_New"));
        Assert.Equal(12, prefs.GetInt("DayNumberEnemyKilledDay"));

        // Setting a level also marks the drone as owned: the pair goes from (0, 0) to (1, 4).
        // Activating it afterwards must not reset the level to 0, as it does for the new drone 2.
        keys.SetLevelChildFighter(1, 4);
        keys.ActiveChildFighter(1); // already owned: keeps its level
        keys.ActiveChildFighter(2);
        // StartKeys creates records for ids 0 to 4, so 5 is the first id without one.
        keys.ActiveChildFighter(5); // no record for id 5: stays unowned and absent
        Assert.Equal(new Vector2(1, 4), keys.GetChildFighter(1));
        Assert.Equal(new Vector2(1, 0), keys.GetChildFighter(2));
        Assert.False(prefs.HasKey(":Vector2:ChildFighter5"));

        // GetNumberDailyTask counts the slots that hold the given value. Here three slots hold 1
        // and one holds -1; the slot with 0 appears in neither count.
        int[] slots = [1, 0, 1, -1, 1];
        for (int i = 0; i < slots.Length; i++) keys.SetDailyTask(i, slots[i]);
        Assert.Equal(3, keys.GetNumberDailyTask(1));
        Assert.Equal(1, keys.GetNumberDailyTask(-1));
    }
}
