/*
 * Assembles three pieces of interface in code and wires their buttons to the components that run
 * them. BuildShop fills an existing page and calls BuildBought, whose popup lives on a layer of
 * its own; BuildTutorial makes the hint layer and reads the hangar and the picker from UIMains as
 * it runs, so those two have to be set first. The class keeps no state: the returned components
 * hold the references to labels, buttons and pictures, many of which start empty or hidden.
 * Fighter bodies are numbered from 1, while lists and click arguments count from 0.
 */
using System.Numerics;
using Skyrift.Platform;
using static Skyrift.Game.Anchors;

namespace Skyrift.Game;

/// <summary>
/// Builds the menu's fighter page (previews, class tiles, stat panel, the owned, offered and locked states), the
/// bought popup, and the guided first upgrade's hint layer: each hint dims the screen and puts a glowing copy of
/// its one button where the real one sits, with a bobbing hand and a caption.
/// </summary>
public static class FighterShopScreens
{
    /// <summary>
    /// Kept apart from FighterScreens.PriceTemplate so the gem-coloured and the gold-coloured price
    /// can both be registered; with one shared name, the second lookup would return the first
    /// colour.
    /// </summary>
    public const string GemPriceTemplate = "UIFighterGemPrice";

    /// <summary>Preview animations and their hand-over events, and seconds in each form.</summary>
    public const string PreviewIdle = "IdleMenu1", PreviewRobot = "IdleRobot", PreviewToRobot = "TransformRobot", PreviewToIdle = "TransformFighter";
    public const string PreviewEndToRobot = "EndTranRobot", PreviewEndToIdle = "EndTranFighter";
    public const float PreviewTimeIdle = 3f, PreviewTimeRobot = 2f;


    /// <summary>Fills the menu's fighter page and builds its bought popup.</summary>
    public static UIFighterShop BuildShop(SceneObject page)
    {
        // The art sets are defined before the first node that names a sprite from them.
        UIKit.DefineArt();
        FighterArt.DefineAll();
        FighterScreens.DefineArt();
        var shop = new UIFighterShop();
        var t = page.Transform;

        // The page's title rises a little so the preview below it does not touch it.
        if (Hints.Find(page.GetComponent<RectTransform>(), "Title") is { } title)
            title.AnchoredPosition = new Vector2(title.AnchoredPosition.X, -22f);
        var pad = UIKit.Node("Pad", t, Top, new Vector2(0, -82), new Vector2(200, 200));
        UIKit.Image(pad, UIKit.Disc, UIKit.PanelEdge.WithAlpha(0.16f));
        UIKit.Image(UIKit.Fill("Core", pad.Transform, 45), UIKit.Disc, UIKit.PanelEdge.WithAlpha(0.14f));
        pad.AddComponent(new Pulse { Speed = 1.5f });
        var stage = UIKit.Node("Previews", t, Top, new Vector2(0, -98), new Vector2(180, 180));
        for (int i = 0; i < 5; i++)
        {
            // Has to be a direct child of the stage: FigureOnRect centres the figure on its
            // parent's RectTransform and does nothing when the parent has none.
            var obj = new SceneObject("Preview" + (i + 1), stage.Transform);
            obj.AddComponent(new SkeletonGraphic { SkeletonData = FighterTemplates.Figure(i + 1), OrderInLayer = ScreenOrder.Menu * 2 + 1 });
            // FigureOnRect multiplies this by the canvas scale, so at a scale of 1.5 a figure unit
            // covers 177 screen pixels.
            obj.AddComponent(new FigureOnRect { UnitPixels = 118f });
            var preview = obj.AddComponent(new AnimationFighterInShop
            {
                Idle = PreviewIdle, Robot = PreviewRobot, IdleToRobot = PreviewToRobot, RobotToIdle = PreviewToIdle,
                EventEndStartRobot = PreviewEndToRobot, EventEndRobot = PreviewEndToIdle, TimeIdle = PreviewTimeIdle, TimeRobot = PreviewTimeRobot,
            });
            // All five figures share one spot, so they start hidden; the one to show is activated
            // through shop.AnimationFighters, where index 0 holds figure 1.
            obj.SetActive(false);
            shop.AnimationFighters.Add(preview);
        }

        for (int i = 0; i < 5; i++)
        {
            // Centres run -192, -96, 0, 96, 192, which puts the row in the middle of the page;
            // tiles 84 wide at a step of 96 leave gaps of 12.
            var tile = UIKit.Node("ButtonFighter" + i, t, Top, new Vector2(-192 + i * 96, -292), new Vector2(84, 84));
            var ring = UIKit.Fill("Select", tile.Transform, -5);
            UIKit.Block(ring, UIKit.Gold);
            UIKit.Image(UIKit.Fill("BG", tile.Transform), FighterScreens.RankTile(0), Color.White);
            UIKit.Image(UIKit.Fill("Icon", tile.Transform, 10), FighterArt.BodyName(i + 1, false), Color.White);
            var padlock = UIKit.Node("Lock", tile.Transform, Center, Vector2.Zero, new Vector2(44, 44));
            UIKit.Image(padlock, UIKit.IconPadlock, Color.White);
            var b = tile.AddComponent(new ButtonFighterInShop { iconSelect = ring, objLock = padlock });
            // The click passes the zero-based tile index, the same index the tile has in
            // buttonFighters and its figure has in AnimationFighters; only the art is asked for
            // with i + 1.
            int id = i;
            tile.AddComponent(new UIButton()).SetHandler(shop._FighterClick, id);
            shop.buttonFighters.Add(b);
        }

        shop.factorFighter = BuildStats(t);

        // Owned: the caption and the way to the hangar.
        shop.txtOwned = UIKit.Label(t, "TxtOwned", "OWNED", 30, UIKit.Teal, Top, new Vector2(0, -506), new Vector2(400, 40)).SceneObject;
        // The owned, offered and locked groups take the same strip of the page, around -506 and
        // -552, and the build hides none of them. Whatever refreshes the page has to show one
        // group and switch the other two off, or they overlap.
        shop.btnUpgrade = UIKit.Button(t, "ButtonUpgrade", "UPGRADE", UIKit.Teal, Top, new Vector2(0, -552), new Vector2(260, 76), shop._UpgradeClick, 30).SceneObject;

        // Offered: the two prices.
        shop.txtGetThisFighterNow = UIKit.Label(t, "TxtGetThisFighterNow", "GET THIS FIGHTER NOW", 28, UIKit.Light, Top, new Vector2(0, -506), new Vector2(440, 40)).SceneObject;
        (shop.btnGold, shop.txtGoldBuy, shop.posSpawnGoldBought) = PriceButton(t, "ButtonGold", UIKit.IconGold, UIKit.Gold, new Vector2(-115, -552), shop._GoldBuy);
        (shop.btnGem, shop.txtGemBuy, shop.posSpawnGemBought) = PriceButton(t, "ButtonGem", UIKit.IconGem, UIKit.PanelEdge, new Vector2(115, -552), shop._GemBuy);
        // The registry is asked first, so a template already registered under this name is reused
        // and its builder is not registered again when the page is built a second time.
        shop.goldBought = Templates.Find(FighterScreens.PriceTemplate) ?? Templates.Register(FighterScreens.PriceTemplate, () => FighterScreens.BuildPrice(UIKit.Gold));
        shop.gemBought = Templates.Find(GemPriceTemplate) ?? Templates.Register(GemPriceTemplate, () => FighterScreens.BuildPrice(UIKit.PanelEdge));

        // Locked: a grey band with the padlock and the requirement.
        var band = UIKit.Node("BarUnlock", t, Top, new Vector2(0, -552), new Vector2(460, 76));
        UIKit.Image(band, UIKit.Pill, UIKit.Grey, UIKit.PillBorder);
        UIKit.Image(UIKit.Node("Lock", band.Transform, new Vector2(0f, 0.5f), new Vector2(14, 0), new Vector2(48, 48)), UIKit.IconPadlock, Color.White);
        // Moved 24 to the right of the band's centre to leave room for the padlock at its left
        // end.
        shop.txtUnlock = UIKit.Label(band.Transform, "TxtUnlock", "", 24, UIKit.Light, Center, new Vector2(24, 0), new Vector2(380, 60));
        shop.objBarUnlock = band;

        shop.UIFighterBought = BuildBought();
        // Attached last, when the references are filled in, so its lifecycle callbacks never meet
        // a half-built page. Binding the handlers earlier works because they belong to the shop
        // object itself, attached or not.
        page.AddComponent(shop);
        return shop;
    }

    /// <summary>
    /// Makes one price button with its icon and an empty price label, and returns the parts the
    /// shop needs later. The spawn point is a child of the page, not of the button, so hiding or
    /// scaling the button does not affect what is placed there; it lies 40 above the button's
    /// position, at -512 for both prices.
    /// </summary>
    private static (SceneObject Button, UIText Price, Transform At) PriceButton(Transform t, string name, string icon, Color color, Vector2 position, Action onClick)
    {
        var b = UIKit.Button(t, name, "", color, Top, position, new Vector2(210, 76), onClick);
        UIKit.Image(UIKit.Node("Icon", b.Transform, new Vector2(0f, 0.5f), new Vector2(12, 0), new Vector2(52, 52)), icon, Color.White);
        var price = UIKit.Label(b.Transform, "TxtPrice", "", 30, UIKit.Ink, Center, new Vector2(24, 0), new Vector2(140, 50));
        var at = UIKit.Node("PosSpawnBought", t, Top, position + new Vector2(0, 40), new Vector2(10, 10));
        return (b.SceneObject, price, at.Transform);
    }

    private static FactorFighterInShop BuildStats(Transform t)
    {
        var panel = UIKit.Node("FactorFighter", t, Top, new Vector2(0, -390), new Vector2(460, 106));
        UIKit.PanelImage(panel);
        var p = panel.Transform;
        var f = panel.AddComponent(new FactorFighterInShop());
        f.txtName = UIKit.Label(p, "Name", "", 30, UIKit.Light, Top, new Vector2(0, -4), new Vector2(420, 34));
        // The order matters: values[i] sits under names[i], and the assignment after the loop
        // unpacks by position, so index 3 is both the ATK heading and txtATK. A new column needs a
        // change here, in both counts of five, in the spacing and in that assignment.
        string[] names = ["RANK", "LEVEL", "HP", "ATK", "DEF"];
        var values = new UIText[5];
        for (int i = 0; i < 5; i++)
        {
            // Five columns of 84 centred on the panel: -168, -84, 0, 84, 168. Together they span
            // 420 of the panel's 460.
            float x = -168 + i * 84;
            UIKit.Label(p, "Head" + names[i], names[i], 18, UIKit.PanelEdge, Top, new Vector2(x, -42), new Vector2(84, 22));
            values[i] = UIKit.Label(p, "Value" + names[i], "", 24, UIKit.Light, Top, new Vector2(x, -68), new Vector2(84, 28));
        }
        (f.txtRank, f.txtLevel, f.txtHP, f.txtATK, f.txtDEF) = (values[0], values[1], values[2], values[3], values[4]);
        return f;
    }

    private static UIFighterBoughtInShop BuildBought()
    {
        // A layer of its own rather than a child of the shop page, created hidden, so opening it
        // means activating the layer.
        var layer = UIKit.Layer("UIFighterBought", ScreenOrder.FighterBought, shown: false, modal: true);
        UIKit.Cover(layer.Transform, new Color(0, 0, 0, 150));
        var panel = UIKit.Node("Panel", layer.Transform, Center, Vector2.Zero, new Vector2(440, 520));
        UIKit.PanelImage(panel);
        var screen = layer.GetComponent<UIScreen>()!;
        screen.Panel = panel.GetComponent<RectTransform>();
        var p = panel.Transform;
        var popup = new UIFighterBoughtInShop { popupGameFake = PopupMoreGameFake.Place(panel.Transform) };
        UIKit.Label(p, "Title", "NEW FIGHTER!", 34, UIKit.Gold, Top, new Vector2(0, -40), new Vector2(400, 50));
        var pad = UIKit.Node("Pad", p, Top, new Vector2(0, -90), new Vector2(220, 220));
        UIKit.Image(pad, UIKit.Disc, UIKit.PanelEdge.WithAlpha(0.16f));
        for (int i = 0; i < 5; i++)
        {
            var f = UIKit.Node("Fighter" + (i + 1), p, Top, new Vector2(0, -100), new Vector2(190, 190));
            UIKit.Image(f, FighterArt.BodyName(i + 1, false), Color.White);
            // The pictures lie on top of each other and start hidden; popup.Fighters[i] is body i
            // + 1, and one at a time is meant to be visible.
            f.SetActive(false);
            popup.Fighters.Add(f);
        }
        popup.txtNameFighter = UIKit.Label(p, "Name", "", 32, UIKit.Light, Top, new Vector2(0, -326), new Vector2(400, 44));
        UIKit.Button(p, "ButtonUpgrade", "UPGRADE", UIKit.Teal, Bottom, new Vector2(0, 40), new Vector2(260, 84), popup._UpgradeClick, 30);
        UIKit.CloseButton(p, popup._Click);
        layer.AddComponent(popup);
        // The back action runs the same handler as the close button, so both ways out do the same
        // work.
        screen.Back = popup._Click;
        return popup;
    }

    // ---- the guided first upgrade ----

    /// <summary>Builds the hint layer over the hangar, the picker, the defeat popup and the battle page.</summary>
    public static UIUpgradeFighterTutorial BuildTutorial(UIMains ui)
    {
        var layer = Hints.Layer("UIUpgradeFighterTutorial", ScreenOrder.UpgradeTutorial);
        var tutorial = layer.AddComponent(new UIUpgradeFighterTutorial());
        // Hangar and picker are read once, here, and the target lookups below capture these two
        // values. If either were still null now, its hints would go on looking in null even after
        // UIMains received it.
        var hangar = ui.UIFighter;
        var picker = ui.UIExpBox;

        // Unlike the hangar, the defeat popup is looked up through UIPlay.Instance on each call,
        // so this hint can be built while no battle exists.
        tutorial.UIMenu = Hint(layer, "UIMenu", "Back to base: let's power up your fighter!",
            () => Hints.Find(UIPlay.Instance?.UIDefeat, "ButtonMenu"), tutorial._MenuClick, copy => CopyLabel(copy, "MENU", UIKit.Teal, 26));

        tutorial.UIFighterUpgrade = Hint(layer, "UIFighterUpgrade", "Tap your fighter to open the hangar",
            () => Hints.Find(ui.UIMenu?.UIBattle, "ButtonFighter"), tutorial._FighterUpgradeClick, copy =>
            {
                // One hidden picture per body, as in the bought popup. Hint runs this callback
                // before it returns, so fighterIcons is complete when the build ends, with index 0
                // holding body 1.
                for (int i = 0; i < 5; i++)
                {
                    var icon = UIKit.Fill("Fighter" + (i + 1), copy.Transform, 20);
                    UIKit.Image(icon, FighterArt.BodyName(i + 1, false), Color.White);
                    icon.SetActive(false);
                    tutorial.fighterIcons.Add(icon);
                }
            }, glowSprite: UIKit.Disc);

        tutorial.PopupSelectExp = Hint(layer, "PopupSelectExp", "Experience boxes level your fighter up",
            () => Hints.Find(hangar, "ButtonBoxes"), tutorial._SelectExpBox, copy => CopyLabel(copy, "BOXES", UIKit.PanelEdge, 26));

        // Over the picker: an example row where its first entry sits, then a copy of OK.
        var pickerHint = UIKit.Fill("UIExpBox", layer.Transform);
        pickerHint.SetActive(false);
        // One cover serves two copies, the row and OK, each with its own handler. Hint handles a
        // single target, so this step is put together by hand.
        var pickerDim = Hints.Cover(pickerHint);
        tutorial.UIExpBox = pickerHint;
        // Follows the picker's first place instead of a real entry, since entries are pooled and
        // come and go. UIExperienceBox lowers that place by hintRoom when the example is shown,
        // and the row goes down with it, leaving space above for the caption.
        var row = Follower(pickerHint, "ExpBox", () => Hints.Find(picker, FighterScreens.FirstRow));
        UIKit.Image(UIKit.Fill("Glow", row.Transform, -10), UIKit.Panel, UIKit.Gold.WithAlpha(0.4f), UIKit.PanelBorder).SceneObject.AddComponent(new Pulse { Speed = 5f, Amount = 0.03f });
        UIKit.PanelImage(UIKit.Fill("Back", row.Transform));
        var rt = row.Transform;
        // Icon and texts are only a starting state: when the picker opens with boxes held, its
        // Init calls OnPopupExpBox with the largest kind and that kind's icon.
        tutorial.iconExpBox = UIKit.Image(UIKit.Node("Icon", rt, new Vector2(0f, 0.5f), new Vector2(20, 0), new Vector2(90, 90)), FighterScreens.BoxIcon(0), Color.White);
        var topLeft = new Vector2(0f, 1f);
        tutorial.txtExpName = UIKit.Label(rt, "Name", "", 28, UIKit.Light, topLeft, new Vector2(130, -14), new Vector2(220, 36), TextAlign.Left);
        tutorial.txtExpNumber = UIKit.Label(rt, "Exp", "", 22, UIKit.Teal, topLeft, new Vector2(130, -56), new Vector2(220, 28), TextAlign.Left);
        tutorial.txtGoldNumber = UIKit.Label(rt, "Gold", "", 22, UIKit.Gold, topLeft, new Vector2(130, -88), new Vector2(220, 28), TextAlign.Left);
        var tickRing = UIKit.Node("Tick", rt, new Vector2(1f, 0.5f), new Vector2(-24, 0), new Vector2(60, 60));
        UIKit.Image(tickRing, UIKit.Disc, UIKit.PanelEdge);
        UIKit.Image(UIKit.Fill("Inner", tickRing.Transform, 5), UIKit.Disc, UIKit.PanelFill);
        // The whole row takes the press, not just the ring. A PressedScale of 1 keeps the copy at
        // full size, so it does not shrink away from the real row it covers.
        row.AddComponent(new UIButton { PressedScale = 1f }).SetHandler(tutorial._TichClick);
        tutorial.ExpBox = row;
        tutorial.ExpHand = Hand(rt);
        // The trailing lookups name the picker texts the caption must not cover: its title and its
        // count.
        Hints.Caption(pickerHint, "Tick a box to use it", row, tutorial.ExpHand, above: true,
            [() => Hints.Find(picker, "Title"), () => Hints.Find(picker, "TxtNumber")], fontSize: 24f);
        var ok = Follower(pickerHint, "ButtonOk", () => Hints.Find(picker, "ButtonOK"));
        Glow(ok, UIKit.Pill);
        CopyLabel(ok, "OK", UIKit.Gold, 30);
        ok.AddComponent(new UIButton { PressedScale = 1f }).SetHandler(tutorial._OkClick);
        Hand(ok.Transform);
        tutorial.btnOk = ok;
        pickerDim.Holes.Add(row.GetComponent<RectTransform>()!);
        pickerDim.Holes.Add(ok.GetComponent<RectTransform>()!);
        pickerHint.SetActive(false);

        tutorial.UILevelUp = Hint(layer, "UILevelUp", "Now upgrade!", () => Hints.Find(hangar, "ButtonUpgrade"), tutorial._UpgradeClick, copy =>
        {
            var face = UIKit.Fill("Face", copy.Transform);
            UIKit.Image(face, UIKit.Pill, UIKit.Gold, UIKit.PillBorder);
            UIKit.Label(face.Transform, "Label", "UPGRADE", 24, UIKit.Ink, Top, new Vector2(0, -8), new Vector2(160, 34));
            UIKit.Image(UIKit.Node("IconCoin", face.Transform, Bottom, new Vector2(-44, 10), new Vector2(28, 28)), UIKit.IconGold, Color.White);
            // Filled in later with the price; it is kept because this face copies a button with
            // two lines, which CopyLabel cannot draw.
            tutorial.txtGoldUpgrade = UIKit.Label(face.Transform, "TxtGoldUpgrade", "", 22, UIKit.Ink, Bottom, new Vector2(14, 8), new Vector2(100, 32));
        }, handShift: new Vector2(0, -16)); // the finger touches the button's lower edge, under its price

        // The closing message.
        var done = UIKit.Fill("UIDoneTutorial", layer.Transform);
        // This step points at no button, so it takes a plain cover without holes, and GREAT! is
        // its only control.
        UIKit.Cover(done.Transform, new Color(0, 0, 0, 150));
        var panel = UIKit.Node("Panel", done.Transform, Center, Vector2.Zero, new Vector2(440, 300));
        UIKit.PanelImage(panel);
        UIKit.Label(panel.Transform, "Title", "UPGRADE COMPLETE", 34, UIKit.Gold, Top, new Vector2(0, -50), new Vector2(400, 50));
        UIKit.Label(panel.Transform, "Text", "Your fighter is stronger. Fly on!", 24, UIKit.Light, Center, new Vector2(0, 10), new Vector2(400, 40));
        UIKit.Button(panel.Transform, "ButtonDone", "GREAT!", UIKit.Gold, Bottom, new Vector2(0, 36), new Vector2(220, 80), tutorial._DoneTutorialClick);
        done.SetActive(false);
        tutorial.UIDoneTutorial = done;
        // The layer and each step start inactive, so showing a step takes two activations: the
        // layer and that step.
        layer.SetActive(false);
        return tutorial;
    }

    /// <summary>A hint: a dim cover, a glowing copy over the target (its face drawn by <paramref name="face"/>) with a
    /// bobbing hand (moved by <paramref name="handShift"/> from its place at the copy's lower right) and a caption above it.</summary>
    private static SceneObject Hint(SceneObject layer, string name, string caption, Func<RectTransform?> target, Action onClick,
        Action<SceneObject> face, string glowSprite = UIKit.Pill, Vector2 handShift = default, params Func<RectTransform?>[] keepClear)
    {
        var hint = UIKit.Fill(name, layer.Transform);
        var dim = Hints.Cover(hint);
        var copy = Follower(hint, "Button", target);
        // The hole is the copy's own rectangle, so it moves and resizes with the copy as that
        // follows its target.
        dim.Holes.Add(copy.GetComponent<RectTransform>()!);
        // Glow, face and hand are added in this order so that each is drawn over the one before.
        Glow(copy, glowSprite);
        face(copy);
        copy.AddComponent(new UIButton { PressedScale = 1f }).SetHandler(onClick);
        var hand = Hand(copy.Transform, handShift);
        Hints.Caption(hint, caption, copy, hand, above: true, keepClear, fontSize: 24f);
        hint.SetActive(false);
        return hint;
    }

    private static SceneObject Follower(SceneObject parent, string name, Func<RectTransform?> target)
    {
        var obj = new SceneObject(name, parent.Transform);
        // Only a starting place and size; FollowRect takes over from there. The target is a
        // function because the real control may not exist yet, in which case it returns null.
        obj.AddComponent(new RectTransform()).Place(BottomLeft, Vector2.Zero, new Vector2(100, 100));
        obj.AddComponent(new FollowRect { Target = target });
        return obj;
    }

    private static void Glow(SceneObject copy, string sprite)
    {
        var glow = UIKit.Fill("Glow", copy.Transform, -10);
        // The border belongs to the pill's stretched shape; another sprite, such as the disc
        // around the fighter button, is drawn whole with a border of 0.
        UIKit.Image(glow, sprite, UIKit.Gold.WithAlpha(0.4f), sprite == UIKit.Pill ? UIKit.PillBorder : 0f);
        // Only the glow pulses. The copy itself stays still, and with it the hole and the area
        // that takes the press.
        glow.AddComponent(new Pulse { Speed = 5f, Amount = 0.05f });
    }

    private static void CopyLabel(SceneObject copy, string label, Color color, float size)
    {
        var face = UIKit.Fill("Face", copy.Transform);
        UIKit.Image(face, UIKit.Pill, color, UIKit.PillBorder);
        // Dark text on gold, white on other colours: OK comes out in ink, MENU and BOXES in white.
        UIKit.Text(UIKit.Fill("Label", face.Transform), label, size, color == UIKit.Gold ? UIKit.Ink : Color.White);
    }

    private static SceneObject Hand(Transform parent, Vector2 shift = default)
    {
        var hand = UIKit.Node("Hand", parent, new Vector2(0.7f, 0.2f), new Vector2(10, -50) + shift, new Vector2(64, 80));
        UIKit.Image(hand, UIKit.Hand, Color.White);
        // The shift goes into both ends of the move, so the bob keeps its length: with (0, -16) it
        // runs from (10, -66) to (24, -86), still 14 across and 20 down. It loops without end and
        // ignores the time scale, so the hand keeps moving while the game is paused.
        hand.AddComponent(new TweenAnimation { Kind = TweenAnimationKind.LocalMove, EndValue = new Vector3(24 + shift.X, -70 + shift.Y, 0), Duration = 0.6f, Loops = -1, LoopType = LoopType.Yoyo, Ease = Ease.InOutQuad, IgnoreTimeScale = true });
        return hand;
    }
}

