/*
 * Covers what the shop sells: experience boxes, shields and transforms, gem packages and gift
 * packs. The tests set the wallet in the preferences, call the buy handlers directly and check
 * that charge, credit and daily limits agree. Day changes are imitated by writing a different
 * saved day number, after which a refill or reset must notice the difference. One test swaps the
 * reward popup for a recorder to see the exact list a pack hands over.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

public class ShopOfferTests
{
    /// <summary>
    /// The wallet is written after the menu has opened, so a test must fill the shop tab afterwards
    /// for its labels to be current.
    /// </summary>
    private static GameSceneRig Rig(int gems = 0, int coins = 0)
    {
        var rig = new GameSceneRig(GameSceneRig.ReturningPlayer());
        rig.OpenMenu();
        rig.Prefs.SetInt("Gem", gems);
        rig.Prefs.SetInt("Coin", coins);
        return rig;
    }

    [Fact]
    public void AnExperienceBoxOfferSellsOncePerCurrencyADayAndANewDayResetsEveryKind()
    {
        using var rig = Rig(gems: 100, coins: 5000);
        var gm = rig.Gm;
        gm.SetExpBoxBuyDay(BoxExp.Box8, new Vector2(1, 1)); // bought out yesterday
        // A saved day other than today makes the next refill clear the marks of each kind, Box8
        // included, though the test buys only Box1.
        gm.SetDayOfYearShopMisc(Controllers.DayOfYear() - 1);
        var shop = rig.Ui.UIMenu!.UIShop!;
        rig.Ui.SetInitUIMenu(3);
        // Activating the tab is what compares the days and fills the offers, so it has to come
        // before any click.
        shop.ActivePackage(4);
        var offer = shop.UIMisc!.popupExpBoxs[0]!; // Box1: 5 for 1000 gold or 5 gems
        Assert.Equal(Vector2.Zero, gm.GetExpBoxBuyDay(BoxExp.Box8));
        Assert.Equal(Controllers.DayOfYear(), gm.GetDayOfYearShopMisc());
        Assert.Equal(("+5", "1000", "5"), (offer.txtNumber!.Text, offer.txtGold!.Text, offer.txtGem!.Text));
        Assert.False(offer.goldBuyed!.ActiveSelf);
        int boxes = gm.GetNumberExpBoxs()[0];

        offer._GoldClick();
        Assert.Equal((4000, boxes + 5), (gm.GetCoin(), gm.GetNumberExpBoxs()[0]));
        Assert.True(offer.goldBuyed.ActiveSelf); // limit 1: sold out at once
        Assert.Equal(new Vector2(0, 1), gm.GetExpBoxBuyDay(BoxExp.Box1)); // (gems, gold)
        int no = rig.Audio.CountOf(GameSounds.LevelUpNo);
        offer._GoldClick();
        Assert.Equal(4000, gm.GetCoin());
        // With 4000 gold left the price could still be paid; the limit refuses the sale, so the
        // sold-out panel appears and not the not-enough popup.
        Assert.True(offer.UINotBuy!.ActiveSelf);
        Assert.False(rig.Shown("UINotEnough"));
        Assert.Equal(no + 1, rig.Audio.CountOf(GameSounds.LevelUpNo));
        offer.UINotBuy.SetActive(false);
        offer._GemClick(); // the gem purchase is still there today
        Assert.Equal((95, boxes + 10), (gm.GetGem(), gm.GetNumberExpBoxs()[0]));
        Assert.True(offer.gemBuyed!.ActiveSelf);

        // Refilled the same day: the marks stay; on another day they all clear.
        shop.ActivePackage(4);
        Assert.True(offer.goldBuyed.ActiveSelf);
        // A mark one day ahead clears the limits as well: the test is whether the days differ, not
        // which is later.
        gm.SetDayOfYearShopMisc(Controllers.DayOfYear() + 1);
        shop.ActivePackage(4);
        Assert.False(offer.goldBuyed.ActiveSelf || offer.gemBuyed.ActiveSelf);
        Assert.Equal(Vector2.Zero, gm.GetExpBoxBuyDay(BoxExp.Box1));
    }

    [Theory]
    // gold, gems, expected idShop of the not-enough popup
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void AnOfferShortOfItsCurrencyOpensTheNotEnoughPopupAndChangesNothing(bool gold, int idShop)
    {
        // Each wallet is one short of the box offer, which costs 5 gems or 1000 gold.
        using var rig = Rig(gems: 4, coins: 999);
        var shop = rig.Ui.UIMenu!.UIShop!;
        rig.Ui.SetInitUIMenu(3);
        shop.ActivePackage(4);
        var offers = new Action[] { gold ? shop.UIMisc!.popupExpBoxs[0]!._GoldClick : shop.UIMisc!.popupExpBoxs[0]!._GemClick,
            gold ? shop.UIMisc.popupShield!._GoldClick : shop.UIMisc.popupShield!._GemClick };
        foreach (var click in offers)
        {
            // The popup is closed before each click, so the second offer has to open it by itself.
            rig.Ui.SetActiveUINotEnough(false, 0, false);
            click();
            Assert.True(rig.Shown("UINotEnough"));
            Assert.Equal((idShop, false), (rig.Ui.UINotEnough!.idShop, rig.Ui.UINotEnough.isShopSingle));
            Assert.Equal((4, 999, 0), (rig.Gm.GetGem(), rig.Gm.GetCoin(), rig.Gm.GetShield() - rig.Prefs.GetInt("Shield")));
        }
    }

    [Fact]
    public void AShieldOfferChargesThenThePopupCreditsAndWithoutAPopupNothingIsSpent()
    {
        using var rig = Rig(coins: 3000);
        var shop = rig.Ui.UIMenu!.UIShop!;
        rig.Ui.SetInitUIMenu(3);
        shop.ActivePackage(4);
        int shields = rig.Gm.GetShield();
        // The offer takes the gold and the popup adds the shields, so both must have happened by
        // the time the click returns.
        shop.UIMisc!.popupShield!._GoldClick(); // 3 for 3000 gold
        Assert.Equal((0, shields + 3), (rig.Gm.GetCoin(), rig.Gm.GetShield()));
        Assert.True(rig.Shown("UIBoughtSuccessful"));

        rig.Prefs.SetInt("Coin", 3000);
        // Without the popup nobody could credit the purchase, so the offer must not charge for it
        // either.
        rig.Ui.UIBoughtSuccessful = null;
        shop.UIMisc.popupTransform!._GoldClick();
        Assert.Equal(3000, rig.Gm.GetCoin());
    }

    [Fact]
    public void ACampaignOfferChargesItsGemsThenCreditsAndFloatsBothAmounts()
    {
        // Forty gems are exactly the price of the second offer, so the purchase must succeed and
        // leave zero.
        using var rig = Rig(gems: 40);
        var (shield, transform) = ShopScreens.BuildCampaignOffers();
        shield.SceneObject.SetActive(true);
        rig.Host.Step();
        Assert.Equal(("10", "40", "+2", "+10"), (shield.txtGift1!.Text, shield.txtGift2!.Text, shield.txtNumberShield1!.Text, shield.txtNumberShield2!.Text));
        int shields = rig.Gm.GetShield();
        shield._BuyShield(1);
        Assert.Equal((0, shields + 10), (rig.Gm.GetGem(), rig.Gm.GetShield()));
        var floats = new List<string>();
        foreach (var o in rig.Engine.Objects)
            if (o.ActiveInHierarchy && o.GetComponent<ItemsBuyed>() is { } f && o.Transform.Parent == shield.posSpawnItemShieldHide[1]!.Parent) floats.Add(f.txtNumber!.Text);
        // Engine order is not relied on: in ordinal order '+' sorts before '-', which fixes the
        // expected sequence.
        floats.Sort(StringComparer.Ordinal);
        Assert.Equal(["+10", "-40"], floats);

        shield._BuyShield(5); // no such offer
        transform._BuyTransform(0); // 10 gems, none left: the stand-alone shop's not-enough popup
        Assert.Equal((true, 0, true), (rig.Shown("UINotEnough"), rig.Ui.UINotEnough!.idShop, rig.Ui.UINotEnough.isShopSingle));
        Assert.Equal(0, rig.Gm.GetGem());
    }

    /// <summary>
    /// The bonus is a percentage added to the amount: 25 on 30 gives 37.5, which rounds to the even
    /// 38, and 100 on 60 doubles it to 120.
    /// </summary>
    [Theory]
    [InlineData(100, 60, 120)]
    [InlineData(25, 30, 38)]
    [InlineData(0, 30, 30)]
    public void TheGemTabsBonusIsRoundedHalfToEven(int bonus, int amount, int credited)
    {
        using var rig = Rig();
        rig.Gm.Gems = [amount, amount, amount, amount, amount, amount, amount, amount];
        var gem = rig.Ui.UIMenu!.UIShop!.UIGem!;
        gem.SaleOff = bonus;
        // Init works out the labels from the amounts and the bonus, so both are set before it.
        gem.Init();
        Assert.Equal(credited.ToString(), gem.txtGems[0]!.Text);
        Assert.Equal(bonus > 0, gem.txtGemsSale[0]!.SceneObject.ActiveSelf);
        gem.BuyGemSuccessful(0);
        Assert.Equal(credited, rig.Gm.GetGem());
        Assert.False(rig.Gm.IsRemoveAds);
    }

    [Fact]
    public void GemPackagesOneToFiveRemoveAdsAndNothingEverClearsIt()
    {
        using var rig = Rig();
        var gem = rig.Ui.UIMenu!.UIShop!.UIGem!;
        gem.Init();
        // These ids lie on both sides of the range 1 to 5, including some that match no package,
        // and none may remove the ads.
        foreach (int id in new[] { 0, 6, 7, 8, -1 }) gem.BuyGemSuccessful(id);
        Assert.False(rig.Gm.IsRemoveAds);
        Assert.True(gem.iconRemoveAds[0]!.SceneObject.ActiveSelf);
        gem.BuyGemSuccessful(3);
        Assert.True(rig.Gm.IsRemoveAds);
        Assert.False(gem.iconRemoveAds[0]!.SceneObject.ActiveSelf);
        // Resetting the daily packs on another day must leave the ad removal in place.
        rig.Gm.SetDayOfYearPack(Controllers.DayOfYear() + 1);
        rig.Gm.ResetPack();
        Assert.True(rig.Gm.IsRemoveAds);
    }

    [Fact]
    public void PacksLeaveWhenTakenTheBoosterAfterThreeAndTheDailyOnesComeBackNextDay()
    {
        using var rig = Rig();
        var ui = rig.Ui;
        rig.Tap("UIBattle/ButtonPack");
        rig.Host.Step();
        var packs = ui.UIPack!;
        Assert.True(rig.Shown("UIPackBattle"));
        var view = packs.scrollSnap!;
        Assert.Equal(4, view.PageCount);
        Assert.Equal(4, packs.CurrentDots.Count);

        int gems = rig.Gm.GetGem();
        packs.BuyPackSuccessful(3);
        packs.BuyPackSuccessful(3);
        // Index 3 is the last of the four pages. The booster allows three purchases a day, and the
        // third takes its page away.
        Assert.Equal(3, view.IndexOf("BoosterPack")); // still offered after two
        packs.BuyPackSuccessful(3);
        Assert.Equal(-1, view.IndexOf("BoosterPack"));
        Assert.Equal(gems + 3 * rig.Gm.Packs[3].Gem, rig.Gm.GetGem());
        Assert.True(rig.Gm.IsRemoveAds);

        packs.BuyPackSuccessful(0);
        packs.BuyPackSuccessful(9); // no such pack
        // Pack 0 has left and id 9 changed nothing, so two pages remain and the arrow is still
        // needed.
        Assert.True(packs.btnNext!.ActiveSelf);
        packs.BuyPackSuccessful(1);
        Assert.False(packs.btnNext.ActiveSelf || packs.btnBack!.ActiveSelf); // one page left
        Assert.Equal(["AdvancePack"], Names(view));
        packs.BuyPackSuccessful(2);
        // Buying pack 2 switches on doubled coins, which last only for that day, unlike the ad
        // removal.
        Assert.True(rig.Gm.CheckX2Coin());
        Assert.Equal(0, view.PageCount);
        Assert.True(packs.txtPackBought!.SceneObject.ActiveSelf);
        Assert.Empty(packs.CurrentDots);

        // The next day: every daily pack is back, page and dot together; the starter pack is gone for good.
        rig.Gm.SetDayOfYearPack(Controllers.DayOfYear() - 1);
        // Init compares the saved day with today and rebuilds the pages and dots from what may be
        // bought again.
        packs.Init();
        Assert.Equal(["BasicPack", "AdvancePack", "BoosterPack"], Names(view));
        Assert.Equal(3, packs.CurrentDots.Count);
        Assert.False(packs.txtPackBought.SceneObject.ActiveSelf);
        Assert.False(rig.Gm.CheckX2Coin());
        Assert.True(rig.Gm.IsRemoveAds);

        var shopPack = ui.UIMenu!.UIShop!.UIPack!;
        shopPack.Init();
        // The shop's own pack tab reads the same purchase state: the first pack is hidden and the
        // other three are back.
        Assert.Equal([false, true, true, true], shopPack.Packs.ConvertAll(p => p!.ActiveSelf));

        // The purchases left the reward popup open, and it would take the Escape meant for the
        // pack screen.
        rig.CollectRewards();
        int clicks = rig.Clicks;
        rig.Escape();
        Assert.False(rig.Shown("UIPackBattle"));
        Assert.Equal(clicks + 1, rig.Clicks);
    }

    private static List<string> Names(ScrollSnap view)
    {
        var names = new List<string>();
        for (int i = 0; i < view.PageCount; i++) names.Add(view.GetPage(i)!.Name);
        return names;
    }

    [Fact]
    public void APackGrantListsOnlyItsAmountsAboveZeroInTheFixedOrder()
    {
        using var rig = Rig();
        // Gold and shield are zero and must be left out; the others keep the order gem, transform,
        // box.
        rig.Gm.Packs = [new GiftPack { Gem = 5, Gold = 0, Box = 2, Shield = 0, Transform = 1 }];
        List<ItemSetup>? shown = null;
        // The list is copied when it is handed over, so the check does not depend on what the
        // caller does with it afterwards.
        var popup = new RecordingRewardPopup(items => shown = new List<ItemSetup>(items));
        rig.Ui.UIBoughtSuccessful = popup.Install(rig.Ui);
        var pack = rig.Ui.UIMenu!.UIShop!.UIPack!;
        pack.Init();
        pack.BuyPackSuccessful(0);
        Assert.Equal(["Gem 5", "Transform 1", "Box 2"], shown!.ConvertAll(i => i.ToString()));
    }
}

/// <summary>A reward popup that records the list it is handed and credits nothing.</summary>
internal sealed class RecordingRewardPopup(Action<IReadOnlyList<ItemSetup>> seen)
{
    /// <summary>
    /// Returns a recorder on an object that was made inactive before the component was added. The
    /// caller must assign the result to the interface itself.
    /// </summary>
    public UIBoughtSuccessful Install(UIMains ui)
    {
        var obj = new SceneObject("RecordingRewardPopup");
        obj.SetActive(false);
        return obj.AddComponent(new Recorder { Seen = seen });
    }

    private sealed class Recorder : UIBoughtSuccessful
    {
        public Action<IReadOnlyList<ItemSetup>>? Seen;

        /// <summary>
        /// Replaces the crediting and presentation entirely. Returning true tells the caller the
        /// list was accepted, and a null list is recorded as an empty one.
        /// </summary>
        public override bool Init(IReadOnlyList<ItemSetup>? items, int idEffect, string notification)
        {
            Seen?.Invoke(items ?? []);
            return true;
        }
    }
}
