using System.Numerics;

namespace Skyrift.Platform;

/// <summary>A circle of <see cref="Radius"/> around <see cref="Collider.Offset"/>, grown by the larger of the object's x and y scale.</summary>
public sealed class CircleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    internal override int WriteCore(Span<Vector2> core, out float radius)
    {
        var t = Transform;
        var s = t.LossyScale;
        var offset = Offset;
        // Most circles sit on their object's origin: there the turn and scale move nothing.
        core[0] = offset == Vector2.Zero ? t.Position.XY() : ToWorld(t.Position, t.Rotation, s, offset);
        radius = MathF.Abs(Radius) * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        return 1;
    }
}
