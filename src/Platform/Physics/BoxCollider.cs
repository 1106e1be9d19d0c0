using System.Numerics;

namespace Skyrift.Platform;

/// <summary>A rectangle of <see cref="Size"/> around <see cref="Collider.Offset"/>, turned and scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    public Vector2 Size { get; set; } = Vector2.One;

    internal override int WriteCore(Span<Vector2> core, out float radius)
    {
        Pose(out var p, out var q, out var s);
        float hx = Size.X / 2f, hy = Size.Y / 2f;
        core[0] = ToWorld(p, q, s, Offset + new Vector2(hx, hy));
        core[1] = ToWorld(p, q, s, Offset + new Vector2(-hx, hy));
        core[2] = ToWorld(p, q, s, Offset + new Vector2(-hx, -hy));
        core[3] = ToWorld(p, q, s, Offset + new Vector2(hx, -hy));
        radius = 0;
        return 4;
    }
}
