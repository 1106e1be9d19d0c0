/*
 * Exercises AppOpenAdManager's app-open loads, its fallback interstitials and its paid-event
 * report against a services fixture whose ad SDK gives scripted answers. Each manager test builds
 * a Rig, scripts fills per unit id, triggers a load or show by hand, then advances the fixture's
 * host and checks requests, flags, log lines and game time. Script a fill before the load that
 * should use it, and let frames pass before expecting the result. The last test needs no Rig: it
 * checks how tier ids are parsed and what an empty id does.
 */
using Skyrift.Platform;

namespace Skyrift.Game.Tests.Services;

public class FallbackAdsTests
{
    /// <summary>A manager whose start-up has settled; with <paramref name="allowed"/> the player allowed ads before
    /// the loads are triggered by hand (start-up itself then requests nothing, so each test starts one chain).</summary>
    private sealed class Rig : IDisposable
    {
        public readonly ServicesFixture F;
        public readonly AppOpenAdManager M;
        /// <summary>
        /// Stays null unless the rig is built with withAdLayer, so only tests that ask for the
        /// layer may use it.
        /// </summary>
        public readonly CC_Ad? Ad;
        public readonly UIMains Ui;

        /// <summary>
        /// The order matters: consent is stored as Deny before the manager exists, three frames let
        /// it start, and only then is Allow stored. With Allow in place earlier, start-up could
        /// request ads and spoil the request counts the tests rely on.
        /// </summary>
        public Rig(bool allowed = true, bool withAdLayer = false)
        {
            F = new ServicesFixture(new ServiceSettings { FallbackFill = false });
            Sdk.ConsentCanBeAsked = true;
            Sdk.Store(ConsentAnswer.Deny); // nothing is loaded while the start-up settles
            var cover = new SceneObject("UILoadingIAP");
            cover.SetActive(false);
            Ui = new SceneObject("UIMains").AddComponent(new UIMains { UILoadingIAP = cover });
            if (withAdLayer) Ad = new SceneObject("CC_Ad").AddComponent<CC_Ad>();
            M = new SceneObject("AppOpenAdManager").AddComponent<AppOpenAdManager>();
            F.Host.Step(3);
            if (allowed) Sdk.Store(ConsentAnswer.Allow);
        }

        public LocalMobileAds Sdk => F.Services.MobileAds;

        /// <summary>
        /// Keeps request order and repeats, so tests can compare the whole walk through the tiers
        /// or use an earlier count as the index of the next request.
        /// </summary>
        public List<string> Loads(MobileAdKind kind) => Sdk.Calls.Where(c => c.Kind == kind).Select(c => c.Unit).ToList();

        public bool CoverUp => Ui.UILoadingIAP!.ActiveSelf;

        public void Dispose() => F.Dispose();
    }

    [Fact]
    public void AppOpenLoadsWalkTheThreeTiersThenStopAndASuccessKeepsItsTier()
    {
        using var r = new Rig();
        string[] ids = [r.M.ID_TIER_1, r.M.ID_TIER_2, r.M.ID_TIER_3];
        // No fill is scripted, so tier 1, 2 and 3 are each asked once and fail. After the last
        // failure tierIndex is back at 1, ready for a new walk.
        r.M.LoadAd();
        r.F.Host.StepSeconds(1f);
        Assert.Equal(ids, r.Loads(MobileAdKind.AppOpen));
        Assert.Equal(1, r.M.tierIndex);
        r.F.Host.StepSeconds(10f);
        Assert.Equal(3, r.Loads(MobileAdKind.AppOpen).Count); // no timed retry

        r.Sdk.ScriptLoad(ids[0], false);
        // Two fills are scripted for tier 2: one for this load and one for the reload that follows
        // the dismissal.
        r.Sdk.ScriptLoad(ids[1], true, true);
        r.M.LoadAd();
        r.F.Host.StepSeconds(1f);
        Assert.Equal(2, r.M.tierIndex);
        r.M.ShowAdIfAvailable();
        r.F.Host.StepSeconds(1f);
        Assert.True(r.Sdk.Close(force: true));
        r.F.Host.StepSeconds(1f);
        Assert.Equal(ids[1], r.Loads(MobileAdKind.AppOpen)[^1]); // the reload after the dismissal starts at tier 2
    }

    [Fact]
    public void AnAppOpenShowWithNothingShowableLogsWhyAndRaisesNoCover()
    {
        using var r = new Rig();
        r.M.ShowAdIfAvailable();
        Assert.Contains("_appOpenAd null", r.F.Lines);
        Assert.False(r.CoverUp);

        // A single scripted fill covers this load only, so the automatic reload after the close
        // walks the tiers and finds nothing.
        r.Sdk.ScriptLoad(r.M.ID_TIER_1, true);
        r.M.LoadAd();
        r.F.Host.StepSeconds(1f);
        r.M.ShowAdIfAvailable();
        r.F.Host.StepSeconds(1f);
        r.Sdk.Close(force: true);
        r.F.Host.StepSeconds(9f); // the reload finds no fill; the spent ad is forgotten
        r.Sdk.ScriptLoad(r.M.ID_TIER_1, true);
        r.M.LoadAd();
        r.F.Host.StepSeconds(1f);
        // A held ad that cannot be shown (destroyed under the manager) with no flag set: four words, all False.
        typeof(AppOpenAdManager).GetField("_appOpenAd", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .GetValue(r.M).As<MobileFullScreenAd>().Destroy();
        // The field still holds the destroyed ad, so the manager gets past its null case and logs
        // the longer reason. More than eight seconds have passed since the close, which is why
        // isShowingAd reads False here.
        r.M.ShowAdIfAvailable();
        Assert.Contains("AOA is not available - reason IsAdAvai False - isShowingAd False - isShowingNormalAd False - isShowingAOA False", r.F.Lines);
        Assert.False(r.CoverUp);
    }

    [Fact]
    public void ADismissedAppOpenAdLowersTheCoverReloadsAndBlocksTheNextForEightSeconds()
    {
        using var r = new Rig(withAdLayer: true);
        r.Sdk.ScriptLoad(r.M.ID_TIER_1, true);
        r.M.LoadAd();
        r.F.Host.StepSeconds(1f);
        Time.TimeScale = 1f;
        r.M.ShowAdIfAvailable();
        Assert.True(r.CoverUp);
        Assert.Contains("Display AOA", r.F.Lines);
        r.F.Host.StepSeconds(0.9f);
        Assert.True(r.M.isShowingAd);
        Assert.NotNull(r.Sdk.Showing);
        Assert.Equal(1f, Time.TimeScale); // the fallback's app-open ad leaves game time alone
        // Counted before the close, so index loads below is the first request made after it.
        int loads = r.Loads(MobileAdKind.AppOpen).Count;
        r.Sdk.Close(force: true);
        r.F.Host.Step(2);
        Assert.False(r.CoverUp);
        Assert.Equal(r.M.ID_TIER_1, r.Loads(MobileAdKind.AppOpen)[loads]); // reloaded at once
        // Together with the two frames above this stays just under eight seconds after the close,
        // so the flag is still up. The further 0.6 s below passes eight seconds and it drops.
        r.F.Host.StepSeconds(7.5f);
        Assert.True(r.M.isShowingAd);
        r.Ad!.ShowAdIfReady(); // held back: the mediation layer shows nothing either
        Assert.Contains(r.F.Lines, l => l.StartsWith("Mediation AOA not available:", StringComparison.Ordinal) && l.EndsWith("True", StringComparison.Ordinal));
        r.F.Host.StepSeconds(0.6f);
        Assert.False(r.M.isShowingAd);
    }

    [Fact]
    public void AFallbackInterstitialStopsGameTimeReloadsWhenSpentAndAFailureClearsTheFlagAtOnce()
    {
        using var r = new Rig(withAdLayer: true);
        var ad = r.Ad!;
        // The first fill serves the load below; the second serves the load started when the spent
        // ad is asked to show again.
        r.Sdk.ScriptLoad(r.M.ID_INTER_TIER_1, true, true);
        r.M.RequestAndLoadInterstitialAd();
        r.F.Host.StepSeconds(1f);
        // A scale other than 1 shows what happens on close: game time goes to 0 during the ad and
        // then to 1, not back to 0.5.
        Time.TimeScale = 0.5f;
        r.M.ShowFallbackInterstitialAd();
        Assert.True(ad.isShowingNormalAd);
        r.F.Host.Step();
        Assert.Equal(0f, Time.TimeScale);
        r.Sdk.Close(force: true);
        r.F.Host.Step();
        Assert.Equal(1f, Time.TimeScale);
        // With the frame above this is still short of two seconds after the close, and the flag
        // holds. Another 0.2 s passes two seconds and clears it.
        r.F.Host.StepSeconds(1.9f);
        Assert.True(ad.isShowingNormalAd);
        r.F.Host.StepSeconds(0.2f);
        Assert.False(ad.isShowingNormalAd);

        int loads = r.Loads(MobileAdKind.Interstitial).Count;
        r.M.ShowFallbackInterstitialAd(); // the spent ad cannot show: it goes and a new one loads
        Assert.Contains("Destroying interstitial ad.", r.F.Lines);
        Assert.Equal(loads + 1, r.Loads(MobileAdKind.Interstitial).Count);
        Assert.Null(r.Sdk.Showing);

        r.F.Host.StepSeconds(1f); // the new interstitial is held; an app-open ad takes the screen, so its show fails
        r.Sdk.ScriptLoad(r.M.ID_TIER_1, true);
        r.M.LoadAd();
        r.F.Host.StepSeconds(1f);
        r.M.ShowAdIfAvailable();
        r.F.Host.StepSeconds(0.9f);
        // A failed show must leave this value alone. Reading 0 afterwards would mean the failure
        // had stopped the game, and 1 that it had run the close path.
        Time.TimeScale = 0.5f;
        r.M.ShowFallbackInterstitialAd();
        r.F.Host.Step();
        Assert.False(ad.isShowingNormalAd);
        Assert.Equal(0.5f, Time.TimeScale);
        Assert.Contains(r.F.Lines, l => l.StartsWith("Interstitial failed to show content: ", StringComparison.Ordinal));
    }

    [Fact]
    public void APaidInterstitialReportsItsRevenueInUnitsToTheAttributionService()
    {
        using var r = new Rig();
        // The amount arrives in millionths of the currency unit: 1234567 is logged as received,
        // but reported as 1234567 / 1,000,000 = 1.234567.
        r.M.HandleAdPaidEventInter(1234567, "USD");
        Assert.Contains("Received paid event. (currency: USD, value: 1234567", r.F.Lines);
        var e = r.F.Services.Events.Events.Last(x => x.Service == LocalAttribution.Service);
        Assert.Equal((1.234567, "USD", "INTER", AttributionTracking.KindMobileAds), ((double)e["revenue"]!, (string)e["currency"]!, (string)e["ad_type"]!, (string)e["mediation"]!));
        Assert.Equal(r.F.Services.Settings.MobileAdsNetworkName, e["network"]);
    }

    [Fact]
    public void ABadTierIdIsUnsetAndItsTierFailsAtOnce()
    {
        // The list has one valid id, one malformed id and no third. Parsing still yields three
        // entries, with an empty string for both the rejected and the absent one, so tier
        // positions don't shift.
        var settings = ServiceSettings.Parse("{\"appOpenTierIds\":[\"sky-pub-1234567890123456/1234567890\",\"javascript:x\"],\"fallbackFill\":true}");
        Assert.Equal(["sky-pub-1234567890123456/1234567890", "", ""], settings.AppOpenTierIds);
        Assert.True(settings.FallbackFill);
        using var f = new ServicesFixture(settings);
        MobileAdsError? seen = null;
        // An empty unit id is answered through the same callback as other loads, with an error,
        // after one frame.
        f.Services.MobileAds.Load(MobileAdKind.AppOpen, "", (_, e) => seen = e);
        f.Host.Step();
        Assert.StartsWith("No ad unit id", seen!.Message);
    }
}

/// <summary>
/// Lets a value read by reflection be cast inside a call chain.
/// </summary>
internal static class ObjectCast
{
    /// <summary>
    /// This is a hard cast: a value of another type throws InvalidCastException, while null passes
    /// through and fails only where the result is used.
    /// </summary>
    public static T As<T>(this object? o) where T : class => (T)o!;
}
