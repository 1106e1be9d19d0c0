/*
 * Pins the rounding of damage, health percentage and fighter stats with worked values, many of
 * them chosen to land on an exact half. Damage is checked through the formula and through the
 * driver, which must agree. The stat curves are checked against fixed numbers and against the same
 * sum computed in the test, so a change of precision or of rounding mode shows up.
 */
using Skyrift.Game;

namespace Skyrift.Game.Tests;

/// <summary>The single-precision stat arithmetic: defence, health percentage and the fighters' stat curves, halves to even.</summary>
public class StatArithmeticTests
{
    /// <summary>
    /// The hit is multiplied by 2000 / (2 × defence + 2000): 1000 against 500 gives 1000 × 2000 /
    /// 3000 = 666.67, so 667. Defence 0 leaves the hit whole.
    /// </summary>
    [Theory]
    [InlineData(10, 1, 10)]
    [InlineData(1, 1, 1)]
    [InlineData(5, 1000, 2)]    // 2.5 goes to the even 2
    [InlineData(3, 1000, 2)]    // 1.5 goes to the even 2
    [InlineData(7, 1000, 4)]    // 3.5 goes to the even 4
    [InlineData(1, 3000, 0)]    // 0.25
    [InlineData(1000, 500, 667)]
    [InlineData(50, 20, 49)]
    [InlineData(123, 0, 123)]
    [InlineData(0, 40, 0)]
    // The factor is formed first in single precision: these products land on exact halves in float, where the
    // double-precision quotient 2000 × D / (2 × DEF + 2000) gives 19501, 8833 and 16417.
    [InlineData(19521, 1, 19502)]
    [InlineData(8860, 3, 8834)]
    [InlineData(16515, 6, 16416)]
    public void DefenceReducesAHit(int damage, int defence, int taken)
    {
        Assert.Equal(taken, DefenceFormula.Apply(damage, defence));
        Assert.Equal(taken, new GameManagersProbe().GetTakeDamage(damage, defence));
    }

    /// <summary>
    /// Current health outside 0 to init is held to 0 or 100 percent, and an init of 0 answers 0
    /// instead of dividing. 1 of 200 is 0.5 and goes to the even 0.
    /// </summary>
    [Theory]
    [InlineData(200, 1, 0)]
    [InlineData(200, 3, 2)]     // 1.5
    [InlineData(200, 5, 2)]     // 2.5
    [InlineData(200, -40, 0)]
    [InlineData(200, 250, 100)]
    [InlineData(200, 200, 100)]
    [InlineData(0, 0, 0)]
    [InlineData(0, 5, 0)]
    [InlineData(3, 1, 33)]
    public void PercentageOfHealth(int init, int current, int percent)
    {
        var h = new Health { InitHealth = init, CurHealth = current };
        Assert.Equal(percent, h.GetPercentHealth());
    }

    [Fact]
    public void HealingIsCappedAndAnOvershootReportsItsSize()
    {
        var h = new Health();
        h.Init(100, 5, true);
        Assert.Equal((100, 100, 5, true, false), (h.InitHealth, h.CurHealth, h.InitDEF, h.IsTakeDamage, h.IsDeath));
        h.CurHealth = 90;
        h.AddHealthCurrent(50);
        Assert.Equal(100, h.CurHealth);
        h.AddHealthCurrent(-500);
        Assert.Equal(0, h.CurHealth);
        // Setting the field directly bypasses the limits of AddHealthCurrent. GetCurrentHealth
        // then gives the size of the overshoot, 7, while the percentage stays at 0.
        h.CurHealth = -7;
        Assert.Equal(7, h.GetCurrentHealth());
        Assert.Equal(0, h.GetPercentHealth());
    }

    /// <summary>
    /// The stat is f to the power of the rank, times b + level × g. Level 25 has rank 1, so 1.2 ×
    /// (100 + 25 × 10) = 420; level 19 still has rank 0 and gives 290.
    /// </summary>
    [Theory]
    [InlineData(100, 10, 1.2f, 19, 290)]
    [InlineData(100, 10, 1.2f, 25, 420)]
    [InlineData(100, 10, 1.2f, 55, 1123)]   // 1.728 × 650
    [InlineData(1, 0, 2.5f, 20, 2)]         // 2.5 goes to the even 2
    [InlineData(3, 0, 1.5f, 20, 4)]         // 4.5 goes to the even 4
    [InlineData(5, 0, 1.5f, 20, 8)]         // 7.5 goes to the even 8
    [InlineData(40, 4, 1.1f, 0, 40)]
    [InlineData(40, 4, 1.1f, 100, 709)]     // 1.1^5 × 440 = 708.62
    public void StatCurveByLevelAndRank(int b, int g, float f, int level, int stat)
    {
        var curve = new RankFighter(b, f, g, b, f, g, b, f, g);
        Assert.Equal(stat, curve.GetHP(level));
        Assert.Equal(stat, curve.GetDEF(level));
        Assert.Equal(stat, curve.GetDMG(level));
        // The power is narrowed to float before the multiplication and only the product is widened
        // for rounding. Doing it all in double could move a product off its half and change the
        // result.
        float m = (float)Math.Pow(f, curve.GetRank(level));
        Assert.Equal(stat, (int)Math.Round((double)(m * (float)(b + level * g)), MidpointRounding.ToEven));
    }

    [Fact]
    public void RanksChangeAtTheirLevelsAndEachStatHasItsOwnCurve()
    {
        var curve = new RankFighter(500, 1.3f, 20, 30, 1.1f, 2, 80, 1.25f, 8);
        // The levels stand on both sides of each threshold, and 150 shows that the rank stays at
        // 5.
        int[] levels = [0, 19, 20, 29, 30, 49, 50, 69, 70, 99, 100, 150];
        int[] ranks = [0, 0, 1, 1, 2, 2, 3, 3, 4, 4, 5, 5];
        for (int i = 0; i < levels.Length; i++) Assert.Equal(ranks[i], curve.GetRank(levels[i]));
        Assert.Equal((1170, 77, 300), (curve.GetHP(20), curve.GetDEF(20), curve.GetDMG(20)));

        // The order here is rank, HP, DMG, DEF, whereas RankFighter takes its DEF values before
        // its DMG values.
        var stats = new LevelFighter(2, 500, 80, 40);
        Assert.Equal((2, 500, 80, 40), (stats.Rank, stats.HP, stats.DMG, stats.DEF));
    }

    /// <summary>
    /// An empty subclass made with plain new, which reaches the damage method without building a
    /// scene.
    /// </summary>
    private sealed class GameManagersProbe : GameManagers { }
}
