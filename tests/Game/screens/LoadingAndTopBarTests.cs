/*
 * Checks timed interface pieces by stepping a host frame by frame: the loading bar's pace and
 * percent text, the coin count-up with its number format, and the unlock notice's lifetime. The
 * bar is built by hand on a bare host, the count-up and the notice run inside a full game rig.
 * Expected durations and tick counts assume 60 frames a second, so a change of frame rate or tick
 * length moves them.
 */
using Skyrift.Platform.Tests;
using System.Globalization;
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

public class LoadingAndTopBarTests
{
    /// <summary>
    /// The object is inactive while it is put together; a test activates it and then calls Init,
    /// which starts the run.
    /// </summary>
    private static (UILoading Bar, UIText Text) Loading(HeadlessHost host, params TimeLoading[] rows)
    {
        var obj = new SceneObject("UILoading");
        obj.SetActive(false);
        var text = new SceneObject("Percent", obj.Transform).AddComponent(new UIText());
        var bar = obj.AddComponent(new UILoading { Delays = rows, txtPercent = text });
        return (bar, text);
    }

    /// <summary>Seconds from <c>Init</c> until the bar hides itself.</summary>
    private static float Run(HeadlessHost host, UILoading bar, bool fast)
    {
        bar.SceneObject.SetActive(true);
        bar.Init(fast);
        // The step count divided by 60 gives seconds, so 300 steps are 5 s; the wait is limited to
        // 1800 steps, or 30 s.
        return host.StepUntil(() => !bar.SceneObject.ActiveSelf, 60 * 30) / 60f;
    }

    /// <summary>
    /// Columns are the table's name, the fast flag, and the shortest and longest run in seconds.
    /// The name is resolved by the switch in the test, where an unknown one falls through to the
    /// empty table and so behaves like "none".
    /// </summary>
    public static TheoryData<string, bool, float, float> Pacing => new()
    {
        { "none", true, 4.9f, 5.1f },
        { "none", false, 4.9f, 5.1f },
        { "zero-row", true, 0.9f, 1.1f },   // the first step already applies the row: SpeedFast from the start
        { "divisor-0", true, 4.9f, 5.1f },  // the row is left out, the bar still runs through
        { "authored", true, 0.7f, 1.3f },
        { "authored", false, 1.6f, 2.6f },
    };

    [Theory]
    [MemberData(nameof(Pacing))]
    public void TheBarRunsAtItsPacedSpeedAndHidesItself(string rows, bool fast, float min, float max)
    {
        using var host = new HeadlessHost();
        var table = rows switch
        {
            "zero-row" => new[] { new TimeLoading(0, 0f, 1f) },
            "divisor-0" => [new TimeLoading(0, 1f, 0f)],
            "authored" => MenuScreens.LoadingRows,
            _ => [],
        };
        int warnings = 0;
        void Count(LogEntry e) { if (e.Level == LogLevel.Warning && e.Text.Contains("Loading bar")) warnings++; }
        // Capturing starts before the bar is built, so warnings from set-up count too, and it is
        // disposed in the finally block so that it does not outlive a failed assertion.
        var CountCapture = new LogCapture(Count);
        try
        {
            var (bar, _) = Loading(host, table);
            Assert.InRange(Run(host, bar, fast), min, max);
        }
        finally { CountCapture.Dispose(); }
        // The bad row is reported once in the whole run, not on each of its roughly 300 steps.
        Assert.Equal(rows == "divisor-0" ? 1 : 0, warnings);
    }

    /// <summary>
    /// 0.125 and 0.375 are exact in binary, so 12.5 and 37.5 are true ties and go to the even
    /// neighbours 12 and 38.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0)]
    [InlineData(1.7f, 100)]
    [InlineData(0.125f, 12)]
    [InlineData(0.375f, 38)]
    public void PercentIsClampedAndRoundedHalfToEven(float fill, int percent)
    {
        using var host = new HeadlessHost();
        Assert.Equal(percent, Loading(host).Bar.GetPercent(fill));
    }

    [Fact]
    public void TheTextShowsThePercentTheBarShowsAfterEveryStep()
    {
        using var host = new HeadlessHost();
        var (bar, text) = Loading(host);
        bar.SceneObject.SetActive(true);
        bar.Init(false);
        // A run of about 300 steps adds some 0.0033 a step, so the first fill past 0.37 is still
        // under 0.375 and reads 37%. The second condition ends the wait if the window is missed.
        host.StepUntil(() => bar.fillAmount >= 0.37f && bar.fillAmount < 0.38f || bar.fillAmount > 0.5f);
        Assert.Equal("37%", text.Text);
        for (int i = 0; i < 120 && bar.SceneObject.ActiveSelf; i++)
        {
            host.Step();
            // The step may just have hidden the bar, so its state is read again before comparing.
            if (bar.SceneObject.ActiveSelf) Assert.Equal(bar.GetPercent(bar.fillAmount) + "%", text.Text);
        }
    }

    private sealed class CountingTop : UITop
    {
        public readonly List<int> Shown = new();
        /// <summary>
        /// Records each value before the base writes it, which makes the number of ticks countable.
        /// </summary>
        public override void SetTextCoin(int coin) { Shown.Add(coin); base.SetTextCoin(coin); }
    }

    /// <summary>
    /// The counts fit a step of the change divided by 100, rounded down but at least 1: 250 moves
    /// by 2 in 125 ticks, 199 by 1 in 199, and 5 by 1 in 5.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(1000, 100)]
    [InlineData(199, 199)]
    [InlineData(250, 125)]
    [InlineData(-300, 100)]
    public void ACountUpRunsItsTicksToTheWalletAndNeverPassesIt(int change, int ticks)
    {
        using var rig = new GameSceneRig();
        var obj = new SceneObject("Top");
        var top = obj.AddComponent(new CountingTop { txtCoin = new SceneObject("Coin", obj.Transform).AddComponent(new UIText()) });
        rig.Host.Step();
        top.Init();
        // Drops whatever Init wrote, leaving only the count-up's values.
        top.Shown.Clear();
        int start = rig.Gm.GetCoin();
        rig.Gm.SumCoin(change);
        int target = start + change;
        top.SetText(-1f, 0f);
        // The longest case, 199 ticks, needs 398 frames or about 6.6 s, which fits in the 8 s.
        rig.Host.StepSeconds(8f); // a tick of 0.02 s takes two frames
        Assert.Equal(ticks, top.Shown.Count);
        Assert.Equal(target, top.Shown[^1]);
        Assert.All(top.Shown, v => Assert.True(change > 0 ? v <= target : v >= target));
        Assert.Equal(target, top.coinCurrent);
        Assert.Equal(UITop.Format(target), top.txtCoin!.Text);
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(-5, "-5")]
    [InlineData(7, "07")]
    [InlineData(1234, "1,234")]
    public void TopBarNumbersAreGroupedWithTwoDigitsAboveZeroAndPlainOtherwise(int value, string text)
    {
        var culture = CultureInfo.CurrentCulture;
        // The grouping sign depends on the current culture, so it is pinned for "1,234" and put
        // back even on failure.
        CultureInfo.CurrentCulture = new CultureInfo("en-US");
        try { Assert.Equal(text, UITop.Format(value)); }
        finally { CultureInfo.CurrentCulture = culture; }
    }

    [Fact]
    public void ANoticeForTheSameLevelShowsOnceAnotherLevelRestartsItAndItsLifeStopsAtTimeScaleZero()
    {
        using var rig = new GameSceneRig(GameSceneRig.ReturningPlayer());
        rig.OpenMenu();
        var notice = rig.Ui.UIMenu!.UIBattle!.UnlockNotify!;
        var group = notice.GetComponent<CanvasGroup>()!;
        int refusals = rig.Audio.CountOf(GameSounds.LevelUpNo);

        rig.Tap("UIBattle/ChildFighterLeft");
        rig.Host.StepSeconds(0.5f);
        float alpha = group.Alpha;
        rig.Tap("UIBattle/ChildFighterLeft"); // the same level: not restarted
        Assert.True(group.Alpha >= alpha);
        // Both taps sound the refusal, although the second leaves the running notice alone.
        Assert.Equal(refusals + 2, rig.Audio.CountOf(GameSounds.LevelUpNo));
        Assert.Equal("Pass Level 3 in Campaign Mode to unlock", notice.txtNotify!.Text);

        rig.Host.StepSeconds(1.5f);
        rig.Tap("UIBattle/ChildFighterRight"); // another level: a fresh notice from this tap
        Assert.Equal("Pass Level 10 in Campaign Mode to unlock", notice.txtNotify.Text);
        // About 4.5 s after the first tap but 2.5 s after this one; the notice is still up because
        // the other level restarted its life.
        rig.Host.StepSeconds(2.5f);
        Assert.True(notice.SceneObject.ActiveSelf);

        Time.TimeScale = 0f;
        rig.Host.StepSeconds(5f);
        Assert.True(notice.SceneObject.ActiveSelf);
        Time.TimeScale = 1f;
        // Scaled time since the last tap is now about 3.7 s, the 5 s at scale zero not counting,
        // so the life ends between 2.5 and 3.7 s.
        rig.Host.StepSeconds(1.2f);
        Assert.False(notice.SceneObject.ActiveSelf);
    }
}
