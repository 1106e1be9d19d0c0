/*
 * Pins the number rules behind enemies: how level, strength and mode scale their stats, how shot
 * timing and buff chance change with level, and how a coin drop is split into pickups. The stat
 * tests call the formulas directly and need no engine. The coin test kills a real enemy in a
 * headless level and counts what lies in the scene, with the other drops set to zero so that coins
 * alone are left to vary.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

public class EnemyBaseTests
{
    /// <summary>
    /// Strength works before rounding: the level 10 damage of 28 times 1.5 would give 42, yet 43 is
    /// expected. The mode factor works after it: defence 19 times 1.5 is 28.5 and ends as 28.
    /// </summary>
    [Theory]
    // level, strength, mode factor, hit points, defence, damage (base 100, 10, 10)
    [InlineData(-1, 1f, 1f, 100, 10, 10)]
    [InlineData(0, 1f, 1f, 100, 10, 10)]
    [InlineData(1, 1f, 1f, 200, 19, 11)]
    [InlineData(10, 1f, 1f, 797, 65, 28)]
    [InlineData(1, 1f, 1.5f, 300, 28, 16)] // the mode factor multiplies the already rounded value
    [InlineData(0, 2f, 1.5f, 150, 15, 15)] // no strength below level 1, but the mode factor
    [InlineData(10, 1.5f, 1f, 1196, 98, 43)]
    [InlineData(35, 1f, 1f, 1720, 128, 386)]
    public void HitPointsDefenceAndDamageGrowWithTheLevelStrengthAndMode(int level, float s, float f, int hp, int def, int dmg)
    {
        Assert.Equal(hp, EnemyStats.HP(100, level, s, f));
        Assert.Equal(def, EnemyStats.DEF(10, level, s, f));
        Assert.Equal(dmg, EnemyStats.DMG(10, level, s, f));
    }

    /// <summary>
    /// The step count is (level + 1) / 5 in whole numbers, so level 4 gives 2 / 1.05 = 1.904762 and
    /// level 9 divides by 1.05 twice. The buff chance is divided by 1.1 per level, 10 / 1.1^3 =
    /// 7.513148 at level 3, and stops shrinking at level 29. A speed of 12 stands at level 0 but is
    /// held to 10 from level 1 on.
    /// </summary>
    [Theory]
    [InlineData(0, 2f, 12f, 10f)]
    [InlineData(1, 2f, 10f, 9.090909f)]
    [InlineData(3, 2f, 10f, 7.513148f)]
    [InlineData(4, 1.904762f, 10f, 6.830135f)]
    [InlineData(8, 1.904762f, 10f, 4.665074f)]
    [InlineData(9, 1.814059f, 10f, 4.240976f)]
    [InlineData(29, 1.492431f, 10f, 0.630394f)]
    [InlineData(30, 1.492431f, 10f, 0.630394f)]
    public void ShotIntervalAndSpeedStepEveryFifthLevelAndTheBuffChanceShrinks(int level, float interval, float speedOf12, float buffOf10)
    {
        Assert.Equal(interval, EnemyStats.FireInterval(2f, level), 5);
        Assert.Equal(speedOf12, EnemyStats.ShotSpeed(12f, level), 5);
        Assert.Equal(buffOf10, EnemyStats.BuffRate(10f, level), 5);
    }

    [Fact]
    public void ShotSpeedBelowTheCapStepsByFivePercent()
    {
        Assert.Equal(5f, EnemyStats.ShotSpeed(5f, 3), 5);
        Assert.Equal(5.25f, EnemyStats.ShotSpeed(5f, 4), 5);
        Assert.Equal(5.5125f, EnemyStats.ShotSpeed(5f, 9), 5);
    }

    /// <summary>
    /// Spawning has already run Init once with the template's values, so Init runs again after the
    /// fields are changed to set the enemy up from the new ones.
    /// </summary>
    private static Enemy1 Dropper(EnemyFixture f, int coinMin, int coinMax, float coin = 100, float buff = 0, float box = 0, float gem = 0)
    {
        var e = f.Spawn<Enemy1>("Enemy1", new Vector3(0, 3, 0));
        e.initCoinDropMin = coinMin;
        e.initCoinDropMax = coinMax;
        e.initCoinRate = coin;
        e.initBuffRate = buff;
        e.initBoxRate = box;
        e.initGemRate = gem;
        e.Init(0, false);
        return e;
    }

    /// <summary>
    /// The upper bound is exclusive, so 37 to 38 is always 37 = 3 x 10 + 5 + 2, and 0 to 1 drops
    /// nothing. Equal bounds give that number: 9 = 5 + 2 + 2.
    /// </summary>
    [Theory]
    // coin range, then the pickups of 1, 2, 5, 10 and 100
    [InlineData(37, 38, new[] { 0, 1, 1, 3, 0 })]
    [InlineData(0, 1, new[] { 0, 0, 0, 0, 0 })]
    [InlineData(236, 237, new[] { 1, 0, 1, 3, 2 })]
    [InlineData(9, 9, new[] { 0, 2, 1, 0, 0 })]
    public void CoinsAreSplitGreedilyIntoTheLargestValues(int min, int max, int[] expected)
    {
        using var f = new EnemyFixture();
        var e = Dropper(f, min, max);
        e.SetDie();
        var drops = f.Pickups();
        for (int i = 0; i < expected.Length; i++)
            Assert.Equal(expected[i], drops.GetValueOrDefault(EnemyTemplates.CoinNames[i]));
    }
}
