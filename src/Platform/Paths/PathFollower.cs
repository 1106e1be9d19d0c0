using System.Numerics;

namespace Skyrift.Platform;

/// <summary>Whether a follower turns its object with the direction of travel.</summary>
public enum PathFacing
{
    /// <summary>Keeps the object's rotation.</summary>
    None,
    /// <summary>Turns the object's local up axis along the direction of travel.</summary>
    AlignUp,
    /// <summary>Turns the object's local right axis along the direction of travel.</summary>
    AlignRight,
}

/// <summary>
/// Moves its object along a <see cref="WaypointPath"/> at <see cref="Speed"/> world units per second of scaled
/// time, in the per-frame step (so a time scale of 0 freezes it). Putting it on a path starts the movement,
/// optionally after a start delay; it first flies from where the object is to the first waypoint (an empty
/// leg when the object was spawned there). On reaching a waypoint it calls the path's events for that
/// waypoint, and at the end the end events and then the end-of-path callback; events are operations of the
/// components on the same object, called by name. Deactivating the object stops the follower.
/// Several followers on one object keep the order in which they were added (see <see cref="GetFollower"/>).
/// </summary>
public class PathFollower : Component
{
    private const float Epsilon = 1e-5f;
    private static readonly SaidOnce<string> WarnedNames = new(StringComparer.Ordinal);

    private enum State { Idle, Waiting, LeadIn, OnPath }

    private State state;
    private bool paused;
    private bool pauseTimed;
    private float pauseLeft;
    private float delayLeft;
    private float distance;
    private int direction = 1;
    private int generation;
    private int startFrame = -1;
    private Action? endCallback;

    /// <summary>The path to follow (authored, or given by <see cref="SetPath"/>).</summary>
    public WaypointPath? Path { get; set; }

    /// <summary>Name of an authored path in <see cref="PathLibrary"/>, used when <see cref="Path"/> is not set.</summary>
    public string? PathName { get; set; }

    /// <summary>World units per second of scaled time.</summary>
    public float Speed { get; set; } = 2f;

    public PathFacing Facing { get; set; }

    /// <summary>Start moving along the authored path when the component starts.</summary>
    public bool PlayOnStart { get; set; }

    /// <summary>Fly from the current position to the first waypoint before following the path (else jump there).</summary>
    public bool MoveToStart { get; set; } = true;

    /// <summary>On a path: waiting for its start delay, moving or paused.</summary>
    public bool IsRunning => state != State.Idle;

    /// <summary>Moving now: started (past its delay) and not paused.</summary>
    public bool IsMoving => (state == State.LeadIn || state == State.OnPath) && !paused;

    /// <summary>Waiting for its start delay.</summary>
    public bool IsWaiting => state == State.Waiting;

    public bool IsPaused => paused && state != State.Idle;

    /// <summary>Arc length travelled along the current pass of the path.</summary>
    public float Distance => distance;

    /// <summary>Index of the waypoint reached last on this run, -1 before the first.</summary>
    public int LastWaypoint { get; private set; } = -1;

    /// <summary>The <paramref name="index"/>-th follower on the object (in the order they were added), or null.</summary>
    public static PathFollower? GetFollower(SceneObject obj, int index)
    {
        int seen = 0;
        for (int i = 0; i < obj.ComponentCount; i++)
        {
            if (obj.GetComponentAt(i) is PathFollower f && !f.IsDestroyed)
            {
                if (seen == index) return f;
                seen++;
            }
        }
        return null;
    }

    /// <summary>Sets the callback run when the end of the path is reached, replacing any earlier one (null clears it).</summary>
    public void SetEndCallback(Action? callback) => endCallback = callback;

    /// <summary>Puts the follower on <paramref name="path"/> from its beginning; it starts moving after
    /// <paramref name="startDelay"/> scaled seconds (at once for 0). Clears any pause. A null path stops it.</summary>
    public void SetPath(WaypointPath? path, float startDelay = 0f)
    {
        Path = path;
        if (path is null)
        {
            Stop();
            return;
        }
        LearnEvents(path);
        Begin(startDelay);
    }

    /// <summary>(Re)starts along the authored path from its beginning, after <paramref name="startDelay"/> scaled seconds.</summary>
    public void StartMove(float startDelay = 0f)
    {
        if (Path is null && !string.IsNullOrEmpty(PathName))
        {
            Path = PathLibrary.Find(PathName);
            LearnEvents(Path);
        }
        if (Path is null)
        {
            Log.Warning($"{this}: no path to follow.");
            Stop();
            return;
        }
        Begin(startDelay);
    }

    /// <summary>Halts and forgets the progress; a later start begins the path again.</summary>
    public void Stop()
    {
        generation++;
        state = State.Idle;
        Resume();
        delayLeft = 0;
        distance = 0;
        direction = 1;
    }

    /// <summary>Holds the follower until <see cref="Resume"/>; nothing when it is not on a path.</summary>
    public void Pause()
    {
        if (state == State.Idle) return;
        paused = true;
        pauseTimed = false;
        pauseLeft = 0;
    }

    /// <summary>Holds the follower for <paramref name="seconds"/> of scaled time, then it resumes by itself;
    /// a later call replaces the timer. Nothing when it is not on a path.</summary>
    public void Pause(float seconds)
    {
        if (state == State.Idle) return;
        paused = true;
        pauseTimed = true;
        pauseLeft = MathF.Max(0f, seconds);
    }

    public void Resume()
    {
        paused = false;
        pauseTimed = false;
        pauseLeft = 0;
    }

    private void Begin(float startDelay)
    {
        generation++;
        Resume();
        distance = 0;
        direction = 1;
        LastWaypoint = -1;
        startFrame = Engine.Time.FrameCount;
        if (startDelay > Epsilon)
        {
            state = State.Waiting;
            delayLeft = startDelay;
        }
        else
        {
            state = State.LeadIn;
            delayLeft = 0;
        }
    }

    /// <summary>The given path's events are looked up on the object now, not when a follower first reaches them.</summary>
    protected internal override void Awake() => LearnEvents(Path);

    protected internal override void Start()
    {
        if (PlayOnStart && state == State.Idle) StartMove();
    }

    private void LearnEvents(WaypointPath? path)
    {
        if (path is null) return;
        for (int i = 0; i < path.Events.Count; i++) NamedCalls.Learn(SceneObject, path.Events[i].Call);
        for (int i = 0; i < path.EndEvents.Count; i++) NamedCalls.Learn(SceneObject, path.EndEvents[i]);
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void Update()
    {
        if (state == State.Idle || Path is null) return;
        // A start made earlier in this frame counts from the next frame on.
        if (startFrame == Engine.Time.FrameCount) return;
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;

        if (paused)
        {
            if (!pauseTimed) return;
            pauseLeft -= dt;
            if (pauseLeft > Epsilon) return;
            dt = MathF.Max(0f, -pauseLeft);
            Resume();
        }

        if (state == State.Waiting)
        {
            delayLeft -= dt;
            if (delayLeft > Epsilon) return;
            dt = MathF.Max(0f, -delayLeft);
            delayLeft = 0;
            state = State.LeadIn;
        }

        Advance(Speed * dt);
    }

    private void Advance(float step)
    {
        int run = generation;
        AdvanceBy(step, run);
        // Unless an event stopped or restarted it, the object sits where the follower got to.
        if (run == generation && state == State.OnPath) Place(distance);
    }

    private void AdvanceBy(float step, int run)
    {
        var path = Path!;

        if (state == State.LeadIn)
        {
            var pos = Transform.Position;
            var target = path.First;
            float gap = MoveToStart ? Vector3.Distance(pos, target) : 0f;
            if (gap > step)
            {
                var next = MathUtil.MoveTowards(pos, target, step);
                Transform.Position = next;
                Face(target - pos);
                return;
            }
            step -= gap;
            Transform.Position = target;
            state = State.OnPath;
            distance = 0;
            direction = 1;
            if (!ReachWaypoint(0, run)) return;
        }

        float length = path.Length;
        if (length <= 0f)
        {
            // A single-point path: a once-path ends at once, a looping one just holds.
            if (path.Loop == PathLoop.Once) ReachEnd(run);
            return;
        }

        while (step > 0f)
        {
            if (direction > 0)
            {
                float to = distance + step;
                if (to < length)
                {
                    if (!CrossForward(distance, to, run)) return;
                    distance = to;
                    step = 0;
                    break;
                }
                if (!CrossForward(distance, length, run)) return;
                step = to - length;
                distance = length;
                if (path.Loop == PathLoop.Once)
                {
                    Place(length);
                    ReachEnd(run);
                    return;
                }
                if (!ReachEnd(run)) return;
                if (path.Loop == PathLoop.Loop)
                {
                    distance = 0;
                    if (!ReachWaypoint(0, run)) return;
                }
                else
                {
                    direction = -1;
                }
            }
            else
            {
                float to = distance - step;
                if (to > 0f)
                {
                    if (!CrossBackward(distance, to, run)) return;
                    distance = to;
                    step = 0;
                    break;
                }
                if (!CrossBackward(distance, 0f, run)) return;
                step = -to;
                distance = 0;
                if (!ReachEnd(run)) return;
                direction = 1;
            }
        }
    }

    /// <summary>Fires the waypoints lying in (from, to]; false when an event stopped, paused or restarted the follower.</summary>
    private bool CrossForward(float from, float to, int run)
    {
        var path = Path!;
        for (int i = 0; i < path.WaypointCount; i++)
        {
            float d = path.WaypointDistance(i);
            if (d > from && d <= to)
            {
                distance = d;
                if (!ReachWaypoint(i, run)) return false;
            }
        }
        return true;
    }

    /// <summary>Fires the waypoints lying in [to, from), nearest first.</summary>
    private bool CrossBackward(float from, float to, int run)
    {
        var path = Path!;
        for (int i = path.WaypointCount - 1; i >= 0; i--)
        {
            float d = path.WaypointDistance(i);
            if (d >= to && d < from)
            {
                distance = d;
                if (!ReachWaypoint(i, run)) return false;
            }
        }
        return true;
    }

    private bool ReachWaypoint(int index, int run)
    {
        var path = Path!;
        LastWaypoint = index;
        int start = path.EventStart(index), end = path.EventEnd(index);
        if (start == end) return true;
        Place(path.WaypointDistance(index));
        for (int k = start; k < end; k++)
        {
            Call(path.EventAt(k).Call);
            if (run != generation || state == State.Idle) return false;
        }
        return !paused;
    }

    /// <summary>End events, then the callback; false when either stopped, paused or restarted the follower.</summary>
    private bool ReachEnd(int run)
    {
        var path = Path!;
        if (path.Loop == PathLoop.Once) state = State.Idle;
        var ends = path.EndEvents;
        for (int k = 0; k < ends.Count; k++)
        {
            Call(ends[k]);
            if (run != generation) return false;
        }
        endCallback?.Invoke();
        return run == generation && state != State.Idle && !paused;
    }

    private void Place(float at)
    {
        var path = Path!;
        path.Sample(at, out var pos, out var dir);
        Transform.Position = pos;
        Face(direction > 0 ? dir : -dir);
    }

    private void Face(Vector3 travel)
    {
        if (Facing == PathFacing.None || travel.LengthSquared() < 1e-12f) return;
        float angle = MathF.Atan2(travel.Y, travel.X) * MathUtil.Rad2Deg;
        Transform.EulerZ = Facing == PathFacing.AlignUp ? angle - 90f : angle;
    }

    private void Call(string name)
    {
        var obj = SceneObject;
        if (obj.SendMessage(name)) return;
        if (WarnedNames.First(name)) Log.Warning($"{obj.Name}: path event \"{name}\" has no operation of that name on the object.");
    }
}
