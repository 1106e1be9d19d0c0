using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// What the catalogue reads of the saves: campaign levels, owned fighters and drone records, through the key
/// manager and its owned-fighter store when they run. A missing manager, store or record never crashes the
/// screens that ask: it reads as nothing owned, level 0, and is reported once.
/// </summary>
internal static class CatalogueSaves
{
    // What this run has reported already.
    private static readonly SaidOnce<string> reported = new(StringComparer.Ordinal);

    public static void ReportOnce(string what)
    {
        if (!reported.First(what)) return;
        Log.Warning(what);
    }

    /// <summary>The saved campaign level of a mode (the index of the next level to clear).</summary>
    public static int LevelCampaign(GAME_MODE mode) =>
        KeyControllers.Instance?.GetLevelCampaign(mode) ?? Prefs.GetInt(KeyControllers.LevelCampaignKey(mode));

    private static CreateFighters? Store
    {
        get
        {
            var store = KeyControllers.Instance?.Fighters;
            if (store is null) ReportOnce("The owned-fighter store is not running: the catalogue sees no owned fighter.");
            return store;
        }
    }

    public static Vector4[]? OwnedFighters() => Store?.GetFighters();

    /// <summary>The first live record of that class and instance id.</summary>
    public static bool FighterRecord(FighterClass type, int id, out Vector4 record)
    {
        record = CreateFighters.NotFound;
        var store = Store;
        if (store is null) return false;
        record = store.GetFighter(type, id);
        return record.X >= 0;
    }

    /// <summary>The drone's saved record (owned flag, level); (0, 0) when it is missing or unreadable.</summary>
    public static Vector2 DroneRecord(int id)
    {
        string name = KeyControllers.ChildFighterName(id);
        if (TypedPrefs.TryGetVector2(name, out var record)) return record;
        ReportOnce($"The drone record \"{name}\" is missing or unreadable: the drone counts as not owned, level 0.");
        return Vector2.Zero;
    }

    /// <summary>Whether drone <paramref name="id"/> has a saved record (an unlock can take).</summary>
    public static bool HasDroneRecord(int id) => TypedPrefs.TryGetVector2(KeyControllers.ChildFighterName(id), out _);

    public static void ActivateDrone(int id)
    {
        var keys = KeyControllers.Instance;
        if (keys is null)
        {
            ReportOnce("The key manager is not running: a drone cannot be unlocked.");
            return;
        }
        keys.ActiveChildFighter(id);
    }
}
