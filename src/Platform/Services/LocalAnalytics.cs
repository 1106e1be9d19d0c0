/*
 * Writes each analytics event to the event log under one service name, and answers the dependency
 * check from a settable flag.
 */
namespace Skyrift.Platform;

/// <summary>Local analytics: the dependency check answers on a worker thread; events go to the event log.</summary>
public sealed class LocalAnalytics(ServiceEventLog log, bool available) : IAnalyticsService
{
    public const string Service = "analytics";

    public bool Available { get; set; } = available;

    public bool CollectionEnabled { get; private set; }

    public void CheckAndFixDependencies(Action<bool, string> answer)
    {
        // Read before queueing, so a later change of Available cannot alter an answer already on
        // its way to the worker thread.
        bool ok = Available;
        ThreadPool.QueueUserWorkItem(_ => answer(ok, ok ? "Available" : "UnavailableOther"));
    }

    public void EnableCollection()
    {
        CollectionEnabled = true;
        log.Add(Service, "collection_enabled");
    }

    public void LogEvent(string name) => log.Add(Service, name);

    public void LogEvent(string name, params KeyValuePair<string, object?>[] parameters) => log.Add(Service, name, parameters);
}
