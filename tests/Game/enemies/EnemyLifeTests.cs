/*
 * Follows enemies from spawn to removal in a headless level and checks what each way out costs or
 * pays. Reaching the path's end counts as gone but not as a kill, dying pays drops and counts as
 * both, and a defeat sends enemies back to the pool uncounted. The driver's counters, the pickups
 * in the scene and the number of health bars in use are the evidence. Since enemies are pooled,
 * several tests also check that a second appearance starts clean and that no exit is counted
 * twice. Tests change an enemy's fields first and then call Init again, which sets it up from
 * them.
 */
using Skyrift.Platform.Tests;
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

public class EnemyLifeTests
{
    /// <summary>
    /// Starts where the tests place their enemies and runs two units down, so an enemy does not
    /// jump when its path begins.
    /// </summary>
    private static readonly WaypointPath Short = new("test.short", [new Vector3(0f, 4f, 0f), new Vector3(0f, 2f, 0f)]);

    private static int Kills(EnemyFixture f) => f.Driver.NumberEnemiesKillInWave;

    [Fact]
    public void AnEnemyAtItsPathEndLeavesCountedOnceWithoutDropsOrKillAndItsReuseCountsAgain()
    {
        using var f = new EnemyFixture();
        var e = f.Spawn<Enemy1>("Enemy1", new Vector3(0, 4, 0));
        // Coins and gems are made certain, so the empty pickup list below shows that a path's end
        // pays nothing, not that the draw was unlucky.
        e.initCoinRate = 100; e.initGemRate = 100; e.Init(0, false);
        // Init has run twice by now, in Spawn and just above, yet only one bar is out: a repeated
        // Init must not take a second one from the pool.
        Assert.Equal(1, EnemyFixture.InUse(EnemyTemplates.BarTemplate));
        e.SetPathMove(Short, 0.5f);
        f.Host.StepSeconds(0.4f);
        Assert.Equal(new Vector3(0, 4, 0), e.Transform.Position); // still waiting out its delay
        f.Host.StepUntil(() => !e.SceneObject.ActiveSelf, 120);
        Assert.Equal(1, f.Driver.NumberEnemiesDie);
        Assert.Equal(0, Kills(f));
        Assert.Empty(f.Pickups());
        Assert.Equal(0, EnemyFixture.InUse(EnemyTemplates.BarTemplate));

        // The same object again: its end callback is set anew, not added, so the end counts once more.
        var again = f.Spawn<Enemy1>("Enemy1", new Vector3(0, 4, 0));
        Assert.Same(e, again);
        again.SetPathMove(Short, 0f);
        f.Host.StepUntil(() => !e.SceneObject.ActiveSelf, 120);
        // Some frames more, so that a second, late count from the same path end would show in the
        // total.
        f.Host.Step(10);
        Assert.Equal(2, f.Driver.NumberEnemiesDie);
    }

    [Fact]
    public void ARandomFlightOutOfThePlayAreaDiesWithItsDropsAndCountsAsAKill()
    {
        using var f = new EnemyFixture();
        var e = f.Spawn<Enemy1>("Enemy1", new Vector3(0, 4, 0), moveRandom: true);
        // The range 5 to 6 always gives 5, which is paid as one pickup of that value, slot 2 of
        // the coin names.
        e.initCoinRate = 100; e.initCoinDropMin = 5; e.initCoinDropMax = 6; e.Init(0, true);
        e.SetPathMove(Short, 0f);
        // The path's end does not remove this enemy: it is still active and uncounted when its
        // free flight begins, and leaves only once that flight takes it out of the play area.
        f.Host.StepUntil(() => e.IsStartMove, 120);
        Assert.True(e.SceneObject.ActiveSelf);
        Assert.Equal(0, f.Driver.NumberEnemiesDie);
        f.Host.StepUntil(() => !e.SceneObject.ActiveSelf, 2000);
        Assert.Equal(1, f.Driver.NumberEnemiesDie);
        Assert.Equal(1, Kills(f));
        Assert.Equal(1, f.Pickups().GetValueOrDefault(EnemyTemplates.CoinNames[2]));
        // From the upper half it headed downward, and died once beyond the play area.
        Assert.True(e.Transform.Position.Y < 0);
        var p = e.Transform.Position;
        Assert.True(f.Driver.CheckOutCamera(p, new Vector2(0.5f, 0.5f)));
    }

    [Fact]
    public void TheSpawnerStartsEnemyIAfterITimesTheSpawnRate()
    {
        using var f = new EnemyFixture();
        var enemies = new List<Enemy1>();
        for (int i = 0; i < 3; i++)
        {
            var e = f.Spawn<Enemy1>("Enemy1", new Vector3(0, 4, 0));
            e.SetPathMove(Short, i * 0.5f);
            enemies.Add(e);
        }
        // Frames are counted from 1, so 0 can mean "not started yet" and each enemy keeps the
        // first frame at which it was seen attacking.
        var started = new int[3];
        for (int frame = 1; frame <= 120; frame++)
        {
            f.Host.Step();
            for (int i = 0; i < 3; i++)
                if (started[i] == 0 && enemies[i].IsAttack) started[i] = frame;
        }
        Assert.InRange(started[0], 1, 2);
        // Half a second is 30 frames at 60 a second; one frame either way is allowed for rounding.
        Assert.InRange(started[1] - started[0], 29, 31);
        Assert.InRange(started[2] - started[1], 29, 31);
    }

    [Fact]
    public void ABoxIsNotDroppedOnceTwoAreOutAndNoDrawIsMade()
    {
        using var f = new EnemyFixture(seed: 7);
        f.Driver.NumberBoxSpawned = 2;
        var e = f.Spawn<Enemy1>("Enemy1", new Vector3(0, 3, 0));
        // With the box chance at 100, only the limit of two can hold a box back.
        e.initCoinRate = 0; e.initBuffRate = 0; e.initBoxRate = 100; e.initGemRate = 0; e.Init(0, false);
        // Read after the set-up, so that only draws made by SpawnBox count. An unchanged number
        // shows that the limit is tested before any draw.
        int draws = f.Driver.Draws;
        e.SpawnBox();
        Assert.Equal(draws, f.Driver.Draws);
        Assert.Equal(2, f.Driver.NumberBoxSpawned);
        // With one box out there is room again: the same call now drops one and raises the counter
        // to two.
        f.Driver.NumberBoxSpawned = 1;
        e.SpawnBox();
        Assert.Equal(2, f.Driver.NumberBoxSpawned);
        Assert.Equal(1, f.Pickups().GetValueOrDefault(EnemyTemplates.BoxItem));
    }

    [Fact]
    public void ACoinSizeWithoutItsPickupIsSkippedAndSaidOnce()
    {
        using var f = new EnemyFixture();
        var e = Dropper(f);
        // Empties the slot of the coin worth 10. A new array is assigned, so the one the enemy
        // held before is left unchanged.
        e.itemCoins = [e.itemCoins[0], e.itemCoins[1], e.itemCoins[2], null, e.itemCoins[4]];
        using var capture = new LogCapture();
        e.SetDie();
        var e2 = Dropper(f);
        e2.itemCoins = e.itemCoins;
        e2.SetDie();
        var drops = f.Pickups();
        // Each death pays 37 = 3 x 10 + 5 + 2. The tens are lost rather than paid out in smaller
        // coins, so two deaths leave just two fives and two twos.
        Assert.Equal(0, drops.GetValueOrDefault(EnemyTemplates.CoinNames[3]));
        Assert.Equal(2, drops.GetValueOrDefault(EnemyTemplates.CoinNames[2]));
        Assert.Equal(2, drops.GetValueOrDefault(EnemyTemplates.CoinNames[1]));
        // Six tens were missed over two deaths, but the log may hold only one line about it.
        Assert.Single(capture.Entries, l => l.Text.Contains("no coin worth 10", StringComparison.Ordinal));
    }

    /// <summary>
    /// Gives an enemy that always drops 37 in coins and nothing else, as the upper bound is
    /// exclusive.
    /// </summary>
    private static Enemy1 Dropper(EnemyFixture f)
    {
        var e = f.Spawn<Enemy1>("Enemy1", new Vector3(0, 3, 0));
        e.initCoinRate = 100; e.initCoinDropMin = 37; e.initCoinDropMax = 38; e.initBuffRate = 0; e.initBoxRate = 0; e.initGemRate = 0;
        e.Init(0, false);
        return e;
    }

    [Fact]
    public void AHitCountsOnlyInsideThePlayAreaAndBeforeTheLevelIsDecided()
    {
        using var f = new EnemyFixture();
        var e = f.Spawn<Enemy2>("Enemy2", new Vector3(0, 23, 0)); // beyond the play area (twice the view) above
        var h = (EnemyHealth)e.myHealth!;
        h.TakeDamage(10, null, null);
        Assert.Equal(h.InitHealth, h.CurHealth);
        Assert.False(h.myBarHealth!.SceneObject.ActiveSelf);

        e.Transform.Position = new Vector3(0, 15, 0); // off screen but inside the play area: hurtable
        h.TakeDamage(10, null, null);
        Assert.True(h.CurHealth < h.InitHealth);
        Assert.True(h.myBarHealth.SceneObject.ActiveSelf);
        int left = h.CurHealth;

        // Once the level is won, a hit from the very place where the last one counted must leave
        // the health as it was.
        f.Driver.IsWinner = true;
        h.TakeDamage(10, null, null);
        Assert.Equal(left, h.CurHealth);
    }

    [Fact]
    public void TheBarsSpellRunsOnItsOwnShownFlagEvenWhenItsParentIsHidden()
    {
        using var f = new EnemyFixture();
        var e = f.Spawn<Enemy2>("Enemy2", new Vector3(0, 3, 0));
        var h = (EnemyHealth)e.myHealth!;
        var bar = h.myBarHealth!;
        h.TakeDamage(1, null, null);
        // Under an inactive parent the bar keeps its own ActiveSelf but is no longer active in the
        // hierarchy. If its countdown depended on the latter, the bar would stay marked as shown
        // and turn up again with its parent.
        var hidden = new SceneObject("HiddenParent");
        hidden.SetActive(false);
        bar.Transform.SetParent(hidden.Transform, true);
        f.Host.StepSeconds(2f);
        Assert.False(bar.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Each hit restarts the bar's time: it still shows 1.0 s after the second hit and is gone 1.6
    /// s after it, so a changed spell must stay between the two.
    /// </summary>
    [Fact]
    public void TheBarShowsAtEachHitHidesASpellAfterTheLastAndGoesBackOnceAtDeath()
    {
        using var f = new EnemyFixture();
        var e = f.Spawn<Enemy2>("Enemy2", new Vector3(0, 3, 0));
        var h = (EnemyHealth)e.myHealth!;
        var bar = h.myBarHealth!;
        h.TakeDamage(1, null, null);
        f.Host.StepSeconds(1.0f);
        h.TakeDamage(1, null, null);
        f.Host.StepSeconds(1.0f);
        Assert.True(bar.SceneObject.ActiveSelf);
        f.Host.StepSeconds(0.6f);
        Assert.False(bar.SceneObject.ActiveSelf);

        int bursts = EnemyFixture.InUse(EnemyBurst.TemplateName);
        h.CurHealth = 5;
        h.TakeDamage(1000, null, null);
        // This hit lands on an enemy already dead. It must add no death, kill, burst or second
        // return of the bar, which the counts below would show.
        h.TakeDamage(1000, null, null);
        Assert.False(e.SceneObject.ActiveSelf);
        Assert.Equal(0, bar.barHealth!.FillAmount);
        Assert.Equal(0, EnemyFixture.InUse(EnemyTemplates.BarTemplate));
        Assert.Equal(1, f.Driver.NumberEnemiesDie);
        Assert.Equal(1, f.Driver.NumberEnemiesKillInWave);
        Assert.Equal(bursts + 2, EnemyFixture.InUse(EnemyBurst.TemplateName)); // the death and the removal each burst, as ever
    }

    [Fact]
    public void OnDefeatEnemiesGoBackToThePoolUncountedWithTheirBars()
    {
        using var f = new EnemyFixture();
        var a = f.Spawn<Enemy2>("Enemy2", new Vector3(-1, 3, 0));
        var b = f.Spawn<Enemy1>("Enemy1", new Vector3(1, 3, 0));
        f.Driver.IsDefeat = true;
        f.Host.Step();
        Assert.False(a.SceneObject.ActiveSelf);
        Assert.False(b.SceneObject.ActiveSelf);
        // Inactive but not destroyed means the enemy went back to the pool and can be spawned
        // again.
        Assert.False(a.SceneObject.IsDestroyed);
        Assert.Equal(0, f.Driver.NumberEnemiesDie);
        Assert.Equal(0, EnemyFixture.InUse(EnemyTemplates.BarTemplate));
        Assert.Empty(f.Pickups());
    }

    [Fact]
    public void AnEnemyWithoutHealthIsCountedOncePerAppearance()
    {
        using var f = new EnemyFixture();
        // Built by hand without EnemyHealth, so the guard against double counting has to work in
        // the enemy itself.
        var o = new SceneObject("bare") { Layer = GameLayers.Enemy };
        var e = o.AddComponent<Enemy1>();
        f.Host.Step();
        e.Init(0, false);
        // Three ways out in a row for one appearance: the first is counted, the others are ignored
        // until Init opens a new appearance.
        e.DestroyThis(false);
        e.DestroyThis(true);
        e.SetDie();
        Assert.Equal(1, f.Driver.NumberEnemiesDie);
        e.Init(0, false);
        e.DestroyThis(false);
        Assert.Equal(2, f.Driver.NumberEnemiesDie);
    }

    [Fact]
    public void ContactHurtsTheFighterOnceAndTheEnemyDiesWithItsDrops()
    {
        using var f = new EnemyFixture();
        // Spawned out of the fighter's reach, so that the drops are set before the two touch;
        // moving it down then makes the contact.
        var e = f.Spawn<Enemy1>("Enemy1", f.Fighter.Transform.Position + new Vector3(0, 3, 0));
        e.initCoinRate = 100; e.initCoinDropMin = 1; e.initCoinDropMax = 2; e.Init(0, false);
        e.Transform.Position = f.Fighter.Transform.Position;
        f.Host.StepUntil(() => !e.SceneObject.ActiveSelf, 5);
        // The list holds exactly one entry, so contact hurts once, by the enemy's scaled damage,
        // even if the two overlap for more than a frame.
        Assert.Equal([e.myInformation!.InitDMG], f.Fighter.Hits);
        Assert.False(e.SceneObject.ActiveSelf);
        Assert.Equal(1, f.Pickups().GetValueOrDefault(EnemyTemplates.CoinNames[0]));
        Assert.Equal(1, f.Driver.NumberEnemiesKillInWave);
    }
}
