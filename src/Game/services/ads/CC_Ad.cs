using System.Collections;
using System.Globalization;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The game's client of the ad mediation service: interstitial, rewarded video, banner, medium rectangle and
/// app-open ad, and the revenue report all five share. It decides nothing about pacing. Failed loads retry after
/// 2, 4, 8 … 64 s of game time; interstitials and app-open ads hold the time scale at 0 while on screen and set
/// it to 1 when they close; rewarded videos leave it alone. Busy flags keep full-screen ads from overlapping.
/// </summary>
public sealed class CC_Ad : Component
{
    private static readonly EngineLocal<CC_Ad> _current = new();

    public static CC_Ad? Current
    {
        get
        {
            var c = _current.Value;
            return IsAlive(c) ? c : null;
        }
    }

    public string interAdUnitId = "";
    public string RewardAdUnitId = "";
    public string bannerAdUnitId = "";
    public string AppOpenAdUnitId = "";
    public int retryAttemptInter;
    public int retryAttemptReward;
    public bool AdsIsLoaded;
    public bool isWatchedVideo;
    public bool isRewardAdsIsReady;
    public bool isInterAdsIsReady;
    public int rewardID;
    public Action<bool>? RewardedCompleteCallback;
    public Action? RewardFailedCallback;
    public bool isShowingNormalAd;
    public string mrecAdUnitId = "";
    public bool mrecIsLoaded;
    public bool isShowingAOA;

    private IAdMediation sdk = null!;

    public CC_Ad()
    {
        if (Engine.Current is null) return;
        var s = ServiceHost.Current.Settings;
        interAdUnitId = s.InterUnitId;
        RewardAdUnitId = s.RewardedUnitId;
        bannerAdUnitId = s.BannerUnitId;
        AppOpenAdUnitId = s.AppOpenUnitId;
        mrecAdUnitId = s.MRecUnitId;
    }

    protected override void Awake()
    {
        _current.Value = this;
        if (GetComponent<LocalAdView>() is null) SceneObject.AddComponent<LocalAdView>();
        var host = ServiceHost.For(Engine);
        sdk = host.Mediation;
        sdk.OnSdkInitializedEvent += OnSdkInitialized;
        sdk.SetSdkKey(host.Settings.SdkKey);
        sdk.InitializeSdk();
    }

    protected override void OnDestroy()
    {
        // A scene load may replace the ad layer: the service must not call into this one afterwards.
        sdk.OnSdkInitializedEvent -= OnSdkInitialized;
        sdk.Interstitial.DropHandlersOf(this);
        sdk.Rewarded.DropHandlersOf(this);
        sdk.Banner.DropHandlersOf(this);
        sdk.MRec.DropHandlersOf(this);
        sdk.AppOpen.DropHandlersOf(this);
        if (ReferenceEquals(_current.Value, this)) _current.Value = null;
    }

    private void OnSdkInitialized()
    {
        if (IsDestroyed) return;
        // The rewarded video is the player's choice each time; every other format waits for the player's consent.
        if (AdsAllowed) InitAOA();
        else waitingForConsent = true;
        if (AdsAllowed) InitializeInterstitialAds();
        InitializeRewardedAds();
        if (AdsAllowed)
        {
            InitializeBannerAds();
            InitializeMRecAds();
        }
        else Log.Info("Mediation: no interstitial, app-open, banner or rectangle ad is requested without the player's consent.");
        if (Prefs.GetInt(SavedKeys.Settings.MediationEnabled, 0) == 1) sdk.ShowMediationDebugger();
    }

    private bool waitingForConsent;

    /// <summary>Whether ads other than the rewarded video may be requested (the player's consent allows them).</summary>
    private bool AdsAllowed => ServiceHost.For(Engine).MobileAds.CanRequestAds();

    /// <summary>The player has just allowed ads: the formats that waited for it are set up now.</summary>
    public void OnAdsAllowed()
    {
        if (!waitingForConsent || IsDestroyed) return;
        waitingForConsent = false;
        InitAOA();
        InitializeInterstitialAds();
        InitializeBannerAds();
        InitializeMRecAds();
    }

    /// <summary>Does nothing.</summary>
    public void CheckTrackingStatus() { }

    private static bool IsRemoveAds => RemoveAdsState.IsRemoveAds;

    private static void SetTimeScale(float scale) => Time.TimeScale = scale;

    // ---- interstitial ----

    public void InitializeInterstitialAds()
    {
        var e = sdk.Interstitial;
        e.OnAdLoadedEvent += OnInterstitialLoadedEvent;
        e.OnAdLoadFailedEvent += OnInterstitialLoadFailedEvent;
        e.OnAdDisplayedEvent += OnInterstitialDisplayedEvent;
        e.OnAdClickedEvent += OnInterstitialClickedEvent;
        e.OnAdHiddenEvent += OnInterstitialHiddenEvent;
        e.OnAdDisplayFailedEvent += OnInterstitialAdFailedToDisplayEvent;
        e.OnAdRevenuePaidEvent += OnAdRevenuePaidEvent;
        LoadInterstitial();
    }

    public void LoadInterstitial() => sdk.Load(AdFormat.Interstitial, interAdUnitId);

    /// <summary>True when an interstitial would appear now: the mediation's is filled or the fallback holds one.</summary>
    public bool HasInterstitialToShow =>
        sdk.IsReady(AdFormat.Interstitial, interAdUnitId) || AppOpenAdManager.Instance?.HasFallbackInterstitial == true;

    public void ShowInterstitial()
    {
        if (sdk.IsReady(AdFormat.Interstitial, interAdUnitId))
        {
            sdk.Show(AdFormat.Interstitial, interAdUnitId);
            CC_Tracking.LogInter();
            Log.Info("---------SHOW INTER ADS ------------");
            return;
        }
        AppOpenAdManager.Instance?.ShowFallbackInterstitialAd();
        Log.Info("Mediation interstitial not ready: the fallback interstitial was asked for");
    }

    public void OnInterstitialLoadedEvent(string adUnitId, AdInfo adInfo)
    {
        Log.Info("INTER ADS IS ALREADY");
        isInterAdsIsReady = sdk.IsReady(AdFormat.Interstitial, adUnitId);
        retryAttemptInter = 0;
    }

    public void OnInterstitialLoadFailedEvent(string adUnitId, AdErrorInfo errorInfo)
    {
        retryAttemptInter++;
        // Logged at the first failure of a run only: the retries that follow would repeat the same line.
        if (retryAttemptInter == 1) Log.Info("LogEventAdsInterFail : " + errorInfo.AdLoadFailureInfo);
        RetryLoad(interstitial: true, BackOff(retryAttemptInter));
    }

    public void OnInterstitialDisplayedEvent(string adUnitId, AdInfo adInfo)
    {
        isShowingNormalAd = true;
        Log.Info("Interstitial opened");
        SetTimeScale(0f);
    }

    public void OnInterstitialClickedEvent(string adUnitId, AdInfo adInfo) { }

    public void OnInterstitialHiddenEvent(string adUnitId, AdInfo adInfo)
    {
        SetTimeScale(1f);
        StartCoroutine(DelayChangeIsShowingAd());
        LoadInterstitial();
    }

    public void OnInterstitialAdFailedToDisplayEvent(string adUnitId, AdErrorInfo errorInfo, AdInfo adInfo)
    {
        Log.Info("LogEventAdsInterFail : " + errorInfo.AdLoadFailureInfo);
        SetTimeScale(1f);
        LoadInterstitial();
    }

    // ---- rewarded video ----

    public void InitializeRewardedAds()
    {
        var e = sdk.Rewarded;
        e.OnAdLoadedEvent += OnRewardedAdLoadedEvent;
        e.OnAdLoadFailedEvent += OnRewardedAdLoadFailedEvent;
        e.OnAdDisplayedEvent += OnRewardedAdDisplayedEvent;
        e.OnAdClickedEvent += OnRewardedAdClickedEvent;
        e.OnAdHiddenEvent += OnRewardedAdHiddenEvent;
        e.OnAdDisplayFailedEvent += OnRewardedAdFailedToDisplayEvent;
        e.OnAdReceivedRewardEvent += OnRewardedAdReceivedRewardEvent;
        e.OnAdRevenuePaidEvent += OnAdRevenuePaidEvent;
        LoadRewardedAd();
    }

    public void LoadRewardedAd() => sdk.Load(AdFormat.Rewarded, RewardAdUnitId);

    /// <summary>Shows a rewarded video if one is ready; the callback then runs once at its close with whether the
    /// reward came first. Nothing is ever called back when none was ready.</summary>
    public void ShowRewardedAd(Action<bool>? callback)
    {
        if (!sdk.IsReady(AdFormat.Rewarded, RewardAdUnitId))
        {
            Log.Info("Show Reward Ads : False");
            return;
        }
        sdk.Show(AdFormat.Rewarded, RewardAdUnitId);
        CC_Tracking.LogReward();
        isWatchedVideo = false;
        if (callback is not null) RewardedCompleteCallback = callback;
    }

    public void OnRewardedAdLoadedEvent(string adUnitId, AdInfo adInfo)
    {
        isRewardAdsIsReady = sdk.IsReady(AdFormat.Rewarded, adUnitId);
        retryAttemptReward = 0;
    }

    public void OnRewardedAdLoadFailedEvent(string adUnitId, AdErrorInfo errorInfo)
    {
        retryAttemptReward++;
        RetryLoad(interstitial: false, BackOff(retryAttemptReward));
    }

    public void OnRewardedAdDisplayedEvent(string adUnitId, AdInfo adInfo) => isShowingNormalAd = true;

    public void OnRewardedAdClickedEvent(string adUnitId, AdInfo adInfo) { }

    public void OnRewardedAdReceivedRewardEvent(string adUnitId, AdReward reward, AdInfo adInfo)
    {
        isWatchedVideo = true;
        Log.Info("Rewarded video: reward received");
    }

    public void OnRewardedAdHiddenEvent(string adUnitId, AdInfo adInfo)
    {
        RewardedCompleteCallback?.Invoke(isWatchedVideo);
        LoadRewardedAd();
        StartCoroutine(DelayChangeIsShowingAd());
    }

    public void OnRewardedAdFailedToDisplayEvent(string adUnitId, AdErrorInfo errorInfo, AdInfo adInfo)
    {
        Log.Info("Rewarded video failed to show: " + errorInfo.Code + " " + errorInfo.AdLoadFailureInfo);
        LoadRewardedAd();
    }

    /// <summary>2 to the power min(6, n) seconds.</summary>
    public static float BackOff(int failures) => (float)Math.Pow(2, Math.Min(6, failures));

    // One retry timer per format, made at the first failure and restarted at each one after, so a failing load
    // costs nothing while a level is played.
    private Routine? retryInter, retryReward;
    private DelayedCall? retryInterBody, retryRewardBody;

    private void RetryLoad(bool interstitial, float seconds)
    {
        ref var routine = ref interstitial ? ref retryInter : ref retryReward;
        ref var body = ref interstitial ? ref retryInterBody : ref retryRewardBody;
        if (routine is { IsRunning: true })
        {
            // A failure while a retry still waits: that load runs as well, on its own timer.
            StartCoroutine(new DelayedCall(interstitial ? LoadInterstitial : LoadRewardedAd) { Seconds = seconds });
            return;
        }
        body ??= new DelayedCall(interstitial ? LoadInterstitial : LoadRewardedAd);
        body.Seconds = seconds;
        routine ??= PrepareCoroutine(body);
        RestartCoroutine(routine);
    }

    private IEnumerator DelayChangeIsShowingAd()
    {
        yield return new WaitForSeconds(2f);
        isShowingNormalAd = false;
    }

    // ---- banner ----

    public void InitializeBannerAds()
    {
        sdk.Banner.OnAdRevenuePaidEvent += OnAdRevenuePaidEvent;
        sdk.CreateBanner(bannerAdUnitId, AdViewPosition.BottomCenter);
        sdk.SetBannerExtraParameter(bannerAdUnitId, "adaptive_banner", "false");
        ShowBanner();
    }

    public void ShowBanner()
    {
        if (!IsRemoveAds) sdk.ShowBanner(bannerAdUnitId);
    }

    public void HideBanner() => sdk.HideBanner(bannerAdUnitId);

    // ---- medium rectangle ----

    public void InitializeMRecAds()
    {
        sdk.CreateMRec(mrecAdUnitId, AdViewPosition.TopCenter);
        var e = sdk.MRec;
        e.OnAdLoadedEvent += OnMRecAdLoadedEvent;
        e.OnAdLoadFailedEvent += OnMRecAdLoadFailedEvent;
        e.OnAdClickedEvent += OnMRecAdClickedEvent;
        e.OnAdRevenuePaidEvent += OnAdRevenuePaidEvent;
        e.OnAdExpandedEvent += OnMRecAdExpandedEvent;
        e.OnAdCollapsedEvent += OnMRecAdCollapsedEvent;
    }

    public void LoadMRec()
    {
        if (IsRemoveAds) return;
        mrecIsLoaded = false;
        Log.Info("Load MREC");
        sdk.LoadMRec(mrecAdUnitId);
    }

    public void ShowMRec()
    {
        Log.Info("Show MREC");
        StopMRecAutoRefresh();
        sdk.ShowMRec(mrecAdUnitId);
    }

    public void StopMRecAutoRefresh()
    {
        Log.Info("Stop Refresh MREC");
        sdk.StopMRecAutoRefresh(mrecAdUnitId);
    }

    /// <summary>Hides the rectangle and loads a fresh one for its next showing (the view is kept).</summary>
    public void DestroyMREC()
    {
        mrecIsLoaded = false;
        Log.Info("Hide MREC");
        StopMRecAutoRefresh();
        sdk.HideBanner(mrecAdUnitId);
        LoadMRec();
    }

    public void OnMRecAdLoadedEvent(string adUnitId, AdInfo adInfo)
    {
        mrecIsLoaded = true;
        Log.Info("MREC LOADED");
    }

    public void OnMRecAdLoadFailedEvent(string adUnitId, AdErrorInfo errorInfo)
    {
        mrecIsLoaded = false;
        Log.Info("LogEventAdsFail : " + adUnitId + "---" + errorInfo.AdLoadFailureInfo);
    }

    public void OnMRecAdClickedEvent(string adUnitId, AdInfo adInfo) { }

    public void OnMRecAdExpandedEvent(string adUnitId, AdInfo adInfo) => Log.Info("=============> MRECs EXPANDED EVEN");

    public void OnMRecAdCollapsedEvent(string adUnitId, AdInfo adInfo) => Log.Info("=============> MRECs Collapsed EVEN");

    // ---- app-open ----

    public void InitAOA()
    {
        sdk.Load(AdFormat.AppOpen, AppOpenAdUnitId);
        var e = sdk.AppOpen;
        e.OnAdHiddenEvent += OnAppOpenDismissedEvent;
        e.OnAdDisplayedEvent += HandleAdDidPresentFullScreenContent;
        e.OnAdRevenuePaidEvent += OnAdRevenuePaidEvent;
        e.OnAdDisplayFailedEvent += OnAppOpenAdDisplayFailedEvent;
    }

    /// <summary>Shows the mediation app-open ad when no full-screen ad is up or closed too recently and one is
    /// ready (0.8 s of game time behind the loading overlay); else asks the fallback and loads a new one.</summary>
    public void ShowAdIfReady()
    {
        var fallback = AppOpenAdManager.Instance;
        bool fallbackShowing = fallback?.isShowingAd ?? false;
        if (isShowingAOA || isShowingNormalAd || fallbackShowing)
        {
            Log.Info("Mediation AOA not available: " + isShowingAOA + " " + isShowingNormalAd + " " + fallbackShowing);
            return;
        }
        if (sdk.IsReady(AdFormat.AppOpen, AppOpenAdUnitId))
        {
            UIMains.Instance?.SetActiveLoadingIAP(true);
            StartCoroutine(delayShowAOA());
            return;
        }
        Log.Info("Mediation AOA missing: the fallback AOA is asked for");
        fallback?.ShowAdIfAvailable();
        if (AdsAllowed) sdk.Load(AdFormat.AppOpen, AppOpenAdUnitId);
    }

    private IEnumerator delayShowAOA()
    {
        yield return new WaitForSeconds(0.8f);
        sdk.Show(AdFormat.AppOpen, AppOpenAdUnitId);
    }

    public void HandleAdDidPresentFullScreenContent(string adUnitId, AdInfo adInfo)
    {
        Log.Info("Mediation AOA displayed");
        isShowingAOA = true;
        SetTimeScale(0f);
    }

    public void OnAppOpenDismissedEvent(string adUnitId, AdInfo adInfo)
    {
        UIMains.Instance?.SetActiveLoadingIAP(false);
        Log.Info("Mediation AOA dismissed");
        SetTimeScale(1f);
        StartCoroutine(delayIsShowingAOAAdFalse());
        sdk.Load(AdFormat.AppOpen, AppOpenAdUnitId);
    }

    public void OnAppOpenAdDisplayFailedEvent(string adUnitId, AdErrorInfo errorInfo, AdInfo adInfo)
    {
        UIMains.Instance?.SetActiveLoadingIAP(false);
        Log.Info("Display Failed AOA : reason : " + errorInfo.Message);
        SetTimeScale(1f);
        sdk.Load(AdFormat.AppOpen, AppOpenAdUnitId);
        StartCoroutine(delayIsShowingAOAAdFalse());
    }

    private IEnumerator delayIsShowingAOAAdFalse()
    {
        yield return new WaitForSeconds(8f);
        isShowingAOA = false;
    }

    // ---- revenue ----

    /// <summary>Every paid impression: "ad_impression" and "ad_impression_mediation" with six parameters while
    /// analytics runs, then always the attribution revenue.</summary>
    public void OnAdRevenuePaidEvent(string adUnitId, AdInfo adInfo)
    {
        var host = ServiceHost.For(Engine);
        if (App_Analytics.IsServiceActive)
        {
            KeyValuePair<string, object?>[] parameters =
            [
                new("ad_platform", host.Settings.AdPlatform),
                new("ad_source", adInfo.NetworkName),
                new("ad_unit_name", adInfo.AdUnitIdentifier),
                new("ad_format", adInfo.AdFormat),
                new("value", adInfo.Revenue),
                new("currency", "USD"),
            ];
            host.Analytics.LogEvent("ad_impression", parameters);
            host.Analytics.LogEvent("ad_impression_mediation", parameters);
            Log.Info("SEND EVENT AD IMPRESSION: Network" + adInfo.NetworkName + "---AdID" + adInfo.AdUnitIdentifier
                + "---Format: " + adInfo.AdFormat + "----Rev: " + adInfo.Revenue.ToString(CultureInfo.CurrentCulture));
        }
        AttributionTracking.LogAdRevenue(adInfo.NetworkName, host.Settings.MediationLabel, adInfo.Revenue, "USD", adInfo.AdFormat);
    }
}
