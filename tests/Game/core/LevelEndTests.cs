/*
 * Drives the play scene without a display and checks what the end of a level shows, pays and
 * saves. Each test builds its own Play, which loads the scene on in-memory preferences and steps
 * until the player has control. The test then sets counters on the managers, kills the fighter or
 * clears the level, and either steps time through the real delays or calls StartPopupWin to go
 * straight to the payout. Results are read from the popups and the preferences, with balances
 * noted beforehand so that only the change counts.
 */
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

/// <summary>The way a level ends in the real play scene: victory and its rewards, the revive offer and defeat.</summary>
public class LevelEndTests
{
    /// <summary>The play scene on a fresh save, with the fighter flown in and in control.</summary>
    private sealed class Play : IDisposable
    {
        public readonly HeadlessHost Host = new(new MemoryPreferences());

        /// <summary>
        /// The scenes are registered before the load, and one step runs before the managers are
        /// used. It returns only once the fighter is under control, so a test can kill it at once.
        /// </summary>
        public Play(int level = 0)
        {
            GameScenes.Register(Host.Engine);
            Host.Engine.LoadSceneNow(GameScenes.Play);
            Host.Step();
            if (level != 0)
            {
                // Another level replaces the one under way: the field is cleared and the number
                // set before PlayGame starts it.
                Gm.RemoveAll();
                Ctl.Level = level;
                Ctl.PlayGame();
            }
            Host.StepUntil(() => Gm.IsCtrlPlayer, 400);
        }

        public GameManagers Gm => GameManagers.Instance!;
        public Controllers Ctl => Controllers.Instance!;
        public UIPlay Hud => UIPlay.Instance!;
        public IPreferences Prefs => Host.Engine.Prefs;
        public UISaveMe Offer => Hud.UISaveMe!;
        public UIVictory Victory => Hud.UIWin!;
        public RecordingAudioBackend Played => TestSound.Recorded(Host.Engine);
        public int Coins => Prefs.GetInt("Coin");
        public int Gems => Prefs.GetInt("Gem");

        /// <summary>
        /// One hit far beyond any health the tests deal with, so death does not depend on the
        /// fighter's stats.
        /// </summary>
        public void KillFighter() => Ctl.Player!.myHealth!.TakeDamage(1_000_000, null, null);

        /// <summary>Declares every enemy of the level gone.</summary>
        public void ClearLevel() => Gm.NumberEnemiesDie = Gm.TotalNumberEnemies;

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void RevivesArePricedByDeathTheFirstAlsoByVideoAndPastTheLimitTheCoinsPickedUpAreCreditedOnce()
    {
        using var p = new Play();
        // Ample for the three revives, which cost 10 + 15 + 20 = 45.
        p.Prefs.SetInt("Gem", 1000);
        p.Gm.NumberCoinEarn = 120;
        int coins = p.Coins;
        int[] expected = [10, 15, 20];
        for (int death = 1; death <= 3; death++)
        {
            p.KillFighter();
            // Still hidden after 2.4 s and open after 2.6 s, which pins the offer's delay between
            // the two.
            p.Host.StepSeconds(2.4f);
            Assert.False(p.Hud.UISaveMe!.SceneObject.ActiveSelf);
            p.Host.StepSeconds(0.2f);
            Assert.True(p.Hud.UISaveMe.SceneObject.ActiveSelf);
            Assert.Equal(0f, p.Host.Engine.Time.TimeScale); // the field is frozen under the offer
            Assert.Equal(expected[death - 1], p.Offer.gem);
            Assert.Equal(death == 1, p.Offer.btnVideo!.SceneObject.ActiveSelf);
            int gems = p.Gems;
            p.Offer._GemClick();
            Assert.Equal(gems - expected[death - 1], p.Gems);
            Assert.False(p.Hud.UISaveMe.SceneObject.ActiveSelf);
            Assert.Equal(1f, p.Host.Engine.Time.TimeScale);
            p.Host.StepUntil(() => p.Gm.IsCtrlPlayer, 400); // a new fighter flies in and takes over
        }
        // The fourth death is past the default limit, so defeat follows at the time the offer
        // would have opened.
        p.KillFighter();
        p.Host.StepSeconds(2.6f);
        Assert.False(p.Hud.UISaveMe!.SceneObject.ActiveSelf);
        Assert.True(p.Gm.IsDefeat);
        Assert.True(p.Hud.UIDefeat!.SceneObject.ActiveSelf);
        int earned = p.Gm.NumberCoinEarn; // the 120 and whatever the fighters picked up between their deaths
        Assert.True(earned >= 120, $"{earned} coins picked up");
        Assert.Equal(coins + earned, p.Coins);
        Assert.Equal(earned.ToString(System.Globalization.CultureInfo.InvariantCulture), p.Hud.UIDefeat.txtCoin!.Text);
        p.Gm.SetDefeat(); // a second call credits nothing more
        Assert.Equal(coins + earned, p.Coins);
    }

    /// <summary>
    /// Each row gives the number of the death and the gem price expected for it.
    /// </summary>
    [Theory]
    [InlineData(4, 25)]
    [InlineData(5, 30)]
    [InlineData(7, 30)] // past the price list: its last price
    public void ARaisedLimitOffersTheLaterPrices(int death, int price)
    {
        using var p = new Play();
        // Raised before the kill, so that even the seventh death still gets an offer.
        CC_Interface.Current!.NumberSaveMeLimited = 7;
        p.Prefs.SetInt("Gem", price - 1);
        // One below the wanted number, because the kill itself is counted: 3 set here makes it
        // death 4, priced at 25.
        p.Gm.NumberPlayerDie = death - 1;
        p.KillFighter();
        p.Host.StepSeconds(2.6f);
        Assert.True(p.Hud.UISaveMe!.SceneObject.ActiveSelf);
        Assert.Equal(price, p.Offer.gem);
        Assert.False(p.Offer.IsAffordableLook(p.Offer.btnGem2)); // one gem short: dimmed
    }

    [Fact]
    public void DecliningTheOfferLosesTheLevelAndTheOfferStaysSilentUntilAButtonResumesTheMusic()
    {
        using var p = new Play();
        var music = AudioManagers.Instance!.music!;
        // At 30 s the clip far outlasts the three seconds or so up to the check, so silence there
        // means the music was stopped, not that it ran out.
        p.Gm.clipPlayGame = [TestSound.Clip("level", 30f)];
        p.Gm.PlayAudioPlayGame(true);
        Assert.True(music.IsPlaying);
        p.KillFighter();
        p.Host.StepSeconds(2.6f);
        Assert.True(p.Hud.UISaveMe!.SceneObject.ActiveSelf);
        p.Host.Step(30);
        Assert.False(music.IsPlaying);
        // No step follows, so declining has to bring defeat, its screen and normal time within
        // this call.
        p.Offer._CloseClick();
        Assert.True(p.Gm.IsDefeat);
        Assert.True(p.Hud.UIDefeat!.SceneObject.ActiveSelf);
        Assert.False(music.IsPlaying); // the defeat screen stops it again
        Assert.Equal(1f, p.Host.Engine.Time.TimeScale);
    }

    [Fact]
    public void AClearPlaysTheVictoryThenCreditsOnlyWhenTheFighterHasFlownOff()
    {
        using var p = new Play();
        p.Gm.NumberCoinEarn = 120;
        p.Gm.NumberGemEarn = 2;
        int coins = p.Coins, gems = p.Gems;
        p.ClearLevel();
        // Three checkpoints after the clear: the victory screen is up at 3.05 s, nothing is paid
        // at 5.55 s, and the rewards are in by 6.15 s.
        p.Host.StepSeconds(3.05f);
        Assert.True(p.Victory.SceneObject.ActiveSelf);
        Assert.False(p.Victory.HasRewards);
        Assert.Equal(coins, p.Coins);
        p.Host.StepSeconds(2.5f);
        Assert.Equal(coins, p.Coins); // still rising off the screen
        p.Host.StepSeconds(0.6f);
        Assert.True(p.Victory.HasRewards);
        Assert.Equal(100 + 120, p.Victory.numCoin); // first-clear gold of level 1 and the coins picked up
        Assert.Equal(coins + 220, p.Coins);
        Assert.Equal(gems + 2, p.Gems);
        // Winning level 0 moves the saved progress to 1.
        Assert.Equal(1, p.Gm.GetLevelCampaign());
        p.Gm.StartPopupWin();
        Assert.Equal(coins + 220, p.Coins); // once
    }

    [Fact]
    public void AReplayedLevelPaysNoFirstClearGoldAndTheDoubleCoinFlagDoublesGoldAndPickups()
    {
        using var p = new Play();
        p.Prefs.SetInt("X2Coin", 1);
        int coins = p.Coins;
        p.Gm.NumberCoinEarn = 120;
        // Called directly, which skips the flight off the screen.
        p.Gm.StartPopupWin();
        Assert.Equal((100 + 120) * 2, p.Victory.numCoin);
        Assert.Equal(coins + 440, p.Coins);

        // Starting the level anew also lets the next StartPopupWin pay again; within one run a
        // second call pays nothing. The pickups are set afterwards, for the new run.
        p.Gm.CreateLevel(0, 1.5f); // the same level again, now cleared
        p.Gm.NumberCoinEarn = 10;
        p.Gm.StartPopupWin();
        // Only the 10 pickups, doubled; the 100 for a first clear is gone.
        Assert.Equal(20, p.Victory.numCoin);
        Assert.Equal(0, p.Gm.GetCoinCampaignReward(0));
        Assert.Equal(1, p.Gm.GetLevelCampaign());
    }

    [Fact]
    public void ThreeGiftBoxesGiveTwoRollsCreditedBesideTheirCells()
    {
        using var p = new Play();
        // A single entry with probability 1 makes each roll certain: 2 shields. Three boxes give
        // two rolls, hence the 4 shields below.
        p.Gm.BoxNormals = [new BoxRare(1f, GiftBox.Shield, 2)];
        p.Gm.NumberBoxEarn = 3;
        int shields = p.Prefs.GetInt("Shield");
        p.Gm.StartPopupWin();
        Assert.Equal((int)VICTORYREWARDS.Shield, p.Victory.idBox1);
        Assert.Equal((int)VICTORYREWARDS.Shield, p.Victory.idBox2);
        Assert.Equal(shields + 4, p.Prefs.GetInt("Shield"));
    }

    [Fact]
    public void AnEmptyBoxTableRollsNothing()
    {
        using var p = new Play();
        p.Gm.BoxNormals = [];
        p.Gm.NumberBoxEarn = 1;
        Assert.Equal(GiftBox.None, p.Gm.GetBoxNormal().giftBox);
        p.Gm.StartPopupWin();
        // -1 marks a cell without a box.
        Assert.Equal(-1, p.Victory.idBox1);
        Assert.Null(p.Gm.GetBoxProbs(null));
    }

    [Fact]
    public void ALevelWonWhileTheFighterLiesDeadMakesNoOfferAndCreditsOnce()
    {
        using var p = new Play();
        p.Gm.NumberCoinEarn = 50;
        int coins = p.Coins;
        p.KillFighter();
        p.ClearLevel();
        // Long enough for both outcomes: the offer would have opened by 2.6 s, and the victory
        // pays by about 6.15 s.
        p.Host.StepSeconds(8f);
        Assert.False(p.Hud.UISaveMe!.SceneObject.ActiveSelf);
        Assert.False(p.Gm.IsDefeat);
        Assert.True(p.Victory.HasRewards);
        // The 50 picked up and the 100 for the first clear.
        Assert.Equal(coins + 150, p.Coins);
    }

    [Fact]
    public void ClearingLevelThreeOpensTheLeftSlotAndSilencesBothPrompts()
    {
        using var p = new Play();
        // Levels count from 0, so this is the third.
        p.Ctl.Level = 2;
        p.Prefs.SetInt("CampaignTutorial", 1);
        p.Prefs.SetInt("FirstShowPush", 1);
        p.Prefs.SetInt("NumberShowPush", 4); // this end would be the notification's turn
        var left = new SceneObject("UnlockLeft");
        // Starts inactive, so finding it active later shows that the win opened it.
        left.SetActive(false);
        UIMains.Instance!.UIUnlockChildFighterLeft = left.AddComponent<UIUnlockChildFighter>();
        p.Gm.StartPopupWin();
        Assert.Equal(-1, p.Gm.GetChildFighterLeft());
        Assert.True(left.ActiveSelf);
        Assert.False(p.Gm.IsPush);
        Assert.Equal(0, p.Prefs.GetInt("NumberShowPush")); // the turn is lost
    }

    [Fact]
    public void TheCampaignVideoCreditsItsGoldThroughTheRewardPopupWhichNeverOpensEmpty()
    {
        using var p = new Play();
        int coins = p.Coins;
        // An unsuccessful video pays nothing.
        p.Gm.WatchVideoCampaignSuccessful(false);
        Assert.Equal(coins, p.Coins);
        p.Gm.WatchVideoCampaignSuccessful(true);
        Assert.Equal(coins + 3000, p.Coins);
        var popup = UIMains.Instance!.UIBoughtSuccessful!.SceneObject;
        Assert.True(popup.ActiveSelf);
        int gems = p.Gems, shields = p.Prefs.GetInt("Shield");
        // Items of the same kind add up: 2 + 3 gems credit 5.
        Assert.True(UIMains.Instance.SetUIBought([new ItemSetup(BoughtItems.Gem, 2), new ItemSetup(BoughtItems.Gem, 3), new ItemSetup(BoughtItems.Shield, 1)], 1, "You got!"));
        Assert.Equal(gems + 5, p.Gems);
        Assert.Equal(shields + 1, p.Prefs.GetInt("Shield"));
        // An empty list returns false and also closes the popup left open by the call before.
        Assert.False(UIMains.Instance.SetUIBought([], 1, "nothing"));
        Assert.False(popup.ActiveSelf);
    }

    [Fact]
    public void ARewardRowWithoutBoxesPaysNoBoxesAndAnIndexPastTheTableUsesItsLastRow()
    {
        using var p = new Play();
        // The initializer runs after the constructor, so the first row really holds null, which
        // GetExpReward has to turn into an empty list. With two rows, index 99 falls back to the
        // second.
        p.Gm.CampaignRewards = [new CampaignReward(10, 0, []) { exps = null! }, new CampaignReward(70, 4, [new ExpReward(2, BoxExp.Box2)])];
        Assert.Empty(p.Gm.GetExpReward(0)!);
        Assert.Equal(70, p.Gm.GetCoinCampaignReward(99));
        Assert.Equal(BoxExp.Box2, p.Gm.GetExpReward(99)![0].ExpClass);
        p.Gm.StartPopupWin(); // level 0: the row without boxes
        Assert.Empty(p.Victory.exps);
    }
}
