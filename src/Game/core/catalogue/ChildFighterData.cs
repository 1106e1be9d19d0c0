using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The catalogue row of one drone type: prices, description lines and its availability rule. Rows are
/// authored on the driver with <see cref="idChildFighter"/> equal to the position, which is also the id of the
/// drone's saved record "ChildFighter" + id (owned when its x is above 0, level in its y).
/// </summary>
public class ChildFighterData : ICatalogueRow
{
    public CHILD_FIGHTER type;
    public int idChildFighter;
    public int coin;
    public int gem;
    public List<string> descriptions = new();
    public bool isRequire = true;
    public GAME_MODE modeUnlock;
    public int levelUnlock;
    public string strUnlock = "";

    public CHILD_FIGHTER Type => type;
    public int IdChildFighter => idChildFighter;
    public int Coin => coin;
    public int Gem => gem;
    public List<string> Descriptions => descriptions;
    public bool IsRequire => isRequire;
    public GAME_MODE ModeUnlock => modeUnlock;
    public int LevelUnlock => levelUnlock;
    public string StrUnlock => strUnlock;

    /// <summary>The saved availability flag's key, for example "ChildFighterIsBuy/CHILD_FIGHTER_2".</summary>
    public string IsBuyKey => SavedKeys.Catalogue.DroneIsBuyStem + type.ToString();

    /// <summary>Owned: the drone record's x is above 0 (a missing record counts as not owned).</summary>
    public bool IsUnlocked => CatalogueSaves.DroneRecord(idChildFighter).X > 0;

    /// <summary>The drone's level: the record's y, truncated (0 for a missing record).</summary>
    public int Level => (int)CatalogueSaves.DroneRecord(idChildFighter).Y;

    public bool IsBuy
    {
        get => !isRequire || Prefs.GetInt(IsBuyKey, -1) >= 0;
        set => Prefs.SetInt(IsBuyKey, value ? 1 : -1);
    }

    /// <summary>The drone becomes owned at level 0, unless it is owned already.</summary>
    public virtual void Unlock() => CatalogueSaves.ActivateDrone(idChildFighter);

    /// <summary>The five drone types as the game authors them.</summary>
    public static List<ChildFighterData> AuthoredCatalogue() =>
    [
        new() { type = CHILD_FIGHTER.CHILD_FIGHTER_1, idChildFighter = 0, coin = 400, gem = 0, isRequire = false, descriptions = ["Twin cannons", "Steady fire beside the fighter"] },
        new() { type = CHILD_FIGHTER.CHILD_FIGHTER_2, idChildFighter = 1, coin = 15000, gem = 0, modeUnlock = GAME_MODE.NORMAL, levelUnlock = 4, strUnlock = "Clear level 4 to unlock", descriptions = ["Spread shot", "Covers the flanks"] },
        new() { type = CHILD_FIGHTER.CHILD_FIGHTER_3, idChildFighter = 2, coin = 0, gem = 300, modeUnlock = GAME_MODE.NORMAL, levelUnlock = 9, strUnlock = "Clear level 9 to unlock", descriptions = ["Homing missiles", "Hunts what enters its sight"] },
        new() { type = CHILD_FIGHTER.CHILD_FIGHTER_4, idChildFighter = 3, coin = 40000, gem = 0, modeUnlock = GAME_MODE.NORMAL, levelUnlock = 15, strUnlock = "Clear level 15 to unlock", descriptions = ["Hopping bolts", "Jumps from foe to foe"] },
        new() { type = CHILD_FIGHTER.CHILD_FIGHTER_5, idChildFighter = 4, coin = 0, gem = 600, modeUnlock = GAME_MODE.NORMAL, levelUnlock = 25, strUnlock = "Clear level 25 to unlock", descriptions = ["Splitter shells", "Burst into shards"] },
    ];
}
