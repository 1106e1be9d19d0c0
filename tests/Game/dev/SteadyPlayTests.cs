using Skyrift.Platform;
using Xunit.Sdk;

namespace Skyrift.Game.Tests;

/// <summary>
/// Steady play allocates nothing: a sample of levels and boss fights, and the idle menu, played headless past a
/// warm-up, allocate no byte on the test's own thread over the measured frames. The benchmark's table
/// (<c>Skyrift.Bench --steady-alloc</c>) covers every level and boss.
/// </summary>
public class SteadyPlayTests
{
    private const int MeasuredFrames = 600;

    /// <summary>Pattern bullets in a dense level (37), the busiest level on autopilot (45), a boss with all its
    /// attacks out at once (the second), the fourth boss's fight, and the menu left alone.</summary>
    [Theory]
    [InlineData("PlayLevel37")]
    [InlineData("PlayLevel45")]
    [InlineData("BossShowcase2")]
    [InlineData("BossShowcase4")]
    [InlineData("Screen.Menu")]
    public void SteadyFramesAllocateNothing(string scene)
    {
        using var host = SteadyPlay.Open(scene);
        AssertSteady(host, scene);
    }

    [Fact]
    public void AComponentThatAllocatesEveryFrameFailsTheCheck()
    {
        using var host = SteadyPlay.Open("Screen.Menu", warmupFrames: 60);
        host.Engine.Build(() => new SceneObject("Leak").AddComponent<AllocatesEveryFrame>());
        host.Step(); // its start passes
        var failure = Assert.Throws<EqualException>(() => AssertSteady(host, "Screen.Menu with a leak"));
        Assert.Contains("Screen.Menu with a leak", failure.Message, StringComparison.Ordinal);
    }

    private static void AssertSteady(HeadlessHost host, string scene)
    {
        var bytes = SteadyPlay.Measure(host, MeasuredFrames);
        Assert.Equal($"{scene}: 0 B", $"{scene}: {bytes.Play} B");
    }

    /// <summary>Builds a small array every frame, as careless per-frame code would.</summary>
    private sealed class AllocatesEveryFrame : Component
    {
        public int[] Last = [];

        protected override void Update() => Last = new int[4];
    }
}
