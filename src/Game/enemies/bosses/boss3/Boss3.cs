using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The third boss, a wide armoured fortress. It can be hurt from the moment it arrives; once its entry ends
/// (the entry's end event <see cref="StartMove2"/>) it fights along its battle path with aimed shots from a turret
/// that follows the fighter (ATK1), ticking bombs that chase the fighter and blow up whatever is inside their
/// ring (ATK2), and announced sweeping lasers that reverse their spin (ATK3). In its chapter-end fight a waypoint
/// of its battle path (<see cref="StartAttack4"/>) halts it for two rows of spreads with one gap each (ATK4),
/// after which the laser cycle starts over.
/// </summary>
public class Boss3 : Boss
{
    public AudioClip? ClipAttack1;
    public Transform? ATKDir1;
    public RotateTarget? rotateTarget;
    public List<WeaponBoss3ATK1> Weapon1s = new();
    public WeaponBoss3ATK1? weapon1Current;
    public bool IsAttack1;
    public float fireRate1;

    public AudioClip? ClipAttack2;
    public Transform? DirATK2;
    public List<WeaponBoss3ATK2> Weapon2s = new();
    public WeaponBoss3ATK2? weapon2Current;
    public bool IsAttack2;
    public float fireRate2;
    public float timeDelayAttack2;

    public AudioSource? AudioWarningAttack3;
    public AudioSource? AudioAttack3;
    public SceneObject? Laze;
    public SceneObject? attack3Warning;
    public List<LaserBeam> Lazes = new();
    public List<WeaponBoss3ATK3> Weapon3s = new();
    public WeaponBoss3ATK3? weapon3Current;
    public bool IsAttack3;
    public float timeDelayAttack3;
    public float attack3TimeWarning;
    public float attack3TimeToLive;
    public float attack3TimeOff;
    public float attack3TimeChangeDirection;

    public AudioClip? ClipAttack4;
    public List<Transform> attack4AboveDirections = new();
    public List<Transform> attack4BelowDirections = new();
    public List<WeaponBoss3ATK4> Weapon4s = new();
    public WeaponBoss3ATK4? weapon4Current;
    public bool IsAttack4;
    public float timeDelayAfterAttack4;
    public bool IsAttack4Above;
    public bool IsAttack4Below;
    public float attack4AboveTimeDelay;
    public float attack4BelowTimeDelay;

    public Boss3Animation? myAnim;

    private Rotates? lazeRotates;
    // The rows handed out by GetAboveDirections / GetBelowDirections, refilled at each volley so a volley allocates nothing.
    private readonly List<Transform> aboveRow = new();
    private readonly List<Transform> belowRow = new();

    protected override void Awake()
    {
        base.Awake();
        myAnim ??= GetComponentInChildren<Boss3Animation>(true);
        lazeRotates = Laze?.GetComponent<Rotates>();
    }

    /// <summary>The boss's own frame: nothing once it has stopped for a lost level; its laser sounds follow the music's pause.</summary>
    protected override void Update()
    {
        if (StoppedForDefeat()) return;
        if (IsAttack3) FollowMusicPause(GameManagers.Instance is { IsPauseMusic: true });
        CheckCamera();
        Attack();
    }

    private void FollowMusicPause(bool paused)
    {
        if (paused)
        {
            if (AudioWarningAttack3 is { IsPlaying: true }) AudioWarningAttack3.Pause();
            if (AudioAttack3 is { IsPlaying: true }) AudioAttack3.Pause();
        }
        else
        {
            if (AudioWarningAttack3 is { IsPlaying: false }) AudioWarningAttack3.UnPause();
            if (AudioAttack3 is { IsPlaying: false }) AudioAttack3.UnPause();
        }
    }

    // ---- set-up ----

    public override void Init()
    {
        base.Init();
        StopAttack();
        StopMove();
        Move1();
        SetWeapon1(level);
        SetWeapon2(level);
        SetWeapon3(level);
        SetWeapon4(level);
    }

    public override void InitAnimation() => myAnim?.SetIdle();

    public override void SetAnimDie() => myAnim?.SetDie();

    public override int GetLevelBoss() => PlayingLevel == 29 ? 1 : 0;

    // ---- movement ----

    /// <summary>The battle begins (the entry path's end event): the banner and the shield go, the battle path and ATK1 to ATK3 start.</summary>
    public virtual void StartMove2()
    {
        HideBossWarning();
        Move2();
        ActiveShield(false, 0f);
        StartAttack1();
        StartAttack2();
        StartAttack3();
    }

    public virtual void PauseMove2() { if (myPathFollowers.Count > 1) myPathFollowers[1].Pause(); }

    public virtual void ResumeMove2() { if (myPathFollowers.Count > 1) myPathFollowers[1].Resume(); }

    public virtual void Move1() { if (myPathFollowers.Count > 0) myPathFollowers[0].StartMove(); }

    public virtual void Move2()
    {
        if (myPathFollowers.Count > 0) myPathFollowers[0].Stop();
        if (myPathFollowers.Count > 1) myPathFollowers[1].StartMove();
    }

    // ---- attacks ----

    public override void Attack()
    {
        if (!IsAttack4)
        {
            Attack1();
            Attack2();
            Attack3();
        }
        Attack4();
    }

    public override void StopAttack()
    {
        Laze?.SetActive(false);
        attack3Warning?.SetActive(false);
        IsAttack1 = IsAttack2 = IsAttack3 = IsAttack4 = false;
        StopLaserSounds();
        myAnim?.SetIdle();
    }

    private void StopLaserSounds()
    {
        AudioWarningAttack3?.Stop();
        AudioAttack3?.Stop();
    }

    private static bool SoundOn => GameManagers.Instance?.CheckSound() ?? false;

    public virtual void StartAttack1()
    {
        if (rotateTarget is not null) rotateTarget.IsRun = true;
        IsAttack1 = true;
    }

    public virtual void SetWeapon1(int lvl)
    {
        IsAttack1 = false;
        if (rotateTarget is not null)
        {
            rotateTarget.IsRun = false;
            rotateTarget.ResetRotation();
        }
        weapon1Current = RowOf(Weapon1s, lvl, "ATK1 row", fallBackToFirst: false);
        if (weapon1Current is not null) fireRate1 = weapon1Current.FR * 0.5f;
    }

    /// <summary>Aimed shots from the turning muzzle: the first half an interval after the battle starts.</summary>
    public virtual void Attack1()
    {
        if (!IsAttack1 || ATKDir1 is null || weapon1Current is not { } w) return;
        fireRate1 -= Time.DeltaTime;
        if (fireRate1 > 0) return;
        fireRate1 = w.FR;
        int damage = ShotDamage(w.DMG);
        if (ClipAttack1 is not null) GameManagers.Instance?.PlayAudioFire(ClipAttack1, 1f, 0f, ATKDir1.Position);
        if (w.Bullet is null) return;
        var right = ATKDir1.Right;
        Shots.Fire(w.Bullet, ATKDir1.Position, ATKDir1.Rotation, damage, w.SPD, right.X, right.Y, SceneObject);
    }

    public virtual void StartAttack2() => IsAttack2 = true;

    public virtual void SetWeapon2(int lvl)
    {
        IsAttack2 = false;
        weapon2Current = RowOf(Weapon2s, lvl, "ATK2 row", fallBackToFirst: false);
        if (weapon2Current is null) return;
        fireRate2 = weapon2Current.FR * 0.5f;
        timeDelayAttack2 = weapon2Current.TimeDelayAttack;
    }

    /// <summary>Bombs: after the one-off delay of an appearance, the first half an interval later, then one every interval.</summary>
    public virtual void Attack2()
    {
        if (!IsAttack2 || DirATK2 is null || weapon2Current is not { } w) return;
        float dt = Time.DeltaTime;
        if (timeDelayAttack2 > 0)
        {
            timeDelayAttack2 -= dt;
            if (timeDelayAttack2 > 0) return;
        }
        fireRate2 -= dt;
        if (fireRate2 > 0) return;
        fireRate2 = w.FR;
        int damage = ShotDamage(w.DMG);
        if (ClipAttack2 is not null) GameManagers.Instance?.PlayAudioFire(ClipAttack2, 1f, 0f, DirATK2.Position);
        if (w.projectile is null) return;
        var bomb = Engine.Pool.Spawn(w.projectile, DirATK2.Position, DirATK2.Rotation);
        bomb.GetComponent<Boss3Bullet2>()?.Init(w.timeToLive, w.Radius, damage, w.SPD);
    }

    public virtual void StartAttack3() => IsAttack3 = true;

    public virtual void SetWeapon3(int lvl)
    {
        IsAttack3 = false;
        weapon3Current = RowOf(Weapon3s, lvl, "ATK3 row", fallBackToFirst: false);
        ResetLaserCycle();
    }

    /// <summary>Ends the laser cycle; the next start begins again from its first delay, warning first.</summary>
    public virtual void StopAttack3()
    {
        ResetLaserCycle();
        IsAttack3 = false;
        StopLaserSounds();
        myAnim?.SetIdle();
    }

    private void ResetLaserCycle()
    {
        if (weapon3Current is { } w)
        {
            timeDelayAttack3 = w.TimeDelayAttack;
            attack3TimeWarning = w.TimeWarning;
            attack3TimeToLive = w.TimeToLive;
            // The first pause is only the warning's lead, so the first warning shows as soon as the delay is over.
            attack3TimeOff = w.TimeWarning;
            attack3TimeChangeDirection = w.TimeChangeDirection - w.TimeOff;
        }
        Laze?.SetActive(false);
        attack3Warning?.SetActive(false);
    }

    /// <summary>The laser cycle: a warning for the last part of each pause, then spinning beams that reverse at intervals.</summary>
    public virtual void Attack3()
    {
        if (!IsAttack3 || Laze is null || weapon3Current is not { } w) return;
        float dt = Time.DeltaTime;
        if (timeDelayAttack3 > 0)
        {
            timeDelayAttack3 -= dt;
            if (timeDelayAttack3 > 0) return;
        }
        if (Laze.ActiveSelf)
        {
            attack3TimeToLive -= dt;
            if (attack3TimeToLive <= 0)
            {
                if (SoundOn) AudioAttack3?.Stop();
                attack3TimeToLive = w.TimeToLive;
                lazeRotates?.StopRotate();
                Laze.SetActive(false);
                myAnim?.SetIdle();
                return;
            }
            attack3TimeChangeDirection -= dt;
            if (attack3TimeChangeDirection > 0) return;
            attack3TimeChangeDirection = w.TimeChangeDirection;
            lazeRotates?.ChangeDirection();
            return;
        }
        attack3TimeOff -= dt;
        if (attack3TimeOff <= 0)
        {
            if (SoundOn)
            {
                AudioWarningAttack3?.Stop();
                AudioAttack3?.Play();
            }
            attack3Warning?.SetActive(false);
            attack3TimeOff = w.TimeOff;
            Laze.SetActive(true);
            if (lazeRotates is not null)
            {
                lazeRotates.ResetRotation();
                lazeRotates.SetSpeed(w.SPDRotate);
                lazeRotates.RunRotate();
            }
            SetLazes(ShotDamage(w.DMG), w.FR);
            myAnim?.SetAttack();
        }
        else if (attack3TimeOff <= attack3TimeWarning && attack3Warning is { ActiveSelf: false })
        {
            attack3Warning.SetActive(true);
            if (SoundOn)
            {
                AudioWarningAttack3?.Play();
                AudioAttack3?.Stop();
            }
        }
    }

    public virtual void SetLazes(int damage, float fireRate)
    {
        for (int i = 0; i < Lazes.Count; i++) Lazes[i]?.Init(damage, fireRate);
    }

    /// <summary>The spreads (a waypoint event of the battle path): only in the chapter-end fight the boss halts for them.</summary>
    public virtual void StartAttack4()
    {
        if (level <= 0) return;
        IsAttack4 = true;
        PauseMove2();
        StopAttack3();
    }

    public virtual void SetWeapon4(int lvl)
    {
        IsAttack4Above = IsAttack4Below = IsAttack4 = false;
        weapon4Current = RowOf(Weapon4s, lvl, "ATK4 row", fallBackToFirst: false);
        if (weapon4Current is not { } w) return;
        timeDelayAfterAttack4 = w.TimeDelayAfterAttack;
        attack4AboveTimeDelay = w.TimeDelayAttackAbove;
        attack4BelowTimeDelay = w.TimeDelayAttackBelow;
    }

    /// <summary>The upper row, then the lower row, each with one gap; after a wait the lasers and the path resume.</summary>
    public virtual void Attack4()
    {
        if (!IsAttack4 || weapon4Current is not { } w) return;
        float dt = Time.DeltaTime;
        if (!IsAttack4Above)
        {
            attack4AboveTimeDelay -= dt;
            if (attack4AboveTimeDelay <= 0)
            {
                IsAttack4Above = true;
                attack4AboveTimeDelay = w.TimeDelayAttackAbove;
                FireRow(GetAboveDirections(), w, ClipAttack4);
            }
        }
        if (!IsAttack4Below)
        {
            attack4BelowTimeDelay -= dt;
            if (attack4BelowTimeDelay <= 0)
            {
                IsAttack4Below = true;
                attack4BelowTimeDelay = w.TimeDelayAttackBelow;
                FireRow(GetBelowDirections(), w, null);
            }
        }
        if (!IsAttack4Above || !IsAttack4Below) return;
        timeDelayAfterAttack4 -= dt;
        if (timeDelayAfterAttack4 > 0) return;
        timeDelayAfterAttack4 = w.TimeDelayAfterAttack;
        IsAttack4Above = IsAttack4Below = IsAttack4 = false;
        StartAttack3();
        ResumeMove2();
    }

    private void FireRow(List<Transform> row, WeaponBoss3ATK4 w, AudioClip? clip)
    {
        int damage = ShotDamage(w.DMG);
        var gm = GameManagers.Instance;
        for (int i = 0; i < row.Count; i++)
        {
            var muzzle = row[i];
            if (w.Projectile is null) continue;
            if (clip is not null) gm?.PlayAudioFire(clip, 1f, 0f, muzzle.Position);
            var bullet = Engine.Pool.Spawn(w.Projectile, muzzle.Position, Quaternion.Identity);
            var right = muzzle.Right;
            bullet.GetComponent<Boss3Bullet4>()?.Init(damage, w.SPD, right.X, right.Y, right.Z);
        }
    }

    /// <summary>Every upper muzzle but one picked at random (none without muzzles). The list is refilled at the next call.</summary>
    public List<Transform> GetAboveDirections() => AllButOne(attack4AboveDirections, aboveRow);

    /// <summary>Every lower muzzle but one picked at random (none without muzzles). The list is refilled at the next call.</summary>
    public List<Transform> GetBelowDirections() => AllButOne(attack4BelowDirections, belowRow);

    private List<Transform> AllButOne(List<Transform>? muzzles, List<Transform> into)
    {
        into.Clear();
        if (muzzles is null || muzzles.Count == 0) return into;
        int gap = Engine.Random.Range(0, muzzles.Count);
        for (int i = 0; i < muzzles.Count; i++)
            if (i != gap) into.Add(muzzles[i]);
        return into;
    }

    /// <summary>Scales the spreads' muzzle positions by the screen's ratio (for screens of another shape).</summary>
    public virtual void SetAllDirectionWithCamera()
    {
        float ratio = GameManagers.Instance?.MainRatio ?? 1f;
        for (int i = 0; i < attack4BelowDirections.Count; i++) attack4BelowDirections[i].Position *= ratio;
        for (int i = 0; i < attack4AboveDirections.Count; i++) attack4AboveDirections[i].Position *= ratio;
    }
}

/// <summary>The third boss's animations: idle, the firing pose while its lasers burn, and its death with its explosions.</summary>
public class Boss3Animation : SetupAnimation
{
    public string Idle = "";
    public string Attack = "";
    public string StartEffectDie = "";
    public Boss3? myBoss3;

    protected override void OnEnable() => myBoss3 ??= GetComponentInParent<Boss3>();

    public override void Event(TrackEntry trackEntry, AnimationEvent e)
    {
        var name = e.Name;
        if (name == EventDie) myBoss3?.Death();
        else if (name == StartEffectDie) myBoss3?.SpawnEffectDestroy();
    }

    public virtual void SetIdle()
    {
        if (string.IsNullOrEmpty(Idle) || myBoss3 is { IsDying: true }) return;
        SetAnimation(Idle, true);
    }

    public virtual void SetAttack()
    {
        if (string.IsNullOrEmpty(Attack) || myBoss3 is { IsDying: true }) return;
        SetAnimation(Attack, true);
    }
}
