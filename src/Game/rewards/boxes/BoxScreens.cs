/*
 * Builds the object tree of the rare-box screen and wires it to one UIOpenBox component. Build
 * paints the art first, because the sprites are looked up while the tree is made; BuildOpenBox
 * then creates the popup, stores the parts in the screen's fields and passes the screen's methods
 * as click handlers. The three idle boxes and the large one in the opening panel share one
 * SkeletonData. Each has its own AnimationOpenBox pointing back to the screen, so the end event of
 * the opening animation reaches StartOpenBox.
 */
using System.Numerics;
using Skyrift.Platform;
using static Skyrift.Game.Anchors;

namespace Skyrift.Game;

/// <summary>Builds the rare-box screen by code: three bobbing boxes, a drifting strip of what they hold, the x1 and
/// x10 buttons, the two video boxes and the opening panel whose box shakes and bursts.</summary>
public static class BoxScreens
{
    public const string BoxFigure = "ui.rarebox", OpenOn = "ui.rarebox.on", OpenOff = "ui.rarebox.off";

    private const float U = 1f / SpriteArt.PixelsPerUnit;

    private static void DefineArt()
    {
        FighterScreens.DefineArt();
        // OpenOn is painted together with OpenOff, so finding it means both exist.
        if (SpriteArt.Find(OpenOn).IsValid) return;
        SpriteArt.Define(OpenOn, 64 * U, 64 * U, c => { c.Circle(0, 0, 31 * U, UIKit.Gold); c.Circle(0, 2 * U, 27 * U, new Color(0xFF, 0xCC, 0x55)); });
        SpriteArt.Define(OpenOff, 64 * U, 64 * U, c => { c.Circle(0, 0, 31 * U, UIKit.Grey); c.Circle(0, 2 * U, 27 * U, new Color(0x8A, 0x90, 0xA0)); });
    }

    /// <summary>
    /// Registered under BoxFigure on the first call and found by that name afterwards. The
    /// animation and event names must equal the defaults in AnimationOpenBox, or the boxes would
    /// not play and StartOpenBox would not be called. The event sits at 1.4 seconds, the full
    /// length of the opening.
    /// </summary>
    private static SkeletonData Figure() => SkeletonData.Find(BoxFigure) ?? SkeletonData.Register(new SkeletonData(BoxFigure)
        .Part(new FigurePart(UIKit.Sprite(UIKit.IconBox), Vector2.Zero, new Vector2(2.2f, 2.2f)))
        .Animation("IdleBoxRare", 1.6f, new AnimationPose(Bob: 0.12f))
        .Animation("IdleBoxRare1", 1.1f, new AnimationPose(Bob: 0.08f, Sway: 6f))
        .Animation("OpenRareBox", 1.4f, new AnimationPose(Sway: 14f, Pulse: 0.25f), (1.4f, "EndOpenRareBox")));

    /// <summary>A box figure drawn at the centre of <paramref name="holder"/>'s rectangle.</summary>
    private static AnimationOpenBox Figure(SceneObject holder, SkeletonData data, int order, float unitPixels, UIOpenBox screen)
    {
        var obj = new SceneObject("Figure", holder.Transform);
        obj.AddComponent(new SkeletonGraphic { SkeletonData = data, OrderInLayer = order });
        // UnitPixels sets the drawn size: the 2.2-unit part takes about 106 pixels at 48 and 198
        // at 90, just inside the 120 and 200 pixel holders.
        obj.AddComponent(new FigureOnRect { UnitPixels = unitPixels });
        return obj.AddComponent(new AnimationOpenBox { UIOpenBox = screen });
    }

    public static void Build(UIMains ui)
    {
        DefineArt();
        ui.UIOpenBox = BuildOpenBox();
    }

    private static UIOpenBox BuildOpenBox()
    {
        var (layer, panel) = UIKit.Popup("UIOpenBox", ScreenOrder.OpenBox, new Vector2(508, 900));
        var screenUi = layer.GetComponent<UIScreen>()!;
        UIKit.Label(panel.Transform, "Title", "RARE BOXES", 36, UIKit.Gold, Top, new Vector2(0, -30), new Vector2(400, 50));
        // Ten boxes cost 140 gems, 10 less than ten single ones at 15.
        var screen = layer.AddComponent(new UIOpenBox { sprOpenOn = UIKit.Sprite(OpenOn), sprOpenOff = UIKit.Sprite(OpenOff), Speed = 12f, gem1Price = 15, gem10Price = 140, clipOpen = GameSounds.Get(GameSounds.Explosion) });
        // The layer's back action and the BACK button below share this handler, so both leave the
        // screen the same way.
        screenUi.Back = screen._BackClick;

        // The drifting strip of what the boxes hold.
        var stripView = UIKit.Node("Items", panel.Transform, Top, new Vector2(0, -96), new Vector2(460, 56));
        // Clips the strip, which is far wider than this 460-pixel view.
        stripView.AddComponent(new RectMask());
        var strip = UIKit.Node("Strip", stripView.Transform, Left, new Vector2(-600, 0), new Vector2(1600, 56));
        string[] icons = [UIKit.IconGold, UIKit.IconGem, UIKit.IconShield, UIKit.IconEnergy, FighterScreens.BoxIcon(0), FighterScreens.BoxIcon(4)];
        // Items stand 58 pixels apart and the six icons repeat every 348. The last one ends at 27
        // * 58 + 48 = 1614, so from its start at -600 the strip still reaches past the view's
        // right edge.
        for (int i = 0; i < 28; i++)
            UIKit.Image(UIKit.Node("Item" + i, strip.Transform, Left, new Vector2(i * 58, 0), new Vector2(48, 48)), icons[i % icons.Length], Color.White.WithAlpha(0.8f));
        screen.myRectItems = strip.GetComponent<RectTransform>();

        // Three bobbing boxes.
        var data = Figure();
        var boxes = new AnimationOpenBox?[3];
        for (int i = 0; i < 3; i++)
        {
            // Centres fall at -150, 0 and 150, leaving 30 pixels between the 120-pixel boxes.
            var box = UIKit.Node("Box" + i, panel.Transform, Top, new Vector2((i - 1) * 150, -160), new Vector2(120, 120));
            boxes[i] = Figure(box, data, ScreenOrder.OpenBox * 2 + 1, 48f, screen);
        }
        screen.animBoxs = boxes;
        screen.txtNumberBox = UIKit.Label(panel.Transform, "NumberBox", "", 26, UIKit.Light, Top, new Vector2(0, -350), new Vector2(300, 40));

        // x1 and x10: a gold face in stock, grey with a gem price otherwise.
        (UIImage Face, UIText Count, UIText Caption, UIText Gem, UIImage GemIcon, UIText Open) OpenButton(string name, float x, Action onClick)
        {
            // Shared by the x1 and x10 buttons, which differ only in name, position and handler.
            // The labels start empty.
            var b = UIKit.Node(name, panel.Transform, Top, new Vector2(x, -410), new Vector2(200, 200));
            var face = UIKit.Image(b, OpenOn, Color.White);
            b.AddComponent(new UIButton()).SetHandler(onClick);
            UIKit.Image(UIKit.Node("Box", b.Transform, Top, new Vector2(0, -20), new Vector2(64, 64)), UIKit.IconBox, Color.White);
            var count = UIKit.Label(b.Transform, "Count", "", 26, UIKit.Ink, Top, new Vector2(50, -20), new Vector2(60, 30));
            var caption = UIKit.Label(b.Transform, "Caption", "", 20, UIKit.Ink, Center, new Vector2(0, -10), new Vector2(180, 50), wrap: true);
            // The gem icon and price lie in the same band as the OPEN label, so only one of the
            // two sets can be readable at a time.
            var gemIcon = UIKit.Image(UIKit.Node("GemIcon", b.Transform, Bottom, new Vector2(-30, 20), new Vector2(34, 34)), UIKit.IconGem, Color.White);
            var gem = UIKit.Label(b.Transform, "Gem", "", 26, Color.White, Bottom, new Vector2(22, 20), new Vector2(80, 34));
            var open = UIKit.Label(b.Transform, "Open", "OPEN", 26, UIKit.Ink, Bottom, new Vector2(0, 20), new Vector2(120, 34));
            // The callers unpack this tuple by position into the screen's fields. Four of the
            // parts are UIText, so swapping two of them would still compile and put text in the
            // wrong label.
            return (face, count, caption, gem, gemIcon, open);
        }
        (screen.btnOpen1, screen.txtNumberBox1, screen.txtNumberOpen1, screen.txtGem1, screen.iconGem1, screen.txtOpen1) = OpenButton("ButtonOpen1", -112, screen._Open1BoxClick);
        (screen.btnOpen10, screen.txtNumberBox10, screen.txtNumberOpen10, screen.txtGem10, screen.iconGem10, screen.txtOpen10) = OpenButton("ButtonOpen10", 112, screen._Open10BoxClick);

        // The free video box on its cool-down, and the one after a number of videos.
        var day = UIKit.Button(panel.Transform, "ButtonVideoDay", "FREE BOX", UIKit.Teal, Top, new Vector2(-112, -640), new Vector2(200, 80), screen._WatchVideoDayClick, 26);
        // The group sits on the button's own object, so it takes in the caption and the Ready
        // label parented to it below.
        screen.btnOpenDay = day.SceneObject.AddComponent(new CanvasGroup());
        screen.txtOpenVideoDay = UIKit.Label(day.SceneObject.Transform, "Ready", "", 20, Color.White, Bottom, new Vector2(0, -26), new Vector2(180, 26));
        // Parented to the panel, not to the button, so the button's CanvasGroup does not affect
        // the countdown.
        screen.txtTimeCountDown = UIKit.Label(panel.Transform, "CountDown", "", 22, UIKit.Light, Top, new Vector2(-112, -726), new Vector2(180, 30));
        var video1 = UIKit.Node("ButtonVideo1", panel.Transform, Top, new Vector2(112, -640), new Vector2(200, 80));
        // Made from a plain node to keep its face as a UIImage in btnOpenVideo1; it starts with
        // the grey face.
        screen.btnOpenVideo1 = UIKit.Image(video1, OpenOff, Color.White);
        video1.AddComponent(new UIButton()).SetHandler(screen._WatchVideo1Click);
        screen.iconVideo1 = UIKit.Image(UIKit.Node("Video", video1.Transform, Left, new Vector2(16, 0), new Vector2(40, 40)), UIKit.IconEnergy, Color.White);
        screen.txtNumberVideo1 = UIKit.Label(video1.Transform, "Count", "", 26, Color.White, Center, new Vector2(20, 0), new Vector2(100, 40));
        // Overlaps the video count in the middle of the button, so the two are alternatives, like
        // the price and OPEN above.
        screen.txtOpenVideo1 = UIKit.Label(video1.Transform, "Open", "OPEN", 26, UIKit.Ink, Center, Vector2.Zero, new Vector2(160, 40));

        UIKit.Button(panel.Transform, "ButtonShop", "SHOP", UIKit.Gold, Bottom, new Vector2(-112, 24), new Vector2(180, 72), screen._GoToShopClick);
        UIKit.Button(panel.Transform, "ButtonBack", "BACK", UIKit.Teal, Bottom, new Vector2(112, 24), new Vector2(180, 72), screen._BackClick);

        // The opening panel: modal over the screen, its box shakes and bursts light.
        var openLayer = UIKit.Layer("OpenBox", ScreenOrder.OpenBoxOpening, shown: false, modal: true, parent: layer.Transform);
        // The layer holding this glow and the large box is created hidden, under the screen's own
        // layer.
        var glow = UIKit.Node("Glow", openLayer.Transform, Center, new Vector2(0, 40), new Vector2(420, 420));
        UIKit.Image(glow, UIKit.Disc, UIKit.Gold.WithAlpha(0.25f));
        glow.AddComponent(new Pulse { Speed = 9f, Amount = 0.2f });
        var opened = UIKit.Node("Box", openLayer.Transform, Center, new Vector2(0, 40), new Vector2(200, 200));
        // Uses the same figure data as the small boxes, enlarged by 90 pixels per unit, and a draw
        // order taken from the opening layer instead of the screen's.
        var anim = Figure(opened, data, ScreenOrder.OpenBoxOpening * 2 + 1, 90f, screen);
        // OpenBox receives this box's animation control, while the control itself reports to the
        // screen, so the end of the opening goes straight to UIOpenBox.
        screen.openBox = openLayer.AddComponent(new OpenBox { myAnimOpenBox = anim });
        return screen;
    }
}
