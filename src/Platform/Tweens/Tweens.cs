using System.Numerics;

namespace Skyrift.Platform;

/// <summary>
/// Steps every tween of one engine once a frame, in its per-frame pass (on scaled time, so a time scale
/// of 0 holds them, unless a tween ignores the time scale). Tweens run in the order they were made; one
/// made during the pass starts in the next frame. Finished tweens go back to a free list.
/// </summary>
internal sealed class TweenRunner : Component
{
    private readonly List<TweenCore> active = new();
    private readonly Stack<TweenCore> free = new();
    internal readonly Rng Random = new(90210); // shakes never draw on the gameplay source

    public int ActiveCount => active.Count;
    public int Created { get; private set; }

    /// <summary>Builds tween bodies ahead so that <paramref name="count"/> tweens at once need no new one.</summary>
    internal void Reserve(int count)
    {
        if (active.Capacity < count) active.Capacity = count;
        while (free.Count + active.Count < count)
        {
            var core = new TweenCore();
            core.Reset();
            core.State = TweenState.Free;
            free.Push(core);
            Created++;
        }
    }

    internal TweenCore Take()
    {
        TweenCore core;
        if (free.Count > 0) core = free.Pop(); // reset when it went back to the free list
        else { core = new TweenCore(); core.Reset(); Created++; }
        core.State = TweenState.Active;
        active.Add(core);
        return core;
    }

    protected internal override void Update()
    {
        float scaled = Time.DeltaTime, unscaled = Time.UnscaledDeltaTime;
        int n = active.Count;
        for (int i = 0; i < n; i++)
        {
            var c = active[i];
            if (c.State == TweenState.Active) c.Step(scaled, unscaled);
        }
        Sweep();
    }

    private void Sweep()
    {
        int w = 0;
        for (int r = 0; r < active.Count; r++)
        {
            var c = active[r];
            if (c.State == TweenState.Active) { active[w++] = c; continue; }
            c.Version++;
            c.State = TweenState.Free;
            c.Reset();
            free.Push(c);
        }
        if (w < active.Count) active.RemoveRange(w, active.Count - w);
    }

    internal int Kill(object target, bool complete)
    {
        int count = 0;
        for (int i = 0; i < active.Count; i++)
        {
            var c = active[i];
            if (c.State != TweenState.Active) continue;
            if (ReferenceEquals(c.Target, target) || ReferenceEquals(c.Owner, target))
            {
                c.Kill(complete);
                count++;
            }
        }
        return count;
    }

    internal bool IsTweening(object target)
    {
        for (int i = 0; i < active.Count; i++)
        {
            var c = active[i];
            if (c.State == TweenState.Active && (ReferenceEquals(c.Target, target) || ReferenceEquals(c.Owner, target))) return true;
        }
        return false;
    }

    internal void KillAll()
    {
        for (int i = 0; i < active.Count; i++) active[i].Kill(false);
    }
}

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

/// <summary>Tweens on transforms, renderers and fill targets.</summary>
public static class TweenExtensions
{
    /// <summary>Moves to a world position.</summary>
    public static Tween MoveTo(this Transform t, Vector3 to, float duration) => Tweens.Make(TweenKind.Move, t, TweenCore.V4(to), duration);

    public static Tween MoveXTo(this Transform t, float x, float duration) => Tweens.Make(TweenKind.Move, t, new Vector4(x, 0, 0, 0), duration, 1);

    /// <summary>Moves the world y only.</summary>
    public static Tween MoveYTo(this Transform t, float y, float duration) => Tweens.Make(TweenKind.Move, t, new Vector4(0, y, 0, 0), duration, 2);

    /// <summary>Moves to a position local to the parent.</summary>
    public static Tween LocalMoveTo(this Transform t, Vector3 to, float duration) => Tweens.Make(TweenKind.LocalMove, t, TweenCore.V4(to), duration);

    public static Tween ScaleTo(this Transform t, Vector3 to, float duration) => Tweens.Make(TweenKind.Scale, t, TweenCore.V4(to), duration);

    public static Tween ScaleTo(this Transform t, float to, float duration) => Tweens.Make(TweenKind.Scale, t, new Vector4(to, to, to, 0), duration);

    /// <summary>Turns to a world angle about z (degrees), the shortest way round.</summary>
    public static Tween RotateZTo(this Transform t, float degrees, float duration) => Tweens.Make(TweenKind.RotateZ, t, new Vector4(degrees, 0, 0, 0), duration);

    /// <summary>Turns to a local angle about z (degrees), the shortest way round.</summary>
    public static Tween LocalRotateZTo(this Transform t, float degrees, float duration) => Tweens.Make(TweenKind.LocalRotateZ, t, new Vector4(degrees, 0, 0, 0), duration);

    /// <summary>Shakes the local position at random, dying away; strength per axis.</summary>
    public static Tween ShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10) =>
        Tweens.MakeWobble(TweenKind.ShakePosition, t, strength, duration, vibrato, 1f);

    public static Tween ShakePosition(this Transform t, float duration, float strength = 0.3f, int vibrato = 10) =>
        ShakePosition(t, duration, new Vector3(strength, strength, 0), vibrato);

    public static Tween ShakeScale(this Transform t, float duration, float strength = 0.2f, int vibrato = 10) =>
        Tweens.MakeWobble(TweenKind.ShakeScale, t, new Vector3(strength, strength, 0), duration, vibrato, 1f);

    /// <summary>Swings the local position out along <paramref name="punch"/> and back, dying away.</summary>
    public static Tween PunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 6, float elasticity = 1f) =>
        Tweens.MakeWobble(TweenKind.PunchPosition, t, punch, duration, vibrato, elasticity);

    /// <summary>Swings the local scale out by <paramref name="punch"/> and back, dying away.</summary>
    public static Tween PunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 6, float elasticity = 1f) =>
        Tweens.MakeWobble(TweenKind.PunchScale, t, punch, duration, vibrato, elasticity);

    /// <summary>Swings the local z angle out by <paramref name="punch"/>.Z degrees and back, dying away.</summary>
    public static Tween PunchRotation(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.MakeWobble(TweenKind.PunchRotation, t, punch, duration, vibrato, elasticity);

    /// <summary>Fades the renderer's colour (alpha included).</summary>
    public static Tween ColorTo(this Renderer r, Color to, float duration) =>
        Tweens.Make(TweenKind.Color, r, TweenCore.V4(to), duration);

    /// <summary>Fades the renderer's alpha only.</summary>
    public static Tween FadeTo(this Renderer r, float alpha, float duration) =>
        Tweens.Make(TweenKind.Fade, r, new Vector4(0, 0, 0, alpha), duration);

    public static Tween FillTo(this IFillAmount fill, float to, float duration) => Tweens.MakeFill(fill, to, duration);

    /// <summary>Kills every tween of this transform.</summary>
    public static int KillTweens(this Transform t, bool complete = false) => Tweens.Kill(t, complete);
}
