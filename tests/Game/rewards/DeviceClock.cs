using Skyrift.Platform;

namespace Skyrift.Game.Tests.Rewards;

/// <summary>Sets the device clock of the game to a local time the test moves; puts the real clock back when disposed.</summary>
internal sealed class DeviceClock : IDisposable
{
    public DateTime Local;

    public DeviceClock(DateTime local)
    {
        Local = DateTime.SpecifyKind(local, DateTimeKind.Local);
        Controllers.DeviceUtcNow = () => Local.ToUniversalTime();
    }

    /// <summary>Day <paramref name="day"/> of 2026 at <paramref name="hour"/>:<paramref name="minute"/>:<paramref name="second"/>.</summary>
    public static DateTime Day(int day, int hour = 12, int minute = 0, int second = 0, int year = 2026) =>
        DateTime.SpecifyKind(new DateTime(year, 1, 1, hour, minute, second).AddDays(day - 1), DateTimeKind.Local);

    public void Set(DateTime local) => Local = DateTime.SpecifyKind(local, DateTimeKind.Local);

    public void Dispose()
    {
        Controllers.DeviceUtcNow = static () => DateTime.UtcNow;
        Controllers.UseCheatTime = true;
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
