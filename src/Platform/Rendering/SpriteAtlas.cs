namespace Skyrift.Platform;

/// <summary>A packed atlas of every defined sprite: one texture for the host to upload.</summary>
public sealed class SpriteAtlas
{
    public required int Width { get; init; }
    public required int Height { get; init; }
    public required byte[] Rgba { get; init; }

    /// <summary>
    /// Pixel rectangle of each sprite id in the atlas (index 0 unused): x, y, width, height, top-left origin. Only
    /// the part of the sprite that shows is stored (see <see cref="Trims"/>), so drawing it fills fewer pixels.
    /// </summary>
    public required (int X, int Y, int W, int H)[] Rects { get; init; }

    /// <summary>
    /// Where each stored rectangle lies in its whole sprite: its left and top offsets in the sprite's pixels and the
    /// sprite's whole width and height. The rows and columns cut off were fully transparent.
    /// </summary>
    public required (int Left, int Top, int FullW, int FullH)[] Trims { get; init; }

    /// <summary>The <see cref="SpriteArt.Version"/> and <see cref="SpriteArt.ForegroundVersion"/> of the art packed.</summary>
    public int Version { get; init; }

    public int ForegroundVersion { get; init; }

    /// <summary>Whether the sprite has its pixels in this atlas (an atlas may hold only some sprites).</summary>
    public bool Holds(SpriteId id) => id.Index > 0 && id.Index < Rects.Length && Rects[id.Index].W > 0;
}
