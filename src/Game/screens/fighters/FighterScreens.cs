/*
 * Assembles the two screens in code and draws the sprites they use. Build is the entry point: it
 * defines the art, then makes the hangar, the picker and the upgrade tutorial and stores them on
 * the given UIMains. Each screen builder creates its screen component first, so that buttons can
 * be bound to its methods, fills its fields as the nodes appear, and adds it to the layer near the
 * end. Price labels and picker rows are templates shared by name. FighterPager links the list's
 * arrow buttons to the ScrollSnap that turns the pages.
 */
using System.Numerics;
using Skyrift.Platform;
using static Skyrift.Game.Anchors;

namespace Skyrift.Game;

/// <summary>
/// Builds the hangar and the experience-box picker: the shown fighter on a glowing pad with its stat panel, bar,
/// box slots and buttons, the list of owned fighters under it in pages of four, and the modal picker with its
/// pooled 140-high rows. Also paints the box icons (bronze to violet) and the rank tiles.
/// </summary>
public static class FighterScreens
{
    public const string EntryTemplate = "UIExpBoxEntry", PriceTemplate = "UIFighterPrice";
    /// <summary>
    /// ListButtons has to stay a multiple of PerPage: BuildList divides them as integers, so 12 / 4
    /// gives 3 pages, while 14 / 4 would also give 3 and leave two buttons unbuilt.
    /// </summary>
    public const int ListButtons = 12, PerPage = 4;
    /// <summary>The picker's place of its first entry (the list's top row), where the guided upgrade's example sits.</summary>
    public const string FirstRow = "FirstRow";


    /// <summary>
    /// World units per pixel, so the drawing code below can give sizes in pixels: 64 * U is a
    /// 64-pixel side.
    /// </summary>
    private const float U = 1f / SpriteArt.PixelsPerUnit;

    /// <summary>Box kinds Box1..Box8, bronze to violet.</summary>
    public static readonly Color[] BoxColors =
    [
        new(0xB0, 0x70, 0x3C), new(0xB8, 0xC2, 0xD0), new(0xFF, 0xC8, 0x3A), new(0x4C, 0xD9, 0x7B),
        new(0x38, 0xB6, 0xFF), new(0x3E, 0x6B, 0xFF), new(0xB0, 0x5C, 0xFF), new(0x8E, 0x2D, 0xE2),
    ];

    /// <summary>
    /// The index is the rank number. The length sets both how many tile sprites DefineArt draws and
    /// how many backgrounds a list button gets, so a colour added here reaches both.
    /// </summary>
    private static readonly Color[] RankTiles =
    [
        new(0x4A, 0x52, 0x66), new(0x2E, 0x6B, 0x3A), new(0x24, 0x4E, 0x8A), new(0x5B, 0x32, 0x8C), new(0x8A, 0x5A, 0x14), new(0x8A, 0x24, 0x2E),
    ];

    /// <summary>
    /// Turns an index from 0 into a name counted from 1: 0 gives "ui.box.1" and 7 gives "ui.box.8".
    /// RankTile does not shift, so rank 0 is "ui.tile.rank0".
    /// </summary>
    public static string BoxIcon(int kindIndex) => "ui.box." + (kindIndex + 1);
    public static string RankTile(int rank) => "ui.tile.rank" + rank;
    public const string Arrow = "ui.arrow.up", TileEmpty = "ui.tile.empty", Tick = "ui.tick", Bar = "ui.bar";

    public static void DefineArt()
    {
        // The arrow stands for the whole set: once it exists, a later Build skips all the drawing
        // below.
        if (SpriteArt.Find(Arrow).IsValid) return;
        for (int i = 0; i < 8; i++)
        {
            // Locals made inside the loop give each drawing lambda its own colours. The counter i
            // is one variable shared by all passes, so a lambda that read BoxColors[i] after the
            // loop would see 8, past the end of the array.
            var c0 = BoxColors[i];
            // Goes 35 % of the way to black for the box body, so bronze's red of 176 becomes about
            // 114; the lid and the clasp keep the full colour.
            var dark = Color.Lerp(c0, new Color(0, 0, 0), 0.35f);
            SpriteArt.Define(BoxIcon(i), 64 * U, 64 * U, c =>
            {
                c.Rect(0, -6 * U, 50 * U, 38 * U, dark);
                c.Rect(0, 16 * U, 56 * U, 14 * U, c0);
                c.Rect(0, 0, 10 * U, 56 * U, UIKit.Light);
                c.Circle(0, 2 * U, 7 * U, c0);
            });
        }
        for (int r = 0; r < RankTiles.Length; r++)
        {
            var fill = RankTiles[r];
            SpriteArt.Define(RankTile(r), 64 * U, 64 * U, c =>
            {
                // The lighter square fills the tile and the 58-pixel one covers its middle, which
                // leaves a rim 3 pixels wide on each side.
                c.Rect(0, 0, 64 * U, 64 * U, Color.Lerp(fill, Color.White, 0.35f));
                c.Rect(0, 0, 58 * U, 58 * U, fill);
            });
        }
        SpriteArt.Define(TileEmpty, 64 * U, 64 * U, c =>
        {
            var edge = UIKit.PanelEdge.WithAlpha(0.6f);
            for (int i = 0; i < 4; i++)
            {
                // Dash centres fall at -24, -8, 8 and 24. With dashes 8 long that leaves gaps of
                // 8, and the same offset serves the four sides, so the outline is symmetrical.
                float o = (-24 + i * 16) * U;
                c.Rect(o, 30 * U, 8 * U, 3 * U, edge);
                c.Rect(o, -30 * U, 8 * U, 3 * U, edge);
                c.Rect(30 * U, o, 3 * U, 8 * U, edge);
                c.Rect(-30 * U, o, 3 * U, 8 * U, edge);
            }
        });
        SpriteArt.Define(Arrow, 64 * U, 64 * U, c =>
        {
            c.Circle(0, 0, 30 * U, UIKit.Gold);
            // Runs round the arrow from its tip at y = 20: a head 32 wide at y = 0, then a shaft
            // 12 wide down to -18. The points must stay in outline order or the shape crosses
            // itself.
            c.Polygon(UIKit.Ink, new Vector2(0, 20 * U), new Vector2(16 * U, 0), new Vector2(6 * U, 0), new Vector2(6 * U, -18 * U),
                new Vector2(-6 * U, -18 * U), new Vector2(-6 * U, 0), new Vector2(-16 * U, 0));
        });
        SpriteArt.Define(Tick, 64 * U, 64 * U, c =>
        {
            c.Circle(0, 0, 30 * U, UIKit.Teal);
            // Both strokes share the point (-3, -12), which forms the corner of the tick.
            c.Line(-14 * U, 0, -3 * U, -12 * U, 7 * U, Color.White);
            c.Line(-3 * U, -12 * U, 16 * U, 12 * U, 7 * U, Color.White);
        });
    }

    /// <summary>Builds the hangar and the picker and hands them to the switchboard.</summary>
    public static void Build(UIMains ui)
    {
        // Art comes first because the builders below look sprites up by name while they run.
        UIKit.DefineArt();
        FighterArt.DefineAll();
        DefineArt();
        ui.UIFighter = BuildHangar();
        ui.UIExpBox = BuildPicker();
        // Runs last, when ui already holds the hangar and the picker.
        ui.UIUpgradeFighterTutorial = FighterShopScreens.BuildTutorial(ui);
    }

    /// <summary>
    /// Position i holds the icon of box kind i + 1. Each call makes a new list, so the hangar and
    /// the picker do not share one.
    /// </summary>
    private static List<SpriteId> BoxIcons()
    {
        var list = new List<SpriteId>(8);
        for (int i = 0; i < 8; i++) list.Add(UIKit.Sprite(BoxIcon(i)));
        return list;
    }

    private static UIFighter BuildHangar()
    {
        // Created before its layer because FullScreen needs its back handler; it joins the layer
        // at the end of the method, once its fields are filled.
        var screen = new UIFighter();
        var (layer, t) = UIKit.FullScreen("UIFighter", ScreenOrder.Hangar, "HANGAR", screen._BackClick);

        // The shown fighter on its pad.
        var pad = UIKit.Node("Pad", t, Top, new Vector2(0, -160), new Vector2(200, 200));
        UIKit.Image(pad, UIKit.Disc, UIKit.PanelEdge.WithAlpha(0.14f));
        UIKit.Image(UIKit.Fill("Core", pad.Transform, 40), UIKit.Disc, UIKit.PanelEdge.WithAlpha(0.12f));
        pad.AddComponent(new Pulse { Speed = 1.5f });
        // The five figures share one place and start hidden. Fighters and iconFighters grow in
        // step, so index i in both means body i + 1; keep the two Add calls together.
        for (int i = 0; i < 5; i++)
        {
            var f = UIKit.Node("Fighter" + (i + 1), t, Top, new Vector2(0, -175), new Vector2(170, 170));
            UIKit.Image(f, FighterArt.BodyName(i + 1, false), Color.White);
            f.SetActive(false);
            screen.Fighters.Add(f);
            screen.iconFighters.Add(UIKit.Sprite(FighterArt.BodyName(i + 1, false)));
        }
        var up = UIKit.Node("IconUpLevel", t, Top, new Vector2(100, -150), new Vector2(48, 48));
        UIKit.Image(up, Arrow, Color.White);
        screen.iconUpLevel = up;

        // Equipped badge or equip button.
        var selected = UIKit.Node("BtnSelected", t, Top, new Vector2(0, -330), new Vector2(200, 50));
        UIKit.Image(selected, UIKit.Pill, UIKit.Teal, UIKit.PillBorder);
        UIKit.Text(UIKit.Fill("Label", selected.Transform), "EQUIPPED", 26, Color.White);
        screen.btnSelected = selected;
        screen.btnEquipped = UIKit.Button(t, "BtnEquipped", "EQUIP", UIKit.Gold, Top, new Vector2(0, -322), new Vector2(200, 64), screen._EquippedClick, 28).SceneObject;

        screen.factorFighters = BuildStats(t);

        // Experience bar and text.
        var barFrame = UIKit.Node("ExpBarFrame", t, Top, new Vector2(0, -566), new Vector2(440, 24));
        UIKit.Image(barFrame, UIKit.Pill, UIKit.PanelFill, UIKit.PillBorder);
        var barFill = UIKit.Fill("ExpBar", barFrame.Transform, 4);
        screen.ExpBar = barFill.AddComponent(new UIImage { Sprite = UIKit.Sprite(UIKit.Pill), SliceBorder = UIKit.PillBorder, Color = UIKit.Teal, FillMethod = FillMethod.Horizontal, FillAmount = 0f });
        screen.txtExp = UIKit.Label(t, "TxtExp", "", 22, UIKit.Light, Top, new Vector2(0, -534), new Vector2(440, 28));

        // Five box sockets.
        screen.IconExpBoxs = BoxIcons();
        // Socket centres step by 88 from -176 to 176, so the third one sits at 0 and the row is
        // centred. ImagesExpBox and slotTweens get one item per socket, in the same order.
        for (int i = 0; i < 5; i++)
        {
            var socket = UIKit.Node("Socket" + i, t, Top, new Vector2(-176 + i * 88, -600), new Vector2(56, 56));
            UIKit.Image(socket, UIKit.Disc, UIKit.PanelFill);
            var slot = UIKit.Fill("Slot", socket.Transform, 8);
            var img = UIKit.Image(slot, BoxIcon(0), Color.White);
            // Shrinks the icon to nothing, while the "out" tween below has IsFrom set and so grows
            // it from nothing to the size it had when the tween took its start pose.
            var inTween = slot.AddComponent(new TweenAnimation { Id = "in", Kind = TweenAnimationKind.Scale, EndValue = Vector3.Zero, Duration = 0.1f, AutoPlay = false });
            var outTween = slot.AddComponent(new TweenAnimation { Id = "out", Kind = TweenAnimationKind.Scale, EndValue = Vector3.Zero, IsFrom = true, Duration = 0.2f, Ease = Ease.OutBack, AutoPlay = false });
            // Both tweens take the full-size slot as their start pose, then the slot starts empty.
            inTween.Restart(); inTween.Rewind();
            // Relies on the Rewind above, which puts the scale back to full before this tween
            // reads it.
            outTween.Restart(); outTween.Rewind();
            // Must follow both Restart calls: had the scale been zero before them, "out" would run
            // from zero to zero and the icon would never appear.
            slot.Transform.LocalScale = Vector3.Zero;
            screen.ImagesExpBox.Add(img);
            screen.slotTweens.Add(inTween);
        }

        // Buttons of the upgrade area.
        UIKit.Button(t, "ButtonBoxes", "BOXES", UIKit.PanelEdge, Top, new Vector2(-160, -666), new Vector2(140, 70), screen._SelectExpBox, 26);
        var auto = UIKit.Button(t, "ButtonAuto", "AUTO", UIKit.Teal, Top, new Vector2(-10, -666), new Vector2(130, 70), screen._AutoSelectExpBox, 26);
        // The button's own image is kept so that the screen can swap its sprite: the pill for on,
        // the flat panel for off. The upgrade button below is set up the same way.
        screen.btnAutoSelect = auto.SceneObject.GetComponent<UIImage>();
        screen.sprOnAutoSelect = UIKit.Sprite(UIKit.Pill);
        screen.sprOffAutoSelect = UIKit.Sprite(UIKit.Panel);
        var dot = UIKit.Node("Warning", auto.Transform, TopRight, new Vector2(6, 6), new Vector2(26, 26));
        UIKit.Image(dot, UIKit.IconBadge, Color.White);
        screen.iconSelectExpWarning = dot;

        // The built-in label is left empty because the button carries its own title, coin and
        // price, plus a MAX LEVEL text over the same face.
        var upgrade = UIKit.Button(t, "ButtonUpgrade", "", UIKit.Gold, Top, new Vector2(150, -666), new Vector2(170, 76), screen._UpgradeClick, 22);
        screen.iconButtonUpgrade = upgrade.SceneObject.GetComponent<UIImage>();
        screen.sprOnButtonUpgrade = UIKit.Sprite(UIKit.Pill);
        screen.sprOffButtonUpgrade = UIKit.Sprite(UIKit.Panel);
        var ut = upgrade.Transform;
        screen.txtLevelUp = UIKit.Label(ut, "TxtLevelUp", "UPGRADE", 24, UIKit.Ink, Top, new Vector2(0, -8), new Vector2(160, 34));
        screen.iconCoinUp = UIKit.Node("IconCoin", ut, Bottom, new Vector2(-44, 10), new Vector2(28, 28));
        UIKit.Image(screen.iconCoinUp, UIKit.IconGold, Color.White);
        screen.txtCoinUp = UIKit.Label(ut, "TxtCoinUp", "0", 22, UIKit.Ink, Bottom, new Vector2(14, 8), new Vector2(100, 32));
        screen.txtLevelMax = UIKit.Label(ut, "TxtLevelMax", "MAX LEVEL", 24, UIKit.Light, Center, Vector2.Zero, new Vector2(160, 40));
        // Has no image: it only marks where the floating price starts, over the upgrade button at
        // the same x of 150.
        var price = UIKit.Node("PosSpawnCoinBought", t, Top, new Vector2(150, -650), new Vector2(10, 10));
        screen.posSpawnCoinBought = price.Transform;
        // Looks for the template first, so a second build reuses it. The colour given here
        // therefore counts only when this call is the one that registers the name.
        screen.coinBought = Templates.Find(PriceTemplate) ?? Templates.Register(PriceTemplate, () => BuildPrice(UIKit.Gold));

        BuildList(t, screen);
        layer.AddComponent(screen);
        return screen;
    }

    private static FactorFighters BuildStats(Transform t)
    {
        var panel = UIKit.Node("FactorFighters", t, Top, new Vector2(0, -392), new Vector2(460, 136));
        UIKit.PanelImage(panel);
        var f = panel.AddComponent(new FactorFighters());
        var p = panel.Transform;
        f.txtNameFighter = UIKit.Label(p, "Name", "", 30, UIKit.Light, Top, new Vector2(0, -4), new Vector2(420, 34));
        // This order is the contract of the method: the cur and next arrays follow it, and the
        // assignments at the end pick labels by position. Moving a name without moving those would
        // put HP under another heading.
        string[] names = ["RANK", "LEVEL", "HP", "ATK", "DEF"];
        var cur = new UIText[5];
        var next = new UIText[5];
        for (int i = 0; i < 5; i++)
        {
            // Five columns 84 wide, with centres from -168 to 168, take 420 of the panel's 460.
            float x = -168 + i * 84;
            UIKit.Label(p, "Head" + names[i], names[i], 18, UIKit.PanelEdge, Top, new Vector2(x, -40), new Vector2(84, 22));
            cur[i] = UIKit.Label(p, "Cur" + names[i], "", 24, UIKit.Light, Top, new Vector2(x, -64), new Vector2(84, 28));
            next[i] = UIKit.Label(p, "Up" + names[i], "", 24, UIKit.Light, Top, new Vector2(x, -100), new Vector2(84, 28));
        }
        var arrow = UIKit.Node("MuiTen", p, Top, new Vector2(-214, -100), new Vector2(24, 24));
        UIKit.Image(arrow, Arrow, Color.White);
        // Shares the next-level row's height of -100, and FactorFighters.SetFighterUp shows or
        // hides it along with that row.
        f.muiTen = arrow;
        (f.txtRankCurrent, f.txtLevelCurrent, f.txtHPCurrent, f.txtATKCurrent, f.txtDEFCurrent) = (cur[0], cur[1], cur[2], cur[3], cur[4]);
        (f.txtRankUp, f.txtLevelUp, f.txtHPUp, f.txtATKUp, f.txtDEFUp) = (next[0], next[1], next[2], next[3], next[4]);
        return f;
    }

    private static void BuildList(Transform t, UIFighter screen)
    {
        // The tiles fill the row; the page arrows sit under it, either side of the page dots, so they cover no tile.
        var area = UIKit.Node("ListFighters", t, Bottom, new Vector2(0, 0), new Vector2(500, 180));
        // Index -1 keeps this tile apart from the list's 0 to 11; a tap on it while it holds a
        // fighter reports -1.
        screen.buttonFighterEquipped = Tile(area.Transform, "ButtonEquipped", -1, new Vector2(-196, 30));
        var view = UIKit.Node("Pages", area.Transform, Center, new Vector2(50, 30), new Vector2(360, 110));
        var list = view.AddComponent(new ScrollList { Vertical = false });
        // One view width per page: 360 * 3 gives 1080.
        var content = UIKit.Node("Content", view.Transform, Left, Vector2.Zero, new Vector2(360 * (ListButtons / PerPage), 110));
        list.Content = content.GetComponent<RectTransform>();
        for (int p = 0; p < ListButtons / PerPage; p++)
        {
            var page = UIKit.Node("Page" + p, content.Transform, Left, Vector2.Zero, new Vector2(360, 110));
            // The index runs on across pages while the remainder gives the column: i = 6 is on
            // page 1, column 2, at x = 3 + 2 * 90 = 183. Tiles 84 wide at steps of 90 leave gaps
            // of 6 and a margin of 3 at both ends, which fills the 360 exactly.
            for (int i = p * PerPage; i < (p + 1) * PerPage; i++)
                screen.buttonFighters.Add(Tile(page.Transform, "ButtonFighter" + i, i, new Vector2(3 + (i % PerPage) * 90, 0), Left));
        }
        var snap = view.AddComponent(new ScrollSnap { List = list });
        // Comes after the last page is added; the loop above gives no page an offset of its own.
        snap.Relayout();
        var pager = area.AddComponent(new FighterPager { Snap = snap });
        // Attached after Relayout, and the first page is then set by hand at the end of the
        // method.
        snap.OnPageChanged = screen.SetPage;
        UIKit.Button(area.Transform, "PagePrev", "<", UIKit.PanelFill, Bottom, new Vector2(-48, 0), new Vector2(64, 56), pager.Previous);
        UIKit.Button(area.Transform, "PageNext", ">", UIKit.PanelFill, Bottom, new Vector2(100, 0), new Vector2(64, 56), pager.Next);
        for (int i = 0; i < ListButtons / PerPage; i++)
        {
            // Dots land at 0, 26 and 52, centred on 26, the midpoint of the arrows at -48 and 100.
            // The i - 1 assumes three pages; another count needs another middle.
            var dot = UIKit.Node("Dot" + i, area.Transform, Bottom, new Vector2(26 + (i - 1) * 26, 0), new Vector2(16, 16));
            screen.Dots.Add(UIKit.Image(dot, UIKit.Disc, UIKit.Light));
        }
        screen.DotOn = UIKit.Sprite(UIKit.Disc);
        screen.DotOff = UIKit.Sprite(UIKit.Panel);
        // Waits until the dots and both of their sprites are in place.
        screen.SetPage(0);
    }

    private static ButtonSelectFighter Tile(Transform parent, string name, int index, Vector2 position, Vector2? anchor = null)
    {
        var obj = UIKit.Node(name, parent, anchor ?? Center, position, new Vector2(84, 100));
        var b = new ButtonSelectFighter { Index = index };
        var bg = UIKit.Fill("BG", obj.Transform);
        b.BG = UIKit.Image(bg, RankTile(0), Color.White);
        // Built in rank order because SetBackground indexes it by rank number; a rank of 6 or more
        // keeps the background already shown.
        var rankSprites = new SpriteId[RankTiles.Length];
        for (int r = 0; r < rankSprites.Length; r++) rankSprites[r] = UIKit.Sprite(RankTile(r));
        b.BGRanks = rankSprites;
        b.iconDefault = UIKit.Image(UIKit.Fill("Default", obj.Transform), TileEmpty, Color.White);
        // This picture is a placeholder until SetFighter puts in the real icon.
        b.iconFighter = UIKit.Image(UIKit.Fill("IconFighter", obj.Transform, 14), FighterArt.BodyName(1, false), Color.White);
        b.iconLock = UIKit.Image(UIKit.Fill("Lock", obj.Transform, 22), UIKit.IconPadlock, Color.White);
        var lv = UIKit.Node("Level", obj.Transform, TopLeft, new Vector2(2, -2), new Vector2(40, 24));
        b.txtLevel = UIKit.Text(lv, "", 18, UIKit.Light, TextAlign.Left);
        b.iconLevel = lv;
        var rk = UIKit.Node("Rank", obj.Transform, TopRight, new Vector2(-2, -2), new Vector2(40, 24));
        b.txtRank = UIKit.Text(rk, "", 18, Color.White, TextAlign.Right);
        b.iconRank = rk;
        var sel = UIKit.Node("Selected", obj.Transform, Bottom, new Vector2(0, -6), new Vector2(60, 8));
        b.iconSelected = UIKit.Image(sel, UIKit.Pill, UIKit.Gold, UIKit.PillBorder);
        var eq = UIKit.Node("Equipped", obj.Transform, Bottom, new Vector2(28, 6), new Vector2(24, 24));
        b.iconEquipped = UIKit.Image(eq, Tick, Color.White);
        obj.AddComponent(b);
        obj.AddComponent(new UIButton()).SetHandler(b._Click);
        // The widgets were made visible, so this puts the tile into its open, empty state: marks,
        // level and rank hidden, and taps ignored until SetFighter is called.
        b.SetUnlock();
        return b;
    }

    /// <summary>A floating price label of <paramref name="color"/>.</summary>
    internal static SceneObject BuildPrice(Color color)
    {
        var obj = new SceneObject("Price");
        obj.AddComponent(new RectTransform()).Place(Center, Vector2.Zero, new Vector2(220, 50));
        // Lets taps pass through the label, which would otherwise cover the button it floats over.
        var group = obj.AddComponent(new CanvasGroup { BlocksRaycasts = false });
        var text = UIKit.Text(obj, "", 34, color);
        obj.AddComponent(new ItemsBuyed { txtNumber = text, myCanvasGroup = group });
        return obj;
    }

    private static UIExperienceBox BuildPicker()
    {
        var (layer, panel) = UIKit.Popup("UIExpBox", ScreenOrder.ExpBox, new Vector2(500, 820));
        var p = panel.Transform;
        var picker = new UIExperienceBox { iconBox = BoxIcons() };
        UIKit.Label(p, "Title", "EXPERIENCE BOXES", 30, UIKit.Gold, Top, new Vector2(0, -30), new Vector2(420, 44));
        picker.txtNumberExpBox = UIKit.Label(p, "TxtNumber", "", 22, UIKit.Light, Top, new Vector2(0, -72), new Vector2(300, 30));
        UIKit.CloseButton(p, picker._CloseClick);

        var view = UIKit.Node("View", p, Top, new Vector2(0, -100), new Vector2(460, 580));
        var scroll = view.AddComponent(new ScrollList());
        var content = UIKit.Node("Content", view.Transform, Top, Vector2.Zero, picker.sizeDeltaNormal);
        scroll.Content = content.GetComponent<RectTransform>();
        picker.expParent = scroll.Content;
        // An empty node with the size and anchor of a real entry, so whatever is placed on it
        // lines up with the top row.
        picker.firstRow = UIKit.Node(FirstRow, content.Transform, Top, Vector2.Zero, new Vector2(440, 130)).GetComponent<RectTransform>();
        picker.txtNotExpBox = UIKit.Label(p, "TxtNotExpBox", "NO EXPERIENCE BOX", 26, UIKit.Light, Center, new Vector2(0, 40), new Vector2(420, 40));
        picker.expBoxTemplate = Templates.Find(EntryTemplate) ?? Templates.Register(EntryTemplate, BuildEntry);

        var auto = UIKit.Button(p, "ButtonAuto", "AUTO", UIKit.Teal, Bottom, new Vector2(-110, 36), new Vector2(180, 76), picker._AutoSlectClick);
        picker.btnAutoSelect = auto.SceneObject.GetComponent<UIImage>();
        picker.sprOnAutoSelect = UIKit.Sprite(UIKit.Pill);
        picker.sprOffAutoSelect = UIKit.Sprite(UIKit.Panel);
        UIKit.Button(p, "ButtonOK", "OK", UIKit.Gold, Bottom, new Vector2(110, 36), new Vector2(180, 76), picker._OKClick);
        layer.AddComponent(picker);
        // The back action closes the picker just as its close button does. The layer must already
        // carry a UIScreen from UIKit.Popup; without one this line throws.
        layer.GetComponent<UIScreen>()!.Back = picker._CloseClick;
        return picker;
    }

    private static SceneObject BuildEntry()
    {
        var obj = new SceneObject("ExpBoxEntry");
        obj.AddComponent(new RectTransform()).Place(Top, Vector2.Zero, new Vector2(440, 130));
        // Added before the ExpBoxEntry, whose Awake looks for a CanvasGroup on this object;
        // without it a row could not be dimmed.
        obj.AddComponent(new CanvasGroup());
        UIKit.PanelImage(obj);
        var e = new ExpBoxEntry();
        var t = obj.Transform;
        e.iconBox = UIKit.Image(UIKit.Node("Icon", t, Left, new Vector2(20, 0), new Vector2(90, 90)), BoxIcon(0), Color.White);
        e.txtName = UIKit.Label(t, "Name", "", 28, UIKit.Light, TopLeft, new Vector2(130, -14), new Vector2(220, 36), TextAlign.Left);
        e.txtExp = UIKit.Label(t, "Exp", "", 22, UIKit.Teal, TopLeft, new Vector2(130, -56), new Vector2(220, 28), TextAlign.Left);
        e.txtGold = UIKit.Label(t, "Gold", "", 22, UIKit.Gold, TopLeft, new Vector2(130, -88), new Vector2(220, 28), TextAlign.Left);
        var tick = UIKit.Node("Tick", t, Right, new Vector2(-24, 0), new Vector2(60, 60));
        UIKit.Image(tick, Tick, Color.White);
        e.tick = tick;
        obj.AddComponent(e);
        // A pressed scale of 1 keeps the wide row at its size under the finger. Picker is not set
        // here, so a tap goes to the UIMains picker unless one is assigned later.
        obj.AddComponent(new UIButton { PressedScale = 1f }).SetHandler(e._Click);
        return obj;
    }
}

/// <summary>The hangar list's arrows: each turns the paged list one page, with a click (a swipe turns it silently).</summary>
public sealed class FighterPager : Component
{
    public ScrollSnap? Snap;

    public void Next() => Turn(+1);
    public void Previous() => Turn(-1);

    private void Turn(int by)
    {
        // The click sounds on every press, even when the page does not change.
        GameManagers.Instance?.PlayAudioButtonClick();
        // The page is not limited here: Previous on page 0 asks GoToPage for -1.
        if (Snap != null) Snap.GoToPage(Snap.CurrentPage + by);
    }
}
