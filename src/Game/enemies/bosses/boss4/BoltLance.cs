/*
 * Draws a bolt's lance as a wide glow under a thinner bright core, centred on the object and as
 * long as the bullet's AttackCollider.Y, only while IsAttack is true.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>The bolt's attack form: a glowing lance along its flight, drawn once it has swollen.</summary>
public sealed class BoltLance : Renderer
{
    public Boss4Bullet2? Bullet;

    protected override void Awake() => SortingLayer = SortingLayers.EnemyBullets;

    public override void Draw(IDrawList draw)
    {
        if (Bullet is not { IsAttack: true } b) return;
        var p = Transform.Position;
        var d = b.Direction;
        // A near-zero direction can't be normalised, so the lance then points down.
        var dir = d.LengthSquared() > 1e-10f ? Vector2.Normalize(new Vector2(d.X, d.Y)) : new Vector2(0f, -1f);
        float half = b.AttackCollider.Y * 0.5f;
        var c = new Vector2(p.X, p.Y);
        // Swings between 0.47 and 0.63, about four times a second.
        float w = 0.55f + 0.08f * MathF.Sin(Time.UnscaledTime * 25f);
        draw.Line(c - dir * half, c + dir * half, w, new Color(80, 255, 200, 110));
        draw.Line(c - dir * half * 0.85f, c + dir * half * 0.85f, w * 0.35f, new Color(230, 255, 245, 240));
    }
}
