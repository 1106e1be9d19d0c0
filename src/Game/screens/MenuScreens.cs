/*
 * Builds the menu scene's object trees in code and wires their buttons straight to handlers on the
 * components that run the screens. Build is the entry: it defines the art, calls the screen
 * builders in turn, stores what they return in UIMains, and then passes UIMains itself to further
 * screen classes. Within a builder the controller usually comes before the buttons, because they
 * bind its methods, and its references are filled in as the parts appear. After the build only the
 * callbacks wired here still run, so showing and hiding screens is left to the controllers.
 */
using System.Numerics;
using Skyrift.Platform;
using static Skyrift.Game.Anchors;

namespace Skyrift.Game;

/// <summary>
/// Builds the authored screens of the game scene: the title, the loading bar, the menu with its tab bar, pages and
/// top bar, the campaign map, the settings and small popups, the story and the tutorial layer, and hands them to
/// the switchboard.
/// </summary>
public static class MenuScreens
{
    /// <summary>The loading bar's pacing: about 1 s fast and 2 s normal.</summary>
    public static readonly TimeLoading[] LoadingRows = [new(0, 0.225f, 0.45f), new(50, 0.06f, 0.2f)];

    /// <summary>Fills <paramref name="ui"/>'s references with freshly built screens; the title is shown, the rest hidden.</summary>
    public static void Build(UIMains ui)
    {
        // The art comes first because the builders below ask for sprites and fighter bodies by
        // name.
        UIKit.DefineArt();
        FighterArt.DefineAll();
        ui.BG = BuildBackground();
        // BuildMenu makes the developer panel too and returns it through the out parameter, so ui
        // and the menu hold the same object.
        ui.UIMenu = BuildMenu(ui, out var hack);
        ui.uiHack = hack;
        ui.UITop = BuildTop();
        var homes = BuildTitle();
        ui.UITutorial = BuildTutorial();
        ui.UIStory = BuildStory();
        ui.UISetting = BuildSetting();
        ui.UIUpdate = BuildUpdate();
        var comingSoon = BuildComingSoon();
        // The shop page was made inside BuildMenu, before this notice existed, so the two can only
        // be linked here. A menu without a shop page is passed over.
        if (ui.UIMenu.UIFighterShop != null) ui.UIMenu.UIFighterShop.UIComingSoon = comingSoon.SceneObject;
        ui.UILoading = BuildLoading();
        // The title was built earlier and kept in a local so that it can be given the cover here.
        homes.startupCover = StartupCover.Build();
        NativeAdCard.Build();
        ConsentForm.Build();
        PromoIcons.BuildPushPanel();
        ui.UILoadingIAP = BuildLoadingIAP();
        ui.uiNotInternet = BuildNotInternet();
        ui.UIDailyGift = DailyScreens.BuildDailyGift();
        ui.UIRate5Sao = PromptScreens.BuildRate();
        ui.UIFree = GiftScreens.BuildFree();
        ui.uiWatchVideoOnDay = TrackScreens.Build();
        // These builders take ui whole instead of having a result stored here. They must stay
        // after BuildMenu, since before it ui.UIMenu is not yet set by this method.
        FighterScreens.Build(ui);
        ShopScreens.Build(ui);
        WheelScreens.Build(ui);
        BoxScreens.Build(ui);
        DroneScreens.Build(ui);
        CampaignScreens.Build(ui);
    }

    private static SceneObject Hidden(string name)
    {
        var obj = new SceneObject(name);
        obj.SetActive(false);
        return obj;
    }

    private static SceneObject BuildBackground()
    {
        var bg = UIKit.Layer("BG", ScreenOrder.Background, shown: false);
        bg.GetComponent<UIScreen>()!.Enabled = false; // the ground is no layer of its own
        new SceneObject("Starfield", bg.Transform).AddComponent<Starfield>(); // the level's scenery has its own
        UIKit.Block(bg, UIKit.Navy.WithAlpha(0.7f));
        var glow = UIKit.Node("Glow", bg.Transform, Center, new Vector2(0, 120), new Vector2(700, 700));
        UIKit.Image(glow, UIKit.Disc, UIKit.PanelEdge.WithAlpha(0.07f));
        return bg;
    }

    // ---- title and loading ----

    private static UIHomes BuildTitle()
    {
        var layer = UIKit.Layer("UIHomes", ScreenOrder.Title, shown: true);
        var homes = layer.AddComponent(new UIHomes { Clip = GameSounds.Get(GameSounds.LevelUpYes) });
        new SceneObject("Starfield", layer.Transform).AddComponent<Starfield>();
        // The tap area fills the layer, so a press outside the prompt's text counts too. A pressed
        // scale of 1 keeps this large area from changing size while held.
        var tap = UIKit.Fill("TapToPlay", layer.Transform);
        var button = tap.AddComponent(new UIButton { PressedScale = 1f });
        button.SetHandler(homes._TabToPlay);
        var prompt = UIKit.Label(layer.Transform, "TapText", "TAP TO PLAY", 40, UIKit.Gold, Bottom, new Vector2(0, 280), new Vector2(480, 70));
        prompt.SceneObject.AddComponent(new Pulse { Speed = 3f });
        UIKit.Label(layer.Transform, "Tagline", "VERTICAL SKY SHOOTER", 22, UIKit.PanelEdge, Center, new Vector2(0, -10), new Vector2(480, 40));
        homes.VersionText = UIKit.Label(layer.Transform, "Version", "", 20, UIKit.Light.WithAlpha(0.7f), BottomRight, new Vector2(-20, 20), new Vector2(200, 30), TextAlign.Right);

        var logoObj = new SceneObject("AnimationNameLogoGame", layer.Transform);
        // A rectangle of zero size serves as a point for the figure and its name to sit on. It is
        // worked out once, from the screen size at build time: a 600 by 1000 screen puts it at
        // (300, 620).
        logoObj.AddComponent(new RectTransform()).Place(Vector2.Zero, new Vector2(Screen.Width / 2f, Screen.Height * 0.62f), Vector2.Zero);
        // The figure is registered under its name only when Find comes back empty, so a second
        // build reuses the first one's data. Idle lasts 0.9 s and its EndIdle event sits at that
        // same moment, on the clip's end.
        var data = SkeletonData.Find(LogoFigure) ?? SkeletonData.Register(new SkeletonData(LogoFigure)
            .Part(new FigurePart(UIKit.Sprite(UIKit.Wing), new Vector2(0, 1.6f), new Vector2(3.4f, 2f)))
            .Animation("Idle", 0.9f, new AnimationPose(Pulse: 0.12f), (0.9f, "EndIdle"))
            .Animation("IdleLoop", 2.4f, new AnimationPose(Bob: 0.12f, Pulse: 0.03f)));
        // Twice the layer's order plus one is odd, so it can't equal any doubled order: 10 gives
        // 21, between 20 and 22. The settings marks use the same formula.
        logoObj.AddComponent(new SkeletonGraphic { SkeletonData = data, OrderInLayer = ScreenOrder.Title * 2 + 1 });
        homes.animationNameLogoGame = logoObj.AddComponent(new AnimationNameLogoGame());
        var name = UIKit.Label(logoObj.Transform, "Name", "SKYRIFT", 84, UIKit.Light, Center, new Vector2(0, -40), new Vector2(480, 100));
        name.ShadowColor = new Color(0x1B, 0x9E, 0xE8, 200);
        // The name label is a child of this object, so figure and name appear and vanish together.
        logoObj.SetActive(false);

        // The prompt fades in with the title; the logo comes in when the start-up cover lifts.
        layer.AddComponent(new TweenAnimation { Kind = TweenAnimationKind.Fade, TargetRenderer = prompt, EndFloat = 1f, Duration = 0.5f });
        return homes;
    }

    public const string LogoFigure = "ui.logo";

    private static UILoading BuildLoading()
    {
        var layer = UIKit.Layer("UILoading", ScreenOrder.Loading, shown: false);
        UIKit.Cover(layer.Transform, UIKit.Navy);
        UIKit.Label(layer.Transform, "Title", "LOADING", 36, UIKit.Light, Center, new Vector2(0, 60), new Vector2(400, 60));
        var frame = UIKit.Node("Bar", layer.Transform, Center, new Vector2(0, -20), new Vector2(420, 44));
        UIKit.Image(frame, UIKit.Pill, UIKit.PanelFill, UIKit.PillBorder);
        var fillObj = UIKit.Fill("Fill", frame.Transform, 6);
        // The fill starts at 0 to agree with the "0%" label. It lies 6 units inside the frame, so
        // the frame shows as a rim around it.
        var fill = fillObj.AddComponent(new UIImage { Sprite = UIKit.Sprite(UIKit.Pill), SliceBorder = UIKit.PillBorder, Color = UIKit.Gold, FillMethod = FillMethod.Horizontal, FillAmount = 0f });
        var percent = UIKit.Label(layer.Transform, "Percent", "0%", 28, UIKit.Gold, Center, new Vector2(0, -80), new Vector2(200, 40));
        return layer.AddComponent(new UILoading { Delays = LoadingRows, imgLoading = fill, txtPercent = percent });
    }

    private static SceneObject BuildLoadingIAP()
    {
        var layer = UIKit.Layer("UILoadingIAP", ScreenOrder.LoadingIAP, shown: false);
        UIKit.Cover(layer.Transform, new Color(0, 0, 0, 150));
        var spin = UIKit.Node("Spinner", layer.Transform, Center, Vector2.Zero, new Vector2(96, 96));
        UIKit.Image(spin, UIKit.IconGear, UIKit.Light);
        // At 240 degrees a second, one turn takes 1.5 s.
        spin.AddComponent(new Spin { DegreesPerSecond = -240f });
        return layer;
    }

    // ---- menu ----

    private static UIMenu BuildMenu(UIMains ui, out SceneObject hack)
    {
        var layer = UIKit.Layer("UIMenu", ScreenOrder.Menu, shown: false);
        // The menu component is made before its contents because the buttons, the tab bar and the
        // battle page all bind its methods.
        var menu = layer.AddComponent(new UIMenu());
        layer.GetComponent<UIScreen>()!.Back = menu.Back;
        var safe = UIKit.SafeArea(layer.Transform);

        // Pages fill the space between the top bar and the tab bar.
        var pages = UIKit.Fill("Pages", safe.Transform);
        var pagesRect = pages.GetComponent<RectTransform>()!;
        // The rectangle is stretched, so this is a difference from the parent's size: full width,
        // 220 less height. With a centred pivot that takes 110 off each end, and the shift of 10
        // makes it 100 above and 120 below, which clears the 110 high tab bar.
        pagesRect.SizeDelta = new Vector2(0, -220);
        pagesRect.AnchoredPosition = new Vector2(0, 10);
        menu.UIRank = Page(pages, "UIRank", "RANK").AddComponent<UIRank>();
        menu.UIFighterShop = FighterShopScreens.BuildShop(Page(pages, "UIFighterShop", "FIGHTERS"));
        menu.UIBattle = BuildBattle(pages, menu);
        menu.UIShop = ShopScreens.BuildShopPage(Page(pages, "UIShop", "SHOP"));
        menu.UIDailyTask = Page(pages, "UIDailyTask", "DAILY TASKS").AddComponent<UIDailyTask>();
        DailyScreens.BuildTasks(menu.UIDailyTask, menu);

        // The tab bar.
        var bar = UIKit.Node("UITaskBar", safe.Transform, Bottom, Vector2.Zero, new Vector2(508, 110));
        UIKit.PanelImage(bar);
        var layout = bar.AddComponent(new HorizontalLayout { PaddingLeft = 6, PaddingRight = 6, PaddingTop = 6, PaddingBottom = 6, Spacing = 4 });
        var taskBar = bar.AddComponent(new UITaskBar { Childs = new List<UIButtonBarBasic>() });
        // The two arrays run in step with the order of the pages above, and the index is also what
        // _BarClick receives: 0 is the rank page, 4 the daily tasks. A new tab needs an entry in
        // both, a higher loop bound and a look at ShowFirstOnStart.
        string[] icons = [UIKit.IconTrophy, UIKit.IconJet, UIKit.IconBattle, UIKit.IconCart, UIKit.IconList];
        string[] names = ["RANK", "FIGHTERS", "BATTLE", "SHOP", "TASKS"];
        for (int i = 0; i < 5; i++)
        {
            var tab = new SceneObject("Tab" + i, bar.Transform);
            tab.AddComponent(new RectTransform());
            // Equal flexible widths share the bar evenly: 508 less 12 of padding and four gaps of
            // 4 leaves 480, or 96 for each of the five tabs. That is why the tab's own rectangle
            // is given no size.
            tab.AddComponent(new LayoutElement { FlexibleWidth = 1f });
            UIKit.Image(tab, UIKit.Pill, UIKit.Navy.WithAlpha(0.6f), UIKit.PillBorder);
            var iconObj = UIKit.Node("Icon", tab.Transform, Bottom, new Vector2(0, 25), new Vector2(52, 52));
            var icon = UIKit.Image(iconObj, icons[i], Color.White);
            UIKit.Label(tab.Transform, "Name", names[i], 18, UIKit.Light, Bottom, new Vector2(0, 4), new Vector2(100, 24));
            var warning = UIKit.Node("Warning", tab.Transform, TopRight, new Vector2(-4, -4), new Vector2(30, 30));
            UIKit.Image(warning, UIKit.IconBadge, Color.White);
            warning.SetActive(false);
            // Both states get this one sprite, so choosing a tab does not change its picture.
            var sprite = UIKit.Sprite(icons[i]);
            var basic = tab.AddComponent(new UIButtonBarBasic { iconChild = icon, sprChoose = sprite, sprNotChoose = sprite, Warning = warning, ShowFirstOnStart = i == 0 || i == 4 });
            taskBar.Childs!.Add(basic);
            var b = tab.AddComponent(new UIButton());
            // The index is passed as an argument, by value, so each button keeps its own number
            // without a captured loop variable.
            b.SetHandler(menu._BarClick, i);
        }
        _ = layout;
        menu.UITaskBar = taskBar;

        // The button hangs on the safe area rather than on a page, so it stays when the pages
        // change.
        UIKit.IconButton(safe.Transform, "ButtonSetting", UIKit.IconGear, TopRight, Vector2.Zero, 64, menu._SettingClick);

        // The developer panel's four corner zones: they watch taps and take none.
        Vector2[] corners = [TopLeft, TopRight, BottomLeft, BottomRight];
        for (int i = 0; i < 4; i++)
        {
            // The zones belong to the layer, not to the safe area, so they reach the layer's real
            // corners.
            var zone = UIKit.Node("HackZone" + i, layer.Transform, corners[i], Vector2.Zero, new Vector2(90, 90));
            // The copy is needed because a lambda captures the for variable itself: without it all
            // four zones would report 4, the value left after the loop.
            int id = i;
            zone.AddComponent(new TapWatcher { OnTap = () => menu._Hack(id) });
        }
        hack = BuildHack();
        menu.UIHack = hack;
        return menu;
    }

    /// <summary>
    /// Makes a hidden page with its panel and title. The page is returned, not the panel, so the
    /// caller's component lands on the object that is switched on and off.
    /// </summary>
    private static SceneObject Page(SceneObject pages, string name, string title)
    {
        var page = UIKit.Fill(name, pages.Transform);
        var panel = UIKit.Fill("Panel", page.Transform, 8);
        UIKit.PanelImage(panel);
        UIKit.Label(panel.Transform, "Title", title, 34, UIKit.Gold, Top, new Vector2(0, -40), new Vector2(400, 50));
        page.SetActive(false);
        return page;
    }

    /// <summary>A small dark pill with a short name, across a side button's lower (or upper) edge.</summary>
    private static void Caption(SceneObject button, string text, Vector2? edge = null, float shift = 0f)
    {
        // A positive shift pushes the pill outward: up from the top edge, down from any other. The
        // pack button's 4 at Top gives y = 4, while the same 4 at the bottom would give -4.
        var anchor = edge ?? Bottom;
        var pill = UIKit.Node("Caption", button.Transform, anchor, new Vector2(0, anchor == Top ? shift : -shift), new Vector2(96, 20));
        UIKit.Image(pill, UIKit.Pill, UIKit.Navy.WithAlpha(0.85f), UIKit.PillBorder);
        var label = UIKit.Text(UIKit.Fill("Text", pill.Transform), text, 14, UIKit.Light);
        // The pill is only 96 wide, so a longer caption is drawn smaller instead of running out of
        // it.
        label.ShrinkToFit = true;
    }

    private static UIBattle BuildBattle(SceneObject pages, UIMenu menu)
    {
        var page = UIKit.Fill("UIBattle", pages.Transform);
        // The page is hidden from the start, so the references below are filled in before it is
        // first shown.
        page.SetActive(false);
        // The three arrays hold four entries each and should be kept the same length. Read in
        // step, the second entry is the gem, 12.5 and the panel edge colour.
        var battle = page.AddComponent(new UIBattle
        {
            sprIconPacks = [UIKit.Sprite(UIKit.IconBox), UIKit.Sprite(UIKit.IconGem), UIKit.Sprite(UIKit.IconGold), UIKit.Sprite(UIKit.IconShield)],
            PercentPack = [50f, 12.5f, 30f, 75f],
            Colors = [UIKit.Gold, UIKit.PanelEdge, UIKit.Gold, UIKit.Teal],
        });

        // The hangar: the equipped fighter on a pad, its badge and the hint.
        var pad = UIKit.Node("Pad", page.Transform, Center, new Vector2(0, 20), new Vector2(300, 300));
        UIKit.Image(pad, UIKit.Disc, UIKit.PanelEdge.WithAlpha(0.12f));
        var fighterButton = UIKit.Node("ButtonFighter", page.Transform, Center, new Vector2(0, 40), new Vector2(240, 240));
        var fb = fighterButton.AddComponent(new UIButton { GreyOut = false });
        fb.SetHandler(menu._FighterClick);
        battle.Fighters = new List<SceneObject>();
        // The list counts from 0 but the bodies from 1, so Fighters[0] shows body 1 and
        // Fighters[4] body 5. All five are stacked on the same spot and start hidden, leaving the
        // choice to the code that holds the list.
        for (int i = 0; i < 5; i++)
        {
            var f = UIKit.Fill("Fighter" + (i + 1), fighterButton.Transform, 20);
            UIKit.Image(f, FighterArt.BodyName(i + 1, false), Color.White);
            f.SetActive(false);
            battle.Fighters.Add(f);
        }
        var badge = UIKit.Node("UpgradeBadge", fighterButton.Transform, TopRight, new Vector2(-10, -10), new Vector2(44, 44));
        UIKit.Image(badge, UIKit.IconEnergy, Color.White);
        badge.SetActive(false);
        battle.iconUpgradeFighter = badge;
        battle.txtTapToChangeFighter = UIKit.Label(page.Transform, "TapToChange", "TAP TO CHANGE FIGHTER", 20, UIKit.Light, Center, new Vector2(0, -110), new Vector2(400, 30));

        // The slots stand clear of the fighter's button: each is 110 wide, so this one spans -245
        // to -135, and the button begins at -120.
        battle.ChildFighterLeft = DroneSlot(page, "ChildFighterLeft", new Vector2(-190, 40), menu._ChildFighterLeftClick);
        battle.ChildFighterRight = DroneSlot(page, "ChildFighterRight", new Vector2(190, 40), menu._ChildFighterRightClick);

        // The pack icon with its smoke and percent, and the buttons to screens not built yet.
        var pack = UIKit.Node("ButtonPack", page.Transform, TopLeft, new Vector2(14, -14), new Vector2(96, 96));
        // The negative inset makes the smoke 10 units larger than the button on each side. It
        // starts fully transparent, so nothing shows until its alpha is raised.
        var smoke = UIKit.Fill("Smoke", pack.Transform, -10);
        var smokeImage = UIKit.Image(smoke, UIKit.Disc, Color.White.WithAlpha(0f));
        var packIcon = UIKit.Node("Icon", pack.Transform, Center, new Vector2(0, 12), new Vector2(64, 64));
        battle.iconPack1 = UIKit.Image(packIcon, UIKit.IconBox, Color.White);
        // The component sits on the icon's object and gets both the icon and the smoke. The battle
        // page keeps the image and this component separately, though they share one object.
        battle.iconPack2 = packIcon.AddComponent(new IconPacks { image = battle.iconPack1, smoke = smokeImage });
        battle.txtPercentPack = UIKit.Label(pack.Transform, "Percent", "", 22, UIKit.Gold, Bottom, new Vector2(0, 2), new Vector2(96, 28)); // under the icon, inside the button
        pack.AddComponent(new UIButton()).SetHandler(menu._PackClick);
        Caption(pack, "PACKS", Top, 4f);

        // The side buttons each carry a short caption on their lower edge.
        Caption(UIKit.IconButton(page.Transform, "ButtonFreeCoin", UIKit.IconGold, TopRight, new Vector2(-14, -14), 72, menu._FreeCoinClick).SceneObject, "FREE GOLD");
        // The right column steps by 86: a 72 high button and a gap of 14. A fourth button would go
        // at -272.
        Caption(UIKit.IconButton(page.Transform, "ButtonLuckyWheel", UIKit.IconWheel, TopRight, new Vector2(-14, -100), 72, menu._LuckyWheelClick).SceneObject, "WHEEL");
        Caption(UIKit.IconButton(page.Transform, "ButtonOpenBox", UIKit.IconBox, TopRight, new Vector2(-14, -186), 72, menu._OpenBoxRareClick).SceneObject, "RARE BOX");
        Caption(UIKit.IconButton(page.Transform, "ButtonVideoGift", UIKit.IconGem, TopLeft, new Vector2(14, -150), 72, menu._WatchVideoOnDay).SceneObject, "FREE GEMS");

        UIKit.Button(page.Transform, "ButtonCampaign", "CAMPAIGN", UIKit.Gold, Bottom, new Vector2(0, 40), new Vector2(320, 96), menu._CampaignClick, 38);

        // The unlock notice slides down from above the page, between the side buttons.
        var notice = UIKit.Node("UnlockNotify", page.Transform, Top, new Vector2(0, 60), new Vector2(320, 110));
        notice.AddComponent(new CanvasGroup());
        UIKit.PanelImage(notice);
        var text = UIKit.Label(notice.Transform, "Text", "", 22, UIKit.Light, Center, Vector2.Zero, new Vector2(296, 96), wrap: true);
        // The notice starts at y = 60 and its target is -100, so it travels 160 units down.
        battle.UnlockNotify = notice.AddComponent(new UnlockNotify { txtNotify = text, PosTarget = new Vector2(0, -100) });
        notice.SetActive(false);
        return battle;
    }

    private static ButtonUpgradeChildFighter DroneSlot(SceneObject page, string name, Vector2 position, Action onClick)
    {
        var obj = UIKit.Node(name, page.Transform, Center, position, new Vector2(110, 110));
        UIKit.PanelImage(obj);
        // The slot is created loose, filled in below and attached only at the end, so it joins the
        // object with its references already set.
        var slot = new ButtonUpgradeChildFighter();
        // The list position is the index given to Preview, so entry 0 must stay drone 0.
        for (int i = 0; i < 5; i++) slot.childsFighter.Add(DroneScreens.Preview(obj.Transform, i, 14, 100f));
        var lockObj = UIKit.Fill("Padlock", obj.Transform, 22);
        UIKit.Image(lockObj, UIKit.IconPadlock, Color.White);
        slot.iconLock = lockObj;
        slot.iconWarning = UIKit.Label(obj.Transform, "Empty", "+", 56, UIKit.PanelEdge, Center, Vector2.Zero, new Vector2(100, 100)).SceneObject;
        var up = UIKit.Node("Upgrade", obj.Transform, TopRight, new Vector2(6, 6), new Vector2(40, 40));
        UIKit.Image(up, FighterScreens.Arrow, Color.White);
        slot.iconUpgrade = up;
        // The padlock, the "+" and the arrow all start hidden, so a fresh slot claims no state
        // until its component sets one.
        foreach (var o in new[] { lockObj, slot.iconWarning, up }) o.SetActive(false);
        obj.AddComponent(new UIButton()).SetHandler(onClick);
        return obj.AddComponent(slot);
    }

    private static SceneObject BuildHack() => HackScreen.Build();

    private static UITop BuildTop()
    {
        var layer = UIKit.Layer("UITop", ScreenOrder.TopBar, shown: false);
        layer.GetComponent<UIScreen>()!.Enabled = false; // a bar over the menus, not a layer of its own
        var safe = UIKit.SafeArea(layer.Transform);
        var top = layer.AddComponent(new UITop { IsUpdate = true });
        // Pill takes an action without parameters, so the lambda supplies the argument. It
        // captures top, which therefore has to exist before the pills.
        top.txtCoin = Pill(safe, "Coin", UIKit.IconGold, new Vector2(0, 0), () => top._ButtonCoinClick(true));
        // The offset is the first pill's width of 210 plus a gap of 16.
        top.txtGem = Pill(safe, "Gem", UIKit.IconGem, new Vector2(226, 0), () => top._ButtonGemClick(true));
        return top;
    }

    private static UIText Pill(SceneObject parent, string name, string icon, Vector2 position, Action onPlus)
    {
        var pill = UIKit.Node(name, parent.Transform, TopLeft, position, new Vector2(210, 64));
        UIKit.Image(pill, UIKit.Pill, UIKit.PanelFill, UIKit.PillBorder);
        var iconObj = UIKit.Node("Icon", pill.Transform, new Vector2(0, 0.5f), new Vector2(-6, 0), new Vector2(64, 64));
        UIKit.Image(iconObj, icon, Color.White);
        // The amount's box ends where the "+" begins; an amount wider than "1,000" is drawn smaller to stay in it.
        var text = UIKit.Label(pill.Transform, "Text", "", 28, UIKit.Light, new Vector2(0, 0.5f), new Vector2(62, 0), new Vector2(80, 50), TextAlign.Left);
        // The box runs from 62 to 142 and the "+" from 146 to 210, so a change to either width has
        // to be matched in the other.
        text.ShrinkToFit = true;
        var plus = UIKit.Button(pill.Transform, "ButtonPlus", "+", UIKit.Teal, new Vector2(1, 0.5f), new Vector2(0, 0), new Vector2(64, 64), onPlus, 36);
        _ = plus;
        return text;
    }

    // ---- popups ----

    private static UISetting BuildSetting()
    {
        var (layer, panel) = UIKit.Popup("UISetting", ScreenOrder.Setting, new Vector2(460, 600), "SETTINGS");
        var setting = layer.AddComponent(new UISetting());
        // Escape and the close button share one handler, so both ways out do the same.
        layer.GetComponent<UIScreen>()!.Back = setting._CloseClick;
        UIKit.CloseButton(panel.Transform, setting._CloseClick);

        (SceneObject On, SceneObject Off) Row(string label, float y, Action onClick)
        {
            // The label doubles as part of the object names, such as "MUSICLabel" and
            // "ButtonMUSIC". Rows are 64 high and step by 80; a fourth at -340 would run into the
            // steering label at -330.
            UIKit.Label(panel.Transform, label + "Label", label, 28, UIKit.Light, TopLeft, new Vector2(36, y), new Vector2(200, 64), TextAlign.Left);
            var b = UIKit.Node("Button" + label, panel.Transform, TopRight, new Vector2(-36, y), new Vector2(140, 64));
            b.AddComponent(new UIButton()).SetHandler(onClick);
            // Both faces fill the same button and both are left on here. They are returned as a
            // pair so that the settings component can show the one that applies.
            var on = UIKit.Fill("On", b.Transform);
            UIKit.Image(on, UIKit.Pill, UIKit.Teal, UIKit.PillBorder);
            UIKit.Text(UIKit.Fill("Text", on.Transform), "ON", 26, Color.White);
            var off = UIKit.Fill("Off", b.Transform);
            UIKit.Image(off, UIKit.Pill, UIKit.Grey, UIKit.PillBorder);
            UIKit.Text(UIKit.Fill("Text", off.Transform), "OFF", 26, UIKit.Light);
            return (on, off);
        }
        (setting.iconOnMusic, setting.iconOffMusic) = Row("MUSIC", -100, setting._ButtonMusicClick);
        (setting.iconOnSound, setting.iconOffSound) = Row("SOUND", -180, setting._ButtonSoundClick);
        (setting.iconOnVibrate, setting.iconOffVibrate) = Row("VIBRATE", -260, setting._ButtonVibrateClick);

        UIKit.Label(panel.Transform, "SteeringLabel", "STEERING", 24, UIKit.PanelEdge, Top, new Vector2(0, -330), new Vector2(300, 40));
        setting.animClassic = Mark(panel, "ButtonClassic", "CLASSIC", new Vector2(-100, -400), setting._ClassicClick);
        setting.animNew = Mark(panel, "ButtonNew", "NEW", new Vector2(100, -400), setting._NewClick);
        // The button's top is 116 above the panel's bottom, or 484 below its top, and the steering
        // buttons end at 472, which leaves 12 units between them.
        UIKit.Button(panel.Transform, "ButtonStory", "STORY", UIKit.Gold, Bottom, new Vector2(0, 36), new Vector2(240, 80), setting._StoryClick);
        return setting;
    }

    private static AnimationControl Mark(SceneObject panel, string name, string label, Vector2 position, Action onClick)
    {
        var b = UIKit.Button(panel.Transform, name, label, UIKit.Navy, Top, position, new Vector2(180, 72), onClick, 26);
        // The mark is a thin strip 8 units above the button's lower edge. Being a child, it moves
        // with the button.
        var mark = UIKit.Node("Mark", b.Transform, Bottom, new Vector2(0, 8), new Vector2(110, 6));
        return AnimationControl.Mark(mark, ScreenOrder.Setting * 2 + 1);
    }

    private static UIUpdate BuildUpdate()
    {
        var (layer, panel) = UIKit.Popup("UIUpdate", ScreenOrder.Update, new Vector2(460, 380), "NEW VERSION");
        var update = layer.AddComponent(new UIUpdate());
        // Going back counts as choosing LATER, so leaving the popup that way takes the same path
        // as the button.
        layer.GetComponent<UIScreen>()!.Back = update._RemindMeLaterClick;
        update.txtCurrentVersion = UIKit.Label(panel.Transform, "Current", "", 26, UIKit.Light, Top, new Vector2(0, -120), new Vector2(420, 40));
        update.txtUpdateNewVersion = UIKit.Label(panel.Transform, "New", "", 26, UIKit.Gold, Top, new Vector2(0, -170), new Vector2(420, 40));
        UIKit.Button(panel.Transform, "ButtonUpdate", "UPDATE", UIKit.Gold, BottomLeft, new Vector2(30, 30), new Vector2(190, 80), update._UpdateClick);
        // The two buttons fill the 460 wide panel exactly: 30 + 190 + 20 + 190 + 30.
        UIKit.Button(panel.Transform, "ButtonLater", "LATER", UIKit.Teal, BottomRight, new Vector2(-30, 30), new Vector2(190, 80), update._RemindMeLaterClick);
        return update;
    }

    private static UIComingSoon BuildComingSoon()
    {
        var layer = UIKit.Layer("UIComingSoon", ScreenOrder.ComingSoon, shown: false);
        layer.GetComponent<UIScreen>()!.Enabled = false; // a passing notice
        UIKit.Shade(layer.Transform);
        var panel = UIKit.Node("Panel", layer.Transform, Center, new Vector2(0, 200), new Vector2(360, 100));
        UIKit.PanelImage(panel);
        UIKit.Label(panel.Transform, "Text", "COMING SOON", 32, UIKit.Gold, Center, Vector2.Zero, new Vector2(340, 60));
        return layer.AddComponent(new UIComingSoon());
    }

    private static UINotInternet BuildNotInternet()
    {
        var (layer, panel) = UIKit.Popup("UINotInternet", ScreenOrder.NotInternet, new Vector2(460, 340), "NO CONNECTION");
        var notice = layer.AddComponent(new UINotInternet());
        UIKit.Label(panel.Transform, "Text", "Check your connection and try again.", 24, UIKit.Light, Center, new Vector2(0, 10), new Vector2(400, 80), wrap: true);
        // RETRY is the only control wired here; no close button or back handler is added.
        UIKit.Button(panel.Transform, "ButtonRetry", "RETRY", UIKit.Gold, Bottom, new Vector2(0, 30), new Vector2(220, 80), notice._OnConnectClick);
        return notice;
    }

    // ---- story ----

    /// <summary>The story's eight lines, panel by panel.</summary>
    public static readonly string[][] StoryLines =
    [
        ["The year is 2291. The sky over Aurora is calm.", "Then a rift tore open above the northern sea.", "Something came through."],
        ["Wave after wave of machines poured out of it.", "Our cities had hours, not days."],
        ["One squadron still stands between them and home.", "You fly its last fighter.", "Close the rift, pilot."],
    ];

    private static UIStory BuildStory()
    {
        var layer = UIKit.Layer("UIStory", ScreenOrder.Story, shown: false);
        UIKit.Cover(layer.Transform, UIKit.Navy);
        // The fields take fixed places in StoryLines, so its shape of 3, 2 and 3 lines is a rule:
        // a missing line fails here with an index error, and an added one gets no field.
        var story = layer.AddComponent(new UIStory
        {
            str1_1 = StoryLines[0][0], str1_2 = StoryLines[0][1], str1_3 = StoryLines[0][2],
            str2_1 = StoryLines[1][0], str2_2 = StoryLines[1][1],
            str3_1 = StoryLines[2][0], str3_2 = StoryLines[2][1], str3_3 = StoryLines[2][2],
            clipRunText = GameSounds.Get(GameSounds.Tick),
        });
        story.audioStory = layer.AddComponent(new AudioSource { Clip = GameSounds.Get(GameSounds.MusicCampaign), Loop = true, Volume = 0.5f });
        layer.GetComponent<UIScreen>()!.Back = story._SkipClick;
        var images = new List<UIImage>();
        // Texts and animations are flat lists in reading order: 0 to 2 belong to the first panel,
        // 3 and 4 to the second, 5 to 7 to the third. The assignments after the loop rely on this.
        var texts = new List<UIText>();
        var anims = new List<TweenAnimation>();
        var traps = new SceneObject[3];
        for (int p = 0; p < 3; p++)
        {
            var trap = UIKit.Fill("Trap" + (p + 1), layer.Transform);
            var frame = UIKit.Node("Picture", trap.Transform, Top, new Vector2(0, -70), new Vector2(480, 440));
            UIKit.PanelImage(frame);
            // The inset of 14 leaves 452 by 412 of the 480 by 440 frame, which is why the sea is
            // painted 452 wide.
            var picture = UIKit.Fill("Art", frame.Transform, 14);
            var art = UIKit.Block(picture, PictureColor(p));
            images.Add(art);
            PaintPicture(picture, p);
            var lines = StoryLines[p];
            float at = 0.3f;
            for (int l = 0; l < lines.Length; l++)
            {
                // Lines stand at -560, -650 and -740, below the picture that ends at -510. They
                // start empty because the text is typed in later.
                var label = UIKit.Label(trap.Transform, "Text" + (l + 1), "", 26, UIKit.Light, Top, new Vector2(0, -560 - l * 90), new Vector2(480, 80), wrap: true);
                texts.Add(label);
                // One animation per line: the picture breathes while the line types, and its end starts the next line.
                float seconds = lines[l].Length * 0.05f + 0.6f;
                // The time allows 0.05 s a character plus 0.6 s: "Something came through." has 23
                // characters and gets 1.75 s. The panel's first line fades the art in and uses
                // EndFloat; later lines scale it and use EndValue. With AutoPlay off, a line waits
                // to be started.
                var anim = label.SceneObject.AddComponent(new TweenAnimation
                {
                    Kind = l == 0 ? TweenAnimationKind.Fade : TweenAnimationKind.Scale,
                    TargetRenderer = art, EndFloat = 1f, EndValue = Vector3.One, Duration = seconds, AutoPlay = false, Ease = Ease.Linear,
                });
                anims.Add(anim);
                at = 0f;
            }
            _ = at;
            trap.SetActive(false);
            traps[p] = trap;
        }
        story.Images = images.ToArray();
        (story.txt1_1, story.txt1_2, story.txt1_3) = (texts[0], texts[1], texts[2]);
        (story.txt2_1, story.txt2_2) = (texts[3], texts[4]);
        (story.txt3_1, story.txt3_2, story.txt3_3) = (texts[5], texts[6], texts[7]);
        (story.anim1_1, story.anim1_2, story.anim1_3) = (anims[0], anims[1], anims[2]);
        (story.anim2_1, story.anim2_2) = (anims[3], anims[4]);
        (story.anim3_1, story.anim3_2, story.anim3_3) = (anims[5], anims[6], anims[7]);
        (story.Trap1, story.Trap2, story.Trap3) = (traps[0], traps[1], traps[2]);

        // The rhythm: each line's animation types it at its start and starts the next at its end.
        Action[] typing = [story._RunText1_1, story._RunText1_2, story._RunText1_3, story._RunText2_1, story._RunText2_2, story._RunText3_1, story._RunText3_2, story._RunText3_3];
        // The chain runs 0, 1, 2, then _DoneTrap1; 3, 4, then _DoneTrap2; 5, 6, 7, then
        // _DoneTrap3. No entry starts 0, 3 or 5, the first line of each panel: the story component
        // has to do that through its own references. The method groups bind the animations at
        // once, so the list must be full by now.
        Action?[] next =
        [
            anims[1].Restart, anims[2].Restart, () => story._DoneTrap1(1f),
            anims[4].Restart, () => story._DoneTrap2(1f),
            anims[6].Restart, anims[7].Restart, story._DoneTrap3,
        ];
        for (int i = 0; i < 8; i++)
        {
            // The callback sits at time 0, so typing begins with the animation. Typing, next and
            // anims must keep the same order, or a line would type under another's timing.
            anims[i].Events.Add(new TweenEvent { At = 0f, Callback = typing[i] });
            anims[i].OnComplete = next[i];
        }

        var fadeObj = UIKit.Fill("Fade", layer.Transform);
        var fadeImage = UIKit.Block(fadeObj, new Color(0, 0, 0, 0));
        // The black starts transparent on a hidden object with AutoPlay off, so it has to be both
        // shown and started. The story finishes only when the 0.8 s fade completes and calls
        // _DoneStory.
        story.fade = fadeObj.AddComponent(new TweenAnimation { Kind = TweenAnimationKind.Fade, TargetRenderer = fadeImage, EndFloat = 1f, Duration = 0.8f, AutoPlay = false, OnComplete = story._DoneStory });
        fadeObj.SetActive(false);

        UIKit.Button(layer.Transform, "ButtonSkip", "SKIP", UIKit.Teal, BottomRight, new Vector2(-24, 24), new Vector2(160, 72), story._SkipClick);
        return story;
    }

    /// <summary>
    /// Any index past 1 gets the last colour, just as PaintPicture falls back to the fighter, so a
    /// new panel needs a case in both.
    /// </summary>
    private static Color PictureColor(int panel) => panel switch
    {
        0 => new Color(0x12, 0x2A, 0x5C),
        1 => new Color(0x3A, 0x12, 0x2C),
        _ => new Color(0x10, 0x3A, 0x44),
    };

    private static void PaintPicture(SceneObject picture, int panel)
    {
        var t = picture.Transform;
        switch (panel)
        {
            case 0: // the rift over the sea
                UIKit.Image(UIKit.Node("Rift", t, Center, new Vector2(0, 60), new Vector2(260, 200)), UIKit.Disc, new Color(0xB0, 0x6C, 0xFF, 150));
                // The core shares the rift's centre and is made after it, smaller and less
                // transparent, to give the glow a bright middle.
                UIKit.Image(UIKit.Node("Core", t, Center, new Vector2(0, 60), new Vector2(120, 90)), UIKit.Disc, new Color(0xFF, 0xE6, 0xFF, 220));
                UIKit.Block(UIKit.Node("Sea", t, Bottom, new Vector2(0, 0), new Vector2(452, 110)), new Color(0x0C, 0x4E, 0x7A));
                break;
            case 1: // the machines
                // The machines stand in a zigzag: x runs from -160 to 160 in steps of 80, while y
                // alternates between 40 and -30.
                for (int i = 0; i < 5; i++)
                    UIKit.Image(UIKit.Node("Machine" + i, t, Center, new Vector2(-160 + i * 80, 40 - (i % 2) * 70), new Vector2(70, 70)), UIKit.IconBattle, UIKit.Red);
                break;
            default: // the last fighter
                // This is body 0, which the hangar's list, starting at body 1, does not include.
                UIKit.Image(UIKit.Node("Fighter", t, Center, new Vector2(0, 0), new Vector2(220, 220)), FighterArt.BodyName(0, false), Color.White);
                break;
        }
    }

    // ---- the first-level tutorial ----

    private static UITutorial BuildTutorial()
    {
        var layer = UIKit.Layer("UITutorial", ScreenOrder.LevelTutorial, shown: false);
        var tutorial = layer.AddComponent(new UITutorial());

        var white = UIKit.Fill("BGWhile", layer.Transform);
        var whiteImage = UIKit.Block(white, new Color(255, 255, 255, 220));
        // The white runs the opposite way to the black below: it starts nearly opaque and clears
        // in 0.6 s, and nothing is set to follow its end.
        tutorial.BGWhile = white.AddComponent(new TweenAnimation { Kind = TweenAnimationKind.Fade, TargetRenderer = whiteImage, EndFloat = 0f, Duration = 0.6f, AutoPlay = false });
        white.SetActive(false);

        // Only this popup needs its panel back, to hang the moving hand on it; the others discard
        // it.
        var move = TutorialPopup(layer, "PopupMoveTutorial", "DRAG TO FLY", "Hold and drag anywhere to steer your fighter.", "GOT IT", tutorial._MoveTutorialClick, out var movePanel);
        var hand = UIKit.Node("Hand", movePanel.Transform, Bottom, new Vector2(-60, -150), new Vector2(64, 80));
        UIKit.Image(hand, UIKit.Hand, Color.White);
        // The hand swings between x = -60 and 60 below the panel, 0.9 s each way, without end.
        // Ignoring the time scale keeps it moving while the game is frozen.
        hand.AddComponent(new TweenAnimation { Kind = TweenAnimationKind.LocalMove, EndValue = new Vector3(60, -150, 0), Duration = 0.9f, Loops = -1, LoopType = LoopType.Yoyo, Ease = Ease.InOutQuad, IgnoreTimeScale = true });
        tutorial.PopupMoveTutorial = move;

        var boss = UIKit.Fill("PopupShowBoss", layer.Transform);
        boss.SetActive(false);
        tutorial.Action1 = TutorialPopup(boss, "Action1", "WARNING", "A giant machine is coming through the rift!", "NEXT", tutorial._ShowBossAction1Click, out _);
        tutorial.Action2 = TutorialPopup(boss, "Action2", "BOSS FIGHT", "Dodge its fire and keep shooting until it falls.", "FIGHT", tutorial._ShowBossAction2Click, out _);
        // TutorialPopup returns its popup hidden, so the first step is switched on here while its
        // parent stays off. Showing PopupShowBoss then brings up Action1 alone, with Action2 still
        // waiting.
        tutorial.Action1.SetActive(true);
        tutorial.PopupShowBoss = boss;

        tutorial.PopupKillBoss = TutorialPopup(layer, "PopupKillBoss", "BOSS DOWN!", "The rift is closing. Well flown, pilot.", "GREAT", tutorial._KillBossClick, out _);
        tutorial.PopupDone = TutorialPopup(layer, "PopupDone", "TRAINING COMPLETE", "Your squadron is waiting for you.", "CONTINUE", tutorial._OnBGBlack, out _);

        var black = UIKit.Fill("BGBlack", layer.Transform);
        var blackImage = UIKit.Block(black, new Color(0, 0, 0, 0));
        // The blocker takes presses as soon as the object is shown, while the black is still
        // transparent, so the popups can't be pressed again during the fade.
        black.AddComponent<PointerBlocker>();
        tutorial.BGBlack = black.AddComponent(new TweenAnimation { Kind = TweenAnimationKind.Fade, TargetRenderer = blackImage, EndFloat = 1f, Duration = 0.8f, AutoPlay = false, OnComplete = tutorial._DoneLevelTutorial });
        black.SetActive(false);
        return tutorial;
    }

    private static SceneObject TutorialPopup(SceneObject parent, string name, string title, string body, string button, Action onClick, out SceneObject panel)
    {
        var popup = new SceneObject(name, parent.Transform);
        popup.AddComponent(new RectTransform()).Stretch();
        // Each popup is a modal screen of its own within the tutorial's layer, and it is told
        // which rectangle is its panel.
        var screen = popup.AddComponent(new UIScreen { Modal = true });
        panel = UIKit.Node("Panel", popup.Transform, Center, new Vector2(0, 60), new Vector2(440, 300));
        UIKit.PanelImage(panel);
        screen.Panel = panel.GetComponent<RectTransform>();
        UIKit.Label(panel.Transform, "Title", title, 34, UIKit.Gold, Top, new Vector2(0, -46), new Vector2(400, 50));
        UIKit.Label(panel.Transform, "Body", body, 24, UIKit.Light, Center, new Vector2(0, 10), new Vector2(390, 90), wrap: true);
        UIKit.Button(panel.Transform, "Button", button, UIKit.Gold, Bottom, new Vector2(0, 28), new Vector2(240, 76), onClick);
        popup.SetActive(false);
        return popup;
    }
}
