using System.Numerics;

namespace Skyrift.Platform;

/// <summary>
/// A kinematic body of the 3D world: each fixed step, before contacts are found, its object moves by
/// <see cref="Velocity"/> and turns by <see cref="AngularVelocity"/>.
/// </summary>
public sealed class Rigidbody : PhysicsBody
{
    /// <summary>World units per second.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>World-space turn rate, radians per second about the vector's direction.</summary>
    public Vector3 AngularVelocity { get; set; }

    public Vector3 Position { get => Transform.Position; set => Transform.Position = value; }
    public Quaternion Rotation { get => Transform.Rotation; set => Transform.Rotation = value; }

    public void MovePosition(Vector3 position) => Transform.Position = position;
    public void MoveRotation(Quaternion rotation) => Transform.Rotation = rotation;

    internal override bool Is3D => true;

    internal override void Integrate(float dt)
    {
        if (Velocity != Vector3.Zero) Transform.Position += Velocity * dt;
        var w = AngularVelocity;
        float rate = w.Length();
        if (rate > 0) Transform.Rotation = Quaternion.CreateFromAxisAngle(w / rate, rate * dt) * Transform.Rotation;
    }
}
