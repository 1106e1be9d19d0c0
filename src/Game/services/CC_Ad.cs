using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The banner ads of the mediation service. No service is connected and no banner is ever shown, so hiding it only
/// records that the game asked.
/// </summary>
public sealed class CC_Ad
{
    public static CC_Ad Current { get; } = new();

    /// <summary>True once the banner was asked to hide.</summary>
    public bool IsBannerHidden { get; private set; }

    public void HideBanner()
    {
        IsBannerHidden = true;
        Log.Info("Banner hidden.");
    }
}
