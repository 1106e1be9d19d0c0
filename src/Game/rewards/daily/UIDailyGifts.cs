using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The daily gift: seven cells collected strictly in order, one per calendar day, wrapping after the last. A gift is
/// collectable on a fresh save or once today's date (year and day) is later than the last collection's, so a year end
/// never blocks it and a clock set back does. The gift goes through the reward popup.
/// </summary>
public class UIDailyGifts : Component
{
    public int DayOfWeekTotal = 6;
    public List<UIDayDailyGift> Days = new();
    public SceneObject? btnCollect, btnCollected;
    public SceneObject? PopupCollected;
    public int curDayOfYear, curDayOfWeek;
    public bool IsClaimClick;

    private bool loggedIndex;

    public virtual void Init()
    {
        bool collectable = CheckReward();
        ScreenParts.SetActive(btnCollect, collectable);
        ScreenParts.SetActive(btnCollected, !collectable);
        for (int i = 0; i < Days.Count; i++)
        {
            var day = Days[i];
            if (day == null) continue;
            if (i > curDayOfWeek) day.SetNotClaim();
            else if (i < curDayOfWeek) day.SetClaimed();
            else if (collectable) day.SetClaim();
            else day.SetNotClaim();
            day.Init();
        }
    }

    /// <summary>Reads the saved state and the game clock: whether a gift is collectable now.</summary>
    public virtual bool CheckReward()
    {
        var gm = Gm;
        var now = Controllers.GetNow();
        int stored = gm?.GetDayOfYearDailyGift() ?? 0;
        int storedYear = gm?.GetYearDailyGift() ?? -1;
        curDayOfWeek = ReadIndex(gm);
        curDayOfYear = now.DayOfYear;
        IsClaimClick = IsCollectable(stored, storedYear, now);
        return IsClaimClick;
    }

    /// <summary>
    /// Collectable when nothing was collected yet (day 0 or less) or when today is later than the stored (year, day).
    /// A day saved without its year is taken at its latest date not after today.
    /// </summary>
    public static bool IsCollectable(int storedDay, int storedYear, DateTime today)
    {
        if (storedDay <= 0) return true;
        int year = storedYear;
        if (year <= 0) year = storedDay <= today.DayOfYear ? today.Year : today.Year - 1;
        return today.Year > year || today.Year == year && today.DayOfYear > storedDay;
    }

    private int ReadIndex(GameManagers? gm)
    {
        int index = gm?.GetDayOfWeekDailyGift() ?? 0;
        if (index >= 0 && (Days.Count == 0 || index < Days.Count)) return index;
        if (!loggedIndex)
        {
            loggedIndex = true;
            Log.Warning($"Daily gift: the saved next day {index} is not a day of the calendar; day 1 is next.");
        }
        return 0;
    }

    public virtual void _CollectClick()
    {
        var gm = Gm;
        if (!IsClaimClick)
        {
            gm?.PlayAudioLevelUpFalse();
            return;
        }
        if (Days.Count == 0) return;
        curDayOfWeek = ReadIndex(gm);
        if (curDayOfWeek < 0 || curDayOfWeek >= Days.Count) return;
        int index = curDayOfWeek;
        gm?.PlayAudioLevelUpTrue();
        if (Days[index] != null) Days[index].SetClaimed();
        var now = Controllers.GetNow();
        // The day's claim and its credit are one commit: a crash leaves the gift unclaimed and unpaid, or both.
        Prefs.Atomically(() =>
        {
            gm?.SetDayOfWeekDailyGift(index < DayOfWeekTotal ? index + 1 : 0);
            gm?.SetDayOfYearDailyGift(now.DayOfYear);
            gm?.SetYearDailyGift(now.Year);
            CollectSuccessful(index);
        });
        IsClaimClick = false;
        SceneObject.SetActive(false);
    }

    public virtual void CollectSuccessful(int index)
    {
        var day = Days[index];
        var ui = UIMains.Instance;
        if (day == null || ui == null) return;
        ui.SetActiveUIBought(true);
        ui.SetUIBought([new ItemSetup(day.Item, day.Number)], 1, "You got!");
    }

    public virtual void _CollectedClick()
    {
        if (PopupCollected != null && PopupCollected.ActiveSelf) return;
        Gm?.PlayAudioButtonClick();
        ScreenParts.SetActive(PopupCollected, true);
    }

    public virtual void _CloseClick()
    {
        Gm?.PlayAudioButtonClick();
        SceneObject.SetActive(false);
    }

    /// <summary>Shows or hides the already-collected notice (only when that changes it).</summary>
    public void SetPopupCollected(bool state)
    {
        if (PopupCollected != null && PopupCollected.ActiveSelf != state) PopupCollected.SetActive(state);
    }

    /// <summary>Escape: the notice first, then the gift itself.</summary>
    public void Back()
    {
        if (PopupCollected != null && PopupCollected.ActiveSelf) SetPopupCollected(false);
        else _CloseClick();
    }
}
