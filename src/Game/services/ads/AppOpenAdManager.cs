/*
 * Runs as a chain of service callbacks. Awake registers the manager and initialises the ads
 * service; Start sets the remaining options, asks for consent and starts a second initialisation,
 * and consent granted later starts another. A completed initialisation leads to LoadAd,
 * RequestAndLoadInterstitialAd and a delayed native request, which all pass through MayRequest, so
 * completions that come before consent load nothing. A loaded ad is kept in a field and wired to
 * handlers that maintain isShowingAd here and isShowingNormalAd in CC_Ad, the flags both classes
 * read before an app-open ad. Callbacks can arrive after this component is gone, so those that
 * load or start coroutines test IsDestroyed first.
 */
using System.Collections;
using System.Globalization;
using QNNetWork;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The second source of full-screen ads, asked when the mediation layer has none ready: it keeps one app-open ad and
/// one interstitial of the mobile ads service loaded, each from three ad-unit tiers walked on failures (1, 2, 3,
/// then back to 1 until the next trigger), asks for consent, and shares the busy flags so that an app-open ad never
/// covers another full-screen ad. Nothing is requested until the player's consent allows it. The fallback's
/// interstitial holds the game still while it is open; its app-open ad does not. It also loads the native ads and
/// fills the native card (see the other half of this class).
/// </summary>
public sealed partial class AppOpenAdManager : Component
{
    // The ad-unit ids of the three tiers of each format (services.json; an id not in its form is unset).
    public readonly string ID_TIER_1 = "", ID_TIER_2 = "", ID_TIER_3 = "";
    public readonly string ID_INTER_TIER_1 = "", ID_INTER_TIER_2 = "", ID_INTER_TIER_3 = "";
    public readonly string ID_NATIVE_TIER1 = "", ID_NATIVE_TIER2 = "", ID_NATIVE_TIER3 = "";

    /// <summary>
    /// Seconds, serving two waits: how long a filled native card stays up, and the pause before
    /// native loading starts over once tier 3 has failed. Start replaces it with the remote value.
    /// </summary>
    public float refreshRateNativeAd = 20f;
    /// <summary>
    /// True while the delayed native retry is pending, which keeps a second retry from being
    /// started; it does not mean that a request is allowed.
    /// </summary>
    public bool isCanRequest;
    /// <summary>
    /// True from a card's fill until its timer hides the panel, so filling the card again meanwhile
    /// starts no second timer.
    /// </summary>
    public bool isWaitForRefreshNative;
    private MobileFullScreenAd? _interstitialAd;

    private static readonly EngineLocal<AppOpenAdManager> instance = new();

    /// <summary>
    /// Null before the first attempt and after a failed one, false while an attempt runs, true once
    /// one has succeeded. Only null lets InitializeMobileAds through.
    /// </summary>
    private bool? _isInitialized;

    /// <summary>A fallback app-open ad is on screen or closed less than 8 s ago.</summary>
    public bool isShowingAd;

    private MobileFullScreenAd? _appOpenAd;
    /// <summary>
    /// The tier the next app-open load asks for. A successful load leaves it alone: if tier 1 fails
    /// and tier 2 fills, later loads begin at tier 2.
    /// </summary>
    public int tierIndex = 1;
    public int tier_inter_index = 1;
    public int tier_native_index = 1;
    public MobileNativeAd? nativeAd;
    /// <summary>
    /// True only between a native load and its fill; nativeAd itself stays held after the card is
    /// filled.
    /// </summary>
    public bool nativeAdLoaded;
    public SceneObject? NativeAdPanel;

    /// <summary>The test devices handed to the service: the simulator, then seven device ids.</summary>
    private static readonly string[] TestDevices =
    [
        "SIMULATOR",
        "5B1F2C3D4E5F60718293A4B5C6D7E8F9", "0A1B2C3D4E5F60718293A4B5C6D7E8F0", "9F8E7D6C5B4A39281706F5E4D3C2B1A0",
        "11223344556677889900AABBCCDDEEFF", "FFEEDDCCBBAA00998877665544332211", "ABCDEF0123456789ABCDEF0123456789",
        "0123456789ABCDEF0123456789ABCDEF",
    ];

    /// <summary>
    /// Assigned in Awake once the duplicate check has passed; a duplicate never gets one.
    /// </summary>
    private LocalMobileAds sdk = null!;
    private bool duplicate;
    /// <summary>
    /// Indexed by the format number given to MayRequest: 0 app-open, 1 interstitial, 2 native.
    /// </summary>
    private readonly bool[] notRequestedLogged = new bool[3];

    public AppOpenAdManager()
    {
        // With no engine current, ServiceHost is not touched and the ids keep their initial
        // values.
        if (Engine.Current is null) return;
        var s = ServiceHost.Current.Settings;
        (ID_TIER_1, ID_TIER_2, ID_TIER_3) = (s.AppOpenTierIds[0], s.AppOpenTierIds[1], s.AppOpenTierIds[2]);
        (ID_INTER_TIER_1, ID_INTER_TIER_2, ID_INTER_TIER_3) = (s.InterTierIds[0], s.InterTierIds[1], s.InterTierIds[2]);
        (ID_NATIVE_TIER1, ID_NATIVE_TIER2, ID_NATIVE_TIER3) = (s.NativeTierIds[0], s.NativeTierIds[1], s.NativeTierIds[2]);
    }

    /// <summary>The registered manager, or null when none is alive (callers then skip their call).</summary>
    public static AppOpenAdManager? Instance
    {
        get
        {
            var m = instance.Value;
            return IsAlive(m) ? m : null;
        }
    }

    protected override void Awake()
    {
        if (Instance is not null && !ReferenceEquals(Instance, this))
        {
            // A second manager goes at once and initialises nothing (its loads would land on a removed object).
            duplicate = true;
            SceneObject.DestroyImmediate(SceneObject);
            return;
        }
        instance.Value = this;
        sdk = ServiceHost.For(Engine).MobileAds;
        sdk.SetiOSAppPauseOnBackground(true);
        sdk.SetRequestConfiguration(new MobileAdsRequestConfiguration("unspecified", TestDevices));
        sdk.Initialize(HandleInitCompleteAction);
    }

    protected override void OnDestroy()
    {
        // A duplicate never registered itself, so its removal must leave the surviving manager
        // registered.
        if (!duplicate && ReferenceEquals(instance.Value, this)) instance.Value = null;
    }

    /// <summary>
    /// Completion of the call made in Awake. It leaves _isInitialized alone, which follows only the
    /// initialisations that end in InitDone.
    /// </summary>
    private void HandleInitCompleteAction(MobileAdsInitStatus? status)
    {
        if (IsDestroyed) return;
        Log.Info("Initialization complete");
        LoadAd();
        RequestAndLoadInterstitialAd();
        StartCoroutine(delayRequestNativeAd());
    }

    protected override void Start()
    {
        float rate = RemoteConfigManager.Config.data.RefreshRateNativeAd;
        // Written as a negated comparison so that NaN is refused along with 0 and negative rates;
        // IsFinite then refuses positive infinity.
        if (!(rate > 0f) || !float.IsFinite(rate))
        {
            Log.Warning("Native ads: a refresh period of " + rate.ToString(CultureInfo.InvariantCulture) + " s cannot be used; 20 s is.");
            rate = 20f;
        }
        refreshRateNativeAd = rate;
        sdk.SetiOSAppPauseOnBackground(true);
        // The ad handlers start coroutines, switch UI and write the time scale, so their events
        // are wanted on the main thread.
        sdk.RaiseAdEventsOnMainThread(true);
        sdk.UpdateConsentInfo(OnConsentInfoUpdated);
        sdk.SetRequestConfiguration(new MobileAdsRequestConfiguration("", TestDevices));
        InitializeMobileAds();
    }

    private void InitializeMobileAds()
    {
        if (_isInitialized.HasValue) return;
        _isInitialized = false;
        Log.Info("Initializing the mobile ads service.");
        sdk.Initialize(status => InitDone(status, ""));
    }

    /// <summary>
    /// Skips the _isInitialized guard on purpose: by the time consent arrives the first
    /// initialisation may be complete, with its loads refused by MayRequest. Going through InitDone
    /// again repeats those loads.
    /// </summary>
    private void ReInitializeMobileAds()
    {
        Log.Info("Re---Initializing the mobile ads service.");
        sdk.Initialize(status => InitDone(status, "Re---"));
    }

    private void InitDone(MobileAdsInitStatus? status, string prefix)
    {
        if (IsDestroyed) return;
        if (status is null)
        {
            Log.Error(prefix + "Mobile ads service initialization failed.");
            // Reopens the guard in InitializeMobileAds; no retry is started from here.
            _isInitialized = null;
            return;
        }
        Log.Info(prefix + "Mobile ads service initialization complete.");
        _isInitialized = true;
        LoadAd();
        RequestAndLoadInterstitialAd();
        StartCoroutine(delayRequestNativeAd());
    }

    /// <summary>
    /// Consent takes two steps, the info update and then the form if one is required. An error in
    /// either ends the chain without the repeated initialisation.
    /// </summary>
    private void OnConsentInfoUpdated(MobileAdsError? error)
    {
        if (IsDestroyed) return;
        if (error is not null)
        {
            Log.Info("CONSENT ERROR 1");
            return;
        }
        sdk.LoadAndShowConsentFormIfRequired(formError =>
        {
            if (IsDestroyed) return;
            if (formError is not null)
            {
                Log.Info("Consent gathering failed. Form error: " + formError.Message);
                return;
            }
            // A form that finishes without error is not yet permission, so the service is asked
            // before anything is set up.
            if (!sdk.CanRequestAds()) return;
            Log.Info("Consent has been gathered: ads may be requested.");
            CC_Ad.Current?.OnAdsAllowed();
            ReInitializeMobileAds();
        });
    }

    private IEnumerator delayRequestNativeAd()
    {
        yield return new WaitForSeconds(1f);
        RequestNativeAd();
    }

    /// <summary>Whether ads may be requested; the first refusal of each format in a run is logged.</summary>
    private bool MayRequest(int format, string name)
    {
        if (sdk.CanRequestAds()) return true;
        if (notRequestedLogged[format]) return false;
        notRequestedLogged[format] = true;
        Log.Info("Mobile ads: no " + name + " ad is requested without the player's consent.");
        return false;
    }

    /// <summary>
    /// Any tier other than 2 or 3 gives the first id.
    /// </summary>
    private static string TierId(int tier, string one, string two, string three) => tier == 2 ? two : tier == 3 ? three : one;

    // ---- app-open ----

    public void LoadAd()
    {
        // Tested before the held ad is destroyed, so a refused request costs nothing already
        // loaded.
        if (!MayRequest(0, "app-open")) return;
        if (_appOpenAd is not null) DestroyOldAOAAd();
        Log.Info("Start request Open App Ads Tier " + tierIndex.ToString(CultureInfo.InvariantCulture));
        Log.Info("Load AOA Ads");
        sdk.Load(MobileAdKind.AppOpen, TierId(tierIndex, ID_TIER_1, ID_TIER_2, ID_TIER_3), (ad, error) =>
        {
            if (IsDestroyed) return;
            if (error is not null)
            {
                Log.Info("App open ad failed to load an ad with error : " + error);
                // Failures walk the tiers at once, without a delay: 1 fails and 2 is asked, 2
                // fails and 3 is asked, 3 fails and the index becomes 4, which resets it to 1 and
                // stops. The next attempt comes with another LoadAd, from an initialisation or
                // from an app-open ad that closed or failed to open.
                tierIndex++;
                if (tierIndex <= 3) LoadAd();
                else tierIndex = 1;
                return;
            }
            // Neither ad nor error: the tier stays as it is and no further load is started.
            if (ad is null)
            {
                Log.Error("Unexpected error: App open ad load event fired with  null ad and null error.");
                return;
            }
            Log.Info("App open ad loaded with response : " + ad.GetResponseInfo());
            _appOpenAd = ad;
            RegisterEventHandlers(ad);
        });
    }

    public void DestroyOldAOAAd()
    {
        Log.Info("Destroying app open ad.");
        _appOpenAd?.Destroy();
        _appOpenAd = null;
    }

    /// <summary>
    /// Handlers belong to one ad object, so each newly loaded ad has to be wired again.
    /// </summary>
    private void RegisterEventHandlers(MobileFullScreenAd ad)
    {
        ad.OnAdFullScreenContentClosed += HandleAdDidDismissFullScreenContent;
        ad.OnAdFullScreenContentFailed += HandleAdFailedToPresentFullScreenContent;
        ad.OnAdFullScreenContentOpened += HandleAdDidPresentFullScreenContent;
        ad.OnAdPaid += HandleAdPaidEventAOA;
    }

    /// <summary>Shows the held app-open ad behind the loading cover 0.8 s of game time later, unless another
    /// full-screen ad is up or closed too recently; otherwise logs why not.</summary>
    public void ShowAdIfAvailable()
    {
        if (_appOpenAd is null)
        {
            Log.Info("_appOpenAd null");
            return;
        }
        var ad = CC_Ad.Current;
        bool normal = ad?.isShowingNormalAd ?? false, aoa = ad?.isShowingAOA ?? false;
        // Read before the test because the refusal log reports it too.
        bool can = _appOpenAd.CanShowAd();
        if (!can || isShowingAd || normal || aoa)
        {
            Log.Info("AOA is not available - reason IsAdAvai " + can + " - isShowingAd " + isShowingAd
                + " - isShowingNormalAd " + normal + " - isShowingAOA " + aoa);
            return;
        }
        Log.Info("Display AOA");
        // Whoever ends this attempt must lower the cover again: the closed handler, the failed
        // handler, or delayShowAOA when the ad has gone.
        UIMains.Instance?.SetActiveLoadingIAP(true);
        StartCoroutine(delayShowAOA());
    }

    private IEnumerator delayShowAOA()
    {
        yield return new WaitForSeconds(0.8f);
        // The ad can vanish during the wait, for example when an initialisation completes and
        // LoadAd destroys the held one. The cover would otherwise stay up, as no ad event would
        // follow.
        if (_appOpenAd is null)
        {
            UIMains.Instance?.SetActiveLoadingIAP(false);
            yield break;
        }
        _appOpenAd.Show();
    }

    private void HandleAdDidPresentFullScreenContent()
    {
        Log.Info("Displayed app open ad");
        isShowingAd = true;
    }

    private void HandleAdDidDismissFullScreenContent()
    {
        if (IsDestroyed) return;
        UIMains.Instance?.SetActiveLoadingIAP(false);
        Log.Info("Closed app open ad");
        // Forgotten before LoadAd runs, so that LoadAd does not call Destroy on the ad that has
        // just closed.
        _appOpenAd = null;
        // Keeps isShowingAd true for 8 s more, which holds back app-open ads both here and in
        // CC_Ad.ShowAdIfReady.
        StartCoroutine(delayIsShowingAdFalse());
        LoadAd();
    }

    /// <summary>
    /// Reloads as a close does, but leaves isShowingAd alone, since only the opened handler sets
    /// it.
    /// </summary>
    private void HandleAdFailedToPresentFullScreenContent(MobileAdsError error)
    {
        if (IsDestroyed) return;
        UIMains.Instance?.SetActiveLoadingIAP(false);
        Log.Error("App open ad failed to open full screen content with error : " + error);
        _appOpenAd = null;
        LoadAd();
    }

    private IEnumerator delayIsShowingAdFalse()
    {
        yield return new WaitForSeconds(8f);
        isShowingAd = false;
    }

    // ---- interstitial ----

    public void RequestAndLoadInterstitialAd()
    {
        if (!MayRequest(1, "interstitial")) return;
        if (_interstitialAd is not null) DestroyAd();
        Log.Info("Loading interstitial ad.");
        Log.Info("Request mobile ads interstitial tier " + tier_inter_index.ToString(CultureInfo.InvariantCulture));
        sdk.Load(MobileAdKind.Interstitial, TierId(tier_inter_index, ID_INTER_TIER_1, ID_INTER_TIER_2, ID_INTER_TIER_3), (ad, error) =>
        {
            if (IsDestroyed) return;
            if (error is not null)
            {
                Log.Error("Interstitial ad failed to load an ad with error : " + error);
                Log.Info("Failed to load inter ads tier : " + tier_inter_index.ToString(CultureInfo.InvariantCulture));
                // Same walk as the app-open tiers: after tier 3 fails the index returns to 1 and
                // loading stops until an initialisation completes or ShowFallbackInterstitialAd
                // finds nothing to show.
                tier_inter_index++;
                Log.Info("tier_inter = " + tier_inter_index.ToString(CultureInfo.InvariantCulture));
                if (tier_inter_index <= 3) RequestAndLoadInterstitialAd();
                else tier_inter_index = 1;
                return;
            }
            if (ad is null)
            {
                Log.Error("Unexpected error: Interstitial load event fired with null ad and null error.");
                return;
            }
            Log.Info("Interstitial ad loaded with response : " + ad.GetResponseInfo());
            _interstitialAd = ad;
            RegisterEventHandlersInter(ad);
        });
    }

    public void DestroyAd()
    {
        Log.Info("Destroying interstitial ad.");
        _interstitialAd?.Destroy();
        _interstitialAd = null;
    }

    private void RegisterEventHandlersInter(MobileFullScreenAd ad)
    {
        ad.OnAdFullScreenContentOpened += HandleOnAdOpening;
        ad.OnAdFullScreenContentClosed += HandleOnAdClosed;
        ad.OnAdPaid += HandleAdPaidEventInter;
        ad.OnAdFullScreenContentFailed += HandleAdFullScreenContentFailed;
    }

    /// <summary>True while a fallback interstitial is held and can be shown.</summary>
    public bool HasFallbackInterstitial => _interstitialAd is not null && _interstitialAd.CanShowAd();

    /// <summary>Shows the held interstitial, or, when it cannot be shown, loads a new one and shows nothing.</summary>
    public void ShowFallbackInterstitialAd()
    {
        if (_interstitialAd is not null && _interstitialAd.CanShowAd())
        {
            // Set before Show, so an app-open ad asked for before the opened event already sees
            // the flag; the failed handler takes it back.
            SetShowingNormalAd(true);
            _interstitialAd.Show();
            return;
        }
        // The load finishes later and serves a later call; this one ends without an ad.
        RequestAndLoadInterstitialAd();
        Log.Info("Mobile ads interstitial is not ready yet.");
    }

    /// <summary>
    /// The flag lives in CC_Ad because its own interstitials and rewarded videos use it too. With
    /// no live CC_Ad the write is dropped.
    /// </summary>
    private static void SetShowingNormalAd(bool value)
    {
        var ad = CC_Ad.Current;
        if (ad is not null) ad.isShowingNormalAd = value;
    }

    public void HandleOnAdOpening()
    {
        SetShowingNormalAd(true);
        Time.TimeScale = 0f;
        Log.Info("HandleAdOpening event received");
    }

    /// <summary>
    /// Loads no replacement; that happens when ShowFallbackInterstitialAd next finds the held ad
    /// unable to show, or at another initialisation. The time scale goes to 1 whatever it was
    /// before the ad opened.
    /// </summary>
    public void HandleOnAdClosed()
    {
        if (IsDestroyed) return;
        StartCoroutine(delayChangeNormalAdBool());
        Time.TimeScale = 1f;
        Log.Info("HandleAdClosed event received");
    }

    /// <summary>
    /// Leaves the time scale alone, since only the opened handler stops it, and keeps the ad held
    /// for the next CanShowAd test.
    /// </summary>
    public void HandleAdFullScreenContentFailed(MobileAdsError error)
    {
        SetShowingNormalAd(false);
        Log.Info("Interstitial failed to show content: " + error.Message);
    }

    /// <summary>
    /// Leaves a gap of 2 s of game time after the close before an app-open ad may follow.
    /// </summary>
    private IEnumerator delayChangeNormalAdBool()
    {
        yield return new WaitForSeconds(2f);
        SetShowingNormalAd(false);
    }

    // ---- revenue ----

    public void HandleAdPaidEventInter(long micros, string currency) => Paid(micros, currency, "INTER");

    public void HandleAdPaidEventAOA(long micros, string currency) => Paid(micros, currency, "APPOPEN");

    private static void Paid(long micros, string currency, string format)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Received paid event. (currency: {0}, value: {1}", currency, micros));
        // The amount arrives in millionths of the currency unit: 2500 becomes 0.0025. Dividing by
        // a double matters, as integer division would turn amounts below one unit into 0.
        double revenue = micros / 1000000.0;
        Log.Info("Mobile ads revenue: " + revenue.ToString(CultureInfo.InvariantCulture));
        var settings = ServiceHost.Current.Settings;
        AttributionTracking.LogAdRevenue(settings.MobileAdsNetworkName, settings.MobileAdsLabel, revenue, currency, format);
    }
}
