/*
 * Turns attribution calls into event log entries, flattening an ad revenue report into one list of
 * named values.
 */
namespace Skyrift.Platform;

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
        // These follow the four fixed values; a key such as "network" adds a second entry and does
        // not replace the first.
        foreach (var p in parameters) values.Add(new(p.Key, p.Value));
        log.Add(Service, "ad_revenue", [.. values]);
    }
}
