using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// Opens the game on one shop screen, for looking at them from the command line: "Shop.Gem",
/// "Shop.Gold", "Shop.Box", "Shop.Packs", "Shop.Misc" (the stand-alone shop's tabs), "Shop.Menu" (the menu's shop page), "Shop.Pack", "Shop.NotEnough0"
/// to "Shop.NotEnough2", "Shop.SoldOut", "Shop.Rates", "Shop.InGame" (the in-level gem shop), "Shop.Wheel", "Shop.WheelSpin" (the lucky wheel at rest and turning), "Shop.Boxes", "Shop.BoxesGem", "Shop.BoxOpening" (rare boxes from the stock, for gems, opening) and "ShopTest" (the
/// campaign map's shield and transform popups).
/// </summary>
public sealed class ShopShowcase : Component
{
    public const string CampaignScene = "ShopTest";

    /// <summary>The screen to open: the scene's name after "Shop.", or <see cref="CampaignScene"/>.</summary>
    public string ScreenName = "";

    private PopupBuyShield? shield;
    private float age;

    protected override void Start()
    {
        var ui = UIMains.Instance;
        if (ui == null) return;
        if (ScreenName == "InGame") return;
        var homes = Engine.FindObjectOfType<UIHomes>();
        if (homes != null) homes.SceneObject.SetActive(false);
        ui.SetUIMenu(true);
        ui.SetInitUIMenu(2);
        ui.SetActiveUITop(true);
        int tab = Array.IndexOf(Tabs, ScreenName);
        if (tab >= 0)
        {
            ui.SetActiveUIShop(true);
            if (ui.UIShop != null) ui.UIShop.ActivePackage(tab);
            return;
        }
        switch (ScreenName)
        {
            case "Menu": ui.SetInitUIMenu(3); break;
            case "Pack": ui.SetActiveUIPackBattle(true); break;
            case "NotEnough0": ui.SetActiveUINotEnough(true, 0, false); break;
            case "NotEnough1": ui.SetActiveUINotEnough(true, 1, false); break;
            case "NotEnough2": ui.SetActiveUINotEnough(true, 2, false); break;
            case "SoldOut":
                ui.SetInitUIMenu(3);
                GameManagers.Instance?.SumCoin(5000);
                ui.UIMenu?.UIShop?.ActivePackage(4);
                ui.UIMenu?.UIShop?.UIMisc?.popupExpBoxs[0]?._GoldClick();
                break;
            case "Rates":
                ui.SetActiveUIShop(true);
                ui.UIShop?.ActivePackage(2);
                ui.UIShop?._InforRareBoxClick();
                break;
            case "Popup":
                ui.SetActiveUIShop(true);
                GameManagers.Instance?.SumGem(100);
                ui.UIShop?.ActivePackage(1);
                ui.UIShop?.UIGold?._BuyCoinClick(0);
                break;
            case "Wheel": case "WheelSpin": ui.SetActiveUILuckyWheel(true); break;
            case "Boxes": GameManagers.Instance?.SumBox(3); ui.SetActiveUIOpenBox(true); break;
            case "BoxesGem": ui.SetActiveUIOpenBox(true); break;
            case "BoxOpening": GameManagers.Instance?.SumBox(3); ui.SetActiveUIOpenBox(true); break;
            case CampaignScene:
                ui.SetUIMenu(false);
                ui.InitCampaign(0);
                ui.SetActiveUICampaign(true);
                shield = ShopScreens.BuildCampaignOffers().Shield;
                shield.SceneObject.SetActive(true);
                break;
        }
    }

    private static readonly string[] Tabs = ["Gem", "Gold", "Box", "Packs", "Misc"];

    protected override void Update()
    {
        if ((ScreenName == "WheelSpin" || ScreenName == "BoxOpening") && (age += Time.UnscaledDeltaTime) > 2.5f && age < 10f)
        {
            age = 20f;
            if (ScreenName == "WheelSpin") UIMains.Instance?.UILuckyWheel?._ButtonFreeClick();
            else UIMains.Instance?.UIOpenBox?._Open10BoxClick();
        }
        if (ScreenName != "InGame") return;
        age += Time.UnscaledDeltaTime;
        if (age < 2f || age > 10f) return;
        age = 20f;
        var hud = UIPlay.Instance;
        if (hud == null) return;
        GameManagers.Instance?.SetTimeScale(0f);
        hud.SetActiveUIShopGemInGame(true, null);
    }
}
