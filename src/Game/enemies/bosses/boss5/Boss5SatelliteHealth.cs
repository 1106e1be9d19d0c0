/*
 * Heals one satellite at intervals and takes its hits, calling the satellite's SetDie when one
 * empties it; SatelliteHealthInit starts each life, and during a revival the satellite drives the
 * bar itself through SetBarHealth.
 */
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>A satellite's hit points: heal ticks while it lives, its bar, and the hit that destroys it.</summary>
public class Boss5SatelliteHealth : Health
{
    public HealthCanvas? myBarHealth;
    public int healHP;
    public float healRate;
    public float currentHealRate;
    public Boss5Satellite? myParent;

    protected override void Awake() => myParent = GetComponent<Boss5Satellite>();

    public virtual void SatelliteHealthInit(int hp, int def, bool isTakeDamage, int healHP, float healRate)
    {
        Init(hp, def, isTakeDamage);
        this.healRate = currentHealRate = healRate;
        this.healHP = healHP;
        if (myBarHealth is null) return;
        myBarHealth.SceneObject.SetActive(true);
        myBarHealth.SetBarHealth(GetPercentHealth());
    }

    protected override void Update()
    {
        // Heal ticks stop while the satellite is destroyed, so they cannot overwrite the revival
        // progress on the bar.
        if (IsDeath) return;
        currentHealRate -= Time.DeltaTime;
        if (currentHealRate > 0) return;
        // Restarting from healRate drops any overshoot: with a rate of 1 and frames of 0.3
        // seconds, the tick comes on the fourth frame, at 1.2 seconds.
        currentHealRate = healRate;
        AddHealthCurrent(healHP);
        myBarHealth?.SetBarHealth(GetPercentHealth());
    }

    public override void TakeDamage(int Damage, SceneObject? Instigator, AudioClip? clip)
    {
        // An ignored hit ends here, without sound or bar change.
        if (IsHitIgnored()) return;
        PlayHitSound(clip);
        bool emptied = SubtractDamage(Damage);
        myBarHealth?.SetBarHealth(GetPercentHealth());
        if (!emptied) return;
        myParent?.SetDie();
        IsDeath = true;
    }

    public virtual void SetBarHealth(float percent) => myBarHealth?.SetBarHealth(MathUtil.RoundHalfEven(percent));

    public virtual void Death()
    {
        myBarHealth?.SceneObject.SetActive(false);
        SpawnEffectDestroy();
        IsDeath = false;
    }
}
