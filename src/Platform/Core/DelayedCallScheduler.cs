/*
 * Keeps a list of calls to make on components once scaled time reaches their due time. Schedule
 * resolves the name to a delegate and appends an entry, and the engine's frame calls Run after
 * routines to fire what is due. Cancelling only clears Alive; Run removes dead entries after its
 * loop, so indexes hold while callbacks schedule or cancel.
 */
namespace Skyrift.Platform;

/// <summary>
/// Delayed calls by name on scaled time. Unlike routines they keep firing while their object is
/// inactive; they end when cancelled or when the object is destroyed.
/// </summary>
public sealed class DelayedCallScheduler
{
    private struct Entry
    {
        public Component Target;
        public string Name;
        public Action<Component> Call;
        public double Due;
        /// <summary>
        /// Seconds between repeats; zero or less fires once.
        /// </summary>
        public float Rate;
        public bool Alive;
    }

    private readonly Engine engine;
    private readonly List<Entry> entries = new();
    private bool dirty;

    internal DelayedCallScheduler(Engine engine) => this.engine = engine;

    internal void Schedule(Component target, string name, float delay, float rate)
    {
        var call = NamedCalls.Find(target.GetType(), name);
        if (call is null)
        {
            Log.Warning($"{target}: no operation named \"{name}\" to call later.");
            return;
        }
        entries.Add(new Entry
        {
            Target = target, Name = name, Call = call, Rate = rate, Alive = true,
            Due = engine.Time.ScaledTime + Math.Max(0f, delay),
        });
    }

    internal void Cancel(Component target, string name)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.Alive && ReferenceEquals(e.Target, target) && e.Name == name)
            {
                e.Alive = false; entries[i] = e; dirty = true;
            }
        }
    }

    internal void CancelAll(Component target)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.Alive && ReferenceEquals(e.Target, target))
            {
                e.Alive = false; entries[i] = e; dirty = true;
            }
        }
    }

    internal bool IsPending(Component target, string name)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.Alive && ReferenceEquals(e.Target, target) && e.Name == name) return true;
        }
        return false;
    }

    internal void Run()
    {
        double now = engine.Time.ScaledTime + 1e-6;
        // Calls added by a callback land past n and wait for the next Run, even with zero delay.
        int n = entries.Count;
        for (int i = 0; i < n; i++)
        {
            var e = entries[i];
            if (!e.Alive || e.Due > now) continue;
            if (e.Target.IsDestroyed) { e.Alive = false; entries[i] = e; dirty = true; continue; }
            // Steps from the old due time, so lateness does not add up: due 2.0 at rate 0.5, run
            // at 2.3, is next due at 2.5. An entry fires at most once per Run, so missed repeats
            // catch up over later frames.
            if (e.Rate > 0) e.Due += e.Rate;
            else { e.Alive = false; dirty = true; }
            // Stored before the call, so a callback's own cancel is not overwritten.
            entries[i] = e;
            try { e.Call(e.Target); }
            catch (Exception ex) { Log.Failure($"{e.Target}.{e.Name}", ex); }
        }
        if (dirty)
        {
            dirty = false;
            entries.RemoveAll(static e => !e.Alive);
        }
    }
}
