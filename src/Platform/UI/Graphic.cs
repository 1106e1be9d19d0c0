using System.Globalization;
using System.Numerics;

namespace Skyrift.Platform;

/// <summary>What an element inherits from the objects above it: opacity, grey-out, clip and canvas order.</summary>
internal struct UIContext
{
    public float Alpha;
    public bool Greyed;
    public bool Clipped;
    public float ShiftR, ShiftG, ShiftB;
    public UIRect Clip;
    public int SortOrder;
    public bool BlocksPointer;

    /// <summary>Walks from <paramref name="obj"/> to the top once: groups multiply, masks intersect, the nearest canvas orders.</summary>
    public static UIContext Of(SceneObject obj)
    {
        var ctx = new UIContext { Alpha = 1f, BlocksPointer = true };
        bool sorted = false;
        for (Transform? t = obj.Transform; t is not null; t = t.Parent)
        {
            var o = t.SceneObject;
            for (int i = 0; i < o.ComponentCount; i++)
            {
                switch (o.GetComponentAt(i))
                {
                    case CanvasGroup g when g.Enabled:
                        ctx.Alpha *= MathUtil.Clamp01(g.Alpha);
                        if (!g.BlocksRaycasts) ctx.BlocksPointer = false;
                        break;
                    case ColorShift shift when shift.Enabled:
                        ctx.Alpha *= MathUtil.Clamp01(shift.Alpha);
                        ctx.ShiftR += shift.Red;
                        ctx.ShiftG += shift.Green;
                        ctx.ShiftB += shift.Blue;
                        break;
                    case UIButton b when !b.Interactable && b.GreyOut:
                        ctx.Greyed = true;
                        break;
                    case RectMask m when m.Enabled:
                        var r = m.RectTransform.Rect;
                        ctx.Clip = ctx.Clipped ? ctx.Clip.Intersect(r) : r;
                        ctx.Clipped = true;
                        break;
                    case Canvas c when !sorted:
                        ctx.SortOrder = c.SortOrder;
                        sorted = true;
                        break;
                }
            }
        }
        return ctx;
    }

    public static bool IsUnder(SceneObject obj, SceneObject ancestor)
    {
        for (Transform? t = obj.Transform; t is not null; t = t.Parent)
            if (ReferenceEquals(t.SceneObject, ancestor)) return true;
        return false;
    }
}

/// <summary>The look of a disabled control: its colour pulled to the toolkit's grey, alpha kept.</summary>
public static class UIGrey
{
    public static readonly Color Grey = new(0x5A, 0x60, 0x78);

    public static Color Apply(Color c)
    {
        float l = (0.3f * c.R + 0.59f * c.G + 0.11f * c.B) / 255f;
        float k = 0.55f + 0.45f * l;
        return new Color((byte)(Grey.R * k), (byte)(Grey.G * k), (byte)(Grey.B * k), c.A);
    }
}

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

/// <summary>
/// A text label in the bundled font, centred vertically in its rectangle, aligned left, centre or right, with a
/// soft shadow. With <see cref="Wrap"/> it breaks between words to fit its width; lines are measured again only
/// when the text, size or width changes. A text that changes every second (a countdown) can be set from characters
/// with <see cref="SetChars"/>: they are kept in a reused buffer and drawn from it on one line, so setting and
/// drawing them allocate nothing.
/// </summary>
public sealed class UIText : Graphic
{
    private string text = "";
    // Characters set by SetChars; `text` is made from them only when someone reads Text.
    private char[] chars = new char[16];
    private int charCount;
    private bool fromChars;
    private bool textStale;
    // Room for a few lines from the start, so a label's first draw allocates nothing.
    private readonly List<string> lines = new(4);
    private string linesFor = "";
    private float linesWidth = -1f, linesSize = -1f;

    public float FontSize = 28f;
    public TextAlign Alignment = TextAlign.Center;
    public bool Wrap;
    public bool Shadow = true;
    public Color ShadowColor = new(0, 0, 0, 150);

    /// <summary>Extra space between wrapped lines, as a fraction of the size.</summary>
    public float LineSpacing = 0.2f;

    /// <summary>
    /// A line too wide for its box is drawn smaller, just as wide as the box (never larger than
    /// <see cref="FontSize"/>): for amounts that grow, such as the wallet's. Not for wrapped text.
    /// </summary>
    public bool ShrinkToFit;

    // The share of the size the last laid-out line is drawn at (below 1 only when shrunk to fit).
    private float fit = 1f;

    public string Text
    {
        get
        {
            if (textStale) { text = new string(chars, 0, charCount); textStale = false; }
            return text;
        }
        set
        {
            text = value ?? "";
            fromChars = false;
            textStale = false;
        }
    }

    /// <summary>Shows <paramref name="value"/> (copied; the caller may reuse its buffer), drawn on one line.</summary>
    public void SetChars(ReadOnlySpan<char> value)
    {
        if (fromChars && value.SequenceEqual(chars.AsSpan(0, charCount))) return;
        if (value.Length > chars.Length) chars = new char[value.Length * 2];
        value.CopyTo(chars);
        charCount = value.Length;
        fromChars = true;
        textStale = true;
    }

    /// <summary>Lines of the last wrapped draw (the whole text when not wrapping).</summary>
    public IReadOnlyList<string> Lines => lines;

    protected override void DrawIn(IDrawList draw, UIRect rect, float scale, Color color)
    {
        if (fromChars)
        {
            DrawChars(draw, rect, scale, color);
            return;
        }
        if (text.Length == 0) return;
        float size = FontSize * scale;
        Layout(draw, rect.Width, size);
        size *= fit;
        float lineH = size * (1f + LineSpacing);
        float top = rect.Y + rect.Height / 2f + lineH * (lines.Count - 1) / 2f;
        float x = Alignment switch { TextAlign.Center => rect.X + rect.Width / 2f, TextAlign.Right => rect.X + rect.Width, _ => rect.X };
        var shadow = new Color(ShadowColor.R, ShadowColor.G, ShadowColor.B, (byte)(ShadowColor.A * color.Alpha));
        float off = MathF.Max(1.5f, size * 0.07f);
        for (int i = 0; i < lines.Count; i++)
        {
            var at = new Vector2(x, top - i * lineH);
            if (Shadow) draw.Text(lines[i], at + new Vector2(off, -off), size, shadow, Alignment);
            draw.Text(lines[i], at, size, color, Alignment);
        }
    }

    private void DrawChars(IDrawList draw, UIRect rect, float scale, Color color)
    {
        if (charCount == 0) return;
        float size = FontSize * scale;
        var span = new ReadOnlySpan<char>(chars, 0, charCount);
        float x = Alignment switch { TextAlign.Center => rect.X + rect.Width / 2f, TextAlign.Right => rect.X + rect.Width, _ => rect.X };
        var at = new Vector2(x, rect.Y + rect.Height / 2f);
        if (Shadow)
        {
            var shadow = new Color(ShadowColor.R, ShadowColor.G, ShadowColor.B, (byte)(ShadowColor.A * color.Alpha));
            float off = MathF.Max(1.5f, size * 0.07f);
            draw.Text(span, at + new Vector2(off, -off), size, shadow, Alignment);
        }
        draw.Text(span, at, size, color, Alignment);
    }

    private void Layout(IDrawList draw, float width, float size)
    {
        if (ReferenceEquals(linesFor, text) && linesWidth == width && linesSize == size) return;
        linesFor = text;
        linesWidth = width;
        linesSize = size;
        lines.Clear();
        fit = 1f;
        if (!Wrap)
        {
            lines.Add(text);
            if (ShrinkToFit && width > 0f)
            {
                float w = draw.MeasureText(text, size).X;
                if (w > width) fit = width / w;
            }
            return;
        }
        foreach (var paragraph in text.Split('\n'))
        {
            var words = paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            string line = "";
            foreach (var word in words)
            {
                string candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && draw.MeasureText(candidate, size).X > width) { lines.Add(line); line = word; }
                else line = candidate;
            }
            lines.Add(line);
        }
    }
}

/// <summary>Number texts shown to the player.</summary>
public static class UIFormat
{
    /// <summary>"{0:0,0}" in the current culture: thousands grouped, at least two digits (5 shows as 05).</summary>
    public static string Grouped(long value) => string.Format(CultureInfo.CurrentCulture, "{0:0,0}", value);
}

/// <summary>Clips the drawing of its own object and everything below it to its rectangle.</summary>
public sealed class RectMask : Component
{
    private RectTransform? rect;
    public RectTransform RectTransform => rect ??= GetComponent<RectTransform>() ?? SceneObject.AddComponent(new RectTransform());
}
