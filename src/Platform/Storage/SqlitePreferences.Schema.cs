using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Skyrift.Platform;

// The table: its stored shape, the check that an existing file has it, and reading its rows into memory with the
// conversion (or setting aside) of values stored as another type than their kind.
public sealed partial class SqlitePreferences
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
}
