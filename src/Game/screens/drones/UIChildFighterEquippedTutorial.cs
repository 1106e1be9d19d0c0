using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The drone equip tutorial: seven hints from the battle tab's left slot through choosing drone 0, buying it,
/// equipping it, choosing a side (a hand pointing left and right in turn) and OK, to a closing hint. Each hint's
/// button does the real control's work. The buy step moves on only once drone 0 is owned: a refused purchase hides
/// the overlay and leaves the tutorial to resume at the drone list. Only OK saves progress.
/// </summary>
public class UIChildFighterEquippedTutorial : Component
{
    public SceneObject? PopupBattle, PopupSelectChildFighter, PopupBuyChildFighter, PopupButtonEquipped;
    /// <summary>Seconds between the pointing hand's moves.</summary>
    public float TimeChangeLeftRight = 1f;
    public SceneObject? PopupEquippedLeftRight, LeftHand, RightHand;
    public SceneObject? btnLeft, btnRight, btnOK;
    public SceneObject? PopupDoneTutorial;

    private static UIMains? Ui => UIMains.Instance;

    public virtual void OnPopupBattle() => ShowOnly(PopupBattle);

    public virtual void OnPopupSelectChildFighter() => ShowOnly(PopupSelectChildFighter);

    public virtual void OnPopupBuyFighter() => ShowOnly(PopupBuyChildFighter);

    public virtual void OnPopupButtonEquipped() => ShowOnly(PopupButtonEquipped);

    public virtual void OnPopupEquippedLeftRight()
    {
        if (PopupEquippedLeftRight == null) return;
        ShowOnly(PopupEquippedLeftRight);
        // Only an open slot is pointed at (a slot id below -1 is locked): a new player has the left one alone.
        bool leftOpen = (Gm?.GetChildFighterLeft() ?? -2) >= -1, rightOpen = (Gm?.GetChildFighterRight() ?? -2) >= -1;
        if (!leftOpen && !rightOpen) leftOpen = rightOpen = true; // nothing to choose from: as before, both
        ScreenParts.SetActive(btnLeft, leftOpen);
        ScreenParts.SetActive(btnRight, rightOpen);
        ScreenParts.Hide(btnOK);
        if (leftOpen && rightOpen) OnLeftHand();
        else
        {
            ScreenParts.SetActive(LeftHand, leftOpen);
            ScreenParts.SetActive(RightHand, rightOpen);
        }
    }

    public virtual void OnPopupDoneTutorial() => ShowOnly(PopupDoneTutorial);

    /// <summary>Shows <paramref name="hint"/>, the one step on screen: a step shown another way (the drone screen
    /// starting the guide at its list) hides the one it skipped.</summary>
    private void ShowOnly(SceneObject? hint)
    {
        foreach (var step in new[] { PopupBattle, PopupSelectChildFighter, PopupBuyChildFighter, PopupButtonEquipped, PopupEquippedLeftRight, PopupDoneTutorial })
            if (!ReferenceEquals(step, hint)) ScreenParts.Hide(step);
        ScreenParts.SetActive(hint, true);
    }

    private static bool Gone(SceneObject? hint) => hint != null && !hint.ActiveInHierarchy;

    /// <summary>Over the left slot: the drone screen opens on it, then the drone-list hint.</summary>
    public virtual void _BattleClick()
    {
        if (Gone(PopupBattle)) return;
        ScreenParts.Hide(PopupBattle);
        OnPopupSelectChildFighter();
        Ui?.UIMenu?._ChildFighterLeftClick();
    }

    /// <summary>Over drone 0: it is selected, then the buy hint.</summary>
    public virtual void _FighterSelectClick()
    {
        if (Gone(PopupSelectChildFighter)) return;
        ScreenParts.Hide(PopupSelectChildFighter);
        OnPopupBuyFighter();
        Ui?.UIChildFighter?._ButtonSelectFghterClick(0);
    }

    /// <summary>Over the action button: drone 0 is bought (only when not owned). Without it owned afterwards the
    /// overlay goes and the tutorial waits for the next opening of the drone screen.</summary>
    public virtual void _BuyFighterClick()
    {
        if (Gone(PopupBuyChildFighter)) return;
        ScreenParts.Hide(PopupBuyChildFighter);
        var screen = Ui?.UIChildFighter;
        var drone = ChildFighterController.GetData(0);
        if (screen != null && drone is { IsUnlocked: false }) screen._UpgradeClick();
        if (ChildFighterController.GetData(0) is not { IsUnlocked: true })
        {
            SceneObject.SetActive(false);
            return;
        }
        screen?.SetChildFighter(0);
        OnPopupButtonEquipped();
    }

    /// <summary>Over the equip button: the slot chooser opens, then the side hint.</summary>
    public virtual void _ButtonEquippedClick()
    {
        if (Gone(PopupButtonEquipped)) return;
        ScreenParts.Hide(PopupButtonEquipped);
        OnPopupEquippedLeftRight();
        Ui?.UIChildFighter?._EquippedClick();
    }

    public virtual void _LeftEquippedClick()
    {
        if (Gone(btnLeft)) return;
        OffEquippedLeftRight();
        Ui?.UIChildFighter?.UIEquip?._LeftClick();
    }

    public virtual void _RightEquippedClick()
    {
        if (Gone(btnRight)) return;
        OffEquippedLeftRight();
        Ui?.UIChildFighter?.UIEquip?._RightClick();
    }

    /// <summary>OK: the tutorial is saved done, the drone goes into the chosen slot, then the closing hint.</summary>
    public virtual void _OkEquippedClick()
    {
        if (PopupEquippedLeftRight == null || Gone(PopupEquippedLeftRight)) return;
        KeyControllers.Instance?.SetEquipChildFighterTutorial(1);
        PopupEquippedLeftRight.SetActive(false);
        Ui?.UIChildFighter?.UIEquip?._OKClick();
        OnPopupDoneTutorial();
    }

    /// <summary>Done: the overlay goes, then back to the battle tab.</summary>
    public virtual void _DoneTutorialClick()
    {
        if (PopupDoneTutorial == null || Gone(PopupDoneTutorial)) return;
        PopupDoneTutorial.SetActive(false);
        SceneObject.SetActive(false);
        Ui?.UIChildFighter?._BackClick(); // the guide gone first, the battle page's set-up may open the daily gift
    }

    public void OnLeftHand()
    {
        ScreenParts.SetActive(LeftHand, true);
        ScreenParts.Hide(RightHand);
        Invoke(nameof(OnRightHand), TimeChangeLeftRight);
    }

    public void OnRightHand()
    {
        ScreenParts.Hide(LeftHand);
        ScreenParts.SetActive(RightHand, true);
        Invoke(nameof(OnLeftHand), TimeChangeLeftRight);
    }

    /// <summary>Stops the pointing hand; the side buttons go and OK comes.</summary>
    public void OffEquippedLeftRight()
    {
        CancelInvoke(nameof(OnLeftHand));
        CancelInvoke(nameof(OnRightHand));
        ScreenParts.Hide(btnLeft);
        ScreenParts.Hide(btnRight);
        ScreenParts.SetActive(btnOK, true);
    }
}
