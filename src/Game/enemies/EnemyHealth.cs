using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// An ordinary enemy's health. Hits do not count once the level is decided, before the enemy is armed for
/// hits, or while it is outside the play area. A counted hit plays its sound, takes the damage after defence,
/// moves the pooled bar under the enemy (shown for a moment after each hit when so authored) and flashes the
/// skeleton; the hit that leaves no health starts the enemy's death. The bar goes back to the pool once per appearance.
/// </summary>
public class EnemyHealth : Health, HealthCheck
{
    public Template? BarHealth;
    public bool isUseOffBarHealth;
    public float distanceBarHealth = 1f;
    public float timeOffBarHealth = 1f;
    public float curTimeOffBarHealth;
    public HealthCanvas? myBarHealth;
    public EnemyController? enemyController;
    private MissingParts missingParts;

    protected override void OnEnable()
    {
        base.OnEnable();
        enemyController ??= GetComponent<EnemyController>();
    }

    protected override void Update()
    {
        base.Update();
        if (!isUseOffBarHealth || myBarHealth is null || !myBarHealth.SceneObject.ActiveInHierarchy) return;
        curTimeOffBarHealth -= Time.DeltaTime;
        if (curTimeOffBarHealth <= 0) OffBarHealth();
    }

    public override void Init(int hp, int def, bool isTakeDamage)
    {
        base.Init(hp, def, isTakeDamage);
        curTimeOffBarHealth = timeOffBarHealth;
        ReleaseBar();
        if (BarHealth is null)
        {
            missingParts.Skip(enemyController?.TemplateName ?? SceneObject.Name, EnemyPart.HealthBar);
            return;
        }
        myBarHealth = HealthCanvas.Take(BarHealth, Transform, distanceBarHealth);
        if (myBarHealth is null)
        {
            missingParts.Skip(enemyController?.TemplateName ?? SceneObject.Name, EnemyPart.HealthBar);
            return;
        }
        if (isUseOffBarHealth) myBarHealth.SceneObject.SetActive(false);
    }

    public override void TakeDamage(int Damage, SceneObject? Instigator, AudioClip? clip)
    {
        if (IsHitIgnored() || enemyController is null) return;
        var gm = GameManagers.Instance;
        if (gm is not null && gm.CheckOutCamera(Transform.Position, Vector2.Zero)) return;
        if (isUseOffBarHealth)
        {
            curTimeOffBarHealth = timeOffBarHealth;
            myBarHealth?.SceneObject.SetActive(true);
        }
        var sound = clip ?? HitClip;
        if (sound is not null) gm?.PlayAudioShort(sound, 1f);
        bool dead = SubtractDamage(Damage);
        myBarHealth?.SetBarHealth(GetPercentHealth());
        enemyController.Hit();
        if (!dead) return;
        SpawnEffectDestroy();
        ReleaseBar();
        enemyController.SetDie();
        IsDeath = true;
    }

    public override void DestroyThis()
    {
        ReleaseBar();
        base.DestroyThis();
    }

    public virtual int GetHealth() => IsTakeDamage ? CurHealth : 0;

    /// <summary>Hides the bar.</summary>
    public void OffBarHealth() => myBarHealth?.SceneObject.SetActive(false);

    /// <summary>Returns the bar of this appearance to the pool, if one is held, and forgets it.</summary>
    public void ReleaseBar()
    {
        var bar = myBarHealth;
        myBarHealth = null;
        bar?.DestroyThis();
    }
}
