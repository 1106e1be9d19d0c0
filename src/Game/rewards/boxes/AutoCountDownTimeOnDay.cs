/*
 * Counts down to midnight: Running reads the game clock once, then Update subtracts frame time.
 * Call Running before the first Update, since the initial countDownTime of 0 raises the event at
 * once.
 */
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>The countdown to the next midnight of the game clock, with a day form from a day on; raises its event once at 0.</summary>
public class AutoCountDownTimeOnDay : Component
{
    public bool isRun = true;
    public ClockLabel? txtTime;
    public Action? eventDoneCountDown;
    public double countDownTime;
    public int day, hours, minutes, seconds;
    public bool isDone;

    public virtual void Running()
    {
        var now = Controllers.GetNow();
        countDownTime = (now.Date.AddDays(1) - now).TotalSeconds;
        isDone = false;
        isRun = true;
        SceneObject.SetActive(true);
        Show();
    }

    protected override void Update()
    {
        if (!isRun) return;
        if (countDownTime > 0)
        {
            countDownTime -= Time.DeltaTime;
            Show();
        }
        if (countDownTime <= 0 && !isDone)
        {
            // Set before the call, so a handler may call Running again without its reset being
            // overwritten.
            isDone = true;
            eventDoneCountDown?.Invoke();
        }
    }

    private void Show()
    {
        // Clamped because the last frame can pass zero. 3725.9 gives 0 days, 1 hour, 2 minutes, 5
        // seconds.
        double t = Math.Max(0, countDownTime);
        day = (int)(t / 86400);
        hours = (int)(t / 3600) % 24;
        minutes = (int)(t / 60) % 60;
        seconds = (int)t % 60;
        if (txtTime != null) txtTime.Show(t, dayForm: true);
    }

    /// <summary>
    /// Reactivating the object does not resume the count; Running does.
    /// </summary>
    protected override void OnDisable() => isRun = false;

    public virtual void Close() => SceneObject.SetActive(false);
}
