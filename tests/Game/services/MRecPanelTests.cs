/*
 * Checks how a panel inside a popup shows and hides the rectangle ad that CC_Ad holds. Rig starts
 * the ad layer with simulated fill and loads the ad; Popup then builds a popup with a hidden
 * panel. Tests call Show or Hide, or close the popup itself, and step the host through the delay.
 * Results are read in two ways: counts of log lines for the calls made, and the mediation view for
 * whether the ad is up.
 */
using Skyrift.Platform;

namespace Skyrift.Game.Tests.Services;

public class MRecPanelTests
{
    private sealed class Rig : IDisposable
    {
        public readonly ServicesFixture F;
        public readonly CC_Ad Ad;

        /// <summary>
        /// RemoveAds is saved before CC_Ad is created, so the ad layer already finds it when it
        /// starts.
        /// </summary>
        public Rig(bool removeAds = false)
        {
            F = new ServicesFixture(new ServiceSettings { SimulatedFill = true });
            F.AllowAds();
            if (removeAds) F.Prefs.SetInt("RemoveAds", 1);
            Ad = new SceneObject("CC_Ad").AddComponent<CC_Ad>();
            F.Host.StepSeconds(0.6f); // initialised, the rectangle loaded
        }

        public LocalMediation.AdView View => F.Services.Mediation.ViewOf(Ad.mrecAdUnitId)!;

        public bool AdShown => View.Shown;

        /// <summary>
        /// Counts calls over the whole test and never goes down, so a show that was later hidden
        /// still counts. Use AdShown for the current state.
        /// </summary>
        public int Shows => F.Lines.Count(l => l == "Show MREC");
        public int Hides => F.Lines.Count(l => l == "Hide MREC");

        /// <summary>A popup layer holding a hidden panel.</summary>
        public static (SceneObject Popup, PopupMoreGameFake Panel) Popup(string name)
        {
            var popup = new SceneObject(name);
            popup.AddComponent(new RectTransform()).Stretch();
            // The panel is a child of the popup, which is what lets closing or destroying the
            // popup reach it.
            return (popup, PopupMoreGameFake.Place(popup.Transform));
        }

        public void Dispose() => F.Dispose();
    }

    [Fact]
    public void TheAdShowsAfterTheDelayAndAShowWhileShownOnlyStoresTheNextDelay()
    {
        using var r = new Rig();
        var (_, panel) = Rig.Popup("UIVictory");
        Assert.Equal(new System.Numerics.Vector2(270f, 810f), panel.SceneObject.GetComponent<RectTransform>()!.Rect.Center);
        panel.Show(1f);
        r.F.Host.StepSeconds(0.5f);
        panel.Show(3f); // already shown: the running wait keeps its 1 s
        // Now 1.1 s after the first Show, so the ad is up. Had the second call restarted the wait
        // with 3 s, it would not appear until 3.5 s.
        r.F.Host.StepSeconds(0.6f);
        Assert.Equal(1, r.Shows);
        Assert.True(r.AdShown);
        Assert.Equal(3f, panel.delayShowMRec);
        r.F.Host.StepSeconds(3f);
        Assert.Equal(1, r.Shows); // no second show
    }

    [Fact]
    public void HidingActsAtOnceAndAHiddenPanelCallsNothing()
    {
        using var r = new Rig();
        var (_, panel) = Rig.Popup("UIDefeat");
        panel.Hide(); // never shown: nothing to take down
        Assert.Equal(0, r.Hides);
        panel.Show(0.5f);
        r.F.Host.StepSeconds(0.2f);
        panel.Hide(); // before the delay: the ad never shows, and a fresh one still loads
        // The hide is passed on although the ad was not up yet, so Hides counts requests and not
        // ads taken down.
        Assert.Equal(1, r.Hides);
        r.F.Host.StepSeconds(1f);
        Assert.Equal(0, r.Shows);
        Assert.False(r.AdShown);
    }

    [Fact]
    public void ClosingThePopupTakesTheAdDownAndReopeningItShowsItAgainWithTheLastDelay()
    {
        using var r = new Rig();
        var (popup, panel) = Rig.Popup("UIPause");
        panel.Show(0.5f);
        r.F.Host.StepSeconds(0.6f);
        Assert.True(r.AdShown);
        popup.SetActive(false); // closed without a hide
        Assert.Equal(1, r.Hides);
        Assert.False(r.AdShown);
        // Only the parent was switched off; the panel's own active flag is still set, so reopening
        // the popup brings it back without another Show call.
        Assert.True(panel.SceneObject.ActiveSelf);
        popup.SetActive(true);
        // The 0.5 s delay starts anew on reopening: at 0.4 s nothing has been added, at 0.6 s the
        // second show has happened.
        r.F.Host.StepSeconds(0.4f);
        Assert.Equal(1, r.Shows);
        r.F.Host.StepSeconds(0.2f);
        Assert.Equal(2, r.Shows);
    }

    [Fact]
    public void ADelayOfZeroShowsTheNextFrameEvenWhileTheGameIsPausedAndAPositiveOneWaitsForTheGame()
    {
        using var r = new Rig();
        var (_, pause) = Rig.Popup("UIPause");
        var (_, victory) = Rig.Popup("UIVictory");
        Time.TimeScale = 0f;
        pause.Show(0f);
        // Even a zero delay doesn't act inside the Show call; the ad comes with the next frame.
        Assert.Equal(0, r.Shows);
        r.F.Host.Step();
        Assert.Equal(1, r.Shows);
        // Takes the first panel's ad down, so the next show can only come from the other panel.
        pause.Hide();

        victory.Show(1f); // an interstitial holds the game still: the rectangle waits for it
        r.F.Host.StepSeconds(5f);
        Assert.Equal(1, r.Shows);
        Time.TimeScale = 1f;
        // The five seconds at scale 0 added nothing to the wait, so the full second has to pass
        // from here.
        r.F.Host.StepSeconds(1.05f);
        Assert.Equal(2, r.Shows);
    }

    [Fact]
    public void HidingOnePanelAndShowingAnotherInOneFrameEndsWithTheAdShown()
    {
        using var r = new Rig();
        var (_, first) = Rig.Popup("UISaveMe");
        var (_, second) = Rig.Popup("UINotEnoughGem");
        first.Show(0f);
        r.F.Host.Step(2);
        second.Show(0f); // shown first, then the other hidden: the hide acts now, the show a frame later
        first.Hide();
        // The hide wins within this frame. If Show acted at once, the later Hide would take the
        // second panel's ad down for good.
        Assert.False(r.AdShown);
        r.F.Host.Step();
        Assert.True(r.AdShown);
    }

    [Fact]
    public void WithAdsRemovedThePanelShowsAndHidesAloneAndDestroyingAShownPanelTakesTheAdDown()
    {
        using (var r = new Rig(removeAds: true))
        {
            var (_, panel) = Rig.Popup("UIPause");
            panel.Show(0f);
            r.F.Host.Step(2);
            Assert.True(panel.SceneObject.ActiveSelf);
            panel.Hide();
            // The panel toggles as usual, but neither call reaches the ad layer.
            Assert.Equal((0, 0), (r.Shows, r.Hides));
        }
        using (var r = new Rig())
        {
            var (popup, panel) = Rig.Popup("UIPause");
            panel.Show(0f);
            r.F.Host.Step(2);
            // Destroys within this call, so the hide must be logged without a further frame.
            SceneObject.DestroyImmediate(popup);
            Assert.Equal(1, r.Hides);
            Assert.False(r.AdShown);
        }
    }
}
