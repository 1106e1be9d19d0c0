/*
 * Lays out the shop's screens as trees of nodes and wires their labels, buttons and spawn points
 * into the components that run them. Build fills three slots of UIMains, while the menu page, the
 * in-level gem shop and the campaign popups are built by separate calls that return their
 * components. Each of these entry points runs DefineArt first, because the builders look sprites
 * up by key. Amount and price labels are created empty and get their text from the components
 * later. Labels, cards and buttons are tied to their data by index, so the order in which they are
 * added matters.
 */
using System.Numerics;
using Skyrift.Platform;
using static Skyrift.Game.Anchors;

namespace Skyrift.Game;

/// <summary>
/// Builds the shop's screens by code and hands them to the switchboard: the stand-alone shop and the menu's shop
/// page (five icon tabs over the gem, gold, rare-box, pack and consumable panels), the pack offers popup, the
/// not-enough popup, the in-level gem shop and the campaign map's shield and transform popups.
/// </summary>
public static class ShopScreens
{
    /// <summary>
    /// Keys under which PaintDefineArt registers the tab and dot sprites. The builders fetch the
    /// sprites by the same keys, so DefineArt has to run before a screen uses one.
    /// </summary>
    public const string TabOn = "ui.shop.tab.on", TabOff = "ui.shop.tab.off", DotOn = "ui.shop.dot.on", DotOff = "ui.shop.dot.off";
    /// <summary>
    /// Key of the floating price template, shared by the consumables tab and the campaign popups
    /// through Price().
    /// </summary>
    public const string PriceTemplate = "UIShopPrice";


    /// <summary>The consumables on sale: one experience-box offer per kind, then the shield and the transform offer.</summary>
    public static readonly (BoxExp Kind, int Number, int Gold, int Gem)[] ExpOffers =
    [
        (BoxExp.Box1, 5, 1000, 5), (BoxExp.Box2, 3, 2000, 10), (BoxExp.Box3, 2, 4000, 15), (BoxExp.Box4, 1, 6000, 20),
        (BoxExp.Box5, 3, 8000, 25), (BoxExp.Box6, 2, 12000, 35), (BoxExp.Box7, 1, 16000, 45), (BoxExp.Box8, 1, 24000, 60),
    ];

    /// <summary>Shields and transforms per batch and the prices of a batch (gold, gems).</summary>
    public static readonly (int Number, int Gold, int Gem) ShieldOffer = (3, 3000, 10), TransformOffer = (3, 3000, 10);

    /// <summary>The campaign popups' two offers each: gem price and amount.</summary>
    public static readonly int[] CampaignPrices = [10, 40], CampaignAmounts = [2, 10];

    /// <summary>
    /// The size of one art pixel in world units, so 64 * U is a length of 64 pixels.
    /// </summary>
    private const float U = 1f / SpriteArt.PixelsPerUnit;
    // The art is painted once per process and shared by every run (sprites never change once defined).
    private static readonly OnceGate Painted = new();

    /// <summary>
    /// Called at the start of every public builder, so none of them depends on another having run
    /// before. Repeated calls are cheap for the shop's own art, since the gate lets the painting
    /// through once.
    /// </summary>
    private static void DefineArt()
    {
        FighterScreens.DefineArt(); // the experience-box icons
        Painted.Run(PaintDefineArt);
    }

    /// <summary>
    /// Registers the four sprites under their keys. It is reached through the Painted gate, so call
    /// DefineArt rather than this method.
    /// </summary>
    private static void PaintDefineArt()
    {
        SpriteArt.Define(TabOn, 64 * U, 64 * U, c =>
        {
            // A rounded square made of two crossed bars and four corner discs. The disc centres
            // lie 20 pixels out with a radius of 12, and 20 + 12 = 32 is half of 64, so the discs
            // end flush with the bars.
            c.Rect(0, 0, 64 * U, 40 * U, UIKit.Gold);
            c.Rect(0, 0, 40 * U, 64 * U, UIKit.Gold);
            foreach (var (x, y) in Corners) c.Circle(x * 20 * U, y * 20 * U, 12 * U, UIKit.Gold);
        });
        SpriteArt.Define(TabOff, 64 * U, 64 * U, c =>
        {
            // The same rounded square in a half-transparent edge colour, then a smaller navy one
            // on top. The inner shape is 58 pixels wide (20 + 9 = 29 per side), which leaves a
            // 3-pixel rim. The navy shapes must be drawn last or the rim colour would cover them.
            c.Rect(0, 0, 64 * U, 40 * U, UIKit.PanelEdge.WithAlpha(0.5f));
            c.Rect(0, 0, 40 * U, 64 * U, UIKit.PanelEdge.WithAlpha(0.5f));
            foreach (var (x, y) in Corners) c.Circle(x * 20 * U, y * 20 * U, 12 * U, UIKit.PanelEdge.WithAlpha(0.5f));
            c.Rect(0, 0, 58 * U, 36 * U, UIKit.Navy);
            c.Rect(0, 0, 36 * U, 58 * U, UIKit.Navy);
            foreach (var (x, y) in Corners) c.Circle(x * 20 * U, y * 20 * U, 9 * U, UIKit.Navy);
        });
        SpriteArt.Define(DotOn, 22 * U, 22 * U, c => c.Circle(0, 0, 10 * U, UIKit.Gold));
        SpriteArt.Define(DotOff, 16 * U, 16 * U, c => c.Circle(0, 0, 7 * U, UIKit.Grey));
    }

    /// <summary>
    /// Signs of the four corners; the painters multiply them by the 20-pixel offset of the disc
    /// centres.
    /// </summary>
    private static readonly (float X, float Y)[] Corners = [(-1, -1), (1, -1), (-1, 1), (1, 1)];

    /// <summary>
    /// Fills the three popup slots of UIMains. The menu's shop page is not among them:
    /// BuildShopPage makes a second, independent UIShop with its own tabs and labels.
    /// </summary>
    public static void Build(UIMains ui)
    {
        DefineArt();
        ui.UINotEnough = BuildNotEnough();
        ui.UIShop = BuildStandAloneShop();
        ui.UIPack = BuildPackBattle();
    }

    /// <summary>The menu's shop page: the shop laid into the page's panel, below its title.</summary>
    public static UIShop BuildShopPage(SceneObject page)
    {
        DefineArt();
        // Relies on the page's first child being its panel; a node inserted before it would
        // receive the shop's tabs instead. The UIShop component itself goes on the page.
        var panel = page.Transform.GetChild(0).SceneObject;
        return BuildShop(page, panel.Transform, single: false, topInset: 80f);
    }

    // ---- builders shared by the screens ----

    /// <summary>A popup whose title leaves room for the close button at the panel's top right.</summary>
    private static (SceneObject Layer, SceneObject Panel) Popup(string name, int order, Vector2 size, string? title, Transform? parent = null)
    {
        // UIKit.Popup is called without the title so that the label can be placed here at a chosen
        // width. For a 508-wide panel that is 388, leaving 60 free on each side. A null title adds
        // no label, as the not-enough popup wants.
        var (layer, panel) = UIKit.Popup(name, order, size, parent: parent);
        if (title is not null) UIKit.Label(panel.Transform, "Title", title, 34, UIKit.Gold, Top, new Vector2(0, -44), new Vector2(size.X - 120, 50));
        return (layer, panel);
    }

    /// <summary>A node filling its parent less <paramref name="top"/> and <paramref name="bottom"/>.</summary>
    private static SceneObject Band(string name, Transform parent, float top, float bottom, float sides = 0f)
    {
        var obj = UIKit.Fill(name, parent);
        var rect = obj.GetComponent<RectTransform>()!;
        // The node is stretched over its parent, so a negative size delta shrinks it and the
        // offset moves its centre to the middle of what is left. With top 188, bottom 16 and sides
        // 12 the delta is (-24, -204) and the centre moves down by 86.
        rect.SizeDelta = new Vector2(-2 * sides, -(top + bottom));
        rect.AnchoredPosition = new Vector2(0, (bottom - top) / 2f);
        return obj;
    }

    /// <summary>A vertical scrolling area; its content (anchored at the top) is <paramref name="height"/> tall.</summary>
    private static Transform ScrollArea(SceneObject root, float height)
    {
        var view = UIKit.Fill("View", root.Transform);
        // The content stretches to the view's width and hangs from its top edge, so rows are
        // placed at negative y. The height is fixed here and does not grow with the rows: a caller
        // that adds rows has to pass a larger height.
        var content = new SceneObject("Content", view.Transform).AddComponent(new RectTransform
        {
            AnchorMin = new Vector2(0, 1), AnchorMax = new Vector2(1, 1), Pivot = new Vector2(0.5f, 1), SizeDelta = new Vector2(0, height),
        });
        view.AddComponent(new ScrollList { Content = content });
        return content.Transform;
    }

    /// <summary>A pill button with a price and a currency icon.</summary>
    private static (UIButton Button, UIText Price) PricePill(Transform parent, string name, string icon, Color color, Vector2 anchor, Vector2 position, Vector2 size, Action onClick)
    {
        var b = UIKit.Button(parent, name, "", color, anchor, position, size, onClick, 26);
        // The button's own label is its first child. It is made with empty text here and returned,
        // so the offer's component can write the price into it.
        var label = b.SceneObject.Transform.GetChild(0).SceneObject;
        var rect = label.GetComponent<RectTransform>()!;
        // The price keeps clear of the icon: a long one ("12000") is drawn smaller rather than under it.
        rect.SizeDelta = new Vector2(-54, 0);
        // Together with the size above this keeps the text between icon and edge. On a pill 150
        // wide the label is 96 wide and runs from 50 to 146, while the icon takes 8 to 44.
        rect.AnchoredPosition = new Vector2(23, 0);
        var price = label.GetComponent<UIText>()!;
        price.ShrinkToFit = true;
        var iconObj = UIKit.Node("Icon", b.SceneObject.Transform, Left, new Vector2(8, 0), new Vector2(36, 36));
        UIKit.Image(iconObj, icon, Color.White);
        return (b, price);
    }

    /// <summary>The list price of a sale: grey, struck through.</summary>
    private static UIText Struck(Transform parent, string name, Vector2 anchor, Vector2 position, float width = 150f)
    {
        var text = UIKit.Label(parent, name, "", 20, UIKit.Grey, anchor, position, new Vector2(width, 26));
        // The line is a child of the label, so hiding the label, as ShopPrices.ShowPrices does
        // when there is no sale, hides the line with it. Its length stays 56 whatever the price.
        var line = UIKit.Node("Strike", text.SceneObject.Transform, Center, Vector2.Zero, new Vector2(56, 3));
        UIKit.Block(line, UIKit.Grey);
        return text;
    }

    /// <summary>A greyed pill with a padlock where a money price would be: it takes no click.</summary>
    private static void Padlock(Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        // Built from images alone, with no UIButton and no handler, so there is nothing here for a
        // purchase to start from.
        var obj = UIKit.Node("Locked", parent, anchor, position, size);
        UIKit.Image(obj, UIKit.Pill, UIKit.Grey, UIKit.PillBorder);
        UIKit.Image(UIKit.Node("Icon", obj.Transform, Center, Vector2.Zero, new Vector2(34, 34)), UIKit.IconPadlock, Color.White);
    }

    /// <summary>
    /// Returns the image rather than the node because PackScreen keeps its badges as a list of
    /// images and switches each one's SceneObject on or off.
    /// </summary>
    private static UIImage NoAdsBadge(Transform parent, Vector2 anchor, Vector2 position)
    {
        var obj = UIKit.Node("RemoveAds", parent, anchor, position, new Vector2(96, 30));
        var image = UIKit.Image(obj, UIKit.Pill, UIKit.Red, UIKit.PillBorder);
        UIKit.Text(UIKit.Fill("Text", obj.Transform), "NO ADS", 18, Color.White);
        return image;
    }

    /// <summary>
    /// A cover for a price pill whose daily limit is used up. It starts hidden; PopupExpMisc shows
    /// it when the tab is filled with the limit already reached, or right after the purchase that
    /// reaches it. Buy checks the limit itself as well, so the veil is not the only guard.
    /// </summary>
    private static SceneObject Veil(Transform parent, string name)
    {
        var veil = UIKit.Fill(name, parent);
        UIKit.Image(veil, UIKit.Pill, new Color(0x60, 0x66, 0x78), UIKit.PillBorder); // opaque: the price under it is gone
        UIKit.Text(UIKit.Fill("Text", veil.Transform), "SOLD OUT", 20, UIKit.Light);
        veil.AddComponent<PointerBlocker>();
        veil.SetActive(false);
        return veil;
    }

    /// <summary>
    /// Reuses the template when it is already registered and registers it otherwise, so the shop
    /// and the campaign popups can be built in either order and still share one.
    /// </summary>
    private static Template Price() => Templates.Find(PriceTemplate) ?? Templates.Register(PriceTemplate, static () => FighterScreens.BuildPrice(UIKit.Gold));

    // ---- the shop ----

    private static UIShop BuildStandAloneShop()
    {
        var (layer, panel) = Popup("UIShopScreen", ScreenOrder.Shop, new Vector2(508, 880), "SHOP");
        var shop = BuildShop(layer, panel.Transform, single: true, topInset: 80f);
        // The back action and the close button share one handler, so both ways out do the same
        // work. It can be set only now, because the UIShop is created by BuildShop.
        layer.GetComponent<UIScreen>()!.Back = shop._CloseClick;
        UIKit.CloseButton(panel.Transform, shop._CloseClick);
        return shop;
    }

    /// <summary>
    /// Builds the tab bar, the five panels and the box-rates popup around one UIShop. The single
    /// flag is passed to each panel, where it later tells the not-enough popup which kind of shop
    /// the player came from. Popups are attached to root instead of the panel, so they lie over the
    /// whole screen.
    /// </summary>
    private static UIShop BuildShop(SceneObject root, Transform panel, bool single, float topInset)
    {
        var shop = root.AddComponent(new UIShop());
        string[] icons = [UIKit.IconGem, UIKit.IconGold, UIKit.IconBox, UIKit.IconCart, UIKit.IconShield];
        // Icons, handlers and the panel builders below follow one order: gem, gold, box, pack,
        // misc. A new or moved tab has to change in all three places, or a button would stand for
        // another tab's panel.
        Action[] clicks = [shop._GemClick, shop._GoldClick, shop._BoxClick, shop._PackClick, shop._MiscClick];
        // Five tabs of 64 with four gaps of 18 make 392. The step of 82 in the loop is 64 + 18, so
        // the last tab runs from 328 to 392 and ends at the bar's edge.
        var tabs = UIKit.Node("Tabs", panel, Top, new Vector2(0, -topInset - 32), new Vector2(5 * 64 + 4 * 18, 64));
        for (int i = 0; i < 5; i++)
        {
            var tab = UIKit.Node("Tab" + i, tabs.Transform, Left, new Vector2(i * 82, 0), new Vector2(64, 64));
            var image = UIKit.Image(tab, TabOff, Color.White);
            UIKit.Image(UIKit.Node("Icon", tab.Transform, Center, Vector2.Zero, new Vector2(44, 44)), icons[i], Color.White);
            tab.AddComponent(new UIButton()).SetHandler(clicks[i]);
            shop.Buttons.Add(tab.AddComponent(new ButtonPackageShop { sprOn = UIKit.Sprite(TabOn), sprOff = UIKit.Sprite(TabOff), myImage = image }));
        }
        // The panels start 108 below the inset: 32 above the tabs, 64 for the tabs and 12 of space
        // below them.
        var area = Band("Panels", panel, topInset + 108, 16, 12);
        // Each of these calls appends its root to shop.Packages, so their order sets the index of
        // every panel and has to match the order of shop.Buttons.
        shop.UIGem = BuildGemTab(shop, area, single);
        shop.UIGold = BuildGoldTab(shop, area, single);
        shop.UIBox = BuildBoxTab(shop, area, single, root);
        shop.UIPack = BuildPackTab(shop, area, single);
        shop.UIMisc = BuildMiscTab(shop, area, single, root);
        shop.UIInforRareBox = BuildRareBoxInfo(root);
        return shop;
    }

    /// <summary>
    /// Creates a tab's root, hidden at first, and appends it to shop.Packages. Calling it is what
    /// gives a panel its index, so each tab builder calls it once.
    /// </summary>
    private static SceneObject TabRoot(UIShop shop, SceneObject area, string name)
    {
        var root = UIKit.Fill(name, area.Transform);
        root.SetActive(false);
        shop.Packages.Add(root);
        return root;
    }

    private static SceneObject Row(Transform content, string name, int index, float height = 100f)
    {
        // Rows are a height plus 10 apart, starting 4 below the top: at the default height row 0
        // is at -4 and row 1 at -114. Callers size their scroll content with the same step of 110,
        // so a change here must reach them too.
        var row = UIKit.Node(name, content, Top, new Vector2(0, -(index * (height + 10) + 4)), new Vector2(470, height));
        UIKit.Image(row, UIKit.Panel, UIKit.PanelFill, UIKit.PanelBorder);
        return row;
    }

    private static UIGold BuildGoldTab(UIShop shop, SceneObject area, bool single)
    {
        var root = TabRoot(shop, area, "UIGold");
        var gold = root.AddComponent(new UIGold { isSingle = single });
        var content = ScrollArea(root, 4 * 110 + 8);
        // The component's own lists are passed in and filled by PriceRows, so the labels reach
        // UIGold without a further assignment.
        PriceRows(content, 4, UIKit.IconGold, UIKit.Gold, gold._BuyCoinClick, gold.txtCoins, gold.txtGems, gold.txtGemsSale);
        return gold;
    }

    /// <summary>Rows of an amount for gems: icon, amount, a teal buy pill with the price and the struck list price above it.</summary>
    private static void PriceRows(Transform content, int count, string icon, Color amountColor, Action<int> buy,
        List<UIText?> amounts, List<UIText?> prices, List<UIText?> listPrices)
    {
        // Adds one entry to each of the three lists per row, which keeps them aligned:
        // ShopPrices.ShowPrices reads price and list price by row index. The loop index is also
        // the id handed to the buy action.
        for (int i = 0; i < count; i++)
        {
            var row = Row(content, "Row" + i, i);
            UIKit.Image(UIKit.Node("Icon", row.Transform, Left, new Vector2(18, 0), new Vector2(68, 68)), icon, Color.White);
            // The label covers 104 to 224 of the 470-wide row. The list price, 70 wide and ending
            // 176 from the right, begins at 224, so widening either one makes them overlap.
            var amount = UIKit.Label(row.Transform, "Amount", "", 30, amountColor, Left, new Vector2(104, 0), new Vector2(120, 50), TextAlign.Left);
            amount.ShrinkToFit = true;
            amounts.Add(amount);
            // A copy for the click handler to capture. The loop variable is shared by all its
            // closures, so without the copy every button would pass count, the value after the
            // loop.
            int id = i;
            var (_, price) = PricePill(row.Transform, "ButtonBuy", UIKit.IconGem, UIKit.Teal, Right, new Vector2(-18, 0), new Vector2(150, 64), () => buy(id));
            prices.Add(price);
            // The list price stands beside the pill, inside the row (above it, it sat on the row's border).
            listPrices.Add(Struck(row.Transform, "ListPrice", Right, new Vector2(-176, 0), 70f));
        }
    }

    private static UIBox BuildBoxTab(UIShop shop, SceneObject area, bool single, SceneObject screen)
    {
        var root = TabRoot(shop, area, "UIBox");
        var box = root.AddComponent(new UIBox { IsSingle = single });
        // Three rows of 110 and 100 more for the two buttons below them. Those start at -346 and
        // are 64 tall, so they end at 410 of the 430 available.
        var content = ScrollArea(root, 3 * 110 + 100);
        PriceRows(content, 3, UIKit.IconBox, UIKit.Light, box._BuyBoxClick, box.txtNumberBoxs, box.txtGems, box.txtGemsSale);
        // The question mark goes to the box tab's own text popup built below; the rates button
        // goes to the shop, which owns the table of rates.
        UIKit.Button(content, "ButtonInfo", "?", UIKit.PanelFill, Top, new Vector2(-120, -3 * 110 - 16), new Vector2(72, 64), box._InforRateBoxClick, 32);
        UIKit.Button(content, "ButtonRates", "RATES", UIKit.Gold, Top, new Vector2(60, -3 * 110 - 16), new Vector2(200, 64), shop._InforRareBoxClick, 28);

        var (layer, panel) = Popup("UIInforBox", ScreenOrder.ShopNotice, new Vector2(440, 320), "RARE BOXES", screen.Transform);
        UIKit.Label(panel.Transform, "Text", "Each rare box holds gold, gems, shields, transforms or experience boxes. Open them on the rare-box screen.",
            24, UIKit.Light, Center, new Vector2(0, -10), new Vector2(380, 150), wrap: true);
        UIKit.CloseButton(panel.Transform, box._CloseUIInforClick);
        layer.GetComponent<UIScreen>()!.Back = box._CloseUIInforClick;
        box.UIInforBox = layer;
        return box;
    }

    /// <summary>
    /// Builds the box-rates popup: eight rows whose icon, number and rate go into three arrays
    /// under the same index. The texts are empty and the icons are gems until UIInforRareBox sets
    /// them.
    /// </summary>
    private static UIInforRareBox BuildRareBoxInfo(SceneObject screen)
    {
        var (layer, panel) = Popup("UIInforRareBox", ScreenOrder.ShopNotice, new Vector2(460, 640), "BOX RATES", screen.Transform);
        // The order of the sprites is part of the component's data, so append or reorder with
        // care. There are nine sprites for eight rows, so a sprite's index is not a row number.
        // BoxIcon counts from zero: the consumables tab passes the kind's number less one.
        var info = layer.AddComponent(new UIInforRareBox
        {
            sprItems =
            [
                UIKit.Sprite(UIKit.IconGem), UIKit.Sprite(UIKit.IconGold), UIKit.Sprite(UIKit.IconShield), UIKit.Sprite(UIKit.IconEnergy),
                UIKit.Sprite(FighterScreens.BoxIcon(3)), UIKit.Sprite(FighterScreens.BoxIcon(4)), UIKit.Sprite(FighterScreens.BoxIcon(5)),
                UIKit.Sprite(FighterScreens.BoxIcon(6)), UIKit.Sprite(FighterScreens.BoxIcon(7)),
            ],
        });
        const int rows = 8;
        info.icons = new UIImage?[rows];
        info.txtRates = new UIText?[rows];
        info.txtNumbers = new UIText?[rows];
        for (int i = 0; i < rows; i++)
        {
            // Rows step by 62, so the eighth starts at -544 and ends at -600, inside the 640-tall
            // panel. A ninth would reach past its bottom edge.
            var row = UIKit.Node("Row" + i, panel.Transform, Top, new Vector2(0, -110 - i * 62), new Vector2(400, 56));
            var slot = UIKit.Node("IconSlot", row.Transform, Left, new Vector2(30, 0), new Vector2(48, 48));
            var icon = UIKit.Node("Icon", slot.Transform, Center, Vector2.Zero, new Vector2(48, 48));
            info.icons[i] = UIKit.Image(icon, UIKit.IconGem, Color.White);
            info.txtNumbers[i] = UIKit.Label(row.Transform, "Number", "", 26, UIKit.Light, Left, new Vector2(90, 0), new Vector2(150, 44), TextAlign.Left);
            info.txtRates[i] = UIKit.Label(row.Transform, "Rate", "", 26, UIKit.Gold, Right, new Vector2(-10, 0), new Vector2(120, 44), TextAlign.Right);
        }
        UIKit.CloseButton(panel.Transform, info._CloseClick);
        layer.GetComponent<UIScreen>()!.Back = info._CloseClick;
        return info;
    }

    /// <summary>
    /// Lays out eight gem packages in two columns and four rows, filling txtGems and txtGemsSale in
    /// package order. Every tile carries a padlock in place of a price button.
    /// </summary>
    private static UIGem BuildGemTab(UIShop shop, SceneObject area, bool single)
    {
        var root = TabRoot(shop, area, "UIGem");
        var gem = root.AddComponent(new UIGem { IsSingle = single });
        var content = ScrollArea(root, 4 * 140 + 8);
        for (int i = 0; i < 8; i++)
        {
            // The remainder picks the column and the quotient the row: package 5 goes right (118)
            // in row 2, at -292. The last row ends at -562, within the content height of 568.
            var tile = UIKit.Node("Package" + i, content, Top, new Vector2(i % 2 == 0 ? -118 : 118, -(i / 2) * 140 - 12), new Vector2(228, 130));
            UIKit.Image(tile, UIKit.Panel, UIKit.PanelFill, UIKit.PanelBorder);
            UIKit.Image(UIKit.Node("Icon", tile.Transform, Left, new Vector2(14, 28), new Vector2(48, 48)), UIKit.IconGem, Color.White);
            gem.txtGems.Add(UIKit.Label(tile.Transform, "Amount", "", 30, UIKit.Light, Left, new Vector2(70, 28), new Vector2(140, 40), TextAlign.Left));
            gem.txtGemsSale.Add(Struck(tile.Transform, "NoBonus", Left, new Vector2(40, -4)));
            Padlock(tile.Transform, Bottom, new Vector2(0, 10), new Vector2(150, 40));
            var badge = NoAdsBadge(tile.Transform, TopRight, new Vector2(-6, 12));
            // The badges of packages 1 to 5 are handed to the component, which can switch them as
            // a group. Those of 0, 6 and 7 are left out of the list and switched off here, so that
            // a group switch cannot bring them back.
            if (i is >= 1 and <= 5) gem.iconRemoveAds.Add(badge);
            else badge.SceneObject.SetActive(false);
        }
        return gem;
    }

    /// <summary>A pack card: its name, its contents with icons, and the remove-ads badge (basic, advance, booster).</summary>
    private static SceneObject PackCard(Transform parent, int id, Vector2 anchor, Vector2 position, Vector2 size, PackScreen screen, UIImage? badgeList = null)
    {
        // Titles are indexed by pack id like PackScreen.PageNames, so id must be 0 to 3.
        string[] titles = ["STARTER PACK", "BASIC PACK", "ADVANCE PACK", "BOOSTER PACK"];
        var card = UIKit.Node(PackScreen.PageNames[id], parent, anchor, position, size);
        UIKit.Image(card, UIKit.Panel, UIKit.PanelFill, UIKit.PanelBorder);
        UIKit.Label(card.Transform, "Title", titles[id], 26, UIKit.Gold, Top, new Vector2(0, -24), new Vector2(size.X - 20, 36));
        string[] icons = [UIKit.IconGem, UIKit.IconGold, UIKit.IconShield, UIKit.IconEnergy, UIKit.IconBox];
        var texts = new UIText[5];
        // The five lines share the height between the title and the price bar, so none runs under the bar.
        const float contentsTop = 62f, contentsBottom = 28f + 44f + 6f;
        // Two callers give two results. A card 280 tall has (280 - 62 - 78) / 5 = 28 per line, and
        // the fifth line ends at 202, just where the reserved bottom space starts. A card 440 tall
        // would allow 60 and is held to 34.
        float line = MathF.Min(34f, (size.Y - contentsTop - contentsBottom) / 5f);
        for (int k = 0; k < 5; k++)
        {
            float y = -contentsTop - k * line;
            UIKit.Image(UIKit.Node("Icon" + k, card.Transform, Top, new Vector2(-50, y), new Vector2(line - 4, line - 4)), icons[k], Color.White);
            texts[k] = UIKit.Label(card.Transform, "Value" + k, "", 22, UIKit.Light, Top, new Vector2(20, y), new Vector2(110, line), TextAlign.Left);
        }
        // The order of these five calls must match the icons above, or a value would appear beside
        // the wrong icon.
        Set(ref screen.txtGems, id, texts[0]);
        Set(ref screen.txtCoins, id, texts[1]);
        Set(ref screen.txtShields, id, texts[2]);
        Set(ref screen.txtTransforms, id, texts[3]);
        Set(ref screen.txtBoxs, id, texts[4]);
        Padlock(card.Transform, Bottom, new Vector2(0, 28), new Vector2(150, 44));
        // The starter pack gets no badge because its grant does not remove ads, while packs 1 to 3
        // do so in BuyPackSuccessful.
        if (id >= 1) screen.iconRemoveAds.Add(NoAdsBadge(card.Transform, TopRight, new Vector2(-6, 12)));
        return card;
    }

    /// <summary>
    /// Stores a label under its pack id, the index PackScreen uses to match labels with rows of the
    /// pack table. The arrays start empty, and Array.Resize makes a new one, so the field is passed
    /// by reference to receive it. Later calls find four slots and only fill theirs.
    /// </summary>
    private static void Set(ref UIText?[] labels, int id, UIText text)
    {
        if (labels.Length < 4) Array.Resize(ref labels, 4);
        labels[id] = text;
    }

    private static UIPack BuildPackTab(UIShop shop, SceneObject area, bool single)
    {
        var root = TabRoot(shop, area, "UIPack");
        var pack = root.AddComponent(new UIPack { isSingle = single });
        // Two rows of cards with a step of 290. The lower row starts at -302 and ends at -582,
        // inside the 588 given.
        var content = ScrollArea(root, 2 * 290 + 8);
        for (int id = 0; id < 4; id++)
            pack.Packs.Add(PackCard(content, id, Top, new Vector2(id % 2 == 0 ? -118 : 118, -(id / 2) * 290 - 12), new Vector2(228, 280), pack));
        // Placed on the tab's root instead of the scrolling content, so it stays centred when the
        // list moves. It is hidden until the component shows it.
        pack.txtPackBought = UIKit.Label(root.Transform, "PackBought", "ALL PACKS TAKEN", 30, UIKit.Gold, Center, Vector2.Zero, new Vector2(440, 60));
        pack.txtPackBought.SceneObject.SetActive(false);
        return pack;
    }

    /// <summary>
    /// Builds one row for each entry of ExpOffers, then the shield and transform rows. The day
    /// limits are not set here, so each experience box keeps PopupExpMisc's default of one purchase
    /// per currency and day.
    /// </summary>
    private static UIMisc BuildMiscTab(UIShop shop, SceneObject area, bool single, SceneObject screen)
    {
        var root = TabRoot(shop, area, "UIMisc");
        var misc = root.AddComponent(new UIMisc { isSingle = single });
        // The extra 2 stands for the shield and transform rows, which take the indexes after the
        // experience boxes. With eight boxes the content is 1108 tall.
        var content = ScrollArea(root, (ExpOffers.Length + 2) * 110 + 8);
        // One sold-out notice and one information notice serve all the experience-box offers; each
        // offer holds a reference and shows the shared node.
        var notBuy = Notice(screen, "UINotBuy", "SOLD OUT", "Come back tomorrow for more.");
        var info = Notice(screen, "UIInforExpBox", "EXPERIENCE BOXES", "Give experience boxes to a fighter in the hangar to raise its level.");
        var price = Price();
        misc.popupExpBoxs = new PopupExpMisc?[ExpOffers.Length];
        for (int i = 0; i < ExpOffers.Length; i++)
        {
            var (kind, number, gold, gem) = ExpOffers[i];
            var row = Row(content, "ExpBox" + (int)kind, i);
            var offer = row.AddComponent(new PopupExpMisc
            {
                ExpBox = kind, Number = number, Gold = gold, Gem = gem, UINotBuy = notBuy, UIInforExpBox = info,
                goldBought = price, gemBought = price,
            });
            (offer.txtNumber, offer.txtGold, offer.txtGem, offer.posSpawnGoldBought, offer.posSpawnGemBought, var goldButton, var gemButton) =
                OfferRow(row, FighterScreens.BoxIcon((int)kind - 1), offer._GoldClick, offer._GemClick);
            // Each veil is a child of its own button, so gold can be sold out while gems still
            // buy, which matches the separate counts PopupExpMisc keeps.
            offer.goldBuyed = Veil(goldButton.Transform, "SoldOut");
            offer.gemBuyed = Veil(gemButton.Transform, "SoldOut");
            row.Transform.GetChild(0).SceneObject.AddComponent(new UIButton()).SetHandler(offer._InforClick); // the box icon tells about it
            misc.popupExpBoxs[i] = offer;
        }
        misc.popupShield = ItemOffer<PopupShieldMisc>(content, "Shield", ExpOffers.Length, UIKit.IconShield, ShieldOffer, price);
        misc.popupTransform = ItemOffer<PopupTransformMisc>(content, "Transform", ExpOffers.Length + 1, UIKit.IconEnergy, TransformOffer, price);
        return misc;
    }

    /// <summary>
    /// Builds a shield or transform row; the type argument decides which item is credited. The two
    /// button nodes from OfferRow are dropped because these offers have no daily limit and so need
    /// no veil.
    /// </summary>
    private static T ItemOffer<T>(Transform content, string name, int index, string icon, (int Number, int Gold, int Gem) o, Template price) where T : PopupItemMisc, new()
    {
        var row = Row(content, name, index);
        var offer = row.AddComponent(new T { Number = o.Number, Gold = o.Gold, Gem = o.Gem, goldBought = price, gemBought = price });
        (offer.txtNumber, offer.txtGold, offer.txtGem, offer.posSpawnGoldBought, offer.posSpawnGemBought, _, _) =
            OfferRow(row, icon, offer._GoldClick, offer._GemClick);
        return offer;
    }

    private static (UIText Number, UIText Gold, UIText Gem, Transform GoldAt, Transform GemAt, SceneObject GoldButton, SceneObject GemButton) OfferRow(
        SceneObject row, string icon, Action onGold, Action onGem)
    {
        // The icon must remain the first child of the row: BuildMiscTab fetches it with
        // GetChild(0) to make it clickable.
        UIKit.Image(UIKit.Node("Icon", row.Transform, Left, new Vector2(16, 0), new Vector2(64, 64)), icon, Color.White);
        var number = UIKit.Label(row.Transform, "Number", "", 28, UIKit.Light, Left, new Vector2(88, 0), new Vector2(90, 44), TextAlign.Left);
        var (goldButton, gold) = PricePill(row.Transform, "ButtonGold", UIKit.IconGold, UIKit.Gold, Right, new Vector2(-156, 0), new Vector2(130, 64), onGold);
        var (gemButton, gem) = PricePill(row.Transform, "ButtonGem", UIKit.IconGem, UIKit.Teal, Right, new Vector2(-16, 0), new Vector2(130, 64), onGem);
        // Start points for the floating price. The gold pill is 130 wide and ends 156 from the
        // right, so its middle is at 156 + 65 = 221; the gem pill's is at 16 + 65 = 81. Move them
        // along with the pills.
        var goldAt = UIKit.Node("GoldBoughtAt", row.Transform, Right, new Vector2(-221, 40), new Vector2(10, 10)).Transform;
        var gemAt = UIKit.Node("GemBoughtAt", row.Transform, Right, new Vector2(-81, 40), new Vector2(10, 10)).Transform;
        return (number, gold, gem, goldAt, gemAt, goldButton.SceneObject, gemButton.SceneObject);
    }

    /// <summary>A small notice over the shop with an OK button that closes it (Escape too).</summary>
    private static SceneObject Notice(SceneObject screen, string name, string title, string text)
    {
        var (layer, panel) = Popup(name, ScreenOrder.ShopNotice, new Vector2(420, 300), title, screen.Transform);
        UIKit.Label(panel.Transform, "Text", text, 24, UIKit.Light, Center, new Vector2(0, 0), new Vector2(370, 100), wrap: true);
        // One action serves both the OK button and the back key. It only hides the layer, so the
        // notice can be shown again by the offers that share it.
        Action close = () =>
        {
            GameManagers.Instance?.PlayAudioButtonClick();
            layer.SetActive(false);
        };
        UIKit.Button(panel.Transform, "ButtonOk", "OK", UIKit.Gold, Bottom, new Vector2(0, 28), new Vector2(180, 72), close);
        layer.GetComponent<UIScreen>()!.Back = close;
        return layer;
    }

    // ---- the pack offers popup ----

    private static UIPackBattle BuildPackBattle()
    {
        // Builds the paged popup of the four packs: a sideways list with one page per pack, dots,
        // arrows and a back button. It has its own cards and labels, separate from those of the
        // shop's pack tab.
        var (layer, panel) = Popup("UIPackBattle", ScreenOrder.Pack, new Vector2(500, 700), "SPECIAL PACKS");
        var packs = layer.AddComponent(new UIPackBattle { dotTrue = UIKit.Sprite(DotOn), dotFalse = UIKit.Sprite(DotOff) });
        layer.GetComponent<UIScreen>()!.Back = packs._BackClick;
        var viewObj = UIKit.Node("Pages", panel.Transform, Center, new Vector2(0, 10), new Vector2(340, 460));
        var content = new SceneObject("Content", viewObj.Transform).AddComponent(new RectTransform());
        var list = viewObj.AddComponent(new ScrollList { Content = content, Vertical = false });
        packs.scrollSnap = viewObj.AddComponent(new ScrollSnap { List = list });
        for (int id = 0; id < 4; id++)
        {
            // The page and the card inside it carry the same name. AllPages takes the page, which
            // is the node the list moves.
            var page = new SceneObject(PackScreen.PageNames[id], content.Transform);
            page.AddComponent(new RectTransform());
            PackCard(page.Transform, id, Center, Vector2.Zero, new Vector2(320, 440), packs);
            packs.AllPages.Add(page);
        }
        // Comes after the loop so that the layout takes in all four pages; a page added later
        // would need another call.
        packs.scrollSnap.Relayout();
        var dots = UIKit.Node("Dots", panel.Transform, Bottom, new Vector2(0, 120), new Vector2(140, 24));
        // One dot per page in page order, all starting with the off sprite. The image sits in a
        // holder of fixed size, so the spacing of 36 does not depend on the sprite shown.
        for (int id = 0; id < 4; id++)
        {
            var holder = UIKit.Node("Dot" + id, dots.Transform, Left, new Vector2(14 + id * 36, 0), new Vector2(24, 24));
            packs.Dots.Add(UIKit.Image(UIKit.Node("Image", holder.Transform, Center, Vector2.Zero, new Vector2(16, 16)), DotOff, Color.White));
        }
        packs.btnBack = UIKit.Button(panel.Transform, "ButtonPrevious", "<", UIKit.PanelFill, Left, new Vector2(10, 10), new Vector2(64, 64), packs._PreviousClick, 34).SceneObject;
        packs.btnNext = UIKit.Button(panel.Transform, "ButtonNext", ">", UIKit.PanelFill, Right, new Vector2(-10, 10), new Vector2(64, 64), packs._NextClick, 34).SceneObject;
        packs.txtPackBought = UIKit.Label(panel.Transform, "PackBought", "ALL PACKS TAKEN", 30, UIKit.Gold, Center, Vector2.Zero, new Vector2(440, 60));
        packs.txtPackBought.SceneObject.SetActive(false);
        UIKit.Button(panel.Transform, "ButtonBack", "BACK", UIKit.Teal, Bottom, new Vector2(0, 30), new Vector2(200, 72), packs._BackClick);
        return packs;
    }

    // ---- the not-enough popup ----

    private static UINotEnough BuildNotEnough()
    {
        // No title is given, because the notification text, which changes with what is missing,
        // serves as the headline.
        var (layer, panel) = Popup("UINotEnough", ScreenOrder.NotEnough, new Vector2(460, 440), null);
        var popup = layer.AddComponent(new UINotEnough
        {
            popupGameFake = PopupMoreGameFake.Place(layer.Transform),
            sprGold = UIKit.Sprite(UIKit.IconGold), sprGem = UIKit.Sprite(UIKit.IconGem), sprExpBox = UIKit.Sprite(FighterScreens.BoxIcon(0)),
        });
        layer.GetComponent<UIScreen>()!.Back = popup._CloseClick;
        UIKit.CloseButton(panel.Transform, popup._CloseClick);
        var halo = UIKit.Node("Halo", panel.Transform, Top, new Vector2(0, -110), new Vector2(150, 150));
        UIKit.Image(halo, UIKit.Disc, UIKit.PanelEdge.WithAlpha(0.12f));
        var icon = UIKit.Node("Icon", panel.Transform, Top, new Vector2(0, -110), new Vector2(64, 64));
        popup.Icon = UIKit.Image(icon, UIKit.IconGem, Color.White);
        // Text and icon start in the gem state; the gold and box sprites given above are for the
        // other cases.
        popup.txtNotification = UIKit.Label(panel.Transform, "Notification", popup.strGem, 32, UIKit.Gold, Center, new Vector2(0, -10), new Vector2(420, 50));
        UIKit.Button(panel.Transform, "ButtonShop", "SHOP", UIKit.Gold, BottomLeft, new Vector2(40, 36), new Vector2(180, 80), popup._ShopClick);
        popup.btnFree = UIKit.Button(panel.Transform, "ButtonFree", "FREE", UIKit.Teal, BottomRight, new Vector2(-40, 36), new Vector2(180, 80), popup._FreeClick).SceneObject;
        // Shares its position and size with the FREE button and starts hidden. The two must not be
        // active together, or one would cover the other.
        popup.btnBox = UIKit.Button(panel.Transform, "ButtonBox", "BOXES", UIKit.Teal, BottomRight, new Vector2(-40, 36), new Vector2(180, 80), popup._BoxClick).SceneObject;
        popup.btnBox.SetActive(false);
        return popup;
    }

    // ---- the in-level gem shop ----

    /// <summary>The in-level gem shop under the HUD's layer: three packages (0, 7, 1) on show, and the gems-received panel.</summary>
    public static UIShopGemInGame BuildGemShopInGame(SceneObject hudLayer)
    {
        DefineArt();
        // The popup is a child of the HUD's layer and so goes away with it. It is returned to the
        // caller, not stored in UIMains.
        var (layer, panel) = Popup("UIShopGemInGame", ScreenOrder.GemShopInGame, new Vector2(480, 620), "GEM SHOP", hudLayer.Transform);
        var shop = layer.AddComponent(new UIShopGemInGame { popupGameFake = PopupMoreGameFake.Place(layer.Transform) });
        layer.GetComponent<UIScreen>()!.Back = shop._CloseClick;
        UIKit.CloseButton(panel.Transform, shop._CloseClick);
        shop.txtGems = new UIText?[3];
        for (int i = 0; i < 3; i++)
        {
            var tile = UIKit.Node("Package" + i, panel.Transform, Top, new Vector2(0, -96 - i * 140), new Vector2(420, 126));
            UIKit.Image(tile, UIKit.Panel, UIKit.PanelFill, UIKit.PanelBorder);
            UIKit.Image(UIKit.Node("Icon", tile.Transform, Left, new Vector2(56, 0), new Vector2(64, 64)), UIKit.IconGem, Color.White);
            shop.txtGems[i] = UIKit.Label(tile.Transform, "Amount", "", 32, UIKit.Light, Left, new Vector2(136, 0), new Vector2(140, 50), TextAlign.Left);
            Padlock(tile.Transform, Right, new Vector2(-20, 0), new Vector2(150, 50)); // clear of a four-digit amount
            // The badge depends on the package a tile stands for, not on its position. With
            // packages 0, 7 and 1 on show, only the third tile passes the test below and hands its
            // badge to the component.
            int package = UIShopGemInGame.PackageOfLabel(i);
            var badge = NoAdsBadge(tile.Transform, TopRight, new Vector2(-56, -4));
            if (package is >= 1 and <= 5) shop.iconRemoveAds.Add(badge);
            else badge.SceneObject.SetActive(false);
        }
        // Created after the tiles and centred over them, then hidden. Its OK button calls the
        // shop's handler, so the shop decides what follows.
        var bought = UIKit.Node("ObjGemBought", panel.Transform, Center, Vector2.Zero, new Vector2(380, 240));
        UIKit.PanelImage(bought);
        UIKit.Label(bought.Transform, "Title", "GEMS RECEIVED", 28, UIKit.Gold, Top, new Vector2(0, -40), new Vector2(340, 40));
        shop.txtGemBought = UIKit.Label(bought.Transform, "Amount", "", 40, UIKit.Light, Center, new Vector2(0, 0), new Vector2(300, 56));
        UIKit.Button(bought.Transform, "ButtonOk", "OK", UIKit.Gold, Bottom, new Vector2(0, 24), new Vector2(160, 68), shop._PopupGemBoughtClick);
        bought.SetActive(false);
        shop.ObjGemBought = bought;
        return shop;
    }

    // ---- the campaign map's offers ----

    /// <summary>The campaign map's shield and transform popups (shown by the map's level popup).</summary>
    public static (PopupBuyShield Shield, PopupBuyTransform Transform) BuildCampaignOffers()
    {
        DefineArt();
        var price = Price();
        var (shieldLayer, shieldPanel) = Popup("PopupBuyShield", ScreenOrder.CampaignOffer, new Vector2(460, 420), "SHIELDS");
        // Each popup gets its own lists copied from the shared arrays, so changing the offers of
        // one leaves the other and the arrays as they are.
        var shield = shieldLayer.AddComponent(new PopupBuyShield
        {
            ItemBoughtShieldHide = price, ItemBoughtGemHide = price, GemBuy = new List<int>(CampaignPrices), ShieldsBuy = new List<int>(CampaignAmounts),
        });
        // The result is unpacked by position, amounts first and prices second. The four labels
        // have the same type, so a swap would compile and show prices as amounts.
        var s = CampaignOffers(shieldLayer, shieldPanel, UIKit.IconShield, shield._BuyShield);
        (shield.txtNumberShield1, shield.txtNumberShield2, shield.txtGift1, shield.txtGift2, shield.posSpawnItemShieldHide, shield.posSpawnItemGemHide) = s;

        var (transformLayer, transformPanel) = Popup("PopupBuyTransform", ScreenOrder.CampaignOffer, new Vector2(460, 420), "TRANSFORMS");
        var transform = transformLayer.AddComponent(new PopupBuyTransform
        {
            ItemBoughtTransformHide = price, ItemBoughtGemHide = price, GemsBuy = new List<int>(CampaignPrices), TransformsBuy = new List<int>(CampaignAmounts),
        });
        var t = CampaignOffers(transformLayer, transformPanel, UIKit.IconEnergy, transform._BuyTransform);
        (transform.txtTransform1, transform.txtTransform2, transform.txtGift1, transform.txtGift2, transform.posSpawnItemTransformHide, transform.posSpawnItemGemHide) = t;
        return (shield, transform);
    }

    /// <summary>
    /// The layout both campaign popups share: two offer cards side by side, a close button and the
    /// back action. It knows nothing of the item beyond its icon and the buy action, and returns
    /// the labels and spawn points for the caller to store.
    /// </summary>
    private static (UIText, UIText, UIText, UIText, Transform?[], Transform?[]) CampaignOffers(SceneObject layer, SceneObject panel, string icon, Action<int> buy)
    {
        Action close = () =>
        {
            GameManagers.Instance?.PlayAudioButtonClick();
            layer.SetActive(false);
        };
        UIKit.CloseButton(panel.Transform, close);
        layer.GetComponent<UIScreen>()!.Back = close;
        var amounts = new UIText[2];
        var prices = new UIText[2];
        var itemAt = new Transform?[2];
        var gemAt = new Transform?[2];
        for (int id = 0; id < 2; id++)
        {
            // Centres at -108 and 108 with a width of 200 leave 16 between the cards.
            var offer = UIKit.Node("Offer" + id, panel.Transform, Top, new Vector2(id == 0 ? -108 : 108, -96), new Vector2(200, 250));
            UIKit.Image(offer, UIKit.Panel, UIKit.PanelFill, UIKit.PanelBorder);
            UIKit.Image(UIKit.Node("Icon", offer.Transform, Top, new Vector2(0, -24), new Vector2(72, 72)), icon, Color.White);
            amounts[id] = UIKit.Label(offer.Transform, "Amount", "", 30, UIKit.Light, Top, new Vector2(0, -104), new Vector2(160, 40));
            // A copy for the handler to capture. With the loop variable itself both buttons would
            // pass 2, which PopupBuyItem.Buy rejects as outside the two prices, so a click would
            // do nothing.
            int k = id;
            var (_, p) = PricePill(offer.Transform, "ButtonBuy", UIKit.IconGem, UIKit.Teal, Bottom, new Vector2(0, 22), new Vector2(150, 64), () => buy(k));
            prices[id] = p;
            // Start points of the floating amounts, one pair per offer: the item's near the top
            // over the icon, the gem charge's above the price pill. Buy picks them by offer id.
            itemAt[id] = UIKit.Node("ItemAt", offer.Transform, Top, new Vector2(0, -20), new Vector2(10, 10)).Transform;
            gemAt[id] = UIKit.Node("GemAt", offer.Transform, Bottom, new Vector2(0, 100), new Vector2(10, 10)).Transform;
        }
        return (amounts[0], amounts[1], prices[0], prices[1], itemAt, gemAt);
    }
}
