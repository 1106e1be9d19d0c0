namespace Skyrift.Platform;

/// <summary>
/// A named factory that builds an object graph with its authored values (a prefab). Templates are
/// registered once by name and referenced by name from authored data.
/// </summary>
public sealed class Template
{
    public Template(string name, Func<SceneObject> build)
    {
        Name = name;
        BuildGraph = build;
    }

    public string Name { get; }
    internal Func<SceneObject> BuildGraph { get; }

    /// <summary>Objects this template has built.</summary>
    public int Created { get; internal set; }

    /// <summary>Objects of this template currently taken from the pool.</summary>
    public int InUse { get; internal set; }

    internal readonly Stack<SceneObject> Free = new();

    public override string ToString() => Name;
}
