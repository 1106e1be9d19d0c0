using Microsoft.Data.Sqlite;

namespace Skyrift.Platform;

/// <summary>
/// The preferences store on disk: one SQLite file in which every change is committed (and synced) before
/// the call returns, so a crash right after a set keeps the value. Reads are answered from a copy kept in
/// memory. Keys are compared exactly ("Push" and "push" differ) and listed in the order they were first
/// created; updating a key keeps its place, deleting and re-creating it moves it to the end.
/// </summary>
/// <remarks>
/// A change whose commit fails (a full disk) stays in memory and is written again with the next change,
/// every few seconds and at <see cref="Flush"/> and <see cref="Dispose"/>, until the disk takes it.
/// The constructor throws when the file cannot be used; <see cref="Open"/> recovers from a damaged file by
/// keeping it aside and starting a fresh store, repairs a damaged key index, and opens a save it may not
/// write read-only, so the player keeps their progress for the session; <see cref="PreferencesFactory"/>
/// adds the in-memory fallback for a folder that holds no readable save.
/// </remarks>
public sealed partial class SqlitePreferences : IPreferences, IDisposable
{
    /// <summary>Suffix of the key a stored value that cannot be read is copied to, so nothing overwrites it unseen.</summary>
    public const string DamagedSuffix = ".damaged";

    private readonly record struct Entry(long Kind, long Number, string? Text);

    private readonly object gate = new();
    private Dictionary<string, Entry> cache = new(StringComparer.Ordinal);
    private List<string> order = new();
    private readonly SqliteConnection connection;
    private readonly SqliteCommand? upsert;
    private readonly SqliteParameter? upsertKey;
    private readonly SqliteParameter? upsertKind;
    private readonly SqliteParameter? upsertValue;
    private readonly SqliteCommand? delete;
    private readonly SqliteParameter? deleteKey;
    private readonly SqliteCommand? deleteAll;

    private bool disposed;

    /// <summary>The full path of the file behind this store.</summary>
    public string FilePath { get; }

    /// <summary>True when the save was opened read-only: changes last for this session only.</summary>
    public bool IsReadOnly { get; }

    /// <inheritdoc />
    public string? SaveProblem { get; private set; }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (gate) return Find(key, KindInt) is { } e ? (int)e.Number : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (gate) return Find(key, KindFloat) is { } e ? BitConverter.Int32BitsToSingle((int)e.Number) : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (gate) return Find(key, KindString) is { } e ? e.Text! : defaultValue;
    }

    private Entry? Find(string key, long kind)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        return cache.TryGetValue(key, out var e) && e.Kind == kind ? e : null;
    }

    public void SetInt(string key, int value) => Set(key, new Entry(KindInt, value, null));

    public void SetFloat(string key, float value) => Set(key, new Entry(KindFloat, BitConverter.SingleToInt32Bits(value), null));

    public void SetString(string key, string value) => Set(key, new Entry(KindString, 0, value ?? ""));

    private void Set(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            bool known = cache.TryGetValue(key, out var old);
            if (known && old == entry) return;
            cache[key] = entry;
            if (!known) order.Add(key);
            MarkPending(key);
        }
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            return cache.ContainsKey(key);
        }
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            if (!cache.Remove(key)) return;
            order.Remove(key);
            MarkPending(key);
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            cache.Clear();
            order.Clear();
            pending.Clear();
            pendingSet.Clear();
            pendingClear = true;
            if (batchDepth == 0) Commit();
        }
    }

    public IReadOnlyList<string> Keys()
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            return order.ToArray();
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed) return;
            if (!IsReadOnly && (pendingClear || pending.Count > 0))
            {
                Commit();
                if (pending.Count > 0 || pendingClear)
                    Log.Error($"{pending.Count + (pendingClear ? 1 : 0)} change(s) could not be saved to the preferences file {FilePath} before exit and are lost.");
            }
            disposed = true;
            retryTimer?.Dispose();
            upsert?.Dispose();
            delete?.Dispose();
            deleteAll?.Dispose();
            // Closing the last connection folds the write-ahead log back into the file.
            connection.Dispose();
        }
    }
}
