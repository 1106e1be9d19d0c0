using Skyrift.Platform;

namespace Skyrift.Game.Tests.Rewards;

/// <summary>
/// Sets the device clock of the game to a local time the test moves. The device clock belongs to a run: a clock
/// made before the test's rig waits on its thread until the rig makes its host and calls <see cref="InstallPending"/>.
/// </summary>
internal sealed class DeviceClock : IDisposable
{
    [ThreadStatic] private static DeviceClock? pending;

    public DateTime Local;

    public DeviceClock(DateTime local)
    {
        Local = DateTime.SpecifyKind(local, DateTimeKind.Local);
        pending = this;
        if (Engine.Current is not null) Install();
    }

    /// <summary>Makes this the device clock of the current run.</summary>
    public void Install() => Controllers.DeviceUtcNow = () => Local.ToUniversalTime();

    private bool disposed;

    /// <summary>Installs the clock this thread's test made, if any and not disposed yet, in the run just made.</summary>
    public static void InstallPending()
    {
        if (pending is { disposed: false } clock) clock.Install();
    }

    /// <summary>Day <paramref name="day"/> of 2026 at <paramref name="hour"/>:<paramref name="minute"/>:<paramref name="second"/>.</summary>
    public static DateTime Day(int day, int hour = 12, int minute = 0, int second = 0, int year = 2026) =>
        DateTime.SpecifyKind(new DateTime(year, 1, 1, hour, minute, second).AddDays(day - 1), DateTimeKind.Local);

    public void Set(DateTime local) => Local = DateTime.SpecifyKind(local, DateTimeKind.Local);

    /// <summary>Ends the clock for rigs made later (the test may end on another thread than the one that made it).</summary>
    public void Dispose()
    {
        disposed = true;
        if (ReferenceEquals(pending, this)) pending = null;
    }
}

internal static class RewardSaves
{
    /// <summary>A returning player past every tutorial who has never taken a daily gift, so nothing stands in front of the menu's own popups.</summary>
    public static MemoryPreferences TutorialsDone()
    {
        var prefs = GameSceneRig.ReturningPlayer();
        prefs.DeleteKey(KeyControllers.strDayOfYearDailyGift); // no gift taken yet
        prefs.DeleteKey(KeyControllers.strYearDailyGift);
        prefs.SetInt(KeyControllers.strCampaignTutorial, 1);
        prefs.SetInt(KeyControllers.strUpgradeFighterTutorial, 1);
        prefs.SetInt(KeyControllers.strEquipChildFighterTutorial, 1);
        return prefs;
    }
}
