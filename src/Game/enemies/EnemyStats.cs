using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The level curves of enemy stats. Single precision throughout; a real value becomes an integer by rounding half
/// to even; hit points, defence and damages are rounded after the level and strength scaling and again after the
/// mode factor. Shot interval and shot speed step by 1.05 at levels 4, 9, 14 and so on.
/// </summary>
public static class EnemyStats
{
    public const string Folder = "Enemies/";

    private static int R(float x) => MathUtil.RoundHalfEven(x);

    private static float Lg(int lvl) => (float)Math.Log2((double)(float)(lvl + 2));

    public static int HP(int initHP, int lvl, float s, float fHP)
    {
        int h = initHP;
        if (lvl >= 1)
        {
            float a = lvl + 1;
            int q = (lvl - 1) / lvl;
            h = R(s * ((MathUtil.Pow(a, 0.33333334f) * Lg(lvl) - q) * initHP));
        }
        return R(fHP * h);
    }

    public static int DEF(int initDEF, int lvl, float s, float fDEF)
    {
        int d = initDEF;
        if (lvl >= 1)
        {
            float a = lvl + 1;
            d = R(MathUtil.Pow(a, 0.25f) * Lg(lvl) * initDEF * s);
        }
        return R(fDEF * d);
    }

    /// <summary>Contact and shot damage: 11 % more a level.</summary>
    public static int DMG(int initDMG, int lvl, float s, float fDMG)
    {
        int m = initDMG;
        if (lvl >= 1) m = R(MathUtil.Pow(1.11f, lvl) * initDMG * s);
        return R(fDMG * m);
    }

    public static float BuffRate(float initBuffRate, int lvl)
    {
        if (lvl <= 0) return initBuffRate;
        if (lvl <= 29) return initBuffRate / MathUtil.Pow(1.1f, lvl);
        return initBuffRate / 15.863103f;
    }

    /// <summary>How many 1.05 steps a level has taken: one at 4, two at 9, ... (0 below 4).</summary>
    public static int Steps(int lvl) => lvl >= 1 ? (lvl + 1) / 5 : 0;

    public static float FireInterval(float initW_FR, int lvl)
    {
        int k = Steps(lvl);
        return k == 0 ? initW_FR : initW_FR / MathUtil.Pow(1.05f, k);
    }

    public static float ShotSpeed(float initW_SPD, int lvl)
    {
        if (lvl <= 0) return initW_SPD;
        int k = Steps(lvl);
        float v = k == 0 ? initW_SPD : initW_SPD * MathUtil.Pow(1.05f, k);
        return MathF.Min(10f, v);
    }

    /// <summary>The stat block of a type, or null (logged with file and field) when it is missing or unsound.</summary>
    public static EnemyStatBlock? Load(AssetStore assets, string type)
    {
        string name = Folder + type;
        if (!assets.Exists(name))
        {
            Log.Error($"Asset \"{name}\" is missing: enemy type {type} is left out.");
            return null;
        }
        var block = assets.Load(name, EnemyStatBlock.Rules);
        if (block is null)
        {
            Log.Error($"Enemy type {type} is left out: its stats \"{name}\" could not be used.");
            return null;
        }
        if (block.initCoinDropMax < block.initCoinDropMin)
        {
            Log.Error($"Asset \"{name}\" is refused: initCoinDropMax is {block.initCoinDropMax}, below initCoinDropMin {block.initCoinDropMin}; enemy type {type} is left out.");
            return null;
        }
        return block;
    }
}
