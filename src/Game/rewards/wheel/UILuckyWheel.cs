/*
 * Runs the three ways to pay for a spin and decides when the free and video ones are open.
 * InitMinigame turns each saved moment into an open flag or a countdown in seconds, Update ticks
 * that countdown and reopens the button at its end, and a press checks the flag or the gems, then
 * the gate. An accepted spin goes through Settle first and reaches the controller's ValidateRound
 * last. Init has to run before a free or video spin that closes its allowance, because it sets the
 * times and the unit factor which that spin's wait is built from.
 */
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>The unit of the wheel's cool-downs.</summary>
public enum Times { hours = 0, Minutes = 1, Seconds = 2 }

/// <summary>
/// The lucky wheel screen: free spins (an allowance per free cool-down), video spins (an allowance per video
/// cool-down) and paid gem spins. Each kind's next moment is saved, so cool-downs go on over restarts; the
/// countdowns tick on scaled frame time while the screen is shown and are recomputed at every showing and resume.
/// A spin is one commit at its press: the prize is drawn, and its price (the gems, or the cool-down) and its credit
/// are saved together; the wheel's turn only shows it.
/// </summary>
public class UILuckyWheel : Component
{
    public int initFreeRounds = 1;
    public int initVideoRounds = 1;
    public Times timeType;
    public float timeFreeToNextRound = 1f, timeVideoToNextRound = 1f;
    public int gemSpin = 10;
    /// <summary>
    /// When false, showing the screen leaves the flags and countdowns as they were; Init and a
    /// resume still recompute them.
    /// </summary>
    public bool _StartGameOnEnable = true;
    public PrizeWheel? myWheel;
    public MiniGame_Controller? myMiniGameController;
    public UIText? txtPay;
    public UIText? txtCountDownTimeFree, txtCountDownTimeVideo;
    public CanvasGroup? btnFree, btnVideo;
    public SceneObject? popupSpinning;

    public float timeFactor = 1f;
    /// <summary>
    /// These flags, not the buttons' look, decide whether a free or video press is accepted.
    /// </summary>
    public bool flagActiveFree = true, flagActiveVideo = true;
    /// <summary>
    /// Seconds left; zero or less means no countdown is running.
    /// </summary>
    public float countDownTimeFree, countDownTimeVideo;
    public int hourFree, minutesFree, secondsFree, hourVideo, minutesVideo, secondsVideo;
    /// <summary>
    /// Signed distance from the next moment: positive once a spin is open, otherwise minus the time
    /// left.
    /// </summary>
    public TimeSpan stepTimeFree, stepTimeVideo;
    /// <summary>
    /// Spins used from the current allowance; cleared by the spin that uses it up and again when a
    /// countdown ends.
    /// </summary>
    public int mNumFreedRounds, mNumVideoedRounds;


    private readonly CountdownText freeText = new(), videoText = new();
    private Action<bool>? onVideo, onPause;
    private bool listening;

    private CooldownKey FreeKey => new(Engine.Prefs, SavedKeys.Rewards.NextSpinFree);
    private CooldownKey VideoKey => new(Engine.Prefs, SavedKeys.Rewards.NextSpinVideo);

    protected override void OnEnable()
    {
        // The listening flag keeps subscribing and unsubscribing paired, so one resume calls the
        // handler once.
        if (!listening)
        {
            ServiceHost.For(Engine).ApplicationPause += onPause ??= OnPause;
            listening = true;
        }
        if (_StartGameOnEnable) InitMinigame();
    }

    protected override void OnDisable()
    {
        if (!listening) return;
        ServiceHost.For(Engine).ApplicationPause -= onPause;
        listening = false;
    }

    private void OnPause(bool paused)
    {
        // Acts on the return from a pause, and only while the screen is visible; a hidden screen
        // catches up when it is enabled.
        if (!paused && SceneObject.ActiveInHierarchy) InitMinigame();
    }

    public virtual void Init()
    {
        // The click handlers multiply by this stored factor, whereas InitMinigame works out its
        // own unit.
        timeFactor = CooldownKey.UnitFactor((int)timeType);
        if (txtPay != null) txtPay.Text = ShopPrices.Plain(gemSpin);
        var hub = CC_Interface.Current;
        timeFreeToNextRound = hub?.timeLuckyWheelFree ?? 1f;
        timeVideoToNextRound = hub?.timeLuckyWheelVideo ?? 1f;
        InitMinigame();
        // Closed here and not in InitMinigame, so a mere showing or resume doesn't touch the
        // popup.
        SetActivePopupSpinning(false);
    }

    public virtual void InitMinigame()
    {
        // A spin under way keeps its flags and countdowns; recomputing waits for a later call.
        if (myMiniGameController != null && myMiniGameController.spinning) return;
        var now = Controllers.GetNow();
        // A moment further ahead than the current cool-down counts as that cool-down (read afresh: this also runs
        // on showing, before Init has set the unit).
        var hub = CC_Interface.Current;
        float unit = CooldownKey.UnitFactor((int)timeType);
        stepTimeFree = FreeKey.StepTime(now, (hub?.timeLuckyWheelFree ?? timeFreeToNextRound) * unit);
        flagActiveFree = Recompute(stepTimeFree, ref countDownTimeFree, btnFree, txtCountDownTimeFree, freeText);
        var video = VideoKey;
        stepTimeVideo = video.StepTime(now, (hub?.timeLuckyWheelVideo ?? timeVideoToNextRound) * unit);
        Log.Info("====> time video next spin: " + video.StoredText);
        flagActiveVideo = Recompute(stepTimeVideo, ref countDownTimeVideo, btnVideo, txtCountDownTimeVideo, videoText);
    }

    /// <summary>
    /// Returns whether the spin is open and sets the button and label to match. A step of exactly
    /// zero counts as closed with a countdown of 0, which the next Tick opens.
    /// </summary>
    private static bool Recompute(TimeSpan step, ref float countDown, CanvasGroup? button, UIText? label, CountdownText text)
    {
        if (step.TotalSeconds > 0)
        {
            SetOpacity(button, true);
            ScreenParts.SetActive(label?.SceneObject, false);
            return true;
        }
        // Whole seconds, cut toward zero: a step of -90.7 s gives a countdown of 90.
        countDown = (int)Math.Truncate(-step.TotalSeconds);
        SetOpacity(button, false);
        ScreenParts.SetActive(label?.SceneObject, true);
        if (label != null) label.SetChars(text.Chars(countDown));
        return false;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        Tick(dt, ref countDownTimeFree, ref flagActiveFree, ref mNumFreedRounds, ref hourFree, ref minutesFree, ref secondsFree, btnFree, txtCountDownTimeFree, freeText);
        Tick(dt, ref countDownTimeVideo, ref flagActiveVideo, ref mNumVideoedRounds, ref hourVideo, ref minutesVideo, ref secondsVideo, btnVideo, txtCountDownTimeVideo, videoText);
    }

    private static void Tick(float dt, ref float countDown, ref bool active, ref int rounds, ref int hours, ref int minutes, ref int seconds,
        CanvasGroup? button, UIText? label, CountdownText text)
    {
        // The frame that brings the countdown to zero or below still takes this branch and shows
        // 0; the button reopens on the next frame.
        if (countDown > 0f)
        {
            countDown -= dt;
            float t = MathF.Max(0f, countDown);
            // For t = 3725 this gives 5 seconds, 2 minutes and 1 hour. The label is made from t
            // itself, not from these parts.
            seconds = (int)t % 60;
            minutes = (int)(t / 60f) % 60;
            hours = (int)(t / 60f / 60f) % 24;
            if (label != null) label.SetChars(text.Chars(t));
            return;
        }
        // An open spin has nothing to reopen, so the code below runs once per finished countdown.
        if (active) return;
        rounds = 0;
        active = true;
        SetOpacity(button, true);
        ScreenParts.SetActive(label?.SceneObject, false);
    }

    private static void SetOpacity(CanvasGroup? group, bool state)
    {
        // Half opacity only dims the button; a press still arrives and is turned away by the flag.
        if (group != null) group.Alpha = state ? 1f : 0.5f;
    }

    public virtual void SetActiveButtonFree(bool _state) => SetOpacity(btnFree, _state);
    public virtual void SetActiveButtonVideo(bool _state) => SetOpacity(btnVideo, _state);
    public virtual void SetActiveCountDownFree(bool _state) => ScreenParts.SetActive(txtCountDownTimeFree?.SceneObject, _state);
    public virtual void SetActiveCountDownVideo(bool _state) => ScreenParts.SetActive(txtCountDownTimeVideo?.SceneObject, _state);

    public virtual void SetActivePopupSpinning(bool _state) => ScreenParts.SetActive(popupSpinning, _state);

    /// <summary>The gate lets a spin through, and no spin is under way (S31: asked before anything is counted or charged).</summary>
    private bool GateOpen() => myMiniGameController == null || myMiniGameController.mIsPlaying && !myMiniGameController.spinning;

    /// <summary>Draws the spin's prize and saves <paramref name="pay"/> and the prize's credit as one commit.</summary>
    private void Settle(Action pay)
    {
        var wheel = myWheel;
        // Drawn before the commit starts, so the commit holds only the payment and the credit.
        // Without a wheel there is no prize and only the payment is made.
        WheelPrize? prize = wheel?.Draw();
        Prefs.Atomically(() =>
        {
            pay();
            // A prize can only have come from a wheel, so wheel is not null here.
            if (prize is { } won) wheel!.Credit(won);
        });
    }

    public virtual void _ButtonFreeClick()
    {
        if (!flagActiveFree) return;
        // The gate is asked before the counter moves, so a refused press uses up no spin.
        if (!GateOpen()) { Gm?.PlayAudioLevelUpFalse(); return; }
        CC_Interface.Current?.FireEventLuckySpin();
        Gm?.PlayAudioButtonClick();
        mNumFreedRounds++;
        SetActivePopupSpinning(true);
        // Worked out before Settle, so that the cool-down is saved in the same commit as the
        // prize. With initFreeRounds = 3 the first two spins save no cool-down and the third does.
        bool last = mNumFreedRounds >= initFreeRounds;
        float wait = timeFreeToNextRound * timeFactor;
        Settle(() => { if (last) FreeKey.Start(Controllers.GetNow(), wait); });
        if (last)
        {
            flagActiveFree = false;
            mNumFreedRounds = 0;
            // The same wait that was saved also starts the visible countdown, so the saved moment
            // needn't be read back.
            countDownTimeFree = wait;
            SetActiveButtonFree(false);
            SetActiveCountDownFree(true);
            if (txtCountDownTimeFree != null) txtCountDownTimeFree.SetChars(freeText.Chars(countDownTimeFree));
        }
        // Comes after the commit: the prize is already credited when the controller is told to
        // begin the round.
        myMiniGameController?.ValidateRound();
    }

    public virtual void _ButtonVideoClick()
    {
        if (!flagActiveVideo) return;
        if (!GateOpen()) { Gm?.PlayAudioLevelUpFalse(); return; }
        CC_Interface.Current?.FireEventLuckySpin();
        Gm?.PlayAudioButtonClick();
        // The press itself counts and credits nothing; that happens in WatchVideoSuccessful once
        // the ad reports success.
        CC_Interface.Current?.ShowVideoAd(onVideo ??= WatchVideoSuccessful);
    }

    public virtual void WatchVideoSuccessful(bool _isSuccess)
    {
        // An unsuccessful ad leaves the counter, the saved moment and the prize untouched, and the
        // button stays open.
        if (!_isSuccess) return;
        mNumVideoedRounds++;
        Log.Info("num video spin: " + mNumVideoedRounds);
        SetActivePopupSpinning(true);
        // As for free spins, only the spin that reaches initVideoRounds starts the cool-down;
        // earlier ones leave the button open.
        bool last = mNumVideoedRounds >= initVideoRounds;
        float wait = timeVideoToNextRound * timeFactor;
        var key = VideoKey;
        Settle(() => { if (last) key.Start(Controllers.GetNow(), wait); });
        if (last)
        {
            flagActiveVideo = false;
            mNumVideoedRounds = 0;
            Log.Info("time next round: " + timeVideoToNextRound + "/ time factor: " + timeFactor);
            countDownTimeVideo = wait;
            Log.Info("=======> time video next spin: " + key.StoredText);
            SetActiveButtonVideo(false);
            SetActiveCountDownVideo(true);
            if (txtCountDownTimeVideo != null) txtCountDownTimeVideo.SetChars(videoText.Chars(countDownTimeVideo));
        }
        myMiniGameController?.ValidateRound();
    }

    public virtual void _ButtonPayClick()
    {
        var gm = Gm;
        // A missing Gm counts as 0 gems, so any positive price ends in the not-enough message.
        // This check precedes the gate, so the message can appear during a spin too.
        if ((gm?.GetGem() ?? 0) < gemSpin)
        {
            gm?.PlayAudioLevelUpFalse();
            UIMains.Instance?.SetActiveUINotEnough(true, 0, false);
            return;
        }
        if (!GateOpen()) { gm?.PlayAudioLevelUpFalse(); return; }
        CC_Interface.Current?.FireEventLuckySpin();
        gm?.PlayAudioButtonClick();
        SetActivePopupSpinning(true);
        // Math.Abs makes this a deduction whatever the sign of gemSpin: both 10 and -10 take 10
        // gems.
        Settle(() => gm?.SumGem(-Math.Abs(gemSpin)));
        myMiniGameController?.ValidateRound();
    }

    public virtual void _ButtonBackClick()
    {
        // The screen can't be left by this button while the wheel is turning.
        if (myMiniGameController != null && myMiniGameController.spinning) return;
        Gm?.PlayAudioButtonClick();
        var free = UIMains.Instance?.UIFree;
        // BackShowAds is skipped when the UIFree screen is active; the wheel screen is hidden
        // either way.
        if (free == null || !free.SceneObject.ActiveInHierarchy) Gm?.BackShowAds();
        SceneObject.SetActive(false);
    }
}
