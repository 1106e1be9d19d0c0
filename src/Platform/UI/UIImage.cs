using System.Numerics;

namespace Skyrift.Platform;

public enum FillMethod { Horizontal, Radial360 }

/// <summary>
/// An interface image: a baked sprite, or a plain rectangle when it has none, drawn at its object's position,
/// <see cref="Size"/> across, tinted and faded by the groups above it. A horizontal fill shows the left part of the
/// image; a radial fill shows a pie that shrinks clockwise from the top.
/// </summary>
public sealed class UIImage : Renderer, IFillAmount
{
    private float fill = 1f;

    public SpriteId Sprite { get; set; }

    /// <summary>Size at scale 1, in the units of its space.</summary>
    public Vector2 Size { get; set; } = new(100, 100);

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>How much of the image shows, 0 to 1.</summary>
    public float FillAmount
    {
        get => fill;
        set => fill = Math.Clamp(value, 0f, 1f);
    }

    public override void Draw(IDrawList draw)
    {
        if (fill <= 0f) return;
        var tint = Color.WithAlpha(Color.Alpha * CanvasGroup.AlphaOf(SceneObject));
        if (tint.A == 0) return;
        var s = Transform.LossyScale;
        var size = new Vector2(Size.X * s.X, Size.Y * s.Y);
        var p = Transform.Position;
        var center = new Vector2(p.X, p.Y);
        if (FillMethod == FillMethod.Radial360 && fill < 1f)
        {
            DrawPie(draw, center, 0.5f * MathF.Min(size.X, size.Y), tint);
            return;
        }
        var shown = new Vector2(size.X * fill, size.Y);
        var shownCenter = new Vector2(center.X - 0.5f * (size.X - shown.X), center.Y);
        if (Sprite.IsValid) draw.Sprite(Sprite, shownCenter, shown, 0f, tint);
        else draw.Rect(shownCenter, shown, 0f, tint);
    }

    private void DrawPie(IDrawList draw, Vector2 center, float radius, Color tint)
    {
        const int Segments = 32;
        int shown = (int)MathF.Ceiling(Segments * fill);
        float width = MathF.Max(1e-3f, radius * 0.2f);
        for (int i = 0; i < shown; i++)
        {
            float a = MathF.PI / 2f - MathF.Tau * i / Segments;
            var edge = center + radius * new Vector2(MathF.Cos(a), MathF.Sin(a));
            draw.Line(center, edge, width, tint);
        }
    }
}
