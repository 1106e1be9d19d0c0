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

    /// <summary>A file a setting names: a relative name is taken inside the data folder.</summary>
    public static string Resolve(string name) => System.IO.Path.IsPathRooted(name) ? name : System.IO.Path.Combine(Path, name);

    /// <summary>Reads a whole text file of at most <paramref name="maxBytes"/> bytes; says why when it could not
    /// (<paramref name="error"/> holds the system's words for <see cref="TextFileProblem.Unreadable"/>).</summary>
    public static TextFileProblem TryReadText(string path, long maxBytes, out string text, out string error)
    {
        text = "";
        error = "";
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return TextFileProblem.Missing;
            if (info.Length > maxBytes) return TextFileProblem.TooLarge;
            text = File.ReadAllText(path);
            return TextFileProblem.None;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return TextFileProblem.Unreadable;
        }
    }

    public static string PreferencesFile => System.IO.Path.Combine(Path, "preferences.db");
    public static string LogFile => System.IO.Path.Combine(Path, "skyrift.log");
}
