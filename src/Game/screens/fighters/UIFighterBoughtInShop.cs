using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>The popup after a purchase (or a fighter won by video): the class's picture and name, and a way on to the hangar.</summary>
public class UIFighterBoughtInShop : Component
{
    public PopupMoreGameFake? popupGameFake;
    public List<SceneObject> Fighters = new();
    public UIText? txtNameFighter;

    public virtual void Init(int _idFighter, string _name)
    {
        if (txtNameFighter != null) txtNameFighter.Text = (_name ?? "").Trim();
        if (Fighters.Count > 0 && _idFighter >= 0 && _idFighter < Fighters.Count)
            for (int i = 0; i < Fighters.Count; i++) ScreenParts.SetActive(Fighters[i], i == _idFighter);
        popupGameFake?.Show(0f);
    }

    public virtual void _Click()
    {
        popupGameFake?.Hide();
        SceneObject.SetActive(false);
    }

    public virtual void _UpgradeClick()
    {
        if (!SceneObject.ActiveSelf) return; // a second press after the popup closed
        Gm?.PlayAudioButtonClick();
        popupGameFake?.Hide();
        UIMains.Instance?.SetActiveUIFighter(true);
        SceneObject.SetActive(false);
    }
}
