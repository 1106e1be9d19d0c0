using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>The widgets of cross-promotion handed to the service hub: the map's more-games button, whose painted
/// glyph shows until a promoted app's icon comes, and the push panel.</summary>
public static class PromoIcons
{
    /// <summary>A round button with the painted glyph and, over it, the hub's rotating icon.</summary>
    public static UIButton BuildMoreGames(Transform parent, Vector2 anchor, Vector2 position, Action onClick)
    {
        var button = UIKit.IconButton(parent, "ButtonMoreGame", UIKit.IconJet, anchor, position, 96, onClick, UIKit.Teal);
        var icon = UIKit.Fill("MoreGameIcon", button.SceneObject.Transform, 6).AddComponent(new UIRawImage());
        UIKit.Label(button.SceneObject.Transform, "Caption", "MORE GAMES", 18, UIKit.Light, new Vector2(0.5f, 0f), new Vector2(0, -26), new Vector2(160, 24));
        var hub = CC_Interface.Current;
        if (hub != null) hub.IconObj = icon;
        return button;
    }

    /// <summary>The push panel (the cross-promotion prompt's stand-in) at canvas order <paramref name="sortOrder"/>, hidden.</summary>
    public static UIQCC BuildPushPanel(int sortOrder)
    {
        var layer = UIKit.Layer("UIQCC", sortOrder, shown: true, modal: true);
        var prompt = layer.AddComponent(new UIQCC());
        var screen = layer.GetComponent<UIScreen>()!;
        screen.Back = prompt._CloseClick;
        var panel = UIKit.Node("Panel", layer.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(460, 520));
        UIKit.PanelImage(panel);
        screen.Panel = panel.GetComponent<RectTransform>();
        var top = new Vector2(0.5f, 1f);
        UIKit.Label(panel.Transform, "Title", "TRY THIS GAME", 36, UIKit.Gold, top, new Vector2(0, -40), new Vector2(420, 56));
        var avtBack = UIKit.Node("AvatarBack", panel.Transform, top, new Vector2(0, -110), new Vector2(150, 150));
        UIKit.Image(avtBack, UIKit.Disc, UIKit.Navy);
        UIKit.Image(UIKit.Fill("Glyph", avtBack.Transform, 36), UIKit.IconJet, UIKit.PanelEdge.WithAlpha(0.5f));
        var avt = UIKit.Node("push_avt", panel.Transform, top, new Vector2(0, -110), new Vector2(150, 150)).AddComponent(new UIRawImage());
        var name = UIKit.Label(panel.Transform, "push_name", "", 30, UIKit.Light, top, new Vector2(0, -275), new Vector2(420, 44));
        prompt.txtGems = UIKit.Label(panel.Transform, "Gems", "", 24, UIKit.PanelEdge, top, new Vector2(0, -322), new Vector2(420, 36));
        UIKit.Button(panel.Transform, "ButtonDownload", "DOWNLOAD", UIKit.Gold, new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(280, 84), prompt._DownloadClick, 32);
        UIKit.IconButton(panel.Transform, "ButtonClose", UIKit.IconClose, new Vector2(1f, 1f), new Vector2(10, 10), 64, prompt._CloseClick);
        layer.SetActive(false);
        var hub = CC_Interface.Current;
        if (hub != null)
        {
            hub.Push_panel = layer;
            hub.push_name = name;
            hub.push_avt = avt;
        }
        return prompt;
    }
}
