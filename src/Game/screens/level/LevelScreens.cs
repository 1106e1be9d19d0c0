/*
 * Assembles the in-level interface in code and wires its buttons to handlers on the components
 * that own the behaviour. BuildHud is the way in: it has the sprites defined, creates the layer
 * with its UIPlay, then runs the private builders and stores what they return in UIPlay's fields.
 * The popups built here hang under the HUD layer, while the boss band is a separate layer handed
 * back through the out parameter. Two components do work after building: CentredRow spaces reward
 * cells as they are shown or hidden, and HudHealthBar turns a health percentage into fill and
 * colour.
 */
using System.Numerics;
using Skyrift.Platform;
using static Skyrift.Game.Anchors;

namespace Skyrift.Game;

/// <summary>
/// Builds the in-level screens: the HUD (pause, health and robot bars, frames per second, boosters, praise, damage
/// flash), its popups (pause, victory, defeat, revive, not enough gems) and the boss warning band.
/// </summary>
public static class LevelScreens
{
    /// <summary>
    /// These ids join a drawing in PaintDefineArt to the builders that ask for it, so each must
    /// stay unique among sprite ids.
    /// </summary>
    public const string IconPause = "ui.icon.pause", IconVideo = "ui.icon.video", Ring = "ui.ring";
    public const string GemButtonOn = "ui.button.gem.on", GemButtonOff = "ui.button.gem.off";


    /// <summary>
    /// Lets the drawings be written in pixels: 64 * U is the side of a 64-pixel sprite in the units
    /// SpriteArt takes.
    /// </summary>
    private const float U = 1f / SpriteArt.PixelsPerUnit;
    // The art is painted once per process and shared by every run (sprites never change once defined).
    private static readonly OnceGate Painted = new();

    /// <summary>
    /// Must run before a builder asks for a sprite by id. The shared kit's art is requested on each
    /// call, outside the gate; the gate covers just the sprites of this class.
    /// </summary>
    private static void DefineArt()
    {
        UIKit.DefineArt();
        Painted.Run(PaintDefineArt);
    }

    private static void PaintDefineArt()
    {
        // Shapes are placed by their centre, so the two 11-pixel bars at -10 and 10 leave a gap of
        // 9 between them. The icons are painted white so that an image's colour can tint them, as
        // the video icon is tinted with Ink on the revive popup.
        SpriteArt.Define(IconPause, 64 * U, 64 * U, c =>
        {
            c.Rect(-10 * U, 0, 11 * U, 36 * U, Color.White);
            c.Rect(10 * U, 0, 11 * U, 36 * U, Color.White);
        });
        // A camera: the body spans -24 to 12, and the triangle has its tip on that right edge and
        // widens to 28.
        SpriteArt.Define(IconVideo, 64 * U, 64 * U, c =>
        {
            c.Rect(-6 * U, 0, 36 * U, 28 * U, Color.White);
            c.Polygon(Color.White, new Vector2(12 * U, 0), new Vector2(28 * U, 12 * U), new Vector2(28 * U, -12 * U));
        });
        SpriteArt.Define(Ring, 64 * U, 64 * U, c => c.Ring(0, 0, 28 * U, 4 * U, Color.White));
        // The two states of the revive popup's gem button, painted at the same 200 by 80 as the
        // node that shows them, so swapping them changes colour without stretching.
        SpriteArt.Define(GemButtonOn, 200 * U, 80 * U, c => Pill(c, 200, 80, UIKit.Teal));
        SpriteArt.Define(GemButtonOff, 200 * U, 80 * U, c => Pill(c, 200, 80, UIKit.Grey));
    }

    /// <summary>
    /// Takes pixels and draws a rectangle with a circle at each end. For 200 by 80 the radius is
    /// 40, the rectangle 120 wide and the circles sit at -60 and 60, so the ends land exactly on
    /// -100 and 100. The width must be at least the height, or the rectangle's width turns
    /// negative.
    /// </summary>
    private static void Pill(SpriteCanvas c, float w, float h, Color color)
    {
        float r = h / 2f;
        c.Rect(0, 0, (w - 2 * r) * U, h * U, color);
        c.Circle(-(w / 2 - r) * U, 0, r * U, color);
        c.Circle((w / 2 - r) * U, 0, r * U, color);
    }

    /// <summary>The HUD with its popups, hidden until a level starts; the boss band is made alongside, hidden.</summary>
    public static UIPlay BuildHud(out UIWarningBoss warning)
    {
        DefineArt();
        // The layer is active while it is being filled and is switched off just before returning,
        // so the caller gets it hidden.
        var layer = UIKit.Layer("UIPlay", ScreenOrder.Hud, shown: true);
        var hud = layer.AddComponent(new UIPlay());
        var safe = UIKit.SafeArea(layer.Transform);

        // The top panel: pause at the left, the health bar over the robot bar beside it.
        var top = UIKit.Node("UITop", safe.Transform, Top, Vector2.Zero, new Vector2(Screen.Width - 2 * Canvas.SafeMargin, 96));
        // Kept for canvasGroups below, together with the boosters' group.
        var topGroup = top.AddComponent(new CanvasGroup());
        hud.UITop = top;
        hud.btnPause = UIKit.IconButton(top.Transform, "ButtonPause", IconPause, TopLeft, new Vector2(0, 0), 72, hud._PauseClick).SceneObject;
        var hpFrame = UIKit.Node("BarHPFighter", top.Transform, TopLeft, new Vector2(92, -14), new Vector2(300, 28));
        UIKit.Image(hpFrame, UIKit.Pill, UIKit.Navy.WithAlpha(0.85f), UIKit.PillBorder);
        var hpFill = UIKit.Fill("Fill", hpFrame.Transform, 4);
        // Starts in the full-health colour; HudHealthBar later changes the fill amount and colour
        // of this same image.
        var hpImage = hpFill.AddComponent(new UIImage { Sprite = UIKit.Sprite(UIKit.Pill), SliceBorder = UIKit.PillBorder, Color = HudHealthBar.Full, FillMethod = FillMethod.Horizontal });
        hud.BarHPFighter = hpFrame.AddComponent(new HudHealthBar { Fill = hpImage });
        var robot = UIKit.Node("CountDownRobot", top.Transform, TopLeft, new Vector2(100, -50), new Vector2(240, 16));
        UIKit.Image(robot, UIKit.Pill, UIKit.Navy.WithAlpha(0.85f), UIKit.PillBorder);
        var robotFill = UIKit.Fill("Fill", robot.Transform, 3);
        var robotImage = robotFill.AddComponent(new UIImage { Sprite = UIKit.Sprite(UIKit.Pill), SliceBorder = UIKit.PillBorder, Color = UIKit.Gold, FillMethod = FillMethod.Horizontal });
        hud.CountDownRobot = robot.AddComponent(new CountDown { Bar = robotImage });
        robot.SetActive(false);
        // Hidden separately from the layer, so activating the layer alone does not bring the top
        // panel, or the pause button in it, on screen.
        top.SetActive(false);

        // Sits 96 down from the top of the safe area, just below the 96-high top panel.
        hud.txtFPS = UIKit.Label(safe.Transform, "txtFPS", "", 22, UIKit.Light, TopRight, new Vector2(0, -96), new Vector2(160, 30), TextAlign.Right);
        hud.txtFPS.SceneObject.SetActive(false);

        var boosters = BuildBoosters(safe, hud);
        hud.UIBooster = boosters;
        // One group for the whole booster panel, apart from the group each booster button carries
        // itself.
        var boosterGroup = boosters.SceneObject.AddComponent(new CanvasGroup());
        boosters.SceneObject.SetActive(false);

        // The praise and the damage flash hang from the layer and not from the safe area, so the
        // safe margins do not shift or shrink them.
        var praiseObj = UIKit.Node("TextAnimation", layer.Transform, Center, new Vector2(0, 140), new Vector2(480, 100));
        var praise = UIKit.Text(praiseObj, "", 64, UIKit.Gold);
        praise.ShadowColor = new Color(0x8A, 0x3A, 0x00, 220);
        hud.textAnimation = praiseObj.AddComponent(new TextAnimation { label = praise });
        praiseObj.SetActive(false);

        var flash = new SceneObject("UITakeDamageFighter", layer.Transform);
        flash.AddComponent(new HitOverlay { Duration = 0.25f });
        flash.SetActive(false);
        hud.UITakeDamageFighter = flash;

        // Holds the top panel and the booster panel, so an effect applied through this array
        // leaves the popups alone.
        hud.canvasGroups = [topGroup, boosterGroup];
        hud.UIPause = BuildPause(layer, hud);
        hud.UIWin = BuildVictory(layer);
        (hud.uiGiftBoxWatchVideo, hud.uiGiftBoxReward) = GiftScreens.BuildGiftBox(layer);
        // The victory popup and the HUD point at the same gift box, so this line has to follow
        // both BuildVictory and BuildGiftBox.
        hud.UIWin.uiGiftBoxWatchVideo = hud.uiGiftBoxWatchVideo;
        hud.UIDefeat = BuildDefeat(layer);
        hud.UISaveMe = BuildSaveMe(layer);
        hud.UINotEnoughGem = BuildNotEnoughGem(layer, hud);
        hud.UIShopGemInGame = ShopScreens.BuildGemShopInGame(layer);

        // Escape pauses whenever the pause button is on screen; the popups above take it otherwise.
        var pause = hud.btnPause;
        // The handler keeps the pause button found at build time, so assigning another object to
        // hud.btnPause later would not change what it tests. With the top panel hidden the button
        // is not active in the hierarchy and Escape does nothing here.
        layer.GetComponent<UIScreen>()!.Back = () =>
        {
            if (pause != null && pause.ActiveInHierarchy) hud._PauseClick();
        };
        layer.SetActive(false);
        // Made without the HUD layer as parent, so hiding the HUD does not hide the band.
        warning = BuildWarning();
        return hud;
    }

    /// <summary>
    /// Builds the column of booster buttons. Each call of Make returns the parts that change during
    /// play, and these are stored in UIBooster's fields. Steps of 130 between the 104-high buttons
    /// leave 26 free, and the win button follows at 270.
    /// </summary>
    private static UIBooster BuildBoosters(SceneObject safe, UIPlay hud)
    {
        var panel = UIKit.Node("UIBooster", safe.Transform, BottomRight, new Vector2(-62, 250), new Vector2(124, 420));
        var booster = panel.AddComponent(new UIBooster());
        (UIButton Button, SceneObject Effect, UIImage Sweep, UIText Count) Make(string name, string icon, float y, Action onClick, Color color)
        {
            var obj = UIKit.Node(name, panel.Transform, Bottom, new Vector2(0, y), new Vector2(104, 104));
            obj.AddComponent(new CanvasGroup());
            // The negative inset makes this ring larger than its button by 14 on each side, 132
            // against 104, so its pulse shows around the edge.
            var effect = UIKit.Fill("Effect", obj.Transform, -14);
            UIKit.Image(effect, Ring, color);
            effect.AddComponent(new Pulse { Speed = 5f, Amount = 0.1f });
            UIKit.Image(obj, UIKit.Disc, UIKit.PanelFill);
            var edge = UIKit.Fill("Edge", obj.Transform);
            UIKit.Image(edge, Ring, color);
            UIKit.Image(UIKit.Fill("Icon", obj.Transform, 22), icon, Color.White);
            // Added after the icon so that the dark disc covers it. The fill starts at 0, which
            // leaves the button clear until a countdown raises it.
            var sweepObj = UIKit.Fill("CountDown", obj.Transform, 2);
            var sweep = sweepObj.AddComponent(new UIImage { Sprite = UIKit.Sprite(UIKit.Disc), Color = new Color(0, 0, 0, 150), FillMethod = FillMethod.Radial360, FillAmount = 0f });
            // Comes last among the children, so the count stays readable above the sweep.
            var badge = UIKit.Node("Count", obj.Transform, TopRight, new Vector2(-8, -8), new Vector2(40, 40));
            UIKit.Image(badge, UIKit.Disc, UIKit.Red);
            var count = UIKit.Text(UIKit.Fill("Text", badge.Transform), "0", 24, Color.White);
            var button = obj.AddComponent(new UIButton());
            button.SetHandler(onClick);
            return (button, effect, sweep, count);
        }
        (booster.btnShield, booster.effectButtonShield, booster.countDonwShield, booster.txtShield) = Make("ButtonShield", UIKit.IconShield, 0, booster._ShieldClick, UIKit.Teal);
        (booster.btnTransform, booster.effectButtonTransform, booster.countDonwTransform, booster.txtTransform) = Make("ButtonTransform", UIKit.IconEnergy, 130, booster._TransformClick, UIKit.Gold);
        booster.btnWin = UIKit.Button(panel.Transform, "ButtonWin", "WIN", UIKit.Red, Bottom, new Vector2(0, 270), new Vector2(110, 64), booster._WinClick, 26);
        // Starts hidden, so it cannot be pressed until something shows it.
        booster.btnWin.SceneObject.SetActive(false);
        _ = hud;
        return booster;
    }

    /// <summary>A ribbon title across the top of a panel.</summary>
    private static MissionAnimation Ribbon(SceneObject layer, SceneObject panel, string title, Color color, Color ink)
    {
        // The positive offset lifts the ribbon 40 above the panel's top, where the contents use
        // negative offsets to go down. Contents near the top start at about -80 to stay clear of
        // it.
        var ribbon = UIKit.Node("Ribbon", panel.Transform, Top, new Vector2(0, 40), new Vector2(400, 96));
        UIKit.Image(ribbon, UIKit.Pill, color, UIKit.PillBorder);
        var text = UIKit.Text(UIKit.Fill("Title", ribbon.Transform), title, 54, ink);
        text.ShadowColor = new Color(255, 255, 255, 90);
        // With IsFrom the given value is the start: the ribbon grows from 0.3 to its own scale.
        // Unscaled time keeps it moving while the game's time is stopped.
        var entrance = ribbon.AddComponent(new TweenAnimation { Kind = TweenAnimationKind.Scale, IsFrom = true, EndValue = new Vector3(0.3f, 0.3f, 1f), Duration = 0.35f, Ease = Ease.OutBack, IgnoreTimeScale = true });
        // The component sits on the popup's layer, not on the ribbon, so it stays in place even
        // when a caller drops the result, as BuildSaveMe does.
        return layer.AddComponent(new MissionAnimation { Entrance = entrance });
    }

    /// <summary>
    /// Returns the layer and not the UIPause component, because the HUD holds this popup as a plain
    /// object. The buttons call the HUD, which owns pausing and resuming.
    /// </summary>
    private static SceneObject BuildPause(SceneObject hudLayer, UIPlay hud)
    {
        var (layer, panel) = UIKit.Popup("UIPause", ScreenOrder.Pause, new Vector2(420, 400), parent: hudLayer.Transform);
        var fake = PopupMoreGameFake.Place(layer.Transform);
        var pause = layer.AddComponent(new UIPause { popupGameFake = fake });
        UIKit.Label(panel.Transform, "Title", "PAUSED", 48, UIKit.Gold, Top, new Vector2(0, -70), new Vector2(380, 70));
        // Hides the extra popup before the HUD acts, so it is not left up when the pause screen is
        // shown again; the menu button and Escape keep the same order.
        UIKit.Button(panel.Transform, "ButtonResume", "RESUME", UIKit.Teal, Center, new Vector2(0, -10), new Vector2(260, 84), () =>
        {
            pause._OnHidePopupGameFake();
            hud._ResumeClick();
        }, 34);
        UIKit.Button(panel.Transform, "ButtonMenu", "MENU", UIKit.Gold, Bottom, new Vector2(0, 50), new Vector2(260, 84), () =>
        {
            pause._OnHidePopupGameFake();
            hud._MenuClick();
        }, 34);
        // Escape on the pause popup does the same as RESUME, not MENU.
        layer.GetComponent<UIScreen>()!.Back = () =>
        {
            pause._OnHidePopupGameFake();
            hud._ResumeClick();
        };
        return layer;
    }

    /// <summary>
    /// Builds the popup for a single row of rewards: one-row height, the first row at its one-row
    /// position and the second hidden. UIVictory receives the transforms of the panel and both
    /// rows, so it can change that layout when more rewards come.
    /// </summary>
    private static UIVictory BuildVictory(SceneObject hudLayer)
    {
        var (layer, panel) = UIKit.Popup("UIVictory", ScreenOrder.LevelEnd, new Vector2(500, UIVictory.OneRowHeight), parent: hudLayer.Transform);
        var win = layer.AddComponent(new UIVictory
        {
            popupGameFake = PopupMoreGameFake.Place(layer.Transform),
            MissionCompleteClip = GameSounds.Get(GameSounds.LevelUpYes),
        });
        win.Panel = panel.GetComponent<RectTransform>();
        win.myAnim = Ribbon(layer, panel, "VICTORY", UIKit.Gold, UIKit.Ink);
        // The ribbon stays outside this node, so toggling PopupWin hides the contents and leaves
        // the panel and its title standing.
        var content = UIKit.Fill("PopupWin", panel.Transform);
        win.PopupWin = content;
        UIKit.Label(content.Transform, "Subtitle", "LEVEL CLEARED", 26, UIKit.PanelEdge, Top, new Vector2(0, -80), new Vector2(400, 40));
        var x2 = Badge(content, "iconX2Coin", "x2", UIKit.Red, TopRight, new Vector2(-40, -100));
        win.iconX2Coin = x2;

        var row1 = Row(content, "GridReward1", UIVictory.OneRowPosition);
        var row2 = Row(content, "GridReward2", UIVictory.SecondRowPosition);
        win.GridReward1 = row1.GetComponent<RectTransform>();
        win.GridReward2 = row2.GetComponent<RectTransform>();
        var cells = new VictoryReward[5];
        // Cells 0 to 2 go in the first row and 3 to 4 in the second. Three cells of 130 with two
        // gaps of 14 take 418 of the row's 460.
        for (int i = 0; i < cells.Length; i++) cells[i] = Cell(i < 3 ? row1 : row2, "VictoryReward" + i);
        win.VictoryRewards = cells;
        row2.SetActive(false);

        // The leading spaces in the label push the text right, making room for the icon placed at
        // the button's left end.
        var video = UIKit.Button(content.Transform, "ButtonX2Coin", "   MORE GOLD", UIKit.Red, Bottom, new Vector2(0, 136), new Vector2(320, 76), win._X2Coin, 28);
        UIKit.Image(UIKit.Node("Video", video.Transform, new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(40, 40)), IconVideo, Color.White);
        // Steps of 160 between buttons 144 wide leave gaps of 16; the three take 464 of the
        // panel's 500.
        var menu = UIKit.Button(content.Transform, "ButtonMenu", "MENU", UIKit.Teal, Bottom, new Vector2(-160, 40), new Vector2(144, 76), win._MenuClick, 26);
        var upgrade = UIKit.Button(content.Transform, "ButtonUpgrade", "UPGRADE", UIKit.Teal, Bottom, new Vector2(0, 40), new Vector2(144, 76), win._UpgradeClick, 26);
        var next = UIKit.Button(content.Transform, "ButtonNext", "NEXT", UIKit.Gold, Bottom, new Vector2(160, 40), new Vector2(144, 76), win._NextClick, 30);
        win.IconWarning = UpgradeBadge(upgrade);
        // The list order is video, menu, upgrade, next. These entrances do not play by themselves,
        // so UIVictory has to start them.
        foreach (var b in new[] { video, menu, upgrade, next }) win.Buttons.Add(Entrance(b.SceneObject));

        // A child of the layer added after the panel, so it covers the whole popup and does not
        // depend on PopupWin being shown.
        var notice = UIKit.Fill("PopupRewardVideoSuccessful", layer.Transform);
        UIKit.Cover(notice.Transform, new Color(0, 0, 0, 140));
        var box = UIKit.Node("Panel", notice.Transform, Center, Vector2.Zero, new Vector2(400, 300));
        UIKit.PanelImage(box);
        UIKit.Label(box.Transform, "Title", "EXTRA GOLD", 36, UIKit.Gold, Top, new Vector2(0, -50), new Vector2(360, 50));
        UIKit.Image(UIKit.Node("Icon", box.Transform, Center, new Vector2(-70, 10), new Vector2(64, 64)), UIKit.IconGold, Color.White);
        win.txtNumberRewardVideoSuccessful = UIKit.Label(box.Transform, "Number", "", 44, UIKit.Light, Center, new Vector2(72, 10), new Vector2(200, 60), TextAlign.Left); // clear of the coin
        UIKit.Button(box.Transform, "ButtonTapToContinue", "CONTINUE", UIKit.Gold, Bottom, new Vector2(0, 30), new Vector2(240, 76), win._TapToContinue);
        notice.SetActive(false);
        win.PopupRewardVideoSuccessful = notice;
        return win;
    }

    private static SceneObject Row(SceneObject parent, string name, Vector2 position)
    {
        var row = UIKit.Node(name, parent.Transform, Top, position, new Vector2(460, 160));
        row.AddComponent(new CentredRow { Spacing = 14 });
        return row;
    }

    /// <summary>
    /// Builds one reward cell holding both looks, the icon with its number and the closed box, and
    /// hands the parts to VictoryReward, which decides what is shown.
    /// </summary>
    private static VictoryReward Cell(SceneObject row, string name)
    {
        var obj = UIKit.Node(name, row.Transform, Center, Vector2.Zero, new Vector2(130, 156));
        var bg = UIKit.PanelImage(obj);
        var iconObj = UIKit.Node("Icon", obj.Transform, Top, new Vector2(0, -14), new Vector2(76, 76));
        var icon = UIKit.Image(iconObj, UIKit.IconGold, Color.White);
        // Animates towards full scale, so the icon has to be shrunk before this is played; from
        // scale 1 there would be nothing to see.
        var iconTween = iconObj.AddComponent(new TweenAnimation { Kind = TweenAnimationKind.Scale, EndValue = Vector3.One, Duration = 0.3f, Ease = Ease.OutBack, AutoPlay = false });
        var bar = UIKit.Node("BarShowNumber", obj.Transform, Bottom, new Vector2(0, 12), new Vector2(112, 40));
        var barImage = UIKit.Image(bar, UIKit.Pill, UIKit.Navy, UIKit.PillBorder);
        var number = UIKit.Text(UIKit.Fill("Number", bar.Transform, 6), "", 26, UIKit.Light);
        number.ShrinkToFit = true; // a four-digit amount stays inside its bar
        var boxObj = UIKit.Node("NormalBox", obj.Transform, Top, new Vector2(0, -8), new Vector2(88, 88)); // above the count, pulsing clear of it
        UIKit.Image(boxObj, UIKit.IconBox, Color.White);
        // Swings between normal size and 1.08 without end once started, about 88 to 95 wide, so it
        // must be stopped when the box is opened.
        var boxTween = boxObj.AddComponent(new TweenAnimation { Kind = TweenAnimationKind.Scale, EndValue = new Vector3(1.08f, 1.08f, 1f), Duration = 0.5f, Loops = -1, LoopType = LoopType.Yoyo, AutoPlay = false });
        var effectObj = new SceneObject("effectBoxOpen", obj.Transform);
        effectObj.AddComponent(new RectTransform()).Stretch();
        // With a rate of 0 and no play on enable, it emits nothing until it is played, then one
        // burst of 30. Its order is computed from ScreenOrder.LevelEnd, the order this popup is
        // created with, so the two move together.
        var effect = effectObj.AddComponent(new ParticleSystem(40) { Space = DrawSpace.Screen, SortingLayer = SortingLayers.Ui, OrderInLayer = ScreenOrder.LevelEnd * 2 + 1, Burst = 30, Rate = 0f, PlayOnEnable = false, IgnoreTimeScale = true });
        var cell = obj.AddComponent(new VictoryReward
        {
            icon = icon, iconTween = iconTween, BG = bg, BarShowNumber = barImage, txtNumberShow = number, NormalBox = boxTween, effectBoxOpen = effect,
            ClipRunText = GameSounds.Get(GameSounds.Tick), Volume = 0.4f,
            Icons = IconsByKind(),
        });
        // Added last because the handler belongs to the cell created just above. The box is the
        // press target, not the whole cell.
        boxObj.AddComponent(new UIButton()).SetHandler(cell._OpenNormalBox);
        return cell;
    }

    /// <summary>Icon per reward kind: gold, gems, robot form, shield, then the eight experience boxes.</summary>
    private static SpriteId[] IconsByKind()
    {
        // The index is the reward kind, so the order here must match the kinds' numbers: 0 to 3
        // have their own icons and 4 to 11 share the box. A further kind needs a longer array as
        // well as an entry.
        var icons = new SpriteId[12];
        icons[0] = UIKit.Sprite(UIKit.IconGold);
        icons[1] = UIKit.Sprite(UIKit.IconGem);
        icons[2] = UIKit.Sprite(UIKit.IconEnergy);
        icons[3] = UIKit.Sprite(UIKit.IconShield);
        for (int i = 4; i < 12; i++) icons[i] = UIKit.Sprite(UIKit.IconBox);
        return icons;
    }

    /// <summary>
    /// Returned hidden; the caller keeps the object so that its popup can show it.
    /// </summary>
    private static SceneObject Badge(SceneObject parent, string name, string text, Color color, Vector2 anchor, Vector2 position)
    {
        var badge = UIKit.Node(name, parent.Transform, anchor, position, new Vector2(72, 48));
        UIKit.Image(badge, UIKit.Pill, color, UIKit.PillBorder);
        UIKit.Text(UIKit.Fill("Text", badge.Transform), text, 28, Color.White);
        badge.SetActive(false);
        return badge;
    }

    /// <summary>
    /// Parented to the button, so it moves and scales with it during the entrance. It starts
    /// hidden.
    /// </summary>
    private static SceneObject UpgradeBadge(UIButton upgrade)
    {
        // On the button's corner, clear of its label.
        var warning = UIKit.Node("IconWarning", upgrade.Transform, TopRight, new Vector2(12, 12), new Vector2(30, 30));
        UIKit.Image(warning, UIKit.IconBadge, Color.White);
        warning.SetActive(false);
        return warning;
    }

    /// <summary>A button's entrance: it grows in from nothing on unscaled time.</summary>
    private static TweenAnimation Entrance(SceneObject button) =>
        button.AddComponent(new TweenAnimation { Kind = TweenAnimationKind.Scale, IsFrom = true, EndValue = new Vector3(0.2f, 0.2f, 1f), Duration = 0.3f, Ease = Ease.OutBack, IgnoreTimeScale = true, AutoPlay = false });

    /// <summary>
    /// Builds the popup with its contents switched off, so opening the layer shows the panel and
    /// ribbon first and the rest waits until PopupDefeat is activated.
    /// </summary>
    private static UIDefeat BuildDefeat(SceneObject hudLayer)
    {
        var (layer, panel) = UIKit.Popup("UIDefeat", ScreenOrder.LevelEnd, new Vector2(500, 540), parent: hudLayer.Transform);
        var defeat = layer.AddComponent(new UIDefeat { popupGameFake = PopupMoreGameFake.Place(layer.Transform), MissionFalseClip = GameSounds.Get(GameSounds.LevelUpNo) });
        defeat.myAnim = Ribbon(layer, panel, "DEFEAT", UIKit.Red, Color.White);
        var content = UIKit.Fill("PopupDefeat", panel.Transform);
        defeat.PopupDefeat = content;
        UIKit.Label(content.Transform, "Subtitle", "MISSION FAILED", 26, UIKit.PanelEdge, Top, new Vector2(0, -80), new Vector2(400, 40));
        defeat.iconX2Coin = Badge(content, "iconX2Coin", "x2", UIKit.Red, TopRight, new Vector2(-40, -100));
        var row = Row(content, "Items", new Vector2(0, -130)); // right under the subtitle
        (SceneObject Cell, UIText Text) Item(string name, string icon)
        {
            var obj = UIKit.Node(name, row.Transform, Center, Vector2.Zero, new Vector2(130, 156));
            UIKit.PanelImage(obj);
            UIKit.Image(UIKit.Node("Icon", obj.Transform, Top, new Vector2(0, -14), new Vector2(76, 76)), icon, Color.White);
            var bar = UIKit.Node("Bar", obj.Transform, Bottom, new Vector2(0, 12), new Vector2(112, 40));
            UIKit.Image(bar, UIKit.Pill, UIKit.Navy, UIKit.PillBorder);
            return (obj, UIKit.Text(UIKit.Fill("Number", bar.Transform), "", 26, UIKit.Light));
        }
        // Gold and gems keep their number text for UIDefeat to fill in; the two box cells are
        // shown without an amount.
        var (gold, coinText) = Item("Gold", UIKit.IconGold);
        var (gem, gemText) = Item("Gem", UIKit.IconGem);
        var (box1, _) = Item("Box1", UIKit.IconBox);
        var (box2, _) = Item("Box2", UIKit.IconBox);
        defeat.txtCoin = coinText;
        defeat.txtGem = gemText;
        // The order gold, gem, first box, second box is what an index into this list means. Cells
        // start hidden, and the row closes up around whichever are shown.
        defeat.ListItems = [gold, gem, box1, box2];
        foreach (var item in defeat.ListItems) item.SetActive(false);
        // Occupies the same area as the item row, so it is an alternative to the items and starts
        // hidden like them.
        defeat.txtNotReward = UIKit.Label(content.Transform, "txtNotReward", "No reward this time", 28, UIKit.Light.WithAlpha(0.8f), Top, new Vector2(0, -190), new Vector2(420, 50));
        defeat.txtNotReward.SceneObject.SetActive(false);
        var menu = UIKit.Button(content.Transform, "ButtonMenu", "MENU", UIKit.Teal, Bottom, new Vector2(-160, 40), new Vector2(144, 76), defeat._MenuClick, 26);
        var upgrade = UIKit.Button(content.Transform, "ButtonUpgrade", "UPGRADE", UIKit.Teal, Bottom, new Vector2(0, 40), new Vector2(144, 76), defeat._UpgradeClick, 26);
        var replay = UIKit.Button(content.Transform, "ButtonReplay", "REPLAY", UIKit.Gold, Bottom, new Vector2(160, 40), new Vector2(144, 76), defeat._ReplayClick, 28);
        defeat.IconWarning = UpgradeBadge(upgrade);
        defeat.Buttons = [Entrance(menu.SceneObject), Entrance(upgrade.SceneObject), Entrance(replay.SceneObject)];
        content.SetActive(false);
        return defeat;
    }

    /// <summary>
    /// Builds the offer with three buttons 200 wide. The first gem button at -110 and the video at
    /// 110 form a pair with 20 between them, while the second gem button at 0 overlaps both and so
    /// fits only when shown in their place.
    /// </summary>
    private static UISaveMe BuildSaveMe(SceneObject hudLayer)
    {
        var (layer, panel) = UIKit.Popup("UISaveMe", ScreenOrder.LevelEnd, new Vector2(460, 480), parent: hudLayer.Transform);
        // UISaveMe gets both button sprites, so it can switch a gem button between its teal and
        // grey look; the buttons themselves start teal.
        var offer = layer.AddComponent(new UISaveMe
        {
            popupGameFake = PopupMoreGameFake.Place(layer.Transform),
            sprFalse = UIKit.Sprite(GemButtonOff),
            sprGemTrue = UIKit.Sprite(GemButtonOn),
        });
        Ribbon(layer, panel, "REVIVE?", UIKit.Teal, Color.White);
        UIKit.Label(panel.Transform, "Text", "Continue where you fell?", 26, UIKit.Light, Top, new Vector2(0, -120), new Vector2(400, 40));
        (UIButton Button, UIText Price) GemButton(string name, Vector2 position, UIText? _)
        {
            var obj = UIKit.Node(name, panel.Transform, Center, position, new Vector2(200, 80));
            obj.AddComponent(new UIImage { Sprite = UIKit.Sprite(GemButtonOn) });
            UIKit.Image(UIKit.Node("Icon", obj.Transform, new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(48, 48)), UIKit.IconGem, Color.White);
            var price = UIKit.Label(obj.Transform, "Price", "", 32, Color.White, Center, new Vector2(24, 0), new Vector2(110, 60));
            var b = obj.AddComponent(new UIButton());
            return (b, price);
        }
        (offer.btnGem1, offer.txtGem1) = GemButton("ButtonGem1", new Vector2(-110, -10), null);
        (offer.btnGem2, offer.txtGem2) = GemButton("ButtonGem2", new Vector2(0, -10), null);
        // Both gem buttons share one handler that takes no argument, so it cannot tell from the
        // call which of them was pressed.
        offer.btnGem1.SetHandler(offer._GemClick);
        offer.btnGem2.SetHandler(offer._GemClick);
        offer.btnVideo = UIKit.Button(panel.Transform, "ButtonVideo", "   VIDEO", UIKit.Gold, Center, new Vector2(110, -10), new Vector2(200, 80), offer._VideoClick, 30);
        UIKit.Image(UIKit.Node("Icon", offer.btnVideo.Transform, new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(40, 40)), IconVideo, UIKit.Ink);
        UIKit.Button(panel.Transform, "ButtonClose", "NO THANKS", UIKit.Grey, Bottom, new Vector2(0, 40), new Vector2(240, 72), offer._CloseClick, 26);
        return offer;
    }

    /// <summary>
    /// The two answers go to the HUD's handlers, and Escape counts as NO. The layer is returned
    /// because the HUD holds it as a plain object.
    /// </summary>
    private static SceneObject BuildNotEnoughGem(SceneObject hudLayer, UIPlay hud)
    {
        var (layer, panel) = UIKit.Popup("UINotEnoughGem", ScreenOrder.NotEnoughGem, new Vector2(420, 320), parent: hudLayer.Transform);
        UIKit.Label(panel.Transform, "Title", "NOT ENOUGH GEMS", 34, UIKit.Gold, Top, new Vector2(0, -50), new Vector2(380, 50));
        UIKit.Label(panel.Transform, "Text", "Get more gems in the shop?", 24, UIKit.Light, Center, new Vector2(0, 20), new Vector2(380, 40));
        UIKit.Button(panel.Transform, "ButtonYes", "SHOP", UIKit.Gold, BottomLeft, new Vector2(40, 30), new Vector2(150, 76), hud._YesGoToShopClick);
        UIKit.Button(panel.Transform, "ButtonNo", "NO", UIKit.Teal, BottomRight, new Vector2(-40, 30), new Vector2(150, 76), hud._NoGoToShopClick);
        layer.GetComponent<UIScreen>()!.Back = hud._NoGoToShopClick;
        layer.AddComponent(new UINotEnoughGem { popupGameFake = PopupMoreGameFake.Place(layer.Transform) });
        return layer;
    }

        private static UIWarningBoss BuildWarning()
    {
        var layer = UIKit.Layer("UIWarningBoss", ScreenOrder.BossWarning, shown: false);
        layer.GetComponent<UIScreen>()!.Enabled = false; // a passing band, no layer of its own
        // The extra 40 carries the band 20 past each side of the screen, so its ends stay out of
        // sight.
        var band = UIKit.Node("Band", layer.Transform, Center, new Vector2(0, 180), new Vector2(Screen.Width + 40, 110));
        UIKit.Block(band, new Color(150, 0, 10, 190));
        UIKit.Block(UIKit.Node("EdgeTop", band.Transform, Top, Vector2.Zero, new Vector2(Screen.Width + 40, 6)), UIKit.Red);
        UIKit.Block(UIKit.Node("EdgeBottom", band.Transform, Bottom, Vector2.Zero, new Vector2(Screen.Width + 40, 6)), UIKit.Red);
        var text = UIKit.Text(UIKit.Fill("Text", band.Transform), "WARNING", 70, new Color(255, 220, 200));
        text.ShadowColor = new Color(80, 0, 0, 220);
        text.SceneObject.AddComponent(new Pulse { Speed = 12f, Amount = 0.06f });
        return layer.AddComponent(new UIWarningBoss());
    }
}

/// <summary>Lays its shown children side by side, centred in its width, every late step.</summary>
public sealed class CentredRow : Component
{
    /// <summary>
    /// The gap between neighbours, in the same units as their widths; none is added at the outer
    /// ends.
    /// </summary>
    public float Spacing;

    /// <summary>
    /// Measures first and places second, since the left edge is known only once the total is. Both
    /// loops must skip the same children, or the row ends up off centre. Running each late step, it
    /// follows cells being shown or hidden without being told, and it overwrites any position set
    /// on them earlier.
    /// </summary>
    protected override void LateUpdate()
    {
        var t = Transform;
        float total = 0f;
        int n = 0;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var rt = t.GetChild(i).SceneObject.GetComponent<RectTransform>();
            if (rt is null || !rt.SceneObject.ActiveSelf) continue;
            total += rt.SizeDelta.X;
            n++;
        }
        // With nothing shown the gap count below would be -1, and there is nothing to place.
        if (n == 0) return;
        total += Spacing * (n - 1);
        // Starts at the left edge. Three widths of 130 with spacing 14 total 418, so x is -209 and
        // the centres fall at -144, 0 and 144; two give 274 and centres at -72 and 72.
        float x = -total / 2f;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var rt = t.GetChild(i).SceneObject.GetComponent<RectTransform>();
            if (rt is null || !rt.SceneObject.ActiveSelf) continue;
            // Places a child by its middle, which assumes it is anchored at the row's centre as
            // the cells here are. Widths come from SizeDelta, so a child's scale tween does not
            // push its neighbours.
            rt.AnchoredPosition = new Vector2(x + rt.SizeDelta.X / 2f, 0f);
            x += rt.SizeDelta.X + Spacing;
        }
    }
}

/// <summary>The HUD's health bar: a fill from the left that turns from green to red as it empties.</summary>
public class HudHealthBar : HealthCanvas
{
    /// <summary>
    /// Full is also the colour BuildHud gives the fill before any health is set, so both places
    /// stay alike.
    /// </summary>
    public static readonly Color Full = new(120, 240, 90), Empty = new(255, 60, 40);
    public UIImage? Fill;

    public override void SetBarHealth(int percent)
    {
        // Comes first because the lines below read the inherited percentHealth and not the
        // argument.
        base.SetBarHealth(percent);
        // Without an image the base call has still run; just the drawing is skipped.
        if (Fill == null) return;
        // Fill and colour use the same fraction: at 25 the bar is a quarter full and its colour a
        // quarter of the way from red to green.
        Fill.FillAmount = percentHealth / 100f;
        Fill.Color = Color.Lerp(Empty, Full, percentHealth / 100f);
    }
}
