using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>The title's name logo: its entrance plays once, and its end event switches to the loop.</summary>
public class AnimationNameLogoGame : SetupAnimationCanvas
{
    public string Idle = "Idle";
    public string IdleLoop = "IdleLoop";
    public string eventEndIdle = "EndIdle";

    public void SetIdle()
    {
        if (!string.IsNullOrEmpty(Idle)) SetAnimation(Idle, false);
    }

    public void SetIdleLoop()
    {
        if (!string.IsNullOrEmpty(IdleLoop)) SetAnimation(IdleLoop, true);
    }

    public override void Event(TrackEntry trackEntry, AnimationEvent e)
    {
        if (e.Name == eventEndIdle) SetIdleLoop();
    }
}
