using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>On the pause popup: shows the medium-rectangle placeholder while the popup is open.</summary>
public class UIPause : Component
{
    public PopupMoreGameFake? popupGameFake;

    protected override void OnEnable()
    {
        if (popupGameFake != null) popupGameFake.Show(0f);
    }

    public void _OnHidePopupGameFake()
    {
        if (popupGameFake != null) popupGameFake.Hide();
    }
}
