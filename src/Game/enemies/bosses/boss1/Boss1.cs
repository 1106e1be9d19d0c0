/*
 * Runs the first boss's fight and, in Boss1Animation, its animation events. Init puts the boss in
 * a shielded state and starts path 0; that path's end callback leads through EndMovePath1 to
 * StartAttack, which lets hits count and sets the attack flags. Attack counts down ATK1, ATK3 and
 * ATK4, while ATK2 is announced by _Attack2 and fired later by Attack2Step from Update. ATK3 makes
 * a round trip: Attack3 starts the wind-up animation, whose event calls StartAttack3 to fire and
 * refill the timer.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The first boss. It flies in shielded and cannot be hurt; when its entry ends it holds still a moment, then
/// circles with straight volleys (ATK1), side shots announced by a marker on the side that fires (ATK2, on its
/// battle path's events), a wide volley released by its own wind-up animation (ATK3) and, in its chapter-end
/// fight, homing missiles (ATK4).
/// </summary>
public class Boss1 : Boss
{
    public Transform[] ATK1 = [];
    public WeaponBoss[] WeaponATK1 = [];
    public AudioClip? ATK1Clip;
    public WeaponBoss? weaponATK1;
    public bool isATK1;
    public float fireRateATK1;
    public Transform[] ATK2 = [];
    public WeaponHoming[] WeaponATK2 = [];
    public AudioClip? ATK2Clip;
    /// <summary>
    /// Length of the ATK2 warning in seconds; the boss also stands still for this time plus 1, so
    /// at 2 it holds for 3 and moves on about a second after the shot.
    /// </summary>
    public float timePauseATK2 = 2f;
    public WeaponHoming? weaponATK2;
    public bool isATK2 = true;
    public Transform[] ATK3 = [];
    public WeaponBoss[] WeaponATK3 = [];
    public AudioClip? ATK3Clip;
    public WeaponBoss? weaponATK3;
    public bool isATK3;
    public float fireRateATK3;
    public Transform[] ATK4 = [];
    public WeaponHoming[] WeaponATK4 = [];
    public AudioClip? ATK4Clip;
    public WeaponHoming? weaponATK4;
    public bool isATK4;
    public float fireRateATK4;
    public Boss1Animation? myAnim;
    public SceneObject? WarningLeft;
    public SceneObject? WarningRight;
    /// <summary>The wide volley's warning, shown from the start of the wind-up until the volley leaves.</summary>
    public SceneObject? WindUpATK3;
    public int totalATK;

    /// <summary>
    /// Kept in a field so that Init does not create a new delegate at each appearance.
    /// </summary>
    private Action? endMovePath1;

    protected override void Awake()
    {
        base.Awake();
        myAnim ??= GetComponentInChildren<Boss1Animation>(true);
        endMovePath1 = EndMovePath1;
    }

    protected override void Update()
    {
        // Kept out of Attack because clearing the attack flags must not strand a volley whose
        // markers are already showing.
        Attack2Step();
        base.Update();
    }

    public override void Init()
    {
        base.Init();
        totalATK = 0;
        // Drops a volley still pending from an earlier appearance, which Attack2Step would
        // otherwise fire during the entry.
        atk2Wait = -1f;
        atk2Weapon = null;
        shield?.SetActive(true);
        ResetAttack();
        SetWarning(0, false);
        WindUpATK3?.SetActive(false);
        if (myHealth is not null)
        {
            myHealth.IsTakeDMG = false;
            myHealth.ShowBar(false);
        }
        // Rows first: InitFireRate derives its timers from them.
        SetupWeapons(level);
        InitFireRate();
        if (myPathFollowers.Count > 0)
        {
            // Set before the move starts, so the end cannot pass unheard; this callback is what
            // leads to StartAttack.
            myPathFollowers[0].SetEndCallback(endMovePath1);
            myPathFollowers[0].StartMove();
        }
    }

    public override void InitAnimation() => myAnim?.SetIdle();

    public override void SetAnimDie() => myAnim?.SetDie();

    public override int GetLevelBoss() => PlayingLevel == 9 ? 1 : 0;

    /// <summary>The entry has ended: on to the battle path.</summary>
    public virtual void EndMovePath1()
    {
        // With a single path there is nothing to switch to, but the fight still begins.
        if (myPathFollowers.Count > 1)
        {
            myPathFollowers[0].Stop();
            myPathFollowers[1].StartMove();
        }
        StartAttack();
    }

    public virtual void StartAttack()
    {
        HideBossWarning();
        shield?.SetActive(false);
        if (myHealth is not null)
        {
            myHealth.IsTakeDMG = true;
            myHealth.ShowBar(true);
        }
        PauseMove(timePauseATK2 + 1f);
        myAnim?.SetATK1();
        // ATK4's flag goes on whatever the level; Attack4 itself stays idle below level 1.
        isATK1 = isATK2 = isATK3 = isATK4 = true;
    }

    public override void Attack()
    {
        Attack1();
        Attack3();
        Attack4();
    }

    public override void StopAttack()
    {
        // Clears flags only: an ATK2 volley already announced still runs down and fires.
        ResetAttack();
        WindUpATK3?.SetActive(false);
    }

    public virtual void Attack1()
    {
        if (!isATK1 || ATK1.Length == 0 || weaponATK1 is null) return;
        fireRateATK1 -= Time.DeltaTime;
        if (fireRateATK1 > 0) return;
        // Set, not added to, so time past zero is dropped and a slow frame yields one volley, not
        // several.
        fireRateATK1 = weaponATK1.InitFireRate;
        int damage = ShotDamage(weaponATK1.InitDamage);
        var gm = GameManagers.Instance;
        for (int i = 0; i < ATK1.Length; i++)
        {
            var muzzle = ATK1[i];
            if (ATK1Clip is not null) gm?.PlayAudioFire(ATK1Clip, 0.5f, 0f, muzzle.Position);
            Fire(weaponATK1.Projectile, muzzle.Position, muzzle.Rotation, damage, weaponATK1.InitSpeed, muzzle.Right);
        }
    }

    /// <summary>A side shot, called by the battle path's events; the first call of an appearance only counts.</summary>
    public void _Attack2()
    {
        // Counted before the checks, so a call that fires nothing still changes the side. At level
        // 0, call 1 only counts, call 2 fires left and call 3 right.
        totalATK += 1;
        if (totalATK < 2) return;
        if (!isATK2 || ATK2.Length == 0 || weaponATK2 is null) return;
        PauseMove(timePauseATK2 + 1f);
        if (level <= 0) BeginSideShot(weaponATK2, totalATK);
        else BeginHomingPair(weaponATK2);
    }

    // The volley announced by the markers, waiting out its warning: a countdown, so a volley allocates nothing.
    private float atk2Wait = -1f;
    private bool atk2Homing;
    private WeaponHoming? atk2Weapon;
    /// <summary>
    /// Set only by BeginSideShot and read only while atk2Homing is false, hence the null-forgiving
    /// use in Attack2Step.
    /// </summary>
    private Transform? atk2Muzzle;

    private void BeginSideShot(WeaponHoming weapon, int count)
    {
        // Count 2 is even: marker 1 and ATK2[0], the left. Count 3 is odd: marker 2 and ATK2[1].
        // With only one muzzle the index drops to 0 and both sides fire from it.
        bool right = count % 2 == 1;
        SetWarning(right ? 2 : 1, true);
        atk2Muzzle = ATK2[Math.Min(right ? 1 : 0, ATK2.Length - 1)];
        atk2Weapon = weapon;
        atk2Homing = false;
        atk2Wait = timePauseATK2;
    }

    private void BeginHomingPair(WeaponHoming weapon)
    {
        SetWarning(0, true);
        atk2Weapon = weapon;
        atk2Homing = true;
        atk2Wait = timePauseATK2;
    }

    /// <summary>Runs an announced volley's warning down and fires it, whether or not the attacks were stopped meanwhile.</summary>
    private void Attack2Step()
    {
        // A negative wait means nothing is pending. A wait of exactly 0 counts as pending, so a
        // pause of 0 fires on the next step.
        if (atk2Wait < 0 || atk2Weapon is null) return;
        atk2Wait -= Time.DeltaTime;
        if (atk2Wait > 0) return;
        atk2Wait = -1f;
        var weapon = atk2Weapon;
        atk2Weapon = null;
        SetWarning(0, false);
        var gm = GameManagers.Instance;
        if (!atk2Homing)
        {
            var muzzle = atk2Muzzle!;
            if (weapon.Projectile is null) return;
            if (ATK2Clip is not null) gm?.PlayAudioFire(ATK2Clip, 1f, 0f, muzzle.Position);
            Fire(weapon.Projectile, muzzle.Position, Quaternion.Identity, ShotDamage(weapon.InitDMG), weapon.InitSPDMove, muzzle.Right);
            return;
        }
        // Looked up at launch rather than at the announcement, so the missiles chase whoever is
        // the live fighter now.
        var target = TargetNode;
        var left = ATK2[0];
        if (ATK2Clip is not null) gm?.PlayAudioFire(ATK2Clip, 1f, 0f, left.Position);
        Launch(weapon.ProjectileHoming, left, target, DIRECTION.LEFT, weapon);
        if (ATK2.Length > 1) Launch(weapon.ProjectileHoming, ATK2[1], target, DIRECTION.RIGHT, weapon);
    }

    public virtual void Attack3()
    {
        if (!isATK3 || ATK3.Length == 0 || weaponATK3 is null) return;
        fireRateATK3 -= Time.DeltaTime;
        if (fireRateATK3 > 0) return;
        // The timer stays at or below zero until StartAttack3 refills it, so this branch runs on
        // each call during the wind-up; the ActiveSelf test keeps the marker from being switched
        // on again.
        myAnim?.SetATK3();
        if (WindUpATK3 is not null && !WindUpATK3.ActiveSelf) WindUpATK3.SetActive(true);
    }

    /// <summary>The wind-up animation has reached its release: one wide volley.</summary>
    public virtual void StartAttack3()
    {
        // Hidden before the checks, so the marker goes even when there is no row to fire.
        WindUpATK3?.SetActive(false);
        if (weaponATK3 is null || ATK3.Length == 0) return;
        fireRateATK3 = weaponATK3.InitFireRate;
        int damage = ShotDamage(weaponATK3.InitDamage);
        if (ATK3Clip is not null) GameManagers.Instance?.PlayAudioFire(ATK3Clip, 1f, 0f, ATK3[0].Position);
        for (int i = 0; i < ATK3.Length; i++)
            Fire(weaponATK3.Projectile, ATK3[i].Position, Quaternion.Identity, damage, weaponATK3.InitSpeed, ATK3[i].Right);
    }

    public virtual void Attack4()
    {
        if (!isATK4 || ATK4.Length == 0 || weaponATK4 is null || level < 1) return;
        // Reads the row again at each call; a level past the end of the list keeps the row in use.
        if (level < WeaponATK4.Length) weaponATK4 = WeaponATK4[level];
        fireRateATK4 -= Time.DeltaTime;
        if (fireRateATK4 > 0) return;
        fireRateATK4 = weaponATK4.InitFR;
        var target = TargetNode;
        var gm = GameManagers.Instance;
        for (int i = 0; i < ATK4.Length; i++)
        {
            var muzzle = ATK4[i];
            if (muzzle is null || weaponATK4.ProjectileHoming is null) continue;
            if (ATK4Clip is not null) gm?.PlayAudioFire(ATK4Clip, 1f, 0f, muzzle.Position);
            var obj = Engine.Pool.Spawn(weaponATK4.ProjectileHoming, muzzle.Position, Quaternion.Identity, gm?.transformParent);
            obj.GetComponent<HomingMissile>()?.Init(target, ShotDamage(weaponATK4.InitDMG), weaponATK4.InitSPDMove, weaponATK4.InitSPDRotate, 0f);
        }
    }

    /// <summary>Shows or hides the side markers: 1 the left, 2 the right, anything else both.</summary>
    public virtual void SetWarning(int value, bool state)
    {
        if (value != 2) WarningLeft?.SetActive(state);
        if (value != 1) WarningRight?.SetActive(state);
    }

    public virtual void PauseMove(float time)
    {
        if (myPathFollowers.Count > 1) myPathFollowers[1].Pause(time);
    }

    public virtual void SetupWeapons(int lvl)
    {
        SetLevelWeapon1(lvl);
        SetLevelWeapon2(lvl);
        SetLevelWeapon3(lvl);
        SetLevelWeapon4(lvl);
    }

    /// <summary>
    /// An out-of-range level leaves the previous row in place, or null if there was none, and then
    /// the attack returns at its null check.
    /// </summary>
    public void SetLevelWeapon1(int lvl) { if (lvl >= 0 && lvl < WeaponATK1.Length) weaponATK1 = WeaponATK1[lvl]; else Missing("ATK1", lvl); }
    public void SetLevelWeapon2(int lvl) { if (lvl >= 0 && lvl < WeaponATK2.Length) weaponATK2 = WeaponATK2[lvl]; else Missing("ATK2", lvl); }
    public void SetLevelWeapon3(int lvl) { if (lvl >= 0 && lvl < WeaponATK3.Length) weaponATK3 = WeaponATK3[lvl]; else Missing("ATK3", lvl); }
    public void SetLevelWeapon4(int lvl) { if (lvl >= 0 && lvl < WeaponATK4.Length) weaponATK4 = WeaponATK4[lvl]; else Missing("ATK4", lvl); }

    private void Missing(string attack, int lvl) => LogOnce.Warning($"{SceneObject.Name}: no {attack} weapon row {lvl}; the row in use stays.");

    public void InitFireRate()
    {
        // The first volley comes after half an interval: a rate of 2 gives 1 second. The timers
        // stand still until their flags are set, and a missing row gives 0. ATK2 has none because
        // path events trigger it.
        fireRateATK1 = 0.5f * (weaponATK1?.InitFireRate ?? 0f);
        fireRateATK3 = 0.5f * (weaponATK3?.InitFireRate ?? 0f);
        fireRateATK4 = 0.5f * (weaponATK4?.InitFR ?? 0f);
    }

    public void ResetAttack() => isATK1 = isATK2 = isATK3 = isATK4 = false;

    // ---- operations for authored events ----

    public void PauseATK1() => isATK1 = false;
    public void ResumeATK1() => isATK1 = true;
    public void StopAKT3() => isATK3 = false;
    public void StartAttack4() => isATK4 = true;
    public void StopAttack4() => isATK4 = false;
    public void ResumeMove() { if (myPathFollowers.Count > 1) myPathFollowers[1].Resume(); }

    // ---- shots ----

    /// <summary>The live fighter, else the boss itself.</summary>
    protected Transform TargetNode
    {
        // Falls back to the boss so that callers have a node to pass without a null check.
        get
        {
            var hero = Controllers.Instance?.Player;
            return hero is not null ? hero.Transform : Transform;
        }
    }

    protected void Fire(Template? bullet, Vector3 position, Quaternion rotation, int damage, float speed, Vector3 dir)
    {
        if (bullet is null) return;
        Shots.Fire(bullet, position, rotation, damage, speed, dir.X, dir.Y, SceneObject);
    }

    /// <summary>
    /// Unlike ATK4's missiles, these are also given a heading, LEFT or RIGHT, to match their
    /// muzzle.
    /// </summary>
    private void Launch(Template? missile, Transform muzzle, Transform target, DIRECTION heading, WeaponHoming weapon)
    {
        if (missile is null) return;
        var obj = Engine.Pool.Spawn(missile, muzzle.Position, Quaternion.Identity, GameManagers.Instance?.transformParent);
        obj.GetComponent<HomingMissile>()?.Init(target, heading, ShotDamage(weapon.InitDMG), weapon.InitSPDMove, weapon.InitSPDRotate, 0f);
    }
}

/// <summary>The first boss's animations: the looping volley pose, the wind-up that releases ATK3, idle and death.</summary>
public class Boss1Animation : SetupAnimation
{
    public string ATK1 = "";
    public string ATK3 = "";
    public string StartATK3 = "";
    public string EndATK3 = "";
    public string StartEffectDie = "";
    public string Idle = "";
    public Boss1? myBoss1;

    protected override void OnEnable() => myBoss1 ??= GetComponentInParent<Boss1>();

    /// <summary>
    /// Routes the animation's named events: StartATK3 releases the volley, EndATK3 returns to the
    /// looping pose, EventDie ends the boss and StartEffectDie spawns the destroy effect.
    /// </summary>
    public override void Event(TrackEntry trackEntry, AnimationEvent e)
    {
        var name = e.Name;
        if (name == StartATK3) myBoss1?.StartAttack3();
        else if (name == EndATK3) SetATK1();
        else if (name == EventDie) myBoss1?.Death();
        else if (name == StartEffectDie) myBoss1?.SpawnEffectDestroy();
    }

    public virtual void SetATK1() { if (!string.IsNullOrEmpty(ATK1)) SetAnimation(ATK1, true); }
    /// <summary>
    /// Played without looping; the EndATK3 event brings the ATK1 pose back.
    /// </summary>
    public virtual void SetATK3() { if (!string.IsNullOrEmpty(ATK3)) SetAnimation(ATK3, false); }
    public virtual void SetIdle() { if (!string.IsNullOrEmpty(Idle)) SetAnimation(Idle, true); }
}
