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
