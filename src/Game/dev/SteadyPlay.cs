using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// Plays a developer scene headless to measure what its steady frames allocate, the same way for the allocation
/// benchmark and the allocation test: the scene is built on a fresh save, drawn every frame, warmed up for
/// <see cref="WarmupFrames"/>, then stepped while the game thread's allocated bytes are counted, the frames of play
/// apart from those of the level's end.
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

    /// <summary>
    /// Plays <paramref name="frames"/> frames of <paramref name="host"/> and counts the bytes the calling thread
    /// allocates in them, split at the level's end: the frames from the one in which the level is won or lost on
    /// (the result credited and saved, the victory's screens opened) are the level's end, every other frame is play.
    /// </summary>
    public static SteadyBytes Measure(HeadlessHost host, int frames)
    {
        long play = 0, end = 0;
        int playFrames = 0;
        // A collection empties this thread's allocation buffer first: one that another thread causes mid-measure
        // would otherwise count the unused rest of a buffer taken before the measure as allocated in it.
        GC.Collect(0);
        for (int f = 0; f < frames; f++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (GameManagers.Instance is { IsWinner: true } or { IsDefeat: true }) end += bytes;
            else { play += bytes; playFrames++; }
        }
        return new SteadyBytes(play, playFrames, end, frames - playFrames);
    }
}

/// <summary>What a measure of <see cref="SteadyPlay"/> counted: the bytes of the frames of play, and those of the
/// level's end (a level won or lost inside the measure; none in a boss fight or a menu).</summary>
public readonly record struct SteadyBytes(long Play, int PlayFrames, long LevelEnd, int LevelEndFrames);
