using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The chain-lightning trigger child of an enemy. Once the fourth fighter's lightning has picked its enemy, it
/// links one neighbour in view at a time into the same chain, keeping it while that neighbour stays active, in
/// view and solid, and dropping it from the chain when it leaves. It rests while its enemy is out of play.
/// </summary>
public class EnemyThor : Component
{
    private static readonly Vector2 OutMargin = new(0.5f, 0.5f);

    public LayerMask colliderLayerMask;
    public Enemy? myParent;
    public SceneObject? target;
    public bool isPlay;
    public bool isOutCamera;
    public Platform.Rigidbody? myRigidbody;

    private Collider? targetCollider;

    protected override void Awake()
    {
        myParent = Transform.Parent?.SceneObject.GetComponent<Enemy>();
        myRigidbody = GetComponent<Platform.Rigidbody>();
        if (myRigidbody is not null) myRigidbody.IsKinematic = true;
    }

    protected override void OnEnable() => StartAttack();

    protected override void OnDisable() => StopAttack();

    public virtual void StartAttack()
    {
        if (isPlay) return;
        target = null;
        isPlay = true;
    }

    public virtual void StopAttack()
    {
        if (!isPlay) return;
        target = null;
        isPlay = false;
    }

    protected override void Update()
    {
        if (isPlay) isOutCamera = WeaponSight.OutOfPlay(Transform.Position, OutMargin);
    }

    protected override void OnTriggerStay(Collider other)
    {
        var parent = myParent;
        if (parent is null || !isPlay || isOutCamera) return;
        var obj = other.SceneObject;
        if (ReferenceEquals(obj, parent.SceneObject) || !colliderLayerMask.Contains(obj.Layer)) return;
        var weapon = parent.lightningAttack;
        if (target is not null)
        {
            if (target.ActiveInHierarchy && !target.IsDestroyed && WeaponSight.InView(target.Transform.Position)
                && targetCollider is not null && targetCollider.IsActiveAndEnabled) return;
            weapon?.OnRemove(target);
            target = null;
        }
        if (weapon is null || weapon.IsMax || !WeaponSight.InView(obj.Transform.Position)) return;
        target = obj;
        targetCollider = other;
        weapon.OnAdd(obj);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (target is null || !ReferenceEquals(other.SceneObject, target)) return;
        var weapon = myParent?.lightningAttack;
        if (weapon is not null && weapon.OnRemove(target)) target = null;
    }
}
