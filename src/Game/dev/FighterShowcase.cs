using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// Opens the game on the hangar or the box picker (<c>--scene Screen.Hangar</c>): the hangar as it opens,
/// with a pending selection, on a fighter at its top level, the picker scrolled with five boxes ticked, and the
/// picker of a player without boxes; the fighter page on an owned, an offered and a locked class, its preview
/// mid-change and as a robot, the bought popup, the coming-soon notice; each hint of the guided first upgrade.
/// </summary>
public sealed class FighterShowcase : Component
{
    /// <summary>The screen to open: the scene's name after "Screen.".</summary>
    public string ScreenName = "";

    private bool defeated;

    private bool shopActed;

    protected override void Update()
    {
        // Once the start-up cover is gone, so that the timed looks are seen: a preview turned at once, the notice.
        if (!shopActed && ScreenName is "ShopChange" or "ShopRobot" or "ShopComingSoon"
            && Engine.FindObjectOfType<LoadingManager>() is not { SceneObject.ActiveInHierarchy: true }
            && UIMains.Instance?.UIMenu?.UIFighterShop is { } page)
        {
            shopActed = true;
            if (ScreenName == "ShopComingSoon") page._FighterClick(7);
            else { page.AnimationFighters[0].Init(); page.AnimationFighters[0].timeIdle = 0f; }
        }
        // The defeat popup of a level, which offers the guided upgrade once the campaign tutorial is done.
        var gm = GameManagers.Instance;
        if (ScreenName != "HintMenu" || defeated || gm == null || !gm.IsPlayGame || !gm.IsCtrlPlayer) return;
        defeated = true;
        gm.NumberCoinEarn = 0;
        gm.SetDefeat();
    }

    protected override void Start()
    {
        var ui = UIMains.Instance;
        var gm = GameManagers.Instance;
        if (ui == null || gm == null) return;
        if (ScreenName == "HintMenu")
        {
            // A level played from the map, lost once the fighter is in.
            Engine.FindObjectOfType<UIHomes>()?.SceneObject.SetActive(false);
            KeyControllers.Instance?.SetUpgradeFighterTutorial(0);
            ui.SetUIMenu(true);
            ui.SetInitUIMenu(2);
            ui.UIMenu?._CampaignClick();
            ui.UICampaign?._PlayClick();
            return;
        }
        if (ScreenName.StartsWith("Shop", StringComparison.Ordinal) || ScreenName.StartsWith("Hint", StringComparison.Ordinal))
        {
            StartShopOrHint(ui, gm);
            return;
        }
        Engine.FindObjectOfType<UIHomes>()?.SceneObject.SetActive(false);
        ui.SetUIMenu(true);
        ui.SetInitUIMenu(2);
        ui.SetActiveUITop(true);
        var equipped = gm.GetFighterEquipped();
        var cls = gm.GetFighterClass((int)equipped.X);
        if (ScreenName == "HangarMax")
            for (int l = 0; !gm.CheckFighterLevelMax(cls, l) && l < 1000; l++) gm.SetFighterLevel(cls, (int)equipped.Y, l + 1, 0f);
        if (ScreenName == "ExpBoxEmpty")
            for (int k = 0; k < 8; k++) gm.RemoveExpBox(gm.GetExpBoxValue(k), 1000);
        ui.SetActiveUIFighter(true);
        var hangar = ui.UIFighter!;
        switch (ScreenName)
        {
            case "HangarSelection": hangar.SetExpSelect([0, 0, 1, 0, 0, 1, 0, 1], gm.GetExpUpgradeFighter(cls, (int)equipped.Z)); break;
            case "ExpBox":
                hangar._SelectExpBox();
                var picker = ui.UIExpBox!;
                for (int i = 0; i < 5; i++) picker._ExpBoxClick(i * 2, false, picker.ExpBoxs[i * 2].ExpType);
                var scroll = picker.expParent?.SceneObject.GetComponentInParent<ScrollList>();
                if (scroll != null) scroll.ScrollPosition = 420f;
                break;
            case "ExpBoxEmpty": hangar._SelectExpBox(); break;
        }
    }

    private void StartShopOrHint(UIMains ui, GameManagers gm)
    {
        var keys = KeyControllers.Instance;
        Engine.FindObjectOfType<UIHomes>()?.SceneObject.SetActive(false);
        if (ScreenName.StartsWith("Hint", StringComparison.Ordinal)) keys?.SetUpgradeFighterTutorial(0);
        ui.SetUIMenu(true);
        ui.SetActiveUITop(true);
        if (ScreenName.StartsWith("Hint", StringComparison.Ordinal))
        {
            ui.SetInitUIMenu(2);
            var tutorial = ui.UIUpgradeFighterTutorial!;
            if (ScreenName == "HintFighter")
            {
                ui.SetActiveUIUpgradeFighterTutorial(true);
                tutorial.OnPopupFighterUpgrade();
                return;
            }
            ui.SetActiveUIFighter(true); // opens at the box hint
            if (ScreenName == "HintBoxes") return;
            tutorial._SelectExpBox();
            if (ScreenName == "HintExpBox") return;
            tutorial._TichClick();
            tutorial._OkClick();
            if (ScreenName == "HintLevelUp") return;
            tutorial._UpgradeClick();
            return;
        }
        // Fighter2 offered (its level reached), Fighter3 locked.
        keys?.SetLevelCampaign(GAME_MODE.NORMAL, 6);
        ui.SetInitUIMenu(1);
        var shop = ui.UIMenu!.UIFighterShop!;
        switch (ScreenName)
        {
            case "ShopOffered": shop._FighterClick(1); break;
            case "ShopLocked": shop._FighterClick(2); break;
            case "ShopBought": shop._FighterClick(1); shop._GemBuy(); break;
        }
    }
}
