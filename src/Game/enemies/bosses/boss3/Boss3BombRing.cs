/*
 * Draws a bomb's danger area from the bomb's live radius and remaining time, holding no countdown
 * of its own. Awake finds the bomb among the parents unless one is already assigned, and without
 * one nothing is drawn.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>The bomb's blast ring: its radius marked round it, blinking faster and turning red as the time runs out.</summary>
public sealed class Boss3BombRing : Renderer
{
    public Boss3Bullet2? Bomb;
    public float Warn = 3f;

    protected override void Awake()
    {
        SortingLayer = SortingLayers.EnemyBullets;
        OrderInLayer = -1;
        Bomb ??= GetComponentInParent<Boss3Bullet2>();
    }

    public override void Draw(IDrawList draw)
    {
        if (Bomb is null) return;
        var p = Transform.Position;
        var c = new Vector2(p.X, p.Y);
        float left = MathF.Max(0f, Bomb.timeToLive);
        // Stays 0 until less than Warn seconds remain, then climbs to 1. With 1.5 of 3 seconds
        // left it is 0.5, giving a blink rate of 17 between the limits 6 and 28. Warn is a
        // divisor, so it must be above zero.
        float urgency = 1f - MathUtil.Clamp01(left / Warn);
        float blink = 0.5f + 0.5f * MathF.Sin(Time.TimeSinceStart * (6f + 22f * urgency));
        var hot = Color.Lerp(new Color(255, 210, 60), new Color(255, 40, 30), urgency);
        draw.Circle(c, Bomb.radius, hot.WithAlpha(0.06f + 0.1f * urgency * blink));
        const int Dashes = 24;
        float r = Bomb.radius;
        float spin = Time.TimeSinceStart * 20f * MathUtil.Deg2Rad;
        for (int i = 0; i < Dashes; i++)
        {
            float a0 = spin + i * MathF.Tau / Dashes;
            // Each dash fills 55% of its 15-degree step, about 8 degrees, leaving a gap.
            float a1 = a0 + MathF.Tau / Dashes * 0.55f;
            var from = c + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * r;
            var to = c + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * r;
            draw.Line(from, to, 0.07f + 0.05f * urgency, hot.WithAlpha(0.45f + 0.5f * blink));
        }
    }

    public override void GetBounds(out Vector2 min, out Vector2 max)
    {
        var p = Transform.Position;
        float r = Bomb?.radius ?? 1f;
        min = new Vector2(p.X - r, p.Y - r);
        max = new Vector2(p.X + r, p.Y + r);
    }
}
