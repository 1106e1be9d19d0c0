using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The catalogue row of one fighter class: its prices, whether campaign progress must first make it
/// available, and at which mode and level it does. Rows are authored on the driver, one per class in class
/// order, with <see cref="idFighter"/> equal to the position.
/// </summary>
public class FighterData : ICatalogueRow
{
    public FighterClass type;
    public int idFighter;
    /// <summary>A bought or granted fighter starts at level <see cref="levelInit"/> - 1.</summary>
    public int levelInit = 1;
    public int coin;
    public int gem;
    public bool isRequire = true;
    public GAME_MODE modeUnlock;
    public int levelUnlock;
    public string strUnlock = "";

    public FighterClass Type => type;
    public int IdFighter => idFighter;
    public int LevelInit => levelInit;
    public int Coin => coin;
    public int Gem => gem;
    public bool IsRequire => isRequire;
    public GAME_MODE ModeUnlock => modeUnlock;
    public int LevelUnlock => levelUnlock;
    public string StrUnlock => strUnlock;

    /// <summary>The saved availability flag's key, for example "FighterIsBuy/Fighter3".</summary>
    public string IsBuyKey => SavedKeys.Catalogue.FighterIsBuyStem + type.ToString();

    /// <summary>Owned: some live owned-fighter record has this row's class index.</summary>
    public bool IsUnlocked
    {
        get
        {
            var records = CatalogueSaves.OwnedFighters();
            if (records is null) return false;
            for (int i = 0; i < records.Length; i++)
                if (records[i].X == idFighter) return true;
            return false;
        }
    }

    /// <summary>Available for purchase: always without a requirement, else when its saved flag is 0 or more (absent reads as -1). Setting writes 1 or -1.</summary>
    public bool IsBuy
    {
        get => !isRequire || Prefs.GetInt(IsBuyKey, -1) >= 0;
        set => Prefs.SetInt(IsBuyKey, value ? 1 : -1);
    }

    /// <summary>The level of the owned record of this class whose instance id is <see cref="idFighter"/>; -1 when there is none.</summary>
    public int Level => CatalogueSaves.FighterRecord(type, idFighter, out var r) ? (int)r.Z : -1;

    /// <summary>That record's experience; -1 when there is none.</summary>
    public float Exp => CatalogueSaves.FighterRecord(type, idFighter, out var r) ? r.W : -1f;

    /// <summary>The five classes as the game authors them: the first is free, the others open with campaign progress.</summary>
    public static List<FighterData> AuthoredCatalogue() =>
    [
        new() { type = FighterClass.Fighter1, idFighter = 0, levelInit = 1, coin = 0, gem = 0, isRequire = false, strUnlock = "" },
        new() { type = FighterClass.Fighter2, idFighter = 1, levelInit = 1, coin = 25000, gem = 250, modeUnlock = GAME_MODE.NORMAL, levelUnlock = 5, strUnlock = "Clear level 5 to unlock" },
        new() { type = FighterClass.Fighter3, idFighter = 2, levelInit = 1, coin = 50000, gem = 500, modeUnlock = GAME_MODE.NORMAL, levelUnlock = 12, strUnlock = "Clear level 12 to unlock" },
        new() { type = FighterClass.Fighter4, idFighter = 3, levelInit = 1, coin = 80000, gem = 800, modeUnlock = GAME_MODE.NORMAL, levelUnlock = 22, strUnlock = "Clear level 22 to unlock" },
        new() { type = FighterClass.Fighter5, idFighter = 4, levelInit = 1, coin = 120000, gem = 1200, modeUnlock = GAME_MODE.NORMAL, levelUnlock = 32, strUnlock = "Clear level 32 to unlock" },
    ];
}
