namespace Skyrift.Game;

/// <summary>A drone's animation: its idle and attack loops (an empty name plays nothing).</summary>
public class ChildFighterAnimation : SetupAnimation
{
    public string Idle = "Idle";
    public string ATK = "ATK";

    public virtual void SetIdle()
    {
        if (!string.IsNullOrEmpty(Idle)) SetAnimation(Idle, true);
    }

    public virtual void SetAttack()
    {
        if (!string.IsNullOrEmpty(ATK)) SetAnimation(ATK, true);
    }
}
