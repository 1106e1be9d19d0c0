/*
 * Holds the tuning rows for the bosses' attacks: plain data, with no behaviour of their own. Boss1
 * and Boss2 keep a list of rows per attack and pick one by level; Boss1 reads WeaponBoss and
 * WeaponHoming, Boss2 the WeaponBoss2 rows. Templates are marked JsonIgnore, so JSON supplies only
 * the numbers and code has to set the templates. Some rows also carry a static Rules table that
 * pairs each number with its allowed range.
 */
using System.Text.Json.Serialization;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// Row for straight shots, used by Boss1 for ATK1 and ATK3. InitFireRate is the number of seconds
/// between volleys, not shots per second: 0.5 means two volleys a second.
/// </summary>
public sealed class WeaponBoss
{
    [JsonIgnore] public Template? Projectile;
    public int InitDamage;
    public float InitSpeed;
    public float InitFireRate;

    /// <summary>
    /// The interval's floor of 0.01 keeps it above zero; at zero, Boss1's countdown would fire on
    /// each frame.
    /// </summary>
    public static readonly RecordRules<WeaponBoss> Rules = new RecordRules<WeaponBoss>()
        .Whole(nameof(InitDamage), r => r.InitDamage, 0, AuthoredRules.MaxDamage)
        .Number(nameof(InitSpeed), r => r.InitSpeed, 0, 100)
        .Number(nameof(InitFireRate), r => r.InitFireRate, 0.01f, 3600);
}

/// <summary>
/// Boss1 uses this row in two ways: Projectile for the single side shot at level 0, where
/// InitSPDRotate is not read, and ProjectileHoming for the missiles of ATK2 and ATK4. InitFR is
/// read only for ATK4, since path events time ATK2.
/// </summary>
public sealed class WeaponHoming
{
    [JsonIgnore] public Template? ProjectileHoming;
    [JsonIgnore] public Template? Projectile;
    public int InitDMG;
    public float InitSPDMove;
    public float InitSPDRotate;
    public float InitFR;

    public static readonly RecordRules<WeaponHoming> Rules = new RecordRules<WeaponHoming>()
        .Whole(nameof(InitDMG), r => r.InitDMG, 0, AuthoredRules.MaxDamage)
        .Number(nameof(InitSPDMove), r => r.InitSPDMove, 0, 100)
        .Number(nameof(InitSPDRotate), r => r.InitSPDRotate, 0, 100)
        .Number(nameof(InitFR), r => r.InitFR, 0.01f, 3600);
}

/// <summary>
/// Boss2 fires Number shots from each muzzle per volley and waits FR seconds between volleys.
/// </summary>
public sealed class WeaponBoss2ATK1 { [JsonIgnore] public Template? Bullet; public int Number; public int DMG; public float SPD; public float FR; }

public sealed class WeaponBoss2ATK2 { [JsonIgnore] public Template? Bullet; public int Number; public int DMG; public float SPD; public float FR; }

public sealed class WeaponBoss2ATK3 { [JsonIgnore] public Template? ProjectileHoming; public int Number; public int DMG; public float SPDMove; public float SPDRotate; public float FR; }

/// <summary>
/// HP and DEF belong to the orb itself; Boss2 hands them on unscaled, while DMG goes through
/// ShotDamage first.
/// </summary>
public sealed class WeaponBoss2ATK4 { [JsonIgnore] public Template? Bullet; public int DMG; public int HP; public int DEF; public float SPD; public float FR; }

public sealed class WeaponBoss3ATK1 { [JsonIgnore] public Template? Bullet; public int DMG; public float SPD; public float FR; }

public sealed class WeaponBoss3ATK2 { [JsonIgnore] public Template? projectile; public float TimeDelayAttack; public float Radius; public float timeToLive; public int DMG; public float SPD; public float FR; }

public sealed class WeaponBoss3ATK3 { public float TimeDelayAttack; public float SPDRotate; public float TimeWarning; public float TimeChangeDirection; public float TimeToLive; public float TimeOff; public int DMG; public float FR; }

public sealed class WeaponBoss3ATK4 { [JsonIgnore] public Template? Projectile; public float TimeDelayAfterAttack; public int DMG; public float SPD; public float TimeDelayAttackAbove; public float TimeDelayAttackBelow; }

public sealed class WeaponBoss4ATK1 { [JsonIgnore] public Template? Projectile; public int DMG; public float FireRateAttackRight; }

public sealed class WeaponBoss4ATK2 { [JsonIgnore] public Template? Projectile; public int DMG; public float SPD; public float FR; public float TimeDelayAttack; }

public sealed class WeaponBoss4ATK3 { [JsonIgnore] public Template? Projectile; public float FR; public float TimeToLive; public float TimeDelayAttack; }

public sealed class WeaponBoss4ATK4 { public int DMG; public float FR; public float TimeOnAttack; public float TimeOffAttack; public float TimeOnWarning; public float TimeDelayAttack; public float TimeLockTarget; }

public sealed class WeaponBoss5ATK1
{
    public int HP;
    public int DEF;
    public int DMG;
    public int HPHeal;
    public float HealRate;
    public float TimeRevival;
    public int W_Number;
    public int W_DMG;
    public float W_FR;
    public float W_SPD;

    /// <summary>
    /// HP starts at 1, so a row within range has at least one hit point, while HPHeal and W_Number
    /// may be 0. HealRate and W_FR share the 0.01 floor.
    /// </summary>
    public static readonly RecordRules<WeaponBoss5ATK1> Rules = new RecordRules<WeaponBoss5ATK1>()
        .Whole(nameof(HP), r => r.HP, 1, AuthoredRules.MaxHealth)
        .Whole(nameof(DEF), r => r.DEF, 0, AuthoredRules.MaxDamage)
        .Whole(nameof(DMG), r => r.DMG, 0, AuthoredRules.MaxDamage)
        .Whole(nameof(HPHeal), r => r.HPHeal, 0, AuthoredRules.MaxHealth)
        .Number(nameof(HealRate), r => r.HealRate, 0.01f, 3600)
        .Number(nameof(TimeRevival), r => r.TimeRevival, 0, 3600)
        .Whole(nameof(W_Number), r => r.W_Number, 0, 100)
        .Whole(nameof(W_DMG), r => r.W_DMG, 0, AuthoredRules.MaxDamage)
        .Number(nameof(W_FR), r => r.W_FR, 0.01f, 3600)
        .Number(nameof(W_SPD), r => r.W_SPD, 0, 100);
}

public sealed class WeaponBoss5ATK2
{
    public int DMG;
    public float FR;
    public int NumberAttack;
    public float TimeAttack;

    /// <summary>
    /// Only FR has to be above zero; zero is within range for the other numbers.
    /// </summary>
    public static readonly RecordRules<WeaponBoss5ATK2> Rules = new RecordRules<WeaponBoss5ATK2>()
        .Whole(nameof(DMG), r => r.DMG, 0, AuthoredRules.MaxDamage)
        .Number(nameof(FR), r => r.FR, 0.01f, 3600)
        .Whole(nameof(NumberAttack), r => r.NumberAttack, 0, 1000)
        .Number(nameof(TimeAttack), r => r.TimeAttack, 0, 3600);
}

// ---- older authored record shapes, kept so old data still reads; nothing in the game uses them ----

public sealed class WeaponContinue { [JsonIgnore] public Template? Projectile; public int InitNumber; public float InitTimeDelay; public int InitDMG; public float InitSPD; public float InitFR; }
