using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// Opens the game on the drones (<c>--scene Screen.DroneGold</c>): the drone screen on a drone not yet
/// offered, on gold and gem prices, on an owned drone and one at its top level; the slot chooser; the battle tab's
/// three slot looks; a slot unlock before and after the padlock; the equip tutorial's steps (the battle tab's slot,
/// the buy, the equip, the sides, the closing hint) on a new player's gold; the received popup.
/// </summary>
public sealed class DroneShowcase : Component
{
    /// <summary>The screen to open: the scene's name after "Screen.".</summary>
    public string ScreenName = "";

    protected override void Start()
    {
        var ui = UIMains.Instance;
        var keys = KeyControllers.Instance;
        var gm = GameManagers.Instance;
        if (ui == null || keys == null || gm == null) return;
        Engine.FindObjectOfType<UIHomes>()?.SceneObject.SetActive(false);
        bool tutorial = ScreenName.StartsWith("DroneTutorial", StringComparison.Ordinal);
        if (tutorial) keys.SetEquipChildFighterTutorial(0);
        keys.SetLevelCampaign(GAME_MODE.NORMAL, 3);
        for (int i = 0; i < gm.ChildsFighterData.Count; i++) gm.ChildsFighterData[i].IsBuy = i != 1;
        if (!tutorial) gm.SumCoin(50000);
        keys.SetChildFighterLeftSelected(-1);
        keys.SetChildFighterRightSelected(-2);
        if (ScreenName is "DroneOwned" or "DroneMax" or "DroneChooser" or "DroneSlots" or "DroneTutorial" or "DroneTutorialEquip" or "DroneTutorialDone")
        {
            keys.SetLevelChildFighter(0, ScreenName == "DroneMax" ? 0 : 2);
            keys.SetLevelChildFighter(3, 0);
        }
        if (ScreenName == "DroneMax")
            for (int l = 1; !gm.CheckLevelMaxChildFighter(0) && l < 1000; l++) keys.SetLevelChildFighter(0, l);
        if (ScreenName == "DroneSlots")
        {
            keys.SetChildFighterLeftSelected(3);
            keys.SetChildFighterRightSelected(-1);
        }
        ui.SetUIMenu(true);
        ui.SetInitUIMenu(2);
        ui.SetActiveUITop(true);
        switch (ScreenName)
        {
            case "DroneSlots": break;
            case "DroneTutorialSlot":
                ui.SetActiveUIChildFighterTutorial(true);
                ui.UIChildFighterTutorial?.OnPopupBattle();
                break;
            case "SlotUnlock":
            case "SlotUnlocked":
                ui.SetActiveUIUnlockChildFighterLeft(true);
                if (ScreenName == "SlotUnlocked") ui.UIUnlockChildFighterLeft?._ActiveClick();
                break;
            case "DroneReceived":
                var bought = ui.UICampaign?.uiActiveChildFighter?.uiChildFighterBought;
                if (bought != null)
                {
                    bought.SceneObject.SetActive(true);
                    bought.Init(2, DroneTemplates.Sheets[2].GetNameChildFighter());
                }
                break;
            default:
                int id = ScreenName switch { "DroneLocked" => 1, "DroneGem" => 2, _ => 0 };
                ui.SetActiveUIChildFighter(true);
                ui.SetInitUIChildFighter(id);
                if (ScreenName == "DroneChooser") ui.UIChildFighter?._EquippedClick();
                if (tutorial && ScreenName != "DroneTutorial")
                {
                    ui.SetActiveUIChildFighterTutorial(true);
                    var steps = ui.UIChildFighterTutorial;
                    if (ScreenName == "DroneTutorialBuy") steps?._FighterSelectClick();
                    else if (ScreenName == "DroneTutorialEquip") steps?.OnPopupButtonEquipped();
                    else steps?.OnPopupDoneTutorial();
                }
                if (ScreenName == "DroneTutorial")
                {
                    ui.SetActiveUIChildFighterTutorial(true);
                    ui.UIChildFighter?._EquippedClick();
                    ui.UIChildFighterTutorial?.OnPopupEquippedLeftRight();
                }
                break;
        }
    }
}
