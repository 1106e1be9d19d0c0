using System.Globalization;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// Publish and subscribe by key: for each key a list of listeners ordered by priority, lowest value first, called in
/// that order on a dispatch. Listeners with equal priority added later run first when they tie with the first one.
/// </summary>
/// <remarks>
/// The table of listeners is shared by every dispatcher of the same type arguments; making a dispatcher starts a
/// new, empty table. A listener that throws is logged with its key and the others still run.
/// </remarks>
public class PriorityEventDispatcher<TKey, TData, TComparer>
    where TKey : notnull
    where TComparer : IEqualityComparer<TKey>, new()
{
    public delegate void Handler(TKey key, TData data);

    /// <summary>One registration: its priority and its handler. Listeners are equal when their handlers are.</summary>
    public sealed class Listener : IComparable<Listener>
    {
        public readonly int priority;
        public readonly Handler handler;

        public Listener(Handler handler, int priority)
        {
            this.handler = handler;
            this.priority = priority;
        }

        public int CompareTo(Listener? other) => other is null ? 1 : priority - other.priority;

        public override bool Equals(object? obj) => obj is Listener other && handler.Equals(other.handler);

        public override int GetHashCode() => handler.GetHashCode();

        public override string ToString() => string.Format(CultureInfo.InvariantCulture, "[Listener: Priority={0}]", priority);
    }

    private readonly Dictionary<TKey, PriorityList<Listener>> nameToEvent = new(new TComparer());

    /// <summary>While set, dispatches are dropped (not kept for later).</summary>
    public bool Paused { get; set; }

    /// <summary>Adds the handler under the key at its priority; a handler already there is refused with a warning.</summary>
    public void AddListener(TKey key, Handler handler, int priority)
    {
        var candidate = new Listener(handler, priority);
        if (nameToEvent.TryGetValue(key, out var list))
        {
            if (list.Contains(candidate))
            {
                Log.Warning(string.Format(CultureInfo.InvariantCulture, "PriorityEventDispatcher::AddListener : ({0}, {1}) already added", key, handler));
                return;
            }
            list.Add(candidate);
            return;
        }
        list = new PriorityList<Listener>();
        list.Add(candidate);
        nameToEvent[key] = list;
    }

    /// <summary>Removes every registration of the handler under the key; lists stay in the table even when empty.</summary>
    public void RemoveListener(TKey key, Handler handler)
    {
        if (nameToEvent.TryGetValue(key, out var list)) list.RemoveAll(l => l.handler.Equals(handler));
    }

    public void RemoveAllListeners() => nameToEvent.Clear();

    /// <summary>Calls the key's listeners in order; changes made by a handler take effect from the next dispatch.</summary>
    public void Dispatch(TKey key, TData data)
    {
        if (Paused || !nameToEvent.TryGetValue(key, out var list)) return;
        var copy = list.Copy();
        for (int i = 0; i < copy.Count; i++)
        {
            try
            {
                copy[i].handler(key, data);
            }
            catch (Exception e)
            {
                Log.Error($"A listener of the event {key} failed: {e}");
            }
        }
    }
}
