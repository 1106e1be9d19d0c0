using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The fourth boss's bolt: after <see cref="TimeAttack"/> seconds of flight (its start delay not counted) it swells
/// into its attack form, both of its colliders growing with it. It hurts what it touches and flies on through it.
/// Its damaging collider is on its own object; the collider that meets walls and shields is on a child.
/// </summary>
public class Boss4Bullet2 : Projectile
{
    private static readonly Vector2 OutMargin = new(0.5f, 0.5f);

    public Boss4Bullet2Animation? BulletAnimation;
    public CapsuleCollider? myCollider;
    public CapsuleCollider? colliderPlatform;
    public float TimeAttack = 1f;
    public Vector2 IdleCollider = new(0.2f, 0.4f);
    public Vector2 AttackCollider = new(0.35f, 1.2f);
    public Vector2 IdleColliderPlatform = new(0.15f, 0.3f);
    public Vector2 AttackColliderPlatform = new(0.3f, 1f);
    public bool IsAttack;
    public float timeAttack;

    public override void Initialize(int damage, float speed, Vector2 dir, SceneObject? owner, float timeDelay)
    {
        base.Initialize(damage, speed, dir, owner, timeDelay);
        IsAttack = false;
        timeAttack = TimeAttack;
        SetIdleCollider();
        SetIdleColliderPlatform();
        // The lance lies along its flight.
        if (dir.LengthSquared() > 1e-10f) Transform.Rotation = MathUtil.FromZAngle(MathF.Atan2(dir.Y, dir.X) * MathUtil.Rad2Deg - 90f);
        BulletAnimation?.SetIdle();
    }

    protected override void OnEnable() => curTimeToLive = TimeToLive;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (IsRemoveOutCamera && IsOutOfPlay(Transform.Position, OutMargin))
        {
            Engine.Pool.Recycle(SceneObject);
            return;
        }
        if (timeDelay > 0)
        {
            timeDelay -= dt;
            return;
        }
        if (!IsAttack)
        {
            timeAttack -= dt;
            if (timeAttack <= 0)
            {
                IsAttack = true;
                Attack();
                BulletAnimation?.SetAttack1();
            }
        }
        curTimeToLive -= dt;
        if (curTimeToLive <= 0)
        {
            Engine.Pool.Recycle(SceneObject);
            return;
        }
        Transform.Position += Direction * Speed * dt;
    }

    /// <summary>Walls and shields are met by the platform collider on the child; the damaging one ignores them.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (PlatformMask.Contains(other.SceneObject.Layer)) return;
        base.OnTriggerEnter(other);
    }

    /// <summary>The platform collider met something on the wall and shield layers.</summary>
    public void OnPlatformContact(Collider other)
    {
        if (PlatformMask.Contains(other.SceneObject.Layer)) OnColliderOther(other);
    }

    public override void OnColliderOwner() { }

    public override void OnColliderTakeDamage(Collider other, CanTakeDamage target) => target.TakeDamage(Damage, SceneObject, null);

    public override void OnColliderOther(Collider other) => other.GetComponent<ShieldEnemy>()?.TakeDamage();

    public virtual void Attack()
    {
        SetAttackCollider();
        SetAttackColliderPlatform();
    }

    public virtual void SetIdleCollider() => Size(myCollider, IdleCollider);

    public virtual void SetAttackCollider() => Size(myCollider, AttackCollider);

    public virtual void SetIdleColliderPlatform() => Size(colliderPlatform, IdleColliderPlatform);

    public virtual void SetAttackColliderPlatform() => Size(colliderPlatform, AttackColliderPlatform);

    private static void Size(CapsuleCollider? c, Vector2 radiusAndHeight)
    {
        if (c is null) return;
        c.Radius = radiusAndHeight.X;
        c.Height = radiusAndHeight.Y;
    }
}

/// <summary>Passes what the bolt's wall-and-shield collider meets on to the bolt.</summary>
public sealed class Boss4Bullet2Platform : Component
{
    public Boss4Bullet2? Bullet;

    protected override void Awake() => Bullet ??= GetComponentInParent<Boss4Bullet2>();

    protected override void OnTriggerEnter(Collider other) => Bullet?.OnPlatformContact(other);
}

/// <summary>The bolt's animations: idle in flight, the swelling into its attack form, then the attack form looping.</summary>
public class Boss4Bullet2Animation : SetupAnimation
{
    public string Idle = "";
    public string Attack1 = "";
    public string Attack2 = "";
    public string EndAttack1 = "";

    public virtual void SetIdle() => SetAnimation(Idle, true);

    public virtual void SetAttack1() => SetAnimation(Attack1, false);

    public virtual void SetAttack2() => SetAnimation(Attack2, true);

    public override void Event(TrackEntry trackEntry, AnimationEvent e)
    {
        if (e.Name == EndAttack1) SetAttack2();
    }
}
