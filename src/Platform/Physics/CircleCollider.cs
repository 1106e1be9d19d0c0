using System.Numerics;

namespace Skyrift.Platform;

/// <summary>A circle of <see cref="Radius"/> around <see cref="Collider.Offset"/>, grown by the larger of the object's x and y scale.</summary>
public sealed class CircleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    internal override int WriteCore(Span<Vector2> core, out float radius)
    {
        Pose(out var p, out var q, out var s);
        core[0] = ToWorld(p, q, s, Offset);
        radius = MathF.Abs(Radius) * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        return 1;
    }
}
