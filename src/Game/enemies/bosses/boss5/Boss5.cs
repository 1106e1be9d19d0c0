/*
 * Runs the boss through entry, battle and death. Init resets it for use, starts the entry path and
 * loads both weapon rows, but nothing fires until StartMove2 is called at the end of that path.
 * From then on Update times only the core's volleys, while the satellites are started once and run
 * themselves. Destroyed satellites wait in SatellitesDie, and only the one at the front is
 * revived. Die stops the revivals, and the death clip's events then call StartKillSatellites and
 * Death.
 */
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
    public List<WeaponBoss5ATK1> Weapon1s = new();
    /// <summary>
    /// The revival queue, oldest loss first; RevivalSatellite looks only at index 0.
    /// </summary>
    public List<Boss5Satellite> SatellitesDie = new();
    public bool IsAttack1;
    public WeaponBoss5ATK1? weapon1;
    public AudioClip? ClipATK2;
    public ShotController? shotCtrl;
    public RandomLockOnShot? randomLockOnShot;
    public List<WeaponBoss5ATK2> Weapon2s = new();
    public WeaponBoss5ATK2? weapon2;
    public bool IsAttack2;
    /// <summary>
    /// Seconds left of the pause between volleys; timeAttack2 counts down to the next shot within a
    /// volley and numberAttack2 counts the shots fired so far.
    /// </summary>
    public float fireRate2;
    public float timeAttack2;
    public int numberAttack2;
    public Boss5Animation? myAnim;
    public Rotates? rotates;
    /// <summary>
    /// Set by Die and cleared by Init; while it is set, Update and RevivalSatellite do nothing.
    /// </summary>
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
        // Emptied before the satellites are set up again, so no loss from an earlier life is left
        // to revive.
        SatellitesDie.Clear();
        SetWeapon1(level);
        // Only sets the satellites up, and needs the row chosen by SetWeapon1 just before; their
        // firing starts in StartAttack1.
        Attack1();
        SetWeapon2(level);
    }

    public override void InitAnimation() => myAnim?.SetIdle();

    public override void SetAnimDie() => myAnim?.SetDie();

    /// <summary>
    /// Gives index 1 on levels -1 and 49, and index 0 on all others.
    /// </summary>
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
        isDie = true;
        SetAudioSatelliteHeal(false);
        StopRevivalSatellites();
        if (rotates is not null) rotates.ISROTATE = false;
        // Only a negative level goes on to the popup and the stopped clock.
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
        SetTakaDamageSatellites(true);
    }

    public virtual void Move1() { if (myPathFollowers.Count > 0) myPathFollowers[0].StartMove(); }

    /// <summary>
    /// Stops the entry path first, so that two followers never move the boss at once; a missing
    /// follower is skipped.
    /// </summary>
    public virtual void Move2()
    {
        if (myPathFollowers.Count > 0) myPathFollowers[0].Stop();
        if (myPathFollowers.Count > 1) myPathFollowers[1].StartMove();
    }

    public virtual void SetAudioSatelliteHeal(bool value)
    {
        // Without the source, the game manager or sound switched on, nothing is started or
        // stopped. The IsPlaying tests below keep repeated calls from restarting the sound.
        if (AudioHeal is null || GameManagers.Instance is not { } gm || !gm.CheckSound()) return;
        if (value) { if (!AudioHeal.IsPlaying) AudioHeal.Play(); }
        else if (AudioHeal.IsPlaying) AudioHeal.Stop();
    }

    /// <summary>Starts reviving the first satellite in the queue, unless it is already reviving.</summary>
    public virtual void RevivalSatellite()
    {
        try
        {
            // With A and B destroyed in that order, calls made while A is reviving return here;
            // B's turn comes once A has been removed from the queue and this is called again.
            if (isDie || SatellitesDie.Count == 0 || SatellitesDie[0] is not { } first || first.IsRevival) return;
            SetAudioSatelliteHeal(true);
            first.StartRevival();
        }
        catch (Exception e)
        {
            Log.Failure("Boss5.RevivalSatellite", e);
        }
    }

    public virtual void StopRevivalSatellites()
    {
        SatellitesDie.Clear();
        if (SatelliteAbove is not null) SatelliteAbove.IsRevival = false;
        if (SatelliteBelow is not null) SatelliteBelow.IsRevival = false;
        if (SatelliteLeft is not null) SatelliteLeft.IsRevival = false;
        if (SatelliteRight is not null) SatelliteRight.IsRevival = false;
    }

    public virtual void AddSatelliteDie(Boss5Satellite satellite) => SatellitesDie.Add(satellite);

    /// <summary>
    /// Moves the next satellite to the front of the queue; returns false if this one was not in it.
    /// </summary>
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
        // An index outside the list keeps the earlier row; if there was none, weapon1 stays null
        // and Attack1 returns at once.
        if (lvl >= 0 && lvl < Weapon1s.Count) weapon1 = Weapon1s[lvl];
        else LogOnce.Warning($"{SceneObject.Name}: no satellite row {lvl}; the row in use stays.");
    }

    /// <summary>Sets the satellites up from the row in use, scaled by the boss strength and then the mode.</summary>
    public virtual void Attack1()
    {
        // All four satellites are needed: if one is missing, none is set up.
        if (weapon1 is null || Weapon1s.Count == 0 || SatelliteAbove is null || SatelliteBelow is null || SatelliteRight is null || SatelliteLeft is null) return;
        var w = weapon1;
        float s = GameManagers.Instance?.GetBossStrength() ?? 1f;
        var setup = Controllers.Instance;
        var mode = SystemVariables.GameMode;
        float fHP = setup?.GetModeFactorHP(mode) ?? 1f;
        float fDEF = setup?.GetModeFactorDEF(mode) ?? 1f;
        float fDMG = setup?.GetModeFactorDMG(mode) ?? 1f;
        // Rounding twice can differ from rounding once: 3 with strength 1.5 and factor 1.5 gives
        // 4.5, rounded to 4, then 6, while 3 × 2.25 = 6.75 would give 7. Healing, revival time,
        // shot count, rate and speed are passed on unscaled.
        int hp = Twice(w.HP, s, fHP);
        int def = Twice(w.DEF, s, fDEF);
        int dmg = Twice(w.DMG, s, fDMG);
        int wDamage = Twice(w.W_DMG, s, fDMG);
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
        // The battle opens with this pause, taken from the row as it is; later pauses are scaled
        // by the boss strength and rounded in Attack2.
        fireRate2 = weapon2.FR;
        timeAttack2 = weapon2.TimeAttack;
        randomLockOnShot.Damage = weapon2.DMG;
    }

    /// <summary>Volleys of lock-on shots: <c>NumberAttack</c> shots <c>TimeAttack</c> apart, then a pause of whole seconds.</summary>
    public virtual void Attack2()
    {
        if (!IsAttack2 || weapon2 is null || shotCtrl is null || randomLockOnShot is null) return;
        float dt = Time.DeltaTime;
        // The frame that ends the pause falls through and already counts towards the first shot.
        if (fireRate2 > 0)
        {
            fireRate2 -= dt;
            if (fireRate2 > 0) return;
        }
        timeAttack2 -= dt;
        if (timeAttack2 <= 0)
        {
            // Starts a full gap again, so at most one shot leaves per frame. With NumberAttack 3
            // and TimeAttack 0.5, shots come about 0.5, 1 and 1.5 s after the pause ends, and the
            // pause follows the third.
            timeAttack2 = weapon2.TimeAttack;
            numberAttack2 += 1;
            shotCtrl.StartShotRoutine();
        }
        if (numberAttack2 < weapon2.NumberAttack) return;
        numberAttack2 = 0;
        // Half rounds to even, so 2.5 becomes 2 and 3.5 becomes 4; a product of 0.5 or less
        // becomes 0, and the next volley follows without a pause.
        fireRate2 = MathUtil.RoundHalfEven(weapon2.FR * (GameManagers.Instance?.GetBossStrength() ?? 1f));
    }

    /// <summary>The death animation's explosion: every satellite goes, then the boss's own blasts.</summary>
    public virtual void StartKillSatellites()
    {
        SatelliteAbove?.SetDeath();
        SatelliteBelow?.SetDeath();
        SatelliteLeft?.SetDeath();
        SatelliteRight?.SetDeath();
        SpawnEffectDestroy();
    }
}

/// <summary>The fifth boss's animations: idle and death, whose explosion event takes the satellites with it.</summary>
public class Boss5Animation : SetupAnimation
{
    public Boss5? myBoss5;
    public string Idle = "";
    public string StartEffectDie = "";

    /// <summary>
    /// An empty name leaves the current animation alone.
    /// </summary>
    public virtual void SetIdle() { if (!string.IsNullOrEmpty(Idle)) SetAnimation(Idle, true); }

    public override void Event(TrackEntry trackEntry, AnimationEvent e)
    {
        // EventDie ends the boss through Death, while StartEffectDie only sets off the blasts, so
        // the clip has to raise both.
        if (e.Name == EventDie) myBoss5?.Death();
        else if (e.Name == StartEffectDie) myBoss5?.StartKillSatellites();
    }
}
