/*
 * Checks the stateless helpers and the camera geometry of the game driver. The weighted choice and
 * the strength bands are static and get plain values. The other tests build a LevelRunFixture,
 * which supplies a driver with a portrait camera 11.25 wide and 20 high centred on the origin. The
 * expected edges, 5.625 and 10, are half of those sizes.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

public class DriverSharedTests
{
    /// <summary>
    /// The draw is a fraction of the weights' sum, and an index wins when the scaled draw is
    /// strictly below the running total. With 30 and 70, 0.29 gives 29, below 30, so index 0; 0.3
    /// gives 30, which is not below it, so index 1. If no total exceeds the draw, the last index is
    /// returned.
    /// </summary>
    [Theory]
    [InlineData(new[] { 30f, 70f }, 0.29f, 0)]
    [InlineData(new[] { 30f, 70f }, 0.3f, 1)]
    [InlineData(new[] { 30f, 70f }, 1f, 1)]
    [InlineData(new[] { 0f, 0f, 0f }, 0.5f, 2)]  // all weights 0: the last index
    [InlineData(new[] { 1f, 1f, 1f }, 1f, 2)]     // the very top of the draw
    [InlineData(new[] { 0f, 5f, 0f }, 0f, 1)]
    public void ChooseWalksTheWeightsInOrder(float[] weights, float draw, int index) =>
        Assert.Equal(index, GameManagers.Choose(weights, draw));

    /// <summary>
    /// The band is the zero-based level index divided by ten, rounded toward zero, so index 19
    /// gives 1 and -1 gives 0.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 0)]
    [InlineData(9, 0)]   // n = 10
    [InlineData(10, 1)]  // n = 11
    [InlineData(19, 1)]
    [InlineData(20, 2)]
    [InlineData(39, 3)]
    [InlineData(40, 4)]
    [InlineData(49, 4)]
    public void StrengthBandsAreTenLevelsEach(int levelIndex, int band) => Assert.Equal(band, GameManagers.StrengthBand(levelIndex));

    [Fact]
    public void StrengthFactorsAreTheRemoteTunablesOfTheBandBeingPlayed()
    {
        using var run = new LevelRunFixture();
        Assert.Equal((1f, 1f), (run.Driver.GetEnemyStrength(), run.Driver.GetBossStrength())); // no hub: the defaults
        var hub = new SceneObject("CC_Interface").AddComponent<CC_Interface>();
        Assert.Same(hub, CC_Interface.Current);
        Assert.Equal((1f, 1f), (run.Driver.GetEnemyStrength(), run.Driver.GetBossStrength()));
        // Level index 10 falls in band 1, whose factors are the Level20 pair; the driver reads
        // them from the hub at each call, so later changes count.
        run.Driver.CreateLevel(10, 5f);
        hub.EnemyStrength_Level20 = 2.5f;
        hub.BossStrength_Level20 = 3f;
        Assert.Equal((2.5f, 3f), (run.Driver.GetEnemyStrength(), run.Driver.GetBossStrength()));
        Assert.Equal((3, 5, 10), (hub.NumberSaveMeLimited, hub.GemsSaveMe.Length, hub.GemsSaveMe[0]));
    }

    [Theory]
    [InlineData(-5.625f, 0f, false)]   // on the left edge (viewport x = 0)
    [InlineData(0f, -10f, true)]       // on the bottom edge (viewport y = 0)
    [InlineData(5.625f, 10f, true)]
    [InlineData(5.7f, 0f, false)]
    [InlineData(0f, 10.1f, false)]
    public void TheViewportTestExcludesTheLeftEdgeButNotTheBottom(float x, float y, bool seen)
    {
        using var run = new LevelRunFixture();
        Assert.Equal(seen, run.Driver.CheckInCamera(new Vector3(x, y, 0)));
    }

    /// <summary>
    /// The margin narrows the inside test and widens the outside one. With 0.5 the inside limit on
    /// x is 5.625 - 0.5 = 5.125, so 5.0 passes and 5.2 fails; the outside limit on y is 20 + 0.5 =
    /// 20.5, so -20.4 is not yet outside and 20.6 is. Points in between are neither.
    /// </summary>
    [Theory]
    [InlineData(5.0f, 9.4f, 0.5f, false, true)]
    [InlineData(5.2f, 0f, 0.5f, false, false)]
    [InlineData(11.2f, 0f, 0f, false, false)]   // out of the view but inside the full width
    [InlineData(11.3f, 0f, 0f, true, false)]
    [InlineData(0f, -20.4f, 0.5f, false, false)]
    [InlineData(0f, 20.6f, 0.5f, true, false)]
    public void TheInsideTestUsesTheViewAndTheOutsideTestTheFullWidthAndHeight(float x, float y, float margin, bool outside, bool inside)
    {
        using var run = new LevelRunFixture();
        var p = new Vector3(x, y, 0);
        var offset = new Vector2(margin, margin);
        Assert.Equal(outside, run.Driver.CheckOutCamera(p, offset));
        Assert.Equal(11.25f, run.Driver.width, 3);
        Assert.Equal(20f, run.Driver.height, 3);
        Assert.Equal(inside, run.Driver.CheckInCamera(p, offset));
    }

    [Fact]
    public void TheBoundsAndScalesFollowThePortraitCamera()
    {
        using var run = new LevelRunFixture();
        var gm = run.Driver;
        Assert.Equal(1f, gm.MainRatio, 5);
        Assert.Equal(new Vector3(11.25f, 20f, 0f), gm.myBounds.Size);
        Assert.Equal(new Vector2(5.625f, 10f), gm.GetBoundSizeCamera());
        Assert.True(gm.CheckInCamera2D(new Vector3(5.6f, -9.9f, 0)));
        Assert.False(gm.CheckInCamera2D(new Vector3(5.7f, 0, 0)));
        var node = new SceneObject("fighter").Transform;
        node.LocalScale = new Vector3(1.2f, 1.2f, 1f);
        var scale = gm.GetLocalScale(node);
        Assert.Equal(1.2f, scale.X, 4);
        Assert.Equal(1.2f, scale.Y, 4);
        Assert.Equal(1f, scale.Z);

        // The shake has to end by itself within 60 steps and leave the camera exactly at the
        // origin, with no offset left over.
        gm.VibrateCamera();
        Assert.True(gm.myCamera!.IsShaking);
        run.Host.Step(60);
        Assert.False(gm.myCamera.IsShaking);
        Assert.Equal(Vector3.Zero, gm.myCamera.Transform.Position);
    }

    /// <summary>
    /// An empty or reversed integer range returns its lower end instead of throwing.
    /// </summary>
    [Fact]
    public void TheIntegerRandomRangeExcludesItsTopAndIsTotal()
    {
        using var run = new LevelRunFixture();
        for (int i = 0; i < 200; i++) Assert.InRange(run.Driver.RandomInRange(0, 2), 0, 1);
        Assert.Equal(4, run.Driver.RandomInRange(4, 4));
        Assert.Equal(4, run.Driver.RandomInRange(4, 1));
        for (int i = 0; i < 200; i++) Assert.InRange(run.Driver.RandomInRange(0.5f, 0.75f), 0.5f, 0.75f);
    }
}
