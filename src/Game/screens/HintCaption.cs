using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// Keeps a tutorial hint's caption next to the control the hint points at, wholly on the screen and clear of that
/// control, of its pointing hand and of what the hint explains (the rewards of a popup, a title, the stats). It
/// tries the preferred side (above or below) first, then the other, then both further away, and sideways away from
/// the hand on each; a caption that fits nowhere stays on the preferred side, on the screen. It is placed when shown
/// and again only when the control moves, so it keeps still while the hand bobs. Its own rectangle must be placed at
/// its parent's bottom-left corner, and its parent must fill the screen.
/// </summary>
public sealed class HintCaption : Component
{
    /// <summary>The hint's button over the control.</summary>
    public RectTransform? Target;
    /// <summary>The pointing hand, which bobs about its place.</summary>
    public RectTransform? Hand;
    /// <summary>What the caption must not cover while it is shown; looked up until found.</summary>
    public Func<RectTransform?>[] KeepClear = [];
    public bool Above = true;
    /// <summary>Canvas units between the caption and what it keeps clear, from the screen's edges, and per trial.</summary>
    public float Gap = 20f, Margin = 10f, Step = 8f;
    /// <summary>How far the hand bobs from wherever it is, in canvas units.</summary>
    public float HandReach = 24f;

    private RectTransform? own;
    private RectTransform?[] clear = [];
    private UIRect placedFor, placedIn;
    private bool placed;

    protected override void OnEnable()
    {
        placed = false;
        Place();
    }

    protected override void LateUpdate() => Place();

    private void Place()
    {
        own ??= GetComponent<RectTransform>();
        var parent = own?.ParentRect;
        if (Target == null || own == null || parent == null) return;
        if (clear.Length != KeepClear.Length) clear = new RectTransform?[KeepClear.Length];
        Target.Resolve(out var t, out _);
        parent.Resolve(out var screen, out float scale);
        if (placed && t == placedFor && screen == placedIn) return;
        placed = true;
        placedFor = t;
        placedIn = screen;
        float s = MathF.Max(1e-6f, scale);
        var size = own.SizeDelta * s;
        var at = Choose(t, screen, size, s);
        own.AnchorMin = own.AnchorMax = Vector2.Zero;
        own.Pivot = new Vector2(0.5f, 0.5f);
        own.AnchoredPosition = (at - screen.Min) / s;
    }

    /// <summary>The caption's centre, in screen pixels.</summary>
    private Vector2 Choose(UIRect target, UIRect screen, Vector2 size, float s)
    {
        float gap = Gap * s, margin = Margin * s, step = MathF.Max(1f, Step * s);
        var hand = default(UIRect);
        if (Hand != null && Hand.SceneObject.ActiveInHierarchy)
        {
            Hand.Resolve(out var h, out _);
            hand = Grow(h, HandReach * s);
        }
        float left = hand.Width > 0f ? MathF.Min(target.X, hand.X) : target.X;
        float right = hand.Width > 0f ? MathF.Max(target.X + target.Width, hand.X + hand.Width) : target.X + target.Width;
        float minX = screen.X + margin + size.X / 2f, maxX = MathF.Max(minX, screen.X + screen.Width - margin - size.X / 2f);
        float minY = screen.Y + margin + size.Y / 2f, maxY = MathF.Max(minY, screen.Y + screen.Height - margin - size.Y / 2f);
        Span<float> xs = stackalloc float[3];
        xs[0] = Math.Clamp(target.Center.X, minX, maxX);
        xs[1] = Math.Clamp(left - gap - size.X / 2f, minX, maxX);
        xs[2] = Math.Clamp(right + gap + size.X / 2f, minX, maxX);
        float up = target.Y + target.Height + gap + size.Y / 2f, down = target.Y - gap - size.Y / 2f;
        for (float d = 0f; up + d <= maxY || down - d >= minY; d += step)
            for (int side = 0; side < 2; side++)
            {
                bool above = (side == 0) == Above;
                float y = above ? up + d : down - d;
                if (y < minY || y > maxY) continue;
                for (int i = 0; i < xs.Length; i++)
                {
                    var spot = new Vector2(xs[i], y);
                    if (Free(At(spot, size), target, hand)) return spot;
                }
            }
        return new Vector2(xs[0], Math.Clamp(Above ? up : down, minY, maxY));
    }

    private bool Free(UIRect box, UIRect target, UIRect hand)
    {
        if (Overlaps(box, target) || Overlaps(box, hand)) return false;
        for (int i = 0; i < KeepClear.Length; i++)
        {
            var r = clear[i] ??= KeepClear[i]();
            if (r == null || !r.SceneObject.ActiveInHierarchy) continue;
            r.Resolve(out var k, out _);
            if (Overlaps(box, k)) return false;
        }
        return true;
    }

    private static UIRect At(Vector2 center, Vector2 size) => new(center.X - size.X / 2f, center.Y - size.Y / 2f, size.X, size.Y);

    private static bool Overlaps(UIRect a, UIRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private static UIRect Grow(UIRect r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);
}
