using Skyrift.Platform;

namespace Skyrift.Game;

public partial class Controllers
{
    /// <summary>The device's clock (UTC); replaced in tests to set the device time.</summary>
    internal static Func<DateTime> DeviceUtcNow = static () => Device.UtcNow;

    private static TamperResistantClock? tamperClock;
    private static IPreferences? tamperClockPrefs;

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
        var prefs = Engine.Current?.DevicePrefs;
        if (prefs is null) return null;
        if (tamperClock is null || !ReferenceEquals(prefs, tamperClockPrefs))
        {
            tamperClock = new TamperResistantClock(prefs, static () => DeviceUtcNow());
            tamperClockPrefs = prefs;
        }
        return tamperClock;
    }

    /// <summary>
    /// Saves the latest time the clock has seen (it otherwise saves at most once a second) and lets the next launch
    /// start from the saved value.
    /// </summary>
    private static void SaveAndForgetClock()
    {
        tamperClock?.Save();
        tamperClock = null;
        tamperClockPrefs = null;
    }
}
