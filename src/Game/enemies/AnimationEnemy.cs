namespace Skyrift.Game;

/// <summary>An enemy's skeleton handle with its idle and attack animations.</summary>
public class AnimationEnemy : SetupAnimation
{
    public string Idle = "";
    public string ATK = "";

    /// <summary>The idle animation, looped, when it is named.</summary>
    public virtual void SetIdle()
    {
        if (!string.IsNullOrEmpty(Idle)) SetAnimation(Idle, true);
    }

    /// <summary>The attack animation, looped, when it is named.</summary>
    public virtual void SetAttack()
    {
        if (!string.IsNullOrEmpty(ATK)) SetAnimation(ATK, true);
    }
}
