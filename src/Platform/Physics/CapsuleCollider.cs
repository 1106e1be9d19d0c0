using System.Numerics;

namespace Skyrift.Platform;

/// <summary>Axis of a capsule in its object's space.</summary>
public enum CapsuleDirection { Vertical, Horizontal }

/// <summary>
/// A capsule <see cref="Height"/> long end to end and 2 × <see cref="Radius"/> wide along its
/// <see cref="Direction"/>; a height below the width makes it a circle.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 2f;
    public CapsuleDirection Direction { get; set; } = CapsuleDirection.Vertical;

    internal override int WriteCore(Span<Vector2> core, out float radius)
    {
        Pose(out var p, out var q, out var s);
        bool vertical = Direction == CapsuleDirection.Vertical;
        float along = vertical ? MathF.Abs(s.Y) : MathF.Abs(s.X);
        float across = vertical ? MathF.Abs(s.X) : MathF.Abs(s.Y);
        radius = MathF.Abs(Radius) * across;
        float half = MathF.Max(0, MathF.Abs(Height) * along / 2f - radius);
        // Unscaled offsets along the axis, turned with the object (the scale is already in half).
        var axis = vertical ? Vector3.UnitY : Vector3.UnitX;
        var center = ToWorld(p, q, s, Offset);
        var d = Vector3.Transform(axis * half, q).XY();
        core[0] = center + d;
        if (half <= 0) return 1;
        core[1] = center - d;
        return 2;
    }
}
