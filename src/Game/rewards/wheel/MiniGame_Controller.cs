/*
 * Gates the rounds of a MiniGame through mIsPlaying. The start methods set the game up, reset the
 * round counts and schedule a readiness check, either after a delay or at once. That check raises
 * the free-round callback or goes to LimitStep, which starts the next-spin cooldown or clears the
 * wait. PrizeWheel also calls the check after a spin and resets spinning when its result popup
 * opens.
 */
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The spin gate between the wheel screen and its wheel: while open it lets spin requests through and marks a spin
/// under way (back is refused until the wheel's result popup opens); after each spin it runs the readiness check.
/// </summary>
public class MiniGame_Controller : Component
{
    public MiniGame? _Game;
    public float _TimeBeforeStartRound = -1f;
    public bool mIsPlaying;
    public bool spinning;
    public int mNumFreedRounds, mNumPayedRounds;
    public int _InitialVideoRounds = 1;
    public int _TimeVideoToNextRound;
    public int stateID;
    public Action? _DisableAllObj, _OnUpdateFreeRounds, _OnUpdateVideoRound, _OnVideoRoundEnd;


    /// <summary>
    /// Seconds left until the readiness check; negative means none is pending.
    /// </summary>
    private float readyIn = -1f;

    protected override void OnEnable() => mIsPlaying = true;

    protected override void Update()
    {
        if (readyIn >= 0f && (readyIn -= Time.DeltaTime) <= 0f)
        {
            readyIn = -1f;
            OnReadyForNextRound();
        }
    }

    public void ValidateRound()
    {
        if (mIsPlaying) AllowRound();
        else DenyRound();
    }

    public void AllowRound()
    {
        _DisableAllObj?.Invoke();
        _Game?.StartRound();
        spinning = true;
    }

    public void DenyRound() => _Game?.CancelRound();

    public void StartGame()
    {
        Begin();
        _DisableAllObj?.Invoke();
        ScheduleReady();
    }

    public void VideoRoundActive()
    {
        Begin();
        ScheduleReady();
    }

    public void WaittingVideoActive()
    {
        Begin();
        // Set after Begin, which zeroes both counts; the check then finds the limit reached and
        // takes the cooldown branch.
        mNumPayedRounds = _InitialVideoRounds;
        ScheduleReady();
    }

    private void Begin()
    {
        mIsPlaying = true;
        mNumFreedRounds = mNumPayedRounds = 0;
        _Game?.SetupGame();
    }

    private void ScheduleReady()
    {
        // A delay of 2 waits two seconds and 0 checks immediately; a negative one, like the
        // default -1, schedules nothing.
        if (_TimeBeforeStartRound > 0f) readyIn = _TimeBeforeStartRound;
        else if (_TimeBeforeStartRound == 0f) OnReadyForNextRound();
    }

    public virtual void StopGame()
    {
        mIsPlaying = false;
        mNumFreedRounds = mNumPayedRounds = 0;
        _DisableAllObj?.Invoke();
    }

    public virtual void ResetGame()
    {
        StopGame();
        StartGame();
    }

    public void OnReadyForNextRound()
    {
        // StopGame leaves readyIn running, so a countdown that outlives the game ends here without
        // effect.
        if (!mIsPlaying) return;
        if (_Game != null && !_Game.CanPlayAnotherRound()) StopGame();
        if (mNumFreedRounds <= 0) LimitStep();
        else _OnUpdateFreeRounds?.Invoke();
    }

    private void LimitStep()
    {
        var prefs = Engine.Prefs;
        var key = new CooldownKey(prefs, SavedKeys.Rewards.NextSpin);
        if (mNumPayedRounds >= _InitialVideoRounds)
        {
            // stateID -1 marks a cooldown already started, so repeated checks don't restart it; 5
            // minutes is passed as 300.
            if (stateID != -1)
            {
                key.Start(Controllers.GetNow(), _TimeVideoToNextRound * 60.0);
                stateID = -1;
            }
            _OnVideoRoundEnd?.Invoke();
        }
        else
        {
            key.Start(Controllers.GetNow(), 0);
            _OnUpdateVideoRound?.Invoke();
            stateID = 1;
        }
    }
}
