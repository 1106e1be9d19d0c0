using System.Globalization;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The five-tab shop: 0 gem packages, 1 gold, 2 rare boxes, 3 packs, 4 consumables. The game has two of them, the
/// stand-alone shop over other screens and the menu's shop page, each with panels and sale percents of its own.
/// Opening it on a tab through <see cref="Init"/> ends that tab's sale for the life of the panel; the tab buttons
/// only switch panels.
/// </summary>
public class UIShop : Component
{
    public UIGem? UIGem;
    public UIGold? UIGold;
    public UIBox? UIBox;
    public UIPack? UIPack;
    public UIMisc? UIMisc;
    public UIInforRareBox? UIInforRareBox;
    public List<ButtonPackageShop?> Buttons = new();
    public List<SceneObject?> Packages = new();

    /// <summary>The tab whose panel is shown (-1 before any, or after a tab outside 0..4).</summary>
    public int Tab { get; private set; } = -1;

    public virtual void Init(int tab)
    {
        if (UIInforRareBox != null) UIInforRareBox.SceneObject.SetActive(false);
        SetSalePackage(tab);
        ActivePackage(tab);
    }

    public virtual void ActivePackage(int tab)
    {
        SetActiveButton(tab);
        SetActivePackage(tab);
    }

    public virtual void SetActiveButton(int tab)
    {
        for (int i = 0; i < Buttons.Count; i++)
            if (Buttons[i] is { } b && b != null) b.SetActive(i == tab);
    }

    public virtual void SetActivePackage(int tab)
    {
        for (int i = 0; i < Packages.Count; i++) ScreenParts.SetActive(Packages[i], i == tab);
        Tab = tab is >= 0 and <= 4 ? tab : -1;
        switch (tab)
        {
            case 0: if (UIGem != null) UIGem.Init(); break;
            case 1: if (UIGold != null) UIGold.Init(); break;
            case 2: if (UIBox != null) UIBox.Init(); break;
            case 3: if (UIPack != null) UIPack.Init(); break;
            case 4: if (UIMisc != null) UIMisc.Init(); break;
        }
    }

    public virtual void SetSalePackage(int tab)
    {
        switch (tab)
        {
            case 0:
                if (UIGem != null) { UIGem.SalePercentSpecailDeal = 0; UIGem.SaleOff = 0; }
                break;
            case 1: if (UIGold != null) UIGold.SaleOffPercent = 0; break;
            case 2: if (UIBox != null) UIBox.SaleBoxPercent = 0; break;
            case 4: if (UIMisc != null) UIMisc.SaleMiscPercent = 0; break;
        }
    }

    public virtual void _GemClick() => TabClick(0);
    public virtual void _GoldClick() => TabClick(1);
    public virtual void _BoxClick() => TabClick(2);
    public virtual void _PackClick() => TabClick(3);
    public virtual void _MiscClick() => TabClick(4);

    private void TabClick(int tab)
    {
        Gm?.PlayAudioButtonClick();
        ActivePackage(tab);
    }

    public virtual void _InforRareBoxClick()
    {
        Gm?.PlayAudioButtonClick();
        if (UIInforRareBox != null) UIInforRareBox.SceneObject.SetActive(true);
    }

    public virtual void _CloseClick()
    {
        Gm?.PlayAudioButtonClick();
        SceneObject.SetActive(false);
    }
}

/// <summary>A shop tab button: its image takes the chosen or the plain look, at the sprite's own size.</summary>
public class ButtonPackageShop : Component
{
    public SpriteId sprOn, sprOff;
    public UIImage? myImage;

    protected override void Awake() => myImage ??= GetComponent<UIImage>();

    public virtual void SetActive(bool _state)
    {
        if (myImage != null) myImage.SetSprite(_state ? sprOn : sprOff);
    }
}

/// <summary>A price pair of the consumables tab; nothing reads it.</summary>
public sealed class SetupBuy
{
    public string name = "";
    public int Gold;
    public int Gem;
}

/// <summary>The shop's price rules and the steps the gem-paid tabs share.</summary>
public static class ShopPrices
{
    /// <summary>
    /// <paramref name="percent"/> of <paramref name="amount"/>, rounded half to even (the product taken in single
    /// precision); 0 unless the percent is above 0.
    /// </summary>
    public static int PercentOf(int percent, int amount) =>
        percent > 0 ? (int)MathF.Round((float)((long)percent * amount) / 100f, MidpointRounding.ToEven) : 0;

    /// <summary>A sale percent kept to 0..100, so a price never goes below 0.</summary>
    public static int Sale(int percent) => Math.Clamp(percent, 0, 100);

    public static string Plain(int value) => value.ToString(CultureInfo.CurrentCulture);

    /// <summary>Copies the amounts and list prices of <paramref name="rows"/> into new lists.</summary>
    public static void CopyRows(List<GiftShop>? rows, out List<int> amounts, out List<int> gems)
    {
        amounts = new List<int>();
        gems = new List<int>();
        if (rows is null) return;
        for (int i = 0; i < rows.Count; i++)
        {
            if (rows[i] is not { } row) continue;
            gems.Add(row.Gem);
            amounts.Add(row.Number);
        }
    }

    /// <summary>Each set label i shows amount i, grouped ("{0:0,0}") or plain.</summary>
    public static void ShowAmounts(List<UIText?>? labels, List<int> amounts, bool grouped)
    {
        if (labels is not { Count: > 0 } || amounts.Count == 0) return;
        for (int i = 0; i < labels.Count && i < amounts.Count; i++)
            if (labels[i] is { } t && t != null) t.Text = grouped ? UIFormat.Grouped(amounts[i]) : Plain(amounts[i]);
    }

    /// <summary>
    /// The charged price of every row (the list price less the sale, one per row) into <paramref name="charged"/>;
    /// each set price label shows it, and each list-price label shows the list price only while there is a sale.
    /// </summary>
    public static void ShowPrices(List<int> gems, int salePercent, List<UIText?>? prices, List<UIText?>? listPrices, List<int> charged)
    {
        charged.Clear();
        if (prices is not { Count: > 0 } || gems.Count == 0) return;
        int p = Sale(salePercent);
        for (int i = 0; i < gems.Count; i++) charged.Add(gems[i] - PercentOf(p, gems[i]));
        for (int i = 0; i < prices.Count && i < charged.Count; i++)
            if (prices[i] is { } t && t != null) t.Text = Plain(charged[i]);
        if (listPrices is null) return;
        for (int i = 0; i < listPrices.Count; i++)
        {
            if (listPrices[i] is not { } sale || sale == null) continue;
            sale.SceneObject.SetActive(p > 0);
            if (p > 0 && i < gems.Count) sale.Text = Plain(gems[i]);
        }
    }

    /// <summary>
    /// Buys row <paramref name="id"/> for its charged gems: with enough, the success sound, the grant, then the
    /// charge (only when the grant reached the reward popup); short, the refusal and the not-enough popup for gems.
    /// A row id outside the prices does nothing.
    /// </summary>
    public static void BuyWithGems(List<int> charged, int id, bool isSingle, Func<int, bool> grant)
    {
        if (id < 0 || id >= charged.Count) return;
        var gm = Gm;
        int price = charged[id];
        if ((gm?.GetGem() ?? 0) >= price)
        {
            gm?.PlayAudioLevelUpTrue();
            // The grant and its charge are one commit: a crash leaves both or neither.
            Prefs.Atomically(() =>
            {
                if (grant(id)) gm?.SumGem(-price);
            });
            return;
        }
        gm?.PlayAudioLevelUpFalse();
        UIMains.Instance?.SetActiveUINotEnough(true, 0, isSingle);
    }

    /// <summary>Shows the reward popup with <paramref name="items"/>; true when it took them.</summary>
    public static bool Grant(IReadOnlyList<ItemSetup> items, int idEffect)
    {
        var ui = UIMains.Instance;
        if (ui == null) return false;
        ui.SetActiveUIBought(true);
        return ui.SetUIBought(items, idEffect, PurchaseText);
    }

    public const string PurchaseText = "Purchase successful!";
}

/// <summary>The gold tab: gold for gems, at a sale price until the tab is opened through the shop's opening.</summary>
public class UIGold : Component
{
    public bool isSingle;
    public int SaleOffPercent = 50;
    public List<UIText?> txtCoins = new();
    public List<UIText?> txtGems = new();
    public List<UIText?> txtGemsSale = new();
    public List<int> Coins = new();
    public List<int> Gems = new();
    public List<int> GemsBuy = new();

    private Func<int, bool>? grant;

    public virtual void Init()
    {
        GemsBuy = new List<int>();
        SetValue(Gm?.Golds);
        SetCoin();
        SetGem();
    }

    public void SetValue(List<GiftShop>? rows)
    {
        ShopPrices.CopyRows(rows, out var coins, out var gems);
        Coins = coins;
        Gems = gems;
    }

    public void SetCoin() => ShopPrices.ShowAmounts(txtCoins, Coins, grouped: true);

    public void SetGem() => ShopPrices.ShowPrices(Gems, SaleOffPercent, txtGems, txtGemsSale, GemsBuy);

    public virtual void _BuyCoinClick(int id) => ShopPrices.BuyWithGems(GemsBuy, id, isSingle, grant ??= Grant);

    public virtual void BuyGoldSuccessful(int id) => Grant(id);

    private bool Grant(int id)
    {
        if (id < 0 || id >= Coins.Count) return false;
        return ShopPrices.Grant([new ItemSetup(BoughtItems.Gold, Coins[id])], 1);
    }
}

/// <summary>The rare-box tab: boxes for gems, like the gold tab.</summary>
public class UIBox : Component
{
    public bool IsSingle;
    public int SaleBoxPercent = 50;
    public SceneObject? UIInforBox;
    public List<UIText?> txtNumberBoxs = new();
    public List<UIText?> txtGems = new();
    public List<UIText?> txtGemsSale = new();
    public List<int> NumberBoxs = new();
    public List<int> Gems = new();
    public List<int> GemsBuy = new();

    private Func<int, bool>? grant;

    public virtual void Init()
    {
        GemsBuy = new List<int>();
        ScreenParts.Hide(UIInforBox);
        SetValue(Gm?.Boxs);
        SetNumberBox();
        SetGem();
    }

    public void SetValue(List<GiftShop>? rows)
    {
        ShopPrices.CopyRows(rows, out var boxes, out var gems);
        NumberBoxs = boxes;
        Gems = gems;
    }

    public void SetNumberBox() => ShopPrices.ShowAmounts(txtNumberBoxs, NumberBoxs, grouped: false);

    public void SetGem() => ShopPrices.ShowPrices(Gems, SaleBoxPercent, txtGems, txtGemsSale, GemsBuy);

    public virtual void _BuyBoxClick(int id) => ShopPrices.BuyWithGems(GemsBuy, id, IsSingle, grant ??= Grant);

    public virtual void BuyBoxSuccessful(int id) => Grant(id);

    private bool Grant(int id)
    {
        if (id < 0 || id >= NumberBoxs.Count) return false;
        return ShopPrices.Grant([new ItemSetup(BoughtItems.Box, NumberBoxs[id])], 2);
    }

    public virtual void _InforRateBoxClick()
    {
        Gm?.PlayAudioButtonClick();
        ScreenParts.SetActive(UIInforBox, true);
    }

    public virtual void _CloseUIInforClick()
    {
        Gm?.PlayAudioButtonClick();
        ScreenParts.Hide(UIInforBox);
    }
}

/// <summary>The consumables tab: the experience-box offers, then the shield and the transform offer.</summary>
public class UIMisc : Component
{
    public bool isSingle;
    /// <summary>Kept for the tab's sale; no price reads it.</summary>
    public int SaleMiscPercent = 50;
    public PopupExpMisc?[] popupExpBoxs = [];
    public PopupTransformMisc? popupTransform;
    public PopupShieldMisc? popupShield;

    public virtual void Init()
    {
        SetPopupExpBoxs();
        if (popupShield != null) popupShield.Init(isSingle);
        if (popupTransform != null) popupTransform.Init(isSingle);
    }

    public void SetPopupExpBoxs()
    {
        for (int i = 0; i < popupExpBoxs.Length; i++)
            if (popupExpBoxs[i] is { } offer && offer != null) offer.Init(isSingle);
    }
}

/// <summary>The rare-box information panel: each row of the rare-box table with its icon, rate and amount.</summary>
public class UIInforRareBox : Component
{
    /// <summary>Nine icons: gems, gold, shield, transform, then the Radiant box and the four Plasma kinds.</summary>
    public SpriteId[] sprItems = [];
    public UIImage?[] icons = [];
    public UIText?[] txtRates = [];
    public UIText?[] txtNumbers = [];

    protected override void OnEnable() => Init();

    /// <summary>The icon index of a kind: the nine kinds with an icon of their own, any other the first.</summary>
    public static int IconIndex(GiftBox kind) => kind switch
    {
        GiftBox.Gem => 0, GiftBox.Coin => 1, GiftBox.Shield => 2, GiftBox.Transform => 3, GiftBox.RadiantBox => 4,
        GiftBox.PlasmaBead => 5, GiftBox.PlasmaOrb => 6, GiftBox.PlasmaBar => 7, GiftBox.PlasmaBox => 8, _ => 0,
    };

    public virtual void Init()
    {
        var rows = Gm?.BoxRares;
        if (rows is not { Count: > 0 } || icons.Length == 0) return;
        for (int i = 0; i < icons.Length && i < rows.Count; i++)
        {
            if (icons[i] is not { } icon || icon == null || rows[i] is not { } row) continue;
            int k = IconIndex(row.item);
            if (k < sprItems.Length) icon.SetSprite(sprItems[k]);
            if (i < txtRates.Length && txtRates[i] is { } rate && rate != null) rate.Text = row.Percent.ToString(CultureInfo.CurrentCulture) + "%";
            if (i < txtNumbers.Length && txtNumbers[i] is { } number && number != null) number.Text = "+" + row.Number.ToString(CultureInfo.CurrentCulture);
        }
    }

    public virtual void _CloseClick()
    {
        Gm?.PlayAudioButtonClick();
        SceneObject.SetActive(false);
    }
}
