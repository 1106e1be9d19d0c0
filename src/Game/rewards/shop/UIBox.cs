/*
 * Sells boxes for gems. Init copies the rows of Gm.Boxs into an amount list and a price list, then
 * fills the labels; SetValue has to come first because the label steps read those lists. GemsBuy
 * goes to ShowPrices together with the sale percent and to BuyWithGems on a click, so a click
 * depends on an earlier Init.
 */
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>The rare-box tab: boxes for gems, like the gold tab.</summary>
public class UIBox : Component
{
    public bool IsSingle;
    /// <summary>
    /// UIShop.Init sets this to 0 before it runs Init here, while a tab button leaves it unchanged.
    /// </summary>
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
        // With three amounts, ids 0 to 2 pass; -1 or 3 returns false before the list is indexed.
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
