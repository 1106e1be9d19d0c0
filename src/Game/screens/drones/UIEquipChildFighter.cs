using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The slot chooser: the left and right slots with the drone in each, their padlocks and the chosen one's mark. The
/// default choice is the left slot when it is empty, else the right one when it is open, else the left. OK puts the
/// drone in the chosen slot (taking it out of the other); a locked slot, or a drone not owned, is refused.
/// </summary>
public class UIEquipChildFighter : Component
{
    public UIChildFighter? UIChildFighter;
    /// <summary>One slot icon per drone id.</summary>
    public List<SpriteId> iconChildsFighter = new();
    public ButtonEquipChildFighter? btnEquipLeft, btnEquipRight;
    public bool isSelectLeft;
    public int idSelect = -1;
    public int idLeft = -2, idRight = -2;

    public const string LogNotOwned = "Slot chooser: the drone is not owned; it is not equipped";

    public virtual void Init(int _idSelect)
    {
        idSelect = _idSelect;
        var gm = Gm;
        idLeft = gm?.GetChildFighterLeft() ?? -2;
        idRight = gm?.GetChildFighterRight() ?? -2;
        InitSelectLeftRight(idLeft, idRight);
        if (btnEquipLeft == null || btnEquipRight == null) return;
        SetIconEquipped(btnEquipLeft, idLeft);
        SetIconEquipped(btnEquipRight, idRight);
        SetIconLock();
        SetIconSelected();
    }

    /// <summary>The default choice alone.</summary>
    public void InitSelectLeftRight(int _idLeft, int _idRight) => isSelectLeft = _idLeft == -1 || _idRight < -1;

    public void SetIconEquipped(ButtonEquipChildFighter button, int slot)
    {
        if (slot >= 0 && slot < iconChildsFighter.Count) button.SetIcon(true, iconChildsFighter[slot]);
        else button.SetIcon(false, default);
    }

    public void SetIconLock()
    {
        if (btnEquipLeft == null || btnEquipRight == null) return;
        btnEquipLeft.SetLock(idLeft < -1);
        btnEquipRight.SetLock(idRight < -1);
    }

    public void SetIconSelected()
    {
        if (btnEquipLeft == null || btnEquipRight == null) return;
        btnEquipLeft.SetIconSelected(isSelectLeft);
        btnEquipRight.SetIconSelected(!isSelectLeft);
    }

    public virtual void _LeftClick() => Choose(true, idLeft);

    public virtual void _RightClick() => Choose(false, idRight);

    private void Choose(bool left, int slot)
    {
        var gm = Gm;
        if (slot < -1)
        {
            gm?.PlayAudioLevelUpFalse();
            return;
        }
        gm?.PlayAudioLevelUpTrue();
        isSelectLeft = left;
        SetIconSelected();
    }

    /// <summary>Writes the drone to the chosen slot and closes; a locked slot or a drone not owned is refused.</summary>
    public virtual void _OKClick()
    {
        var gm = Gm;
        int chosen = isSelectLeft ? idLeft : idRight;
        if (chosen < -1 || gm == null)
        {
            gm?.PlayAudioLevelUpFalse();
            return;
        }
        if (ChildFighterController.GetData(idSelect) is not { IsUnlocked: true })
        {
            Log.Warning(LogNotOwned);
            gm.PlayAudioLevelUpFalse();
            UIChildFighter?.RefreshEquipButtons();
            return;
        }
        gm.PlayAudioButtonClick();
        if (isSelectLeft)
        {
            gm.SetChildFighterLeftSelected(idSelect);
            if (gm.GetChildFighterRight() == idSelect) gm.SetChildFighterRightSelected(-1);
        }
        else
        {
            gm.SetChildFighterRightSelected(idSelect);
            if (gm.GetChildFighterLeft() == idSelect) gm.SetChildFighterLeftSelected(-1);
        }
        if (UIChildFighter != null)
        {
            UIChildFighter.InitButtonChildFighters();
            UIChildFighter.RefreshEquipButtons();
        }
        SceneObject.SetActive(false);
    }

    public virtual void _CloseClick()
    {
        Gm?.PlayAudioButtonClick();
        SceneObject.SetActive(false);
        UIChildFighter?.RefreshEquipButtons();
    }
}
