using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>The opening panel: plays the opening once on a fresh skeleton.</summary>
public class OpenBox : Component
{
    public AnimationOpenBox? myAnimOpenBox;

    public virtual void Init()
    {
        if (myAnimOpenBox != null) myAnimOpenBox.SetOpenRareBox();
    }

    protected override void OnDisable()
    {
        if (myAnimOpenBox != null) myAnimOpenBox.SetIdleBoxRare(0);
    }
}
