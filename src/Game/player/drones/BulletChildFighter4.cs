using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The spark drone's hopping shot: after a hit it sends one new shot on to the nearest other enemy within
/// <see cref="radius"/>. The new shot does not hop again and passes through the enemy hit first. Each take from
/// the pool is a first-stage shot again.
/// </summary>
public class BulletChildFighter4 : BulletChildFighter
{
    public bool isSpawn = true;
    public float radius = 2f;
    public LayerMask enemyLayerMask;
    public Template? bulletTemplate;
    public SceneObject? target;
    public SceneObject? enemyOwn;

    private readonly Collider[] nearby = new Collider[32];

    public bool IsSpawn { get => isSpawn; set => isSpawn = value; }
    public SceneObject? EnemyOwn { get => enemyOwn; set => enemyOwn = value; }

    protected override void OnEnable()
    {
        base.OnEnable();
        target = null;
        isSpawn = true;
        enemyOwn = null;
    }

    protected override void OnDisable() => target = null;

    protected override void OnTriggerEnter(Collider other)
    {
        if (enemyOwn is not null && ReferenceEquals(other.SceneObject, enemyOwn)) return;
        base.OnTriggerEnter(other);
    }

    public override void OnColliderTakeDamage(Collider other, CanTakeDamage damageable)
    {
        enemyOwn = other.SceneObject;
        if (enemyOwn.ActiveInHierarchy)
        {
            damageable.TakeDamage(Damage, SceneObject, null);
            if (ClipVaCham is not null)
                GameManagers.Instance?.PlayAudioShort(ClipVaCham, Engine.Random.Range(min, max), 0f, Transform.Position);
        }
        if (isSpawn)
        {
            FindTarget();
            Hop();
        }
        DestroyThis(true);
    }

    /// <summary>The nearest enemy in <see cref="radius"/> other than the one just hit (strictly nearer replaces).</summary>
    public virtual void FindTarget()
    {
        target = null;
        var here = Transform.Position;
        int n = Physics.For(Engine).World3D.OverlapCircle(here.XY(), radius, enemyLayerMask, nearby);
        float best = 0;
        for (int i = 0; i < n; i++)
        {
            var obj = nearby[i].SceneObject;
            nearby[i] = null!;
            if (ReferenceEquals(obj, enemyOwn)) continue;
            float d = WeaponSight.Distance2D(obj.Transform.Position, here);
            if (target is null || d < best)
            {
                target = obj;
                best = d;
            }
        }
    }

    /// <summary>Sends a second-stage shot from here toward <see cref="target"/>; nothing without a target or a template.</summary>
    public virtual void Hop()
    {
        if (bulletTemplate is null || target is null) return;
        var here = Transform.Position;
        var obj = Engine.Pool.Spawn(bulletTemplate, here, Quaternion.Identity, GameManagers.Instance?.transformParent);
        var hop = obj.GetComponent<BulletChildFighter4>();
        if (hop is null)
        {
            Engine.Pool.Recycle(obj);
            return;
        }
        hop.isSpawn = false;
        hop.enemyOwn = enemyOwn;
        var d = (target.Transform.Position - here).XY();
        var dir = d.LengthSquared() > 0 ? Vector2.Normalize(d) : Vector2.UnitY;
        hop.Initialize(Damage, Speed, dir, SceneObject, 0f);
    }
}
