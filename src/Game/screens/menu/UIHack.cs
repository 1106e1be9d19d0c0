using System.Globalization;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The developer panel: switches that are only stored while it is open, a free experience-box button that acts at
/// once, a campaign-level field per mode, and an apply button that puts everything into effect and closes the
/// panel. The driver's developer flags it sets are never saved and, once on, stay on until the game restarts.
/// </summary>
public class UIHack : Component
{
    public UIToggle? UseTimeCheat;
    public DigitField? inputFieldNormal, inputFieldHell, inputFieldNightmare;
    public UIToggle? mediationCheck;
    public bool IsImmortal, IsFullBooster, IsWinFast, IsOpenFullLevel, IsClearData, IsActiveReporter, IsShowFPS;
    public bool IsUseTimeCheat, IsSkipVideoAds, IsRecordVideo, IsMediationEnabled;

    protected override void OnEnable()
    {
        IsUseTimeCheat = Controllers.Instance?.GetUseTimeCheat() ?? false;
        if (UseTimeCheat != null) UseTimeCheat.IsOn = IsUseTimeCheat;
    }

    public virtual void _UseTimeCheat(bool _isUseTimeCheat) => IsUseTimeCheat = _isUseTimeCheat;
    public virtual void _ShowFPS(bool _isShowFPS) => IsShowFPS = _isShowFPS;
    public virtual void _Immortal(bool _isImmortal) => IsImmortal = _isImmortal;
    public virtual void _FullBooster(bool _isFullBooster) => IsFullBooster = _isFullBooster;
    public virtual void _WinFast(bool _isWinFast) => IsWinFast = _isWinFast;

    /// <summary>At once: the authored number of boxes of every kind, free.</summary>
    public virtual void _BuyExpBox() => KeyControllers.Instance?.ExpBoxs?._BuyExpHack();

    public virtual void _OpenFullLevel(bool _isOpen) => IsOpenFullLevel = _isOpen;
    public virtual void _ClearData(bool _isClear) => IsClearData = _isClear;
    public virtual void _ActiveReporter(bool _isActive) => IsActiveReporter = _isActive;
    public virtual void _SkipVideoAds(bool _isSkipVideoAds) => IsSkipVideoAds = _isSkipVideoAds;
    public virtual void _RecordVideo(bool _isRecordVideo) => IsRecordVideo = _isRecordVideo;
    public virtual void _EnableMediation() => IsMediationEnabled = mediationCheck != null && mediationCheck.IsOn;

    /// <summary>Applies every switch in order and closes the panel.</summary>
    public virtual void _ActiveClick()
    {
        var gm = Gm;
        var setup = Controllers.Instance;
        var keys = KeyControllers.Instance;
        setup?.SetUseTimeCheat(IsUseTimeCheat);
        if (IsShowFPS && gm != null) gm.IsOnFPS = true;
        LogConsole.IsPopupEnabled = IsActiveReporter;
        if (IsClearData)
        {
            Prefs.DeleteAll();
            keys?.CreatKeys();
        }
        int max = Math.Max(1, setup?.LevelMax ?? 1);
        SetLevel(inputFieldNormal, GAME_MODE.NORMAL, max);
        SetLevel(inputFieldHell, GAME_MODE.HARD, max);
        SetLevel(inputFieldNightmare, GAME_MODE.NIGHTMARE, max);
        if (IsOpenFullLevel && keys != null)
        {
            keys.SetLevelCampaign(GAME_MODE.NORMAL, max);
            keys.SetLevelCampaign(GAME_MODE.HARD, max);
            keys.SetLevelCampaign(GAME_MODE.NIGHTMARE, max);
        }
        if (gm != null)
        {
            if (IsWinFast) gm.IsHackWinFast = true;
            if (IsFullBooster) gm.IsHackFullBooster = true;
            if (IsImmortal) gm.IsHackImmortal = true;
            if (IsSkipVideoAds) gm.isSkipVideoAds = true;
            if (IsRecordVideo) gm.isRecordVideo = true;
        }
        IsMediationEnabled = mediationCheck != null && mediationCheck.IsOn;
        Prefs.SetInt(SavedKeys.Settings.MediationEnabled, IsMediationEnabled ? 1 : 0);
        SceneObject.SetActive(false);
    }

    /// <summary>A non-empty field sets its mode's level, clamped to 1..highest; text that is no whole number is skipped.</summary>
    private static void SetLevel(DigitField? field, GAME_MODE mode, int max)
    {
        if (field == null || string.IsNullOrEmpty(field.Text)) return;
        if (!long.TryParse(field.Text, NumberStyles.None, CultureInfo.InvariantCulture, out long value))
        {
            Log.Warning("Developer panel: the " + mode + " level \"" + field.Text + "\" is no whole number; skipped.");
            return;
        }
        KeyControllers.Instance?.SetLevelCampaign(mode, (int)Math.Clamp(value, 1, max));
    }
}
