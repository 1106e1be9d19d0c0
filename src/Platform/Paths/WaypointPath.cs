using System.Numerics;
using System.Text.Json.Serialization;

namespace Skyrift.Platform;

/// <summary>How a path joins its waypoints.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<PathCurve>))]
public enum PathCurve
{
    /// <summary>Straight segments from waypoint to waypoint.</summary>
    Straight,
    /// <summary>A smooth curve through every waypoint (centripetal Catmull-Rom).</summary>
    Smooth,
}

/// <summary>What a follower does at the end of a path.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<PathLoop>))]
public enum PathLoop
{
    /// <summary>Stops at the last waypoint.</summary>
    Once,
    /// <summary>Goes on from the last waypoint back to the first and round again (a closed path).</summary>
    Loop,
    /// <summary>Turns at either end and goes back along the same way.</summary>
    PingPong,
}

/// <summary>An authored event: when a follower reaches <see cref="Waypoint"/>, the operation <see cref="Call"/>
/// of the components on the follower's object is called by name.</summary>
public readonly record struct PathEvent(int Waypoint, string Call);

/// <summary>
/// An immutable waypoint path in world units: its ordered waypoints, how they are joined, what happens at
/// the end, and the events authored per waypoint and for the end. The curve is baked once into a polyline
/// measured by arc length, so followers move along it at a constant speed without allocating.
/// </summary>
public sealed class WaypointPath
{
    /// <summary>Polyline samples per segment of a smooth path.</summary>
    public const int SamplesPerSegment = 16;

    private readonly Vector3[] waypoints;
    private readonly Vector3[] points;
    private readonly float[] lengths;
    private readonly float[] waypointDistance;
    private readonly PathEvent[] events;
    private readonly int[] eventStart; // events of waypoint i are events[eventStart[i] .. eventStart[i + 1])
    private readonly string[] endEvents;

    /// <summary>Builds a path; throws when there is no waypoint or an event names a waypoint that does not exist.</summary>
    public WaypointPath(string name, IReadOnlyList<Vector3> waypoints, PathCurve curve = PathCurve.Straight,
        PathLoop loop = PathLoop.Once, IReadOnlyList<PathEvent>? events = null, IReadOnlyList<string>? endEvents = null)
    {
        ArgumentNullException.ThrowIfNull(waypoints);
        if (ProblemOf(waypoints.Count, events) is { } problem)
            throw new ArgumentException(problem, waypoints.Count == 0 ? nameof(waypoints) : nameof(events));
        Name = name ?? "";
        Curve = curve;
        Loop = loop;
        this.waypoints = [.. waypoints];

        int n = this.waypoints.Length;
        // Stable by waypoint, so events of one waypoint keep their authored order.
        this.events = events is null ? [] : [.. events.OrderBy(e => e.Waypoint)];
        eventStart = new int[n + 1];
        for (int i = 0, k = 0; i <= n; i++)
        {
            while (k < this.events.Length && this.events[k].Waypoint < i) k++;
            eventStart[i] = k;
        }
        var ends = new List<string>();
        if (endEvents is not null)
            for (int i = 0; i < endEvents.Count; i++)
                if (!string.IsNullOrEmpty(endEvents[i])) ends.Add(endEvents[i]);
        this.endEvents = [.. ends];

        Bake(out points, out lengths, out waypointDistance);
        Length = lengths[^1];
    }

    /// <summary>What makes these waypoints and events no path (no waypoint, an event without an operation or
    /// naming a waypoint that does not exist), or null when they make one.</summary>
    internal static string? ProblemOf(int waypointCount, IReadOnlyList<PathEvent>? events)
    {
        if (waypointCount == 0) return "it has no waypoints";
        if (events is null) return null;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (string.IsNullOrEmpty(e.Call)) return $"event {i} names no operation";
            if (e.Waypoint < 0 || e.Waypoint >= waypointCount)
                return $"event \"{e.Call}\" names waypoint {e.Waypoint}, which does not exist";
        }
        return null;
    }

    public string Name { get; }
    public PathCurve Curve { get; }
    public PathLoop Loop { get; }

    /// <summary>The authored waypoints in order.</summary>
    public IReadOnlyList<Vector3> Waypoints => waypoints;

    public int WaypointCount => waypoints.Length;

    /// <summary>The first waypoint, where spawners place the objects that follow the path.</summary>
    public Vector3 First => waypoints[0];

    /// <summary>Arc length of one pass (a looping path includes the way back to the first waypoint).</summary>
    public float Length { get; }

    public IReadOnlyList<PathEvent> Events => events;

    /// <summary>Operations called when a follower reaches the end (every lap or turn on a looping path).</summary>
    public IReadOnlyList<string> EndEvents => endEvents;

    /// <summary>Arc length along the path at which waypoint <paramref name="index"/> lies.</summary>
    public float WaypointDistance(int index) => waypointDistance[index];

    internal int EventStart(int waypoint) => eventStart[waypoint];
    internal int EventEnd(int waypoint) => eventStart[waypoint + 1];
    internal PathEvent EventAt(int index) => events[index];

    /// <summary>The point at arc length <paramref name="distance"/> (clamped to the path).</summary>
    public Vector3 PointAt(float distance)
    {
        Sample(distance, out var p, out _);
        return p;
    }

    /// <summary>The point and the unit direction of travel at arc length <paramref name="distance"/> (clamped).</summary>
    public void Sample(float distance, out Vector3 position, out Vector3 direction)
    {
        if (points.Length == 1)
        {
            position = points[0];
            direction = Vector3.Zero;
            return;
        }
        if (distance <= 0) distance = 0;
        if (distance >= Length) distance = Length;
        int lo = 0, hi = lengths.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (lengths[mid] <= distance) lo = mid; else hi = mid;
        }
        float seg = lengths[hi] - lengths[lo];
        float t = seg <= 0 ? 0 : (distance - lengths[lo]) / seg;
        position = Vector3.Lerp(points[lo], points[hi], t);
        var d = points[hi] - points[lo];
        float len = d.Length();
        direction = len > 0 ? d / len : Vector3.Zero;
    }

    private void Bake(out Vector3[] pts, out float[] lens, out float[] wpDist)
    {
        int n = waypoints.Length;
        bool closed = Loop == PathLoop.Loop && n > 1;
        int segments = closed ? n : n - 1;
        wpDist = new float[n];
        if (segments <= 0)
        {
            pts = [waypoints[0]];
            lens = [0f];
            return;
        }

        int per = Curve == PathCurve.Smooth ? SamplesPerSegment : 1;
        pts = new Vector3[segments * per + 1];
        pts[0] = waypoints[0];
        for (int s = 0; s < segments; s++)
        {
            var p1 = waypoints[s];
            var p2 = waypoints[(s + 1) % n];
            if (per == 1)
            {
                pts[s + 1] = p2;
                continue;
            }
            var p0 = s > 0 || closed ? waypoints[(s - 1 + n) % n] : 2f * p1 - p2;
            var p3 = s + 2 < n || closed ? waypoints[(s + 2) % n] : 2f * p2 - p1;
            for (int k = 1; k <= per; k++)
                pts[s * per + k] = k == per ? p2 : CatmullRom(p0, p1, p2, p3, k / (float)per);
        }

        lens = new float[pts.Length];
        for (int i = 1; i < pts.Length; i++) lens[i] = lens[i - 1] + Vector3.Distance(pts[i - 1], pts[i]);
        for (int i = 0; i < n; i++) wpDist[i] = lens[i * per];
    }

    /// <summary>Centripetal Catmull-Rom (Barry and Goldman's form): passes through p1 and p2 without cusps or loops.</summary>
    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        const float eps = 1e-4f;
        float t0 = 0f;
        float t1 = t0 + MathF.Max(eps, MathF.Sqrt(Vector3.Distance(p0, p1)));
        float t2 = t1 + MathF.Max(eps, MathF.Sqrt(Vector3.Distance(p1, p2)));
        float t3 = t2 + MathF.Max(eps, MathF.Sqrt(Vector3.Distance(p2, p3)));
        float u = t1 + (t2 - t1) * t;
        var a1 = (t1 - u) / (t1 - t0) * p0 + (u - t0) / (t1 - t0) * p1;
        var a2 = (t2 - u) / (t2 - t1) * p1 + (u - t1) / (t2 - t1) * p2;
        var a3 = (t3 - u) / (t3 - t2) * p2 + (u - t2) / (t3 - t2) * p3;
        var b1 = (t2 - u) / (t2 - t0) * a1 + (u - t0) / (t2 - t0) * a2;
        var b2 = (t3 - u) / (t3 - t1) * a2 + (u - t1) / (t3 - t1) * a3;
        return (t2 - u) / (t2 - t1) * b1 + (u - t1) / (t2 - t1) * b2;
    }

    public override string ToString() => Name;
}
