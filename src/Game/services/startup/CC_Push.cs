using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The texts and the period of local notifications. The game schedules none: both scheduling operations do
/// nothing and nothing calls them.
/// </summary>
public sealed class CC_Push : Component
{
    public string Title = "Game Name";
    public string[]? Message;
    public float timeToLocalPush = 86400f;

    protected override void Start()
    {
        // The first three texts would go with the notifications; only those that exist are looked at.
        int n = Math.Min(3, Message?.Length ?? 0);
        for (int i = 0; i < n; i++) _ = Message![i];
    }

    /// <summary>Does nothing.</summary>
    public void ScheduleLocalNoti_Repeat(int idPush, string Title, string mess, float timeToPush, int numberOfNoti) { }

    /// <summary>Does nothing.</summary>
    public void ScheduleLocalNoti_hourInDay(int idPush, string Title, string mess, int timeInday) { }
}
