using System.Globalization;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// Starts the analytics service: on start it asks for the dependency check, whose answer may come on a worker
/// thread; when the dependencies are available collection is switched on and <see cref="isActive"/> goes true,
/// once. Without one in the scene analytics counts as inactive.
/// </summary>
public sealed class App_Analytics : Component
{
#pragma warning disable CS0414, IDE0052 // set at creation and never read
    private string topic = "testtopic";
#pragma warning restore CS0414, IDE0052
    private static readonly EngineLocal<App_Analytics> _current = new();
    public volatile bool isActive;
#pragma warning disable CS0414, IDE0052
    private string dependencyStatus = "UnavailableOther";
#pragma warning restore CS0414, IDE0052

    /// <summary>The component created last (a destroyed one stays until another replaces it).</summary>
    public static App_Analytics? current => _current.Value;

    /// <summary>Whether events may go to the analytics service now.</summary>
    public static bool IsServiceActive => _current.Value is { isActive: true };

    protected override void Awake() => _current.Value = this;

    protected override void Start()
    {
        var analytics = ServiceHost.Current.Analytics;
        var run = Engine; // the answer may come on a worker: it logs for this run
        analytics.CheckAndFixDependencies((available, status) =>
        {
            if (available)
            {
                analytics.EnableCollection();
                Log.Write(LogLevel.Info, "Analytics messaging initialised", run);
                isActive = true;
            }
            else
            {
                Log.Write(LogLevel.Error, "Could not resolve all analytics dependencies: " + status, run);
            }
        });
    }

    /// <summary>Only logs that messaging is initialised. Nothing calls it.</summary>
    public void InitializeMessaging() => Log.Info("Analytics messaging initialised");
}

/// <summary>Counts the ads the mediation service was ready to show, with milestone events ("inters_", "reward_";
/// the attribution copy "af_" always goes out).</summary>
public static class CC_Tracking
{
    public static void LogInter()
    {
        int n = Bump(SavedKeys.Analytics.ShowInterCount);
        Log.Info("Show " + n.ToString(CultureInfo.InvariantCulture));
        if (n is not (3 or 5 or 10)) return;
        LogEvent("inters_" + n.ToString(CultureInfo.InvariantCulture));
        Log.Info("inter show " + n.ToString(CultureInfo.InvariantCulture) + " times");
    }

    public static void LogReward()
    {
        int n = Bump(SavedKeys.Analytics.ShowRVCount);
        Log.Info("Show " + n.ToString(CultureInfo.InvariantCulture));
        if (n is not (1 or 3 or 5)) return;
        LogEvent("reward_" + n.ToString(CultureInfo.InvariantCulture));
        Log.Info("rv show " + n.ToString(CultureInfo.InvariantCulture) + " times");
    }

    private static int Bump(string key)
    {
        Prefs.SetInt(key, Prefs.GetInt(key, 0) + 1);
        return Prefs.GetInt(key, 0);
    }

    private static void LogEvent(string eventName)
    {
        var host = ServiceHost.Current;
        if (App_Analytics.IsServiceActive) host.Analytics.LogEvent(eventName);
        host.Attribution.SendEvent("af_" + eventName);
    }
}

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
