using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The dim cover of a tutorial hint: the screen darkened everywhere except over the elements the hint points at,
/// which stay at full brightness inside a pulsing gold frame. It takes every press that reaches it (the hint's own
/// buttons lie above it). A hole whose element is hidden, or whose follower stands over nothing shown, is dimmed.
/// </summary>
public sealed class HintDim : Graphic
{
    /// <summary>The most holes one cover cuts.</summary>
    public const int MaxHoles = 4;

    /// <summary>The elements left bright: the hint's buttons over the controls it points at, or a highlight frame.</summary>
    public readonly List<RectTransform> Holes = new(MaxHoles);

    /// <summary>The gold frame's width around each hole, in canvas units.</summary>
    public float Frame = 8f;

    public float PulseSpeed = 5f;

    private float phase;

    /// <summary>Where the frame of hole <paramref name="index"/> lies this frame, in screen pixels, when it is cut.</summary>
    public bool TryHole(int index, out UIRect hole)
    {
        hole = default;
        var rect = Holes[index];
        if (rect == null || !rect.SceneObject.ActiveInHierarchy) return false;
        if (rect.GetComponent<FollowRect>() is { TargetShown: false }) return false;
        rect.Resolve(out hole, out _);
        return hole.Width > 0f && hole.Height > 0f;
    }

    public override bool IsDimLayer => true;

    /// <summary>Whether the centre of <paramref name="screenRect"/> lies in one of the holes cut this frame (what
    /// spills over a hole's edge, such as a selection ring, is seen bright through it).</summary>
    public override bool LeavesBright(UIRect screenRect)
    {
        var centre = screenRect.Center;
        for (int i = 0; i < Holes.Count; i++)
            if (TryHole(i, out var hole) && Grow(hole, Frame * CanvasScale()).Contains(centre)) return true;
        return false;
    }

    private float CanvasScale()
    {
        RectTransform.Resolve(out _, out float scale);
        return scale;
    }

    protected override void Update() => phase += Time.UnscaledDeltaTime * PulseSpeed;

    protected override void DrawIn(IDrawList draw, UIRect rect, float scale, Color color)
    {
        float frame = Frame * scale;
        Span<UIRect> cut = stackalloc UIRect[MaxHoles];
        int n = 0;
        for (int i = 0; i < Holes.Count && n < MaxHoles; i++)
            if (TryHole(i, out var hole)) cut[n++] = Grow(hole, frame).Intersect(rect);
        FillAround(draw, rect, cut[..n], color);

        float group = Color.Alpha > 0.002f ? color.Alpha / Color.Alpha : 1f; // the fades of the groups above
        var gold = UIKit.Gold.WithAlpha(group * (0.75f + 0.25f * MathF.Sin(phase)));
        for (int i = 0; i < n; i++)
        {
            var o = cut[i];
            var inner = o.Inset(frame);
            Box(draw, new UIRect(o.X, o.Y, o.Width, inner.Y - o.Y), gold);
            Box(draw, new UIRect(o.X, inner.Y + inner.Height, o.Width, o.Y + o.Height - inner.Y - inner.Height), gold);
            Box(draw, new UIRect(o.X, inner.Y, inner.X - o.X, inner.Height), gold);
            Box(draw, new UIRect(inner.X + inner.Width, inner.Y, o.X + o.Width - inner.X - inner.Width, inner.Height), gold);
        }
    }

    private static UIRect Grow(UIRect r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);

    /// <summary>Fills <paramref name="area"/> less the <paramref name="holes"/>: band by band between the holes' edges,
    /// each band drawn where no hole crosses it.</summary>
    private static void FillAround(IDrawList draw, UIRect area, ReadOnlySpan<UIRect> holes, Color color)
    {
        Span<float> edges = stackalloc float[2 * MaxHoles + 2];
        int e = 0;
        edges[e++] = area.Y;
        edges[e++] = area.Y + area.Height;
        for (int i = 0; i < holes.Length; i++)
        {
            edges[e++] = holes[i].Y;
            edges[e++] = holes[i].Y + holes[i].Height;
        }
        var sorted = edges[..e];
        sorted.Sort();
        Span<float> starts = stackalloc float[MaxHoles], ends = stackalloc float[MaxHoles];
        for (int b = 0; b + 1 < sorted.Length; b++)
        {
            float y0 = MathF.Max(area.Y, sorted[b]), y1 = MathF.Min(area.Y + area.Height, sorted[b + 1]);
            if (y1 - y0 <= 0.01f) continue;
            float mid = (y0 + y1) / 2f;
            int c = 0;
            for (int i = 0; i < holes.Length; i++)
            {
                var h = holes[i];
                if (h.Width <= 0f || mid < h.Y || mid > h.Y + h.Height) continue;
                int at = c++;
                while (at > 0 && starts[at - 1] > h.X) { starts[at] = starts[at - 1]; ends[at] = ends[at - 1]; at--; }
                starts[at] = h.X;
                ends[at] = h.X + h.Width;
            }
            float x = area.X;
            for (int i = 0; i < c; i++)
            {
                Box(draw, new UIRect(x, y0, starts[i] - x, y1 - y0), color);
                x = MathF.Max(x, ends[i]);
            }
            Box(draw, new UIRect(x, y0, area.X + area.Width - x, y1 - y0), color);
        }
    }

    private static void Box(IDrawList draw, UIRect r, Color color)
    {
        if (r.Width <= 0.01f || r.Height <= 0.01f) return;
        draw.Rect(r.Center, r.Size, 0f, color);
    }
}
