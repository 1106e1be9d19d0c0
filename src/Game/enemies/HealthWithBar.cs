using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// A health whose pooled bar follows its holder a little below it: a new full bar with every <see cref="Init"/>,
/// shown for <see cref="timeOffBarHealth"/> seconds after each hit when <see cref="isUseOffBarHealth"/> is set, and
/// given back to the pool when the holder leaves. The ordinary enemies and the second boss's orbs carry one.
/// </summary>
public abstract class HealthWithBar : Health
{
    public Template? BarHealth;
    public bool isUseOffBarHealth;
    public float distanceBarHealth = 1f;
    public float timeOffBarHealth = 1f;
    public float curTimeOffBarHealth;
    public HealthCanvas? myBarHealth;

    /// <summary>While the bar shows only after hits and is shown, its time runs out on the scaled clock.</summary>
    protected override void Update()
    {
        base.Update();
        // The bar's own flag, which the hits and the timer set: the count never waits on the bar's parent.
        if (!isUseOffBarHealth || myBarHealth is null || !myBarHealth.SceneObject.ActiveSelf) return;
        curTimeOffBarHealth -= Time.DeltaTime;
        if (curTimeOffBarHealth <= 0) OffBarHealth();
    }

    /// <summary>The base <see cref="Health.Init"/>, then a new full bar for this appearance, hidden when it shows only after hits.</summary>
    public override void Init(int hp, int def, bool isTakeDamage)
    {
        base.Init(hp, def, isTakeDamage);
        curTimeOffBarHealth = timeOffBarHealth;
        ReleaseBar();
        if (BarHealth is not null) myBarHealth = HealthCanvas.Take(BarHealth, Transform, distanceBarHealth);
        if (myBarHealth is null)
        {
            NoBar();
            return;
        }
        if (isUseOffBarHealth) myBarHealth.SceneObject.SetActive(false);
    }

    /// <summary>Called by <see cref="Init"/> when no bar could be taken (none authored, or its template holds none).</summary>
    protected virtual void NoBar()
    {
    }

    /// <summary>For a counted hit: when the bar shows only after hits, its time starts again and it shows.</summary>
    protected void ShowBarForHit()
    {
        if (!isUseOffBarHealth) return;
        curTimeOffBarHealth = timeOffBarHealth;
        myBarHealth?.SceneObject.SetActive(true);
    }

    public override void DestroyThis()
    {
        ReleaseBar();
        base.DestroyThis();
    }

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
