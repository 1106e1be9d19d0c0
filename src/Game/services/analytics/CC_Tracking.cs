/*
 * Keeps two stored counters, one per ad kind; each public call raises its own and sends an event
 * only when the new count equals a milestone.
 */
using System.Globalization;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>Counts the ads the mediation service was ready to show, with milestone events ("inters_", "reward_";
/// the attribution copy "af_" always goes out).</summary>
public static class CC_Tracking
{
    public static void LogInter()
    {
        int n = Bump(SavedKeys.Analytics.ShowInterCount);
        Log.Info("Show " + n.ToString(CultureInfo.InvariantCulture));
        // Exact match: the third call sends "inters_3" and "af_inters_3", the fourth sends
        // nothing.
        if (n is not (3 or 5 or 10)) return;
        LogEvent("inters_" + n.ToString(CultureInfo.InvariantCulture));
        Log.Info("inter show " + n.ToString(CultureInfo.InvariantCulture) + " times");
    }

    public static void LogReward()
    {
        int n = Bump(SavedKeys.Analytics.ShowRVCount);
        Log.Info("Show " + n.ToString(CultureInfo.InvariantCulture));
        // Unlike interstitials, the first call already sends; nothing goes out after the fifth.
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
        // A milestone reached while analytics is inactive is not sent there later, because the
        // next call has already moved the count on.
        if (App_Analytics.IsServiceActive) host.Analytics.LogEvent(eventName);
        host.Attribution.SendEvent("af_" + eventName);
    }
}
