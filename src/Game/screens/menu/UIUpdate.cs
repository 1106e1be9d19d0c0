using System.Globalization;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>The new-version prompt: both versions with one decimal and a link to the game's store page.</summary>
public class UIUpdate : Component
{
    /// <summary>The game's store page (a setting; only http and https links are opened).</summary>
    public static string StoreUrl = "https://example.com/skyrift";

    public UIText? txtCurrentVersion, txtUpdateNewVersion;

    public virtual void Init(float curVersion, float newVersion)
    {
        if (txtCurrentVersion != null) txtCurrentVersion.Text = "Current Version " + string.Format(CultureInfo.CurrentCulture, "{0:0.0}", curVersion);
        if (txtUpdateNewVersion != null) txtUpdateNewVersion.Text = "Update Version " + string.Format(CultureInfo.CurrentCulture, "{0:0.0}", newVersion);
    }

    public virtual void _UpdateClick()
    {
        Gm?.PlayAudioButtonClick();
        Device.OpenUrl(StoreUrl);
        SceneObject.SetActive(false);
    }

    public virtual void _RemindMeLaterClick()
    {
        Gm?.PlayAudioButtonClick();
        SceneObject.SetActive(false);
    }
}
