/*
 * Drives SqlitePreferences through failing commits, grouped changes and files it may not write,
 * and compares MemoryPreferences where both share a rule. CommitFault is the main tool: the store
 * asks it at a commit, true makes that commit fail, and false lets it through, so the same hook
 * also counts commits. Most checks come in two halves, first on the live store, then on a second
 * store opened on the same file after the first is disposed, which shows what really reached the
 * disk. LogCapture must be in place before the failure to see its messages.
 */
namespace Skyrift.Platform.Tests.Storage;

/// <summary>A disk that refuses writes for a while, saves that may not be written, and changes made together.</summary>
public class SaveFailureTests
{
    [Fact]
    public void ChangesMadeWhileTheDiskIsFullAreWrittenOnceItHasRoomAgain()
    {
        using var dir = new TempFolder();
        string file = dir.File("preferences.db");
        using var log = new LogCapture();
        using (var prefs = new SqlitePreferences(file))
        {
            prefs.SetInt("Coin", 100);
            bool full = true;
            // The lambda reads the local variable at each commit, so setting full to false later
            // ends the fault without touching the store again.
            prefs.CommitFault = () => full;
            for (int i = 0; i < 50; i++) prefs.SetInt("k" + i, i);
            prefs.SetInt("Coin", 900);
            prefs.DeleteKey("k0");
            // Reads have to give the newest value even though its commit failed.
            Assert.Equal(900, prefs.GetInt("Coin"));
            Assert.NotNull(prefs.SaveProblem);
            // More than fifty commits fail here, yet one error is logged for the whole outage
            // rather than one for each change.
            var failure = Assert.Single(log.Errors);
            Assert.Contains(file, failure.Text);
            Assert.Contains("written again", failure.Text);

            full = false;
            prefs.Flush(); // what the retry timer runs
            Assert.Null(prefs.SaveProblem);
            // Recovery is announced once at Info level; the level check keeps it apart from the
            // error, whose text also holds "again".
            Assert.Single(log.Entries, e => e.Level == LogLevel.Info && e.Text.Contains("again", StringComparison.Ordinal));
        }
        // Disposing after a successful flush must add no second error.
        Assert.Single(log.Errors);
        using var reopened = new SqlitePreferences(file);
        Assert.Equal(900, reopened.GetInt("Coin"));
        Assert.False(reopened.HasKey("k0"));
        // The default of -1 is none of the stored values, so a lost key cannot pass as saved.
        for (int i = 1; i < 50; i++) Assert.Equal(i, reopened.GetInt("k" + i, -1));
    }

    [Theory]
    [InlineData("next change")]
    [InlineData("exit")]
    public void FailedChangesAlsoGoOutWithTheNextChangeAndAtExit(string when)
    {
        using var dir = new TempFolder();
        string file = dir.File("preferences.db");
        using (var prefs = new SqlitePreferences(file))
        {
            bool full = true;
            prefs.CommitFault = () => full;
            prefs.SetInt("Coin", 5);
            // The order of the pending changes matters: Coin is set before DeleteAll and must be
            // gone, Gem is set after it and must survive.
            prefs.DeleteAll();
            prefs.SetInt("Gem", 6);
            full = false;
            // In the "exit" case nothing more is changed, so only the Dispose at the end of the
            // using block can write the pending changes.
            if (when == "next change") prefs.SetInt("Box", 1);
        }
        using var reopened = new SqlitePreferences(file);
        Assert.Equal(6, reopened.GetInt("Gem"));
        Assert.False(reopened.HasKey("Coin"));
    }

    [Fact]
    public void ChangesStillUnsavedAtExitAreReportedAsLost()
    {
        using var dir = new TempFolder();
        using var log = new LogCapture();
        using (var prefs = new SqlitePreferences(dir.File("preferences.db")))
        {
            // The fault never clears, so the last attempt at Dispose fails as well.
            prefs.CommitFault = () => true;
            prefs.SetInt("Coin", 5);
        }
        // The first error comes from the failed change, the second from Dispose, which gives the
        // change up as lost.
        Assert.Equal(2, log.Errors.Count());
        Assert.Contains("lost", log.Errors.Last().Text);
    }

    [Fact]
    public void ChangesMadeTogetherAreOneCommitAndAThrowUndoesThem()
    {
        using var dir = new TempFolder();
        string file = dir.File("preferences.db");
        using (var prefs = new SqlitePreferences(file))
        {
            int commits = 0;
            // Returning false lets the commit go through, so the hook only counts.
            prefs.CommitFault = () => { commits++; return false; };
            prefs.Atomically(() =>
            {
                prefs.SetInt("a", 1);
                prefs.Atomically(() => prefs.SetInt("b", 2));
                // Changes inside an open group can be read at once, before anything is committed.
                Assert.Equal(2, prefs.GetInt("b"));
                // The key changes from int to string within the group; the last value is the one
                // that must be stored.
                prefs.SetString("a", "one");
            });
            // Three sets, one of them in an inner group, make one commit when the outer group
            // ends.
            Assert.Equal(1, commits);

            prefs.SetInt("c", 3);
            Assert.Throws<InvalidOperationException>(() => prefs.Atomically(() =>
            {
                prefs.SetInt("c", 30);
                prefs.DeleteKey("a");
                prefs.SetInt("d", 4);
                throw new InvalidOperationException("killed");
            }));
            // The undo must restore places as well as values: "a" was deleted in the group and is
            // first again, and "d" is gone.
            Assert.Equal(new[] { "a", "b", "c" }, prefs.Keys());
            Assert.Equal(3, prefs.GetInt("c"));
            // One commit is the finished group and one is the single set of "c"; the group that
            // threw adds none.
            Assert.Equal(2, commits);
        }
        using var reopened = new SqlitePreferences(file);
        Assert.Equal(new[] { "a", "b", "c" }, reopened.Keys());
        Assert.Equal("one", reopened.GetString("a"));

        // The memory store has to undo a group in the same way, though it has no commits to count.
        var memory = new MemoryPreferences();
        memory.SetInt("c", 3);
        Assert.Throws<InvalidOperationException>(() => memory.Atomically(() => { memory.SetInt("c", 30); memory.SetInt("d", 4); throw new InvalidOperationException(); }));
        Assert.Equal(new[] { "c" }, memory.Keys());
        Assert.Equal(3, memory.GetInt("c"));
    }

    /// <summary>
    /// A group inside a group joins it: nothing reaches the disk before the outer group ends. An inner group that
    /// throws undoes only its own changes when the outer one catches; an outer group that throws undoes everything,
    /// the inner groups that ended included, and the exception goes on.
    /// </summary>
    [Theory]
    [InlineData("sqlite")]
    [InlineData("memory")]
    public void NestedGroupsJoinTheOuterOneAndAThrowUndoesTheWholeGroup(string kind)
    {
        using var dir = new TempFolder();
        string file = dir.File("preferences.db");
        int commits = 0;
        // The hook is attached after the constructor has run, so commits made while opening are
        // not counted.
        var sqlite = kind == "sqlite" ? new SqlitePreferences(file) { CommitFault = () => { commits++; return false; } } : null;
        IPreferences prefs = sqlite is null ? new MemoryPreferences() : sqlite;
        try
        {
            prefs.SetInt("Coin", 100);
            prefs.SetInt("Gem", 10);
            // Later checks compare against this number, so the two single sets above do not matter
            // to them.
            int before = commits;
            prefs.Atomically(() =>
            {
                prefs.SetInt("Coin", 300);
                Assert.Throws<InvalidOperationException>(() => prefs.Atomically(() =>
                {
                    prefs.SetInt("Gem", 0);
                    prefs.SetInt("Box", 5);
                    throw new InvalidOperationException("inner");
                }));
                // The check runs inside the outer group, after the inner exception was caught: Gem
                // is back at 10 and Box was never added, while the Coin change to 300 stays
                // pending.
                Assert.Equal((10, false), (prefs.GetInt("Gem"), prefs.HasKey("Box")));
                // A group must still be able to start and succeed after an earlier inner group was
                // undone.
                prefs.Atomically(() => prefs.SetInt("Gem", 7));
            });
            Assert.Equal((300, 7, false), (prefs.GetInt("Coin"), prefs.GetInt("Gem"), prefs.HasKey("Box")));
            // The outer group, with one failed and one finished inner group, adds exactly one
            // commit.
            if (sqlite is not null) Assert.Equal(before + 1, commits);

            var thrown = Assert.Throws<InvalidOperationException>(() => prefs.Atomically(() =>
            {
                // This inner group ends normally, but its change to Coin belongs to the outer
                // group and is undone with it.
                prefs.Atomically(() => prefs.SetInt("Coin", 1));
                prefs.DeleteKey("Gem");
                throw new InvalidOperationException("outer");
            }));
            // The message shows that the caller gets the same exception that was thrown, not one
            // raised by the undo.
            Assert.Equal("outer", thrown.Message);
            Assert.Equal((300, 7), (prefs.GetInt("Coin"), prefs.GetInt("Gem")));
            if (sqlite is not null) Assert.Equal(before + 1, commits);
        }
        finally
        {
            sqlite?.Dispose();
        }
        // The memory store keeps no file, so only the SQLite case can be reopened.
        if (sqlite is null) return;
        using var reopened = new SqlitePreferences(file);
        Assert.Equal((300, 7, false), (reopened.GetInt("Coin"), reopened.GetInt("Gem"), reopened.HasKey("Box")));
    }

    /// <summary>
    /// A save that cannot be written still holds the player's progress: it is played read-only, with one line that
    /// names the cause. Run as root, file modes do not stop writes, so the open path is told the cause instead.
    /// </summary>
    [Theory]
    [InlineData("read-only file")]
    [InlineData("unwritable folder")]
    public void ASaveThatCannotBeWrittenIsPlayedReadOnlyWithItsProgress(string kind)
    {
        using var dir = new TempFolder();
        string folder = Path.Combine(dir.Path, "data");
        Directory.CreateDirectory(folder);
        string file = Path.Combine(folder, "preferences.db");
        using (var prefs = new SqlitePreferences(file))
        {
            prefs.SetInt("Coin", 4321);
            prefs.SetString(":Vector4[]:Fighters", "0,0,7,0|");
        }
        // Taken after the first store is closed, so the comparison at the end shows that the
        // read-only session left the file unchanged.
        byte[] before = File.ReadAllBytes(file);
        using var log = new LogCapture();
        var access = SaveAccess.Disk;
        if (Environment.IsPrivilegedProcess)
        {
            // The reasons passed in must hold the words checked below, "is read-only" or "cannot
            // be written", and name the path that the log line is searched for.
            access = new FixedAccess(kind == "read-only file"
                ? $"the file {file} is read-only"
                : $"the folder {folder} cannot be written, and the save needs to keep its write-ahead log beside the file");
        }
        else if (kind == "read-only file")
        {
            Chmod(file, UnixFileMode.UserRead);
        }
        else
        {
            // Read and execute rights still let the file inside be found and opened, but no new
            // file can be created beside it.
            Chmod(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        }
        try
        {
            using (var prefs = SqlitePreferences.Open(file, access))
            {
                Assert.True(prefs.IsReadOnly);
                Assert.Equal(4321, prefs.GetInt("Coin"));
                Assert.Equal("0,0,7,0|", prefs.GetString(":Vector4[]:Fighters"));
                // A change in a read-only session is accepted and read back, so the game can go
                // on, but it lives only in memory.
                prefs.SetInt("Coin", 1);
                Assert.Equal(1, prefs.GetInt("Coin"));
                Assert.Contains("cannot be saved this session", prefs.SaveProblem);
                Assert.Contains(kind == "read-only file" ? "is read-only" : "cannot be written", prefs.SaveProblem);
                // SQLite's own wording must not reach the player in place of the named cause.
                Assert.DoesNotContain("readonly database", prefs.SaveProblem);
            }
            var line = Assert.Single(log.Errors);
            Assert.Contains(kind == "read-only file" ? file : folder, line.Text);
            Assert.Equal(before, File.ReadAllBytes(file));
        }
        finally
        {
            // Normal rights, 755 for the folder and 644 for the file, are put back before the
            // temporary folder is disposed, which could not delete the file from a folder without
            // write permission.
            Chmod(folder, (UnixFileMode)0b111_101_101);
            Chmod(file, (UnixFileMode)0b110_100_100);
        }
    }

    [Fact]
    public void ASaveAnotherCopyOfTheGameIsWritingIsPlayedReadOnly()
    {
        using var dir = new TempFolder();
        string file = dir.File("preferences.db");
        using (var prefs = new SqlitePreferences(file)) prefs.SetInt("Coin", 4321);
        // Pooling is off so that disposing the connection really closes the file before the
        // temporary folder is removed.
        using var other = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={file};Pooling=False");
        other.Open();
        // A transaction that is not deferred takes the write lock at once, without needing a first
        // write.
        using var holding = other.BeginTransaction(deferred: false); // holds the write lock

        using var prefs2 = SqlitePreferences.Open(file);

        Assert.True(prefs2.IsReadOnly);
        Assert.Equal(4321, prefs2.GetInt("Coin"));
        Assert.Contains("second copy of the game", prefs2.SaveProblem);
    }

    /// <summary>
    /// Unix file modes are not supported on Windows, where the call would throw, so nothing is
    /// changed there.
    /// </summary>
    private static void Chmod(string path, UnixFileMode mode)
    {
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, mode);
    }

    [Fact]
    public void WithNoSaveToReadTheFallbackStoreSaysWhyNothingIsSaved()
    {
        using var dir = new TempFolder();
        string blocker = dir.File("blocker");
        File.WriteAllText(blocker, "");
        // The parent of the path is a regular file, so there is neither a save to read nor a place
        // to create one.
        var prefs = PreferencesFactory.Open(Path.Combine(blocker, "preferences.db"));
        Assert.IsType<MemoryPreferences>(prefs);
        Assert.Contains("cannot be saved this session", prefs.SaveProblem);
        // A memory store made directly reports no problem; the message belongs to the fallback and
        // not to the type.
        Assert.Null(new MemoryPreferences().SaveProblem);
    }
}
