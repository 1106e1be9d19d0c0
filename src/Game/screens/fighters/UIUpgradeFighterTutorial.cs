using System.Globalization;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The guided first upgrade: a layer of hints over the other screens, each with its own copy of the one button the
/// player may press, walking from a lost level (or a first hangar visit) through the box picker to one upgrade.
/// Only its last step saves ("UpgradeFighterTutorial" 1); given up on the way (no box, too little gold), it runs
/// again the next time. Every hint may be missing and is then skipped; a hint's copy acts only while it is shown,
/// so a second press does nothing.
/// </summary>
public class UIUpgradeFighterTutorial : Component
{
    public SceneObject? PopupSelectExp;
    public SceneObject? UIExpBox;
    public SceneObject? ExpBox;
    public UIImage? iconExpBox;
    public UIText? txtExpName, txtExpNumber, txtGoldNumber;
    public SceneObject? ExpHand;
    public SceneObject? btnOk;
    public SceneObject? UILevelUp;
    public UIText? txtGoldUpgrade;
    public SceneObject? UIMenu;
    public SceneObject? UIFighterUpgrade;
    public List<SceneObject> fighterIcons = new();
    public SceneObject? UIDoneTutorial;
    public BoxExp type;

    private static UIMains? Ui => UIMains.Instance;

    /// <summary>Whether the box picker's example row is on screen (the picker then leaves room for its caption).</summary>
    public bool ShowsExampleBox => SceneObject.ActiveInHierarchy && ExpBox != null && ExpBox.ActiveInHierarchy;

    /// <summary>Whether a hint's copy may act: it is shown, or the hint is not there to tell.</summary>
    private bool Up(SceneObject? hint) => SceneObject.ActiveInHierarchy && (hint == null || hint.ActiveSelf);

    public virtual void OffUpgradeTutorial()
    {
        HideHints();
        SceneObject.SetActive(false);
    }

    public virtual void OnPopupDoneTutorial() => ScreenParts.SetActive(UIDoneTutorial, true);

    public virtual void OnPopupFighterUpgrade()
    {
        ScreenParts.SetActive(UIFighterUpgrade, true);
        SetFighterIcon();
    }

    public virtual void OnPopupMenu()
    {
        HideHints(); // a walk starts with no hint left from one given up
        ScreenParts.SetActive(UIMenu, true);
    }

    private void HideHints()
    {
        ScreenParts.Hide(PopupSelectExp);
        ScreenParts.Hide(UIExpBox);
        ScreenParts.Hide(UILevelUp);
        ScreenParts.Hide(UIMenu);
        ScreenParts.Hide(UIFighterUpgrade);
        ScreenParts.Hide(UIDoneTutorial);
    }

    public virtual void OnPopupLevelUp() => ScreenParts.SetActive(UILevelUp, true);

    public virtual void OnPopupExpBox(BoxExp _type, SpriteId _icon)
    {
        type = _type;
        var data = Gm?.GetExpBox(_type);
        int gold = data?.Gold ?? 0;
        if (txtGoldUpgrade != null) txtGoldUpgrade.Text = string.Format(CultureInfo.CurrentCulture, "{0:0,0}", gold);
        ScreenParts.SetActive(UIExpBox, true);
        ScreenParts.SetActive(ExpBox, true);
        ScreenParts.SetActive(ExpHand, true);
        if (iconExpBox != null) iconExpBox.SetSprite(_icon, false);
        if (txtExpName != null) txtExpName.Text = data?.ShownName ?? "";
        if (txtExpNumber != null) txtExpNumber.Text = "EXP: " + (data?.Exp ?? 0f).ToString(CultureInfo.CurrentCulture);
        if (txtGoldNumber != null) txtGoldNumber.Text = "GOLD: " + gold.ToString(CultureInfo.CurrentCulture);
        ScreenParts.Hide(btnOk);
    }

    public virtual void OnPopupSelectExpBox()
    {
        HideHints(); // the picker may have set its hint up in the hidden layer since the walk was given up
        ScreenParts.SetActive(PopupSelectExp, true);
    }

    public virtual void _DoneTutorialClick()
    {
        if (!Up(UIDoneTutorial)) return;
        KeyControllers.Instance?.SetUpgradeFighterTutorial(1);
        ScreenParts.Hide(UIDoneTutorial);
        SceneObject.SetActive(false);
        Ui?.UIFighter?._BackClick(); // the guide gone first, the battle page's set-up may start the next one
    }

    public virtual void _FighterUpgradeClick()
    {
        if (!Up(UIFighterUpgrade)) return;
        ScreenParts.Hide(UIFighterUpgrade);
        SceneObject.SetActive(false);
        Ui?.UIMenu?._FighterClick(); // the hangar's opening brings the layer back at the box hint
    }

    public virtual void _MenuClick()
    {
        if (!Up(UIMenu)) return;
        // The exit of the level-end popup that is open, so its own placeholder closes with it.
        var hud = UIPlay.Instance;
        if (hud?.UIDefeat != null && hud.UIDefeat.SceneObject.ActiveInHierarchy) hud.UIDefeat._MenuClick();
        else hud?.UIWin?._MenuClick();
        ScreenParts.Hide(UIMenu);
        OnPopupFighterUpgrade();
    }

    public virtual void _UpgradeClick()
    {
        if (!Up(UILevelUp)) return;
        ScreenParts.Hide(UILevelUp);
        OnPopupDoneTutorial();
        Ui?.UIFighter?._UpgradeClick();
    }

    public virtual void _TichClick()
    {
        if (!Up(ExpBox)) return;
        Gm?.PlayAudioButtonClick();
        Ui?.UIExpBox?._ExpBoxClick(0, false, type);
        ScreenParts.Hide(ExpHand);
        ScreenParts.SetActive(btnOk, true);
        ScreenParts.Hide(ExpBox);
    }

    public virtual void _OkClick()
    {
        if (!Up(btnOk) || !Up(UIExpBox)) return;
        ScreenParts.Hide(UIExpBox);
        Ui?.UIExpBox?._OKClick();
        OnPopupLevelUp();
    }

    public virtual void _SelectExpBox()
    {
        if (!Up(PopupSelectExp)) return;
        var gm = Gm;
        gm?.PlayAudioButtonClick();
        if (gm == null) return;
        var record = gm.GetFighterEquipped();
        if (record.X < 0 || gm.CheckFighterLevelMax(gm.GetFighterClass((int)record.X), (int)record.Z))
        {
            // Nothing can be upgraded: the walk is given up rather than left on a hint nothing passes.
            OffUpgradeTutorial();
            return;
        }
        Ui?.SetInitUIExpBox(record);
        ScreenParts.Hide(PopupSelectExp);
    }

    public void SetFighterIcon()
    {
        var gm = Gm;
        if (UIFighterUpgrade == null || fighterIcons.Count == 0 || gm == null) return;
        int index = (int)gm.GetFighterEquipped().X;
        for (int i = 0; i < fighterIcons.Count; i++) ScreenParts.SetActive(fighterIcons[i], i == index);
    }
}
