/*
 * Plays a rare box's idle and opening animations by name and reports the end of the opening to the
 * UIOpenBox screen. The names must match those registered with the figure's SkeletonData.
 */
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>A rare box's animations: two idle bobs and the opening, whose end event finishes the screen's opening.</summary>
public class AnimationOpenBox : SetupAnimationCanvas
{
    public string IdleBoxNormal = "", OpenRareNormal = "", eventEndOpenNormalBox = "";
    public string IdleBoxRare = "IdleBoxRare", IdleBoxRare1 = "IdleBoxRare1", OpenRareBox = "OpenRareBox", eventEndOpenRareBox = "EndOpenRareBox";
    public UIOpenBox? UIOpenBox;

    public override void Event(TrackEntry trackEntry, AnimationEvent e)
    {
        // Events with other names are ignored, and a box without a screen plays without reporting.
        if (e.Name == eventEndOpenRareBox && UIOpenBox != null) UIOpenBox.StartOpenBox();
    }

    public virtual void SetIdleBoxRare(int id)
    {
        if (string.IsNullOrEmpty(IdleBoxRare)) return;
        // Id 0 picks IdleBoxRare, any other id IdleBoxRare1.
        SetAnimation(id != 0 ? IdleBoxRare1 : IdleBoxRare, true);
    }

    public virtual void SetOpenRareBox()
    {
        if (!string.IsNullOrEmpty(OpenRareBox)) DoResetAnimation(OpenRareBox, false);
    }
}
