/*
 * Holds a colour as four bytes, builds it from floats or hex text, and blends or tints it. Float
 * channels pass through ToByte, which rounds and clamps, while Lerp and the tint drop fractions.
 */
namespace Skyrift.Platform;

/// <summary>An 8-bit RGBA colour.</summary>
public readonly record struct Color(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color White = new(255, 255, 255);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(255, 64, 64);
    public static readonly Color Yellow = new(255, 220, 64);

    public float Alpha => A / 255f;

    public Color WithAlpha(float alpha) => this with { A = ToByte(alpha) };

    public static Color FromFloats(float r, float g, float b, float a = 1f) => new(ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA"; anything else gives white.</summary>
    public static Color FromHex(string hex)
    {
        var s = hex.TrimStart('#');
        // The length test is needed because the parser alone would accept shorter text such as
        // "FFF".
        if ((s.Length != 6 && s.Length != 8) || !uint.TryParse(s, System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture, out uint v))
            return White;
        // Six digits carry no alpha, so an opaque one is appended: FF8000 becomes FF8000FF.
        if (s.Length == 6) v = (v << 8) | 0xFF;
        return new Color((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    public static Color Lerp(Color a, Color b, float t)
    {
        // Beyond 0 to 1, a channel could leave the byte range before its cast.
        t = MathUtil.Clamp01(t);
        return new Color(
            (byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t),
            (byte)(a.B + (b.B - a.B) * t), (byte)(a.A + (b.A - a.A) * t));
    }

    /// <summary>Component-wise product (a tint).</summary>
    public static Color operator *(Color a, Color b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));

    /// <summary>
    /// For example, 0.5 gives 127.5, rounded to 128; 1.2 gives 306, held to 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
