/*
 * Runs the third boss through simulated fights and checks when its aimed shots, bombs, lasers and
 * spreads fire, what they hurt and how they are cleaned up. A test builds a BossFixture for a
 * level number, spawns the boss or one of its projectiles, steps the host and reads fields and
 * pool counts. The level goes in before the spawn because it decides the weapon row. UntilBattle
 * then brings the boss to the start of its battle, where its attacks begin, and several tests set
 * timers to zero after that to reach an attack sooner.
 */
using System.Numerics;
using Skyrift.Platform;
using Skyrift.Platform.Tests;

namespace Skyrift.Game.Tests;

public class Boss3Tests
{
    private static int Bombs() => BossFixture.InUse(Boss3Template.BombTemplate);
    private static int Spreads() => BossFixture.InUse(Boss3Template.SpreadTemplate);
    private static int Shots() => BossFixture.InUse(EnemyTemplates.ShotBigTemplate);

    /// <summary>
    /// Of the levels tried, 29 alone gives row 1. Level 9 also ends in nine and still gives row 0,
    /// so the last digit does not decide it, and -1 gives row 0 instead of failing.
    /// </summary>
    [Theory]
    [InlineData(29, 1)]
    [InlineData(24, 0)]
    [InlineData(9, 0)]
    [InlineData(-1, 0)]
    public void ItsChapterEndUsesRowOne(int level, int row)
    {
        using var b = new BossFixture(level);
        Assert.Equal(row, b.Spawn<Boss3>("Boss3").level);
    }

    /// <summary>Hurtable from its arrival; nothing fires until the entry's end event; then the aimed shots come
    /// half an interval in and the first bomb after its delay and half an interval.</summary>
    [Theory]
    [InlineData(24)]
    [InlineData(29)]
    public void ItCanBeHurtWhileItEntersAndItsBattleStartsOnlyWithTheEntrysEndEvent(int level)
    {
        using var b = new BossFixture(level);
        var boss = b.Spawn<Boss3>("Boss3");
        var h = boss.myHealth!;
        b.Host.Step(2);
        // The shield is up here, yet the damage below still lowers the health, so an active shield
        // does not block hits.
        Assert.True(boss.shield!.ActiveSelf);
        h.TakeDamage(100, null, null);
        Assert.True(h.CurHealth < h.InitHealth);
        b.Host.StepSeconds(1f);
        Assert.False(boss.IsAttack1 || boss.IsAttack2 || boss.IsAttack3 || boss.IsAttack4);
        Assert.Equal((0, 0), (Shots(), Bombs()));

        b.UntilBattle(boss);
        b.Host.Step();
        Assert.True(boss.IsAttack1 && boss.IsAttack2 && boss.IsAttack3);
        Assert.False(boss.shield.ActiveSelf);
        var w1 = boss.weapon1Current!;
        var w2 = boss.weapon2Current!;
        Assert.Same(boss.Weapon1s[boss.level], w1);
        // The first shot is due at half of FR. Stopping 0.05 s short and then stepping 0.1 s
        // brackets that moment: an FR of 2 puts the checks at 0.95 s and 1.05 s.
        b.Host.StepSeconds(w1.FR * 0.5f - 0.05f);
        Assert.Equal(0, Shots());
        b.Host.StepSeconds(0.1f);
        Assert.Equal(1, Shots());
        if (boss.level == 1)
        {
            // The chapter-end fight halts at the middle of its battle path for the spreads.
            b.Host.StepUntil(() => boss.IsAttack4, 600);
            Assert.True(boss.myPathFollowers[1].IsPaused);
            Assert.InRange(boss.Transform.Position.X, -0.05f, 0.05f);
            // The bomb timing below needs a known elapsed time, and the wait for the halt has
            // taken a varying number of frames.
            return;
        }
        // The stepped seconds since the battle began are w1.FR * 0.5 + 0.05. Adding this wait
        // gives the bomb delay plus half its interval, less 0.1 s, so no bomb is out yet and the
        // next 0.1 s brings the first.
        b.Host.StepSeconds(w2.TimeDelayAttack + w2.FR * 0.5f - w1.FR * 0.5f - 0.15f);
        Assert.Equal(0, Bombs());
        b.Host.StepSeconds(0.1f);
        Assert.Equal(1, Bombs());
        b.Host.StepSeconds(20f);
        Assert.False(boss.IsAttack4 || boss.myPathFollowers[1].IsPaused);
    }

    [Fact]
    public void TheLasersFollowTheirWarningSpinReverseAndPause()
    {
        using var b = new BossFixture(24);
        var boss = b.Spawn<Boss3>("Boss3");
        b.UntilBattle(boss);
        // Attacks already running are stopped first, so the replacement row starts its cycle from
        // the beginning with no other attack beside it.
        boss.StopAttack();
        // With these numbers the beam comes on after a 1 s warning, stays for 3 s and is off for 2
        // s. The next warning takes up the last second of that pause, so it is due at 4 + 2 - 1 =
        // 5 and the beam at 6.
        boss.Weapon3s = [new WeaponBoss3ATK3 { TimeDelayAttack = 0f, SPDRotate = 20f, TimeWarning = 1f, TimeToLive = 3f, TimeOff = 2f, TimeChangeDirection = 3f, DMG = 5, FR = 0.2f }];
        boss.SetWeapon3(0);
        boss.StartAttack3();
        var spin = boss.Laze!.GetComponent<Rotates>()!;
        var seen = new List<(string What, float At)>();
        bool warned = false, on = false;
        float speed = 0f, left = 0f;
        var startSpeeds = new List<float>();
        for (int frame = 1; frame <= 600; frame++)
        {
            b.Host.Step();
            float t = frame / 60f;
            if (boss.attack3Warning!.ActiveSelf != warned) { warned = !warned; if (warned) seen.Add(("warning", t)); }
            if (boss.Laze.ActiveSelf != on)
            {
                on = !on;
                seen.Add((on ? "on" : "off", t));
                // The starting speed becomes the baseline, so a reversal is recorded for a change
                // within a beam phase and not for the reset at its start.
                if (on) startSpeeds.Add(speed = spin.speedRotate);
                else left = boss.attack3TimeChangeDirection;
            }
            if (on && spin.speedRotate != speed) { speed = spin.speedRotate; seen.Add(("reverse", t)); }
            // Frame 270 is 4.5 s, inside the first pause, and left was sampled as the beam went
            // off. The 3 s countdown restarted with the reversal at 2 s and had run for two
            // seconds by then. The next reversal comes at 7 s, one second after the beam returns,
            // so the pause used none of it.
            if (frame == 270) Assert.Equal(1f, left, 0.05f); // the reversal countdown keeps its second left across the pause
        }
        (string, float)[] expected = [("warning", 0f), ("on", 1f), ("reverse", 2f), ("off", 4f), ("warning", 5f), ("on", 6f), ("reverse", 7f), ("off", 9f)];
        Assert.Equal(expected.Length, seen.Count);
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i].Item1, seen[i].What);
            // Each phase begins on the frame after the last one ended: a frame or two late by the end.
            Assert.InRange(seen[i].At, expected[i].Item2, expected[i].Item2 + 0.09f);
        }
        Assert.Equal([20f, 20f], startSpeeds); // every beam phase starts spinning the same way
    }

    [Fact]
    public void TheBeamsBurnTheFighterUnderThemAtTheRowsDamage()
    {
        using var b = new BossFixture(24);
        b.Driver.BossStrength = 1.5f;
        var boss = b.Spawn<Boss3>("Boss3");
        b.UntilBattle(boss);
        boss.IsAttack1 = boss.IsAttack2 = false;
        boss.timeDelayAttack3 = 0f;
        b.Host.StepUntil(() => boss.Laze!.ActiveSelf, 600);
        // Hits taken during the wait are dropped, because the last assertion demands that all
        // recorded damage equals the beam's.
        b.F.Fighter.Hits.Clear();
        for (int i = 0; i < 30; i++)
        {
            var eye = boss.Laze!.Transform.Position;
            // The boss moves and the beams turn, so the fighter is put back 6 units below the
            // laser's position before each step.
            b.F.Fighter.Transform.Position = new Vector3(eye.X, eye.Y - 6f, 0f);
            b.Host.Step();
        }
        // Rounding is half to even: a damage of 5 at strength 1.5 is 7.5 and gives 8, while 3 is
        // 4.5 and gives 4.
        int expected = MathUtil.RoundHalfEven(boss.weapon3Current!.DMG * 1.5f);
        Assert.NotEmpty(b.F.Fighter.Hits);
        Assert.All(b.F.Fighter.Hits, d => Assert.Equal(expected, d));
    }

    [Theory]
    [InlineData(24, false)]
    [InlineData(29, true)]
    public void TheSpreadsComeOnlyInTheChapterEndFightAndHandBackToTheLasers(int level, bool spreads)
    {
        using var b = new BossFixture(level);
        var boss = b.Spawn<Boss3>("Boss3");
        b.UntilBattle(boss);
        b.Host.StepSeconds(0.5f);
        // The call is made on both rows; row 0 must ignore it and leave the battle path running.
        boss.StartAttack4();
        Assert.Equal(spreads, boss.IsAttack4);
        var battle = boss.myPathFollowers[1];
        Assert.Equal(spreads, battle.IsPaused);
        if (!spreads)
        {
            b.Host.StepSeconds(8f);
            Assert.Equal(0, Spreads());
            return;
        }
        Assert.False(boss.IsAttack3 || boss.Laze!.ActiveSelf);
        var w = boss.weapon4Current!;
        float fire1 = boss.fireRate1, bombDelay = boss.fireRate2;
        b.Host.StepSeconds(w.TimeDelayAttackAbove + 0.05f);
        // One muzzle of the row stays silent as the gap, hence the count less one. Once the lower
        // row has fired too, the sum is short by two.
        Assert.Equal(boss.attack4AboveDirections.Count - 1, Spreads());
        b.Host.StepSeconds(w.TimeDelayAttackBelow - w.TimeDelayAttackAbove);
        Assert.Equal(boss.attack4AboveDirections.Count + boss.attack4BelowDirections.Count - 2, Spreads());
        Assert.Equal((fire1, bombDelay), (boss.fireRate1, boss.fireRate2)); // the other attacks stand still meanwhile
        b.Host.StepSeconds(w.TimeDelayAfterAttack);
        Assert.False(boss.IsAttack4 || battle.IsPaused);
        Assert.True(boss.IsAttack3);
        // The delay may already have ticked for a few frames since the spreads ended, hence the
        // margin.
        Assert.Equal(boss.weapon3Current!.TimeDelayAttack, boss.timeDelayAttack3, 0.05f); // the laser cycle starts over
    }

    /// <summary>
    /// One muzzle fewer than the list holds is fired, but not less than zero: 5 gives 4, 1 gives 0,
    /// and an empty list gives 0 without failing.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(5, 4)]
    public void EachSpreadRowLeavesOneGap(int muzzles, int fired)
    {
        using var b = new BossFixture(29);
        var boss = b.Spawn<Boss3>("Boss3");
        boss.attack4AboveDirections = boss.attack4AboveDirections.GetRange(0, muzzles);
        var gaps = new HashSet<int>();
        for (int i = 0; i < 30; i++)
        {
            var row = boss.GetAboveDirections();
            Assert.Equal(fired, row.Count);
            Assert.Equal(row.Count, new HashSet<Transform>(row).Count);
            for (int m = 0; m < muzzles; m++) if (!row.Contains(boss.attack4AboveDirections[m])) gaps.Add(m);
        }
        // A single muzzle can only leave gap 0 and an empty list leaves none, so a moving gap is
        // demanded for five muzzles alone.
        if (muzzles == 5) Assert.True(gaps.Count > 1, "the gap moves from volley to volley");
    }

    [Fact]
    public void ASpreadWaitsHarmlessForItsIdleToEndThenFliesThroughTheFighterHittingItOncePerEntry()
    {
        using var b = new BossFixture(29);
        var fighter = b.F.Fighter;
        fighter.Transform.Position = new Vector3(0f, 0f, 0f);
        // Starting 0.1 above the fighter makes the two overlap from the first frame, so the
        // missing hits during the idle come from the spread being harmless and not from distance.
        var o = b.F.Engine.Pool.Spawn(Boss3Template.SpreadTemplate, new Vector3(0f, 0.1f, 0f), Quaternion.Identity);
        var spread = o.GetComponent<Boss3Bullet4>()!;
        spread.Init(7, 3f, 0f, -1f, 0f);
        b.Host.StepSeconds(0.6f);
        Assert.Empty(fighter.Hits);
        Assert.Equal(0.1f, o.Transform.Position.Y, 0.001f);
        b.Host.StepSeconds(1.2f);
        Assert.True(spread.isMove);
        Assert.True(o.Transform.Position.Y < -1f, "it has flown on past the fighter");
        // One entry of 7, the damage given to Init, although the overlap lasted for many frames.
        Assert.Equal([7], fighter.Hits);
        b.Host.StepSeconds(spread.TimeToLive);
        Assert.False(o.ActiveSelf);
    }

    /// <summary>The bomb's blast: what is inside its radius, already inside included, is hurt once; what is outside is not.</summary>
    [Theory]
    [InlineData(1.5f, 1.5f)]
    [InlineData(0f, 3f)]   // no radius in the row: the template's stays
    [InlineData(-2f, 3f)]
    public void ABombHurtsWhatIsInsideItsBlastWhenItsTimeIsUp(float rowRadius, float radius)
    {
        using var b = new BossFixture(24);
        b.F.Fighter.SceneObject.SetActive(false);
        // A target is a small trigger on the player's body layer at the bomb's height, so its
        // horizontal distance alone decides whether the blast reaches it.
        HitRecorder Target(float x)
        {
            HitRecorder? r = null;
            b.F.Engine.Build(() =>
            {
                var body = new SceneObject("Target") { Layer = GameLayers.PlayerBody };
                body.Transform.Position = new Vector3(x, 2f, 0f);
                r = body.AddComponent<HitRecorder>();
                body.AddComponent(new CircleCollider { Radius = 0.1f, Is3D = true, IsTrigger = true });
            });
            return r!;
        }
        var under = Target(0f);
        // For a radius of 1.5 the near target spans 1.1 to 1.3 from the bomb, inside the blast,
        // and the far one 1.9 to 2.1, outside it.
        var near = Target(radius - 0.3f);
        var far = Target(radius + 0.5f);
        // The chased target sits at the bomb's own position and the speed is 0, so the blast stays
        // centred on (0, 2).
        b.Driver.tfPlayer = under.Transform;
        var o = b.F.Engine.Pool.Spawn(Boss3Template.BombTemplate, new Vector3(0f, 2f, 0f), Quaternion.Identity);
        var bomb = o.GetComponent<Boss3Bullet2>()!;
        bomb.Init(1f, rowRadius, 9, 0f);
        Assert.Equal(radius, bomb.radius);
        b.Host.StepSeconds(0.95f);
        Assert.Empty(under.Hits);
        b.Host.StepSeconds(0.1f);
        Assert.Equal([9], under.Hits);
        Assert.Equal([9], near.Hits);
        Assert.Empty(far.Hits);
        Assert.False(o.ActiveSelf);
    }

    [Fact]
    public void ABombChasesTheFighterButWithoutOneDriftsDownAndStillBlows()
    {
        using var b = new BossFixture(24);
        var fighter = b.F.Fighter;
        var o = b.F.Engine.Pool.Spawn(Boss3Template.BombTemplate, new Vector3(3f, 4f, 0f), Quaternion.Identity);
        var bomb = o.GetComponent<Boss3Bullet2>()!;
        bomb.Init(10f, 1f, 5, 2f);
        b.Host.StepSeconds(1f);
        var toFighter = Vector3.Normalize(fighter.Transform.Position - new Vector3(3f, 4f, 0f));
        // At speed 2 for 1 s the bomb should be 2 units along the line to the fighter, give or
        // take 0.1.
        Assert.True(Vector3.Distance(new Vector3(3f, 4f, 0f) + toFighter * 2f, o.Transform.Position) < 0.1f);

        // Without a target the bomb falls straight down, from y = -5 to -7 by the end of its 1 s
        // fuse. Both bombs deal 5, but the first has about 8 s of fuse left, so the single hit is
        // the second one's.
        b.Driver.tfPlayer = null;
        var o2 = b.F.Engine.Pool.Spawn(Boss3Template.BombTemplate, new Vector3(0f, -5f, 0f), Quaternion.Identity);
        o2.GetComponent<Boss3Bullet2>()!.Init(1f, 0.5f, 5, 2f);
        b.Host.StepSeconds(1.05f);
        Assert.False(o2.ActiveSelf);
        Assert.Equal([5], fighter.Hits); // it came down onto the fighter at (0, -7)
    }

    /// <summary>
    /// Both parts are cut off, not rounded: 3.456 shows 45 hundredths and 59.999 stays 59:99. Whole
    /// minutes are dropped, so 61.5 shows as 01:50.
    /// </summary>
    [Theory]
    [InlineData(3.456f, "03:45")]
    [InlineData(61.5f, "01:50")]
    [InlineData(0.009f, "00:00")]
    [InlineData(59.999f, "59:99")]
    public void TheBombShowsItsSecondsAndHundredths(float t, string text)
    {
        using var b = new BossFixture(24);
        var bomb = b.F.Engine.Pool.Spawn(Boss3Template.BombTemplate, Vector3.Zero, Quaternion.Identity).GetComponent<Boss3Bullet2>()!;
        bomb.SetTimeToLive(t);
        Assert.Equal(text, bomb.txtTimeToLive!.Text);
    }

    [Fact]
    public void ClearingTheLevelTakesItsBombsAndSpreadsAway()
    {
        using var b = new BossFixture(29);
        var boss = b.Spawn<Boss3>("Boss3");
        b.UntilBattle(boss);
        boss.timeDelayAttack2 = boss.fireRate2 = 0f;
        b.Host.Step(2);
        boss.StartAttack4();
        b.Host.StepSeconds(1.2f);
        // Without this check the test would also pass on a level that had nothing to clear.
        Assert.True(Bombs() > 0 && Spreads() > 0);
        b.Driver.RemoveAll();
        Assert.Equal((0, 0), (Bombs(), Spreads()));
    }

    [Fact]
    public void ItsLaserSoundsPauseWithTheMusicAndPlayOnAfter()
    {
        using var b = new BossFixture(24);
        AudioManagers.Create();
        var boss = b.Spawn<Boss3>("Boss3");
        // Clips of 20 s outlast the waits below, so a sound that falls silent was stopped and did
        // not simply run out.
        boss.AudioAttack3!.Clip = TestSound.Clip("beam", 20f);
        boss.AudioWarningAttack3!.Clip = TestSound.Clip("warning", 20f);
        b.UntilBattle(boss);
        boss.timeDelayAttack3 = 0f;
        b.Host.Step(2);
        Assert.True(boss.AudioWarningAttack3.IsPlaying);
        b.Driver.IsPauseMusic = true;
        b.Host.Step();
        Assert.True(boss.AudioWarningAttack3.IsPaused);
        b.Driver.IsPauseMusic = false;
        b.Host.Step();
        Assert.True(boss.AudioWarningAttack3.IsPlaying);
        b.Host.StepUntil(() => boss.Laze!.ActiveSelf, 600);
        Assert.True(boss.AudioAttack3.IsPlaying);
        Assert.False(boss.AudioWarningAttack3.IsPlaying);
    }

    [Fact]
    public void APooledBossMetAgainStartsCleanAndOnALostLevelItStopsOnceAndKeepsFlying()
    {
        using var b = new BossFixture(29);
        var boss = b.Spawn<Boss3>("Boss3");
        b.UntilBattle(boss);
        boss.timeDelayAttack3 = 0f;
        b.Host.StepUntil(() => boss.Laze!.ActiveSelf, 600);
        int died = b.Driver.NumberEnemiesDie;
        boss.myHealth!.TakeDamage(int.MaxValue / 2, null, null);
        // The kill counts at once, while the object stays until its death has played out. The same
        // count after 2.3 s shows that leaving adds no second kill.
        Assert.Equal(died + 1, b.Driver.NumberEnemiesDie);
        Assert.False(boss.Laze!.ActiveSelf);
        Assert.True(boss.SceneObject.ActiveSelf);
        b.Host.StepSeconds(2.3f);
        Assert.False(boss.SceneObject.ActiveSelf);
        Assert.Equal(died + 1, b.Driver.NumberEnemiesDie);

        var again = b.Spawn<Boss3>("Boss3");
        // The pool hands back the same object, so anything left over from the first life would
        // show in the checks below.
        Assert.Same(boss, again);
        b.Host.Step(2);
        Assert.False(again.IsAttack1 || again.IsAttack2 || again.IsAttack3 || again.IsAttack4 || again.Laze!.ActiveSelf || again.myHealth!.IsDeath);
        Assert.Equal(again.myHealth.InitHealth, again.myHealth.CurHealth);
        Assert.True(again.myPathFollowers[0].IsRunning && !again.myPathFollowers[1].IsRunning);
        Assert.Equal(again.weapon2Current!.TimeDelayAttack, again.timeDelayAttack2);

        b.UntilBattle(again);
        b.Host.StepSeconds(3f);
        b.Driver.IsDefeat = true;
        b.Host.Step();
        Assert.True(again.isDefeat);
        Assert.False(again.IsAttack1 || again.IsAttack2 || again.IsAttack3 || again.Laze!.ActiveSelf);
        int shots = Shots(), bombs = Bombs();
        again.IsAttack1 = again.IsAttack2 = true; // nothing runs its attacks any more
        var at = again.Transform.Position;
        b.Host.StepSeconds(3f);
        Assert.NotEqual(at, again.Transform.Position);
        // Projectiles in flight may expire during the 3 s, so the counts may fall but must not
        // rise.
        Assert.True(Shots() <= shots && Bombs() <= bombs);
    }

    [Fact]
    public void AMissingWeaponRowLeavesOnlyItsAttackIdleAndIsLoggedOnce()
    {
        using var b = new BossFixture(29);
        var boss = b.Spawn<Boss3>("Boss3");
        // Level 29 uses row 1, and cutting the list to row 0 leaves that lookup with nothing to
        // find. Init then runs twice to show that the message is not repeated.
        boss.Weapon1s = [boss.Weapon1s[0]];
        using var log = new LogCapture();
        boss.Init();
        boss.Init();
        Assert.Null(boss.weapon1Current);
        Assert.Single(log.Entries, e => e.Text.Contains("ATK1 row 1", StringComparison.Ordinal));
        b.UntilBattle(boss);
        boss.timeDelayAttack2 = 0f;
        // A full interval is more than the half needed for the first bomb, so the bombs show that
        // the other attacks carry on.
        b.Host.StepSeconds(boss.weapon2Current!.FR);
        Assert.Equal(0, Shots());
        Assert.True(Bombs() > 0);
    }

    [Fact]
    public void TheAimedShotsLeaveTowardTheFighter()
    {
        using var b = new BossFixture(24);
        var boss = b.Spawn<Boss3>("Boss3");
        b.UntilBattle(boss);
        boss.IsAttack2 = boss.IsAttack3 = false;
        b.F.Fighter.Transform.Position = new Vector3(-4.5f, -7f, 0f);
        b.Host.StepSeconds(1.5f);
        var muzzle = boss.ATKDir1!;
        var toFighter = Vector2.Normalize(new Vector2(-4.5f - muzzle.Position.X, -7f - muzzle.Position.Y));
        // The muzzle aims along its right axis, and a dot product above 0.97 puts that within
        // about 14 degrees of the fighter.
        Assert.True(Vector2.Dot(toFighter, new Vector2(muzzle.Right.X, muzzle.Right.Y)) > 0.97f);
        Assert.True(Shots() > 0);
    }
}
