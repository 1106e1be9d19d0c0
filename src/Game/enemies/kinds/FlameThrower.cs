using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The flame of the flame thrower: while shown, a damage tick every <see cref="FR"/> seconds (the first after the
/// wait given by <see cref="Init"/>), cast as a box along the flame's forward axis.
/// </summary>
public class FlameThrower : Component
{
    public bool IsMultiObject;
    public LayerMask ColliderMask;
    public int DMG;
    public float FR = 0.3f;
    public float maxDistance = 2f;
    public Vector3 halfExtents = new(0.3f, 0.3f, 0.3f);
    public bool IsAttack;
    public float fireRate;
    public bool hitDetect;
    public RaycastHit hitPoint;
    public readonly RaycastHit[] hitPoints = new RaycastHit[16];
    public int hitCount;

    protected override void OnEnable() { }
    protected override void OnDisable() { }

    public virtual void Init(int dmg, float fireRate)
    {
        this.fireRate = fireRate;
        DMG = dmg;
        IsAttack = true;
    }

    protected override void Update() => Attack();

    public virtual void Attack()
    {
        if (!IsAttack) return;
        fireRate -= Time.DeltaTime;
        if (fireRate > 0) return;
        fireRate = FR;
        if (IsMultiObject) BoxRaycastAll();
        else BoxRaycast();
    }

    /// <summary>The single cast: the first thing in the flame.</summary>
    public void BoxRaycast()
    {
        hitDetect = Physics.BoxCast(Transform.Position, halfExtents, Transform.Forward, out hitPoint, Transform.Rotation, maxDistance, ColliderMask.Value);
        if (!hitDetect) return;
        var target = hitPoint.Collider.GetComponent<CanTakeDamage>();
        if (target is not null) OnColliderTakeDamage(hitPoint.Collider, target);
    }

    /// <summary>The multiple cast: everything in the flame, in the order the cast found them.</summary>
    public void BoxRaycastAll()
    {
        hitCount = Physics.BoxCastAll(Transform.Position, halfExtents, Transform.Forward, Transform.Rotation, maxDistance, ColliderMask.Value, hitPoints);
        for (int i = 0; i < hitCount; i++)
        {
            var c = hitPoints[i].Collider;
            if (c is null) continue;
            var target = c.GetComponent<CanTakeDamage>();
            if (target is not null) OnColliderTakeDamage(c, target);
        }
    }

    public virtual void OnColliderTakeDamage(Collider other, CanTakeDamage target)
    {
        if (other.SceneObject.ActiveInHierarchy) target.TakeDamage(DMG, SceneObject, null);
    }
}
