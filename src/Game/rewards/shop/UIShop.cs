using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The five-tab shop: 0 gem packages, 1 gold, 2 rare boxes, 3 packs, 4 consumables. The game has two of them, the
/// stand-alone shop over other screens and the menu's shop page, each with panels and sale percents of its own.
/// Opening it on a tab through <see cref="Init"/> ends that tab's sale for the life of the panel; the tab buttons
/// only switch panels.
/// </summary>
public class UIShop : Component
{
    public UIGem? UIGem;
    public UIGold? UIGold;
    public UIBox? UIBox;
    public UIPack? UIPack;
    public UIMisc? UIMisc;
    public UIInforRareBox? UIInforRareBox;
    public List<ButtonPackageShop?> Buttons = new();
    public List<SceneObject?> Packages = new();

    /// <summary>The tab whose panel is shown (-1 before any, or after a tab outside 0..4).</summary>
    public int Tab { get; private set; } = -1;

    public virtual void Init(int tab)
    {
        if (UIInforRareBox != null) UIInforRareBox.SceneObject.SetActive(false);
        SetSalePackage(tab);
        ActivePackage(tab);
    }

    public virtual void ActivePackage(int tab)
    {
        SetActiveButton(tab);
        SetActivePackage(tab);
    }

    public virtual void SetActiveButton(int tab)
    {
        for (int i = 0; i < Buttons.Count; i++)
            if (Buttons[i] is { } b && b != null) b.SetActive(i == tab);
    }

    public virtual void SetActivePackage(int tab)
    {
        for (int i = 0; i < Packages.Count; i++) ScreenParts.SetActive(Packages[i], i == tab);
        Tab = tab is >= 0 and <= 4 ? tab : -1;
        switch (tab)
        {
            case 0: if (UIGem != null) UIGem.Init(); break;
            case 1: if (UIGold != null) UIGold.Init(); break;
            case 2: if (UIBox != null) UIBox.Init(); break;
            case 3: if (UIPack != null) UIPack.Init(); break;
            case 4: if (UIMisc != null) UIMisc.Init(); break;
        }
    }

    public virtual void SetSalePackage(int tab)
    {
        switch (tab)
        {
            case 0:
                if (UIGem != null) { UIGem.SalePercentSpecailDeal = 0; UIGem.SaleOff = 0; }
                break;
            case 1: if (UIGold != null) UIGold.SaleOffPercent = 0; break;
            case 2: if (UIBox != null) UIBox.SaleBoxPercent = 0; break;
            case 4: if (UIMisc != null) UIMisc.SaleMiscPercent = 0; break;
        }
    }

    public virtual void _GemClick() => TabClick(0);
    public virtual void _GoldClick() => TabClick(1);
    public virtual void _BoxClick() => TabClick(2);
    public virtual void _PackClick() => TabClick(3);
    public virtual void _MiscClick() => TabClick(4);

    private void TabClick(int tab)
    {
        Gm?.PlayAudioButtonClick();
        ActivePackage(tab);
    }

    public virtual void _InforRareBoxClick()
    {
        Gm?.PlayAudioButtonClick();
        if (UIInforRareBox != null) UIInforRareBox.SceneObject.SetActive(true);
    }

    public virtual void _CloseClick()
    {
        Gm?.PlayAudioButtonClick();
        SceneObject.SetActive(false);
    }
}

/// <summary>A price pair of the consumables tab; nothing reads it.</summary>
public sealed class SetupBuy
{
    public string name = "";
    public int Gold;
    public int Gem;
}
