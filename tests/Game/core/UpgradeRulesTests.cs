/*
 * Checks the rules for upgrading fighters with experience and drones with coins, on small tables
 * set in the constructor. Each test puts levels, boxes and coins into a fresh profile scene and
 * asks the driver what can be upgraded. The preview methods are compared with the upgrade itself,
 * as they must agree on the level reached. Missing tables and unknown indices must give a fallback
 * answer and not throw.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

public sealed class UpgradeRulesTests : IDisposable
{
    private readonly ProfileScene scene = new();
    private GameManagers Gm => scene.Driver;

    public UpgradeRulesTests()
    {
        // Fighter1 needs 100, 200, 300 and is at its top at level 3; the drone costs 10, 20, 30.
        Gm.UpgradeFighters = [new SetupUpgradeFighter { Exps = [100, 200, 300, 0] }];
        Gm.CoinUpgradeChildFighter = [new SetupUpgradeChildFighter { CoinUpgrade = [10, 20, 30] }];
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Shapes a stored fighter record: Z is the level and W the experience kept toward the next
    /// one.
    /// </summary>
    private static Vector4 Fighter1(int level, float w = 0) => new(0, 0, level, w);

    /// <summary>
    /// The travel is 100 for each level gained plus the percentage into the next: 150 fills the
    /// first 100 and leaves 50 of 200, so 125. The experience passed in replaces the stored amount
    /// and is not added to it: at level 1 with 50 stored, 99 leaves 99 and travels 49.5.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 300f, 2, 0f, 200f)]
    [InlineData(0, 0f, 100f, 1, 0f, 100f)]
    [InlineData(0, 0f, 150f, 1, 50f, 125f)]
    [InlineData(0, 0f, 1000f, 3, 400f, 300f)]  // stops at the top, keeping the rest
    [InlineData(1, 50f, 99f, 1, 99f, 49.5f)]
    [InlineData(3, 0f, 500f, 3, 500f, 0f)]     // already at the top: nothing moves
    public void PreviewBarAndUpgradeAgree(int level, float w, float exp, int reached, float left, float travel)
    {
        Gm.SetFighterLevel(FighterClass.Fighter1, 0, level, w);
        var record = Gm.GetFighter(FighterClass.Fighter1, 0);
        // Both previews are asked before UpgradeFighter, which changes the stored fighter. The
        // record is a Vector4 value, so this copy keeps the old level.
        Assert.Equal(reached, Gm.GetFighterLevelUp(record, exp));
        Assert.Equal(travel, Gm.GetPercentFighterLevelUp(record, exp));
        Gm.UpgradeFighter(record, exp);
        Assert.Equal(new Vector4(0, 0, reached, left), Gm.GetFighter(FighterClass.Fighter1, 0));
    }

    [Fact]
    public void AFighterCanUpgradeWhenItsBoxesCoverTheNeedAndTheirGoldIsAffordable()
    {
        // BoxExp values start at 1, hence k + 1. All eight kinds are emptied so that no box from
        // the starting profile covers the need.
        for (int k = 0; k < 8; k++) scene.Keys.ExpBoxs!.SetNumberExpBox((BoxExp)(k + 1), 0);
        Assert.False(Gm.CheckFighterIsUpgrade(Fighter1(0, 40))); // 60 needed, nothing held
        scene.Keys.ExpBoxs!.SetNumberExpBox(BoxExp.Box1, 1);     // one box of 100 experience, 10 gold
        Assert.True(Gm.CheckFighterIsUpgrade(Fighter1(0, 40)));
        // Sets the wallet to exactly 9 whatever it held, one coin short of the box's 10 gold.
        Gm.SumCoin(-Gm.GetCoin() + 9);
        Assert.False(Gm.CheckFighterIsUpgrade(Fighter1(0, 40)));
        Assert.False(Gm.CheckFighterIsUpgrade(Fighter1(3)));
        Assert.Equal((60f, 40f, 100f), (Gm.GetExpNeedLevelUp(Fighter1(0, 40)), Gm.GetPercentFighterExp(Fighter1(0, 40)), Gm.GetPercentFighterExp(Fighter1(3))));
        // A selection holds a count per box kind. It may be shorter than the number of kinds, and
        // null costs nothing.
        Assert.Equal((100f, 10), (Gm.GetTotalExpSelected([1, 0, 0, 0, 0, 0, 0, 0]), Gm.GetTotalGoldSelected([1])));
        Assert.Equal(0, Gm.GetTotalGoldSelected(null));
    }

    [Fact]
    public void ADroneReachesItsTopOneLevelLaterThanAFighter()
    {
        // A fighter's table ends with an entry for the top level itself, so four entries put the
        // top at 3. A drone's table holds only prices, so three prices also put the top at 3,
        // after level 2 has been paid for.
        Assert.True(Gm.CheckFighterLevelMax(FighterClass.Fighter1, 3));   // the last entry is the top
        scene.Keys.SetLevelChildFighter(0, 2);                            // at the last price: still upgradable
        Assert.False(Gm.CheckLevelMaxChildFighter(0));
        Assert.True(Gm.CheckChildFighterIsUpgrade(0));
        Gm.UpgradeChildFighter(0);
        Assert.Equal(new Vector2(1, 3), scene.Keys.GetChildFighter(0));
        Assert.True(Gm.CheckLevelMaxChildFighter(0));
        Assert.False(Gm.CheckChildFighterIsUpgrade(0));
        Assert.Equal(30, Gm.GetCoinUpgradeChildFighter(0, 3));             // the price query keeps the last price
    }

    [Fact]
    public void UnknownClassesDronesAndRanksAnswerSafely()
    {
        Assert.True(Gm.CheckFighterLevelMax(FighterClass.Fighter4, 0)); // no row for the class: at its top
        Assert.True(Gm.CheckLevelMaxChildFighter(7));
        Assert.Null(Gm.GetChildFighterData(-1));
        Assert.Null(Gm.GetChildFighterData(99));
        // Without a table no level can be gained, so the fighter stays at level 1 and its bar
        // reads full.
        Gm.UpgradeFighters = null;
        Assert.Equal(1, Gm.GetFighterLevelUp(Fighter1(1), 1000));
        Assert.Equal(100f, Gm.GetPercentFighterExp(Fighter1(1)));
        // Ranks run from 0 to 5; one beyond them falls back to the name of rank 0, and its colour
        // to white.
        Assert.Equal(["C", "B", "SSS", "C"], new[] { Gm.GetFighterRank(0), Gm.GetFighterRank(1), Gm.GetFighterRank(5), Gm.GetFighterRank(6) });
        Assert.Equal(Gm.rankColors[5], Gm.GetRankColor(5));
        Assert.Equal(Color.White, Gm.GetRankColor(6));
        Gm.rankColors = [];
        Assert.Equal(Color.White, Gm.GetRankColor(0));
    }

    [Fact]
    public void CheckUpgradeLooksAtTheEquippedFighterThenTheEquippedDrones()
    {
        for (int k = 0; k < 8; k++) scene.Keys.ExpBoxs!.SetNumberExpBox((BoxExp)(k + 1), 0);
        // 15 coins would pay for a drone upgrade, yet the answer is still no: the boxes are empty
        // and no drone has been equipped.
        Gm.SumCoin(-Gm.GetCoin() + 15);
        Assert.False(Gm.CheckUpgrade());
        scene.Keys.ActiveChildFighter(0);
        Gm.SetChildFighterRightSelected(0); // the drone at level 0 costs 10
        Assert.True(Gm.CheckUpgrade());
    }
}
