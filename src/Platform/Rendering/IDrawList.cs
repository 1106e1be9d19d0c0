using System.Numerics;

namespace Skyrift.Platform;

/// <summary>Where a renderer's coordinates live: world units (y up) or virtual-screen pixels (origin bottom-left).</summary>
public enum DrawSpace { World, Screen }

public enum TextAlign { Left, Center, Right }

/// <summary>
/// What a host's drawing pass offers renderers. Sprites are baked once into an atlas, so long runs of
/// sprite draws batch into a few draw calls. Coordinates are in the space set before each renderer.
/// </summary>
public interface IDrawList
{
    DrawSpace Space { get; set; }

    /// <summary>Told before each renderer draws, with the renderer (a recording pass notes who drew what; others ignore it).</summary>
    void BeginRenderer(Renderer renderer) { }

    /// <summary>Draws a baked sprite centred at <paramref name="center"/>, <paramref name="size"/> across, rotated counter-clockwise.</summary>
    void Sprite(SpriteId sprite, Vector2 center, Vector2 size, float rotationDegrees, Color tint);

    void Circle(Vector2 center, float radius, Color color);

    void Rect(Vector2 center, Vector2 size, float rotationDegrees, Color color);

    void Line(Vector2 from, Vector2 to, float width, Color color);

    /// <summary>Draws text with its baseline box's left, centre or right at <paramref name="position"/> (its vertical middle).</summary>
    void Text(string text, Vector2 position, float size, Color color, TextAlign align = TextAlign.Left);

    /// <summary>
    /// Draws characters held in a buffer the caller reuses (a ticking counter), like <see cref="Text(string, Vector2, float, Color, TextAlign)"/>.
    /// Hosts draw them without making a string; this fallback makes one.
    /// </summary>
    void Text(ReadOnlySpan<char> text, Vector2 position, float size, Color color, TextAlign align = TextAlign.Left) =>
        Text(new string(text), position, size, color, align);

    /// <summary>Width and height of <paramref name="text"/> drawn at <paramref name="size"/> (in the current space's units).</summary>
    Vector2 MeasureText(string text, float size);

    /// <summary>Measures characters held in a buffer the caller reuses; hosts measure them without making a string, this fallback makes one.</summary>
    Vector2 MeasureText(ReadOnlySpan<char> text, float size) => MeasureText(new string(text), size);

    /// <summary>
    /// Draws a baked sprite stretched to <paramref name="size"/> with its corners kept: <paramref name="border"/> texels
    /// of each edge are drawn <paramref name="border"/> × <paramref name="borderScale"/> units wide, the middle stretches.
    /// </summary>
    void NineSlice(SpriteId sprite, Vector2 center, Vector2 size, float border, float borderScale, Color tint);

    /// <summary>Limits drawing to a box (intersected with any clip already pushed) until the matching <see cref="PopClip"/>.</summary>
    void PushClip(Vector2 min, Vector2 max);

    void PopClip();

    /// <summary>
    /// Draws a sprite tiled over an area, scrolled by <paramref name="offset"/> tiles (see
    /// <see cref="TiledSpriteRenderer.DrawTiles"/>, which this draws through unless a host has a cheaper way).
    /// </summary>
    void TiledSprite(SpriteId sprite, Vector2 center, Vector2 area, Vector2 repeat, Vector2 offset, Color tint) =>
        TiledSpriteRenderer.DrawTiles(this, sprite, center, area, repeat, offset, tint);

    /// <summary>Draws a picture made at run time stretched to <paramref name="size"/> (a pass without textures draws nothing).</summary>
    void Picture(Picture picture, Vector2 center, Vector2 size, Color tint) { }
}
