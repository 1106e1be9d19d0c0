using System.Globalization;
using Skyrift.Platform;

namespace Skyrift.Game;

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
