using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>A short flash where a shot ends: grows and fades over a fifth of a second, then goes back to the pool.</summary>
public sealed class HitSpark : Renderer
{
    public float Life = 0.2f;
    /// <summary>Size multiplier of the flash.</summary>
    public float Scale = 1f;
    private float age;
    private SpriteId sprite;

    protected override void Awake()
    {
        SortingLayer = SortingLayers.Effects;
        sprite = SpriteArt.Find("fx.spark");
    }

    protected override void OnEnable() => age = 0f;

    protected override void Update()
    {
        age += Time.DeltaTime;
        if (age >= Life) Engine.Pool.Recycle(SceneObject);
    }

    public override void Draw(IDrawList draw)
    {
        if (!sprite.IsValid) return;
        float k = MathUtil.Clamp01(age / Life);
        var p = Transform.Position;
        float size = (0.5f + 0.6f * k) * Scale;
        draw.Sprite(sprite, new Vector2(p.X, p.Y), new Vector2(size, size), 0, Color.WithAlpha(1f - k));
    }
}
