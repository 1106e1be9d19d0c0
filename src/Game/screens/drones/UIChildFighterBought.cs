/*
 * Shows the won drone's name and figure through Init, and closes either by plain dismissal or by
 * opening the drone screen on the left slot's drone.
 */
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>The popup after a drone won by video: its name and figure, and a way on to the drone screen.</summary>
public class UIChildFighterBought : Component
{
    public PopupMoreGameFake? popupGameFake;
    public SceneObject?[] ChildFighters = [];
    public UIText? txtName;

    public virtual void Init(int _idFighter, string _name)
    {
        if (txtName != null) txtName.Text = (_name ?? "").Trim();
        // An id outside the array leaves the figures as they were, rather than hiding them all.
        if (_idFighter >= 0 && _idFighter < ChildFighters.Length)
            for (int i = 0; i < ChildFighters.Length; i++) ScreenParts.SetActive(ChildFighters[i], i == _idFighter);
        popupGameFake?.Show(0f);
    }

    public virtual void _Click()
    {
        popupGameFake?.Hide();
        SceneObject.SetActive(false);
    }

    public virtual void _UpgradeClick()
    {
        // Ignores a click that arrives once the popup is closed, so the drone screen is not opened
        // again.
        if (!SceneObject.ActiveSelf) return;
        var gm = GameManagers.Instance;
        gm?.PlayAudioButtonClick();
        popupGameFake?.Hide();
        var ui = UIMains.Instance;
        ui?.SetActiveUIChildFighter(true);
        ui?.SetInitUIChildFighter(gm?.GetChildFighterLeft() ?? -2);
        SceneObject.SetActive(false);
    }
}
