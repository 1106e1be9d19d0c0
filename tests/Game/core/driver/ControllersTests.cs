/*
 * Checks the Controllers component, which sets up a level, spawns the fighter and its drones,
 * supplies the mode factors and runs the game clock. Most tests fill a MemoryPreferences, open a
 * HeadlessHost on it and call StartScene, which builds a small play scene with recording templates
 * in place of real fighters; two tests build the authored scene instead. The clock tests replace
 * the static device time through SetDevice. That delegate and the cheat-time switch are static, so
 * Dispose puts them back after each test.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

public sealed class ControllersTests : IDisposable
{
    private static readonly Vector3 Start = new(0, -12, 0);
    private static readonly Vector3 Target = new(0, -6, 0);

    /// <summary>A fighter that records how the level set-up started it.</summary>
    private sealed class RecordingHero : HeroController
    {
        /// <summary>
        /// The lowest integer means Init has not run, so a forgotten call cannot pass for level 0.
        /// </summary>
        public int InitLevel = int.MinValue;
        public Vector3? FlyTarget;
        public Vector3 SpawnedAt;

        /// <summary>
        /// The base method is not called, so none of the real fighter's own set-up runs here. The
        /// position is copied at this moment, which shows whether the object was placed before Init
        /// was called.
        /// </summary>
        public override void Init(int lvl, float timeShield)
        {
            InitLevel = lvl;
            SpawnedAt = Transform.Position;
        }

        /// <summary>
        /// Only stores the target, so the recording fighter does not fly and the test can compare
        /// the exact destination.
        /// </summary>
        public override void MoveInit(Vector3 target) => FlyTarget = target;
    }

    /// <summary>
    /// Unlike the recording fighter, this one still runs the base Init, because the side is passed
    /// on only there and the tests read Dir and the fire state from the base class.
    /// </summary>
    private sealed class RecordingDrone : ChildFighter
    {
        public int Level = int.MinValue;
        public Vector3 SpawnedAt;

        public override void Init(DirChildFighter side, int level)
        {
            base.Init(side, level);
            Level = level;
            SpawnedAt = Transform.Position;
        }
    }

    /// <summary>
    /// These names are static and outlive a single test. StartScene copies them into the new
    /// component, so a test that swaps its own list leaves these alone.
    /// </summary>
    private static readonly List<string> HeroNames = [];
    private static readonly List<string> DroneNames = [];

    /// <summary>Registers five fighter and five drone test templates in the current run.</summary>
    private static void RegisterTestTemplates()
    {
        // Without clearing, a second test would find ten names instead of five, with every
        // template listed twice.
        HeroNames.Clear();
        DroneNames.Clear();
        for (int i = 0; i < 5; i++)
        {
            // Both names are declared inside the loop, so each factory captures its own pair and
            // index 3 always builds test.hero3 or test.drone3.
            string hero = "test.hero" + i, drone = "test.drone" + i;
            Templates.Register(hero, () => { var o = new SceneObject(hero); o.AddComponent<RecordingHero>(); return o; });
            Templates.Register(drone, () => { var o = new SceneObject(drone); o.AddComponent<RecordingDrone>(); return o; });
            HeroNames.Add(hero);
            DroneNames.Add(drone);
        }
    }

    /// <summary>
    /// xUnit creates a new instance for each test and disposes it afterwards. Without this reset, a
    /// fixed time or a switched-off cheat clock would carry over into the next test.
    /// </summary>
    public void Dispose()
    {
        Controllers.DeviceUtcNow = static () => DateTime.UtcNow;
        Controllers.UseCheatTime = true;
    }

    /// <summary>A play scene: camera, key manager, driver and level set-up with five fighter and five drone templates.</summary>
    private static Controllers StartScene(HeadlessHost host, Action<Controllers>? author = null, bool withDriver = true)
    {
        // Assigned inside the Build callback and returned after the first frame. The host stays
        // with the caller, who disposes it.
        Controllers controllers = null!;
        RegisterTestTemplates();
        host.Engine.Build(() =>
        {
            new SceneObject("Main Camera").AddComponent<Camera>();
            KeyControllersTests.StartKeys(host);
            // Tests of factors, control scheme and clock leave the driver out, since they start no
            // level.
            if (withDriver) new SceneObject("GameManagers").AddComponent<GameManagers>();
            var obj = new SceneObject("Controllers");
            var start = new SceneObject("PosStart", obj.Transform);
            start.Transform.Position = Start;
            var target = new SceneObject("PosTarget", obj.Transform);
            target.Transform.Position = Target;
            controllers = new Controllers
            {
                LevelMax = 49, posStart = start.Transform, posTarget = target.Transform,
                Heros = [.. HeroNames], ChildsFighter = [.. DroneNames],
            };
            // The caller's changes are applied before the component joins the scene object, so
            // start-up already sees them.
            author?.Invoke(controllers);
            obj.AddComponent(controllers);
        });
        // One frame lets the component finish its start-up, so callers can read the level, the
        // control scheme and the play area at once.
        host.Step();
        return controllers;
    }

    [Fact]
    public void StartUpFixesTheFrameRateAndReadsTheSavedSetUp()
    {
        var prefs = new MemoryPreferences();
        // With HARD selected, the level comes from LevelCampaign/Hard. The plain LevelCampaign
        // value 3 is there to show that it is not used.
        prefs.SetString("/ModeGame", "HARD");
        prefs.SetInt("LevelCampaign", 3);
        prefs.SetInt("LevelCampaign/Hard", 7);
        // The control scheme is stored inverted, so a saved 1 reads back as false.
        prefs.SetInt("Control", 1);
        using var host = new HeadlessHost(prefs);
        // Both values differ from the expected ones, so the checks below prove that start-up
        // overwrites them.
        host.Engine.Time.VSync = true;
        host.Engine.Time.TargetFrameRate = 30;
        var ctl = StartScene(host);

        Assert.False(Time.VSync);
        Assert.Equal(60, Time.TargetFrameRate);
        Assert.Equal(7, ctl.Level); // the level of the selected mode
        Assert.False(ctl.Control);
        Assert.Equal(new Vector4(0, 0, 0, 0), ctl.FighterEquipped);
        // The visible area is 20 units high and 20 * 9 / 16 = 11.25 wide. The smallest X is half
        // the width, -5.625, while the smallest Y is -8, two units above the lower edge at -10.
        Assert.Equal(11.25f, ctl.width, 3);
        Assert.Equal(20f, ctl.height, 3);
        Assert.Equal(-5.625f, ctl.PositionMin().X, 3);
        Assert.Equal(-8f, ctl.PositionMin().Y, 3);
    }

    /// <summary>
    /// StartScene sets LevelMax to 49, so a saved 12 passes through and 50 is held at 49.
    /// </summary>
    [Theory]
    [InlineData(12, 12)]
    [InlineData(50, 49)] // every level cleared: the next one to play is the last, not one past it
    public void TheLevelToPlayStaysWithinTheCampaign(int saved, int expected)
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt("LevelCampaign", saved);
        using var host = new HeadlessHost(prefs);
        Assert.Equal(expected, StartScene(host).Level);
    }

    [Fact]
    public void PlayGameSpawnsTheEquippedFighterAndItsDronesThenStartsTheLevel()
    {
        var prefs = new MemoryPreferences();
        // A bar ends each record. The equipped pair 1,1 matches the first two numbers of the
        // second record, and its third number is the level, so test.hero1 must start at level 12
        // and not at the 3 of the first record.
        prefs.SetString(":Vector4[]:Fighters", "0,0,3,0|1,1,12,40|");
        prefs.SetString(":Vector2:FighterEquipped", "1,1");
        prefs.SetInt("ChildFighterLeftSelected", 3);
        // Drone 3 is owned at level 4; its slot number is also its index in the template list.
        prefs.SetString(":Vector2:ChildFighter3", "1,4");
        // A slot of -1 is open but empty, so no right drone may appear.
        prefs.SetInt("ChildFighterRightSelected", -1);
        using var host = new HeadlessHost(prefs);
        var ctl = StartScene(host);
        var gm = GameManagers.Instance!;

        ctl.PlayGame();

        var hero = Assert.IsType<RecordingHero>(ctl.Player);
        Assert.Equal("test.hero1", hero.SceneObject.Name);
        Assert.Equal(12, hero.InitLevel);
        // The position was captured inside Init, so this proves that the fighter stood at the
        // start point before it was initialised.
        Assert.Equal(Start, hero.SpawnedAt);
        Assert.Equal(Target, hero.FlyTarget);
        // The driver must hold the very same fighter and transform as the set-up, not a second
        // instance.
        Assert.Same(hero, gm.Player);
        Assert.Same(hero.Transform, gm.tfPlayer);

        var left = Assert.IsType<RecordingDrone>(ctl.ChildFighterLeft);
        Assert.Equal("test.drone3", left.SceneObject.Name);
        Assert.Equal(DirChildFighter.Left, left.Dir);
        Assert.Equal(4, left.Level);
        Assert.Equal(Start, left.SpawnedAt);
        Assert.Null(ctl.ChildFighterRight);
        Assert.True(gm.IsPlayGame);
    }

    [Theory]
    [InlineData(-1, false, null)] // open but empty
    [InlineData(-2, false, null)] // locked
    [InlineData(3, true, "test.drone3")]
    [InlineData(7, true, null)] // no such drone template: nothing spawns, nothing breaks
    public void TheLeftSlotDecidesTheLeftDrone(int slot, bool expectedResult, string? expectedDrone)
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt("ChildFighterLeftSelected", slot);
        using var host = new HeadlessHost(prefs);
        var ctl = StartScene(host);
        // The result tells whether the slot names a drone, not whether one was spawned: slot 7
        // gives true while the drone stays null, because the templates end at index 4.
        Assert.Equal(expectedResult, ctl.SpawnChildFighterLeft());
        Assert.Equal(expectedDrone, ctl.ChildFighterLeft?.SceneObject.Name);
    }

    [Fact]
    public void ADroneWithoutASavedRecordStaysBehindAndTheLevelStillStarts()
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt("ChildFighterRightSelected", 2);
        using var host = new HeadlessHost(prefs);
        var ctl = StartScene(host);
        // Deleted after StartScene instead of merely being left out of the preferences, because
        // start-up creates drone records for a new profile. The slot test above relies on that
        // when it spawns drone 3 without saving a record.
        host.Engine.Prefs.DeleteKey(":Vector2:ChildFighter2");
        ctl.PlayGame();
        Assert.NotNull(ctl.Player);
        Assert.Null(ctl.ChildFighterRight);
        Assert.True(GameManagers.Instance!.IsPlayGame);
    }

    [Theory]
    [InlineData(5f)] // a sixth class does not exist
    [InlineData(-1f)] // the not-found record
    public void ARecordOutsideTheFighterClassesSpawnsNoFighter(float classIndex)
    {
        using var host = new HeadlessHost(new MemoryPreferences());
        var ctl = StartScene(host);
        // The first number of the record picks the template and the third is the level. With five
        // templates, 5 is just past the end and -1 just before the start.
        ctl.SpawnHero(new Vector4(classIndex, 0, 3, 0), 2f);
        Assert.Null(ctl.Player);
        // Nothing may have been taken from the pool either; a missing Player alone would not
        // reveal an object left in use.
        Assert.Equal(0, host.Engine.Pool.InUse);
    }

    [Fact]
    public void TheTutorialFliesTheFirstClassAtTheTopLevelWithTwoDronesAndNoWaves()
    {
        using var host = new HeadlessHost(new MemoryPreferences());
        var ctl = StartScene(host);
        ctl.PlayLevelTutorial();

        // The tutorial runs as level -1, an index for which the asset name is LevelTutorial.
        Assert.Equal(-1, ctl.Level);
        var hero = Assert.IsType<RecordingHero>(ctl.Player);
        Assert.Equal("test.hero0", hero.SceneObject.Name);
        // The new profile's fighter has level 0, so 199 shows that the tutorial ignores the save.
        // Both drones get the same level.
        Assert.Equal(199, hero.InitLevel);
        var left = Assert.IsType<RecordingDrone>(ctl.ChildFighterLeft);
        var right = Assert.IsType<RecordingDrone>(ctl.ChildFighterRight);
        Assert.Equal(("test.drone0", 199, DirChildFighter.Left), (left.SceneObject.Name, left.Level, left.Dir));
        Assert.Equal(("test.drone1", 199, DirChildFighter.Right), (right.SceneObject.Name, right.Level, right.Dir));
        Assert.False(GameManagers.Instance!.IsPlayGame); // the waves start after the movement lesson
    }

    [Fact]
    public void TheTutorialWithASingleDroneTemplateSpawnsOnlyThatDrone()
    {
        using var host = new HeadlessHost(new MemoryPreferences());
        // The list is cut to one entry before start-up. The left drone uses index 0 and the right
        // one index 1, so the right side has no template and must stay empty.
        var ctl = StartScene(host, c => c.ChildsFighter = ["test.drone0"]);
        ctl.PlayLevelTutorial();
        Assert.NotNull(ctl.ChildFighterLeft);
        Assert.Null(ctl.ChildFighterRight);
    }

    [Fact]
    public void DroneOrdersReachOnlyTheDronesInPlay()
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt("ChildFighterLeftSelected", 0);
        prefs.SetInt("ChildFighterRightSelected", 1);
        using var host = new HeadlessHost(prefs);
        var ctl = StartScene(host);
        // Spawns both drones from the saved slots without going through PlayGame.
        ctl.CreateFighter(5f);
        // Kept in locals so the same two objects can still be examined after they have been
        // returned to the pool.
        var left = ctl.ChildFighterLeft!;
        var right = ctl.ChildFighterRight!;

        ctl.StartChildFighterFire();
        Assert.True(left.IsFire && right.IsFire);
        ctl.StopChildFighterFire();
        // Negating the "or" requires both drones to have stopped, not just one of them.
        Assert.False(left.IsFire || right.IsFire);

        ctl.SetDieChildFighter();
        Assert.False(left.SceneObject.ActiveSelf);
        Assert.False(right.SceneObject.ActiveSelf);
        ctl.StartChildFighterFire(); // returned to the pool: left alone
        Assert.False(left.IsFire || right.IsFire);
    }

    [Fact]
    public void ModeFactorsComeFromTheFirstRowOfTheModeElseOne()
    {
        using var host = new HeadlessHost(new MemoryPreferences());
        var ctl = StartScene(host, withDriver: false);
        Assert.Equal(1f, ctl.GetModeFactorReward(GAME_MODE.HARD)); // no rows at all

        // HARD appears twice on purpose. The nines in the second row would show up in the result
        // if the search did not stop at the first match.
        ctl.modeGameDatas =
        [
            new ModeGameData { mode = GAME_MODE.HARD, factorHP = 2, factorDEF = 3, factorDMG = 4, factorReward = 1.5f },
            new ModeGameData { mode = GAME_MODE.HARD, factorHP = 9, factorDEF = 9, factorDMG = 9, factorReward = 9 },
            new ModeGameData { mode = GAME_MODE.NIGHTMARE, factorHP = 5 },
        ];
        Assert.Equal([2f, 3f, 4f, 1.5f], new[]
        {
            ctl.GetModeFactorHP(GAME_MODE.HARD), ctl.GetModeFactorDEF(GAME_MODE.HARD),
            ctl.GetModeFactorDMG(GAME_MODE.HARD), ctl.GetModeFactorReward(GAME_MODE.HARD),
        });
        // No row exists for NORMAL, so all four factors fall back to 1 and leave the amounts
        // multiplied by them unchanged.
        Assert.Equal([1f, 1f, 1f, 1f], new[]
        {
            ctl.GetModeFactorHP(GAME_MODE.NORMAL), ctl.GetModeFactorDEF(GAME_MODE.NORMAL),
            ctl.GetModeFactorDMG(GAME_MODE.NORMAL), ctl.GetModeFactorReward(GAME_MODE.NORMAL),
        });
        Assert.Equal(5f, ctl.GetModeFactorHP(GAME_MODE.NIGHTMARE));
    }

    [Fact]
    public void TheAuthoredSetUpFliesTheRealFighterInWithItsDrone()
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt("ChildFighterLeftSelected", 0);
        using var host = new HeadlessHost(prefs);
        // Builds the scene from the game's own objects instead of the recording templates, so the
        // real fighter flies and hands over control itself.
        host.Engine.Build(() =>
        {
            new SceneObject("Main Camera").AddComponent<Camera>();
            KeyControllers.CreateSceneObject();
            new SceneObject("GameManagers").AddComponent<GameManagers>();
            Controllers.CreateSceneObject();
        });
        host.Step();
        var ctl = Controllers.Instance!;
        // Start-up passes the number of authored drones on to the key manager.
        Assert.Equal(5, KeyControllers.Instance!.InitNumberChildFighter);

        ctl.PlayGame();
        var hero = ctl.Player!;
        Assert.Equal("Fighter1", hero.SceneObject.Name);
        Assert.Equal("ChildFighter1", ctl.ChildFighterLeft!.SceneObject.Name);
        Assert.True(hero.Transform.Position.Y < -10); // below the screen

        // The flight takes many frames, so the test steps until the driver hands control to the
        // player, for at most 300 steps.
        host.StepUntil(() => GameManagers.Instance!.IsCtrlPlayer, 300);
        // A precision of 0 compares heights rounded to whole units, so the fighter need not stop
        // exactly on the target.
        Assert.Equal(ctl.posTarget!.Position.Y, hero.Transform.Position.Y, 0);
        // The drone follows the fighter and needs a few more frames to settle at its place one
        // unit to the left.
        host.Step(10);
        Assert.Equal(hero.Transform.Position.X - 1f, ctl.ChildFighterLeft.Transform.Position.X, 2);
    }

    [Fact]
    public void ThePlaySceneCreatesTheSaveFirstAndFliesTheFighterIn()
    {
        var prefs = new MemoryPreferences();
        using var host = new HeadlessHost(prefs);
        // Scenes are registered with the engine first, because loading finds them by name.
        GameScenes.Register(host.Engine);
        host.Engine.LoadSceneNow(GameScenes.Play);
        host.Step();

        // The first stored key has to come from creating the save. If another component wrote a
        // preference earlier, its key would stand here instead.
        Assert.Equal("NumberShowPush", prefs.Keys()[0]);
        Assert.Equal(1000, prefs.GetInt("Coin"));
        Assert.Equal(1, prefs.GetInt("UseTimeCheat"));
        var hero = Controllers.Instance!.Player!;
        Assert.Equal("Fighter1", hero.SceneObject.Name);
        // Height after the first frame; 30 frames later it must be greater, although the test
        // never calls PlayGame itself.
        float startY = hero.Transform.Position.Y;
        host.Step(30);
        Assert.True(hero.Transform.Position.Y > startY);
    }

    [Fact]
    public void ControlSchemeIsSavedInverted()
    {
        using var host = new HeadlessHost(new MemoryPreferences());
        var ctl = StartScene(host, withDriver: false);
        ctl.SetControl(false);
        Assert.False(ctl.Control);
        Assert.Equal(1, host.Engine.Prefs.GetInt("Control"));
        ctl.SetControl(true);
        Assert.Equal(0, host.Engine.Prefs.GetInt("Control"));
    }

    // ---- the game clock ----

    private static readonly DateTime Device = new(2025, 3, 10, 12, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// A static lambda cannot capture locals, so the simulated time is kept in a static field that
    /// the delegate reads at each call.
    /// </summary>
    private static DateTime deviceNow;

    private static void SetDevice(DateTime utc)
    {
        deviceNow = utc;
        Controllers.DeviceUtcNow = static () => deviceNow;
    }

    [Fact]
    public void WithTheSwitchOffTheClockFollowsTheDevice()
    {
        var prefs = new MemoryPreferences();
        // The stored 0 turns the cheat clock off before start-up reads it.
        prefs.SetInt("UseTimeCheat", 0);
        using var host = new HeadlessHost(prefs);
        StartScene(host, withDriver: false);
        Assert.False(Controllers.UseCheatTime);

        SetDevice(Device);
        Assert.Equal(Device.ToLocalTime(), Controllers.GetNow());
        // Two days back must be followed at once, even though a later time has already been read.
        SetDevice(Device.AddDays(-2));
        Assert.Equal(Device.AddDays(-2).ToLocalTime(), Controllers.GetNow());
        Assert.Equal(Device.AddDays(-2).ToLocalTime().DayOfYear, Controllers.DayOfYear());
        Assert.Equal(DateTimeKind.Local, Controllers.GetNow().Kind);
    }

    [Fact]
    public void WithTheSwitchOnSettingTheDeviceBackDoesNotRewindTheClock()
    {
        using var host = new HeadlessHost(new MemoryPreferences());
        StartScene(host, withDriver: false);
        Assert.Equal(1, host.Engine.Prefs.GetInt("UseTimeCheat")); // a missing switch is created on
        Assert.True(Controllers.UseCheatTime);

        // The first reading becomes the latest time seen. A day earlier is behind it, so the clock
        // keeps answering that time; an hour later is ahead of it, so the clock moves on again.
        SetDevice(Device);
        Assert.Equal(Device.ToLocalTime(), Controllers.GetNow());
        SetDevice(Device.AddDays(-1));
        Assert.Equal(Device.ToLocalTime(), Controllers.GetNow());
        Assert.Equal(Device.ToLocalTime().DayOfYear, Controllers.DayOfYear());
        SetDevice(Device.AddHours(1));
        Assert.Equal(Device.AddHours(1).ToLocalTime(), Controllers.GetNow());
    }

    [Fact]
    public void TheClockRemembersTheLatestTimeAcrossLaunches()
    {
        var prefs = new MemoryPreferences();
        // The inner block ends the first launch: disposing the host runs the shutdown before a
        // second host opens on the same preferences.
        using (var host = new HeadlessHost(prefs))
        {
            SetDevice(Device);
            StartScene(host, withDriver: false);
            Controllers.GetNow();
            SetDevice(Device.AddMilliseconds(500)); // seen but not yet written: the shutdown writes it
            Controllers.GetNow();
        }

        using var again = new HeadlessHost(prefs);
        SetDevice(Device.AddDays(-3));
        StartScene(again, withDriver: false);
        // The device is three days behind, yet the answer keeps the extra 500 milliseconds. Had
        // only the first reading been saved, the clock would answer exactly 12:00.
        Assert.Equal(Device.AddMilliseconds(500).ToLocalTime(), Controllers.GetNow());
    }

    [Fact]
    public void WhenTheClockComesBackFromAWrongMomentAheadTheRewardsTakenCountAsTakenToday()
    {
        var save = new MemoryPreferences();
        var ahead = new DateTime(2036, 7, 19, 12, 0, 0, DateTimeKind.Local); // day 201 of a wrong year
        // Each of these keys holds just a day of the year, so the wrong day 201 is written to all
        // four. Of the rewards checked here, only the daily gift also stores a year.
        foreach (string key in new[] { KeyControllers.strDayOfYearDailyGift, KeyControllers.strDayOfYearDailyTask,
                     KeyControllers.strDayOfYearShopMisc, SavedKeys.Rewards.DayOfYearWatchVideoOnDay })
            save.SetInt(key, ahead.DayOfYear);
        save.SetInt(KeyControllers.strYearDailyGift, ahead.Year);
        save.SetInt(KeyControllers.strDayOfYearPack, -1); // never taken: stays so
        var today = new DateTime(2026, 12, 28, 9, 0, 0, DateTimeKind.Local);
        Assert.False(UIDailyGifts.IsCollectable(ahead.DayOfYear, ahead.Year, today)); // before: no gift until 2036

        Controllers.TakeTodaysDailyRewards(save, today);

        // 28 December 2026 is day 362, which replaces each 201, and the gift's year goes from 2036
        // to 2026. The pack's -1 must survive, or a pack never taken would count as taken today.
        Assert.Equal((362, 2026, 362, 362, 362, -1), (save.GetInt(KeyControllers.strDayOfYearDailyGift), save.GetInt(KeyControllers.strYearDailyGift),
            save.GetInt(KeyControllers.strDayOfYearDailyTask), save.GetInt(KeyControllers.strDayOfYearShopMisc),
            save.GetInt(SavedKeys.Rewards.DayOfYearWatchVideoOnDay), save.GetInt(KeyControllers.strDayOfYearPack)));
        // Twelve hours after 9:00 is 21:00 on the same date, so the gift stays closed until the
        // date changes.
        Assert.False(UIDailyGifts.IsCollectable(362, 2026, today.AddHours(12))); // not twice today
        Assert.True(UIDailyGifts.IsCollectable(362, 2026, today.AddDays(1)));  // the next day pays
    }

    [Fact]
    public void TheDeveloperSwitchChoosesTheClockAndIsSaved()
    {
        using var host = new HeadlessHost(new MemoryPreferences());
        var ctl = StartScene(host, withDriver: false);
        SetDevice(Device);
        // This reading, made with the switch on, records Device as the latest time. Without it,
        // the final check could not show that the switched-off clock ignores a remembered time.
        Controllers.GetNow();
        // Saves the choice and applies it at once, so the next reading follows the device a day
        // back without a restart.
        ctl.SetUseTimeCheat(false);
        Assert.Equal(0, host.Engine.Prefs.GetInt("UseTimeCheat"));
        Assert.False(ctl.GetUseTimeCheat());
        SetDevice(Device.AddDays(-1));
        Assert.Equal(Device.AddDays(-1).ToLocalTime(), Controllers.GetNow());
    }
}
