/*
 * Checks what SqlitePreferences keeps across a close and reopen, and how its Open method deals
 * with files that other programs, edits or damage have changed. Tests write through one store,
 * dispose it, and read through a new one, so that values come from the file and not from memory.
 * The damage tests change the closed file with plain SQL or raw bytes, through RunSql,
 * DamageKeyIndex and MakeDamaged, then call Open. Three outcomes are told apart: a single odd
 * value is converted or moved to another key, a broken index is repaired, and an unusable file is
 * set aside and replaced.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Skyrift.Platform.Tests.Storage;

public class SqlitePreferencesTests
{
    public static TheoryData<int> Ints => new() { 0, -1, 1, int.MinValue, int.MaxValue };

    // Bit patterns, so NaN payloads and -0 are compared exactly.
    public static TheoryData<int> FloatBits => new()
    {
        BitConverter.SingleToInt32Bits(0f),
        BitConverter.SingleToInt32Bits(-0f),
        BitConverter.SingleToInt32Bits(0.1f),
        BitConverter.SingleToInt32Bits(-123456.789f),
        BitConverter.SingleToInt32Bits(float.Epsilon),
        BitConverter.SingleToInt32Bits(float.MaxValue),
        BitConverter.SingleToInt32Bits(float.NegativeInfinity),
        BitConverter.SingleToInt32Bits(float.NaN),
        0x7FC00001, // a NaN with a payload
    };

    // (text, times repeated): the repeat makes a value longer than a database page without a huge test name.
    public static TheoryData<string, int> Texts => new()
    {
        { "", 1 },
        { "plain", 1 },
        { "123", 1 },   // stays a text, not a number
        { "1.5", 1 },
        { "  padded  ", 1 },
        { "h\u00e9llo w\u00f6rld \u65e5\u672c \U0001F680", 1 },
        { "it's \"quoted\"; DROP TABLE prefs; --", 1 },
        { "line\nbreak\ttab", 1 },
        { "long", 5_000 },
    };

    /// <summary>
    /// The default of 42 is not among the test values, so a missing key cannot pass for a stored
    /// one.
    /// </summary>
    [Theory]
    [MemberData(nameof(Ints))]
    public void IntsReadBackAfterReopen(int value) =>
        AssertSurvivesReopen(p => p.SetInt("v", value), p => Assert.Equal(value, p.GetInt("v", 42)));

    /// <summary>
    /// Comparing bits is stricter than comparing floats: 0 and -0 are equal as numbers but differ
    /// here, and so do two NaNs with different payloads.
    /// </summary>
    [Theory]
    [MemberData(nameof(FloatBits))]
    public void FloatsReadBackBitExactAfterReopen(int bits) =>
        AssertSurvivesReopen(
            p => p.SetFloat("v", BitConverter.Int32BitsToSingle(bits)),
            p => Assert.Equal(bits, BitConverter.SingleToInt32Bits(p.GetFloat("v", 42f))));

    [Theory]
    [MemberData(nameof(Texts))]
    public void TextsReadBackAfterReopen(string text, int repeat)
    {
        // Only "long" is really repeated: 4 characters times 5,000 gives a text of 20,000
        // characters.
        string value = string.Concat(Enumerable.Repeat(text, repeat));
        AssertSurvivesReopen(p => p.SetString("v", value), p => Assert.Equal(value, p.GetString("v", "default")));
    }

    /// <summary>
    /// The same check runs twice, on the store that wrote the value and on one that loads it from
    /// the file, so a difference between memory and disk shows up as well.
    /// </summary>
    private static void AssertSurvivesReopen(Action<SqlitePreferences> write, Action<SqlitePreferences> check)
    {
        using var dir = new TempFolder();
        string file = dir.File("preferences.db");
        using (var prefs = new SqlitePreferences(file))
        {
            write(prefs);
            check(prefs);
        }
        using var reopened = new SqlitePreferences(file);
        check(reopened);
    }

    [Fact]
    public void ValuesDoNotDependOnTheCulture()
    {
        using var dir = new TempFolder();
        string file = dir.File("preferences.db");
        // The culture is restored in the finally block, since later code on this thread would
        // otherwise run with the changed one.
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // German writes 1.5 as "1,5", so a store that formatted or parsed floats by the
            // current culture would fail when the file is read under another.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            using (var prefs = new SqlitePreferences(file))
            {
                prefs.SetFloat("f", 1.5f);
                prefs.SetString("s", "1.5");
            }
            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
            using var reopened = new SqlitePreferences(file);
            Assert.Equal(1.5f, reopened.GetFloat("f"));
            Assert.Equal("1.5", reopened.GetString("s"));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void KeysDifferingOnlyInCaseAreSeparate()
    {
        using var dir = new TempFolder();
        string file = dir.File("preferences.db");
        using (var prefs = new SqlitePreferences(file))
        {
            prefs.SetInt("Push", 1);
            prefs.SetString("push", "lower");
            prefs.SetInt("PUSH", 3);
            // The delete must match the exact case; "Push" and "push" have to stay.
            prefs.DeleteKey("PUSH");
            // This spelling was never written, so a lookup that ignored case would wrongly find
            // one of the others.
            Assert.False(prefs.HasKey("pUsh"));
        }
        using var reopened = new SqlitePreferences(file);
        Assert.Equal(new[] { "Push", "push" }, reopened.Keys());
        Assert.Equal(1, reopened.GetInt("Push"));
        Assert.Equal("lower", reopened.GetString("push"));
        Assert.False(reopened.HasKey("PUSH"));
    }

    [Fact]
    public void KeysKeepTheOrderTheyWereFirstCreatedIn()
    {
        using var dir = new TempFolder();
        string file = dir.File("preferences.db");
        using (var prefs = new SqlitePreferences(file))
        {
            prefs.SetInt("a", 1);
            prefs.SetInt("b", 2);
            prefs.SetInt("c", 3);
            prefs.SetString("a", "updated, even to another kind"); // keeps its place
            prefs.DeleteKey("b");
            prefs.SetInt("b", 4);                                   // re-created: goes last
            prefs.SetInt("d", 5);
            prefs.DeleteKey("d");
            // Deleting a key that does not exist does nothing and must not throw.
            prefs.DeleteKey("missing");
            Assert.Equal(new[] { "a", "c", "b" }, prefs.Keys());
        }
        using (var reopened = new SqlitePreferences(file))
        {
            Assert.Equal(new[] { "a", "c", "b" }, reopened.Keys());
            Assert.Equal("updated, even to another kind", reopened.GetString("a"));
            // After DeleteAll the old places are forgotten too: the new keys are listed as
            // created, "z" before "y", and not sorted by name.
            reopened.DeleteAll();
            Assert.Empty(reopened.Keys());
            reopened.SetInt("z", 1);
            reopened.SetInt("y", 2);
        }
        using var again = new SqlitePreferences(file);
        Assert.Equal(new[] { "z", "y" }, again.Keys());
        Assert.False(again.HasKey("a"));
    }

    [Fact]
    public void ReadingAsAnotherKindGivesTheDefault()
    {
        using var dir = new TempFolder();
        string file = dir.File("preferences.db");
        using (var prefs = new SqlitePreferences(file))
        {
            prefs.SetInt("i", 7);
            prefs.SetFloat("f", 2.5f);
            prefs.SetString("s", "7");
        }
        using var reopened = new SqlitePreferences(file);
        // The memory store gets the same values, so that both stores are held to the same rule
        // about kinds.
        var memory = new MemoryPreferences();
        memory.SetInt("i", 7);
        memory.SetFloat("f", 2.5f);
        memory.SetString("s", "7");
        foreach (IPreferences p in new IPreferences[] { reopened, memory })
        {
            Assert.Equal(-1f, p.GetFloat("i", -1f));
            Assert.Equal("d", p.GetString("i", "d"));
            Assert.Equal(-1, p.GetInt("f", -1));
            // The text "7" looks like a number, yet GetInt returns the default: a read never
            // converts between kinds.
            Assert.Equal(-1, p.GetInt("s", -1));
            Assert.Equal(-1, p.GetInt("none", -1));
            Assert.True(p.HasKey("s"));
        }
    }

    /// <summary>Rows edited by hand or by another version: (key, kind column, SQL value, what the key reads as).</summary>
    public static TheoryData<string, int, string, string?> ForeignRows => new()
    {
        { "textInt", 0, "'5000'", "int 5000" },
        { "signedText", 0, "'-12'", "int -12" },
        { "realInt", 0, "7.0", "int 7" },
        { "realFloat", 1, "2.5", "float 2.5" },
        { "textFloat", 1, "'0.25'", "float 0.25" },
        { "intText", 2, "123", "string 123" },
        { "wordInInt", 0, "'two'", null },
        { "paddedInt", 0, "' 5'", null },
        { "fractionInInt", 0, "7.5", null },
        { "tooBig", 0, "4294967296", null },
        { "inexactFloat", 1, "0.1", null },
        { "nanText", 1, "'NaN'", null },
        { "unknownKind", 9, "1", null },
        { "blob", 2, "x'00ff'", null },
    };

    /// <summary>
    /// A value converts only if nothing is lost. The text '5000' under kind 0 reads as int 5000,
    /// but 4294967296 is beyond the int range, 7.5 has a fraction, and 0.1 as a double has no
    /// exactly equal float, so these three are kept aside.
    /// </summary>
    [Theory]
    [MemberData(nameof(ForeignRows))]
    public void AValueOfAnotherTypeConvertsWhenLosslessElseIsKeptAside(string key, int kind, string sqlValue, string? reads)
    {
        using var dir = new TempFolder();
        string file = dir.File("preferences.db");
        using (var prefs = new SqlitePreferences(file)) prefs.SetString("kept", "yes");
        // The row goes in through plain SQL after the store is closed, since the store's own
        // setters could not write such a mix of kind and value.
        RunSql(file, $"INSERT INTO prefs (key, kind, value) VALUES ('{key}', {kind}, {sqlValue});");
        using var log = new LogCapture();

        using (var reopened = SqlitePreferences.Open(file))
        {
            Assert.Equal("yes", reopened.GetString("kept"));
            if (reads is not null)
            {
                // The kind is compared along with the value, so '5000' has to come back as an int
                // and not as a text.
                Assert.Equal(reads, Describe(reopened, key));
                Assert.False(reopened.HasKey(key + ".damaged"));
            }
            else
            {
                // Nothing can write over the value unseen: its text waits under "<key>.damaged", the key reads as missing.
                Assert.False(reopened.HasKey(key));
                Assert.NotEqual("", reopened.GetString(key + ".damaged"));
                Assert.Contains(log.Warnings, e => e.Text.Contains($"\"{key}\"", StringComparison.Ordinal) && e.Text.Contains(".damaged", StringComparison.Ordinal));
                // The key is free again, and writing it must leave the text kept under the
                // ".damaged" key alone; the reopen below checks both.
                reopened.SetInt(key, 1);
            }
        }
        // One odd value is only worth a warning; the file itself must not be treated as damaged or
        // set aside.
        Assert.Empty(log.Errors);
        Assert.Empty(Directory.GetFiles(dir.Path, "*.damaged-*"));
        using var again = new SqlitePreferences(file);
        if (reads is null)
        {
            Assert.Equal(1, again.GetInt(key));
            Assert.True(again.HasKey(key + ".damaged"));
        }
    }

    /// <summary>
    /// Finds the kind by trying each getter, which works because a getter returns its default for a
    /// value of another kind. int.MinValue and NaN serve as "not this kind", so a stored value
    /// equal to either would be described wrongly; no expected result here uses them.
    /// </summary>
    private static string Describe(IPreferences p, string key)
    {
        if (p.GetInt(key, int.MinValue) is var i && i != int.MinValue) return "int " + i.ToString(CultureInfo.InvariantCulture);
        if (p.GetFloat(key, float.NaN) is var f && !float.IsNaN(f)) return "float " + f.ToString(CultureInfo.InvariantCulture);
        return "string " + p.GetString(key, "<none>");
    }

    [Fact]
    public void AKeyIndexThatNoLongerMatchesTheTableIsRepairedKeepingTheNewestValue()
    {
        using var dir = new TempFolder();
        string file = dir.File("preferences.db");
        using (var prefs = new SqlitePreferences(file))
        {
            prefs.SetInt("Coin", 100);
            prefs.SetInt("Gem", 7);
        }
        // With "Coin" spelled "Coim" in the index, the unique check no longer finds the key, so
        // the insert below can add a second row. The new spelling still sorts before "Gem", which
        // keeps the index in order.
        DamageKeyIndex(file, "Coin", "Coim");
        // The open check of older builds passed such a file, and the upsert then gave "Coin" a second row.
        RunSql(file, "INSERT INTO prefs (key, kind, value) VALUES ('Coin', 0, 250);");
        // Taken after both changes, because the copy set aside must equal the file as Open found
        // it, before the repair.
        byte[] damaged = File.ReadAllBytes(file);
        using var log = new LogCapture();

        using (var prefs = SqlitePreferences.Open(file))
        {
            Assert.Equal(250, prefs.GetInt("Coin"));
            Assert.Equal(7, prefs.GetInt("Gem"));
            // A write after the repair must update the one remaining row; the count at the end
            // would show a second.
            prefs.SetInt("Coin", 300);
        }

        var error = Assert.Single(log.Errors);
        Assert.Contains("key index", error.Text);
        // Of the two Coin rows, 100 is the older one and is dropped, so the message counts one.
        Assert.Contains("1 older duplicate", error.Text);
        string aside = Assert.Single(Directory.GetFiles(dir.Path, "preferences.db.damaged-*"));
        // The repair works on the file in place, so the state before it is kept as a copy, byte
        // for byte.
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        Assert.Contains(aside, error.Text);
        using var reopened = new SqlitePreferences(file);
        Assert.Equal(300, reopened.GetInt("Coin"));
        // The row that stays is the newer one, inserted after Gem, so Coin now comes last although
        // it was created first.
        Assert.Equal(new[] { "Gem", "Coin" }, reopened.Keys());
        Assert.Equal(1L, Scalar(file, "SELECT count(*) FROM prefs WHERE key = 'Coin';"));
    }

    [Fact]
    public void ALoadThatMeetsTwoRowsForAKeyKeepsTheNewest()
    {
        using var dir = new TempFolder();
        string file = dir.File("preferences.db");
        // A save that may not be written cannot be repaired, so its load meets both rows of the key.
        RunSql(file, """
            CREATE TABLE prefs (seq INTEGER PRIMARY KEY AUTOINCREMENT, key TEXT NOT NULL UNIQUE COLLATE BINARY, kind INTEGER NOT NULL, value NOT NULL);
            INSERT INTO prefs (key, kind, value) VALUES ('Coin', 0, 100), ('Gem', 0, 7);
            """);
        // The table is made by hand above, but the damage is the same as in the repair test: the
        // index loses "Coin" and accepts a second row.
        DamageKeyIndex(file, "Coin", "Coim");
        RunSql(file, "INSERT INTO prefs (key, kind, value) VALUES ('Coin', 0, 250);");
        using var log = new LogCapture();

        // The given reason makes the store read-only, so the load has to cope with both rows
        // instead of repairing them.
        using var prefs = SqlitePreferences.Open(file, new FixedAccess("the file is read-only"));

        Assert.Equal(250, prefs.GetInt("Coin"));
        // Unlike after a repair, Coin keeps the place of its first row while taking the value of
        // the newest one.
        Assert.Equal(new[] { "Coin", "Gem" }, prefs.Keys());
        Assert.Contains(log.Warnings, e => e.Text.Contains("stored twice", StringComparison.Ordinal));
    }

    /// <summary>Rewrites one key's text inside the unique index's page, so the index no longer matches its table.</summary>
    private static void DamageKeyIndex(string file, string key, string replacement)
    {
        // Only the root page is searched, which is enough while the index is small enough to fit
        // in one page.
        long page = Scalar(file, "SELECT rootpage FROM sqlite_master WHERE type = 'index' AND tbl_name = 'prefs';");
        long size = Scalar(file, "PRAGMA page_size;");
        byte[] bytes = File.ReadAllBytes(file);
        byte[] from = System.Text.Encoding.UTF8.GetBytes(key), to = System.Text.Encoding.UTF8.GetBytes(replacement);
        // SQLite numbers its pages from 1, so with a page size of 4096 page 3 starts at byte 8192.
        int start = (int)((page - 1) * size);
        int at = bytes.AsSpan(start, (int)size).IndexOf(from);
        Assert.True(at >= 0, "the key is not in its index page");
        to.CopyTo(bytes, start + at);
        File.WriteAllBytes(file, bytes);
    }

    /// <summary>
    /// SQLite integers arrive as long, so the query must return one; a null or a value of another
    /// type would make the cast fail.
    /// </summary>
    private static long Scalar(string file, string sql)
    {
        // Without pooling the connection lets go of the file on Dispose, so the tests can then
        // read, rewrite or reopen it.
        using var connection = new SqliteConnection($"Data Source={file};Pooling=False");
        connection.Open();
        using var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        return (long)cmd.ExecuteScalar()!;
    }

    [Fact]
    public void AnEmptyFileBecomesAFreshStoreInPlace()
    {
        using var dir = new TempFolder();
        string file = dir.File("preferences.db");
        // SQLite itself accepts a file of zero bytes as a new database, so nothing fails here and
        // the lost content is only told by the warning checked below.
        File.WriteAllBytes(file, Array.Empty<byte>());
        using var log = new LogCapture();
        using (var prefs = SqlitePreferences.Open(file))
            prefs.SetInt("a", 1);
        Assert.Empty(log.Errors);
        var warning = Assert.Single(log.Warnings);
        Assert.Contains(file, warning.Text);
        Assert.Contains("was empty; a fresh store was started", warning.Text);
        // One file in the folder means that no copy was set aside and that the closed store left
        // no journal files behind.
        Assert.Single(Directory.GetFiles(dir.Path));
        using var reopened = new SqlitePreferences(file);
        Assert.Equal(1, reopened.GetInt("a"));
    }

    /// <summary>Ways a preferences file turns out unusable; each writes the damaged file at the path.</summary>
    public static TheoryData<string> DamagedFiles => new()
    {
        "random bytes",
        "truncated",
        "foreign database",
        "wrong columns",
        "case-blind keys",
    };

    /// <summary>
    /// The first two kinds break the file itself; the other three are sound databases whose tables
    /// do not fit the store, so they are only found by looking at the schema.
    /// </summary>
    private static void MakeDamaged(string kind, string file)
    {
        switch (kind)
        {
            case "random bytes":
                var bytes = new byte[8192];
                // The fixed seed gives the same bytes in each run, so a failure can be repeated.
                new Random(7).NextBytes(bytes);
                File.WriteAllBytes(file, bytes);
                break;
            case "truncated":
                using (var prefs = new SqlitePreferences(file))
                {
                    // 400 values of 100 characters fill many pages, so cutting the file in half
                    // removes pages the database still refers to.
                    for (int i = 0; i < 400; i++) prefs.SetString("key" + i, new string('v', 100));
                }
                using (var stream = new FileStream(file, FileMode.Open)) stream.SetLength(stream.Length / 2);
                break;
            case "foreign database":
                RunSql(file, "CREATE TABLE scores (name TEXT, points INTEGER); INSERT INTO scores VALUES ('x', 1);");
                break;
            case "wrong columns":
                // The table has the expected name but lacks the seq and kind columns.
                RunSql(file, "CREATE TABLE prefs (key TEXT PRIMARY KEY, value TEXT); INSERT INTO prefs VALUES ('Coin', '5');");
                break;
            case "case-blind keys":
                // The columns are the same as in the hand-made table of the two-row test; only the
                // NOCASE collation differs, under which "Push" and "push" would count as one key.
                RunSql(file, """
                    CREATE TABLE prefs (
                        seq INTEGER PRIMARY KEY AUTOINCREMENT,
                        key TEXT NOT NULL UNIQUE COLLATE NOCASE,
                        kind INTEGER NOT NULL,
                        value NOT NULL);
                    """);
                break;
        }
    }

    private static void RunSql(string file, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={file};Pooling=False");
        connection.Open();
        using var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFileIsKeptAsideAndReplacedByAFreshStore(string kind)
    {
        using var dir = new TempFolder();
        string file = dir.File("preferences.db");
        MakeDamaged(kind, file);
        byte[] original = File.ReadAllBytes(file);
        // The constructor alone refuses the file; setting it aside is the work of Open. This
        // attempt must also leave the bytes as they were, because the copy is compared with those
        // read before it.
        Assert.ThrowsAny<Exception>(() => new SqlitePreferences(file).Dispose());

        using var log = new LogCapture();
        using (var prefs = SqlitePreferences.Open(file))
        {
            // Nothing is carried over from the damaged file, even where single rows could still be
            // read.
            Assert.Empty(prefs.Keys());
            prefs.SetInt("Coin", 5);
            prefs.SetString("push", "fresh");
        }

        string aside = Assert.Single(Directory.GetFiles(dir.Path, "preferences.db.damaged-*"));
        // The file set aside must hold the damaged bytes unchanged, so that its content can still
        // be examined or recovered.
        Assert.Equal(original, File.ReadAllBytes(aside));
        var error = Assert.Single(log.Errors);
        Assert.Contains(file, error.Text);
        Assert.Contains(aside, error.Text);
        Assert.Contains("damaged", error.Text);

        using var reopened = new SqlitePreferences(file);
        Assert.Equal(new[] { "Coin", "push" }, reopened.Keys());
        Assert.Equal(5, reopened.GetInt("Coin"));
    }

    [Fact]
    public void ASecondDamageKeepsTheFirstAsideFileToo()
    {
        using var dir = new TempFolder();
        string file = dir.File("preferences.db");
        for (int round = 0; round < 2; round++)
        {
            // The second round overwrites the fresh store that the first round left, so Open meets
            // damage at the same path again.
            File.WriteAllText(file, "not a database, round " + round);
            SqlitePreferences.Open(file).Dispose();
        }
        // Both copies must exist under different names. They are sorted by content, so the test
        // does not depend on how the names are formed or listed.
        var kept = Directory.GetFiles(dir.Path, "preferences.db.damaged-*").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(new[] { "not a database, round 0", "not a database, round 1" }, kept);
    }
}
