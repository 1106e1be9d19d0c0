namespace Skyrift.Platform;

/// <summary>
/// Waypoint paths by name: paths registered from code first, then the authored files under
/// assets/Paths/ (loaded on first use and kept, since paths are immutable). A missing or malformed path
/// answers null and is logged once with its name and the problem.
/// </summary>
public static class PathLibrary
{
    /// <summary>The asset folder of authored paths.</summary>
    public const string Folder = "Paths/";

    private static readonly object Gate = new();
    private static readonly Dictionary<string, WaypointPath> Registered = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, WaypointPath?> Loaded = new(StringComparer.Ordinal);
    private static string? loadedRoot;

    /// <summary>Registers (or replaces) a path made in code under its own name; it wins over a file of that name.</summary>
    public static WaypointPath Register(WaypointPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        lock (Gate) Registered[path.Name] = path;
        return path;
    }

    public static bool Unregister(string name)
    {
        lock (Gate) return Registered.Remove(name);
    }

    /// <summary>The path of that name from the current engine's assets, or null.</summary>
    public static WaypointPath? Find(string? name)
    {
        var assets = Engine.Current?.Assets;
        return Find(assets, name);
    }

    /// <summary>The path of that name: a registered one, else the file "Paths/NAME" of <paramref name="assets"/>.</summary>
    public static WaypointPath? Find(AssetStore? assets, string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        lock (Gate)
        {
            if (Registered.TryGetValue(name, out var path)) return path;
            if (assets is null) return null;
            if (!string.Equals(loadedRoot, assets.Root, StringComparison.Ordinal))
            {
                Loaded.Clear();
                loadedRoot = assets.Root;
            }
            if (Loaded.TryGetValue(name, out path)) return path;
            path = Load(assets, name);
            if (path is null && !assets.Exists(Folder + name)) Log.Warning($"Path \"{name}\" was not found in {Folder}.");
            Loaded[name] = path;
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

    /// <summary>Forgets every loaded file (registered paths stay).</summary>
    public static void ClearCache()
    {
        lock (Gate)
        {
            Loaded.Clear();
            loadedRoot = null;
        }
    }
}
