/*
 * Sells gold for gems. Init loads Gm.Golds into Coins and Gems, then writes the amounts and the
 * prices, which read those lists. A click hands GemsBuy and the Grant callback to BuyWithGems,
 * whereas BuyGoldSuccessful calls Grant directly.
 */
using Skyrift.Platform;

namespace Skyrift.Game;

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

    /// <summary>
    /// The delegate is created on the first click and kept, so later clicks reuse it.
    /// </summary>
    public virtual void _BuyCoinClick(int id) => ShopPrices.BuyWithGems(GemsBuy, id, isSingle, grant ??= Grant);

    public virtual void BuyGoldSuccessful(int id) => Grant(id);

    private bool Grant(int id)
    {
        // An id outside Coins, or any id before Init has filled it, returns false and grants
        // nothing.
        if (id < 0 || id >= Coins.Count) return false;
        return ShopPrices.Grant([new ItemSetup(BoughtItems.Gold, Coins[id])], 1);
    }
}
