using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>The weapon of an enemy at the level being played: its bullet, shot damage, shot speed and seconds between shots.</summary>
public sealed class WeaponInformation
{
    public Template? Projectile;
    public int InitDMG;
    public float InitSPD;
    public float InitFR;
}

/// <summary>An enemy's values for the level being played, filled in again at every appearance.</summary>
public sealed class EnemyInformation
{
    public int InitHP;
    public int InitDEF;
    public float InitSPD;
    /// <summary>Contact damage.</summary>
    public int InitDMG;
    /// <summary>Total value of the coins dropped.</summary>
    public int InitCoinDrop;
    public float InitCoinRate;
    public float InitBuffRate;
    public float InitBoxRate;
    public float InitGemRate;
    public WeaponInformation Weapon = new();
}
