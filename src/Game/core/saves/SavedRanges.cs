using System.Globalization;
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The range each saved record of the profile must keep, checked at start-up before the defaults are written. A value
/// outside its range (a fighter of level 1e9, a box count below 0) can only come from a damaged or edited save: like a
/// value that does not read, its text is kept aside under "&lt;key&gt;.damaged" with a log line, and the record reads as
/// missing, so the start-up writes its default. A save whose values are in range is not touched.
/// </summary>
public static class SavedRanges
{
    /// <summary>The highest fighter level a save may hold (the upgrade tables end far below).</summary>
    public const int MaxFighterLevel = 10_000;

    /// <summary>The highest fighter instance id: one a purchase, far more than any player buys.</summary>
    public const int MaxFighterId = 1_000_000;

    /// <summary>The most experience a fighter record may carry towards its next level.</summary>
    public const float MaxFighterExperience = 1e9f;

    /// <summary>The highest drone level a save may hold (the price tables end far below).</summary>
    public const int MaxDroneLevel = 10_000;

    /// <summary>Keeps aside every record of the profile that is outside its range (each record in one commit).</summary>
    public static void KeepAsideOutOfRange(KeyControllers keys)
    {
        CheckCount(KeyControllers.strBox, AmountLimits.MaxItems);
        if (keys.ExpBoxs is { } boxes)
        {
            for (int i = 0; i < boxes.ExpsInBox.Count; i++)
                CheckCount(CreateBoxExp.strBox + i.ToString(CultureInfo.InvariantCulture), AmountLimits.MaxExpBoxes);
        }
        for (int id = 0; id < keys.InitNumberChildFighter; id++) CheckDrone(KeyControllers.ChildFighterName(id));
        CheckFighters();
    }

    private static void CheckCount(string key, int max)
    {
        int n = Prefs.GetInt(key, -1);
        if (!Prefs.HasKey(key) || n >= 0 && n <= max) return;
        if (n == -1 && Prefs.GetInt(key, 0) != -1) return; // not an integer: it reads as its default already
        KeepAside(key, n.ToString(CultureInfo.InvariantCulture), $"outside 0..{max}");
    }

    private static void CheckDrone(string name)
    {
        if (!TypedPrefs.TryGetVector2(name, out var record)) return;
        if (record.X is >= 0 and <= 1 && record.Y is >= 0 and <= MaxDroneLevel && record.Y == MathF.Floor(record.Y)) return;
        string key = TypedPrefs.Vector2Key(name);
        KeepAside(key, Prefs.GetString(key), $"owned flag outside 0..1 or level outside 0..{MaxDroneLevel}");
    }

    /// <summary>Drops the fighter records outside their range, keeping the whole list's text aside first; a list left
    /// with no live fighter reads as missing, so the new-profile fighter is written.</summary>
    private static void CheckFighters()
    {
        string name = CreateFighters.strFighters;
        if (!TypedPrefs.HasVector4Array(name) || !TypedPrefs.TryGetVector4Array(name, out var records)) return;
        var kept = new List<Vector4>(records.Length);
        bool anyLive = false;
        foreach (var r in records)
        {
            if (r == CreateFighters.NotFound) kept.Add(r);
            else if (InRange(r))
            {
                kept.Add(r);
                anyLive |= r.X >= 0;
            }
        }
        if (kept.Count == records.Length) return;
        string key = TypedPrefs.Vector4ArrayKey(name);
        string why = $"{records.Length - kept.Count} fighter(s) with a class outside 0..4, an id outside 0..{MaxFighterId}, " +
                     $"a level outside 0..{MaxFighterLevel} or experience outside 0..{MaxFighterExperience}";
        if (!anyLive)
        {
            KeepAside(key, Prefs.GetString(key), why);
            return;
        }
        string text = Prefs.GetString(key);
        string aside = "";
        Prefs.Atomically(() =>
        {
            aside = DamagedSaves.PutAside(key, text);
            TypedPrefs.SetVector4Array(name, kept);
        });
        Log.Error($"The saved value \"{key}\" = \"{text}\" holds {why}; the list is kept as \"{aside}\" and the others are played on.");
    }

    private static bool InRange(Vector4 r) =>
        r.X is >= -1 and <= 4 && r.X == MathF.Floor(r.X)
        && r.Y is >= 0 and <= MaxFighterId && r.Y == MathF.Floor(r.Y)
        && r.Z is >= 0 and <= MaxFighterLevel && r.Z == MathF.Floor(r.Z)
        && r.W is >= 0 and <= MaxFighterExperience;

    /// <summary>Copies the text aside and removes the key, in one commit, and logs it.</summary>
    private static void KeepAside(string key, string text, string why)
    {
        string aside = "";
        Prefs.Atomically(() =>
        {
            aside = DamagedSaves.PutAside(key, text);
            Prefs.DeleteKey(key);
        });
        Log.Error($"The saved value \"{key}\" = \"{text}\" is out of range ({why}); it is kept as \"{aside}\" and reads as missing.");
    }
}
