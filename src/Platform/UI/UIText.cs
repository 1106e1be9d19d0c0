using System.Numerics;

namespace Skyrift.Platform;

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
    // The box width and size the characters' shrink was worked out for (-1: not since they changed).
    private float charsWidth = -1f, charsSize = -1f, charsFit = 1f;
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
        charsWidth = -1f;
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
        if (ShrinkToFit && rect.Width > 0f)
        {
            if (charsWidth != rect.Width || charsSize != size)
            {
                charsWidth = rect.Width;
                charsSize = size;
                float w = draw.MeasureText(span, size).X;
                charsFit = w > rect.Width ? rect.Width / w : 1f;
            }
            size *= charsFit;
        }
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
