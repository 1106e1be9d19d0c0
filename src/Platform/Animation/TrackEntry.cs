namespace Skyrift.Platform;

/// <summary>An animation playing on a track: what, whether it loops, and how far it has got. Entries are reused
/// once replaced or cleared (as skeletal runtimes do), so hold one only while it is the track's current entry.</summary>
public sealed class TrackEntry
{
    /// <summary>Time within the current pass up to which events were raised (-1 before the first).</summary>
    internal float EventCursor = -1f;
    /// <summary>Whether it has reached its end at least once (Complete was raised).</summary>
    internal bool Completed;
    internal int Pass;

    internal TrackEntry(int trackIndex, SkeletonAnimationData animation, bool loop) => Reset(trackIndex, animation, loop);

    internal void Reset(int trackIndex, SkeletonAnimationData animation, bool loop)
    {
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
        EventCursor = -1f;
        Completed = false;
        Pass = 0;
        TrackTime = 0f;
        TimeScale = 1f;
    }

    public int TrackIndex { get; private set; }
    public SkeletonAnimationData Animation { get; private set; } = null!;
    public bool Loop { get; set; }

    /// <summary>Seconds played since it was set (already multiplied by the time scales).</summary>
    public float TrackTime { get; internal set; }

    public float TimeScale { get; set; } = 1f;

    /// <summary>Where in the animation it is: wrapped for a loop, held at the end otherwise.</summary>
    public float AnimationTime
    {
        get
        {
            float d = Animation.Duration;
            if (d <= 0) return 0;
            return Loop ? TrackTime % d : Math.Min(TrackTime, d);
        }
    }

    /// <summary>A non-looping animation that has reached its end.</summary>
    public bool IsComplete => !Loop && TrackTime >= Animation.Duration;

    public override string ToString() => Animation.Name;
}
