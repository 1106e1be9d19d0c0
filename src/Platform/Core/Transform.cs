using System.Numerics;

namespace Skyrift.Platform;

/// <summary>The frame a rotation is given in: the world's axes or the object's own.</summary>
public enum Space { World = 0, Self = 1 }

/// <summary>
/// Position, rotation and scale of a scene object, local to its parent. World values are derived
/// on demand from the parent chain (depth is small in this game: level parent, object, part).
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }
    public Transform? Parent { get; private set; }
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];

    public Vector3 LocalPosition { get => localPosition; set => localPosition = value; }
    public Quaternion LocalRotation { get => localRotation; set => localRotation = Quaternion.Normalize(value); }
    public Vector3 LocalScale { get => localScale; set => localScale = value; }

    public Vector3 Position
    {
        get => Parent is null ? localPosition : Parent.TransformPoint(localPosition);
        set => localPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => Parent is null ? localRotation : Quaternion.Normalize(Parent.Rotation * localRotation);
        set => localRotation = Parent is null ? Quaternion.Normalize(value) : Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * value);
    }

    /// <summary>Approximate world scale: the product of the scales up the chain.</summary>
    public Vector3 LossyScale => Parent is null ? localScale : Parent.LossyScale * localScale;

    /// <summary>The world rotation's angle around z, in degrees in [0, 360).</summary>
    public float EulerZ
    {
        get => MathUtil.ZAngleOf(Rotation);
        set => Rotation = MathUtil.FromZAngle(value);
    }

    /// <summary>The local rotation's angle around z, in degrees in [0, 360).</summary>
    public float LocalEulerZ
    {
        get => MathUtil.ZAngleOf(localRotation);
        set => localRotation = MathUtil.FromZAngle(value);
    }

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 TransformPoint(Vector3 local)
    {
        var p = Position + Vector3.Transform(local * LossyScale, Rotation);
        return p;
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var d = Vector3.Transform(world - Position, Quaternion.Inverse(Rotation));
        var s = LossyScale;
        return new Vector3(s.X == 0 ? 0 : d.X / s.X, s.Y == 0 ? 0 : d.Y / s.Y, s.Z == 0 ? 0 : d.Z / s.Z);
    }

    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>Turns by Euler angles in degrees (z, then x, then y) about the object's own axes or the world's.</summary>
    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self)
    {
        var q = Quaternion.CreateFromYawPitchRoll(eulerDegrees.Y * MathUtil.Deg2Rad, eulerDegrees.X * MathUtil.Deg2Rad, eulerDegrees.Z * MathUtil.Deg2Rad);
        if (relativeTo == Space.Self) LocalRotation = localRotation * q;
        else Rotation = q * Rotation;
    }

    /// <summary>Moves under a new parent; with <paramref name="worldPositionStays"/> the world pose is kept, else the local one.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(parent, Parent)) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (ReferenceEquals(p, this)) throw new InvalidOperationException("A transform cannot be parented under itself.");

        bool wasActive = SceneObject.ActiveInHierarchy;
        Vector3 worldPos = Position;
        Quaternion worldRot = Rotation;
        Vector3 worldScale = LossyScale;

        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);

        if (worldPositionStays)
        {
            Position = worldPos;
            Rotation = worldRot;
            var ps = parent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(ps.X == 0 ? 0 : worldScale.X / ps.X, ps.Y == 0 ? 0 : worldScale.Y / ps.Y, ps.Z == 0 ? 0 : worldScale.Z / ps.Z);
        }
        SceneObject.OnParentChanged(wasActive);
    }

    internal void DetachChildrenList(List<Transform> into)
    {
        into.AddRange(children);
    }
}
