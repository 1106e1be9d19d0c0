using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>The bar's image: a dark frame with a fill from the left that turns from green to red as it empties.</summary>
public sealed class HealthBarImage : Renderer, IFillAmount
{
    public Vector2 Size = new(0.9f, 0.1f);
    public float FillAmount { get; set; } = 1f;

    /// <summary>Screen pixels from the top the bar keeps below (the HUD's row), or 0 to follow its owner freely.</summary>
    public float KeepBelowTopPixels;

    protected override void Awake() => SortingLayer = SortingLayers.Effects;

    public override void Draw(IDrawList draw)
    {
        var p = Transform.Position;
        var c = new Vector2(p.X, p.Y);
        if (KeepBelowTopPixels > 0f && Camera.Main is { } camera)
        {
            float top = camera.ViewPosition.Y + camera.HalfHeight - KeepBelowTopPixels * camera.UnitsPerPixel - Size.Y * 0.5f;
            if (c.Y > top) c.Y = top;
        }
        draw.Rect(c, Size + new Vector2(0.06f, 0.06f), 0, new Color(20, 10, 16, 200));
        float f = MathUtil.Clamp01(FillAmount);
        if (f <= 0) return;
        var fillSize = new Vector2(Size.X * f, Size.Y);
        var fillColor = Color.Lerp(new Color(255, 60, 40), new Color(120, 240, 90), f);
        draw.Rect(new Vector2(c.X - Size.X * 0.5f + fillSize.X * 0.5f, c.Y), fillSize, 0, fillColor);
    }
}
