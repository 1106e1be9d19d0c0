using System.Numerics;

namespace Skyrift.Playtest;

/// <summary>
/// The dodger's sense of danger. From two frames it saw (one frame apart) it knows where each threat was and how it
/// moved; it carries each one forward to when the fighter could reach a spot and a little after (straight-line
/// motion), and sums a bump per threat: 1 inside the threat's box grown by the fighter's half size, falling off
/// with distance outside it (half width <see cref="Falloff"/>). Shots weigh fully, enemy bodies half (they move
/// slowly and the bot fires at them), later moments less than sooner ones.
/// </summary>
public sealed class DangerField
{
    /// <summary>The fighter's half size: its body as the shots meet it.</summary>
    public const float FighterHalf = 0.4f;

    /// <summary>How far outside a threat's box its danger reaches (the bump's width).</summary>
    public const float Falloff = 0.45f;

    private static readonly float[] Ahead = [0f, 0.15f, 0.3f];
    private static readonly float[] Weight = [1f, 0.6f, 0.35f];

    private readonly List<(Threat Threat, Vector2 Velocity)> threats = new();
    private float lag;

    /// <summary>Loads what was seen: <paramref name="older"/> one frame of <paramref name="dt"/> before <paramref name="latest"/>, which is <paramref name="lagSeconds"/> old.</summary>
    public void Load(IReadOnlyList<Threat> older, IReadOnlyList<Threat> latest, float dt, float lagSeconds)
    {
        threats.Clear();
        lag = lagSeconds;
        var before = new Dictionary<object, Vector2>(older.Count);
        foreach (var t in older) before[t.Source] = t.Centre;
        foreach (var t in latest)
        {
            var v = before.TryGetValue(t.Source, out var c) && dt > 0f ? (t.Centre - c) / dt : Vector2.Zero;
            if (v.LengthSquared() > 30f * 30f) v = Vector2.Zero; // a shot taken back to the pool and spawned again elsewhere
            threats.Add((t, v));
        }
    }

    /// <summary>The danger of flying from <paramref name="from"/> to <paramref name="spot"/> at the finger's top speed.</summary>
    public float DangerAt(Vector2 spot, Vector2 from)
    {
        float arrive = Vector2.Distance(spot, from) / DodgerBot.TopSpeed;
        var middle = (spot + from) / 2f;
        float sum = 0f;
        foreach (var (t, v) in threats)
        {
            float w = t.IsBody ? 0.5f : 1f;
            for (int k = 0; k < Ahead.Length; k++)
                sum += w * Weight[k] * Bump(t, v, spot, lag + arrive + Ahead[k]);
            sum += w * 0.5f * Bump(t, v, middle, lag + arrive / 2f);
        }
        return sum;
    }

    private static float Bump(Threat t, Vector2 v, Vector2 p, float seconds)
    {
        var centre = t.Centre + v * seconds;
        float dx = MathF.Max(0f, MathF.Abs(p.X - centre.X) - t.Half.X - FighterHalf);
        float dy = MathF.Max(0f, MathF.Abs(p.Y - centre.Y) - t.Half.Y - FighterHalf);
        float d2 = dx * dx + dy * dy;
        return d2 <= 0f ? 1f : MathF.Exp(-d2 / (Falloff * Falloff));
    }

    /// <summary>Where across the screen the nearest enemy body in view was (lower ones nearer); null with none.</summary>
    public float? AimX(Vector2 from)
    {
        float? best = null;
        float bestScore = float.MaxValue;
        foreach (var (t, _) in threats)
        {
            if (!t.IsBody) continue;
            var q = t.Centre;
            if (MathF.Abs(q.X) > 5.2f || q.Y > 9.5f || q.Y < from.Y + 1f) continue;
            float score = MathF.Abs(q.X - from.X) + 0.2f * (q.Y + 10f);
            if (score < bestScore) { bestScore = score; best = q.X; }
        }
        return best;
    }
}
