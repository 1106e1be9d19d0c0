using Skyrift.Platform.Tests;
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

public class PlayedLevelAllocationTests
{
    private const int Levels = 3;

    private sealed record PassResult(int Built, int FramesOfPlay, int FramesThatAllocated, long Bytes);

    /// <summary>
    /// Reloads the play scene, then plays each of the first levels as the game starts them: the fighter flies in and
    /// fires, the waves spawn and are shot down. Counts the frames of play (after each level's set-up, up to its
    /// victory), those of them that allocated and what they allocated, and the pooled objects built, scene load included.
    /// </summary>
    private static PassResult Pass(HeadlessHost host)
    {
        int created = host.Engine.Pool.TotalCreated;
        host.Engine.LoadScene(GameScenes.Play);
        host.Step(2);
        var gm = GameManagers.Instance!;
        var setup = Controllers.Instance!;
        int frames = 0, allocating = 0;
        long bytes = 0;
        for (int level = 0; level < Levels; level++)
        {
            gm.RemoveAll();
            setup.Level = level;
            setup.PlayGame();
            gm.IsHackImmortal = true; // the fighter does not steer: the skimmers would bring it down
            host.StepSeconds(3.5f); // set-up: the fighter flies in, the level's waves and pool are made ready
            Allocations.Start(); // the frames below start with an empty allocation buffer
            for (int f = 0; f < 60 * 45 && !gm.IsWinner; f++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                host.Step();
                long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
                if (gm.IsWinner) break; // the victory sequence is not play
                frames++;
                bytes += allocated;
                if (allocated > 0) allocating++;
            }
            Assert.True(gm.IsWinner, $"level {level} was not won in 45 s");
        }
        return new PassResult(host.Engine.Pool.TotalCreated - created, frames, allocating, bytes);
    }

    [Fact]
    public void ASecondPassThroughLevelsBuildsNoPooledObjectAndPlayHasNoSteadyAllocation()
    {
        using var host = new HeadlessHost(new MemoryPreferences());
        GameScenes.Register(host.Engine);
        host.Engine.LoadSceneNow(GameScenes.Play);
        var first = Pass(host);
        // Skimmers that meet the fighter drop their pickups where it flies, and what they drop is rolled afresh each
        // pass: a second warm-up pass lets every buffer reach the peak that play can bring.
        first = first with { Built = first.Built + Pass(host).Built };
        var second = Pass(host);
        Assert.True(first.Built > 0, "the first pass fills the pool");
        Assert.Equal(0, second.Built);
        // The engine, the level run, the enemies (their appearances, hits and kills), the scenery, the drawing and the
        // ad layer retrying its unfilled interstitial allocate nothing in play, the reloaded scene's first volleys and
        // first labels included.
        Assert.True(second.FramesOfPlay > 1000);
        Assert.True(second.FramesThatAllocated == 0,
            $"{second.FramesThatAllocated} of {second.FramesOfPlay} frames of play allocated ({second.Bytes} B)");
    }
}
