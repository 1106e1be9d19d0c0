/*
 * Checks how pointer input turns into touch phases, how the Camera maps between screen and world
 * and shakes, and how MathUtil rounds and Rng draws from a range. The input and camera tests run
 * inside a HeadlessHost and advance it frame by frame; rounding and random numbers need no host.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Platform.Tests;

public class InputCameraTests
{
    [Fact]
    public void MouseButtonBecomesTouchPhases()
    {
        using var host = new HeadlessHost();
        var phases = new List<TouchPhase?>();
        // Steps one frame and notes one phase, or null without a touch, so the list has exactly
        // one entry per frame.
        void Sample() { host.Step(); phases.Add(host.Engine.Input.TouchCount > 0 ? host.Engine.Input.CurrentTouch.Phase : null); }
        host.PointerDown(new Vector2(10, 10)); Sample();
        host.PointerMove(new Vector2(10, 10)); Sample();
        host.PointerMove(new Vector2(20, 10)); Sample();
        // Ended lasts for a single frame; the sample after it finds no touch at all.
        host.PointerUp(); Sample();
        Sample();
        Assert.Equal([TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Moved, TouchPhase.Ended, null], phases);
        Assert.Equal(new Vector2(10, 0), new Vector2(20, 10) - new Vector2(10, 10));
    }

    /// <summary>
    /// The middle of the 540 by 960 screen is the world's origin, and 960 pixels cover 20 units.
    /// Half the width is then 270 * 20 / 960 = 5.625.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -5.625f, -10f)]
    [InlineData(540f, 960f, 5.625f, 10f)]
    [InlineData(270f, 480f, 0f, 0f)]
    public void ScreenMapsToWorldWithOriginBottomLeft(float sx, float sy, float wx, float wy)
    {
        using var host = new HeadlessHost();
        var cam = new SceneObject("cam").AddComponent<Camera>();
        var w = cam.ScreenToWorldPoint(new Vector3(sx, sy, 0));
        Assert.Equal(wx, w.X, 4);
        Assert.Equal(wy, w.Y, 4);
        var back = cam.WorldToScreenPoint(w);
        Assert.Equal(sx, back.X, 3);
        Assert.Equal(sy, back.Y, 3);
    }

    [Fact]
    public void ShakeNeverMovesTheCameraObject()
    {
        using var host = new HeadlessHost();
        var cam = new SceneObject("cam").AddComponent<Camera>();
        cam.Shake(0.3f, 0.5f);
        host.Step(5);
        // The shake shows only in ViewPosition, so code that reads the camera's transform is not
        // disturbed, and the view returns to exactly zero.
        Assert.NotEqual(Vector3.Zero, cam.ViewPosition);
        Assert.Equal(Vector3.Zero, cam.Transform.Position);
        host.StepSeconds(0.5f);
        Assert.Equal(Vector3.Zero, cam.ViewPosition);
    }

    /// <summary>
    /// Ties go to the even neighbour: 2.5 gives 2 but 3.5 gives 4.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-2.5f, -2)]
    [InlineData(2.4999998f, 2)]
    public void RoundingIsHalfToEven(float value, int expected) => Assert.Equal(expected, MathUtil.RoundHalfEven(value));

    [Fact]
    public void IntegerRandomRangeIsTotal()
    {
        var rng = new Rng(1);
        // A reversed or empty range returns its first argument instead of throwing. Otherwise the
        // upper bound is left out for integers, so Range(0, 3) gives 0 to 2.
        Assert.Equal(5, rng.Range(5, 3));
        Assert.Equal(5, rng.Range(5, 5));
        for (int i = 0; i < 1000; i++)
        {
            int v = rng.Range(0, 3);
            Assert.InRange(v, 0, 2);
            float f = rng.Range(1f, 2f);
            Assert.InRange(f, 1f, 2f);
        }
    }
}
