using System.Globalization;
using QNNetWork;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The service hub: one component of the game's scene through which the game reaches the ads, analytics, review and
/// cross-promotion services, and from which it reads the remote tunables. <see cref="Current"/> is the live hub or
/// null (readers then use their defaults). A second hub removes itself at once. The tunables keep their initial
/// values until a remote configuration is accepted in this run; a reply stored by an earlier run is not copied.
/// </summary>
public sealed partial class CC_Interface : Component
{
    private static readonly EngineLocal<CC_Interface> current = new();

    /// <summary>The hub of the running game, or null when none is alive.</summary>
    public static CC_Interface? Current
    {
        get
        {
            var hub = current.Value;
            return IsAlive(hub) ? hub : null;
        }
        private set => current.Value = value;
    }

    private bool subscribed;

    protected override void Awake()
    {
        if (Current is not null && !ReferenceEquals(Current, this))
        {
            SceneObject.DestroyImmediate(SceneObject);
            return;
        }
        Current = this;
        SocialStep();
        NetManager.OnCallback += GetRemoteConfig;
        subscribed = true;
        ServiceHost.Current.ApplicationPause += OnApplicationPause;
    }

    protected override void OnDestroy()
    {
        if (!subscribed) return;
        subscribed = false;
        NetManager.OnCallback -= GetRemoteConfig;
        ServiceHost.For(Engine).ApplicationPause -= OnApplicationPause;
        ReleasePictures();
        if (ReferenceEquals(current.Value, this)) Current = null;
    }

    protected override void Start()
    {
        if (!subscribed) return;
        RandomIconMoregame(IconObj);
    }

    private void OnApplicationPause(bool paused)
    {
        if (paused) return;
        if (!isJustLaunch) ShowAppOpenAd();
        SocialStep();
    }

    /// <summary>Sends the social service's activate-app event, initialising the service first when it is not.</summary>
    private static void SocialStep()
    {
        var social = ServiceHost.Current.Social;
        if (social.IsInitialized) social.ActivateApp();
        else social.Init(social.ActivateApp);
    }

    /// <summary>Does nothing.</summary>
    private void HandleRemoteUpdate() { }

    /// <summary>Copies the tunables of the remote configuration just accepted.</summary>
    private void GetRemoteConfig()
    {
        var d = RemoteConfigManager.Config.data;
        levelFirstShowAds = d.LevelFirstShowAds;
        Log.Info("levelShowAds: " + levelFirstShowAds.ToString(CultureInfo.InvariantCulture));
        timeGemShopFreeVideo = d.TimeGemShopFreeVideo;
        timeGoldShopFreeVideo = d.TimeGoldShopFreeVideo;
        timeLuckyWheelFree = d.TimeLuckyWheelFree;
        timeLuckyWheelVideo = d.TimeLuckyWheelVideo;
        timeOpenBoxVideo = d.TimeOpenBoxVideo;
        NumberSaveMeLimited = d.NumberSaveMeLimited;
        EnemyStrength_Level10 = d.EnemyStrength_Level10;
        EnemyStrength_Level20 = d.EnemyStrength_Level20;
        EnemyStrength_Level30 = d.EnemyStrength_Level30;
        EnemyStrength_Level40 = d.EnemyStrength_Level40;
        EnemyStrength_Level50 = d.EnemyStrength_Level50;
        BossStrength_Level10 = d.BossStrength_Level10;
        BossStrength_Level20 = d.BossStrength_Level20;
        BossStrength_Level30 = d.BossStrength_Level30;
        BossStrength_Level40 = d.BossStrength_Level40;
        BossStrength_Level50 = d.BossStrength_Level50;
        int[] gems = [d.GemSaveMe1, d.GemSaveMe2, d.GemSaveMe3, d.GemSaveMe4, d.GemSaveMe5];
        if (GemsSaveMe.Length < gems.Length) Array.Resize(ref GemsSaveMe, gems.Length);
        for (int i = 0; i < gems.Length; i++) GemsSaveMe[i] = gems[i];
        FirstLevelShowPush = d.FirstLevelShowPush;
        NumberShowPush = d.NumberShowPush;
        UrlPush = d.z_UrlPush_Android;
        statusPush = d.z_statusPush_Android;
        gemRewardPush = d.z_gemRewardPush_Android;
        NamePush = d.z_PushGameName_Android;
        UrlIconPush = d.z_UrlIconPush_Android;
        if (statusPush != 1) Prefs.SetInt(SavedKeys.Services.Push, 0);
        else if (Prefs.GetInt(SavedKeys.Services.Push, 0) == 0) PushState = true;
        MinRate = d.MinRateNew;
        MaxRate = d.MaxRateNew;
        GoldRate = d.GoldRateNew;
        NumberShowRate = d.NumberShowRate;
        NewVersion_ANDROID = d.Version_ANDROID;
        NewVersion_IOS = d.Version_IOS;
    }
}
