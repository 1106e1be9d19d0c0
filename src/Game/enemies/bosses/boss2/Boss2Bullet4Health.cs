using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// An orb's hit points and its bar, which follows it. Every hit counts (the orb has no immune moments), but once
/// the orb is dead further hits are ignored, so a crowd of bullets in one step ends it only once.
/// </summary>
public class Boss2Bullet4Health : HealthWithBar
{
    public Boss2Bullet4? boss2Bullet4;

    protected override void OnEnable()
    {
        base.OnEnable();
        boss2Bullet4 ??= GetComponent<Boss2Bullet4>();
    }

    /// <summary>An orb back in the pool gives its bar back too.</summary>
    protected override void OnDisable() => ReleaseBar();

    public override void TakeDamage(int Damage, SceneObject? Instigator, AudioClip? clip)
    {
        if (boss2Bullet4 is null || IsDeath || CurHealth <= 0) return;
        boss2Bullet4.Hit();
        ShowBarForHit();
        PlayHitSound(clip);
        bool dead = SubtractDamage(Damage);
        myBarHealth?.SetBarHealth(GetPercentHealth());
        if (!dead) return;
        SpawnEffectDestroy();
        IsDeath = true;
        boss2Bullet4.SetDie();
    }

}
