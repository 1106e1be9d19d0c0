namespace Skyrift.Platform;

/// <summary>Local engine analytics: custom events go to the event log.</summary>
public sealed class LocalEngineAnalytics(ServiceEventLog log) : IEngineAnalytics
{
    public const string Service = "engine";

    public void CustomEvent(string name, IReadOnlyList<KeyValuePair<string, object?>> values) => log.Add(Service, name, [.. values]);
}
