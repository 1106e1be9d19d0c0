/*
 * Assembles the lucky wheel popup: its drawn art, the wheel with its slots and pegs, the spin
 * buttons and the result popup. Build registers the art first, then BuildWheel creates the scene
 * objects and hands the same PrizeWheel to the screen, the MiniGame_Controller and the WheelView.
 * The Slots table drives the slot loop, and one index ties together a slot's weight, amount, icon,
 * label and background fill. Objects under the wheel's body are bare transforms with no graphics
 * of their own; WheelView reads their positions and angles and paints everything.
 */
using System.Numerics;
using Skyrift.Platform;
using static Skyrift.Game.Anchors;

namespace Skyrift.Game;

/// <summary>Builds the lucky wheel screen by code: a 440 px wheel of twelve slots, its buttons, countdowns and popups.</summary>
public static class WheelScreens
{
    /// <summary>
    /// These names are the link between the art defined below and the sprites handed to WheelView,
    /// so both sides must use the same constant.
    /// </summary>
    public const string SliceSprite = "ui.wheel.slice", PegSprite = "ui.wheel.peg", PointerSprite = "ui.wheel.pointer", HubSprite = "ui.wheel.hub";

    /// <summary>The twelve slots: weight (gems and rare boxes rarer) and amount, by slot index (the reward table's kinds).</summary>
    public static readonly (float Weight, int Amount)[] Slots =
    [
        (12, 500), (8, 1), (4, 5), (12, 1000), (3, 10), (8, 2), (8, 1), (2, 1), (10, 2000), (2, 20), (6, 2), (6, 2),
    ];

    /// <summary>
    /// Two pegs for each of the twelve slots.
    /// </summary>
    public const int Knots = 24;

    /// <summary>
    /// One art pixel in sprite units, so shapes below can be written in pixels.
    /// </summary>
    private const float U = 1f / SpriteArt.PixelsPerUnit;
    // The art is painted once per process and shared by every run (sprites never change once defined).
    private static readonly OnceGate Painted = new();

    /// <summary>
    /// FighterScreens' art is requested as well because SlotIcon and ExpIcons use its box icons;
    /// that call lies outside the Painted gate, which covers only this wheel's four sprites.
    /// </summary>
    private static void DefineArt()
    {
        FighterScreens.DefineArt();
        Painted.Run(PaintDefineArt);
    }

    private static void PaintDefineArt()
    {
        const float R = 128f;
        // The wedge's tip sits at the centre of a square as wide as the whole circle, so turning
        // the sprite about its centre turns the wedge about the hub. It is white because WheelView
        // passes the navy or teal as its colour.
        SpriteArt.Define(SliceSprite, 2 * R * U, 2 * R * U, c =>
        {
            var pts = new List<Vector2> { Vector2.Zero };
            // Nine points trace the 30 degree arc in steps of 3.75: k = 0 gives -15, k = 4 gives 0
            // (straight up) and k = 8 gives +15. The span must equal WheelView.WedgeDegrees, or
            // neighbouring wedges would gap or overlap.
            for (int k = 0; k <= 8; k++)
            {
                float a = (-15f + 30f * k / 8f) * MathF.PI / 180f;
                pts.Add(new Vector2(-MathF.Sin(a) * R * U, MathF.Cos(a) * R * U));
            }
            c.Polygon(Color.White, pts.ToArray());
        });
        SpriteArt.Define(PegSprite, 16 * U, 16 * U, c => { c.Circle(0, 0, 7.5f * U, new Color(0xFF, 0xE9, 0xA8)); c.Circle(0, 0, 4 * U, UIKit.Gold); });
        SpriteArt.Define(PointerSprite, 40 * U, 70 * U, c =>
        {
            // The dark triangle goes first and the smaller bright one over it, leaving a dark
            // edge. The tip points down, towards the wheel, from a pivot at the top.
            c.Polygon(new Color(0x9E, 0x1B, 0x2A), new Vector2(-18 * U, 34 * U), new Vector2(18 * U, 34 * U), new Vector2(0, -34 * U));
            c.Polygon(UIKit.Red, new Vector2(-13 * U, 30 * U), new Vector2(13 * U, 30 * U), new Vector2(0, -26 * U));
        });
        SpriteArt.Define(HubSprite, 64 * U, 64 * U, c => { c.Circle(0, 0, 31 * U, UIKit.Gold); c.Circle(0, 0, 22 * U, UIKit.Navy); });
    }

    /// <summary>The icon of each slot index, by its reward kind.</summary>
    private static SpriteId SlotIcon(int id) => id switch
    {
        0 or 3 or 8 => UIKit.Sprite(UIKit.IconGold),
        1 or 5 => UIKit.Sprite(UIKit.IconEnergy),
        2 or 4 or 9 => UIKit.Sprite(UIKit.IconGem),
        6 or 11 => UIKit.Sprite(UIKit.IconShield),
        7 => UIKit.Sprite(UIKit.IconBox),
        _ => UIKit.Sprite(FighterScreens.BoxIcon(0)),
    };

    public static void Build(UIMains ui)
    {
        // The art comes first because BuildWheel looks the sprites up by name.
        DefineArt();
        ui.UILuckyWheel = BuildWheel();
    }

    private static UILuckyWheel BuildWheel()
    {
        var (layer, panel) = UIKit.Popup("UILuckyWheel", ScreenOrder.Wheel, new Vector2(508, 900));
        var screenUi = layer.GetComponent<UIScreen>()!;
        UIKit.Label(panel.Transform, "Title", "LUCKY WHEEL", 36, UIKit.Gold, Top, new Vector2(0, -30), new Vector2(400, 50));

        var screen = layer.AddComponent(new UILuckyWheel { initFreeRounds = 1, initVideoRounds = 2, timeType = Times.hours, gemSpin = 20, _StartGameOnEnable = true });
        // The screen's back action and the BACK button below share one handler, so both leave the
        // same way.
        screenUi.Back = screen._ButtonBackClick;

        // Behind the wheel a soft teal glow breathes: the wheel's background animations, timed by its layout.
        var glow = UIKit.Node("Glow", panel.Transform, Top, new Vector2(0, -110), new Vector2(520, 520));
        UIKit.Image(glow, UIKit.Disc, new Color(0x2E, 0xD3, 0xC4, 70));
        // Neither tween sets a duration or starts by itself: the wheel gets both through listBG
        // along with durationBg, and _OnStart restarts them. The fade ends at 0.12, below the
        // image's own alpha of 70/255, about 0.27.
        var glowFade = glow.AddComponent(new TweenAnimation { Kind = TweenAnimationKind.Fade, EndFloat = 0.12f, Loops = -1, LoopType = LoopType.Yoyo, AutoPlay = false });
        var glowPulse = glow.AddComponent(new TweenAnimation { Kind = TweenAnimationKind.Scale, EndValue = new Vector3(1.06f, 1.06f, 1f), Loops = -1, LoopType = LoopType.Yoyo, AutoPlay = false });

        // The wheel: a drawn view over plain transforms (slots, pegs, pointer) laid out by the wheel itself.
        var view = UIKit.Node("Wheel", panel.Transform, Top, new Vector2(0, -110), new Vector2(440, 440));
        // Slots and pegs hang under the body and turn with it; the pointer and the icon holders
        // hang under the view and do not.
        var body = new SceneObject("Body", view.Transform);
        var rewards = new SceneObject("Rewards", body.Transform);
        var knots = new SceneObject("Knots", body.Transform);
        // ExpBoxProbs has one weight for each of the eight box kinds, adding up to 100, in the
        // same order as ExpIcons below.
        var wheel = view.AddComponent(new PrizeWheel
        {
            _Wheel = body.Transform, _Rewards = rewards.Transform, _Knots = knots.Transform, _Elements_EqualDistribution = true, _Elements_Offset = 0f,
            _TimeCollectReward = 0.3f, _TimeNewRound = 0.5f, _SetupGameOnEnable = true,
            ExpBoxProbs = [30, 25, 15, 10, 8, 6, 4, 2],
            _Sounds_KnotCollision = [GameSounds.Get(GameSounds.Tick)],
            listBG = [glowFade, glowPulse], durationBg = 0.9f, easeListbg = Ease.InOutQuad,
        });
        // After each layout the background animations start again with the timing the layout gave them.
        wheel._OnStart = () =>
        {
            glowFade.Restart();
            glowPulse.Restart();
        };
        // The radius of 200 leaves room inside the 440 view for the gold rim, which WheelView
        // draws out to 214.
        var view3 = view.AddComponent(new WheelView
        {
            Wheel = wheel, Radius = 200f, Slice = UIKit.Sprite(SliceSprite), Peg = UIKit.Sprite(PegSprite), Pointer = UIKit.Sprite(PointerSprite), Hub = UIKit.Sprite(HubSprite),
        });
        wheel.icons = new SpriteId[Slots.Length];
        wheel.numb_item = new int[Slots.Length];
        for (int i = 0; i < Slots.Length; i++)
        {
            wheel.icons[i] = SlotIcon(i);
            wheel.numb_item[i] = Slots[i].Amount;
            var slotObj = new SceneObject("Slot" + i, rewards.Transform);
            var content = new SceneObject("Content", slotObj.Transform);
            // The content lies 140 up the slot's own axis. WheelView draws the icon 22 further
            // out, at 162, and the amount at least 26 further in, at 114 or less.
            content.Transform.LocalPosition = new Vector3(0f, 140f, 0f);
            // The callback needs its own copy: a for loop has a single i, which would read 12 in
            // every callback once the loop ended, so no slot from 0 to 11 would get its fill.
            int slot = i;
            // WheelView turns the fill into whole wedges: 1/12 of the circle is 30 degrees, so one
            // wedge.
            slotObj.AddComponent(new PrizeWheel_Reward { Probability = Slots[i].Weight, _Content = content.Transform, _OnBackgroundSetFillAmount = fill => view3.SetSliceFill(slot, fill) });
            var iconHolder = new SceneObject("Icon" + i, view.Transform);
            iconHolder.AddComponent(new RectTransform());
            var icon = iconHolder.AddComponent(new UIImage { Color = new Color(0, 0, 0, 0) }); // carries the sprite for the view
            wheel.wheelIcons.Add(icon);
            // Invisible like the icon, it only holds the amount's text; WheelView draws that text
            // itself and skips it while empty.
            var label = iconHolder.AddComponent(new UIText { Color = new Color(0, 0, 0, 0), Shadow = false });
            wheel.wheelTextNumbers.Add(label);
        }
        wheel.ExpIcons = new SpriteId[8];
        for (int k = 0; k < 8; k++) wheel.ExpIcons[k] = UIKit.Sprite(FighterScreens.BoxIcon(k));
        for (int i = 0; i < Knots; i++)
        {
            var k = new SceneObject("Knot" + i, knots.Transform);
            // Every peg starts at the same point and the wheel's layout spreads them. At 207 they
            // sit on the gold band, which runs from 204 to 214.
            k.Transform.LocalPosition = new Vector3(0f, 207f, 0f);
        }
        var selector = new SceneObject("Selector", view.Transform);
        // This is the pointer's pivot, its top end. With a height of 44 the tip reaches down to
        // 192, which is 15 inside the pegs' circle at 207.
        selector.Transform.LocalPosition = new Vector3(0f, 236f, 0f);
        wheel._Selector = selector.Transform;
        wheel.SelectorSize = new Vector2(30f, 44f); // its tip reaches just past the pegs' circle
        var knotPlayer = view.AddComponent(new AudioSource());
        wheel._PlayKnotSound = (clip, volume) => knotPlayer.PlayOneShot(clip, volume);

        var controller = view.AddComponent(new MiniGame_Controller { _Game = wheel, _TimeBeforeStartRound = -1f, _InitialVideoRounds = 1 });
        // Wheel and controller refer to each other, so this half of the link waits until both
        // exist.
        wheel._Controller = controller;
        screen.myWheel = wheel;
        screen.myMiniGameController = controller;

        // Buttons: free (gold), video (teal), gems (teal with its price); countdowns under the dimmed ones.
        var buttons = UIKit.Node("Buttons", panel.Transform, Bottom, new Vector2(0, 120), new Vector2(480, 150));
        screen.btnFree = SpinButton(buttons, "ButtonFree", "FREE", UIKit.Gold, -160, screen._ButtonFreeClick);
        screen.btnVideo = SpinButton(buttons, "ButtonVideo", "VIDEO", UIKit.Teal, 0, screen._ButtonVideoClick);
        SpinButton(buttons, "ButtonPay", "", UIKit.Teal, 160, screen._ButtonPayClick);
        // Found by position: ButtonPay must stay the third child of the row, and its label the
        // button's first child, so the gem is added only after that.
        var pay = buttons.Transform.GetChild(2);
        screen.txtPay = pay.GetChild(0).SceneObject.GetComponent<UIText>();
        UIKit.Image(UIKit.Node("Gem", pay, new Vector2(0f, 0.5f), new Vector2(8, 0), new Vector2(34, 34)), UIKit.IconGem, Color.White);
        // The countdowns use the same x as their buttons, so each stands under its own.
        screen.txtCountDownTimeFree = UIKit.Label(buttons.Transform, "CountDownFree", "", 22, UIKit.Light, Bottom, new Vector2(-160, 0), new Vector2(150, 30));
        screen.txtCountDownTimeVideo = UIKit.Label(buttons.Transform, "CountDownVideo", "", 22, UIKit.Light, Bottom, new Vector2(0, 0), new Vector2(150, 30));

        // The spinning overlay covers the spin buttons, not back.
        var overlay = UIKit.Fill("PopupSpinning", buttons.Transform);
        overlay.AddComponent<PointerBlocker>();
        overlay.SetActive(false);
        screen.popupSpinning = overlay;
        wheel.popupSpinning = overlay;

        UIKit.Button(panel.Transform, "ButtonBack", "BACK", UIKit.Teal, Bottom, new Vector2(0, 24), new Vector2(200, 72), screen._ButtonBackClick);

        // The result popup over the wheel.
        var result = UIKit.Node("PopupItem", panel.Transform, Top, new Vector2(0, -250), new Vector2(300, 220));
        UIKit.PanelImage(result);
        UIKit.Label(result.Transform, "Title", "YOU WON", 28, UIKit.Gold, Top, new Vector2(0, -20), new Vector2(260, 40));
        var resultIcon = UIKit.Node("Icon", result.Transform, Center, new Vector2(0, 0), new Vector2(64, 64));
        wheel.imgItemResult = UIKit.Image(resultIcon, UIKit.IconGold, Color.White);
        // The prize pops when it is credited.
        resultIcon.AddComponent(new TweenAnimation { Kind = TweenAnimationKind.PunchScale, EndValue = new Vector3(0.45f, 0.45f, 0f), Duration = 0.5f, Vibrato = 6, AutoPlay = false });
        wheel.txtNumberResult = UIKit.Label(result.Transform, "Number", "", 34, UIKit.Light, Bottom, new Vector2(0, 20), new Vector2(200, 44));
        wheel.PopupItemSound = result.AddComponent(new AudioSource { Clip = GameSounds.Get(GameSounds.LevelUpYes) });
        // Hidden once its contents are in place; the wheel receives the popup along with its icon,
        // number and sound.
        result.SetActive(false);
        wheel.PopupItem = result;
        return screen;
    }

    /// <summary>
    /// Adds a CanvasGroup so that the button and its label can be dimmed as one, and returns it for
    /// the screen to keep.
    /// </summary>
    private static CanvasGroup SpinButton(SceneObject parent, string name, string label, Color color, float x, Action onClick)
    {
        var b = UIKit.Button(parent.Transform, name, label, color, Top, new Vector2(x, 0), new Vector2(150, 84), onClick, 30);
        return b.SceneObject.AddComponent(new CanvasGroup());
    }
}
