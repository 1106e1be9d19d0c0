using System.Text.Json;
using System.Text.Json.Nodes;

namespace Skyrift.Platform;

/// <summary>
/// Authored records loaded by folder and name ("Level/Level0") from JSON files under the assets folder.
/// Each file names its record type in a top-level "type" field; a file of another type, a missing file
/// and a malformed file all answer null. Malformed files are logged with their name and the problem.
/// Every load parses anew, so callers own what they get.
/// </summary>
public sealed class AssetStore
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = false,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    public AssetStore(string root) => Root = root;

    public string Root { get; }

    /// <summary>The assets folder: SKYRIFT_ASSETS when set, else "assets" beside the program or up the folder tree.</summary>
    public static string DefaultRoot()
    {
        var env = Environment.GetEnvironmentVariable("SKYRIFT_ASSETS");
        if (!string.IsNullOrWhiteSpace(env)) return env;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(candidate)) return candidate;
        }
        return Path.Combine(AppContext.BaseDirectory, "assets");
    }

    /// <summary>The file an asset name maps to, or null when the name could leave the assets folder.</summary>
    public string? PathOf(string name)
    {
        if (string.IsNullOrWhiteSpace(name) || name.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(name)) return null;
        return Path.Combine(Root, name.Replace('/', Path.DirectorySeparatorChar) + ".json");
    }

    public bool Exists(string name)
    {
        var p = PathOf(name);
        return p is not null && File.Exists(p);
    }

    /// <summary>Loads the record named <paramref name="name"/> if its file holds a <typeparamref name="T"/>.</summary>
    public T? Load<T>(string name) where T : class
    {
        var path = PathOf(name);
        if (path is null || !File.Exists(path)) return null;
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Asset \"{name}\" could not be read: {e.Message}");
            return null;
        }
        return Parse<T>(name, text);
    }

    /// <summary>Parses asset text as <typeparamref name="T"/>; a wrong type answers null, a malformed text is logged.</summary>
    public static T? Parse<T>(string name, string text) where T : class
    {
        try
        {
            var node = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (node is not JsonObject obj)
            {
                Log.Error($"Asset \"{name}\" is malformed: the top level is not an object.");
                return null;
            }
            var type = obj["type"]?.GetValueKind() == JsonValueKind.String ? obj["type"]!.GetValue<string>() : null;
            if (type is null)
            {
                Log.Error($"Asset \"{name}\" is malformed: it has no \"type\" field.");
                return null;
            }
            if (type != typeof(T).Name) return null;
            obj.Remove("type");
            return obj.Deserialize<T>(Options);
        }
        catch (JsonException e)
        {
            Log.Error($"Asset \"{name}\" is malformed: {e.Message}");
            return null;
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or NotSupportedException)
        {
            Log.Error($"Asset \"{name}\" is malformed: {e.Message}");
            return null;
        }
    }

    /// <summary>Writes a record as an asset file (used by content tools and tests).</summary>
    public static string Serialize<T>(T record) where T : class
    {
        var node = JsonSerializer.SerializeToNode(record, new JsonSerializerOptions(Options) { WriteIndented = true })!.AsObject();
        var result = new JsonObject { ["type"] = typeof(T).Name };
        foreach (var kv in node.ToList())
        {
            node.Remove(kv.Key);
            result[kv.Key] = kv.Value;
        }
        return result.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }
}
