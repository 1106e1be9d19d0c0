using System.Numerics;

namespace Skyrift.Platform;

/// <summary>The frame a rotation is given in: the world's axes or the object's own.</summary>
public enum Space { World = 0, Self = 1 }

/// <summary>
/// Position, rotation and scale of a scene object, local to its parent. World values are derived from the
/// parent chain and kept until this transform or one above it changes, so a pose read by physics, drawing
/// and game code in one frame is worked out once.
/// </summary>
public sealed class Transform
{
    // The world pose as of the last read; stale while worldStale is set. A stale transform's descendants are
    // all stale too, and so with turnStale, so marking can stop at the first transform that already is.
    // What every frame's passes read comes first (the runtime lays structs out in the order given, after the
    // flags and numbers), so that a moving leaf is read in as few cache lines as it can be.
    private Vector3 worldPosition;
    private Vector3 worldScale = Vector3.One;
    private Vector3 localPosition;
    private Quaternion worldRotation = Quaternion.Identity;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private bool worldStale = true;
    // Whether the world turn and scale are stale too; a move of this transform's own position leaves them (the
    // common case: a bullet's flight), while any other change, here or above, marks them.
    private bool turnStale = true;
    // Whether the world frame is the identity turn and unit scale (a level's parent), so points map by a shift.
    private bool worldIsShift;
    private float worldEulerZ;
    private bool eulerStale = true;
    private int siblingIndex = -1;
    // Made with the first child: most transforms (shots, sparks, parts) never have one.
    private List<Transform>? children;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }
    public Transform? Parent { get; private set; }
    public int ChildCount => children?.Count ?? 0;

    /// <summary>Makes room for <paramref name="count"/> children, so taking that many in allocates nothing.</summary>
    public void ReserveChildren(int count)
    {
        // Grown by doubling: a pool that reserves one more with every object it builds copies its list of
        // children a handful of times, not once per object.
        children ??= new List<Transform>(count);
        children.EnsureCapacity(count);
    }
    public Transform GetChild(int index) => (children ?? throw new ArgumentOutOfRangeException(nameof(index)))[index];

    /// <summary>
    /// Whether children stay in the order they were added (the default). Containers of many interchangeable
    /// objects (the pool, a level's parent) turn it off, so taking a child out costs the same however many there are:
    /// the last child takes the leaving one's place.
    /// </summary>
    public bool KeepsChildOrder { get; set; } = true;

    public Vector3 LocalPosition { get => localPosition; set { localPosition = value; Shifted(); } }
    public Quaternion LocalRotation { get => localRotation; set { localRotation = Quaternion.Normalize(value); Moved(); } }
    public Vector3 LocalScale { get => localScale; set { localScale = value; Moved(); } }

    public Vector3 Position
    {
        get { if (worldStale) RefreshWorld(); return worldPosition; }
        set { localPosition = Parent is null ? value : Parent.InverseTransformPoint(value); Shifted(); }
    }

    public Quaternion Rotation
    {
        get { if (worldStale) RefreshWorld(); return worldRotation; }
        set
        {
            localRotation = Parent is null ? Quaternion.Normalize(value) : Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * value);
            Moved();
        }
    }

    /// <summary>Approximate world scale: the product of the scales up the chain.</summary>
    public Vector3 LossyScale
    {
        get { if (worldStale) RefreshWorld(); return worldScale; }
    }

    private void RefreshWorld()
    {
        var parent = Parent;
        if (parent is not null && parent.worldStale) parent.RefreshWorld();
        if (turnStale)
        {
            var rotation = parent is null ? localRotation : Quaternion.Normalize(parent.worldRotation * localRotation);
            worldScale = parent is null ? localScale : parent.worldScale * localScale;
            if (!rotation.Equals(worldRotation)) eulerStale = true; // most moves keep the turn: keep its angle too
            worldRotation = rotation;
            worldIsShift = rotation.IsIdentity && worldScale == Vector3.One;
            turnStale = false;
        }
        worldPosition = parent is null ? localPosition
            : parent.worldIsShift ? parent.worldPosition + localPosition
            : parent.worldPosition + Vector3.Transform(localPosition * parent.worldScale, parent.worldRotation);
        worldStale = false;
    }

    /// <summary>Marks the world pose of this transform and everything under it as stale.</summary>
    private void Moved()
    {
        if (worldStale && turnStale) return;
        worldStale = turnStale = true;
        var kids = children;
        if (kids is null) return;
        for (int i = 0; i < kids.Count; i++) kids[i].Moved();
    }

    /// <summary>Marks the world positions here and below as stale after a move of this transform's own position: every turn and scale stands.</summary>
    private void Shifted()
    {
        if (worldStale) return;
        worldStale = true;
        var kids = children;
        if (kids is null) return;
        for (int i = 0; i < kids.Count; i++) kids[i].Shifted();
    }

    /// <summary>The world rotation's angle around z, in degrees in [0, 360).</summary>
    public float EulerZ
    {
        get
        {
            if (worldStale) RefreshWorld();
            if (eulerStale)
            {
                worldEulerZ = MathUtil.ZAngleOf(worldRotation);
                eulerStale = false;
            }
            return worldEulerZ;
        }
        set => Rotation = MathUtil.FromZAngle(value);
    }

    /// <summary>The local rotation's angle around z, in degrees in [0, 360).</summary>
    public float LocalEulerZ
    {
        get => MathUtil.ZAngleOf(localRotation);
        set { localRotation = MathUtil.FromZAngle(value); Moved(); }
    }

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 TransformPoint(Vector3 local)
    {
        if (worldStale) RefreshWorld();
        return worldIsShift ? worldPosition + local : worldPosition + Vector3.Transform(local * worldScale, worldRotation);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        if (worldStale) RefreshWorld();
        if (worldIsShift) return world - worldPosition;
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
        Vector3 keptPosition = Position;
        Quaternion keptRotation = Rotation;
        Vector3 keptScale = LossyScale;

        Parent?.RemoveChild(this);
        Parent = parent;
        if (parent is not null)
        {
            var siblings = parent.children ??= new List<Transform>();
            siblingIndex = siblings.Count;
            siblings.Add(this);
        }
        worldStale = false; // the new parent's pose reaches this subtree from here on
        Moved();

        if (worldPositionStays)
        {
            Position = keptPosition;
            Rotation = keptRotation;
            var ps = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(ps.X == 0 ? 0 : keptScale.X / ps.X, ps.Y == 0 ? 0 : keptScale.Y / ps.Y, ps.Z == 0 ? 0 : keptScale.Z / ps.Z);
        }
        SceneObject.OnParentChanged(wasActive);
    }

    private void RemoveChild(Transform child)
    {
        var children = this.children;
        if (children is null) return;
        int at = child.siblingIndex;
        if ((uint)at >= (uint)children.Count || !ReferenceEquals(children[at], child)) at = children.IndexOf(child);
        if (at < 0) return;
        int last = children.Count - 1;
        if (!KeepsChildOrder)
        {
            children[at] = children[last];
            children[at].siblingIndex = at;
            children.RemoveAt(last);
        }
        else
        {
            children.RemoveAt(at);
            for (int i = at; i < last; i++) children[i].siblingIndex = i;
        }
        child.siblingIndex = -1;
    }

    internal void DetachChildrenList(List<Transform> into)
    {
        if (children is not null) into.AddRange(children);
    }
}
