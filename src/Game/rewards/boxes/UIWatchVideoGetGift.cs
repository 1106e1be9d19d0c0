/*
 * Runs a reward track fed by watched videos, with its progress kept in the saved preferences. Init
 * brings the daily count up to date, copies the saved counts into fields and draws the panel. A
 * press of the watch button leads to WatchVideoSuccessful, which counts the video, hands gold to
 * the reward popup, grows the saved bar and redraws. GetReward opens a box, and once all four are
 * open it clears the round's saved state and starts the next round. The count fields mirror saved
 * values, so a change to one must be made to the other.
 */
using System.Globalization;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>Kind of a gift-track box reward. IMPORTANT: authored values; do not reorder.</summary>
public enum RewardType { None = 0, Gold = 1, Gem = 2, RareBox = 3, Exp1 = 4, Exp2 = 5, Exp3 = 6, Exp4 = 7, Exp5 = 8 }

/// <summary>One reward of a gift-track box.</summary>
public readonly record struct RewardItem(RewardType Type, int Number)
{
    /// <summary>The reward list kind of a box reward: gems, a rare box, experience boxes Box1..Box5; anything else is gold.</summary>
    public static BoughtItems KindOf(RewardType type) => type switch
    {
        RewardType.Gem => BoughtItems.Gem,
        RewardType.RareBox => BoughtItems.Box,
        >= RewardType.Exp1 and <= RewardType.Exp5 => BoughtItems.RadiantBead + (type - RewardType.Exp1),
        _ => BoughtItems.Gold,
    };
}

/// <summary>
/// The video gift track: every watched video pays 100 to 999 gold through the reward popup and moves a round of up to
/// 100 videos on; four boxes along the bar open once per round at their milestones; opening the fourth starts a new
/// round. After the day's 20 videos a countdown to midnight shows.
/// </summary>
public class UIWatchVideoGetGift : Component
{
    /// <summary>The panel, with its tweens "Open" and "Close" (the end of "Close" hides the track).</summary>
    public SceneObject? popup;
    public int videoNumberTotal = 100;
    public int videoNumberTotalOnDay = 20;
    public int coinUpToMin = 100, coinUpToMax = 1000;
    public List<RewardItem> lstVideoGift1 = new(), lstVideoGift2 = new(), lstVideoGift3 = new(), lstVideoGift4 = new();
    public List<GiftVideo?> lstGiftVideo = new();
    public List<GiftBoxWatchAds?> lstGiftBox = new();
    /// <summary>
    /// Share of the bar, in percent, for each segment; arrFillStep holds the number of videos that
    /// share is spread over. Both are indexed alike: 0 to 3 for the stretch up to each box, 4 for
    /// the stretch after the last box.
    /// </summary>
    public float[] arrFillFactor = [];
    public float[] arrFillStep = [];
    public UIImage? imgFillAmount;
    public UIText? txtNumberVideoWatched, txtCoinUpTo, txtWarning;
    public AutoCountDownTimeOnDay? objCountDownTime;
    public int currentNumberVideoWatched, currentNumberVideoWatchedOnDay;

    /// <summary>A video asked for and not answered yet: the watch button takes no press.</summary>
    public bool IsAsking;
    public bool IsClosing { get; private set; }

    private Action<bool>? answer;
    private Action<float>? setFill;
    private bool loggedSegments;

    /// <summary>
    /// Looked up on each use; with no engine the properties below return their defaults and their
    /// setters do nothing.
    /// </summary>
    private static IPreferences? Prefs => Engine.Current?.Prefs;

    public virtual int VideoNumberWatched { get => Prefs?.GetInt(SavedKeys.Rewards.VideoNumberWatched, 0) ?? 0; set => Prefs?.SetInt(SavedKeys.Rewards.VideoNumberWatched, value); }
    /// <summary>
    /// The default equals the usual daily limit, so without a saved value the day reads as used up
    /// until Init writes 0.
    /// </summary>
    public virtual int VideoNumberWatchOnDay { get => Prefs?.GetInt(SavedKeys.Rewards.VideoNumberWatchOnDay, 20) ?? 20; set => Prefs?.SetInt(SavedKeys.Rewards.VideoNumberWatchOnDay, value); }
    public virtual int WatchVideoRound { get => Prefs?.GetInt(SavedKeys.Rewards.WatchVideoRound, 0) ?? 0; set => Prefs?.SetInt(SavedKeys.Rewards.WatchVideoRound, value); }
    public virtual int DayOfYearWatchVideo { get => Prefs?.GetInt(SavedKeys.Rewards.DayOfYearWatchVideoOnDay, -1) ?? -1; set => Prefs?.SetInt(SavedKeys.Rewards.DayOfYearWatchVideoOnDay, value); }
    public virtual bool IsBox1Open { get => BoxOpen(1); set => SetBoxOpen(1, value); }
    public virtual bool IsBox2Open { get => BoxOpen(2); set => SetBoxOpen(2, value); }
    public virtual bool IsBox3Open { get => BoxOpen(3); set => SetBoxOpen(3, value); }
    public virtual bool IsBox4Open { get => BoxOpen(4); set => SetBoxOpen(4, value); }

    /// <summary>
    /// Box ids run from 1 to 4 while the key table starts at 0; an id outside its range would
    /// throw.
    /// </summary>
    private static bool BoxOpen(int id) => (Prefs?.GetInt(SavedKeys.Rewards.BoxOpen[id - 1], 0) ?? 0) > 0;

    private static void SetBoxOpen(int id, bool open) => Prefs?.SetInt(SavedKeys.Rewards.BoxOpen[id - 1], open ? 1 : 0);

    /// <summary>The saved fill of the bar, 0 to 1.</summary>
    public float StoredFill { get => Prefs?.GetFloat(SavedKeys.Rewards.CurrentFillAmountWatchVideo, 0f) ?? 0f; set => Prefs?.SetFloat(SavedKeys.Rewards.CurrentFillAmountWatchVideo, value); }

    public bool IsBoxOpen(int id) => id switch { 1 => IsBox1Open, 2 => IsBox2Open, 3 => IsBox3Open, 4 => IsBox4Open, _ => false };

    public virtual void Init()
    {
        int today = Controllers.DayOfYear();
        // The saved day defaults to -1, which no day of the year equals, so a first run also
        // resets the daily count. The round's count is left alone and carries over from day to
        // day.
        if (DayOfYearWatchVideo != today)
        {
            DayOfYearWatchVideo = today;
            VideoNumberWatchOnDay = 0;
        }
        currentNumberVideoWatched = VideoNumberWatched;
        currentNumberVideoWatchedOnDay = VideoNumberWatchOnDay;
        IsAsking = false;
        IsClosing = false;
        SceneObject.SetActive(true);
        UIGiftBoxWatchVideo.OpenPanel(popup);
        if (txtWarning != null) txtWarning.SceneObject.SetActive(false);
        UpdateThis();
        SetActiveCountDownTime(CheckDoneVideoWatchedOnDay());
    }

    /// <summary>Redraws the gold label, the boxes, the round counter, the bar and hides the previews.</summary>
    public virtual void UpdateThis()
    {
        var inv = CultureInfo.CurrentCulture;
        if (txtCoinUpTo != null) txtCoinUpTo.Text = coinUpToMax.ToString(inv);
        for (int i = 0; i < lstGiftBox.Count; i++) if (lstGiftBox[i] != null) lstGiftBox[i]!.Open(currentNumberVideoWatched);
        if (txtNumberVideoWatched != null) txtNumberVideoWatched.Text = currentNumberVideoWatched.ToString(inv) + "/" + videoNumberTotal.ToString(inv);
        // Reads StoredFill, so a caller that changes the saved fill must do it before this redraw.
        SetFillAmount();
        for (int i = 0; i < lstGiftVideo.Count; i++) if (lstGiftVideo[i] != null) lstGiftVideo[i]!.SceneObject.SetActive(false);
    }

    private void SetFillAmount()
    {
        if (imgFillAmount == null) return;
        var image = imgFillAmount;
        // The delegate is created once and kept because Kill finds the running tween by it; a new
        // lambda each time would leave the old tween writing to the bar.
        setFill ??= f => image.FillAmount = f;
        Tweens.Kill(setFill);
        // The bar sweeps up from empty at each redraw, not from its previous fill.
        image.FillAmount = 0f;
        Tweens.To(setFill, 0f, StoredFill, 0.5f, SceneObject);
    }

    public virtual void Open() => SceneObject.SetActive(true);

    public virtual void Close() => SceneObject.SetActive(false);

    public virtual void _WatchVideoClick()
    {
        if (IsClosing || IsAsking) return;
        PlaySoundClick();
        // A full round pays for no more videos: the player is told to open the remaining boxes,
        // since GetReward resets the count when the last one opens.
        if (currentNumberVideoWatched >= videoNumberTotal)
        {
            if (CheckGetAllReward()) return;
            if (txtWarning != null && !txtWarning.SceneObject.ActiveSelf) txtWarning.SceneObject.SetActive(true);
            return;
        }
        var gm = Gm;
        if (gm != null && gm.isSkipVideoAds)
        {
            // Takes the same path as a watched video, so counts, gold and bar change alike.
            WatchVideoSuccessful(true);
            return;
        }
        var hub = CC_Interface.Current;
        // Must come before IsAsking is set; without a hub no answer would arrive to clear it, and
        // the button would stay locked.
        if (hub == null) return;
        IsAsking = true;
        hub.ShowVideoAd(answer ??= WatchVideoSuccessful);
    }

    public virtual void WatchVideoSuccessful(bool watched)
    {
        // Cleared before the result is checked, so an abandoned video also frees the button.
        IsAsking = false;
        if (!watched) return;
        if (currentNumberVideoWatched < videoNumberTotal)
        {
            currentNumberVideoWatched++;
            VideoNumberWatched = currentNumberVideoWatched;
        }
        // The upper bound is exclusive, so 100 and 1000 give 100 to 999. Without a game manager
        // the minimum is paid.
        int gold = Gm?.RandomInRange(coinUpToMin, coinUpToMax) ?? coinUpToMin;
        var ui = UIMains.Instance;
        if (ui != null)
        {
            ui.SetActiveUIBought(true);
            ui.SetUIBought([new ItemSetup(BoughtItems.Gold, gold)], 1, "You got!");
        }
        // The bar must grow after the count, which selects the segment, and before UpdateThis,
        // which animates to the saved fill.
        AddFill(currentNumberVideoWatched);
        UpdateThis();
        currentNumberVideoWatchedOnDay = VideoNumberWatchOnDay + 1;
        // Saved before the check below, because CheckDoneVideoWatchedOnDay reads the saved value
        // and not the field.
        VideoNumberWatchOnDay = currentNumberVideoWatchedOnDay;
        SetActiveCountDownTime(CheckDoneVideoWatchedOnDay());
    }

    /// <summary>The bar's share of video <paramref name="n"/>: its segment's share over its segment's videos, added to the saved fill.</summary>
    private void AddFill(int n)
    {
        if (n <= 0) return;
        // Starts as the segment after the last box, kept when n is past every milestone. With
        // boxes at 10 and 30, video 10 belongs to segment 0 and video 11 to segment 1.
        int k = 4;
        for (int i = 0; i < lstGiftBox.Count && i < 4; i++)
            if (lstGiftBox[i] != null && lstGiftBox[i]!.numberMax >= n) { k = i; break; }
        // Guards the array reads and the division by the step.
        if (k >= arrFillFactor.Length || k >= arrFillStep.Length || arrFillStep[k] <= 0f)
        {
            if (!loggedSegments) Log.Warning($"Video gift track: bar segment {k + 1} has no share or no videos; the bar does not grow there.");
            loggedSegments = true;
            return;
        }
        float share = arrFillFactor[k] / 100f;
        // A share of 20 over 10 videos gives 0.2 / 10 = 0.02 per video, so the ten together fill a
        // fifth of the bar.
        float increment = share / arrFillStep[k];
        if (imgFillAmount != null) StoredFill = Math.Clamp(StoredFill + increment, 0f, 1f);
        var inv = CultureInfo.InvariantCulture;
        string digit = (k + 1).ToString(inv);
        Log.Info("==============>" + digit + " Total=" + share.ToString(inv));
        Log.Info("==============>" + digit + " factor=" + increment.ToString(inv) + " / Step=" + arrFillStep[k].ToString(inv));
    }

    public List<RewardItem> RewardsOf(int idBox) => idBox switch { 1 => lstVideoGift1, 2 => lstVideoGift2, 3 => lstVideoGift3, _ => lstVideoGift4 };

    /// <summary>
    /// Marks the box open and hands its rewards to the popup. The caller decides whether the box is
    /// due; here the id alone is checked.
    /// </summary>
    public virtual void GetReward(int idBox)
    {
        if (idBox is < 1 or > 4) return;
        SetBoxOpen(idBox, true);
        var rewards = RewardsOf(idBox);
        var lines = new List<ItemSetup>(rewards.Count);
        for (int i = 0; i < rewards.Count; i++) lines.Add(new ItemSetup(RewardItem.KindOf(rewards[i].Type), rewards[i].Number));
        var ui = UIMains.Instance;
        if (ui != null)
        {
            ui.SetActiveUIBought(true);
            ui.SetUIBought(lines, 2, "You got!");
        }
        // The boxes may be opened in any order; whichever completes the four ends the round.
        if (!CheckGetAllReward()) return;
        // The saved count, its field, the box flags and the fill go back to zero together, before
        // UpdateThis draws from them. The daily count stays, so a new round does not extend the
        // day.
        VideoNumberWatched = 0;
        currentNumberVideoWatched = 0;
        for (int id = 1; id <= 4; id++) SetBoxOpen(id, false);
        StoredFill = 0f;
        WatchVideoRound = WatchVideoRound + 1;
        UpdateThis();
    }

    public virtual void ShowReward(int idBox)
    {
        int i = idBox - 1;
        if (i < 0 || i >= lstGiftVideo.Count || lstGiftVideo[i] == null) return;
        var list = RewardsOf(idBox);
        // Each preview gets the same list, with true for the chosen box's own and false for the
        // others.
        for (int p = 0; p < lstGiftVideo.Count; p++) if (lstGiftVideo[p] != null) lstGiftVideo[p]!.Init(list, p == i);
    }

    public void SetActiveCountDownTime(bool state)
    {
        if (objCountDownTime == null) return;
        if (state) objCountDownTime.Running();
        else objCountDownTime.Close();
    }

    public bool CheckDoneVideoWatchedOnDay() => VideoNumberWatchOnDay >= videoNumberTotalOnDay;

    public bool CheckGetAllReward() => IsBox1Open && IsBox2Open && IsBox3Open && IsBox4Open;

    public virtual void _CloseClick()
    {
        if (IsClosing) return;
        PlaySoundClick();
        // Blocks watch and close presses while the tween plays; _DoneOffPopup or the next Init
        // clears it.
        IsClosing = true;
        if (popup == null || TweenAnimation.RestartById(popup, "Close") == 0) _DoneOffPopup();
    }

    public virtual void _DoneOffPopup()
    {
        IsClosing = false;
        SceneObject.SetActive(false);
    }

    public void PlaySoundClick() => Gm?.PlayAudioButtonClick();

    /// <summary>Escape closes the track (a preview first).</summary>
    public void Back()
    {
        // One press hides one preview and stops; the track closes on a press that finds none
        // showing.
        for (int i = 0; i < lstGiftVideo.Count; i++)
            if (lstGiftVideo[i] is { } g && g.SceneObject.ActiveSelf) { g.SceneObject.SetActive(false); return; }
        _CloseClick();
    }
}
