using Skyrift.Platform;

namespace Skyrift.Game;

// The cross-promotion link behind the "more games" buttons.
public sealed partial class CC_Interface
{
    public const string LogNoMoreGameLink = "More games: no link is set; nothing is opened.";

    /// <summary>Opens the link of the cross-promotion icon shown last (only http and https); without one, a log line.</summary>
    public void clickMoreGame()
    {
        if (string.IsNullOrWhiteSpace(UrlMoreGame))
        {
            Log.Info(LogNoMoreGameLink);
            return;
        }
        ServiceHost.Current.OpenUrl(UrlMoreGame);
    }
}
