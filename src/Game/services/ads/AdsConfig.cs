using QNNetWork;
using QNSDK.Singleton;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The interstitial pacing. Nothing while ads are removed. In auto mode a timer of game time arms one
/// interstitial every <see cref="timeAutoShowAds"/> seconds and the next check shows it; in step mode every check
/// past <see cref="levelStartShowAds"/> counts ("CountShowInter") and every <see cref="indexShowAds"/>-th shows
/// one. The remote configuration and the viewer tier choose the mode.
/// </summary>
public sealed class AdsConfig : VSDK_PersistentSingleton<AdsConfig>
{
    public int timeAutoShowAds;
    private float timer;
    private bool isAutoShowAds;
    private bool isShowing;
    public int indexShowAds;
    public int levelStartShowAds;
    private bool isChangeByReward;

    public bool IsAutoShowAds => isAutoShowAds;

    /// <summary>An interstitial is armed and waits for the next check.</summary>
    internal bool IsArmed => isShowing;

    protected override void Awake()
    {
        base.Awake();
        if (!ReferenceEquals(Registered, this)) return;
        NetManager.OnCallback += GetConfig;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Registered, this)) NetManager.OnCallback -= GetConfig;
    }

    protected override void Start() => isShowing = false;

    protected override void Update()
    {
        if (!isAutoShowAds || isShowing) return;
        timer += Time.DeltaTime;
        if (timer >= timeAutoShowAds)
        {
            timer = 0f;
            isShowing = true;
        }
    }

    private static int ChosenInterval(DataRemote d) => SystemVariables.UserType switch
    {
        USER_TYPE.VIDEO_REWARD_1 => d.Ads_TimeAutoShow_RV1,
        USER_TYPE.VIDEO_REWARD_3 => d.Ads_TimeAutoShow_RV3,
        USER_TYPE.VIDEO_REWARD_5 => d.Ads_TimeAutoShow_RV5,
        _ => d.InterTimeAutoShow,
    };

    /// <summary>Applies the remote configuration accepted in this run.</summary>
    public void GetConfig()
    {
        var d = RemoteConfigManager.Config.data;
        timeAutoShowAds = ChosenInterval(d);
        levelStartShowAds = d.LevelFirstShowAds - 1;
        indexShowAds = d.InterStepShow;
        timer = 0f;
        isAutoShowAds = timeAutoShowAds > 0;
    }

    /// <summary>Re-chooses the auto interval for the viewer tier and restarts the timer.</summary>
    public void UpdateConfig()
    {
        timeAutoShowAds = ChosenInterval(RemoteConfigManager.Config.data);
        timer = 0f;
        isAutoShowAds = timeAutoShowAds > 0;
    }

    /// <summary>The pacing check at a level end or a menu close (<paramref name="level"/>: the 0-based index).</summary>
    public void CheckShowInterAds(string where, int level)
    {
        if (RemoveAdsState.IsRemoveAds) return;
        var hub = CC_Interface.Current;
        if (isAutoShowAds)
        {
            if (!isShowing) return;
            if (hub is null) { Log.Info("Show inter auto: no service hub, skipped"); return; }
            Log.Info("Show inter auto");
            hub.ShowInterstitialAd();
            isShowing = false;
            return;
        }
        if (level <= levelStartShowAds) return;
        var gm = GameManagers.Instance;
        int n = (gm is not null ? gm.CountShowInter : Prefs.GetInt(SavedKeys.Services.CountShowInter, 0)) + 1;
        SetCount(gm, n);
        if (n < indexShowAds) return;
        if (hub is null) { Log.Info("Show inter: no service hub, skipped"); return; }
        SetCount(gm, 0);
        Log.Info("Show inter");
        hub.ShowInterstitialAd();
    }

    private static void SetCount(GameManagers? gm, int n)
    {
        if (gm is not null) gm.CountShowInter = n;
        else Prefs.SetInt(SavedKeys.Services.CountShowInter, n);
    }

    /// <summary>Switches auto mode off for a rewarded video and back on after it. Nothing calls it.</summary>
    public void OnHandlerWhenRewardAds(bool _isReward)
    {
        if (_isReward && isAutoShowAds)
        {
            isAutoShowAds = false;
            isChangeByReward = true;
        }
        else if (!_isReward && isChangeByReward)
        {
            isChangeByReward = false;
            isAutoShowAds = true;
        }
    }
}
