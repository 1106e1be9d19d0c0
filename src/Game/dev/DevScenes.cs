/*
 * Holds the table of developer scenes and hands it to the engine, which can then start one by
 * name. Rows are written out directly or made by three helpers: Numbered for families that differ
 * by a number, InGame for showcases over the start scene and InLevel for showcases over the play
 * scene. Register passes the engine the rows' Load methods, so nothing is built until a scene is
 * run. For a showcase row, Load may first swap in the returning player's save, then WithShowcase
 * builds the base scene and adds a component that opens the wanted screen when it starts.
 */
using System.Globalization;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// Every developer and showcase scene, one row each (<c>--scene list</c> prints them): the scenes that show one
/// facility at work, and the showcases that open the game on one screen. A showcase opens on a returning player's
/// save, unless it is the tutorial level or the daily gift. A new scene is a new row.
/// </summary>
public static class DevScenes
{
    /// <summary>
    /// Filled once, when the class is first used; the spreads run the Numbered iterators to their
    /// end at that point, while the builders stay unrun delegates. In an InGame or InLevel row the
    /// part of the name after the dot can also select the screen inside the showcase, so renaming a
    /// row means changing the string its component tests too; the compiler won't notice a mismatch.
    /// Numbers in names start at 1, but PlayLevel's builder takes a level counted from 0:
    /// PlayLevel1 builds level 0 and PlayLevel50 builds level 49. The boss and arsenal rows pass
    /// their number on unchanged.
    /// </summary>
    public static readonly IReadOnlyList<DevScene> Table =
    [
        new("ShotTest", "streams of pooled shots hit drones that flash, die and come back; a shield bar stops them", ShotField.BuildShow),
        .. Numbered("Arsenal", "", 5, n => $"fighter class {n} and its two drones weave and fire at rows of saucers that come back",
            n => ArsenalScene.Build(n, false)),
        .. Numbered("Arsenal", "Robot", 5, n => $"fighter class {n} as a robot, with its two drones, firing at rows of saucers",
            n => ArsenalScene.Build(n, true)),
        new(ShieldScene.Name, "the first fighter among a few saucers raises its shield: its bar and ring drain for 8 s", ShieldScene.Build),
        new(EnemyScenes.Gallery, "every enemy, mini-boss and the rocket, named, with their shots, a hit flash, a bar and bursts",
            EnemyScenes.BuildGallery),
        .. Numbered(EnemyScenes.PlayLevelPrefix, "", 50, n => $"campaign level {n} played by an immortal fighter on autopilot",
            n => EnemyScenes.BuildPlayLevel(n - 1)),
        .. Numbered(BossScenes.ShowcasePrefix, "", 5, n => $"boss {n} in its battle, with its signature warning on show", BossScenes.Build),
        new(GridMapsScene.Name, "the 45 grid layouts drawn large: arrows step the level and map, Tab shows them all", () => GridMapsScene.Build()),
        new(AdsTestScene.Name, "every ad format with simulated fill, the native card, the push panel and rotating more-games icons",
            AdsTestScene.Build, OnReturningSave: true),

        InLevel("PickupShow", "a level raining every kind of pickup while the fighter takes hits", _ => new LevelEndDirector { Mode = LevelEndDirector.Show.Pickups }),
        InLevel("SaveMeShow", "a level whose fighter is shot down: the revive offer over the frozen field", _ => new LevelEndDirector { Mode = LevelEndDirector.Show.SaveMe }),
        InLevel("VictoryShow", "a level cleared with pickups and gift boxes collected: the victory rewards", _ => new LevelEndDirector { Mode = LevelEndDirector.Show.Victory }),
        InLevel("Level.Hud", "the in-level HUD with FPS, a shield running and a hit taken", Level),
        InLevel("Level.Pause", "the pause popup", Level),
        InLevel("Level.Victory", "the victory popup with its rewards", Level),
        InLevel("Level.Defeat", "the defeat popup", Level),
        InLevel("Level.Revive", "the revive offer over the frozen level", Level),
        InLevel("Level.Warning", "the boss warning band", Level),
        InLevel("Shop.InGame", "the in-level gem shop over the paused level", Shop),

        InGame("Screen.Menu", "the menu's battle page", Screen),
        InGame("Screen.Loading", "the loading cover", Screen),
        InGame("Screen.LoadingIAP", "the purchase's loading overlay over the menu", Screen),
        InGame("Screen.Settings", "the settings popup over the menu", Screen),
        InGame("Screen.Update", "the update offer over the menu", Screen),
        InGame("Screen.Story", "the opening story", Screen),
        InGame("Screen.Tutorial", "the title's tap on a first play, which starts the tutorial level", Screen, returningSave: false),
        InGame("Screen.Campaign", "the campaign map", Screen),
        InGame("Screen.NotInternet", "the no-connection notice over the menu", Screen),
        InGame("Screen.ComingSoon", "the coming-soon notice over the menu", Screen),
        InGame("Screen.Developer", "the developer panel over the menu", Screen),
        InGame("Screen.UnlockNotice", "the menu's notice that a drone slot is still locked", Screen),

        InGame("Screen.MapReached23", "the campaign map of a player at level 23", Campaign),
        InGame("Screen.MapHard", "the campaign map in HARD mode", Campaign),
        InGame("Screen.MapNightmare", "the campaign map in NIGHTMARE mode", Campaign),
        InGame("Screen.LevelPopup", "the campaign map's popup of level 23", Campaign),
        InGame("Screen.MenuHint", "the campaign tutorial's hint on the menu's campaign button", Campaign),
        InGame("Screen.MapHint", "the campaign tutorial's first hint on the map", Campaign),
        InGame("Screen.PlayHint", "the campaign tutorial's hint on level 1's play button", Campaign),
        InGame("Screen.VictoryHint", "the campaign tutorial's hint on the first victory's next button", Campaign),
        InGame("Screen.VictorySlot", "the third victory with the left drone slot's opening over it", Campaign),
        InGame("Screen.UnlockHard", "the map's announcement that HARD mode is open", Campaign),
        InGame("Screen.UnlockNightmare", "the map's announcement that NIGHTMARE mode is open", Campaign),
        InGame("Screen.OfferFighter", "the map's offer of a fighter for a video", Campaign),
        InGame("Screen.OfferDrone", "the map's offer of a drone for a video", Campaign),

        InGame("Screen.DroneLocked", "the drone screen on a drone not yet offered", Drone),
        InGame("Screen.DroneGold", "the drone screen on a drone priced in gold", Drone),
        InGame("Screen.DroneGem", "the drone screen on a drone priced in gems", Drone),
        InGame("Screen.DroneOwned", "the drone screen on an owned drone", Drone),
        InGame("Screen.DroneMax", "the drone screen on a drone at its top level", Drone),
        InGame("Screen.DroneChooser", "the drone screen's slot chooser", Drone),
        InGame("Screen.DroneSlots", "the battle page's drone slots: equipped, empty and locked", Drone),
        InGame("Screen.SlotUnlock", "a drone slot's unlock, before the padlock opens", Drone),
        InGame("Screen.SlotUnlocked", "a drone slot's unlock, after the padlock opens", Drone),
        InGame("Screen.DroneTutorialSlot", "the equip tutorial's hint on the battle page's open slot", Drone),
        InGame("Screen.DroneTutorialBuy", "the equip tutorial's hint on buying the first drone", Drone),
        InGame("Screen.DroneTutorialEquip", "the equip tutorial's hint on the equip button", Drone),
        InGame("Screen.DroneTutorial", "the equip tutorial's side step", Drone),
        InGame("Screen.DroneTutorialDone", "the equip tutorial's closing hint", Drone),
        InGame("Screen.DroneReceived", "the popup of a drone received", Drone),

        InGame("Screen.Hangar", "the hangar as it opens", Fighter),
        InGame("Screen.HangarSelection", "the hangar with boxes picked for an upgrade", Fighter),
        InGame("Screen.HangarMax", "the hangar on a fighter at its top level", Fighter),
        InGame("Screen.ExpBox", "the box picker scrolled, with five boxes ticked", Fighter),
        InGame("Screen.ExpBoxEmpty", "the box picker of a player without boxes", Fighter),
        InGame("Screen.ShopOwned", "the fighter page on an owned class", Fighter),
        InGame("Screen.ShopOffered", "the fighter page on an offered class", Fighter),
        InGame("Screen.ShopLocked", "the fighter page on a locked class", Fighter),
        InGame("Screen.ShopChange", "the fighter page's preview mid-change", Fighter),
        InGame("Screen.ShopRobot", "the fighter page's preview as a robot", Fighter),
        InGame("Screen.ShopBought", "the popup of a fighter bought", Fighter),
        InGame("Screen.ShopComingSoon", "the fighter page's coming-soon notice", Fighter),
        InGame("Screen.HintMenu", "the guided first upgrade's hint on a lost level's defeat popup", Fighter),
        InGame("Screen.HintFighter", "the guided first upgrade's hint on the fighter button", Fighter),
        InGame("Screen.HintBoxes", "the guided first upgrade's hint on the hangar's boxes", Fighter),
        InGame("Screen.HintExpBox", "the guided first upgrade's hint in the box picker", Fighter),
        InGame("Screen.HintLevelUp", "the guided first upgrade's hint on the upgrade button", Fighter),
        InGame("Screen.HintDone", "the guided first upgrade at its end", Fighter),

        InGame("Shop.Gem", "the shop's gem tab", Shop),
        InGame("Shop.Gold", "the shop's gold tab", Shop),
        InGame("Shop.Box", "the shop's box tab", Shop),
        InGame("Shop.Packs", "the shop's pack tab", Shop),
        InGame("Shop.Misc", "the shop's misc tab", Shop),
        InGame("Shop.Menu", "the menu's shop page", Shop),
        InGame("Shop.Pack", "the battle pack offer", Shop),
        InGame("Shop.NotEnough0", "the not-enough popup for gems", Shop),
        InGame("Shop.NotEnough1", "the not-enough popup for gold", Shop),
        InGame("Shop.NotEnough2", "the not-enough popup for boxes", Shop),
        InGame("Shop.SoldOut", "a box sold out on the menu shop's misc tab", Shop),
        InGame("Shop.Rates", "the odds of the rare boxes", Shop),
        InGame("Shop.Popup", "the reward popup of gold bought for gems", Shop),
        InGame("Shop.Wheel", "the lucky wheel at rest", Shop),
        InGame("Shop.WheelSpin", "the lucky wheel turning", Shop),
        InGame("Shop.Boxes", "the rare boxes from the stock", Shop),
        InGame("Shop.BoxesGem", "the rare boxes for gems", Shop),
        InGame("Shop.BoxOpening", "the rare boxes opening", Shop),
        InGame(ShopShowcase.CampaignScene, "the campaign map's shield and transform popups", Shop),

        InGame(RewardsTest.Scene, "each reward screen in turn, a new one every 5 s", _ => new RewardsTest()),
        InGame("RewardsTest.Popup", "the reward popup with three rewards", Rewards),
        InGame("RewardsTest.Popup10", "the reward popup with thirteen rewards", Rewards),
        InGame("RewardsTest.PopupFly", "the reward popup's rewards flying to the top bar", Rewards),
        InGame("RewardsTest.Label", "the floating labels of gold spent and gems won", Rewards),
        InGame("RewardsTest.Gift", "the daily gift with today's gift to collect", Rewards),
        InGame("RewardsTest.GiftTaken", "the daily gift with today's gift taken", Rewards),
        InGame("RewardsTest.GiftNotice", "the daily gift's come-back-tomorrow notice", Rewards),
        InGame("RewardsTest.Tasks", "the daily tasks, some done", Rewards),
        InGame("RewardsTest.Rate", "the rate prompt", Rewards),
        InGame("RewardsTest.RateThree", "the rate prompt with three stars", Rewards),
        InGame("RewardsTest.RateProcessing", "the rate prompt sending its rating", Rewards),
        InGame("RewardsTest.Promotion", "the cross-promotion prompt", Rewards),
        InGame("RewardsTest.PromotionReward", "the cross-promotion's reward", Rewards),
        InGame("RewardsTest.Free", "the free rewards page", Rewards),
        InGame("RewardsTest.FreeSuccess", "the free rewards page after a video", Rewards),
        InGame("RewardsTest.GiftBox", "the in-level gift box offer", Rewards),
        InGame("RewardsTest.GiftBoxGold", "the in-level gift box opened on gold", Rewards),
        InGame("RewardsTest.GiftBoxGem", "the in-level gift box opened on gems", Rewards),
        InGame("RewardsTest.GiftBoxExp", "the in-level gift box opened on boxes", Rewards),
        InGame("RewardsTest.Track", "the video track", Rewards),
        InGame("RewardsTest.TrackReady", "the video track with a reward ready", Rewards),
        InGame("RewardsTest.TrackWarning", "the video track's warning", Rewards),
        InGame("RewardsTest.TrackCountdown", "the video track's countdown to tomorrow", Rewards),
        InGame("RewardsTest.TrackPreview", "the video track's reward preview", Rewards),
    ];

    /// <summary>Registers every row with the engine, and paints the developer art before the host bakes its atlas.</summary>
    public static void Register(Engine engine)
    {
        // Painted here and not in a scene's builder, because a builder runs only when its scene is
        // loaded, while this art has to exist by the time the atlas is baked.
        ShotField.DefineArt();
        // Load is registered, not Build: going straight to Build would skip the save swap, and
        // rows with OnReturningSave would open on whatever save was in place. The method group is
        // bound to its own row, so each name keeps its own scene after the loop ends.
        foreach (var row in Table) engine.Scenes.Register(row.Name, row.Load);
    }

    /// <summary>
    /// This and the factories below run when a scene is built, not when the table is, so loading a
    /// scene again gets a fresh component. The name is set in the initializer, before the component
    /// is attached, because Start reads it to choose the screen.
    /// </summary>
    private static Component Screen(string screen) => new ScreenShowcase { ScreenName = screen };
    /// <summary>
    /// A name that CampaignShowcase doesn't test for raises no error: it falls through the switch
    /// and leaves the plain map at level 23. MapReached23 relies on that.
    /// </summary>
    private static Component Campaign(string screen) => new CampaignShowcase { ScreenName = screen };
    /// <summary>
    /// The name does more than pick a case in DroneShowcase: one that begins with "DroneTutorial"
    /// also resets the equip tutorial and skips the gift of 50000 coins. A name without a case of
    /// its own opens the drone screen, on drone 1 for DroneLocked, drone 2 for DroneGem and drone 0
    /// otherwise.
    /// </summary>
    private static Component Drone(string screen) => new DroneShowcase { ScreenName = screen };
    /// <summary>
    /// The factory named in the row decides which component runs, not the scene's prefix:
    /// Screen.ShopOwned and its neighbours come here, while the scenes that begin with "Shop." go
    /// to ShopShowcase.
    /// </summary>
    private static Component Fighter(string screen) => new FighterShowcase { ScreenName = screen };
    /// <summary>
    /// Used over both base scenes: Shop.InGame puts it in the play scene through InLevel, the other
    /// shop rows in the start scene through InGame.
    /// </summary>
    private static Component Shop(string screen) => new ShopShowcase { ScreenName = screen };
    /// <summary>
    /// The row for RewardsTest.Scene doesn't use this factory; it creates the same component with
    /// ScreenName left at its default, which is how the run through the screens is told apart from
    /// a single screen.
    /// </summary>
    private static Component Rewards(string screen) => new RewardsTest { ScreenName = screen };
    /// <summary>
    /// Goes with InLevel rows only, so the component starts in the play scene.
    /// </summary>
    private static Component Level(string screen) => new LevelShowcase { ScreenName = screen };

    /// <summary>A showcase over the game's scene (title, menus, campaign): <paramref name="showcase"/> gets the screen's
    /// name, what follows the scene name's first dot (or the whole name), and opens it.</summary>
    private static DevScene InGame(string name, string summary, Func<string, Component> showcase, bool returningSave = true) =>
        new(name, summary, () => WithShowcase(GameScenes.BuildStartScene, showcase(ScreenOf(name))), returningSave);

    /// <summary>A showcase over the scene that plays level 1 at once.</summary>
    private static DevScene InLevel(string name, string summary, Func<string, Component> showcase) =>
        new(name, summary, () => WithShowcase(GameScenes.BuildPlayScene, showcase(ScreenOf(name))), OnReturningSave: true);

    /// <summary>
    /// The showcase is already constructed when this is called, since it is an argument, so its
    /// constructor and field initializers run before the base scene exists. Anything that needs the
    /// scene belongs in Start.
    /// </summary>
    private static void WithShowcase(Action buildScene, Component showcase)
    {
        // The scene comes first because showcases look up its singletons in Start.
        // CampaignShowcase and DroneShowcase, for instance, return without a word if UIMains,
        // KeyControllers or GameManagers has no instance, and their screen would then not open.
        buildScene();
        // Attaches the instance passed in, which already carries its ScreenName or Mode; letting
        // the engine create one by type would lose those settings. GetType gives the concrete
        // class, so the object is called "CampaignShowcase", say, and not "Component".
        new SceneObject(showcase.GetType().Name).AddComponent(showcase);
    }

    /// <summary>
    /// With no dot IndexOf gives -1, so the slice starts at 0 and keeps the whole name, as for
    /// "PickupShow". In "Screen.MapHard" the dot is at 6, so the slice starts at 7 and gives
    /// "MapHard". Later dots stay in the result.
    /// </summary>
    private static string ScreenOf(string name) => name[(name.IndexOf('.') + 1)..];

    /// <summary>Rows PREFIX1SUFFIX .. PREFIX<paramref name="count"/>SUFFIX, one per number.</summary>
    private static IEnumerable<DevScene> Numbered(string prefix, string suffix, int count, Func<int, string> summary, Action<int> build)
    {
        // Runs from 1 up to and including count, without padding, so the names go Arsenal1 to
        // Arsenal5; a count of 0 gives no rows.
        for (int n = 1; n <= count; n++)
        {
            // The build lambda needs its own copy, because a for loop has a single n shared by all
            // its passes and the lambda runs long after the loop is over. Capturing n with a count
            // of 5 would make all five scenes build number 6.
            int number = n;
            // The summary is made now, the build call is kept for when the scene loads. With
            // prefix "Arsenal", suffix "Robot" and number 3 the row is named "Arsenal3Robot" and
            // calls build(3). The name is a lookup key, hence the invariant culture.
            // OnReturningSave keeps its default of false, so these scenes run on the save already
            // in place.
            yield return new(prefix + number.ToString(CultureInfo.InvariantCulture) + suffix, summary(number), () => build(number));
        }
    }
}
