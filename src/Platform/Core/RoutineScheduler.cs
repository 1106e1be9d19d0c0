using System.Collections;

namespace Skyrift.Platform;

/// <summary>Waits a number of scaled seconds; 0 means the next frame. Immutable, so one instance can be reused.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits a number of real (unscaled) seconds.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits a number of scaled seconds read when it is yielded, so one instance serves waits of any length.</summary>
public sealed class WaitForSecondsVariable
{
    public float Seconds { get; set; }
}

/// <summary>Waits for the next fixed step (none run at time scale 0).</summary>
public sealed class WaitForFixedUpdate
{
    public static readonly WaitForFixedUpdate Instance = new();
}

/// <summary>Waits until the condition holds; checked once a frame.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Waits while the condition holds; checked once a frame.</summary>
public sealed class WaitWhile(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Runs routines: once per fixed step for fixed waits, once per frame after the per-frame hooks for the rest.</summary>
public sealed class RoutineScheduler
{
    private readonly Engine engine;
    private readonly List<Routine> running = new();
    private bool dirty;

    internal RoutineScheduler(Engine engine) => this.engine = engine;

    public int Count => running.Count;

    /// <summary>Room for <paramref name="count"/> routines running at once, so a crowd of them starting grows nothing.</summary>
    public void Reserve(int count) => running.EnsureCapacity(count);

    internal Routine Start(Component owner, IEnumerator body) => Run(new Routine(owner, body));

    /// <summary>A routine made now and started later with <see cref="Start(Routine)"/> (so starting it allocates nothing).</summary>
    internal static Routine Prepare(Component owner, IEnumerator body) => new(owner, body) { IsRunning = false, Prepared = true };

    internal Routine Start(Routine prepared)
    {
        if (!prepared.Prepared) return prepared; // a routine runs once
        prepared.Prepared = false;
        prepared.IsRunning = true;
        return Run(prepared);
    }

    /// <summary>Runs <paramref name="r"/> again from the start, stopping it first if it runs; its body must be resettable.</summary>
    internal Routine Restart(Routine r)
    {
        r.Body.Reset();
        r.Prepared = false;
        r.IsRunning = true;
        return Run(r);
    }

    private Routine Run(Routine r)
    {
        var owner = r.Owner;
        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            Log.Warning($"Routine not started: {owner} is inactive.");
            r.IsRunning = false;
            return r;
        }
        if (!r.Listed) { running.Add(r); r.Listed = true; }
        r.LastFrame = engine.Time.FrameCount;
        Advance(r); // synchronously up to the first wait
        return r;
    }

    internal void StopAll(Component owner)
    {
        for (int i = 0; i < running.Count; i++)
            if (ReferenceEquals(running[i].Owner, owner) && running[i].IsRunning)
            {
                running[i].IsRunning = false;
                dirty = true;
            }
    }

    internal void ResumeFixed()
    {
        int n = running.Count;
        for (int i = 0; i < n; i++)
        {
            var r = running[i];
            if (r.IsRunning && r.Kind == Routine.WaitKind.Fixed) Advance(r);
        }
        Sweep();
    }

    internal void ResumeFrame()
    {
        int n = running.Count;
        int frame = engine.Time.FrameCount;
        for (int i = 0; i < n; i++)
        {
            var r = running[i];
            if (!r.IsRunning || r.LastFrame == frame) continue;
            if (Ready(r)) { r.LastFrame = frame; Advance(r); }
        }
        Sweep();
    }

    private bool Ready(Routine r)
    {
        switch (r.Kind)
        {
            case Routine.WaitKind.Frame: return true;
            case Routine.WaitKind.Scaled: return engine.Time.ScaledTime + 1e-6 >= r.Due;
            case Routine.WaitKind.Unscaled: return engine.Time.UnscaledTime + 1e-6 >= r.Due;
            case Routine.WaitKind.Fixed: return false;
            case Routine.WaitKind.Until: return SafeCondition(r, true);
            case Routine.WaitKind.While: return !SafeCondition(r, false);
            case Routine.WaitKind.Routine: return r.Awaited is null || !r.Awaited.IsRunning;
            case Routine.WaitKind.Task: return r.AwaitedTask is null || r.AwaitedTask.IsCompleted;
            default: return true;
        }
    }

    private static bool SafeCondition(Routine r, bool onError)
    {
        try { return r.Condition!(); }
        catch (Exception e)
        {
            Log.Failure($"Routine condition of {r.Owner}", e);
            r.IsRunning = false;
            return onError;
        }
    }

    private void Advance(Routine r)
    {
        if (r.Owner.IsDestroyed || !r.Owner.SceneObject.ActiveInHierarchy) { r.IsRunning = false; dirty = true; return; }
        bool more;
        try { more = r.Body.MoveNext(); }
        catch (Exception e)
        {
            Log.Failure($"Routine of {r.Owner}", e);
            more = false;
        }
        if (!more || !r.IsRunning) { r.IsRunning = false; dirty = true; return; }
        SetWait(r, r.Body.Current);
    }

    private void SetWait(Routine r, object? wait)
    {
        r.Condition = null; r.Awaited = null; r.AwaitedTask = null;
        switch (wait)
        {
            case null:
                r.Kind = Routine.WaitKind.Frame; break;
            case WaitForSeconds w:
                r.Kind = Routine.WaitKind.Scaled; r.Due = engine.Time.ScaledTime + Math.Max(0, w.Seconds); break;
            case WaitForSecondsVariable w:
                r.Kind = Routine.WaitKind.Scaled; r.Due = engine.Time.ScaledTime + Math.Max(0, w.Seconds); break;
            case WaitForSecondsRealtime w:
                r.Kind = Routine.WaitKind.Unscaled; r.Due = engine.Time.UnscaledTime + Math.Max(0, w.Seconds); break;
            case WaitForFixedUpdate:
                r.Kind = Routine.WaitKind.Fixed; break;
            case WaitUntil u:
                r.Kind = Routine.WaitKind.Until; r.Condition = u.Condition; break;
            case WaitWhile w:
                r.Kind = Routine.WaitKind.While; r.Condition = w.Condition; break;
            case Routine other:
                r.Kind = Routine.WaitKind.Routine; r.Awaited = other; break;
            case IEnumerator nested:
                r.Kind = Routine.WaitKind.Routine; r.Awaited = Start(r.Owner, nested); break;
            case Task t:
                r.Kind = Routine.WaitKind.Task; r.AwaitedTask = t; break;
            default:
                r.Kind = Routine.WaitKind.Frame; break;
        }
    }

    private void Sweep()
    {
        if (!dirty) return;
        dirty = false;
        running.RemoveAll(static r =>
        {
            if (r.IsRunning) return false;
            r.Listed = false;
            return true;
        });
    }
}
