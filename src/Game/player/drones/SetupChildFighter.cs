using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>A drone's stats: damage at level 0, the damage factor per rank and growth per level; interval and bullet speed never change with level.</summary>
public class SetupChildFighter
{
    public int initDMG;
    public float factorDMGRankUp;
    public int DMGGrow;
    public float initFR;
    public float initSPD;

    public SetupChildFighter() { }

    public SetupChildFighter(int initDMG, float factorDMGRankUp, int DMGGrow, float initFR, float initSPD)
    {
        this.initDMG = initDMG;
        this.factorDMGRankUp = factorDMGRankUp;
        this.DMGGrow = DMGGrow;
        this.initFR = initFR;
        this.initSPD = initSPD;
    }

    /// <summary>0 below level 15, then one rank per five levels up to 5 from level 35.</summary>
    public int GetRank(int level) => level < 15 ? 0 : level >= 35 ? 5 : (level - 10) / 5;

    /// <summary>factorDMGRankUp to the rank × (initDMG + level × DMGGrow), in single precision, rounded half to even.</summary>
    public virtual int GetDMG(int level)
    {
        float factor = MathUtil.Pow(factorDMGRankUp, GetRank(level));
        return MathUtil.RoundHalfEven(factor * (float)(initDMG + level * DMGGrow));
    }

    public virtual float GetFR() => initFR;

    public virtual float GetSPD() => initSPD;
}
