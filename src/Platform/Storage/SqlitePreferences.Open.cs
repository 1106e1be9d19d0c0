using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Skyrift.Platform;

// Opening the store: the constructors, Open with its recovery from a damaged or unwritable file, and the
// integrity checks that decide it.
public sealed partial class SqlitePreferences
{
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
}
