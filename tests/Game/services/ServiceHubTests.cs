/*
 * Checks how CC_Interface behaves as the scene's only service hub: its defaults, the take-over of
 * a remote configuration, the steps on a resume, and the answer to a video request without an ad
 * layer. Each test creates a ServicesFixture first, because the hub needs its engine and services,
 * and then places a hub. Configuration tests put a record into the store with
 * CSRemoteConfig.OnData and then call the hub's private take-over method directly, so no request
 * or frame is needed.
 */
using QNNetWork;
using Skyrift.Platform;

namespace Skyrift.Game.Tests.Services;

public class ServiceHubTests
{
    private static CC_Interface PlaceHub() => new SceneObject("CC_Interface").AddComponent<CC_Interface>();

    [Fact]
    public void WithoutAReplyTheHubKeepsItsDefaultsAndASecondHubRemovesItself()
    {
        using var f = new ServicesFixture();
        Assert.Null(CC_Interface.Current); // no hub in the scene: readers use their defaults
        var hub = PlaceHub();
        Assert.Same(hub, CC_Interface.Current);
        Assert.Equal([10, 15, 20, 25, 30], hub.GemsSaveMe);
        Assert.Equal((3, 5, 0f, 5, 5, 20), (hub.NumberSaveMeLimited, hub.NumberShowRate, hub.NewVersion_ANDROID, hub.FirstLevelShowPush, hub.NumberShowPush, hub.gemRewardPush));
        Assert.Equal((0, 0, false), (hub.MinRate, hub.MaxRate, hub.PushState));

        var second = PlaceHub();
        Assert.True(second == null); // removed at once
        Assert.Same(hub, CC_Interface.Current);
    }

    [Theory]
    [InlineData(0, 0, false)]  // switch off: "push" is written 0, no panel
    [InlineData(1, 0, true)]   // switch on and never dismissed: the panel may show
    [InlineData(1, 1, false)]  // switch on but already used
    public void TheRemotePushSwitchDecidesThePushPanel(int status, int storedPush, bool pushState)
    {
        using var f = new ServicesFixture();
        // The two keys differ only in case, and both get a value so that a mix-up between them
        // would show.
        f.Prefs.SetInt("push", storedPush);
        f.Prefs.SetInt("Push", 1); // the player's own key differs in case and is never touched
        var hub = PlaceHub();
        // Members left out of this text take the record's defaults, which is how
        // FirstLevelShowPush becomes 0 below.
        new CSRemoteConfig().OnData("{\"data\":{\"z_statusPush_Android\":" + status + ",\"LevelFirstShowAds\":3,\"z_PushGameName_Android\":\"Nova\",\"GemSaveMe3\":99}}");
        var gems = hub.GemsSaveMe;
        InvokeRemoteConfig(hub);
        Assert.Equal(pushState, hub.PushState);
        Assert.Equal(status == 1 ? storedPush : 0, f.Prefs.GetInt("push"));
        Assert.Equal(1, f.Prefs.GetInt("Push"));
        Assert.Equal(("Nova", 99, 0), (hub.NamePush, hub.GemsSaveMe[2], hub.FirstLevelShowPush)); // the record's 0 replaces the hub's 5
        // The array is filled in place, so code that kept a reference to it sees the new 99 as
        // well.
        Assert.Same(gems, hub.GemsSaveMe);
        Assert.Contains("levelShowAds: 3", f.Lines);
    }

    /// <summary>
    /// The method is looked up by its name as text: if GetRemoteConfig is renamed, the lookup gives
    /// null and the calling tests fail although the project still compiles.
    /// </summary>
    private static void InvokeRemoteConfig(CC_Interface hub) =>
        typeof(CC_Interface).GetMethod("GetRemoteConfig", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.Invoke(hub, null);

    [Fact]
    public void AResumeRunsTheSocialStepAndAsksForAnAppOpenAdOnlyAfterTheFirstLaunch()
    {
        using var f = new ServicesFixture();
        var hub = PlaceHub();
        f.Host.Step(2);
        int activations() => f.Services.Events.Events.Count(e => e.Name == "activate_app");
        Assert.Equal(1, activations()); // on creation, after the social service initialised
        // A pause followed by its end is what the hub sees as a resume. The new hub still has
        // isJustLaunch set, so this first one must not ask for an ad.
        f.Services.NotifyPause(true);
        f.Services.NotifyPause(false);
        f.Host.Step();
        Assert.Equal(2, activations());
        Assert.DoesNotContain("Show AOA", f.Lines);
        hub.isJustLaunch = false;
        f.Services.NotifyPause(true);
        f.Services.NotifyPause(false);
        // The request shows up without a step in between, so it is made within the resume call
        // itself.
        Assert.Contains("Show AOA", f.Lines);
    }

    [Fact]
    public void ADestroyedHubNoLongerHearsTheRemoteConfiguration()
    {
        using var f = new ServicesFixture();
        var hub = PlaceHub();
        // The old hub must be gone at once; otherwise the next one would count as a second hub and
        // remove itself.
        SceneObject.DestroyImmediate(hub.SceneObject);
        var next = PlaceHub();
        Assert.Same(next, CC_Interface.Current);
        new CSRemoteConfig().OnData("{\"data\":{\"NumberSaveMeLimited\":7}}");
        InvokeRemoteConfig(next);
        Assert.Equal(7, next.NumberSaveMeLimited);
    }

    /// <summary>
    /// Counts above 5 stay in the highest tier, and 0 gives the default.
    /// </summary>
    [Theory]
    [InlineData(1, USER_TYPE.VIDEO_REWARD_1)]
    [InlineData(3, USER_TYPE.VIDEO_REWARD_3)]
    [InlineData(5, USER_TYPE.VIDEO_REWARD_5)]
    [InlineData(9, USER_TYPE.VIDEO_REWARD_5)]
    [InlineData(0, USER_TYPE.DEFAULT)]
    public void TheViewerTierFollowsTheWatchedCount(int watched, USER_TYPE tier) => Assert.Equal(tier, CC_Interface.TierOf(watched));

    [Fact]
    public void WithoutAnAdLayerAVideoRequestAnswersNotWatchedOnceInALaterFrameEvenWhilePaused()
    {
        using var f = new ServicesFixture();
        var hub = PlaceHub();
        f.Host.Step();
        SystemVariables.VideoRewardCount = 2;
        Time.TimeScale = 0f; // the revive offer pauses the game while it offers a video
        var answers = new List<bool>();
        hub.ShowVideoAd(answers.Add);
        Assert.Empty(answers); // never inside the call
        // The time scale is 0, so an answer that waited on scaled time would not arrive in these
        // three steps.
        f.Host.Step(3);
        Assert.Equal([false], answers);
        // An unwatched video must not raise the count, because the viewer tier is derived from it.
        Assert.Equal(2, SystemVariables.VideoRewardCount);
    }
}
