using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// Plays a developer scene headless to measure what its steady frames allocate, the same way for the allocation
/// benchmark and the allocation test: the scene is built on a fresh save, drawn every frame, warmed up for
/// <see cref="WarmupFrames"/>, then stepped while the game thread's allocated bytes are counted.
/// </summary>
public static class SteadyPlay
{
    /// <summary>Frames played before measuring: the level has started, its first waves are out and firing.</summary>
    public const int WarmupFrames = 600;

    /// <summary>The scenes of real play: every campaign level on autopilot and every boss fight.</summary>
    public static IEnumerable<string> PlayScenes()
    {
        foreach (var row in DevScenes.Table)
            if (row.Name.StartsWith(EnemyScenes.PlayLevelPrefix, StringComparison.Ordinal)
                || row.Name.StartsWith(BossScenes.ShowcasePrefix, StringComparison.Ordinal))
                yield return row.Name;
    }

    /// <summary>Opens <paramref name="scene"/> in a new headless host and plays the warm-up; the caller owns the host.</summary>
    public static HeadlessHost Open(string scene, int warmupFrames = WarmupFrames)
    {
        GameSounds.MakeAll(); // made up front, as the window's start-up bar does, not by a thread mid-measure
        var host = new HeadlessHost(new MemoryPreferences()) { Render = true };
        GameScenes.Register(host.Engine);
        host.Engine.LoadSceneNow(scene);
        host.Step(warmupFrames);
        return host;
    }

    /// <summary>Bytes the calling thread allocates while <paramref name="host"/> plays <paramref name="frames"/> frames.</summary>
    public static long BytesOver(HeadlessHost host, int frames)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
