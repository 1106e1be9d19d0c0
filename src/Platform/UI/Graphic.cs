namespace Skyrift.Platform;

/// <summary>
/// Base of everything an interface draws: a screen-space renderer placed by the object's <see cref="RectTransform"/>
/// (added when missing). Its opacity is multiplied by every <see cref="CanvasGroup"/> above it, it is clipped by every
/// <see cref="RectMask"/> above it and greyed under a button that is not interactable. It draws in its canvas's order;
/// an underlay draws below the other elements of the same canvas (modal backdrops).
/// </summary>
public abstract class Graphic : Renderer
{
    private RectTransform? rect;
    private bool underlay;

    public RectTransform RectTransform => rect ??= GetComponent<RectTransform>() ?? SceneObject.AddComponent(new RectTransform());

    public bool Underlay
    {
        get => underlay;
        set { underlay = value; RefreshOrder(); }
    }

    protected internal override void Awake()
    {
        Space = DrawSpace.Screen;
        SortingLayer = SortingLayers.Ui;
        _ = RectTransform;
    }

    protected internal override void OnEnable() => RefreshOrder();

    /// <summary>Takes the canvas order again (after the element moved to another canvas).</summary>
    public void RefreshOrder()
    {
        if (SceneObject is null) return;
        OrderInLayer = UIContext.Of(SceneObject).SortOrder * 2 + (underlay ? 0 : 1);
    }

    /// <summary>Whether this element is a dim layer that leaves holes (a tutorial's cover): its dark blocks darken what
    /// was drawn before them except inside the holes, wherever they lie on the screen.</summary>
    public virtual bool IsDimLayer => false;

    /// <summary>Whether a dim layer leaves <paramref name="screenRect"/> (screen pixels) bright: it lies in a hole.</summary>
    public virtual bool LeavesBright(UIRect screenRect) => false;

    /// <summary>The alpha the element is drawn with, after every group above it.</summary>
    public float EffectiveAlpha => Color.Alpha * UIContext.Of(SceneObject).Alpha;

    public override void Draw(IDrawList draw)
    {
        var ctx = UIContext.Of(SceneObject);
        var c = Color;
        float a = c.Alpha * ctx.Alpha;
        if (a <= 0.002f) return;
        c = ColorShift.Apply(new Color(c.R, c.G, c.B, (byte)(a * 255f + 0.5f)), ctx.ShiftR, ctx.ShiftG, ctx.ShiftB);
        if (ctx.Greyed) c = UIGrey.Apply(c);
        RectTransform.Resolve(out var r, out float scale);
        if (ctx.Clipped)
        {
            if (ctx.Clip.Width <= 0 || ctx.Clip.Height <= 0) return;
            // Wholly outside its mask (a scrolled-away list entry): nothing to draw.
            if (r.X > ctx.Clip.X + ctx.Clip.Width || r.X + r.Width < ctx.Clip.X || r.Y > ctx.Clip.Y + ctx.Clip.Height || r.Y + r.Height < ctx.Clip.Y) return;
            draw.PushClip(ctx.Clip.Min, ctx.Clip.Max);
        }
        try { DrawIn(draw, r, scale, c); }
        finally { if (ctx.Clipped) draw.PopClip(); }
    }

    /// <summary>Draws into <paramref name="rect"/> (screen pixels) with the resolved colour.</summary>
    protected abstract void DrawIn(IDrawList draw, UIRect rect, float scale, Color color);
}
