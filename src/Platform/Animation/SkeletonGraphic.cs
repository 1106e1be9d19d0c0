using System.Numerics;

namespace Skyrift.Platform;

/// <summary>A skeleton drawn in screen space inside the user interface (figure units become <see cref="PixelsPerUnit"/> pixels).</summary>
public sealed class SkeletonGraphic : SkeletonComponent
{
    public SkeletonGraphic()
    {
        Space = DrawSpace.Screen;
        SortingLayer = SortingLayers.Ui;
    }

    public float PixelsPerUnit { get; set; } = 48f;

    protected override float UnitScale => PixelsPerUnit;

    private RectTransform? rect;
    private bool rectLooked;

    /// <summary>Under an interface element (an object with a <see cref="RectTransform"/>) the figure stands at the
    /// centre of its rectangle, draws in its canvas's order, is clipped by the masks and faded by the groups above it;
    /// otherwise at its object's position.</summary>
    private RectTransform? Rect
    {
        get
        {
            if (!rectLooked) { rect = GetComponent<RectTransform>(); rectLooked = true; }
            return rect;
        }
    }

    protected internal override void OnEnable()
    {
        if (Rect is not null) OrderInLayer = UIContext.Of(SceneObject).SortOrder * 2 + 1;
    }

    public override void Draw(IDrawList draw)
    {
        var r = Rect;
        if (r is null) { base.Draw(draw); return; }
        var ctx = UIContext.Of(SceneObject);
        if (ctx.Alpha <= 0.002f) return;
        r.Resolve(out var box, out float scale);
        if (ctx.Clipped)
        {
            var c = ctx.Clip;
            if (c.Width <= 0 || c.Height <= 0 || box.X > c.X + c.Width || box.X + box.Width < c.X || box.Y > c.Y + c.Height || box.Y + box.Height < c.Y) return;
            draw.PushClip(c.Min, c.Max);
        }
        try { DrawAt(draw, new Vector3(box.Center, 0f), new Vector3(scale, scale, 1f), ctx.Alpha); }
        finally { if (ctx.Clipped) draw.PopClip(); }
    }
}
