namespace Skyrift.Platform;

/// <summary>
/// Base of scene objects and components. A destroyed object compares equal to null
/// (and converts to false), so references to it read as not set, as game code expects.
/// </summary>
public abstract class EngineObject
{
    /// <summary>True once the object was removed from its scene (at the end of the frame it was destroyed in).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True when the reference is set and not destroyed.</summary>
    public static bool IsAlive(EngineObject? o) => o is not null && !o.IsDestroyed;

    public static implicit operator bool(EngineObject? o) => IsAlive(o);

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aliveA = IsAlive(a), aliveB = IsAlive(b);
        if (!aliveA || !aliveB) return aliveA == aliveB;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public override bool Equals(object? obj) => obj is EngineObject e ? this == e : obj is null && IsDestroyed;

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);
}
