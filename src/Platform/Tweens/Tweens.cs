using System.Numerics;

namespace Skyrift.Platform;

/// <summary>Making, finding and killing tweens of the current engine.</summary>
public static class Tweens
{
    private static readonly EngineLocal<TweenRunner> runner = new();

    internal static TweenRunner Runner
    {
        get
        {
            if (Engine.Current is null) throw new InvalidOperationException("No engine is running.");
            var r = runner.Value;
            if (r is null || r.IsDestroyed)
            {
                var host = new SceneObject("[Tweens]") { SurvivesSceneLoad = true };
                runner.Value = r = host.AddComponent<TweenRunner>();
            }
            return r;
        }
    }

    /// <summary>Tweens running now (finished ones leave at the end of the frame's tween pass).</summary>
    public static int ActiveCount => Runner.ActiveCount;

    /// <summary>Tween bodies ever built by this engine; steady play builds no more once warm.</summary>
    public static int Created => Runner.Created;

    /// <summary>Builds tween bodies ahead so that <paramref name="count"/> tweens running at once need no new one.</summary>
    public static void Reserve(int count) => Runner.Reserve(count);

    /// <summary>Kills every tween of the target (a transform, renderer, fill target or their object); the count killed.</summary>
    public static int Kill(object target, bool complete = false) => Runner.Kill(target, complete);

    public static bool IsTweening(object target) => Runner.IsTweening(target);

    public static void KillAll() => Runner.KillAll();

    /// <summary>Tweens a float from <paramref name="from"/> to <paramref name="to"/>, handing each value to <paramref name="setter"/>.
    /// With an owner, the tween dies with the owner's object.</summary>
    public static Tween To(Action<float> setter, float from, float to, float duration, SceneObject? owner = null)
    {
        var c = Take(TweenKind.Float, setter, owner, duration);
        c.FloatSetter = setter;
        c.Start = new Vector4(from, 0, 0, 0);
        c.HasExplicitStart = true;
        c.Goal = new Vector4(to, 0, 0, 0);
        return new Tween(c);
    }

    /// <summary>A fresh tween body of <paramref name="kind"/> on <paramref name="target"/>, dying with <paramref name="owner"/> when one is given.</summary>
    private static TweenCore Take(TweenKind kind, object target, SceneObject? owner, float duration)
    {
        var c = Runner.Take();
        c.Kind = kind;
        c.Target = target;
        c.Owner = owner;
        c.Duration = duration;
        return c;
    }

    internal static Tween Make(TweenKind kind, Transform t, Vector4 goal, float duration, int axisMask = 7)
    {
        var c = Take(kind, t, t.SceneObject, duration);
        c.Transform = t;
        c.Goal = goal;
        c.AxisMask = axisMask;
        return new Tween(c);
    }

    internal static Tween Make(TweenKind kind, Renderer r, Vector4 goal, float duration)
    {
        var c = Take(kind, r, r.SceneObject, duration);
        c.Renderer = r;
        c.Goal = goal;
        return new Tween(c);
    }

    internal static Tween MakeFill(IFillAmount fill, float to, float duration)
    {
        var c = Take(TweenKind.Fill, fill, (fill as Component)?.SceneObject, duration);
        c.Fill = fill;
        c.Goal = new Vector4(to, 0, 0, 0);
        return new Tween(c);
    }

    internal static Tween MakeWobble(TweenKind kind, Transform t, Vector3 strength, float duration, int vibrato, float elasticity)
    {
        var c = Take(kind, t, t.SceneObject, duration);
        c.Transform = t;
        c.Strength = strength;
        c.Vibrato = vibrato;
        c.Elasticity = elasticity;
        c.Ease = Ease.Linear;
        c.Random = Runner.Random;
        return new Tween(c);
    }
}
