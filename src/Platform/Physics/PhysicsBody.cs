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
