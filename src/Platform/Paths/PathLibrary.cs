using System.Runtime.CompilerServices;

namespace Skyrift.Platform;

/// <summary>
/// Waypoint paths by name: paths registered from code in the current run first, then the authored files under
/// assets/Paths/ (loaded on first use and kept by the asset store they were read from, since paths are immutable).
/// A missing or malformed path answers null and is logged once per store with its name and the problem.
/// </summary>
/// <remarks>
/// Nothing here is shared between runs: registered paths belong to the engine that registered them, and read files
/// to their <see cref="AssetStore"/> (every engine makes its own), so runs side by side never see each other's paths.
/// </remarks>
public static class PathLibrary
{
    /// <summary>The asset folder of authored paths.</summary>
    public const string Folder = "Paths/";

    private static readonly EngineLocal<Dictionary<string, WaypointPath>> Registered = new();
    private static readonly ConditionalWeakTable<AssetStore, Dictionary<string, WaypointPath?>> Loaded = new();

    /// <summary>Registers (or replaces) a path made in code for the current run; it wins over a file of that name.</summary>
    public static WaypointPath Register(WaypointPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var registered = Registered.Value;
        if (registered is null)
        {
            if (Engine.Current is null) throw new InvalidOperationException($"Path \"{path.Name}\" is registered with no engine running.");
            Registered.Value = registered = new(StringComparer.Ordinal);
        }
        registered[path.Name] = path;
        return path;
    }

    public static bool Unregister(string name) => Registered.Value?.Remove(name) ?? false;

    /// <summary>The path of that name from the current engine's assets, or null.</summary>
    public static WaypointPath? Find(string? name)
    {
        var assets = Engine.Current?.Assets;
        return Find(assets, name);
    }

    /// <summary>The path of that name: one registered in the current run, else the file "Paths/NAME" of <paramref name="assets"/>.</summary>
    public static WaypointPath? Find(AssetStore? assets, string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (Registered.Value is { } registered && registered.TryGetValue(name, out var path)) return path;
        if (assets is null) return null;
        var loaded = Loaded.GetValue(assets, _ => new(StringComparer.Ordinal));
        lock (loaded)
        {
            if (loaded.TryGetValue(name, out path)) return path;
            path = Load(assets, name);
            if (path is null && !assets.Exists(Folder + name)) Log.Warning($"Path \"{name}\" was not found in {Folder}.");
            loaded[name] = path;
            return path;
        }
    }

    public static bool Exists(string? name) => Find(name) is not null;

    /// <summary>Reads "Paths/NAME" anew (no cache). A malformed file is logged and answers null.</summary>
    public static WaypointPath? Load(AssetStore assets, string name)
    {
        ArgumentNullException.ThrowIfNull(assets);
        var asset = assets.Load<PathAsset>(Folder + name);
        if (asset is null) return null;
        try
        {
            var path = asset.ToPath(name, out var problem);
            if (path is null) Log.Error($"Asset \"{Folder}{name}\" is refused: {problem}.");
            return path;
        }
        catch (Exception e)
        {
            Log.Error($"Asset \"{Folder}{name}\" is malformed: {e.GetType().Name}: {e.Message}");
            return null;
        }
    }
}
