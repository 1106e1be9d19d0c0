using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// Base of every health component (the fighter's, the enemies', the boss parts'): hit points, defence,
/// the percentage for bars, healing, death and return to the pool. The base takes no damage itself; each
/// holder's <see cref="TakeDamage"/> runs the damage step with the helpers below and adds its own guards
/// and death.
/// </summary>
public class Health : Component, CanTakeDamage
{
    /// <summary>Played when a hit brings no clip of its own.</summary>
    public AudioClip? HitClip;
    /// <summary>Hit points at full health; the base of the percentage.</summary>
    public int InitHealth = 10;
    public int InitDEF = 1;
    /// <summary>Spawned from the pool where the holder is removed; may be empty.</summary>
    public Template? EffectDestroy;
    /// <summary>Whether hits count at all; owners switch it (the fighter only after its fly-in).</summary>
    public bool IsTakeDamage;
    /// <summary>Current hit points; hits are subtracted without a floor, so it can go below 0.</summary>
    public int CurHealth;

    /// <summary>Set when the holder has died; cleared by <see cref="Init"/>.</summary>
    public bool IsDeath { get; set; }

    /// <summary>Full health, defence and damage flag for a new appearance; owners call it on every take from the pool.</summary>
    public virtual void Init(int hp, int def, bool isTakeDamage)
    {
        InitHealth = hp;
        CurHealth = hp;
        InitDEF = def;
        IsTakeDamage = isTakeDamage;
        IsDeath = false;
    }

    /// <summary>Heals (or hurts) by <paramref name="value"/>, kept within 0..<see cref="InitHealth"/>.</summary>
    public virtual void AddHealthCurrent(int value)
    {
        CurHealth += value;
        if (CurHealth > InitHealth) CurHealth = InitHealth;
        if (CurHealth < 0) CurHealth = 0;
    }

    /// <summary>The health left in percent for bars: CurHealth × 100 / InitHealth, half to even, within 0..100.</summary>
    public virtual int GetPercentHealth()
    {
        if (InitHealth == 0) return 0;
        float percent = CurHealth * 100f / InitHealth;
        int p = MathUtil.RoundHalfEven(percent);
        if (p > 100) p = 100;
        if (p < 0) p = 0;
        return p;
    }

    /// <summary>A hit of raw <paramref name="Damage"/>; the base ignores it, every holder implements it.</summary>
    public virtual void TakeDamage(int Damage, SceneObject? Instigator, AudioClip? clip)
    {
    }

    /// <summary>Takes <see cref="EffectDestroy"/> from the pool at the holder's position under the level's parent.</summary>
    public virtual void SpawnEffectDestroy()
    {
        if (EffectDestroy is null) return;
        Engine.Pool.Spawn(EffectDestroy, Transform.Position, Quaternion.Identity, GameManagers.Instance?.transformParent);
    }

    /// <summary>The size of <see cref="CurHealth"/> (a holder at -7 reports 7).</summary>
    public virtual int GetCurrentHealth() => Math.Abs(CurHealth);

    /// <summary>Spawns the destruction effect and returns the holder's whole object to the pool.</summary>
    public virtual void DestroyThis()
    {
        SpawnEffectDestroy();
        Engine.Pool.Recycle(SceneObject);
    }

    // ---- the damage step, for the holders' TakeDamage ----

    /// <summary>
    /// The common reasons to ignore a hit: the level is already won or lost, hits do not count, the holder
    /// has no health left or has died.
    /// </summary>
    protected bool IsHitIgnored()
    {
        var gm = GameManagers.Instance;
        if (gm is not null && (gm.IsWinner || gm.IsDefeat)) return true;
        return !IsTakeDamage || CurHealth <= 0 || IsDeath;
    }

    /// <summary>Plays the hit's clip, or <see cref="HitClip"/> when it brings none, as a short one-shot at full volume.</summary>
    protected void PlayHitSound(AudioClip? clip)
    {
        var c = clip ?? HitClip;
        if (c is not null) GameManagers.Instance?.PlayAudioShort(c, 1f);
    }

    /// <summary>Subtracts the hit after this holder's defence; true when it leaves no health.</summary>
    protected bool SubtractDamage(int damage)
    {
        CurHealth -= DefenceFormula.Apply(damage, InitDEF);
        return CurHealth <= 0;
    }
}
