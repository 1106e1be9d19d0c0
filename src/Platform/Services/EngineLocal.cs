namespace Skyrift.Platform;

/// <summary>
/// A value that lives for one run: kept in a slot of the engine that is current on the calling thread, so every
/// engine (each host, each test) has its own and a new engine starts from nothing. Declared as a static readonly
/// field; each declaration takes its own slot index once, so a read is an array index and a type check, with no
/// lookup by type and no allocation. Reads as <c>default</c> while no engine is current; a write then is dropped.
/// Work off the engine's thread (a background task) must not read it: capture what it needs, or use <see cref="Of"/>.
/// </summary>
public sealed class EngineLocal<T>
{
    private readonly int index = Engine.NewSlotIndex();

    /// <summary>The current engine's value.</summary>
    public T? Value
    {
        get => Of(Engine.Current);
        set => Engine.Current?.SetSlot(index, value);
    }

    /// <summary>The value of a given engine (a background task that captured its engine reads through it).</summary>
    public T? Of(Engine? engine) => engine is null ? default : engine.GetSlot<T>(index);
}
