namespace Skyrift.Game;

// Day numbers, the daily resets and the five day counters of the daily tasks. Days compare only the day of the year
// of the game clock.
public partial class GameManagers
{
    public virtual int GetDayOfYearShopMisc() => Keys?.GetDayOfYearShopMisc() ?? 0;
    public virtual void SetDayOfYearShopMisc(int value) => Keys?.SetDayOfYearShopMisc(value);
    public virtual int GetDayOfYearPack() => Keys?.GetDayOfYearPack() ?? 0;
    public virtual void SetDayOfYearPack(int value) => Keys?.SetDayOfYearPack(value);
    public virtual int GetDayOfWeekDailyGift() => Keys?.GetDayOfWeekDailyGift() ?? 0;
    public virtual void SetDayOfWeekDailyGift(int value) => Keys?.SetDayOfWeekDailyGift(value);
    public virtual int GetDayOfYearDailyGift() => Keys?.GetDayOfYearDailyGift() ?? 0;
    public virtual void SetDayOfYearDailyGift(int value) => Keys?.SetDayOfYearDailyGift(value);
    public virtual int GetYearDailyGift() => Keys?.GetYearDailyGift() ?? -1;
    public virtual void SetYearDailyGift(int value) => Keys?.SetYearDailyGift(value);
    public virtual int GetDayOfYearDailyTask() => Keys?.GetDayOfYearDailyTask() ?? 0;
    public virtual void SetDayOfYearDailyTask(int value) => Keys?.SetDayOfYearDailyTask(value);

    public virtual bool CheckNewDayShopMisc() => GetDayOfYearShopMisc() != Controllers.DayOfYear();
    public virtual bool CheckNewDayPack() => GetDayOfYearPack() != Controllers.DayOfYear();
    public virtual bool CheckNewDayDailyTask() => GetDayOfYearDailyTask() != Controllers.DayOfYear();

    /// <summary>On a new day: today is saved first, then the double-coin flag and the basic, advance and booster packs
    /// are cleared, in that order. The starter pack is bought once for good and never cleared.</summary>
    public virtual void ResetPack()
    {
        var keys = Keys;
        if (keys is null) return;
        int today = Controllers.DayOfYear();
        if (keys.GetDayOfYearPack() == today) return;
        keys.SetDayOfYearPack(today);
        keys.SetX2Coin(0);
        keys.SetBasicPack(0);
        keys.SetAdvancePack(0);
        keys.SetBoosterPack(0);
    }

    /// <summary>Every task slot goes back in progress, then the day counters restart: enemies, bosses, transform
    /// uses, shield uses, upgrades.</summary>
    public virtual void ResetDailyTask()
    {
        var keys = Keys;
        if (keys is null) return;
        keys.ResetDailyTask();
        keys.SetNumberEnemyKilledDay(0);
        keys.SetNumberBossKilledDay(0);
        keys.SetNumberUseTransformDay(0);
        keys.SetNumberUseShieldDay(0);
        keys.SetNumberPowerUpDay(0);
    }

    /// <summary>How many task slots hold <paramref name="value"/> (-1 in progress, 0 reached, 1 claimed).</summary>
    public virtual int GetNumberDailyTask(int value) => Keys?.GetNumberDailyTask(value) ?? 0;
    public virtual int GetDailyTask(int index) => Keys?.GetDailyTask(index) ?? 0;
    public virtual void SetDailyTask(int index, int value) => Keys?.SetDailyTask(index, value);

    /// <summary>A kill: counts towards the wave's rating, then towards today's kills.</summary>
    public virtual void UpNumberEnemyKilledDay()
    {
        NumberEnemiesKillInWave += 1;
        if (Keys is { } k) k.SetNumberEnemyKilledDay(k.GetNumberEnemyKilledDay() + 1);
    }

    public virtual void UpNumberBossKilledDay() { if (Keys is { } k) k.SetNumberBossKilledDay(k.GetNumberBossKilledDay() + 1); }
    public virtual void UpNumberUseTransformDay() { if (Keys is { } k) k.SetNumberUseTransformDay(k.GetNumberUseTransformDay() + 1); }
    public virtual void UpNumberUseShieldDay() { if (Keys is { } k) k.SetNumberUseShieldDay(k.GetNumberUseShieldDay() + 1); }
    public virtual void UpNumberPowerUpDay() { if (Keys is { } k) k.SetNumberPowerUpDay(k.GetNumberPowerUpDay() + 1); }

    public virtual int GetNumberEnemyKilledDay() => Keys?.GetNumberEnemyKilledDay() ?? 0;
    public virtual int GetNumberBossKilledDay() => Keys?.GetNumberBossKilledDay() ?? 0;
    public virtual int GetNumberUseTransformDay() => Keys?.GetNumberUseTransformDay() ?? 0;
    public virtual int GetNumberUseShieldDay() => Keys?.GetNumberUseShieldDay() ?? 0;
    public virtual int GetNumberPowerUpDay() => Keys?.GetNumberPowerUpDay() ?? 0;

    public virtual void SetNumberEnemyKilledDay(int value) => Keys?.SetNumberEnemyKilledDay(value);
    public virtual void SetNumberBossKilledDay(int value) => Keys?.SetNumberBossKilledDay(value);
    public virtual void SetNumberUseTransformDay(int value) => Keys?.SetNumberUseTransformDay(value);
    public virtual void SetNumberUseShieldDay(int value) => Keys?.SetNumberUseShieldDay(value);
    public virtual void SetNumberPowerUpDay(int value) => Keys?.SetNumberPowerUpDay(value);
}
