using Microsoft.Data.Sqlite;

namespace Skyrift.Platform;

/// <summary>
/// The preferences store on disk: one SQLite file in which every change is committed (and synced) before
/// the call returns, so a crash right after a set keeps the value. Reads are answered from a copy kept in
/// memory. Keys are compared exactly ("Push" and "push" differ) and listed in the order they were first
/// created; updating a key keeps its place, deleting and re-creating it moves it to the end.
/// </summary>
/// <remarks>
/// The constructor throws when the file cannot be used; <see cref="Open"/> recovers from a damaged file by
/// keeping it aside and starting a fresh store, and <see cref="PreferencesFactory"/> adds the in-memory
/// fallback for a folder that cannot be written.
/// </remarks>
public sealed class SqlitePreferences : IPreferences, IDisposable
{
    // IMPORTANT: the table, its columns and these kind numbers are stored in players' save files.
    // Never rename the table or columns, and never renumber the kinds.
    private const long KindInt = 0;
    private const long KindFloat = 1;
    private const long KindString = 2;
    private const int SchemaVersion = 1;

    // `value` has no declared type, so SQLite keeps each value exactly as bound: an INTEGER for ints and for
    // the bit pattern of floats (bit-exact, NaN and -0 included), TEXT for texts ("123" stays a text).
    private const string CreateTableSql = """
        CREATE TABLE prefs (
            seq   INTEGER PRIMARY KEY AUTOINCREMENT,
            key   TEXT    NOT NULL UNIQUE COLLATE BINARY,
            kind  INTEGER NOT NULL,
            value         NOT NULL
        )
        """;

    private static readonly (string Name, string Type, bool NotNull, int Pk)[] ExpectedColumns =
    {
        ("seq", "INTEGER", false, 1),
        ("key", "TEXT", true, 0),
        ("kind", "INTEGER", true, 0),
        ("value", "", true, 0),
    };

    private readonly record struct Entry(long Kind, long Number, string? Text);

    private readonly object gate = new();
    private readonly Dictionary<string, Entry> cache = new(StringComparer.Ordinal);
    private readonly List<string> order = new();
    private readonly SqliteConnection connection;
    private readonly SqliteCommand upsert;
    private readonly SqliteParameter upsertKey;
    private readonly SqliteParameter upsertKind;
    private readonly SqliteParameter upsertValue;
    private readonly SqliteCommand delete;
    private readonly SqliteParameter deleteKey;
    private readonly SqliteCommand deleteAll;
    private bool writesFailing;
    private bool disposed;

    /// <summary>The full path of the file behind this store.</summary>
    public string FilePath { get; }

    /// <summary>
    /// Opens (or creates) the store at <paramref name="path"/>. Throws <see cref="SqliteException"/> or an I/O
    /// exception when the file cannot be opened for writing, and <see cref="InvalidDataException"/> (or a
    /// <see cref="SqliteException"/> reporting a corrupt file) when the file is damaged.
    /// </summary>
    public SqlitePreferences(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        FilePath = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(FilePath);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);

        connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = FilePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // Pooling would keep the file open after Dispose, so it could not be moved aside or removed.
            Pooling = false,
            // A second copy of the game holding the file must not freeze this one for long.
            DefaultTimeout = 2,
        }.ToString());
        try
        {
            connection.Open();
            CheckIntegrity();
            EnsureSchema();
            // WAL with full sync: a commit is on disk when the call returns, and a killed process or a power
            // cut leaves every committed value readable.
            Execute("PRAGMA journal_mode = WAL;");
            Execute("PRAGMA synchronous = FULL;");
            // A real write at start-up, so a folder or file that cannot be written is found now, not later.
            Execute($"PRAGMA user_version = {SchemaVersion};");
            Load();

            upsert = connection.CreateCommand();
            upsert.CommandText =
                "INSERT INTO prefs (key, kind, value) VALUES ($key, $kind, $value) " +
                "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value;";
            // Each parameter's SQLite type follows the value bound: a long is an INTEGER, a string a TEXT.
            upsertKey = upsert.Parameters.AddWithValue("$key", "");
            upsertKind = upsert.Parameters.AddWithValue("$kind", 0L);
            upsertValue = upsert.Parameters.AddWithValue("$value", 0L);
            upsert.Prepare();

            delete = connection.CreateCommand();
            delete.CommandText = "DELETE FROM prefs WHERE key = $key;";
            deleteKey = delete.Parameters.AddWithValue("$key", "");
            delete.Prepare();

            deleteAll = connection.CreateCommand();
            deleteAll.CommandText = "DELETE FROM prefs;";
            deleteAll.Prepare();
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Opens the store at <paramref name="path"/>; a damaged file (not a SQLite database, corrupt, or holding
    /// an unusable table) is reported in the log, kept aside next to it as "&lt;name&gt;.damaged-&lt;UTC time&gt;",
    /// and replaced by a fresh store. Throws only when the file or its folder cannot be opened or written.
    /// </summary>
    public static SqlitePreferences Open(string path)
    {
        try
        {
            return new SqlitePreferences(path);
        }
        catch (Exception e) when (DamageOf(e) is string problem)
        {
            string full = Path.GetFullPath(path);
            string aside;
            try
            {
                aside = MoveAside(full);
            }
            catch (Exception move) when (move is IOException or UnauthorizedAccessException)
            {
                Log.Error($"The preferences file {full} is damaged ({problem}) and could not be moved aside: {move.Message}");
                throw;
            }
            Log.Error($"The preferences file {full} is damaged ({problem}); it was kept as {aside} and a fresh store was started.");
            return new SqlitePreferences(full);
        }
    }

    /// <summary>What is wrong with the file, when the exception says it is damaged; null for other failures
    /// (locked, unreadable, no space), which must never cost the player the file.</summary>
    private static string? DamageOf(Exception e) => e switch
    {
        InvalidDataException => e.Message,
        SqliteException { SqliteErrorCode: 26 } => "not a SQLite database",        // SQLITE_NOTADB
        SqliteException { SqliteErrorCode: 11 } => "the database file is corrupt", // SQLITE_CORRUPT
        _ => null,
    };

    /// <summary>Renames the file (and any journal files SQLite keeps beside it) to a free ".damaged-" name.</summary>
    private static string MoveAside(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        string aside = $"{path}.damaged-{stamp}";
        for (int n = 1; File.Exists(aside) || File.Exists(aside + "-wal") || File.Exists(aside + "-shm"); n++)
            aside = $"{path}.damaged-{stamp}-{n}";
        File.Move(path, aside);
        // Journal files SQLite left beside the damaged file go with it, so the fresh store cannot pick them up.
        foreach (string side in new[] { "-wal", "-shm", "-journal" })
        {
            if (File.Exists(path + side)) File.Move(path + side, aside + side);
        }
        return aside;
    }

    private void CheckIntegrity()
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "PRAGMA quick_check;";
        using var reader = cmd.ExecuteReader();
        if (reader.Read())
        {
            string first = reader.IsDBNull(0) ? "" : reader.GetString(0);
            if (first == "ok") return;
            throw new InvalidDataException($"integrity check failed: {first}");
        }
        throw new InvalidDataException("integrity check gave no answer");
    }

    private void EnsureSchema()
    {
        var tables = new List<string>();
        using (var cmd = connection.CreateCommand())
        {
            cmd.CommandText = "SELECT name FROM sqlite_master WHERE type = 'table' AND name NOT LIKE 'sqlite\\_%' ESCAPE '\\';";
            using var reader = cmd.ExecuteReader();
            while (reader.Read()) tables.Add(reader.GetString(0));
        }
        if (tables.Contains("prefs"))
        {
            CheckTableShape();
            return;
        }
        if (tables.Count > 0)
            throw new InvalidDataException($"it holds no preferences table, only {string.Join(", ", tables)}");
        using var tx = connection.BeginTransaction();
        using (var create = connection.CreateCommand())
        {
            create.Transaction = tx;
            create.CommandText = CreateTableSql;
            create.ExecuteNonQuery();
        }
        tx.Commit();
    }

    private void CheckTableShape()
    {
        var columns = new List<(string, string, bool, int)>();
        using (var cmd = connection.CreateCommand())
        {
            cmd.CommandText = "SELECT name, type, \"notnull\", pk FROM pragma_table_info('prefs');";
            using var reader = cmd.ExecuteReader();
            while (reader.Read())
                columns.Add((reader.GetString(0), reader.GetString(1).ToUpperInvariant(), reader.GetInt64(2) != 0, (int)reader.GetInt64(3)));
        }
        if (!columns.SequenceEqual(ExpectedColumns))
            throw new InvalidDataException($"the preferences table has the wrong columns ({string.Join(", ", columns.Select(c => c.Item1))})");

        // The key must be unique under exact comparison; a case-blind index would merge "Push" and "push".
        using (var cmd = connection.CreateCommand())
        {
            cmd.CommandText =
                "SELECT count(*) FROM pragma_index_list('prefs') AS l " +
                "WHERE l.\"unique\" = 1 AND l.partial = 0 " +
                "AND (SELECT count(*) FROM pragma_index_xinfo(l.name) WHERE key = 1) = 1 " +
                "AND (SELECT count(*) FROM pragma_index_xinfo(l.name) WHERE key = 1 AND name = 'key' AND coll = 'BINARY') = 1;";
            if ((long)cmd.ExecuteScalar()! == 0)
                throw new InvalidDataException("the preferences table has no exact unique key");
        }
    }

    private void Load()
    {
        int skipped = 0;
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "SELECT key, kind, value, typeof(value) FROM prefs ORDER BY seq;";
        using var reader = cmd.ExecuteReader();
        while (reader.Read())
        {
            string key = reader.GetString(0);
            long kind = reader.GetInt64(1);
            string type = reader.GetString(3);
            Entry? entry = null;
            if ((kind == KindInt || kind == KindFloat) && type == "integer")
            {
                long n = reader.GetInt64(2);
                if (n >= int.MinValue && n <= int.MaxValue) entry = new Entry(kind, n, null);
            }
            else if (kind == KindString && type == "text")
            {
                entry = new Entry(kind, 0, reader.GetString(2));
            }
            if (entry is null || cache.ContainsKey(key))
            {
                skipped++;
                continue;
            }
            cache.Add(key, entry.Value);
            order.Add(key);
        }
        if (skipped > 0)
            Log.Warning($"The preferences file {FilePath} has {skipped} unreadable value(s); those keys read as missing.");
    }

    private void Execute(string sql)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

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
            upsertKey.Value = key;
            upsertKind.Value = entry.Kind;
            upsertValue.Value = entry.Kind == KindString ? entry.Text! : (object)entry.Number;
            Write(upsert, key);
            cache[key] = entry;
            if (!known) order.Add(key);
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
            deleteKey.Value = key;
            Write(delete, key);
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            cache.Clear();
            order.Clear();
            Write(deleteAll, null);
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

    /// <summary>Nothing to do: every change is already committed.</summary>
    public void Flush() { }

    /// <summary>
    /// Commits one change. A failing disk must not stop the game: the change stays in memory for this
    /// session, and the log says so once until saving works again.
    /// </summary>
    private void Write(SqliteCommand command, string? key)
    {
        try
        {
            command.ExecuteNonQuery();
            if (writesFailing)
            {
                writesFailing = false;
                Log.Info($"Preferences are being saved to {FilePath} again.");
            }
        }
        catch (SqliteException e)
        {
            if (writesFailing) return;
            writesFailing = true;
            string what = key is null ? "the clearing of all keys" : $"key \"{key}\"";
            Log.Error($"Could not save {what} to the preferences file {FilePath}: {e.Message}. Changes are kept for this session only until saving works again.");
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed) return;
            disposed = true;
            upsert.Dispose();
            delete.Dispose();
            deleteAll.Dispose();
            // Closing the last connection folds the write-ahead log back into the file.
            connection.Dispose();
        }
    }
}
