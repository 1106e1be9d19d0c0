using System.Reflection;

namespace Skyrift.Platform;

/// <summary>Finds a component's parameterless operation by name, once per type and name, as a reusable delegate.</summary>
public static class NamedCalls
{
    private static readonly Dictionary<(Type, string), Action<Component>?> Cache = new();
    private static readonly MethodInfo MakeMethod = typeof(NamedCalls).GetMethod(nameof(Make), BindingFlags.NonPublic | BindingFlags.Static)!;

    public static Action<Component>? Find(Type type, string name)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue((type, name), out var call)) return call;
            MethodInfo? method = null;
            for (var t = type; t is not null && method is null; t = t.BaseType)
                method = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            call = method is null || method.ReturnType != typeof(void) && method.ReturnType != typeof(System.Collections.IEnumerator)
                ? null
                : (Action<Component>)MakeMethod.MakeGenericMethod(method.DeclaringType!).Invoke(null, [method])!;
            Cache[(type, name)] = call;
            return call;
        }
    }

    private static Action<Component> Make<T>(MethodInfo method) where T : Component
    {
        if (method.ReturnType == typeof(System.Collections.IEnumerator))
        {
            // An operation written as a routine is started as one.
            var routine = method.CreateDelegate<Func<T, System.Collections.IEnumerator>>();
            return c => c.StartCoroutine(routine((T)c));
        }
        var action = method.CreateDelegate<Action<T>>();
        return c => action((T)c);
    }
}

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
        int n = entries.Count;
        for (int i = 0; i < n; i++)
        {
            var e = entries[i];
            if (!e.Alive || e.Due > now) continue;
            if (e.Target.IsDestroyed) { e.Alive = false; entries[i] = e; dirty = true; continue; }
            if (e.Rate > 0) e.Due += e.Rate;
            else { e.Alive = false; dirty = true; }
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
