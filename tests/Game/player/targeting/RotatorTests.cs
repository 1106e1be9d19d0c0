/*
 * Checks two turning components frame by frame: Rotates, which spins at a fixed rate, and
 * RotateTarget, which faces a target. Both are placed on bare objects in a WeaponRig, whose host
 * does the stepping.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

public class RotatorTests
{
    [Fact]
    public void ASpinnerTurnsAtItsRateAndWhenStoppedSnapsBackOnlyWhenAskedTo()
    {
        using var rig = new WeaponRig();
        var resets = new SceneObject("resets").AddComponent(new Rotates { ISROTATE = true });
        var keeps = new SceneObject("keeps").AddComponent(new Rotates { ISROTATE = true, IsResetRotation = false });
        rig.Host.Step(9); // 0.15 s at -800°/s: a third of a turn clockwise
        Assert.Equal(360f - 120f, resets.Transform.LocalEulerZ, 1);
        Assert.Equal(360f - 120f, keeps.Transform.LocalEulerZ, 1);

        resets.StopRotate();
        keeps.StopRotate();
        rig.Host.Step(2);
        Assert.Equal(Quaternion.Identity, resets.Transform.LocalRotation);
        Assert.Equal(360f - 120f, keeps.Transform.LocalEulerZ, 1);

        keeps.ChangeDirection();
        // ChangeDirection has turned -800 into +800, and choosing an axis moves the whole rate
        // onto it, leaving the other two at zero.
        keeps.SetAxisRotate(Axis.Y);
        Assert.Equal(new Vector3(0, 800f, 0), keeps.curRotationSpeed);
        // A value outside the known axes is ignored and the current spin is kept.
        keeps.SetAxisRotate((Axis)7);
        Assert.Equal(new Vector3(0, 800f, 0), keeps.curRotationSpeed);
    }

    [Fact]
    public void AnAimerFacesTheFighterByDefaultAndMeasuresNothingWithoutATarget()
    {
        using var rig = new WeaponRig();
        var aimer = new SceneObject("aimer").AddComponent(new RotateTarget { initAngle = 90f });
        Assert.Equal(-1f, aimer.GetDistance());
        rig.Host.Step();
        Assert.Equal(-1f, aimer.GetDistance()); // no driver and no fighter: still nothing to face

        var gm = new SceneObject("GameManagers").AddComponent<GameManagers>();
        var fighter = new SceneObject("fighter");
        fighter.Transform.Position = new Vector3(3, -4, 0);
        gm.tfPlayer = fighter.Transform;
        rig.Host.Step();
        // No target was ever assigned, so the step took the fighter from GameManagers.tfPlayer.
        // The offset (3, -4) makes the distance exactly 5.
        Assert.Same(fighter.Transform, aimer.Target);
        Assert.Equal(5f, aimer.GetDistance(), 4);
        // atan2(-4, 3) is -53.13°; plus the art's 90°: 36.87°.
        Assert.Equal(36.87f, aimer.Transform.LocalEulerZ, 1);
    }
}
