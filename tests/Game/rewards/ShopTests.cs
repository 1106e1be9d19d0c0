/*
 * Checks the shop panels in a running game with known prices and balances. Shop() swaps in short
 * tables, opens the menu and writes the wallet; the tests then tap rows and tabs, or call the
 * panels' methods, and read labels, saved counts, sounds and popups. The menu and the stand-alone
 * screen hold separate shops, each with its own sale. A sale runs until SetInitUIShop opens the
 * shop straight on that tab, so the way in decides the prices a test sees.
 */
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

public class ShopTests
{
    private static List<GiftShop> Rows(params int[] gems)
    {
        // Row 0 gives 5 and row i gives 1000 × i, so Rows(25, 15, 100) sells 5, 1000 and 2000.
        var rows = new List<GiftShop>();
        for (int i = 0; i < gems.Length; i++) rows.Add(new GiftShop { Number = i == 0 ? 5 : 1000 * i, Gem = gems[i] });
        return rows;
    }

    /// <summary>The game past the title, with the gold rows at 25, 15 and 100 gems and the boxes at 25 and 15.</summary>
    private static GameSceneRig Shop(int gems = 0, int coins = 0)
    {
        var rig = new GameSceneRig(GameSceneRig.ReturningPlayer());
        rig.Gm.Golds = Rows(25, 15, 100);
        rig.Gm.Boxs = Rows(25, 15);
        rig.OpenMenu();
        rig.Prefs.SetInt("Gem", gems);
        rig.Prefs.SetInt("Coin", coins);
        return rig;
    }

    /// <summary>
    /// A hidden label becomes "-", so one string comparison covers both the text and whether it
    /// shows.
    /// </summary>
    private static List<string> Texts(List<UIText?> labels)
    {
        var texts = new List<string>();
        foreach (var t in labels) texts.Add(t!.SceneObject.ActiveSelf ? t.Text : "-");
        return texts;
    }

    /// <summary>
    /// The discount is rounded, not the price: at 50 percent, 25 loses 12.5 rounded to 12 and costs
    /// 13, while 15 loses 7.5 rounded to 8 and costs 7. At 0 percent or less there is no sale and
    /// the list price label is hidden.
    /// </summary>
    [Theory]
    [InlineData(50, "13,7,50", "25,15,100")]
    [InlineData(0, "25,15,100", "-,-,-")]
    [InlineData(-5, "25,15,100", "-,-,-")]
    [InlineData(100, "0,0,0", "25,15,100")]
    [InlineData(250, "0,0,0", "25,15,100")] // kept to 100: never a negative price
    public void GoldPricesTakeTheSaleRoundedHalfToEven(int percent, string charged, string list)
    {
        using var rig = Shop();
        var gold = rig.Ui.UIMenu!.UIShop!.UIGold!;
        gold.SaleOffPercent = percent;
        gold.Init();
        Assert.Equal(charged, string.Join(",", gold.GemsBuy));
        Assert.Equal(charged, string.Join(",", Texts(gold.txtGems).GetRange(0, 3)));
        Assert.Equal(list, string.Join(",", Texts(gold.txtGemsSale).GetRange(0, 3)));
        Assert.Equal(["05", "1,000", "2,000"], Texts(gold.txtCoins).GetRange(0, 3)); // grouped, two digits at least
    }

    [Fact]
    public void OpeningOnATabEndsOnlyThatTabsSaleAndTheTwoShopsKeepTheirOwn()
    {
        using var rig = Shop();
        var ui = rig.Ui;
        ui.SetActiveUIShop(true);
        ui.SetInitUIShop(1);
        var shop = ui.UIShop!;
        Assert.Equal(1, shop.Tab);
        Assert.Equal("25", shop.UIGold!.txtGems[0]!.Text);
        Assert.False(shop.UIGold.txtGemsSale[0]!.SceneObject.ActiveSelf);
        rig.Host.Step(20);
        int clicks = rig.Clicks;
        rig.Tap("UIShopScreen/Tabs/Tab2");
        Assert.Equal(clicks + 1, rig.Clicks);
        Assert.Equal((2, "13"), (shop.Tab, shop.UIBox!.txtGems[0]!.Text)); // the box tab's sale is on
        Assert.True(rig.Shown("UIShopScreen/UIBox"));
        Assert.False(rig.Shown("UIShopScreen/UIGold"));
        rig.Tap("UIShopScreen/Tabs/Tab1");
        Assert.Equal("25", shop.UIGold.txtGems[0]!.Text); // ended for the life of the panel

        // The menu's shop still has its gold sale, although the stand-alone one has ended its own.
        var menuShop = ui.UIMenu!.UIShop!;
        menuShop.ActivePackage(1);
        Assert.Equal("13", menuShop.UIGold!.txtGems[0]!.Text);
        Assert.True(menuShop.UIGold.txtGemsSale[0]!.SceneObject.ActiveSelf);

        shop.Init(9); // no such tab: no button chosen, no panel shown
        Assert.Equal(-1, shop.Tab);
        foreach (var p in shop.Packages) Assert.False(p!.ActiveSelf);
        foreach (var b in shop.Buttons) Assert.Equal(UIKit.Sprite(ShopScreens.TabOff), b!.myImage!.Sprite);
    }

    [Fact]
    public void AnExactBalanceBuysGoldCreditedBeforeTheGemsGoAndAShortOneChangesNothing()
    {
        // The wallet holds exactly the sale price of row 0, so the buy leaves 0 gems and 7 + 5 =
        // 12 coins.
        using var rig = Shop(gems: 13, coins: 7);
        var ui = rig.Ui;
        ui.SetActiveUIShop(true);
        ui.UIShop!.ActivePackage(1); // on sale: 13, 7, 50
        rig.Host.Step(20);
        // Both counts are taken before the two presses. A second press that reached the button
        // would be refused for want of gems and add a no sound, which the later no + 1 would
        // expose.
        int yes = rig.Audio.CountOf(GameSounds.LevelUpYes), no = rig.Audio.CountOf(GameSounds.LevelUpNo);

        rig.Tap("UIShopScreen/UIGold/Row0/ButtonBuy");
        rig.Tap("UIShopScreen/UIGold/Row0/ButtonBuy"); // the reward popup takes the second press
        rig.Host.Step();
        Assert.Equal((0, 12), (rig.Prefs.GetInt("Gem"), rig.Prefs.GetInt("Coin")));
        Assert.Equal(yes + 1, rig.Audio.CountOf(GameSounds.LevelUpYes));
        Assert.True(rig.Shown("UIBoughtSuccessful"));

        rig.CollectRewards();
        rig.Tap("UIShopScreen/UIGold/Row1/ButtonBuy");
        Assert.Equal((0, 12), (rig.Prefs.GetInt("Gem"), rig.Prefs.GetInt("Coin")));
        Assert.Equal(no + 1, rig.Audio.CountOf(GameSounds.LevelUpNo));
        var popup = ui.UINotEnough!;
        Assert.True(rig.Shown("UINotEnough"));
        Assert.Equal((0, true, "NOT ENOUGH GEM!"), (popup.idShop, popup.isShopSingle, popup.txtNotification!.Text));

        // Its shop button reopens the stand-alone shop, on the gem tab.
        rig.Host.Step(20);
        rig.Tap("UINotEnough/ButtonShop");
        Assert.True(rig.Shown("UIShopScreen/UIGem"));
        Assert.Equal(0, ui.UIShop.Tab);

        // Bad row ids do nothing.
        ui.UIShop.UIGold!._BuyCoinClick(7);
        ui.UIShop.UIGold._BuyCoinClick(-1);
        // Rows 0 to 2 exist, so 3 is the first id past the end.
        ui.UIShop.UIGold.BuyGoldSuccessful(3);
        Assert.Equal((0, 12), (rig.Prefs.GetInt("Gem"), rig.Prefs.GetInt("Coin")));
    }

    [Fact]
    public void ARareBoxBoughtForGemsReachesTheStockAndEscapeClosesTheShop()
    {
        using var rig = Shop(gems: 30);
        var ui = rig.Ui;
        ui.SetActiveUIShop(true);
        ui.SetInitUIShop(2); // list prices
        rig.Host.Step(20);
        // Row 1 holds 1000 boxes and costs 15 at list price, so 30 gems leave 15; with the sale
        // still on it would cost 7.
        int box = rig.Prefs.GetInt("Box");
        rig.Tap("UIShopScreen/UIBox/Row1/ButtonBuy");
        Assert.Equal((15, box + 1000), (rig.Prefs.GetInt("Gem"), rig.Prefs.GetInt("Box")));
        rig.CollectRewards();
        rig.Escape();
        Assert.False(rig.Shown("UIShopScreen"));
    }

    [Fact]
    public void TheRareBoxInfoListsTheTableWithTheIrregularIconMap()
    {
        using var rig = Shop();
        // The table is set after the menu has opened, so the info panel has to read it when shown,
        // not when built.
        rig.Gm.BoxRares = [new(12.5f, GiftBox.Shield, 2), new(3f, GiftBox.RadiantBead, 4), new(1f, GiftBox.PlasmaBox, 1)];
        var shop = rig.Ui.UIMenu!.UIShop!;
        rig.Ui.SetInitUIMenu(3);
        shop.ActivePackage(2);
        shop._InforRareBoxClick();
        var info = shop.UIInforRareBox!;
        Assert.Equal(("12.5%", "+2"), (info.txtRates[0]!.Text, info.txtNumbers[0]!.Text));
        // Icons go by the kind of gift, not by row: the shield in row 0 takes sprite 2 and the
        // plasma box in row 2 takes sprite 8.
        Assert.Equal(info.sprItems[2], info.icons[0]!.Sprite);
        Assert.Equal(info.sprItems[0], info.icons[1]!.Sprite); // a Radiant bead has no icon of its own
        Assert.Equal(info.sprItems[8], info.icons[2]!.Sprite);
        shop.Init(2);
        Assert.False(info.SceneObject.ActiveSelf);
    }
}
