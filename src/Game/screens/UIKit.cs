using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The menus' look, painted by code: a navy ground, rounded panels with a light-blue edge, gold, teal and red pills,
/// a grey for what cannot be used, the icons and the pointing hand; and the builders every screen is made with: the
/// layer, the modal popup, the full screen, nodes placed at <see cref="Anchors"/>, labels and buttons.
/// </summary>
public static class UIKit
{
    public static readonly Color Navy = new(0x0B, 0x10, 0x30);
    public static readonly Color PanelFill = new(0x1B, 0x23, 0x50);
    public static readonly Color PanelEdge = new(0x5C, 0xC8, 0xFF);
    public static readonly Color Gold = new(0xFF, 0xB6, 0x27);
    public static readonly Color Teal = new(0x2E, 0xC4, 0xB6);
    public static readonly Color Red = new(0xFF, 0x4D, 0x5E);
    public static readonly Color Grey = UIGrey.Grey;
    public static readonly Color Ink = new(0x1A, 0x12, 0x05);
    public static readonly Color Light = new(0xEE, 0xF3, 0xFF);

    /// <summary>Smallest side of anything the player presses, in canvas units.</summary>
    public const float MinTarget = 64f;

    public const string Panel = "ui.panel", Pill = "ui.pill", Disc = "ui.disc", Hand = "ui.hand", Wing = "ui.wing";
    public const string IconGold = "ui.icon.gold", IconGem = "ui.icon.gem", IconShield = "ui.icon.shield", IconEnergy = "ui.icon.energy";
    public const string IconBox = "ui.icon.box", IconPadlock = "ui.icon.padlock", IconGear = "ui.icon.gear", IconBadge = "ui.icon.badge";
    public const string IconClose = "ui.icon.close", IconWheel = "ui.icon.wheel";
    public const string IconJet = "ui.icon.jet", IconTrophy = "ui.icon.trophy", IconCart = "ui.icon.cart", IconList = "ui.icon.list", IconBattle = "ui.icon.battle";

    /// <summary>Texels kept at each edge of the panel sprite when it is nine-sliced.</summary>
    public const float PanelBorder = 24f, PillBorder = 30f;

    private const float U = 1f / SpriteArt.PixelsPerUnit; // one texel in sprite units

    // The art is painted once per process and shared by every run (sprites never change once defined).
    private static readonly OnceGate Painted = new();

    /// <summary>Paints every sprite of the look once.</summary>
    public static void DefineArt()
    {
        Painted.Run(PaintDefineArt);
    }

    private static void PaintDefineArt()
    {
        SpriteArt.Define(Panel, 64 * U, 64 * U, c =>
        {
            RoundRect(c, 64, 64, 18, PanelEdge);
            RoundRect(c, 58, 58, 15, PanelFill);
        });
        SpriteArt.Define(Pill, 64 * U, 64 * U, c =>
        {
            RoundRect(c, 64, 64, 30, Color.White);
            c.Rect(0, 14 * U, 40 * U, 6 * U, new Color(255, 255, 255, 0));
        });
        SpriteArt.Define(Disc, 64 * U, 64 * U, c => c.Circle(0, 0, 31 * U, Color.White));
        SpriteArt.Define(IconGold, 64 * U, 64 * U, c =>
        {
            c.Circle(0, 0, 30 * U, new Color(0xC9, 0x82, 0x10));
            c.Circle(0, 2 * U, 27 * U, Gold);
            c.Ring(0, 2 * U, 19 * U, 3 * U, new Color(0xFF, 0xE2, 0x8A));
            c.Rect(0, 2 * U, 6 * U, 20 * U, new Color(0xFF, 0xE9, 0xA8));
        });
        SpriteArt.Define(IconGem, 64 * U, 64 * U, c =>
        {
            c.Polygon(new Color(0x1B, 0x9E, 0xE8), P(-28, 8), P(-14, 24), P(14, 24), P(28, 8), P(0, -28));
            c.Polygon(new Color(0x7F, 0xE3, 0xFF), P(-14, 24), P(14, 24), P(8, 8), P(-8, 8));
            c.Polygon(new Color(0x4F, 0xC3, 0xF7), P(-28, 8), P(28, 8), P(0, -28));
        });
        SpriteArt.Define(IconShield, 64 * U, 64 * U, c =>
        {
            c.Polygon(new Color(0x2E, 0xC4, 0xB6), P(-24, 26), P(24, 26), P(24, 2), P(0, -30), P(-24, 2));
            c.Polygon(new Color(0x9F, 0xF5, 0xEC), P(-14, 18), P(0, 18), P(0, -16), P(-14, 0));
        });
        SpriteArt.Define(IconEnergy, 64 * U, 64 * U, c =>
            c.Polygon(Gold, P(6, 30), P(-18, -2), P(-2, -2), P(-8, -30), P(18, 6), P(2, 6)));
        SpriteArt.Define(IconBox, 64 * U, 64 * U, c =>
        {
            c.Rect(0, -6 * U, 50 * U, 38 * U, new Color(0x9C, 0x5B, 0x2E));
            c.Rect(0, 16 * U, 56 * U, 14 * U, new Color(0xC8, 0x7D, 0x42));
            c.Rect(0, 0, 10 * U, 56 * U, Gold);
        });
        SpriteArt.Define(IconPadlock, 64 * U, 64 * U, c =>
        {
            c.Ring(0, 10 * U, 15 * U, 6 * U, new Color(0xB8, 0xC2, 0xD8));
            c.Rect(0, -10 * U, 44 * U, 32 * U, new Color(0xE0, 0xA8, 0x30));
            c.Circle(0, -8 * U, 5 * U, new Color(0x40, 0x28, 0x08));
        });
        SpriteArt.Define(IconGear, 64 * U, 64 * U, c =>
        {
            for (int i = 0; i < 8; i++)
            {
                float a = i * MathF.PI / 4f;
                float x = MathF.Cos(a) * 22 * U, y = MathF.Sin(a) * 22 * U;
                c.Circle(x, y, 8 * U, Light);
            }
            c.Circle(0, 0, 22 * U, Light);
            c.Circle(0, 0, 9 * U, new Color(0, 0, 0, 0));
            c.Circle(0, 0, 9 * U, PanelFill);
        });
        // The lucky wheel: a gold rim round alternating slices, a hub and the red pointer on top (unlike the gear).
        SpriteArt.Define(IconWheel, 64 * U, 64 * U, c =>
        {
            c.Circle(0, -3 * U, 27 * U, Gold);
            for (int i = 0; i < 8; i++)
            {
                float a0 = i * MathF.PI / 4f, a1 = (i + 1) * MathF.PI / 4f, r = 23 * U;
                c.Polygon(i % 2 == 0 ? Teal : Navy, new Vector2(0, -3 * U),
                    new Vector2(MathF.Cos(a0) * r, MathF.Sin(a0) * r - 3 * U), new Vector2(MathF.Cos(a1) * r, MathF.Sin(a1) * r - 3 * U));
            }
            c.Circle(0, -3 * U, 6 * U, Gold);
            c.Polygon(Red, new Vector2(-7 * U, 30 * U), new Vector2(7 * U, 30 * U), new Vector2(0, 18 * U));
        });
        SpriteArt.Define(IconBadge, 40 * U, 40 * U, c =>
        {
            c.Circle(0, 0, 19 * U, Red);
            c.Rect(0, 4 * U, 5 * U, 16 * U, Color.White);
            c.Circle(0, -10 * U, 3 * U, Color.White);
        });
        SpriteArt.Define(IconClose, 64 * U, 64 * U, c =>
        {
            c.Line(-18 * U, -18 * U, 18 * U, 18 * U, 8 * U, Color.White);
            c.Line(18 * U, -18 * U, -18 * U, 18 * U, 8 * U, Color.White);
        });
        SpriteArt.Define(IconJet, 64 * U, 64 * U, c =>
        {
            c.Symmetric(Light, P(0, 30), P(6, 12), P(28, -8), P(28, -16), P(8, -12), P(10, -26), P(0, -22));
            c.Circle(0, 10 * U, 4 * U, PanelEdge);
        });
        SpriteArt.Define(IconTrophy, 64 * U, 64 * U, c =>
        {
            c.Symmetric(Light, P(0, 26), P(22, 26), P(18, 2), P(6, -8), P(6, -18), P(16, -26), P(0, -26));
        });
        SpriteArt.Define(IconCart, 64 * U, 64 * U, c =>
        {
            c.Polygon(Light, P(-26, 20), P(26, 20), P(18, -8), P(-18, -8));
            c.Circle(-12 * U, -20 * U, 6 * U, Light);
            c.Circle(12 * U, -20 * U, 6 * U, Light);
        });
        SpriteArt.Define(IconList, 64 * U, 64 * U, c =>
        {
            for (int i = -1; i <= 1; i++)
            {
                c.Circle(-20 * U, i * 18 * U, 5 * U, Light);
                c.Rect(6 * U, i * 18 * U, 34 * U, 8 * U, Light);
            }
        });
        SpriteArt.Define(IconBattle, 64 * U, 64 * U, c =>
        {
            c.Line(-22 * U, -22 * U, 22 * U, 22 * U, 7 * U, Light);
            c.Line(22 * U, -22 * U, -22 * U, 22 * U, 7 * U, Light);
            c.Circle(0, 0, 8 * U, Gold);
        });
        SpriteArt.Define(Hand, 64 * U, 80 * U, c =>
        {
            c.Rect(-4 * U, 18 * U, 14 * U, 40 * U, new Color(0xFF, 0xDD, 0xC0));
            c.Circle(-4 * U, 38 * U, 7 * U, new Color(0xFF, 0xDD, 0xC0));
            c.Circle(2 * U, -14 * U, 24 * U, new Color(0xFF, 0xDD, 0xC0));
            c.Rect(2 * U, -34 * U, 34 * U, 14 * U, new Color(0x5C, 0xC8, 0xFF));
        });
        SpriteArt.Define(Wing, 160 * U, 96 * U, c =>
        {
            c.Glow(0, 0, 70 * U, new Color(0x5C, 0xC8, 0xFF, 120));
            c.Symmetric(PanelEdge, P(0, 44), P(20, 4), P(76, -20), P(70, -30), P(16, -18), P(0, -40));
            c.Symmetric(Light, P(0, 30), P(10, 2), P(48, -14), P(10, -10), P(0, -26));
        });
    }

    private static Vector2 P(float x, float y) => new(x * U, y * U);

    private static void RoundRect(SpriteCanvas c, float w, float h, float r, Color color)
    {
        c.Rect(0, 0, (w - 2 * r) * U, h * U, color);
        c.Rect(0, 0, w * U, (h - 2 * r) * U, color);
        float x = (w / 2 - r) * U, y = (h / 2 - r) * U;
        c.Circle(-x, -y, r * U, color);
        c.Circle(x, -y, r * U, color);
        c.Circle(-x, y, r * U, color);
        c.Circle(x, y, r * U, color);
    }

    public static SpriteId Sprite(string name) => SpriteArt.Find(name);

    // ---- builders ----

    /// <summary>A screen layer: its own canvas at <paramref name="sortOrder"/>, filling the screen, shown or hidden.</summary>
    public static SceneObject Layer(string name, int sortOrder, bool shown, bool modal = false, Transform? parent = null)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent(new RectTransform()).Stretch();
        obj.AddComponent(new Canvas { SortOrder = sortOrder });
        if (parent is null) obj.AddComponent(new CanvasScaler());
        obj.AddComponent(new UIScreen { Modal = modal });
        if (!shown) obj.SetActive(false);
        return obj;
    }

    /// <summary>
    /// A modal popup: a hidden layer at <paramref name="sortOrder"/> with a rounded panel of <paramref name="size"/> at
    /// <paramref name="offset"/> from its centre, which the layer's opening animation scales; with the gold
    /// <paramref name="title"/> across the panel's top when one is given.
    /// </summary>
    public static (SceneObject Layer, SceneObject Panel) Popup(string name, int sortOrder, Vector2 size, string? title = null,
        Transform? parent = null, Vector2 offset = default)
    {
        var layer = Layer(name, sortOrder, shown: false, modal: true, parent: parent);
        var panel = Node("Panel", layer.Transform, Anchors.Center, offset, size);
        PanelImage(panel);
        layer.GetComponent<UIScreen>()!.Panel = panel.GetComponent<RectTransform>();
        if (title is not null) Label(panel.Transform, "Title", title, 34, Gold, Anchors.Top, new Vector2(0, -46), new Vector2(size.X - 40, 50));
        return (layer, panel);
    }

    /// <summary>
    /// A full screen: a hidden layer at <paramref name="sortOrder"/> on the navy ground that takes every press, with
    /// the back button at the top left (Escape does the same) and the gold <paramref name="title"/>; returns the layer
    /// and its safe area, where the screen's parts go.
    /// </summary>
    public static (SceneObject Layer, Transform Safe) FullScreen(string name, int sortOrder, string title, Action back)
    {
        var layer = Layer(name, sortOrder, shown: false);
        Cover(layer.Transform, Navy);
        var safe = SafeArea(layer.Transform).Transform;
        layer.GetComponent<UIScreen>()!.Back = back;
        IconButton(safe, "ButtonBack", IconClose, Anchors.TopLeft, new Vector2(8, -70), 64, back, PanelFill);
        Label(safe, "Title", title, 34, Gold, Anchors.Top, new Vector2(0, -100), new Vector2(300, 50));
        return (layer, safe);
    }

    /// <summary>A plain node placed at one anchor of its parent.</summary>
    public static SceneObject Node(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent(new RectTransform()).Place(anchor, position, size);
        return obj;
    }

    /// <summary>A node filling its parent, inset on every side.</summary>
    public static SceneObject Fill(string name, Transform parent, float inset = 0f)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent(new RectTransform()).Stretch(inset);
        return obj;
    }

    /// <summary>The safe area of a layer: the screen less the safe margin.</summary>
    public static SceneObject SafeArea(Transform layer) => Fill("SafeArea", layer, Canvas.SafeMargin);

    public static UIImage Image(SceneObject obj, string sprite, Color color, float slice = 0f) =>
        obj.AddComponent(new UIImage { Sprite = Sprite(sprite), Color = color, SliceBorder = slice });

    public static UIImage Block(SceneObject obj, Color color) => obj.AddComponent(new UIImage { Color = color });

    /// <summary>A rounded panel with the edge, nine-sliced to any size.</summary>
    public static UIImage PanelImage(SceneObject obj) => Image(obj, Panel, Color.White, PanelBorder);

    public static UIText Text(SceneObject obj, string text, float size, Color color, TextAlign align = TextAlign.Center, bool wrap = false) =>
        obj.AddComponent(new UIText { Text = text, FontSize = MathF.Max(18f, size), Color = color, Alignment = align, Wrap = wrap });

    /// <summary>A label node at an anchor of its parent.</summary>
    public static UIText Label(Transform parent, string name, string text, float size, Color color, Vector2 anchor, Vector2 position, Vector2 box,
        TextAlign align = TextAlign.Center, bool wrap = false) =>
        Text(Node(name, parent, anchor, position, box), text, size, color, align, wrap);

    /// <summary>A pill button with a label (dark ink on gold, light on the other colours), at least a target's size.</summary>
    public static UIButton Button(Transform parent, string name, string label, Color color, Vector2 anchor, Vector2 position, Vector2 size, Action? onClick, float textSize = 30f)
    {
        size = new Vector2(MathF.Max(MinTarget, size.X), MathF.Max(MinTarget, size.Y));
        var obj = Node(name, parent, anchor, position, size);
        Image(obj, Pill, color, PillBorder);
        var text = Fill("Label", obj.Transform);
        Text(text, label, textSize, color == Gold ? Ink : Color.White);
        var b = obj.AddComponent(new UIButton());
        b.SetHandler(onClick);
        return b;
    }

    /// <summary>A round icon button.</summary>
    public static UIButton IconButton(Transform parent, string name, string icon, Vector2 anchor, Vector2 position, float size, Action? onClick, Color? back = null)
    {
        size = MathF.Max(MinTarget, size);
        var obj = Node(name, parent, anchor, position, new Vector2(size, size));
        Image(obj, Disc, back ?? PanelFill);
        var iconObj = Fill("Icon", obj.Transform, size * 0.18f);
        Image(iconObj, icon, Color.White);
        var b = obj.AddComponent(new UIButton());
        b.SetHandler(onClick);
        return b;
    }

    /// <summary>The red close button in the top right corner of a popup's panel.</summary>
    public static UIButton CloseButton(Transform panel, Action onClick) =>
        IconButton(panel, "ButtonClose", IconClose, Anchors.TopRight, new Vector2(14, 14), 64, onClick, Red);

    /// <summary>A button that leads to a screen not built yet: greyed, it does nothing.</summary>
    public static UIButton NotYet(UIButton b)
    {
        b.Interactable = false;
        return b;
    }

    /// <summary>
    /// A full-screen shade as dark as a modal popup's backdrop that takes no press: it sets a passing notice apart
    /// from the page below, which stays live around it.
    /// </summary>
    public static SceneObject Shade(Transform parent)
    {
        var obj = Fill("Shade", parent);
        Block(obj, Color.Black.WithAlpha(UIScreen.BackdropAlpha));
        return obj;
    }

    /// <summary>A full-screen press-taking cover of <paramref name="color"/> over a layer.</summary>
    public static SceneObject Cover(Transform parent, Color color)
    {
        var obj = Fill("Cover", parent);
        Block(obj, color);
        obj.AddComponent<PointerBlocker>();
        return obj;
    }
}
