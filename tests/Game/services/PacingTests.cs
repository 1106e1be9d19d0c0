/*
 * Checks when AdsConfig decides that an interstitial is due and how CC_Interface carries the
 * request out. Scene feeds a remote reply through CSRemoteConfig, and pacing then takes its values
 * from there. An auto-show interval above zero selects auto mode, where game time arms the next
 * interstitial; zero selects step mode, which counts checks from a given level on. Tests call
 * CheckShowInterAds or the hub directly, step the host, and read the saved request count, the
 * overlay and the log.
 */
using QNNetWork;
using Skyrift.Platform;

namespace Skyrift.Game.Tests.Services;

public class PacingTests
{
    private sealed class Scene : IDisposable
    {
        public readonly ServicesFixture F;
        public readonly CC_Interface Hub;
        public readonly AdsConfig Pacing;

        /// <summary>
        /// The order matters: the optional ad layer comes first, then the hub and pacing get a
        /// frame to start, and GetConfig runs only after OnData has taken in the reply.
        /// </summary>
        public Scene(string reply, bool adLayerWithFill = false)
        {
            F = new ServicesFixture(adLayerWithFill ? new ServiceSettings { SimulatedFill = true } : null);
            if (adLayerWithFill)
            {
                F.AllowAds();
                var ad = new SceneObject("CC_Ad").AddComponent<CC_Ad>();
                // The scripted ad closes itself after one second, so the test needs no close call.
                F.Services.Mediation.ScriptShow(ad.interAdUnitId, new ShowScript(HideAt: 1f));
            }
            Hub = new SceneObject("CC_Interface").AddComponent<CC_Interface>();
            Pacing = new SceneObject("AdsConfig").AddComponent<AdsConfig>();
            F.Host.Step();
            new CSRemoteConfig().OnData(reply);
            Pacing.GetConfig();
        }

        /// <summary>Interstitials the hub asked the ad layer for (its own count of requests).</summary>
        public int Shown => F.Prefs.GetInt("ShowInterAdsCount");

        public void Dispose() => F.Dispose();
    }

    [Fact]
    public void StepModeCountsChecksPastTheFirstLevelAndShowsEveryNth()
    {
        using var s = new Scene("{\"data\":{\"InterTimeAutoShow\":0,\"LevelFirstShowAds\":3,\"InterStepShow\":2}}");
        // Levels 0 to 2 lie below LevelFirstShowAds and leave the counter at 0.
        for (int level = 0; level <= 2; level++) s.Pacing.CheckShowInterAds("Game", level);
        Assert.Equal(0, s.F.Prefs.GetInt(SavedKeys.Services.CountShowInter));
        s.Pacing.CheckShowInterAds("Game", 3);
        Assert.Equal(1, s.F.Prefs.GetInt(SavedKeys.Services.CountShowInter));
        // The first check at level 3 made the count 1. This one reaches InterStepShow, 2, so the
        // count returns to 0 and an interstitial is requested.
        s.Pacing.CheckShowInterAds("Game", 3);
        Assert.Equal(0, s.F.Prefs.GetInt(SavedKeys.Services.CountShowInter));
        s.F.Host.StepSeconds(1.1f);
        Assert.Equal(1, s.Shown);

        s.F.Prefs.SetInt("RemoveAds", 1);
        // Two checks are a full cycle at a step of 2, so without the RemoveAds flag Shown would
        // rise to 2.
        s.Pacing.CheckShowInterAds("Game", 9);
        s.Pacing.CheckShowInterAds("Game", 9);
        s.F.Host.StepSeconds(1.1f);
        Assert.Equal((1, 0), (s.Shown, s.F.Prefs.GetInt(SavedKeys.Services.CountShowInter)));
    }

    [Fact]
    public void AutoModeArmsAfterItsIntervalOfGameTimeAndARewardedVideoSwitchesTheInterval()
    {
        using var s = new Scene("{\"data\":{\"InterTimeAutoShow\":60,\"Ads_TimeAutoShow_RV1\":20}}");
        s.F.Host.StepSeconds(30f);
        s.Pacing.CheckShowInterAds("Game", 0);
        Time.TimeScale = 0f; // the pause screen: the timer stands still
        s.F.Host.StepSeconds(40f);
        Time.TimeScale = 1f;
        // Only 30 of the 60 seconds have counted, as the 40 spent paused add nothing. The check
        // neither shows an ad nor restarts the timer, so 30.1 s more arms it.
        s.Pacing.CheckShowInterAds("Game", 0);
        Assert.False(s.Pacing.IsArmed);
        s.F.Host.StepSeconds(30.1f);
        Assert.True(s.Pacing.IsArmed);
        // An armed check uses up the interstitial even at level -1, so the level doesn't hold it
        // back in auto mode.
        s.Pacing.CheckShowInterAds("Game", -1);
        Assert.False(s.Pacing.IsArmed);
        s.F.Host.StepSeconds(1.1f);
        Assert.Equal(1, s.Shown);

        SystemVariables.UserType = USER_TYPE.VIDEO_REWARD_1;
        // About 51 of the 60 seconds have now run since the last show. UpdateConfig drops that and
        // starts the 20-second interval from zero: not armed at 19.5 s, armed at 20.1 s.
        s.F.Host.StepSeconds(50f);
        s.Pacing.UpdateConfig(); // restarts the timer even when it was about to arm
        Assert.Equal(20, s.Pacing.timeAutoShowAds);
        s.F.Host.StepSeconds(19.5f);
        Assert.False(s.Pacing.IsArmed);
        s.F.Host.StepSeconds(0.6f);
        Assert.True(s.Pacing.IsArmed);

        SystemVariables.UserType = USER_TYPE.VIDEO_REWARD_3;
        // An interval of 0 for this user type turns auto mode off. Switching modes changes how the
        // next one is earned, but doesn't cancel the one already armed.
        new CSRemoteConfig().OnData("{\"data\":{\"Ads_TimeAutoShow_RV3\":0}}");
        s.Pacing.UpdateConfig(); // step mode now, but the armed interstitial stays armed
        Assert.Equal((false, true), (s.Pacing.IsAutoShowAds, s.Pacing.IsArmed));
    }

    [Fact]
    public void TheHubsInterstitialShowsTheOverlayAtOnceAndTheAdOneSecondLaterWithoutAHubNothingBreaks()
    {
        using var s = new Scene("{\"data\":{}}", adLayerWithFill: true);
        var overlay = new SceneObject("cover");
        overlay.SetActive(false);
        new SceneObject("UIMains").AddComponent(new UIMains { UILoadingIAP = overlay });
        s.F.Host.StepSeconds(0.6f); // the interstitial fills
        s.Hub.ShowInterstitialAd();
        Assert.True(overlay.ActiveSelf);
        s.F.Host.StepSeconds(0.95f);
        Assert.Equal(0, s.Shown);
        // Now 1.05 s after the request, just past the hub's one-second lead, so the ad is asked
        // for here and not at 0.95 s.
        s.F.Host.StepSeconds(0.1f);
        Assert.Equal(1, s.Shown);
        s.F.Host.StepSeconds(0.4f);
        Assert.True(overlay.ActiveSelf);
        s.F.Host.StepSeconds(1.2f); // the ad closes after 1 s and gives game time back; 0.5 s later the overlay goes
        Assert.False(overlay.ActiveSelf);

        // Removes the hub while pacing lives on, so the check below has to cope with no current
        // hub.
        SceneObject.DestroyImmediate(s.Hub.SceneObject);
        s.Pacing.CheckShowInterAds("Game", 5); // step mode with no reply values: would show, but there is no hub
        s.F.Host.Step();
        Assert.Empty(s.F.Log.Errors);
    }

    [Theory]
    [InlineData(false)] // no ad layer at all
    [InlineData(true)] // an ad layer whose interstitial did not fill, and no fallback held
    public void WithNoInterstitialToShowClosingAScreenShowsNoOverlayAndCountsTheRequestAtOnce(bool adLayer)
    {
        // With a first level of 0 and a step of 1, a single check is enough to request an
        // interstitial.
        using var s = new Scene("{\"data\":{\"InterTimeAutoShow\":0,\"LevelFirstShowAds\":0,\"InterStepShow\":1}}");
        if (adLayer)
        {
            s.F.AllowAds();
            new SceneObject("CC_Ad").AddComponent<CC_Ad>();
            s.F.Host.StepSeconds(0.6f); // the first load answers "no fill"
        }
        var overlay = new SceneObject("cover");
        overlay.SetActive(false);
        new SceneObject("UIMains").AddComponent(new UIMains { UILoadingIAP = overlay });
        s.F.Host.Step();
        s.Pacing.CheckShowInterAds("Game", 5); // pacing says "show one now"
        // Counted with no frame in between: with nothing to show, the request skips the one-second
        // lead that would put the overlay up.
        Assert.Equal(1, s.Shown);
        // The overlay is tested before each step, starting in the frame of the request, so even a
        // one-frame flash fails the test.
        for (int frame = 0; frame < 120; frame++)
        {
            Assert.False(overlay.ActiveSelf);
            s.F.Host.Step();
        }
        Assert.Empty(s.F.Log.Errors);
    }

    [Fact]
    public void AnAppOpenRequestIsSkippedWhileAdsAreRemovedOrARateFlowRuns()
    {
        using var s = new Scene("{\"data\":{}}");
        s.F.Prefs.SetInt("RemoveAds", 1);
        s.Hub.ShowAppOpenAd();
        // The flag was saved after the hub had started, so the hub must take the saved value into
        // account at the time of the request.
        Assert.True(s.Hub.isRemoveAds);
        Assert.Equal(["Show AOA", "AOA skipped: ads are removed"], s.F.Lines.Where(l => l.Contains("AOA", StringComparison.Ordinal)));

        // Ads are allowed again, so the rate flow is the only reason left for the skip below.
        s.F.Prefs.SetInt("RemoveAds", 0);
        s.Hub.RateInApp();
        s.F.Host.StepSeconds(1f);
        s.Hub.ShowAppOpenAd();
        Assert.Contains("AOA skipped: a rate flow is in progress", s.F.Lines);
        // The rate flow was still running at 1 s and has ended by 2.5 s without any further call.
        s.F.Host.StepSeconds(1.5f);
        Assert.False(s.Hub.isRateProgress);
    }
}
