namespace Skyrift.Game;

/// <summary>The same questions as <see cref="FighterController"/>, over the drone catalogue (row position = drone id).</summary>
public static class ChildFighterController
{
    private static List<ChildFighterData> Catalogue => GameManagers.Instance?.ChildsFighterData ?? Empty;
    private static readonly List<ChildFighterData> Empty = new();

    /// <summary>The row of that drone id, or none outside the catalogue (a tampered slot value reads as no drone).</summary>
    public static ChildFighterData? GetData(int idChildFighter)
    {
        var rows = Catalogue;
        if (idChildFighter >= 0 && idChildFighter < rows.Count) return rows[idChildFighter];
        CatalogueSaves.ReportOnce($"The drone catalogue has no row {idChildFighter} (it has {rows.Count}).");
        return null;
    }

    public static ChildFighterData? GetData(CHILD_FIGHTER type) => GetData((int)type);

    public static bool CheckBuy(ChildFighterData data) => CatalogueUnlocks.CheckBuy(data);

    public static ChildFighterData? CheckBuyUnlock() => CatalogueUnlocks.FirstJustEarned(Catalogue);

    public static void ActiveBuyUnlock(ChildFighterData? data)
    {
        if (data is not null) data.IsBuy = true;
    }

    /// <summary>Whether the player owns a drone.</summary>
    public static bool AnyOwned()
    {
        var rows = Catalogue;
        for (int i = 0; i < rows.Count; i++)
            if (rows[i].IsUnlocked) return true;
        return false;
    }

    /// <summary>When the drone screen opens: every row that is not owned, needs progress and has earned it becomes available.</summary>
    public static void ActiveBuyUnlockAll() => CatalogueUnlocks.MakeEarnedAvailable(Catalogue);
}
