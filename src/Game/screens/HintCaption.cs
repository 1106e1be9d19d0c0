using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// Keeps a tutorial hint's caption next to the control the hint points at, wholly on the screen and clear of that
/// control, of its pointing hand and of what the hint explains (the rewards of a popup, a title, the stats). It
/// tries the preferred side (above or below) first, then the other, then both further away, and sideways away from
/// the hand on each. It prefers a place over no text of the screens below (their labels stay readable); failing
/// that, one clear of what it explains; a caption that fits nowhere stays on the preferred side, on the screen. It is
/// placed every frame (the screen below may fill in or move), the hand taken where it stood by the control when the
/// hint came, so the caption keeps still while the hand bobs. Its own rectangle must be placed at its parent's
/// bottom-left corner, and its parent must fill the screen.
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
    private readonly List<UIText> texts = new();
    private Vector2 handOffset, handSize;
    private bool handKnown;

    protected override void OnEnable()
    {
        handKnown = false;
        Place();
    }

    protected override void LateUpdate() => Place();

    private void Place()
    {
        own ??= GetComponent<RectTransform>();
        var parent = own?.ParentRect;
        if (Target == null || own == null || parent == null) return;
        texts.Clear(); // the screens below fill in after the hint came (a list's rows)
        Engine.FindObjectsOfType(texts);
        if (clear.Length != KeepClear.Length) clear = new RectTransform?[KeepClear.Length];
        Target.Resolve(out var t, out _);
        parent.Resolve(out var screen, out float scale);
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
            if (!handKnown)
            {
                Hand.Resolve(out var h, out _);
                handOffset = h.Min - target.Min;
                handSize = h.Size;
                handKnown = true;
            }
            hand = Grow(new UIRect(target.X + handOffset.X, target.Y + handOffset.Y, handSize.X, handSize.Y), HandReach * s);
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
        for (int pass = 0; pass < 2; pass++)
            for (float d = 0f; up + d <= maxY + step || down - d >= minY - step; d += step)
                for (int side = 0; side < 2; side++)
                {
                    bool above = (side == 0) == Above;
                    float y = above ? up + d : down - d;
                    if (y < minY - step || y > maxY + step) continue;
                    y = Math.Clamp(y, minY, maxY); // the last trial on this side lies against the screen's edge
                    for (int i = 0; i < xs.Length; i++)
                    {
                        var spot = new Vector2(xs[i], y);
                        if (Free(At(spot, size), target, hand, overTexts: pass == 1)) return spot;
                    }
                }
        return new Vector2(xs[0], Math.Clamp(Above ? up : down, minY, maxY));
    }

    private bool Free(UIRect box, UIRect target, UIRect hand, bool overTexts)
    {
        if (Overlaps(box, target) || Overlaps(box, hand)) return false;
        if (!overTexts && OverAText(box)) return false;
        for (int i = 0; i < KeepClear.Length; i++)
        {
            var r = clear[i] ??= KeepClear[i]();
            if (r == null || !r.SceneObject.ActiveInHierarchy) continue;
            r.Resolve(out var k, out _);
            if (Overlaps(box, k)) return false;
        }
        return true;
    }

    /// <summary>Whether <paramref name="box"/> lies on the letters of a shown text of another layer.</summary>
    private bool OverAText(UIRect box)
    {
        var layer = LayerOf(SceneObject);
        for (int i = 0; i < texts.Count; i++)
        {
            var t = texts[i];
            if (t.IsDestroyed || !t.SceneObject.ActiveInHierarchy || t.Color.Alpha < 0.05f || t.Text.Length == 0) continue;
            if (ReferenceEquals(LayerOf(t.SceneObject), layer)) continue;
            t.RectTransform.Resolve(out var r, out float scale);
            float w = MathF.Min(r.Width, NullDrawList.EstimateText(t.Text, t.FontSize * scale).X);
            float x = t.Alignment switch { TextAlign.Left => r.X, TextAlign.Right => r.X + r.Width - w, _ => r.X + (r.Width - w) / 2f };
            float h = MathF.Min(r.Height, t.FontSize * scale);
            if (Overlaps(box, new UIRect(x, r.Y + (r.Height - h) / 2f, w, h))) return true;
        }
        return false;
    }

    private static SceneObject LayerOf(SceneObject obj)
    {
        var t = obj.Transform;
        while (t.Parent is not null) t = t.Parent;
        return t.SceneObject;
    }

    private static UIRect At(Vector2 center, Vector2 size) => new(center.X - size.X / 2f, center.Y - size.Y / 2f, size.X, size.Y);

    private static bool Overlaps(UIRect a, UIRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private static UIRect Grow(UIRect r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);
}
