using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The third boss's ticking bomb: it creeps toward the fighter (or, never having had one, drifts down), shows the
/// time it has left as "SS:CC", and when the time is up hurts everything inside its blast radius, what was already
/// inside included, then bursts and goes back to the pool.
/// </summary>
public class Boss3Bullet2 : Component
{
    public LayerMask ColliderMask;
    public float radius = 3f;
    public float timeToLive;
    public Vector3 direction;
    public float maxDistance;
    public Template? effectDie;
    public CountdownLabel? txtTimeToLive;
    public Transform? Target;
    public int damage;
    public float speed;
    public float currentHitDistance;
    public Vector3 origin;

    /// <summary>The blast's hits; one buffer per run serves every bomb, since a blast is handled at once.</summary>
    private static readonly EngineLocal<RaycastHit[]> hits = new();

    private static RaycastHit[] Hits
    {
        get
        {
            var h = hits.Value;
            if (h is null) hits.Value = h = new RaycastHit[32];
            return h;
        }
    }

    public virtual void Init(float timeToLive, float radius, int dmg, float spd)
    {
        this.timeToLive = timeToLive;
        if (radius > 0) this.radius = radius;
        damage = dmg;
        speed = spd;
        SetTimeToLive(timeToLive);
    }

    protected override void Update()
    {
        origin = Transform.Position;
        direction = Transform.Forward;
        currentHitDistance = maxDistance;
        var player = GameManagers.Instance?.tfPlayer;
        if (player is not null && !player.SceneObject.IsDestroyed) Target = player;
        float dt = Time.DeltaTime;
        if (Target is not null)
        {
            var to = Target.Position - Transform.Position;
            float d = to.Length();
            if (d > 1e-5f) Transform.Position += to / d * speed * dt;
        }
        else Transform.Position -= Transform.Up * speed * dt;
        timeToLive -= dt;
        if (timeToLive > 0)
        {
            SetTimeToLive(timeToLive);
            return;
        }
        Blast();
    }

    private void Blast()
    {
        int n = Physics.SphereCastAll(origin, radius, direction, maxDistance, ColliderMask.Value, Hits);
        for (int i = 0; i < n; i++)
        {
            var col = Hits[i].Collider;
            if (col is null) continue;
            var target = col.GetComponent<CanTakeDamage>();
            if (target is not null && col.SceneObject.ActiveInHierarchy) OnColliderTakeDamage(target);
            Hits[i] = default;
        }
        SpawnEffectDestroy();
        Engine.Pool.Recycle(SceneObject);
    }

    public virtual void OnColliderTakeDamage(CanTakeDamage target) => target.TakeDamage(damage, SceneObject, null);

    /// <summary>The countdown as seconds and hundredths, "03:45" for 3.456 s.</summary>
    public virtual void SetTimeToLive(float t)
    {
        if (txtTimeToLive is not null) txtTimeToLive.Text = CountdownLabel.Format(t);
    }

    public virtual void SpawnEffectDestroy()
    {
        if (effectDie is null) return;
        var fx = Engine.Pool.Spawn(effectDie, Transform.Position, Quaternion.Identity, GameManagers.Instance?.transformParent);
        var flash = fx.GetComponent<Boss3BlastFlash>();
        if (flash is not null) flash.Radius = radius;
    }
}
