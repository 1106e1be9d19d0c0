/*
 * Loads the shop tables from the default asset root and checks their sizes and row values, then
 * starts a game and checks that its manager holds the same gem prices and as many gold rows.
 */
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

public class ShopTablesTests
{
    [Fact]
    public void TheCommittedTablesFillEveryShop()
    {
        var data = new AssetStore(AssetStore.DefaultRoot()).Load(GameManagers.ShopTablesName, DataShop.Rules)!;
        Assert.NotEmpty(data.Golds);
        Assert.NotEmpty(data.Boxs);
        // Package ids count from 0, so package 7 needs eight entries.
        Assert.True(data.Gems.Length >= 8, "the in-level gem shop shows package 7");
        Assert.Equal(4, data.Packs.Length); // starter, basic, advance, booster
        Assert.All(data.Golds, r => Assert.True(r.Gem > 0 && r.Number > 0));
        Assert.All(data.Boxs, r => Assert.True(r.Gem > 0 && r.Number > 0));

        using var rig = new GameSceneRig(GameSceneRig.ReturningPlayer());
        Assert.Equal(data.Gems, rig.Gm.Gems);
        Assert.Equal(data.Golds.Length, rig.Gm.Golds.Count);
    }
}
