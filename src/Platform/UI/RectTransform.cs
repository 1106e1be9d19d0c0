using System.Numerics;

namespace Skyrift.Platform;

/// <summary>
/// Where an interface element sits inside its parent's rectangle: anchors (fractions of the parent, min and max),
/// a pivot (fraction of its own size), an anchored position of the pivot from the anchors' reference point and a
/// size added to the anchors' span, all in canvas units. The anchored position is the object's local x and y, so
/// moving one moves the other (transform tweens move interface elements). The object's local scale scales it about
/// its pivot. The top of a tree is the screen, scaled by the root canvas.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    private Vector2 detachedPosition;

    public Vector2 AnchoredPosition
    {
        get
        {
            if (SceneObject is null) return detachedPosition;
            var p = Transform.LocalPosition;
            return new Vector2(p.X, p.Y);
        }
        set
        {
            if (SceneObject is null) { detachedPosition = value; return; }
            var p = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(value.X, value.Y, p.Z);
        }
    }

    internal override void OnAttached()
    {
        if (detachedPosition != Vector2.Zero) AnchoredPosition = detachedPosition;
    }

    private Transform? parentSeen;
    private RectTransform? parentRect;
    private Canvas? ownCanvas;
    private bool canvasLooked;

    /// <summary>Width and height in canvas units when the anchors meet (otherwise the span plus the size delta).</summary>
    public Vector2 Size => Rect.Size / MathF.Max(1e-6f, Scale);

    public UIRect Rect { get { Resolve(out var r, out _); return r; } }

    /// <summary>Canvas units to screen pixels at this element (canvas scale times every local scale on the way).</summary>
    public float Scale { get { Resolve(out _, out var s); return s; } }

    public RectTransform? ParentRect
    {
        get
        {
            var p = Transform.Parent;
            if (!ReferenceEquals(p, parentSeen))
            {
                parentSeen = p;
                parentRect = p?.SceneObject.GetComponent<RectTransform>();
            }
            return parentRect;
        }
    }

    /// <summary>The element's rectangle on the screen in pixels and its scale from canvas units to pixels.</summary>
    public void Resolve(out UIRect rect, out float scale)
    {
        UIRect p;
        float ps;
        var parent = ParentRect;
        if (parent is null)
        {
            if (!canvasLooked) { ownCanvas = GetComponent<Canvas>(); canvasLooked = true; }
            p = new UIRect(0, 0, Screen.Width, Screen.Height);
            ps = ownCanvas?.ScaleFactor ?? 1f;
            if (ownCanvas is not null) { rect = p; scale = ps; return; }
        }
        else parent.Resolve(out p, out ps);

        float ax0 = p.X + p.Width * AnchorMin.X, ax1 = p.X + p.Width * AnchorMax.X;
        float ay0 = p.Y + p.Height * AnchorMin.Y, ay1 = p.Y + p.Height * AnchorMax.Y;
        var s = Transform.LocalScale;
        float w = ((ax1 - ax0) + SizeDelta.X * ps) * s.X;
        float h = ((ay1 - ay0) + SizeDelta.Y * ps) * s.Y;
        float px = ax0 + (ax1 - ax0) * Pivot.X + AnchoredPosition.X * ps;
        float py = ay0 + (ay1 - ay0) * Pivot.Y + AnchoredPosition.Y * ps;
        rect = new UIRect(px - w * Pivot.X, py - h * Pivot.Y, w, h);
        scale = ps * s.X;
    }

    /// <summary>Fills the parent, inset by <paramref name="inset"/> canvas units on every side.</summary>
    public RectTransform Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2 * inset, -2 * inset);
        return this;
    }

    /// <summary>A fixed size at one anchor point of the parent (pivot at the same fraction), offset by <paramref name="position"/>.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = AnchorMax = Pivot = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }
}
