using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// A piece of a mortar shell: it ends on the first thing of its layers that is not its shell, dealing its damage
/// to that thing when it can take damage. It ignores walls.
/// </summary>
public class BulletChildFighter5_2 : BulletChildFighter
{
    protected override void OnTriggerEnter(Collider other)
    {
        var obj = other.SceneObject;
        if (!ColliderMask.Contains(obj.Layer) || ReferenceEquals(obj, Owner)) return;
        var target = other.GetComponent<CanTakeDamage>();
        if (target is not null && obj.ActiveInHierarchy) target.TakeDamage(Damage, SceneObject, null);
        DestroyThis(true);
    }
}
