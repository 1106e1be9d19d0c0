/*
 * Creates the campaign's objects in code and wires their buttons to handlers; what the screens do
 * afterwards is up to the components attached here. Build is the entry point: it defines the art,
 * builds the map with its level popup, then the unlock popup and the two offers, and finally the
 * tutorial, which looks into all of these. The static helpers keep no state of their own beyond
 * the names they register with SpriteArt and SkeletonData. NodePosition, IsBossLevel and ScrollFor
 * give the map its geometry, so the buttons, path, skies and scroll positions agree. Level indexes
 * count from 0, while object names and chapter titles count from 1.
 */
using System.Numerics;
using Skyrift.Platform;
using static Skyrift.Game.Anchors;

namespace Skyrift.Game;

/// <summary>
/// Builds the campaign: the map with its 50 level buttons over five chapter backdrops (level 1 at the bottom, the
/// boss levels larger with the boss's face), the lit path, the drifting asteroid layer, the mode bar and the top
/// buttons; the level popup with the shield and transform buy popups; the mode-unlock popup and the fighter and
/// drone offers (also the in-level HUD's); and the campaign tutorial's hints.
/// </summary>
public static class CampaignScreens
{
    /// <summary>
    /// Ten levels make a chapter, and that ten is written as a literal in IsBossLevel, the sky
    /// heights and the boss figures. Changing either count means revisiting those places, and
    /// ChapterSkies needs one colour per chapter.
    /// </summary>
    public const int LevelCount = 50, Chapters = 5;

    /// <summary>Vertical distance between two level buttons, and level 1's height above the map's bottom.</summary>
    public const float Step = 150f, Base = 110f;
    /// <summary>
    /// 110 + 49 * 150 + 170 = 7630: the last button sits at 7460, and 170 is left above it.
    /// </summary>
    public const float ContentHeight = Base + (LevelCount - 1) * Step + 170f;
    /// <summary>The map's view: the screen less the top buttons and the mode bar.</summary>
    public const float ViewTop = 150f, ViewBottom = 130f, ViewHeight = Screen.Height - ViewTop - ViewBottom;

    /// <summary>
    /// Names the sprites are registered under in DefineArt. LevelButton and the path look them up
    /// by name, so the art must be defined before any of them is used.
    /// </summary>
    public const string LevelOn = "map.level.on", LevelOff = "map.level.off", BossOn = "map.boss.on", BossOff = "map.boss.off";
    public const string Ring = "map.ring", BossRing = "map.ring.boss", DotOn = "map.dot.on", DotOff = "map.dot.off", Ribbon = "map.ribbon";
    /// <summary>
    /// Serves both as the skeleton's registered name and as the SkeletonDataName of the unlock
    /// popup's emblem, which ties the two together.
    /// </summary>
    public const string UnlockFigure = "ui.unlockmode";

    /// <summary>
    /// The accent colours of HARD and NIGHTMARE, shared by the mode bar's pills and the unlock
    /// emblems so that a mode looks the same in both places.
    /// </summary>
    public static readonly Color Ember = new(0xE8, 0x5A, 0x2A), Violet = new(0x8E, 0x4D, 0xE8);

    /// <summary>The chapters' skies, bottom to top.</summary>
    public static readonly Color[] ChapterSkies =
    [
        new(0x10, 0x2A, 0x5C), new(0x2C, 0x16, 0x4E), new(0x0C, 0x3C, 0x48), new(0x4A, 0x1E, 0x18), new(0x1A, 0x0E, 0x2E),
    ];

    /// <summary>The mode tints: none, ember red, violet.</summary>
    public static readonly ColorRGB[] Tints =
    [
        new() { _ColorR = 0f, _ColorG = 0f, _ColorB = 0f, _Alpha = 1f },
        new() { _ColorR = 0.28f, _ColorG = -0.06f, _ColorB = -0.16f, _Alpha = 1f },
        new() { _ColorR = 0.14f, _ColorG = -0.12f, _ColorB = 0.3f, _Alpha = 1f },
    ];


    /// <summary>
    /// Converts pixels to sprite units. Art below is laid out in pixels and multiplied by this, so
    /// 96 * U is a sprite 96 pixels wide.
    /// </summary>
    private const float U = 1f / SpriteArt.PixelsPerUnit;

    /// <summary>Whether level index <paramref name="i"/> is a boss fight: the fifth and the last of each chapter.</summary>
    public static bool IsBossLevel(int i) => i % 10 == 4 || i % 10 == 9;

    /// <summary>Level index i's place on the map: its x and its height above the map's bottom.</summary>
    public static Vector2 NodePosition(int i) => new(MathF.Round(150f * MathF.Sin(i * 0.8f)), Base + i * Step);

    /// <summary>The content's anchored y that centres level index i in the view (clamped to the map's ends).</summary>
    public static float ScrollFor(int i) => Math.Clamp(ContentHeight - NodePosition(i).Y - ViewHeight / 2f, 0f, ContentHeight - ViewHeight);

    /// <summary>
    /// Registers the sprites and the unlock skeleton by name; nothing is returned, since users find
    /// them through those names.
    /// </summary>
    public static void DefineArt()
    {
        // LevelOn stands for the whole set: once it is registered a repeated call does nothing,
        // the skeleton included. A sprite added below is therefore defined in the same pass as
        // LevelOn or not at all.
        if (SpriteArt.Find(LevelOn).IsValid) return;
        // A radius of 46 in a 96 pixel square leaves a 2 pixel margin, so the rim is not cut off
        // at the edge. The boss discs keep the same margin with 64 in 132.
        SpriteArt.Define(LevelOn, 96 * U, 96 * U, c => Disc(c, 46, UIKit.Gold, UIKit.PanelFill, false));
        SpriteArt.Define(LevelOff, 96 * U, 96 * U, c => Disc(c, 46, new Color(0x8A, 0x90, 0xA4), new Color(0x3A, 0x40, 0x52), true));
        SpriteArt.Define(BossOn, 132 * U, 132 * U, c => Disc(c, 64, UIKit.Gold, new Color(0x5A, 0x16, 0x24), false));
        SpriteArt.Define(BossOff, 132 * U, 132 * U, c => Disc(c, 64, new Color(0x8A, 0x90, 0xA4), new Color(0x3A, 0x40, 0x52), true));
        // 128 is the 96 pixel button plus the 32 that LevelButton adds for its selection mark; the
        // boss ring's 164 is 132 + 32. Changing a button size means changing its ring too.
        SpriteArt.Define(Ring, 128 * U, 128 * U, c => { c.Glow(0, 0, 62 * U, UIKit.Teal.WithAlpha(0.35f)); c.Ring(0, 0, 56 * U, 6 * U, UIKit.Teal); });
        SpriteArt.Define(BossRing, 164 * U, 164 * U, c => { c.Glow(0, 0, 80 * U, UIKit.Teal.WithAlpha(0.35f)); c.Ring(0, 0, 74 * U, 7 * U, UIKit.Teal); });
        SpriteArt.Define(DotOn, 16 * U, 16 * U, c => c.Circle(0, 0, 7 * U, UIKit.Teal));
        SpriteArt.Define(DotOff, 12 * U, 12 * U, c => c.Circle(0, 0, 5 * U, new Color(0x6A, 0x70, 0x84)));
        // The two notched tails are drawn first and start 110 pixels from the centre, while the
        // gold band reaches 120, so it covers their inner ends by 10 pixels and leaves no gap.
        SpriteArt.Define(Ribbon, 320 * U, 72 * U, c =>
        {
            c.Polygon(new Color(0xC9, 0x82, 0x10), P(-160, 20), P(-130, 0), P(-160, -20), P(-110, -20), P(-110, 20));
            c.Polygon(new Color(0xC9, 0x82, 0x10), P(160, 20), P(130, 0), P(160, -20), P(110, -20), P(110, 20));
            c.Rect(0, 4 * U, 240 * U, 56 * U, UIKit.Gold);
        });
        // One skeleton carries both modes: each emblem is a part tagged with its skin, and each
        // mode has an idle and an unlock animation. The unlock ones last 2 seconds and raise their
        // end event at 2 seconds, the same as BreakingPadlock's default duration. Skin, animation
        // and event names are plain strings, so renaming one here also means changing whatever
        // refers to it.
        var emblem = new SkeletonData(UnlockFigure)
            .Skin("Hard").Skin("Nightmare")
            .Part(new FigurePart(SpriteArt.Define("ui.unlockmode.hard", 256 * U, 256 * U, c => Emblem(c, Ember)), new Vector2(0, 0.6f), new Vector2(4f, 4f), Skin: "Hard"))
            .Part(new FigurePart(SpriteArt.Define("ui.unlockmode.nightmare", 256 * U, 256 * U, c => Emblem(c, Violet)), new Vector2(0, 0.6f), new Vector2(4f, 4f), Skin: "Nightmare"))
            .Animation("IdleHard", 1f, new AnimationPose(Pulse: 0.03f))
            .Animation("UnlockHard", 2f, new AnimationPose(Pulse: 0.12f, Sway: 6f), (2f, "EndUnlockHard"))
            .Animation("IdleNightmare", 1f, new AnimationPose(Pulse: 0.03f))
            .Animation("UnlockNightmare", 2f, new AnimationPose(Pulse: 0.12f, Sway: 6f), (2f, "EndUnlockNightmare"));
        // Registers the skeleton unless the name is already taken, in which case the earlier one
        // stays in use.
        if (SkeletonData.Find(UnlockFigure) is null) SkeletonData.Register(emblem);
    }

    /// <summary>
    /// A polygon point given in pixels from the sprite's centre.
    /// </summary>
    private static Vector2 P(float x, float y) => new(x * U, y * U);

    /// <summary>
    /// Draws a level button's face: a rim disc with the fill 7 pixels smaller on top, so the rim
    /// shows as a 7 pixel border. The padlock is sized from the radius, which lets ordinary and
    /// boss buttons share the drawing.
    /// </summary>
    private static void Disc(SpriteCanvas c, float r, Color rim, Color fill, bool padlock)
    {
        c.Circle(0, 0, r * U, rim);
        c.Circle(0, 0, (r - 7) * U, fill);
        if (!padlock) return;
        // The shackle is a full ring, and the body drawn next hides its lower part. With r = 46
        // the body is about 26 high around -8.3, so its top edge is near 4.6, just below the
        // ring's centre at 6.
        c.Ring(0, 6 * U, r * 0.26f * U, r * 0.1f * U, new Color(0xB8, 0xC2, 0xD8));
        c.Rect(0, -r * 0.18f * U, r * 0.8f * U, r * 0.56f * U, new Color(0x9A, 0xA2, 0xB6));
        c.Circle(0, -r * 0.16f * U, r * 0.1f * U, new Color(0x2A, 0x2E, 0x3A));
    }

    /// <summary>
    /// Layers a glow, a darkened hexagon, a smaller hexagon in the plain colour and a star. The gap
    /// between the hexagons reads as a dark border.
    /// </summary>
    private static void Emblem(SpriteCanvas c, Color color)
    {
        c.Glow(0, 0, 126 * U, color.WithAlpha(0.5f), 1.4f);
        c.Polygon(Color.Lerp(color, Color.Black, 0.35f), P(0, 110), P(96, 56), P(96, -56), P(0, -110), P(-96, -56), P(-96, 56));
        c.Polygon(color, P(0, 96), P(82, 48), P(82, -48), P(0, -96), P(-82, -48), P(-82, 48));
        // These points trace the star's right half, starting and ending on the vertical axis at x
        // = 0; the mirrored half completes it.
        c.Symmetric(UIKit.Light, P(0, 60), P(20, 20), P(58, 12), P(28, -14), P(36, -56), P(0, -34));
    }

    /// <summary>Builds every campaign screen into <paramref name="ui"/> and points the HUD's offers at the map's.</summary>
    public static void Build(UIMains ui)
    {
        // Comes before the screens because they refer to these sprites and to the emblem's
        // skeleton by name.
        DefineArt();
        // Read once here, so the menu and its fighter shop must already be built for the fighter
        // offer to get the shop's received popup. If any link is missing the offer is built with
        // null.
        var fighterBought = ui.UIMenu?.UIFighterShop?.UIFighterBought;
        var droneBought = DroneScreens.BuildReceived();
        var map = BuildMap(ui);
        map.uiUnlockMode = BuildUnlockMode();
        map.uiActiveFighter = BuildOfferFighter(fighterBought);
        map.uiActiveChildFighter = BuildOfferDrone(droneBought);
        // Falls back to the HUD's own instance when the switchboard has none yet. With neither,
        // the HUD's offers are not set here.
        var hud = ui.UIPlay ?? UIPlay.Instance;
        if (hud != null)
        {
            // The HUD and the map hold the same popup objects, not copies, so a change to an offer
            // shows in both places.
            hud.uiActiveFighter = map.uiActiveFighter;
            hud.uiActiveChildFighter = map.uiActiveChildFighter;
        }
        ui.UICampaign = map;
        // Comes last because the hints take the finished map's level popup and look into the HUD's
        // victory screen.
        ui.UICampaignTutorial = BuildTutorial(ui, map);
    }

    // ---- the map ----

    private static UICampaign BuildMap(UIMains ui)
    {
        // Builds the map hidden and returns its component. Sizes and positions are fixed here;
        // which levels are lit, numbered or selected is left to the components.
        var layer = UIKit.Layer("UICampaign", ScreenOrder.CampaignMap, shown: false);
        var map = layer.AddComponent(new UICampaign());
        layer.GetComponent<UIScreen>()!.Back = map._BackClick;
        UIKit.Block(layer, UIKit.Navy);

        // The asteroid layer drifts behind the map, following its scroll at half speed.
        var items = ScrollView(layer, "ScrollItems", out var itemsContent);
        // Scatters forty rocks by modular arithmetic instead of random numbers, so the layout is
        // the same on every build.
        for (int i = 0; i < 40; i++)
        {
            // The product is taken before the remainder, which keeps heights between 60 and 7570.
            // For i = 3: height 60 + 573 = 633, x 411 - 240 = 171, size 28 + 87 % 60 = 55, and as
            // 3 % 7 is 3 it is drawn as a wreck.
            float h = 60f + i * 191f % (ContentHeight - 120f);
            float x = (i * 137 % 480) - 240f;
            float s = 28f + i * 29 % 60;
            var a = UIKit.Node("Asteroid" + i, itemsContent.Transform, Bottom, new Vector2(x, h), new Vector2(s, s));
            UIKit.Image(a, i % 7 == 3 ? SceneryArt.Wreck : SceneryArt.Asteroid, Color.White.WithAlpha(0.75f));
            a.Transform.LocalEulerZ = i * 47 % 360;
        }

        var scroll = ScrollView(layer, "ScrollMap", out var content);
        var mapScroll = scroll.GetComponent<ScrollList>()!;
        // Sits on the asteroid view but reads the map's scroll list, which is why the map's view
        // has to exist before this component is added.
        var drift = items.AddComponent(new ItemsMapCampaign { ScollTarget = mapScroll, velocityDown = 2f, Speed = 2400f });
        _ = drift;
        map.contentMap = content.GetComponent<RectTransform>();
        // Worked out once per level, so centring the map is a lookup by level index. Index 0 gives
        // 7630 - 110 - ViewHeight / 2, which is clamped to the lowest scroll position whenever the
        // view is taller than 220.
        map.contentsPosY = new float[LevelCount];
        for (int i = 0; i < LevelCount; i++) map.contentsPosY[i] = ScrollFor(i);

        // Five chapter skies under a tint that follows the mode.
        var chapters = UIKit.Fill("Chapters", content.Transform);
        var shift = chapters.AddComponent(new ColorShift());
        // Works through the ColorShift added just before it. The list is a new one filled from
        // Tints, so adding or removing entries on the component leaves the static array alone; the
        // order of the tints carries over.
        map.bgColor = chapters.AddComponent(new ChangeColorRGB { colorRGB = shift, isOnEnable = true, colorRGBList = new List<ColorRGB>(Tints) });
        float chapterHigh = 10 * Step;
        for (int c = 0; c < Chapters; c++)
        {
            // Chapters meet halfway between two buttons: chapter 2 starts at 110 - 75 + 1500 =
            // 1535, between level 10 at 1460 and level 11 at 1610. The first sky starts at 0
            // instead, to cover the space below level 1.
            float bottom = c == 0 ? 0f : Base - Step / 2f + c * chapterHigh;
            // The first sky is 1535 high to reach that boundary, and the middle ones 1500. The
            // last starts at 6035 and takes what remains, 1595, so the skies end exactly at
            // ContentHeight.
            float high = c == 0 ? Base - Step / 2f + chapterHigh : c == Chapters - 1 ? ContentHeight - bottom : chapterHigh;
            var sky = UIKit.Node("Chapter" + (c + 1), chapters.Transform, Bottom, new Vector2(0, bottom), new Vector2(Screen.Width, high));
            UIKit.Block(sky, ChapterSkies[c].WithAlpha(0.6f));
            // The planets alternate sides, right for chapters 1, 3 and 5 and left for 2 and 4.
            var planet = UIKit.Node("Planet", sky.Transform, Center, new Vector2(c % 2 == 0 ? 150 : -150, 200), new Vector2(420, 420));
            UIKit.Image(planet, UIKit.Disc, Color.Lerp(ChapterSkies[c], UIKit.Light, 0.16f).WithAlpha(0.6f));
            // Beside the chapter's last (boss) node, on the other side of the path, not under it.
            float bossX = NodePosition(Math.Min(LevelCount - 1, 10 * c + 9)).X;
            // In chapter 1 the boss node, index 9, has x = 119, so the title goes to -140.
            UIKit.Label(sky.Transform, "Title", "CHAPTER " + (c + 1), 26, UIKit.Light.WithAlpha(0.55f), Top, new Vector2(bossX > 0 ? -140 : 140, -40), new Vector2(200, 40));
        }

        // The path: four dots a segment, lit up to the level reached.
        var lineObj = UIKit.Fill("LineMap", content.Transform);
        // Holds the lit and unlit dot sprites; the dots themselves are children of the Line
        // objects below.
        var lineMap = lineObj.AddComponent(new LineMap { sprLineOn = UIKit.Sprite(DotOn), sprLineOff = UIKit.Sprite(DotOff) });
        map.lineMap = lineMap;
        // Joins each level to the next, which makes 49 segments for 50 levels; the bound on i + 1
        // keeps the last level from looking for a successor.
        for (int i = 0; i + 1 < LevelCount; i++)
        {
            var seg = UIKit.Fill("Line" + (i + 1), lineObj.Transform);
            seg.AddComponent<Line>();
            Vector2 a = NodePosition(i), b = NodePosition(i + 1);
            for (int d = 1; d <= 4; d++)
            {
                // Fifths of the way, with the two ends left out because the buttons stand there.
                // Between levels 1 and 2, from (0, 110) to (108, 260), the first dot falls at
                // (21.6, 140). The float divisor matters: integer division would put all four dots
                // on the first button.
                var p = Vector2.Lerp(a, b, d / 5f);
                var dot = UIKit.Node("Dot" + d, seg.Transform, Bottom, p, new Vector2(12, 12));
                UIKit.Image(dot, DotOff, Color.White);
            }
        }

        var levels = UIKit.Fill("Levels", content.Transform);
        // Added in index order, so Levels[i] is the button with IdLevel i. The tutorial relies on
        // this when it points at Levels[0] as level 1.
        for (int i = 0; i < LevelCount; i++) map.Levels.Add(LevelButton(levels, i));

        // The top buttons (the coin bar lies over the top left) and the mode bar.
        var safe = UIKit.SafeArea(layer.Transform);
        var top = UIKit.Node("Top", safe.Transform, Top, Vector2.Zero, new Vector2(508, 140));
        UIKit.IconButton(top.Transform, "ButtonBack", UIKit.IconClose, BottomLeft, Vector2.Zero, 68, map._BackClick, UIKit.Red);
        UIKit.Label(top.Transform, "Title", "CAMPAIGN", 36, UIKit.Gold, Bottom, new Vector2(0, 10), new Vector2(240, 50));
        UIKit.IconButton(top.Transform, "ButtonSetting", UIKit.IconGear, TopRight, Vector2.Zero, 64, map._SettingClick);
        var video = UIKit.IconButton(top.Transform, "ButtonWatchVideo", UIKit.IconGold, BottomRight, Vector2.Zero, 68, map._WatchVideoClick, UIKit.Gold);
        VideoBadge(video.SceneObject);
        var more = PromoIcons.BuildMoreGames(top.Transform, BottomRight, new Vector2(-80, 0), map._MoreGameClick);
        // Overrides the icon's own size with the 68 of the neighbouring buttons so it fits the
        // row.
        more.GetComponent<RectTransform>()!.SizeDelta = new Vector2(68, 68);
        Hints.Find(more, "Caption")?.SceneObject.SetActive(false); // the top row has no room for it

        // The bar hangs from the safe area like the top buttons, while the level popup goes on the
        // layer itself and so is not confined to it.
        map.barMode = BuildModeBar(safe, map);
        BuildLevelPopup(layer, map);
        _ = ui;
        return map;
    }

    /// <summary>
    /// Makes a vertical scroll view with the map's height of content; the map and the asteroids
    /// both use it, so their scroll ranges match.
    /// </summary>
    private static SceneObject ScrollView(SceneObject layer, string name, out SceneObject content)
    {
        var view = UIKit.Fill(name, layer.Transform);
        var rect = view.GetComponent<RectTransform>()!;
        // The view fills its parent, so a negative size delta shrinks it, here by 280 in all.
        rect.SizeDelta = new Vector2(0, -(ViewTop + ViewBottom));
        // Shifts the centre by (130 - 150) / 2 = -10, which splits the 280 into 150 at the top and
        // 130 at the bottom.
        rect.AnchoredPosition = new Vector2(0, (ViewBottom - ViewTop) / 2f);
        content = new SceneObject("Content", view.Transform);
        var c = content.AddComponent(new RectTransform());
        // Content is pinned by its top edge, so an anchored y of 0 shows the end of the campaign
        // and larger values move down towards level 1. ScrollFor computes its positions for this
        // anchoring; changing the pivot or anchors would break them.
        c.AnchorMin = new Vector2(0, 1);
        c.AnchorMax = new Vector2(1, 1);
        c.Pivot = new Vector2(0.5f, 1);
        c.SizeDelta = new Vector2(0, ContentHeight);
        c.AnchoredPosition = Vector2.Zero;
        view.AddComponent(new ScrollList { Content = c, Vertical = true });
        return view;
    }

    /// <summary>
    /// Builds one button in its locked look, with the selection mark off and the number empty and
    /// hidden. The Level component receives both sprites and the child objects, and handles the
    /// click.
    /// </summary>
    private static Level LevelButton(SceneObject parent, int i)
    {
        bool boss = IsBossLevel(i);
        float size = boss ? 132 : 96;
        var obj = UIKit.Node("Level" + (i + 1), parent.Transform, Bottom, NodePosition(i), new Vector2(size, size));
        // Created before the face, and 32 larger, so it shows as a ring around the button.
        var mark = UIKit.Node("Selected", obj.Transform, Center, Vector2.Zero, new Vector2(size + 32, size + 32));
        UIKit.Image(mark, boss ? BossRing : Ring, Color.White);
        mark.AddComponent(new Pulse { Speed = 4f, Amount = 0.08f });
        mark.SetActive(false);
        var bgObj = UIKit.Node("BG", obj.Transform, Center, Vector2.Zero, new Vector2(size, size));
        var bg = UIKit.Image(bgObj, boss ? BossOff : LevelOff, Color.White);
        var level = obj.AddComponent(new Level
        {
            IdLevel = i, BG = bg, selected = mark,
            sprUnlock = UIKit.Sprite(boss ? BossOn : LevelOn), sprLock = UIKit.Sprite(boss ? BossOff : LevelOff),
        });
        // On a boss button the number moves down 26 to leave room for the face above it.
        level.txtLevel = UIKit.Label(obj.Transform, "Number", "", boss ? 40 : 34, UIKit.Light, Center, boss ? new Vector2(0, -26) : Vector2.Zero, new Vector2(size, 48));
        level.txtLevel.SceneObject.SetActive(false);
        if (boss)
        {
            var face = UIKit.Node("Boss", obj.Transform, Center, new Vector2(0, 12), new Vector2(size - 20, 60));
            // Integer division gives the chapter: indexes 4 and 9 both yield figure 1, and 49
            // yields 5. The two bosses of a chapter therefore share a figure.
            face.AddComponent(new SkeletonGraphic { SkeletonDataName = BossArt.Figure(i / 10 + 1), StartingAnimation = BossTemplates.IdleAnim, PixelsPerUnit = 15f });
            level.myAnim = face.AddComponent(new AnimationBossUI());
        }
        obj.AddComponent(new UIButton()).SetHandler(level._Click);
        return level;
    }

    /// <summary>
    /// Makes the three mode buttons in the order BarMode.ItemInit expects; it reads the items by
    /// position, so reordering the array would attach the lock and selection state to the wrong
    /// button.
    /// </summary>
    private static BarMode BuildModeBar(SceneObject safe, UICampaign map)
    {
        var barObj = UIKit.Node("BarMode", safe.Transform, Bottom, new Vector2(0, 8), new Vector2(508, 96));
        var bar = barObj.AddComponent(new BarMode { uiCampaign = map });
        (GAME_MODE Mode, string Name, Color Color)[] modes = [(GAME_MODE.NORMAL, "NORMAL", UIKit.Teal), (GAME_MODE.HARD, "HARD", Ember), (GAME_MODE.NIGHTMARE, "NIGHTMARE", Violet)];
        for (int m = 0; m < 3; m++)
        {
            // Centres at -170, 0 and 170 with a width of 160 leave 10 between neighbours.
            var obj = UIKit.Node("Item" + modes[m].Name, barObj.Transform, Center, new Vector2(-170 + m * 170, 0), new Vector2(160, 80));
            // The negative inset makes this gold pill 6 larger than the button on each side, so it
            // shows as a frame behind the coloured one.
            var selected = UIKit.Fill("Selected", obj.Transform, -6);
            UIKit.Image(selected, UIKit.Pill, UIKit.Gold, UIKit.PillBorder);
            var pill = UIKit.Fill("Pill", obj.Transform);
            UIKit.Image(pill, UIKit.Pill, modes[m].Color, UIKit.PillBorder);
            // The longest name gets a smaller font to fit the same pill.
            UIKit.Text(UIKit.Fill("Label", pill.Transform), modes[m].Name, m == 2 ? 22 : 26, Color.White);
            var lockObj = UIKit.Fill("Lock", obj.Transform);
            // A locked mode still reads: its label shows dimmed, the padlock sits on the corner.
            UIKit.Image(lockObj, UIKit.Pill, new Color(0x20, 0x24, 0x34, 170), UIKit.PillBorder);
            UIKit.Image(UIKit.Node("Padlock", lockObj.Transform, TopRight, new Vector2(8, 10), new Vector2(34, 34)), UIKit.IconPadlock, Color.White);
            var item = obj.AddComponent(new ItemModeCampaign { mode = modes[m].Mode, objLock = lockObj, objSelected = selected });
            obj.AddComponent(new UIButton()).SetHandler(item._OnClick);
            bar.items.Add(item);
        }
        return bar;
    }

    private static void VideoBadge(SceneObject button)
    {
        var badge = UIKit.Node("VideoBadge", button.Transform, TopRight, new Vector2(8, 8), new Vector2(30, 22));
        UIKit.Image(badge, UIKit.Pill, UIKit.Red, 10);
        UIKit.Text(UIKit.Fill("Label", badge.Transform), "AD", 18, Color.White);
    }

    // ---- the level popup and its buy popups ----

    private static void BuildLevelPopup(SceneObject layer, UICampaign map)
    {
        // A child screen of the map on a canvas of its own, so its backdrop dims and blocks the whole map and the top bar.
        var (popup, panel) = UIKit.Popup("PopupLevelSelected", ScreenOrder.LevelPopup, new Vector2(480, 640), parent: layer.Transform, offset: new Vector2(0, 20));
        // The popup's parts are handed to this component as they are built; filling them for a
        // chosen level is its job.
        var level = popup.AddComponent(new PopupLevelSelected());
        popup.GetComponent<UIScreen>()!.Back = level._CloseClick;
        map.PopupLevelSelected = level;

        var ribbon = UIKit.Node("Ribbon", panel.Transform, Top, new Vector2(0, 30), new Vector2(320, 72));
        UIKit.Image(ribbon, Ribbon, Color.White);
        level.txtLevel = UIKit.Label(ribbon.Transform, "Title", "LEVEL 1", 34, UIKit.Ink, Center, new Vector2(0, 4), new Vector2(240, 50));
        level.txtLevel.Shadow = false;
        UIKit.CloseButton(panel.Transform, level._CloseClick);

        // The equipped fighter.
        var pad = UIKit.Node("Fighter", panel.Transform, Top, new Vector2(0, -70), new Vector2(190, 190));
        UIKit.Image(pad, UIKit.Disc, UIKit.PanelEdge.WithAlpha(0.14f));
        // One hidden preview per fighter, where list index f holds fighter f + 1.
        for (int f = 0; f < 5; f++)
        {
            var preview = UIKit.Fill("Fighter" + (f + 1), pad.Transform, 16);
            UIKit.Image(preview, FighterArt.BodyName(f + 1, false), Color.White);
            preview.SetActive(false);
            level.Fighters.Add(preview);
        }

        // The rewards: three box kinds, gold and gems.
        UIKit.Label(panel.Transform, "RewardsTitle", "FIRST CLEAR REWARDS", 22, UIKit.PanelEdge, Top, new Vector2(0, -280), new Vector2(400, 30));
        // Three parallel arrays, one entry per slot; the loop below must fill the same index in
        // each.
        level.gameobjectRewards = new SceneObject?[5];
        level.txtRewards = new UIText?[5];
        level.iconRewards = new UIImage?[5];
        var row = UIKit.Node("Rewards", panel.Transform, Top, new Vector2(0, -316), new Vector2(PopupLevelSelected.RewardRowWidth, 110));
        for (int s = 0; s < 5; s++)
        {
            // Placed side by side when the popup fills them (PopupLevelSelected.PackRewards).
            var tile = UIKit.Node("Reward" + s, row.Transform, new Vector2(0, 0.5f), new Vector2(8 + s * PopupLevelSelected.RewardStep, 0), new Vector2(PopupLevelSelected.RewardTileWidth, 104));
            // With the pivot on the left edge, a tile's x is where it starts, so tiles can be set
            // side by side by a plain step.
            tile.GetComponent<RectTransform>()!.Pivot = new Vector2(0, 0.5f);
            UIKit.Image(tile, UIKit.Panel, Color.White, UIKit.PanelBorder);
            var iconObj = UIKit.Node("Icon", tile.Transform, Top, new Vector2(0, -8), new Vector2(64, 64));
            // Gold and gem slots have a fixed icon. The box slots start with the first box's
            // picture, and the sprites for all eight kinds follow in sprExpBoxs.
            var icon = UIKit.Image(iconObj, s == PopupLevelSelected.SlotGold ? UIKit.IconGold : s == PopupLevelSelected.SlotGem ? UIKit.IconGem : FighterScreens.BoxIcon(0), Color.White);
            level.iconRewards[s] = icon;
            level.txtRewards[s] = UIKit.Label(tile.Transform, "Count", "", 22, UIKit.Light, Bottom, new Vector2(0, 4), new Vector2(78, 28));
            tile.SetActive(false);
            level.gameobjectRewards[s] = tile;
        }
        level.sprExpBoxs = new SpriteId[8];
        // Indexed by box kind from 0 to 7, in the order of FighterScreens.BoxIcon.
        for (int k = 0; k < 8; k++) level.sprExpBoxs[k] = UIKit.Sprite(FighterScreens.BoxIcon(k));

        // The stock: shield and bolt pills, each a shortcut to its buy popup.
        (level.txtShield, level.iconBuyShield) = StockPill(panel, "ButtonShield", UIKit.IconShield, new Vector2(-110, 150), level._ShieldClick);
        (level.txtTransform, level.iconBuyTransform) = StockPill(panel, "ButtonTransform", UIKit.IconEnergy, new Vector2(110, 150), level._TransformClick);

        // PLAY is handled by the map, not by the popup it sits on.
        UIKit.Button(panel.Transform, "ButtonPlay", "PLAY", UIKit.Gold, Bottom, new Vector2(0, 36), new Vector2(300, 96), map._PlayClick, 42);

        // The shop's shield and transform offers; closing one brings the level popup back.
        var (shield, transform) = ShopScreens.BuildCampaignOffers();
        // The map and the level popup share one buy popup object, and its closing is routed to the
        // map.
        map.PopupBuyShield = level.PopupBuyShield = CloseTo(shield, map._ClosePopupBuyShield);
        map.PopupBuyTransform = level.PopupBuyTransform = CloseTo(transform, map._ClosePopupBuyTransform);
    }

    /// <summary>
    /// Builds a pill with an icon and returns the two parts the level popup switches: the count and
    /// the plus sign.
    /// </summary>
    private static (UIText Count, SceneObject BuySign) StockPill(SceneObject panel, string name, string icon, Vector2 position, Action onClick)
    {
        var obj = UIKit.Node(name, panel.Transform, Bottom, position, new Vector2(170, 72));
        UIKit.Image(obj, UIKit.Pill, UIKit.Navy, UIKit.PillBorder);
        UIKit.Image(UIKit.Node("Icon", obj.Transform, new Vector2(0, 0.5f), new Vector2(8, 0), new Vector2(56, 56)), icon, Color.White)
            .RectTransform.Pivot = new Vector2(0, 0.5f);
        var count = UIKit.Label(obj.Transform, "Count", "", 30, UIKit.Light, Center, new Vector2(24, 0), new Vector2(90, 50));
        // Placed on the same spot as the count, so the two are meant to be shown in turn; the plus
        // starts hidden.
        var buy = UIKit.Node("Buy", obj.Transform, Center, new Vector2(24, 0), new Vector2(52, 52));
        UIKit.Image(buy, UIKit.Disc, UIKit.Teal);
        UIKit.Text(UIKit.Fill("Plus", buy.Transform), "+", 36, Color.White);
        buy.SetActive(false);
        obj.AddComponent(new UIButton()).SetHandler(onClick);
        return (count, buy);
    }

    /// <summary>
    /// Points both ways out of a popup, the back action and the close button, at the same handler.
    /// Either one is skipped if the popup lacks it. Returns the popup's object for the fields that
    /// show and hide it.
    /// </summary>
    private static SceneObject CloseTo(Component popup, Action close)
    {
        var screen = popup.GetComponent<UIScreen>();
        if (screen != null) screen.Back = close;
        Hints.Find(popup, "ButtonClose")?.GetComponent<UIButton>()?.SetHandler(close);
        return popup.SceneObject;
    }

    // ---- mode unlock and the offers ----

    private static UIUnlockMode BuildUnlockMode()
    {
        var (layer, panel) = UIKit.Popup("UIUnlockMode", ScreenOrder.CampaignUnlock, new Vector2(480, 620), "NEW MODE");
        var unlock = layer.AddComponent(new UIUnlockMode { clip = GameSounds.Get(GameSounds.LevelUpYes), popupGameFake = PopupMoreGameFake.Place(layer.Transform) });
        layer.GetComponent<UIScreen>()!.Back = unlock._OnCloseClick;
        var figure = UIKit.Node("Emblem", panel.Transform, Center, new Vector2(0, 20), new Vector2(300, 300));
        // The skeleton is found by name, which is why DefineArt has to run first.
        figure.AddComponent(new SkeletonGraphic { SkeletonDataName = UnlockFigure, PixelsPerUnit = 64f });
        unlock.myAnim = figure.AddComponent(new UnlockModeAnimation { myParent = unlock });
        var padlock = UIKit.Node("Padlock", figure.Transform, Center, new Vector2(0, -40), new Vector2(110, 110));
        // The image is created while the initializer is evaluated, before the component is
        // attached, so the padlock's first OnEnable already has an image to reset to full opacity.
        padlock.AddComponent(new BreakingPadlock { image = UIKit.Image(padlock, UIKit.IconPadlock, Color.White) });
        unlock.txtTabToContinue = UIKit.Label(panel.Transform, "TapToContinue", "TAP TO CONTINUE", 30, UIKit.Light, Bottom, new Vector2(0, 40), new Vector2(400, 50));
        unlock.txtTabToContinue.SceneObject.AddComponent(new Pulse { Speed = 4f });
        // Hidden at first; the unlock component holds the label and can reveal it.
        unlock.txtTabToContinue.SceneObject.SetActive(false);
        // Covers the whole panel, so a tap anywhere on it closes the popup. A pressed scale of 1
        // keeps this invisible button from shrinking under the finger.
        var tap = UIKit.Fill("ButtonClose", panel.Transform);
        tap.AddComponent(new UIButton { PressedScale = 1f }).SetHandler(unlock._OnCloseClick);
        return unlock;
    }

    /// <summary>The popup of an offer by video around <paramref name="offer"/>, which joins its layer once it is
    /// built; returns the pad the previews go on.</summary>
    private static SceneObject OfferPopup<TData>(string name, string title, VideoOffer<TData> offer) where TData : class
    {
        // The handlers below are bound to the offer before it belongs to any object, which works
        // because they are ordinary method references.
        var (layer, panel) = UIKit.Popup(name, ScreenOrder.CampaignUnlock, new Vector2(460, 600), title);
        layer.GetComponent<UIScreen>()!.Back = offer._OnCloseClick;
        UIKit.Label(panel.Transform, "Text", "Watch a video to add it now!", 24, UIKit.Light, Top, new Vector2(0, -100), new Vector2(400, 40));
        var pad = UIKit.Node("Preview", panel.Transform, Center, new Vector2(0, 10), new Vector2(240, 240));
        UIKit.Image(pad, UIKit.Disc, UIKit.PanelEdge.WithAlpha(0.14f));
        var b = UIKit.Button(panel.Transform, "ButtonClaim", "  CLAIM", UIKit.Gold, Bottom, new Vector2(0, 40), new Vector2(260, 90), offer._OnClaimClick, 36);
        var badge = UIKit.Node("VideoBadge", b.Transform, new Vector2(0, 0.5f), new Vector2(24, 0), new Vector2(52, 38));
        UIKit.Image(badge, UIKit.Pill, UIKit.Red, 14);
        UIKit.Text(UIKit.Fill("Play", badge.Transform), ">", 26, Color.White);
        UIKit.CloseButton(panel.Transform, offer._OnCloseClick);
        offer.popupGameFake = PopupMoreGameFake.Place(layer.Transform);
        // Attached after its popupGameFake is set. The callers add their previews to the offer's
        // list later, once they have the returned pad.
        layer.AddComponent(offer);
        return pad;
    }

    private static UIActiveFighter BuildOfferFighter(UIFighterBoughtInShop? bought)
    {
        var offer = new UIActiveFighter { UIFighterBought = bought };
        var pad = OfferPopup("UIActiveFighter", "NEW FIGHTER", offer);
        // Previews go in hidden, in fighter order, so list index f stands for fighter f + 1.
        for (int f = 0; f < 5; f++)
        {
            var preview = UIKit.Fill("Fighter" + (f + 1), pad.Transform, 20);
            UIKit.Image(preview, FighterArt.BodyName(f + 1, false), Color.White);
            preview.SetActive(false);
            offer.fightersObject.Add(preview);
        }
        return offer;
    }

    private static UIActiveChildFighter BuildOfferDrone(UIChildFighterBought bought)
    {
        var offer = new UIActiveChildFighter { uiChildFighterBought = bought };
        var pad = OfferPopup("UIActiveChildFighter", "NEW DRONE", offer);
        // Here the drone index is passed as it is, from 0, without the + 1 used for fighters.
        for (int d = 0; d < 5; d++) offer.childFightersObject.Add(DroneScreens.Preview(pad.Transform, d, 20, 150f));
        return offer;
    }

    /// <summary>
    /// Builds the hint layer and one hint per tutorial step, each with its text, a function that
    /// finds its target and a click handler.
    /// </summary>
    private static UICampaignTutorial BuildTutorial(UIMains ui, UICampaign map)
    {
        var layer = Hints.Layer("UICampaignTutorial", ScreenOrder.CampaignTutorial); // over the modal level-end popups
        var tutorial = layer.AddComponent(new UICampaignTutorial());
        var menu = ui.UIMenu;
        var hud = ui.UIPlay ?? UIPlay.Instance;
        // The target is a function, so the button is looked up when the hint asks for it and may
        // be missing at build time. The menu and HUD objects themselves are captured now; one that
        // is null here stays null for the hints.
        tutorial.UICampaignClick = Hints.Make(layer, "UICampaignClick", "Start your campaign here!", () => Hints.Find(menu?.UIBattle, "ButtonCampaign"), tutorial._CampaignTutorialClick, above: true);
        // Returns null instead of failing when the map has no level buttons.
        tutorial.UILevelTutorial = Hints.Make(layer, "UILevelTutorial", "Tap level 1", () => map.Levels.Count > 0 ? map.Levels[0].GetComponent<RectTransform>() : null, tutorial._LevelTutorialClick, above: true);
        var popup = map.PopupLevelSelected;
        tutorial.UIPlayTutorial = Hints.Make(layer, "UIPlayTutorial", "Ready? Tap PLAY!", () => Hints.Find(popup, "ButtonPlay"), tutorial._PlayTutorialClick, above: true,
            () => Hints.Find(popup, "RewardsTitle"), () => Hints.Find(popup, "Rewards"), () => Hints.Find(popup, "ButtonShield"), () => Hints.Find(popup, "ButtonTransform"));
        tutorial.UIRetry = Hints.Make(layer, "UIRetry", "Try again: you can do it!", () => Hints.Find(hud?.UIDefeat, "ButtonReplay"), tutorial._RetryTutorialClick, above: true);
        tutorial.UINextLevel = Hints.Make(layer, "UINextLevel", "On to the next level!", () => Hints.Find(hud?.UIWin, "ButtonNext"), tutorial._NextLevelTutorialClick, above: true,
            () => Hints.Find(hud?.UIWin, "GridReward1"), () => Hints.Find(hud?.UIWin, "GridReward2"), () => Hints.Find(hud?.UIWin, "ButtonX2Coin"));

        // The highlight around the victory's rewards: a second bright hole in the hint's dim.
        var frame = UIKit.Node("RectReward", tutorial.UINextLevel.Transform, Center, new Vector2(0, 60), new Vector2(420, 160));
        // Keeps the frame on the first reward grid but, with Resize off, at its own 420 by 160.
        frame.AddComponent(new FollowRect { Target = () => Hints.Find(hud?.UIWin, "GridReward1"), Resize = false });
        tutorial.RectReward = frame.GetComponent<RectTransform>();
        // Unlike the hints' functions this is resolved once, now, so it is null if the victory
        // screen has no such grid yet.
        tutorial.RectRewardTarget = Hints.Find(hud?.UIWin, "GridReward1");
        // Inactive children are searched too, so the dim is found even while the hint is hidden.
        // The hint must contain a HintDim, otherwise this line throws.
        tutorial.UINextLevel.GetComponentInChildren<HintDim>(includeInactive: true)!.Holes.Add(tutorial.RectReward!);
        return tutorial;
    }
}
