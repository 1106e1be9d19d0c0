using Skyrift.Platform;

namespace Skyrift.Game;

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
