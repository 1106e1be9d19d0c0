using System.Collections;
using System.Globalization;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The service hub: the remote tunables (see the tunables file) and the game's doors to ads, analytics and the
/// cross-promotion. The first hub created is <see cref="Current"/>; a later one removes itself at once. When the
/// scene holds none, the first use makes one, so the game always reads the default tunables.
/// No outside service is connected yet: analytics events go to the log, and a rewarded video request is answered
/// "not watched" in the next frame.
/// </summary>
public sealed partial class CC_Interface : Component
{
    private static CC_Interface? current;

    /// <summary>Whether an analytics service is running (none yet: events are only logged).</summary>
    public bool IsAnalyticsActive;

    /// <summary>Whether a cross-promotion has been received; set by the remote configuration.</summary>
    public bool PushState;

    /// <summary>The promoted game's name and link.</summary>
    public string PushName = "";
    public string PushLink = "";

    /// <summary>The live hub; made on first use when the scene has none.</summary>
    public static CC_Interface Current
    {
        get
        {
            if (EngineObject.IsAlive(current)) return current!;
            var engine = Engine.Current ?? throw new InvalidOperationException("No engine is running.");
            var hub = engine.FindObjectOfType<CC_Interface>();
            if (hub is null)
            {
                var obj = new SceneObject("CC_Interface");
                hub = obj.AddComponent<CC_Interface>();
            }
            current = hub;
            return hub;
        }
    }

    protected override void Awake()
    {
        if (EngineObject.IsAlive(current) && !ReferenceEquals(current, this))
        {
            SceneObject.DestroyImmediate(SceneObject);
            return;
        }
        current = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(current, this)) current = null;
    }

    /// <summary>Shows the cross-promotion panel when a promotion has been received; nothing otherwise.</summary>
    public void EnablePush()
    {
        if (!PushState) return;
        Log.Info("Show Push");
    }

    /// <summary>The promotion was tapped: opens its link and remembers that it was.</summary>
    public void click_download_push()
    {
        if (PushLink.Length > 0) Device.OpenUrl(PushLink);
        KeyControllers.Instance?.SetPush(1);
    }

    /// <summary>Reports the first pass of a level once ("AW_FirstPassLevel_Tutorial" for level 0 or below,
    /// else "AW_FirstPassLevel_" and the number); nothing is saved while analytics is off.</summary>
    public void FireEventFirstLevelPass(int level)
    {
        string name = "AW_FirstPassLevel_" + (level <= 0 ? "Tutorial" : level.ToString(CultureInfo.InvariantCulture));
        Log.Info(name);
        if (Prefs.GetInt(name, 0) != 0 || !IsAnalyticsActive) return;
        Prefs.SetInt(name, 1);
        SendEvent(name, null);
    }

    /// <summary>Counts one more defeat on the level and reports the new count.</summary>
    public void EventLooseCountEachLevel(int level)
    {
        string key = "LooseCount" + level.ToString(CultureInfo.InvariantCulture);
        int count = Prefs.GetInt(key, 0) + 1;
        Prefs.SetInt(key, count);
        SendEvent("LooseCountEachLevel", new Dictionary<string, string>
        {
            ["Level"] = level.ToString(CultureInfo.InvariantCulture),
            ["looseCount"] = count.ToString(CultureInfo.InvariantCulture),
        });
    }

    /// <summary>Asks for a rewarded video. Every request is answered once, in a later frame and never inside this call,
    /// also while the game is paused; with no ad service no video is ever ready, so the answer is "not watched".</summary>
    public void ShowVideoAd(Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Log.Info("No rewarded video is ready.");
        StartCoroutine(AnswerNextFrame(false, callback));
    }

    private IEnumerator AnswerNextFrame(bool watched, Action<bool> callback)
    {
        yield return null;
        CompleteVideoAd(watched, callback);
    }

    /// <summary>A rewarded video ended: on success it counts the video, updates the player type, then calls back.</summary>
    internal void CompleteVideoAd(bool success, Action<bool> callback)
    {
        if (success)
        {
            SendEvent("RewardedAdWatched", null);
            int count = SystemVariables.VideoRewardCount + 1;
            SystemVariables.VideoRewardCount = count;
            SystemVariables.UserType = count switch
            {
                <= 0 => USER_TYPE.DEFAULT,
                1 or 2 => USER_TYPE.VIDEO_REWARD_1,
                3 or 4 => USER_TYPE.VIDEO_REWARD_3,
                _ => USER_TYPE.VIDEO_REWARD_5,
            };
        }
        callback(success);
    }

    private static void SendEvent(string name, Dictionary<string, string>? parameters)
    {
        if (parameters is null || parameters.Count == 0)
        {
            Log.Info("Analytics event " + name);
            return;
        }
        Log.Info("Analytics event " + name + " " + string.Join(", ", parameters.Select(p => p.Key + "=" + p.Value)));
    }
}
