using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// Starts the analytics service: on start it asks for the dependency check, whose answer may come on a worker
/// thread; when the dependencies are available collection is switched on and <see cref="isActive"/> goes true,
/// once. Without one in the scene analytics counts as inactive.
/// </summary>
public sealed class App_Analytics : Component
{
#pragma warning disable CS0414, IDE0052 // set at creation and never read
    private string topic = "testtopic";
#pragma warning restore CS0414, IDE0052
    private static readonly EngineLocal<App_Analytics> _current = new();
    public volatile bool isActive;
#pragma warning disable CS0414, IDE0052
    private string dependencyStatus = "UnavailableOther";
#pragma warning restore CS0414, IDE0052

    /// <summary>The component created last (a destroyed one stays until another replaces it).</summary>
    public static App_Analytics? current => _current.Value;

    /// <summary>Whether events may go to the analytics service now.</summary>
    public static bool IsServiceActive => _current.Value is { isActive: true };

    protected override void Awake() => _current.Value = this;

    protected override void Start()
    {
        var analytics = ServiceHost.Current.Analytics;
        var run = Engine; // the answer may come on a worker: it logs for this run
        analytics.CheckAndFixDependencies((available, status) =>
        {
            if (available)
            {
                analytics.EnableCollection();
                Log.Write(LogLevel.Info, "Analytics messaging initialised", run);
                isActive = true;
            }
            else
            {
                Log.Write(LogLevel.Error, "Could not resolve all analytics dependencies: " + status, run);
            }
        });
    }

    /// <summary>Only logs that messaging is initialised. Nothing calls it.</summary>
    public void InitializeMessaging() => Log.Info("Analytics messaging initialised");
}
