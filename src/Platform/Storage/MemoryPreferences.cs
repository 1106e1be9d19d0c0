namespace Skyrift.Platform;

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
