using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>The consumables tab: the experience-box offers, then the shield and the transform offer.</summary>
public class UIMisc : Component
{
    public bool isSingle;
    /// <summary>Kept for the tab's sale; no price reads it.</summary>
    public int SaleMiscPercent = 50;
    public PopupExpMisc?[] popupExpBoxs = [];
    public PopupTransformMisc? popupTransform;
    public PopupShieldMisc? popupShield;

    public virtual void Init()
    {
        SetPopupExpBoxs();
        if (popupShield != null) popupShield.Init(isSingle);
        if (popupTransform != null) popupTransform.Init(isSingle);
    }

    public void SetPopupExpBoxs()
    {
        for (int i = 0; i < popupExpBoxs.Length; i++)
            if (popupExpBoxs[i] is { } offer && offer != null) offer.Init(isSingle);
    }
}
