using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// Opens the game on the campaign (<c>--scene Screen.MapReached23</c>): the map of a player at level 23, its HARD and
/// NIGHTMARE tints, the level popup, the campaign tutorial's hints on the menu, the map, the level popup and the
/// first victory, the third victory with the left drone slot's opening over it, the two mode unlocks and the fighter
/// and drone offers.
/// </summary>
public sealed class CampaignShowcase : Component
{
    /// <summary>The screen to open: the scene's name after "Screen.".</summary>
    public string ScreenName = "";

    protected override void Start()
    {
        var ui = UIMains.Instance;
        var keys = KeyControllers.Instance;
        var gm = GameManagers.Instance;
        if (ui == null || keys == null || gm == null || ui.UICampaign == null) return;
        Engine.FindObjectOfType<UIHomes>()?.SceneObject.SetActive(false);
        var map = ui.UICampaign;
        bool hint = ScreenName is "MenuHint" or "MapHint" or "PlayHint" or "VictoryHint";
        if (hint) keys.SetCampaignTutorial(0);
        keys.SetLevelCampaign(GAME_MODE.NORMAL, hint ? 0 : 23);
        keys.SetLevelCampaign(GAME_MODE.HARD, 4);
        SystemVariables.GameMode = ScreenName switch { "MapHard" => GAME_MODE.HARD, "MapNightmare" => GAME_MODE.NIGHTMARE, _ => GAME_MODE.NORMAL };
        if (ScreenName == "MapNightmare") keys.SetLevelCampaign(GAME_MODE.HARD, 15);
        // The opening check stays quiet in the scenes that show something else.
        SystemVariables.SetFirstUnlockMode(GAME_MODE.HARD, true);
        SystemVariables.SetFirstUnlockMode(GAME_MODE.NIGHTMARE, true);
        for (int i = 0; i < gm.FightersData.Count; i++) gm.FightersData[i].IsBuy = true;
        for (int i = 0; i < gm.ChildsFighterData.Count; i++) gm.ChildsFighterData[i].IsBuy = true;
        ui.SetActiveUITop(true);
        if (ScreenName == "MenuHint")
        {
            ui.SetUIMenu(true);
            ui.SetInitUIMenu(2);
            ui.SetActiveUICampaignTutorial(true);
            ui.UICampaignTutorial?.OnPopupCampaignTutorial();
            return;
        }
        if (ScreenName is "VictoryHint" or "VictorySlot" && ui.UIPlay is { } hud)
        {
            Controllers.Instance!.Level = hint ? 0 : 2;
            hud.SceneObject.SetActive(true);
            if (!hint) ui.SetActiveUIUnlockChildFighterLeft(true);
            hud.SetActiveUIWin(true);
            hud.SetUIWin(true, false, [new ExpReward(3, BoxExp.Box1)], hint ? 100 : 1107, hint ? 0 : 14, -1, 0, -1, 0);
            return;
        }
        ui.SetActiveUICampaign(true);
        ui.InitCampaign(0);
        switch (ScreenName)
        {
            case "LevelPopup":
                Controllers.Instance!.Level = 23;
                ui.SetSelectLevelCampaign();
                break;
            case "MapHint":
                ui.SetActiveUICampaignTutorial(true);
                ui.UICampaignTutorial?.OnLevelTutorial();
                break;
            case "PlayHint":
                Controllers.Instance!.Level = 0;
                ui.SetSelectLevelCampaign();
                ui.SetActiveUICampaignTutorial(true);
                ui.UICampaignTutorial?.OnPlayTutorial();
                break;
            case "UnlockHard": map.uiUnlockMode?.Show(GAME_MODE.HARD); break;
            case "UnlockNightmare": map.uiUnlockMode?.Show(GAME_MODE.NIGHTMARE); break;
            case "OfferFighter": map.uiActiveFighter?.Show(gm.FightersData[1]); break;
            case "OfferDrone": map.uiActiveChildFighter?.Show(gm.ChildsFighterData[2]); break;
        }
    }
}
