using System.Numerics;

namespace Skyrift.Platform;

/// <summary>
/// Base of trigger colliders. While active, a collider belongs to its engine's 2D world or, with
/// <see cref="Is3D"/>, to its 3D world (both solved in the x-y plane, z ignored). Each fixed step the world
/// reads the collider's pose, finds the colliders it touches and delivers enter, stay and exit contacts to
/// the components on the collider's own object. A collider deactivated during a step takes no further
/// contacts in that step.
/// </summary>
public abstract class Collider : Component
{
    private bool is3D;
    internal PhysicsWorld? World;
    internal int Slot = -1;

    /// <summary>Whether the collider lives in the 3D world (3D trigger hooks) rather than the 2D one.</summary>
    public bool Is3D
    {
        get => is3D;
        set
        {
            if (is3D == value) return;
            var world = World;
            world?.Remove(this);
            is3D = value;
            world?.Scene.WorldOf(value).Add(this);
        }
    }

    /// <summary>A sensor: contacts are reported when at least one of two touching colliders is a trigger.</summary>
    public bool IsTrigger { get; set; } = true;

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>True while the collider takes part in its world's steps.</summary>
    public bool IsInWorld => World is not null;

    /// <summary>The body this collider moves with: the nearest rigid body of its world's kind on its object or a parent.</summary>
    public Component? AttachedBody => is3D ? SceneObject.GetComponentInParent<Rigidbody>() : SceneObject.GetComponentInParent<Rigidbody2D>();

    /// <summary>The world-space bounds of the shape as of the last step or cast (x-y plane).</summary>
    public (Vector2 Min, Vector2 Max) Bounds => World is null ? (default, default) : World.BoundsOf(Slot);

    /// <summary>Called when the collider becomes active (its object or itself enabled).</summary>
    internal protected virtual void OnActivated()
    {
        Physics.For(Engine).WorldOf(is3D).Add(this);
    }

    /// <summary>Called when it stops being active: it takes no further contacts in this step.</summary>
    internal protected virtual void OnDeactivated()
    {
        World?.Remove(this);
    }

    /// <summary>Writes the shape's world-space core (one point, a segment or a polygon of up to four corners) and returns its point count.</summary>
    internal abstract int WriteCore(Span<Vector2> core, out float radius);

    /// <summary>The object's world pose, read once per shape.</summary>
    internal void Pose(out Vector3 position, out Quaternion rotation, out Vector3 scale)
    {
        position = Transform.Position;
        rotation = Transform.Rotation;
        scale = Transform.LossyScale;
    }

    internal static Vector2 ToWorld(Vector3 position, Quaternion rotation, Vector3 scale, Vector2 local)
    {
        var p = position + Vector3.Transform(new Vector3(local.X * scale.X, local.Y * scale.Y, 0), rotation);
        return new Vector2(p.X, p.Y);
    }
}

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
