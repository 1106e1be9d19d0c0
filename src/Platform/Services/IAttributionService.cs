namespace Skyrift.Platform;

/// <summary>The attribution service: events by name and ad revenue.</summary>
public interface IAttributionService
{
    void SendEvent(string name);
    void LogAdRevenue(string adNetwork, string mediationKind, double revenue, string currency, IReadOnlyDictionary<string, string> parameters);
}
