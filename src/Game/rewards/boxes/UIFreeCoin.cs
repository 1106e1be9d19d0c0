/*
 * Runs the free-rewards page, where gold and gems have separate but parallel state. Init has to
 * run when the page is shown: it reads the saved cool-downs into the ready flags and remaining
 * seconds, which Update then counts down. A press on a ready video asks the ad hub for it, and the
 * answer comes back to a WatchVideo...Successful method. That method restarts the cool-down,
 * credits the wallet through Credit and shows the popup.
 */
using System.Collections;
using System.Globalization;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// Free gold and gems: a rewarded video for each, on its own cool-down kept across restarts ("GoldFree", "GemFree"),
/// a one-time gold reward for joining the player group, and shortcuts to the daily gift, the lucky wheel and the store
/// page. It credits the wallet itself and confirms with its own small popup.
/// </summary>
public class UIFreeCoin : Component
{

    /// <summary>
    /// Selects the factor from CooldownKey.UnitFactor that turns the two waiting times below into
    /// seconds.
    /// </summary>
    public int timeType;
    /// <summary>
    /// Waiting times in the unit chosen by timeType, not in seconds; Init replaces them with the
    /// hub's values, or with 1 if there is no hub.
    /// </summary>
    public float initTimeGem = 1f, initTimeGold = 1f;
    public int GemWatchVideo = 2;
    public int GoldWatchVideo = 200;
    public UIText? txtGemWatchVideo, txtGoldWatchVideo;
    public ClockLabel? txtCountTimeGold, txtCountTimeGem;
    public CanvasGroup? btnGemVideo, btnGoldVideo;
    public int CoinJoin = 500;
    public SceneObject? txtNotJoin, txtJoined;
    public UIText? txtNumberCoinJoined;
    public SceneObject? iconCoinJoin;
    public AudioClip? ClipSuccessful;
    public float TimeToLive = 2f;
    public SceneObject? popupSuccessful;
    public UIText? txtNumberSuccessful;
    public UIImage? iconSuccessful;
    public SpriteId sprGold, sprGem;
    /// <summary>The spin shortcut works once the lucky wheel is built.</summary>
    public UIButton? btnSpin;

    public float timeFactor = 1f;
    public bool IsWatchGold, IsWatchGem;
    /// <summary>
    /// Seconds left, counted down in memory by Update; the saved start of the cool-down is what
    /// survives a restart.
    /// </summary>
    public float countDownTimeGold, countDownTimeGem;
    public int hourGold, minutesGold, secondsGold, hourGem, minutesGem, secondsGem;
    /// <summary>
    /// Signed: above zero the wait is over, below zero it is the time still to go.
    /// </summary>
    public TimeSpan stepTimeGold, stepTimeGem;

    /// <summary>A video asked for and not answered yet: its button takes no press.</summary>
    public bool IsAskingGold, IsAskingGem;

    /// <summary>
    /// Created on the first press and reused, so later requests hand over the same delegate.
    /// </summary>
    private Action<bool>? goldAnswer, gemAnswer;

    private static IPreferences? Prefs => Engine.Current?.Prefs;

    public virtual void Init()
    {
        var hub = CC_Interface.Current;
        initTimeGem = hub?.timeGemShopFreeVideo ?? 1f;
        initTimeGold = hub?.timeGoldShopFreeVideo ?? 1f;
        timeFactor = CooldownKey.UnitFactor(timeType);
        var now = Controllers.GetNow();
        var prefs = Prefs;
        // Without preferences the flags and countdowns keep their values. On a new component those
        // are false and 0, which the next Update turns into ready.
        if (prefs != null)
        {
            var gold = new CooldownKey(prefs, SavedKeys.Rewards.GoldFree);
            stepTimeGold = gold.StepTime(now, initTimeGold * timeFactor);
            (IsWatchGold, countDownTimeGold) = Ready(stepTimeGold);
            var gem = new CooldownKey(prefs, SavedKeys.Rewards.GemFree);
            stepTimeGem = gem.StepTime(now, initTimeGem * timeFactor);
            (IsWatchGem, countDownTimeGem) = Ready(stepTimeGem);
        }
        Show(IsWatchGold, txtCountTimeGold, btnGoldVideo);
        Show(IsWatchGem, txtCountTimeGem, btnGemVideo);
        if (!IsWatchGold && txtCountTimeGold != null) txtCountTimeGold.Show(countDownTimeGold);
        if (!IsWatchGem && txtCountTimeGem != null) txtCountTimeGem.Show(countDownTimeGem);
        if (txtGemWatchVideo != null) txtGemWatchVideo.Text = "+" + GemWatchVideo.ToString(CultureInfo.CurrentCulture);
        if (txtGoldWatchVideo != null) txtGoldWatchVideo.Text = "+" + GoldWatchVideo.ToString(CultureInfo.CurrentCulture);
        if (txtNumberCoinJoined != null) txtNumberCoinJoined.Text = "+" + CoinJoin.ToString(CultureInfo.CurrentCulture);
        SetJoined(Gm?.GetJoined() ?? false);
        // Clears a popup that may still be up from an earlier visit.
        ScreenParts.SetActive(popupSuccessful, false);
        if (btnSpin != null) btnSpin.Interactable = UIMains.Instance?.UILuckyWheel != null;
    }

    /// <summary>
    /// A step of -90.7 seconds gives not ready with 90 left. Exactly zero gives not ready with 0
    /// left, and Tick makes it ready on the next update.
    /// </summary>
    private static (bool Ready, float Left) Ready(TimeSpan step) =>
        step.TotalSeconds > 0 ? (true, 0f) : (false, (float)Math.Truncate(-step.TotalSeconds));

    private static void Show(bool ready, ClockLabel? countdown, CanvasGroup? button)
    {
        if (countdown != null) countdown.SceneObject.SetActive(!ready);
        if (button != null) button.Alpha = ready ? 1f : 0.5f;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        Tick(ref countDownTimeGold, ref IsWatchGold, ref hourGold, ref minutesGold, ref secondsGold, txtCountTimeGold, btnGoldVideo, dt);
        Tick(ref countDownTimeGem, ref IsWatchGem, ref hourGem, ref minutesGem, ref secondsGem, txtCountTimeGem, btnGemVideo, dt);
    }

    /// <summary>
    /// Advances one cool-down; the ref parameters let gold and gems share the code. With 3725
    /// seconds left it stores 1 hour, 2 minutes and 5 seconds. The frame that reaches zero still
    /// updates the label, and the next one sets ready and swaps the display, once, because ready is
    /// then true.
    /// </summary>
    private static void Tick(ref float countDown, ref bool ready, ref int hours, ref int minutes, ref int seconds, ClockLabel? label, CanvasGroup? button,
        float dt)
    {
        if (countDown > 0f)
        {
            countDown -= dt;
            float t = countDown;
            seconds = (int)t % 60;
            minutes = (int)(t / 60f) % 60;
            hours = (int)(t / 3600f) % 24;
            if (label != null) label.Show(t);
        }
        else if (!ready)
        {
            ready = true;
            Show(true, label, button);
        }
    }

    public virtual void WatchVideoGoldSuccessful(bool watched)
    {
        // Cleared before the check, so the button works again after a video that was not watched
        // to the end; in that case neither reward nor cool-down follows.
        IsAskingGold = false;
        if (!watched) return;
        IsWatchGold = false;
        // Set together with IsWatchGold = false; with the countdown left at 0, Tick would make the
        // button ready again at once.
        countDownTimeGold = initTimeGold * timeFactor;
        Credit(SavedKeys.Rewards.GoldFree, countDownTimeGold, () => Gm?.SumCoin(GoldWatchVideo));
        Show(false, txtCountTimeGold, btnGoldVideo);
        if (txtCountTimeGold != null) txtCountTimeGold.Show(countDownTimeGold);
        Successful(GoldWatchVideo, sprGold);
    }

    public virtual void WatchVideoGemSuccessful(bool watched)
    {
        IsAskingGem = false;
        if (!watched) return;
        IsWatchGem = false;
        countDownTimeGem = initTimeGem * timeFactor;
        Credit(SavedKeys.Rewards.GemFree, countDownTimeGem, () => Gm?.SumGem(GemWatchVideo));
        Show(false, txtCountTimeGem, btnGemVideo);
        if (txtCountTimeGem != null) txtCountTimeGem.Show(countDownTimeGem);
        Successful(GemWatchVideo, sprGem);
    }

    /// <summary>Starts the video's cool-down and credits its reward in one commit.</summary>
    private void Credit(string cooldownKey, float seconds, Action credit)
    {
        // With no preferences to write to, the reward is still given, and the cool-down lives in
        // memory alone.
        if (Prefs is not { } prefs)
        {
            credit();
            return;
        }
        // Grouping both writes keeps a reward from being stored without its cool-down, or the
        // other way round.
        prefs.Atomically(() =>
        {
            new CooldownKey(prefs, cooldownKey).Start(Controllers.GetNow(), seconds);
            credit();
        });
    }

    /// <summary>The success popup: the chime, the amount with at least two digits and its icon, hidden after <see cref="TimeToLive"/>.</summary>
    private void Successful(int amount, SpriteId sprite)
    {
        // Without a popup the chime is left out as well; the reward has already been credited by
        // then.
        if (popupSuccessful == null) return;
        Gm?.PlayAudioShort(ClipSuccessful, 1f);
        popupSuccessful.SetActive(true);
        // The format pads and groups digits: 2 becomes "02", and 1500 becomes "1,500" in a culture
        // that groups with commas.
        if (txtNumberSuccessful != null) txtNumberSuccessful.Text = string.Format(CultureInfo.CurrentCulture, "{0:0,0}", amount);
        if (iconSuccessful != null) iconSuccessful.SetSprite(sprite, false);
        StartCoroutine(HideSuccessful());
    }

    private IEnumerator HideSuccessful()
    {
        yield return new WaitForSeconds(TimeToLive);
        ScreenParts.SetActive(popupSuccessful, false);
    }

    public virtual void _WatchVideoGoldClick()
    {
        if (!IsWatchGold || IsAskingGold) return;
        Gm?.PlayAudioButtonClick();
        var hub = CC_Interface.Current;
        if (hub == null) return;
        // Raised before the request, since an answer arriving during ShowVideoAd clears it; raised
        // afterwards, it would stay set and block the button. The hub check comes earlier for the
        // same reason.
        IsAskingGold = true;
        hub.ShowVideoAd(goldAnswer ??= WatchVideoGoldSuccessful);
    }

    public virtual void _WatchVideoGemClick()
    {
        if (!IsWatchGem || IsAskingGem) return;
        Gm?.PlayAudioButtonClick();
        var hub = CC_Interface.Current;
        if (hub == null) return;
        IsAskingGem = true;
        hub.ShowVideoAd(gemAnswer ??= WatchVideoGemSuccessful);
    }

    public virtual void _JoinClick()
    {
        var gm = Gm;
        gm?.PlayAudioButtonClick();
        if (gm != null && !gm.GetJoined())
        {
            // The coins and the joined mark are saved together, so the one-time reward cannot be
            // stored without the mark that stops a second one.
            Engine.Prefs.Atomically(() =>
            {
                gm.SumCoin(CoinJoin);
                gm.SetJoined();
            });
            SetJoined(true);
            Successful(CoinJoin, sprGold);
        }
        // Reached on each press, joined or not: the reward is given once, but the button keeps
        // leading to the group.
        var settings = ServiceHost.Current.Settings;
        float before = Time.TimeSinceStart;
        ServiceHost.Current.OpenUrl(settings.GroupAppLink);
        if (Time.TimeSinceStart - before <= 1f) ServiceHost.Current.OpenUrl(settings.GroupWebPage);
    }

    private void SetJoined(bool joined)
    {
        ScreenParts.SetActive(txtNotJoin, !joined);
        if (txtNumberCoinJoined != null) txtNumberCoinJoined.SceneObject.SetActive(!joined);
        ScreenParts.SetActive(iconCoinJoin, !joined);
        ScreenParts.SetActive(txtJoined, joined);
    }

    public virtual void _DailyGiftClick()
    {
        Gm?.PlayAudioButtonClick();
        UIMains.Instance?.SetActiveUIDailyGift(true);
    }

    public virtual void _SpinClick()
    {
        Gm?.PlayAudioButtonClick();
        UIMains.Instance?.SetActiveUILuckyWheel(true);
    }

    public virtual void _RateClick()
    {
        Gm?.PlayAudioButtonClick();
        var settings = ServiceHost.Current.Settings;
        // Escaping keeps special characters in the app id from changing the query.
        ServiceHost.Current.OpenUrl(settings.StoreHost + "/store/apps/details?id=" + Uri.EscapeDataString(settings.AppId));
    }

    public virtual void _CloseClick()
    {
        var gm = Gm;
        gm?.PlayAudioButtonClick();
        var map = UIMains.Instance?.UICampaign;
        // Skipped while the campaign map is active; closing the page anywhere else, or with no map
        // at all, calls BackShowAds.
        if (map == null || !map.SceneObject.ActiveInHierarchy) gm?.BackShowAds();
        SceneObject.SetActive(false);
    }
}
