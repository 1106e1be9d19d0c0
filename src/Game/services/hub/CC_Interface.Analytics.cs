using System.Globalization;
using Skyrift.Platform;

namespace Skyrift.Game;

// The hub's analytics events: the milestone ladders of ads asked for, first passes, lucky spins and defeats.
public sealed partial class CC_Interface
{
    private static readonly int[] Rungs = [3, 5, 10, 15, 20];

    private static bool AnalyticsActive => App_Analytics.IsServiceActive;

    /// <summary>One more interstitial asked for; sends every milestone due and not yet sent (while analytics runs).</summary>
    private void FireEventShowInterAds() => Climb(SavedKeys.Analytics.ShowInterAdsCount, "inter: ", SavedKeys.Analytics.InterFiredStem, "AW_ShowInterAds_");

    /// <summary>One more rewarded video watched to its reward; its own ladder.</summary>
    private void FireEventShowRewardAds() => Climb(SavedKeys.Analytics.ShowRewardAdsCount, "reward: ", SavedKeys.Analytics.RewardFiredStem, "AW_ShowRewardAds_");

    private void Climb(string countKey, string logText, string flagPrefix, string eventPrefix)
    {
        int n = Prefs.GetInt(countKey, 0) + 1;
        Prefs.SetInt(countKey, n);
        Log.Info(logText + n.ToString(CultureInfo.InvariantCulture));
        for (int i = 0; i < Rungs.Length && Rungs[i] <= n; i++)
        {
            string flag = flagPrefix + (i + 1).ToString(CultureInfo.InvariantCulture);
            if (Prefs.GetInt(flag, 0) != 0 || !AnalyticsActive) continue;
            Prefs.SetInt(flag, 1);
            LogEventCustom(eventPrefix + Rungs[i].ToString(CultureInfo.InvariantCulture) + "times");
        }
    }

    /// <summary>The first pass of a level, once per installation ("AW_FirstPassLevel_Tutorial" for 0 or below);
    /// a victory while analytics is off does not use it up.</summary>
    public void FireEventFirstLevelPass(int level)
    {
        string name = SavedKeys.Analytics.FirstPassLevelStem + (level <= 0 ? "Tutorial" : level.ToString(CultureInfo.InvariantCulture));
        Log.Info(name);
        if (Prefs.GetInt(name, 0) != 0 || !AnalyticsActive) return;
        Prefs.SetInt(name, 1);
        LogEventCustom(name);
    }

    /// <summary>A spin of the lucky wheel was started.</summary>
    public void FireEventLuckySpin()
    {
        if (AnalyticsActive) LogEventCustom("SpinLuckyWheel");
    }

    /// <summary>Counts one more defeat in the level index and reports it to the engine's analytics (always).</summary>
    public void EventLooseCountEachLevel(int level)
    {
        string key = SavedKeys.Analytics.LooseCountStem + level.ToString(CultureInfo.InvariantCulture);
        int n = Prefs.GetInt(key, 0) + 1;
        Prefs.SetInt(key, n);
        ServiceHost.Current.EngineAnalytics.CustomEvent("LooseCountEachLevel", [new("Level", level), new("looseCount", n)]);
    }

    /// <summary>One event name to the analytics service (while it runs) and to the social service (when initialised).</summary>
    public void LogEventCustom(string item_name)
    {
        var host = ServiceHost.Current;
        if (AnalyticsActive) host.Analytics.LogEvent(item_name);
        if (host.Social.IsInitialized) host.Social.LogAppEvent(item_name);
    }

    /// <summary>Counts an app start and sends "session_start_3" to "session_start_6". Nothing calls it.</summary>
    public void LogSessionStart()
    {
        int p = Prefs.GetInt(SavedKeys.Analytics.SessionStart, 0);
        int n = p + 1;
        Prefs.SetInt(SavedKeys.Analytics.SessionStart, n);
        if (p < 2 || p > 5) return;
        LogEventCustom("session_start_" + n.ToString(CultureInfo.InvariantCulture));
        Log.Info("ATTRIBUTION session_start_" + n.ToString(CultureInfo.InvariantCulture));
    }
}
