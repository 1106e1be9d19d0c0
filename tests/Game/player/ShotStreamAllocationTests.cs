/*
 * Measures a warm scene of 2000 shots against 100 targets, with particles and the ad services
 * running beside it, and expects no allocated byte and no new pooled object. The scene is set up
 * first, stepped 300 frames so that buffers reach their size, then stepped 300 more while fired
 * shots and contacts are counted. The later assertions prove that the load was real, because an
 * idle scene would also allocate nothing.
 */
using Skyrift.Platform.Tests;
using Skyrift.Game;
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

public class ShotStreamAllocationTests
{
    [Fact]
    public void TwoThousandShotsAgainstAHundredTargetsWithCountdownsFadesAndParticlesAllocateNothingOnceWarm()
    {
        using var host = new HeadlessHost();
        new SceneObject("Main Camera").AddComponent<Camera>();
        var gun = ShotField.Build(host.Engine, shots: 2000, targets: 100, forShow: false);
        var shot = Templates.Find(ShotField.ShotTemplate)!;
        var sparks = BusyEffects.Add();
        // The services of play: the banner shown (simulated fill) and the interstitial pacing's timer running.
        ServiceHost.For(host.Engine).Mediation.SimulatedFill = true;
        new SceneObject("CC_Interface").AddComponent<CC_Interface>();
        var consent = ServiceHost.Current.MobileAds; // the player has allowed ads, so the banner is asked for
        consent.ConsentCanBeAsked = true;
        consent.Store(ConsentAnswer.Allow);
        var ads = new SceneObject("CC_Ad").AddComponent<CC_Ad>();
        var pacing = new SceneObject("AdsConfig").AddComponent<AdsConfig>();
        new QNNetWork.CSRemoteConfig().OnData("{\"data\":{\"InterTimeAutoShow\":600}}");
        pacing.GetConfig();
        host.Step(300); // the stream fills and every buffer reaches its size

        int created = host.Engine.Pool.TotalCreated;
        int firedBefore = gun.Fired;
        int contacts = 0;
        // From here to the second reading the loop may only step and add integers: whatever it
        // allocated on this thread would count against the game.
        long before = Allocations.Start();
        for (int i = 0; i < 300; i++)
        {
            host.Step();
            contacts += Physics.For(host.Engine).World3D.ContactCount;
        }
        // Read before the first assertion, so that the assertions' own allocations stay out of the
        // figure.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(created, host.Engine.Pool.TotalCreated); // steady play builds no objects
        Assert.InRange(shot.InUse, 1900, 2000);
        // More than 3000 shots in 300 frames is over 10 a frame, so recycling and respawning are
        // part of what was measured.
        Assert.True(gun.Fired - firedBefore > 3000, "shots are spent and replaced all the time");
        Assert.True(contacts > 1000, "shots keep hitting the targets");
        int live = 0;
        foreach (var fx in sparks) live += fx.ParticleCount;
        Assert.Equal(BusyEffects.Particles, live);
        Assert.True(ServiceHost.For(host.Engine).Mediation.ViewOf(ads.bannerAdUnitId) is { Shown: true, Filled: true });
        Assert.True(pacing.IsAutoShowAds && !pacing.IsArmed);
    }
}
