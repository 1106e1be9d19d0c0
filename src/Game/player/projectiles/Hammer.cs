using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// A thrown hammer: a homing missile without a lifetime that strikes the first enemy it meets and flies back to
/// its launcher, leaving when it is within half a unit of it (or out of view). It turns back at a wall, after a
/// hit (it survives it) and as soon as its target has left play, dealing nothing then.
/// </summary>
public class Hammer : HomingMissile
{
    public const float ArriveDistance = 0.5f;

    public bool isMoveComeBack;
    public Transform? origin;
    public float distance;

    public Transform? Origin { get => origin; set => origin = value; }

    protected override void OnEnable() => isMoveComeBack = false;

    protected override void FixedUpdate()
    {
        if (!isPlay) return;
        if (!isMoveComeBack && (target is null || target.SceneObject.IsDestroyed || !target.SceneObject.ActiveInHierarchy)) MoveComeBack();
        UpdateMoveTarget();
        if (isMoveComeBack && origin is not null && !origin.SceneObject.IsDestroyed)
        {
            distance = WeaponSight.Distance2D(Transform.Position, origin.Position);
            if (distance <= ArriveDistance) SetDeath(false);
        }
    }

    protected override void OnTriggerEnter2D(Collider other)
    {
        if (Rigidbody == RIGIDBODY.Rb2D) OnContact(other);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (Rigidbody == RIGIDBODY.Rb3D) OnContact(other);
    }

    private void OnContact(Collider other)
    {
        var obj = other.SceneObject;
        if (!isPlay || isMoveComeBack || !obj.ActiveInHierarchy) return;
        if (PlatformMask.Contains(obj.Layer))
        {
            MoveComeBack();
            return;
        }
        if (!ColliderMask.Contains(obj.Layer)) return;
        var damageable = other.GetComponent<CanTakeDamage>();
        if (damageable is not null) OnCollider(obj, damageable);
    }

    /// <summary>Strikes without being used up: damage to an active object, back to the launcher, the burst where it struck.</summary>
    public override void OnCollider(SceneObject hit, CanTakeDamage? damageable)
    {
        if (damageable is null) return;
        if (hit.ActiveInHierarchy) damageable.TakeDamage(DMG, SceneObject, null);
        MoveComeBack();
        if (EffectBom is not null) Engine.Pool.Spawn(EffectBom, Transform.Position, Quaternion.Identity);
    }

    /// <summary>Turns back toward the launcher.</summary>
    public virtual void MoveComeBack()
    {
        isMoveComeBack = true;
        target = origin;
    }
}
