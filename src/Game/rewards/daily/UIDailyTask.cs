using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// Page 4 of the menu: five rows counting today's kills, boss kills, robot forms, upgrades and claimed tasks against
/// their targets. A row reads GO while it runs (and leads to where the activity is), CLAIM once its target is met
/// (the reward goes through the reward popup) and shows a tick once claimed. A new day puts every row back.
/// </summary>
public class UIDailyTask : Component
{
    public List<DailyTask> DailyTasks = new();

    /// <summary>The new-day check, then every row.</summary>
    public virtual void Init()
    {
        CheckNewDay();
        for (int i = 0; i < DailyTasks.Count; i++) if (DailyTasks[i] != null) DailyTasks[i].Init();
    }

    /// <summary>Stamps today; on a new day after an earlier one, every task runs again from zero.</summary>
    public static void CheckNewDay()
    {
        var gm = Gm;
        if (gm == null) return;
        int stored = gm.GetDayOfYearDailyTask();
        bool newDay = gm.CheckNewDayDailyTask();
        if (!newDay) return;
        gm.SetDayOfYearDailyTask(Controllers.DayOfYear());
        if (stored != -1) gm.ResetDailyTask();
    }

    /// <summary>Whether some row has a reward waiting (rows that reached their target are marked so on the way).</summary>
    public virtual bool CheckReward()
    {
        for (int i = 0; i < DailyTasks.Count; i++) if (DailyTasks[i] != null && DailyTasks[i].CheckReward()) return true;
        return false;
    }
}
