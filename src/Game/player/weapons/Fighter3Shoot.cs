using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The third fighter's weapons: one beam in fighter form, a set of beams in robot form, and a salvo of homing
/// missiles at the healthiest enemy in its picker on a timer. Every form switch makes the fighter immortal and
/// brings the new form's beams up 1.5 s later (a later switch replaces a pending one); the beams then work on
/// their own until hidden. The salvo needs only the player's control, not the shooter's attack switch.
/// </summary>
public class Fighter3Shoot : CharacterShoot
{
    /// <summary>Seconds between a switch and the new form's beams.</summary>
    public const float SwitchTime = 1.5f;

    public Template? bulletHomingMissile;
    public AudioClip? homingMissileClip;
    public int bulletHomingMissileCount = 2;
    public float factorDMGHomingMissile = 0.2f;
    public float factorFRHomingMissile = 0.2f;
    public float homingMissileSPD = 4f;
    public float homingMissileSPDRotation = 3f;
    public AutoChooseTargetHP? autoTarget;

    /// <summary>The left muzzle, then the right one.</summary>
    public List<SceneObject> homingMissilePos = new();
    public LazeGun? weaponNormal;
    public List<LazeGun> weaponsSpecial = new();
    public float homingMissileFR;
    public int homingMissileDMG;

    private bool loggedFactor;

    protected override void Update() => Attack();

    public override void Init()
    {
        base.Init();
        var hero = myController;
        if (hero is not null)
        {
            homingMissileFR = hero.GetFireRateNormal() * factorFRHomingMissile;
            float factor = factorDMGHomingMissile;
            if (factor <= 0)
            {
                if (!loggedFactor) Log.Warning($"{SceneObject.Name}: missile damage factor {factor} is not above 0; 1 is used.");
                loggedFactor = true;
                factor = 1f;
            }
            homingMissileDMG = MathUtil.RoundHalfEven(hero.GetDMGNormal() / factor);
        }
        MissingPart.Check(this, weaponNormal?.laze is not null, "fighter-form beam");
        MissingPart.Check(this, weaponsSpecial.Count > 0, "robot-form beams");
        MissingPart.Check(this, homingMissilePos.Count >= 2, "left and right missile muzzles");
        MissingPart.Check(this, bulletHomingMissile is not null && autoTarget is not null, "missile or target picker");
        weaponNormal?.Init(initNormalDMG, initNormalFireRate);
        for (int i = 0; i < weaponsSpecial.Count; i++) weaponsSpecial[i]?.Init(initNormalDMG, initNormalFireRate);
    }

    public override void StartAttackNormal()
    {
        CancelSwitch();
        isPlayingAttackNormal = true;
        SetImmortal(true);
        HideSpecial();
        Invoke(nameof(OnAttackNormal), SwitchTime);
    }

    public virtual void OnAttackNormal()
    {
        Log.Info("start attack normal");
        weaponNormal?.Show();
        SetImmortal(false);
    }

    public override void StartAttackSpecail()
    {
        CancelSwitch();
        isPlayingAttackSpecial = true;
        SetImmortal(true);
        Log.Info("Start attack special");
        weaponNormal?.Hide();
        Invoke(nameof(OnAttackSpecail), SwitchTime);
    }

    public virtual void OnAttackSpecail()
    {
        for (int i = 0; i < weaponsSpecial.Count; i++) weaponsSpecial[i]?.Show();
        SetImmortal(false);
    }

    /// <summary>The base's robot start already switches once; the second switch replaces that schedule.</summary>
    public override void StartRobot()
    {
        base.StartRobot();
        StartAttackSpecail();
    }

    public override void StopRobot()
    {
        base.StopRobot();
        StartAttackNormal();
    }

    /// <summary>Hides every beam; a pending switch still comes.</summary>
    public override void StopAttack()
    {
        base.StopAttack();
        weaponNormal?.Hide();
        HideSpecial();
    }

    public override void Attack()
    {
        var hero = myController;
        if (hero is null || !hero.isTouch) return;
        homingMissileFR -= Time.DeltaTime;
        if (homingMissileFR > 0) return;
        Log.Info("===> Fighter 3 attack homing missile");
        homingMissileFR = hero.GetFireRateNormal() * factorFRHomingMissile;
        AttackLeft();
        AttackRight();
    }

    public virtual void AttackLeft() => Salvo(0, DIRECTION.LEFT);

    public virtual void AttackRight() => Salvo(1, DIRECTION.RIGHT);

    private void Salvo(int side, DIRECTION first)
    {
        var targetObj = autoTarget?.Target;
        if (bulletHomingMissile is null || targetObj is null) return;
        if (side >= homingMissilePos.Count || homingMissilePos[side] is null) return;
        var muzzle = homingMissilePos[side].Transform.Position;
        var gm = GameManagers.Instance;
        for (int i = 0; i < bulletHomingMissileCount; i++)
        {
            gm?.PlayAudioFire(homingMissileClip, 1f, 0f, Transform.Position);
            var obj = Engine.Pool.Spawn(bulletHomingMissile, muzzle, System.Numerics.Quaternion.Identity);
            obj.GetComponent<HomingMissile>()?.Init(targetObj.Transform, i == 0 ? first : DIRECTION.DOWN,
                homingMissileDMG, homingMissileSPD, homingMissileSPDRotation, 0f);
            obj.Transform.SetParent(gm?.transformParent, true);
        }
    }

    private void CancelSwitch()
    {
        CancelInvoke(nameof(OnAttackNormal));
        CancelInvoke(nameof(OnAttackSpecail));
    }

    private void HideSpecial()
    {
        for (int i = 0; i < weaponsSpecial.Count; i++) weaponsSpecial[i]?.Hide();
    }

    private void SetImmortal(bool value)
    {
        if (myController is not null) myController.IsImmortal = value;
    }
}
