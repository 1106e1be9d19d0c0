using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>The availability rules shared by the fighter and the drone catalogues.</summary>
internal static class CatalogueUnlocks
{
    /// <summary>True when the row is not yet available and the campaign level of its mode has reached its level.</summary>
    public static bool CheckBuy(ICatalogueRow row) =>
        !row.IsBuy && CatalogueSaves.LevelCampaign(row.ModeUnlock) >= row.LevelUnlock;

    /// <summary>Not owned, needs progress and has earned it.</summary>
    private static bool JustEarned(ICatalogueRow row) => !row.IsUnlocked && row.IsRequire && CheckBuy(row);

    /// <summary>The first such row in catalogue order, or none.</summary>
    public static T? FirstJustEarned<T>(List<T> rows) where T : class, ICatalogueRow
    {
        for (int i = 0; i < rows.Count; i++)
            if (JustEarned(rows[i])) return rows[i];
        return null;
    }

    /// <summary>Makes every such row available.</summary>
    public static void MakeEarnedAvailable<T>(List<T> rows) where T : class, ICatalogueRow
    {
        for (int i = 0; i < rows.Count; i++)
            if (JustEarned(rows[i])) rows[i].IsBuy = true;
    }
}
