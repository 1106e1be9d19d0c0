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
