using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>The flame's look: a flickering tongue of fire below its nozzle, drawn while the flame is shown.</summary>
public sealed class FlameLook : Renderer
{
    public float Length = 2f;
    private SpriteId sprite;

    protected override void Awake()
    {
        SortingLayer = SortingLayers.EnemyBullets;
        sprite = SpriteArt.Find(EnemyArt.FlameSprite);
    }

    public override void Draw(IDrawList draw)
    {
        var p = Transform.Position;
        float flicker = 1f + 0.08f * MathF.Sin(Time.UnscaledTime * 31f) + 0.05f * MathF.Sin(Time.UnscaledTime * 17f);
        draw.Sprite(sprite, new Vector2(p.X, p.Y - Length * 0.5f), new Vector2(0.75f * flicker, Length * flicker), 180f, Color.White);
    }
}
