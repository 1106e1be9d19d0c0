using System.Globalization;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// Keeps a saved text that no longer reads: before anything writes over such a key, its text is copied aside under
/// the key followed by ".damaged" (".damaged.2", ".damaged.3" when earlier copies are kept), and the copy is logged,
/// so a damaged list is never replaced unseen.
/// </summary>
public static class DamagedSaves
{
    public const string Suffix = SqlitePreferences.DamagedSuffix;

    /// <summary>Copies the key's text aside; returns the key of the copy.</summary>
    public static string KeepAside(string key)
    {
        string aside = PutAside(key, Prefs.GetString(key));
        Log.Error($"The saved value \"{key}\" is unreadable; its text is kept under \"{aside}\" before it is written again.");
        return aside;
    }

    /// <summary>Stores <paramref name="text"/> under the key's first free ".damaged" name (or the one already holding
    /// that text), without a log line; returns that name.</summary>
    public static string PutAside(string key, string text)
    {
        string aside = key + Suffix;
        for (int n = 2; Prefs.HasKey(aside) && Prefs.GetString(aside) != text; n++)
            aside = key + Suffix + "." + n.ToString(CultureInfo.InvariantCulture);
        Prefs.SetString(aside, text);
        return aside;
    }
}
