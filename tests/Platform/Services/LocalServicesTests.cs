namespace Skyrift.Platform.Tests.Services;

public class LocalServicesTests
{
    [Fact]
    public void EventsAreAppendedAsJsonLinesWithTheirParametersInOrder()
    {
        string path = Path.Combine(Directory.CreateTempSubdirectory("skyrift-events").FullName, ServiceEventLog.FileName);
        // The block ends before the file is read, so the log has been disposed by then.
        using (var log = new ServiceEventLog(path))
        {
            // The parameters cover a text, a fraction, a whole number and a quote that must be
            // escaped; numbers stay unquoted in the line.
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
    public void TheEventFileIsMovedAsideOnceItPassesItsBoundAndTheNextStartsEmpty()
    {
        string path = Path.Combine(Directory.CreateTempSubdirectory("skyrift-events").FullName, ServiceEventLog.FileName);
        File.WriteAllText(path, new string('x', 900) + "\n"); // an earlier run's events
        // The file starts at 901 bytes and an event line takes 57 plus its line end, so the bound
        // of 1000 is passed at the second event. Forty events add over 2300 bytes, more than two
        // files can hold, so the file has to be moved aside more than once and the x line is gone
        // from the current one.
        using (var log = new ServiceEventLog(path, maxFileBytes: 1000))
        {
            for (int i = 0; i < 40; i++) log.Add("analytics", "event_" + i.ToString("00", System.Globalization.CultureInfo.InvariantCulture));
        }
        string[] kept = File.ReadAllLines(path + ".1"), current = File.ReadAllLines(path);
        // The 64 spare bytes leave room for the one line that carries a file past its bound.
        Assert.All(new[] { path, path + ".1" }, p => Assert.InRange(new FileInfo(p).Length, 1, 1000 + 64));
        Assert.EndsWith("\"event_39\",\"parameters\":[]}", current[^1], StringComparison.Ordinal);
        Assert.DoesNotContain(current, l => l.StartsWith('x'));
        // Takes the two digits after "event_" in the first line. If the current file starts at
        // event_38, the moved file must end with event_37.
        int first = int.Parse(current[0].Split("event_")[1][..2], System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal($"{{\"service\":\"analytics\",\"name\":\"event_{first - 1:00}\",\"parameters\":[]}}", kept[^1]); // no event lost between the two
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
        // The first step delivers the initialization alone; the load answers need more time.
        engine.Step();
        Assert.Equal(["init"], seen);
        // Both loads were asked for before initialization was reported, and both are answered
        // within this time, in the order of the calls.
        engine.StepSeconds(0.55f);
        Assert.Equal(["init", "inter NoFill", "rewarded loaded"], seen);
        Assert.True(sdk.IsReady(AdFormat.Rewarded, "r"));
        Assert.False(sdk.IsReady(AdFormat.Interstitial, "i"));
    }

    [Fact]
    public void WhileAnAdCoversTheScreenPressesAndEscapeReachNeitherTheInterfaceNorTheGame()
    {
        using var host = new HeadlessHost();
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent(new RectTransform());
        canvas.AddComponent(new Canvas());
        int backs = 0;
        // Counts how often Escape reaches the screen, as the button's handler counts presses.
        canvas.AddComponent(new UIScreen { Back = () => backs++ });
        var sdk = ServiceHost.For(host.Engine).Mediation; // made after the interface, it still reads the input first
        var obj = new SceneObject("Button", canvas.Transform);
        obj.AddComponent(new RectTransform()).Place(System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(540f, 960f));
        obj.AddComponent(new UIImage());
        int clicks = 0;
        obj.AddComponent(new UIButton()).SetHandler(() => clicks++);
        host.Tap(new System.Numerics.Vector2(100f, 100f));
        Assert.Equal(1, clicks); // the button covers the screen

        var watched = new List<string>();
        sdk.Rewarded.OnAdHiddenEvent += (u, a) => watched.Add("hidden");
        sdk.Load(AdFormat.Rewarded, "r");
        // The load has to be answered before Show, and that takes game time, not just a call.
        host.StepSeconds(0.6f);
        sdk.Show(AdFormat.Rewarded, "r");
        host.Step();
        host.Key(Key.Escape, true); // pressed under the ad and held past its close
        // The same point that gave a click before the ad; now the count must stay at 1.
        host.Tap(new System.Numerics.Vector2(100f, 100f));
        host.Tap(LocalMediation.CloseButtonCenter);
        host.Step(2);
        Assert.Equal((1, 1, 0), (clicks, watched.Count, backs)); // the close button closed the video; the screen under it saw nothing
        // Escape must be released first, or the next key-down would be the old press still held.
        host.Key(Key.Escape, false);
        host.Step();
        host.Key(Key.Escape, true);
        host.Step();
        Assert.Equal(1, backs); // a fresh press once the ad has gone is the screen's again
    }
}
