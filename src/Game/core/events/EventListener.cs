using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>Runs its authored callbacks when the named event is dispatched, while it is enabled.</summary>
public class EventListener : Component
{
    /// <summary>The name of an <see cref="EventName"/> value (authored).</summary>
    public string eventName = "";

    /// <summary>The callbacks, run without arguments (authored).</summary>
    public List<Action> handler = [];

    public EventName eventType;

    protected override void OnEnable()
    {
        if (!EventDispatcher.TryResolve(eventName, out eventType)) return;
        if (eventType != EventName.NONE) EventDispatcher.Instance.AddListener(eventType, OnEvent, 0);
    }

    protected override void OnDisable()
    {
        if (eventType != EventName.NONE) EventDispatcher.Instance.RemoveListener(eventType, OnEvent);
    }

    private void OnEvent(EventName key, object? data)
    {
        for (int i = 0; i < handler.Count; i++) handler[i]();
    }
}
