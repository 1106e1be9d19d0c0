/*
 * Runs a satellite's life on two flags, isDie and IsRevival, which Update reads each frame to
 * choose between rebuilding, lying dead and firing. Init has to come first, since it fills in the
 * stats and leaves the satellite shielded with its gun off. The health component calls SetDie on
 * the hit that empties it, and SetDie queues the satellite with the boss. After StartRevival,
 * Revival fills the bar frame by frame, then restores health, collider and gun and asks the boss
 * to go on with its queue.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// One of the fifth boss's satellites: shielded and unhurtable until the battle, then hurtable, self-healing,
/// firing bursts downwards; destroyed, it waits its turn to be revived by the core's beam.
/// </summary>
public class Boss5Satellite : Enemy
{
    public Boss5? myParent;
    public int DMG;
    public int HP;
    public int DEF;
    public int HPheal;
    public float HealRate;
    public float TimeRevival;
    public float AngleMin = 200f;
    public float AngleMax = 340f;
    public Template? W_Projectile;
    public int W_NUMBER;
    public int W_DMG;
    /// <summary>
    /// Seconds between bursts, so a larger value fires more slowly; fireRate holds the time left
    /// until the next one.
    /// </summary>
    public float W_FR;
    public float W_SPD;
    public bool IsAttack;
    public bool isDie;
    public bool IsHeal;
    public Boss5SatelliteHealth? myHealth;
    public SatelliteAnimation? myAnim;
    public float fireRate;
    public float timeRevival;
    public Collider? myCollider;
    public SceneObject?[] Shields = [];
    public SceneObject? effectHeal;
    public SceneObject? laze;
    public bool IsRevival;
    public AudioClip? ClipRevival;
    public AudioClip? ClipATK;
    public float speedHeal;
    /// <summary>
    /// Revival progress from 0 to 100, shown on the health bar; the real hit points come back only
    /// once it is full.
    /// </summary>
    public float currentPercentHP;

    public bool IsDie => isDie;

    protected override void Awake()
    {
        base.Awake();
        myHealth = GetComponent<Boss5SatelliteHealth>();
        myCollider = GetComponent<Collider>();
        myAnim ??= GetComponent<SatelliteAnimation>();
    }

    /// <summary>A lost level: the satellite is put away with its boss, so a retry still has all four (never destroyed).</summary>
    protected override void RemoveOnDefeat()
    {
        LeaveLightning();
        SceneObject.SetActive(false);
    }

    protected override void Update()
    {
        if (!EnemyStep()) return;
        if (myParent is not null && myParent.IsDie) return;
        // Upright whatever the spin of the body it rides on.
        if (Transform.Parent is { } carrier) Transform.LocalEulerZ = -((carrier.EulerZ % 360f + 360f) % 360f);
        // isDie stays true all through a revival, so IsRevival has to be tested first; the other
        // way round the bar would never fill.
        if (IsRevival) Revival();
        else if (isDie) SetShieldsActive(false);
        else Attack();
    }

    public virtual void Init(int dmg, int hp, int def, int hpHeal, float healRate, float timeRevival, int wNumber, int wDamage, float wFireRate, float wSpeed)
    {
        // Reactivation is needed because RemoveOnDefeat and SetDeath leave the object inactive.
        SceneObject.SetActive(true);
        DMG = dmg; HP = hp; DEF = def; HPheal = hpHeal; HealRate = healRate; TimeRevival = timeRevival;
        W_NUMBER = wNumber; W_DMG = wDamage; W_FR = wFireRate; W_SPD = wSpeed;
        fireRate = wFireRate;
        StopAttack();
        SetShieldsActive(true);
        SetColliderActive(true);
        // The false keeps damage off; it is turned on later by SetTakeDamage(true) or by a
        // completed revival.
        myHealth?.SatelliteHealthInit(HP, DEF, false, HPheal, HealRate);
        currentPercentHP = 0;
        IsRevival = IsAttack = isDie = false;
        effectHeal?.SetActive(false);
        laze?.SetActive(false);
        myAnim?.SetIdle();
    }

    public virtual void SetTakeDamage(bool value) { if (myHealth is not null) myHealth.IsTakeDamage = value; }
    /// <summary>
    /// StartAttack resumes the countdown where it stopped, while this one makes the satellite wait
    /// a full W_FR before its next burst.
    /// </summary>
    public virtual void RestartAttack() { IsAttack = true; fireRate = W_FR; }
    public virtual void StartAttack() => IsAttack = true;
    public virtual void StopAttack() => IsAttack = false;

    /// <summary>A burst of <see cref="W_NUMBER"/> bullets in random downward directions, every <see cref="W_FR"/> seconds.</summary>
    public virtual void Attack()
    {
        // The countdown moves only when all of these gates are open, so time left is kept, not
        // used up, while the boss is out of IsAttack1.
        if (myParent is null || !myParent.IsAttack1 || !IsAttack || W_Projectile is null) return;
        fireRate -= Time.DeltaTime;
        if (fireRate > 0) return;
        var gm = GameManagers.Instance;
        if (ClipATK is not null) gm?.PlayAudioFire(ClipATK, 1f, 0f, Transform.Position);
        fireRate = W_FR;
        for (int i = 0; i < W_NUMBER; i++)
        {
            var dir = RandomDirection();
            Shots.Fire(W_Projectile, Transform.Position, Quaternion.Identity, W_DMG, W_SPD, dir.X, dir.Y, SceneObject);
        }
    }

    public virtual Vector3 RandomDirection()
    {
        const float Deg = 0.017453292f;
        // Only x depends on the angles: 200 and 340 give limits of about -0.94 and 0.94, so shots
        // go either way, while 270 and 340 give 0 and 0.94, so they lean right.
        float x = Engine.Random.Range(MathF.Cos(AngleMax * Deg), MathF.Cos(AngleMin * Deg));
        float y = Engine.Random.Range(-1f, 0f);
        var v = new Vector3(x, y, 0f);
        float len = v.Length();
        // Unit length keeps the direction from changing the bullet's speed: (0.3, -0.4) becomes
        // (0.6, -0.8). A vector too short to divide by gives zero.
        return len > 1e-5f ? v / len : Vector3.Zero;
    }

    public virtual void SetShieldsActive(bool value)
    {
        // Update comes here on each dead or reviving frame, so only shields whose state differs
        // are switched, and null entries are skipped.
        for (int i = 0; i < Shields.Length; i++)
            if (Shields[i] is { } s && s.ActiveSelf != value) s.SetActive(value);
    }

    public virtual void SetColliderActive(bool value)
    {
        if (myCollider is not null && myCollider.Enabled != value) myCollider.Enabled = value;
    }

    /// <summary>Destroyed: silent, no collider, waiting in its boss's revival queue.</summary>
    public virtual void SetDie()
    {
        isDie = true;
        LeaveLightning();
        StopAttack();
        SetColliderActive(false);
        SetShieldsActive(false);
        myAnim?.SetDie();
        if (myParent is null) return;
        // Joining the queue comes first, so the satellite is already listed when the boss is asked
        // to start a revival.
        myParent.AddSatelliteDie(this);
        myParent.RevivalSatellite();
    }

    /// <summary>Removed with its dying boss.</summary>
    public virtual void SetDeath()
    {
        // Unlike SetDie, this does not join the revival queue.
        LeaveLightning();
        StopAttack();
        SetColliderActive(false);
        SetShieldsActive(false);
        laze?.SetActive(false);
        myHealth?.Death();
        SceneObject.SetActive(false);
    }

    public virtual void StartRevival()
    {
        IsRevival = true;
        // Percent per second: a TimeRevival of 4 gives 25, which fills the bar in four seconds.
        // TimeRevival must be above zero.
        speedHeal = 100f / TimeRevival;
        if (effectHeal is not null && !effectHeal.ActiveSelf) effectHeal.SetActive(true);
        if (laze is not null && !laze.ActiveSelf) laze.SetActive(true);
    }

    /// <summary>One frame of a revival: the bar fills over <see cref="TimeRevival"/> seconds, then the satellite is back.</summary>
    public virtual void Revival()
    {
        if (myParent is not null && myParent.IsDie) return;
        SetShieldsActive(false);
        // Tested before filling, so the frame that reaches 100 only shows the full bar and the
        // satellite returns on the next one.
        if (currentPercentHP >= 100f)
        {
            currentPercentHP = 0;
            IsRevival = false;
            isDie = false;
            if (ClipRevival is not null) GameManagers.Instance?.PlayAudioFire(ClipRevival, 1f, 0f, Transform.Position);
            // Passing true makes the revived satellite hurtable at once, unlike Init, even though
            // its shields are shown again.
            myHealth?.SatelliteHealthInit(HP, DEF, true, HPheal, HealRate);
            SetShieldsActive(true);
            SetColliderActive(true);
            RestartAttack();
            effectHeal?.SetActive(false);
            laze?.SetActive(false);
            myAnim?.SetIdle();
            if (myParent is null) return;
            myParent.SetAudioSatelliteHeal(false);
            // The satellite leaves the queue before the boss is asked for the next revival, so it
            // is no longer listed as waiting.
            myParent.RemoveSatelliteDie(this);
            myParent.RevivalSatellite();
            return;
        }
        if (myHealth is null) return;
        currentPercentHP = Math.Clamp(currentPercentHP + speedHeal * Time.DeltaTime, 0f, 100f);
        myHealth.SetBarHealth(currentPercentHP);
    }
}

/// <summary>The satellites' bullet: straight, with its life restarted at every launch.</summary>
public class Boss5SatelliteBullet : SimpleProjectile
{
    public override void Initialize(int damage, float speed, Vector2 dir, SceneObject? owner, float timeDelay)
    {
        base.Initialize(damage, speed, dir, owner, timeDelay);
        curTimeToLive = TimeToLive;
    }
}

/// <summary>A satellite's animations: idle, and its wreck spinning while it waits to be revived.</summary>
public class SatelliteAnimation : SetupAnimation
{
    public string Idle = "";

    public virtual void SetIdle() { if (!string.IsNullOrEmpty(Idle)) SetAnimation(Idle, true); }

    public override void SetDie() { if (!string.IsNullOrEmpty(Die)) SetAnimation(Die, true); }
}
