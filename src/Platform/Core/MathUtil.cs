using System.Numerics;

namespace Skyrift.Platform;

/// <summary>Shared numeric helpers: the one rounding rule of the game, angles and small vector tools.</summary>
public static class MathUtil
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    /// <summary>
    /// Rounds half to even. Callers form the single-precision product or quotient first and pass it here,
    /// so stat arithmetic gives the same integers on every machine.
    /// </summary>
    public static int RoundHalfEven(float value) => (int)Math.Round((double)value, MidpointRounding.ToEven);

    /// <summary>Power in double precision, narrowed to float (stat curves rely on this exact form).</summary>
    public static float Pow(float x, float y) => (float)Math.Pow(x, y);

    public static Quaternion FromZAngle(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * Deg2Rad);

    /// <summary>The rotation's angle around z in degrees in [0, 360); for rotations about z only.</summary>
    public static float ZAngleOf(Quaternion q)
    {
        float angle = 2f * MathF.Atan2(q.Z, q.W) * Rad2Deg;
        angle %= 360f;
        if (angle < 0) angle += 360f;
        return angle;
    }

    /// <summary>The signed smallest difference b - a in degrees, in (-180, 180].</summary>
    public static float DeltaAngle(float a, float b)
    {
        float d = (b - a) % 360f;
        if (d > 180f) d -= 360f;
        else if (d <= -180f) d += 360f;
        return d;
    }

    public static float Clamp01(float v) => v < 0 ? 0 : v > 1 ? 1 : v;

    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        var d = target - current;
        float len = d.Length();
        if (len <= maxDelta || len == 0f) return target;
        return current + d / len * maxDelta;
    }

    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDelta)
    {
        var d = target - current;
        float len = d.Length();
        if (len <= maxDelta || len == 0f) return target;
        return current + d / len * maxDelta;
    }

    public static Vector2 XY(this Vector3 v) => new(v.X, v.Y);

    public static Vector3 ToVector3(this Vector2 v, float z = 0) => new(v.X, v.Y, z);
}
