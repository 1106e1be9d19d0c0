/*
 * Checks the gift box offered after a won level: the draw between gold, gems and experience boxes,
 * the credit, and the result that follows. Offer.Init decides whether there is an offer and draws
 * its kind, WatchSuccessful credits it and shows Result, and "no thanks" closes it without a
 * credit. Tests usually start it through Offered, and set the weights before that call when they
 * need a certain kind. Levels count from 0, so level 1 is the second.
 */
using Skyrift.Platform;

namespace Skyrift.Game.Tests.Rewards;

public sealed class GiftBoxTests : IDisposable
{
    private readonly GameSceneRig rig = new(RewardSaves.TutorialsDone());

    public void Dispose() => rig.Dispose();

    private UIGiftBoxWatchVideo Offer => rig.Ui.UIPlay!.uiGiftBoxWatchVideo!;
    private UIGiftBoxReward Result => rig.Ui.UIPlay!.uiGiftBoxReward!;

    /// <summary>
    /// Starts an offer as a won level would, and returns whether one was made. The play screen is
    /// switched on first, because the offer sits beneath it and cannot be active on screen while it
    /// is off.
    /// </summary>
    private bool Offered(int coin, int gem, ExpReward[]? exps, Action? onClose = null, int level = 1)
    {
        Controllers.Instance!.Level = level;
        rig.Ui.UIPlay!.SceneObject.SetActive(true);
        return Offer.Init(coin, gem, exps, onClose);
    }

    /// <summary>
    /// Two boxes of the third kind and one of the eighth, found at indexes 2 and 7 of the box
    /// counts and icons.
    /// </summary>
    private static ExpReward[] Boxes() => [new ExpReward(2, BoxExp.Box3), new ExpReward(1, BoxExp.Box8)];

    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    public void NoGiftBoxFollowsTheTutorialOrTheFirstLevel(int level)
    {
        int called = 0;
        Assert.False(Offered(100, 5, Boxes(), () => called++, level));
        Assert.False(Offer.SceneObject.ActiveSelf);
        // A refused offer returns false and leaves the callback alone, so the caller has to go on
        // by itself.
        Assert.Equal(0, called);
    }

    /// <summary>
    /// The usual weights are 40, 20 and 40. A kind the level did not give drops to 0 and the others
    /// are not scaled up, so they may add up to only 60 or 20. Without gems, gold and experience
    /// share 50 to 50, or gold takes 100 if there is no list. With nothing given, experience takes
    /// it all. An empty list still counts as a list; only null does not.
    /// </summary>
    [Theory]
    [InlineData(100, 5, true, 40f, 20f, 40f)]
    [InlineData(100, 5, false, 40f, 20f, 0f)]
    [InlineData(0, 5, true, 0f, 20f, 40f)]
    [InlineData(0, 5, false, 0f, 20f, 0f)]
    [InlineData(100, 0, true, 50f, 0f, 50f)]
    [InlineData(100, 0, false, 100f, 0f, 0f)]
    [InlineData(0, 0, false, 0f, 0f, 100f)]
    public void TheDrawWeighsWhatTheLevelGave(int coin, int gem, bool list, float gold, float gems, float exp)
    {
        Assert.True(Offered(coin, gem, list ? [] : null));
        Assert.Equal([gold, gems, exp], Offer.arrProbs);
        Assert.True(Offer.rewardType is >= 0 and <= 2);
        // The draw is random, so the test can only rule out the kind whose weight is 0.
        if (gold == 0f) Assert.NotEqual((int)GiftBoxRewardType.Gold, Offer.rewardType);
    }

    [Fact]
    public void AllWeightsZeroDrawExperienceAndAnEmptyListCreditsAndShowsNothing()
    {
        // No kind can win by weight here, so the draw has to fall back to experience.
        Offer.arrProbability = [0f, 0f, 0f];
        Assert.True(Offered(100, 5, []));
        Assert.Equal((int)GiftBoxRewardType.Exp, Offer.rewardType);
        var boxes = rig.Gm.GetNumberExpBoxs();
        Offer.WatchSuccessful(true);
        Assert.Equal(boxes, rig.Gm.GetNumberExpBoxs());
        Assert.True(Result.SceneObject.ActiveSelf);
        foreach (var slot in Result.arrObjectReward) Assert.False(slot!.ActiveSelf);
        Assert.False(Offer.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AnExperienceRewardCreditsTheLevelsBoxesAgainAndShowsThem()
    {
        // A single weight above zero makes the draw certain.
        Offer.arrProbability = [0f, 0f, 1f];
        Offered(100, 5, Boxes());
        var before = rig.Gm.GetNumberExpBoxs();
        Offer.WatchSuccessful(true);
        var after = rig.Gm.GetNumberExpBoxs();
        Assert.Equal((before[2] + Boxes()[0].Number, before[7] + Boxes()[1].Number), (after[2], after[7]));
        Assert.Equal([true, true, false, false], Array.ConvertAll(Result.arrObjectReward, o => o!.ActiveSelf));
        Assert.Equal("+ " + Boxes()[0].Number, Result.arrTextNumber[0]!.Text);
        Assert.Equal(Result.lstExpSprite[2], Result.arrIconReward[0]!.Sprite);
        Assert.Equal(Result.lstExpSprite[7], Result.arrIconReward[1]!.Sprite);
        Assert.Equal(("Radiant Bar", "Plasma Box"), (Result.arrTextName[0]!.Text, Result.arrTextName[1]!.Text)); // each amount names its kind
    }

    /// <summary>
    /// 33 percent of 250 is 82.5 and goes down to the even 82; 31 percent is 77.5 and goes up to
    /// the even 78.
    /// </summary>
    [Theory]
    [InlineData(33, 250, 82)]
    [InlineData(31, 250, 78)]
    [InlineData(20, 250, 50)]
    [InlineData(0, 250, 0)]
    public void GoldIsAShareOfTheLevelsGoldRoundedHalfToEven(int percent, int coin, int gold) =>
        Assert.Equal(gold, UIGiftBoxWatchVideo.GoldOf(percent, coin));

    [Fact]
    public void AFixedPercentageCreditsExactlyThatShareAndTheResultClosesByItselfAfterThreeSeconds()
    {
        Offer.arrProbability = [1f, 0f, 0f];
        // With both ends of the range at 20 the percentage cannot vary: 20 percent of 250 is 50.
        Offer.arrCoinPercent = [20, 20];
        int called = 0;
        Offered(250, 5, Boxes(), () => called++);
        int coin = rig.Gm.GetCoin();
        Offer.WatchSuccessful(true);
        Assert.Equal(coin + 50, rig.Gm.GetCoin());
        // The callback has already run while the result is still on screen; it does not wait for
        // the closing.
        Assert.Equal(1, called);
        Assert.Equal(("+ 50", "Gold"), (Result.arrTextNumber[0]!.Text, Result.arrTextName[0]!.Text));
        rig.Escape(); // the result ignores Escape
        Assert.True(Result.SceneObject.ActiveSelf);
        // The two waits add up to 3.3 seconds and bracket the close: still open at 2.9, gone at
        // 3.3.
        rig.Host.StepSeconds(2.9f);
        Assert.True(Result.SceneObject.ActiveSelf);
        rig.Host.StepSeconds(0.4f);
        Assert.False(Result.SceneObject.ActiveSelf);
    }

    [Fact]
    public void NoThanksComesAfterTwoSecondsCreditsNothingAndCallsBack()
    {
        int called = 0;
        Offered(250, 5, Boxes(), () => called++);
        Assert.False(Offer.txtNoThank!.SceneObject.ActiveSelf);
        rig.Escape(); // not yet offered: Escape does nothing
        Assert.True(Offer.SceneObject.ActiveSelf);
        rig.Host.StepSeconds(2.05f);
        Assert.True(Offer.txtNoThank.SceneObject.ActiveSelf);
        int coin = rig.Gm.GetCoin(), gem = rig.Gm.GetGem();
        rig.Escape();
        // The second Escape arrives while the offer is closing and must not call back again.
        rig.Escape();
        Assert.Equal(1, called);
        rig.Host.StepSeconds(0.5f);
        Assert.False(Offer.SceneObject.ActiveSelf);
        Assert.Equal((coin, gem), (rig.Gm.GetCoin(), rig.Gm.GetGem()));
    }

    [Fact]
    public void AWonLevelFromTheSecondOnOffersTheGiftBoxOverTheVictory()
    {
        Controllers.Instance!.Level = 1;
        var hud = rig.Ui.UIPlay!;
        hud.SceneObject.SetActive(true);
        hud.SetActiveUIWin(true);
        hud.SetUIWin(false, false, [], 120, 2, 1, 3, -1, 0);
        // Init is not called here: the victory screen has to bring up the offer by itself within
        // these three seconds.
        rig.Host.StepSeconds(3f);
        Assert.True(Offer.SceneObject.ActiveSelf);
        Offer.WatchSuccessful(true);
        Assert.True(Result.SceneObject.ActiveSelf);
        rig.Host.StepSeconds(3.5f);
        Assert.False(Result.SceneObject.ActiveSelf);
        Assert.False(Offer.SceneObject.ActiveSelf);
    }
}
