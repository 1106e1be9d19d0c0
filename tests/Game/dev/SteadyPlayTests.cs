using Skyrift.Platform;
using Skyrift.Platform.Tests;
using Xunit.Sdk;

namespace Skyrift.Game.Tests;

/// <summary>
/// Steady play allocates nothing: a sample of levels and boss fights, and the idle menu, played headless past a
/// warm-up, allocate no byte on the test's own thread over the measured frames (the least of a few windows, as
/// <see cref="Allocations.Least"/> says why). The benchmark's table
/// (<c>Skyrift.Bench --steady-alloc</c>) covers every level and boss.
/// </summary>
public class SteadyPlayTests
{
    private const int MeasuredFrames = 600;

    /// <summary>Pattern bullets in a dense level (37), the busiest level on autopilot (45), a boss with all its
    /// attacks out at once (the second), the fourth boss's fight, and the menu left alone; over twice as many frames,
    /// dashers reaching their path ends (13) and the second boss's entry ending on its path's event (15).</summary>
    [Theory]
    [InlineData("PlayLevel37", 600)]
    [InlineData("PlayLevel45", 600)]
    [InlineData("BossShowcase2", 600)]
    [InlineData("BossShowcase4", 600)]
    [InlineData("Screen.Menu", 600)]
    [InlineData("PlayLevel13", 1200)]
    [InlineData("PlayLevel15", 1200)]
    public void SteadyFramesAllocateNothing(string scene, int frames)
    {
        using var host = SteadyPlay.Open(scene);
        AssertSteady(host, scene, frames);
    }

    /// <summary>Level 1 is won inside the measure: its play before the win allocates nothing, and the win's frames
    /// (the result saved, the victory's screens opened) are counted apart, not as play.</summary>
    [Fact]
    public void ALevelWonInsideTheMeasureHasItsEndCountedApart()
    {
        using var host = SteadyPlay.Open("PlayLevel1");
        var bytes = SteadyPlay.Measure(host, 1200);
        Assert.Equal("PlayLevel1: 0 B", $"PlayLevel1: {bytes.Play} B");
        Assert.InRange(bytes.PlayFrames, 1, 1199);
        Assert.Equal(1200, bytes.PlayFrames + bytes.LevelEndFrames);
        Assert.True(bytes.LevelEnd > 0, "the win's frames are counted as the level's end");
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

    private static void AssertSteady(HeadlessHost host, string scene, int frames = MeasuredFrames)
    {
        long bytes = Allocations.LeastOf(() => SteadyPlay.Measure(host, frames).Play);
        Assert.Equal($"{scene}: 0 B", $"{scene}: {bytes} B");
    }

    /// <summary>Builds a small array every frame, as careless per-frame code would.</summary>
    private sealed class AllocatesEveryFrame : Component
    {
        public int[] Last = [];

        protected override void Update() => Last = new int[4];
    }
}
