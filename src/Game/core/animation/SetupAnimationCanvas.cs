using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The game's handle on a skeleton drawn inside the user interface. Unlike <see cref="SetupAnimation"/>,
/// setting an animation always restarts it, and <see cref="DoResetAnimation"/> replays one from its very
/// first frame on a fresh state.
/// </summary>
public class SetupAnimationCanvas : Component
{
    public SkeletonGraphic? mySkeletonGraphic;

    private Action<TrackEntry, AnimationEvent>? onEvent;

    protected sealed override void Awake() => mySkeletonGraphic = GetComponent<SkeletonGraphic>();

    protected override void Start() => InitEvent();

    /// <summary>Subscribes <see cref="Event"/> to the graphic's current animation state.</summary>
    public virtual void InitEvent()
    {
        if (mySkeletonGraphic is null) return;
        onEvent ??= Event;
        mySkeletonGraphic.AnimationState.Event -= onEvent; // never twice on the same state
        mySkeletonGraphic.AnimationState.Event += onEvent;
    }

    public virtual void SetSkin(string skin)
    {
        if (mySkeletonGraphic is not null) mySkeletonGraphic.Skeleton.SetSkin(skin);
    }

    /// <summary>A named event of the graphic; empty in the base.</summary>
    public virtual void Event(TrackEntry trackEntry, AnimationEvent e)
    {
    }

    /// <summary>Plays <paramref name="name"/> on track 0, restarting it even when it is the current one.</summary>
    public virtual void SetAnimation(string name, bool loop)
    {
        mySkeletonGraphic ??= GetComponent<SkeletonGraphic>();
        if (string.IsNullOrEmpty(name) || mySkeletonGraphic is null) return;
        mySkeletonGraphic.AnimationState.SetAnimation(0, name, loop);
    }

    /// <summary>Rebuilds the graphic from its data (a fresh state), subscribes again and plays <paramref name="name"/> from its first frame.</summary>
    public virtual void DoResetAnimation(string name, bool loop)
    {
        if (string.IsNullOrEmpty(name) || mySkeletonGraphic is null) return;
        mySkeletonGraphic.Initialize(true);
        InitEvent();
        mySkeletonGraphic.AnimationState.SetAnimation(0, name, loop);
    }
}
