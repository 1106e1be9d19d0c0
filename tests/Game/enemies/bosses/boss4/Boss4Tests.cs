/*
 * Plays the fourth boss's fight in a simulated level and checks that its bullet patterns, bolts,
 * mine drops and laser keep to the times and damage in their weapon rows. A typical test creates a
 * fixture for a level number, spawns the boss, waits for its battle path and then steps frames
 * while comparing its state with the row. Mines and bolts are also taken straight from the pool,
 * to try their life span, colliders and hits without the boss. Level and strength go in before the
 * spawn; timers forced during a battle are set after its start, which sets the attacks going.
 */
using System.Numerics;
using Skyrift.Platform;
using Skyrift.Platform.Tests;

namespace Skyrift.Game.Tests;

public class Boss4Tests
{
    /// <summary>
    /// Tests add this to their own clock once per host step. It is also the unit of the timing
    /// tolerances, three frames being 0.05 s.
    /// </summary>
    private const float Frame = 1f / 60f;

    private static int Mines() => BossFixture.InUse(Boss4Template.MineTemplate);
    private static int Bolts() => BossFixture.InUse(Boss4Template.BoltTemplate);
    private static int Pattern() => BossFixture.InUse(EnemyTemplates.PatternTemplate);

    /// <summary>
    /// Level 39 gives row 1. Level 49 ends in nine as well but gives row 0, as does -1, so neither
    /// the last digit nor a higher level is enough to select row 1.
    /// </summary>
    [Theory]
    [InlineData(39, 1)]
    [InlineData(34, 0)]
    [InlineData(49, 0)]
    [InlineData(-1, 0)]
    public void ItsChapterEndUsesRowOne(int level, int row)
    {
        using var b = new BossFixture(level);
        Assert.Equal(row, b.Spawn<Boss4>("Boss4").level);
    }

    /// <summary>
    /// The whole opening of a fight, frame by frame: hurtable but silent until its entry's end event, then every
    /// attack on its row's clock; the mine drop is half the field in the first fight and all of it at the chapter's end.
    /// </summary>
    [Theory]
    [InlineData(34)]
    [InlineData(39)]
    public void AllFourAttacksStartAtTheBattleEventOnTheirRowsTimes(int levelPlayed)
    {
        using var b = new BossFixture(levelPlayed);
        var boss = b.Spawn<Boss4>("Boss4");
        var h = boss.myHealth!;
        b.Host.Step(2);
        Assert.True(boss.shield!.ActiveSelf);
        h.TakeDamage(100, null, null);
        Assert.True(h.CurHealth < h.InitHealth, "hurtable while it flies in");

        // Nothing is fired before the battle begins.
        bool early = false;
        b.Host.StepUntil(() =>
        {
            bool battle = boss.myPathFollowers[1].IsRunning;
            // The flag latches, so one frame with a projectile or the laser warning before the
            // second path runs is enough to fail the test, even if it is gone again when the
            // battle starts.
            early |= !battle && (Pattern() + Bolts() + Mines() > 0 || boss.LazeWarning!.ActiveSelf);
            return battle;
        }, 1200);
        Assert.False(early, "it fired before its battle began");
        Assert.True(boss.myPathFollowers[1].IsRunning);
        b.Host.Step();
        Assert.False(boss.shield.ActiveSelf);
        Assert.True(boss.shotCtrl_Left!.IsRunning);
        Assert.False(boss.shotCtrl_Right!.IsRunning);

        var w1 = boss.weapon1!;
        var w2 = boss.weapon2!;
        var w3 = boss.weapon3!;
        var w4 = boss.weapon4!;
        Assert.Equal(boss.Weapon1s[boss.level], w1);
        // The clock starts at one frame because a step has already been made since the battle
        // began; -1 stands for a moment not seen yet.
        float t = Frame, right = -1, warning = -1;
        var bolts = new List<float>();
        int mines = -1;
        float mineAt = -1;
        int lastBolts = Bolts();
        while (t < 12f)
        {
            b.Host.Step();
            t += Frame;
            if (right < 0 && boss.shotCtrl_Right.IsRunning) right = t;
            if (warning < 0 && boss.LazeWarning!.ActiveSelf) warning = t;
            int nb = Bolts();
            // A launch is read from a rise in the bolts in use. The old count is refreshed each
            // frame, so bolts that leave do not hide a later launch.
            if (nb > lastBolts) bolts.Add(t);
            lastBolts = nb;
            if (mineAt < 0 && Mines() > 0) { mineAt = t; mines = Mines(); }
        }
        float tol = 3 * Frame;
        Assert.InRange(right, w1.FireRateAttackRight - tol, w1.FireRateAttackRight + tol);
        // The first bolt comes after the delay plus half an interval and the next a full interval
        // later: a delay of 1 and an FR of 2 would give 2 s and 4 s.
        Assert.InRange(bolts[0], w2.TimeDelayAttack + w2.FR * 0.5f - tol, w2.TimeDelayAttack + w2.FR * 0.5f + tol);
        Assert.InRange(bolts[1] - bolts[0], w2.FR - tol, w2.FR + tol);
        Assert.InRange(mineAt, w3.TimeDelayAttack + w3.FR * 0.5f - tol, w3.TimeDelayAttack + w3.FR * 0.5f + tol);
        Assert.Equal(levelPlayed == 39 ? boss.Direction3s.Count : boss.Direction3s.Count / 2, mines);
        Assert.InRange(warning, w4.TimeDelayAttack + w4.TimeOffAttack * 0.5f - tol, w4.TimeDelayAttack + w4.TimeOffAttack * 0.5f + tol);
        Assert.True(Pattern() > 0, "the pods' spirals are in the air");
    }

    [Fact]
    public void TheLaserWarnsTracksLocksFiresAlongTheLockedAimAndPausesWithScaledDamage()
    {
        using var b = new BossFixture(level: 34);
        b.Driver.BossStrength = 1.3f;
        var boss = b.Spawn<Boss4>("Boss4");
        b.UntilBattle(boss);
        boss.IsAttack1 = boss.IsAttack2 = boss.IsAttack3 = false;
        boss.shotCtrl_Left!.StopShotRoutine();
        var w = boss.weapon4!;
        // These times give the expected list below. The first wait is half of 4, so the warning
        // shows at 2; the aim locks 0.5 before the warning ends, at 3.5; the laser runs from 4 to
        // 7; and a full 4 s pause puts the next warning at 11.
        w.TimeOffAttack = 4f; w.TimeOnWarning = 2f; w.TimeLockTarget = 0.5f; w.TimeOnAttack = 3f; w.TimeDelayAttack = 0f;
        // This has to follow the edits, because the boss counts down timers that it loads from the
        // row.
        boss.SetWeapon4(boss.level);
        var warn = boss.LazeWarning!;
        var laser = boss.Laze!.SceneObject;
        var aim = boss.rotation4!;
        // Moments of: warning shown, aim locked, laser on, laser off, next warning.
        var at = new float[5];
        Array.Fill(at, -1f);
        bool wasWarn = false, wasLaser = false;
        float t = 0f, aimAtLock = 0f;
        while (t < 11.5f)
        {
            b.Host.Step();
            t += Frame;
            if (warn.ActiveSelf && !wasWarn) { if (at[0] < 0) at[0] = t; else if (at[4] < 0) at[4] = t; }
            // Moving the fighter at the moment of the lock makes any further tracking show as a
            // changed angle, which the check below would catch.
            if (at[1] < 0 && !aim.IsRun) { at[1] = t; aimAtLock = aim.Transform.EulerZ; b.F.Fighter.Transform.Position = new Vector3(3f, -7f, 0f); }
            if (laser.ActiveSelf && !wasLaser) at[2] = t;
            if (!laser.ActiveSelf && wasLaser) at[3] = t;
            if (laser.ActiveSelf) Assert.Equal(aimAtLock, aim.Transform.EulerZ, 3);
            wasWarn = warn.ActiveSelf;
            wasLaser = laser.ActiveSelf;
        }
        float[] expected = [2f, 3.5f, 4f, 7f, 11f];
        for (int i = 0; i < at.Length; i++) Assert.InRange(at[i], expected[i] - 3 * Frame, expected[i] + 3 * Frame);
        Assert.True(aim.IsRun, "the aim follows again after the laser");
        Assert.Equal(MathUtil.RoundHalfEven(w.DMG * 1.3f), boss.Laze.damage);
        Assert.Equal(w.FR, boss.Laze.InitfireRate);
    }

    [Fact]
    public void WithItsPathHeldTheLaserHitsTheFighterItWasAimedAt()
    {
        using var b = new BossFixture(level: 34);
        var boss = b.Spawn<Boss4>("Boss4");
        b.UntilBattle(boss);
        // Holding the boss still keeps the locked aim on the fighter; a moving boss would carry
        // the laser's line away from it.
        boss.PauseMove2();
        boss.IsAttack1 = boss.IsAttack2 = boss.IsAttack3 = false;
        // Both timers must be spent for the warning to start at once, so that the wait below ends
        // halfway through the laser.
        boss.timeDelayAttack4 = boss.timeOffAttack4 = 0f;
        var w = boss.weapon4!;
        b.Host.StepSeconds(w.TimeOnWarning + w.TimeOnAttack * 0.5f);
        Assert.Contains(boss.Laze!.damage, b.F.Fighter.Hits);
    }

    [Fact]
    public void TheWarningBeepsUntilTheLaserHumsAndBothHoldWhileTheMusicIsPaused()
    {
        using var b = new BossFixture(level: 34);
        b.Driver.SoundOn = true;
        var boss = b.Spawn<Boss4>("Boss4");
        boss.AudioWarning!.Clip = TestSound.Clip("warning", 0.5f);
        boss.AudioATK4!.Clip = TestSound.Clip("laser", 0.5f);
        b.UntilBattle(boss);
        boss.timeDelayAttack4 = boss.timeOffAttack4 = 0f;
        b.Host.Step(2);
        Assert.True(boss.AudioWarning.IsPlaying);
        Assert.False(boss.AudioATK4.IsPlaying);
        b.Host.StepSeconds(boss.weapon4!.TimeOnWarning);
        Assert.False(boss.AudioWarning.IsPlaying);
        Assert.True(boss.AudioATK4.IsPlaying);
        // The pause must hold the clip and not stop it, so IsPaused is demanded here and playback
        // has to resume once the flag is cleared.
        b.Driver.IsPauseMusic = true;
        b.Host.Step();
        Assert.True(boss.AudioATK4.IsPaused);
        b.Driver.IsPauseMusic = false;
        b.Host.Step();
        Assert.True(boss.AudioATK4.IsPlaying);
        boss.StopAttack();
        Assert.False(boss.AudioATK4.IsPlaying || boss.AudioATK4.IsPaused);
    }

    /// <summary>
    /// Row 0 uses half the positions, rounded down, so 7 gives 3; row 1 uses the whole list.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 5)]
    [InlineData(10, 1, 10)]
    [InlineData(7, 0, 3)]
    public void AMineDropUsesHalfThePositionsInTheFirstFightAndEachLaterMineLivesThreeFramesLonger(int positions, int row, int dropped)
    {
        using var b = new BossFixture(row == 1 ? 39 : 34);
        var boss = b.Spawn<Boss4>("Boss4");
        boss.Direction3s = [.. Boss4Template.MinePositions[..positions]];
        boss.StartAttack3();
        boss.timeDelayAttack3 = 0f;
        // Half a frame is left on the interval, so a single step crosses it and makes one drop.
        boss.fireRate3 = Frame * 0.5f;
        b.Host.Step();
        var laid = new List<Boss4Bullet3>();
        b.F.Engine.FindObjectsOfType(laid);
        Assert.Equal(dropped, laid.Count);
        // Sorting by life puts the mines in the order of their positions, whatever order the
        // search returns.
        laid.Sort((x, y) => x.timeToLive.CompareTo(y.timeToLive));
        float life = boss.weapon3!.TimeToLive;
        for (int i = 0; i < laid.Count; i++)
        {
            // The extra life is 0.05 s per mine, counted from one: the first gets 0.05 and the
            // fifth 0.25, so the mines of one drop time out one after another.
            Assert.Equal(life + 0.05f * (i + 1), laid[i].timeToLive, 3);
            Assert.Equal(boss.Direction3s[i], laid[i].Transform.Position);
        }
    }

    [Fact]
    public void MinesHurtOnContactStayAndNeverCountWhetherShotDownOrTimedOut()
    {
        using var b = new BossFixture(level: 34);
        b.Driver.ForcedDraw = 0;
        var mineT = Templates.Find(Boss4Template.MineTemplate)!;
        Boss4Bullet3 Lay(Vector3 at, float life)
        {
            var m = b.F.Engine.Pool.Spawn(mineT, at, Quaternion.Identity, b.F.LevelParent.Transform).GetComponent<Boss4Bullet3>()!;
            m.InitBoss4Bullet3(life);
            return m;
        }
        int counted = b.Driver.NumberEnemiesDie;

        // Timed out: its destroy effect twice.
        var old = Lay(new Vector3(-2f, 1f, 0f), 0.5f);
        b.Host.StepSeconds(0.45f);
        // The bursts are counted 0.05 s before the mine's end, so the two new ones can be put down
        // to the timeout.
        int bursts = BossFixture.InUse(EnemyBurst.TemplateName);
        b.Host.StepSeconds(0.1f);
        Assert.False(old.SceneObject.ActiveSelf);
        Assert.Equal(bursts + 2, BossFixture.InUse(EnemyBurst.TemplateName));

        // Shot down: its own drops.
        var shot = Lay(new Vector3(2f, 1f, 0f), 30f);
        int Coins() => b.F.Pickups().GetValueOrDefault(EnemyTemplates.CoinNames[0]) + b.F.Pickups().GetValueOrDefault(EnemyTemplates.CoinNames[1]);
        int coins = Coins();
        shot.myHealth!.TakeDamage(100000, null, null);
        Assert.False(shot.SceneObject.ActiveSelf);
        Assert.True(Coins() > coins, "a mine shot down drops its coins");

        // On the fighter: it hurts and stays.
        var onFighter = Lay(b.F.Fighter.Transform.Position, 30f);
        // Three frames of contact give a single hit and leave the mine in place, so touching the
        // fighter neither uses it up nor hurts again at once.
        b.Host.Step(3);
        Assert.Equal(onFighter.myInformation!.InitDMG, Assert.Single(b.F.Fighter.Hits));
        Assert.True(onFighter.SceneObject.ActiveSelf);
        // The counter was read before the first mine was laid, so this covers the one timed out,
        // the one shot down and the one on the fighter.
        Assert.Equal(counted, b.Driver.NumberEnemiesDie);

        Lay(new Vector3(0f, 2f, 0f), 30f);
        b.Driver.RemoveAll();
        Assert.Equal(0, Mines());
    }

    [Fact]
    public void TheBoltSwellsIntoItsLanceAfterItsAttackTimeNotCountingItsDelayAndFliesThroughWhatItHits()
    {
        using var b = new BossFixture(level: 34);
        var o = b.F.Engine.Pool.Spawn(Templates.Find(Boss4Template.BoltTemplate)!, new Vector3(0f, -3f, 0f), Quaternion.Identity, b.F.LevelParent.Transform);
        var bolt = o.GetComponent<Boss4Bullet2>()!;
        bolt.Initialize(17, 4f, new Vector2(0f, -1f), null, 0.5f);
        Assert.Equal((bolt.IdleCollider.X, bolt.IdleCollider.Y), (bolt.myCollider!.Radius, bolt.myCollider.Height));
        // The change is due TimeAttack after the 0.5 s delay has passed. Checks 0.05 s on either
        // side of that moment would fail if the delay were taken out of TimeAttack, as the bolt
        // would then change half a second early.
        b.Host.StepSeconds(0.5f + bolt.TimeAttack - 0.05f);
        Assert.False(bolt.IsAttack);
        Assert.Equal(bolt.IdleColliderPlatform.Y, bolt.colliderPlatform!.Height);
        b.Host.StepSeconds(0.1f);
        Assert.True(bolt.IsAttack);
        Assert.Equal((bolt.AttackCollider.X, bolt.AttackCollider.Y), (bolt.myCollider.Radius, bolt.myCollider.Height));
        Assert.Equal((bolt.AttackColliderPlatform.X, bolt.AttackColliderPlatform.Y), (bolt.colliderPlatform.Radius, bolt.colliderPlatform.Height));
        var skeleton = o.GetComponent<SkeletonAnimation>()!;
        Assert.Equal(Boss4Art.BoltSwell, skeleton.AnimationName);
        b.Host.StepSeconds(0.4f);
        Assert.Equal(Boss4Art.BoltLance, skeleton.AnimationName);
        // It reaches the fighter at y = -7, hurts it once and flies on.
        b.Host.StepSeconds(1.2f);
        Assert.Equal([17], b.F.Fighter.Hits);
        Assert.True(o.ActiveSelf);
        Assert.True(bolt.Transform.Position.Y < -7.5f);

        // Taken again, it starts in its idle form.
        b.F.Engine.Pool.Recycle(o);
        var again = b.F.Engine.Pool.Spawn(Templates.Find(Boss4Template.BoltTemplate)!, Vector3.Zero, Quaternion.Identity, b.F.LevelParent.Transform).GetComponent<Boss4Bullet2>()!;
        again.Initialize(1, 1f, new Vector2(1f, 0f), null, 0f);
        // The bolt was recycled in its lance form, so idle colliders and the idle animation here
        // show that taking it again resets its state.
        Assert.False(again.IsAttack);
        Assert.Equal(again.IdleCollider.Y, again.myCollider!.Height);
        Assert.Equal(BossTemplates.IdleAnim, again.GetComponent<SkeletonAnimation>()!.AnimationName);
    }

    [Fact]
    public void EachSideCanBeRestartedByItsEventAndTheGunsCarryTheRowsBulletAndScaledDamage()
    {
        using var b = new BossFixture(level: 39);
        b.Driver.BossStrength = 1.5f;
        var boss = b.Spawn<Boss4>("Boss4");
        var w = boss.weapon1!;
        // The row's damage is multiplied by the strength and rounded half to even, so 5 at 1.5 is
        // 7.5 and gives 8.
        Assert.All(boss.Guns, g => Assert.Equal((w.Projectile, MathUtil.RoundHalfEven(w.DMG * 1.5f)), (g!.BulletTemplate, g.Damage)));
        Assert.False(boss.shotCtrl_Right!.IsRunning);
        // SendMessage reaches these methods by name, so renaming one breaks its callers without a
        // compile error. The right side starts while IsAttack1 is still off, so this event does
        // not depend on the battle having begun.
        boss.SceneObject.SendMessage("StartAttack1Right");
        Assert.True(boss.shotCtrl_Right.IsRunning);
        Assert.False(boss.IsAttack1);
        boss.SceneObject.SendMessage("StartMove2");
        Assert.True(boss.myPathFollowers[1].IsRunning);
        boss.SceneObject.SendMessage("PauseMove2");
        Assert.True(boss.myPathFollowers[1].IsPaused);
        boss.SceneObject.SendMessage("ResumeMove2");
        Assert.False(boss.myPathFollowers[1].IsPaused);
    }

    [Fact]
    public void AWeaponListWithoutTheRowForItsFightLeavesThatAttackIdleAndSaysSoOnce()
    {
        using var b = new BossFixture(level: 39);
        var boss = b.Spawn<Boss4>("Boss4");
        boss.SceneObject.Name = "Boss4 without a bolt row";
        // Level 39 needs row 1. Taking it out leaves row 0, which must not be used in its place.
        boss.Weapon2s.RemoveAt(1);
        using var log = new LogCapture();
        boss.Init();
        boss.Init();
        Assert.Null(boss.weapon2);
        Assert.Single(log.Entries, e => e.Text.Contains("Boss4 without a bolt row: no ATK2 row 1", StringComparison.Ordinal));
        b.UntilBattle(boss);
        b.Host.StepSeconds(6f);
        Assert.Equal(0, Bolts());
        Assert.True(Pattern() > 0, "its other attacks fight on");
    }

    [Fact]
    public void OnDefeatItStopsOnceAndFliesOnAndAPooledBossMetAgainStartsClean()
    {
        using var b = new BossFixture(level: 34);
        var boss = b.Spawn<Boss4>("Boss4");
        b.UntilBattle(boss);
        boss.timeDelayAttack4 = boss.timeOffAttack4 = 0f;
        // This stops in the middle of the lock, with the aim frozen. Defeat arrives in that state,
        // so the later check that rotation4 runs again shows that the lock is undone when the boss
        // is reused.
        b.Host.StepSeconds(boss.weapon4!.TimeOnWarning - boss.weapon4.TimeLockTarget * 0.5f);
        Assert.False(boss.rotation4!.IsRun);
        b.Driver.IsDefeat = true;
        b.Host.Step(2);
        Assert.True(boss.isDefeat);
        Assert.False(boss.IsAttack1 || boss.IsAttack2 || boss.IsAttack3 || boss.IsAttack4);
        Assert.False(boss.shotCtrl_Left!.IsRunning || boss.shotCtrl_Right!.IsRunning || boss.LazeWarning!.ActiveSelf || boss.Laze!.SceneObject.ActiveSelf);
        var p = boss.Transform.Position;
        b.Host.Step(30);
        // Defeat stops the attacks but not the path, so half a second later the boss has moved and
        // is still active.
        Assert.NotEqual(p, boss.Transform.Position);
        Assert.True(boss.SceneObject.ActiveSelf);

        // The flag is cleared before the boss is reused; left on, it would stop the new fight as
        // well.
        b.Driver.IsDefeat = false;
        b.F.Engine.Pool.Recycle(boss.SceneObject);
        var again = b.Spawn<Boss4>("Boss4");
        Assert.Same(boss, again);
        Assert.False(again.isDefeat || again.IsAttack1 || again.IsAttack4);
        Assert.True(again.rotation4!.IsRun);
        // The first laser wait is half of TimeOffAttack again, although this timer was set to zero
        // in the first life.
        Assert.Equal(again.weapon4!.TimeOffAttack * 0.5f, again.timeOffAttack4);
        Assert.True(again.myPathFollowers[0].IsRunning && !again.myPathFollowers[1].IsRunning);
    }

    [Fact]
    public void ItCountsAtZeroAndLeavesOnlyWhenItsDeathAnimationEnds()
    {
        using var b = new BossFixture(level: 34);
        var boss = b.Spawn<Boss4>("Boss4");
        b.UntilBattle(boss);
        int died = b.Driver.NumberEnemiesDie;
        boss.myHealth!.TakeDamage(int.MaxValue / 2, null, null);
        // The kill counts at once, but the object leaves between 1 s and 2.5 s later. The repeated
        // count at the end shows that leaving adds no second kill.
        Assert.Equal(died + 1, b.Driver.NumberEnemiesDie);
        Assert.False(boss.shotCtrl_Left!.IsRunning);
        b.Host.StepSeconds(1f);
        Assert.True(boss.SceneObject.ActiveSelf);
        b.Host.StepSeconds(1.5f);
        Assert.False(boss.SceneObject.ActiveSelf);
        Assert.Equal(died + 1, b.Driver.NumberEnemiesDie);
    }
}
