using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The fourth boss: a wide gun fortress. It can be hurt from the moment it flies in; when its entry ends all four
/// of its attacks start together: spiral volleys from its left and then its right gun pod (ATK1), heavy bolts from
/// its eye turret that grow into lances and pass through what they hit (ATK2), mines laid across the screen
/// (ATK3), and a laser whose warning line follows the fighter, locks, and is then fired along (ATK4).
/// </summary>
public class Boss4 : Boss
{
    public AudioClip? ClipATK1;
    public ShotController? shotCtrl_Left;
    public ShotController? shotCtrl_Right;
    public List<SpiralShot?> Guns = new();
    public List<WeaponBoss4ATK1> Weapon1s = new();
    public WeaponBoss4ATK1? weapon1;
    public bool IsAttack1;
    public float fireRateAttackRight1;
    public int sumATK1;
    public AudioClip? ClipATK2;
    public Transform? Direction2;
    public List<WeaponBoss4ATK2> Weapon2s = new();
    public WeaponBoss4ATK2? weapon2;
    public bool IsAttack2;
    public float fireRate2;
    public float timeDelayAttack2;
    public AudioClip? ClipATK3;
    public List<Vector3> Direction3s = new();
    public List<WeaponBoss4ATK3> Weapon3s = new();
    public WeaponBoss4ATK3? weapon3;
    public bool IsAttack3;
    public float fireRate3;
    public float timeDelayAttack3;
    public AudioSource? AudioWarning;
    public AudioSource? AudioATK4;
    public RotateTarget? rotation4;
    public LaserBeam? Laze;
    public SceneObject? LazeWarning;
    public List<WeaponBoss4ATK4> Weapon4s = new();
    public WeaponBoss4ATK4? weapon4;
    public bool IsAttack4;
    public float timeOnAttack4;
    public float timeOffAttack4;
    public float timeOnWarningAttack4;
    public float timeDelayAttack4;
    public float timeLockTarget;
    public Boss4Animation? myAnim;

    protected override void Awake()
    {
        base.Awake();
        myAnim ??= GetComponentInChildren<Boss4Animation>(true);
    }

    protected override void Update()
    {
        var gm = GameManagers.Instance;
        // The laser's sounds follow the music's pause (while the mines are armed, as the fight always has them).
        if (!isDefeat && gm is { IsDefeat: false } && IsAttack3) LaserSoundsFollowMusic(gm.IsPauseMusic);
        base.Update();
    }

    private void LaserSoundsFollowMusic(bool musicPaused)
    {
        if (musicPaused)
        {
            if (AudioWarning is { IsPlaying: true }) AudioWarning.Pause();
            if (AudioATK4 is { IsPlaying: true }) AudioATK4.Pause();
            return;
        }
        if (AudioWarning is { IsPlaying: false }) AudioWarning.UnPause();
        if (AudioATK4 is { IsPlaying: false }) AudioATK4.UnPause();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        StopAttack();
    }

    public override void Init()
    {
        base.Init();
        StopAttack();
        StopMove();
        // A boss met again aims afresh, even if its last fight ended with the aim locked.
        if (rotation4 is not null) rotation4.IsRun = true;
        Move1();
        SetWeapon1(level);
        SetWeapon2(level);
        SetWeapon3(level);
        SetWeapon4(level);
    }

    public override void InitAnimation() => myAnim?.SetIdle();

    public override void SetAnimDie() => myAnim?.SetDie();

    public override int GetLevelBoss() => PlayingLevel == 39 ? 1 : 0;

    public override void Attack()
    {
        Attack1();
        Attack2();
        Attack3();
        Attack4();
    }

    public override void StopAttack()
    {
        shotCtrl_Left?.StopShotRoutine();
        shotCtrl_Right?.StopShotRoutine();
        IsAttack1 = IsAttack2 = IsAttack3 = IsAttack4 = false;
        AudioWarning?.Stop();
        AudioATK4?.Stop();
        LazeWarning?.SetActive(false);
        Laze?.SceneObject.SetActive(false);
    }

    // ---- phases ----

    /// <summary>The battle begins (called by the entry path's end event): the banner and the shield go, every attack starts.</summary>
    public virtual void StartMove2()
    {
        HideBossWarning();
        Move2();
        ActiveShield(false, 0f);
        myAnim?.SetAttack();
        StartAttack1();
        StartAttack2();
        StartAttack3();
        StartAttack4();
    }

    public virtual void PauseMove2() { if (myPathFollowers.Count > 1) myPathFollowers[1].Pause(); }

    public virtual void ResumeMove2() { if (myPathFollowers.Count > 1) myPathFollowers[1].Resume(); }

    public virtual void Move1() { if (myPathFollowers.Count > 0) myPathFollowers[0].StartMove(); }

    public virtual void Move2() { if (myPathFollowers.Count > 1) myPathFollowers[1].StartMove(); }

    // ---- ATK1: the spiral guns, left first, then right ----

    public virtual void StartAttack1() => IsAttack1 = true;

    /// <summary>Restarts the left pod's volley (called by battle path events).</summary>
    public virtual void StartAttack1Left() => Attack1Left();

    /// <summary>Restarts the right pod's volley (called by battle path events).</summary>
    public virtual void StartAttack1Right() => Attack1Right();

    public virtual void SetWeapon1(int lvl)
    {
        weapon1 = RowOf(Weapon1s, lvl, "ATK1 row", fallBackToFirst: false);
        if (weapon1 is null) return;
        fireRateAttackRight1 = weapon1.FireRateAttackRight;
        sumATK1 = 0;
        int damage = ShotDamage(weapon1.DMG);
        for (int i = 0; i < Guns.Count; i++)
        {
            if (Guns[i] is not { } gun) continue;
            gun.BulletTemplate = weapon1.Projectile;
            gun.Damage = damage;
        }
    }

    private bool Attack1Ready => shotCtrl_Left is not null && shotCtrl_Right is not null && Guns.Count > 0;

    public virtual void Attack1()
    {
        if (!IsAttack1 || !Attack1Ready || weapon1 is null) return;
        if (sumATK1 == 0)
        {
            sumATK1 = 1;
            StartSide(shotCtrl_Left!);
            return;
        }
        fireRateAttackRight1 -= Time.DeltaTime;
        if (fireRateAttackRight1 > 0) return;
        fireRateAttackRight1 = weapon1.FireRateAttackRight;
        sumATK1 = 0;
        StartSide(shotCtrl_Right!);
        IsAttack1 = false;
    }

    public virtual void Attack1Left() { if (Attack1Ready) StartSide(shotCtrl_Left!); }

    public virtual void Attack1Right() { if (Attack1Ready) StartSide(shotCtrl_Right!); }

    private void StartSide(ShotController side)
    {
        PlayFire(ClipATK1, side.Transform.Position);
        side.StartShotRoutine();
    }

    /// <summary>Runs a countdown one frame; true while time is left (a countdown already out stays out).</summary>
    private static bool Waiting(ref float countdown)
    {
        if (countdown <= 0) return false;
        countdown -= Time.DeltaTime;
        return countdown > 0;
    }

    private static void PlayFire(AudioClip? clip, Vector3 at)
    {
        if (clip is not null) GameManagers.Instance?.PlayAudioFire(clip, 1f, 0f, at);
    }

    // ---- ATK2: single bolts from the eye ----

    public virtual void StartAttack2() => IsAttack2 = true;

    public virtual void SetWeapon2(int lvl)
    {
        weapon2 = RowOf(Weapon2s, lvl, "ATK2 row", fallBackToFirst: false);
        if (weapon2 is null) return;
        fireRate2 = weapon2.FR * 0.5f;
        timeDelayAttack2 = weapon2.TimeDelayAttack;
    }

    public virtual void Attack2()
    {
        if (!IsAttack2 || Direction2 is null || weapon2 is not { } w) return;
        if (Waiting(ref timeDelayAttack2)) return;
        fireRate2 -= Time.DeltaTime;
        if (fireRate2 > 0) return;
        fireRate2 = w.FR;
        int damage = ShotDamage(w.DMG);
        if (w.Projectile is null) return;
        var at = Direction2.Position;
        PlayFire(ClipATK2, at);
        var right = Direction2.Right;
        Shots.Fire(w.Projectile, at, Quaternion.Identity, damage, w.SPD, right.X, right.Y, SceneObject);
    }

    // ---- ATK3: mines ----

    public virtual void StartAttack3() => IsAttack3 = true;

    public virtual void SetWeapon3(int lvl)
    {
        weapon3 = RowOf(Weapon3s, lvl, "ATK3 row", fallBackToFirst: false);
        if (weapon3 is null) return;
        fireRate3 = weapon3.FR * 0.5f;
        timeDelayAttack3 = weapon3.TimeDelayAttack;
    }

    public virtual void Attack3()
    {
        if (!IsAttack3 || Direction3s.Count == 0 || weapon3 is not { } w) return;
        if (Waiting(ref timeDelayAttack3)) return;
        fireRate3 -= Time.DeltaTime;
        if (fireRate3 > 0) return;
        PlayFire(ClipATK3, Transform.Position);
        fireRate3 = w.FR;
        if (w.Projectile is null) return;
        int n = level == 1 ? Direction3s.Count : Direction3s.Count / 2;
        float sum = 0f;
        var parent = GameManagers.Instance?.transformParent;
        for (int i = 0; i < n; i++)
        {
            // Each later mine of a drop lives three frames longer than the one before.
            sum += 3f * Time.DeltaTime;
            var obj = Engine.Pool.Spawn(w.Projectile, Direction3s[i], Quaternion.Identity, parent);
            obj.GetComponent<Boss4Bullet3>()?.InitBoss4Bullet3(w.TimeToLive + sum);
        }
    }

    // ---- ATK4: the locked laser ----

    public virtual void StartAttack4() => IsAttack4 = true;

    public virtual void SetWeapon4(int lvl)
    {
        weapon4 = RowOf(Weapon4s, lvl, "ATK4 row", fallBackToFirst: false);
        if (weapon4 is not { } w) return;
        timeOnAttack4 = w.TimeOnAttack;
        timeOffAttack4 = w.TimeOffAttack * 0.5f;
        timeOnWarningAttack4 = w.TimeOnWarning;
        timeDelayAttack4 = w.TimeDelayAttack;
        timeLockTarget = w.TimeLockTarget;
    }

    /// <summary>One frame of the laser's cycle: pause, warning (its aim following the fighter, then locked), laser.</summary>
    public virtual void Attack4()
    {
        if (!IsAttack4 || Weapon4s.Count == 0 || weapon4 is not { } w || Laze is null || LazeWarning is null || rotation4 is null) return;
        if (Waiting(ref timeDelayAttack4) || Waiting(ref timeOffAttack4)) return;
        float dt = Time.DeltaTime;
        var gm = GameManagers.Instance;
        bool sound = gm is not null && gm.CheckSound();
        var beam = Laze.SceneObject;
        if (!LazeWarning.ActiveSelf && !beam.ActiveSelf)
        {
            if (sound)
            {
                AudioWarning?.Play();
                AudioATK4?.Stop();
            }
            LazeWarning.SetActive(true);
        }
        timeOnWarningAttack4 -= dt;
        if (timeOnWarningAttack4 > 0)
        {
            if (timeOnWarningAttack4 <= timeLockTarget && rotation4.IsRun) rotation4.IsRun = false;
            return;
        }
        if (!beam.ActiveSelf)
        {
            if (sound)
            {
                AudioWarning?.Stop();
                AudioATK4?.Play();
            }
            LazeWarning.SetActive(false);
            beam.SetActive(true);
            Laze.Init(ShotDamage(w.DMG), w.FR);
        }
        timeOnAttack4 -= dt;
        if (timeOnAttack4 > 0) return;
        if (sound) AudioATK4?.Stop();
        rotation4.IsRun = true;
        beam.SetActive(false);
        timeOffAttack4 = w.TimeOffAttack;
        timeOnAttack4 = w.TimeOnAttack;
        timeOnWarningAttack4 = w.TimeOnWarning;
    }
}

/// <summary>The fourth boss's animations: idle while it flies in, its battle stance, and death, whose events blow it apart and end it.</summary>
public class Boss4Animation : SetupAnimation
{
    public string Idle = "";
    public string Attack = "";
    public string StartEffectDie = "";
    public Boss4? myBoss4;

    protected override void OnEnable() => myBoss4 ??= GetComponentInParent<Boss4>();

    public virtual void SetIdle() => SetAnimation(Idle, true);

    public virtual void SetAttack() => SetAnimation(Attack, true);

    public override void Event(TrackEntry trackEntry, AnimationEvent e)
    {
        if (e.Name == EventDie) myBoss4?.Death();
        else if (e.Name == StartEffectDie) myBoss4?.SpawnEffectDestroy();
    }
}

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

/// <summary>
/// The fourth boss's mine: a small enemy that sits where it was laid for its lifetime, hurts the fighter on
/// contact without going off, and can be shot down for its drops. It never counts towards the level's enemies.
/// </summary>
public class Boss4Bullet3 : EnemyController
{
    public float timeToLive;

    /// <summary>The lifetime, then the stats of level 0 without random flight.</summary>
    public virtual void InitBoss4Bullet3(float timeToLive)
    {
        this.timeToLive = timeToLive;
        Init(0, false);
        // A mine never takes a path, which is what would otherwise let its figure play.
        myAnim?.SetTimeScale(timeScaleSkeleton);
    }

    protected override void Update()
    {
        if (!EnemyStep()) return;
        MoveRandom();
        timeToLive -= Time.DeltaTime;
        if (timeToLive > 0 || myHealth is null) return;
        myHealth.SpawnEffectDestroy();
        DestroyThis(false);
    }

    /// <summary>Removed through its health, counting nothing.</summary>
    public override void DestroyThis(bool isKill)
    {
        if (!SceneObject.ActiveInHierarchy) return;
        LeaveLightning();
        StopMove();
        if (myHealth is not null) myHealth.DestroyThis();
        else Engine.Pool.Recycle(SceneObject);
    }

    /// <summary>Contact hurts the fighter; the mine stays.</summary>
    public override void OnColliderTakeDamage(Collider other, CanTakeDamage target)
    {
        if (other.SceneObject.ActiveInHierarchy && myInformation is not null) target.TakeDamage(myInformation.InitDMG, SceneObject, null);
    }
}
