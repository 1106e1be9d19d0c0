using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The offer of a fighter whose campaign requirement has just been met: one rewarded video adds it to the player's
/// fighters at its first level and shows the fighter-received popup. Declined, it stays for sale in the fighter shop.
/// </summary>
public class UIActiveFighter : VideoOffer<FighterData>
{
    /// <summary>One preview per catalogue id.</summary>
    public List<SceneObject?> fightersObject = new();
    public UIFighterBoughtInShop? UIFighterBought;
    public FighterData? fighterData;

    protected override FighterData? Offered { get => fighterData; set => fighterData = value; }

    protected override List<SceneObject?> Previews => fightersObject;

    protected override int OfferedId => fighterData?.idFighter ?? -1;

    /// <summary>A new record at the fighter's first level, with no experience.</summary>
    protected override void Grant(FighterData row) => Gm?.FighterCreate(row.type, row.levelInit - 1, 0f);

    protected override void ShowReceived(FighterData row)
    {
        if (UIFighterBought == null) return;
        int id = row.idFighter;
        var sheets = FighterTemplates.Sheets;
        string name = id >= 0 && id < sheets.Count ? sheets[id].GetNameFighter() : "";
        UIFighterBought.SceneObject.SetActive(true);
        UIFighterBought.Init(id, name);
    }
}
