using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The not-enough popup: it says what the wallet lacks (0 gems, 1 gold, 2 experience boxes) and offers the ways to
/// get it: the shop tab that sells it, the free-rewards popup (gold and gems) or the rare-box screen (experience
/// boxes). Its shop button reopens the shop the player came from: the stand-alone shop, or the menu's shop page.
/// Every button plays the click, hides the placeholder, does its step and hides the popup.
/// </summary>
public class UINotEnough : Component
{
    public PopupMoreGameFake? popupGameFake;
    public SceneObject? btnFree;
    public SceneObject? btnBox;
    public UIText? txtNotification;
    public UIImage? Icon;
    public SpriteId sprGold, sprGem, sprExpBox;
    public string strGold = "NOT ENOUGH GOLD!";
    public string strGem = "NOT ENOUGH GEM!";
    public string strExpBox = "NOT ENOUGH EXP BOX!";
    public int idShop;
    public bool isShopSingle;

    private static UIMains? Ui => UIMains.Instance;

    /// <summary>The shop tab that sells what is missing: gems 0, gold 1, experience boxes the consumables (4); else gems.</summary>
    public static int ShopTab(int idShop) => idShop switch { 1 => 1, 2 => 4, _ => 0 };

    public virtual void Init(int _idShop, bool _isShopSingle)
    {
        idShop = _idShop;
        isShopSingle = _isShopSingle;
        ScreenParts.SetActive(btnFree, idShop != 2);
        ScreenParts.SetActive(btnBox, idShop == 2);
        string? message = idShop switch { 0 => strGem, 1 => strGold, 2 => strExpBox, _ => null };
        if (message is not null && txtNotification != null) txtNotification.Text = message;
        SpriteId? sprite = idShop switch { 0 => sprGem, 1 => sprGold, 2 => sprExpBox, _ => null };
        if (sprite is { } s && Icon != null) Icon.SetSprite(s);
        popupGameFake?.Show(0f);
    }

    public virtual void _CloseClick()
    {
        Begin();
        End();
    }

    public virtual void _ShopClick()
    {
        Begin();
        var ui = Ui;
        if (ui != null)
        {
            ui.SetActiveUILuckyWheel(false);
            int tab = ShopTab(idShop);
            if (isShopSingle)
            {
                ui.SetActiveUIShop(true);
                ui.SetInitUIShop(tab);
            }
            else
            {
                ui.OffAllPopup();
                ui.SetUIMenu(true);
                ui.SetInitUIMenu(3);
                ui.SetInitShop(tab);
            }
        }
        End();
    }

    public virtual void _FreeClick()
    {
        Begin();
        Ui?.SetActiveUILuckyWheel(false);
        Ui?.SetActiveUIFree(true);
        End();
    }

    public virtual void _BoxClick()
    {
        Begin();
        Ui?.SetActiveUILuckyWheel(false);
        Ui?.SetActiveUIOpenBox(true);
        End();
    }

    /// <summary>Closes the lucky wheel, nothing else (for authored controls).</summary>
    public void OffPopups() => Ui?.SetActiveUILuckyWheel(false);

    private void Begin()
    {
        Gm?.PlayAudioButtonClick();
        popupGameFake?.Hide();
    }

    private void End() => SceneObject.SetActive(false);
}

/// <summary>The in-level prompt offering the gem shop: its buttons belong to the HUD; it shows its placeholder while shown.</summary>
public class UINotEnoughGem : Component
{
    public PopupMoreGameFake? popupGameFake;

    protected override void OnEnable() => popupGameFake?.Show(0f);

    protected override void OnDisable() => popupGameFake?.Hide();
}
