namespace Skyrift.Platform;

/// <summary>
/// The playback state of one skeleton: animations by name on numbered tracks (the game uses track 0),
/// advanced by its skeleton component each frame on scaled time. Passing an event's time raises
/// <see cref="Event"/>; reaching the end raises <see cref="Complete"/> (every loop, or once). A looping
/// animation wraps; a non-looping one holds its last pose.
/// </summary>
public sealed class AnimationState
{
    private const int MaxTracks = 4;
    private const int MaxWrapsPerUpdate = 64;
    private readonly TrackEntry?[] tracks = new TrackEntry?[MaxTracks];
    private readonly Stack<TrackEntry> spare = new(SpareEntries);
    // Replaced entries wait for the next update before reuse, so an event handler that changes animations never
    // sees the entry it is being called for turn into another.
    private readonly List<TrackEntry> retired = new(SpareEntries);
    private readonly SkeletonData data;
    private HashSet<string>? warned;

    // Entries made with the state, so the first changes of animation of a pooled figure (woken before play) allocate nothing.
    private const int SpareEntries = 4;

    public AnimationState(SkeletonData data)
    {
        this.data = data;
        if (data.Animations.Count == 0) return;
        for (int i = 0; i < SpareEntries; i++) spare.Push(new TrackEntry(0, data.Animations[0], false));
    }

    /// <summary>Named events of every track.</summary>
    public event Action<TrackEntry, AnimationEvent>? Event;

    /// <summary>An animation reached its end (each loop for a looping one).</summary>
    public event Action<TrackEntry>? Complete;

    public float TimeScale { get; set; } = 1f;

    public SkeletonData Data => data;

    public TrackEntry? GetCurrent(int trackIndex) => (uint)trackIndex < MaxTracks ? tracks[trackIndex] : null;

    /// <summary>Plays the named animation from its start on the track; an unknown name is reported once and changes nothing.</summary>
    public TrackEntry? SetAnimation(int trackIndex, string animationName, bool loop)
    {
        if ((uint)trackIndex >= MaxTracks) throw new ArgumentOutOfRangeException(nameof(trackIndex));
        var anim = data.FindAnimation(animationName);
        if (anim is null)
        {
            if ((warned ??= new HashSet<string>()).Add(animationName))
                Log.Warning($"Skeleton \"{data.Name}\" has no animation \"{animationName}\".");
            return null;
        }
        // Changing animations is frequent (every shot of some figures): entries are reused, not made anew.
        var old = tracks[trackIndex];
        TrackEntry entry;
        if (spare.Count > 0)
        {
            entry = spare.Pop();
            entry.Reset(trackIndex, anim, loop);
        }
        else
        {
            entry = new TrackEntry(trackIndex, anim, loop);
        }
        tracks[trackIndex] = entry;
        if (old is not null) retired.Add(old);
        return entry;
    }

    public void ClearTrack(int trackIndex)
    {
        if ((uint)trackIndex >= MaxTracks) return;
        if (tracks[trackIndex] is { } old) retired.Add(old);
        tracks[trackIndex] = null;
    }

    public void ClearTracks()
    {
        for (int t = 0; t < MaxTracks; t++) ClearTrack(t);
    }

    /// <summary>Advances every track by <paramref name="delta"/> seconds (times the scales) and raises what it passes.</summary>
    public void Update(float delta)
    {
        for (int i = 0; i < retired.Count; i++) spare.Push(retired[i]);
        retired.Clear();
        for (int t = 0; t < MaxTracks; t++)
        {
            var entry = tracks[t];
            if (entry is null) continue;
            float dt = delta * TimeScale * entry.TimeScale;
            if (dt < 0) dt = 0;
            entry.TrackTime += dt;
            Raise(entry, t);
        }
    }

    private void Raise(TrackEntry entry, int track)
    {
        var anim = entry.Animation;
        float d = anim.Duration;
        float to = entry.TrackTime;
        if (d <= 0)
        {
            // An instant animation: its events and its end, once (every update for a loop is pointless).
            if (entry.Completed) return;
            if (!FireWindow(entry, track, -1f, 0f)) return;
            entry.Completed = true;
            Complete?.Invoke(entry);
            return;
        }
        if (!entry.Loop)
        {
            float end = Math.Min(to, d);
            if (end > entry.EventCursor)
            {
                float from = entry.EventCursor;
                entry.EventCursor = end;
                if (!FireWindow(entry, track, from, end)) return;
            }
            if (to >= d && !entry.Completed)
            {
                entry.Completed = true;
                Complete?.Invoke(entry);
            }
            return;
        }
        // A loop: walk the passes from the cursor to now, raising each pass's events and its end.
        float local = to - entry.Pass * d;
        for (int wraps = 0; wraps < MaxWrapsPerUpdate; wraps++)
        {
            if (local < d)
            {
                float from = entry.EventCursor;
                if (local > from)
                {
                    entry.EventCursor = local;
                    FireWindow(entry, track, from, local);
                }
                return;
            }
            float start = entry.EventCursor;
            entry.EventCursor = -1f;
            entry.Pass++;
            if (!FireWindow(entry, track, start, d)) return;
            entry.Completed = true;
            Complete?.Invoke(entry);
            if (tracks[track] != entry) return;
            local -= d;
        }
        // A huge step: the passes beyond the limit are skipped.
        entry.Pass = (int)(to / d);
        entry.EventCursor = to - entry.Pass * d;
    }

    /// <summary>Raises the events with from &lt; time &lt;= to; false when a handler replaced the entry.</summary>
    private bool FireWindow(TrackEntry entry, int track, float from, float to)
    {
        var events = entry.Animation.Events;
        for (int i = 0; i < events.Count; i++)
        {
            float at = events[i].Time;
            if (at <= from || at > to) continue;
            Event?.Invoke(entry, events[i]);
            if (tracks[track] != entry) return false;
        }
        return true;
    }
}
