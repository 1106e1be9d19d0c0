using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The laser's warning: a dashed red line along the turret's aim while it still follows the fighter; once the aim
/// has locked, a solid, flashing line with a target ring where it will strike.
/// </summary>
public sealed class LockOnWarningLine : Renderer
{
    public RotateTarget? Aim;
    public float Length = 24f;

    protected override void Awake() => SortingLayer = SortingLayers.Effects;

    public bool IsLocked => Aim is not null && !Aim.IsRun;

    public override void Draw(IDrawList draw)
    {
        var p = Transform.Position;
        var up = Transform.Up;
        var from = new Vector2(p.X, p.Y);
        var dir = new Vector2(up.X, up.Y);
        float t = Time.UnscaledTime;
        if (!IsLocked)
        {
            // Tracking: short dashes marching outwards.
            const float Dash = 0.55f, Gap = 0.4f;
            float shift = (t * 3f) % (Dash + Gap);
            for (float s = shift - Dash; s < Length; s += Dash + Gap)
            {
                float a = MathF.Max(0f, s), b = MathF.Min(Length, s + Dash);
                if (b <= a) continue;
                draw.Line(from + dir * a, from + dir * b, 0.09f, new Color(255, 90, 60, 190));
            }
            return;
        }
        // Locked: a solid line that flashes, and a ring where the fighter was.
        float flash = 0.5f + 0.5f * MathF.Sin(t * 30f);
        var to = from + dir * Length;
        draw.Line(from, to, 0.42f, new Color(255, 30, 50, (byte)(60 + 70 * flash)));
        draw.Line(from, to, 0.14f, Color.Lerp(new Color(255, 80, 80), Color.White, flash));
        if (Aim?.Target is { } fighter && fighter.SceneObject.ActiveInHierarchy)
        {
            var f = fighter.Position;
            var rel = new Vector2(f.X, f.Y) - from;
            float along = Math.Clamp(Vector2.Dot(rel, dir), 0f, Length);
            var mark = from + dir * along;
            draw.Circle(mark, 0.6f + 0.12f * flash, new Color(255, 40, 60, 110));
            draw.Circle(mark, 0.18f, new Color(255, 230, 230, 230));
        }
    }
}
