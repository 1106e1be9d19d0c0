using System.Globalization;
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
public sealed class SqlitePreferences : IPreferences, IDisposable
{
    // IMPORTANT: the table, its columns and these kind numbers are stored in players' save files.
    // Never rename the table or columns, and never renumber the kinds.
    private const long KindInt = 0;
    private const long KindFloat = 1;
    private const long KindString = 2;
    private const int SchemaVersion = 1;

    /// <summary>How often changes that could not be committed are tried again.</summary>
    internal static readonly TimeSpan RetryPeriod = TimeSpan.FromSeconds(3);

    /// <summary>Suffix of the key a stored value that cannot be read is copied to, so nothing overwrites it unseen.</summary>
    public const string DamagedSuffix = ".damaged";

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

    // Changes not yet on disk, in the order they were made: the keys to write (or delete, when absent from the
    // cache) and whether the store was cleared first. Empty whenever the last commit succeeded.
    private readonly List<string> pending = new();
    private readonly HashSet<string> pendingSet = new(StringComparer.Ordinal);
    private bool pendingClear;
    private int batchDepth;
    private Timer? retryTimer;
    private bool writesFailing;
    private bool disposed;

    /// <summary>Test hook: when set and answering true, the next commit is refused as a full disk would refuse it.</summary>
    internal Func<bool>? CommitFault { get; set; }

    /// <summary>The full path of the file behind this store.</summary>
    public string FilePath { get; }

    /// <summary>True when the save was opened read-only: changes last for this session only.</summary>
    public bool IsReadOnly { get; }

    /// <inheritdoc />
    public string? SaveProblem { get; private set; }

    /// <summary>
    /// Opens (or creates) the store at <paramref name="path"/>. Throws <see cref="SqliteException"/> or an I/O
    /// exception when the file cannot be opened for writing, and <see cref="InvalidDataException"/> (or a
    /// <see cref="SqliteException"/> reporting a corrupt file) when the file is damaged.
    /// </summary>
    public SqlitePreferences(string path) : this(path, readOnlyBecause: null)
    {
    }

    private SqlitePreferences(string path, string? readOnlyBecause)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        FilePath = Path.GetFullPath(path);
        IsReadOnly = readOnlyBecause is not null;
        if (IsReadOnly)
        {
            connection = OpenReadOnly(FilePath);
            try
            {
                CheckIntegrity("quick_check");
                if (HasPrefsTable()) Load();
            }
            catch
            {
                connection.Dispose();
                throw;
            }
            SaveProblem = $"progress cannot be saved this session: {readOnlyBecause}";
            return;
        }

        string? folder = Path.GetDirectoryName(FilePath);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        connection = Connect(FilePath, SqliteOpenMode.ReadWriteCreate);
        try
        {
            connection.Open();
            CheckIntegrity("quick_check");
            EnsureSchema();
            // The quick check does not compare the key index with the table, and a mismatch lets a key get a
            // second row. The full check (the file is small) finds it; the file is copied aside before any write.
            string? indexProblem = IntegrityProblem("integrity_check");
            string? aside = indexProblem is null ? null : CopyAside(FilePath);
            // WAL with full sync: a commit is on disk when the call returns, and a killed process or a power
            // cut leaves every committed value readable.
            Execute("PRAGMA journal_mode = WAL;");
            Execute("PRAGMA synchronous = FULL;");
            // A real write at start-up, so a folder or file that cannot be written is found now, not later.
            Execute($"PRAGMA user_version = {SchemaVersion};");
            if (indexProblem is not null) RebuildTable(indexProblem, aside!);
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

            SQLitePCL.raw.sqlite3_commit_hook(connection.Handle, RefuseCommitIfFaulted, null);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private int RefuseCommitIfFaulted(object? _) => CommitFault?.Invoke() == true ? 1 : 0;

    private static SqliteConnection Connect(string dataSource, SqliteOpenMode mode) => new(new SqliteConnectionStringBuilder
    {
        DataSource = dataSource,
        Mode = mode,
        // Pooling would keep the file open after Dispose, so it could not be moved aside or removed.
        Pooling = false,
        // A second copy of the game holding the file must not freeze this one for long.
        DefaultTimeout = 2,
    }.ToString());

    /// <summary>
    /// Opens the file for reading only. In a folder that cannot be written SQLite cannot make the shared-memory
    /// file a write-ahead save needs, so the file is then read as it stands on disk.
    /// </summary>
    private static SqliteConnection OpenReadOnly(string file)
    {
        var c = Connect(file, SqliteOpenMode.ReadOnly);
        try
        {
            c.Open();
            using var probe = c.CreateCommand();
            probe.CommandText = "SELECT count(*) FROM sqlite_master;";
            probe.ExecuteScalar();
            return c;
        }
        catch (SqliteException)
        {
            c.Dispose();
        }
        c = Connect(new Uri(file).AbsoluteUri + "?immutable=1", SqliteOpenMode.ReadOnly);
        try
        {
            c.Open();
            return c;
        }
        catch
        {
            c.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Opens the store at <paramref name="path"/>:
    /// <list type="bullet">
    /// <item>a damaged file (not a SQLite database, corrupt, or holding an unusable table) is reported in the log,
    /// kept aside next to it as "&lt;name&gt;.damaged-&lt;UTC time&gt;", and replaced by a fresh store;</item>
    /// <item>an empty file becomes a fresh store, with a log line;</item>
    /// <item>a save that exists but cannot be written (a read-only file, a folder that cannot hold the
    /// write-ahead log, a full disk) is opened read-only: the player plays with their real progress and
    /// <see cref="SaveProblem"/> says why it cannot be saved.</item>
    /// </list>
    /// Throws only when there is no readable save and none can be made.
    /// </summary>
    public static SqlitePreferences Open(string path) => Open(path, SaveAccess.Disk);

    internal static SqlitePreferences Open(string path, SaveAccess access)
    {
        string full = Path.GetFullPath(path);
        bool empty = File.Exists(full) && new FileInfo(full).Length == 0;
        string? cause = access.WhyNotWritable(full);
        if (cause is not null) return OpenReadOnlyOrThrow(full, cause, empty, null);
        try
        {
            var store = new SqlitePreferences(full);
            if (empty) Log.Warning($"The preferences file {full} was empty; a fresh store was started.");
            return store;
        }
        catch (Exception e) when (DamageOf(e) is string problem)
        {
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
        catch (Exception e) when (WriteRefusal(e) is string refusal)
        {
            return OpenReadOnlyOrThrow(full, access.WhyNotWritable(full) ?? refusal, empty, e);
        }
    }

    private static SqlitePreferences OpenReadOnlyOrThrow(string full, string cause, bool empty, Exception? inner)
    {
        if (!File.Exists(full) || empty) throw new IOException(cause, inner);
        var store = new SqlitePreferences(full, cause);
        Log.Error($"The preferences file {full} is opened read-only, keeping everything it holds; {store.SaveProblem}.");
        return store;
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

    /// <summary>The cause, when the exception says the save may be read but not written; null otherwise.</summary>
    private static string? WriteRefusal(Exception e) => e switch
    {
        SqliteException { SqliteErrorCode: 5 or 6 } => "another program, perhaps a second copy of the game, is writing the save", // BUSY, LOCKED
        SqliteException { SqliteErrorCode: 13 } => "the disk is full",                       // SQLITE_FULL
        SqliteException { SqliteErrorCode: 8 } => "the preferences file is read-only",        // SQLITE_READONLY
        SqliteException { SqliteErrorCode: 3 or 14 } s => $"the save cannot be written ({s.Message})", // PERM, CANTOPEN
        SqliteException { SqliteErrorCode: 10 } s => $"writing the save failed ({s.Message})",         // SQLITE_IOERR
        UnauthorizedAccessException or IOException => e.Message,
        _ => null,
    };

    /// <summary>Renames the file (and any journal files SQLite keeps beside it) to a free ".damaged-" name.</summary>
    private static string MoveAside(string path)
    {
        string aside = FreeAsideName(path);
        File.Move(path, aside);
        // Journal files SQLite left beside the damaged file go with it, so the fresh store cannot pick them up.
        foreach (string side in new[] { "-wal", "-shm", "-journal" })
        {
            if (File.Exists(path + side)) File.Move(path + side, aside + side);
        }
        return aside;
    }

    private static string FreeAsideName(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string aside = $"{path}.damaged-{stamp}";
        for (int n = 1; File.Exists(aside) || File.Exists(aside + "-wal") || File.Exists(aside + "-shm"); n++)
            aside = $"{path}.damaged-{stamp}-{n}";
        return aside;
    }

    private void CheckIntegrity(string pragma)
    {
        string? problem = IntegrityProblem(pragma);
        if (problem is not null) throw new InvalidDataException($"integrity check failed: {problem}");
    }

    /// <summary>The first problem the check reports, or null when the file is sound.</summary>
    private string? IntegrityProblem(string pragma)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = $"PRAGMA {pragma};";
        using var reader = cmd.ExecuteReader();
        if (!reader.Read()) return "the check gave no answer";
        string first = reader.IsDBNull(0) ? "" : reader.GetString(0);
        return first == "ok" ? null : first;
    }

    /// <summary>Copies the file (and a write-ahead log beside it) to a free ".damaged-" name.</summary>
    private static string CopyAside(string path)
    {
        string aside = FreeAsideName(path);
        File.Copy(path, aside);
        if (File.Exists(path + "-wal") && new FileInfo(path + "-wal").Length > 0) File.Copy(path + "-wal", aside + "-wal");
        return aside;
    }

    /// <summary>Rebuilds the table and its key index from the table's own rows, keeping the newest row of each key.</summary>
    private void RebuildTable(string problem, string aside)
    {

        var rows = new List<(long Seq, string Key, long Kind, object Value)>();
        var newest = new Dictionary<string, int>(StringComparer.Ordinal);
        using (var cmd = connection.CreateCommand())
        {
            // NOT INDEXED: read the table itself, never through the damaged index.
            cmd.CommandText = "SELECT seq, key, kind, value FROM prefs NOT INDEXED ORDER BY seq;";
            using var reader = cmd.ExecuteReader();
            while (reader.Read())
            {
                var row = (reader.GetInt64(0), reader.GetString(1), reader.GetInt64(2), reader.GetValue(3));
                if (newest.TryGetValue(row.Item2, out int at)) rows[at] = default;
                newest[row.Item2] = rows.Count;
                rows.Add(row);
            }
        }
        int dropped = 0;
        using (var tx = connection.BeginTransaction())
        {
            using (var cmd = connection.CreateCommand())
            {
                cmd.Transaction = tx;
                cmd.CommandText = "DROP TABLE prefs;";
                cmd.ExecuteNonQuery();
                cmd.CommandText = CreateTableSql;
                cmd.ExecuteNonQuery();
                cmd.CommandText = "INSERT INTO prefs (seq, key, kind, value) VALUES ($seq, $key, $kind, $value);";
                var seq = cmd.Parameters.AddWithValue("$seq", 0L);
                var key = cmd.Parameters.AddWithValue("$key", "");
                var kind = cmd.Parameters.AddWithValue("$kind", 0L);
                var value = cmd.Parameters.AddWithValue("$value", 0L);
                foreach (var row in rows)
                {
                    if (row.Key is null)
                    {
                        dropped++;
                        continue;
                    }
                    seq.Value = row.Seq;
                    key.Value = row.Key;
                    kind.Value = row.Kind;
                    value.Value = row.Value;
                    cmd.ExecuteNonQuery();
                }
            }
            tx.Commit();
        }
        CheckIntegrity("integrity_check");
        Log.Error($"The preferences file {FilePath} had a damaged key index ({problem}); a copy was kept as {aside} " +
                  $"and the table was rebuilt keeping the newest value of each key ({dropped} older duplicate row(s) dropped).");
    }

    private bool HasPrefsTable()
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'prefs';";
        return (long)cmd.ExecuteScalar()! > 0;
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

    /// <summary>
    /// Reads every row into memory. A value stored as another SQLite type than its kind (hand-edited, or written by
    /// another version) is converted when that loses nothing ("5000" for an int); otherwise its row is copied to
    /// "&lt;key&gt;.damaged" as text before anything can write the key, and the key reads as missing.
    /// </summary>
    private void Load()
    {
        var unreadable = new List<(string Key, string Text)>();
        int converted = 0, duplicates = 0;
        using (var cmd = connection.CreateCommand())
        {
            cmd.CommandText = "SELECT key, kind, value, typeof(value) FROM prefs ORDER BY seq;";
            using var reader = cmd.ExecuteReader();
            while (reader.Read())
            {
                string key = reader.GetString(0);
                long kind = reader.GetInt64(1);
                string type = reader.GetString(3);
                Entry? entry = ReadEntry(kind, type, reader, out bool exact);
                if (entry is null)
                {
                    unreadable.Add((key, RawText(reader, type)));
                    continue;
                }
                if (!exact) converted++;
                // Two rows for one key come from a damaged index: the later row holds the later change.
                if (cache.ContainsKey(key)) duplicates++;
                else order.Add(key);
                cache[key] = entry.Value;
            }
        }
        if (converted > 0)
            Log.Warning($"The preferences file {FilePath} has {converted} value(s) stored as another type; they were read as their kind.");
        if (duplicates > 0)
            Log.Warning($"The preferences file {FilePath} has {duplicates} key(s) stored twice; the newest value of each is used.");
        if (unreadable.Count > 0) SetAside(unreadable);
    }

    private static Entry? ReadEntry(long kind, string type, SqliteDataReader reader, out bool exact)
    {
        exact = true;
        switch (kind, type)
        {
            case (KindInt, "integer"):
            case (KindFloat, "integer"):
                long n = reader.GetInt64(2);
                return n >= int.MinValue && n <= int.MaxValue ? new Entry(kind, n, null) : null;
            case (KindString, "text"):
                return new Entry(kind, 0, reader.GetString(2));
        }
        exact = false;
        switch (kind, type)
        {
            case (KindInt, "text"):
                return int.TryParse(reader.GetString(2), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int i)
                    && i.ToString(CultureInfo.InvariantCulture) == reader.GetString(2).TrimStart('+')
                    ? new Entry(kind, i, null) : null;
            case (KindInt, "real"):
                double d = reader.GetDouble(2);
                return d >= int.MinValue && d <= int.MaxValue && d == Math.Floor(d) ? new Entry(kind, (int)d, null) : null;
            case (KindFloat, "real"):
                return FloatEntry(reader.GetDouble(2));
            case (KindFloat, "text"):
                return double.TryParse(reader.GetString(2), NumberStyles.Float, CultureInfo.InvariantCulture, out double t)
                    && double.IsFinite(t) ? FloatEntry(t) : null;
            case (KindString, "integer"):
                return new Entry(kind, 0, reader.GetInt64(2).ToString(CultureInfo.InvariantCulture));
            case (KindString, "real"):
                return new Entry(kind, 0, reader.GetDouble(2).ToString("R", CultureInfo.InvariantCulture));
        }
        return null;
    }

    /// <summary>A float entry when the number is exactly a 32-bit float.</summary>
    private static Entry? FloatEntry(double d)
    {
        float f = (float)d;
        return f == d ? new Entry(KindFloat, BitConverter.SingleToInt32Bits(f), null) : null;
    }

    private static string RawText(SqliteDataReader reader, string type) => type switch
    {
        "blob" => "x'" + Convert.ToHexString(reader.GetFieldValue<byte[]>(2)) + "'",
        "null" => "",
        _ => Convert.ToString(reader.GetValue(2), CultureInfo.InvariantCulture) ?? "",
    };

    /// <summary>Moves unreadable rows to "&lt;key&gt;.damaged" (a free name) as text, one transaction for all.</summary>
    private void SetAside(List<(string Key, string Text)> rows)
    {
        var moves = new List<(string Key, string Aside, string Text)>();
        foreach (var (key, text) in rows)
        {
            string aside = key + DamagedSuffix;
            for (int n = 2; cache.ContainsKey(aside) || moves.Exists(m => m.Aside == aside); n++)
                aside = key + DamagedSuffix + "." + n.ToString(CultureInfo.InvariantCulture);
            moves.Add((key, aside, text));
        }
        if (!IsReadOnly)
        {
            using var tx = connection.BeginTransaction();
            using var cmd = connection.CreateCommand();
            cmd.Transaction = tx;
            cmd.CommandText = "UPDATE prefs SET key = $aside, kind = $kind, value = $text WHERE key = $key;";
            var keyParam = cmd.Parameters.AddWithValue("$key", "");
            var asideParam = cmd.Parameters.AddWithValue("$aside", "");
            cmd.Parameters.AddWithValue("$kind", KindString);
            var textParam = cmd.Parameters.AddWithValue("$text", "");
            foreach (var m in moves)
            {
                keyParam.Value = m.Key;
                asideParam.Value = m.Aside;
                textParam.Value = m.Text;
                cmd.ExecuteNonQuery();
            }
            tx.Commit();
        }
        foreach (var m in moves)
        {
            cache[m.Aside] = new Entry(KindString, 0, m.Text);
            order.Add(m.Aside);
            Log.Warning($"The saved value \"{m.Key}\" in {FilePath} is unreadable; it was kept as \"{m.Aside}\" = \"{m.Text}\" and reads as missing.");
        }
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

    /// <summary>
    /// Runs <paramref name="body"/> so that its changes reach the file in one commit: a crash leaves all of them or
    /// none. Reads inside see the changes. If the body throws, its changes are undone and the exception goes on.
    /// </summary>
    public void Atomically(Action body)
    {
        ArgumentNullException.ThrowIfNull(body);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            var savedCache = new Dictionary<string, Entry>(cache, StringComparer.Ordinal);
            var savedOrder = new List<string>(order);
            var savedPending = new List<string>(pending);
            bool savedClear = pendingClear;
            batchDepth++;
            try
            {
                body();
            }
            catch
            {
                cache = savedCache;
                order = savedOrder;
                pending.Clear();
                pendingSet.Clear();
                foreach (string key in savedPending) MarkPendingOnly(key);
                pendingClear = savedClear;
                throw;
            }
            finally
            {
                batchDepth--;
            }
            if (batchDepth == 0) Commit();
        }
    }

    /// <summary>Writes again any change whose commit failed; nothing to do when saving works.</summary>
    public void Flush()
    {
        lock (gate)
        {
            if (disposed || batchDepth > 0) return;
            if (pendingClear || pending.Count > 0) Commit();
        }
    }

    private void MarkPending(string key)
    {
        MarkPendingOnly(key);
        if (batchDepth == 0) Commit();
    }

    private void MarkPendingOnly(string key)
    {
        if (pendingSet.Add(key)) pending.Add(key);
    }

    /// <summary>
    /// Commits every pending change in one transaction. A failing disk must not stop the game: the changes stay in
    /// memory and are written again with the next change, by a timer every few seconds, and at shutdown; the
    /// failure and the recovery are each logged once.
    /// </summary>
    private void Commit()
    {
        if (IsReadOnly)
        {
            pending.Clear();
            pendingSet.Clear();
            pendingClear = false;
            return;
        }
        int changes = pending.Count + (pendingClear ? 1 : 0);
        try
        {
            using (var tx = connection.BeginTransaction())
            {
                if (pendingClear)
                {
                    deleteAll!.Transaction = tx;
                    deleteAll.ExecuteNonQuery();
                }
                for (int i = 0; i < pending.Count; i++)
                {
                    string key = pending[i];
                    if (cache.TryGetValue(key, out var entry))
                    {
                        upsert!.Transaction = tx;
                        upsertKey!.Value = key;
                        upsertKind!.Value = entry.Kind;
                        upsertValue!.Value = entry.Kind == KindString ? entry.Text! : (object)entry.Number;
                        upsert.ExecuteNonQuery();
                    }
                    else
                    {
                        delete!.Transaction = tx;
                        deleteKey!.Value = key;
                        delete.ExecuteNonQuery();
                    }
                }
                tx.Commit();
            }
            pending.Clear();
            pendingSet.Clear();
            pendingClear = false;
            if (writesFailing)
            {
                writesFailing = false;
                SaveProblem = null;
                retryTimer?.Dispose();
                retryTimer = null;
                Log.Info($"Preferences are being saved to {FilePath} again; the {changes} change(s) that had failed are now written.");
            }
        }
        catch (SqliteException e)
        {
            if (writesFailing) return;
            writesFailing = true;
            SaveProblem = $"the latest progress is not saved yet: {e.Message}";
            Log.Error($"Could not save to the preferences file {FilePath}: {e.Message}. The change is kept in memory and " +
                      $"written again every {RetryPeriod.TotalSeconds:0} s, with the next change and at exit, until the disk takes it.");
            retryTimer ??= new Timer(_ => Flush(), null, RetryPeriod, RetryPeriod);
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

/// <summary>Tells, before the save is opened, whether it can be written and if not, why.</summary>
internal class SaveAccess
{
    public static readonly SaveAccess Disk = new();

    /// <summary>A sentence naming the real cause ("the file ... is read-only"), or null when the save can be written.</summary>
    public virtual string? WhyNotWritable(string file)
    {
        string folder = Path.GetDirectoryName(file) ?? ".";
        if (File.Exists(file))
        {
            try
            {
                using var _ = new FileStream(file, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete);
            }
            catch (UnauthorizedAccessException)
            {
                return $"the file {file} is read-only";
            }
            catch (IOException)
            {
                // Held by another program: SQLite's own locking decides.
            }
        }
        if (!Directory.Exists(folder))
        {
            try
            {
                Directory.CreateDirectory(folder);
            }
            catch (Exception e) when (e is UnauthorizedAccessException or IOException)
            {
                return $"the data folder {folder} cannot be created ({e.Message})";
            }
        }
        string probe = Path.Combine(folder, ".skyrift-write-probe-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        try
        {
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (e is UnauthorizedAccessException or IOException)
        {
            return $"the folder {folder} cannot be written, and the save needs to keep its write-ahead log beside the file";
        }
    }
}
