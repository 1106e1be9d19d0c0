namespace Skyrift.Platform;

/// <summary>The social service: initialisation, the activate-app event and app events by name.</summary>
public interface ISocialService
{
    bool IsInitialized { get; }
    void Init(Action onInitialized);
    void ActivateApp();
    void LogAppEvent(string name);
}
