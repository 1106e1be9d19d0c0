/*
 * Tests a cool-down whose end is saved as text in preferences, and the countdown text shown for
 * it. Every call is given the current time, so the tests move time by passing other values and
 * never wait. StepTime is positive once the moment has passed, while SecondsLeft counts whole
 * seconds down to 0. Unreadable or far-off saved moments are replaced in the store as they are
 * read.
 */
using System.Globalization;

namespace Skyrift.Platform.Tests;

public class CooldownKeyTests
{
    /// <summary>
    /// Half an hour before clocks go forward in much of Europe, so on a machine set to such a zone
    /// the hours added in these tests cross the change.
    /// </summary>
    private static readonly DateTime Now = new(2026, 3, 29, 0, 30, 0, DateTimeKind.Utc);

    [Theory]
    [InlineData(null)] // missing
    [InlineData("")]
    [InlineData("not a date")]
    [InlineData("31/31/2026 99:00:00")]
    public void AMissingOrUnreadableMomentIsCreatedTwoDaysBackAndIsAvailable(string? stored)
    {
        var prefs = new MemoryPreferences();
        // For null the key is left out of the store altogether, which is the missing case.
        if (stored is not null) prefs.SetString("NextSpinFree", stored);
        var key = new CooldownKey(prefs, "NextSpinFree");

        Assert.True(key.StepTime(Now, 3600).TotalSeconds > 0);
        Assert.Equal(Now.AddDays(-2), key.Moment(Now));
        // The replacement is written back, as round-trip text in UTC, and not just returned.
        Assert.Equal("2026-03-27T00:30:00.0000000Z", prefs.GetString("NextSpinFree"));
        Assert.Equal(0, key.SecondsLeft(Now));
    }

    [Fact]
    public void AStartedCooldownCountsDownInWholeSecondsAndFreesStrictlyAfterTheMoment()
    {
        var prefs = new MemoryPreferences();
        var key = new CooldownKey(prefs, "VideoBoxDay");
        key.Start(Now, 3600);

        Assert.Equal(3600, key.SecondsLeft(Now, 3600));
        Assert.Equal(3599, key.SecondsLeft(Now.AddSeconds(0.5), 3600)); // 3599.5 left: truncated
        Assert.Equal(0, key.SecondsLeft(Now.AddSeconds(3600), 3600)); // at the moment: nothing left...
        Assert.False(key.StepTime(Now.AddSeconds(3600), 3600).TotalSeconds > 0); // ...but not available yet
        Assert.True(key.StepTime(Now.AddSeconds(3600.001), 3600).TotalSeconds > 0);

        // Survives a new store over the same saved text, in another culture.
        var again = new CooldownKey(prefs, "VideoBoxDay");
        var before = CultureInfo.CurrentCulture;
        try
        {
            // German dates are written day first with dots, so reading by the current culture
            // could fail or swap day and month. Half of the 3600 s is left after 30 minutes.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal(1800, again.SecondsLeft(Now.AddMinutes(30), 3600));
        }
        finally { CultureInfo.CurrentCulture = before; }
    }

    [Fact]
    public void LocalNowAndDaylightSavingNeverShiftTheMoment()
    {
        var prefs = new MemoryPreferences();
        var key = new CooldownKey(prefs, "GemFree");
        key.Start(Now.ToLocalTime(), 7200);
        Assert.Equal(Now.AddHours(2), key.Moment(Now));
        Assert.Equal(DateTimeKind.Utc, key.Moment(Now).Kind);
        // One of the two hours has passed, and the local time given must be converted before
        // subtracting.
        Assert.Equal(3600, key.SecondsLeft(Now.AddHours(1).ToLocalTime(), 7200));
    }

    [Fact]
    public void AMomentFurtherAheadThanOneCooldownCountsAsOneCooldown()
    {
        var prefs = new MemoryPreferences();
        var key = new CooldownKey(prefs, "NextSpinVideo");
        key.Start(Now.AddDays(1), 3600); // saved before the device clock went a day back
        using var log = new LogCapture();

        // The saved moment is 25 hours ahead, or 90000 s, and is cut to 3600. This call must come
        // before Moment, which is given no cool-down length to cut by.
        Assert.Equal(3600, key.SecondsLeft(Now, 3600));
        Assert.Single(log.Warnings);
        Assert.Equal(Now.AddHours(1), key.Moment(Now)); // saved as that, so the wait ends after one cool-down
        Assert.Equal(0, key.SecondsLeft(Now.AddHours(2), 3600));
    }

    [Fact]
    public void OlderCultureTextStillReads()
    {
        var local = new DateTime(2026, 5, 1, 10, 0, 0, DateTimeKind.Local);
        var prefs = new MemoryPreferences();
        // This text carries no zone, so it has to be read as local time to give the right moment.
        prefs.SetString("GoldFree", local.ToString(CultureInfo.InvariantCulture));
        Assert.Equal(local.ToUniversalTime(), new CooldownKey(prefs, "GoldFree").Moment(Now));
    }

    [Theory]
    [InlineData(0, 3600f)]
    [InlineData(1, 60f)]
    [InlineData(2, 1f)]
    [InlineData(7, 1f)]
    public void UnitFactorsAreHoursMinutesOrSeconds(int timeType, float factor) =>
        Assert.Equal(factor, CooldownKey.UnitFactor(timeType));

    /// <summary>
    /// The first case is just under 25 h 30 min: the fraction is dropped to give 25:29:59, and the
    /// hours then wrap to 01.
    /// </summary>
    [Theory]
    [InlineData(25.5f * 3600f - 1f / 60f, "01:29:59")] // hours taken mod 24
    [InlineData(59.5f, "00:00:59")]
    [InlineData(3599.99f, "00:59:59")]
    [InlineData(0f, "00:00:00")]
    [InlineData(-3f, "00:00:00")]
    public void CountdownTextIsHoursMinutesSeconds(float seconds, string text) =>
        Assert.Equal(text, new CountdownText().Format(seconds));

    [Fact]
    public void CountdownTextIsRebuiltOnlyWhenTheSecondChanges()
    {
        var countdown = new CountdownText();
        string first = countdown.Format(100.9f);
        // Both values truncate to 100 seconds, so the very same string comes back; 99.9 truncates
        // to 99 and gives a new one.
        Assert.Same(first, countdown.Format(100.1f));
        long before = Allocations.Start();
        for (int i = 0; i < 600; i++) countdown.Format(100.5f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("00:01:39", countdown.Format(99.9f));
    }
}
