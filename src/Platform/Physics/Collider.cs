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
    /// <summary>The object's layer, kept here by the object (the shape refresh reads it for every collider each step).</summary>
    internal int ObjectLayer;

    internal override void OnAttached() => ObjectLayer = SceneObject.Layer;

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
