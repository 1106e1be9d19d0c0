using Skyrift.Platform;

namespace Skyrift.Game.Tests.Screens;

/// <summary>
/// The layout rules a recorded frame of the interface must keep, each by its name:
/// texts wholly on the 540×960 screen and inside the panel, row or button they belong to; no two texts overlapping,
/// and no text over a button or icon that is not its own; tutorial hints wholly on screen, off the control they point
/// at and off the texts below them, their control drawn above the hint's dim layer at full brightness; and no popup
/// drawn over live buttons of a screen below without dimming and blocking them. What lies under a dim layer drawn
/// between two elements is background to the upper one, and what opaque art drawn between them hides is not seen,
/// so neither clashes.
/// </summary>
public static class LayoutRules
{
    public const string TextOffScreen = "text off screen";
    public const string TextOutsideBox = "text outside its box";
    public const string TextsOverlap = "texts overlap";
    public const string TextOverButton = "text over a button";
    public const string TextOverIcon = "text over an icon";
    public const string HintOffScreen = "hint off screen";
    public const string HintCoversTarget = "hint covers its target";
    public const string HintCoversText = "hint covers a text";
    public const string HintTargetDimmed = "hint target dimmed";
    public const string PopupOverLiveButton = "popup over a live button";

    /// <summary>Pixels two boxes may share (anti-aliased edges, a shadow) before they clash.</summary>
    public const float Slack = 2f;

    /// <summary>An icon larger than this across is a picture or backdrop, which texts may sit on.</summary>
    public const float IconSize = 160f;

    private const float Visible = 0.05f;

    private static readonly UIRect ScreenRect = new(0, 0, Screen.Width, Screen.Height);

    /// <summary>Every rule broken in <paramref name="frame"/>, with the hints shown in it.</summary>
    public static List<LayoutFault> Check(LayoutFrame frame, IReadOnlyList<HintShape> hints)
    {
        var faults = new List<LayoutFault>();
        // What an opaque page hides is not seen: only its presses still count.
        int hidden = -1;
        foreach (var e in frame.Elements)
            if (e.IsOpaquePage) hidden = e.Record.Index;
        var texts = Texts(frame, hidden);
        var dims = new List<int>();
        foreach (var e in frame.Elements)
            if (e.IsDim) dims.Add(e.Record.Index);
        var spans = Drawings(frame);

        foreach (var t in texts)
        {
            var box = t.Record.Shown;
            if (!Inside(box, ScreenRect)) faults.Add(new(TextOffScreen, t.ToString(), box, "beyond the screen"));
            // Against its own box a text counts whole: a mask that cuts it off (a clipped ribbon) hides the overflow, it does not mend it.
            if (t.Container is { } c && !Inside(t.Record.Box, c.Rect))
                faults.Add(new(TextOutsideBox, t.ToString(), t.Record.Box, $"outside {DrawnElement.PathOf(c.SceneObject)} {Show(c.Rect)}"));
        }

        for (int i = 0; i < texts.Count; i++)
            for (int j = i + 1; j < texts.Count; j++)
            {
                var (a, b) = (texts[i], texts[j]);
                if (ReferenceEquals(a.Graphic, b.Graphic) || DimBetween(dims, a, b)) continue;
                if (Clash(Ink(a), Ink(b)) && !Covered(frame, Earlier(a, b), Later(a, b))) faults.Add(new(TextsOverlap, a.ToString(), Ink(a), $"overlaps {b} {Show(Ink(b))}"));
            }

        foreach (var t in texts)
        {
            foreach (var b in frame.Buttons)
            {
                if (t.IsUnder(b.Button.SceneObject) || b.Rect.Width >= Screen.Width * 0.9f && b.Rect.Height >= Screen.Height * 0.9f) continue;
                int drawn = LastDrawing(spans, b.Button.SceneObject);
                if (drawn < 0 || drawn < hidden || DimBetween(dims, t.Record.Index, drawn)) continue;
                if (Clash(Ink(t), b.Rect) && !(drawn < t.Record.Index ? HiddenBefore(frame, b.Rect, drawn, t.Record.Index) : HiddenBefore(frame, Ink(t), t.Record.Index, drawn)))
                    faults.Add(new(TextOverButton, t.ToString(), Ink(t), $"overlaps button {b.Path} {Show(b.Rect)}"));
            }
            foreach (var icon in frame.Elements)
            {
                if (!icon.IsIcon || icon.Record.Index < hidden || icon.Record.Color.Alpha < Visible) continue;
                var r = icon.Record.Shown;
                if (r.Width > IconSize || r.Height > IconSize || t.IsUnder(icon.Graphic.SceneObject) || icon.IsUnder(t.Graphic.SceneObject)) continue;
                // A text wholly on a sprite sits on it (a node's number); so does a badge drawn over an icon of its
                // own button or box. What opaque art drawn between the two hides clashes with nothing.
                if (DimBetween(dims, t, icon) || Inside(Ink(t), r)) continue;
                bool badge = icon.Record.Index < t.Record.Index
                    && (t.Button is not null && ReferenceEquals(t.Button, icon.Button) || t.Container is not null && ReferenceEquals(t.Container, icon.Container));
                if (badge) continue;
                bool hiddenOne = icon.Record.Index < t.Record.Index
                    ? HiddenBefore(frame, r, icon.Record.Index, t.Record.Index)
                    : HiddenBefore(frame, Ink(t), t.Record.Index, icon.Record.Index);
                if (Clash(Ink(t), r) && !hiddenOne) faults.Add(new(TextOverIcon, t.ToString(), Ink(t), $"overlaps icon {icon.Path} {Show(r)}"));
            }
        }

        foreach (var h in hints) CheckHint(frame, h, texts, spans, faults);
        CheckPopups(frame, dims, hidden, spans, faults);
        return faults;
    }

    private static void CheckHint(LayoutFrame frame, HintShape hint, List<DrawnElement> texts, Dictionary<SceneObject, (int First, int Last)> spans, List<LayoutFault> faults)
    {
        var bubble = hint.Bubble.GetComponent<RectTransform>()!.Rect;
        string name = DrawnElement.PathOf(hint.Bubble) + Caption(hint.Bubble);
        if (!Inside(bubble, ScreenRect)) faults.Add(new(HintOffScreen, name, bubble, "beyond the screen"));
        var target = hint.Target.Rect;
        if (Clash(bubble, target)) faults.Add(new(HintCoversTarget, name, bubble, $"covers {DrawnElement.PathOf(hint.Target.SceneObject)} {Show(target)}"));
        int bubbleDrawn = FirstDrawing(spans, hint.Bubble);
        foreach (var t in texts)
        {
            if (t.IsUnder(hint.Bubble) || bubbleDrawn >= 0 && t.Record.Index > bubbleDrawn) continue;
            if (Clash(bubble, Ink(t))) faults.Add(new(HintCoversText, name, bubble, $"covers {t} {Show(Ink(t))}"));
        }
        string targetName = DrawnElement.PathOf(hint.Target.SceneObject);
        foreach (var e in frame.Elements)
        {
            if (!e.IsUnder(hint.Target.SceneObject) || e.Record.Color.Alpha < Visible) continue;
            bool under = false;
            foreach (var dim in frame.Elements)
                if (dim.IsDim && dim.Record.Index > e.Record.Index && !dim.IsUnder(hint.Target.SceneObject) && !dim.Graphic.LeavesBright(e.Record.Shown)) under = true;
            if (under || !e.FullBrightness)
            {
                faults.Add(new(HintTargetDimmed, targetName, target,
                    $"{e} is drawn {(under ? "under a dim layer" : "at less than full brightness")} (hint {name})"));
                break;
            }
        }
    }

    /// <summary>A button of one layer covered by the drawing of a later layer must be dimmed and unreachable.</summary>
    private static void CheckPopups(LayoutFrame frame, List<int> dims, int hidden, Dictionary<SceneObject, (int First, int Last)> spans, List<LayoutFault> faults)
    {
        foreach (var b in frame.Buttons)
        {
            if (!b.Button.Interactable) continue;
            int drawn = LastDrawing(spans, b.Button.SceneObject);
            if (drawn < 0) continue;
            foreach (var e in frame.Elements)
            {
                if (e.Record.Index <= drawn || ReferenceEquals(e.Layer, b.Layer) || e.IsDim || e.Record.Color.Alpha < Visible) continue;
                if (LayoutFrame.IsUnder(b.Button.SceneObject, e.Layer)) continue;
                var over = e.Record.Shown.Intersect(b.Rect);
                if (over.Width * over.Height < b.Rect.Width * b.Rect.Height * 0.25f) continue;
                bool dimmed = DimBetween(dims, drawn, e.Record.Index) || Hides(e, b.Rect) || drawn < hidden && e.Record.Index > hidden;
                if (!dimmed || b.Reached)
                {
                    faults.Add(new(PopupOverLiveButton, b.Path, b.Rect,
                        $"{(dimmed ? "" : "undimmed ")}{(b.Reached ? "and still takes presses " : "")}under {e} {Show(e.Record.Shown)}"));
                    break;
                }
            }
        }
    }

    /// <summary>Whether opaque art (a panel, a block, a sprite) drawn after call <paramref name="from"/> and before call <paramref name="until"/> covers all of <paramref name="r"/>.</summary>
    private static bool HiddenBefore(LayoutFrame frame, UIRect r, int from, int until)
    {
        foreach (var e in frame.Elements)
        {
            int i = e.Record.Index;
            if (i <= from || i >= until || e.Record.Kind is DrawKind.Text or DrawKind.Line || e.Record.Color.Alpha < 0.95f) continue;
            if (Inside(r, e.Record.Shown)) return true;
        }
        return false;
    }

    /// <summary>Whether the earlier of two texts is hidden under opaque art drawn before the later one.</summary>
    private static bool Covered(LayoutFrame frame, DrawnElement earlier, DrawnElement later) =>
        HiddenBefore(frame, Ink(earlier), earlier.Record.Index, later.Record.Index);

    private static DrawnElement Earlier(DrawnElement a, DrawnElement b) => a.Record.Index < b.Record.Index ? a : b;

    private static DrawnElement Later(DrawnElement a, DrawnElement b) => a.Record.Index < b.Record.Index ? b : a;

    /// <summary>Whether <paramref name="e"/> is opaque art over all of <paramref name="r"/> (a page or a popup's panel drawn over it hides it).</summary>
    private static bool Hides(DrawnElement e, UIRect r) =>
        e.Record.Kind is not (DrawKind.Text or DrawKind.Line) && e.Record.Color.Alpha >= 0.95f && Inside(r, e.Record.Shown);

    /// <summary>The frame's visible texts, without the shadows drawn just before them.</summary>
    private static List<DrawnElement> Texts(LayoutFrame frame, int hidden)
    {
        var texts = new List<DrawnElement>();
        var all = frame.Elements;
        for (int i = 0; i < all.Count; i++)
        {
            var e = all[i];
            if (!e.IsText || e.Record.Index < hidden || e.Record.Color.Alpha < Visible || string.IsNullOrWhiteSpace(e.Record.Text)) continue;
            var shown = e.Record.Shown;
            if (shown.Width <= 0f || shown.Height <= 0f) continue;
            if (i + 1 < all.Count && all[i + 1].IsText && ReferenceEquals(all[i + 1].Graphic, e.Graphic) && all[i + 1].Record.Text == e.Record.Text) continue;
            texts.Add(e);
        }
        return texts;
    }

    /// <summary>The part of a text's box its letters fill: a line's box is as high as its size, the letters less.</summary>
    private static UIRect Ink(DrawnElement text)
    {
        var r = text.Record.Shown;
        float trim = MathF.Min(text.Record.Size * 0.15f, r.Height / 2f);
        return new UIRect(r.X, r.Y + trim, r.Width, MathF.Max(0f, r.Height - 2 * trim));
    }

    private static bool Inside(UIRect inner, UIRect outer) =>
        inner.X >= outer.X - Slack && inner.Y >= outer.Y - Slack
        && inner.X + inner.Width <= outer.X + outer.Width + Slack && inner.Y + inner.Height <= outer.Y + outer.Height + Slack;

    private static bool Clash(UIRect a, UIRect b)
    {
        var i = a.Intersect(b);
        return i.Width > Slack && i.Height > Slack;
    }

    private static bool DimBetween(List<int> dims, DrawnElement a, DrawnElement b) => DimBetween(dims, a.Record.Index, b.Record.Index);

    private static bool DimBetween(List<int> dims, int a, int b)
    {
        int lo = Math.Min(a, b), hi = Math.Max(a, b);
        foreach (int d in dims)
            if (d > lo && d < hi) return true;
        return false;
    }

    /// <summary>For every object that draws, itself or below it: the first and last of those drawing calls.</summary>
    private static Dictionary<SceneObject, (int First, int Last)> Drawings(LayoutFrame frame)
    {
        var spans = new Dictionary<SceneObject, (int First, int Last)>();
        foreach (var e in frame.Elements)
            for (Transform? t = e.Graphic.Transform; t is not null; t = t.Parent)
                spans[t.SceneObject] = spans.TryGetValue(t.SceneObject, out var s) ? (s.First, e.Record.Index) : (e.Record.Index, e.Record.Index);
        return spans;
    }

    private static int FirstDrawing(Dictionary<SceneObject, (int First, int Last)> spans, SceneObject obj) =>
        spans.TryGetValue(obj, out var s) ? s.First : -1;

    private static int LastDrawing(Dictionary<SceneObject, (int First, int Last)> spans, SceneObject obj) =>
        spans.TryGetValue(obj, out var s) ? s.Last : -1;

    private static string Caption(SceneObject bubble)
    {
        var text = bubble.GetComponentInChildren<UIText>();
        return text is null ? "" : $" \"{text.Text}\"";
    }

    private static string Show(UIRect r) => FormattableString.Invariant($"({r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0})");
}
