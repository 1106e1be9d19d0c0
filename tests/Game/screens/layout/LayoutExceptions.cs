namespace Skyrift.Game.Tests.Screens;

/// <summary>
/// The layout faults allowed to stand, each named with its reason: the faults found and not yet mended ("to be
/// mended: ...", what the mending has to achieve), and the few deliberate overlaps of the art. An entry names the rule,
/// the element (a prefix of its path) and the screen states it holds in (none: every state), so a fault anywhere
/// else still fails. A mend removes its entries.
/// </summary>
public static class LayoutExceptions
{
    /// <summary>A fault allowed to stand: the rule, the element's path prefix, the states (empty: every state) and why.</summary>
    public sealed record Entry(string Rule, string Element, string[] States, string Reason);

    private const string HintDims =
        "to be mended: the guide's cover is drawn over the control it points at, and the glowing copy above the cover is see-through, so the control shows dark (draw the control, or an opaque copy of it, above the cover)";
    private const string HintOffScreen =
        "to be mended: the hint's bubble is centred on a control near the screen's edge and runs past it (keep the bubble wholly on screen)";
    private const string HintPlayCovers = "to be mended: \"Ready? Tap PLAY!\" sits on the level popup's first-clear rewards and booster counts";
    private const string HintNextCovers = "to be mended: \"On to the next level!\" sits on the victory's MORE GOLD button";
    private const string HintBuyCovers = "to be mended: \"Buy it with your gold\" sits on the drone's ATK row and its description";
    private const string HintSidesCovers = "to be mended: \"Choose a side for it\" sits on the drone screen's title";
    private const string HintExpBoxCovers = "to be mended: \"Tick a box to use it\" sits on the box picker's title (and the hangar's)";
    private const string HintFighterCovers = "to be mended: \"Tap your fighter to open the hangar\" sits on the pack offer's percent badge";
    private const string HandOverPrice = "to be mended: the guide's pointing hand covers the upgrade button's price";
    private const string LevelPopup =
        "to be mended: the level popup is a modal layer inside the map's canvas with no canvas of its own, so its backdrop (an underlay) is drawn beneath the whole map: the map's nodes, numbers, path dots and top buttons stay bright under and around the popup (presses are blocked)";
    private const string FreeSuccess = "to be mended: the free-reward success popup opens inside the free-gifts layer with no backdrop, over both video offers";
    private const string ComingSoon = "to be mended: the coming-soon notice has no backdrop: the fighter page's pad shows through its text";
    private const string UnlockNotify = "to be mended: the locked-slot notice's line runs under the lucky wheel button";
    private const string SoldOut = "to be mended: the SOLD OUT stamp is drawn on the box's price and coin, which stay shown";
    private const string PackBadge = "to be mended: the pack offer's percent badge hangs 20 px below its button";
    private const string TrackCounts = "to be mended: each video gift's count (\"0/5\") sits below its box, outside the box's button";
    private const string Ribbon = "deliberate: the level popup's ribbon and its title lie across the panel's top edge";
    private const string FloatingLabel = "deliberate: the top bar's floating gold and gem labels rise over the page for a moment";
    private const string Sparks = "deliberate: the reward burst's sparks fly across the title and the amounts for a moment";

    private static readonly string[] LevelPopupStates = ["Screen.LevelPopup", "Walk.LevelPopupPlayHint", "Walk.Level2PopupPlayHint", "Walk.Level3Popup"];
    private static readonly string[] TrackStates =
        ["RewardsTest.Track", "RewardsTest.TrackCountdown", "RewardsTest.TrackPreview", "RewardsTest.TrackReady", "RewardsTest.TrackWarning"];

    public static readonly Entry[] All =
    [
        new(LayoutRules.HintTargetDimmed, "UICampaign/PopupLevelSelected/Panel/ButtonPlay", ["Walk.Level2PopupPlayHint", "Walk.LevelPopupPlayHint"], HintDims),
        new(LayoutRules.HintTargetDimmed, "UICampaign/ScrollMap/Content/Levels/Level1", ["Screen.MapHint", "Walk.MapLevelHint"], HintDims),
        new(LayoutRules.HintTargetDimmed, "UIChildFighter/SafeArea/ButtonBack", ["Walk.DroneGuideDone"], HintDims),
        new(LayoutRules.HintTargetDimmed, "UIChildFighter/SafeArea/ButtonChildFighter0", ["Walk.DroneGuideSelect"], HintDims),
        new(LayoutRules.HintTargetDimmed, "UIChildFighter/SafeArea/ButtonEquip", ["Walk.DroneGuideEquip"], HintDims),
        new(LayoutRules.HintTargetDimmed, "UIChildFighter/SafeArea/ButtonUpgrade", ["Walk.DroneGuideBuy"], HintDims),
        new(LayoutRules.HintTargetDimmed, "UIEquipChildFighter/Panel/ButtonLeft", ["Screen.DroneTutorial", "Walk.DroneGuideSides"], HintDims),
        new(LayoutRules.HintTargetDimmed, "UIEquipChildFighter/Panel/ButtonOK", ["Walk.DroneGuideSideChosen"], HintDims),
        new(LayoutRules.HintTargetDimmed, "UIEquipChildFighter/Panel/ButtonRight", ["Screen.DroneTutorial", "Walk.DroneGuideSides"], HintDims),
        new(LayoutRules.HintTargetDimmed, "UIFighter/SafeArea/ButtonBoxes", ["Screen.HintBoxes"], HintDims),
        new(LayoutRules.HintTargetDimmed, "UIFighter/SafeArea/ButtonUpgrade", ["Screen.HintLevelUp"], HintDims),
        new(LayoutRules.HintTargetDimmed, "UIMenu/SafeArea/Pages/UIBattle/ButtonCampaign",
            ["RewardsTest.Gift", "RewardsTest.GiftNotice", "RewardsTest.GiftTaken", "Walk.MenuCampaignHint"], HintDims),
        new(LayoutRules.HintTargetDimmed, "UIMenu/SafeArea/Pages/UIBattle/ButtonFighter", ["Screen.HintFighter"], HintDims),
        new(LayoutRules.HintTargetDimmed, "UIMenu/SafeArea/Pages/UIBattle/ChildFighterLeft", ["Walk.DroneGuideBattle"], HintDims),
        new(LayoutRules.HintTargetDimmed, "UIPlay/UIVictory/Panel/PopupWin/ButtonNext", ["Walk.VictoryNextHint"], HintDims),
        new(LayoutRules.HintOffScreen, "UICampaignTutorial/UINextLevel/Button/Caption", ["Walk.VictoryNextHint"], HintOffScreen),
        new(LayoutRules.HintOffScreen, "UIChildFighterTutorial/PopupBattle/Button/Caption", ["Walk.DroneGuideBattle"], HintOffScreen),
        new(LayoutRules.HintOffScreen, "UIChildFighterTutorial/PopupDoneTutorial/Button/Caption", ["Walk.DroneGuideDone"], HintOffScreen),
        new(LayoutRules.HintOffScreen, "UIChildFighterTutorial/PopupSelectChildFighter/Button/Caption", ["Walk.DroneGuideSelect"], HintOffScreen),
        new(LayoutRules.TextOffScreen, "UICampaignTutorial/UINextLevel/Button/Caption/Text", ["Walk.VictoryNextHint"], HintOffScreen),
        new(LayoutRules.TextOffScreen, "UIChildFighterTutorial/PopupBattle/Button/Caption/Text", ["Walk.DroneGuideBattle"], HintOffScreen),
        new(LayoutRules.TextOffScreen, "UIChildFighterTutorial/PopupDoneTutorial/Button/Caption/Text", ["Walk.DroneGuideDone"], HintOffScreen),
        new(LayoutRules.TextOffScreen, "UIChildFighterTutorial/PopupSelectChildFighter/Button/Caption/Text", ["Walk.DroneGuideSelect"], HintOffScreen),
        new(LayoutRules.HintCoversText, "UIChildFighterTutorial/PopupBattle/Button/Caption", ["Walk.DroneGuideBattle"], HintOffScreen), // over the free-gems caption while it runs off the left edge
        new(LayoutRules.HintCoversText, "UICampaignTutorial/UIPlayTutorial/Button/Caption", ["Walk.Level2PopupPlayHint", "Walk.LevelPopupPlayHint"], HintPlayCovers),
        new(LayoutRules.HintCoversText, "UICampaignTutorial/UINextLevel/Button/Caption", ["Walk.VictoryNextHint"], HintNextCovers),
        new(LayoutRules.HintCoversText, "UIChildFighterTutorial/PopupBuyChildFighter/Button/Caption", ["Walk.DroneGuideBuy"], HintBuyCovers),
        new(LayoutRules.HintCoversText, "UIChildFighterTutorial/PopupEquippedLeftRight/Caption", ["Screen.DroneTutorial", "Walk.DroneGuideSideChosen", "Walk.DroneGuideSides"], HintSidesCovers),
        new(LayoutRules.HintCoversText, "UIUpgradeFighterTutorial/UIExpBox/ExpBox/Caption", ["Screen.HintExpBox"], HintExpBoxCovers),
        new(LayoutRules.HintCoversText, "UIUpgradeFighterTutorial/UIFighterUpgrade/Caption", ["Screen.HintFighter"], HintFighterCovers),
        new(LayoutRules.TextOverIcon, "UIUpgradeFighterTutorial/UILevelUp/Button/Face/TxtGoldUpgrade", ["Screen.HintLevelUp"], HandOverPrice),
        new(LayoutRules.PopupOverLiveButton, "UICampaign/", LevelPopupStates, LevelPopup),
        new(LayoutRules.TextOverButton, "UICampaign/PopupLevelSelected/Panel/", ["Walk.Level3Popup"], LevelPopup),
        new(LayoutRules.TextOverIcon, "UICampaign/PopupLevelSelected/Panel/", ["Walk.Level3Popup"], LevelPopup),
        new(LayoutRules.TextOverButton, "UIFree/", ["RewardsTest.FreeSuccess"], FreeSuccess),
        new(LayoutRules.TextOverIcon, "UIFree/", ["RewardsTest.FreeSuccess"], FreeSuccess),
        new(LayoutRules.TextOverIcon, "UIComingSoon/Panel/Text", ["Screen.ShopComingSoon"], ComingSoon),
        new(LayoutRules.TextOverButton, "UIMenu/SafeArea/Pages/UIBattle/UnlockNotify/Text", ["Screen.UnlockNotice"], UnlockNotify),
        new(LayoutRules.TextOverIcon, "UIMenu/SafeArea/Pages/UIBattle/UnlockNotify/Text", ["Screen.UnlockNotice"], UnlockNotify),
        new(LayoutRules.TextsOverlap, "UIMenu/SafeArea/Pages/UIShop/Panel/Panels/UIMisc/View/Content/ExpBox", ["Shop.SoldOut"], SoldOut),
        new(LayoutRules.TextOutsideBox, "UIMenu/SafeArea/Pages/UIBattle/ButtonPack/Percent", [], PackBadge),
        new(LayoutRules.TextOutsideBox, "UIWatchVideoGetGift/Panel/Bar/GiftBox", TrackStates, TrackCounts),
        new(LayoutRules.TextOutsideBox, "UICampaign/PopupLevelSelected/Panel/Ribbon/Title", ["Screen.LevelPopup", "Walk.Level2PopupPlayHint", "Walk.Level3Popup", "Walk.LevelPopupPlayHint"], Ribbon),
        new(LayoutRules.TextOverButton, "UITop/ItemsBuyed", ["RewardsTest.Label"], FloatingLabel),
        new(LayoutRules.TextOverIcon, "UIBoughtSuccessful/", ["RewardsTest.Popup", "RewardsTest.Popup10", "RewardsTest.PopupFly"], Sparks),
    ];

    /// <summary>The entry that excuses <paramref name="fault"/> in <paramref name="state"/>, or null.</summary>
    public static Entry? Find(string state, LayoutFault fault)
    {
        foreach (var e in All)
            if (e.Rule == fault.Rule && fault.Element.StartsWith(e.Element, StringComparison.Ordinal)
                && (e.States.Length == 0 || Array.IndexOf(e.States, state) >= 0))
                return e;
        return null;
    }
}
