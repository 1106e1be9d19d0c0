/*
 * Covers the consent flow of AppOpenAdManager, the ConsentForm itself, and the native ads that the
 * manager loads and CC_NativeAdsHandle puts on a card. Consent tests replace the form with a
 * FormPresenter callback and answer it by hand; two fixtures on one folder act as two launches
 * that share the stored answer. Native tests use NativeRig, which stores an allowing answer first,
 * so that loading starts without a form. Time moves only through the host's steps.
 */
using Skyrift.Platform.Tests;
using Skyrift.Platform;

namespace Skyrift.Game.Tests.Services;

public class ConsentAndNativeAdsTests
{
    /// <summary>
    /// Tests that watch the form set FormPresenter before calling this, so that it is in place when
    /// the manager's start-up asks for consent.
    /// </summary>
    private static AppOpenAdManager PlaceManager() => new SceneObject("AppOpenAdManager").AddComponent<AppOpenAdManager>();

    /// <summary>Services with the fallback's fill on and a consent file of their own.</summary>
    private static ServicesFixture Filling(string folder, MemoryPreferences? prefs = null) =>
        new(new ServiceSettings { FallbackFill = true }, prefs, consentPath: Path.Combine(folder, LocalMobileAds.ConsentFileName));

    /// <summary>
    /// A fresh directory per call keeps the stored answer of one test from reaching another.
    /// </summary>
    private static string Folder() => Directory.CreateTempSubdirectory("skyrift-consent").FullName;

    /// <summary>
    /// Counts calls of all kinds, so zero means that no format asked for anything.
    /// </summary>
    private static int Requests(ServicesFixture f) => f.Services.MobileAds.Calls.Count;

    [Theory]
    [InlineData(ConsentAnswer.Deny)]
    [InlineData(ConsentAnswer.None)] // Escape: closed unanswered
    public void WithoutAnAllowingAnswerNothingIsRequestedAndEachFormatSaysSoOnce(ConsentAnswer answer)
    {
        string folder = Folder();
        using (var f = Filling(folder))
        {
            Action<ConsentAnswer>? pending = null;
            // Keeps the answer callback and does not call it, which holds the flow at the open
            // form until the test decides.
            f.Services.MobileAds.FormPresenter = a => pending = a;
            PlaceManager();
            f.Host.Step(3);
            Assert.NotNull(pending); // the form is up
            pending!(answer);
            f.Host.StepSeconds(3f);
            Assert.Equal(0, Requests(f));
            Assert.Single(f.Lines, l => l == "Mobile ads: no app-open ad is requested without the player's consent.");
            Assert.Single(f.Lines, l => l == "Mobile ads: no interstitial ad is requested without the player's consent.");
            // Lines with this prefix come from the second initialisation, which only an allowing
            // answer may start.
            Assert.DoesNotContain(f.Lines, l => l.StartsWith("Re---", StringComparison.Ordinal));
        }
        // The first fixture is disposed by now, so the consent file is all that carries over to
        // this launch.
        using (var again = Filling(folder))
        {
            int forms = 0;
            again.Services.MobileAds.FormPresenter = _ => forms++;
            PlaceManager();
            again.Host.Step(3);
            Assert.Equal(answer == ConsentAnswer.None ? 1 : 0, forms); // a stored refusal is not asked again; no answer is
        }
    }

    [Fact]
    public void AllowingReinitialisesOnceLoadsAndIsRememberedAtTheNextLaunch()
    {
        string folder = Folder();
        using (var f = Filling(folder))
        {
            Action<ConsentAnswer>? pending = null;
            f.Services.MobileAds.FormPresenter = a => pending = a;
            var m = PlaceManager();
            f.Host.Step(3);
            pending!(ConsentAnswer.Allow);
            pending(ConsentAnswer.Allow); // a second press counts for nothing
            f.Host.StepSeconds(1f);
            Assert.Single(f.Lines, l => l == "Re---Initializing the mobile ads service.");
            Assert.Contains("Re---Mobile ads service initialization complete.", f.Lines);
            // The total for the launch. The assertion above shows that only one of the three is
            // the re-initialisation after consent, so the second press added none.
            Assert.Equal(3, f.Services.MobileAds.Initializations);
            Assert.Contains(f.Services.MobileAds.Calls, c => c.Kind == MobileAdKind.AppOpen && c.Unit == m.ID_TIER_1);
            Assert.Contains(f.Services.MobileAds.Calls, c => c.Kind == MobileAdKind.Interstitial && c.Unit == m.ID_INTER_TIER_1);
        }
        Assert.Contains("allow", File.ReadAllText(Path.Combine(folder, LocalMobileAds.ConsentFileName)));
        using var again = Filling(folder);
        int forms = 0;
        again.Services.MobileAds.FormPresenter = _ => forms++;
        PlaceManager();
        // The stored answer is enough: requests go out with no form shown.
        again.Host.StepSeconds(1f);
        Assert.Equal(0, forms);
        Assert.True(Requests(again) > 0);
    }

    [Fact]
    public void AConsentUpdateErrorShowsNoFormAndADamagedAnswerCountsAsNone()
    {
        string folder = Folder();
        // JSON cut off after the key, written before the fixture is built so that it is there when
        // the answer is read.
        File.WriteAllText(Path.Combine(folder, LocalMobileAds.ConsentFileName), "{\"answer\":");
        using var f = Filling(folder);
        f.Services.MobileAds.ConsentUpdateError = "offline";
        int forms = 0;
        f.Services.MobileAds.FormPresenter = _ => forms++;
        PlaceManager();
        f.Host.StepSeconds(1f);
        Assert.Contains("CONSENT ERROR 1", f.Lines);
        Assert.Equal(0, forms);
        Assert.Equal(ConsentAnswer.None, f.Services.MobileAds.StoredAnswer);
        Assert.Contains(f.Lines, l => l.StartsWith(LocalMobileAds.ConsentFileName + " holds no readable answer", StringComparison.Ordinal));
    }

    /// <summary>
    /// Default settings leave the fallback's fill off. With no ad source to ask for, the player is
    /// not troubled with a consent question.
    /// </summary>
    [Fact]
    public void WithEveryAdSourceOffNoFormIsShownAndNothingIsRequested()
    {
        using var f = new ServicesFixture();
        int forms = 0;
        f.Services.MobileAds.FormPresenter = _ => forms++;
        PlaceManager();
        f.Host.StepSeconds(2f);
        Assert.Equal((0, 0), (forms, Requests(f)));
    }

    [Fact]
    public void TheConsentFormAnswersByItsButtonsAndEscapeClosesItUnanswered()
    {
        using var f = new ServicesFixture();
        // Done before Build here and in NativeRig, since both build their panels from the kit's
        // art.
        UIKit.DefineArt();
        var form = ConsentForm.Build();
        var seen = new List<ConsentAnswer>();
        form.Present(seen.Add);
        Assert.True(form.SceneObject.ActiveSelf);
        f.Host.Step(); // the panel still grows in: its buttons already take presses
        var allow = f.Host.Engine.Objects.First(o => o.Name == "ButtonAllow");
        // Taps the centre of the button's rectangle, so the press goes through the host's real
        // input path and not straight to a handler.
        f.Host.Tap(allow.GetComponent<RectTransform>()!.Rect.Center);
        Assert.Equal([ConsentAnswer.Allow], seen);
        Assert.False(form.SceneObject.ActiveSelf);
        // The same form is presented a second time. The final list has two entries, so the first
        // callback is not called again by the second answer.
        form.Present(seen.Add);
        f.Host.Step();
        f.Host.Key(Key.Escape, true);
        f.Host.Step();
        Assert.Equal([ConsentAnswer.Allow, ConsentAnswer.None], seen);
    }

    // ---- native ads (the switch is off in play; the seam turns it on) ----

    private sealed class NativeRig : IDisposable
    {
        public readonly ServicesFixture F;
        public readonly AppOpenAdManager M;
        public readonly GameManagers Gm;
        public readonly SceneObject Panel;
        public readonly CC_NativeAdsHandle Handle;

        /// <summary>
        /// The order matters: consent, the seam and the campaign level are all set before the
        /// manager is placed, so its first frames already see them. A campaignLevel of 0 stores
        /// nothing and leaves the game in its first play. The panel comes last, when the manager it
        /// works with exists.
        /// </summary>
        public NativeRig(bool on, int campaignLevel = 1, bool fill = true)
        {
            F = new ServicesFixture(new ServiceSettings { FallbackFill = fill });
            F.Services.MobileAds.ConsentCanBeAsked = true;
            F.Services.MobileAds.Store(ConsentAnswer.Allow);
            KeyControllers.CreateSceneObject();
            Gm = new SceneObject("GameManagers").AddComponent<GameManagers>();
            Gm.nativeAdsSeam = on;
            if (campaignLevel > 0) KeyControllers.Instance!.SetLevelCampaign(GAME_MODE.NORMAL, campaignLevel);
            M = PlaceManager();
            UIKit.DefineArt();
            Panel = NativeAdCard.Build();
            Handle = Panel.GetComponent<CC_NativeAdsHandle>()!;
        }

        /// <summary>
        /// Unit ids in the order they were requested, which is what shows the walk through the
        /// tiers.
        /// </summary>
        public List<string> NativeLoads => F.Services.MobileAds.Calls.Where(c => c.Kind == MobileAdKind.Native).Select(c => c.Unit).ToList();

        public void Dispose() => F.Dispose();
    }

    [Fact]
    public void WithNativeAdsOffNothingIsSentOrLoggedButTheCardStillEndsTheFirstPlay()
    {
        using var r = new NativeRig(on: false);
        // Asks directly as well, so the test covers an explicit request and not only the manager's
        // own start.
        r.M.RequestNativeAd();
        r.F.Host.StepSeconds(2f);
        Assert.Empty(r.NativeLoads);
        // The card's own SHOW NATIVE line is let through, because it is written whenever the card
        // is shown, even with the ads off.
        Assert.DoesNotContain(r.F.Lines, l => l.Contains("native", StringComparison.OrdinalIgnoreCase) && !l.Contains("SHOW NATIVE", StringComparison.Ordinal));
        Assert.False(r.Panel.ActiveSelf);
        Assert.Equal(0, r.F.Prefs.GetInt("FirstPlay"));
        r.Panel.SetActive(true); // shown by hand: nothing to fill, but the first play is recorded as over
        Assert.Equal(1, r.F.Prefs.GetInt("FirstPlay"));
        Assert.Contains("SHOW NATIVE ADS", r.F.Lines);
        Assert.False(r.Handle.content!.ActiveSelf);
    }

    [Fact]
    public void ALoadShowsTheCardWhichFillsItselfAndHidesOnceTheRefreshPeriodAfterItsFirstFill()
    {
        using var r = new NativeRig(on: true);
        r.F.Host.StepSeconds(2f); // 1 s after the initialisations the first requests go out and fill
        Assert.Equal(20f, r.M.refreshRateNativeAd); // no configuration stored: 20 s
        Assert.True(r.Panel.ActiveSelf);
        Assert.True(r.Handle.content!.ActiveSelf);
        Assert.Equal("Skyrift Test Ad", r.Handle.headLine!.Text);
        Assert.NotNull(r.Handle.icon!.Texture);
        Assert.Contains("REGISTER CTA TEXT", r.F.Lines);
        Assert.True(r.M.isWaitForRefreshNative);

        r.F.Host.StepSeconds(1f);
        r.Handle.ShowNativeAds(); // a second fill while the card is up starts no second timer
        // The first fill came between 1 and 2 s, and the clock now stands at 3 s, so 18 to 19 s of
        // the 20 s period remain. Had the second fill restarted the timer, the wait would be the
        // full 20 s, or 1200 frames at 60 a second, outside the range. The limit of 25 s only
        // stops a card that never hides.
        int frames = r.F.Host.StepUntil(() => !r.Panel.ActiveSelf, 60 * 25);
        Assert.InRange(frames, 60 * 18, 60 * 19);
        Assert.Contains("DESTROY NATIVE ADS", r.F.Lines);
        r.F.Host.StepSeconds(1f);
        Assert.True(r.Panel.ActiveSelf); // the next ad loaded and brought the card back
    }

    /// <summary>
    /// Two separate conditions keep the card empty: the first play, although an ad is loaded, and
    /// later the lack of an ad.
    /// </summary>
    [Fact]
    public void DuringTheFirstPlayALoadedNativeAdIsNotFilledAndADestroyedOneNeverIs()
    {
        using var r = new NativeRig(on: true, campaignLevel: 0);
        r.F.Host.StepSeconds(2f);
        Assert.True(r.M.nativeAdLoaded);
        Assert.False(r.Handle.content!.ActiveSelf);

        r.M.DestroyNative();
        Assert.Equal((false, null), (r.M.nativeAdLoaded, r.M.nativeAd));
        // Ends the first play, so that only the destroyed ad can be what stops the fill below.
        KeyControllers.Instance!.SetLevelCampaign(GAME_MODE.NORMAL, 3);
        r.Handle.ShowNativeAds();
        Assert.False(r.Handle.content.ActiveSelf);
    }

    /// <summary>
    /// With no fill the manager tries tier 1, then 2, then 3, and then waits the 20 s refresh
    /// period before it starts over.
    /// </summary>
    [Fact]
    public void FailedNativeLoadsWalkTheTiersThenRetryOnceAfterTheRefreshPeriod()
    {
        using var r = new NativeRig(on: true, fill: false);
        r.F.Host.StepSeconds(1.5f);
        var first = r.NativeLoads;
        Assert.Equal(r.M.ID_NATIVE_TIER1, first[0]);
        Assert.Contains(r.M.ID_NATIVE_TIER2, first);
        Assert.Contains(r.M.ID_NATIVE_TIER3, first);
        // The manager is open to requests again after the last tier failed, yet sends none of its
        // own until the period is over.
        Assert.True(r.M.isCanRequest);
        int before = r.NativeLoads.Count;
        // Stops short of the 20 s, and the next 1.5 s cross it. The exact list of three afterwards
        // rules out both a second cycle and a retry that resumes at a later tier.
        r.F.Host.StepSeconds(19f);
        Assert.Equal(before, r.NativeLoads.Count);
        r.F.Host.StepSeconds(1.5f);
        var after = r.NativeLoads.Skip(before).ToList();
        Assert.Equal([r.M.ID_NATIVE_TIER1, r.M.ID_NATIVE_TIER2, r.M.ID_NATIVE_TIER3], after); // one retry cycle, from tier 1
    }

    [Fact]
    public void AFilledNativeCardAllocatesNothingPerFrame()
    {
        using var r = new NativeRig(on: true);
        r.F.Host.StepSeconds(2f);
        // Makes sure that the card is filled before measuring; an empty card would pass without
        // proving anything.
        Assert.True(r.Handle.content!.ActiveSelf);
        Assert.Equal(0, Allocations.Least(() => r.F.Host.Step(300)));
    }
}
