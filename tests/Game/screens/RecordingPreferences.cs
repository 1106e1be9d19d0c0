using Skyrift.Platform;

namespace Skyrift.Game.Tests;

/// <summary>An in-memory store that also lists the key of every write, in order, once <see cref="Recording"/> is on.</summary>
internal sealed class RecordingPreferences : IPreferences
{
    private readonly MemoryPreferences inner = new();

    public bool Recording;
    public List<string> Writes { get; } = new();

    private void Note(string key)
    {
        if (Recording) Writes.Add(key);
    }

    /// <summary>The position of the first write of <paramref name="key"/> (or of a key starting with it), or -1.</summary>
    public int FirstWrite(string key) => Writes.FindIndex(k => k == key || k.StartsWith(key, StringComparison.Ordinal));

    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
    public void SetInt(string key, int value) { Note(key); inner.SetInt(key, value); }
    public void SetFloat(string key, float value) { Note(key); inner.SetFloat(key, value); }
    public void SetString(string key, string value) { Note(key); inner.SetString(key, value); }
    public bool HasKey(string key) => inner.HasKey(key);
    public void DeleteKey(string key) { Note(key); inner.DeleteKey(key); }
    public void DeleteAll() => inner.DeleteAll();
    public IReadOnlyList<string> Keys() => inner.Keys();
    public void Flush() { }
    public void Atomically(Action body) => inner.Atomically(body);
}
