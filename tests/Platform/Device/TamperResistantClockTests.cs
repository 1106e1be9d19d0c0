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
            Assert.Equal(T0.AddDays(10), new TamperResistantClock(prefs, device.Read).Now);
        }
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

        Assert.Equal(T0.AddHours(1), clock.Now);
        device.Time = T0.AddHours(2).ToLocalTime();
        Assert.Equal(T0.AddHours(2), clock.Now);
        Assert.Equal(T0.AddHours(2).ToLocalTime(), clock.LocalNow);
    }
}
