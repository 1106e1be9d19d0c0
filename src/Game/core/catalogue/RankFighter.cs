using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// One fighter class's stat curve: each stat is (base + level × growth) times its rank factor raised to the
/// rank, in single precision, rounded half to even.
/// </summary>
public sealed class RankFighter
{
    public int HP;
    public float factorHPRankUp;
    public int HPGrow;
    public int DEF;
    public float factorDEFRankUp;
    public int DEFGrow;
    public int DMG;
    public float factorDMGRankUp;
    public int DMGGrow;

    public RankFighter(int hp, float factorHPRankUp, int hpGrow, int def, float factorDEFRankUp, int defGrow, int dmg, float factorDMGRankUp, int dmgGrow)
    {
        HP = hp;
        this.factorHPRankUp = factorHPRankUp;
        HPGrow = hpGrow;
        DEF = def;
        this.factorDEFRankUp = factorDEFRankUp;
        DEFGrow = defGrow;
        DMG = dmg;
        this.factorDMGRankUp = factorDMGRankUp;
        DMGGrow = dmgGrow;
    }

    /// <summary>The rank index (C, B, A, S, SS, SSS) of a level: 0 below 20, 1 to 29, 2 to 49, 3 to 69, 4 to 99, 5 from 100.</summary>
    public int GetRank(int lvl) => lvl < 20 ? 0 : lvl < 30 ? 1 : lvl < 50 ? 2 : lvl < 70 ? 3 : lvl < 100 ? 4 : 5;

    public int GetHP(int lvl) => Stat(HP, HPGrow, factorHPRankUp, lvl);
    public int GetDEF(int lvl) => Stat(DEF, DEFGrow, factorDEFRankUp, lvl);
    public int GetDMG(int lvl) => Stat(DMG, DMGGrow, factorDMGRankUp, lvl);

    /// <summary>The rank factor to the power of the rank (formed first), times the grown base, then rounded half to even.</summary>
    public int Stat(int baseValue, int grow, float factor, int lvl)
    {
        float m = MathUtil.Pow(factor, GetRank(lvl));
        float s = baseValue + lvl * grow;
        float v = m * s;
        return MathUtil.RoundHalfEven(v);
    }
}
