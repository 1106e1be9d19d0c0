using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// What every authored record must hold before the game uses it, one table per record type. A file that breaks a
/// rule is refused at load with one log line and the game goes on as if it were missing, so a broken number can
/// never hang, freeze or win a level.
/// </summary>
public static class AuthoredRules
{
    /// <summary>The longest delay or interval a level may ask for: an hour.</summary>
    public const float MaxSeconds = 3600f;

    /// <summary>The most objects one spawn group may spawn.</summary>
    public const int MaxGroupNumber = 1000;

    /// <summary>Fighter classes and drones each have a row in their upgrade table.</summary>
    public const int UpgradeRows = 5;

    public static readonly RecordRules<EnemySetup> SpawnGroup = new RecordRules<EnemySetup>()
        .Required(nameof(EnemySetup.EnemyTemplate), g => g.EnemyTemplate)
        .Required(nameof(EnemySetup.Path), g => g.Path)
        .Whole(nameof(EnemySetup.Number), g => g.Number, 0, MaxGroupNumber)
        .Number(nameof(EnemySetup.TimeDelay), g => g.TimeDelay, 0, MaxSeconds)
        .Number(nameof(EnemySetup.SpawnRate), g => g.SpawnRate, 0, MaxSeconds);

    public static readonly RecordRules<WaveSetup> Wave = new RecordRules<WaveSetup>()
        .Number(nameof(WaveSetup.WaveDelay), w => w.WaveDelay, 0, MaxSeconds)
        .Each(nameof(WaveSetup.Enemy), w => w.Enemy, SpawnGroup);

    public static readonly RecordRules<DataLevelDesign> Level = new RecordRules<DataLevelDesign>()
        .Each(nameof(DataLevelDesign.Wave), l => l.Wave, Wave)
        .Whole("enemy total", EnemyTotal, 0, int.MaxValue);

    public static readonly RecordRules<DataUpgradeFighter> UpgradeFighters = new RecordRules<DataUpgradeFighter>()
        .Each(nameof(DataUpgradeFighter.Upgrades), t => t.Upgrades, new RecordRules<SetupUpgradeFighter>()
            .EachNumber(nameof(SetupUpgradeFighter.Exps), r => r.Exps, 0, float.MaxValue, minCount: 1), UpgradeRows);

    public static readonly RecordRules<DataUpgradeChildFighter> UpgradeChildFighters = new RecordRules<DataUpgradeChildFighter>()
        .Each(nameof(DataUpgradeChildFighter.Upgrades), t => t.Upgrades, new RecordRules<SetupUpgradeChildFighter>()
            .EachWhole(nameof(SetupUpgradeChildFighter.CoinUpgrade), r => r.CoinUpgrade, 0, int.MaxValue), UpgradeRows);

    public static readonly RecordRules<DataCampaignReward> CampaignRewards = new RecordRules<DataCampaignReward>()
        .Each(nameof(DataCampaignReward.campaignRewards), t => t.campaignRewards, new RecordRules<CampaignReward>()
            .Whole(nameof(CampaignReward.gold), r => r.gold, 0, int.MaxValue)
            .Whole(nameof(CampaignReward.gem), r => r.gem, 0, int.MaxValue)
            .Each(nameof(CampaignReward.exps), r => r.exps, new RecordRules<ExpReward>()
                .Whole(nameof(ExpReward.number), e => e.number, 0, MaxGroupNumber)
                .Defined(nameof(ExpReward.expClass), e => e.expClass)));

    /// <summary>Every group's count summed without overflow (only groups that pass their own rules reach here).</summary>
    private static long EnemyTotal(DataLevelDesign level)
    {
        long total = 0;
        foreach (var wave in level.Wave)
            foreach (var group in wave.Enemy)
                total += Math.Max(0, group.Number);
        return total;
    }
}
