using System.Numerics;

namespace Skyrift.Platform;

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
