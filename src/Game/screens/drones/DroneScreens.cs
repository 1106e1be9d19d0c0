/*
 * Assembles node trees for the drone screens in code and passes their parts to the screen
 * components through public fields, with those components' methods as click handlers. Build is the
 * entry for the screens kept on UIMains: it defines the art, then makes the drone screen, the
 * chooser that refers back to it, the two slot popups and lastly the tutorial, which points at
 * controls made before it. BuildReceived stands apart and returns its popup to the caller.
 * Behaviour after building lies in the components; what persists here is only the sprites and
 * price templates registered by name. Throughout, a drone's position in a list or array is its id,
 * 0 to 4.
 */
using System.Numerics;
using Skyrift.Platform;
using static Skyrift.Game.Anchors;

namespace Skyrift.Game;

/// <summary>
/// Builds the drone screens: the drone screen (five drone cards, the big preview with name and rarity, the stats
/// with an arrow to the next values, the "* " lines, the gold action button, the grey requirement bar, teal equip
/// and red unequip), the slot chooser, the two slot-unlock popups, the drone-received popup and the equip
/// tutorial's hints; and paints the slot icons.
/// </summary>
public static class DroneScreens
{
    /// <summary>
    /// Registry keys for the two price templates; BuildScreen looks each one up before registering
    /// it.
    /// </summary>
    public const string GoldPriceTemplate = "UIDroneGoldPrice", GemPriceTemplate = "UIDroneGemPrice";
    public const string Chain = "ui.chain", Burst = "ui.burst";


    /// <summary>
    /// Turns pixels into the units SpriteArt draws in, so the shapes below can be written as pixel
    /// sizes: 220 * U is a width of 220 pixels.
    /// </summary>
    private const float U = 1f / SpriteArt.PixelsPerUnit;

    /// <summary>The icon of drone <paramref name="id"/>: its body, as the drones' own art paints it.</summary>
    public static string Icon(int id) => "drone" + (id + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + ".body";

    /// <summary>
    /// Safe to repeat: the sprites are registered by name, and a second call stops at the check for
    /// the chain.
    /// </summary>
    public static void DefineArt()
    {
        CampaignScreens.DefineArt(); // the notice's ribbon
        // The chain stands for the burst as well, because both are defined in the same pass. A
        // sprite added below this line is therefore defined only when the chain was still missing.
        if (SpriteArt.Find(Chain).IsValid) return;
        SpriteArt.Define(Chain, 220 * U, 40 * U, c =>
        {
            // Seven links with centres from -96 to 96 px in steps of 32, so the row is symmetrical
            // about the middle of the 220 px sprite.
            for (int i = 0; i < 7; i++) c.Ring(-96 * U + i * 32 * U, 0, 13 * U, 5 * U, new Color(0x9A, 0xA2, 0xB6));
        });
        SpriteArt.Define(Burst, 256 * U, 256 * U, c =>
        {
            c.Glow(0, 0, 120 * U, UIKit.Gold.WithAlpha(0.6f), 1.2f);
            // Twelve rays, 30 degrees apart (pi / 6), each running from 40 to 118 px from the
            // centre. The sprite reaches 128 px from its centre, so the tips stay inside it.
            for (int i = 0; i < 12; i++)
            {
                float a = i * MathF.PI / 6f;
                c.Line(MathF.Cos(a) * 40 * U, MathF.Sin(a) * 40 * U, MathF.Cos(a) * 118 * U, MathF.Sin(a) * 118 * U, 8 * U, UIKit.Gold.WithAlpha(0.8f));
            }
        });
    }

    /// <summary>Builds the drone screens into <paramref name="ui"/>, and the battle tab's slot buttons' previews.</summary>
    public static void Build(UIMains ui)
    {
        // Comes first because the slot popups below use the chain, the burst and the campaign
        // ribbon by name.
        DefineArt();
        var screen = BuildScreen();
        ui.UIChildFighter = screen;
        // Must be set before BuildTutorial runs, which reads screen.UIEquip once to find the
        // chooser's buttons.
        screen.UIEquip = BuildChooser(screen);
        ui.UIUnlockChildFighterLeft = BuildSlotUnlock("UIUnlockChildFighterLeft", "LEFT DRONE SLOT OPEN!");
        ui.UIUnlockChildFighterRight = BuildSlotUnlock("UIUnlockChildFighterRight", "RIGHT DRONE SLOT OPEN!");
        // Last, since its hints point into the drone screen and the chooser.
        ui.UIChildFighterTutorial = BuildTutorial(ui, screen);
    }

    /// <summary>A drone's figure, idle, filling <paramref name="parent"/> less <paramref name="inset"/>; hidden.</summary>
    public static SceneObject Preview(Transform parent, int id, float inset, float pixelsPerUnit)
    {
        // Names count from 1 while ids count from 0: id 0 gives the node "Drone1" and the skeleton
        // "drone1". The figure is returned switched off, so the owner has to show the one it
        // wants.
        var preview = UIKit.Fill("Drone" + (id + 1), parent, inset);
        preview.AddComponent(new SkeletonGraphic { SkeletonDataName = "drone" + (id + 1), StartingAnimation = "Idle", PixelsPerUnit = pixelsPerUnit });
        preview.SetActive(false);
        return preview;
    }

    private static UIChildFighter BuildScreen()
    {
        // Created before its layer because FullScreen already needs _BackClick as the handler of
        // the back button; it is attached to the layer at the end of this method.
        var screen = new UIChildFighter();
        var (layer, t) = UIKit.FullScreen("UIChildFighter", ScreenOrder.Drones, "DRONES", screen._BackClick);

        // The big preview.
        var pad = UIKit.Node("Pad", t, Top, new Vector2(0, -150), new Vector2(220, 220));
        UIKit.Image(pad, UIKit.Disc, UIKit.Teal.WithAlpha(0.14f));
        pad.AddComponent(new Pulse { Speed = 1.5f });
        // Added in id order, so the list index is the drone id. All five fill the same pad, and
        // only one is meant to be visible at a time.
        for (int i = 0; i < 5; i++) screen.ChildsFighter.Add(Preview(pad.Transform, i, 20, 190f));
        var up = UIKit.Node("IconUpLevel", t, Top, new Vector2(110, -150), new Vector2(48, 48));
        UIKit.Image(up, FighterScreens.Arrow, Color.White);
        up.SetActive(false);
        screen.iconUpLevel = up;

        screen.factorChildFighter = BuildStats(t);

        // The description lines.
        var desc = UIKit.Node("BarDescription", t, Top, new Vector2(0, -546), new Vector2(460, 70));
        var bar = desc.AddComponent(new BarDescription());
        // Two lines, at -4 and -36, each 30 px high, so the second ends at -66 within the 70 px
        // node. BarDescription fills only the labels it has, so a third description would not be
        // shown.
        for (int i = 0; i < 2; i++)
            bar.Labels.Add(UIKit.Label(desc.Transform, "Line" + i, "", 22, UIKit.Light, TopLeft, new Vector2(16, -4 - i * 32), new Vector2(430, 30), TextAlign.Left));
        screen.barDescription = bar;

        // The action button: a level-up cost, or a gold or gem price.
        var action = UIKit.Button(t, "ButtonUpgrade", "", UIKit.Gold, Top, new Vector2(0, -616), new Vector2(240, 84), screen._UpgradeClick, 22);
        var at = action.Transform;
        screen.btnUpgrade = action.SceneObject;
        screen.txtLevelUp = UIKit.Label(at, "TxtLevelUp", "LEVEL UP", 24, UIKit.Ink, Top, new Vector2(0, -8), new Vector2(220, 32));
        screen.iconGoldUp = UIKit.Node("IconGoldUp", at, Bottom, new Vector2(-50, 12), new Vector2(30, 30));
        UIKit.Image(screen.iconGoldUp, UIKit.IconGold, Color.White);
        screen.txtGoldUp = UIKit.Label(at, "TxtGoldUp", "", 24, UIKit.Ink, Bottom, new Vector2(14, 10), new Vector2(120, 32));
        screen.txtLevelMax = UIKit.Label(at, "TxtLevelMax", "MAX LEVEL", 28, UIKit.Ink, Center, Vector2.Zero, new Vector2(220, 44));
        // The gold and gem prices use the same two positions, icon at -60 and number at 20, so
        // showing both would print one over the other.
        screen.iconGoldBuy = UIKit.Node("IconGoldBuy", at, Center, new Vector2(-60, 0), new Vector2(40, 40));
        UIKit.Image(screen.iconGoldBuy, UIKit.IconGold, Color.White);
        screen.txtGoldBuy = UIKit.Label(at, "TxtGoldBuy", "", 30, UIKit.Ink, Center, new Vector2(20, 0), new Vector2(150, 44));
        screen.iconGemBuy = UIKit.Node("IconGemBuy", at, Center, new Vector2(-60, 0), new Vector2(40, 40));
        UIKit.Image(screen.iconGemBuy, UIKit.IconGem, Color.White);
        screen.txtGemBuy = UIKit.Label(at, "TxtGemBuy", "", 30, UIKit.Ink, Center, new Vector2(20, 0), new Vector2(150, 44));
        // Leaves the level-up set as the starting state by hiding both prices and the max-level
        // text.
        foreach (var o in new[] { screen.iconGoldBuy, screen.iconGemBuy, screen.txtGoldBuy.SceneObject, screen.txtGemBuy.SceneObject, screen.txtLevelMax.SceneObject }) o.SetActive(false);
        var spawn = UIKit.Node("PosSpawnBought", t, Top, new Vector2(0, -600), new Vector2(10, 10));
        screen.posSpawnBought = spawn.Transform;
        // Find comes before Register so that building the screens again reuses the template
        // already held under this name; the same goes for the gem price, which differs only in
        // colour.
        screen.goldBought = Templates.Find(GoldPriceTemplate) ?? Templates.Register(GoldPriceTemplate, () => FighterScreens.BuildPrice(UIKit.Gold));
        screen.gemBought = Templates.Find(GemPriceTemplate) ?? Templates.Register(GemPriceTemplate, () => FighterScreens.BuildPrice(UIKit.PanelEdge));

        // The requirement bar of a drone neither owned nor offered.
        var band = UIKit.Node("BarUnlock", t, Top, new Vector2(0, -620), new Vector2(460, 76));
        UIKit.Image(band, UIKit.Pill, UIKit.Grey, UIKit.PillBorder);
        // The pivot is put on the left edge, so the offset of 14 is the gap to the band's edge and
        // the padlock covers 14 to 62. The text, 380 wide and centred 24 to the right of the
        // middle, begins at 64, just clear of it.
        UIKit.Image(UIKit.Node("Lock", band.Transform, Left, new Vector2(14, 0), new Vector2(48, 48)), UIKit.IconPadlock, Color.White)
            .RectTransform.Pivot = new Vector2(0, 0.5f);
        screen.txtUnlock = UIKit.Label(band.Transform, "TxtUnlock", "", 24, UIKit.Light, Center, new Vector2(24, 0), new Vector2(380, 60));
        band.SetActive(false);
        screen.objBarUnlock = band;

        // Equip and unequip occupy the same spot, and both start hidden; the screen is to show one
        // of them at most.
        screen.btnEquip = UIKit.Button(t, "ButtonEquip", "EQUIP", UIKit.Teal, Top, new Vector2(0, -724), new Vector2(200, 72), screen._EquippedClick, 28).SceneObject;
        screen.btnUnequip = UIKit.Button(t, "ButtonUnequip", "UNEQUIP", UIKit.Red, Top, new Vector2(0, -724), new Vector2(200, 72), screen._UnequipClick, 28).SceneObject;
        screen.btnEquip.SetActive(false);
        screen.btnUnequip.SetActive(false);

        // The five drone cards.
        for (int i = 0; i < 5; i++)
        {
            // Card centres run from -200 to 200 in steps of 100; at 92 px wide, neighbours are 8
            // px apart.
            var card = UIKit.Node("ButtonChildFighter" + i, t, Bottom, new Vector2(-200 + i * 100, 16), new Vector2(92, 104));
            // The negative inset makes the ring 5 px larger than the card on each side, so a rim
            // shows around the card face that is added after it.
            var ring = UIKit.Fill("Selected", card.Transform, -5);
            var ringImage = UIKit.Image(ring, UIKit.Pill, UIKit.Teal, UIKit.PillBorder);
            ring.SetActive(false);
            UIKit.Image(UIKit.Fill("Card", card.Transform), UIKit.Panel, Color.White, UIKit.PanelBorder);
            var icon = UIKit.Fill("Icon", card.Transform, 12);
            UIKit.Image(icon, Icon(i), Color.White);
            var lockObj = UIKit.Node("Lock", card.Transform, Center, Vector2.Zero, new Vector2(44, 44));
            var lockImage = UIKit.Image(lockObj, UIKit.IconPadlock, Color.White);
            var left = Badge(card, "EquippedLeft", "L");
            var right = Badge(card, "EquippedRight", "R");
            // bg receives the drone's icon, not the card's background panel: code that tints or
            // swaps bg changes the drone picture.
            var b = card.AddComponent(new ButtonSelectChildFighter { bg = icon.GetComponent<UIImage>(), iconLock = lockImage, iconSelected = ringImage, equippedLeft = left, equippedRight = right });
            // The index is passed as an argument rather than captured in a lambda. A lambda would
            // share the loop variable, and after the loop every card would report 5.
            card.AddComponent(new UIButton()).SetHandler(screen._ButtonSelectFghterClick, i);
            screen.buttonChildsFighter.Add(b);
        }

        // Attached only now, when the fields above have been filled.
        layer.AddComponent(screen);
        return screen;
    }

    /// <summary>
    /// Makes a hidden gold disc with a letter. The L and R badges land in the same top-right
    /// corner, which is why ButtonSelectChildFighter hides one when it shows the other.
    /// </summary>
    private static SceneObject Badge(SceneObject card, string name, string letter)
    {
        var badge = UIKit.Node(name, card.Transform, TopRight, new Vector2(6, 6), new Vector2(32, 32));
        UIKit.Image(badge, UIKit.Disc, UIKit.Gold);
        UIKit.Text(UIKit.Fill("Letter", badge.Transform), letter, 20, UIKit.Ink).Shadow = false;
        badge.SetActive(false);
        return badge;
    }

    private static FactorChildFighter BuildStats(Transform t)
    {
        var panel = UIKit.Node("FactorChildFighter", t, Top, new Vector2(0, -376), new Vector2(460, 164));
        UIKit.PanelImage(panel);
        var p = panel.Transform;
        var f = panel.AddComponent(new FactorChildFighter());
        f.txtName = UIKit.Label(p, "Name", "", 30, UIKit.Light, Top, new Vector2(0, -6), new Vector2(420, 36));
        (UIText Caption, UIText Now, UIText Next) Row(string caption, float y)
        {
            // Each row has three columns starting at 24, 140 and 320. The caption also forms the
            // node names, so "ATK" gives "ShowATK", "ATKCurrent" and "ATKUp". Rows are placed 36
            // px apart with labels 30 px high.
            var c = UIKit.Label(p, "Show" + caption, caption, 22, UIKit.PanelEdge, TopLeft, new Vector2(24, y), new Vector2(110, 30), TextAlign.Left);
            var now = UIKit.Label(p, caption + "Current", "", 24, UIKit.Light, TopLeft, new Vector2(140, y), new Vector2(120, 30), TextAlign.Left);
            var next = UIKit.Label(p, caption + "Up", "", 24, UIKit.Teal, TopLeft, new Vector2(320, y), new Vector2(120, 30), TextAlign.Left);
            return (c, now, next);
        }
        (f.txtShowRank, f.txtRankCurrent, f.txtRankUp) = Row("RANK", -46);
        (f.txtShowLevel, f.txtLevelCurrent, f.txtLevelUp) = Row("LEVEL", -82);
        (f.txtShowATK, f.txtATKCurrent, f.txtATKUp) = Row("ATK", -118);
        // One arrow serves all three rows: it spans 270 to 306, between the current column's end
        // at 260 and the next column's start at 320.
        var arrow = UIKit.Node("Arrow", p, TopLeft, new Vector2(270, -66), new Vector2(36, 88));
        UIKit.Text(UIKit.Fill("Glyph", arrow.Transform), ">", 40, UIKit.Teal);
        f.muiTen = arrow;
        // Called after the labels and the arrow are assigned, so Init finds them in place.
        f.Init();
        return f;
    }

    // ---- the slot chooser ----

    private static UIEquipChildFighter BuildChooser(UIChildFighter screen)
    {
        // Popup returns both the covering layer and the visible panel: the component goes on the
        // layer, the controls on the panel.
        var (layer, panel) = UIKit.Popup("UIEquipChildFighter", ScreenOrder.EquipDrone, new Vector2(460, 420));
        UIKit.Label(panel.Transform, "Title", "CHOOSE A SLOT", 32, UIKit.Gold, Top, new Vector2(0, -46), new Vector2(400, 50));
        var chooser = layer.AddComponent(new UIEquipChildFighter { UIChildFighter = screen });
        // The back key does the same as the close button. The null-forgiving mark relies on Popup
        // having put a UIScreen on the layer; without one this line throws.
        layer.GetComponent<UIScreen>()!.Back = chooser._CloseClick;
        // Sprites in id order, so the chooser can pick a slot's icon by drone id.
        for (int i = 0; i < 5; i++) chooser.iconChildsFighter.Add(UIKit.Sprite(Icon(i)));
        chooser.btnEquipLeft = SlotButton(panel, "ButtonLeft", "LEFT", new Vector2(-100, 10), chooser._LeftClick);
        chooser.btnEquipRight = SlotButton(panel, "ButtonRight", "RIGHT", new Vector2(100, 10), chooser._RightClick);
        // The tutorial finds this button by the name "ButtonOK", so a rename here must be repeated
        // in BuildTutorial.
        UIKit.Button(panel.Transform, "ButtonOK", "OK", UIKit.Gold, Bottom, new Vector2(0, 30), new Vector2(220, 80), chooser._OKClick, 32);
        UIKit.CloseButton(panel.Transform, chooser._CloseClick);
        return chooser;
    }

    /// <summary>
    /// Builds one side of the chooser. Mark, icon and padlock all start hidden and are switched
    /// through the ButtonEquipChildFighter returned, so an untouched slot shows only its panel and
    /// label.
    /// </summary>
    private static ButtonEquipChildFighter SlotButton(SceneObject panel, string name, string label, Vector2 position, Action onClick)
    {
        var obj = UIKit.Node(name, panel.Transform, Center, position, new Vector2(150, 170));
        var mark = UIKit.Fill("Equipped", obj.Transform, -8);
        UIKit.Image(mark, UIKit.Panel, UIKit.Teal, UIKit.PanelBorder);
        mark.SetActive(false);
        UIKit.Image(obj, UIKit.Panel, Color.White, UIKit.PanelBorder);
        var icon = UIKit.Node("Icon", obj.Transform, Center, new Vector2(0, 10), new Vector2(96, 96));
        // The image needs a sprite from the start and gets that of drone 0; SetIcon replaces it in
        // the same call that makes the icon visible.
        var image = UIKit.Image(icon, Icon(0), Color.White);
        icon.SetActive(false);
        var lockObj = UIKit.Node("Lock", obj.Transform, Center, new Vector2(0, 10), new Vector2(64, 64));
        UIKit.Image(lockObj, UIKit.IconPadlock, Color.White);
        lockObj.SetActive(false);
        UIKit.Label(obj.Transform, "Label", label, 22, UIKit.Light, Bottom, new Vector2(0, 8), new Vector2(140, 30));
        obj.AddComponent(new UIButton()).SetHandler(onClick);
        return obj.AddComponent(new ButtonEquipChildFighter { iconChildFighter = image, iconLock = lockObj, equipped = mark });
    }

    // ---- slot unlock and the received popup ----

    private static UIUnlockChildFighter BuildSlotUnlock(string name, string notice)
    {
        // Only the layer is hidden here; the parts inside are all left switched on, so the popup
        // component has to decide which of them show at each stage.
        var layer = UIKit.Layer(name, ScreenOrder.DroneSlotUnlock, shown: false, modal: true);
        var popup = layer.AddComponent(new UIUnlockChildFighter());
        var t = layer.Transform;
        UIKit.Cover(t, new Color(0, 0, 0, 170)); // over the backdrop: the screen below recedes well behind the ceremony
        var burst = UIKit.Node("EffectUnLock", t, Center, new Vector2(0, 230), new Vector2(380, 380));
        UIKit.Image(burst, Burst, Color.White);
        // A full turn takes 12 seconds.
        burst.AddComponent(new Spin { DegreesPerSecond = 30f });
        popup.EffectUnLock = burst;
        var glow = UIKit.Node("EffectLock", t, Center, new Vector2(0, 230), new Vector2(300, 300));
        UIKit.Image(glow, UIKit.Disc, UIKit.PanelEdge.WithAlpha(0.2f));
        glow.AddComponent(new Pulse { Speed = 3f });
        popup.EffectLock = glow;
        var lockObj = UIKit.Node("Lock", t, Center, new Vector2(0, 230), new Vector2(200, 200));
        // The two chains cross at 25 degrees either way. At 300 px long, each spans about 272 px
        // across (300 * cos 25), so the ends stick out beyond the 200 px lock.
        UIKit.Image(UIKit.Node("Chain1", lockObj.Transform, Center, new Vector2(0, 20), new Vector2(300, 40)), Chain, Color.White).SceneObject.Transform.LocalEulerZ = 25f;
        UIKit.Image(UIKit.Node("Chain2", lockObj.Transform, Center, new Vector2(0, 20), new Vector2(300, 40)), Chain, Color.White).SceneObject.Transform.LocalEulerZ = -25f;
        UIKit.Image(UIKit.Fill("Padlock", lockObj.Transform, 20), UIKit.IconPadlock, Color.White);
        popup.Lock = lockObj;
        // A tap area without an image, 220 px square and centred on the 200 px lock, so taps just
        // beside the lock count too. PressedScale is 1 because there is nothing visible to shrink.
        var active = UIKit.Node("ButtonActive", t, Center, new Vector2(0, 230), new Vector2(220, 220));
        active.AddComponent(new UIButton { PressedScale = 1f }).SetHandler(popup._ActiveClick);
        popup.btnActive = active;
        popup.txtClick = UIKit.Label(t, "TxtClick", "TAP THE LOCK!", 32, UIKit.Light, Center, new Vector2(0, 40), new Vector2(440, 50));
        popup.txtClick.SceneObject.AddComponent(new Pulse { Speed = 4f });

        // Takes the same place as the "TAP THE LOCK!" text, so the two belong to different stages:
        // the prompt before the tap, the notice after it.
        var ribbon = UIKit.Node("BarTextNotify", t, Center, new Vector2(0, 40), new Vector2(480, 80));
        UIKit.Image(ribbon, CampaignScreens.Ribbon, Color.White);
        popup.BarTextNotify = ribbon;
        popup.txtNotify = UIKit.Label(ribbon.Transform, "TxtNotify", notice, 26, UIKit.Ink, Center, new Vector2(0, 4), new Vector2(360, 50));
        popup.txtNotify.Shadow = false;
        // With IsFrom the values are the start, so the ribbon grows from 0.6 to its normal size.
        // It does not start by itself; the popup has to play it. Ignoring the time scale lets it
        // run while game time is stopped.
        popup.UpLeft = ribbon.AddComponent(new TweenAnimation { Kind = TweenAnimationKind.Scale, EndValue = new Vector3(0.6f, 0.6f, 1f), IsFrom = true, Duration = 0.35f, Ease = Ease.OutBack, AutoPlay = false, IgnoreTimeScale = true });
        popup.btnGoTo = UIKit.Button(t, "ButtonGoTo", "EQUIP A DRONE", UIKit.Gold, Center, new Vector2(0, -60), new Vector2(300, 84), popup._GoToClick, 30).SceneObject;
        popup.btnTapToContinue = UIKit.Button(t, "ButtonTapToContinue", "CONTINUE", UIKit.Teal, Center, new Vector2(0, -150), new Vector2(220, 72), popup._TapToContinue, 26).SceneObject;
        // Back is ignored until the popup allows continuing. CanContinue is read at each press,
        // not once at build time.
        layer.GetComponent<UIScreen>()!.Back = () => { if (popup.CanContinue) popup._TapToContinue(); };
        return popup;
    }

    /// <summary>The drone-received popup of a drone won by video.</summary>
    public static UIChildFighterBought BuildReceived()
    {
        var (layer, panel) = UIKit.Popup("UIChildFighterBought", ScreenOrder.DroneBought, new Vector2(440, 520), offset: new Vector2(0, -60));
        UIKit.Label(panel.Transform, "Title", "DRONE RECEIVED", 32, UIKit.Gold, Top, new Vector2(0, -46), new Vector2(400, 50));
        // The placeholder panel is placed on the layer, beside the popup's own panel rather than
        // inside it.
        var bought = layer.AddComponent(new UIChildFighterBought { popupGameFake = PopupMoreGameFake.Place(layer.Transform) });
        // Back acts exactly like the OK button.
        layer.GetComponent<UIScreen>()!.Back = bought._Click;
        var pad = UIKit.Node("Preview", panel.Transform, Center, new Vector2(0, 30), new Vector2(200, 200));
        UIKit.Image(pad, UIKit.Disc, UIKit.Teal.WithAlpha(0.14f));
        // Indexed by drone id; Preview returns each figure hidden, so none is visible until the
        // popup picks one.
        var previews = new SceneObject?[5];
        for (int i = 0; i < 5; i++) previews[i] = Preview(pad.Transform, i, 16, 170f);
        bought.ChildFighters = previews;
        bought.txtName = UIKit.Label(panel.Transform, "Name", "", 30, UIKit.Light, Bottom, new Vector2(0, 130), new Vector2(400, 44));
        UIKit.Button(panel.Transform, "ButtonUpgrade", "UPGRADE", UIKit.Gold, Bottom, new Vector2(-100, 36), new Vector2(180, 76), bought._UpgradeClick, 28);
        UIKit.Button(panel.Transform, "ButtonOK", "OK", UIKit.Teal, Bottom, new Vector2(100, 36), new Vector2(160, 76), bought._Click, 28);
        return bought;
    }

    // ---- the equip tutorial ----

    private static UIChildFighterEquippedTutorial BuildTutorial(UIMains ui, UIChildFighter screen)
    {
        var layer = Hints.Layer("UIChildFighterTutorial", ScreenOrder.DroneTutorial); // over the modal chooser
        var tutorial = layer.AddComponent(new UIChildFighterEquippedTutorial());
        // Both references are read once, here. If the battle tab or the chooser is not set by now,
        // the functions below keep returning null for their targets, however often they are asked.
        var battle = ui.UIMenu?.UIBattle;
        var chooser = screen.UIEquip;
        // Each target is given as a function, so the control is looked up when the hint asks for
        // it and not while the screens are still being built.
        tutorial.PopupBattle = Hints.Make(layer, "PopupBattle", "Tap your open drone slot!", () => battle?.ChildFighterLeft?.GetComponent<RectTransform>(), tutorial._BattleClick, above: true);
        // Points at the first card, drone 0. The count check turns an empty list into a null
        // target instead of an index error.
        tutorial.PopupSelectChildFighter = Hints.Make(layer, "PopupSelectChildFighter", "Pick your first drone", () => Rect(screen.buttonChildsFighter.Count > 0 ? screen.buttonChildsFighter[0] : null), tutorial._FighterSelectClick, above: true);
        tutorial.PopupBuyChildFighter = Hints.Make(layer, "PopupBuyChildFighter", "Buy it with your gold", () => Rect(screen.btnUpgrade), tutorial._BuyFighterClick, above: true,
            () => Rect(screen.factorChildFighter), () => Rect(screen.barDescription));
        // Narrow, it fits under the equip button beside the hand: above lie the level-up button and the drone's texts.
        tutorial.PopupButtonEquipped = Hints.Narrow(Hints.Make(layer, "PopupButtonEquipped", "Now equip it", () => Rect(screen.btnEquip), tutorial._ButtonEquippedClick, above: false,
            () => Rect(screen.btnUpgrade)), 240f);

        // Step 5: both sides, a hand pointing at each in turn; then OK.
        var sides = UIKit.Fill("PopupEquippedLeftRight", layer.Transform);
        var dim = Hints.Cover(sides);
        tutorial.btnLeft = Hints.Target(sides, "ButtonLeft", () => Rect(chooser?.btnEquipLeft), tutorial._LeftEquippedClick, out var leftHand);
        tutorial.btnRight = Hints.Target(sides, "ButtonRight", () => Rect(chooser?.btnEquipRight), tutorial._RightEquippedClick, out var rightHand);
        // The hand made for OK is discarded; the tutorial keeps only the left and right ones,
        // which it alternates.
        tutorial.btnOK = Hints.Target(sides, "ButtonOK", () => Hints.Find(chooser, "ButtonOK"), tutorial._OkEquippedClick, out _);
        // Opens the cover over all three buttons. Each must carry a RectTransform, or a null would
        // enter the list.
        foreach (var b in new[] { tutorial.btnLeft, tutorial.btnRight, tutorial.btnOK }) dim.Holes.Add(b.GetComponent<RectTransform>()!);
        // Between the drone screen's title and the chooser, over the preview.
        var caption = UIKit.Node("Caption", sides.Transform, Center, new Vector2(0, 265), new Vector2(400, 70));
        UIKit.PanelImage(caption);
        UIKit.Label(caption.Transform, "Text", "Choose a side for it", 26, UIKit.Light, Center, Vector2.Zero, new Vector2(380, 60));
        tutorial.LeftHand = leftHand;
        tutorial.RightHand = rightHand;
        sides.SetActive(false);
        tutorial.PopupEquippedLeftRight = sides;

        // The back button is found by its name under the drone screen, so the target depends on
        // that name staying "ButtonBack".
        tutorial.PopupDoneTutorial = Hints.Make(layer, "PopupDoneTutorial", "All set! Your drone flies with you.", () => Hints.Find(screen, "ButtonBack"), tutorial._DoneTutorialClick, above: false);
        return tutorial;
    }

    /// <summary>
    /// Passes null through, as does the overload below, so a hint function can name a control that
    /// does not exist without throwing.
    /// </summary>
    private static RectTransform? Rect(Component? c) => c == null ? null : c.GetComponent<RectTransform>();

    private static RectTransform? Rect(SceneObject? o) => o == null ? null : o.GetComponent<RectTransform>();
}
