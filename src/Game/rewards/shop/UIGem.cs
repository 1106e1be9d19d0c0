using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The shop's gem-package tab. Packages are shown (S28: there is no way to pay for them); the grant adds the bonus
/// percent while it is above 0, and packages 1 to 5 also remove ads.
/// </summary>
public class UIGem : Component
{
    public bool IsSingle;
    /// <summary>Kept for the tab's sale; nothing reads them.</summary>
    public int SalePercentSpecailDeal, GemSpecailDeal, CoinSpecailDeal;
    public int SaleOff = 100;
    public List<UIText?> txtGems = new();
    public List<UIText?> txtGemsSale = new();
    public List<UIImage?> iconRemoveAds = new();
    public List<int> Gems = new();

    public virtual void Init()
    {
        Gems = Gm?.Gems ?? new List<int>();
        SetPackageGem();
        SetTextSaleOff();
        ShowRemoveAds(Gm?.CheckShowIconAds() ?? true);
    }

    /// <summary>A package's amount with the bonus.</summary>
    public int WithBonus(int amount) => amount + ShopPrices.PercentOf(SaleOff, amount);

    public void SetPackageGem()
    {
        if (txtGems.Count == 0 || Gems.Count == 0) return;
        for (int i = 0; i < txtGems.Count && i < Gems.Count; i++)
            if (txtGems[i] is { } t && t != null) t.Text = ShopPrices.Plain(WithBonus(Gems[i]));
    }

    public void SetTextSaleOff()
    {
        for (int i = 0; i < txtGemsSale.Count; i++)
        {
            if (txtGemsSale[i] is not { } t || t == null) continue;
            t.SceneObject.SetActive(SaleOff > 0);
            if (SaleOff > 0 && i < Gems.Count) t.Text = ShopPrices.Plain(Gems[i]);
        }
    }

    private void ShowRemoveAds(bool state)
    {
        for (int i = 0; i < iconRemoveAds.Count; i++)
            if (iconRemoveAds[i] is { } mark && mark != null) mark.SceneObject.SetActive(state);
    }

    public virtual void BuyGemSuccessful(int id)
    {
        if (id < 0 || id >= Gems.Count) return;
        bool removesAds = id is >= 1 and <= 5;
        Prefs.Atomically(() =>
        {
            if (removesAds) Gm?.RemoveAds();
            ShopPrices.Grant([new ItemSetup(BoughtItems.Gem, WithBonus(Gems[id]))], 0);
        });
        if (removesAds) ShowRemoveAds(false);
    }

    public virtual void _SpecailDealClick() => Gm?.PlayAudioLevelUpTrue();
}
