using Skyrift.Platform;

namespace Skyrift.Game;

// Authored shop tables, loaded from "Shop/Shop".
// IMPORTANT: the field names are the keys of the authored file; do not rename them.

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
