using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// A bullet that corkscrews around a straight line: the axis point moves along <see cref="Dir"/> at
/// <see cref="speed"/> while the bullet circles it at radius <see cref="amplitude"/>, starting on the right
/// of the axis (on the left, and turning the other way, for a left bullet). Recycled one full unit beyond
/// the play area.
/// </summary>
public class BulletHelix : Projectile
{
    private static readonly Vector2 OutMargin = new(1f, 1f);

    public float speed = 2f;
    public float amplitude = 0.8f;
    /// <summary>Radians per second.</summary>
    public float omega = 7f;
    public Template? effectDestroy;
    public Vector3 Dir;
    public Vector3 vectorX = Vector3.UnitX;
    public Vector3 vectorY = Vector3.UnitY;
    public Vector3 basePosition;
    public Vector3 basx;
    public Vector3 basy;
    public float timeLive;

    /// <summary>Starts a flight along <paramref name="direction"/> from the current position.</summary>
    public virtual void Init(int damage, Vector3 direction, bool isLeft, float timeDelay, SceneObject? owner)
    {
        Dir = direction;
        Damage = damage;
        curTimeToLive = TimeToLive;
        vectorX = isLeft ? -Vector3.UnitX : Vector3.UnitX;
        Owner = owner;
        this.timeDelay = timeDelay;
        basy = Transform.Position;
        // Each flight starts its corkscrew from the start, so a reused bullet does not jump sideways.
        timeLive = 0f;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        timeDelay -= dt;
        if (timeDelay > 0) return;
        if (IsRemoveOutCamera && IsOutOfPlay(Transform.Position, OutMargin))
        {
            DestroyThis(false);
            return;
        }
        curTimeToLive -= dt;
        if (curTimeToLive <= 0)
        {
            DestroyThis(false);
            return;
        }
        timeLive += dt;
        basy += Dir * speed * dt;
        float theta = omega * timeLive;
        basx = vectorX * amplitude * MathF.Cos(theta);
        basePosition = vectorY * amplitude * MathF.Sin(theta);
        Transform.Position = basy + basx + basePosition;
    }

    public override void OnColliderOwner() { }

    public override void OnColliderTakeDamage(Collider other, CanTakeDamage target)
    {
        if (other.SceneObject.ActiveInHierarchy) target.TakeDamage(Damage, SceneObject, null);
        DestroyThis(true);
    }

    public override void OnColliderOther(Collider other) => DestroyThis(true);

    /// <summary>Ends the flight: the effect (not re-parented) when asked and set, then back to the pool.</summary>
    public virtual void DestroyThis(bool useEffect)
    {
        if (useEffect && effectDestroy is not null)
            Engine.Pool.Spawn(effectDestroy, Transform.Position, Quaternion.Identity);
        Engine.Pool.Recycle(SceneObject);
    }
}
