using System.Globalization;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The cross-promotion prompt: it offers gems for downloading another game; the download opens the game's link
/// (http and https only) and pays the gems at once, then shows them. Closing it ends the pending promotion.
/// </summary>
public class UIQCC : Component
{
    public UIText? txtClaim, txtNumber, txtNumberReward;
    public SceneObject? PopupPush, PopupReward;
    public int number;

    protected override void OnEnable()
    {
        number = CC_Interface.Current?.gemRewardPush ?? 20;
        ScreenParts.SetActive(PopupPush, true);
        ScreenParts.SetActive(PopupReward, false);
        SetTextClaim(number);
        if (txtNumber != null) txtNumber.Text = "+" + number.ToString(CultureInfo.CurrentCulture);
    }

    public void SetTextClaim(int value)
    {
        if (txtClaim != null) txtClaim.Text = ("\nDownload now\nAnd claim " + value.ToString(CultureInfo.CurrentCulture)).Trim();
    }

    public virtual void _DownloadClick()
    {
        if (PopupPush != null && !PopupPush.ActiveSelf) return; // the offer was taken
        Gm?.PlayAudioButtonClick();
        CC_Interface.Current?.click_download_push();
        Gm?.SumGem(number);
        OnPopupReward();
    }

    public void OnPopupReward()
    {
        ScreenParts.SetActive(PopupReward, true);
        if (txtNumberReward != null) txtNumberReward.Text = "+" + number.ToString(CultureInfo.CurrentCulture);
        ScreenParts.SetActive(PopupPush, false);
    }

    public virtual void _CloseClick()
    {
        Gm?.PlayAudioButtonClick();
        if (Gm != null) Gm.IsPush = false;
        SceneObject.SetActive(false);
    }

    public virtual void _TapToContinue()
    {
        ScreenParts.SetActive(PopupReward, false);
        if (Gm != null) Gm.IsPush = false;
        SceneObject.SetActive(false);
    }

    /// <summary>Escape: close on the offer, continue on the reward.</summary>
    public void Back()
    {
        if (PopupReward != null && PopupReward.ActiveSelf) _TapToContinue();
        else _CloseClick();
    }
}
