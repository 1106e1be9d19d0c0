/*
 * Checks which events CC_Interface, CC_Tracking and AttributionTracking send to the analytics,
 * social and attribution services, and which counters they keep in preferences. The services
 * record events in memory, and Sent reads them back by service in sending order. Several tests
 * call the hub before and after StartAnalytics, because what happens while analytics is off,
 * whether kept for later or dropped, is part of the rule. Preferences carry the state between
 * calls, so the order of calls within a test matters.
 */
using Skyrift.Platform;

namespace Skyrift.Game.Tests.Services;

public class AnalyticsTests
{
    /// <summary>
    /// The step starts the component; after that only the worker thread can set isActive, so the
    /// test waits in real time, for at most 10 s, and not in host frames.
    /// </summary>
    private static App_Analytics StartAnalytics(ServicesFixture f)
    {
        var a = new SceneObject("App_Analytics").AddComponent<App_Analytics>();
        f.Host.Step();
        Assert.True(SpinWait.SpinUntil(() => a.isActive, 10000)); // the answer comes on a worker thread
        return a;
    }

    /// <summary>
    /// Leaves out collection_enabled, so the expected lists hold only the events that a test
    /// caused.
    /// </summary>
    private static string[] Sent(ServicesFixture f, string service = "analytics") =>
        f.Services.Events.Events.Where(e => e.Service == service && e.Name != "collection_enabled").Select(e => e.Name).ToArray();

    [Fact]
    public void LaddersCatchUpInOrderOnceAnalyticsRunsAndTheTwoCounterFamiliesStayApart()
    {
        using var f = new ServicesFixture(new ServiceSettings { SocialReady = true });
        var hub = new SceneObject("CC_Interface").AddComponent<CC_Interface>();
        // The method is private and found by its name as text, so renaming it breaks this test at
        // run time and not at compile time.
        var fire = typeof(CC_Interface).GetMethod("FireEventShowInterAds", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!;
        for (int i = 0; i < 11; i++) fire.Invoke(hub, null); // analytics not running: nothing is used up
        Assert.Empty(Sent(f));
        Assert.Equal((11, 0), (f.Prefs.GetInt("ShowInterAdsCount"), f.Prefs.GetInt("Inter_FiredEvent1")));

        StartAnalytics(f);
        // The twelfth call finds the count past 3, 5 and 10 with no step marked as fired, so all
        // three events go out at once, lowest first. The last two steps stay unfired.
        fire.Invoke(hub, null);
        Assert.Equal(["AW_ShowInterAds_3times", "AW_ShowInterAds_5times", "AW_ShowInterAds_10times"], Sent(f));
        Assert.Equal(["activate_app", "AW_ShowInterAds_3times", "AW_ShowInterAds_5times", "AW_ShowInterAds_10times"], Sent(f, "social"));
        Assert.Equal([1, 1, 1, 0, 0], Enumerable.Range(1, 5).Select(i => f.Prefs.GetInt("Inter_FiredEvent" + i)));
        Assert.Contains("inter: 12", f.Lines);
        // Brings the count to 25, which passes the two remaining steps: five events in total, and
        // none of the first three is repeated.
        for (int i = 0; i < 13; i++) fire.Invoke(hub, null);
        Assert.Equal(5, Sent(f).Length);
        Assert.Equal(0, f.Prefs.GetInt("ShowRewardAdsCount"));
        Assert.Equal(0, f.Prefs.GetInt("ShowInterCount")); // the tracking family counts only what the mediation showed

        // The tracking family: "reward_" at 1, 3 and 5 to analytics, and always "af_" to attribution.
        f.Services.Events.Clear();
        // Counts 1 and 3 are steps and 2 is not, so three calls give two events at each service.
        for (int i = 0; i < 3; i++) CC_Tracking.LogReward();
        Assert.Equal(["reward_1", "reward_3"], Sent(f));
        Assert.Equal(["af_reward_1", "af_reward_3"], Sent(f, "attribution"));
    }

    /// <summary>
    /// A first pass made while analytics is off leaves no mark and can be sent later, but a lucky
    /// spin made then is lost: two spins, one event. Level 0 is reported as Tutorial, a negative
    /// level sends nothing, and a repeated level is sent once.
    /// </summary>
    [Fact]
    public void FirstPassesSpinsAndDefeatsReachTheirServices()
    {
        using var f = new ServicesFixture();
        var hub = new SceneObject("CC_Interface").AddComponent<CC_Interface>();
        hub.FireEventFirstLevelPass(7);
        hub.FireEventLuckySpin();
        Assert.False(f.Prefs.HasKey("AW_FirstPassLevel_7")); // a victory while analytics is off does not use it up
        StartAnalytics(f);
        hub.FireEventFirstLevelPass(0);
        hub.FireEventFirstLevelPass(-3);
        hub.FireEventFirstLevelPass(7);
        hub.FireEventFirstLevelPass(7);
        hub.FireEventLuckySpin();
        Assert.Equal(["AW_FirstPassLevel_Tutorial", "AW_FirstPassLevel_7", "SpinLuckyWheel"], Sent(f));

        hub.EventLooseCountEachLevel(4);
        hub.EventLooseCountEachLevel(4);
        hub.EventLooseCountEachLevel(-1);
        // Defeats are counted per level, and here -1 is accepted, unlike for first passes. The key
        // LooseCount-1 is the prefix followed by level -1. No service is filtered, so a copy sent
        // elsewhere under this name would fail the test.
        var defeats = f.Services.Events.Events.Where(e => e.Name == "LooseCountEachLevel").ToArray();
        Assert.Equal([(4, 1), (4, 2), (-1, 1)], defeats.Select(e => ((int)e["Level"]!, (int)e["looseCount"]!)));
        Assert.Equal(["Level", "looseCount"], defeats[0].Parameters.Select(p => p.Key));
        Assert.Equal(1, f.Prefs.GetInt("LooseCount-1"));
    }

    /// <summary>
    /// Only the exact text SKM selects the mediation kind. The lower-case form falls through to
    /// mobile ads, and is then logged as SKA and not as it was passed in.
    /// </summary>
    [Theory]
    [InlineData("SKM", AttributionTracking.KindMediation, "SKM")]
    [InlineData("skm", AttributionTracking.KindMobileAds, "SKA")]
    [InlineData("SKA", AttributionTracking.KindMobileAds, "SKA")]
    public void RevenueLabelsMatchExactly(string label, string kind, string logged)
    {
        using var f = new ServicesFixture();
        AttributionTracking.LogAdRevenue("net", label, 0.5, "USD", "APPOPEN");
        var e = Assert.Single(f.Services.Events.Events);
        Assert.Equal((kind, "APPOPEN", 0.5), (e["mediation"], e["ad_type"], e["revenue"]));
        Assert.Contains(f.Lines, l => l.Contains("--mediation: " + logged + "--revenue: 0.5USD--Adformat: APPOPEN", StringComparison.Ordinal));
    }

    [Fact]
    public void WatchedVideosRaiseTheViewerTierAndAnEarlyCloseChangesNothing()
    {
        using var f = new ServicesFixture();
        var hub = new SceneObject("CC_Interface").AddComponent<CC_Interface>();
        new SceneObject("CC_Ad").AddComponent<CC_Ad>();
        new SceneObject("AdsConfig").AddComponent<AdsConfig>();
        f.Host.StepSeconds(0.7f);
        var sdk = f.Services.Mediation;
        var answers = new List<bool>();
        // The script is set anew before each show, since the two endings differ. An early close
        // has no RewardAt, so the callback gets false.
        void Watch(bool toTheEnd)
        {
            sdk.ScriptShow(f.Services.Settings.RewardedUnitId, toTheEnd ? new ShowScript(RewardAt: 0.1f, HideAt: 0.2f) : new ShowScript(HideAt: 0.1f));
            hub.ShowVideoAd(answers.Add);
            f.Host.StepSeconds(1.2f); // closed, and the next video loaded
        }
        Watch(true);
        Assert.Equal((1, "VIDEO_REWARD_1"), (f.Prefs.GetInt("/VideoRewardCount"), f.Prefs.GetString("/UserType")));
        Watch(false);
        Assert.Equal((1, "VIDEO_REWARD_1"), (f.Prefs.GetInt("/VideoRewardCount"), f.Prefs.GetString("/UserType")));
        Watch(true);
        Watch(true);
        Assert.Equal((3, "VIDEO_REWARD_3"), (f.Prefs.GetInt("/VideoRewardCount"), f.Prefs.GetString("/UserType")));
        Assert.Equal([true, false, true, true], answers);
        Assert.Equal(50, AdsConfig.Instance.timeAutoShowAds);
        // Four videos were shown and three were watched to the reward: the hub's counter takes
        // only the rewarded ones, the tracking counter takes all four.
        Assert.Equal((3, 4), (f.Prefs.GetInt("ShowRewardAdsCount"), f.Prefs.GetInt("ShowRVCount")));
    }

    [Fact]
    public void TheRateFlowOpensTheStorePageWithinTheCallOrLaunchesAHeldReview()
    {
        using var f = new ServicesFixture();
        var opened = new List<string>();
        var hub = new SceneObject("CC_Interface").AddComponent<CC_Interface>();
        // Stands in for the system's browser. Returning true reports the page as opened.
        f.Services.OpenUrl = url =>
        {
            opened.Add(url);
            return true;
        };
        // No review service is set yet, so the store page is the way out. No frame is stepped
        // before the assertion, which proves that the page opens within the call.
        hub.RateInApp();
        Assert.Equal(["https://play.google.com/store/apps/details?id=com.skyrift.game"], opened);
        Assert.Contains("RATE IN GOOGLE PLAY", f.Lines);
        Assert.Contains("packagecom.skyrift.game", f.Lines);
        Assert.True(hub.isRateProgress);

        // The service has to be set before InitReviewAndroid, which obtains the review handle over
        // the next frames. With a handle held, RateInApp launches the review and the count of
        // opened pages stays at 1.
        hub.SetReviewService(f.Services.Review);
        hub.InitReviewAndroid();
        f.Host.Step(2);
        Assert.Contains("Init Success", f.Lines);
        hub.RateInApp();
        f.Host.Step(2);
        Assert.Equal((1, 1), (opened.Count, f.Services.Review.Launches));
        hub.RateInApp(); // the handle was used up: the store page again
        Assert.Equal(2, opened.Count);
    }
}
