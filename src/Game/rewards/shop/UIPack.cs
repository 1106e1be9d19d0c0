using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>The shop's pack tab: the four packs on pages of their own, a taken one hidden.</summary>
public class UIPack : PackScreen
{
    public bool isSingle;
    public List<SceneObject?> Packs = new();

    public override void SetActivePack()
    {
        if (Packs.Count == 0) return;
        var (starter, basic, advance, booster) = Taken();
        bool[] taken = [starter, basic, advance, booster];
        for (int i = 0; i < 4 && i < Packs.Count; i++) ScreenParts.SetActive(Packs[i], !taken[i]);
        if (txtPackBought != null) txtPackBought.SceneObject.SetActive(starter && basic && advance && booster);
    }
}
