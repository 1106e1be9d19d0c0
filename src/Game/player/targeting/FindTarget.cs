using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// A sensor that keeps the nearest object of <see cref="colliderLayerMask"/> that has entered its trigger
/// (nearest in the x-y plane; a tie keeps the current one). Cleared on every enable and disable.
/// </summary>
public class FindTarget : Component
{
    public LayerMask colliderLayerMask;
    public Rigidbody? rb;
    public Collider? myCollider;
    public SceneObject? target;

    protected override void Awake()
    {
        rb = GetComponent<Rigidbody>();
        if (rb is not null) rb.IsKinematic = true;
        myCollider = GetComponent<Collider>();
        if (myCollider is not null) myCollider.IsTrigger = true;
    }

    protected override void OnEnable() => target = null;

    protected override void OnDisable() => target = null;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!SceneObject.ActiveInHierarchy || !colliderLayerMask.Contains(other.SceneObject.Layer)) return;
        var candidate = other.SceneObject;
        if (target == null) // a destroyed target counts as none
        {
            target = candidate;
            return;
        }
        var me = Transform.Position.XY();
        float current = (target.Transform.Position.XY() - me).LengthSquared();
        float newcomer = (candidate.Transform.Position.XY() - me).LengthSquared();
        if (newcomer < current) target = candidate;
    }
}
