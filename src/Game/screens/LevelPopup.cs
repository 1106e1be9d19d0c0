using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The in-level popups over the frozen field (the revive offer and the defeat screen): a modal layer of the
/// interface toolkit with a panel, a title, text and pill buttons, so only they take presses while shown. They
/// have no back action: Escape leaves them alone.
/// </summary>
public abstract class LevelPopup : Component
{
    /// <summary>Above the HUD and the tutorial, below the settings and the loading covers.</summary>
    public const int Order = 45;

    protected static readonly Vector2 Center = new(0.5f, 0.5f), Top = new(0.5f, 1f), Bottom = new(0.5f, 0f);

    /// <summary>A hidden modal layer with a titled panel of <paramref name="size"/>; <typeparamref name="T"/> goes on the layer.</summary>
    protected static (T Popup, Transform Panel) Build<T>(T popup, string name, string title, Color titleColor, Vector2 size) where T : LevelPopup
    {
        UIKit.DefineArt();
        var layer = UIKit.Layer(name, Order, shown: false, modal: true);
        var panel = UIKit.Node("Panel", layer.Transform, Center, Vector2.Zero, size);
        UIKit.PanelImage(panel);
        layer.GetComponent<UIScreen>()!.Panel = panel.GetComponent<RectTransform>();
        UIKit.Label(panel.Transform, "Title", title, 44, titleColor, Top, new Vector2(0, -56), new Vector2(size.X - 40, 64));
        return (layer.AddComponent(popup), panel.Transform);
    }
}
