using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// An ordinary enemy's health. Hits do not count once the level is decided, before the enemy is armed for
/// hits, or while it is outside the play area. A counted hit plays its sound, takes the damage after defence,
/// moves the pooled bar under the enemy (shown for a moment after each hit when so authored) and flashes the
/// skeleton; the hit that leaves no health starts the enemy's death. The bar goes back to the pool once per appearance.
/// </summary>
public class EnemyHealth : HealthWithBar, HealthCheck
{
    public EnemyController? enemyController;
    private MissingParts missingParts;

    protected override void OnEnable()
    {
        base.OnEnable();
        enemyController ??= GetComponent<EnemyController>();
    }

    protected override void NoBar() => missingParts.Skip(enemyController?.TemplateName ?? SceneObject.Name, EnemyPart.HealthBar);

    public override void TakeDamage(int Damage, SceneObject? Instigator, AudioClip? clip)
    {
        if (IsHitIgnored() || enemyController is null) return;
        var gm = GameManagers.Instance;
        if (gm is not null && gm.CheckOutCamera(Transform.Position, Vector2.Zero)) return;
        ShowBarForHit();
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

    public virtual int GetHealth() => IsTakeDamage ? CurHealth : 0;
}
