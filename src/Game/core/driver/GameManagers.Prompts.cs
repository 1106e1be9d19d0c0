using System.Collections;
using System.Globalization;
using Skyrift.Platform;

namespace Skyrift.Game;

// When the game interrupts play with something else: the rate prompt, the cross-promotion notice, the
// interstitial check, the update offer, and the tutorial's timed reveal of the two booster buttons.
public partial class GameManagers
{
    /// <summary>Level number from which the first rate prompt may come; drawn once per run.</summary>
    public int LevelRate5Sao;

    /// <summary>The last level end scheduled the notification; the rate prompt then keeps quiet.</summary>
    public bool IsPush;

    public bool IsShowUpdateNewVersion;

    /// <summary>Seconds into the tutorial after which its robot and shield buttons appear.</summary>
    public float TimeOnTutorialTransform = 6f;
    public float TimeOnTutorialShield = 12f;
    public bool isShowTransformTutorial, isShowShieldTutorial;

    /// <summary>Native ads are never requested in play; tests and the ads scene turn them on through <see cref="nativeAdsSeam"/>.</summary>
    public bool IsShowNativeAds => nativeAdsSeam;

    /// <summary>Off in play; nothing the player does can set it.</summary>
    internal bool nativeAdsSeam;

    private KeyControllers? PromptKeys => KeyControllers.Instance;

    /// <summary>The ad pacing's counter, kept in the save.</summary>
    public int CountShowInter
    {
        get => Engine.Prefs.GetInt(SavedKeys.Services.CountShowInter);
        set => Engine.Prefs.SetInt(SavedKeys.Services.CountShowInter, value);
    }

    /// <summary>May show the rate prompt at the end of level <paramref name="level"/>; an unlock screen shown then, or the
    /// notification, loses the turn.</summary>
    public virtual void ShowRate(int level, bool left, bool right)
    {
        var keys = PromptKeys;
        if (keys is null) return;
        if (IsDefeat && keys.GetUpgradeFighterTutorial() <= 0) return;
        bool allowed = !left && !right && !IsPush;
        if (keys.GetRate5Sao() > 0 || LevelRate5Sao <= 0) return;
        if (keys.GetFirstRate() <= 0)
        {
            if (!allowed || level < LevelRate5Sao - 1) return;
            Log.Info("===============First Level Show Rate:" + LevelRate5Sao.ToString(CultureInfo.InvariantCulture));
            keys.SetFirstRate(1);
            UIMains.Instance?.SetActiveUIRate5Sao(true);
            return;
        }
        int interval = CC_Interface.Current?.NumberShowRate ?? 5;
        int count = keys.GetNumberShowRate() + 1;
        Log.Info("===============Number Show Rate:" + interval.ToString(CultureInfo.InvariantCulture));
        Log.Info("===============Number Show Rate Current:" + count.ToString(CultureInfo.InvariantCulture));
        if (count == interval)
        {
            if (allowed)
            {
                Log.Info("===============Show Rate:" + level.ToString(CultureInfo.InvariantCulture));
                UIMains.Instance?.SetActiveUIRate5Sao(true);
            }
            count = 0;
        }
        keys.SetNumberShowRate(count);
    }

    /// <summary>Decides the notification for this level end; when due it appears 3 s later.</summary>
    public virtual void ShowPush(int level, bool left, bool right)
    {
        IsPush = CheckPush(level, left, right);
        if (IsPush) StartCoroutine(IEShowPush());
    }

    private IEnumerator IEShowPush()
    {
        yield return new WaitForSeconds(3f);
        CC_Interface.Current?.EnablePush();
    }

    public virtual bool CheckPush(int level, bool left, bool right)
    {
        var keys = PromptKeys;
        if (keys is null || keys.GetPush() > 0 || keys.GetCampaignTutorial() <= 0) return false;
        int n = level + 1;
        if (n <= 0) return false;
        if (IsDefeat && keys.GetUpgradeFighterTutorial() <= 0) return false;
        return CheckAllPush(n, left, right);
    }

    public virtual bool CheckAllPush(int n, bool left, bool right)
    {
        var keys = PromptKeys;
        if (keys is null) return false;
        var hub = CC_Interface.Current;
        int interval = hub?.NumberShowPush ?? 5;
        int from = hub?.FirstLevelShowPush ?? 5;
        if (from <= 0 || interval <= 0) return false;
        if (keys.GetFirstShowPush() > 0)
        {
            int count = keys.GetNumberShowPush() + 1;
            Log.Info("==============Number Show Push:" + interval.ToString(CultureInfo.InvariantCulture));
            Log.Info("==============Number Show Push Current:" + count.ToString(CultureInfo.InvariantCulture));
            if (count >= interval)
            {
                keys.SetNumberShowPush(0);
                if (left || right) return false;
                Log.Info("==============Show Push:" + n.ToString(CultureInfo.InvariantCulture));
                return true;
            }
            keys.SetNumberShowPush(count);
            return false;
        }
        if (left || right || n < from) return false;
        Log.Info("==============First Show Push:" + n.ToString(CultureInfo.InvariantCulture));
        keys.SetFirstShowPush(1);
        return true;
    }

    public virtual void ShowInter()
    {
        Log.Info("Check show inter");
        AdsConfig.Instance.CheckShowInterAds("Game", PlayingLevel);
    }

    /// <summary>A menu screen was closed: the interstitial check.</summary>
    public virtual void BackShowAds() => ShowInter();

    /// <summary>Offers the update once a run, when the remote configuration names a newer version than this one.</summary>
    public virtual void SetUIUpdate()
    {
        float newest = CC_Interface.Current?.NewVersion_ANDROID ?? 0f;
        if (IsShowUpdateNewVersion || newest <= 0) return;
        if (!TryReadVersion(Device.AppVersion, out float cur))
        {
            Log.Warning("Update offer: the version \"" + Device.AppVersion + "\" is not a number; no offer.");
            return;
        }
        Log.Info("============> Cur Version: " + cur.ToString(CultureInfo.InvariantCulture) + "/ New Version: "
            + newest.ToString(CultureInfo.InvariantCulture) + "<============");
        if (newest <= cur) return;
        IsShowUpdateNewVersion = true;
        UIMains.Instance?.SetActiveUIUpdate(true, cur, newest);
    }

    /// <summary>A version as a number: "1.2" is 1.2, and of "1.2.3" the major and minor parts are read.</summary>
    public static bool TryReadVersion(string? text, out float version)
    {
        version = 0;
        if (string.IsNullOrWhiteSpace(text)) return false;
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out version)) return true;
        int first = text.IndexOf('.');
        int second = first < 0 ? -1 : text.IndexOf('.', first + 1);
        return second > 0 && float.TryParse(text.AsSpan(0, second), NumberStyles.Float, CultureInfo.InvariantCulture, out version);
    }

    /// <summary>Draws the rate prompt's level once (a range given upside down draws its lower end).</summary>
    public virtual void RandomRate5Sao()
    {
        if (LevelRate5Sao > 0) return;
        var hub = CC_Interface.Current;
        LevelRate5Sao = Engine.Random.Range(hub?.MinRate ?? 0, hub?.MaxRate ?? 0);
    }

    /// <summary>True while the very first play is still ahead (the title screen then starts the tutorial).</summary>
    public virtual bool CheckFirstPlayGame()
    {
        var keys = PromptKeys;
        if (keys is null) return false;
        if (GetLevelCampaign() <= 0) return keys.GetFirstPlay() <= 0;
        keys.SetFirstPlay(1);
        return false;
    }

    /// <summary>On the tutorial level, reveals the robot button and later the shield button after their delays.</summary>
    public virtual void CheckTutorialItems()
    {
        if (PlayingLevel >= 0) return;
        var hud = UIPlay.Instance;
        if (!isShowTransformTutorial)
        {
            TimeOnTutorialTransform -= Time.DeltaTime;
            if (TimeOnTutorialTransform <= 0)
            {
                isShowTransformTutorial = true;
                if (hud?.UIBooster?.btnTransform != null) hud.UIBooster.btnTransform.SceneObject.SetActive(true);
            }
        }
        if (!isShowShieldTutorial)
        {
            TimeOnTutorialShield -= Time.DeltaTime;
            if (TimeOnTutorialShield <= 0)
            {
                isShowShieldTutorial = true;
                if (hud?.UIBooster?.btnShield != null) hud.UIBooster.btnShield.SceneObject.SetActive(true);
            }
        }
    }
}
