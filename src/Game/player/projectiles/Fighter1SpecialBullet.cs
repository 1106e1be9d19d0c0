using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The first fighter's freezing bullet. It spins while it flies; on its first hit it stops where it is for
/// <see cref="TimeLockMove"/> seconds (the enemy it hit is asked to stop as long), hurting every damageable
/// thing that enters it, then vanishes without an effect. Only a wall or a shield ends it with an effect.
/// It vanishes half a unit before the edge of the play area.
/// </summary>
public class Fighter1SpecialBullet : Projectile
{
    public float TimeLockMove = 2f;
    public Template? DestroyEffect;
    public AudioClip? ClipVaCham;
    public Rotates? rotates;
    public float timeLockMove;
    public bool isLockMove;
    public TweenAnimation? myTween;

    private static readonly Vector2 OutMargin = new(-0.5f, -0.5f);

    protected override void Awake()
    {
        rotates ??= GetComponent<Rotates>();
        myTween = GetComponent<TweenAnimation>();
    }

    public override void Initialize(int damage, float speed, Vector2 dir, SceneObject? owner, float timeDelay)
    {
        base.Initialize(damage, speed, dir, owner, timeDelay);
        if (rotates is not null) rotates.ISROTATE = true;
        isLockMove = false;
        curTimeToLive = TimeToLive;
        timeLockMove = TimeLockMove;
        myTween?.Restart();
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        var step = AgeFlight(OutMargin, dt);
        if (step == FlightStep.Over) Engine.Pool.Recycle(SceneObject);
        if (step != FlightStep.Flying) return;
        if (!isLockMove)
        {
            Transform.Position += Direction * (Speed * dt);
            return;
        }
        timeLockMove -= dt;
        if (timeLockMove <= 0)
        {
            isLockMove = false;
            Engine.Pool.Recycle(SceneObject);
        }
    }

    public override void OnColliderOwner() { }

    public override void OnColliderTakeDamage(Collider other, CanTakeDamage target)
    {
        other.GetComponent<EnemyController>()?.TakeDamageStopMove(TimeLockMove);
        other.GetComponent<Boss2Bullet4>()?.TakeDamageStopMove(TimeLockMove);
        if (other.SceneObject.ActiveInHierarchy) target.TakeDamage(Damage, SceneObject, null);
        SpecialBulletEnd.PlayHit(this, ClipVaCham);
        isLockMove = true;
        if (rotates is not null) rotates.ISROTATE = false;
    }

    public override void OnColliderOther(Collider other)
    {
        other.GetComponent<ShieldEnemy>()?.TakeDamage();
        SpecialBulletEnd.WithEffect(this, DestroyEffect);
    }
}

internal static class SpecialBulletEnd
{
    /// <summary>The hit sound at the bullet's position at a volume drawn from [0.1, 0.4]; nothing without a clip or a driver.</summary>
    public static void PlayHit(Component bullet, AudioClip? clip)
    {
        if (clip is not null)
            GameManagers.Instance?.PlayAudioShort(clip, bullet.Engine.Random.Range(0.1f, 0.4f), 0f, bullet.Transform.Position);
    }

    /// <summary>The effect at the bullet's position under the level's parent, then the bullet back to the pool.</summary>
    public static void WithEffect(Component bullet, Template? effect)
    {
        if (effect is not null)
            bullet.Engine.Pool.Spawn(effect, bullet.Transform.Position, Quaternion.Identity, GameManagers.Instance?.transformParent);
        bullet.Engine.Pool.Recycle(bullet.SceneObject);
    }
}
