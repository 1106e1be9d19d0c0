/*
 * Holds the handlers for one ad format and passes each ad happening on to them. Outside code
 * subscribes to the public events, code in this assembly raises them through the internal methods,
 * and DropHandlersOf unsubscribes an object from all of them at once.
 */
namespace Skyrift.Platform;

/// <summary>The events of one ad format; handlers run on the frame thread, in a later frame than the call that caused them.</summary>
public sealed class AdFormatEvents
{
    /// <summary>
    /// The string in each event is the ad unit's identifier.
    /// </summary>
    public event Action<string, AdInfo>? OnAdLoadedEvent;
    public event Action<string, AdErrorInfo>? OnAdLoadFailedEvent;
    public event Action<string, AdInfo>? OnAdDisplayedEvent;
    public event Action<string, AdInfo>? OnAdClickedEvent;
    public event Action<string, AdInfo>? OnAdHiddenEvent;
    public event Action<string, AdErrorInfo, AdInfo>? OnAdDisplayFailedEvent;
    public event Action<string, AdInfo>? OnAdRevenuePaidEvent;
    public event Action<string, AdReward, AdInfo>? OnAdReceivedRewardEvent;
    public event Action<string, AdInfo>? OnAdExpandedEvent;
    public event Action<string, AdInfo>? OnAdCollapsedEvent;

    /// <summary>Removes every handler of <paramref name="target"/> (a component going away).</summary>
    public void DropHandlersOf(object target)
    {
        // Delegates are immutable, so each event is assigned the filtered list. A new event needs
        // its own line here, or its handlers outlive their component.
        OnAdLoadedEvent = Drop(OnAdLoadedEvent, target);
        OnAdLoadFailedEvent = Drop(OnAdLoadFailedEvent, target);
        OnAdDisplayedEvent = Drop(OnAdDisplayedEvent, target);
        OnAdClickedEvent = Drop(OnAdClickedEvent, target);
        OnAdHiddenEvent = Drop(OnAdHiddenEvent, target);
        OnAdDisplayFailedEvent = Drop(OnAdDisplayFailedEvent, target);
        OnAdRevenuePaidEvent = Drop(OnAdRevenuePaidEvent, target);
        OnAdReceivedRewardEvent = Drop(OnAdReceivedRewardEvent, target);
        OnAdExpandedEvent = Drop(OnAdExpandedEvent, target);
        OnAdCollapsedEvent = Drop(OnAdCollapsedEvent, target);
    }

    /// <summary>
    /// Rebuilds the list in its old order without the target's delegates, matching by reference and
    /// not by Equals. Static handlers have no Target and stay, as do lambdas that captured locals,
    /// whose Target is a closure object.
    /// </summary>
    private static T? Drop<T>(T? handlers, object target) where T : Delegate
    {
        if (handlers is null) return null;
        T? kept = null;
        foreach (var d in handlers.GetInvocationList())
            if (!ReferenceEquals(d.Target, target)) kept = (T?)Delegate.Combine(kept, d);
        // Null when nothing is left, which is how an event without subscribers looks to the
        // raising methods.
        return kept;
    }

    /// <summary>
    /// Handlers run at once on the calling thread, so the caller must provide the frame thread and
    /// the delay. An exception in one handler reaches the caller and skips the handlers after it.
    /// </summary>
    internal void Loaded(AdInfo a) => OnAdLoadedEvent?.Invoke(a.AdUnitIdentifier, a);
    /// <summary>
    /// The unit is passed separately because a failed load comes with no AdInfo to read it from.
    /// </summary>
    internal void LoadFailed(string unit, AdErrorInfo e) => OnAdLoadFailedEvent?.Invoke(unit, e);
    internal void Displayed(AdInfo a) => OnAdDisplayedEvent?.Invoke(a.AdUnitIdentifier, a);
    internal void Hidden(AdInfo a) => OnAdHiddenEvent?.Invoke(a.AdUnitIdentifier, a);
    internal void DisplayFailed(AdErrorInfo e, AdInfo a) => OnAdDisplayFailedEvent?.Invoke(a.AdUnitIdentifier, e, a);
    internal void RevenuePaid(AdInfo a) => OnAdRevenuePaidEvent?.Invoke(a.AdUnitIdentifier, a);
    internal void Rewarded(AdReward r, AdInfo a) => OnAdReceivedRewardEvent?.Invoke(a.AdUnitIdentifier, r, a);
    internal void Clicked(AdInfo a) => OnAdClickedEvent?.Invoke(a.AdUnitIdentifier, a);
    internal void Expanded(AdInfo a) => OnAdExpandedEvent?.Invoke(a.AdUnitIdentifier, a);
    internal void Collapsed(AdInfo a) => OnAdCollapsedEvent?.Invoke(a.AdUnitIdentifier, a);
}
