using Skyrift.Platform;

namespace Skyrift.Game;

public partial class Controllers
{
    private static readonly Func<DateTime> RealUtcNow = static () => Device.UtcNow;
    private static readonly EngineLocal<Func<DateTime>> deviceUtcNow = new();
    private static readonly EngineLocal<TamperResistantClock> tamperClock = new();
    private static readonly EngineLocal<IPreferences> tamperClockPrefs = new();

    /// <summary>The device's clock (UTC) in the running engine; a test sets its own after making its host.</summary>
    internal static Func<DateTime> DeviceUtcNow
    {
        get => deviceUtcNow.Value ?? RealUtcNow;
        set => deviceUtcNow.Value = value;
    }

    /// <summary>
    /// The game clock in local time: a clock that setting the device time back cannot rewind while
    /// <see cref="UseCheatTime"/> is on, else the device's own date and time. Daily rewards, cool-downs and timers read it.
    /// </summary>
    public static DateTime GetNow()
    {
        if (UseCheatTime)
        {
            var clock = TamperClock();
            if (clock is not null) return clock.LocalNow;
        }
        return DeviceLocalNow();
    }

    /// <summary>Day of the year (1..366) of <see cref="GetNow"/>; day checks compare only this number.</summary>
    public static int DayOfYear() => GetNow().DayOfYear;

    private static DateTime DeviceLocalNow()
    {
        var now = DeviceUtcNow();
        if (now.Kind == DateTimeKind.Unspecified) now = DateTime.SpecifyKind(now, DateTimeKind.Utc);
        return now.ToLocalTime();
    }

    /// <summary>The tamper-resistant clock over the running engine's device store (made again when the store changes).</summary>
    private static TamperResistantClock? TamperClock()
    {
        var engine = Engine.Current;
        if (engine is null) return null;
        var clock = tamperClock.Value;
        if (clock is null || !ReferenceEquals(engine.DevicePrefs, tamperClockPrefs.Value))
        {
            tamperClock.Value = clock = new TamperResistantClock(engine.DevicePrefs, () => (deviceUtcNow.Of(engine) ?? RealUtcNow)());
            tamperClockPrefs.Value = engine.DevicePrefs;
            if (clock.Dropped is not null) TakeTodaysDailyRewards(engine.Prefs, clock.LocalNow);
        }
        return clock;
    }

    /// <summary>
    /// When the clock has come back from a wrong moment ahead, every daily reward and reset already taken counts as
    /// taken today: the day keys hold days of that wrong moment (the daily gift even its year, so it would wait for it),
    /// and today's may have been taken before the device clock went wrong. The next day pays as usual.
    /// </summary>
    internal static void TakeTodaysDailyRewards(IPreferences save, DateTime today)
    {
        save.Atomically(() =>
        {
            foreach (string key in DayKeys)
                if (save.GetInt(key, -1) > 0) save.SetInt(key, today.DayOfYear);
            if (save.GetInt(KeyControllers.strYearDailyGift, -1) > 0) save.SetInt(KeyControllers.strYearDailyGift, today.Year);
        });
        Log.Info($"The daily rewards count as taken on {today.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture)}; the next day pays as usual.");
    }

    private static readonly string[] DayKeys =
    [
        KeyControllers.strDayOfYearDailyGift, KeyControllers.strDayOfYearDailyTask, KeyControllers.strDayOfYearShopMisc,
        KeyControllers.strDayOfYearPack, SavedKeys.Rewards.DayOfYearWatchVideoOnDay,
    ];

    /// <summary>
    /// Saves the latest time the clock has seen (it otherwise saves at most once a second) and lets the next launch
    /// start from the saved value.
    /// </summary>
    private static void SaveAndForgetClock()
    {
        tamperClock.Value?.Save();
        tamperClock.Value = null;
        tamperClockPrefs.Value = null;
    }
}
