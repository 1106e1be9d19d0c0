using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The game's handle on a skeleton placed in the world: every animated fighter, drone, enemy and boss
/// derives from it, plays its named animations through it and hears the skeleton's named events in
/// <see cref="Event"/>. Without a skeleton component every operation does nothing.
/// </summary>
public class SetupAnimation : Component
{
    /// <summary>Name of the death animation; may be empty.</summary>
    public string Die = "";
    /// <summary>Name of the event that marks the end of dying.</summary>
    public string EventDie = "";
    public SkeletonAnimation? mySkeletonAnimation;
    public Skeleton? mySkeleton;
    public AnimationState? myAnimationState;

    private Action<TrackEntry, AnimationEvent>? onEvent;

    /// <summary>Set once the <see cref="EventDie"/> event has arrived; nothing clears it.</summary>
    public bool IsEndDie { get; set; }

    protected override void Awake()
    {
        mySkeletonAnimation = GetComponent<SkeletonAnimation>();
        onEvent ??= Event; // made once, with the object, so the start that subscribes it allocates nothing
        if (mySkeletonAnimation is not null)
        {
            mySkeleton = mySkeletonAnimation.Skeleton;
            myAnimationState = mySkeletonAnimation.AnimationState;
        }
    }

    /// <summary>Subscribes <see cref="Event"/> to the skeleton's events, once, before the first frame (after the spawner's set-up).</summary>
    protected override void Start()
    {
        if (mySkeletonAnimation is null) return;
        onEvent ??= Event;
        mySkeletonAnimation.AnimationState.Event += onEvent;
    }

    public virtual void SetFlipX(bool flip)
    {
        if (mySkeleton is not null && mySkeleton.FlipX != flip) mySkeleton.FlipX = flip;
    }

    public virtual void SetFlipY(bool flip)
    {
        if (mySkeleton is not null && mySkeleton.FlipY != flip) mySkeleton.FlipY = flip;
    }

    public virtual void SetSkin(string skin)
    {
        if (mySkeletonAnimation is not null) mySkeletonAnimation.Skeleton.SetSkin(skin);
    }

    /// <summary>A named event of any track of this skeleton. The base notes the end of dying.</summary>
    public virtual void Event(TrackEntry trackEntry, AnimationEvent e)
    {
        if (e.Name == EventDie) IsEndDie = true;
    }

    /// <summary>Plays <paramref name="name"/> on track 0 unless it is already the animation playing (then nothing restarts, whatever the loop flag).</summary>
    public virtual void SetAnimation(string name, bool loop)
    {
        mySkeletonAnimation ??= GetComponent<SkeletonAnimation>();
        if (string.IsNullOrEmpty(name) || mySkeletonAnimation is null) return;
        var state = mySkeletonAnimation.AnimationState;
        var current = state.GetCurrent(0);
        if (current is not null && current.Animation.Name == name) return;
        state.SetAnimation(0, name, loop);
    }

    public virtual void SetDie()
    {
        if (!string.IsNullOrEmpty(Die)) SetAnimation(Die, false);
    }

    /// <summary>Playback speed of the skeleton (owners freeze an enemy at 0 until it starts moving).</summary>
    public virtual void SetTimeScale(float scale)
    {
        if (mySkeletonAnimation is not null) mySkeletonAnimation.TimeScale = scale;
    }

    /// <summary>The skeleton's playback speed, or -1 without a skeleton.</summary>
    public virtual float GetTimeScale() => mySkeletonAnimation is not null ? mySkeletonAnimation.TimeScale : -1f;
}
