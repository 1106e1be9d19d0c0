using Skyrift.Platform;

namespace Skyrift.Game.Tests;

public class PlayedLevelAllocationTests
{
    private const int Levels = 3;

    /// <summary>
    /// Reloads the play scene, then plays each of the first levels as the game starts them: the fighter flies in and
    /// fires, the waves spawn and are shot down. Returns the bytes allocated in each level's frames of play (after its
    /// set-up, up to its victory), and how many pooled objects the pass built, scene load included.
    /// </summary>
    private static (long[] Bytes, int Built) Pass(HeadlessHost host)
    {
        int created = host.Engine.Pool.TotalCreated;
        host.Engine.LoadScene(GameScenes.Play);
        host.Step(2);
        var gm = GameManagers.Instance!;
        var setup = Controllers.Instance!;
        var bytes = new long[Levels];
        for (int level = 0; level < Levels; level++)
        {
            gm.RemoveAll();
            setup.Level = level;
            setup.PlayGame();
            host.StepSeconds(3.5f); // set-up: the fighter flies in, the first wave is made ready
            for (int f = 0; f < 60 * 30 && !gm.IsWinner; f++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                host.Step();
                long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
                if (!gm.IsWinner) bytes[level] += allocated; // the victory sequence is not play
            }
            Assert.True(gm.IsWinner, $"level {level} was not won in 30 s");
        }
        return (bytes, host.Engine.Pool.TotalCreated - created);
    }

    [Fact]
    public void ASecondPassThroughLevelsAllocatesNothingInPlayAndBuildsNoPooledObject()
    {
        using var host = new HeadlessHost(new MemoryPreferences());
        GameScenes.Register(host.Engine);
        host.Engine.LoadSceneNow(GameScenes.Play);
        var (_, firstBuilt) = Pass(host);
        var (bytes, built) = Pass(host);
        Assert.True(firstBuilt > 0, "the first pass fills the pool");
        Assert.Equal(new long[Levels], bytes);
        Assert.Equal(0, built);
    }
}
