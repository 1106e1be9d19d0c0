using System.Globalization;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// STAND-IN for the cross-promotion prompt until the rewards screens build it: it shows the promised gems when it
/// opens, and its download button follows the promoted app's link through the hub and closes the prompt. It grants
/// no gems and shows no reward page; the real prompt does both. Replace this file with the real type.
/// </summary>
public class UIQCC : Component
{
    public UIText? txtGems;

    protected override void OnEnable()
    {
        var hub = CC_Interface.Current;
        if (txtGems != null) txtGems.Text = "+" + (hub?.gemRewardPush ?? 0).ToString(CultureInfo.InvariantCulture) + " GEMS";
    }

    public virtual void _DownloadClick()
    {
        GameManagers.Instance?.PlayAudioButtonClick();
        CC_Interface.Current?.click_download_push();
        SceneObject.SetActive(false);
    }

    public virtual void _CloseClick()
    {
        GameManagers.Instance?.PlayAudioButtonClick();
        SceneObject.SetActive(false);
    }
}
