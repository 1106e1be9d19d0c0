using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The fifth fighter's wasp weapon: a trigger that, while attacking and without a target, sends its swarm onto
/// the first damageable enemy in view inside it, and calls the swarm home when that enemy leaves the view, leaves
/// play, dies (a dead boss satellite counts as gone) or leaves the trigger. New damage and interval values reach
/// the swarm at its next attack.
/// </summary>
public class WaspCollider : Component
{
    public LayerMask colliderLayerMask;
    public Template? waspBulletTemplate;
    public bool isAttack;
    public SceneObject? target;
    public int DMG;
    public float FR;
    public WaspBullet? bullet;

    /// <summary>Arms the weapon and spawns its swarm; a swarm from an earlier set-up is destroyed first.</summary>
    public virtual void Init(int damage, float interval)
    {
        DMG = damage;
        FR = interval;
        DropSwarm();
        if (waspBulletTemplate is not null)
        {
            var obj = Engine.Pool.Spawn(waspBulletTemplate, Transform.Position, Quaternion.Identity);
            bullet = obj.GetComponent<WaspBullet>();
            if (bullet is null) Engine.Pool.Recycle(obj);
            else bullet.Init(DMG, FR, SceneObject);
        }
        isAttack = false;
    }

    public virtual void StartAttack() => isAttack = true;

    public virtual void StopAttack() => isAttack = false;

    public virtual void ToNormal(int damage, float interval)
    {
        DMG = damage;
        FR = interval;
    }

    public virtual void ToRobot(int damage, float interval)
    {
        DMG = damage;
        FR = interval;
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!isAttack || bullet is null || target is not null) return;
        var obj = other.SceneObject;
        if (!colliderLayerMask.Contains(obj.Layer) || other.GetComponent<CanTakeDamage>() is null) return;
        if (!WeaponSight.InView(obj.Transform.Position)) return;
        target = obj;
        bullet.StartAttack(obj, DMG, FR);
    }

    protected override void Update()
    {
        if (!isAttack || target is null)
        {
            bullet?.StopAttack();
            return;
        }
        bool gone = target.IsDestroyed || !target.ActiveInHierarchy || target.GetComponent<Boss5Satellite>() is { isDie: true };
        if (gone || !WeaponSight.InView(target.Transform.Position)) Drop();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (target is not null && !ReferenceEquals(other.SceneObject, target)) return;
        Drop();
    }

    protected override void OnDisable()
    {
        target = null;
        isAttack = false;
        DropSwarm();
    }

    private void Drop()
    {
        target = null;
        bullet?.StopAttack();
    }

    private void DropSwarm()
    {
        if (bullet is not null && !bullet.IsDestroyed) bullet.OnDestroyThis();
        bullet = null;
    }
}
