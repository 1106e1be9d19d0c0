using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// Loads the authored data assets by folder and name, checking that each is of the expected record. Each slot
/// holds the last asset of its kind that this loader read; make a fresh loader for every load (nothing is cached).
/// A missing asset, or one of another record type, answers null without a log line; a malformed file, or one whose
/// record breaks its <see cref="AuthoredRules"/>, is logged by the asset store with its name and the problem, and
/// answers as missing.
/// </summary>
public class ReadLevel
{
    public const string LevelFolder = "Level/";
    public const string FightersFolder = "Fighters/";
    public const string CampaignRewardFolder = "CampaignReward/";

    private readonly AssetStore? assets;

    public DataLevelDesign? level;
    public DataUpgradeFighter? UpgradeFighter;
    public DataUpgradeChildFighter? UpgradeChildFighter;
    public DataCampaignReward? CampaignReward;

    /// <summary>A loader over the current engine's assets.</summary>
    public ReadLevel() => assets = Engine.Current?.Assets;

    public ReadLevel(AssetStore assets) => this.assets = assets;

    public virtual bool ReadFileLevel(string name) => Read(LevelFolder + name, ref level, AuthoredRules.Level);

    public virtual DataLevelDesign? GetLevelData(string name) => ReadFileLevel(name) ? level : null;

    public virtual bool ReadFileUpgrade(string name) => Read(FightersFolder + name, ref UpgradeFighter, AuthoredRules.UpgradeFighters);

    public virtual DataUpgradeFighter? GetUpgradeFighters(string name) => ReadFileUpgrade(name) ? UpgradeFighter : null;

    public virtual bool ReadFileUpgradeChildFighter(string name) => Read(FightersFolder + name, ref UpgradeChildFighter, AuthoredRules.UpgradeChildFighters);

    public virtual DataUpgradeChildFighter? GetUpgradeChildsFighter(string name) => ReadFileUpgradeChildFighter(name) ? UpgradeChildFighter : null;

    public virtual bool ReadFileCampaignReward(string name) => Read(CampaignRewardFolder + name, ref CampaignReward, AuthoredRules.CampaignRewards);

    public virtual DataCampaignReward? GetCampaignReward(string name) => ReadFileCampaignReward(name) ? CampaignReward : null;

    /// <summary>Loads the asset into its slot; a failed read leaves the slot as it was.</summary>
    private bool Read<T>(string path, ref T? slot, RecordRules<T> rules) where T : class
    {
        var asset = assets?.Load(path, rules);
        if (asset is null) return false;
        slot = asset;
        return true;
    }
}
