namespace Skyrift.Game;

/// <summary>
/// The one table of the interface's stacking: the canvas order of every screen layer, back to front. A higher
/// order draws above and, among modal layers, is the one that takes input. Every layer has its own entry except
/// the families in <see cref="Shared"/>, whose members are never open together; a test checks both.
/// The full-screen ads are no canvas: the ad view draws on its own drawing layer above all of these.
/// </summary>
public static class ScreenOrder
{
    // ---- full-screen pages and the HUD ----
    public const int Background = 0;
    public const int Menu = 10;
    /// <summary>The native-ad card, just over the menu page it sits on.</summary>
    public const int NativeAd = 11;
    public const int CampaignMap = 12;
    public const int Hud = 14;
    public const int Hangar = 15;
    public const int BossWarning = 16;
    public const int Drones = 17;
    public const int TopBar = 20;
    /// <summary>The hangar's experience-box picker.</summary>
    public const int ExpBox = 25;
    /// <summary>The drone screen's slot chooser.</summary>
    public const int EquipDrone = 26;
    public const int Title = 30;
    /// <summary>The first level's tutorial layer.</summary>
    public const int LevelTutorial = 40;

    // ---- popups, in the order they may stack ----
    /// <summary>The campaign map's level popup: over the map and the top bar, under the offers and the tutorial hint it leads to.</summary>
    public const int LevelPopup = 49;
    public const int Shop = 50;
    /// <summary>The victory, defeat and revive popups (see <see cref="Shared"/>).</summary>
    public const int LevelEnd = 51;
    public const int Wheel = 52;
    public const int Pause = 53;
    public const int OpenBox = 54;
    /// <summary>The rare-box opening panel, over the box screen it belongs to.</summary>
    public const int OpenBoxOpening = 55;
    public const int NotEnoughGem = 56;
    public const int Pack = 57;
    /// <summary>The left and right drone slot notices (see <see cref="Shared"/>).</summary>
    public const int DroneSlotUnlock = 58;
    /// <summary>The map's new-mode, new-fighter and new-drone popups (see <see cref="Shared"/>).</summary>
    public const int CampaignUnlock = 59;
    public const int GiftBoxWatchVideo = 60;
    public const int GemShopInGame = 61;
    // The three tutorials lie over the screens they guide and under the bought popups their steps open.
    public const int UpgradeTutorial = 62;
    public const int DroneTutorial = 63;
    /// <summary>The campaign tutorial, over the level-end popups its second step runs.</summary>
    public const int CampaignTutorial = 64;
    public const int Setting = 65;
    public const int GiftBoxReward = 66;
    /// <summary>The shield and transform offers (see <see cref="Shared"/>).</summary>
    public const int CampaignOffer = 67;
    public const int Update = 68;
    public const int FighterBought = 69;
    public const int Free = 70;
    public const int DroneBought = 71;
    public const int ComingSoon = 72;
    public const int WatchVideoGift = 73;
    /// <summary>The shop's box information and notices (see <see cref="Shared"/>).</summary>
    public const int ShopNotice = 74;
    public const int DailyGift = 75;
    /// <summary>The cross-promotion prompt: it opens on its own when the promotion arrives, so over the daily gift shown at the menu's entry.</summary>
    public const int Push = 76;
    public const int TaskNotice = 77;
    /// <summary>The story, replayed from the settings, so above them and every popup the menus open.</summary>
    public const int Story = 78;
    public const int Rate = 79;
    /// <summary>The developer panel; what it grants shows in the reward popup above it.</summary>
    public const int Hack = 80;

    // ---- covers, then the two popups that end every purchase (over every other screen) ----
    public const int Loading = 85;
    public const int StartupCover = 86;
    /// <summary>The cover around a full-screen ad.</summary>
    public const int LoadingIAP = 87;
    public const int Consent = 88;
    public const int NotEnough = 89;
    public const int RewardPopup = 90;
    public const int NotInternet = 95;
    /// <summary>The developer log console, over everything it logs about.</summary>
    public const int Console = 99;

    /// <summary>An entry held by several layers, and why they are never open together.</summary>
    public sealed record Family(int Order, string[] Layers, string Why);

    /// <summary>The only entries held by more than one layer.</summary>
    public static readonly Family[] Shared =
    [
        new(LevelEnd, ["UIVictory", "UIDefeat", "UISaveMe"],
            "a level ends once, won or lost; the revive popup closes in the call that opens the defeat popup"),
        new(DroneSlotUnlock, ["UIUnlockChildFighterLeft", "UIUnlockChildFighterRight"],
            "the left slot opens on winning the third level and the right on winning the tenth, each once"),
        new(CampaignUnlock, ["UIUnlockMode", "UIActiveFighter", "UIActiveChildFighter"],
            "the map's opening check and the check after a victory each show one at most, over the buttons that lead to the other check"),
        new(CampaignOffer, ["PopupBuyShield", "PopupBuyTransform"],
            "each opens from its own button, which the other's modal layer covers"),
        new(ShopNotice, ["UIInforBox", "UIInforRareBox", "UINotBuy", "UIInforExpBox"],
            "each opens from a tap on its shop (the stand-alone shop and the menu's shop page have one set each), which the open one's modal layer covers"),
    ];
}
