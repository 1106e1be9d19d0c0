/*
 * Looks its sprite up once in Awake, then draws it at the object's position and scale, with a sine
 * wave varying the size.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>The fighter's shield bubble, pulsing gently while it is up.</summary>
public sealed class ShieldBubble : Renderer
{
    private SpriteId sprite;

    protected override void Awake()
    {
        SortingLayer = SortingLayers.Player;
        OrderInLayer = 5;
        sprite = SpriteArt.Find(FighterArt.ShieldSprite);
    }

    public override void Draw(IDrawList draw)
    {
        if (!sprite.IsValid) return;
        // Swings between 0.96 and 1.04 about once a second, on unscaled time.
        float pulse = 1f + 0.04f * MathF.Sin(Time.UnscaledTime * 6f);
        var p = Transform.Position;
        var s = Transform.LossyScale;
        draw.Sprite(sprite, new Vector2(p.X, p.Y), new Vector2(2.6f * s.X * pulse, 2.6f * s.Y * pulse), 0, Color);
    }
}
