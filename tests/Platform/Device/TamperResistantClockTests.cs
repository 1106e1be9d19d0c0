/*
 * Checks a clock that follows the device's time forward, holds the latest time seen when the
 * device is set back, and lets go of that hold once the device has run steadily for a day. The
 * tests feed it a hand-set device time and, where the hold may end, a count of milliseconds since
 * the system started. A restart of the game is played by building a new clock over the same
 * preferences, so what the new clock knows of earlier readings comes through the store.
 */
using System.Globalization;
using Skyrift.Platform.Tests.Storage;

namespace Skyrift.Platform.Tests;

public class TamperResistantClockTests
{
    private static readonly DateTime T0 = new(2025, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>A device clock the test sets by hand.</summary>
    private sealed class DeviceClock
    {
        public DateTime Time = T0;

        public DateTime Read() => Time;
    }

    [Fact]
    public void FollowsTheDeviceForwardButNeverRunsBackwards()
    {
        var device = new DeviceClock();
        var clock = new TamperResistantClock(new MemoryPreferences(), device.Read);

        Assert.Equal(T0, clock.Now);
        device.Time = T0.AddHours(5);
        Assert.Equal(T0.AddHours(5), clock.Now);

        device.Time = T0.AddDays(-3); // set back to claim a daily reward again
        Assert.Equal(T0.AddHours(5), clock.Now);
        device.Time = T0.AddHours(4);
        Assert.Equal(T0.AddHours(5), clock.Now);

        device.Time = T0.AddHours(6); // past the latest time seen: follows the device again
        Assert.Equal(T0.AddHours(6), clock.Now);
        Assert.Equal(DateTimeKind.Utc, clock.Now.Kind);
    }

    [Fact]
    public void ASetBackClockStaysHeldAfterARestart()
    {
        using var dir = new TempFolder();
        string file = dir.File("preferences.db");
        var device = new DeviceClock { Time = T0.AddDays(10) };
        using (var prefs = new SqlitePreferences(file))
            Assert.Equal(T0.AddDays(10), new TamperResistantClock(prefs, device.Read).Now);

        device.Time = T0;
        using (var prefs = new SqlitePreferences(file))
        {
            var clock = new TamperResistantClock(prefs, device.Read);
            Assert.Equal(T0.AddDays(10), clock.Now);
            // A further clock on the same store, built after one has answered with the device at
            // T0: an answer given under the hold must not replace day 10 with the lower device
            // time.
            Assert.Equal(T0.AddDays(10), new TamperResistantClock(prefs, device.Read).Now);
        }
    }

    /// <summary>One start of the game: the device's time and the time since the system started, in days after
    /// <see cref="T0"/> and after boot; then what the clock answers (days after T0) and whether it dropped a saved time.</summary>
    public readonly record struct Start(double Device, double System, double Answer, bool Drops = false);

    private const double Minute = 1.0 / (24 * 60);

    /// <summary>
    /// Each row is one history over one store. In "jump ahead then back" the hold starts at device
    /// and system minute 2; at day 1 plus 3 minutes both have moved on by a day and a minute, so
    /// day 3650 is dropped. In the last row the system count falls from 0.02 to 0.001, so the hold
    /// starts anew at device day 1.2 and ends at 2.3, with 1.1 days gone by on both.
    /// </summary>
    public static TheoryData<string, Start[]> Restarts => new()
    {
        { "steady", [new(0, 0, 0), new(0.5, 0.5, 0.5), new(3, 3, 3)] },
        // Setting the clock back holds the latest time seen, however often the game starts again, and moving the
        // device clock on by hand (its time then runs ahead of the time since the system started) starts the hold anew.
        { "set back", [new(10, 0, 10), new(0, Minute, 10), new(Minute, 2 * Minute, 10), new(0.5, 0.5, 10), new(1.5, 3 * Minute, 10), new(2.49, 1.01, 10)] },
        { "set back less than a day", [new(1, 0, 1), new(0.2, 2, 1), new(0.2 + 3, 5, 3.2)] },
        // A wrong moment ahead and back: held until the device has run steadily for a day, then the device's time again.
        { "jump ahead then back", [new(0, 0, 0), new(3650, Minute, 3650), new(2 * Minute, 2 * Minute, 3650), new(0.5, 0.5, 3650),
            new(1 + 3 * Minute, 1 + 3 * Minute, 1 + 3 * Minute, Drops: true), new(1.5, 1.5, 1.5)] },
        { "jump ahead, back, and the system restarted", [new(0, 0, 0), new(400, 0.01, 400), new(0.02, 0.02, 400), new(1.2, 0.001, 400),
            new(2.3, 1.101, 2.3, Drops: true)] },
    };

    [Theory]
    [MemberData(nameof(Restarts))]
    public void AClockAheadOfTheDeviceIsHeldUntilTheDeviceHasRunSteadilyForADay(string what, Start[] starts)
    {
        var prefs = new MemoryPreferences();
        using var log = new LogCapture();
        for (int i = 0; i < starts.Length; i++)
        {
            var s = starts[i];
            // A new clock over the shared preferences stands for one start of the game; s is
            // declared inside the loop, so the lambdas keep the values of this start.
            var clock = new TamperResistantClock(prefs, () => T0.AddDays(s.Device), () => (long)TimeSpan.FromDays(s.System).TotalMilliseconds);
            Assert.True(T0.AddDays(s.Answer) == clock.Now, $"{what}, start {i}: {clock.Now:O}");
            // The "is" test binds tighter than ==, so this compares Drops with whether Dropped has
            // a value.
            Assert.True(s.Drops == clock.Dropped is not null, $"{what}, start {i}: dropped {clock.Dropped:O}");
            clock.Save();
        }
        Assert.Equal(starts.Count(s => s.Drops), log.Warnings.Count(w => w.Text.Contains("the saved time is dropped", StringComparison.Ordinal)));
        // If the last start answers with the device's own time, no hold may be left in the store.
        // The "set back" row ends held at day 10 with the device at 2.49, so there the key may
        // stay.
        Assert.False(prefs.HasKey(TamperResistantClock.HeldSinceKey) && starts[^1].Answer == starts[^1].Device);
    }

    [Fact]
    public void ASavedTimeFromTheFutureIsDroppedOnceTheDeviceHasRunSteadilyForADay()
    {
        var prefs = new MemoryPreferences();
        prefs.SetString(TamperResistantClock.LastSeenKey, T0.AddYears(30).ToString("O", CultureInfo.InvariantCulture));
        Assert.Equal(T0.AddYears(30), new TamperResistantClock(prefs, () => T0, () => 5000).Now);
        Assert.True(prefs.HasKey(TamperResistantClock.HeldSinceKey));

        var later = T0.AddDays(1).AddMinutes(1);
        // Device time and system count advance by the same 1441 minutes, or 86,460,000 ms, just
        // over the day the hold needs.
        var clock = new TamperResistantClock(prefs, () => later, () => 5000 + (long)(later - T0).TotalMilliseconds);
        Assert.Equal((T0.AddYears(30), later), (clock.Dropped, clock.Now));
        Assert.False(prefs.HasKey(TamperResistantClock.HeldSinceKey));
        Assert.Equal(later, new TamperResistantClock(prefs, () => later.AddDays(-0.5), () => 0).Now); // held as before from now on
    }

    /// <summary>
    /// A hold is stored as the device's time, a bar and the milliseconds since the system started.
    /// The cases break it in three ways: a time that does not parse, a negative count, and no bar
    /// at all.
    /// </summary>
    [Theory]
    [InlineData("yesterday|5")]
    [InlineData("2025-03-01T12:00:00.0000000Z|-5")]
    [InlineData("2025-03-01T12:00:00.0000000Z")]
    public void AnUnreadableHoldStartsAgain(string held)
    {
        var prefs = new MemoryPreferences();
        prefs.SetString(TamperResistantClock.LastSeenKey, T0.AddDays(10).ToString("O", CultureInfo.InvariantCulture));
        prefs.SetString(TamperResistantClock.HeldSinceKey, held);
        // Both readings stand two days on, so a hold wrongly counted from T0 could end here;
        // instead day 10 stays and a new hold is written from day 2.
        var clock = new TamperResistantClock(prefs, () => T0.AddDays(2), () => (long)TimeSpan.FromDays(2).TotalMilliseconds);
        Assert.Equal((T0.AddDays(10), (DateTime?)null), (clock.Now, clock.Dropped));
        Assert.StartsWith(T0.AddDays(2).ToString("O", CultureInfo.InvariantCulture) + "|", prefs.GetString(TamperResistantClock.HeldSinceKey), StringComparison.Ordinal);
    }

    [Fact]
    public void ReadingsWithinTheSaveIntervalAreKeptBySave()
    {
        var prefs = new MemoryPreferences();
        var device = new DeviceClock();
        var clock = new TamperResistantClock(prefs, device.Read);
        Assert.Equal(T0, clock.Now); // the first reading is saved at once

        device.Time = T0.AddMilliseconds(400);
        Assert.Equal(T0.AddMilliseconds(400), clock.Now);
        clock.Save();

        device.Time = T0;
        Assert.Equal(T0.AddMilliseconds(400), new TamperResistantClock(prefs, device.Read).Now);
    }

    [Fact]
    public void TheSavedTimeDoesNotDependOnTheCulture()
    {
        var prefs = new MemoryPreferences();
        var device = new DeviceClock { Time = T0.AddTicks(1234567) };
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // In the Buddhist calendar 2025 is written 2568, so a date saved by the culture and
            // read back as Gregorian would hold the clock 543 years ahead.
            CultureInfo.CurrentCulture = new CultureInfo("th-TH"); // Buddhist calendar, other digits and separators
            _ = new TamperResistantClock(prefs, device.Read).Now;
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            device.Time = T0;
            Assert.Equal(T0.AddTicks(1234567), new TamperResistantClock(prefs, device.Read).Now);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// The second case could pass a lenient parser and hold the clock in 2125, so text outside the
    /// saved format has to be refused, not just text that is no date.
    /// </summary>
    [Theory]
    [InlineData("yesterday")]
    [InlineData("01/03/2125 12:00:00")]
    [InlineData("")]
    public void AnUnreadableSavedTimeCountsAsMissing(string saved)
    {
        var prefs = new MemoryPreferences();
        prefs.SetString(TamperResistantClock.LastSeenKey, saved);
        var clock = new TamperResistantClock(prefs, () => T0);

        Assert.Equal(T0, clock.Now);
        Assert.Equal(T0, new TamperResistantClock(prefs, () => T0.AddDays(-1)).Now); // and is replaced
    }

    [Fact]
    public void ASavedTimeOfAnotherKindCountsAsMissing()
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt(TamperResistantClock.LastSeenKey, int.MaxValue);
        Assert.Equal(T0, new TamperResistantClock(prefs, () => T0).Now);
    }

    [Fact]
    public void LocalDeviceTimesAreComparedAsInstants()
    {
        var device = new DeviceClock { Time = T0.AddHours(1).ToLocalTime() };
        var clock = new TamperResistantClock(new MemoryPreferences(), device.Read);

        // DateTime equality compares ticks and ignores Kind, so where the local zone is off UTC
        // this fails unless the clock converts; on a UTC machine the ticks are equal anyway and
        // the check shows less.
        Assert.Equal(T0.AddHours(1), clock.Now);
        device.Time = T0.AddHours(2).ToLocalTime();
        Assert.Equal(T0.AddHours(2), clock.Now);
        Assert.Equal(T0.AddHours(2).ToLocalTime(), clock.LocalNow);
    }
}
