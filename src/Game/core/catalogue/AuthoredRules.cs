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

    // ---- the sane range of each kind of authored value: far above every authored row, far below what would wrap
    // a sum or make a fight endless (a boss of 1e9 hit points cannot be beaten) ----

    /// <summary>Hit points of an enemy, boss or part at level 0 (the largest authored is 3,000).</summary>
    public const int MaxHealth = 10_000_000;

    /// <summary>Contact or shot damage, and defence, at level 0 (the largest authored is 65).</summary>
    public const int MaxDamage = 1_000_000;

    /// <summary>A speed in world units a second, or a turn rate (the largest authored is 28).</summary>
    public const float MaxSpeed = 100f;

    /// <summary>A chance or a share, in percent.</summary>
    public const float MaxPercent = 100f;

    /// <summary>Gold one row hands out: a shop row, a pack, a first clear, a boss's drop (the largest authored is 40,000).</summary>
    public const int MaxGoldReward = 1_000_000;

    /// <summary>Gems one row hands out or charges (the largest authored is 6,500).</summary>
    public const int MaxGemAmount = 100_000;

    /// <summary>Boxes, shields, robot forms or experience boxes one row hands out (the largest authored is 10).</summary>
    public const int MaxItemReward = 1000;

    /// <summary>The gold price of one drone level (the largest authored is 23,430).</summary>
    public const int MaxGoldPrice = 10_000_000;

    /// <summary>The experience of one fighter level (the largest authored is 24,580).</summary>
    public const float MaxLevelExperience = 10_000_000f;

    /// <summary>Shots in a volley or attacks in a burst (the largest authored is 3).</summary>
    public const int MaxShots = 100;

    /// <summary>A name or a caption in a table (the longest authored is 38 characters).</summary>
    public const int MaxNameLength = 64;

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
            .Text(nameof(SetupUpgradeFighter.nameFighter), r => r.nameFighter, MaxNameLength)
            .EachNumber(nameof(SetupUpgradeFighter.Exps), r => r.Exps, 0, MaxLevelExperience, minCount: 1), UpgradeRows);

    public static readonly RecordRules<DataUpgradeChildFighter> UpgradeChildFighters = new RecordRules<DataUpgradeChildFighter>()
        .Each(nameof(DataUpgradeChildFighter.Upgrades), t => t.Upgrades, new RecordRules<SetupUpgradeChildFighter>()
            .Text(nameof(SetupUpgradeChildFighter.nameChildFighter), r => r.nameChildFighter, MaxNameLength)
            .EachWhole(nameof(SetupUpgradeChildFighter.CoinUpgrade), r => r.CoinUpgrade, 0, MaxGoldPrice), UpgradeRows);

    public static readonly RecordRules<DataCampaignReward> CampaignRewards = new RecordRules<DataCampaignReward>()
        .Each(nameof(DataCampaignReward.campaignRewards), t => t.campaignRewards, new RecordRules<CampaignReward>()
            .Text(nameof(CampaignReward.level), r => r.level, MaxNameLength)
            .Whole(nameof(CampaignReward.gold), r => r.gold, 0, MaxGoldReward)
            .Whole(nameof(CampaignReward.gem), r => r.gem, 0, MaxGemAmount)
            .Each(nameof(CampaignReward.exps), r => r.exps, new RecordRules<ExpReward>()
                .Whole(nameof(ExpReward.number), e => e.number, 0, MaxItemReward)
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
