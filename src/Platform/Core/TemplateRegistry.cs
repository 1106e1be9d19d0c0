namespace Skyrift.Platform;

/// <summary>
/// The templates of one run by name. Each engine has its own: a template holds the free objects its pool made,
/// which belong to that engine's world.
/// </summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, Template> byName = new(StringComparer.Ordinal);

    /// <summary>Registers a template by name, replacing any of that name; registering the same factory again keeps
    /// the template and the objects its pool holds (a scene that registers its templates each time it is built).</summary>
    public Template Register(string name, Func<SceneObject> build)
    {
        if (byName.TryGetValue(name, out var known) && known.BuildGraph == build) return known;
        var t = new Template(name, build);
        byName[name] = t;
        return t;
    }

    public Template? Find(string? name) => name is not null && byName.TryGetValue(name, out var t) ? t : null;

    public bool Exists(string? name) => name is not null && byName.ContainsKey(name);

    /// <summary>Forgets the template of that name (objects already made from it stay as they are).</summary>
    public bool Unregister(string name) => byName.Remove(name);

    public IEnumerable<string> Names => byName.Keys;
}
