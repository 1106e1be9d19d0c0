using System.Numerics;

namespace Skyrift.Platform;

/// <summary>
/// A drawing pass that draws nothing and writes down every call of one frame, each with the renderer that made it
/// (the layout checks read it). Texts are measured with <see cref="Font"/> when given, as the desktop measures them.
/// Only a frame drawn into it is recorded; the headless host's usual pass stays <see cref="NullDrawList"/>.
/// </summary>
public sealed class DrawRecorder : IDrawList
{
    private readonly List<DrawRecord> records = new();
    private readonly List<UIRect> clips = new();
    private Renderer? owner;

    public DrawSpace Space { get; set; }

    /// <summary>The measure of texts (null: the headless estimate).</summary>
    public FontMetrics? Font { get; init; }

    /// <summary>The calls of the frame drawn last, in drawing order.</summary>
    public IReadOnlyList<DrawRecord> Records => records;

    /// <summary>Forgets the last frame.</summary>
    public void Clear()
    {
        records.Clear();
        clips.Clear();
        owner = null;
    }

    public void BeginRenderer(Renderer renderer) => owner = renderer;

    public void Sprite(SpriteId sprite, Vector2 center, Vector2 size, float rotationDegrees, Color tint) =>
        Add(DrawKind.Sprite, Centered(center, size), tint);

    public void Circle(Vector2 center, float radius, Color color) =>
        Add(DrawKind.Circle, Centered(center, new Vector2(2 * radius, 2 * radius)), color);

    public void Rect(Vector2 center, Vector2 size, float rotationDegrees, Color color) =>
        Add(DrawKind.Rect, Centered(center, size), color);

    public void Line(Vector2 from, Vector2 to, float width, Color color)
    {
        var min = Vector2.Min(from, to) - new Vector2(width / 2f);
        var max = Vector2.Max(from, to) + new Vector2(width / 2f);
        Add(DrawKind.Line, new UIRect(min.X, min.Y, max.X - min.X, max.Y - min.Y), color);
    }

    public void Text(string text, Vector2 position, float size, Color color, TextAlign align = TextAlign.Left) =>
        AddText(text, position, size, color, align);

    public void Text(ReadOnlySpan<char> text, Vector2 position, float size, Color color, TextAlign align = TextAlign.Left) =>
        AddText(new string(text), position, size, color, align);

    public Vector2 MeasureText(string text, float size) => MeasureText(text.AsSpan(), size);

    public Vector2 MeasureText(ReadOnlySpan<char> text, float size) => Font?.Measure(text, size) ?? NullDrawList.EstimateText(text, size);

    public void NineSlice(SpriteId sprite, Vector2 center, Vector2 size, float border, float borderScale, Color tint) =>
        Add(DrawKind.NineSlice, Centered(center, size), tint);

    public void Picture(Picture picture, Vector2 center, Vector2 size, Color tint) =>
        Add(DrawKind.Picture, Centered(center, size), tint);

    public void PushClip(Vector2 min, Vector2 max)
    {
        var clip = new UIRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        clips.Add(clips.Count > 0 ? clips[^1].Intersect(clip) : clip);
    }

    public void PopClip()
    {
        if (clips.Count > 0) clips.RemoveAt(clips.Count - 1);
    }

    /// <summary>Records a line with the box of what it shows: spaces before and after its letters (room left for an icon) are not part of it.</summary>
    private void AddText(string text, Vector2 position, float size, Color color, TextAlign align)
    {
        float w = MeasureText(text, size).X;
        float x = align switch { TextAlign.Center => position.X - w / 2f, TextAlign.Right => position.X - w, _ => position.X };
        var shown = text.AsSpan().Trim(' ');
        if (shown.Length < text.Length && shown.Length > 0)
        {
            int lead = text.Length - text.AsSpan().TrimStart(' ').Length;
            x += MeasureText(text[..lead], size).X;
            w = MeasureText(shown.ToString(), size).X;
        }
        records.Add(new DrawRecord(records.Count, DrawKind.Text, Space, new UIRect(x, position.Y - size / 2f, w, size), color, text, size,
            owner, clips.Count > 0, clips.Count > 0 ? clips[^1] : default));
    }

    private void Add(DrawKind kind, UIRect box, Color color) =>
        records.Add(new DrawRecord(records.Count, kind, Space, box, color, null, 0f, owner, clips.Count > 0, clips.Count > 0 ? clips[^1] : default));

    private static UIRect Centered(Vector2 center, Vector2 size)
    {
        var s = Vector2.Abs(size);
        return new UIRect(center.X - s.X / 2f, center.Y - s.Y / 2f, s.X, s.Y);
    }
}
