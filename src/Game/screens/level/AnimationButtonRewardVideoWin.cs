using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>The victory popup's double-gold button animation: idle looping, done once, and a burst on its effect event.
/// The authored button drives it; the code does not.</summary>
public class AnimationButtonRewardVideoWin : SetupAnimationCanvas
{
    public string Idle = "Idle", Done = "Done";
    public string eventOnEffect = "OnEffect";
    public ParticleSystem? effect;

    public virtual void SetIdle() => DoResetAnimation(Idle, true);

    public virtual void SetDone() => DoResetAnimation(Done, false);

    public override void Event(TrackEntry trackEntry, AnimationEvent e)
    {
        if (effect != null && e.Name == eventOnEffect) effect.Play();
    }
}
