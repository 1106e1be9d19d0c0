/*
 * Switches the markers of one list entry on and off and keeps no record of their state; padlock,
 * ring and slot badge change independently, as the caller asks.
 */
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>One drone of the drone screen's list: padlock, selection ring, and the L or R badge of its slot.</summary>
public class ButtonSelectChildFighter : Component
{
    public UIImage? bg, iconLock, iconSelected;
    public SceneObject? equippedLeft, equippedRight;

    public virtual void SetIconLock() => Show(iconLock, true);
    public virtual void SetIconUnLock() => Show(iconLock, false);
    public virtual void SetIconUnSelect() => Show(iconSelected, false);
    public virtual void SetIconSelected() => Show(iconSelected, true);

    /// <summary>
    /// Clears both badges, because the entry does not remember which side it was on.
    /// </summary>
    public virtual void Unequip()
    {
        ScreenParts.Hide(equippedLeft);
        ScreenParts.Hide(equippedRight);
    }

    /// <summary>
    /// Hides the other badge too, so a drone moved from right to left shows only L; both badges
    /// share one corner.
    /// </summary>
    public virtual void EquipLeft()
    {
        ScreenParts.SetActive(equippedLeft, true);
        ScreenParts.Hide(equippedRight);
    }

    public virtual void EquipRight()
    {
        ScreenParts.Hide(equippedLeft);
        ScreenParts.SetActive(equippedRight, true);
    }

    private static void Show(UIImage? image, bool state)
    {
        if (image != null) image.SceneObject.SetActive(state);
    }
}
