/*
 * Checks how the level driver releases waves of enemies, rates them and decides that a level is
 * won. Apart from the rating tests, which set the driver's fields directly, each test writes a
 * small level through LevelRunFixture, starts it with CreateLevel, and steps a headless host while
 * it counts live enemies. Waves are chained by the running total of deaths, so tests kill in
 * portions and step in between to see what is held back. The win check runs while the host steps,
 * so an assertion placed before the next step still sees the old state. Frame counts rest on 60
 * frames to the second.
 */
using System.Numerics;
using Skyrift.Platform;
using Skyrift.Platform.Tests;
using static Skyrift.Game.Tests.LevelRunFixture;

namespace Skyrift.Game.Tests;

public class WaveFlowTests
{
    /// <summary>
    /// Wave 1 may start after 5 deaths and wave 2 after 5 + 3 = 8. The test stops one death short
    /// of each threshold, waits, and then adds the missing death.
    /// </summary>
    [Fact]
    public void EachWaveWaitsForTheCumulativeDeathsOfTheWavesBeforeIt()
    {
        using var run = new LevelRunFixture();
        run.WriteLevel(7, Wave(0.5f, Group(5)), Wave(1f, Group(3)), Wave(1f, Group(2)));
        // The 1.5 s given here runs before the first wave's own 0.5 s, so the first enemies are
        // due after about 120 frames, inside the limit of 200 below.
        run.Driver.CreateLevel(7, 1.5f);
        Assert.Equal([5, 3, 2], run.Driver.TotalEnemyInWaves);
        Assert.Equal(10, run.Driver.TotalNumberEnemies);

        run.Host.StepUntil(() => run.Alive<TestEnemy>().Count == 5, 200);
        run.Kill(4);
        // 300 frames are 5 s, far longer than wave 1's delay of 1 s, so only the missing death can
        // be holding it back.
        run.Host.Step(300);
        Assert.Single(run.Alive<TestEnemy>()); // four of five is not enough

        run.Kill(1);
        int waited = run.Host.StepUntil(() => run.Alive<TestEnemy>().Count == 3, 200);
        Assert.InRange(waited, 59, 62); // then its own 1 s delay
        Assert.Equal([0], run.Hud.Ratings); // wave 0 is rated when wave 1 starts: no kills, "good"

        run.Kill(2); // 7 of the 8 that waves 0 and 1 hold together
        run.Host.Step(300);
        Assert.Single(run.Alive<TestEnemy>());
        run.Kill(1);
        run.Host.StepUntil(() => run.Alive<TestEnemy>().Count == 2, 200);
        Assert.Equal(2, run.Hud.Ratings.Count);

        run.Kill(2);
        // No wave follows, so no delay applies: a few frames are enough for the per-frame check to
        // see all 10 deaths.
        run.Host.Step(5);
        Assert.True(run.Driver.IsWinner);
        Assert.Equal(2, run.Hud.Ratings.Count); // the last wave is never rated
    }

    /// <summary>
    /// The cases sit on both sides of the two borders: a rounded 60 is still good and 62 is great,
    /// 98 is great and 99 is perfect. Rounding comes before the comparison, so a change to
    /// truncation or to comparing the raw fraction fails here.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 0)]      // 60 %: good
    [InlineData(4, 5, 1)]      // 80 %: great
    [InlineData(5, 5, 2)]      // 100 %: perfect
    [InlineData(0, 3, 0)]
    [InlineData(121, 200, 0)]  // 60.5 % rounds to the even 60: still good
    [InlineData(123, 200, 1)]  // 61.5 % rounds to 62
    [InlineData(197, 199, 2)]  // 98.99 % rounds to 99: perfect, though below 99 unrounded
    [InlineData(196, 199, 1)]  // 98.49 %
    public void AWaveIsRatedByItsRoundedKillPercentage(int kills, int total, int rating)
    {
        using var run = new LevelRunFixture();
        // The wave being rated is the one before NumberWaveCurrent, so with 1 as the current wave
        // the total is read from index 0. The 4 belongs to the wave that is starting and must not
        // enter the percentage.
        run.Driver.TotalEnemyInWaves = [total, 4];
        run.Driver.NumberWaveCurrent = 1;
        run.Driver.NumberEnemiesKillInWave = kills;
        run.Driver.SetTextAnimation();
        Assert.Equal([rating], run.Hud.Ratings);
        // Rating also clears the kill counter, otherwise these kills would be added to the next
        // wave's share.
        Assert.Equal(0, run.Driver.NumberEnemiesKillInWave);
        // The rating doubles as an index into the three texts, so the label must agree with the
        // number reported.
        Assert.Equal(new[] { TextAnimation.TextGood, TextAnimation.TextGreat, TextAnimation.TextPerfect }[rating], run.Hud.textAnimation!.label!.Text);
    }

    [Fact]
    public void TheFirstWaveAndAWaveWithoutEnemiesGetNoRating()
    {
        using var run = new LevelRunFixture();
        run.Driver.TotalEnemyInWaves = [0, 4];
        // Wave 0 has no wave before it, so there is nothing to look up at index -1.
        run.Driver.NumberWaveCurrent = 0;
        run.Driver.SetTextAnimation();
        // Now wave 0 is the one to rate, but it holds 0 enemies and a percentage of 0 has no
        // meaning.
        run.Driver.NumberWaveCurrent = 1;
        run.Driver.SetTextAnimation();
        Assert.Empty(run.Hud.Ratings);
    }

    [Fact]
    public void AGroupAppearsInOneFrameAndItsMembersSetOffAlongThePathOneSpawnRateApart()
    {
        using var run = new LevelRunFixture();
        run.WriteLevel(3, Wave(0.5f, Group(4, LevelRunFixture.RealEnemy, spawnRate: 0.5f)));
        run.Driver.CreateLevel(3, 1f);
        run.Host.StepUntil(() => run.Alive<Enemy1>().Count > 0, 200);
        // Followers are read in the order in which they spawned, which the set-off times below
        // depend on.
        var group = run.Alive<PathFollower>();
        Assert.Equal(4, group.Count);
        Assert.All(group, f => Assert.Equal(TestPath.First, f.Transform.Position));

        // Zero means "not seen moving yet", which is why the loop stores frame + 1. The check
        // comes before the step, so a stored value of 31 means 30 steps, or 0.5 s, after the group
        // appeared.
        var setOff = new int[4];
        for (int frame = 0; frame <= 120; frame++)
        {
            for (int i = 0; i < 4; i++)
                if (setOff[i] == 0 && group[i].IsMoving) setOff[i] = frame + 1;
            run.Host.Step();
        }
        Assert.Equal([2, 31, 61, 91], setOff); // the next frame (a wait of 0), then 0.5, 1 and 1.5 s after they appeared
    }

    [Fact]
    public void TimeScaleZeroFreezesEveryWaveAndGroup()
    {
        using var run = new LevelRunFixture();
        run.WriteLevel(2, Wave(1f, Group(3, LevelRunFixture.RealEnemy, timeDelay: 1f, spawnRate: 0.5f)), Wave(0.5f, Group(2)));
        run.Driver.CreateLevel(2, 1.5f);
        run.Driver.SetTimeScale(0f);
        // Ten seconds' worth of frames pass, while the first group would need only 3.5 s of
        // running time.
        run.Host.Step(600);
        Assert.Empty(run.Alive<Enemy1>());

        run.Driver.SetTimeScale(1f);
        int frames = run.Host.StepUntil(() => run.Alive<Enemy1>().Count > 0, 400);
        // 3.5 s are 210 frames; the frames stepped while frozen must not have shortened the wait.
        Assert.InRange(frames, 208, 212); // 1.5 + 1 + 1 s of running time
        // After 20 frames, or 0.33 s, the first flyer is under way while the others, due at 0.5 s
        // and 1 s, still wait. The snapshot therefore covers both a frozen flight and a frozen
        // wait.
        run.Host.Step(20);
        run.Driver.SetTimeScale(0f);
        var flyers = run.Alive<PathFollower>();
        var before = flyers.ConvertAll(f => (f.Transform.Position, f.IsWaiting));
        run.Host.Step(600);
        Assert.Equal(before, flyers.ConvertAll(f => (f.Transform.Position, f.IsWaiting)));
        Assert.Empty(run.Alive<TestEnemy>());
    }

    [Fact]
    public void WinnerRunsOnceInTheFrameTheLastEnemyIsCountedAndTheVictoryShowsAfterItsDelay()
    {
        using var run = new LevelRunFixture();
        run.WriteLevel(1, Wave(0f, Group(2)));
        run.Driver.CreateLevel(1, 0.5f);
        run.Host.StepUntil(() => run.Alive<TestEnemy>().Count == 2, 200);
        run.Kill(1);
        run.Host.Step(10);
        Assert.False(run.Driver.IsWinner);

        run.Kill(1);
        run.Host.Step();
        Assert.True(run.Driver.IsWinner);
        // The win is stamped with the frame in which the last death was counted, not with a later
        // one.
        Assert.Equal(run.Engine.Time.FrameCount, run.Driver.WinnerFrame);
        run.Driver.Winner(); // a stray second call changes nothing
        var victory = run.Hud.UIWin!.SceneObject;
        // 175 frames are 2.92 s and the next 10 bring it to 3.08 s, so the 3 s delay ends between
        // the two checks.
        run.Host.Step(175);
        Assert.False(victory.ActiveSelf);
        run.Host.Step(10);
        Assert.True(victory.ActiveSelf); // 3 s after the last enemy
        run.Host.Step(300);
        // One call came from the driver and one from the test. The 300 extra frames add none, and
        // the victory is still shown once.
        Assert.Equal(2, run.Driver.WinnerCalls);
        Assert.Equal(1, run.Hud.VictoriesShown);
    }

    [Fact]
    public void AMissingLevelOrOneWhoseGroupsCannotSpawnIsWonOnTheNextFrame()
    {
        using var run = new LevelRunFixture();
        run.Driver.CreateLevel(99, 1.5f);
        Assert.True(run.Driver.IsPlayGame);
        Assert.False(run.Driver.IsWinner); // not before the next per-frame check
        run.Host.Step();
        Assert.True(run.Driver.IsWinner);
        Assert.Equal(1, run.Driver.WinnerCalls);

        // Groups without a template, with an unknown one, or with no objects count nothing.
        run.WriteLevel(5, Wave(0f, Group(3, template: ""), Group(2, template: "no.such.enemy"), Group(0), Group(-4)));
        run.Driver.CreateLevel(5, 0f);
        Assert.Equal(0, run.Driver.TotalNumberEnemies);
        run.Host.Step();
        Assert.True(run.Driver.IsWinner);
        // The count carries on from level 99, so 2 proves that this level was won in its own right
        // and IsWinner was not merely left set.
        Assert.Equal(2, run.Driver.WinnerCalls);
        run.Host.Step(120);
        Assert.Empty(run.Alive<TestEnemy>());
    }

    /// <summary>
    /// RemoveAll is called with three things pending: the second group's 5 s delay, the wait for
    /// wave 1, and a timed call 10 s ahead.
    /// </summary>
    [Fact]
    public void RemoveAllStopsEveryRoutineOfTheDriverAndEmptiesTheLevelParent()
    {
        using var run = new LevelRunFixture();
        run.WriteLevel(4, Wave(0f, Group(3), Group(2, timeDelay: 5f)), Wave(0f, Group(3)));
        run.Driver.CreateLevel(4, 0.5f);
        run.Driver.Invoke(nameof(GameManagers.PlayAudioMenu), 10f);
        run.Host.StepUntil(() => run.Alive<TestEnemy>().Count == 3, 200);

        run.Driver.RemoveAll();
        Assert.Empty(run.Alive<TestEnemy>());
        Assert.Equal(0, run.LevelParent.Transform.ChildCount);
        Assert.False(run.Driver.IsInvoking(nameof(GameManagers.PlayAudioMenu)));
        // Stopped routines are checked after one more frame, when the engine's list must be empty.
        run.Host.Step();
        Assert.Equal(0, run.Engine.Routines.Count);

        run.Driver.NumberEnemiesDie = 3; // as if wave 0 had been cleared: the next wave must still not come
        // 600 frames are 10 s, so the second group's 5 s delay would have run out as well.
        run.Host.Step(600);
        Assert.Empty(run.Alive<TestEnemy>());
    }

    [Fact]
    public void SpawnsSitOnTheFirstWaypointScaledByTheScreenRatioOrAtTheTopWithoutAPath()
    {
        using var run = new LevelRunFixture();
        run.Driver.MainRatio = 1.5f;
        // The path has to exist while CreateLevel runs, because a group whose path cannot be found
        // stops the whole load.
        PathLibrary.Register(new WaypointPath("gone.path", [Vector3.Zero, Vector3.One]));
        run.WriteLevel(6, Wave(0f, Group(3, spawnRate: 0.4f, moveRandom: true), Group(1, path: "gone.path")));
        run.Driver.CreateLevel(6, 0f);
        PathLibrary.Unregister("gone.path"); // the path is gone by the time the group spawns
        run.Host.StepUntil(() => run.Alive<TestEnemy>().Count == 4, 100);
        var alive = run.Alive<TestEnemy>();
        var onPath = alive.FindAll(e => e.Path is not null);
        Assert.Equal(3, onPath.Count);
        Assert.All(onPath, e => Assert.Equal(TestPath.First * 1.5f, e.SpawnedAt));
        Assert.All(alive, e => Assert.Equal(Quaternion.Identity, e.Transform.Rotation));
        // Each delay is the member's index times the spawn rate of 0.4 s; rounding removes the
        // float error of the multiplication.
        Assert.Equal([0f, 0.4f, 0.8f], onPath.ConvertAll(e => MathF.Round(e.Delay, 4)));
        Assert.All(onPath, e => Assert.Equal((6, true), (e.Level, e.IsMoveRandom)));
        var top = alive.Find(e => e.Path is null)!;
        Assert.Equal(GameManagers.NoPathSpawnPosition, top.SpawnedAt);
    }

    [Theory]
    [InlineData("")]
    [InlineData("no.such.path")]
    [InlineData("Broken")] // a path file its reader refuses
    public void AGroupWithoutAUsablePathStopsTheLevelsLoadWithOneError(string path)
    {
        using var run = new LevelRunFixture();
        Directory.CreateDirectory(Path.Combine(run.Root, "Paths"));
        File.WriteAllText(Path.Combine(run.Root, "Paths", "Broken.json"), "{\"type\": \"PathAsset\", \"waypoints\": [[0, 1, 2, 3]]}");
        // The empty group in wave 2 has no path either, yet it raises no error since it spawns
        // nothing. It still counts in the numbering, which starts at 1, so the error names group
        // 2.
        run.WriteLevel(8, Wave(0f, Group(2)), Wave(0f, Group(0, path: ""), Group(3, path: path)));
        using var log = new LogCapture();

        run.Driver.CreateLevel(8, 0f);

        var error = Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Text.StartsWith("Level8 is not loaded", StringComparison.Ordinal));
        Assert.Contains("group 2 of wave 2", error.Text, StringComparison.Ordinal);
        // Wave 1 was sound, but the level is dropped as a whole rather than played in part.
        Assert.Empty(run.Driver.Waves);
        run.Host.Step(60);
        Assert.Empty(run.Alive<TestEnemy>());
        Assert.True(run.Driver.IsWinner); // ends as a level that cannot be read does
    }

    [Fact]
    public void BossesRaiseTheWarningButTheTutorialsFifthBossOpensItsPopupAndPauses()
    {
        using var run = new LevelRunFixture();
        run.WriteLevel(4, Wave(0f, Group(1, LevelRunFixture.Boss)));
        run.Driver.CreateLevel(4, 0f);
        run.Host.StepUntil(() => run.Alive<TestBoss>().Count == 1, 100);
        Assert.Equal(1, run.Alive<TestBoss>()[0].Inits);
        var warning = run.Screens.UIWarningBoss!.SceneObject;
        Assert.True(warning.ActiveSelf);
        // 125 frames are 2.08 s, just past the warning's 2 s.
        run.Host.Step(125);
        Assert.False(warning.ActiveSelf); // it hides itself after 2 s
        run.Screens.SetActiveUIWarningBoss(false); // and a boss leaving its entry may hide it again harmlessly

        // The first boss must go before the second level starts, or the wait for one live boss
        // would be met by the old one.
        run.Driver.RemoveAll();
        run.WriteLevel(-1, Wave(0f, Group(1, LevelRunFixture.Boss5)));
        run.Driver.CreateLevel(-1, 0f);
        run.Host.StepUntil(() => run.Alive<TestBoss>().Count == 1, 100);
        Assert.Equal(0f, run.Engine.Time.TimeScale);
        Assert.False(warning.ActiveSelf);
        Assert.True(run.Screens.UITutorial!.SceneObject.ActiveSelf);
        Assert.True(run.Screens.UITutorial.PopupShowBoss!.ActiveSelf);
        Assert.False(run.Driver.IsCtrlPlayer);
        // The pause does not keep the boss from being initialised, and it happens once, as in an
        // ordinary level.
        Assert.Equal(1, run.Alive<TestBoss>()[0].Inits);
    }

    [Fact]
    public void EnemiesFlyTheirPathsWaveAfterWaveAndLeavingCountsTowardsTheLevel()
    {
        using var run = new LevelRunFixture();
        run.WriteLevel(0, Wave(0.5f, Group(3, LevelRunFixture.RealEnemy, spawnRate: 0.3f)), Wave(0.5f, Group(2, LevelRunFixture.RealEnemy, spawnRate: 0.3f)));
        run.Driver.CreateLevel(0, 0.5f);
        run.Host.StepUntil(() => run.Alive<Enemy1>().Count == 3, 200);
        // No test code kills here: the count reaches 3 only because the enemies fly to the end of
        // their path and leave. That also releases wave 1.
        run.Host.StepUntil(() => run.Driver.NumberEnemiesDie == 3, 900);
        Assert.Empty(run.Alive<Enemy1>());
        run.Host.StepUntil(() => run.Alive<Enemy1>().Count == 2, 200);
        run.Host.StepUntil(() => run.Driver.IsWinner, 900);
        Assert.Equal(5, run.Driver.NumberEnemiesDie);
        Assert.Equal(0, run.Driver.NumberEnemiesKillInWave); // leaving is not a kill
        Assert.Equal(1, run.Driver.WinnerCalls);
    }
}
