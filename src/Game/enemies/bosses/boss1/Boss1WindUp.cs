using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The first boss's wide-volley warning, shown while it winds up: a ring closing in on its fan emitter as the glow
/// there brightens, and faint lines along the nine ways the volley will leave, lengthening until it is released.
/// </summary>
public sealed class Boss1WindUp : Renderer
{
    /// <summary>Seconds from the start of the wind-up to the volley's release.</summary>
    public float Seconds = 0.9f;
    public Transform[] Lanes = [];
    private float shown;

    protected override void Awake() => SortingLayer = SortingLayers.Effects;

    protected override void OnEnable() => shown = 0f;

    protected override void Update() => shown += Time.DeltaTime;

    public override void Draw(IDrawList draw)
    {
        float k = Seconds > 0 ? MathUtil.Clamp01(shown / Seconds) : 1f;
        var p = Transform.Position;
        var c = new Vector2(p.X, p.Y);
        float flicker = 0.85f + 0.15f * MathF.Sin(Time.UnscaledTime * 40f);
        for (int i = 0; i < Lanes.Length; i++)
        {
            var lane = Lanes[i];
            if (lane is null) continue;
            var from = new Vector2(lane.Position.X, lane.Position.Y);
            var right = lane.Right;
            var to = from + new Vector2(right.X, right.Y) * (1.5f + 5f * k);
            draw.Line(from, to, 0.07f, new Color(255, 190, 80, (byte)(40 + 110 * k)));
        }
        draw.Circle(c, 0.25f + 0.45f * k * flicker, new Color(255, 200, 90, (byte)(60 + 150 * k)));
        float ring = 1.6f - 1.2f * k;
        const int Dots = 16;
        for (int i = 0; i < Dots; i++)
        {
            float a = i * MathF.Tau / Dots + k * 2f;
            draw.Circle(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * ring, 0.07f, new Color(255, 240, 190, (byte)(120 + 120 * k)));
        }
    }
}
