/*
 * Plays longer shop sessions. The first test buys with gold and gems in the menu shop, meets the
 * refusals, then starts a second game on the same preferences to see what was saved; its steps
 * depend on their order, since the balances run on from one purchase to the next. The second
 * measures what idle shop tabs and the pack popup allocate. The third opens the gem shop inside a
 * level and follows its callback from opening to closing.
 */
using Skyrift.Platform.Tests;
using System.Numerics;
using Skyrift.Platform;
using Skyrift.Game.Tests.Screens;

namespace Skyrift.Game.Tests;

public class ShopWalkthroughTests
{
    [Fact]
    public void FromTheMenuAPlayerBuysGoldBoxesAndConsumablesAndLearnsWhatIsMissing()
    {
        // Created outside the game so that the preferences outlive the first rig and serve the
        // second as its save.
        var prefs = GameSceneRig.ReturningPlayer();
        using (var rig = new GameSceneRig(prefs))
        {
            rig.OpenMenu();
            var gm = rig.Gm;
            gm.Golds = [new GiftShop { Number = 2000, Gem = 15 }];
            gm.Boxs = [new GiftShop { Number = 1, Gem = 15 }];
            prefs.SetInt("Gem", 40);
            prefs.SetInt("Coin", 1500);

            rig.Ui.SetActiveUITop(true); // as after the story
            rig.Tap("UITop/Coin/ButtonPlus");
            rig.Host.Step();
            Assert.True(rig.Shown("UIMenu/UIShop/UIGold"));
            rig.Tap("UIMenu/UIShop/UIGold/Row0/ButtonBuy"); // the list price: opened through the top bar
            // 40 gems less 15 leave 25, and 1500 coins plus 2000 make 3500.
            Assert.Equal((25, 3500), (gm.GetGem(), gm.GetCoin()));
            Assert.True(rig.Shown("UIBoughtSuccessful"));
            rig.CollectRewards();
            Assert.Equal(("3,500", "25"), (rig.TopCoin, rig.TopGem));

            rig.Tap("UIMenu/UIShop/Tabs/Tab2");
            Assert.Equal("7", rig.Ui.UIMenu!.UIShop!.UIBox!.txtGems[0]!.Text); // on sale: 15 less 7.5 rounded to 8
            int boxes = gm.GetBox();
            rig.Tap("UIMenu/UIShop/UIBox/Row0/ButtonBuy");
            Assert.Equal((18, boxes + 1), (gm.GetGem(), gm.GetBox()));
            rig.CollectRewards();

            rig.Tap("UIMenu/UIShop/Tabs/Tab4");
            rig.Tap("UIMenu/UIShop/UIMisc/ExpBox1/ButtonGold");
            rig.Host.Step(60);
            Assert.Equal(2500, gm.GetCoin());
            rig.Tap("UIMenu/UIShop/UIMisc/ExpBox1/ButtonGold"); // sold out: its veil takes the press
            Assert.Equal(2500, gm.GetCoin());
            // Calling the handler directly gets past the veil, and the handler itself then refuses
            // the sold-out offer with a popup.
            rig.Ui.UIMenu.UIShop.UIMisc!.popupExpBoxs[0]!._GoldClick();
            Assert.True(rig.Shown("UINotBuy"));
            rig.Host.Step(20);
            rig.Tap("UINotBuy/ButtonOk");
            Assert.False(rig.Shown("UINotBuy"));

            prefs.SetInt("Gem", 3);
            rig.Tap("UIMenu/UIShop/UIMisc/ExpBox1/ButtonGem"); // 5 gems
            Assert.True(rig.Shown("UINotEnough"));
            Assert.Equal("NOT ENOUGH GEM!", rig.Ui.UINotEnough!.txtNotification!.Text);
            rig.Host.Step(20);
            rig.Tap("UINotEnough/ButtonShop");
            Assert.True(rig.Shown("UIMenu/UIShop/UIGem"));

            rig.Tap("UIMenu/UITaskBar/Tab2");
            rig.Tap("UIBattle/ButtonPack");
            Assert.True(rig.Shown("UIPackBattle"));
            rig.Host.Step(20);
            rig.Tap("UIPackBattle/ButtonBack");
            Assert.False(rig.Shown("UIPackBattle"));
        }

        using (var again = new GameSceneRig(prefs))
        {
            again.OpenMenu();
            again.Ui.SetInitUIMenu(3);
            var shop = again.Ui.UIMenu!.UIShop!;
            shop.ActivePackage(4);
            var offer = shop.UIMisc!.popupExpBoxs[0]!;
            // One gold purchase and no gem purchase, the gem press having been refused, are saved
            // as (0, 1), and the second game reads them back.
            Assert.Equal(new Vector2(0, 1), again.Gm.GetExpBoxBuyDay(BoxExp.Box1));
            Assert.True(offer.goldBuyed!.ActiveSelf);
            // Moves the saved day back instead of the clock forward. Opening the tab then finds a
            // day other than today's and renews the offer.
            again.Gm.SetDayOfYearShopMisc(Controllers.DayOfYear() - 1); // the next day
            shop.ActivePackage(4);
            Assert.False(offer.goldBuyed.ActiveSelf);
        }
    }

    [Fact]
    public void TheShopTabsAndThePackPopupAllocateNothingWhileIdle()
    {
        using var rig = new GameSceneRig(GameSceneRig.ReturningPlayer());
        rig.OpenMenu();
        rig.Ui.SetInitUIMenu(3);
        var shop = rig.Ui.UIMenu!.UIShop!;
        var used = new List<long>();
        // These frames run before the first measurement, so that start-up work is not counted
        // against the first tab.
        rig.Host.Step(600);
        for (int tab = 0; tab <= 5; tab++)
        {
            if (tab < 5) shop.ActivePackage(tab);
            else rig.Ui.SetActiveUIPackBattle(true);
            rig.Host.Step(30);
            used.Add(Allocations.Least(() => rig.Host.Step(600)));
        }
        Assert.Equal([0, 0, 0, 0, 0, 0], used);
    }

    [Fact]
    public void TheInLevelGemShopShowsPackagesZeroSevenAndOneAndRunsItsCallbackWhenHidden()
    {
        using var p = new LevelPlay();
        p.Gm.Gems = [10, 20, 30, 40, 50, 60, 70, 80];
        p.Gm.SetTimeScale(0f);
        int closed = 0;
        p.Hud.SetActiveUIShopGemInGame(true, () => closed++);
        var shop = p.Hud.UIShopGemInGame!;
        Assert.Equal(["10", "80", "20"], Array.ConvertAll(shop.txtGems, t => t!.Text));
        Assert.True(shop.popupGameFake!.SceneObject.ActiveSelf);
        int gems = p.Gm.GetGem();
        // The argument is the package id, not the place on screen: package 1 is the third offer
        // and adds 20 gems, where the second offer would add 80.
        shop.BuyGemSuccessful(1);
        Assert.Equal(gems + 20, p.Gm.GetGem());
        Assert.True(shop.ObjGemBought!.ActiveSelf);
        Assert.True(p.Gm.IsRemoveAds);
        shop._PopupGemBoughtClick();
        Assert.False(shop.ObjGemBought.ActiveSelf);
        shop._CloseClick();
        Assert.Equal((1, false, false), (closed, shop.SceneObject.ActiveSelf, shop.popupGameFake.SceneObject.ActiveSelf));

        var lines = new List<string>();
        Action<LogEntry> add = e => lines.Add(e.Text);
        var addCapture = new LogCapture(add);
        try
        {
            // A null callback is allowed: closing writes a log line instead. The count staying at
            // 1 shows that the callback of the first opening is not run again.
            p.Hud.SetActiveUIShopGemInGame(true, null);
            p.Host.Step(20);
            // The key goes down and up with a frame after each, so the game sees one complete
            // press.
            p.Host.Key(Key.Escape, true); p.Host.Step(); p.Host.Key(Key.Escape, false); p.Host.Step();
            Assert.False(shop.SceneObject.ActiveSelf);
        }
        finally { addCapture.Dispose(); }
        Assert.Contains(UIShopGemInGame.NoCallbackLog, lines);
        Assert.Equal(1, closed);
    }
}
