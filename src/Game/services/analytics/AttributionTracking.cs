using System.Globalization;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>The attribution service's events, among them <see cref="LogAdRevenue"/>, the one path of ad revenue.</summary>
public static class AttributionTracking
{
    /// <summary>The attribution service's kinds of the two mediation services.</summary>
    public const string KindMediation = "mediation_local";
    public const string KindMobileAds = "mobileads_local";

    public static void LogAdRevenue(string adNetwork, string mediationNetwork, double eventRevenue, string revenueCurrency, string AdFormat)
    {
        var host = ServiceHost.Current;
        bool ours = string.Equals(mediationNetwork, host.Settings.MediationLabel, StringComparison.Ordinal);
        var extra = new Dictionary<string, string>(StringComparer.Ordinal) { ["ad_type"] = AdFormat };
        host.Attribution.LogAdRevenue(adNetwork, ours ? KindMediation : KindMobileAds, eventRevenue, revenueCurrency, extra);
        Log.Info("ATTRIBUTION TRACKING AD REVENUE: network: " + adNetwork + "--mediation: "
            + (ours ? host.Settings.MediationLabel : host.Settings.MobileAdsLabel) + "--revenue: "
            + eventRevenue.ToString(CultureInfo.CurrentCulture) + revenueCurrency + "--Adformat: " + AdFormat);
    }

    /// <summary>Attribution milestones of interstitials (3, 5, 10). Nothing calls it.</summary>
    public static void LogInter(int count)
    {
        if (count is 3 or 5 or 10) Send("af_inters_" + count.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Attribution milestones of rewarded videos (1, 3, 5, 10). Nothing calls it.</summary>
    public static void LogRewardAds(int count)
    {
        if (count is 1 or 3 or 5 or 10) Send("af_rv_" + count.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Attribution milestones of passed levels (1, 3, 4, 5, 10, 20). Nothing calls it.</summary>
    public static void LogPassLevel(int level)
    {
        if (level is 1 or 3 or 4 or 5 or 10 or 20) Send("af_pass_level_" + level.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Counts an app start and sends "af_session_start_1" to "_5" and "_10". Nothing calls it.</summary>
    public static void LogSessionStart()
    {
        int p = Prefs.GetInt(SavedKeys.Analytics.SessionStartCount, 0);
        int n = p + 1;
        Prefs.SetInt(SavedKeys.Analytics.SessionStartCount, n);
        if (p is (< 0 or > 4) and not 9) return;
        Send("af_session_start_" + n.ToString(CultureInfo.InvariantCulture));
        Log.Info("LOG SESSION: " + n.ToString(CultureInfo.InvariantCulture));
    }

    private static void Send(string name) => ServiceHost.Current.Attribution.SendEvent(name);
}
