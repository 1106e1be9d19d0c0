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

    /// <summary>Glyphs are taken as 0.55 of the size wide, one size high.</summary>
    public Vector2 MeasureText(string text, float size) => EstimateText(text, size);

    public static Vector2 EstimateText(string text, float size) => new(text.Length * size * 0.55f, size);

    public void NineSlice(SpriteId sprite, Vector2 center, Vector2 size, float border, float borderScale, Color tint) => Sprites++;

    public void Picture(Picture picture, Vector2 center, Vector2 size, Color tint) => Sprites++;

    /// <summary>Clips pushed and not yet popped.</summary>
    public int ClipDepth { get; private set; }

    public void PushClip(Vector2 min, Vector2 max) => ClipDepth++;

    public void PopClip() => ClipDepth = Math.Max(0, ClipDepth - 1);
}

/// <summary>
/// Base of everything drawn. The engine draws renderers sorted by space (world first), sorting layer,
/// order in layer, then creation order. Drawing reads game state and never changes it.
/// </summary>
public abstract class Renderer : Component
{
    private DrawSpace space = DrawSpace.World;
    private int sortingLayer;
    private int orderInLayer;

    public DrawSpace Space { get => space; set { if (space != value) { space = value; DrawOrderChanged(); } } }
    public int SortingLayer { get => sortingLayer; set { if (sortingLayer != value) { sortingLayer = value; DrawOrderChanged(); } } }
    public int OrderInLayer { get => orderInLayer; set { if (orderInLayer != value) { orderInLayer = value; DrawOrderChanged(); } } }

    // The engine keeps its renderers sorted between frames; only a change of these sorts them again.
    private void DrawOrderChanged() => SceneObject?.Engine.DrawOrderChanged();
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }

    public abstract void Draw(IDrawList draw);

    /// <summary>The world-space box the drawing covers, for the camera's visibility test (default: a unit square scaled with the object).</summary>
    public virtual void GetBounds(out Vector2 min, out Vector2 max)
    {
        var p = Transform.Position;
        var s = Transform.LossyScale;
        var half = new Vector2(MathF.Abs(s.X), MathF.Abs(s.Y)) * 0.5f;
        min = new Vector2(p.X, p.Y) - half;
        max = new Vector2(p.X, p.Y) + half;
    }
}

/// <summary>Sorting layers used across the game, back to front.</summary>
public static class SortingLayers
{
    public const int Background = 0;
    public const int Scenery = 10;
    public const int Pickups = 20;
    public const int Enemies = 30;
    public const int EnemyBullets = 40;
    public const int Player = 50;
    public const int PlayerBullets = 45;
    public const int Effects = 60;
    public const int Ui = 100;
}

/// <summary>A renderer that draws one baked sprite at its object's pose, scaled by the object's scale.</summary>
public sealed class SpriteRenderer : Renderer
{
    public SpriteId Sprite { get; set; }

    /// <summary>Size in world units at scale 1 (default: the sprite's own size).</summary>
    public Vector2 Size { get; set; }

    public override void Draw(IDrawList draw)
    {
        if (!Sprite.IsValid) return;
        var size = Size == Vector2.Zero ? SpriteArt.SizeInUnits(Sprite) : Size;
        var s = Transform.LossyScale;
        size = new Vector2(size.X * s.X * (FlipX ? -1 : 1), size.Y * s.Y);
        var p = Transform.Position;
        draw.Sprite(Sprite, new Vector2(p.X, p.Y), size, Transform.EulerZ, Color);
    }

    /// <summary>The box around the sprite turned any way: its half diagonal on every side.</summary>
    public override void GetBounds(out Vector2 min, out Vector2 max)
    {
        var size = Size == Vector2.Zero && Sprite.IsValid ? SpriteArt.SizeInUnits(Sprite) : Size;
        var s = Transform.LossyScale;
        float r = 0.5f * new Vector2(size.X * s.X, size.Y * s.Y).Length();
        var p = Transform.Position;
        min = new Vector2(p.X - r, p.Y - r);
        max = new Vector2(p.X + r, p.Y + r);
    }
}
