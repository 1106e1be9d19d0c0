using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>The axis a <see cref="Rotates"/> spins about.</summary>
public enum Axis { X = 0, Y = 1, Z = 2 }

/// <summary>
/// Spins its object at a constant rate about one axis while switched on (the default rate makes a full turn in
/// 0.45 s), and while off snaps it back to no rotation unless <see cref="IsResetRotation"/> is cleared.
/// Runs on the physics step, so a pause freezes it.
/// </summary>
public class Rotates : Component
{
    public bool ISROTATE;
    public bool IsResetRotation = true;
    public Axis axis = Axis.Z;
    public Space rotationSpace = Space.Self;

    /// <summary>Degrees per second.</summary>
    public float speedRotate = -800f;

    /// <summary>The per-axis rate built from <see cref="speedRotate"/>.</summary>
    public Vector3 curRotationSpeed;
    public float curSpeed;

    protected override void FixedUpdate()
    {
        if (ISROTATE)
        {
            SetAxisRotate(axis);
            Transform.Rotate(curRotationSpeed * Time.DeltaTime, rotationSpace);
        }
        else if (IsResetRotation)
        {
            Transform.LocalRotation = Quaternion.Identity;
        }
    }

    public void RunRotate() => ISROTATE = true;

    public void StopRotate() => ISROTATE = false;

    public virtual void ChangeDirection() => speedRotate = -speedRotate;

    public virtual void SetSpeed(float speed) => speedRotate = speed;

    public virtual void ResetRotation() => Transform.LocalRotation = Quaternion.Identity;

    /// <summary>The rate on <paramref name="a"/> and 0 on the other two; a value outside the three axes changes nothing.</summary>
    public virtual void SetAxisRotate(Axis a)
    {
        switch (a)
        {
            case Axis.X: curRotationSpeed = new Vector3(speedRotate, 0, 0); break;
            case Axis.Y: curRotationSpeed = new Vector3(0, speedRotate, 0); break;
            case Axis.Z: curRotationSpeed = new Vector3(0, 0, speedRotate); break;
        }
    }
}
