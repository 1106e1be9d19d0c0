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

/// <summary>A pooled world-space health bar that follows its target, a little below it.</summary>
public class HealthCanvas : Component
{
    public HealthBarImage? barHealth;
    public int percentHealth;
    public Transform? Target;
    public float yDistance;

    protected override void Awake() => barHealth ??= GetComponent<HealthBarImage>();

    protected override void Update()
    {
        if (Target is null) return;
        var p = Target.Position;
        Transform.Position = new Vector3(p.X, p.Y - yDistance, 0f);
    }

    /// <summary>A full bar of <paramref name="template"/> from the pool under the level's parent, following
    /// <paramref name="target"/> <paramref name="distance"/> × <see cref="GameManagers.MainRatio"/> below it; null (and
    /// the object handed back) when the template holds no bar.</summary>
    public static HealthCanvas? Take(Template template, Transform target, float distance)
    {
        var gm = GameManagers.Instance;
        var pool = target.SceneObject.Engine.Pool;
        var obj = pool.Spawn(template, target.Position, Quaternion.Identity, gm?.transformParent);
        var bar = obj.GetComponent<HealthCanvas>();
        if (bar is null)
        {
            pool.Recycle(obj);
            return null;
        }
        bar.InitBarHealth(target, distance * (gm?.MainRatio ?? 1f));
        bar.SetBarHealth(100);
        return bar;
    }

    public virtual void InitBarHealth(Transform target, float yDistance)
    {
        Target = target;
        this.yDistance = yDistance;
    }

    public virtual void SetBarHealth(int percent)
    {
        int p = Math.Clamp(percent, 0, 100);
        percentHealth = p;
        if (barHealth is null) return;
        barHealth.FillAmount = MathUtil.Clamp01(p / 100f);
    }

    public virtual void DestroyThis()
    {
        Target = null;
        Engine.Pool.Recycle(SceneObject);
    }
}

/// <summary>The bar's image: a dark frame with a fill from the left that turns from green to red as it empties.</summary>
public sealed class HealthBarImage : Renderer, IFillAmount
{
    public Vector2 Size = new(0.9f, 0.1f);
    public float FillAmount { get; set; } = 1f;

    protected override void Awake() => SortingLayer = SortingLayers.Effects;

    public override void Draw(IDrawList draw)
    {
        var p = Transform.Position;
        var c = new Vector2(p.X, p.Y);
        draw.Rect(c, Size + new Vector2(0.06f, 0.06f), 0, new Color(20, 10, 16, 200));
        float f = MathUtil.Clamp01(FillAmount);
        if (f <= 0) return;
        var fillSize = new Vector2(Size.X * f, Size.Y);
        var fillColor = Color.Lerp(new Color(255, 60, 40), new Color(120, 240, 90), f);
        draw.Rect(new Vector2(c.X - Size.X * 0.5f + fillSize.X * 0.5f, c.Y), fillSize, 0, fillColor);
    }
}
