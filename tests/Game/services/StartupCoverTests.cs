/*
 * Drives the start-up cover through its loading time and checks its bar, label and app-open event.
 * Cover builds a LoadingManager with its parts, and the tests step the headless engine at a fixed
 * frame length and read the cover's time, the log lines and the hub's isJustLaunch flag. The bar
 * follows scaled time: an ad that sets the time scale to 0 holds it, while one that leaves the
 * scale alone lets it finish underneath.
 */
using Skyrift.Platform.Tests;
using Skyrift.Platform;

namespace Skyrift.Game.Tests.Services;

public class StartupCoverTests
{
    /// <summary>A cover with its bar and label, started with the scene.</summary>
    private static LoadingManager Cover(float timeLoading)
    {
        var obj = new SceneObject("Cover");
        var fill = new SceneObject("Fill", obj.Transform).AddComponent(new UIImage());
        var label = new SceneObject("Percent", obj.Transform).AddComponent(new UIText());
        // The fields are set before the component is added, so the cover finds its bar, label and
        // time when it starts.
        return obj.AddComponent(new LoadingManager { imgProcess = fill, txtPercent = label, timeLoading = timeLoading });
    }

    private static int Count(ServicesFixture f, string line) => f.Lines.Count(l => l == line);

    /// <summary>
    /// Halves go to the even neighbour: 12.5 gives 12, 37.5 gives 38, 62.5 gives 62 and 99.5 gives
    /// 100. Fractions outside 0 to 1 end at 0% and 100%.
    /// </summary>
    [Theory]
    [InlineData(0.125f, "12%")]
    [InlineData(0.375f, "38%")]
    [InlineData(0.625f, "62%")]
    [InlineData(0.995f, "100%")]
    [InlineData(0.57f, "57%")]
    [InlineData(-0.2f, "0%")]
    [InlineData(1.3f, "100%")]
    public void ThePercentLabelRoundsHalfToEvenInSinglePrecisionAndClamps(float fraction, string text)
    {
        using var f = new ServicesFixture();
        var cover = Cover(2f);
        cover.SetPercent(fraction);
        Assert.Equal(text, cover.txtPercent!.Text);
    }

    [Fact]
    public void TheBarFillsOverItsTimeFiresItsEventOnceAndHidesAStepAfterTheTimeHasPassed()
    {
        using var f = new ServicesFixture();
        var hub = new SceneObject("CC_Interface").AddComponent<CC_Interface>();
        var cover = Cover(8.5f);
        f.Host.Step();
        Assert.True(cover.SceneObject.ActiveSelf);
        // The event is due at 6.5 s. This stops just short of it, and the next 0.2 s carries the
        // cover across.
        f.Host.StepSeconds(6.4f);
        Assert.Equal(0, Count(f, LoadingManager.LogEventShowAoa));
        Assert.True(hub.isJustLaunch);
        f.Host.StepSeconds(0.2f);
        Assert.Equal(1, Count(f, LoadingManager.LogEventShowAoa));
        Assert.False(hub.isJustLaunch);
        Assert.Equal(1, Count(f, "Show AOA")); // the hub was asked once

        // The bar stands still while the game is paused.
        float held = cover.timeCurrent;
        Time.TimeScale = 0f;
        f.Host.StepSeconds(3f);
        Assert.Equal(held, cover.timeCurrent);
        Time.TimeScale = 1f;

        // About 1.9 s remain, some 113 steps at 60 per second, so the limit of 200 is not reached
        // in a normal run.
        f.Host.StepUntil(() => cover.timeCurrent >= 8.5f, 200);
        Assert.Equal(1f, cover.imgProcess!.FillAmount);
        Assert.Equal("100%", cover.txtPercent!.Text);
        int steps = 0;
        while (cover.SceneObject.ActiveSelf)
        {
            // Also ends the loop if the cover fails to hide, since its time would pass the limit.
            // The factor 1.01 leaves room for rounding in the added frame times.
            Assert.True(cover.timeCurrent <= 8.5f + 1.01f / 60f, "the cover stays at most one step past its time");
            f.Host.Step();
            steps++;
        }
        // At least one step is needed, because the cover must still be visible when the bar is
        // first full.
        Assert.InRange(steps, 1, 3);
        Assert.Equal(1, Count(f, LoadingManager.LogEventShowAoa)); // every later step met its time too
        Assert.True(hub.isJustLaunch == false);
    }

    [Theory]
    [InlineData(false, 8.5f, true, false)]  // the flag already cleared: the line only
    [InlineData(true, 5f, false, true)]     // the cover ends before 6.5 s: no request, the flag stays
    public void TheAppOpenEventAsksOnlyWhileTheRunIsJustLaunched(bool justLaunched, float time, bool logged, bool flagAfter)
    {
        using var f = new ServicesFixture();
        var hub = new SceneObject("CC_Interface").AddComponent<CC_Interface>();
        hub.isJustLaunch = justLaunched;
        var cover = Cover(time);
        // Outlasts both covers, the one of 8.5 s and the one of 5 s, so each has hidden itself by
        // now.
        f.Host.StepSeconds(9.5f);
        Assert.False(cover.SceneObject.ActiveSelf);
        Assert.Equal(logged ? 1 : 0, Count(f, LoadingManager.LogEventShowAoa));
        Assert.Equal(0, Count(f, "Show AOA"));
        Assert.Equal(flagAfter, hub.isJustLaunch);
    }

    [Fact]
    public void ALoadingTimeThatCannotFillABarIsLoggedAndTheDefaultIsUsed()
    {
        using var f = new ServicesFixture();
        // NaN fails every ordered comparison, so a time check against it would never come true and
        // the cover would never lift.
        var cover = Cover(float.NaN);
        f.Host.Step();
        Assert.Equal(LoadingManager.DesktopLoadingTime, cover.timeLoading);
        Assert.Contains(f.Lines, l => l.StartsWith("Start-up cover: a loading time of", StringComparison.Ordinal));
        // The default time has to run out within these 2.2 s and the one step before them.
        f.Host.StepSeconds(2.2f);
        Assert.False(cover.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AMediationAppOpenAdFreezesTheBarNearEightySevenPercentUntilItCloses()
    {
        using var f = new ServicesFixture(new ServiceSettings { SimulatedFill = true, CloseAfterSeconds = 1f });
        // Consent has to be stored before CC_Ad is created, because ads may start only once it is
        // given.
        f.AllowAds();
        new SceneObject("CC_Interface").AddComponent<CC_Interface>();
        new SceneObject("CC_Ad").AddComponent<CC_Ad>();
        var cover = Cover(8.5f);
        // Allows up to 540 steps, which is 9 s, for the ad to appear.
        f.Host.StepUntil(() => f.Services.Mediation.Showing is { Displayed: true }, 60 * 9);
        f.Host.Step();
        Assert.Equal(0f, Time.TimeScale);
        string frozen = cover.txtPercent!.Text;
        // Of 8.5 s, 86 to 89% is about 7.3 to 7.6 s: the event falls at 6.5 s and the ad appears
        // roughly a second later.
        Assert.InRange(int.Parse(frozen.TrimEnd('%'), System.Globalization.CultureInfo.InvariantCulture), 86, 89);
        f.Host.StepSeconds(0.5f);
        Assert.Equal(frozen, cover.txtPercent.Text);
        // Together with the 0.5 s before, the ad has been up for 1.1 s, past the CloseAfterSeconds
        // of 1, so Close is accepted. The ad's clock runs on although the time scale is 0.
        f.Host.StepSeconds(0.6f);
        Assert.True(f.Services.Mediation.Close());
        f.Host.Step(2);
        Assert.Equal(1f, Time.TimeScale);
        // The remaining 13% of the bar needs about 1.1 s.
        f.Host.StepSeconds(1.5f);
        Assert.False(cover.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheFallbacksAppOpenAdLeavesTheBarRunning()
    {
        using var f = new ServicesFixture(new ServiceSettings { FallbackFill = true });
        f.AllowAds();
        new SceneObject("CC_Interface").AddComponent<CC_Interface>();
        new SceneObject("CC_Ad").AddComponent<CC_Ad>();
        new SceneObject("AppOpenAdManager").AddComponent<AppOpenAdManager>();
        var cover = Cover(8.5f);
        f.Host.StepUntil(() => f.Services.MobileAds.Showing is not null, 60 * 9);
        Assert.Equal(1f, Time.TimeScale);
        float at = cover.timeCurrent;
        f.Host.StepSeconds(0.5f);
        // The bar should gain about 0.5 s here; asking for more than 0.4 leaves room for frame
        // rounding.
        Assert.True(cover.timeCurrent > at + 0.4f);
        f.Host.StepSeconds(1.5f);
        Assert.False(cover.SceneObject.ActiveSelf); // the cover lifts under the ad
        Assert.NotNull(f.Services.MobileAds.Showing);
    }

    [Fact]
    public void TheBarAllocatesNothingPerStep()
    {
        using var f = new ServicesFixture();
        // A time of 60 s is 3600 steps, so the cover is still filling throughout the measurement.
        var cover = Cover(60f);
        f.Host.Render = false;
        // These steps get start-up allocations out of the way before measuring.
        f.Host.Step(30);
        Assert.Equal(0, Allocations.Least(() => f.Host.Step(300)));
        Assert.True(cover.SceneObject.ActiveSelf);
    }
}
