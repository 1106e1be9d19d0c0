using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// Base of the fighters' shooters, on the same object as the fighter. It switches between the normal weapon
/// (fighter form) and the special weapon (robot form) and runs the attack once a frame; every shot needs the
/// fighter's <see cref="HeroController.isTouch"/>, so nothing fires during the fly-in or the fly-off.
/// </summary>
public class CharacterShoot : Component
{
    public SceneObject? NormalDir;
    public SceneObject? SpecailDir;
    public Weapon? NormalWeapon;
    public SpecialWeapon? SpecialWeapon;
    public bool IsAttack;
    public bool isPlayingAttackSpecial;
    public bool isPlayingAttackNormal;
    public List<SceneObject> listNormalDir = new();
    public HeroController? myController;
    public Template? initNormalProjectile;
    public float initNormalFireRate;
    public int initNormalDMG;
    public float initNormalSPD;
    public float normalFireRate;
    public int normalDMG;
    public float normalSPD;

    protected override void Awake() => myController = GetComponent<HeroController>();

    protected override void Start() { }

    protected override void Update() => Attack();

    /// <summary>Arms the normal weapon (at every fighter set-up).</summary>
    public virtual void Init()
    {
        isPlayingAttackNormal = true;
        IsAttack = true;
        isPlayingAttackSpecial = false;
        SetWeapon(false);
        SetWeaponSpecial(false);
    }

    /// <summary>Picks the normal weapon's bullet for the form; damage and interval stay the fighter-form ones, and the running countdown is kept.</summary>
    public virtual void SetWeapon(bool isRobot)
    {
        if (myController is not null)
        {
            if (NormalWeapon is not null)
            {
                initNormalProjectile = isRobot ? NormalWeapon.ProjectilePower : NormalWeapon.Projectile;
                initNormalSPD = NormalWeapon.Speed;
            }
            initNormalFireRate = myController.GetFireRateNormal();
            initNormalDMG = myController.GetDMGNormal();
        }
        normalDMG = initNormalDMG;
        normalSPD = initNormalSPD;
    }

    public virtual void SetWeaponSpecial(bool state) => SpecailDir?.SetActive(state);

    /// <summary>The active objects below <paramref name="parent"/> in hierarchy order, without the parent itself.</summary>
    public virtual List<SceneObject> GetDirections(SceneObject? parent)
    {
        var list = new List<SceneObject>();
        if (parent is null || !parent.ActiveInHierarchy) return list;
        CollectActive(parent.Transform, list);
        if (list.Count > 0) list.RemoveAt(0);
        return list;
    }

    /// <summary>Adds <paramref name="t"/>'s object and, depth first, every active object below it (nothing when it is inactive).</summary>
    internal static void CollectActive(Transform t, List<SceneObject> into)
    {
        if (!t.SceneObject.ActiveInHierarchy) return;
        into.Add(t.SceneObject);
        for (int i = 0; i < t.ChildCount; i++) CollectActive(t.GetChild(i), into);
    }

    public virtual void StartRobot()
    {
        SetWeapon(true);
        StartAttackSpecail();
    }

    public virtual void StopRobot()
    {
        SetWeapon(false);
        StopAttackSpecial();
    }

    public virtual void StartAttackNormal() => isPlayingAttackNormal = true;

    public virtual void StopAttackNormal() => isPlayingAttackNormal = false;

    public virtual void StartAttackSpecail()
    {
        if (isPlayingAttackSpecial) return;
        SetWeaponSpecial(true);
        isPlayingAttackSpecial = true;
    }

    /// <summary>Stops the special weapon; its marker stays shown until the next set-up.</summary>
    public virtual void StopAttackSpecial() => isPlayingAttackSpecial = false;

    /// <summary>Switches the weapons' form to the fighter's robot flag within the frame (the flag operations guard repeats).</summary>
    protected void FollowRobotForm()
    {
        if (myController is null) return;
        if (myController.IsRobot)
        {
            StopAttackNormal();
            StartAttackSpecail();
        }
        else
        {
            StopAttackSpecial();
            StartAttackNormal();
        }
    }

    public virtual void StartAttack() => IsAttack = true;

    public virtual void StopAttack() => IsAttack = false;

    public virtual void AttackNormal() { }

    public virtual void AttackSpecial() { }

    public virtual void Attack()
    {
        if (!IsAttack) return;
        if (isPlayingAttackSpecial) AttackSpecial();
        else AttackNormal();
    }

    /// <summary>The normal volley: one bullet per muzzle along the muzzle's up vector, once per fire interval while the player steers.</summary>
    protected void FireNormalVolley()
    {
        if (!isPlayingAttackNormal || NormalDir is null || myController is null || !myController.isTouch) return;
        normalFireRate -= Time.DeltaTime;
        if (normalFireRate > 0) return;
        normalFireRate = initNormalFireRate;
        var projectile = initNormalProjectile;
        if (projectile is null) return;
        var gm = GameManagers.Instance;
        for (int i = 0; i < listNormalDir.Count; i++)
        {
            var muzzle = listNormalDir[i];
            if (muzzle is null) continue;
            var t = muzzle.Transform;
            // The volley's sound is asked for at volume 0: silent by design.
            gm?.PlayAudioFire(NormalWeapon?.AttackClip, 0f, 0f, t.Position);
            var up = t.Up;
            Shots.Fire(projectile, t.Position, t.Rotation, normalDMG, normalSPD, up.X, up.Y, SceneObject);
        }
    }
}
