using System.Collections;
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The second boss. It can be hurt from the moment it appears; when its entry path ends (the path's end event
/// calls <see cref="_StartLineMove2"/>) it holds a moment, drops its shield and turns its attacks on one by one:
/// growing shots (ATK1), splitting shots from its sides (ATK2), homing missiles (ATK3) and, in the chapter-end
/// fight only, orbs that bounce off the screen edges and heal it when they come back (ATK4).
/// </summary>
public class Boss2 : Boss
{
    public List<Transform?> DirATK1 = new();
    public float timeDelayATK1;
    public List<WeaponBoss2ATK1> WeaponsATK1 = new();
    public AudioClip? clipATK1;
    public float volumeATK1;
    public bool isAttack1;
    public WeaponBoss2ATK1? weapon1;
    public float fireRate1;
    public int numberAttack1;

    /// <summary>Entry 0 is the left muzzle, entry 1 the right.</summary>
    public List<Transform?> DirATK2 = new();
    public float timeDelayATK2;
    public List<WeaponBoss2ATK2> WeaponsATK2 = new();
    public AudioClip? clipATK2;
    public float volumeATK2;
    public bool isAttack2;
    public WeaponBoss2ATK2? weapon2;
    public float fireRate2;
    public int numberAttack2;

    public List<Transform?> DirATK3 = new();
    public float timeDelayATK3;
    public List<WeaponBoss2ATK3> WeaponsATK3 = new();
    public AudioClip? clipATK3;
    public float volumeATK3;
    public bool isAttack3;
    public WeaponBoss2ATK3? weapon3;
    public float fireRate3;

    public List<Transform?> DirATK4 = new();
    public float timeDelayATK4;
    public List<WeaponBoss2ATK4> WeaponsATK4 = new();
    public AudioClip? clipATK4;
    public float volumeATK4;
    public bool isAttack4;
    public WeaponBoss2ATK4? weapon4;
    public float fireRate4;

    public Boss2Animations? myAnim;
    /// <summary>Shown for a second on every heal.</summary>
    public SceneObject? effectHeal;

    // Restartable waits (the path start and the heal effect), so starting them allocates nothing.
    private DelayedCall? lineMoveBody, healShowBody, healHideBody;
    private Routine? lineMove, healShow, healHide;
    private int lineMoveIndex = -1;

    protected override void Awake()
    {
        base.Awake();
        myAnim ??= GetComponentInChildren<Boss2Animations>(true);
        lineMoveBody = new DelayedCall(EndLineMoveWait);
        healShowBody = new DelayedCall(() => effectHeal?.SetActive(true));
        healHideBody = new DelayedCall(() => effectHeal?.SetActive(false));
        lineMove = PrepareCoroutine(lineMoveBody);
        healShow = PrepareCoroutine(healShowBody);
        healHide = PrepareCoroutine(healHideBody);
        NamedCalls.Find(GetType(), nameof(InitStartAttack)); // looked up now, not when the entry ends
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        CancelInvoke(nameof(InitStartAttack));
    }

    // ---- the entry ----

    public override void Init()
    {
        base.Init();
        StopAttack();
        CancelInvoke(nameof(InitStartAttack));
        if (myPathFollowers.Count > 0) StartLineMove(0, 0f);
        numberAttack1 = numberAttack2 = 0;
        SetWeaponAttack1(level);
        SetWeaponAttack2(level);
        SetWeaponAttack3(level);
        SetWeaponAttack4(level);
        InitFireRate();
        ActiveHeal(false, 0f);
    }

    public override void InitAnimation() => myAnim?.SetIdle();

    public override void SetAnimDie() => myAnim?.SetDie();

    public override int GetLevelBoss() => PlayingLevel == 19 ? 1 : 0;

    /// <summary>Stops every path, then starts path follower <paramref name="index"/> after <paramref name="timeDelay"/>
    /// seconds (0: the next frame). An index the boss has no follower for does nothing.</summary>
    public virtual void StartLineMove(int index, float timeDelay)
    {
        if (index < 0 || index >= myPathFollowers.Count || lineMoveBody is null) return;
        StopMove();
        lineMoveIndex = index;
        lineMoveBody.Seconds = timeDelay;
        lineMove ??= PrepareCoroutine(lineMoveBody);
        RestartCoroutine(lineMove);
    }

    private void EndLineMoveWait()
    {
        if (lineMoveIndex >= 0 && lineMoveIndex < myPathFollowers.Count) myPathFollowers[lineMoveIndex].StartMove();
    }

    /// <summary>The entry path has ended (its end event): the banner goes, and two seconds later the battle begins.</summary>
    public virtual void _StartLineMove2()
    {
        HideBossWarning();
        StartLineMove(1, 2f);
        Invoke(nameof(InitStartAttack), 2f);
    }

    /// <summary>The shield drops and the attacks come on after their delays; ATK3 waits for ATK2's delay as well,
    /// and the orbs come only with the chapter-end row.</summary>
    public virtual void InitStartAttack()
    {
        ActiveShield(false, 0f);
        myAnim?.SetATK();
        StartCoroutine(IESetAttack1(timeDelayATK1, true));
        StartCoroutine(IESetAttack2(timeDelayATK2, true));
        StartCoroutine(IESetAttack3(timeDelayATK2 + timeDelayATK3, true));
        if (level >= 1) StartCoroutine(IESetAttack4(timeDelayATK4, true));
    }

    public IEnumerator IESetAttack1(float time, bool value) { yield return new WaitForSeconds(time); isAttack1 = value; }
    public IEnumerator IESetAttack2(float time, bool value) { yield return new WaitForSeconds(time); isAttack2 = value; }
    public IEnumerator IESetAttack3(float time, bool value) { yield return new WaitForSeconds(time); isAttack3 = value; }
    public IEnumerator IESetAttack4(float time, bool value) { yield return new WaitForSeconds(time); isAttack4 = value; }

    public override void StopAttack() => isAttack1 = isAttack2 = isAttack3 = isAttack4 = false;

    // ---- healing ----

    /// <summary>An orb has come back: the heal effect shows for a second and the hit points rise, never above the maximum.</summary>
    public virtual void AddHealthBoss(int value)
    {
        ActiveHeal(true, 0f);
        ActiveHeal(false, 1f);
        myHealth?.AddCurrentHealth(value);
    }

    /// <summary>Shows or hides the heal effect after <paramref name="time"/> seconds (0: the next frame).</summary>
    public virtual void ActiveHeal(bool value, float time)
    {
        if (value) RestartDelayed(healShowBody, ref healShow, time);
        else RestartDelayed(healHideBody, ref healHide, time);
    }

    // ---- attacks ----

    public override void Attack()
    {
        Attack1();
        Attack2();
        Attack3();
        Attack4();
    }

    /// <summary>Growing shots from every ATK1 muzzle. With the chapter-end row the rhythm is two volleys, one rest.</summary>
    public virtual void Attack1()
    {
        if (!isAttack1) return;
        if (weapon1 is null)
        {
            if (level >= 0 && level < WeaponsATK1.Count) weapon1 = WeaponsATK1[level];
            return;
        }
        if (DirATK1.Count == 0) return;
        fireRate1 -= Time.DeltaTime;
        if (fireRate1 > 0) return;
        fireRate1 = weapon1.FR;
        if (level >= 1 && numberAttack1 > 0 && numberAttack1 % 2 == 0)
        {
            numberAttack1 = 0; // the rest after two volleys
            return;
        }
        numberAttack1 += 1;
        int damage = ShotDamage(weapon1.DMG);
        for (int i = 0; i < DirATK1.Count; i++)
        {
            var muzzle = DirATK1[i];
            if (muzzle is null) continue;
            for (int n = 0; n < weapon1.Number; n++)
            {
                Sound(clipATK1, volumeATK1, muzzle);
                Fire(weapon1.Bullet, muzzle, damage, weapon1.SPD);
            }
        }
    }

    /// <summary>Splitting shots from the sides: left and right by turns with the first row, both sides with the chapter-end row.</summary>
    public virtual void Attack2()
    {
        if (!isAttack2) return;
        if (weapon2 is null)
        {
            if (level >= 0 && level < WeaponsATK2.Count) weapon2 = WeaponsATK2[level];
            return;
        }
        if (DirATK2.Count == 0) return;
        fireRate2 -= Time.DeltaTime;
        if (fireRate2 > 0) return;
        fireRate2 = weapon2.FR;
        numberAttack2 += 1;
        if (level >= 1)
        {
            SideVolley(1);
            SideVolley(0);
        }
        else Attack2Level0();
    }

    /// <summary>The first row's side: left on an odd volley, right on an even one, so the left fires first.</summary>
    public void Attack2Level0() => SideVolley(numberAttack2 % 2 == 1 ? 0 : 1);

    private void SideVolley(int side)
    {
        var w = weapon2;
        if (w is null || side >= DirATK2.Count || DirATK2[side] is not { } muzzle || w.Number <= 0) return;
        int damage = ShotDamage(w.DMG);
        for (int n = 0; n < w.Number; n++)
        {
            Sound(clipATK2, volumeATK2, muzzle);
            Fire(w.Bullet, muzzle, damage, w.SPD);
        }
    }

    /// <summary>Homing missiles at the fighter (at the boss itself when there is none).</summary>
    public virtual void Attack3()
    {
        if (!isAttack3) return;
        if (weapon3 is null)
        {
            if (level >= 0 && level < WeaponsATK3.Count) weapon3 = WeaponsATK3[level];
            return;
        }
        if (DirATK3.Count == 0) return;
        fireRate3 -= Time.DeltaTime;
        if (fireRate3 > 0) return;
        fireRate3 = weapon3.FR;
        var hero = Controllers.Instance?.Player;
        var target = hero is not null ? hero.Transform : Transform;
        int damage = ShotDamage(weapon3.DMG);
        var parent = GameManagers.Instance?.transformParent;
        for (int i = 0; i < DirATK3.Count; i++)
        {
            var muzzle = DirATK3[i];
            if (muzzle is null) continue;
            for (int n = 0; n < weapon3.Number; n++)
            {
                if (weapon3.ProjectileHoming is not { } missile) continue;
                Sound(clipATK3, volumeATK3, muzzle);
                var obj = Engine.Pool.Spawn(missile, muzzle.Position, Quaternion.Identity, parent);
                obj.GetComponent<HomingMissile>()?.Init(target, damage, weapon3.SPDMove, weapon3.SPDRotate, 0f);
            }
        }
    }

    /// <summary>Orbs, with their own hit points and defence (unscaled), each launched on a random downward heading.</summary>
    public virtual void Attack4()
    {
        if (!isAttack4) return;
        if (weapon4 is null)
        {
            if (level >= 0 && level < WeaponsATK4.Count) weapon4 = WeaponsATK4[level];
            return;
        }
        if (DirATK4.Count == 0) return;
        fireRate4 -= Time.DeltaTime;
        if (fireRate4 > 0) return;
        fireRate4 = weapon4.FR;
        int damage = ShotDamage(weapon4.DMG);
        for (int i = 0; i < DirATK4.Count; i++)
        {
            var muzzle = DirATK4[i];
            if (muzzle is null || weapon4.Bullet is not { } orb) continue;
            Sound(clipATK4, volumeATK4, muzzle);
            var obj = Engine.Pool.Spawn(orb, muzzle.Position, Quaternion.Identity, null);
            obj.GetComponent<Boss2Bullet4>()?.Init(damage, weapon4.HP, weapon4.DEF, weapon4.SPD, Vector3.Zero);
        }
    }

    private static void Sound(AudioClip? clip, float volume, Transform muzzle)
    {
        if (clip is not null) GameManagers.Instance?.PlayAudioShort(clip, volume, 0f, muzzle.Position);
    }

    private void Fire(Template? bullet, Transform muzzle, int damage, float speed)
    {
        if (bullet is null) return;
        var dir = muzzle.Right;
        Shots.Fire(bullet, muzzle.Position, muzzle.Rotation, damage, speed, dir.X, dir.Y, SceneObject);
    }

    // ---- set-up steps ----

    public void SetWeaponAttack1(int lvl) => weapon1 = RowOf(WeaponsATK1, lvl, "ATK1 weapon row", fallBackToFirst: false);
    public void SetWeaponAttack2(int lvl) => weapon2 = RowOf(WeaponsATK2, lvl, "ATK2 weapon row", fallBackToFirst: false);
    public void SetWeaponAttack3(int lvl) => weapon3 = RowOf(WeaponsATK3, lvl, "ATK3 weapon row", fallBackToFirst: false);
    public void SetWeaponAttack4(int lvl) => weapon4 = RowOf(WeaponsATK4, lvl, "ATK4 weapon row", fallBackToFirst: false);

    /// <summary>The first volley of each attack comes half an interval after it is switched on.</summary>
    public void InitFireRate()
    {
        fireRate1 = 0.5f * (weapon1?.FR ?? 0f);
        fireRate2 = 0.5f * (weapon2?.FR ?? 0f);
        fireRate3 = 0.5f * (weapon3?.FR ?? 0f);
        fireRate4 = 0.5f * (weapon4?.FR ?? 0f);
    }

    public void InitLineMove() { if (myPathFollowers.Count > 0) StartLineMove(0, 0f); }

    // ---- operations for authored events ----

    public void StartAttack1(float time) => StartCoroutine(IESetAttack1(time, true));
    public void StartAttack2(float time) => StartCoroutine(IESetAttack2(time, true));
    public void StartAttack3(float time) => StartCoroutine(IESetAttack3(time, true));
    public void StartAttack4(float time) => StartCoroutine(IESetAttack4(time, true));
    public void StopAttack1(float time) => StartCoroutine(IESetAttack1(time, false));
    public void StopAttack2(float time) => StartCoroutine(IESetAttack2(time, false));
    public void StopAttack3(float time) => StartCoroutine(IESetAttack3(time, false));
    public void StopAttack4(float time) => StartCoroutine(IESetAttack4(time, false));
    public void PauseMove(float time) { if (myPathFollowers.Count > 1) myPathFollowers[1].Pause(time); }
    public void ResumeMove() { if (myPathFollowers.Count > 1) myPathFollowers[1].Resume(); }
}

/// <summary>The second boss's animations: idle while it flies in, its attack pose in battle, and its death, whose
/// events set off the explosions and end the boss.</summary>
public class Boss2Animations : SetupAnimation
{
    public string Idle = "";
    public string ATK = "";
    public string StartEffectDie = "";
    public Boss2? myBoss2;

    protected override void OnEnable() => myBoss2 ??= GetComponentInParent<Boss2>();

    public virtual void SetIdle() { if (!string.IsNullOrEmpty(Idle)) SetAnimation(Idle, true); }

    public virtual void SetATK() { if (!string.IsNullOrEmpty(ATK)) SetAnimation(ATK, true); }

    public override void Event(TrackEntry trackEntry, AnimationEvent e)
    {
        if (myBoss2 is null) return;
        if (e.Name == EventDie) myBoss2.Death();
        else if (e.Name == StartEffectDie) myBoss2.SpawnEffectDestroy();
    }
}
