using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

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
