using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The second boss's growing shot: it leaves small and fast, swells to full size over <see cref="TimeUpPower"/>
/// seconds, then goes on at the speed it was fired with. It passes through what it hits, hurting each thing once
/// per touch, and ends off the screen or when its life runs out.
/// </summary>
public class Boss2Bullet1 : Projectile
{
    private static readonly Vector2 OutMargin = new(1f, 1f);

    public float SpeedRun = 5f;
    public float TimeUpPower = 1f;
    public float scalePower = 1f;
    public float scaleNormal = 0.3f;
    public Template? DestroyEffect;
    public AudioClip? ClipVaCham;
    public float curSPD;

    protected override void OnEnable() => curTimeToLive = TimeToLive;

    /// <summary>A bullet back in the pool forgets its growth and its pending speed change.</summary>
    protected override void OnDisable()
    {
        CancelInvoke(nameof(EndRun));
        Transform.KillTweens();
    }

    public override void Initialize(int damage, float speed, Vector2 dir, SceneObject? owner, float timeDelay)
    {
        base.Initialize(damage, speed, dir, owner, timeDelay);
        curTimeToLive = TimeToLive;
        curSPD = SpeedRun;
        CancelInvoke(nameof(EndRun));
        SetScale(scaleNormal, 0f);
        UpPower();
        Invoke(nameof(EndRun), TimeUpPower);
    }

    /// <summary>Growth is over: on at the fired speed.</summary>
    public void EndRun() => curSPD = Speed;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (IsRemoveOutCamera && IsOutOfPlay(Transform.Position, OutMargin))
        {
            Engine.Pool.Recycle(SceneObject);
            return;
        }
        curTimeToLive -= dt;
        if (curTimeToLive <= 0)
        {
            Engine.Pool.Recycle(SceneObject);
            return;
        }
        Transform.Position += Direction * (curSPD * dt);
    }

    public override void OnColliderOwner() { }

    public override void OnColliderTakeDamage(Collider other, CanTakeDamage target)
    {
        if (!other.SceneObject.ActiveInHierarchy) return;
        target.TakeDamage(Damage, SceneObject, null);
        if (ClipVaCham is not null) GameManagers.Instance?.PlayAudioShort(ClipVaCham, Engine.Random.Range(0.1f, 0.4f), 0f, Transform.Position);
    }

    public override void OnColliderOther(Collider other) => other.GetComponent<ShieldEnemy>()?.TakeDamage();

    public virtual void DestroyThis(bool useEffect)
    {
        if (useEffect && DestroyEffect is not null) Engine.Pool.Spawn(DestroyEffect, Transform.Position, Quaternion.Identity, null);
        Engine.Pool.Recycle(SceneObject);
    }

    /// <summary>Scales the shot to <paramref name="value"/> over <paramref name="duration"/> seconds (at once for 0).</summary>
    public virtual void SetScale(float value, float duration)
    {
        Transform.KillTweens();
        if (duration <= 0f) Transform.LocalScale = new Vector3(value, value, value);
        else Transform.ScaleTo(value, duration);
    }

    /// <summary>Grows to full size over <see cref="TimeUpPower"/>.</summary>
    public virtual void UpPower() => SetScale(scalePower, TimeUpPower);
}

/// <summary>
/// The second boss's splitting shot: when its life ends it bursts into child bullets from each of its
/// <see cref="Directions"/>, at a share of its damage and a multiple of its speed. A hit or leaving the screen
/// ends it without a split.
/// </summary>
public class Boss2Bullet2 : Projectile
{
    private static readonly Vector2 OutMargin = new(0.5f, 0.5f);

    public float PercentDMGChild = 50f;
    public float PercentSPDChild = 200f;
    public List<Transform?> Directions = new();
    public Template? Bullet;
    public int NumberChildBullet = 1;
    public Template? DestroyEffect;
    public AudioClip? ClipVaCham;

    public override void Initialize(int damage, float speed, Vector2 dir, SceneObject? owner, float timeDelay)
    {
        base.Initialize(damage, speed, dir, owner, timeDelay);
        curTimeToLive = TimeToLive;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        var step = AgeFlight(OutMargin, dt);
        if (step == FlightStep.Over)
        {
            // Its life ran out (a bullet that left the screen still has some): it splits.
            if (curTimeToLive <= 0) Split();
            Engine.Pool.Recycle(SceneObject);
        }
        if (step != FlightStep.Flying) return;
        Transform.Position += Direction * (Speed * dt);
    }

    /// <summary>Child bullets from every child muzzle, along its right vector.</summary>
    public virtual void Split()
    {
        if (Bullet is null) return;
        int damage = MathUtil.RoundHalfEven(PercentDMGChild * Damage / 100f);
        float speed = Speed * PercentSPDChild / 100f;
        for (int i = 0; i < Directions.Count; i++)
        {
            var point = Directions[i];
            if (point is null) continue;
            var right = point.Right;
            for (int n = 0; n < NumberChildBullet; n++)
            {
                var obj = Engine.Pool.Spawn(Bullet, point.Position, point.Rotation, null);
                obj.GetComponent<Projectile>()?.Initialize(damage, speed, new Vector2(right.X, right.Y), SceneObject, 0f);
            }
        }
    }

    public override void OnColliderOwner() { }

    public override void OnColliderTakeDamage(Collider other, CanTakeDamage target)
    {
        if (other.SceneObject.ActiveInHierarchy) target.TakeDamage(Damage, SceneObject, null);
        if (ClipVaCham is not null) GameManagers.Instance?.PlayAudioShort(ClipVaCham, Engine.Random.Range(0.1f, 0.4f), 0f, Transform.Position);
        DestroyThis();
    }

    public override void OnColliderOther(Collider other)
    {
        other.GetComponent<ShieldEnemy>()?.TakeDamage();
        DestroyThis();
    }

    /// <summary>Ends the flight without a split: the destruction effect when set, then back to the pool.</summary>
    public virtual void DestroyThis()
    {
        if (DestroyEffect is not null) Engine.Pool.Spawn(DestroyEffect, Transform.Position, Quaternion.Identity, null);
        Engine.Pool.Recycle(SceneObject);
    }
}

/// <summary>
/// The second boss's orb: it has its own hit points and bar, flies off on a downward heading and bounces off the
/// screen edges. It hurts the fighter it touches and goes; once it has bounced at least once, touching its boss
/// heals the boss by its remaining hit points times <see cref="factorHeal"/>, and it goes.
/// </summary>
public class Boss2Bullet4 : Enemy
{
    public float AngleMax = 240f;
    public float AngleMin = 120f;
    public int factorHeal = 10;
    public LayerMask TakeDamageMask;
    public LayerMask HealMask;
    public ChangeColorSkeleton? myChangeColor;
    public float Speed;
    public int DMG;
    public Vector3 Direction;
    public bool IsMove;
    public int numberImpact;
    public Bounds myBounds;
    public CircleCollider? myCollider;
    public Health? myHealth;
    public float timeLockMove;
    public bool isLockMove;

    protected override void Awake()
    {
        base.Awake();
        myCollider = GetComponent<CircleCollider>();
        myHealth = GetComponent<Health>();
        myChangeColor ??= GetComponent<ChangeColorSkeleton>();
    }

    /// <summary>Launches the orb; a zero <paramref name="dir"/> draws a heading between the launch angles, downwards.</summary>
    public virtual void Init(int dmg, int hp, int def, float spd, Vector3 dir)
    {
        numberImpact = 0;
        isLockMove = false;
        timeLockMove = 0f;
        var gm = GameManagers.Instance;
        myBounds = gm is not null ? gm.OrthographicBounds() : new Bounds(Vector3.Zero, new Vector3(11.25f, 20f, 0f));
        myHealth?.Init(hp, def, true);
        Speed = spd;
        DMG = dmg;
        if (dir.LengthSquared() < 9.9999994e-11f)
        {
            const float Deg = 0.017453292f;
            float x = Engine.Random.Range(MathF.Cos(AngleMin * Deg), MathF.Cos(AngleMax * Deg));
            float y = Engine.Random.Range(-1f, 0f);
            dir = new Vector3(x, y, 0f);
        }
        float length = dir.Length();
        Direction = length > 1e-5f ? dir / length : Vector3.Zero;
        IsMove = true;
    }

    protected override void Update()
    {
        if (!EnemyStep()) return;
        if (isLockMove)
        {
            timeLockMove -= Time.DeltaTime;
            if (timeLockMove <= 0) isLockMove = false;
            return;
        }
        Move();
    }

    /// <summary>A lost level takes the orb out of play, bar and all (nothing counted).</summary>
    protected override void RemoveOnDefeat()
    {
        LeaveLightning();
        (myHealth as Boss2Bullet4Health)?.ReleaseBar();
        Engine.Pool.Recycle(SceneObject);
    }

    private void Move()
    {
        if (!IsMove) return;
        var p = Transform.Position;
        float w = myBounds.Size.X, h = myBounds.Size.Y;
        float r = (myCollider?.Radius ?? 0f) * 0.5f;
        if (p.Y + r >= h / 2f || p.Y - r <= -h / 2f)
        {
            ChangeDirection(AXIS.Y);
            numberImpact += 1;
        }
        else if (p.X + r >= w / 2f || p.X - r <= -w / 2f)
        {
            ChangeDirection(AXIS.X);
            numberImpact += 1;
        }
        Transform.Position += Direction * (Speed * Time.DeltaTime);
    }

    /// <summary>Held in place for <paramref name="time"/> seconds (the first fighter's stopping shot).</summary>
    public virtual void TakeDamageStopMove(float time)
    {
        isLockMove = true;
        timeLockMove = time;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        int layer = other.SceneObject.Layer;
        if (TakeDamageMask.Contains(layer)) OnColliderTakeDamage(other);
        else if (HealMask.Contains(layer)) OnColliderHeal(other);
    }

    /// <summary>Touching its boss after a bounce heals it and ends the orb; before any bounce it passes through.</summary>
    public virtual void OnColliderHeal(Collider other)
    {
        if (numberImpact < 1 || !SceneObject.ActiveInHierarchy) return;
        var boss = other.GetComponent<Boss2>();
        if (boss is null) return;
        boss.AddHealthBoss((myHealth?.GetCurrentHealth() ?? 0) * factorHeal);
        SetDie();
    }

    /// <summary>Hurts what it touches and ends.</summary>
    public virtual void OnColliderTakeDamage(Collider other)
    {
        var target = other.GetComponent<CanTakeDamage>();
        if (target is null || !SceneObject.ActiveInHierarchy) return;
        target.TakeDamage(DMG, SceneObject, null);
        SetDie();
    }

    public virtual void Hit()
    {
        if (SceneObject.ActiveInHierarchy) myChangeColor?.SetHitColor();
    }

    public virtual void SetDie()
    {
        LeaveLightning();
        if (myHealth is null) return;
        myHealth.SpawnEffectDestroy();
        myHealth.DestroyThis();
    }

    public virtual bool GetAxis(DIRECTION dir) => dir is DIRECTION.UP or DIRECTION.DOWN;

    public virtual void ChangeDirection(AXIS axis)
    {
        if (axis == AXIS.X) Direction.X = -Direction.X;
        else Direction.Y = -Direction.Y;
        Direction.Z = 0f;
    }
}

/// <summary>
/// An orb's hit points and its bar, which follows it. Every hit counts (the orb has no immune moments), but once
/// the orb is dead further hits are ignored, so a crowd of bullets in one step ends it only once.
/// </summary>
public class Boss2Bullet4Health : HealthWithBar
{
    public Boss2Bullet4? boss2Bullet4;

    protected override void OnEnable()
    {
        base.OnEnable();
        boss2Bullet4 ??= GetComponent<Boss2Bullet4>();
    }

    /// <summary>An orb back in the pool gives its bar back too.</summary>
    protected override void OnDisable() => ReleaseBar();

    public override void TakeDamage(int Damage, SceneObject? Instigator, AudioClip? clip)
    {
        if (boss2Bullet4 is null || IsDeath || CurHealth <= 0) return;
        boss2Bullet4.Hit();
        ShowBarForHit();
        PlayHitSound(clip);
        bool dead = SubtractDamage(Damage);
        myBarHealth?.SetBarHealth(GetPercentHealth());
        if (!dead) return;
        SpawnEffectDestroy();
        IsDeath = true;
        boss2Bullet4.SetDie();
    }

}

/// <summary>The orb's second trigger, on a layer that meets the bosses' bodies, through which an orb that comes
/// back finds its boss.</summary>
public sealed class Boss2OrbSensor : Component
{
    public Boss2Bullet4? Orb;

    protected override void Awake() => Orb ??= GetComponentInParent<Boss2Bullet4>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (Orb is not null && Orb.HealMask.Contains(other.SceneObject.Layer)) Orb.OnColliderHeal(other);
    }
}
