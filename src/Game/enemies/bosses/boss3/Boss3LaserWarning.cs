using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>The warning before the third boss's lasers: thin blinking lines along where each beam will burn.</summary>
public sealed class Boss3LaserWarning : Renderer
{
    /// <summary>The beams' headings (degrees, 0 = right, counter-clockwise), as they start.</summary>
    public float[] Angles = [];
    public float Length = 20f;

    protected override void Awake() => SortingLayer = SortingLayers.EnemyBullets;

    public override void Draw(IDrawList draw)
    {
        var p = Transform.Position;
        var c = new Vector2(p.X, p.Y);
        float blink = 0.5f + 0.5f * MathF.Sin(Time.TimeSinceStart * 24f);
        var line = new Color(255, 90, 70).WithAlpha(0.6f + 0.4f * blink);
        var glow = new Color(255, 50, 50).WithAlpha(0.22f + 0.18f * blink);
        for (int i = 0; i < Angles.Length; i++)
        {
            float a = Angles[i] * MathUtil.Deg2Rad;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            draw.Line(c, c + dir * Length, 0.5f, glow);
            // Dashes running outwards along the beam's line.
            float shift = Time.TimeSinceStart * 6f % 1.2f;
            for (float d = 0.6f + shift; d < Length; d += 1.2f)
                draw.Line(c + dir * d, c + dir * MathF.Min(Length, d + 0.6f), 0.11f, line);
        }
    }

    public override void GetBounds(out Vector2 min, out Vector2 max)
    {
        var p = Transform.Position;
        min = new Vector2(p.X - Length, p.Y - Length);
        max = new Vector2(p.X + Length, p.Y + Length);
    }
}
