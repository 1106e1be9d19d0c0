using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>The widgets of cross-promotion handed to the service hub: the map's more-games button, whose painted
/// glyph shows until a promoted app's icon comes, and the push panel.</summary>
public static class PromoIcons
{
    /// <summary>The hub, also while the scene is still being built (before it has registered itself).</summary>
    private static CC_Interface? Hub() => CC_Interface.Current ?? Engine.Current?.FindObjectOfType<CC_Interface>();

    /// <summary>A round button with the painted glyph and, over it, the hub's rotating icon.</summary>
    public static UIButton BuildMoreGames(Transform parent, Vector2 anchor, Vector2 position, Action onClick)
    {
        var button = UIKit.IconButton(parent, "ButtonMoreGame", UIKit.IconJet, anchor, position, 96, onClick, UIKit.Teal);
        var icon = UIKit.Fill("MoreGameIcon", button.SceneObject.Transform, 6).AddComponent(new UIRawImage());
        UIKit.Label(button.SceneObject.Transform, "Caption", "MORE GAMES", 18, UIKit.Light, new Vector2(0.5f, 0f), new Vector2(0, -26), new Vector2(160, 24));
        var hub = Hub();
        if (hub != null) hub.IconObj = icon;
        return button;
    }

    /// <summary>The push panel: the cross-promotion prompt, hidden.</summary>
    public static UIQCC BuildPushPanel() => PromptScreens.BuildPromotion();
}
