using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// Builds the shop's screens by code: the not-enough popup (and, as they come, the shop's tabs and the pack
/// offers) and hands them to the switchboard.
/// </summary>
public static class ShopScreens
{
    public const int OrderNotEnough = 66;

    private static readonly Vector2 Center = new(0.5f, 0.5f), Top = new(0.5f, 1f), Bottom = new(0.5f, 0f);
    private static readonly Vector2 TopRight = new(1f, 1f), BottomLeft = Vector2.Zero, BottomRight = new(1f, 0f);

    public static void Build(UIMains ui)
    {
        ui.UINotEnough = BuildNotEnough();
    }

    private static (SceneObject Layer, SceneObject Panel) Popup(string name, int order, Vector2 size)
    {
        var layer = UIKit.Layer(name, order, shown: false, modal: true);
        var panel = UIKit.Node("Panel", layer.Transform, Center, Vector2.Zero, size);
        UIKit.PanelImage(panel);
        layer.GetComponent<UIScreen>()!.Panel = panel.GetComponent<RectTransform>();
        return (layer, panel);
    }

    private static UINotEnough BuildNotEnough()
    {
        var (layer, panel) = Popup("UINotEnough", OrderNotEnough, new Vector2(460, 440));
        var popup = layer.AddComponent(new UINotEnough
        {
            popupGameFake = layer.AddComponent<PopupMoreGameFake>(),
            sprGold = UIKit.Sprite(UIKit.IconGold), sprGem = UIKit.Sprite(UIKit.IconGem), sprExpBox = UIKit.Sprite(UIKit.IconBox),
        });
        layer.GetComponent<UIScreen>()!.Back = popup._CloseClick;
        UIKit.IconButton(panel.Transform, "ButtonClose", UIKit.IconClose, TopRight, new Vector2(14, 14), 64, popup._CloseClick, UIKit.Red);
        var halo = UIKit.Node("Halo", panel.Transform, Top, new Vector2(0, -110), new Vector2(150, 150));
        UIKit.Image(halo, UIKit.Disc, UIKit.PanelEdge.WithAlpha(0.12f));
        var icon = UIKit.Node("Icon", panel.Transform, Top, new Vector2(0, -110), new Vector2(96, 96));
        popup.Icon = UIKit.Image(icon, UIKit.IconGem, Color.White);
        popup.txtNotification = UIKit.Label(panel.Transform, "Notification", popup.strGem, 32, UIKit.Gold, Center, new Vector2(0, -10), new Vector2(420, 50));
        UIKit.Button(panel.Transform, "ButtonShop", "SHOP", UIKit.Gold, BottomLeft, new Vector2(40, 36), new Vector2(180, 80), popup._ShopClick);
        popup.btnFree = UIKit.Button(panel.Transform, "ButtonFree", "FREE", UIKit.Teal, BottomRight, new Vector2(-40, 36), new Vector2(180, 80), popup._FreeClick).SceneObject;
        popup.btnBox = UIKit.Button(panel.Transform, "ButtonBox", "BOXES", UIKit.Teal, BottomRight, new Vector2(-40, 36), new Vector2(180, 80), popup._BoxClick).SceneObject;
        popup.btnBox.SetActive(false);
        return popup;
    }
}
