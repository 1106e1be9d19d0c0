using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The interstitial pacing. Nothing while ads are removed. In step mode every level end past
/// <see cref="FirstLevelAds"/> counts, and every <see cref="StepShowInter"/>-th asks for an interstitial; in
/// automatic mode an interstitial is asked for only when the timer has armed it. There are no interstitials to
/// show on the desktop, so an ask is answered "no fill" and logged.
/// </summary>
public class AdsConfig : Singleton<AdsConfig>
{
    public bool IsAutoMode;
    public int FirstLevelAds = 2;
    public int StepShowInter = 3;

    /// <summary>Armed by the automatic mode's timer.</summary>
    public bool IsArmed;

    /// <summary>Interstitials asked for in this run.</summary>
    public int Requests { get; private set; }

    public virtual void CheckShowInterAds(string place, int level)
    {
        var gm = GameManagers.Instance;
        if (gm is not null && gm.IsRemoveAds) return;
        if (IsAutoMode)
        {
            if (!IsArmed) return;
            IsArmed = false;
            ShowInterstitial(place);
            return;
        }
        if (level <= FirstLevelAds || gm is null) return;
        gm.CountShowInter += 1;
        if (gm.CountShowInter < StepShowInter) return;
        gm.CountShowInter = 0;
        ShowInterstitial(place);
    }

    protected virtual void ShowInterstitial(string place)
    {
        Requests++;
        Log.Info("Interstitial at \"" + place + "\": no fill.");
    }
}

/// <summary>The native-ad layer: it asks <see cref="GameManagers.IsShowNativeAds"/> first, which is always false.</summary>
public static class AppOpenAdManager
{
    public static void RequestNativeAd()
    {
        var gm = GameManagers.Instance;
        if (gm is null || !gm.IsShowNativeAds) return;
    }
}
