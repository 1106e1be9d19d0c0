/*
 * Turns linear progress into eased progress by pure arithmetic: Evaluate pins both ends, then
 * picks a formula by curve, and both bounce curves go through OutBounce.
 */
namespace Skyrift.Platform;

/// <summary>The easing curves: each maps a progress in [0, 1] to an eased progress (0 at 0, 1 at 1).</summary>
public static class Easing
{
    private const float BackOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InQuad: return t * t;
            case Ease.Default:
            case Ease.OutQuad: return -t * (t - 2f);
            case Ease.InOutQuad:
                return t < 0.5f ? 2f * t * t : -1f + (4f - 2f * t) * t;
            // Dips below 0 early on: t = 0.5 gives 0.25 * (1.35079 - 1.70158), about -0.088, so
            // callers must accept results outside [0, 1].
            case Ease.InBack: return t * t * ((BackOvershoot + 1f) * t - BackOvershoot);
            case Ease.OutBack:
            {
                float u = t - 1f;
                return u * u * ((BackOvershoot + 1f) * u + BackOvershoot) + 1f;
            }
            case Ease.InOutBack:
            {
                const float s = BackOvershoot * 1.525f;
                float u = t * 2f;
                if (u < 1f) return 0.5f * (u * u * ((s + 1f) * u - s));
                // Shifts the second half to [-1, 0), so that both halves meet at 0.5 when t = 0.5.
                u -= 2f;
                return 0.5f * (u * u * ((s + 1f) * u + s) + 2f);
            }
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            default: return t;
        }
    }

    private static float OutBounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        // The shift centres this arc on its low point, 0.75; neighbouring arcs meet at 1, here at
        // t = 2 / d, where 7.5625 * (0.5 / 2.75)² = 0.25.
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
