using System.Numerics;

namespace Skyrift.Platform;

/// <summary>
/// Draws a line through points given in its object's local space, with a width that runs from
/// <see cref="StartWidth"/> to <see cref="EndWidth"/>: a soft halo, a bright core and, as its "texture", a band
/// of bright marks repeated <see cref="TextureScale"/>.X times along the line and shifted by
/// <see cref="TextureOffset"/>.X (so changing the offset every frame scrolls them).
/// </summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] positions = [Vector3.Zero, Vector3.UnitZ];

    public float StartWidth { get; set; } = 0.5f;
    public float EndWidth { get; set; } = 0.5f;

    /// <summary>How much the width swells and shrinks, as a fraction (0 = steady).</summary>
    public float WidthPulse { get; set; }

    /// <summary>Colour of the halo around the core (the core is <see cref="Renderer.Color"/>).</summary>
    public Color HaloColor { get; set; } = new(80, 200, 255, 110);

    /// <summary>Colour of the scrolling marks.</summary>
    public Color MarkColor { get; set; } = Color.White;

    /// <summary>The texture's offset (x scrolls along the line).</summary>
    public Vector2 TextureOffset { get; set; }

    /// <summary>The texture's repeats along the line (x).</summary>
    public Vector2 TextureScale { get; set; } = Vector2.One;

    public int PositionCount
    {
        get => positions.Length;
        set { if (value != positions.Length) Array.Resize(ref positions, Math.Max(0, value)); }
    }

    public Vector3 GetPosition(int index) => positions[index];

    public void SetPosition(int index, Vector3 local) => positions[index] = local;

    /// <summary>Where a local point of the line lies in the x-y plane of the world.</summary>
    public Vector2 WorldPoint(int index) => Transform.TransformPoint(positions[index]).XY();

    public override void Draw(IDrawList draw)
    {
        if (positions.Length < 2) return;
        float total = 0;
        for (int i = 1; i < positions.Length; i++) total += Vector2.Distance(WorldPoint(i - 1), WorldPoint(i));
        float along = 0;
        for (int i = 1; i < positions.Length; i++)
        {
            var a = WorldPoint(i - 1);
            var b = WorldPoint(i);
            float len = Vector2.Distance(a, b);
            float w0 = Width(total <= 0 ? 0 : along / total), w1 = Width(total <= 0 ? 1 : (along + len) / total);
            float w = 0.5f * (w0 + w1);
            draw.Line(a, b, w, HaloColor);
            draw.Line(a, b, w * 0.55f, Color.Lerp(HaloColor, Color, 0.6f));
            draw.Line(a, b, w * 0.28f, Color);
            DrawMarks(draw, a, b, along, len, total, w);
            along += len;
        }
    }

    private float Width(float t) =>
        (StartWidth + (EndWidth - StartWidth) * t) * (1f + WidthPulse * MathF.Sin(Time.UnscaledTime * 24f));

    /// <summary>The texture's bright marks: one per repeat, each a short dash, shifted by the offset.</summary>
    private void DrawMarks(IDrawList draw, Vector2 a, Vector2 b, float along, float len, float total, float width)
    {
        float repeats = TextureScale.X;
        if (repeats <= 0 || total <= 0 || len <= 0) return;
        float period = total / repeats;
        if (period < 0.05f) period = 0.05f;
        float shift = TextureOffset.X - MathF.Floor(TextureOffset.X);
        var dir = (b - a) / len;
        float dash = MathF.Min(period * 0.35f, 0.6f);
        // First mark at or after the start of this segment.
        float first = (MathF.Floor((along / period) - shift) + shift) * period;
        for (float s = first; s < along + len; s += period)
        {
            float s0 = MathF.Max(s, along), s1 = MathF.Min(s + dash, along + len);
            if (s1 <= s0) continue;
            draw.Line(a + dir * (s0 - along), a + dir * (s1 - along), width * 0.22f, MarkColor);
        }
    }

    public override void GetBounds(out Vector2 min, out Vector2 max)
    {
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        float w = MathF.Max(StartWidth, EndWidth) * 0.5f;
        for (int i = 0; i < positions.Length; i++)
        {
            var p = WorldPoint(i);
            min = Vector2.Min(min, p - new Vector2(w));
            max = Vector2.Max(max, p + new Vector2(w));
        }
    }
}
