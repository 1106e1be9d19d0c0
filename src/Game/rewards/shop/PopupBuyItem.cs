using Skyrift.Platform;

namespace Skyrift.Game;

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
