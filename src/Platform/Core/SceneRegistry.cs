namespace Skyrift.Platform;

/// <summary>Scene builders by name. A builder creates the scene's objects; their creation hooks run after it returns.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, Action> builders = new(StringComparer.Ordinal);

    public void Register(string name, Action build) => builders[name] = build;

    public Action? Find(string name) => builders.TryGetValue(name, out var b) ? b : null;

    /// <summary>The names of every registered scene.</summary>
    public IReadOnlyCollection<string> Names => builders.Keys;
}
