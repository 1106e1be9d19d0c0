using Skyrift.Game;
using Skyrift.Platform;

namespace QNNetWork;

#pragma warning disable CA1707 // the field names are the keys of the remote configuration

/// <summary>
/// The current remote configuration: kept in memory for the run and, between runs, as JSON under
/// "sc_remote_config". The first read loads the stored text, or makes the defaults and stores them at once.
/// </summary>
public sealed class RemoteConfigManager
{
    /// <summary>The preference key of the stored configuration.</summary>
    public static readonly string REMOTE_CONFIG_KEY = SavedKeys.Services.RemoteConfig;

    /// <summary>The longest delay, interval or cool-down the server may set, in seconds or in its cool-down unit.</summary>
    public const int MaxSeconds = 3600;

    /// <summary>The most a count or a level threshold of the server may be.</summary>
    public const int MaxCount = 1000;

    /// <summary>Strength factors: a tenth to ten times the authored enemy or boss (1e9 makes a boss unbeatable).</summary>
    public const float MinStrength = 0.1f, MaxStrength = 10f;

    /// <summary>The most gems a revive may cost or a push may give.</summary>
    public const int MaxGems = 1000;

    /// <summary>The longest game name and the longest address the server may send.</summary>
    public const int MaxNameLength = 64, MaxUrlLength = 2048;

    /// <summary>
    /// The sane range of every tunable; a value outside its range is logged and the built-in value is used instead,
    /// the other tunables of the reply are kept.
    /// </summary>
    public static readonly FieldLimits<DataRemote> Limits = new FieldLimits<DataRemote>()
        .Whole(nameof(DataRemote.Ads_TimeAutoShow_RV1), 0, MaxSeconds)
        .Whole(nameof(DataRemote.Ads_TimeAutoShow_RV3), 0, MaxSeconds)
        .Whole(nameof(DataRemote.Ads_TimeAutoShow_RV5), 0, MaxSeconds)
        .Whole(nameof(DataRemote.InterStepShow), 0, MaxCount)
        .Whole(nameof(DataRemote.InterTimeAutoShow), 0, MaxSeconds)
        .Whole(nameof(DataRemote.BackShowAds), 0, MaxCount)
        .Number(nameof(DataRemote.BossStrength_Level10), MinStrength, MaxStrength)
        .Number(nameof(DataRemote.BossStrength_Level20), MinStrength, MaxStrength)
        .Number(nameof(DataRemote.BossStrength_Level30), MinStrength, MaxStrength)
        .Number(nameof(DataRemote.BossStrength_Level40), MinStrength, MaxStrength)
        .Number(nameof(DataRemote.BossStrength_Level50), MinStrength, MaxStrength)
        .Number(nameof(DataRemote.EnemyStrength_Level10), MinStrength, MaxStrength)
        .Number(nameof(DataRemote.EnemyStrength_Level20), MinStrength, MaxStrength)
        .Number(nameof(DataRemote.EnemyStrength_Level30), MinStrength, MaxStrength)
        .Number(nameof(DataRemote.EnemyStrength_Level40), MinStrength, MaxStrength)
        .Number(nameof(DataRemote.EnemyStrength_Level50), MinStrength, MaxStrength)
        .Whole(nameof(DataRemote.FirstLevelShowPush), 0, MaxCount)
        .Whole(nameof(DataRemote.GemSaveMe1), 0, MaxGems)
        .Whole(nameof(DataRemote.GemSaveMe2), 0, MaxGems)
        .Whole(nameof(DataRemote.GemSaveMe3), 0, MaxGems)
        .Whole(nameof(DataRemote.GemSaveMe4), 0, MaxGems)
        .Whole(nameof(DataRemote.GemSaveMe5), 0, MaxGems)
        .Whole(nameof(DataRemote.GoldRateNew), 0, MaxCount)
        .Whole(nameof(DataRemote.LevelFirstShowAds), 0, MaxCount)
        .Whole(nameof(DataRemote.MaxRateNew), 0, MaxCount)
        .Whole(nameof(DataRemote.MinRateNew), 0, MaxCount)
        .Whole(nameof(DataRemote.NumberSaveMeLimited), 0, MaxCount)
        .Whole(nameof(DataRemote.NumberShowPush), 0, MaxCount)
        .Whole(nameof(DataRemote.NumberShowRate), 0, MaxCount)
        .Whole(nameof(DataRemote.RemoveAds_IOS), 0, 1)
        .Whole(nameof(DataRemote.ShowIconAdsOnPack), 0, 1)
        .Number(nameof(DataRemote.TimeGemShopFreeVideo), 0, MaxSeconds)
        .Number(nameof(DataRemote.TimeGoldShopFreeVideo), 0, MaxSeconds)
        .Number(nameof(DataRemote.TimeLuckyWheelFree), 0, MaxSeconds)
        .Number(nameof(DataRemote.TimeLuckyWheelVideo), 0, MaxSeconds)
        .Number(nameof(DataRemote.TimeOpenBoxVideo), 0, MaxSeconds)
        .Number(nameof(DataRemote.Version_ANDROID), 0, 100_000)
        .Number(nameof(DataRemote.Version_IOS), 0, 100_000)
        .Text(nameof(DataRemote.z_PushGameName_Android), MaxNameLength)
        .Text(nameof(DataRemote.z_PushGameName_iOS), MaxNameLength)
        .Text(nameof(DataRemote.z_UrlIconPush_Android), MaxUrlLength)
        .Text(nameof(DataRemote.z_UrlIconPush_iOS), MaxUrlLength)
        .Text(nameof(DataRemote.z_UrlPush_Android), MaxUrlLength)
        .Text(nameof(DataRemote.z_UrlPush_iOS), MaxUrlLength)
        .Whole(nameof(DataRemote.z_gemRewardPush_Android), 0, MaxGems)
        .Whole(nameof(DataRemote.z_gemRewardPush_iOS), 0, MaxGems)
        .Whole(nameof(DataRemote.z_statusPush_Android), 0, 1)
        .Whole(nameof(DataRemote.z_statusPush_iOS), 0, 1)
        .Number(nameof(DataRemote.RefreshRateNativeAd), 0, MaxSeconds);

    /// <summary>Puts every tunable outside its range back to its built-in value (logged); a missing block becomes the built-in one.</summary>
    public static RemoteConfigData Bounded(RemoteConfigData config, string what)
    {
        if (config.data is null)
        {
            Log.Warning(what + ": it has no tunables; the built-in ones are used.");
            config.data = new DataRemote();
        }
        else Limits.Repair(config.data, new DataRemote(), what);
        return config;
    }

    private static readonly EngineLocal<RemoteConfigData> _remoteConfigData = new();

    public static RemoteConfigData Config
    {
        get
        {
            var cached = _remoteConfigData.Value;
            if (cached is not null) return cached;
            if (Prefs.HasKey(REMOTE_CONFIG_KEY))
            {
                try
                {
                    cached = Bounded(PlainJson.Deserialize<RemoteConfigData>(Prefs.GetString(REMOTE_CONFIG_KEY, "")), "The stored remote configuration");
                    _remoteConfigData.Value = cached;
                    return cached;
                }
                catch (PlainJsonException e)
                {
                    Log.Warning("The stored remote configuration is unreadable (" + e.Message + "); the defaults replace it.");
                }
            }
            cached = new RemoteConfigData();
            Config = cached;
            return cached;
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _remoteConfigData.Value = value;
            Prefs.SetString(REMOTE_CONFIG_KEY, PlainJson.Serialize(value));
        }
    }
}
