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
