using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// A chain-lightning weapon carried by the fighter: a trigger volume that links enemies in view into a chain of
/// at most <see cref="countMax"/>. The weapon links one enemy at a time (it tells that enemy, which then links
/// its own neighbours through its <see cref="EnemyThor"/>); enemies leave the chain when they leave the view or die.
/// Each volley strikes the whole chain with one bolt, harder the shorter the chain.
/// </summary>
public class LightningAttack : Component
{
    public LayerMask colliderLayerMask;
    public int countMax = 4;

    /// <summary>The bolt (a <see cref="LightningController"/>).</summary>
    public Template? lightningTemplate;

    /// <summary>The enemy the weapon itself is linked to now.</summary>
    public SceneObject? target;
    public bool isPlay;

    /// <summary>The chain, in link order.</summary>
    public List<SceneObject> enemies = new();
    public int damage;
    public Platform.Rigidbody? myRigidbody;

    private readonly List<SceneObject> path = new();
    private bool loggedNoBolt;

    public bool IsMax => enemies.Count >= countMax;

    protected override void Awake()
    {
        myRigidbody = GetComponent<Platform.Rigidbody>();
        if (myRigidbody is not null) myRigidbody.IsKinematic = true;
    }

    protected override void OnEnable()
    {
        target = null;
        isPlay = true;
    }

    protected override void OnDisable()
    {
        target = null;
        isPlay = false;
        enemies.Clear();
    }

    /// <summary>A fresh, empty chain with these limits.</summary>
    public virtual void Init(int countMax, int damage)
    {
        target = null;
        enemies.Clear();
        this.countMax = countMax;
        this.damage = damage;
        isPlay = true;
    }

    /// <summary>Appends <paramref name="obj"/> to the chain; false when the chain is full or already holds it.</summary>
    public virtual bool OnAdd(SceneObject obj)
    {
        if (IsMax || enemies.Contains(obj)) return false;
        enemies.Add(obj);
        return true;
    }

    /// <summary>Takes <paramref name="obj"/> out of the chain; false when the chain lacks it.</summary>
    public virtual bool OnRemove(SceneObject obj)
    {
        if (enemies.Count == 0 || !enemies.Contains(obj)) return false;
        if (ReferenceEquals(target, obj)) target = null;
        enemies.Remove(obj);
        return true;
    }

    /// <summary>Forgets the weapon's own link (the chain stays).</summary>
    public virtual void OnReset() => target = null;

    /// <summary>
    /// One volley: a bolt from the weapon through the chain, dealing damage + 25 % of it for every place the chain
    /// is short of full. The weapon's own link is dropped; the chain stays for the next volley.
    /// </summary>
    public virtual void OnAttack()
    {
        if (!isPlay || enemies.Count == 0) return;
        int dmg = ChainDamage(damage, countMax, enemies.Count);
        path.Clear();
        path.Add(SceneObject);
        for (int i = 0; i < enemies.Count; i++) path.Add(enemies[i]);
        if (lightningTemplate is not null)
        {
            var bolt = Engine.Pool.Spawn(lightningTemplate, Vector3.Zero, Quaternion.Identity);
            var controller = bolt.GetComponent<LightningController>();
            if (controller is not null) controller.Init(path, dmg);
            else Engine.Pool.Recycle(bolt);
        }
        else if (!loggedNoBolt)
        {
            loggedNoBolt = true;
            Log.Warning($"Lightning \"{SceneObject.Name}\" has no bolt template; it strikes nothing.");
        }
        target = null;
    }

    /// <summary>damage + round half to even of (damage × 25 / 100 × (countMax − chain length)), in single precision.</summary>
    public static int ChainDamage(int damage, int countMax, int length) =>
        damage + MathUtil.RoundHalfEven(damage * 25f / 100f * (countMax - length));

    protected override void OnTriggerStay(Collider other)
    {
        if (!isPlay) return;
        var obj = other.SceneObject;
        var parent = Transform.Parent;
        if (parent is not null && ReferenceEquals(obj, parent.SceneObject)) return;
        if (!colliderLayerMask.Contains(obj.Layer)) return;
        if (target is not null)
        {
            if (target.ActiveInHierarchy && !target.IsDestroyed && WeaponSight.InView(target.Transform.Position)) return;
            OnRemove(target);
            target = null;
        }
        if (!WeaponSight.InView(obj.Transform.Position)) return;
        var link = obj.GetComponent<Lightning>();
        if (link is null) return;
        target = obj;
        link.OnSearch(this);
        OnAdd(obj);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (ReferenceEquals(other.SceneObject, target)) target = null;
    }
}
