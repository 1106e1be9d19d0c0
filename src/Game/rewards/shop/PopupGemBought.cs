using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>A panel that shows the rectangle placeholder while it is shown.</summary>
public class PopupGemBought : Component
{
    public PopupMoreGameFake? popupGameFake;

    protected override void OnEnable() => popupGameFake?.Show(0f);

    protected override void OnDisable() => popupGameFake?.Hide();
}
