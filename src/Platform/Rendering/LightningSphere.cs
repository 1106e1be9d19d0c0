using System.Numerics;

namespace Skyrift.Platform;

/// <summary>
/// A spherical electric glow around its object: a soft halo of <see cref="Radius"/> with a few short arcs
/// flickering inside it, cut afresh every time it is drawn.
/// </summary>
public sealed class LightningSphere : Renderer
{
    private readonly Random jitter = new(11);

    public float Radius { get; set; } = 0.3f;

    /// <summary>The camera it is drawn for (informational: the game has one view).</summary>
    public Camera? ViewCamera { get; set; }

    public Color GlowColor { get; set; } = new(120, 255, 140, 150);
    public int Arcs { get; set; } = 4;
    public SpriteId GlowSprite { get; set; }

    public LightningSphere() => Color = new Color(230, 255, 230);

    public override void Draw(IDrawList draw)
    {
        var c = Transform.Position.XY();
        float r = Radius;
        if (GlowSprite.IsValid) draw.Sprite(GlowSprite, c, new Vector2(r * 3f), 0, GlowColor);
        else draw.Circle(c, r * 1.2f, GlowColor.WithAlpha(0.35f));
        draw.Circle(c, r * 0.45f, Color);
        for (int a = 0; a < Arcs; a++)
        {
            float angle = (float)(jitter.NextDouble() * Math.PI * 2);
            var prev = c;
            for (int k = 1; k <= 3; k++)
            {
                angle += ((float)jitter.NextDouble() - 0.5f) * 1.4f;
                var next = c + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (r * k / 3f);
                draw.Line(prev, next, 0.035f + 0.02f * r, Color);
                prev = next;
            }
        }
    }

    public override void GetBounds(out Vector2 min, out Vector2 max)
    {
        var c = Transform.Position.XY();
        min = c - new Vector2(Radius * 1.5f);
        max = c + new Vector2(Radius * 1.5f);
    }
}
