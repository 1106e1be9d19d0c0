/*
 * Drives CC_Ad on a headless host against LocalMediation, which plays scripted loads and shows
 * instead of real ads. Started builds the fixture, places the component and steps once so that its
 * set-ups run. A test then scripts an outcome for an ad unit, calls the component, moves the
 * host's clock on and reads the result from log lines, preferences, recorded calls, events or
 * Time.TimeScale. A script has to be in place before the load or show it is meant for.
 */
using Skyrift.Platform;

namespace Skyrift.Game.Tests.Services;

public class AdLayerTests
{
    /// <summary>
    /// Preferences are written before the component exists, so its set-ups find them already
    /// stored. The scripted rewarded load has the opposite constraint: it needs the component's
    /// unit id, so it comes after AddComponent, yet before the step that starts the loading. The
    /// caller disposes the returned fixture.
    /// </summary>
    private static (ServicesFixture F, CC_Ad Ad) Started(bool fill = false, bool removeAds = false, int mediationEnabled = 0, bool noRewarded = false)
    {
        var settings = new ServiceSettings { SimulatedFill = fill };
        var f = new ServicesFixture(settings);
        f.AllowAds();
        f.Services.Mediation.RecordCalls = true;
        if (removeAds) f.Prefs.SetInt("RemoveAds", 1);
        f.Prefs.SetInt(SavedKeys.Settings.MediationEnabled, mediationEnabled);
        var ad = new SceneObject("CC_Ad").AddComponent<CC_Ad>();
        if (noRewarded) f.Services.Mediation.ScriptLoad(ad.RewardAdUnitId, new LoadScript(false, 100f));
        f.Host.Step(); // the service reports itself initialised: the five set-ups run
        return (f, ad);
    }

    private static LocalMediation Sdk(ServicesFixture f) => f.Services.Mediation;

    /// <summary>
    /// BackOff doubles from 2 s and is capped at the sixth attempt: 2, 4, 8, 16, 32, 64, then 64
    /// again for attempts 7 and 8.
    /// </summary>
    [Fact]
    public void LoadFailuresBackOffInGameTimeAndALoadResetsTheWait()
    {
        var (f, ad) = Started();
        using var _ = f;
        Assert.Equal([2f, 4f, 8f, 16f, 32f, 64f, 64f, 64f], Enumerable.Range(1, 8).Select(CC_Ad.BackOff));
        int interLoads() => Sdk(f).Calls.Count(c => c.Format == AdFormat.Interstitial);
        f.Host.StepSeconds(0.6f); // the first load answers "no fill"
        Assert.Equal((1, 1), (interLoads(), ad.retryAttemptInter));
        Assert.Contains(f.Lines, l => l.StartsWith("LogEventAdsInterFail : ", StringComparison.Ordinal));
        Time.TimeScale = 0f;
        // Five seconds is well past the 2 s wait, so a timer running on unscaled time would have
        // sent the second load here.
        f.Host.StepSeconds(5f); // paused: the 2 s wait stands still
        Assert.Equal(1, interLoads());
        Time.TimeScale = 1f;
        // Scripted before the wait runs out, because the retry takes its answer from it. The 2.1 s
        // that follow just pass the 2 s of the first back-off, and two more frames bring in the
        // answer that sets the attempt count back to 0.
        Sdk(f).ScriptLoad(ad.interAdUnitId, new LoadScript(true));
        f.Host.StepSeconds(2.1f);
        Assert.Equal(2, interLoads());
        f.Host.Step(2);
        Assert.Equal(0, ad.retryAttemptInter);
        Assert.Contains("INTER ADS IS ALREADY", f.Lines);
    }

    /// <summary>
    /// The scale starts at 0.5 so that two behaviours can be told apart: restoring the earlier
    /// value would give 0.5 after the close, while the expected result is 1.
    /// </summary>
    [Fact]
    public void AnInterstitialStopsGameTimeWhileShownAndLeavesItAtOneEvenWhenItStartedPaused()
    {
        var (f, ad) = Started(fill: true);
        using var _ = f;
        f.Host.StepSeconds(0.6f);
        Sdk(f).ScriptShow(ad.interAdUnitId, new ShowScript(HideAt: 1f));
        Time.TimeScale = 0.5f;
        ad.ShowInterstitial();
        Assert.Equal(1, f.Prefs.GetInt("ShowInterCount")); // counted by the tracking family when asked to show
        f.Host.Step();
        Assert.Equal((0f, true), (Time.TimeScale, ad.isShowingNormalAd));
        // The ad closes at 1 s although game time stands at 0, so its show does not run on scaled
        // time.
        f.Host.StepSeconds(1.1f);
        Assert.Equal(1f, Time.TimeScale);
        // The close was about 0.1 s ago, so this reaches roughly 1.9 s after it and the flag still
        // holds. The next 0.4 s reach about 2.3 s, past the 2 s limit.
        f.Host.StepSeconds(1.8f);
        Assert.True(ad.isShowingNormalAd); // still within 2 s of the close
        f.Host.StepSeconds(0.4f);
        Assert.False(ad.isShowingNormalAd);
        Assert.Equal(0, f.Prefs.GetInt("ShowInterAdsCount")); // the hub's family counts only the hub's requests
    }

    /// <summary>
    /// ShowInterCount stays at 0 because the mediation had nothing to show. The log line proves
    /// that the request was passed on, even though the fallback has no ad ready either.
    /// </summary>
    [Fact]
    public void WithoutFillTheInterstitialGoesToTheFallback()
    {
        var (f, ad) = Started();
        using var _ = f;
        new SceneObject("AppOpenAdManager").AddComponent<AppOpenAdManager>();
        f.Host.StepSeconds(0.6f);
        ad.ShowInterstitial();
        Assert.Contains("Mobile ads interstitial is not ready yet.", f.Lines);
        Assert.Equal(0, f.Prefs.GetInt("ShowInterCount"));
    }

    /// <summary>
    /// The array lists the answers the callback must receive, in order; an empty one means that it
    /// is never called during the test. A null script makes the rewarded load fail, so there is no
    /// video to show. A reward that arrives after the close does not count, because the answer
    /// false has already gone out.
    /// </summary>
    public static TheoryData<string, ShowScript?, bool[]> RewardedCases => new()
    {
        { "watched to its reward", new ShowScript(RewardAt: 0.2f, HideAt: 0.5f), [true] },
        { "closed before the reward", new ShowScript(HideAt: 0.3f), [false] },
        { "reward after the close", new ShowScript(HideAt: 0.3f, RewardAfterHide: true), [false] },
        { "fails to display", new ShowScript(FailDisplay: true), [] },
        { "none ready", null, [] },
    };

    [Theory]
    [MemberData(nameof(RewardedCases))]
    public void ARewardedVideoCallsBackOnceTrueOnlyWhenRewardedBeforeItsClose(string what, ShowScript? script, bool[] expected)
    {
        var (f, ad) = Started(noRewarded: script is null);
        using var _ = f;
        f.Host.StepSeconds(0.6f);
        if (script is { } s) Sdk(f).ScriptShow(ad.RewardAdUnitId, s);
        Time.TimeScale = 0f; // the revive offer pauses; rewarded videos leave the time scale alone
        var answers = new List<bool>();
        ad.ShowRewardedAd(answers.Add);
        // The answer must not arrive inside the call itself, so callers cannot rely on having it
        // when ShowRewardedAd returns.
        Assert.Empty(answers);
        // One second outlasts the longest script, which closes at 0.5 s, and would also reveal a
        // second answer.
        f.Host.StepSeconds(1f);
        Assert.True(expected.SequenceEqual(answers), what);
        Assert.Equal(0f, Time.TimeScale);
        if (script is null) Assert.Contains("Show Reward Ads : False", f.Lines);
    }

    /// <summary>
    /// Simulated fill is off here, the setting under which interstitials get no fill, yet the
    /// rewarded video can still be shown. No show is scripted, so the countdown and the close
    /// button decide the answer.
    /// </summary>
    [Fact]
    public void InPlayARewardedVideoIsAlwaysReadyCountsDownPaysAndClosingEarlyPaysNothing()
    {
        var (f, ad) = Started();
        using var _ = f;
        f.Host.StepSeconds(0.6f);
        var answers = new List<bool>();
        ad.ShowRewardedAd(answers.Add);
        f.Host.Step();
        Assert.True(Sdk(f).BlocksInput);
        f.Host.StepSeconds(5.2f);
        Assert.Equal([true], answers);
        // Leaves time for the next video to load before it is asked for.
        f.Host.StepSeconds(0.6f);
        ad.ShowRewardedAd(answers.Add);
        // One second is short of the countdown, so the close that follows must answer false.
        f.Host.StepSeconds(1f);
        f.Host.PointerDown(LocalMediation.CloseButtonCenter); // the close button: a press the game never sees
        f.Host.Step();
        Assert.False(f.Host.Engine.Input.MousePressed);
        f.Host.PointerUp();
        f.Host.Step(2);
        Assert.Equal([true, false], answers);
    }

    /// <summary>
    /// The refusal line prints three flags. The middle one is True while isShowingNormalAd is set;
    /// after an app-open ad it is the first one that is True.
    /// </summary>
    [Fact]
    public void AnAppOpenAdIsRefusedWhileAnotherFullScreenAdIsRecent()
    {
        var (f, ad) = Started(fill: true);
        using var _ = f;
        f.Host.StepSeconds(0.6f);
        ad.isShowingNormalAd = true;
        ad.ShowAdIfReady();
        Assert.Contains("Mediation AOA not available: False True False", f.Lines);
        ad.isShowingNormalAd = false;

        Sdk(f).ScriptShow(ad.AppOpenAdUnitId, new ShowScript(HideAt: 1f));
        ad.ShowAdIfReady();
        f.Host.StepSeconds(0.7f);
        Assert.Equal(1f, Time.TimeScale); // shown 0.8 s later
        f.Host.StepSeconds(0.2f);
        Assert.Equal((0f, true), (Time.TimeScale, ad.isShowingAOA));
        f.Host.StepSeconds(1.1f);
        Assert.Equal(1f, Time.TimeScale);
        // The ad appeared at 0.8 s and closed at about 1.8 s, and the clock now stands near 9.5 s.
        // A new request is still refused some 7.7 s after the close; 0.6 s later isShowingAOA has
        // been cleared.
        f.Host.StepSeconds(7.5f);
        ad.ShowAdIfReady();
        Assert.Contains("Mediation AOA not available: True False False", f.Lines);
        f.Host.StepSeconds(0.6f);
        Assert.False(ad.isShowingAOA);
    }

    [Fact]
    public void TheBannerAndRectangleFollowTheRemoveAdsStateAndTheDebugScreenItsSwitch()
    {
        var (f, ad) = Started(fill: true, mediationEnabled: 1);
        using (f)
        {
            var banner = Sdk(f).ViewOf(ad.bannerAdUnitId)!;
            Assert.Equal((AdViewPosition.BottomCenter, true, "false"), (banner.Position, banner.Shown, banner.Extras["adaptive_banner"]));
            Assert.True(Sdk(f).DebuggerShown);
            var mrec = Sdk(f).ViewOf(ad.mrecAdUnitId)!;
            Assert.Equal((AdViewPosition.TopCenter, false), (mrec.Position, mrec.Shown));
            ad.ShowMRec();
            Assert.Equal((true, false), (mrec.Shown, mrec.AutoRefresh));
            ad.DestroyMREC();
            Assert.False(mrec.Shown);
            // Pins order and number: the refresh is stopped both on showing and on hiding, and a
            // new load comes last, after the hide. Lines with LOADED are left out, as they report
            // answers and not requests.
            Assert.Equal(["Show MREC", "Stop Refresh MREC", "Hide MREC", "Stop Refresh MREC", "Load MREC"],
                f.Lines.Where(l => l.Contains("MREC", StringComparison.Ordinal) && !l.Contains("LOADED", StringComparison.Ordinal)));
        }
        var (g, ad2) = Started(fill: true, removeAds: true);
        using (g)
        {
            // With ads removed the banner view still exists but stays hidden, whereas a rectangle
            // load is dropped before it logs anything.
            Assert.False(Sdk(g).ViewOf(ad2.bannerAdUnitId)!.Shown);
            Assert.False(Sdk(g).DebuggerShown);
            ad2.LoadMRec();
            Assert.DoesNotContain("Load MREC", g.Lines);
        }
    }

    [Fact]
    public void APaidImpressionReportsTwoAnalyticsEventsWithSixOrderedParametersThenTheRevenue()
    {
        var (f, ad) = Started();
        using var _ = f;
        var info = new AdInfo("unit-1", "INTER", "NetA", 0.25);
        // No App_Analytics exists yet, and the attribution event goes out all the same. The first
        // argument is not used for the report: the unit name sent is the one in AdInfo.
        ad.OnAdRevenuePaidEvent("ignored", info);
        Assert.Equal(["ad_revenue"], f.Services.Events.Events.Where(e => e.Service == "attribution").Select(e => e.Name));
        f.Services.Events.Clear();

        var analytics = new SceneObject("App_Analytics").AddComponent<App_Analytics>();
        f.Host.Step(); // started: the dependency check answers on a worker thread
        Assert.True(SpinWait.SpinUntil(() => analytics.isActive, 10000));
        // Drops whatever the start of analytics itself sent, so that the indexes 0 to 2 below
        // belong to the impression alone.
        f.Services.Events.Clear();
        ad.OnAdRevenuePaidEvent("ignored", info);
        var events = f.Services.Events.Events;
        Assert.Equal(["analytics/ad_impression", "analytics/ad_impression_mediation", "attribution/ad_revenue"], events.Select(e => e.Service + "/" + e.Name));
        object?[] six = ["SkyMediation", "NetA", "unit-1", "INTER", 0.25, "USD"];
        Assert.Equal(["ad_platform", "ad_source", "ad_unit_name", "ad_format", "value", "currency"], events[0].Parameters.Select(p => p.Key));
        Assert.Equal(six, events[0].Parameters.Select(p => p.Value));
        Assert.Equal(six, events[1].Parameters.Select(p => p.Value));
        Assert.Equal((AttributionTracking.KindMediation, "INTER"), (events[2]["mediation"], events[2]["ad_type"]));
    }
}
