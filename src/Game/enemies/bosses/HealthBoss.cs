/*
 * Holds a boss's hit points and drives its health bar. Init loads a row and fills the bar;
 * TakeDamage then lowers CurHealth, refreshes the bar and passes the outcome to the Boss through
 * Hit and Die. Update only runs the bar's hide countdown, which a counted hit restarts.
 * DestroyThis gives the boss back to the pool.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// A boss's hit points. Hits count only while <see cref="IsTakeDMG"/> is set; each counted hit flashes the
/// boss, and the one that empties it starts its death once. The bar may hide itself a while after each hit.
/// </summary>
public class HealthBoss : Component, CanTakeDamage, HealthCheck
{
    public HealthCanvas? BarHealth;
    public bool IsUseOffBarHealth;
    public float TimeOffBarHealth = 1f;
    public int InitHealth = 10;
    public int InitDEF = 1;
    public Template? EffectDestroy;
    public bool IsDeath { get; set; }
    public bool IsTakeDMG { get; set; }
    public int CurHealth;
    public Boss? myBoss;
    public float curTimeOffBarHealth;

    protected override void OnEnable() => myBoss ??= GetComponent<Boss>();

    protected override void Start() { }

    /// <summary>
    /// Leaves IsTakeDMG as it was, so the boss's own code decides when hits start to count.
    /// </summary>
    public virtual void Init(int hp, int def)
    {
        CurHealth = InitHealth = hp;
        InitDEF = def;
        IsDeath = false;
        if (BarHealth is null) return;
        ShowBar(true);
        BarHealth.SetBarHealth(GetPercentHealth());
        if (IsUseOffBarHealth) ShowBar(false);
    }

    public virtual void TakeDamage(int Damage, SceneObject? Instigator, AudioClip? clip)
    {
        if (!IsTakeDMG || CurHealth <= 0 || IsDeath) return;
        if (IsUseOffBarHealth)
        {
            curTimeOffBarHealth = TimeOffBarHealth;
            ShowBar(true);
        }
        var gm = GameManagers.Instance;
        // The result may go below zero; GetPercentHealth clamps what the bar shows.
        CurHealth -= gm is not null ? gm.GetTakeDamage(Damage, InitDEF) : DefenceFormula.Apply(Damage, InitDEF);
        BarHealth?.SetBarHealth(GetPercentHealth());
        myBoss?.Hit();
        if (CurHealth > 0) return;
        ShowBar(false);
        IsDeath = true;
        myBoss?.Die();
    }

    public virtual int GetPercentHealth()
    {
        // The cast comes first so the product cannot overflow an int. 0 of 0 gives NaN and so 0; a
        // positive value over 0 gives infinity, which the inner clamp cuts to 101 before rounding.
        // 1 of 8 is 12.5, which rounds to 12.
        float p = (float)CurHealth * 100f / InitHealth;
        if (float.IsNaN(p)) return 0;
        return Math.Clamp(MathUtil.RoundHalfEven(Math.Clamp(p, -1f, 101f)), 0, 100);
    }

    public virtual int GetCurrentHealth() => IsTakeDMG ? CurHealth : 0;

    public virtual int GetHealth() => GetCurrentHealth();

    public virtual void AddCurrentHealth(int value)
    {
        // Added as long so a large heal cannot wrap; 8 of 10 plus 5 stops at 10.
        CurHealth = (int)Math.Clamp((long)CurHealth + value, 0, InitHealth);
        BarHealth?.SetBarHealth(GetPercentHealth());
    }

    public virtual void DestroyThis()
    {
        if (EffectDestroy is not null) Engine.Pool.Spawn(EffectDestroy, Transform.Position, Quaternion.Identity, null);
        var root = myBoss?.SceneObject ?? SceneObject;
        Engine.Pool.Recycle(root);
    }

    /// <summary>Shows or hides the bar, when there is one.</summary>
    public void ShowBar(bool state) => BarHealth?.SceneObject.SetActive(state);

    protected override void Update()
    {
        if (!IsUseOffBarHealth || BarHealth is null || !BarHealth.SceneObject.ActiveSelf) return;
        curTimeOffBarHealth -= Time.DeltaTime;
        if (curTimeOffBarHealth <= 0) ShowBar(false);
    }
}
