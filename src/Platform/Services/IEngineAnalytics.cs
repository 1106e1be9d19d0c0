namespace Skyrift.Platform;

/// <summary>The engine's own analytics: a custom event with named values.</summary>
public interface IEngineAnalytics
{
    void CustomEvent(string name, IReadOnlyList<KeyValuePair<string, object?>> values);
}
