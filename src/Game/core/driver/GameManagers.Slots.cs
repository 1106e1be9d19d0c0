namespace Skyrift.Game;

// The two drone slots (below -1 locked, -1 open and empty, else the equipped drone's id) and the drones in play,
// reached through the level set-up.
public partial class GameManagers
{
    public virtual int GetChildFighterLeft() => Keys?.GetChildFighterLeftSelected() ?? -2;
    public virtual int GetChildFighterRight() => Keys?.GetChildFighterRightSelected() ?? -2;
    public virtual void SetChildFighterLeftSelected(int value) => Keys?.SetChildFighterLeftSelected(value);
    public virtual void SetChildFighterRightSelected(int value) => Keys?.SetChildFighterRightSelected(value);

    /// <summary>Opens the left slot when it is locked; an open slot stays as it is.</summary>
    public virtual void ActiveChildFighterLeft()
    {
        if (GetChildFighterLeft() < -1) SetChildFighterLeftSelected(-1);
    }

    public virtual void ActiveChildFighterRight()
    {
        if (GetChildFighterRight() < -1) SetChildFighterRightSelected(-1);
    }

    /// <summary>Level 2 opens the locked left slot and shows its unlock screen.</summary>
    public virtual bool ActiveChildFighterLeftTutorial(int level)
    {
        if (level != 2 || GetChildFighterLeft() >= -1) return false;
        ActiveChildFighterLeft();
        UIMains.Instance?.SetActiveUIUnlockChildFighterLeft(true);
        return true;
    }

    /// <summary>Level 9 opens the locked right slot and shows its unlock screen.</summary>
    public virtual bool ActiveChildFighterRightTutorial(int level)
    {
        if (level != 9 || GetChildFighterRight() >= -1) return false;
        ActiveChildFighterRight();
        UIMains.Instance?.SetActiveUIUnlockChildFighterRight(true);
        return true;
    }

    public virtual void StopChildFighterFire() => Controllers.Instance?.StopChildFighterFire();

    /// <summary>The drones' damage and speed factor: 2 in robot form, 0 after it.</summary>
    public virtual void SetChildFighterPower(float factor) => Controllers.Instance?.SetChildFighterPower(factor);

    public virtual void SetDieChildFighter() => Controllers.Instance?.SetDieChildFighter();
}
