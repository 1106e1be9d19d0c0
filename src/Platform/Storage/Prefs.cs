/*
 * Forwards calls to the store of whichever engine is current at that moment and keeps no state
 * itself, so an engine must be running first.
 */
namespace Skyrift.Platform;

/// <summary>The current engine's preferences, for game code.</summary>
public static class Prefs
{
    /// <summary>
    /// With no engine this throws instead of letting reads fall back to defaults, which would look
    /// like missing keys.
    /// </summary>
    private static IPreferences Store => (Engine.Current ?? throw new InvalidOperationException("No engine is running.")).Prefs;

    /// <summary>
    /// In MemoryPreferences a key of another kind also yields the default: after SetFloat("a", 1f),
    /// GetInt("a", 7) returns 7.
    /// </summary>
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    /// <summary>
    /// Inside Atomically, MemoryPreferences brings the deleted keys back if the body throws.
    /// </summary>
    public static void DeleteAll() => Store.DeleteAll();

    /// <inheritdoc cref="IPreferences.Atomically"/>
    public static void Atomically(Action body) => Store.Atomically(body);

    /// <inheritdoc cref="IPreferences.SaveProblem"/>
    public static string? SaveProblem => Store.SaveProblem;
}
