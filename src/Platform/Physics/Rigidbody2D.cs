using System.Numerics;

namespace Skyrift.Platform;

/// <summary>
/// A kinematic body of the 2D world: each fixed step its object moves by <see cref="Velocity"/> and turns
/// about z by <see cref="AngularVelocity"/> degrees per second (positive is counter-clockwise).
/// </summary>
public sealed class Rigidbody2D : PhysicsBody
{
    /// <summary>World units per second in the x-y plane.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>Degrees per second about z.</summary>
    public float AngularVelocity { get; set; }

    public Vector2 Position
    {
        get => Transform.Position.XY();
        set => Transform.Position = new Vector3(value.X, value.Y, Transform.Position.Z);
    }

    /// <summary>The z angle in degrees.</summary>
    public float Rotation { get => Transform.EulerZ; set => Transform.EulerZ = value; }

    public void MovePosition(Vector2 position) => Position = position;
    public void MoveRotation(float degrees) => Rotation = degrees;

    internal override bool Is3D => false;

    internal override void Integrate(float dt)
    {
        if (Velocity != Vector2.Zero)
        {
            var p = Transform.Position;
            Transform.Position = new Vector3(p.X + Velocity.X * dt, p.Y + Velocity.Y * dt, p.Z);
        }
        if (AngularVelocity != 0)
            Transform.Rotation = MathUtil.FromZAngle(AngularVelocity * dt) * Transform.Rotation;
    }
}
