using System.Globalization;

namespace Skyrift.Game;

// The driver's view of the authored data: levels, waves and the tables it keeps for the other screens.
public partial class GameManagers
{
    public const string LevelTutorialName = "LevelTutorial";
    public const string UpgradeFightersName = "UpgradeFighters";
    public const string UpgradeChildFightersName = "UpgradeChildFighters";
    public const string CampaignRewardName = "CampaignReward";

    /// <summary>The asset name of a level: "LevelTutorial" for any negative index, else "Level" and the index ("Level12").</summary>
    public static string LevelAssetName(int idLevel) =>
        idLevel < 0 ? LevelTutorialName : "Level" + idLevel.ToString(CultureInfo.InvariantCulture);

    /// <summary>The record types of the tables the driver reads when it is created (see <see cref="AssetStore.PrepareReaders"/>).</summary>
    public static readonly Type[] TableTypes = [typeof(DataUpgradeFighter), typeof(DataUpgradeChildFighter), typeof(DataCampaignReward), typeof(DataShop)];

    /// <summary>Loads the level design of <paramref name="idLevel"/> (-1 is the tutorial), or null.</summary>
    public virtual DataLevelDesign? GetLevel(int idLevel) => new ReadLevel().GetLevelData(LevelAssetName(idLevel));

    /// <summary>The <paramref name="index"/>-th wave counted from 1, or null when the level is missing or has no such wave.</summary>
    public virtual WaveSetup? GetWave(DataLevelDesign? level, int index)
    {
        var waves = level?.Wave;
        if (waves is null || index < 1 || index > waves.Length) return null;
        return waves[index - 1];
    }

    public virtual DataUpgradeFighter? GetDataUpgradeFighters() => new ReadLevel().GetUpgradeFighters(UpgradeFightersName);

    public virtual DataUpgradeChildFighter? GetDataUpgradeChildFighters() => new ReadLevel().GetUpgradeChildsFighter(UpgradeChildFightersName);

    public virtual DataCampaignReward? GetDataCampaignReward() => new ReadLevel().GetCampaignReward(CampaignRewardName);

    /// <summary>A new list of the fighter table's rows in order; null when the asset is missing.</summary>
    public virtual List<SetupUpgradeFighter>? GetUpgradeFigters() => ToList(GetDataUpgradeFighters()?.Upgrades);

    /// <summary>A new list of the drone table's rows in order; null when the asset is missing.</summary>
    public virtual List<SetupUpgradeChildFighter>? GetUpgradeChildFigters() => ToList(GetDataUpgradeChildFighters()?.Upgrades);

    /// <summary>A new list of the campaign reward rows in order; null when the asset is missing.</summary>
    public virtual List<CampaignReward>? GetCampaignReward() => ToList(GetDataCampaignReward()?.campaignRewards);

    private static List<T>? ToList<T>(T[]? rows) => rows is null ? null : new List<T>(rows);
}
