namespace Skyrift.Game;

/// <summary>
/// Answers the screens' questions about the fighter catalogue (the rows authored on the driver): which row
/// a class has, whether a row may be offered now, which row has just become available.
/// </summary>
public static class FighterController
{
    private static List<FighterData> Catalogue => GameManagers.Instance?.FightersData ?? Empty;
    private static readonly List<FighterData> Empty = new();

    /// <summary>Fighter1..Fighter5 give rows 0..4; None, any other value or a missing row give none.</summary>
    public static FighterData? GetData(FighterClass fighter)
    {
        if (fighter < FighterClass.Fighter1 || fighter > FighterClass.Fighter5) return null;
        return GetData((int)fighter - 1);
    }

    /// <summary>The row at that position, or none outside the catalogue.</summary>
    public static FighterData? GetData(int idFighter)
    {
        var rows = Catalogue;
        if (idFighter >= 0 && idFighter < rows.Count) return rows[idFighter];
        CatalogueSaves.ReportOnce($"The fighter catalogue has no row {idFighter} (it has {rows.Count}).");
        return null;
    }

    /// <summary>True when the row is not yet available and the campaign level of its mode has reached its level.</summary>
    public static bool CheckBuy(FighterData data) => CatalogueUnlocks.CheckBuy(data);

    /// <summary>The first row, in catalogue order, that is not owned, needs progress and has just earned it; none otherwise.</summary>
    public static FighterData? CheckBuyUnlock() => CatalogueUnlocks.FirstJustEarned(Catalogue);

    /// <summary>One catalogue row per live owned record: the row at the record's instance id (skipped beyond the catalogue).</summary>
    public static List<FighterData> GetAllFighter()
    {
        var result = new List<FighterData>();
        var records = CatalogueSaves.OwnedFighters();
        if (records is null) return result;
        var rows = Catalogue;
        for (int i = 0; i < records.Length; i++)
        {
            int at = (int)records[i].Y;
            if (at >= 0 && at < rows.Count) result.Add(rows[at]);
        }
        return result;
    }

    /// <summary>When the fighter shop opens: every row of the whole catalogue that is not owned, needs progress and has earned it becomes available.</summary>
    public static void ActiveBuyUnlockAll() => CatalogueUnlocks.MakeEarnedAvailable(Catalogue);
}
