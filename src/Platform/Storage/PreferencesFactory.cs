using Microsoft.Data.Sqlite;

namespace Skyrift.Platform;

/// <summary>Opens the game's preferences store so that the game always starts, whatever state the disk is in.</summary>
public static class PreferencesFactory
{
    /// <summary>The store in the data folder (<see cref="DataFolder.PreferencesFile"/>), creating the folder.</summary>
    public static IPreferences OpenDefault()
    {
        string path;
        try
        {
            path = DataFolder.PreferencesFile;
        }
        catch (Exception e) when (e is ArgumentException or IOException or NotSupportedException or System.Security.SecurityException)
        {
            Log.Error($"The data folder cannot be found ({e.Message}); preferences are kept in memory for this session only.");
            return new MemoryPreferences($"progress cannot be saved this session: the data folder cannot be found ({e.Message})");
        }
        return Open(path);
    }

    /// <summary>
    /// The SQLite store at <paramref name="path"/> (a damaged file is kept aside and replaced, see
    /// <see cref="SqlitePreferences.Open"/>, a save that cannot be written is opened read-only); when there is no
    /// readable save and none can be made, the error is logged and an in-memory store is returned instead, whose
    /// <see cref="IPreferences.SaveProblem"/> says why. Never throws for disk problems.
    /// The caller disposes the result when it is <see cref="IDisposable"/>.
    /// </summary>
    public static IPreferences Open(string path)
    {
        try
        {
            return SqlitePreferences.Open(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SqliteException
                                      or ArgumentException or NotSupportedException or InvalidDataException)
        {
            Log.Error($"Preferences cannot be saved to {path} ({e.Message}); they are kept in memory for this session only.");
            return new MemoryPreferences($"progress cannot be saved this session: {e.Message}");
        }
    }
}
