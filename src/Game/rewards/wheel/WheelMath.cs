using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>Vector steps of the wheel's geometry, in the wheel's parent space (x right, y up, z out of the screen).</summary>
public static class WheelMath
{
    /// <summary>The up direction turned counter-clockwise by <paramref name="degrees"/>.</summary>
    public static Vector3 Direction(float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        return new Vector3(-MathF.Sin(r), MathF.Cos(r), 0f);
    }

    /// <summary>The unsigned angle between two vectors in degrees; 0 when either is (nearly) zero.</summary>
    public static float Angle(Vector3 u, Vector3 v)
    {
        double lengths = Math.Sqrt((double)u.LengthSquared() * v.LengthSquared());
        if (lengths < 1e-15) return 0f;
        double cos = Math.Clamp(Vector3.Dot(u, v) / lengths, -1.0, 1.0);
        return (float)(Math.Acos(cos) * 180.0 / Math.PI);
    }

    /// <summary>The vector divided by its length, or zero when the length is 1e-5 or less.</summary>
    public static Vector3 Normalise(Vector3 v)
    {
        float length = v.Length();
        return length > 1e-5f ? v / length : Vector3.Zero;
    }

    /// <summary><paramref name="v"/> turned counter-clockwise by <paramref name="degrees"/> about z.</summary>
    public static Vector3 Turn(Vector3 v, float degrees)
    {
        float r = degrees * MathF.PI / 180f, c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector3(v.X * c - v.Y * s, v.X * s + v.Y * c, v.Z);
    }

    /// <summary>An angle read in [0, 360).</summary>
    public static float Positive(float degrees)
    {
        float a = degrees % 360f;
        if (a < 0f) a += 360f;
        return a >= 360f ? 0f : a;
    }

    /// <summary>
    /// The elastic-out easing from <paramref name="a"/> to <paramref name="b"/> the shortest way round, at
    /// <paramref name="t"/> in 0..1; an amplitude of 0 (or below the swing) is the swing itself, a period of 0 is 0.3.
    /// </summary>
    public static float ElasticOut(float t, float a, float b, float amplitude, float period)
    {
        if (t <= 0f) return a;
        if (t >= 1f) return b;
        float d = b - a;
        d = Math.Clamp(d - MathF.Floor(d / 360f) * 360f, 0f, 360f);
        if (d > 180f) d -= 360f;
        if (period == 0f) period = 0.3f;
        float s;
        if (amplitude == 0f || amplitude < MathF.Abs(d))
        {
            amplitude = d;
            s = period / 4f;
        }
        else s = period / (2f * MathF.PI) * MathF.Asin(d / amplitude);
        return a + d + amplitude * MathF.Pow(2f, -10f * t) * MathF.Sin((t - s) * 2f * MathF.PI / period);
    }
}
