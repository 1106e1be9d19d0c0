using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// An orb's hit points and its bar, which follows it. Every hit counts (the orb has no immune moments), but once
/// the orb is dead further hits are ignored, so a crowd of bullets in one step ends it only once.
/// </summary>
public class Boss2Bullet4Health : Health
{
    public Template? BarHealth;
    public bool isUseOffBarHealth;
    public float distanceBarHealth = 1f;
    public float timeOffBarHealth = 1f;
    public float curTimeOffBarHealth;
    public HealthCanvas? myBarHealth;
    public Boss2Bullet4? boss2Bullet4;

    protected override void OnEnable()
    {
        base.OnEnable();
        boss2Bullet4 ??= GetComponent<Boss2Bullet4>();
    }

    /// <summary>An orb back in the pool gives its bar back too.</summary>
    protected override void OnDisable() => ReleaseBar();

    protected override void Update()
    {
        base.Update();
        if (!isUseOffBarHealth || myBarHealth is null || !myBarHealth.SceneObject.ActiveSelf) return;
        curTimeOffBarHealth -= Time.DeltaTime;
        if (curTimeOffBarHealth <= 0) OffBarHealth();
    }

    public override void Init(int hp, int def, bool isTakeDamage)
    {
        base.Init(hp, def, isTakeDamage);
        curTimeOffBarHealth = timeOffBarHealth;
        ReleaseBar();
        if (BarHealth is null) return;
        myBarHealth = HealthCanvas.Take(BarHealth, Transform, distanceBarHealth);
        if (isUseOffBarHealth) myBarHealth?.SceneObject.SetActive(false);
    }

    public override void TakeDamage(int Damage, SceneObject? Instigator, AudioClip? clip)
    {
        if (boss2Bullet4 is null || IsDeath || CurHealth <= 0) return;
        boss2Bullet4.Hit();
        if (isUseOffBarHealth)
        {
            curTimeOffBarHealth = timeOffBarHealth;
            myBarHealth?.SceneObject.SetActive(true);
        }
        PlayHitSound(clip);
        bool dead = SubtractDamage(Damage);
        myBarHealth?.SetBarHealth(GetPercentHealth());
        if (!dead) return;
        SpawnEffectDestroy();
        IsDeath = true;
        boss2Bullet4.SetDie();
    }

    public override void DestroyThis()
    {
        ReleaseBar();
        base.DestroyThis();
    }

    public void OffBarHealth() => myBarHealth?.SceneObject.SetActive(false);

    /// <summary>Returns the bar of this life to the pool, if one is held, and forgets it.</summary>
    public void ReleaseBar()
    {
        var bar = myBarHealth;
        myBarHealth = null;
        bar?.DestroyThis();
    }
}
