/*
 * Runs the fifth boss's fight as a core and four satellites that call each other directly.
 * Boss5.Init picks the data rows, sets the satellites up and starts the entry path; StartMove2
 * then opens both attacks and lets the satellites be hurt. From there the Update methods count
 * down timers for volleys, bursts and heal ticks. A satellite emptied in
 * Boss5SatelliteHealth.TakeDamage joins the core's SatellitesDie queue, whose head alone revives;
 * once back, it leaves the queue and starts the next. The core's isDie flag stops volleys, bursts
 * and revivals, and the death animation's events remove the satellites and finish the boss.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The fifth boss: a spinning core carrying four satellites. It flies in with its satellites shielded and
/// unhurtable; once its battle starts the satellites heal themselves and fire bursts downwards, the core fires
/// volleys of lock-on shots, and each destroyed satellite is brought back by a beam from the core, one at a time.
/// On the tutorial level its death holds the game on the tutorial's kill-the-boss popup.
/// </summary>
public class Boss5 : Boss
{
    public AudioSource? AudioHeal;
    public Boss5Satellite? SatelliteAbove;
    public Boss5Satellite? SatelliteBelow;
    public Boss5Satellite? SatelliteRight;
    public Boss5Satellite? SatelliteLeft;
    /// <summary>
    /// Rows indexed by boss level in SetWeapon1; the chosen row supplies the stats of all four
    /// satellites in Attack1.
    /// </summary>
    public List<WeaponBoss5ATK1> Weapon1s = new();
    /// <summary>
    /// Revival queue in order of destruction. Only index 0 is revived, so a finished satellite must
    /// be removed before RevivalSatellite is called again.
    /// </summary>
    public List<Boss5Satellite> SatellitesDie = new();
    /// <summary>
    /// Shared switch for the satellites' bursts: Boss5Satellite.Attack needs both this and its own
    /// IsAttack, so clearing it silences all four at once.
    /// </summary>
    public bool IsAttack1;
    public WeaponBoss5ATK1? weapon1;
    public AudioClip? ClipATK2;
    public ShotController? shotCtrl;
    public RandomLockOnShot? randomLockOnShot;
    public List<WeaponBoss5ATK2> Weapon2s = new();
    public WeaponBoss5ATK2? weapon2;
    public bool IsAttack2;
    /// <summary>
    /// Seconds left of the pause before a group of volleys; at zero or below, the volley timer
    /// runs.
    /// </summary>
    public float fireRate2;
    /// <summary>
    /// Seconds until the next volley inside a group; it does not run down during the pause.
    /// </summary>
    public float timeAttack2;
    public int numberAttack2;
    public Boss5Animation? myAnim;
    public Rotates? rotates;
    public bool isDie;

    public bool IsDie => isDie;

    public override bool IsFifthBoss => true;

    protected override void Update()
    {
        if (isDie || StoppedForDefeat()) return;
        CheckCamera();
        Attack2();
    }

    public override void Init()
    {
        base.Init();
        isDie = false;
        StopMove();
        StopAttack();
        Move1();
        if (rotates is not null)
        {
            rotates.ResetRotation();
            rotates.ISROTATE = true;
        }
        // A satellite left over from an earlier fight would sit at the head of the queue, and the
        // next destruction would start a revival on that living satellite.
        SatellitesDie.Clear();
        // Has to run before Attack1, which reads the weapon1 chosen here.
        SetWeapon1(level);
        Attack1();
        SetWeapon2(level);
    }

    public override void InitAnimation() => myAnim?.SetIdle();

    public override void SetAnimDie() => myAnim?.SetDie();

    public override int GetLevelBoss() => PlayingLevel is -1 or 49 ? 1 : 0;

    public override void StopAttack()
    {
        shotCtrl?.StopShotRoutine();
        IsAttack2 = false;
        IsAttack1 = false;
    }

    public override void Die()
    {
        base.Die();
        // The satellites' Update and RevivalSatellite both test this flag, so from here on no
        // burst is fired and no new revival begins.
        isDie = true;
        SetAudioSatelliteHeal(false);
        StopRevivalSatellites();
        if (rotates is not null) rotates.ISROTATE = false;
        // Levels from 0 upwards finish here. A negative level is the tutorial, which shows its
        // popup and then sets the time scale to 0 to hold the game behind it.
        if (PlayingLevel >= 0) return;
        var ui = UIMains.Instance;
        if (ui != null)
        {
            ui.SetActiveUITutorial();
            if (ui.UITutorial != null) ui.UITutorial.OnPopupKillBoss();
        }
        GameManagers.Instance?.SetTimeScale(0f);
    }

    public virtual void SetTakaDamageSatellites(bool value)
    {
        SatelliteAbove?.SetTakeDamage(value);
        SatelliteBelow?.SetTakeDamage(value);
        SatelliteLeft?.SetTakeDamage(value);
        SatelliteRight?.SetTakeDamage(value);
    }

    /// <summary>The battle begins (called by the entry path's end event).</summary>
    public virtual void StartMove2()
    {
        HideBossWarning();
        Move2();
        if (rotates is not null) rotates.ISROTATE = true;
        StartAttack1();
        StartAttack2();
        // Boss5Satellite.Init leaves damage switched off for the flight in; this is the step that
        // turns it on for the battle.
        SetTakaDamageSatellites(true);
    }

    public virtual void Move1() { if (myPathFollowers.Count > 0) myPathFollowers[0].StartMove(); }

    public virtual void Move2()
    {
        // The entry path is stopped first so that two path followers do not move the boss at the
        // same time.
        if (myPathFollowers.Count > 0) myPathFollowers[0].Stop();
        if (myPathFollowers.Count > 1) myPathFollowers[1].StartMove();
    }

    public virtual void SetAudioSatelliteHeal(bool value)
    {
        if (AudioHeal is null || GameManagers.Instance is not { } gm || !gm.CheckSound()) return;
        // The playing check keeps a repeated call from restarting the sound in the middle of a
        // revival.
        if (value) { if (!AudioHeal.IsPlaying) AudioHeal.Play(); }
        else if (AudioHeal.IsPlaying) AudioHeal.Stop();
    }

    /// <summary>Starts reviving the first satellite in the queue, unless it is already reviving.</summary>
    public virtual void RevivalSatellite()
    {
        try
        {
            // Called both when a satellite is destroyed and when one comes back. If B falls while
            // A is reviving, A is still the head with IsRevival set, so this returns; when A is
            // back it leaves the queue and calls again, and B starts.
            if (isDie || SatellitesDie.Count == 0 || SatellitesDie[0] is not { } first || first.IsRevival) return;
            SetAudioSatelliteHeal(true);
            first.StartRevival();
        }
        catch (Exception e)
        {
            // The error is logged and goes no further, so the damage or revival step that called
            // this still completes.
            Log.Failure("Boss5.RevivalSatellite", e);
        }
    }

    public virtual void StopRevivalSatellites()
    {
        // Clearing the queue alone would leave the current revival marked as running, so the flag
        // of each satellite is reset as well.
        SatellitesDie.Clear();
        if (SatelliteAbove is not null) SatelliteAbove.IsRevival = false;
        if (SatelliteBelow is not null) SatelliteBelow.IsRevival = false;
        if (SatelliteLeft is not null) SatelliteLeft.IsRevival = false;
        if (SatelliteRight is not null) SatelliteRight.IsRevival = false;
    }

    public virtual void AddSatelliteDie(Boss5Satellite satellite) => SatellitesDie.Add(satellite);

    public virtual bool RemoveSatelliteDie(Boss5Satellite satellite) => SatellitesDie.Remove(satellite);

    public virtual void StartAttack1()
    {
        IsAttack1 = true;
        SatelliteAbove?.StartAttack();
        SatelliteBelow?.StartAttack();
        SatelliteLeft?.StartAttack();
        SatelliteRight?.StartAttack();
    }

    public virtual void SetWeapon1(int lvl)
    {
        if (lvl >= 0 && lvl < Weapon1s.Count) weapon1 = Weapon1s[lvl];
        else LogOnce.Warning($"{SceneObject.Name}: no satellite row {lvl}; the row in use stays.");
    }

    /// <summary>Sets the satellites up from the row in use, scaled by the boss strength and then the mode.</summary>
    public virtual void Attack1()
    {
        // All four satellites must be assigned: with one missing, none of them is set up.
        if (weapon1 is null || Weapon1s.Count == 0 || SatelliteAbove is null || SatelliteBelow is null || SatelliteRight is null || SatelliteLeft is null) return;
        var w = weapon1;
        float s = GameManagers.Instance?.GetBossStrength() ?? 1f;
        var setup = Controllers.Instance;
        var mode = SystemVariables.GameMode;
        float fHP = setup?.GetModeFactorHP(mode) ?? 1f;
        float fDEF = setup?.GetModeFactorDEF(mode) ?? 1f;
        float fDMG = setup?.GetModeFactorDMG(mode) ?? 1f;
        // Twice rounds after each factor, which can differ from rounding once. HP 5 with strength
        // 1.5 and mode factor 1.5 gives 7.5, rounded to 8, then 12; a single rounding of 11.25
        // would give 11.
        int hp = Twice(w.HP, s, fHP);
        int def = Twice(w.DEF, s, fDEF);
        int dmg = Twice(w.DMG, s, fDMG);
        int wDamage = Twice(w.W_DMG, s, fDMG);
        // Healing, revival time, bullet count, fire rate and bullet speed come straight from the
        // row; only hit points, defence and the two damage values are scaled.
        SatelliteAbove.Init(dmg, hp, def, w.HPHeal, w.HealRate, w.TimeRevival, w.W_Number, wDamage, w.W_FR, w.W_SPD);
        SatelliteBelow.Init(dmg, hp, def, w.HPHeal, w.HealRate, w.TimeRevival, w.W_Number, wDamage, w.W_FR, w.W_SPD);
        SatelliteRight.Init(dmg, hp, def, w.HPHeal, w.HealRate, w.TimeRevival, w.W_Number, wDamage, w.W_FR, w.W_SPD);
        SatelliteLeft.Init(dmg, hp, def, w.HPHeal, w.HealRate, w.TimeRevival, w.W_Number, wDamage, w.W_FR, w.W_SPD);
    }

    /// <summary>round(round(value × strength) × factor), both half to even.</summary>
    public static int Twice(int value, float strength, float factor) =>
        MathUtil.RoundHalfEven(MathUtil.RoundHalfEven(value * strength) * factor);

    public virtual void StartAttack2() => IsAttack2 = true;

    public virtual void SetWeapon2(int lvl)
    {
        if (Weapon2s.Count == 0 || shotCtrl is null || randomLockOnShot is null || lvl < 0 || lvl >= Weapon2s.Count)
        {
            LogOnce.Warning($"{SceneObject.Name}: no volley row {lvl} or no shot controller; its volleys stay idle.");
            return;
        }
        weapon2 = Weapon2s[lvl];
        numberAttack2 = 0;
        // The first pause is the row's exact FR. Later pauses are scaled by the boss strength and
        // rounded in Attack2.
        fireRate2 = weapon2.FR;
        timeAttack2 = weapon2.TimeAttack;
        // The row's damage goes to the shot unscaled, unlike the satellites' damage in Attack1.
        randomLockOnShot.Damage = weapon2.DMG;
    }

    /// <summary>Volleys of lock-on shots: <c>NumberAttack</c> shots <c>TimeAttack</c> apart, then a pause of whole seconds.</summary>
    public virtual void Attack2()
    {
        if (!IsAttack2 || weapon2 is null || shotCtrl is null || randomLockOnShot is null) return;
        float dt = Time.DeltaTime;
        if (fireRate2 > 0)
        {
            // The frame that ends the pause falls through and already counts towards the first
            // volley.
            fireRate2 -= dt;
            if (fireRate2 > 0) return;
        }
        timeAttack2 -= dt;
        if (timeAttack2 <= 0)
        {
            // With FR 3, TimeAttack 0.5, NumberAttack 4 and strength 1, volleys leave about 3.5,
            // 4, 4.5 and 5 seconds after the start, then a 3 second pause begins and the next one
            // leaves at about 8.5.
            timeAttack2 = weapon2.TimeAttack;
            numberAttack2 += 1;
            shotCtrl.StartShotRoutine();
        }
        if (numberAttack2 < weapon2.NumberAttack) return;
        numberAttack2 = 0;
        // Half to even: FR 2.5 at strength 1 pauses for 2 seconds, and FR 1.5 at strength 1.2
        // gives 1.8, so also 2. A result of 0 means no pause, and the next group follows at the
        // normal volley spacing.
        fireRate2 = MathUtil.RoundHalfEven(weapon2.FR * (GameManagers.Instance?.GetBossStrength() ?? 1f));
    }

    /// <summary>The death animation's explosion: every satellite goes, then the boss's own blasts.</summary>
    public virtual void StartKillSatellites()
    {
        // Reached from Boss5Animation.Event while the boss is dying. SetDeath also removes
        // satellites that were waiting for revival, because it does not depend on their state.
        SatelliteAbove?.SetDeath();
        SatelliteBelow?.SetDeath();
        SatelliteLeft?.SetDeath();
        SatelliteRight?.SetDeath();
        SpawnEffectDestroy();
    }
}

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
    /// <summary>
    /// Degrees, with 270 pointing straight down. RandomDirection uses the two angles only to bound
    /// the sideways part of a shot.
    /// </summary>
    public float AngleMin = 200f;
    public float AngleMax = 340f;
    public Template? W_Projectile;
    public int W_NUMBER;
    public int W_DMG;
    public float W_FR;
    public float W_SPD;
    public bool IsAttack;
    /// <summary>
    /// Stays true through the whole revival and is cleared when it completes, so a reviving
    /// satellite has both this and IsRevival set.
    /// </summary>
    public bool isDie;
    public bool IsHeal;
    public Boss5SatelliteHealth? myHealth;
    public SatelliteAnimation? myAnim;
    /// <summary>
    /// Seconds until the next burst. It runs down only while the satellite may attack, so the first
    /// burst comes a full W_FR after the battle starts, not during the flight in.
    /// </summary>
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
    /// Revival progress from 0 to 100. It drives the bar only; real hit points are restored in one
    /// step when it is full.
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
        // Hidden but kept: Init switches the object on again when Boss5.Attack1 sets up the next
        // try.
        SceneObject.SetActive(false);
    }

    /// <summary>
    /// Turning by minus the carrier's angle cancels its spin: a carrier at 30 degrees gives -30. A
    /// carrier at -90 is first brought to 270 and gives -270, the same as +90, so the sum is
    /// upright again.
    /// </summary>
    protected override void Update()
    {
        if (!EnemyStep()) return;
        // Once the core is dead a satellite neither fires nor revives; it waits for SetDeath from
        // the core's death animation.
        if (myParent is not null && myParent.IsDie) return;
        // Upright whatever the spin of the body it rides on.
        if (Transform.Parent is { } carrier) Transform.LocalEulerZ = -((carrier.EulerZ % 360f + 360f) % 360f);
        // Tested before isDie because a reviving satellite is still marked dead and would
        // otherwise never advance.
        if (IsRevival) Revival();
        else if (isDie) SetShieldsActive(false);
        else Attack();
    }

    public virtual void Init(int dmg, int hp, int def, int hpHeal, float healRate, float timeRevival, int wNumber, int wDamage, float wFireRate, float wSpeed)
    {
        SceneObject.SetActive(true);
        DMG = dmg; HP = hp; DEF = def; HPheal = hpHeal; HealRate = healRate; TimeRevival = timeRevival;
        W_NUMBER = wNumber; W_DMG = wDamage; W_FR = wFireRate; W_SPD = wSpeed;
        fireRate = wFireRate;
        StopAttack();
        SetShieldsActive(true);
        SetColliderActive(true);
        // The false keeps the satellite unhurtable until StartMove2; a revived satellite gets true
        // instead, since the battle is already running.
        myHealth?.SatelliteHealthInit(HP, DEF, false, HPheal, HealRate);
        currentPercentHP = 0;
        IsRevival = IsAttack = isDie = false;
        effectHeal?.SetActive(false);
        laze?.SetActive(false);
        myAnim?.SetIdle();
    }

    public virtual void SetTakeDamage(bool value) { if (myHealth is not null) myHealth.IsTakeDamage = value; }
    /// <summary>
    /// Unlike StartAttack this refills the timer, so a satellite that has just come back waits a
    /// full interval before firing.
    /// </summary>
    public virtual void RestartAttack() { IsAttack = true; fireRate = W_FR; }
    public virtual void StartAttack() => IsAttack = true;
    public virtual void StopAttack() => IsAttack = false;

    /// <summary>A burst of <see cref="W_NUMBER"/> bullets in random downward directions, every <see cref="W_FR"/> seconds.</summary>
    public virtual void Attack()
    {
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
        // With the default angles the limits are cos 340 = 0.94 and cos 200 = -0.94. Together with
        // a y from -1 to 0 the shot never goes upwards, but it can leave almost level.
        float x = Engine.Random.Range(MathF.Cos(AngleMax * Deg), MathF.Cos(AngleMin * Deg));
        float y = Engine.Random.Range(-1f, 0f);
        var v = new Vector3(x, y, 0f);
        float len = v.Length();
        // Scaled to length 1, so direction does not alter bullet speed: (0.3, -0.4) has length 0.5
        // and becomes (0.6, -0.8). The length test avoids dividing by nearly zero.
        return len > 1e-5f ? v / len : Vector3.Zero;
    }

    public virtual void SetShieldsActive(bool value)
    {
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
        // Queued before asking for a revival, so with an empty queue this satellite becomes the
        // head and starts reviving at once.
        myParent.AddSatelliteDie(this);
        myParent.RevivalSatellite();
    }

    /// <summary>Removed with its dying boss.</summary>
    public virtual void SetDeath()
    {
        // Does not join the revival queue, unlike SetDie, because the core that would revive it is
        // dying too.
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
        // Percent per second: a TimeRevival of 5 gives 20, so the bar fills in five seconds.
        speedHeal = 100f / TimeRevival;
        if (effectHeal is not null && !effectHeal.ActiveSelf) effectHeal.SetActive(true);
        if (laze is not null && !laze.ActiveSelf) laze.SetActive(true);
    }

    /// <summary>One frame of a revival: the bar fills over <see cref="TimeRevival"/> seconds, then the satellite is back.</summary>
    public virtual void Revival()
    {
        if (myParent is not null && myParent.IsDie) return;
        SetShieldsActive(false);
        // The fill below stops at exactly 100, so the return to battle happens on the frame after
        // the bar is full.
        if (currentPercentHP >= 100f)
        {
            currentPercentHP = 0;
            IsRevival = false;
            isDie = false;
            if (ClipRevival is not null) GameManagers.Instance?.PlayAudioFire(ClipRevival, 1f, 0f, Transform.Position);
            myHealth?.SatelliteHealthInit(HP, DEF, true, HPheal, HealRate);
            SetShieldsActive(true);
            SetColliderActive(true);
            RestartAttack();
            effectHeal?.SetActive(false);
            laze?.SetActive(false);
            myAnim?.SetIdle();
            if (myParent is null) return;
            // The heal sound stops before the next revival is requested; the other way round, this
            // would cut off the sound that revival had just started.
            myParent.SetAudioSatelliteHeal(false);
            // Must come before RevivalSatellite, or this healthy satellite would still be the head
            // and be revived again.
            myParent.RemoveSatelliteDie(this);
            myParent.RevivalSatellite();
            return;
        }
        if (myHealth is null) return;
        currentPercentHP = Math.Clamp(currentPercentHP + speedHeal * Time.DeltaTime, 0f, 100f);
        myHealth.SetBarHealth(currentPercentHP);
    }
}

/// <summary>A satellite's hit points: heal ticks while it lives, its bar, and the hit that destroys it.</summary>
public class Boss5SatelliteHealth : Health
{
    public HealthCanvas? myBarHealth;
    public int healHP;
    public float healRate;
    public float currentHealRate;
    public Boss5Satellite? myParent;

    protected override void Awake() => myParent = GetComponent<Boss5Satellite>();

    public virtual void SatelliteHealthInit(int hp, int def, bool isTakeDamage, int healHP, float healRate)
    {
        Init(hp, def, isTakeDamage);
        this.healRate = currentHealRate = healRate;
        this.healHP = healHP;
        if (myBarHealth is null) return;
        myBarHealth.SceneObject.SetActive(true);
        myBarHealth.SetBarHealth(GetPercentHealth());
    }

    protected override void Update()
    {
        // A destroyed satellite gets no heal ticks; its bar is driven by Boss5Satellite.Revival
        // instead.
        if (IsDeath) return;
        currentHealRate -= Time.DeltaTime;
        if (currentHealRate > 0) return;
        // Each tick adds healHP and restarts the wait: healHP 50 and healRate 2 give 50 points
        // about every two seconds. Ticks do not depend on whether damage is switched on.
        currentHealRate = healRate;
        AddHealthCurrent(healHP);
        myBarHealth?.SetBarHealth(GetPercentHealth());
    }

    public override void TakeDamage(int Damage, SceneObject? Instigator, AudioClip? clip)
    {
        if (IsHitIgnored()) return;
        PlayHitSound(clip);
        bool emptied = SubtractDamage(Damage);
        myBarHealth?.SetBarHealth(GetPercentHealth());
        // Only the hit that empties the hit points goes on to SetDie, which may start the revival
        // within this same call.
        if (!emptied) return;
        myParent?.SetDie();
        IsDeath = true;
    }

    /// <summary>
    /// Shows whole percents during a revival, rounded half to even, so 49.5 and 50.5 both show 50.
    /// The hit points themselves are not touched.
    /// </summary>
    public virtual void SetBarHealth(float percent) => myBarHealth?.SetBarHealth(MathUtil.RoundHalfEven(percent));

    public virtual void Death()
    {
        myBarHealth?.SceneObject.SetActive(false);
        SpawnEffectDestroy();
        IsDeath = false;
    }
}

/// <summary>The satellites' bullet: straight, with its life restarted at every launch.</summary>
public class Boss5SatelliteBullet : SimpleProjectile
{
    public override void Initialize(int damage, float speed, Vector2 dir, SceneObject? owner, float timeDelay)
    {
        base.Initialize(damage, speed, dir, owner, timeDelay);
        // A bullet object that is launched again flies for its full TimeToLive, not for what its
        // last flight left over.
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

/// <summary>The fifth boss's animations: idle and death, whose explosion event takes the satellites with it.</summary>
public class Boss5Animation : SetupAnimation
{
    public Boss5? myBoss5;
    public string Idle = "";
    public string StartEffectDie = "";

    public virtual void SetIdle() { if (!string.IsNullOrEmpty(Idle)) SetAnimation(Idle, true); }

    public override void Event(TrackEntry trackEntry, AnimationEvent e)
    {
        // EventDie and StartEffectDie must match the event names in the death animation. The
        // explosion event has to come first, so the satellites go before Death finishes the boss.
        if (e.Name == EventDie) myBoss5?.Death();
        else if (e.Name == StartEffectDie) myBoss5?.StartKillSatellites();
    }
}
