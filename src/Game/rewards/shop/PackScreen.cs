using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// What the pack screens share: the pack table copied into five lists, their labels, the remove-ads marks and the
/// grant, which credits a pack through the reward popup and records it (0 starter for good; 1 basic, 2 advance and
/// 3 booster for the day, each also removing ads; the advance pack doubles the end-of-level gold).
/// </summary>
public abstract class PackScreen : Component
{
    public UIText?[] txtGems = [], txtCoins = [], txtShields = [], txtTransforms = [], txtBoxs = [];
    public UIText? txtPackBought;
    public List<UIImage?> iconRemoveAds = new();
    public List<int> Gems = new(), Coins = new(), Shields = new(), Transforms = new(), Boxs = new();

    /// <summary>Page names of the packs by id. IMPORTANT: the pages are found by these names.</summary>
    public static readonly string[] PageNames = ["StarterPack", "BasicPack", "AdvancePack", "BoosterPack"];

    public virtual void Init()
    {
        Gm?.ResetPack();
        SetValue(Gm?.Packs);
        SetGem();
        SetCoin();
        SetShield();
        SetTransform();
        SetBox();
        SetActivePack();
        ShowRemoveAds(Gm?.CheckShowIconAds() ?? true);
    }

    public void SetValue(List<GiftPack>? rows)
    {
        Gems = new List<int>(); Coins = new List<int>(); Shields = new List<int>(); Transforms = new List<int>(); Boxs = new List<int>();
        if (rows is null) return;
        foreach (var row in rows)
        {
            if (row is null) continue;
            Gems.Add(row.Gem); Coins.Add(row.Gold); Shields.Add(row.Shield); Transforms.Add(row.Transform); Boxs.Add(row.Box);
        }
    }

    public void SetGem() => Fill(txtGems, Gems, false);
    public void SetCoin() => Fill(txtCoins, Coins, true);
    public void SetShield() => Fill(txtShields, Shields, false);
    public void SetTransform() => Fill(txtTransforms, Transforms, false);
    public void SetBox() => Fill(txtBoxs, Boxs, false);

    private static void Fill(UIText?[] labels, List<int> values, bool grouped)
    {
        if (labels.Length == 0 || values.Count == 0) return;
        for (int i = 0; i < labels.Length && i < values.Count; i++)
            if (labels[i] is { } t && t != null) t.Text = grouped ? UIFormat.Grouped(values[i]) : ShopPrices.Plain(values[i]);
    }

    public abstract void SetActivePack();

    protected void ShowRemoveAds(bool state)
    {
        for (int i = 0; i < iconRemoveAds.Count; i++)
            if (iconRemoveAds[i] is { } mark && mark != null) mark.SceneObject.SetActive(state);
    }

    /// <summary>The taken state of the four packs: starter, basic, advance, booster (after its third grant of the day).</summary>
    protected static (bool Starter, bool Basic, bool Advance, bool Booster) Taken()
    {
        var gm = Gm;
        if (gm is null) return (false, false, false, false);
        return (gm.CheckStarterPackBought(), gm.CheckBasicPackBought(), gm.CheckAdvancePackBought(), gm.CheckBoosterPackBought());
    }

    /// <summary>Grants pack <paramref name="_id"/> (a row of the pack table; any other id does nothing).</summary>
    public virtual void BuyPackSuccessful(int _id)
    {
        var gm = Gm;
        if (_id < 0 || _id >= Gems.Count || _id >= Coins.Count || _id >= Shields.Count || _id >= Transforms.Count || _id >= Boxs.Count) return;
        var items = new List<ItemSetup>(5);
        if (Gems[_id] > 0) items.Add(new ItemSetup(BoughtItems.Gem, Gems[_id]));
        if (Coins[_id] > 0) items.Add(new ItemSetup(BoughtItems.Gold, Coins[_id]));
        if (Shields[_id] > 0) items.Add(new ItemSetup(BoughtItems.Shield, Shields[_id]));
        if (Transforms[_id] > 0) items.Add(new ItemSetup(BoughtItems.Transform, Transforms[_id]));
        if (Boxs[_id] > 0) items.Add(new ItemSetup(BoughtItems.Box, Boxs[_id]));
        // The pack's items and its flags are one commit.
        Prefs.Atomically(() =>
        {
            ShopPrices.Grant(items, 2);
            if (gm is null) return;
            switch (_id)
            {
                case 0: gm.SetBuyStarterPack(1); break;
                case 1: gm.RemoveAds(); gm.SetBuyBasicPack(1); break;
                case 2: gm.RemoveAds(); gm.SetX2Coin(true); gm.SetBuyAdvancePack(1); break;
                case 3: gm.RemoveAds(); gm.SetBuyBoosterPack(gm.GetNumberBoosterPackBought() + 1); break;
            }
        });
        if (gm is not null && _id is >= 1 and <= 3) ShowRemoveAds(false);
        SetActivePack();
    }
}
