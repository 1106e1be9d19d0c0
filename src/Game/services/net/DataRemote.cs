/*
 * Holds the tunables that a remote reply may replace. CSRemoteConfig parses the reply into a
 * record and makes it current, then NetManager raises OnCallback and CC_Interface.GetRemoteConfig
 * copies a part of these fields into the hub. The initial values are what a new record holds, and
 * DictionaryUtils.Decode leaves a field alone when its key is absent.
 */
using Skyrift.Game;
using Skyrift.Platform;

namespace QNNetWork;

#pragma warning disable CA1707 // the field names are the keys of the remote configuration

/// <summary>The 49 remote tunables, with their defaults. IMPORTANT: the names and their order are the keys of the
/// reply and of the stored text; do not rename or reorder.</summary>
public sealed class DataRemote
{
    public int Ads_TimeAutoShow_RV1 = 30;
    public int Ads_TimeAutoShow_RV3 = 50;
    public int Ads_TimeAutoShow_RV5 = 70;
    public int InterStepShow = 1;
    public int InterTimeAutoShow;
    public int BackShowAds = 1;
    public float BossStrength_Level10 = 1f;
    public float BossStrength_Level20 = 1f;
    public float BossStrength_Level30 = 1f;
    public float BossStrength_Level40 = 1f;
    public float BossStrength_Level50 = 1f;
    public float EnemyStrength_Level10 = 1f;
    public float EnemyStrength_Level20 = 1f;
    public float EnemyStrength_Level30 = 1f;
    public float EnemyStrength_Level40 = 1f;
    public float EnemyStrength_Level50 = 1f;
    public int FirstLevelShowPush;
    /// <summary>
    /// GetRemoteConfig puts these five into GemsSaveMe at indexes 0 to 4 in this order, so a new
    /// record gives 10, 15, 20, 25, 30.
    /// </summary>
    public int GemSaveMe1 = 10;
    public int GemSaveMe2 = 15;
    public int GemSaveMe3 = 20;
    public int GemSaveMe4 = 25;
    public int GemSaveMe5 = 30;
    public int GoldRateNew;
    public int LevelFirstShowAds;
    public int MaxRateNew;
    public int MinRateNew;
    public int NumberSaveMeLimited = 3;
    public int NumberShowPush = 5;
    public int NumberShowRate = 5;
    public int RemoveAds_IOS;
    public int ShowIconAdsOnPack;
    public float TimeGemShopFreeVideo = 1f;
    public float TimeGoldShopFreeVideo = 1f;
    public float TimeLuckyWheelFree = 1f;
    public float TimeLuckyWheelVideo = 1f;
    public float TimeOpenBoxVideo = 1f;
    public float Version_ANDROID;
    public float Version_IOS;
    public string z_PushGameName_Android = "";
    public string z_PushGameName_iOS = "";
    public string z_UrlIconPush_Android = "";
    public string z_UrlIconPush_iOS = "";
    public string z_UrlPush_Android = "";
    public string z_UrlPush_iOS = "";
    public int z_gemRewardPush_Android = 20;
    public int z_gemRewardPush_iOS = 20;
    /// <summary>
    /// Only 1 counts as on: GetRemoteConfig then sets PushState if the saved push number is 0, and
    /// with any other value, this initial 0 included, it writes 0 to that saved number.
    /// </summary>
    public int z_statusPush_Android;
    public int z_statusPush_iOS;
    public float RefreshRateNativeAd = 20f;
}

#pragma warning restore CA1707
