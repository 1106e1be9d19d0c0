using System.Text.Json;
using System.Text.Json.Nodes;

namespace Skyrift.Platform;

/// <summary>
/// Authored records loaded by folder and name ("Level/Level0") from JSON files under the assets folder.
/// Each file names its record type in a top-level "type" field; a file of another type, a missing file
/// and a malformed file all answer null. Malformed files (bad JSON, a repeated field name, a file over
/// <see cref="MaxFileBytes"/>, a record that breaks its <see cref="RecordRules{T}"/>) are logged in one line
/// with their name and the problem. Every load parses anew, so callers own what they get.
/// </summary>
public sealed class AssetStore
{
    /// <summary>The largest asset file read; the largest authored file is a few kilobytes.</summary>
    public const long MaxFileBytes = 1 << 20;

    // Numbers must be plain JSON numbers: the texts "NaN" and "Infinity" are refused like any other text.
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = false,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        AllowDuplicateProperties = false,
    };

    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        AllowDuplicateProperties = false,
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

    /// <summary>
    /// Makes the readers of <paramref name="recordTypes"/> now. The reader of a record type is made from its fields
    /// the first time a file of it is parsed, which costs more than parsing a small file: a start-up can pay for it on
    /// a worker ahead of the scene that reads the files.
    /// </summary>
    public static void PrepareReaders(IEnumerable<Type> recordTypes)
    {
        Options.MakeReadOnly(populateMissingResolver: true); // as the first parse does
        foreach (var type in recordTypes) Options.GetTypeInfo(type);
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

    /// <summary>Loads the record named <paramref name="name"/> if its file holds a <typeparamref name="T"/> that keeps <paramref name="rules"/>.</summary>
    public T? Load<T>(string name, RecordRules<T>? rules = null) where T : class
    {
        var path = PathOf(name);
        if (path is null || !File.Exists(path)) return null;
        string text;
        try
        {
            long size = new FileInfo(path).Length;
            if (size > MaxFileBytes)
            {
                Log.Error($"Asset \"{name}\" is refused: its file is {size} bytes, over the limit of {MaxFileBytes}.");
                return null;
            }
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Asset \"{name}\" could not be read: {e.Message}");
            return null;
        }
        return Parse(name, text, rules);
    }

    /// <summary>
    /// Parses asset text as <typeparamref name="T"/>; a wrong type answers null, a malformed text or a record that
    /// breaks <paramref name="rules"/> is logged and answers null. Never throws.
    /// </summary>
    public static T? Parse<T>(string name, string text, RecordRules<T>? rules = null) where T : class
    {
        try
        {
            var node = JsonNode.Parse(text, documentOptions: DocumentOptions);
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
            var record = obj.Deserialize<T>(Options);
            if (record is null)
            {
                Log.Error($"Asset \"{name}\" is malformed: it holds no record.");
                return null;
            }
            if (rules?.Check(record) is { } problem)
            {
                Log.Error($"Asset \"{name}\" is refused: {problem}.");
                return null;
            }
            return record;
        }
        catch (Exception e)
        {
            // Whatever the parser or a record's own code throws, a bad file is a missing asset, never a crash.
            Log.Error($"Asset \"{name}\" is malformed: {e.GetType().Name}: {e.Message}");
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
