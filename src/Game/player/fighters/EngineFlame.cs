/*
 * Looks up the flame sprite once in Awake, then draws it at the object's transform on each Draw
 * that has a valid handle, varying only its height.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>The flickering engine flame behind a fighter.</summary>
public sealed class EngineFlame : Renderer
{
    public Color Tint = Color.White;
    private SpriteId sprite;

    protected override void Awake()
    {
        SortingLayer = SortingLayers.Player;
        OrderInLayer = -1;
        sprite = SpriteArt.Find(FighterArt.FlameSprite);
    }

    public override void Draw(IDrawList draw)
    {
        if (!sprite.IsValid) return;
        float t = Time.UnscaledTime;
        // Both waves added to 0.85 keep the factor between 0.64 and 1.06, so the flame never
        // collapses or flips.
        float flicker = 0.85f + 0.15f * MathF.Sin(t * 41f) + 0.06f * MathF.Sin(t * 97f);
        var p = Transform.Position;
        var s = Transform.LossyScale;
        draw.Sprite(sprite, new Vector2(p.X, p.Y), new Vector2(0.5f * s.X, 0.9f * s.Y * flicker), Transform.EulerZ, Tint * Color);
    }
}
