using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>The one statement of how defence reduces a hit, used by every health component and the driver.</summary>
public static class DefenceFormula
{
    /// <summary>
    /// Hit points lost: the factor 2000 / (2 × defence + 2000) is formed first in single precision,
    /// multiplied by the damage, then rounded half to even.
    /// </summary>
    public static int Apply(int damage, int defence)
    {
        float factor = 2000f / (2f * defence + 2000f);
        float product = factor * damage;
        return MathUtil.RoundHalfEven(product);
    }
}
