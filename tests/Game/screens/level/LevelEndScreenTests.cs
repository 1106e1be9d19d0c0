/*
 * Checks the screens that end or interrupt a level: victory, defeat and the revive offer. A
 * victory takes two calls, SetActiveUIWin to open it and SetUIWin to deliver the rewards, after
 * which stepping the host runs the delay and the counting gold. Money is checked in the save and
 * the cells in their texts, since the payment is made at once while the display catches up later.
 * The defeat and revive tests add by hand the tutorial and shop objects they need.
 */
using Skyrift.Platform;

namespace Skyrift.Game.Tests.Screens;

public class LevelEndScreenTests
{
    /// <summary>
    /// Counts the active cells, because the cells are reused between victories and the length of
    /// the list says nothing about what is shown.
    /// </summary>
    private static int ShownCells(UIVictory win)
    {
        int n = 0;
        foreach (var c in win.VictoryRewards) if (c.SceneObject.ActiveSelf) n++;
        return n;
    }

    /// <summary>
    /// Gold, gems and the box make three cells in one row. An experience reward adds a fourth,
    /// which opens the second row and the taller panel.
    /// </summary>
    [Theory]
    [InlineData(true, 4, true, UIVictory.TwoRowsHeight)]
    [InlineData(false, 3, false, UIVictory.OneRowHeight)]
    public void TheCellsComeInOneRowUpToThreeAndTwoRowsFromFour(bool withExp, int cells, bool secondRow, float height)
    {
        using var p = new LevelPlay();
        var win = p.Hud.UIWin!;
        // Two entries are passed although only the first gets a cell; the total of four cells
        // would be five if both counted.
        ExpReward[] exps = withExp ? [new ExpReward(2, BoxExp.Box3), new ExpReward(9, BoxExp.Box1)] : [];
        p.Hud.SetActiveUIWin(true);
        Assert.True(win.PopupWin!.ActiveSelf); // the rows show from the first frame, the cells wait for the rewards
        Assert.Equal(0, ShownCells(win));
        win._NextClick(); // the rewards are on their way: the buttons wait for them
        Assert.True(win.SceneObject.ActiveSelf);
        p.Hud.SetUIWin(false, false, exps, 300, 4, (int)VICTORYREWARDS.Gem, 7, -1, 0);
        Assert.Equal(cells, ShownCells(win)); // at once, not after the sequence's delay
        Assert.Equal((secondRow, UIVictory.OneRowPosition.Y, height),
            (win.GridReward2!.SceneObject.ActiveSelf, win.GridReward1!.AnchoredPosition.Y, win.Panel!.SizeDelta.Y));
        if (withExp) Assert.Equal((VICTORYREWARDS.Exp3, 2), (win.VictoryRewards[0].reward, win.VictoryRewards[0].number)); // the first entry only

        // The closed box shows its count as every cell does, and what it holds only once tapped; the gold counts up.
        var box = win.VictoryRewards[cells - 1];
        Assert.Equal(("7", false), (box.txtNumberShow!.Text, box.icon!.SceneObject.ActiveSelf));
        box._OpenNormalBox();
        Assert.Equal(("7", true), (box.txtNumberShow.Text, box.icon.SceneObject.ActiveSelf));
        p.Host.StepSeconds(4f);
        Assert.Equal("300", win.VictoryRewards[withExp ? 1 : 0].txtNumberShow!.Text);

        // A later victory without rewards leaves no cell of this one.
        p.Hud.SetActiveUIWin(true);
        // Zero amounts and -1 as the box reward give no cells, so anything still shown would be
        // left over from the first victory.
        p.Hud.SetUIWin(false, false, [], 0, 0, -1, 0, -1, 0);
        p.Host.StepSeconds(2.1f);
        Assert.Equal(0, ShownCells(win));
    }

    [Fact]
    public void TheVideoDoublesAClearedLevelsGoldOncePerVictoryAndTheCellCountsUpToIt()
    {
        using var p = new LevelPlay();
        var win = p.Hud.UIWin!;
        p.Gm.RewardVideoWin = new RewardVideoWin();
        p.Hud.SetActiveUIWin(true);
        p.Hud.SetUIWin(false, false, [], 1234, 0, (int)VICTORYREWARDS.Gold, 200, -1, 0);
        p.Host.StepSeconds(4f);
        int coins = p.Prefs.GetInt("Coin");
        // False stands for a video that brought no reward, and it must not use up the one double:
        // the true call after it still pays.
        p.Hud.X2CoinSuccessful(false);
        Assert.Equal(coins, p.Prefs.GetInt("Coin"));
        p.Hud.X2CoinSuccessful(true);
        p.Hud.X2CoinSuccessful(true);
        // The second true call pays nothing. The coins rise by 1234 once, while the shown gold
        // becomes 1234 + 1234 = 2468.
        Assert.Equal(coins + 1234, p.Prefs.GetInt("Coin"));
        Assert.Equal(("1,234", 2468), (win.txtNumberRewardVideoSuccessful!.Text, win.goldShow));
        win._X2Coin(); // taken: the button does nothing more
        // The cell counts up to the doubled sum only after this tap, so the wait comes after it.
        win._TapToContinue();
        p.Host.StepSeconds(2.5f);
        Assert.Equal("2,468", win.VictoryRewards[0].txtNumberShow!.Text);
        Assert.Equal("200", win.VictoryRewards[1].txtNumberShow!.Text); // the gold box stays closed, its own count untouched by the double
    }

    [Fact]
    public void OnTheNewestLevelEveryFifthCountedVideoDrawsFromTheLastBandAndStartsOver()
    {
        using var p = new LevelPlay();
        var win = p.Hud.UIWin!;
        // Starting from 3, the first video makes it 4 and draws from the first band. The second
        // makes 5, draws from the last band and resets the count, and the third leaves it at 1.
        p.Gm.NumberWatchRewardVideo = 3;
        int[] expected = [10, 500, 10];
        foreach (int extra in expected)
        {
            // Each band is one value wide, as its upper end is never drawn: 10 to 11 always gives
            // 10, and 500 to 501 always gives 500. That makes the random draw exact.
            p.Gm.RewardVideoWin = new RewardVideoWin { MaxLevel = 10, MinGold_First = 10, MaxGold_First = 11, MinGold_Last = 500, MaxGold_Last = 501 };
            // Opening the victory anew allows another video, as each victory pays for only one.
            p.Hud.SetActiveUIWin(true);
            p.Hud.SetUIWin(false, false, [], 5, 0, -1, 0, -1, 0);
            int coins = p.Prefs.GetInt("Coin");
            p.Hud.X2CoinSuccessful(true);
            Assert.Equal(coins + extra, p.Prefs.GetInt("Coin"));
            Assert.Equal(5 + extra, win.goldShow);
        }
        Assert.Equal(1, p.Gm.NumberWatchRewardVideo);
    }

    [Fact]
    public void LeavingMidCountUpEndsItAndNextOnTheLastLevelStaysThere()
    {
        using var p = new LevelPlay();
        var win = p.Hud.UIWin!;
        var setup = Controllers.Instance!;
        setup.Level = setup.LevelMax;
        p.Hud.SetActiveUIWin(true);
        p.Hud.SetUIWin(false, false, [], 900, 0, -1, 0, -1, 0);
        // This stops after the delay but before the count is complete, so the text read next is a
        // partial sum.
        p.Host.StepSeconds(2.2f);
        var gold = win.VictoryRewards[0];
        string mid = gold.txtNumberShow!.Text;
        Assert.NotEqual("900", mid);
        win._NextClick();
        win._NextClick(); // a second press leaves nothing more
        p.Host.StepSeconds(2f);
        // Two more seconds would have finished the count if it were still running; the unchanged
        // text shows that leaving ended it.
        Assert.Equal(mid, gold.txtNumberShow.Text);
        Assert.False(win.SceneObject.ActiveSelf || p.Hud.SceneObject.ActiveSelf);
        // There is no level after LevelMax, so Next must not raise the number.
        Assert.Equal(setup.LevelMax, setup.Level);
        Assert.Equal(1f, p.TimeScale);
        Assert.False(p.Gm.IsPlayGame);
    }

    /// <summary>
    /// Zero shows the no-reward line and leaves the coin item hidden. Small sums are padded to two
    /// digits, so 5 reads "05", and thousands get a comma.
    /// </summary>
    [Theory]
    [InlineData(0, null)]
    [InlineData(5, "05")]
    [InlineData(1234, "1,234")]
    public void TheDefeatShowsTheCoinsPickedUpOrTheNoRewardLine(int coins, string? text)
    {
        using var p = new LevelPlay();
        var defeat = p.Hud.UIDefeat!;
        // The -1 values mean no such reward, which is why the other three items must stay hidden.
        p.Hud.SetUIDefeat(true, false, false, coins, -1, -1, -1, -1, -1);
        Assert.Equal(text is null, defeat.txtNotReward!.SceneObject.ActiveSelf);
        Assert.Equal(text is not null, defeat.ListItems[0].ActiveSelf);
        Assert.False(defeat.ListItems[1].ActiveSelf || defeat.ListItems[2].ActiveSelf || defeat.ListItems[3].ActiveSelf);
        if (text is not null) Assert.Equal(text, defeat.txtCoin!.Text);
    }

    /// <summary>
    /// Levels 0 and 1 lead to the retry hint and level 2 to the upgrade hint. Exactly one of them
    /// may show, so both are counted in each case.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(1, 1, 0)]
    [InlineData(2, 0, 1)]
    public void ADefeatOnTheFirstTwoLevelsOffersTheCampaignRetryAndLaterOnlyTheUpgradeTutorial(int level, int retries, int upgrades)
    {
        using var p = new LevelPlay();
        var ui = UIMains.Instance!;
        var overlay = new SceneObject("UICampaignTutorial");
        var retry = new SceneObject("UIRetry", overlay.Transform);
        // Both hints start hidden, so finding one active later can only come from the defeat.
        retry.SetActive(false);
        ui.UICampaignTutorial = overlay.AddComponent(new UICampaignTutorial { UIRetry = retry });
        ui.UIUpgradeFighterTutorial = new SceneObject("UIUpgradeFighterTutorial").AddComponent<UIUpgradeFighterTutorial>();
        var menuHint = new SceneObject("UIMenu", ui.UIUpgradeFighterTutorial.Transform);
        menuHint.SetActive(false);
        ui.UIUpgradeFighterTutorial.UIMenu = menuHint;
        // Zero marks both tutorials as not yet done, so that the level alone decides which hint
        // appears.
        p.Prefs.SetInt("CampaignTutorial", 0);
        p.Prefs.SetInt("UpgradeFighterTutorial", 0);
        Controllers.Instance!.Level = level;
        p.Hud.SetUIDefeat(true, true, false, 10, -1, -1, -1, -1, -1);
        var defeat = p.Hud.UIDefeat!;
        p.Host.StepSeconds(2.1f);
        Assert.True(defeat.PopupDefeat!.ActiveSelf && defeat.iconX2Coin!.ActiveSelf);
        // The popup is checked first, and the hint only after this further second, since it may
        // come later than the popup.
        p.Host.StepSeconds(1f);
        Assert.Equal((retries, upgrades), (retry.ActiveSelf ? 1 : 0, menuHint.ActiveInHierarchy ? 1 : 0));
        Assert.True(defeat.popupGameFake!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheReviveOfferRefusesWhatThePlayerCannotAffordAndTheGemShopsCloseRefreshesIt()
    {
        using var p = new LevelPlay();
        var offer = p.Hud.UISaveMe!;
        var shop = new SceneObject("UIShopGemInGame").AddComponent<UIShopGemInGame>();
        shop.SceneObject.SetActive(false);
        p.Hud.UIShopGemInGame = shop;
        // 5 gems against a price of 10: the offer still shows its gem button, but in the look of
        // something the player cannot afford.
        p.Prefs.SetInt("Gem", 5);
        p.Hud.SetStateUISaveMe(true);
        p.Hud.InitUISaveMe(true, 10);
        p.Gm.SetTimeScale(0f);
        Assert.Equal((true, true, false), (offer.btnGem1!.SceneObject.ActiveSelf, offer.btnVideo!.SceneObject.ActiveSelf, offer.btnGem2!.SceneObject.ActiveSelf));
        Assert.False(offer.IsAffordableLook(offer.btnGem1));
        Assert.Equal("10", offer.txtGem1!.Text);

        offer._GemClick();
        Assert.True(p.Hud.UINotEnoughGem!.ActiveSelf);
        // The refused purchase takes no gems, keeps time frozen and leaves the offer open, so the
        // player can still go to the shop and return.
        Assert.Equal((5, 0f, true), (p.Prefs.GetInt("Gem"), p.TimeScale, offer.SceneObject.ActiveSelf));
        p.Hud._YesGoToShopClick();
        Assert.True(shop.SceneObject.ActiveSelf);
        p.Prefs.SetInt("Gem", 40); // bought in the shop
        shop._CloseClick();
        // Nothing calls InitUISaveMe again here; closing the shop alone has to make the offer read
        // the new 40 gems.
        Assert.True(offer.IsAffordableLook(offer.btnGem1));
        Assert.True(offer.popupGameFake!.SceneObject.ActiveSelf);

        // With false the offer has no video, and the second gem button with its own price text
        // replaces the first.
        p.Hud.InitUISaveMe(false, 15);
        Assert.Equal((false, false, true), (offer.btnGem1.SceneObject.ActiveSelf, offer.btnVideo.SceneObject.ActiveSelf, offer.btnGem2.SceneObject.ActiveSelf));
        Assert.Equal("15", offer.txtGem2!.Text);
        offer._GemClick();
        // An accepted purchase pays 40 - 15 = 25, closes the offer and lets time run again.
        Assert.Equal((25, false, 1f), (p.Prefs.GetInt("Gem"), offer.SceneObject.ActiveSelf, p.TimeScale));
    }
}
