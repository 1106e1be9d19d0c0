/*
 * Plays through the fighter shop page in a game scene rig: what it offers, sells and shows, and
 * how a bought fighter reaches the hangar and the next level. Menu saves the tutorial flags and
 * the campaign level before the rig is built, since that level decides which classes are offered,
 * and Open reaches the page through the task bar. An owned fighter is a vector: X is the class
 * index, Y its id, Z its level counted from zero. Class indexes also start at zero while object
 * names and saved keys start at one, so class 2 is "Fighter3".
 */
using Skyrift.Platform.Tests;
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

public class FighterShopTests
{
    /// <summary>The menu of a player whose tutorials are done, with the normal campaign reached to <paramref name="level"/>.</summary>
    private static GameSceneRig Menu(int level, IPreferences? prefs = null)
    {
        // A caller may pass its own preferences, so that a second rig can start from what the
        // first one saved.
        prefs ??= GameSceneRig.ReturningPlayer();
        prefs.SetInt("UpgradeFighterTutorial", 1);
        prefs.SetInt("CampaignTutorial", 1);
        prefs.SetInt(KeyControllers.LevelCampaignKey(GAME_MODE.NORMAL), level);
        var rig = new GameSceneRig(prefs);
        rig.OpenMenu();
        return rig;
    }

    /// <summary>
    /// Goes through the tab button and not straight to the page, so whatever showing the page does,
    /// such as saving new offers, happens as it does for a player.
    /// </summary>
    private static UIFighterShop Open(GameSceneRig rig)
    {
        rig.Tap("UITaskBar/Tab1");
        return rig.Ui.UIMenu!.UIFighterShop!;
    }

    /// <summary>
    /// Counts the records of one class, so a double sale shows up as 2. A missing list counts as no
    /// fighters.
    /// </summary>
    private static int Owned(GameManagers gm, int classIndex)
    {
        int n = 0;
        foreach (var r in gm.GetFighters() ?? []) if (r.X == classIndex) n++;
        return n;
    }

    [Fact]
    public void AClassWhoseLevelIsReachedIsOfferedAndBoughtWithExactlyItsGold()
    {
        using var rig = Menu(12);
        var gm = rig.Gm;
        // The offer is not saved until the page is shown. Reading the key before and after Open
        // proves that showing the page writes it, here for class 2 at level 12.
        Assert.False(rig.Prefs.HasKey("FighterIsBuy/Fighter3"));
        var shop = Open(rig);
        Assert.Equal(1, rig.Prefs.GetInt("FighterIsBuy/Fighter3"));
        Assert.Equal(0, shop.idFighterSelect);
        Assert.True(shop.txtOwned!.ActiveSelf && shop.btnUpgrade!.ActiveSelf && !shop.btnGold!.ActiveSelf);

        int clicks = rig.Clicks;
        rig.Tap("UIFighterShop/ButtonFighter2");
        Assert.Equal(clicks + 1, rig.Clicks);
        var row = FighterController.GetData(2)!;
        Assert.Equal(string.Format("{0:0,0}", row.coin), shop.txtGoldBuy!.Text);
        Assert.Equal(string.Format("{0:0,0}", row.gem), shop.txtGemBuy!.Text);
        Assert.True(shop.btnGold!.ActiveSelf && shop.btnGem!.ActiveSelf && shop.txtGetThisFighterNow!.ActiveSelf);
        Assert.False(shop.btnUpgrade!.ActiveSelf || shop.objBarUnlock!.ActiveSelf);
        Assert.Equal("LANCER", shop.factorFighter!.txtName!.Text.ToUpperInvariant());
        // The starting level in the class data is already the number to show. The saved record
        // holds one less, as the check after the purchase expects.
        Assert.Equal(row.levelInit.ToString(), shop.factorFighter.txtLevel!.Text);
        Assert.True(shop.AnimationFighters[2].SceneObject.ActiveSelf);
        Assert.False(shop.AnimationFighters[0].SceneObject.ActiveSelf);
        Assert.True(shop.buttonFighters[2].iconSelect!.ActiveSelf && shop.buttonFighters[2].objLock!.ActiveSelf); // the padlock marks every class not owned
        Assert.True(shop.buttonFighters[1].objLock!.ActiveSelf && !shop.buttonFighters[1].iconSelect!.ActiveSelf);

        // One gold short: refused, nothing made.
        var notEnough = UpgradeTutorialTests.InstallNotEnough(rig.Ui);
        // Brings the wallet to one below the price, the closest amount that must still be refused.
        gm.SumCoin(row.coin - 1 - gm.GetCoin());
        int no = rig.Audio.CountOf(GameSounds.LevelUpNo);
        rig.Tap("UIFighterShop/ButtonGold");
        Assert.Equal(no + 1, rig.Audio.CountOf(GameSounds.LevelUpNo));
        Assert.Equal([1], notEnough.Opened);
        Assert.Equal(0, Owned(gm, 2));
        Assert.Equal(row.coin - 1, gm.GetCoin());

        // Exactly the price: bought once, whatever the presses.
        gm.SumCoin(1);
        int yes = rig.Audio.CountOf(GameSounds.LevelUpYes);
        clicks = rig.Clicks;
        rig.Tap("UIFighterShop/ButtonGold");
        // After the tap the class is owned, so both direct calls must do nothing. The gems still
        // standing at 1000 show that the second currency was not charged either.
        shop._GoldBuy();
        shop._GemBuy();
        Assert.Equal(yes + 1, rig.Audio.CountOf(GameSounds.LevelUpYes));
        Assert.Equal(clicks, rig.Clicks); // buying sounds success, not a click
        Assert.Equal(0, gm.GetCoin());
        Assert.Equal(1000, gm.GetGem());
        Assert.Equal(1, Owned(gm, 2));
        var bought = Array.Find(gm.GetFighters()!, r => r.X == 2);
        Assert.Equal(new Vector2(row.levelInit - 1, 0f), new Vector2(bought.Z, bought.W));
        Assert.Equal(1f, bought.Y); // one more than the highest live id
        Assert.Equal("-" + string.Format("{0:0,0}", row.coin), rig.Find("UIFighterShop/Price").GetComponent<ItemsBuyed>()!.txtNumber!.Text);
        var popup = shop.UIFighterBought!;
        Assert.True(rig.Shown("UIFighterBought"));
        Assert.True(popup.Fighters[2].ActiveSelf && !popup.Fighters[0].ActiveSelf);
        Assert.Equal(shop.nameFighter.Trim(), popup.txtNameFighter!.Text);
        Assert.True(popup.popupGameFake!.SceneObject.ActiveSelf);
        Assert.True(shop.txtOwned.ActiveSelf && shop.btnUpgrade.ActiveSelf && !shop.btnGold.ActiveSelf);
        Assert.Equal(1, rig.Prefs.GetInt("FighterIsBuy/Fighter3")); // the offer stays

        // The page's own way to the hangar, pressed twice, opens it once.
        popup.SceneObject.SetActive(false);
        clicks = rig.Clicks;
        shop._UpgradeClick();
        shop._UpgradeClick();
        Assert.Equal(clicks + 1, rig.Clicks);
        Assert.True(rig.Shown("UIFighter"));
        rig.Tap("UIFighter/ButtonBack");
        // Steps until the loading screen is gone, with a limit of 600 steps, because the task bar
        // is tapped next.
        rig.Host.StepUntil(() => !rig.Shown("UILoadingIAP"), 60 * 10); // the interstitial check on the way back
        rig.Tap("UITaskBar/Tab1");
        // The page reopens on class 0, so the bought class has to be selected again before the
        // extra buy means anything.
        shop._FighterClick(2);
        shop._GoldBuy(); // owned now: nothing more is sold
        Assert.Equal(1, Owned(gm, 2));
        // The popup was hidden by hand earlier, so it is shown and filled again here to give
        // Escape something to close.
        popup.SceneObject.SetActive(true);
        popup.Init(2, shop.nameFighter);

        // Closing is silent and takes the placeholder with it.
        clicks = rig.Clicks;
        rig.Escape();
        Assert.False(rig.Shown("UIFighterBought"));
        Assert.False(popup.popupGameFake.SceneObject.ActiveSelf);
        Assert.Equal(clicks, rig.Clicks);
    }

    [Fact]
    public void GemsBuyLikewiseAndTheLockedClassShowsItsRequirementWithTheLastPrices()
    {
        // At level 5 class 1 is on offer while class 2, which needs level 12, is locked. One rig
        // therefore covers both states.
        using var rig = Menu(5);
        var gm = rig.Gm;
        var shop = Open(rig);
        var notEnough = UpgradeTutorialTests.InstallNotEnough(rig.Ui);
        shop._FighterClick(1);
        var row = FighterController.GetData(1)!;
        // Leaves the gems one short of the price. The refusal then asks for shop 0, where the gold
        // refusal asks for shop 1.
        gm.SumGem(row.gem - 1 - gm.GetGem());
        rig.Tap("UIFighterShop/ButtonGem");
        Assert.Equal([0], notEnough.Opened);
        Assert.Equal(0, Owned(gm, 1));

        shop._FighterClick(2); // not reached: locked, the offered class's prices stay in the hidden labels
        Assert.Equal("CLEAR LEVEL 12 TO UNLOCK", shop.txtUnlock!.Text);
        Assert.True(shop.objBarUnlock!.ActiveSelf && shop.txtGetThisFighterNow!.ActiveSelf);
        Assert.False(shop.btnGold!.ActiveSelf || shop.btnGem!.ActiveSelf || shop.btnUpgrade!.ActiveSelf || shop.txtOwned!.ActiveSelf);
        Assert.Equal(string.Format("{0:0,0}", row.gem), shop.txtGemBuy!.Text);
        int coin = gm.GetCoin();
        shop._GoldBuy(); // no buying a locked class through a stray call
        Assert.Equal(coin, gm.GetCoin());
        Assert.Equal(0, Owned(gm, 2));

        // One more gem makes the wallet match the price exactly. Class 1 must be selected again
        // because the locked class 2 was the last one chosen.
        gm.SumGem(1);
        shop._FighterClick(1);
        rig.Tap("UIFighterShop/ButtonGem");
        Assert.Equal(0, gm.GetGem());
        Assert.Equal(1, Owned(gm, 1));
    }

    [Fact]
    public void UnknownClassesShowComingSoonForTwoSecondsAndThePageReopensOnTheFirstClass()
    {
        using var rig = Menu(5);
        var shop = Open(rig);
        // One id above the known classes and one below zero, so both ends of the range are
        // covered. Each press still counts as one click.
        foreach (int id in new[] { 5, -1 })
        {
            int clicks = rig.Clicks;
            shop._FighterClick(id);
            Assert.Equal(clicks + 1, rig.Clicks);
            Assert.True(rig.Shown("UIComingSoon"));
            rig.Host.StepSeconds(2.1f);
            Assert.False(rig.Shown("UIComingSoon"));
        }
        shop._FighterClick(1);
        rig.Escape(); // the page turns back to battle
        Assert.True(rig.Shown("UIMenu/UIBattle"));
        Open(rig);
        // Class 1 was selected before leaving, so 0 here shows that the page resets its selection
        // when it opens.
        Assert.Equal(0, shop.idFighterSelect);
        Assert.True(shop.AnimationFighters[0].SceneObject.ActiveSelf);
        Assert.False(shop.AnimationFighters[1].SceneObject.ActiveSelf);
        Assert.True(shop.buttonFighters[0].iconSelect!.ActiveSelf);
    }

    [Fact]
    public void APreviewIdlesHalfItsTimeFirstThenLoopsThroughItsRobotForm()
    {
        using var rig = Menu(5);
        var shop = Open(rig);
        var preview = shop.AnimationFighters[0];
        var graphic = preview.GetComponent<SkeletonGraphic>()!;
        string Playing() => graphic.AnimationState.GetCurrent(0)?.Animation.Name ?? "";
        Assert.Equal(preview.Idle, Playing());
        // Looks 0.1 s before and 0.1 s after the halfway point of the idle time, so the first
        // change must fall between the two. The checks below step past each later change in the
        // same way.
        rig.Host.StepSeconds(preview.TimeIdle / 2f - 0.1f);
        Assert.Equal(preview.Idle, Playing());
        rig.Host.StepSeconds(0.2f);
        Assert.Equal(preview.IdleToRobot, Playing());
        rig.Host.StepSeconds(0.5f);
        Assert.Equal(preview.Robot, Playing());
        Assert.Equal(FighterAnimation.RobotSkin, graphic.Skeleton.Skin);
        rig.Host.StepSeconds(preview.TimeRobot);
        Assert.Equal(preview.RobotToIdle, Playing());
        rig.Host.StepSeconds(0.5f);
        Assert.Equal(preview.Idle, Playing());
        Assert.Equal(FighterAnimation.FighterSkin, graphic.Skeleton.Skin);
        // This wait is longer than the shortened first idle, so a loop that halved each idle would
        // already have changed by now.
        rig.Host.StepSeconds(preview.TimeIdle - 0.3f); // later idles last the whole time
        Assert.Equal(preview.Idle, Playing());
        rig.Host.StepSeconds(0.4f);
        Assert.Equal(preview.IdleToRobot, Playing());
    }

    [Fact]
    public void ThePageWithAPreviewLoopingAllocatesNothingAndReopeningBuildsNothing()
    {
        using var rig = Menu(5);
        rig.Host.Render = true;
        Open(rig);
        rig.Host.StepSeconds(8f);
        Assert.Equal(0, Allocations.Least(() => rig.Host.Step(600)));
        // Counts scene objects and pool creations once the page has been built. The same numbers
        // after leaving and returning mean that the page was reused.
        int objects = rig.Engine.Objects.Count, created = rig.Engine.Pool.TotalCreated;
        rig.Tap("UITaskBar/Tab2");
        Open(rig);
        Assert.Equal((objects, created), (rig.Engine.Objects.Count, rig.Engine.Pool.TotalCreated));
    }

    [Fact]
    public void ABoughtFighterJoinsTheHangarIsEquippedAndFliesTheNextLevelAfterARelaunch()
    {
        // One preferences object serves both rigs. The first rig is disposed at the end of its
        // block, so the second knows only what was saved, as after a relaunch.
        var prefs = GameSceneRig.ReturningPlayer();
        using (var rig = Menu(5, prefs))
        {
            Open(rig);
            rig.Tap("UIFighterShop/ButtonFighter1");
            rig.Tap("UIFighterShop/ButtonGem");
            int clicks = rig.Clicks;
            rig.Tap("UIFighterBought/Panel/ButtonUpgrade");
            Assert.Equal(clicks + 1, rig.Clicks);
            Assert.False(rig.Shown("UIFighterBought"));
            var hangar = rig.Ui.UIFighter!;
            Assert.True(rig.Shown("UIFighter"));
            // The hangar opens on the equipped class, so the bought one is not selected yet. It
            // has to be picked, equipped and left with Back before the battle tab shows it.
            Assert.Equal(FighterClass.Fighter1, hangar.fighterClassSelect); // it opens on the equipped fighter
            Assert.Equal(1f, hangar.buttonFighters[0].Fighter.X);
            rig.Tap("UIFighter/ButtonFighter0");
            rig.Tap("UIFighter/BtnEquipped");
            rig.Tap("UIFighter/ButtonBack");
            Assert.True(rig.Shown("UIMenu/UIBattle"));
            Assert.True(rig.Find("UIBattle/ButtonFighter/Fighter2").ActiveSelf);
        }
        using var again = Menu(5, prefs);
        again.Tap("UIBattle/ButtonCampaign");
        again.CloseCampaignOffers();
        again.Tap("UICampaign/Level6"); // the furthest level reached, in view
        again.Tap("PopupLevelSelected/ButtonPlay");
        // The player appears some time after the play button, so the rig steps until there is one,
        // for at most 600 steps.
        again.Host.StepUntil(() => Controllers.Instance?.Player != null, 60 * 10);
        Assert.Equal("Fighter2", Controllers.Instance!.Player!.SceneObject.Name);
    }

    [Fact]
    public void TheStatPanelShowsAnOwnedFightersSavedLevelEachTimeThePageIsShown()
    {
        using var rig = Menu(5);
        var gm = rig.Gm;
        var shop = Open(rig);
        var falcon = gm.GetFighterEquipped();
        Assert.Equal(0f, falcon.X);
        var sheet = FighterTemplates.Sheets[0]!;
        // Takes the saved level, counted from zero, and expects the label to show one more:
        // Shows(15) wants "16", with health and attack looked up at 15.
        void Shows(int level)
        {
            var panel = shop.factorFighter!;
            Assert.Equal((level + 1).ToString(), panel.txtLevel!.Text);
            Assert.Equal(sheet.GetHPWithLevel(level).ToString(), panel.txtHP!.Text);
            Assert.Equal(sheet.GetDMGWithLevel(level).ToString(), panel.txtATK!.Text);
        }
        Shows((int)falcon.Z);

        // Upgraded in the hangar (the saved record changes), then back to the page: the new level shows.
        gm.SetFighterLevel(FighterClass.Fighter1, (int)falcon.Y, 15, 0f);
        rig.Tap("UITaskBar/Tab2");
        Open(rig);
        Shows(15);

        // A second Falcon, higher but not equipped: the page shows the equipped one; a class not owned shows its start.
        gm.FighterCreate(FighterClass.Fighter1, 30, 0f);
        rig.Tap("UIFighterShop/ButtonFighter0");
        Shows(15);
        rig.Tap("UIFighterShop/ButtonFighter1");
        // Class 1 is not owned, so there is no saved level to read and the panel falls back to the
        // class's starting level, shown as it stands.
        Assert.Equal(FighterController.GetData(1)!.levelInit.ToString(), shop.factorFighter!.txtLevel!.Text);
    }

    [Fact]
    public void OneBoxOfTheLargestKindCostsAtMostTheStartingGold()
    {
        using var rig = Menu(0);
        var gm = rig.Gm;
        var largest = gm.GetExpBox(BoxExp.Box8)!;
        // The price is compared with the wallet, and the next check fixes that wallet at 1000.
        // Together they hold the largest box to 1000 gold, even if the starting gold is raised
        // later.
        Assert.True(largest.Gold <= gm.GetCoin(), "one box of the largest kind costs at most the starting gold");
        Assert.Equal(1000, gm.GetCoin());
    }
}
