using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The fighter's health: every hit from an enemy bullet, beam, missile or contact comes here. A hit is ignored,
/// silently and without touching the HUD, while the level is over, during the fly-in and after victory, while
/// the fighter is shielded or immortal, once it has died, and in robot form when the class is protected there.
/// A counted hit plays its sound, takes the damage after the current form's defence, updates the HUD, and the
/// first hit that leaves no health kills the fighter once.
/// </summary>
public class FighterHealth : Health
{
    /// <summary>Robot form ignores every hit for classes authored with this set.</summary>
    public bool robotCanNotTakeDamage;

    public HeroController? myController;

    public bool RobotCanNotTakeDamage { get => robotCanNotTakeDamage; set => robotCanNotTakeDamage = value; }

    protected override void OnEnable()
    {
        base.OnEnable();
        myController ??= GetComponent<HeroController>();
    }

    /// <summary>Full health for a new level (or a revive), and the HUD bar shows it.</summary>
    public override void Init(int hp, int def, bool isTakeDamage)
    {
        base.Init(hp, def, isTakeDamage);
        myController?.SetHP(GetPercentHealth());
    }

    public override void TakeDamage(int Damage, SceneObject? Instigator, AudioClip? clip)
    {
        if (IsIgnored()) return;
        var gm = GameManagers.Instance;
        var sound = clip ?? HitClip;
        if (sound is not null) gm?.PlayAudioShort(sound, 1f);
        CurHealth -= DefenceFormula.Apply(Damage, InitDEF);
        var hero = myController!;
        hero.TakeDamage(GetPercentHealth());
        if (CurHealth > 0) return;
        if ((Controllers.Instance?.Level ?? 0) < 0) hero.SetTakeDamageDie();
        hero.SetDie();
        IsDeath = true;
    }

    /// <summary>The reasons a hit changes nothing, tested in this order.</summary>
    protected virtual bool IsIgnored()
    {
        var gm = GameManagers.Instance;
        if (gm is not null && (gm.IsWinner || gm.IsDefeat || gm.IsHackImmortal)) return true;
        if (!IsTakeDamage || CurHealth <= 0 || IsDeath) return true;
        var hero = myController;
        if (hero == null) return true;
        if (hero.IsShield || hero.IsImmortal) return true;
        return robotCanNotTakeDamage && hero.IsRobot;
    }
}
