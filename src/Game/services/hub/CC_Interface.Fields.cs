using Skyrift.Platform;

namespace Skyrift.Game;

// The hub's fields in their order. The tunables keep the values below until the remote configuration of this run
// has arrived (it then overwrites them): read them at the moment of use, never copy them at start-up.
public sealed partial class CC_Interface
{
    /// <summary>The more-games download has finished, whatever its outcome.</summary>
    public bool isLoadedXml;

    /// <summary>Store links of the promoted apps and their icon addresses, parallel, in document order.</summary>
    public List<string> linkApp = new();
    public List<string> linkIcon = new();

    // The icon rotation's pick: its link and icon address, the picks since it started, the index picked last.
    public string UrlMoreGame = "";
    public string UrlIconMoreGame = "";
    public int count;
    public int _numb;

    /// <summary>The rotating more-games icon (drawn over the button's painted glyph once an icon has come).</summary>
    public UIRawImage? IconObj;

    /// <summary>The app promoted by the push panel: its store link, icon address and name.</summary>
    public string UrlPush = "";
    public string UrlIconPush = "";
    public string NamePush = "";

    /// <summary>Gems promised for installing the promoted app.</summary>
    public int gemRewardPush = 20;

    /// <summary>Whether a promotion has been received and the push panel may be shown.</summary>
    public bool PushState;

    public UIText? push_name;
    public SceneObject? Push_panel;
    public UIRawImage? push_avt;

    /// <summary>The remote push switch, 1 = on.</summary>
    public int statusPush;

    /// <summary>Copy of the remote first-interstitial level; only logged.</summary>
    public int levelFirstShowAds;

    /// <summary>Waits between free-gem, free-gold, free-spin, video-spin videos and daily video boxes.</summary>
    public float timeGemShopFreeVideo = 1f;
    public float timeGoldShopFreeVideo = 1f;
    public float timeLuckyWheelFree = 1f;
    public float timeLuckyWheelVideo = 1f;
    public float timeOpenBoxVideo = 1f;

    /// <summary>Revive offers per level.</summary>
    public int NumberSaveMeLimited = 3;

    /// <summary>Enemy strength factor per band of ten levels (levels 1-10, 11-20, ...; the tutorial uses the first).</summary>
    public float EnemyStrength_Level10 = 1f;
    public float EnemyStrength_Level20 = 1f;
    public float EnemyStrength_Level30 = 1f;
    public float EnemyStrength_Level40 = 1f;
    public float EnemyStrength_Level50 = 1f;

    /// <summary>Boss strength factor per band of ten levels.</summary>
    public float BossStrength_Level10 = 1f;
    public float BossStrength_Level20 = 1f;
    public float BossStrength_Level30 = 1f;
    public float BossStrength_Level40 = 1f;
    public float BossStrength_Level50 = 1f;

    /// <summary>Gem prices of the revive offers, first death first (remote GemSaveMe1..GemSaveMe5).</summary>
    public int[] GemsSaveMe = [10, 15, 20, 25, 30];

    /// <summary>Range of the level at which the rate prompt may appear (upper bound excluded).</summary>
    public int MinRate;
    public int MaxRate;

    /// <summary>Copy of the remote GoldRateNew; nothing reads it.</summary>
    public int GoldRate;

    /// <summary>How often the rate prompt may appear.</summary>
    public int NumberShowRate = 5;

    /// <summary>The newest version of the game; 0 means no update is offered. The other platform's twin is only kept.</summary>
    public float NewVersion_ANDROID;
    public float NewVersion_IOS;

    /// <summary>First level after which the cross-promotion appears, and how often.</summary>
    public int FirstLevelShowPush = 5;
    public int NumberShowPush = 5;

    /// <summary>The first app-open ad of the run is still to come (the loading screen clears it).</summary>
    public bool isJustLaunch = true;

    /// <summary>Downloaded icons, one slot per promoted app; absent until the feed has been read.</summary>
    public Picture?[]? iconList;

    /// <summary>The remove-ads state as the last app-open request read it.</summary>
    public bool isRemoveAds;

    /// <summary>A rate or review flow is running (2 s of game time from its start).</summary>
    public bool isRateProgress;

    private IReviewService? _reviewManager;
    private object? _playReviewInfo;
}
