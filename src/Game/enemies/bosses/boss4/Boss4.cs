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
