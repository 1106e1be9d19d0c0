using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>Key equality of <see cref="EventName"/>: equal values; the hash is the value.</summary>
public sealed class EventTypeComparer : IEqualityComparer<EventName>
{
    public bool Equals(EventName x, EventName y) => x == y;

    public int GetHashCode(EventName obj) => (int)obj;
}

/// <summary>The game's one dispatcher of events, keyed by <see cref="EventName"/>; each run has its own.</summary>
public sealed class EventDispatcher : PriorityEventDispatcher<EventName, object?, EventTypeComparer>
{
    private static readonly EngineLocal<EventDispatcher> instance = new();

    private EventDispatcher()
    {
    }

    /// <summary>The running engine's dispatcher (made on first use); a throwaway one when no engine runs.</summary>
    public static EventDispatcher Instance
    {
        get
        {
            var d = instance.Value;
            if (d is null)
            {
                d = new EventDispatcher();
                instance.Value = d;
            }
            return d;
        }
    }

    /// <summary>The event named exactly <paramref name="name"/> (case and all; numbers are not names).</summary>
    public static bool TryResolve(string? name, out EventName value)
    {
        var names = Enum.GetNames<EventName>();
        for (int i = 0; i < names.Length; i++)
        {
            if (string.Equals(names[i], name, StringComparison.Ordinal))
            {
                value = Enum.GetValues<EventName>()[i];
                return true;
            }
        }
        value = EventName.NONE;
        return false;
    }
}
