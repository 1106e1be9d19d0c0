using System.Numerics;

namespace Skyrift.Platform;

/// <summary>A renderer's surface settings: the texture offset and repeat scale of its main texture ("_MainTex").</summary>
public sealed class Material
{
    public const string MainTex = "_MainTex";

    public Vector2 MainTextureOffset { get; set; }
    public Vector2 MainTextureScale { get; set; } = Vector2.One;

    public void SetTextureOffset(string name, Vector2 offset)
    {
        if (name == MainTex) MainTextureOffset = offset;
    }

    public Vector2 GetTextureOffset(string name) => name == MainTex ? MainTextureOffset : Vector2.Zero;
}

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

/// <summary>What a parallax element asks of the controller that scrolls it.</summary>
public interface IParallaxController
{
    bool IsHorizontal { get; }
    float WrapOverlap { get; }

    /// <summary>Places the object so the renderer's bounds start at (x, y) (left and bottom edges).</summary>
    void SetPosition(SceneObject obj, Renderer renderer, float x, float y);
}

/// <summary>
/// One layer of a parallax backdrop: pieces (objects with renderers) laid end to end along the scroll direction,
/// moved by the scroll amount × <see cref="SpeedFactor"/>; a piece that has left the camera's view behind is moved
/// past the last one, so the layer never ends.
/// </summary>
public sealed class ParallaxElement
{
    public List<SceneObject?> GameObjects { get; } = new();
    public float SpeedFactor { get; set; } = 1f;

    private readonly List<Renderer> renderers = new();
    private IParallaxController? owner;

    public void SetupState(IParallaxController controller, Camera camera, int index)
    {
        owner = controller;
        renderers.Clear();
        for (int i = 0; i < GameObjects.Count; i++)
        {
            var r = GameObjects[i]?.GetComponent<Renderer>();
            if (r is not null) renderers.Add(r);
        }
    }

    public void SetupScale(IParallaxController controller, Camera camera, int index) { }

    /// <summary>Lays the pieces end to end from the camera's lower (or left) edge.</summary>
    public void SetupPosition(IParallaxController controller, Camera camera, int index)
    {
        var c = camera.Transform.Position;
        float x = c.X - camera.HalfWidth, y = c.Y - camera.HalfHeight;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            controller.SetPosition(r.SceneObject, r, x, y);
            r.GetBounds(out var min, out var max);
            if (controller.IsHorizontal) x += max.X - min.X - controller.WrapOverlap;
            else y += max.Y - min.Y - controller.WrapOverlap;
        }
    }

    /// <summary>Scrolls by <paramref name="amount"/> (left or down) and wraps pieces that left the view.</summary>
    public void Scroll(float amount, Camera camera)
    {
        if (owner is null || renderers.Count == 0) return;
        bool horizontal = owner.IsHorizontal;
        float move = amount * SpeedFactor;
        var delta = horizontal ? new Vector3(-move, 0, 0) : new Vector3(0, -move, 0);
        float edge = horizontal ? camera.Transform.Position.X - camera.HalfWidth : camera.Transform.Position.Y - camera.HalfHeight;
        float far = float.MinValue;
        for (int i = 0; i < renderers.Count; i++)
        {
            var t = renderers[i].Transform;
            t.Position += delta;
            renderers[i].GetBounds(out _, out var max);
            far = MathF.Max(far, horizontal ? max.X : max.Y);
        }
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            r.GetBounds(out var min, out var max);
            float end = horizontal ? max.X : max.Y;
            if (end >= edge) continue;
            float length = horizontal ? max.X - min.X : max.Y - min.Y;
            float shift = far - (horizontal ? min.X : min.Y) - owner.WrapOverlap;
            r.Transform.Position += horizontal ? new Vector3(shift, 0, 0) : new Vector3(0, shift, 0);
            far += length - owner.WrapOverlap;
        }
    }
}
