using System.Numerics;

namespace Skyrift.Platform;

/// <summary>A zone that watches presses without taking them (they go on to whatever lies below).</summary>
public sealed class TapWatcher : PointerTarget
{
    public Action? OnTap;

    public override bool WatchOnly => true;

    internal override void OnWatch(Vector2 screen)
    {
        try { OnTap?.Invoke(); }
        catch (Exception e) { Log.Error($"{this} tap failed: {e}"); }
    }
}
