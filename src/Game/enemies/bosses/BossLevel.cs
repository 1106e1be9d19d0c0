/*
 * Holds one set of seven starting numbers for a boss as public fields, stored exactly as given,
 * with no range check.
 */
using Skyrift.Platform;

namespace Skyrift.Game;

public sealed class BossLevel
{
    public int InitDMG;
    public int InitHP;
    public int InitDEF;
    public int InitCoinDrop;
    public float InitCoinRate;
    public float InitBoxRate;
    public float InitGemRate;

    /// <summary>
    /// Leaves all the numbers at zero until the fields are set one by one.
    /// </summary>
    public BossLevel() { }

    public BossLevel(int initDMG, int initHP, int initDEF, int initCoinDrop, float initCoinRate, float initBoxRate, float initGemRate)
    {
        InitDMG = initDMG; InitHP = initHP; InitDEF = initDEF; InitCoinDrop = initCoinDrop;
        InitCoinRate = initCoinRate; InitBoxRate = initBoxRate; InitGemRate = initGemRate;
    }
}
