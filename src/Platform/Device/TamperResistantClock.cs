using System.Globalization;

namespace Skyrift.Platform;

/// <summary>
/// A clock for cool-downs and daily rewards that setting the device clock back cannot rewind: it reads the
/// device's time but never answers earlier than the latest time it has seen, in this run or an earlier one
/// (the latest time is kept in the preferences).
/// </summary>
/// <remarks>
/// The time seen is saved when it first advances and then at most once per <see cref="SaveInterval"/>, so a
/// clock read every frame does not write to disk every frame; <see cref="Save"/> writes the latest at once
/// (the host calls it on shutdown). After a crash the clock can therefore start up to one interval before
/// the last time it answered.
/// </remarks>
public sealed class TamperResistantClock
{
    /// <summary>The key of the latest time seen (UTC, round-trip text). IMPORTANT: stored in players' preferences; do not rename.</summary>
    public const string LastSeenKey = "ClockLastSeen";

    private readonly object gate = new();
    private readonly IPreferences prefs;
    private readonly Func<DateTime> utcSource;
    private DateTime lastSeen;
    private DateTime saved;

    /// <param name="prefs">Where the latest time seen is kept between runs.</param>
    /// <param name="utcSource">The device's clock; <see cref="DateTime.UtcNow"/> by default. Local times are
    /// converted to UTC, unspecified ones are taken as UTC.</param>
    public TamperResistantClock(IPreferences prefs, Func<DateTime>? utcSource = null)
    {
        this.prefs = prefs ?? throw new ArgumentNullException(nameof(prefs));
        this.utcSource = utcSource ?? (() => DateTime.UtcNow);
        lastSeen = saved = ReadSaved();
    }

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
        prefs.SetString(LastSeenKey, lastSeen.ToString("O", CultureInfo.InvariantCulture));
        saved = lastSeen;
    }

    /// <summary>The saved time, or <see cref="DateTime.MinValue"/> when it is missing or unreadable.</summary>
    private DateTime ReadSaved()
    {
        string text = prefs.GetString(LastSeenKey, "");
        if (text.Length == 0) return DateTime.MinValue;
        if (DateTime.TryParseExact(text, "O", CultureInfo.InvariantCulture,
                DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var time))
            return time;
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
