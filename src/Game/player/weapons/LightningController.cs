using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// One pooled bolt of chain lightning: drawn from the weapon through every linked enemy, it strikes them all
/// halfway through its life and goes back to the pool at its end. Enemies that have left play by the time it
/// strikes are spared, so a recycled enemy is never hit (or counted dead) twice.
/// </summary>
public class LightningController : Component
{
    public float timeToLive = 2f;
    public LightningBolt? bolt;

    /// <summary>The bolt's path: the weapon first, then the chain in link order.</summary>
    public List<SceneObject> enemies = new(8);
    public int damage;

    /// <summary>Scaled seconds since <see cref="Init"/>; below 0 when the bolt is not running.</summary>
    private float age = -1f;
    private bool struck;

    protected override void Awake()
    {
        bolt = GetComponentInChildren<LightningBolt>(true);
        if (bolt is not null && bolt.Points.Capacity < 8) bolt.Points.Capacity = 8;
    }

    protected override void OnDisable()
    {
        age = -1f;
        enemies.Clear();
        bolt?.Points.Clear();
    }

    /// <summary>Starts the bolt along a copy of <paramref name="path"/>.</summary>
    public virtual void Init(List<SceneObject> path, int damage)
    {
        enemies.Clear();
        enemies.AddRange(path);
        this.damage = damage;
        if (bolt is not null)
        {
            bolt.ViewCamera = Camera.Main;
            bolt.Points.Clear();
            for (int i = 0; i < enemies.Count; i++)
                if (EngineObject.IsAlive(enemies[i])) bolt.Points.Add(enemies[i].Transform);
        }
        age = 0f;
        struck = false;
    }

    // The bolt's timeline on scaled time (a pause freezes it): the strike at half its life, the pool at its end.
    protected override void Update()
    {
        if (age < 0) return;
        age += Time.DeltaTime;
        if (!struck && age >= timeToLive * 0.5f)
        {
            struck = true;
            Strike();
        }
        if (age >= timeToLive)
        {
            age = -1f;
            Engine.Pool.Recycle(SceneObject);
        }
    }

    private void Strike()
    {
        for (int i = 1; i < enemies.Count; i++)
        {
            var e = enemies[i];
            if (!EngineObject.IsAlive(e) || !e.ActiveInHierarchy) continue;
            e.GetComponent<CanTakeDamage>()?.TakeDamage(damage, SceneObject, null);
        }
    }
}
