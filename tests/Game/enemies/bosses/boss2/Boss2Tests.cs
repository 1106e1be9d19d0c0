/*
 * Plays the second boss and its projectiles in a headless game: the entry and the delayed battle
 * start, the rhythm of its four attacks, the growing and splitting shots, the healing orbs, pool
 * reuse and a lost level. Timing tests run the real entry through UntilEntryEnds and then count
 * frames at 60 a second. Others skip it by raising an attack's flag and zeroing its countdown,
 * which makes the attack fire on the next step. Live lists the active components of a type, for
 * tests that need the shots themselves and not only the pool's count.
 */
using System.Numerics;
using Skyrift.Platform;
using Skyrift.Platform.Tests;

namespace Skyrift.Game.Tests;

public class Boss2Tests
{
    private const string Grow = Boss2Template.GrowShotTemplate;
    private const string Split = Boss2Template.SplitShotTemplate;
    private const string Orb = Boss2Template.OrbTemplate;

    /// <summary>
    /// Level 19 picks row 1 here; level 9, which does so for the first boss, leaves this one on row
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(19, 1)]
    [InlineData(14, 0)]
    [InlineData(9, 0)]
    [InlineData(-1, 0)]
    public void ItsChapterEndUsesRowOne(int level, int row)
    {
        using var b = new BossFixture(level);
        Assert.Equal(row, b.Spawn<Boss2>("Boss2").level);
    }

    /// <summary>Steps until the entry's end event has fired (the battle start is pending); the frame it happened on.</summary>
    private static int UntilEntryEnds(BossFixture b, Boss2 boss)
    {
        // The entry's end event schedules InitStartAttack with a delay, so a pending call marks
        // the time between the end of the entry and the start of the battle.
        int frames = b.Host.StepUntil(() => boss.IsInvoking(nameof(Boss2.InitStartAttack)), 1200);
        // StepUntil also comes back when its 1200 frames (20 s) run out, so the condition is
        // tested again to tell a timeout from an entry that ended.
        Assert.True(boss.IsInvoking(nameof(Boss2.InitStartAttack)), "the entry never ended");
        return frames;
    }

    [Theory]
    [InlineData(14)]
    [InlineData(19)]
    public void ItCanBeHurtInItsEntryAndItsBattleBeginsTwoSecondsAfterTheEntryEnds(int level)
    {
        using var b = new BossFixture(level);
        var boss = b.Spawn<Boss2>("Boss2");
        var h = boss.myHealth!;
        b.Host.Step(2);
        Assert.True(boss.shield!.ActiveSelf);
        // The shield object is showing, yet the hit counts: unlike the first boss, this one is
        // open to damage from the start.
        h.TakeDamage(100, null, null);
        Assert.True(h.CurHealth < h.InitHealth);
        Assert.True(h.BarHealth!.SceneObject.ActiveSelf);
        Assert.True(boss.myPathFollowers[0].IsRunning);

        UntilEntryEnds(b, boss);
        Assert.False(boss.myPathFollowers[0].IsRunning || boss.myPathFollowers[1].IsRunning); // it holds still
        // Readings at 1.9 s and 2.1 s bracket the 2 s wait.
        b.Host.StepSeconds(1.9f);
        Assert.True(boss.shield.ActiveSelf);
        Assert.False(boss.myPathFollowers[1].IsRunning || boss.isAttack1);
        b.Host.StepSeconds(0.2f);
        Assert.False(boss.shield.ActiveSelf);
        Assert.True(boss.myPathFollowers[1].IsRunning);
    }

    /// <summary>When each attack first fires after the entry's end, and the growing shots' volleys over the first eight intervals.</summary>
    [Theory]
    [InlineData(14)]
    [InlineData(19)]
    public void AttacksComeOnAfterTheirDelaysAndTheOrbsOnlyInTheChapterEndFight(int level)
    {
        using var b = new BossFixture(level);
        var boss = b.Spawn<Boss2>("Boss2");
        UntilEntryEnds(b, boss);
        var w1 = boss.weapon1!;
        float start = 2f; // the battle start after the entry's end
        // An attack first fires half an interval after it is switched on, so each expected time is
        // the battle start, plus the attack's delay, plus half its FR.
        float first1 = start + boss.timeDelayATK1 + w1.FR * 0.5f;
        float first2 = start + boss.timeDelayATK2 + boss.weapon2!.FR * 0.5f;
        // The third attack waits out the second one's delay and then its own, so the two are
        // added.
        float first3 = start + boss.timeDelayATK2 + boss.timeDelayATK3 + boss.weapon3!.FR * 0.5f;
        float first4 = start + boss.timeDelayATK4 + boss.WeaponsATK4[level == 19 ? 1 : 0].FR * 0.5f;
        // Volleys 0 to 7 fall inside this window. The extra 0.7 of an interval takes in frames
        // lost on the way and stops short of volley 8.
        float end = first1 + w1.FR * 7.7f;

        var volleys = new List<float>();
        float? seen2 = null, seen3 = null, seen4 = null;
        int split = 0, missiles = 0, orbs = 0;
        // Holds the last life seen for each growing shot. A count of live shots would miss a
        // volley when one shot goes back to the pool in the frame another leaves it.
        var life = new Dictionary<Boss2Bullet1, float>();
        var splitX = new List<float>();
        for (int f = 1; f / 60f < end; f++)
        {
            b.Host.Step();
            float t = f / 60f;
            bool fired = false; // a growing shot new to the scene, or taken again with its life restarted
            foreach (var x in Live<Boss2Bullet1>(b))
            {
                // Life runs down while a shot flies, so an unknown object or a life higher than
                // last time means it was just fired. Entries are never removed, so a pooled shot
                // is compared with the life it had when last seen.
                fired |= !life.TryGetValue(x, out float was) || x.curTimeToLive > was;
                life[x] = x.curTimeToLive;
            }
            if (fired) volleys.Add(t);
            // The counts are those of the frame before, refreshed at the end of each pass, so a
            // rise means a shot left in this frame.
            if (BossFixture.InUse(Split) > split && seen2 is null)
            {
                seen2 = t;
                // Positions are taken relative to the boss in the frame of firing: below zero is
                // its left side.
                foreach (var s in Live<Boss2Bullet2>(b)) splitX.Add(s.Transform.Position.X - boss.Transform.Position.X);
            }
            // Only the first sighting is kept, as ??= leaves a time that is already set.
            if (BossFixture.InUse(EnemyTemplates.MissileTemplate) > missiles) seen3 ??= t;
            if (BossFixture.InUse(Orb) > orbs) seen4 ??= t;
            split = BossFixture.InUse(Split);
            missiles = BossFixture.InUse(EnemyTemplates.MissileTemplate);
            orbs = BossFixture.InUse(Orb);
        }

        // Row 0 fires at every interval; the chapter-end row rests after every second volley.
        int[] beats = level == 19 ? [0, 1, 3, 4, 6, 7] : [0, 1, 2, 3, 4, 5, 6, 7];
        // Checked before the loop, which reads one volley for each expected beat.
        Assert.Equal(beats.Length, volleys.Count);
        // Each countdown restarts at the interval, so every cycle may end a frame late.
        for (int i = 0; i < beats.Length; i++) Assert.InRange(volleys[i], first1 + beats[i] * w1.FR - 0.01f, first1 + beats[i] * w1.FR + (beats[i] + 1) / 60f + 0.01f);
        // The 0.03 s allowed either way is a little under two frames of 1/60 s.
        Assert.InRange(seen2!.Value, first2 - 0.03f, first2 + 0.03f);
        Assert.InRange(seen3!.Value, first3 - 0.03f, first3 + 0.03f);
        // The first side volley: the left alone with row 0, both sides with the chapter-end row.
        if (level == 19) Assert.Equal([true, false], new[] { splitX.Exists(x => x < 0), splitX.TrueForAll(x => x < 0) });
        else Assert.True(splitX.Count > 0 && splitX.TrueForAll(x => x < 0));
        if (level == 19) Assert.InRange(seen4!.Value, first4 - 0.03f, first4 + 0.03f);
        else Assert.Null(seen4);
    }

    /// <summary>
    /// Drops the objects that are inactive, themselves or through a parent, such as shots resting
    /// in the pool. Each call returns a new list, so callers may change it, as the alternating test
    /// does.
    /// </summary>
    private static List<T> Live<T>(BossFixture b) where T : Component
    {
        var all = new List<T>();
        b.F.Engine.FindObjectsOfType(all);
        all.RemoveAll(x => !x.SceneObject.ActiveInHierarchy);
        return all;
    }

    [Fact]
    public void RowZeroSideVolleysAlternateLeftRightLeft()
    {
        using var b = new BossFixture(level: 14);
        var boss = b.Spawn<Boss2>("Boss2");
        b.Host.Step();
        var sides = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            var was = Live<Boss2Bullet2>(b);
            // The counter is advanced by hand before each call, so the three volleys run with 1, 2
            // and 3: left, right, left.
            boss.numberAttack2 += 1;
            boss.Attack2Level0();
            var now = Live<Boss2Bullet2>(b);
            // Takes out the shots of earlier calls, which are still flying, so that only this
            // volley is judged.
            now.RemoveAll(was.Contains);
            // Gives one letter per shot, so a volley that fired on both sides would read as two
            // letters and fail.
            sides.Add(string.Join("", now.ConvertAll(s => s.Transform.Position.X < boss.Transform.Position.X ? "L" : "R")));
        }
        Assert.Equal(["L", "R", "L"], sides);
    }

    [Fact]
    public void TheChapterEndRowFiresBothSidesAtEveryVolley()
    {
        using var b = new BossFixture(level: 19);
        var boss = b.Spawn<Boss2>("Boss2");
        b.Host.Step();
        boss.isAttack2 = true;
        // With its countdown at zero the attack is due on the next step, and the entry need not be
        // flown.
        boss.fireRate2 = 0f;
        b.Host.Step();
        var shots = Live<Boss2Bullet2>(b);
        Assert.Equal(2 * boss.weapon2!.Number, shots.Count);
        // Exactly one shot may be on the left, which fits a row of one shot a side; a larger
        // Number would need this line changed too.
        Assert.Single(shots, s => s.Transform.Position.X < boss.Transform.Position.X);
    }

    /// <summary>An orb of <paramref name="hp"/> launched from its boss along <paramref name="dir"/>, then hit down to <paramref name="hitTo"/>.</summary>
    private static (Boss2Bullet4 Orb, Boss2Bullet4Health Health) LaunchOrb(BossFixture b, Boss2 boss, int hp, int hitTo, Vector3 dir)
    {
        // The orb starts at the boss's own position, so the tests can show that it does not heal
        // on the way out.
        var o = b.F.Engine.Pool.Spawn(Orb, boss.Transform.Position, Quaternion.Identity);
        var orb = o.GetComponent<Boss2Bullet4>()!;
        orb.Init(5, hp, 0, 9f, dir);
        var health = o.GetComponent<Boss2Bullet4Health>()!;
        // With the third Init argument at 0 a hit takes off its full amount: from 30 down to 3 is
        // a hit of 27. An orb meant to stay full is not hit at all.
        if (hitTo < hp) health.TakeDamage(hp - hitTo, null, null);
        return (orb, health);
    }

    [Fact]
    public void AnOrbHealsItsBossOnlyAfterABounceByTenTimesItsHitPointsNeverAboveTheMaximum()
    {
        using var b = new BossFixture(level: 19);
        var boss = b.Spawn<Boss2>("Boss2");
        b.UntilBattle(boss);
        // The boss is held still so that an orb sent straight up comes back down on it, and its
        // attacks are stopped so that no other orb adds healing.
        boss.StopMove();
        boss.StopAttack();
        var h = boss.myHealth!;
        h.TakeDamage(400, null, null);
        // Read back from the boss instead of worked out from the 400, so the test does not depend
        // on its defence.
        int hurt = h.CurHealth;
        var (orb, orbHealth) = LaunchOrb(b, boss, 30, 3, Vector3.UnitY);
        Assert.Equal(3, orbHealth.CurHealth);
        b.Host.Step(10);
        Assert.Equal(hurt, h.CurHealth); // launched inside its boss, it passes through
        Assert.True(orb.SceneObject.ActiveSelf);
        b.Host.StepUntil(() => !orb.SceneObject.ActiveSelf, 240);
        Assert.Equal(1, orb.numberImpact);
        // The heal comes from the 3 hit points left, 3 * 10 = 30, not from the 30 it was launched
        // with, which would give 300.
        Assert.Equal(hurt + 30, h.CurHealth);
        Assert.Equal(0, BossFixture.InUse(EnemyTemplates.BarTemplate)); // its bar went with it
        b.Host.Step();
        Assert.True(boss.effectHeal!.ActiveSelf);
        b.Host.StepSeconds(1.05f);
        Assert.False(boss.effectHeal.ActiveSelf);

        // A full orb after the boss has healed to the top heals nothing more.
        h.TakeDamage(1, null, null);
        // This orb is worth 80 * 10 = 800, while the boss lacks at most 400 - 30 + 1 = 371, so the
        // heal has to stop at the maximum.
        var (second, _) = LaunchOrb(b, boss, 80, 80, Vector3.UnitY);
        b.Host.StepUntil(() => !second.SceneObject.ActiveSelf, 240);
        Assert.Equal(h.InitHealth, h.CurHealth);
    }

    [Fact]
    public void AnOrbHurtsTheFighterAndGoesAndOnceDeadIgnoresFurtherHits()
    {
        using var b = new BossFixture(level: 19);
        var boss = b.Spawn<Boss2>("Boss2");
        b.Host.Step();
        var fighter = b.F.Fighter.Transform.Position;
        var o = b.F.Engine.Pool.Spawn(Orb, fighter + new Vector3(0f, 2f, 0f), Quaternion.Identity);
        var orb = o.GetComponent<Boss2Bullet4>()!;
        orb.Init(17, 40, 0, 6f, -Vector3.UnitY);
        Assert.Equal(1, BossFixture.InUse(EnemyTemplates.BarTemplate));
        b.Host.StepUntil(() => !o.ActiveSelf, 120);
        // One hit, carrying the damage given as Init's first argument.
        Assert.Equal([17], b.F.Fighter.Hits);
        Assert.Equal(0, BossFixture.InUse(EnemyTemplates.BarTemplate));

        var again = b.F.Engine.Pool.Spawn(Orb, new Vector3(3f, 0f, 0f), Quaternion.Identity);
        again.GetComponent<Boss2Bullet4>()!.Init(17, 40, 0, 0f, Vector3.UnitX);
        var health = again.GetComponent<Boss2Bullet4Health>()!;
        // Read before the killing hit, so the drop of exactly one below shows that the second hit
        // did not release the orb again.
        int orbs = BossFixture.InUse(Orb);
        health.TakeDamage(100, null, null);
        // Read after the first hit, so its own burst is included and any further one would show.
        int bursts = BossFixture.InUse(EnemyBurst.TemplateName);
        health.TakeDamage(100, null, null); // a second bullet of the same step
        Assert.Equal(bursts, BossFixture.InUse(EnemyBurst.TemplateName));
        Assert.Equal(orbs - 1, BossFixture.InUse(Orb));
        Assert.True(health.IsDeath);
    }

    [Theory]
    [InlineData(0f, 9.9f, 0.6f, 0.8f, 0.6f, -0.8f)] // the top edge flips only the vertical heading
    [InlineData(5.55f, 0f, 0.6f, 0.8f, -0.6f, 0.8f)] // a side edge only the horizontal
    [InlineData(5.55f, 9.9f, 0.6f, 0.8f, 0.6f, -0.8f)] // a corner: the vertical that frame
    public void AnOrbBouncesOffTheScreenEdges(float x, float y, float dx, float dy, float ex, float ey)
    {
        using var b = new BossFixture(level: 19);
        var o = b.F.Engine.Pool.Spawn(Orb, new Vector3(x, y, 0f), Quaternion.Identity);
        var orb = o.GetComponent<Boss2Bullet4>()!;
        // At this speed the orb hardly moves in one step, so the starting position alone decides
        // which edge it meets.
        orb.Init(1, 10, 0, 0.01f, new Vector3(dx, dy, 0f));
        b.Host.Step();
        Assert.Equal((ex, ey, 1), (orb.Direction.X, orb.Direction.Y, orb.numberImpact), new BounceComparer());
    }

    private sealed class BounceComparer : IEqualityComparer<(float, float, int)>
    {
        /// <summary>
        /// Headings may differ by up to 0.0001 for float rounding, but the number of bounces must
        /// match exactly.
        /// </summary>
        public bool Equals((float, float, int) a, (float, float, int) e) => MathF.Abs(a.Item1 - e.Item1) < 1e-4f && MathF.Abs(a.Item2 - e.Item2) < 1e-4f && a.Item3 == e.Item3;
        /// <summary>
        /// Two values that are equal within the tolerance could hash differently, so one constant
        /// keeps the hash in line with Equals.
        /// </summary>
        public int GetHashCode((float, float, int) v) => 0;
    }

    [Fact]
    public void TheGrowingShotRunsFastWhileItGrowsThenAtItsFiredSpeedAndPassesThroughWhatItHits()
    {
        using var b = new BossFixture(level: 14);
        var f = b.F.Fighter;
        var start = f.Transform.Position + new Vector3(0f, 3f, 0f);
        // The cast gives null if the template holds another kind of shot, and the next line
        // reports that.
        var shot = Shots.Fire(Templates.Find(Grow)!, start, Quaternion.Identity, 9, 1.5f, 0f, -1f, b.Driver.SceneObject) as Boss2Bullet1;
        Assert.NotNull(shot);
        Assert.Equal(shot!.scaleNormal, shot.Transform.LocalScale.X, 3);
        b.Host.StepSeconds(0.5f);
        // While growing it covers SpeedRun units a second and not the 1.5 it was fired with.
        Assert.Equal(start.Y - shot.SpeedRun * 0.5f, shot.Transform.Position.Y, 1);
        b.Host.StepSeconds(0.6f);
        // After 1.1 s it has its full size, and from here the fired speed holds: 1 s takes it 1.5
        // units down.
        Assert.Equal(shot.scalePower, shot.Transform.LocalScale.X, 2);
        float y = shot.Transform.Position.Y;
        b.Host.StepSeconds(1f);
        Assert.Equal(y - 1.5f, shot.Transform.Position.Y, 1);
        // It flies on through the fighter but may hurt it only once.
        Assert.Equal([9], f.Hits);
        Assert.True(shot.SceneObject.ActiveSelf); // it went through the fighter
    }

    [Fact]
    public void TheSplittingShotBurstsIntoChildrenAtItsLifeEndButNotWhenItLeavesTheScreen()
    {
        using var b = new BossFixture(level: 14);
        var template = Templates.Find(Split)!;
        var shot = (Boss2Bullet2)Shots.Fire(template, new Vector3(0f, 3f, 0f), Quaternion.Identity, 7, 2f, 1f, 0f, b.Driver.SceneObject)!;
        int children = BossFixture.InUse(EnemyTemplates.ShotTemplate);
        // Three frames past its life, enough for the burst to have happened.
        b.Host.StepSeconds(shot.TimeToLive + 0.05f);
        Assert.False(shot.SceneObject.ActiveSelf);
        var kids = Live<SimpleProjectile>(b);
        Assert.Equal(children + shot.Directions.Count, kids.Count);
        Assert.All(kids, k => Assert.Equal((4, 4f), (k.Damage, k.Speed))); // 3.5 to even; twice the speed
        Assert.Contains(kids, k => k.Direction.X > 0.99f); // the middle child keeps the heading

        // Fired well outside the side edge and heading outwards, it is removed long before its
        // life ends, and the number of children must not change.
        var gone = (Boss2Bullet2)Shots.Fire(template, new Vector3(12.5f, 0f, 0f), Quaternion.Identity, 7, 2f, 1f, 0f, b.Driver.SceneObject)!;
        b.Host.Step(2);
        Assert.False(gone.SceneObject.ActiveSelf);
        Assert.Equal(kids.Count, Live<SimpleProjectile>(b).Count);
    }

    [Fact]
    public void APooledBossMetAgainStartsCleanAndALostLevelStopsItOnce()
    {
        using var b = new BossFixture(level: 19);
        var boss = b.Spawn<Boss2>("Boss2");
        UntilEntryEnds(b, boss);
        // Long enough after the entry for the late fourth attack to have put orbs in play, so all
        // the state a restart must clear is dirty.
        b.Host.StepSeconds(9f);
        Assert.True(boss.isAttack4 && boss.numberAttack1 > 0 && BossFixture.InUse(Orb) > 0);
        // Starts the heal effect just before the death, so the next use can show that it was
        // switched off.
        boss.AddHealthBoss(10);
        boss.myHealth!.TakeDamage(int.MaxValue / 2, null, null);
        b.Host.StepSeconds(2.3f);
        Assert.False(boss.SceneObject.ActiveSelf);

        // The level changes between the two fights: the reused boss must choose its row afresh and
        // drop from row 1 to row 0, its fourth weapon included.
        b.Setup.Level = 14;
        var again = b.Spawn<Boss2>("Boss2");
        Assert.Same(boss, again);
        b.Host.Step(2);
        Assert.Equal((0, 0, 0), (again.level, again.numberAttack1, again.numberAttack2));
        Assert.False(again.isAttack1 || again.isAttack2 || again.isAttack3 || again.isAttack4 || again.IsDying || again.isDefeat);
        Assert.Same(again.WeaponsATK4[0], again.weapon4);
        Assert.False(again.effectHeal!.ActiveSelf || again.IsInvoking(nameof(Boss2.InitStartAttack)));
        Assert.True(again.shield!.ActiveSelf);
        Assert.Equal(again.myHealth!.InitHealth, again.myHealth.CurHealth);

        // A lost level: it stops once, fires no more and keeps flying.
        UntilEntryEnds(b, again);
        b.Host.StepSeconds(5f);
        b.Driver.IsDefeat = true;
        b.Host.Step();
        Assert.True(again.isDefeat);
        int shots = BossFixture.InUse(Grow) + BossFixture.InUse(Split);
        // Raised by hand, since a boss that merely had its flags lowered would fire again now.
        again.isAttack1 = again.isAttack2 = true;
        var at = again.Transform.Position;
        b.Host.StepSeconds(3f);
        Assert.True(again.SceneObject.ActiveSelf);
        Assert.NotEqual(at, again.Transform.Position);
        Assert.True(BossFixture.InUse(Grow) + BossFixture.InUse(Split) <= shots);
    }

    [Fact]
    public void ClearingTheLevelTakesItsOrbsAndTheirBars()
    {
        using var b = new BossFixture(level: 19);
        var boss = b.Spawn<Boss2>("Boss2");
        // The weapon, flag and countdown are set directly, so an orb with its bar is in play after
        // one step, without the entry.
        boss.weapon4 = boss.WeaponsATK4[1];
        boss.isAttack4 = true;
        boss.fireRate4 = 0f;
        b.Host.Step();
        Assert.True(BossFixture.InUse(Orb) > 0 && BossFixture.InUse(EnemyTemplates.BarTemplate) > 0);
        b.Driver.RemoveAll();
        b.Host.Step();
        Assert.Equal((0, 0), (BossFixture.InUse(Orb), BossFixture.InUse(EnemyTemplates.BarTemplate)));
    }

    [Fact]
    public void ShotsCarryTheBossStrengthButAnOrbsHitPointsAndDefenceAreTheRowsOwn()
    {
        using var b = new BossFixture(level: 19);
        // Set before the boss is spawned, so the factor is in force from its first set-up.
        b.Driver.BossStrength = 1.5f;
        var boss = b.Spawn<Boss2>("Boss2");
        b.Host.Step();
        boss.isAttack1 = boss.isAttack4 = true;
        boss.fireRate1 = boss.fireRate4 = 0f;
        b.Host.Step();
        var row1 = boss.weapon1!;
        var row4 = boss.weapon4!;
        // The product is rounded half to even: a row damage of 5 gives 7.5 and so 8, while 3 gives
        // 4.5 and so 4.
        Assert.All(Live<Boss2Bullet1>(b), s => Assert.Equal(MathUtil.RoundHalfEven(row1.DMG * 1.5f), s.Damage));
        var orb = Assert.Single(Live<Boss2Bullet4>(b));
        Assert.Equal(MathUtil.RoundHalfEven(row4.DMG * 1.5f), orb.DMG);
        var health = orb.GetComponent<Boss2Bullet4Health>()!;
        // Hit points and defence are compared with the row unscaled, so the 1.5 must not reach
        // them.
        Assert.Equal((row4.HP, row4.DEF), (health.InitHealth, health.InitDEF));
        Assert.Null(orb.Transform.Parent); // orbs are not put under the level's parent

        // A lost level takes the orbs out of play, bars and all, with nothing counted.
        int died = b.Driver.NumberEnemiesDie;
        b.Driver.IsDefeat = true;
        b.Host.Step(2);
        // Orbs removed by a defeat are not kills, so the enemy count stays where it was.
        Assert.Equal((0, 0, died), (BossFixture.InUse(Orb), BossFixture.InUse(EnemyTemplates.BarTemplate), b.Driver.NumberEnemiesDie));
    }

    [Fact]
    public void AMissingWeaponRowLeavesItsAttackIdleAndIsLoggedOnce()
    {
        using var b = new BossFixture(level: 19);
        using var log = new LogCapture();
        var boss = b.Spawn<Boss2>("Boss2");
        // Level 19 asks for row 1, and removing it leaves only row 0. The boss must go without the
        // weapon and not fall back on that row.
        boss.WeaponsATK4.RemoveAt(1);
        boss.Init();
        // The second Init meets the same gap, which is what shows that the message is logged once
        // and not at each set-up.
        boss.Init();
        Assert.Null(boss.weapon4);
        Assert.Single(log.Entries, e => e.Text.Contains("no ATK4 weapon row 1", StringComparison.Ordinal));
        // Even with its flag raised, the attack must pass over the null weapon: 8 s of play bring
        // no orb and no exception.
        boss.isAttack4 = true;
        b.Host.StepSeconds(8f);
        Assert.Equal(0, BossFixture.InUse(Orb));
    }
}
