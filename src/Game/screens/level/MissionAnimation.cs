using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>A popup's title animation: played once from its first frame.</summary>
public class MissionAnimation : SetupAnimationCanvas
{
    public string Anim = "";
    /// <summary>The title's entrance when it is drawn without a skeleton.</summary>
    public TweenAnimation? Entrance;

    public virtual void StartAnimation()
    {
        if (!string.IsNullOrEmpty(Anim)) DoResetAnimation(Anim, false);
        if (Entrance != null) Entrance.Restart();
    }
}
