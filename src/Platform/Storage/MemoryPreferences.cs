namespace Skyrift.Platform;

/// <summary>
/// The key-value preferences store: integers, floats and texts by case-sensitive key. Every change is
/// committed at once. A key holds one kind of value; reading it as another kind gives the default.
/// </summary>
public interface IPreferences
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Every key in the order it was first created.</summary>
    IReadOnlyList<string> Keys();

    /// <summary>Writes anything still buffered or whose commit failed (stores that commit at once do nothing).</summary>
    void Flush();

    /// <summary>
    /// Runs <paramref name="body"/> so that its changes are committed together: a crash leaves all of them or none.
    /// Reads inside see the changes; if the body throws, its changes are undone and the exception goes on.
    /// </summary>
    void Atomically(Action body);

    /// <summary>Null while every change reaches the disk; otherwise why progress is not being saved, for the player.</summary>
    string? SaveProblem => null;
}

/// <summary>The kind of value a preference key holds.</summary>
public enum PreferenceKind { Int, Float, String }

/// <summary>An in-memory store for tests and for running without a writable data folder.</summary>
public sealed class MemoryPreferences : IPreferences
{
    // Numbers are kept unboxed, so setting a counter in play allocates nothing.
    private readonly record struct Entry(PreferenceKind Kind, int Int, float Float, string? Text);

    private Dictionary<string, Entry> values = new(StringComparer.Ordinal);
    private List<string> order = new();

    public MemoryPreferences()
    {
    }

    /// <summary>A store standing in for a save that could not be opened; <paramref name="saveProblem"/> says why.</summary>
    public MemoryPreferences(string? saveProblem) => SaveProblem = saveProblem;

    public string? SaveProblem { get; }

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.String ? v.Text! : defaultValue;

    public void SetInt(string key, int value) => Set(key, new Entry(PreferenceKind.Int, value, 0f, null));
    public void SetFloat(string key, float value) => Set(key, new Entry(PreferenceKind.Float, 0, value, null));
    public void SetString(string key, string value) => Set(key, new Entry(PreferenceKind.String, 0, 0f, value ?? ""));

    private void Set(string key, Entry value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!values.ContainsKey(key)) order.Add(key);
        values[key] = value;
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (values.Remove(key)) order.Remove(key);
    }

    public void DeleteAll()
    {
        values.Clear();
        order.Clear();
    }

    public IReadOnlyList<string> Keys() => order.ToArray();

    public void Flush() { }

    public void Atomically(Action body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var savedValues = new Dictionary<string, Entry>(values, StringComparer.Ordinal);
        var savedOrder = new List<string>(order);
        try
        {
            body();
        }
        catch
        {
            values = savedValues;
            order = savedOrder;
            throw;
        }
    }
}

/// <summary>The current engine's preferences, for game code.</summary>
public static class Prefs
{
    private static IPreferences Store => (Engine.Current ?? throw new InvalidOperationException("No engine is running.")).Prefs;

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();

    /// <inheritdoc cref="IPreferences.Atomically"/>
    public static void Atomically(Action body) => Store.Atomically(body);

    /// <inheritdoc cref="IPreferences.SaveProblem"/>
    public static string? SaveProblem => Store.SaveProblem;
}
