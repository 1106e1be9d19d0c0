using System.Globalization;

namespace Skyrift.Platform;

/// <summary>
/// A clock for cool-downs and daily rewards that setting the device clock back cannot rewind: it reads the
/// device's time but never answers earlier than the latest time it has seen, in this run or an earlier one
/// (the latest time is kept in the preferences).
/// </summary>
/// <remarks>
/// A device clock that was once set to a wrong moment ahead and then put right would hold the clock at that moment
/// until the real date caught up (years, at worst). So a saved time more than <see cref="HoldLimit"/> ahead of the
/// device starts a hold: the device's time and the time since the system started are noted (<see cref="HeldSinceKey"/>).
/// When a later start finds the device still that far behind, having run steadily for at least <see cref="HoldLimit"/>
/// since then (its time went forward as much as the time since the system started, with no reboot in between), the
/// saved time is dropped with a log line and the clock follows the device again (<see cref="Dropped"/> tells the game,
/// which then counts the day's rewards as taken). Setting the clock back and starting again at once therefore still
/// answers the latest time seen: the hold lasts a day of real time in which the device clock is left alone.
///
/// The time seen is saved when it first advances and then at most once per <see cref="SaveInterval"/>, so a
/// clock read every frame does not write to disk every frame; <see cref="Save"/> writes the latest at once
/// (the host calls it on shutdown). After a crash the clock can therefore start up to one interval before
/// the last time it answered.
/// </remarks>
public sealed class TamperResistantClock
{
    /// <summary>The key of the latest time seen (UTC, round-trip text). IMPORTANT: stored in players' preferences; do not rename.</summary>
    public const string LastSeenKey = "ClockLastSeen";

    /// <summary>
    /// The key of the hold's start: the device's time (UTC, round-trip text) and the milliseconds since the system
    /// started, as "time|milliseconds". IMPORTANT: stored in players' preferences; do not rename.
    /// </summary>
    public const string HeldSinceKey = "ClockHeldSince";

    /// <summary>How far the saved time may be ahead of the device before a hold starts, and how long the device must
    /// then run steadily before the saved time is dropped.</summary>
    public static readonly TimeSpan HoldLimit = TimeSpan.FromDays(1);

    /// <summary>How far the device's time may drift from the time since the system started and still count as steady.</summary>
    public static readonly TimeSpan SteadyTolerance = TimeSpan.FromMinutes(10);

    private readonly object gate = new();
    private readonly IPreferences prefs;
    private readonly Func<DateTime> utcSource;
    private DateTime lastSeen;
    private DateTime saved;

    /// <param name="prefs">Where the latest time seen is kept between runs.</param>
    /// <param name="utcSource">The device's clock; <see cref="DateTime.UtcNow"/> by default. Local times are
    /// converted to UTC, unspecified ones are taken as UTC.</param>
    /// <param name="systemMilliseconds">Milliseconds since the system started, which setting the clock does not move;
    /// <see cref="Environment.TickCount64"/> by default.</param>
    public TamperResistantClock(IPreferences prefs, Func<DateTime>? utcSource = null, Func<long>? systemMilliseconds = null)
    {
        this.prefs = prefs ?? throw new ArgumentNullException(nameof(prefs));
        this.utcSource = utcSource ?? (() => DateTime.UtcNow);
        lastSeen = saved = ReadSaved();
        CheckHold(ToUtc(this.utcSource()), (systemMilliseconds ?? (() => Environment.TickCount64))());
    }

    /// <summary>The saved time this start dropped as a wrong moment ahead (see the remarks), or null.</summary>
    public DateTime? Dropped { get; private set; }

    /// <summary>How far the clock may run ahead of its saved value before it is saved again.</summary>
    public TimeSpan SaveInterval { get; set; } = TimeSpan.FromSeconds(1);

    /// <summary>The current time in UTC: the device's time, or the latest time seen when the device is behind it.</summary>
    public DateTime Now
    {
        get
        {
            lock (gate)
            {
                DateTime device = ToUtc(utcSource());
                if (device > lastSeen) lastSeen = device;
                if (lastSeen > saved && (saved == DateTime.MinValue || lastSeen - saved >= SaveInterval)) WriteLastSeen();
                return lastSeen;
            }
        }
    }

    /// <summary><see cref="Now"/> in the device's time zone, for calendar rules such as the day of the year.</summary>
    public DateTime LocalNow => Now.ToLocalTime();

    /// <summary>Saves the latest time seen now, if it is not saved yet.</summary>
    public void Save()
    {
        lock (gate)
        {
            if (lastSeen > saved) WriteLastSeen();
        }
    }

    private void WriteLastSeen()
    {
        prefs.SetString(LastSeenKey, Text(lastSeen));
        saved = lastSeen;
    }

    /// <summary>Starts, keeps, ends or completes the hold of a saved time far ahead of the device (see the remarks).</summary>
    private void CheckHold(DateTime device, long system)
    {
        if (saved == DateTime.MinValue || saved - device <= HoldLimit)
        {
            if (prefs.HasKey(HeldSinceKey)) prefs.DeleteKey(HeldSinceKey);
            return;
        }
        if (ReadHeldSince() is var (since, sinceSystem) && system >= sinceSystem && device >= since
            && (device - since - TimeSpan.FromMilliseconds(system - sinceSystem)).Duration() <= SteadyTolerance)
        {
            if (device - since < HoldLimit) return; // steady so far: the hold goes on
            Log.Warning($"The clock's saved time {Text(saved)} is {(saved - device).TotalDays.ToString("0.#", CultureInfo.InvariantCulture)} days ahead "
                + $"of the device, whose clock has run steadily since {Text(since)}; the saved time is dropped.");
            Dropped = saved;
            lastSeen = device;
            WriteLastSeen();
            prefs.DeleteKey(HeldSinceKey);
            return;
        }
        // A new hold, or the device clock was set again or the system restarted since: the hold starts from now.
        prefs.SetString(HeldSinceKey, Text(device) + "|" + system.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The hold's start, or null when none is saved or it is unreadable.</summary>
    private (DateTime Device, long System)? ReadHeldSince()
    {
        string text = prefs.GetString(HeldSinceKey, "");
        int bar = text.IndexOf('|', StringComparison.Ordinal);
        if (bar > 0 && TryParse(text[..bar], out var time)
            && long.TryParse(text[(bar + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out long system))
            return (time, system);
        return null;
    }

    private static string Text(DateTime time) => time.ToString("O", CultureInfo.InvariantCulture);

    private static bool TryParse(string text, out DateTime time) =>
        DateTime.TryParseExact(text, "O", CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out time);

    /// <summary>The saved time, or <see cref="DateTime.MinValue"/> when it is missing or unreadable.</summary>
    private DateTime ReadSaved()
    {
        string text = prefs.GetString(LastSeenKey, "");
        if (text.Length == 0) return DateTime.MinValue;
        if (TryParse(text, out var time)) return time;
        Log.Warning($"The saved clock value \"{text}\" is unreadable; it counts as missing.");
        return DateTime.MinValue;
    }

    private static DateTime ToUtc(DateTime time) => time.Kind switch
    {
        DateTimeKind.Utc => time,
        DateTimeKind.Local => time.ToUniversalTime(),
        _ => DateTime.SpecifyKind(time, DateTimeKind.Utc),
    };
}
