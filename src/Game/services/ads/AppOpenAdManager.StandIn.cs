using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// Stand-in for the mobile-ads fallback until it is built with the native ads: it never shows anything, has
/// nothing ready, and a native-ad request returns at once. Replace this file with the real component.
/// </summary>
public sealed class AppOpenAdManager
{
    private static EngineLocal<AppOpenAdManager> _instance;

    /// <summary>The fallback's own app-open ad is on screen or closed less than 8 s ago.</summary>
    public bool isShowingAd;

    /// <summary>The native-ad panel of the screens; none on the desktop until native ads are built.</summary>
    public SceneObject? NativeAdPanel;

    public static AppOpenAdManager Instance
    {
        get
        {
            var m = _instance.Value;
            if (m is null) _instance.Value = m = new AppOpenAdManager();
            return m;
        }
    }

    /// <summary>The fallback's interstitial: nothing to show.</summary>
    public void ShowFallbackInterstitialAd() => Log.Info("Fallback interstitial: nothing ready");

    /// <summary>The fallback's app-open ad: nothing to show.</summary>
    public void ShowAdIfAvailable() => Log.Info("Fallback AOA: nothing ready");

    /// <summary>Native ads are off (<see cref="GameManagers.IsShowNativeAds"/> is always false).</summary>
    public static void RequestNativeAd()
    {
        var gm = GameManagers.Instance;
        if (gm is null || !gm.IsShowNativeAds) return;
    }
}
