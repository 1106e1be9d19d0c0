using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>The revival beam: a pulsing green line from the boss's core to the satellite being rebuilt.</summary>
public sealed class ReviveBeam : Renderer
{
    public Transform? From;

    protected override void Awake() => SortingLayer = SortingLayers.Effects;

    protected override void OnEnable() => From ??= GetComponentInParent<Boss5>()?.Transform;

    public override void Draw(IDrawList draw)
    {
        if (From is null) return;
        var a = From.Position;
        var b = Transform.Position;
        float w = 0.16f + 0.06f * MathF.Sin(Time.UnscaledTime * 18f);
        draw.Line(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y), w * 2.2f, new Color(80, 255, 150, 90));
        draw.Line(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y), w, new Color(210, 255, 220, 230));
    }
}
