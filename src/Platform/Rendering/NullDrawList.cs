using System.Numerics;

namespace Skyrift.Platform;

/// <summary>A drawing pass that draws nothing but counts calls (headless runs and tests).</summary>
public sealed class NullDrawList : IDrawList
{
    public DrawSpace Space { get; set; }
    public int Sprites { get; private set; }
    public int Shapes { get; private set; }
    public int Texts { get; private set; }
    private string? lastText = "";
    private char[] lastChars = new char[16];
    private int lastLength;

    /// <summary>The text of the last text call (made into a string when asked, so drawing from a buffer allocates nothing).</summary>
    public string LastText => lastText ??= new string(lastChars, 0, lastLength);

    public void Reset() { Sprites = 0; Shapes = 0; Texts = 0; }

    public void Sprite(SpriteId sprite, Vector2 center, Vector2 size, float rotationDegrees, Color tint) => Sprites++;
    public void Circle(Vector2 center, float radius, Color color) => Shapes++;
    public void Rect(Vector2 center, Vector2 size, float rotationDegrees, Color color) => Shapes++;
    public void Line(Vector2 from, Vector2 to, float width, Color color) => Shapes++;
    public void Text(string text, Vector2 position, float size, Color color, TextAlign align = TextAlign.Left) { Texts++; lastText = text; }

    public void Text(ReadOnlySpan<char> text, Vector2 position, float size, Color color, TextAlign align = TextAlign.Left)
    {
        Texts++;
        if (text.Length > lastChars.Length) lastChars = new char[text.Length * 2];
        text.CopyTo(lastChars);
        lastLength = text.Length;
        lastText = null;
    }

    /// <summary>The font texts are measured with, as the desktop measures them (null: glyphs taken as 0.55 of the size wide).</summary>
    public FontMetrics? Font { get; set; }

    public Vector2 MeasureText(string text, float size) => MeasureText(text.AsSpan(), size);

    public Vector2 MeasureText(ReadOnlySpan<char> text, float size) => Font?.Measure(text, size) ?? EstimateText(text, size);

    /// <summary>Glyphs taken as 0.55 of the size wide, one size high.</summary>

    public static Vector2 EstimateText(ReadOnlySpan<char> text, float size) => new(text.Length * size * 0.55f, size);

    public void NineSlice(SpriteId sprite, Vector2 center, Vector2 size, float border, float borderScale, Color tint) => Sprites++;

    public void Picture(Picture picture, Vector2 center, Vector2 size, Color tint) => Sprites++;

    /// <summary>Clips pushed and not yet popped.</summary>
    public int ClipDepth { get; private set; }

    public void PushClip(Vector2 min, Vector2 max) => ClipDepth++;

    public void PopClip() => ClipDepth = Math.Max(0, ClipDepth - 1);
}
