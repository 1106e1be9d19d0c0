using System.Numerics;

namespace Skyrift.Platform;

public enum FillMethod { None, Horizontal, Radial360 }

/// <summary>
/// An image: a baked sprite, or a plain block of colour without one, stretched to its rectangle or nine-sliced
/// (<see cref="SliceBorder"/> texels of corner kept). A fill shows part of it: horizontal from the left, or radial
/// clockwise from the top.
/// </summary>
public sealed class UIImage : Graphic, IFillAmount
{
    public SpriteId Sprite;
    public FillMethod FillMethod;
    private float fill = 1f;

    /// <summary>Texels of each sprite edge kept unstretched; 0 stretches the whole sprite.</summary>
    public float SliceBorder;

    public float FillAmount
    {
        get => fill;
        set => fill = MathUtil.Clamp01(value);
    }

    /// <summary>Sizes the rectangle to the sprite's own pixels (nothing without a sprite).</summary>
    public void SetNativeSize()
    {
        var img = SpriteArt.Get(Sprite);
        if (img is null) return;
        RectTransform.SizeDelta = new Vector2(img.Width, img.Height);
    }

    /// <summary>Shows <paramref name="sprite"/> at its native size.</summary>
    public void SetSprite(SpriteId sprite, bool nativeSize = true)
    {
        Sprite = sprite;
        if (nativeSize) SetNativeSize();
    }

    protected override void DrawIn(IDrawList draw, UIRect rect, float scale, Color color)
    {
        if (FillMethod == FillMethod.Radial360) { DrawRadial(draw, rect, color); return; }
        bool partial = FillMethod == FillMethod.Horizontal && fill < 1f;
        if (partial && fill <= 0f) return;
        if (!Sprite.IsValid)
        {
            float w = partial ? rect.Width * fill : rect.Width;
            draw.Rect(new Vector2(rect.X + w / 2f, rect.Y + rect.Height / 2f), new Vector2(w, rect.Height), 0f, color);
            return;
        }
        if (partial) draw.PushClip(rect.Min, new Vector2(rect.X + rect.Width * fill, rect.Y + rect.Height));
        if (SliceBorder > 0f) draw.NineSlice(Sprite, rect.Center, rect.Size, SliceBorder, scale, color);
        else draw.Sprite(Sprite, rect.Center, rect.Size, Transform.EulerZ, color);
        if (partial) draw.PopClip();
    }

    private const int RadialSegments = 48;

    /// <summary>A pie of the colour, clockwise from twelve o'clock, built of spokes.</summary>
    private void DrawRadial(IDrawList draw, UIRect rect, Color color)
    {
        int n = (int)MathF.Ceiling(RadialSegments * fill);
        if (n <= 0) return;
        var c = rect.Center;
        float radius = MathF.Min(rect.Width, rect.Height) / 2f;
        float width = radius * MathF.Tau / RadialSegments * 1.15f;
        for (int i = 0; i < n; i++)
        {
            float t = MathF.Min((i + 0.5f) / RadialSegments, fill);
            float ang = MathF.PI / 2f - t * MathF.Tau;
            var tip = c + new Vector2(MathF.Cos(ang), MathF.Sin(ang)) * (radius - width / 2f);
            draw.Line(c, tip, width, color);
        }
    }
}
