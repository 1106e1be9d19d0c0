/*
 * Holds one day's gift and shows its state by switching two overlays; UIDailyGifts picks the look
 * first, then calls Init, which writes only the amount.
 */
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>One cell of the daily gift: its gift, the collected mark and today's highlight.</summary>
public class UIDayDailyGift : Component
{
    public BoughtItems Item;
    public int Number;
    public SceneObject? IsClaim;
    public SceneObject? Claim;
    public UIText? txtNumber;

    public virtual void Init()
    {
        if (txtNumber != null) txtNumber.Text = Number.ToString(System.Globalization.CultureInfo.CurrentCulture);
    }

    public virtual void SetNotClaim() => Look(false, false);

    public virtual void SetClaim() => Look(false, true);

    public virtual void SetClaimed() => Look(true, false);

    /// <summary>
    /// At most one overlay is on, since no caller passes true for both.
    /// </summary>
    private void Look(bool claimed, bool today)
    {
        ScreenParts.SetActive(IsClaim, claimed);
        ScreenParts.SetActive(Claim, today);
    }
}
