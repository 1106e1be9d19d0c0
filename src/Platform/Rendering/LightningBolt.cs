using System.Numerics;

namespace Skyrift.Platform;

/// <summary>
/// A lightning bolt drawn through an ordered list of scene objects: a jagged line from each to the next, cut
/// afresh every time it is drawn, a wide violet glow under a white core, with a flash at every object it passes.
/// Its jitter comes from a random source of its own, so drawing never touches the game's random numbers.
/// </summary>
public sealed class LightningBolt : Renderer
{
    private const int MaxPoints = 512;
    private readonly Vector2[] jag = new Vector2[MaxPoints];
    private readonly Random jitter = new(7);

    /// <summary>The objects the bolt runs through, in order.</summary>
    public List<Transform> Points { get; } = new();

    /// <summary>The camera it is drawn for (informational: the game has one view).</summary>
    public Camera? ViewCamera { get; set; }

    public float Width { get; set; } = 0.12f;
    public Color GlowColor { get; set; } = new(170, 110, 255, 120);

    /// <summary>Length of one kink, world units.</summary>
    public float KinkLength { get; set; } = 0.35f;

    /// <summary>Largest sideways kink, world units.</summary>
    public float Jitter { get; set; } = 0.28f;

    /// <summary>A baked soft disc for the flashes; a plain circle when not set.</summary>
    public SpriteId FlashSprite { get; set; }

    public LightningBolt() => Color = new Color(250, 245, 255);

    public override void Draw(IDrawList draw)
    {
        int n = 0;
        for (int i = 0; i < Points.Count; i++)
        {
            var t = Points[i];
            if (t is null || t.SceneObject.IsDestroyed) continue;
            var p = t.Position.XY();
            if (n == 0) { jag[n++] = p; continue; }
            var from = jag[n - 1];
            float len = Vector2.Distance(from, p);
            int pieces = Math.Clamp((int)(len / KinkLength), 1, 24);
            var side = len > 0 ? new Vector2(-(p.Y - from.Y), p.X - from.X) / len : Vector2.Zero;
            for (int k = 1; k < pieces && n < MaxPoints - 1; k++)
            {
                float off = ((float)jitter.NextDouble() * 2f - 1f) * Jitter;
                jag[n++] = Vector2.Lerp(from, p, k / (float)pieces) + side * off;
            }
            if (n < MaxPoints) jag[n++] = p;
        }
        if (n < 2) return;
        for (int i = 1; i < n; i++) draw.Line(jag[i - 1], jag[i], Width * 3.2f, GlowColor);
        for (int i = 1; i < n; i++) draw.Line(jag[i - 1], jag[i], Width, Color);
        for (int i = 0; i < Points.Count; i++)
        {
            var t = Points[i];
            if (t is null || t.SceneObject.IsDestroyed) continue;
            float r = 0.25f + 0.12f * (float)jitter.NextDouble();
            if (FlashSprite.IsValid) draw.Sprite(FlashSprite, t.Position.XY(), new Vector2(r * 2.4f), 0, GlowColor.WithAlpha(0.8f));
            else draw.Circle(t.Position.XY(), r, GlowColor);
        }
    }

    public override void GetBounds(out Vector2 min, out Vector2 max)
    {
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        for (int i = 0; i < Points.Count; i++)
        {
            if (Points[i] is null || Points[i].SceneObject.IsDestroyed) continue;
            var p = Points[i].Position.XY();
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
    }
}
