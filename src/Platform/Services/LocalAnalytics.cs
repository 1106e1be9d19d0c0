namespace Skyrift.Platform;

/// <summary>The analytics service: events by name, with or without parameters, and its dependency check.</summary>
public interface IAnalyticsService
{
    /// <summary>Checks the service's dependencies; the answer (available or not, and the status's name) may come on a
    /// worker thread.</summary>
    void CheckAndFixDependencies(Action<bool, string> answer);
    void EnableCollection();
    void LogEvent(string name);
    void LogEvent(string name, params KeyValuePair<string, object?>[] parameters);
}

/// <summary>The attribution service: events by name and ad revenue.</summary>
public interface IAttributionService
{
    void SendEvent(string name);
    void LogAdRevenue(string adNetwork, string mediationKind, double revenue, string currency, IReadOnlyDictionary<string, string> parameters);
}

/// <summary>The social service: initialisation, the activate-app event and app events by name.</summary>
public interface ISocialService
{
    bool IsInitialized { get; }
    void Init(Action onInitialized);
    void ActivateApp();
    void LogAppEvent(string name);
}

/// <summary>The engine's own analytics: a custom event with named values.</summary>
public interface IEngineAnalytics
{
    void CustomEvent(string name, IReadOnlyList<KeyValuePair<string, object?>> values);
}

/// <summary>An operation of the in-app review service: done once <see cref="IsDone"/>, with an error code (0 = none).</summary>
public sealed class ReviewOperation
{
    public volatile bool IsDone;
    public int Error;
    public object? Handle;
}

/// <summary>The in-app review service: request a review flow (yields a handle), launch it with that handle.</summary>
public interface IReviewService
{
    ReviewOperation RequestReviewFlow();
    ReviewOperation LaunchReviewFlow(object handle);
}

/// <summary>The bridge to the operating system's plugin classes: a static method call that answers text.</summary>
public interface IPluginBridge
{
    string CallStatic(string classPath, string method);
}

/// <summary>Local analytics: the dependency check answers on a worker thread; events go to the event log.</summary>
public sealed class LocalAnalytics(ServiceEventLog log, bool available) : IAnalyticsService
{
    public const string Service = "analytics";

    public bool Available { get; set; } = available;

    public bool CollectionEnabled { get; private set; }

    public void CheckAndFixDependencies(Action<bool, string> answer)
    {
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

/// <summary>Local attribution: events and revenue go to the event log.</summary>
public sealed class LocalAttribution(ServiceEventLog log) : IAttributionService
{
    public const string Service = "attribution";

    public void SendEvent(string name) => log.Add(Service, name);

    public void LogAdRevenue(string adNetwork, string mediationKind, double revenue, string currency, IReadOnlyDictionary<string, string> parameters)
    {
        var values = new List<KeyValuePair<string, object?>>
        {
            new("network", adNetwork), new("mediation", mediationKind), new("revenue", revenue), new("currency", currency),
        };
        foreach (var p in parameters) values.Add(new(p.Key, p.Value));
        log.Add(Service, "ad_revenue", [.. values]);
    }
}

/// <summary>Local social service: initialised at once or after an <see cref="Init"/> answered in a later frame.</summary>
public sealed class LocalSocial(ServiceEventLog log, ServiceHost host, bool ready) : ISocialService
{
    public const string Service = "social";

    public bool IsInitialized { get; private set; } = ready;

    public void Init(Action onInitialized)
    {
        host.Post(() =>
        {
            IsInitialized = true;
            onInitialized();
        });
    }

    public void ActivateApp() => log.Add(Service, "activate_app");

    public void LogAppEvent(string name) => log.Add(Service, name);
}

/// <summary>Local engine analytics: custom events go to the event log.</summary>
public sealed class LocalEngineAnalytics(ServiceEventLog log) : IEngineAnalytics
{
    public const string Service = "engine";

    public void CustomEvent(string name, IReadOnlyList<KeyValuePair<string, object?>> values) => log.Add(Service, name, [.. values]);
}

/// <summary>Local review service, scripted: a request answers <see cref="RequestError"/> and a handle; a launch
/// <see cref="LaunchError"/>. Both complete in a later frame.</summary>
public sealed class LocalReview(ServiceHost host) : IReviewService
{
    public int RequestError { get; set; }
    public int LaunchError { get; set; }
    public int Launches { get; private set; }

    public ReviewOperation RequestReviewFlow()
    {
        var op = new ReviewOperation();
        host.Post(() =>
        {
            op.Error = RequestError;
            op.Handle = RequestError == 0 ? new object() : null;
            op.IsDone = true;
        });
        return op;
    }

    public ReviewOperation LaunchReviewFlow(object handle)
    {
        var op = new ReviewOperation();
        Launches++;
        host.Post(() =>
        {
            op.Error = LaunchError;
            op.IsDone = true;
        });
        return op;
    }
}

/// <summary>The desktop has no plugin classes: every call fails as a missing class.</summary>
public sealed class MissingPluginBridge : IPluginBridge
{
    public string CallStatic(string classPath, string method) =>
        throw new TypeLoadException("class missing: " + classPath + " (no plugins on this platform)");
}
