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
            var s = JsonSerializer.Deserialize<WindowSettings>(File.ReadAllText(path), Strict);
            if (s is null || s.Width < 200 || s.Height < 300 || s.Width > 8000 || s.Height > 8000) return fallback;
            return s;
        }
        catch (Exception e)
        {
            Log.Warning($"Window settings {path} unreadable ({e.Message}); using the default size.");
            return fallback;
        }
    }

    private static readonly JsonSerializerOptions Strict = new() { AllowDuplicateProperties = false };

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
