/*
 * Walks a whole game scene from the loading bar to the pause screen under three service setups:
 * the defaults, simulated fill with ads refused, and simulated fill with ads allowed. The tests
 * tap through the real screens, then read the ad services of the same engine through ServiceHost.
 * The consent answer lives in a file whose path is handed to the rig, so two rigs given one path
 * share the answer.
 */
using Skyrift.Platform.Tests;
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

public class ServiceWalkthroughTests
{
    /// <summary>
    /// Each call makes a new directory, so a test calls it once and passes the same path to the
    /// rigs that must share an answer.
    /// </summary>
    private static string ConsentFile() => Path.Combine(Directory.CreateTempSubdirectory("skyrift-walk").FullName, LocalMobileAds.ConsentFileName);

    private static LocalMediation.AdView? MRec(GameSceneRig rig) =>
        ServiceHost.For(rig.Engine).Mediation.ViewOf(ServiceHost.For(rig.Engine).Settings.MRecUnitId);

    [Fact]
    public void WithTheDefaultsTheBarLastsTwoSecondsNoFormShowsAndNoAdIsAskedFor()
    {
        using var rig = new GameSceneRig(GameSceneRig.ReturningPlayer(), pastCover: false);
        var sdk = ServiceHost.For(rig.Engine);
        int frames = rig.Host.StepUntil(() => !rig.CoverShown, 60 * 5);
        // StepUntil returns the frames it ran. At 60 frames a second two seconds are 120, with
        // five allowed on either side.
        Assert.InRange(frames, 115, 125);
        Assert.False(rig.Shown("ConsentForm"));
        var hub = CC_Interface.Current!;
        Assert.True(hub.IconObj != null && hub.Push_panel != null && hub.push_name != null && hub.push_avt != null);
        Assert.True(AppOpenAdManager.Instance!.NativeAdPanel != null);
        rig.OpenMenu();
        Assert.True(rig.Shown("UIMenu/UIBattle"));
        rig.Tap("UIBattle/ButtonCampaign");
        rig.Tap("UICampaign/Level1");
        rig.Tap("PopupLevelSelected/ButtonPlay");
        rig.Host.StepUntil(() => rig.Shown("UIPlay/ButtonPause"), 60 * 10);
        rig.Tap("UIPlay/ButtonPause");
        rig.Host.Step(2);
        Assert.True(rig.Shown("UIPause"));
        Assert.Null(MRec(rig)); // no rectangle was ever set up
        // Read only after the walk has reached the pause screen, so a request made anywhere on the
        // way would show up here.
        Assert.Empty(sdk.MobileAds.Calls);
        Assert.Null(sdk.Mediation.Showing);
    }

    [Fact]
    public void WithSimulatedFillAFreshSaveIsAskedOnceAndDontAllowKeepsEveryAdButTheVideoOff()
    {
        string consent = ConsentFile();
        var settings = new ServiceSettings { SimulatedFill = true };
        var prefs = GameSceneRig.ReturningPlayer();
        using (var rig = new GameSceneRig(prefs, pastCover: false, services: settings, consentPath: consent))
        {
            rig.Host.Step(3);
            Assert.True(rig.Shown("ConsentForm"));
            Assert.True(rig.CoverShown); // the form stands over the bar
            rig.Tap("ConsentForm/Panel/ButtonDeny");
            Assert.False(rig.Shown("ConsentForm"));
            var lines = new List<string>();
            void Note(LogEntry e) => lines.Add(e.Text);
            var NoteCapture = new LogCapture(Note);
            try { rig.Host.StepUntil(() => !rig.CoverShown, 60 * 10); }
            finally { NoteCapture.Dispose(); }
            // This line is logged even after the refusal, so it is no sign of an ad; the empty
            // call list and the null Showing below are what prove that none came.
            Assert.Contains(LoadingManager.LogEventShowAoa, lines);
            var sdk = ServiceHost.For(rig.Engine);
            Assert.Empty(sdk.MobileAds.Calls);
            Assert.Null(sdk.Mediation.Showing);
            Assert.Null(MRec(rig));
        }
        // The first rig is disposed before this one starts, so the answer can reach it only
        // through the shared preferences and consent file.
        using (var again = new GameSceneRig(prefs, pastCover: false, services: settings, consentPath: consent))
        {
            again.Host.StepSeconds(1f);
            Assert.False(again.Shown("ConsentForm")); // the answer is remembered
        }
    }

    [Fact]
    public void WithSimulatedFillAndAdsAllowedPauseShowsTheRectangleTheNextFrameAndResumeTakesItDown()
    {
        string consent = ConsentFile();
        // The answer is written before the rig is built, so the form has no reason to open and the
        // run goes straight on to the ad.
        File.WriteAllText(consent, "{\"answer\":\"allow\"}");
        var settings = new ServiceSettings { SimulatedFill = true };
        using var rig = new GameSceneRig(GameSceneRig.ReturningPlayer(), pastCover: false, services: settings, consentPath: consent);
        var sdk = ServiceHost.For(rig.Engine);
        rig.Host.StepUntil(() => sdk.Mediation.Showing is { Displayed: true }, 60 * 10); // the run's app-open ad, 6.5 s in
        Assert.False(rig.Shown("ConsentForm"));
        Assert.True(rig.CoverShown); // held under the ad
        rig.Host.StepSeconds(3.1f);
        // The cover stays while the ad is up, so the close has to succeed or the wait for the
        // cover below would not end as meant.
        Assert.True(sdk.Mediation.Close());
        rig.Host.StepUntil(() => !rig.CoverShown, 60 * 5);
        rig.OpenMenu();
        rig.Tap("UIBattle/ButtonCampaign");
        rig.Tap("UICampaign/Level1");
        rig.Tap("PopupLevelSelected/ButtonPlay");
        rig.Host.StepUntil(() => rig.Shown("UIPlay/ButtonPause"), 60 * 10);
        rig.Tap("UIPlay/ButtonPause");
        rig.Host.Step();
        Assert.True(MRec(rig) is { Shown: true, Filled: true });
        rig.Tap("UIPause/Panel/ButtonResume");
        // No step is made after the Resume tap, so the rectangle must be down by the time Tap
        // returns.
        Assert.False(MRec(rig)!.Shown);
    }
}
