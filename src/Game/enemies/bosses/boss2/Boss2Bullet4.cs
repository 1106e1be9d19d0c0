using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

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
