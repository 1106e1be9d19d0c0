namespace Skyrift.Platform;

/// <summary>
/// Where saves and logs live: the SKYRIFT_DATA_DIR environment variable when set, else the user's
/// local application-data folder ("~/.local/share/Skyrift" on Linux).
/// </summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "SKYRIFT_DATA_DIR";

    public static string Path
    {
        get
        {
            var env = Environment.GetEnvironmentVariable(EnvironmentVariable);
            if (!string.IsNullOrWhiteSpace(env)) return System.IO.Path.GetFullPath(env);
            var baseDir = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
            if (string.IsNullOrEmpty(baseDir)) baseDir = System.IO.Path.Combine(AppContext.BaseDirectory, "userdata");
            return System.IO.Path.Combine(baseDir, "Skyrift");
        }
    }

    public static string PreferencesFile => System.IO.Path.Combine(Path, "preferences.db");
    public static string LogFile => System.IO.Path.Combine(Path, "skyrift.log");
}
