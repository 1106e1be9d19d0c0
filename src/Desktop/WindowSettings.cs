using System.Text.Json;
using Raylib_cs;
using Skyrift.Game;
using Skyrift.Platform;

namespace Skyrift.Desktop;

/// <summary>The window's size, remembered between runs in a small file beside the saves.</summary>
internal sealed record WindowSettings(int Width, int Height)
{
    private static string FilePath => Path.Combine(DataFolder.Path, "window.json");

    /// <summary>The largest settings file read; the game writes about thirty bytes.</summary>
    public const long MaxFileBytes = 64 * 1024;

    public static WindowSettings Load() => Load(FilePath);

    /// <summary>The size saved in <paramref name="path"/>, or the default size when the file is absent, too big or unreadable.</summary>
    public static WindowSettings Load(string path)
    {
        var fallback = new WindowSettings(540, 960);
        try
        {
            if (!File.Exists(path)) return fallback;
            long size = new FileInfo(path).Length;
            if (size > MaxFileBytes)
            {
                Log.Warning($"Window settings {path} are {size} bytes, over the limit of {MaxFileBytes}; using the default size.");
                return fallback;
            }
            var s = Parse(File.ReadAllText(path));
            if (s is null)
            {
                Log.Warning($"Window settings {path} do not hold a width and a height; using the default size.");
                return fallback;
            }
            if (s.Width < 200 || s.Height < 300 || s.Width > 8000 || s.Height > 8000) return fallback;
            return s;
        }
        catch (Exception e)
        {
            Log.Warning($"Window settings {path} unreadable ({e.Message}); using the default size.");
            return fallback;
        }
    }

    private static readonly JsonDocumentOptions Strict = new() { AllowDuplicateProperties = false };

    /// <summary>
    /// The two sizes of a settings text, or null when it is an object without both as whole numbers; a text that is no
    /// JSON, or repeats a field, throws. Read by hand rather than by the serializer, whose set-up costs more than the
    /// file and would hold up the window, which waits for this.
    /// </summary>
    private static WindowSettings? Parse(string text)
    {
        using var doc = JsonDocument.Parse(text, Strict);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) return null;
        return root.TryGetProperty(nameof(Width), out var w) && w.ValueKind == JsonValueKind.Number && w.TryGetInt32(out int width)
            && root.TryGetProperty(nameof(Height), out var h) && h.ValueKind == JsonValueKind.Number && h.TryGetInt32(out int height)
            ? new WindowSettings(width, height) : null;
    }

    public static void Save(WindowSettings s)
    {
        try
        {
            Directory.CreateDirectory(DataFolder.Path);
            File.WriteAllText(FilePath, JsonSerializer.Serialize(s));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Window settings could not be saved: {e.Message}");
        }
    }
}
