using System.Globalization;

namespace Skyrift.Platform;

/// <summary>
/// A saved moment from which something on a cool-down (a free spin, a video box, a free reward) is available
/// again, kept in the preferences as UTC round-trip text so that a new culture, daylight saving or another time
/// zone never shifts or breaks it.
/// </summary>
/// <remarks>
/// A missing or unreadable moment is written as now minus <see cref="MissingAge"/>, so the thing is available at
/// once. A moment further ahead than now plus the current cool-down (a clock set back, an edited save) counts as,
/// and is saved as, now plus that cool-down: nobody waits longer than one cool-down.
/// </remarks>
public sealed class CooldownKey
{
    /// <summary>How far in the past a missing or unreadable moment is created.</summary>
    public static readonly TimeSpan MissingAge = TimeSpan.FromDays(2);

    private readonly IPreferences prefs;

    public CooldownKey(IPreferences prefs, string key)
    {
        this.prefs = prefs ?? throw new ArgumentNullException(nameof(prefs));
        ArgumentException.ThrowIfNullOrEmpty(key);
        Key = key;
    }

    /// <summary>The preference key. IMPORTANT: stored in players' preferences.</summary>
    public string Key { get; }

    /// <summary>The text saved under the key ("" when missing), for log lines.</summary>
    public string StoredText => prefs.GetString(Key, "");

    /// <summary>Seconds per unit of a cool-down set in hours (0), minutes (1) or seconds (any other unit).</summary>
    public static float UnitFactor(int timeType) => timeType switch { 0 => 3600f, 1 => 60f, _ => 1f };

    /// <summary>
    /// The saved moment in UTC. A missing or unreadable one is written as <paramref name="now"/> minus
    /// <see cref="MissingAge"/> first; one past now plus <paramref name="longestSeconds"/> is written as that.
    /// </summary>
    /// <param name="now">The game clock's now (local or UTC; unspecified counts as UTC).</param>
    /// <param name="longestSeconds">The current cool-down in seconds; no limit when not given.</param>
    public DateTime Moment(DateTime now, double longestSeconds = double.PositiveInfinity)
    {
        DateTime nowUtc = ToUtc(now);
        string text = prefs.GetString(Key, "");
        if (!prefs.HasKey(Key) || !TryParse(text, out DateTime moment))
        {
            if (prefs.HasKey(Key)) Log.Warning($"Cool-down \"{Key}\": unreadable moment \"{text}\", taken as missing.");
            moment = nowUtc - MissingAge;
            Write(moment);
            return moment;
        }
        if (longestSeconds >= 0 && !double.IsPositiveInfinity(longestSeconds))
        {
            DateTime latest = nowUtc.AddSeconds(Math.Min(longestSeconds, (DateTime.MaxValue - nowUtc).TotalSeconds));
            if (moment > latest)
            {
                Log.Warning($"Cool-down \"{Key}\": moment {text} is more than one cool-down ahead, taken as {Format(latest)}.");
                moment = latest;
                Write(moment);
            }
        }
        return moment;
    }

    /// <summary>Now minus the saved moment (positive once the thing is available again), read as <see cref="Moment"/>.</summary>
    public TimeSpan StepTime(DateTime now, double longestSeconds = double.PositiveInfinity) =>
        ToUtc(now) - Moment(now, longestSeconds);

    /// <summary>
    /// Whole seconds left until the saved moment (truncated toward zero), or 0 when it is available: available
    /// only once now is strictly past the moment.
    /// </summary>
    public int SecondsLeft(DateTime now, double longestSeconds = double.PositiveInfinity)
    {
        double step = StepTime(now, longestSeconds).TotalSeconds;
        return step > 0 ? 0 : (int)Math.Min(int.MaxValue, Math.Truncate(-step));
    }

    /// <summary>Starts a cool-down: the moment becomes now plus <paramref name="seconds"/>; answers it.</summary>
    public DateTime Start(DateTime now, double seconds)
    {
        DateTime nowUtc = ToUtc(now);
        double room = (DateTime.MaxValue - nowUtc).TotalSeconds;
        DateTime moment = nowUtc.AddSeconds(Math.Clamp(seconds, -(nowUtc - DateTime.MinValue).TotalSeconds, room));
        Write(moment);
        return moment;
    }

    /// <summary>Reads a saved moment: UTC round-trip text first, then invariant and current-culture date text.</summary>
    public static bool TryParse(string text, out DateTime utc)
    {
        utc = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        if (DateTime.TryParseExact(text, "O", CultureInfo.InvariantCulture,
                DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out utc))
            return true;
        const DateTimeStyles older = DateTimeStyles.AssumeLocal | DateTimeStyles.AdjustToUniversal;
        return DateTime.TryParse(text, CultureInfo.InvariantCulture, older, out utc)
            || DateTime.TryParse(text, CultureInfo.CurrentCulture, older, out utc);
    }

    private void Write(DateTime utc) => prefs.SetString(Key, Format(utc));

    private static string Format(DateTime utc) => utc.ToString("O", CultureInfo.InvariantCulture);

    private static DateTime ToUtc(DateTime time) => time.Kind switch
    {
        DateTimeKind.Utc => time,
        DateTimeKind.Local => time.ToUniversalTime(),
        _ => DateTime.SpecifyKind(time, DateTimeKind.Utc),
    };
}
