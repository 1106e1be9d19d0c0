namespace Skyrift.Platform;

/// <summary>
/// A colour-shift effect on an object and everything under it: the red, green and blue shifts (-1 to 1) are added to
/// each channel of every element drawn below it, and its alpha multiplies theirs. Shifts of nested effects add up.
/// </summary>
public sealed class ColorShift : Component
{
    public float Red, Green, Blue;
    public float Alpha = 1f;

    /// <summary>Sets the three shifts and the alpha at once.</summary>
    public void Set(float red, float green, float blue, float alpha)
    {
        Red = red;
        Green = green;
        Blue = blue;
        Alpha = alpha;
    }

    /// <summary><paramref name="c"/> with the shifts added (clamped to a channel's range), alpha untouched.</summary>
    public static Color Apply(Color c, float red, float green, float blue)
    {
        if (red == 0f && green == 0f && blue == 0f) return c;
        return new Color(Channel(c.R, red), Channel(c.G, green), Channel(c.B, blue), c.A);
    }

    private static byte Channel(byte value, float shift) => (byte)Math.Clamp(value + shift * 255f + 0.5f, 0f, 255f);
}
