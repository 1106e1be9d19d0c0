/*
 * Checks which store PreferencesFactory.OpenDefault returns when the data folder is missing,
 * cannot be made or holds a damaged file. Each test points the data folder at a temporary place
 * through an environment variable, which DataFolderOverride sets and puts back when disposed.
 */
namespace Skyrift.Platform.Tests.Storage;

/// <summary>
/// The environment variable is shared by the whole process, so a test running in parallel could see
/// the changed folder.
/// </summary>
[Collection(Skyrift.Tests.ProcessWide.Name)]
public class PreferencesFactoryTests
{
    [Fact]
    public void TheDefaultStoreLivesInTheDataFolderWhichItCreates()
    {
        using var dir = new TempFolder();
        // Neither "nested" nor "Skyrift" exists yet, so the open has to create both levels.
        string folder = Path.Combine(dir.Path, "nested", "Skyrift");
        using var env = new DataFolderOverride(folder);

        var prefs = PreferencesFactory.OpenDefault();
        try
        {
            var sqlite = Assert.IsType<SqlitePreferences>(prefs);
            Assert.Equal(Path.Combine(folder, "preferences.db"), sqlite.FilePath);
            prefs.SetInt("a", 1);
        }
        finally
        {
            (prefs as IDisposable)?.Dispose();
        }
        Assert.True(File.Exists(Path.Combine(folder, "preferences.db")));
    }

    [Fact]
    public void AFolderThatCannotBeMadeFallsBackToMemory()
    {
        using var dir = new TempFolder();
        // A regular file where the folder should be: nothing can be created under it, even by root.
        string blocker = dir.File("blocker");
        File.WriteAllText(blocker, "");
        using var env = new DataFolderOverride(Path.Combine(blocker, "Skyrift"));
        using var log = new LogCapture();

        var prefs = PreferencesFactory.OpenDefault();

        Assert.IsType<MemoryPreferences>(prefs);
        prefs.SetInt("a", 1);
        Assert.Equal(1, prefs.GetInt("a"));
        // The fallback is reported once, and the message has to name the blocked path and say that
        // values are only in memory.
        var error = Assert.Single(log.Errors);
        Assert.Contains(blocker, error.Text);
        Assert.Contains("memory", error.Text);
    }

    [Fact]
    public void ADamagedDefaultStoreIsReplacedNotRefused()
    {
        using var dir = new TempFolder();
        using var env = new DataFolderOverride(dir.Path);
        File.WriteAllText(dir.File("preferences.db"), "garbage");

        var prefs = PreferencesFactory.OpenDefault();
        (prefs as IDisposable)?.Dispose();

        Assert.IsType<SqlitePreferences>(prefs);
        Assert.Single(Directory.GetFiles(dir.Path, "preferences.db.damaged-*"));
    }

    private sealed class DataFolderOverride : IDisposable
    {
        /// <summary>
        /// Field initializers run before the constructor body, so this holds the value from before
        /// the override.
        /// </summary>
        private readonly string? previous = Environment.GetEnvironmentVariable(DataFolder.EnvironmentVariable);

        public DataFolderOverride(string folder) => Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, folder);

        /// <summary>
        /// A null previous value removes the variable again.
        /// </summary>
        public void Dispose() => Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, previous);
    }
}
