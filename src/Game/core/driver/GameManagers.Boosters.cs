namespace Skyrift.Game;

// The in-level boosters: robot form and shield, taken only while the player steers a live fighter.
public partial class GameManagers
{
    private bool HasLiveFighter => Player != null && !Player.IsDestroyed && Player.SceneObject.ActiveInHierarchy && !Player.IsDie;

    /// <summary>Turns the fighter into its robot form; false without a live fighter under control or when it is one already.</summary>
    public virtual bool SetTransformRobotFighter()
    {
        if (!HasLiveFighter || !IsCtrlPlayer || Player!.IsRobot) return false;
        Player.TransformRobot();
        return true;
    }

    /// <summary>Shields the fighter for that time (its own shield time when not above 0); false without a live
    /// fighter under control or when it is shielded already.</summary>
    public virtual bool SetShieldFighter(float seconds)
    {
        if (!HasLiveFighter || !IsCtrlPlayer || Player!.IsShield) return false;
        Player.OnShield(seconds);
        return true;
    }

    /// <summary>The robot form ended: the drones lose their power bonus, and the level music plays on without a new pick.</summary>
    public virtual void StopTransform()
    {
        SetChildFighterPower(0f);
        PlayAudioPlayGame(false);
    }

    /// <summary>The shield ended; nothing follows from it.</summary>
    public virtual void StopShield()
    {
    }
}
