namespace Skyrift.Platform;

/// <summary>
/// The things a run has already reported (a warning said once per cause): each engine keeps its own, so a new run,
/// and every test, hears each warning again. Off any engine (a background task) nothing is remembered.
/// </summary>
public sealed class SaidOnce<TKey> where TKey : notnull
{
    private readonly EngineLocal<HashSet<TKey>> said = new();
    private readonly IEqualityComparer<TKey>? comparer;

    public SaidOnce(IEqualityComparer<TKey>? comparer = null) => this.comparer = comparer;

    /// <summary>True the first time this run sees <paramref name="key"/> (and always off an engine).</summary>
    public bool First(TKey key)
    {
        if (Engine.Current is null) return true;
        var set = said.Value;
        if (set is null) said.Value = set = new HashSet<TKey>(comparer);
        return set.Add(key);
    }
}
