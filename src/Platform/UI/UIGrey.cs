namespace Skyrift.Platform;

/// <summary>The look of a disabled control: its colour pulled to the toolkit's grey, alpha kept.</summary>
public static class UIGrey
{
    public static readonly Color Grey = new(0x5A, 0x60, 0x78);

    public static Color Apply(Color c)
    {
        float l = (0.3f * c.R + 0.59f * c.G + 0.11f * c.B) / 255f;
        float k = 0.55f + 0.45f * l;
        return new Color((byte)(Grey.R * k), (byte)(Grey.G * k), (byte)(Grey.B * k), c.A);
    }
}
