using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>The contact mine: follows its path and hurts by touch only; the freezing bullet pauses it.</summary>
public class Enemy1 : EnemyController
{
    public override void Init(int lvl, bool isMoveRandom)
    {
        base.Init(lvl, isMoveRandom);
        ResetArmed();
    }

    protected override void Update()
    {
        if (!EnemyStep()) return;
        MoveRandom();
        LockStep(pausing: true);
    }

    public override void TakeDamageStopMove(float time) => LockMove(time, pausing: true);
}

/// <summary>The gunship: from its path start, while in view, a volley from every muzzle each shot interval.</summary>
public class Enemy2 : EnemyController
{
    /// <summary>Parent of the muzzles.</summary>
    public Transform? FireDirection;
    public AudioClip? ATKClip;
    public List<Transform> FireDirections = new();

    protected override void Awake()
    {
        base.Awake();
        ReserveFireDirections(FireDirection, FireDirections);
    }

    protected override void Start()
    {
        FireDirections.Clear();
        GetFireDirection(FireDirection, FireDirections);
    }

    public override void Init(int lvl, bool isMoveRandom)
    {
        base.Init(lvl, isMoveRandom);
        ResetArmed();
    }

    protected override void Update() => PathShooterStep();

    public override void TakeDamageStopMove(float time) => LockMove(time, pausing: true);

    public override void Attack()
    {
        if (!IsAttack || myInformation is null) return;
        if (FireDirections.Count == 0) { SkipMissing(EnemyPart.Muzzle); return; }
        if (!CountDownShot()) return;
        if (myInformation.Weapon.Projectile is null) { SkipMissing(EnemyPart.Bullet); return; }
        PlayFire(ATKClip, FireDirections[0].Position);
        for (int i = 0; i < FireDirections.Count; i++) Shot(FireDirections[i], ZRotation(FireDirections[i]));
    }
}

/// <summary>The heavy gunship: the gunship's behaviour with its own muzzles and look.</summary>
public class Enemy3 : Enemy2
{
}
/// <summary>
/// The dasher: follows its path, then turns its nose to the fighter for a moment and dashes at it in a straight
/// line, dying with its drops once it is well out of the play area.
/// </summary>
public class Enemy4 : EnemyController
{
    private static readonly Vector2 DashMargin = new(1f, 1f);

    public float TimeDelayAttack = 1f;
    public float factorSpeed = 10f;
    public RotateTarget? rotateTarget;
    public Transform? target;
    public Vector3 direction;
    public Vector3 targetOld;

    protected override void Awake()
    {
        base.Awake();
        rotateTarget = GetComponent<RotateTarget>();
    }

    public override void Init(int lvl, bool isMoveRandom)
    {
        base.Init(lvl, isMoveRandom);
        ResetArmed();
        if (rotateTarget is not null) rotateTarget.IsRun = false;
        myAnim?.SetIdle();
    }

    protected override void SetDelayMoveEnded(WaypointPath path) => BeginPath(path, 1f);

    private Routine? attack4;
    private DelayedCall? attack4Body;

    public override void EndEventMovePath()
    {
        if (rotateTarget is not null) rotateTarget.IsRun = true;
        attack4Body ??= new DelayedCall(StartAttack4);
        attack4Body.Seconds = TimeDelayAttack;
        attack4 ??= PrepareCoroutine(attack4Body);
        RestartCoroutine(attack4);
    }

    public void StartAttack4()
    {
        if (rotateTarget is not null) rotateTarget.IsRun = false;
        var aim = target is not null && target.SceneObject.ActiveInHierarchy ? target.Position : targetOld;
        var d = aim - Transform.Position;
        float len = d.Length();
        direction = len > 1e-5f ? d / len : Vector3.Zero;
        myAnim?.SetAttack();
        StartAttack();
    }

    protected override void Update()
    {
        if (!EnemyStep()) return;
        MoveRandom();
        if (LockStep(pausing: false)) return;
        TrackPlayer(ref target, ref targetOld);
        Attack();
    }

    public override void TakeDamageStopMove(float time) => LockMove(time, pausing: false);

    public override void Attack()
    {
        if (!IsAttack) return;
        if (IsOutOfPlay(DashMargin))
        {
            SetDie();
            return;
        }
        Transform.Position += direction * (factorSpeed * (myInformation?.InitSPD ?? initSPD) * Time.DeltaTime);
    }
}

/// <summary>The diver: once its delay is over it falls straight down until level with the fighter, then homes on it.</summary>
public class Enemy6 : EnemyController
{
    public bool IsActive;
    public RotateTarget? rotateTarget;
    public Transform? Target;
    public bool isMoveTarget;

    protected override void Awake()
    {
        base.Awake();
        rotateTarget = GetComponent<RotateTarget>();
    }

    public override void Init(int lvl, bool isMoveRandom)
    {
        base.Init(lvl, isMoveRandom);
        ResetArmed();
        IsActive = false;
        isMoveTarget = false;
        if (rotateTarget is not null) rotateTarget.IsRun = false;
    }

    protected override void Update()
    {
        if (!EnemyStep()) return;
        MoveRandom();
        float dt = Time.DeltaTime;
        if (!IsActive)
        {
            timeDelay -= dt;
            if (timeDelay <= 0) IsActive = true;
            return;
        }
        if (LockStep(pausing: false)) return;
        var player = PlayerNode;
        if (player is not null) Target = player;
        if (Target is null) return;
        float spd = myInformation?.InitSPD ?? initSPD;
        if (isMoveTarget) MoveTarget(spd * dt);
        else if (Transform.Position.Y <= Target.Position.Y)
        {
            isMoveTarget = true;
            if (rotateTarget is not null) rotateTarget.IsRun = true;
        }
        else Move(spd * dt);
    }

    public override void TakeDamageStopMove(float time) => LockMove(time, pausing: false);

    public void Move(float step) => Transform.Position += new Vector3(0f, -1f, 0f) * step;

    public void MoveTarget(float step)
    {
        if (Target is null) return;
        var d = Target.Position - Transform.Position;
        float len = d.Length();
        if (len > 1e-5f) Transform.Position += d / len * step;
    }
}

/// <summary>
/// The missile carrier: once its delay is over it sinks down the screen for at most <see cref="TimeToLive"/>
/// seconds, launching a pair of homing missiles each interval while it is inside the view.
/// </summary>
public class Enemy7 : EnemyController
{
    public float TimeToLive = 20f;
    public AudioClip? fireClip;
    public Template? bulletEnemy7;
    public Transform? vectorUp;
    public Transform? vectorDown;
    public float SPDMove = 5f;
    public float SPDRotation = 5f;
    public float bulletTimeToLive = 5f;
    public float timeToLive;
    public Transform? Target;
    public Vector3 targetOld;

    public override void Init(int lvl, bool isMoveRandom)
    {
        base.Init(lvl, isMoveRandom);
        timeToLive = TimeToLive;
        StartAttack();
        fireRate = (myInformation?.Weapon.InitFR ?? initW_FR) * 0.5f;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (!SinkStep(dt, ref timeToLive)) return;
        if (!IsInBounds(Vector2.Zero)) return;
        TrackPlayer(ref Target, ref targetOld);
        Attack();
        if (!IsInView) DestroyThis(false);
    }

    public override void Attack()
    {
        if (!IsAttack) return;
        if (vectorUp is null || vectorDown is null) { SkipMissing(EnemyPart.Muzzle); return; }
        if (!CountDownShot()) return;
        if (bulletEnemy7 is null) { SkipMissing(EnemyPart.Missile); return; }
        PlayFire(fireClip, Transform.Position);
        LaunchMissile(bulletEnemy7, vectorUp, Target, SPDMove, SPDRotation, bulletTimeToLive);
        LaunchMissile(bulletEnemy7, vectorDown, Target, SPDMove, SPDRotation, bulletTimeToLive);
    }
}

/// <summary>
/// The bouncing bullet: it flies straight and turns back off the edges of the view it was fired in, ending at its
/// <see cref="NumberCollisionMax"/>-th bounce or at its first hit. It has no lifetime and is not removed off screen.
/// </summary>
public class BulletEnemy7 : Projectile
{
    public int NumberCollisionMax = 3;
    public Template? destroyEffect;
    public AudioClip? DieClip;
    public int curNumberCollision;
    public Bounds myBounds;
    public CircleCollider? myCollider;
    public bool IsMove;

    protected override void Awake() => myCollider = GetComponent<CircleCollider>();

    public override void Initialize(int damage, float speed, Vector2 dir, SceneObject? owner, float timeDelay)
    {
        var gm = GameManagers.Instance;
        myBounds = gm is not null ? gm.OrthographicBounds() : new Bounds(Vector3.Zero, new Vector3(11.25f, 20f, 0f));
        base.Initialize(damage, speed, dir, owner, timeDelay);
        curNumberCollision = 0;
        SetMove(true);
    }

    protected override void Update()
    {
        if (!IsMove) return;
        int side = GetDirection();
        if (side == 1) ChangeDirection(AXIS.Y);
        else if (side == 2) ChangeDirection(AXIS.X);
        if (side != 0) curNumberCollision += 1;
        if (curNumberCollision >= NumberCollisionMax)
        {
            DestroyThis(true);
            return;
        }
        Transform.Position += Direction * (Speed * Time.DeltaTime);
    }

    /// <summary>1 at the top or bottom edge, 2 at a side edge, 0 inside; the test uses half the sphere's radius.</summary>
    public int GetDirection()
    {
        var p = Transform.Position;
        float w = myBounds.Size.X, h = myBounds.Size.Y;
        float r = (myCollider?.Radius ?? 0f) * 0.5f;
        if (p.Y + r >= h / 2f || p.Y - r <= -h / 2f) return 1;
        if (p.X + r >= w / 2f || p.X - r <= -w / 2f) return 2;
        return 0;
    }

    public virtual void SetMove(bool state) => IsMove = state;

    public virtual AXIS GetAxis(DIRECTION dir) => dir is DIRECTION.UP or DIRECTION.DOWN ? AXIS.Y : AXIS.X;

    public virtual void ChangeDirection(AXIS axis)
    {
        Direction.Z = 0f;
        if (axis == AXIS.X) Direction.X = -Direction.X;
        else Direction.Y = -Direction.Y;
    }

    public override void OnColliderOwner() { }

    public override void OnColliderTakeDamage(Collider other, CanTakeDamage target)
    {
        if (other.SceneObject.ActiveInHierarchy) target.TakeDamage(Damage, SceneObject, null);
        if (DieClip is not null) GameManagers.Instance?.PlayAudioShort(DieClip, Engine.Random.Range(0.1f, 0.4f));
        DestroyThis(true);
    }

    public override void OnColliderOther(Collider other)
    {
        other.GetComponent<ShieldEnemy>()?.TakeDamage();
        DestroyThis(true);
    }

    public virtual void DestroyThis(bool useEffect)
    {
        if (useEffect && destroyEffect is not null) Engine.Pool.Spawn(destroyEffect, Transform.Position, Quaternion.Identity, null);
        Engine.Pool.Recycle(SceneObject);
    }
}

/// <summary>The aimed pattern shooter: from its path start, while in view, a fan aimed at the fighter each interval.</summary>
public class Enemy5 : EnemyController
{
    public NWayShot? nwayShot;
    public Transform? Target;
    public ShotController? shotCtrl;
    public Vector3 targetOld;

    protected override void Awake()
    {
        base.Awake();
        shotCtrl = GetComponent<ShotController>();
    }

    public override void Init(int lvl, bool isMoveRandom)
    {
        base.Init(lvl, isMoveRandom);
        ResetArmed();
        if (shotCtrl is not null)
        {
            shotCtrl.StopShotRoutine();
            if (shotCtrl.ShotList.Count > 0) shotCtrl.ShotList[0].DelayAfter = myInformation?.Weapon.InitFR ?? initW_FR;
        }
        if (nwayShot is not null) nwayShot.Damage = myInformation?.Weapon.InitDMG ?? initW_DMG;
    }

    protected override void Update()
    {
        if (!EnemyStep()) return;
        MoveRandom();
        if (LockStep(pausing: true)) return;
        if (!IsInView) return;
        TrackPlayer(ref Target, ref targetOld);
        Attack();
    }

    public override void TakeDamageStopMove(float time) => LockMove(time, pausing: true);

    public override void Attack()
    {
        if (!IsAttack) return;
        if (shotCtrl is null) { SkipMissing(EnemyPart.ShotController); return; }
        SetAngleShot();
        if (CountDownShot()) shotCtrl.StartShotRoutine();
    }

    /// <summary>Turns the fan's centre to the fighter, or to where it was last seen.</summary>
    public void SetAngleShot()
    {
        if (nwayShot is null) return;
        var aim = Target is not null && Target.SceneObject.ActiveInHierarchy ? Target.Position : targetOld;
        var d = aim - Transform.Position;
        float len = d.Length();
        d = len > 1e-5f ? d / len : Vector3.Zero;
        nwayShot.CenterAngle = MathF.Atan2(d.Y, d.X) * 57.29578f - 90f;
    }
}
