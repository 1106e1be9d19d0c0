using System.Numerics;

namespace Skyrift.Platform;

/// <summary>
/// Something on an interface that presses land on: a control, a scroll list, a modal backdrop, a cover. While its
/// object is shown it is known to the pointer pass, which gives each press to the topmost one under the pointer.
/// </summary>
public abstract class PointerTarget : Component
{
    private RectTransform? rect;

    public RectTransform RectTransform => rect ??= GetComponent<RectTransform>() ?? SceneObject.AddComponent(new RectTransform());

    /// <summary>Sorting key of the last press search (canvas order, then creation).</summary>
    internal long SortKey;

    /// <summary>True for targets that only watch presses and let them through to what lies below.</summary>
    public virtual bool WatchOnly => false;

    protected internal override void Awake() => _ = RectTransform;

    protected internal override void OnEnable() => UIInputSystem.For(Engine).Add(this);

    protected internal override void OnDisable() => UIInputSystem.For(Engine).Remove(this);

    /// <summary>Inside its rectangle and inside every clip above it.</summary>
    public virtual bool HitTest(Vector2 screen)
    {
        if (!RectTransform.Rect.Contains(screen)) return false;
        var ctx = UIContext.Of(SceneObject);
        return !ctx.Clipped || ctx.Clip.Contains(screen);
    }

    internal virtual void OnPress(Vector2 screen) { }

    /// <summary>The press is still held; <paramref name="over"/> tells whether the pointer is over the target.</summary>
    internal virtual void OnHold(bool over) { }

    /// <summary>The press ended; <paramref name="click"/> when it ended over the target without dragging.</summary>
    internal virtual void OnRelease(bool click) { }

    /// <summary>The press was taken over by a drag (or the target was hidden).</summary>
    internal virtual void OnCancel() { }

    internal virtual void OnWatch(Vector2 screen) { }
}
