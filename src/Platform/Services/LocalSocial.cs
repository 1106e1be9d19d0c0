namespace Skyrift.Platform;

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
