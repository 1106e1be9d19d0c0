using System.Globalization;
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>Steps the consumable offers share: floating amounts and the not-enough refusal.</summary>
internal static class OfferSteps
{
    /// <summary>A floating amount from the pool at <paramref name="at"/> (nothing without a template).</summary>
    public static void Float(Component owner, Template? template, Transform? at, int value) =>
        ScreenParts.SpawnAmount(owner.Engine.Pool, template, at, owner.Transform, value);

    /// <summary>The refusal sound and the not-enough popup for <paramref name="idShop"/> (0 gems, 1 gold).</summary>
    public static void Short(int idShop, bool isSingle)
    {
        Gm?.PlayAudioLevelUpFalse();
        UIMains.Instance?.SetActiveUINotEnough(true, idShop, isSingle);
    }

    public static string Plain(int value) => value.ToString(CultureInfo.CurrentCulture);

    public static void Show(UIText? label, string text)
    {
        if (label != null) label.Text = text;
    }
}

/// <summary>
/// An experience-box offer of the consumables tab, bought for gold or gems a limited number of times a day per
/// currency. The day's record of every kind is (purchases with gems, purchases with gold); a new day, seen when
/// the tab is filled, sets all eight back to (0, 0).
/// </summary>
public class PopupExpMisc : Component
{
    public BoxExp ExpBox = BoxExp.Box1;
    public int Number = 1;
    public int Gold;
    public int Gem;
    public int NumberGoldBuyDayMax = 1;
    public int NumberGemBuyDayMax = 1;
    public UIText? txtNumber, txtGold, txtGem;
    public SceneObject? UINotBuy;
    public SceneObject? UIInforExpBox;
    public SceneObject? gemBuyed, goldBuyed;
    public Template? goldBought, gemBought;
    public Transform? posSpawnGoldBought, posSpawnGemBought;
    public bool isSingle;

    public virtual void Init(bool _isSingle)
    {
        isSingle = _isSingle;
        var gm = Gm;
        if (gm is not null && gm.CheckNewDayShopMisc())
        {
            gm.SetDayOfYearShopMisc(Controllers.DayOfYear());
            for (var kind = BoxExp.Box1; kind <= BoxExp.Box8; kind++) gm.SetExpBoxBuyDay(kind, Vector2.Zero);
        }
        var record = gm?.GetExpBoxBuyDay(ExpBox) ?? Vector2.Zero;
        ScreenParts.SetActive(gemBuyed, record.X >= NumberGemBuyDayMax);
        ScreenParts.SetActive(goldBuyed, record.Y >= NumberGoldBuyDayMax);
        OfferSteps.Show(txtNumber, "+" + OfferSteps.Plain(Number));
        OfferSteps.Show(txtGold, OfferSteps.Plain(Gold));
        OfferSteps.Show(txtGem, OfferSteps.Plain(Gem));
    }

    public virtual void _GoldClick() => Buy(gold: true);

    public virtual void _GemClick() => Buy(gold: false);

    private void Buy(bool gold)
    {
        var gm = Gm;
        if (gm is null) return;
        var record = gm.GetExpBoxBuyDay(ExpBox);
        int bought = (int)(gold ? record.Y : record.X);
        int limit = gold ? NumberGoldBuyDayMax : NumberGemBuyDayMax;
        if (bought >= limit)
        {
            gm.PlayAudioLevelUpFalse();
            ScreenParts.SetActive(UINotBuy, true);
            return;
        }
        int price = gold ? Gold : Gem;
        if ((gold ? gm.GetCoin() : gm.GetGem()) < price)
        {
            OfferSteps.Short(gold ? 1 : 0, isSingle);
            return;
        }
        gm.PlayAudioLevelUpTrue();
        OfferSteps.Float(this, gold ? goldBought : gemBought, gold ? posSpawnGoldBought : posSpawnGemBought, -price);
        // The charge, the boxes and the day's count are one commit.
        Prefs.Atomically(() =>
        {
            if (gold) gm.SumCoin(-Math.Abs(price));
            else gm.SumGem(-Math.Abs(price));
            gm.AddExpBox(ExpBox, Number);
            gm.SetExpBoxBuyDay(ExpBox, gold ? new Vector2(record.X, record.Y + 1) : new Vector2(record.X + 1, record.Y));
        });
        if (bought + 1 >= limit) ScreenParts.SetActive(gold ? goldBuyed : gemBuyed, true);
    }

    public virtual void _InforClick()
    {
        Gm?.PlayAudioButtonClick();
        ScreenParts.SetActive(UIInforExpBox, true);
    }
}

/// <summary>
/// A shield or transform offer of the consumables tab, without a limit: the price is taken first, then the reward
/// popup credits the items (the price comes back when there is no popup to credit them).
/// </summary>
public abstract class PopupItemMisc : Component
{
    public int Number = 1;
    public int Gold;
    public int Gem;
    public UIText? txtNumber, txtGold, txtGem;
    public Template? goldBought, gemBought;
    public Transform? posSpawnGoldBought, posSpawnGemBought;
    public bool isSingle;

    /// <summary>The item sold.</summary>
    protected abstract BoughtItems Item { get; }

    public virtual void Init(bool _isSingle)
    {
        isSingle = _isSingle;
        OfferSteps.Show(txtNumber, "+" + OfferSteps.Plain(Number));
        OfferSteps.Show(txtGold, OfferSteps.Plain(Gold));
        OfferSteps.Show(txtGem, OfferSteps.Plain(Gem));
    }

    /// <summary>Shows the reward popup, which credits the batch; false when there is none to take it.</summary>
    public virtual bool BuySuccessful() => ShopPrices.Grant([new ItemSetup(Item, Number)], 0);

    public virtual void _GoldClick() => Buy(gold: true);

    public virtual void _GemClick() => Buy(gold: false);

    private void Buy(bool gold)
    {
        var gm = Gm;
        if (gm is null) return;
        int price = gold ? Gold : Gem;
        if ((gold ? gm.GetCoin() : gm.GetGem()) < price)
        {
            OfferSteps.Short(gold ? 1 : 0, isSingle);
            return;
        }
        gm.PlayAudioLevelUpTrue();
        OfferSteps.Float(this, gold ? goldBought : gemBought, gold ? posSpawnGoldBought : posSpawnGemBought, -price);
        int charge = Math.Abs(price);
        // The charge and the popup's credit are one commit; without a popup the charge is undone in the same group.
        Prefs.Atomically(() =>
        {
            if (gold) gm.SumCoin(-charge);
            else gm.SumGem(-charge);
            if (BuySuccessful()) return;
            if (gold) gm.SumCoin(charge);
            else gm.SumGem(charge);
        });
    }
}

public class PopupShieldMisc : PopupItemMisc
{
    protected override BoughtItems Item => BoughtItems.Shield;
}

public class PopupTransformMisc : PopupItemMisc
{
    protected override BoughtItems Item => BoughtItems.Transform;
}

/// <summary>
/// A campaign-map popup selling an item for gems in two offers (0 and 1), credited straight into the wallet; its
/// labels are refreshed every time it is shown. Short of gems, the not-enough popup leads to the stand-alone shop.
/// </summary>
public abstract class PopupBuyItem : Component
{
    protected abstract Template? ItemTemplate { get; }
    protected abstract Template? GemTemplate { get; }
    protected abstract Transform?[] ItemPositions { get; }
    protected abstract Transform?[] GemPositions { get; }
    protected abstract List<int> Prices { get; }
    protected abstract List<int> Amounts { get; }
    protected abstract UIText? Price1 { get; }
    protected abstract UIText? Price2 { get; }
    protected abstract UIText? Amount1 { get; }
    protected abstract UIText? Amount2 { get; }
    protected abstract void Credit(GameManagers gm, int amount);

    protected override void OnEnable() => Init();

    public virtual void Init()
    {
        if (Prices.Count > 0) OfferSteps.Show(Price1, UIFormat.Grouped(Prices[0]));
        if (Prices.Count > 1) OfferSteps.Show(Price2, UIFormat.Grouped(Prices[1]));
        if (Amounts.Count > 0) OfferSteps.Show(Amount1, "+" + OfferSteps.Plain(Amounts[0]));
        if (Amounts.Count > 1) OfferSteps.Show(Amount2, "+" + OfferSteps.Plain(Amounts[1]));
    }

    protected void Buy(int id)
    {
        var gm = Gm;
        if (gm is null || id < 0 || id >= Prices.Count || id >= Amounts.Count) return;
        int price = Prices[id];
        if (gm.GetGem() < price)
        {
            OfferSteps.Short(0, true);
            return;
        }
        int amount = Amounts[id];
        OfferSteps.Float(this, ItemTemplate, At(ItemPositions, id), amount);
        OfferSteps.Float(this, GemTemplate, At(GemPositions, id), -price);
        gm.PlayAudioLevelUpTrue();
        Prefs.Atomically(() =>
        {
            gm.SumGem(-Math.Abs(price));
            Credit(gm, Math.Abs(amount));
        });
    }

    private static Transform? At(Transform?[] positions, int id) => id < positions.Length ? positions[id] : null;
}

public class PopupBuyShield : PopupBuyItem
{
    public Template? ItemBoughtShieldHide, ItemBoughtGemHide;
    public Transform?[] posSpawnItemShieldHide = [], posSpawnItemGemHide = [];
    public UIText? txtGift1, txtGift2, txtNumberShield1, txtNumberShield2;
    public List<int> GemBuy = new();
    public List<int> ShieldsBuy = new();

    public virtual void _BuyShield(int id) => Buy(id);

    protected override Template? ItemTemplate => ItemBoughtShieldHide;
    protected override Template? GemTemplate => ItemBoughtGemHide;
    protected override Transform?[] ItemPositions => posSpawnItemShieldHide;
    protected override Transform?[] GemPositions => posSpawnItemGemHide;
    protected override List<int> Prices => GemBuy;
    protected override List<int> Amounts => ShieldsBuy;
    protected override UIText? Price1 => txtGift1;
    protected override UIText? Price2 => txtGift2;
    protected override UIText? Amount1 => txtNumberShield1;
    protected override UIText? Amount2 => txtNumberShield2;
    protected override void Credit(GameManagers gm, int amount) => gm.SumShield(amount);
}

public class PopupBuyTransform : PopupBuyItem
{
    public Template? ItemBoughtTransformHide, ItemBoughtGemHide;
    public Transform?[] posSpawnItemTransformHide = [], posSpawnItemGemHide = [];
    public UIText? txtGift1, txtGift2, txtTransform1, txtTransform2;
    public List<int> GemsBuy = new();
    public List<int> TransformsBuy = new();

    public virtual void _BuyTransform(int id) => Buy(id);

    protected override Template? ItemTemplate => ItemBoughtTransformHide;
    protected override Template? GemTemplate => ItemBoughtGemHide;
    protected override Transform?[] ItemPositions => posSpawnItemTransformHide;
    protected override Transform?[] GemPositions => posSpawnItemGemHide;
    protected override List<int> Prices => GemsBuy;
    protected override List<int> Amounts => TransformsBuy;
    protected override UIText? Price1 => txtGift1;
    protected override UIText? Price2 => txtGift2;
    protected override UIText? Amount1 => txtTransform1;
    protected override UIText? Amount2 => txtTransform2;
    protected override void Credit(GameManagers gm, int amount) => gm.SumTransform(amount);
}

/// <summary>A panel that shows the rectangle placeholder while it is shown.</summary>
public class PopupGemBought : Component
{
    public PopupMoreGameFake? popupGameFake;

    protected override void OnEnable() => popupGameFake?.Show(0f);

    protected override void OnDisable() => popupGameFake?.Hide();
}
