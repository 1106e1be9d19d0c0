/*
 * Checks LaserBeam's reach, drawing and damage timing against still targets straight above it.
 * Beam builds the laser the same way for each test, and the targets record their hits, so counts
 * after a stepped time show when ticks fell.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

public class LaserBeamTests
{
    /// <summary>A thin ray beam on a holder at the origin, pointing up the screen, ticking every 0.25 s.</summary>
    private static LaserBeam Beam(WeaponRig rig, bool power = false)
    {
        var holder = new SceneObject("holder");
        var laser = Fighter3Weapons.Beam(holder.Transform, 0f, Vector2.Zero, power);
        laser.UseRaycastBox = false;
        laser.layerMask = GameLayers.Enemies;
        laser.MaxBeamLength = 15f;
        laser.beamScale = 10f;
        laser.Init(7, 0.25f);
        return laser;
    }

    [Fact]
    public void ASingleBeamStopsAtTheFirstTargetAndIsDrawnPastItAPowerBeamHitsAllAlongItsLength()
    {
        using var rig = new WeaponRig();
        var near = rig.Thing(new Vector2(0, 3));
        var far = rig.Thing(new Vector2(0, 6));
        var single = Beam(rig);
        rig.Host.Step();
        Assert.Equal(1, WeaponRig.Hurt(near).Hits);   // the first contact is hit at once
        Assert.Equal(0, WeaponRig.Hurt(far).Hits);
        Assert.Same(single.SceneObject.Transform.Parent!.SceneObject, WeaponRig.Hurt(near).LastSource);
        // The ray meets the target at y = 2.6, in front of its centre at 3. Only the drawn end
        // gets OverDraw added; texture scale and impact stay at the true length.
        Assert.Equal(2.6f, single.beamLength, 3);
        Assert.Equal(2.6f + LaserBeam.OverDraw, single.lineRenderer!.GetPosition(1).Z, 3);
        Assert.Equal(2.6f, single.lineRenderer.TextureScale.X, 3);
        Assert.Equal(2.6f, single.rayImpact!.Transform.Position.Y, 3);

        single.SetStatePower(true);
        rig.Host.StepSeconds(0.55f); // one countdown for all: a tick at 0.25 and one at 0.5
        // One hit from before plus two ticks makes 3. The far target was shielded until power was
        // on, so it has only the two.
        Assert.Equal(3, WeaponRig.Hurt(near).Hits);
        Assert.Equal(2, WeaponRig.Hurt(far).Hits);
        Assert.Equal(15f, single.lineRenderer.GetPosition(1).Z, 3); // never shortened
        Assert.Equal(2f, single.lineRenderer.StartWidth);

        single.SetStatePower(false);
        Assert.False(single.IsThrough);
        Assert.Equal(0.8f, single.lineRenderer.EndWidth);
    }

    [Fact]
    public void ABeamTouchingNothingIsFullLengthAndItsCountdownStandsStill()
    {
        using var rig = new WeaponRig();
        var beam = Beam(rig);
        // This field is the running countdown, so finding 0.2 unchanged after a second shows that
        // it doesn't run without a contact.
        beam.fireRate = 0.2f;
        rig.Host.StepSeconds(1f);
        Assert.Equal(0.2f, beam.fireRate);
        Assert.Equal(15f, beam.lineRenderer!.GetPosition(1).Z, 3);
        Assert.Equal(15f, beam.rayImpact!.Transform.Position.Y, 3);

        var target = rig.Thing(new Vector2(0, 5));
        rig.Host.Step();
        Assert.Equal(0, WeaponRig.Hurt(target).Hits); // the frozen 0.2 s runs down first
        // One frame has already gone from the 0.2 s, so the countdown ends in this span, and the
        // next tick, 0.25 s later, falls outside it.
        rig.Host.StepSeconds(0.2f);
        Assert.Equal(1, WeaponRig.Hurt(target).Hits);
    }
}
