namespace Skyrift.Platform;

/// <summary>
/// A static value that belongs to the running engine: it reads as <c>default</c> once another engine has started,
/// so a new run (every test makes one) starts from nothing.
/// </summary>
public struct EngineLocal<T>
{
    private Engine? owner;
    private T? value;

    public T? Value
    {
        readonly get => owner is not null && ReferenceEquals(owner, Engine.Current) ? value : default;
        set
        {
            owner = Engine.Current;
            this.value = value;
        }
    }
}
