using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>The mine's warning glow: a red ring that pulses, faster as the mine's time runs out.</summary>
public sealed class MinePulse : Renderer
{
    public Boss4Bullet3? Mine;
    private float phase;

    protected override void Awake() => SortingLayer = SortingLayers.Effects;

    protected override void Update()
    {
        float left = Mine?.timeToLive ?? 5f;
        float rate = left < 1.5f ? 22f : left < 3f ? 12f : 6f;
        phase += Time.DeltaTime * rate;
    }

    public override void Draw(IDrawList draw)
    {
        var p = Transform.Position;
        float k = 0.5f + 0.5f * MathF.Sin(phase);
        draw.Circle(new Vector2(p.X, p.Y), 0.5f + 0.22f * k, new Color(255, 40, 40, (byte)(40 + 90 * k)));
    }
}
