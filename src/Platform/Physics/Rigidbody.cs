using System.Numerics;

namespace Skyrift.Platform;

/// <summary>
/// Base of the kinematic bodies: while enabled, a body belongs to its engine's 2D or 3D world, which moves
/// its object by its velocities each fixed step before contacts are found. The game's bodies are sensors,
/// so there is no mass, gravity or collision response; <see cref="IsKinematic"/> is kept for authored values.
/// </summary>
public abstract class PhysicsBody : Component
{
    internal int BodyIndex = -1;
    internal PhysicsWorld? World;

    private protected PhysicsBody() { }

    public bool IsKinematic { get; set; } = true;

    /// <summary>True for a body of the 3D world.</summary>
    internal abstract bool Is3D { get; }

    protected internal override void OnEnable() => Physics.For(Engine).WorldOf(Is3D).AddBody(this);
    protected internal override void OnDisable() => World?.RemoveBody(this);

    /// <summary>Moves the object by one step of its velocities.</summary>
    internal abstract void Integrate(float dt);
}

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
