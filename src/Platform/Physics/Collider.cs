namespace Skyrift.Platform;

/// <summary>Base of trigger colliders; the physics worlds track them and deliver contacts to their object.</summary>
public abstract class Collider : Component
{
    /// <summary>Called when the collider becomes active (its object or itself enabled).</summary>
    internal protected virtual void OnActivated() { }

    /// <summary>Called when it stops being active: it takes no further contacts in this step.</summary>
    internal protected virtual void OnDeactivated() { }
}
