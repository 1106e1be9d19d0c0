using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>The animated lock of a campaign level button: locked or unlocked, looping, without a reset.</summary>
public class AnimationBossUI : SetupAnimationCanvas
{
    public string UnLock = "UnLock", Lock = "Lock";

    public virtual void SetLock() => SetAnimation(Lock, true);

    public virtual void SetUnLock() => SetAnimation(UnLock, true);
}
