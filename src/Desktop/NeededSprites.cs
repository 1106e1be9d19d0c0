using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Desktop;

/// <summary>
/// A drawing pass that draws nothing and notes which sprites a frame would use: its sprites and nine-slices, the
/// disc of its circles and the white texel of its rectangles and lines. The start-up uses it to give a frame an
/// atlas holding at least what it shows. Texts are measured with the window's font (<paramref name="measurePixels"/>:
/// a text and a size in pixels to its size in pixels), as the real pass measures them, since text layouts kept
/// between frames are made from those measures.
/// </summary>
internal sealed class NeededSprites(SpriteId disc, SpriteId white, Func<string, float, Vector2> measurePixels) : IDrawList
{
    private readonly HashSet<SpriteId> seen = [];
    private float ppu = 1f;

    public DrawSpace Space { get; set; }

    /// <summary>Starts noting a frame seen through <paramref name="camera"/>.</summary>
    public void BeginFrame(Camera? camera)
    {
        seen.Clear();
        ppu = RaylibDrawList.PixelsPerUnit(camera);
    }

    /// <summary>The sprites noted since the frame began.</summary>
    public IReadOnlyCollection<SpriteId> Sprites => seen;

    /// <summary>Whether every sprite noted has its pixels in <paramref name="atlas"/>.</summary>
    public bool AllIn(SpriteAtlas atlas)
    {
        foreach (var id in seen)
            if (!atlas.Holds(id)) return false;
        return true;
    }

    private void Note(SpriteId id)
    {
        if (id.IsValid) seen.Add(id);
    }

    public void Sprite(SpriteId sprite, Vector2 center, Vector2 size, float rotationDegrees, Color tint) => Note(sprite);

    public void NineSlice(SpriteId sprite, Vector2 center, Vector2 size, float border, float borderScale, Color tint) => Note(sprite);

    public void Circle(Vector2 center, float radius, Color color) => Note(disc);

    public void Rect(Vector2 center, Vector2 size, float rotationDegrees, Color color) => Note(white);

    public void Line(Vector2 from, Vector2 to, float width, Color color) => Note(white);

    public void Text(string text, Vector2 position, float size, Color color, TextAlign align = TextAlign.Left) { }

    public void Text(ReadOnlySpan<char> text, Vector2 position, float size, Color color, TextAlign align = TextAlign.Left) { }

    public Vector2 MeasureText(string text, float size) =>
        Space == DrawSpace.World ? measurePixels(text, size * ppu) / ppu : measurePixels(text, size);

    public void PushClip(Vector2 min, Vector2 max) { }

    public void PopClip() { }
}
