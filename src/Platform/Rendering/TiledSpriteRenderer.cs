using System.Numerics;

namespace Skyrift.Platform;

/// <summary>
/// A sprite repeated over an area of <see cref="Size"/> world units around its object, scrolled by its
/// material's texture offset (in tiles; it wraps) and repeated <see cref="Material.MainTextureScale"/> times.
/// Scrolling backdrops use it: moving the offset moves the picture, and the picture never runs out.
/// </summary>
public sealed class TiledSpriteRenderer : Renderer
{
    public SpriteId Sprite { get; set; }
    public Vector2 Size { get; set; } = new(11.25f, 20f);
    public Material Material { get; } = new();

    public override void Draw(IDrawList draw)
    {
        if (!Sprite.IsValid) return;
        var scale = Material.MainTextureScale;
        var s = Transform.LossyScale;
        var area = new Vector2(Size.X * MathF.Abs(s.X), Size.Y * MathF.Abs(s.Y));
        var p = Transform.Position;
        draw.TiledSprite(Sprite, new Vector2(p.X, p.Y), area, new Vector2(scale.X <= 0 ? 1 : scale.X, scale.Y <= 0 ? 1 : scale.Y), Material.MainTextureOffset, Color);
    }

    /// <summary>
    /// Draws <paramref name="sprite"/> repeated <paramref name="repeat"/> times over an <paramref name="area"/> centred
    /// at <paramref name="center"/>, scrolled by <paramref name="offset"/> tiles (it wraps), one sprite per tile.
    /// </summary>
    public static void DrawTiles(IDrawList draw, SpriteId sprite, Vector2 center, Vector2 area, Vector2 repeat, Vector2 offset, Color tint)
    {
        var tile = new Vector2(area.X / repeat.X, area.Y / repeat.Y);
        // Texture space moves up with the offset, so the picture moves down the screen.
        var phase = Phase(offset);
        float left = center.X - area.X / 2, bottom = center.Y - area.Y / 2;
        int nx = (int)MathF.Ceiling(repeat.X) + 1, ny = (int)MathF.Ceiling(repeat.Y) + 1;
        for (int j = 0; j < ny; j++)
        {
            float cy = bottom + (j - phase.Y + 0.5f) * tile.Y;
            if (cy - tile.Y / 2 > bottom + area.Y) break;
            for (int i = 0; i < nx; i++)
            {
                float cx = left + (i - phase.X + 0.5f) * tile.X;
                if (cx - tile.X / 2 > left + area.X) break;
                // A hair of overlap hides the seam that filtering would leave between neighbours.
                draw.Sprite(sprite, new Vector2(cx, cy), tile * Overlap, 0f, tint);
            }
        }
    }

    /// <summary>How much bigger than its tile each sprite is drawn.</summary>
    public const float Overlap = 1.004f;

    /// <summary>The offset's part within one tile, in [0, 1) on each axis.</summary>
    public static Vector2 Phase(Vector2 offset) => new(offset.X - MathF.Floor(offset.X), offset.Y - MathF.Floor(offset.Y));

    public override void GetBounds(out Vector2 min, out Vector2 max)
    {
        var p = Transform.Position;
        var s = Transform.LossyScale;
        var half = new Vector2(Size.X * MathF.Abs(s.X), Size.Y * MathF.Abs(s.Y)) / 2;
        min = new Vector2(p.X, p.Y) - half;
        max = new Vector2(p.X, p.Y) + half;
    }
}
