using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// Base of every plain bullet: a pooled object with a 3D trigger that a shooter takes from the pool, starts
/// with <see cref="Initialize"/> and parents under the level's parent. Its trigger sorts what it meets by
/// layer: a wall or shield layer (<see cref="PlatformMask"/>) first, then the layers it may hit
/// (<see cref="ColliderMask"/>): its own shooter, something with health, or anything else.
/// </summary>
public class Projectile : Component
{
    /// <summary>Layers whose objects the bullet can hit (its owner's or damageable targets').</summary>
    public LayerMask ColliderMask;
    /// <summary>Layers that stop the bullet without damage (walls, shields); tested first.</summary>
    public LayerMask PlatformMask;
    /// <summary>Seconds of one flight.</summary>
    public float TimeToLive = 1f;
    public bool IsRemoveOutCamera = true;
    /// <summary>Raw damage of a hit, before the target's defence.</summary>
    public int Damage = 1;
    public float Speed = 1f;
    /// <summary>Flight direction as the shooter gave it (not normalised: shooters pass unit vectors).</summary>
    public Vector3 Direction = Vector3.UnitY;
    public SceneObject? Owner;
    public float curTimeToLive;
    public float timeDelay;

    /// <summary>Starts a flight: stores the delay, damage, speed, direction (z = 0) and owner, and nothing else.</summary>
    public virtual void Initialize(int damage, float speed, Vector2 dir, SceneObject? owner, float timeDelay)
    {
        this.timeDelay = timeDelay;
        Damage = damage;
        Speed = speed;
        Direction = new Vector3(dir.X, dir.Y, 0f);
        Owner = owner;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        int layer = other.SceneObject.Layer;
        if (PlatformMask.Contains(layer))
        {
            OnColliderOther(other);
            return;
        }
        if (!ColliderMask.Contains(layer)) return;
        if (ReferenceEquals(other.SceneObject, Owner))
        {
            OnColliderOwner();
            return;
        }
        var target = other.GetComponent<CanTakeDamage>();
        if (target is not null) OnColliderTakeDamage(other, target);
        else OnColliderOther(other);
    }

    /// <summary>The bullet met its own shooter.</summary>
    public virtual void OnColliderOwner() { }

    /// <summary>The bullet met something with health.</summary>
    public virtual void OnColliderTakeDamage(Collider other, CanTakeDamage target) { }

    /// <summary>The bullet met a wall, a shield, or a hittable layer's object without health.</summary>
    public virtual void OnColliderOther(Collider other) { }

    /// <summary>Where a flight stands after <see cref="AgeFlight"/>.</summary>
    protected enum FlightStep
    {
        /// <summary>Out of play or out of time: the bullet ends now.</summary>
        Over,
        /// <summary>Still waiting out its start delay: it does not move this frame.</summary>
        Waiting,
        /// <summary>In flight: it moves this frame.</summary>
        Flying,
    }

    /// <summary>
    /// One frame of a straight bullet's life: over when it is removed out of play (the play area grown by
    /// <paramref name="outMargin"/>); otherwise the start delay runs down first, then the time to live, and the
    /// flight is over when that reaches 0.
    /// </summary>
    protected FlightStep AgeFlight(Vector2 outMargin, float dt)
    {
        if (IsRemoveOutCamera && IsOutOfPlay(Transform.Position, outMargin)) return FlightStep.Over;
        if (timeDelay > 0)
        {
            timeDelay -= dt;
            return FlightStep.Waiting;
        }
        curTimeToLive -= dt;
        return curTimeToLive <= 0 ? FlightStep.Over : FlightStep.Flying;
    }

    /// <summary>
    /// Whether the position lies outside the play area grown by <paramref name="margin"/>: the driver's test
    /// when a driver runs, the same measure (full visible width and height from the centre) otherwise.
    /// </summary>
    protected bool IsOutOfPlay(Vector3 position, Vector2 margin)
    {
        var engine = Engine;
        var gm = GameManagers.InstanceOf(engine);
        if (gm is not null) return gm.CheckOutCamera(position, margin);
        var cam = engine.MainCamera;
        return cam is not null && GameManagers.IsBeyond(position, margin, GameManagers.VisibleSize(cam));
    }
}
