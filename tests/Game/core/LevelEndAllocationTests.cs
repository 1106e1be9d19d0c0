/*
 * Warms up a scene of pickups, sounds and music, then measures a further stretch of steps and
 * requires zero allocated bytes and no new pooled objects, while the counters prove that the scene
 * stayed busy.
 */
using Skyrift.Platform.Tests;
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

public class LevelEndAllocationTests
{
    [Fact]
    public void MusicSoundsTwoHundredPickupsAndTheBackdropAllocateNothingOnceWarm()
    {
        using var host = new HeadlessHost(new MemoryPreferences()) { Render = true };
        var rain = PickupRain.Build(host.Engine);
        // A minute of play: pools, voices and the contact buffers reach the largest crowd of pickups at the fighter.
        host.Step(3600);

        // Taken after the warm-up, so the checks below see only what the measured steps add.
        int created = host.Engine.Pool.TotalCreated;
        int caught = rain.Caught;
        int plays = TestSound.Recorded(host.Engine).TotalPlays;
        long allocated = Allocations.Least(() => host.Step(600));

        Assert.Equal(0, allocated);
        Assert.Equal(created, host.Engine.Pool.TotalCreated);
        Assert.True(rain.Caught - caught > 200, "pickups are swept in and replaced all the time");
        Assert.True(TestSound.Recorded(host.Engine).TotalPlays - plays >= 120, "a dozen sounds a second and every catch"); 
        Assert.True(AudioManagers.Instance!.music!.IsPlaying);
    }
}
