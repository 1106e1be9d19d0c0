/*
 * Covers two prompts that share one rig per test: the star rating popup and the offer of a
 * promoted game. The constructor opens the menu and replaces the host's OpenUrl, so links land in
 * a list that the tests count instead of leaving the game. Simulated time is stepped to just
 * before and just after each delay, which pins when ratings are saved and panels close.
 */
using Skyrift.Platform.Tests;
using Skyrift.Platform;

namespace Skyrift.Game.Tests.Rewards;

public sealed class PromptTests : IDisposable
{
    private readonly GameSceneRig rig;
    private readonly List<string> opened = new();

    public PromptTests()
    {
        rig = new GameSceneRig(RewardSaves.TutorialsDone());
        rig.OpenMenu();
        // With this save the menu opens the daily gift by itself, so it is closed before a prompt
        // is shown.
        rig.Ui.SetActiveUIDailyGift(false);
        // Returning true reports the link as opened, and the recorded address is the evidence the
        // tests use.
        ServiceHost.Current.OpenUrl = url => { opened.Add(url); return true; };
    }

    public void Dispose() => rig.Dispose();

    private UIRate Rate => rig.Ui.UIRate5Sao!.GetComponent<UIRate>()!;
    private UIQCC Promotion => CC_Interface.Current!.Push_panel!.GetComponent<UIQCC>()!;

    /// <summary>
    /// Turns the row of stars into text by comparing sprites: three lit stars out of five read
    /// "***..".
    /// </summary>
    private string Stars()
    {
        var s = "";
        foreach (var star in Rate.Stars) s += star!.Sprite == Rate.sprStarOn ? "*" : ".";
        return s;
    }

    /// <summary>
    /// The star index counts from 0 while the object names count from 1, so index 2 taps Star3 and
    /// lights three stars. Only index 4, the fifth star, adds a store page request.
    /// </summary>
    [Theory]
    [InlineData(2, "***..", false)]
    [InlineData(4, "*****", true)]
    public void AStarLightsTheStarsUpToItAndRecordsTheRatingLaterOnlyFiveAskForAReview(int star, string lit, bool review)
    {
        rig.Ui.SetActiveUIRate5Sao(true);
        Assert.Equal(".....", Stars());
        int reviews = CountReviews();
        rig.Tap("PopupRate/Star" + (star + 1));
        rig.Tap("PopupRate/Star1"); // a second star changes nothing
        Assert.Equal(lit, Stars());
        // The two steps bracket the delay: nothing is saved 1.4 s after the tap, and the flag is
        // set by 1.6 s.
        rig.Host.StepSeconds(1.4f);
        Assert.Equal(0, rig.Prefs.GetInt("Rate5Sao_New"));
        rig.Host.StepSeconds(0.2f);
        Assert.Equal(1, rig.Prefs.GetInt("Rate5Sao_New"));
        Assert.False(rig.Shown("UIRate5Sao"));
        Assert.Equal(review ? reviews + 1 : reviews, CountReviews());
    }

    /// <summary>Review requests: without the platform's review the rate flow opens the store page.</summary>
    private int CountReviews() => opened.FindAll(u => u.Contains("/store/apps/details", StringComparison.Ordinal)).Count;

    [Fact]
    public void LaterRecordsNothingAndEachShowingStartsAfresh()
    {
        rig.Ui.SetActiveUIRate5Sao(true);
        rig.Tap("PopupRate/Star3");
        rig.Tap("PopupRate/ButtonLater");
        // Two seconds is longer than the delay after which a rating would be saved, so a zero here
        // shows that Later cancelled it.
        rig.Host.StepSeconds(2f);
        Assert.Equal(0, rig.Prefs.GetInt("Rate5Sao_New"));
        rig.Ui.SetActiveUIRate5Sao(true);
        Assert.Equal(".....", Stars());
        Assert.False(Rate.IsClick);
        rig.Escape();
        Assert.False(rig.Shown("UIRate5Sao"));
    }

    [Fact]
    public void TheThankYouPanelCyclesItsTextsAndItsTimeIsSpentOnceARun()
    {
        // With this flag off, a rating leads to the thank-you panel instead of closing the popup
        // straight away.
        Rate.IsRateNormal = false;
        rig.Ui.SetActiveUIRate5Sao(true);
        Rate._RateClick(0);
        rig.Host.StepSeconds(1.6f);
        Assert.True(rig.Shown("UIRate5Sao/PopupProcessing"));
        Assert.True(rig.Shown("UIRate5Sao/TapToContinue"));
        var text = rig.Find("PopupProcessing/Text").GetComponent<UIText>()!;
        Assert.Equal(PromptScreens.ProcessingTexts[0], text.Text);
        // The text has moved on to its second entry 0.55 s later. After another 2.5 s the
        // processing panel is gone, but the popup itself stays until the player continues.
        rig.Host.StepSeconds(0.55f);
        Assert.Equal(PromptScreens.ProcessingTexts[1], text.Text);
        rig.Host.StepSeconds(2.5f);
        Assert.False(rig.Shown("UIRate5Sao/PopupProcessing"));
        rig.Escape(); // continue
        Assert.False(rig.Shown("UIRate5Sao"));
    }

    [Fact]
    public void DownloadOpensThePromotedGamePaysTwentyGemsOnceAndClosingEndsThePromotion()
    {
        CC_Interface.Current!.UrlPush = "https://example.com/game";
        rig.Gm.IsPush = true;
        Promotion.SceneObject.SetActive(true);
        Assert.Equal("Download now\nAnd claim 20", Promotion.txtClaim!.Text);
        Assert.Equal("+20", Promotion.txtNumber!.Text);
        int gems = rig.Gm.GetGem();
        var at = rig.CenterOf("PopupPush/ButtonDownload");
        // The button is tapped twice and its handler then called directly. One payment of 20 gems
        // and one opened link show that the repeats are ignored.
        rig.Host.Tap(at);
        rig.Host.Tap(at);
        Promotion._DownloadClick();
        Assert.Equal(gems + 20, rig.Gm.GetGem());
        Assert.Equal(["https://example.com/game"], opened);
        Assert.Equal(1, rig.Prefs.GetInt("Push"));
        Assert.True(rig.Shown("UIQCC/PopupReward"));
        Assert.Equal("+20", Promotion.txtNumberReward!.Text);
        // Escape closes the offer from its reward panel as well, and closing is what clears
        // IsPush.
        rig.Escape();
        Assert.False(rig.Shown("UIQCC"));
        Assert.False(rig.Gm.IsPush);
    }

    [Fact]
    public void ClosingTheOfferPaysNothing()
    {
        rig.Gm.IsPush = true;
        Promotion.SceneObject.SetActive(true);
        int gems = rig.Gm.GetGem();
        rig.Escape();
        Assert.False(rig.Shown("UIQCC"));
        Assert.False(rig.Gm.IsPush);
        Assert.Equal(gems, rig.Gm.GetGem());
        Assert.Empty(opened);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnOpenPromptAllocatesNothingWhileIdle(bool rate)
    {
        if (rate) rig.Ui.SetActiveUIRate5Sao(true);
        else Promotion.SceneObject.SetActive(true);
        // Thirteen seconds of running lets the prompt's start-up work finish before allocations
        // are measured.
        rig.Host.StepSeconds(13f);
        long allocated = Allocations.Least(() => rig.Host.Step(600));
        Assert.True(allocated == 0, $"600 frames allocated {allocated} bytes");
    }
}
