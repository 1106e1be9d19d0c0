using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The offer of a drone whose campaign requirement has just been met: one rewarded video makes it owned and shows
/// the drone-received popup. Declined, it stays for sale on the drone screen.
/// </summary>
public class UIActiveChildFighter : VideoOffer<ChildFighterData>
{
    /// <summary>One preview per drone id.</summary>
    public List<SceneObject?> childFightersObject = new();
    public UIChildFighterBought? uiChildFighterBought;
    public ChildFighterData? childFighterData;

    protected override ChildFighterData? Offered { get => childFighterData; set => childFighterData = value; }

    protected override List<SceneObject?> Previews => childFightersObject;

    protected override int OfferedId => childFighterData?.idChildFighter ?? -1;

    /// <summary>Owned at level 0.</summary>
    protected override void Grant(ChildFighterData row) => row.Unlock();

    protected override void ShowReceived(ChildFighterData row)
    {
        if (uiChildFighterBought == null) return;
        int id = row.idChildFighter;
        var sheets = DroneTemplates.Sheets;
        string name = id >= 0 && id < sheets.Count ? sheets[id].GetNameChildFighter() : "";
        uiChildFighterBought.SceneObject.SetActive(true);
        uiChildFighterBought.Init(id, name);
    }
}
