using Skyrift.Platform;

namespace Skyrift.Game;

// Authored shop tables, loaded from "Shop/Shop".
// IMPORTANT: the field names are the keys of the authored file; do not rename them.

/// <summary>The shop's tables: gold and rare-box offers paid in gems, gem-package amounts, the four packs in id order.</summary>
public sealed class DataShop
{
    public GiftShop[] Golds = [];
    public GiftShop[] Boxs = [];
    public int[] Gems = [];
    public GiftPack[] Packs = [];

    /// <summary>A gold row: gold for gems.</summary>
    public static readonly RecordRules<GiftShop> GoldOffer = Offer(AuthoredRules.MaxGoldReward);

    /// <summary>A rare-box row: boxes for gems.</summary>
    public static readonly RecordRules<GiftShop> BoxOffer = Offer(AuthoredRules.MaxItemReward);

    public static readonly RecordRules<DataShop> Rules = new RecordRules<DataShop>()
        .Each(nameof(Golds), t => t.Golds, GoldOffer)
        .Each(nameof(Boxs), t => t.Boxs, BoxOffer)
        .EachWhole(nameof(Gems), t => t.Gems, 0, AuthoredRules.MaxGemAmount)
        .Each(nameof(Packs), t => t.Packs, new RecordRules<GiftPack>()
            .Text(nameof(GiftPack.name), r => r.name, AuthoredRules.MaxNameLength)
            .Whole(nameof(GiftPack.Gem), r => r.Gem, 0, AuthoredRules.MaxGemAmount)
            .Whole(nameof(GiftPack.Gold), r => r.Gold, 0, AuthoredRules.MaxGoldReward)
            .Whole(nameof(GiftPack.Box), r => r.Box, 0, AuthoredRules.MaxItemReward)
            .Whole(nameof(GiftPack.Shield), r => r.Shield, 0, AuthoredRules.MaxItemReward)
            .Whole(nameof(GiftPack.Transform), r => r.Transform, 0, AuthoredRules.MaxItemReward));

    private static RecordRules<GiftShop> Offer(int maxNumber) => new RecordRules<GiftShop>()
        .Text(nameof(GiftShop.name), r => r.name, AuthoredRules.MaxNameLength)
        .Whole(nameof(GiftShop.Number), r => r.Number, 1, maxNumber)
        .Whole(nameof(GiftShop.Gem), r => r.Gem, 0, AuthoredRules.MaxGemAmount);
}

public partial class GameManagers
{
    public const string ShopTablesName = "Shop/Shop";

    /// <summary>Gold offers of the shop's gold tab, in row order.</summary>
    public List<GiftShop> Golds = new();

    /// <summary>Rare-box offers of the shop's box tab, in row order.</summary>
    public List<GiftShop> Boxs = new();

    /// <summary>Gem-package amounts; index = package id.</summary>
    public List<int> Gems = new();

    /// <summary>The packs; index = pack id (0 starter, 1 basic, 2 advance, 3 booster).</summary>
    public List<GiftPack> Packs = new();

    /// <summary>Fills the shop tables from the authored file; a missing or refused file leaves them as they are (logged).</summary>
    public virtual void LoadShopTables()
    {
        var data = Engine.Current?.Assets?.Load(ShopTablesName, DataShop.Rules);
        if (data is null)
        {
            Log.Warning($"Shop: no tables in \"{ShopTablesName}\"; the shop offers nothing.");
            return;
        }
        Golds = new List<GiftShop>(data.Golds);
        Boxs = new List<GiftShop>(data.Boxs);
        Gems = new List<int>(data.Gems);
        Packs = new List<GiftPack>(data.Packs);
    }
}
