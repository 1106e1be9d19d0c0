/*
 * Forwards each call to the registry of the engine current on the calling thread and holds no
 * templates itself, so one name can give different templates under different engines.
 */
namespace Skyrift.Platform;

/// <summary>The templates of the current engine's run, by name (see <see cref="TemplateRegistry"/>).</summary>
public static class Templates
{
    private static TemplateRegistry Current =>
        Engine.Current?.Templates ?? throw new InvalidOperationException("Templates belong to a run: no engine is current on this thread.");

    /// <inheritdoc cref="TemplateRegistry.Register"/>
    public static Template Register(string name, Func<SceneObject> build) => Current.Register(name, build);

    /// <summary>
    /// With no current engine this returns null, just as for an unknown name, whereas Register
    /// throws through Current.
    /// </summary>
    public static Template? Find(string? name) => Engine.Current?.Templates.Find(name);

    public static bool Exists(string? name) => Engine.Current?.Templates.Exists(name) ?? false;

    /// <inheritdoc cref="TemplateRegistry.Unregister"/>
    public static bool Unregister(string name) => Engine.Current?.Templates.Unregister(name) ?? false;

    public static IEnumerable<string> Names => Engine.Current?.Templates.Names ?? [];
}
