/*
 * Checks ServiceEventLog, which appends each event to a file as one JSON line, and the ad
 * mediation object, which answers through events while the HeadlessHost is stepped. The mediation
 * test gathers its callbacks in one list, so their order is checked as well as their content.
 */
namespace Skyrift.Platform.Tests.Services;

public class StandInTests
{
    [Fact]
    public void EventsAreAppendedAsJsonLinesWithTheirParametersInOrder()
    {
        string path = Path.Combine(Directory.CreateTempSubdirectory("skyrift-events").FullName, ServiceEventLog.FileName);
        using (var log = new ServiceEventLog(path))
        {
            // Parameters become an array of name and value pairs, which keeps the call's order;
            // the last value holds a quote so that escaping is covered.
            log.Add("analytics", "ad_impression", new("ad_platform", "P"), new("value", 0.25), new("n", 3), new("q", "a\"b"));
            log.Add("social", "activate_app");
        }
        Assert.Equal(
            [
                "{\"service\":\"analytics\",\"name\":\"ad_impression\",\"parameters\":[[\"ad_platform\",\"P\"],[\"value\",0.25],[\"n\",3],[\"q\",\"a\\\"b\"]]}",
                "{\"service\":\"social\",\"name\":\"activate_app\",\"parameters\":[]}",
            ], File.ReadAllLines(path));
    }

    [Fact]
    public void AnswersComeInALaterFrameAndWithoutFillOnlyTheRewardedVideoLoads()
    {
        using var engine = new HeadlessHost();
        var sdk = ServiceHost.For(engine.Engine).Mediation;
        var seen = new List<string>();
        sdk.OnSdkInitializedEvent += () => seen.Add("init");
        sdk.Interstitial.OnAdLoadFailedEvent += (u, e) => seen.Add("inter " + e.Code);
        sdk.Rewarded.OnAdLoadedEvent += (u, a) => seen.Add("rewarded loaded");
        sdk.InitializeSdk();
        sdk.Load(AdFormat.Interstitial, "i");
        sdk.Load(AdFormat.Rewarded, "r");
        Assert.Empty(seen); // never inside the call
        engine.Step();
        Assert.Equal(["init"], seen);
        // The first step brings only the init answer; both load answers need more stepped time and
        // arrive in the order of the Load calls.
        engine.StepSeconds(0.55f);
        Assert.Equal(["init", "inter NoFill", "rewarded loaded"], seen);
        Assert.True(sdk.IsReady(AdFormat.Rewarded, "r"));
        Assert.False(sdk.IsReady(AdFormat.Interstitial, "i"));
    }
}
