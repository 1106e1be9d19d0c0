/*
 * Tests the rules shared by bosses: scaling of stats, contact damage, taking hits, dying, healing,
 * and paying out boxes and coins. Bare builds a minimal boss from a single stats row, and each
 * test then calls Init, which picks the row for the level and fills the health component from it.
 * Settings that Init reads, such as the mode factors and the driver's BossStrength, must be in
 * place before that call. Random drops are made certain through the driver's ForcedDraw.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

public class BossBaseTests
{
    /// <summary>A bare boss with health, one stats row, and a fighter-layer contact mask.</summary>
    private static (Boss Boss, HealthBoss Health) Bare(BossFixture b, InforBoss row)
    {
        Boss? boss = null;
        HealthBoss? health = null;
        b.F.Engine.Build(() =>
        {
            var o = new SceneObject("TestBoss") { Layer = GameLayers.Enemy };
            boss = o.AddComponent(new Boss { levels = [row], colliderMask = EnemyTemplates.FighterMask });
            health = o.AddComponent(new HealthBoss());
            o.AddComponent(new CircleCollider { Radius = 1f, Is3D = true, IsTrigger = true });
        });
        // A frame passes before the pair is returned, but Init is left to the caller, who may
        // still want to move the boss or change settings.
        b.Host.Step();
        return (boss!, health!);
    }

    [Theory]
    [InlineData(1000, 1.5f, 1.25f, 1500, 1875)]
    [InlineData(5, 0.5f, 1f, 2, 2)]
    public void HitPointsCarryTheModeFactorAndThenTheBossStrength(int hp, float factor, float strength, int rowHP, int health)
    {
        using var b = new BossFixture();
        // Two steps are traced: 1000 x 1.5 = 1500 goes into the current row, then 1500 x 1.25 =
        // 1875 into the health component. In the second case 5 x 0.5 = 2.5 ends as the whole
        // number 2.
        b.Setup.modeGameDatas = [new ModeGameData { mode = GAME_MODE.NORMAL, factorHP = factor, factorDEF = factor, factorDMG = 1f }];
        b.Driver.BossStrength = strength;
        var (boss, h) = Bare(b, new InforBoss("row", 10, hp, hp, 0, 0, 0, 0, 0, 0));
        boss.Init();
        Assert.Equal((rowHP, rowHP), (boss.currentLevel!.HP, boss.currentLevel.DEF));
        Assert.Equal((health, health), (h.InitHealth, h.InitDEF));
        // The stored row keeps its unscaled value, so the factors are applied to a separate row
        // and do not build up over repeated calls.
        Assert.Equal(hp, boss.levels[0].HP);
    }

    [Fact]
    public void ContactDamageCarriesTheModeFactorButNotTheBossStrength()
    {
        using var b = new BossFixture();
        b.Driver.BossStrength = 2f;
        var (boss, _) = Bare(b, new InforBoss("row", 10, 100, 0, 0, 0, 0, 0, 0, 0));
        boss.Transform.Position = b.F.Fighter.Transform.Position;
        boss.Init();
        // The boss sits on the fighter for three frames, yet one hit of 10 is recorded: neither
        // doubled by the strength of 2 nor repeated each frame.
        b.Host.Step(3);
        Assert.Equal([10], b.F.Fighter.Hits);
    }

    [Fact]
    public void HitsCountOnlyWhileAllowedAndTheLastOneStartsDyingOnce()
    {
        using var b = new BossFixture();
        var (boss, h) = Bare(b, new InforBoss("row", 10, 100, 0, 0, 0, 0, 0, 0, 0));
        boss.Init();
        h.IsTakeDMG = false;
        h.TakeDamage(50, null, null);
        // While hits are refused the component keeps its 100 points, but both getters report 0, so
        // a caller cannot read the real health from them then.
        Assert.Equal((100, 0, 0), (h.CurHealth, h.GetHealth(), h.GetCurrentHealth()));
        h.IsTakeDMG = true;
        int before = b.Driver.NumberEnemiesDie;
        h.TakeDamage(60, null, null);
        Assert.Equal((40, 40), (h.CurHealth, h.GetHealth()));
        // 40 - 60 leaves -20, which is stored as it is while the percentage stops at 0. The third
        // hit changes neither the health nor the kill count.
        h.TakeDamage(60, null, null);
        h.TakeDamage(60, null, null);
        Assert.True(h.IsDeath);
        Assert.Equal(before + 1, b.Driver.NumberEnemiesDie);
        Assert.Equal(-20, h.CurHealth);
        Assert.Equal(0, h.GetPercentHealth());
        Assert.True(boss.SceneObject.ActiveSelf, "removal waits for the death animation");
        boss.Death();
        Assert.False(boss.SceneObject.ActiveSelf);
    }

    [Fact]
    public void HealingIsCappedAtFullHealth()
    {
        using var b = new BossFixture();
        var (boss, h) = Bare(b, new InforBoss("row", 10, 100, 0, 0, 0, 0, 0, 0, 0));
        boss.Init();
        h.TakeDamage(30, null, null);
        // 70 + 50 would be 120 and is held at 100; the negative amount below is held at 0 in the
        // same way.
        h.AddCurrentHealth(50);
        Assert.Equal(100, h.CurHealth);
        h.AddCurrentHealth(-500);
        Assert.Equal(0, h.CurHealth);
    }

    [Theory]
    [InlineData(1, 3, 1)]  // one box in the level already: only one more under the cap of two
    [InlineData(2, 3, 0)]  // at the cap: no box, and no draw for it
    public void BoxesAreCappedByTheLevelsBoxCount(int spawned, int numberBox, int dropped)
    {
        using var b = new BossFixture();
        var (boss, _) = Bare(b, new InforBoss("row", 10, 100, 0, 0, 0, 0, 0, numberBox, 100));
        boss.Init();
        b.Driver.NumberBoxSpawned = spawned;
        // A draw of 0 lets the drop succeed, so only the cap decides. With one box spawned and
        // three wanted, one still fits, and a single draw covers it.
        b.Driver.ForcedDraw = 0;
        boss.itemBox = Templates.Find(EnemyTemplates.BoxItem);
        int draws = b.Driver.Draws;
        boss.SpawnBox();
        Assert.Equal(dropped, b.F.Pickups().GetValueOrDefault(EnemyTemplates.BoxItem));
        Assert.Equal(dropped > 0 ? draws + 1 : draws, b.Driver.Draws);
    }

    [Fact]
    public void CoinsArePaidOutInTheLargestPieces()
    {
        using var b = new BossFixture();
        var (boss, _) = Bare(b, new InforBoss("row", 10, 100, 0, 237, 100, 0, 0, 0, 0));
        boss.Init();
        var coins = new Template?[EnemyTemplates.CoinNames.Length];
        for (int i = 0; i < coins.Length; i++) coins[i] = Templates.Find(EnemyTemplates.CoinNames[i]);
        boss.itemCoins = coins;
        b.Driver.ForcedDraw = 0;
        boss.SpawnCoin();
        var p = b.F.Pickups();
        // The counts follow the order of CoinNames, and a name without a pickup reads as 0.
        Assert.Equal([0, 1, 1, 3, 2], Array.ConvertAll(EnemyTemplates.CoinNames, n => p.GetValueOrDefault(n)));
    }

    [Fact]
    public void AMissingStatsRowFallsBackToRowZero()
    {
        using var b = new BossFixture(level: 9);
        var boss = b.Spawn<Boss1>("Boss1");
        // Level 9 selects row 1, which is removed before Init. The level index stays 1, and only
        // the stats come from row 0.
        boss.levels.RemoveAt(1);
        boss.Init();
        Assert.Equal(1, boss.level);
        Assert.Equal(boss.levels[0].HP, boss.currentLevel!.HP);
    }
}
