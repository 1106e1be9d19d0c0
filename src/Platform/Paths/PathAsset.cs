using System.Numerics;
using System.Text.Json.Serialization;

namespace Skyrift.Platform;

/// <summary>
/// A waypoint path as authored on disk (assets/Paths/NAME.json, "type": "PathAsset"):
/// <code>
/// { "type": "PathAsset", "curve": "Smooth", "loop": "Once",
///   "waypoints": [[-3, 11.5], [-2, 4], [2, 0, 0]],
///   "events": [{ "waypoint": 1, "call": "_Attack2" }], "endEvents": ["StartMove2"] }
/// </code>
/// Waypoints are world units, two or three numbers each (z defaults to 0).
/// </summary>
public sealed class PathAsset
{
    [JsonPropertyName("curve")] public PathCurve Curve;
    [JsonPropertyName("loop")] public PathLoop Loop;
    [JsonPropertyName("waypoints")] public float[][] Waypoints = [];
    [JsonPropertyName("events")] public PathEventAsset[] Events = [];
    [JsonPropertyName("endEvents")] public string[] EndEvents = [];

    /// <summary>The authored record of a path (for content tools).</summary>
    public static PathAsset From(WaypointPath path)
    {
        var asset = new PathAsset { Curve = path.Curve, Loop = path.Loop };
        asset.Waypoints = new float[path.WaypointCount][];
        for (int i = 0; i < path.WaypointCount; i++)
        {
            var w = path.Waypoints[i];
            asset.Waypoints[i] = w.Z == 0 ? [w.X, w.Y] : [w.X, w.Y, w.Z];
        }
        asset.Events = new PathEventAsset[path.Events.Count];
        for (int i = 0; i < asset.Events.Length; i++)
            asset.Events[i] = new PathEventAsset { Waypoint = path.Events[i].Waypoint, Call = path.Events[i].Call };
        asset.EndEvents = [.. path.EndEvents];
        return asset;
    }

    private static string PointText(float[] w) =>
        string.Join(", ", Array.ConvertAll(w, x => x.ToString(System.Globalization.CultureInfo.InvariantCulture)));

    /// <summary>The runtime path, or null with <paramref name="problem"/> saying what is wrong with the record.</summary>
    public WaypointPath? ToPath(string name, out string? problem)
    {
        problem = null;
        var points = Waypoints ?? [];
        var list = new Vector3[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            var w = points[i];
            if (w is null || w.Length < 2 || w.Length > 3)
            {
                problem = $"waypoint {i} needs two or three numbers";
                return null;
            }
            for (int k = 0; k < w.Length; k++)
                if (!float.IsFinite(w[k]))
                {
                    problem = $"waypoints[{i}] is [{PointText(w)}], not a finite point";
                    return null;
                }
            list[i] = new Vector3(w[0], w[1], w.Length == 3 ? w[2] : 0f);
            if (i > 0 && !float.IsFinite(Vector3.Distance(list[i - 1], list[i])))
            {
                problem = $"waypoints[{i}] is [{PointText(w)}], too far from the waypoint before it to measure";
                return null;
            }
        }
        var authored = Events ?? [];
        var events = new PathEvent[authored.Length];
        for (int i = 0; i < events.Length; i++)
            events[i] = authored[i] is { } e ? new PathEvent(e.Waypoint, e.Call) : new PathEvent(0, ""); // no operation: refused below
        problem = WaypointPath.ProblemOf(list.Length, events);
        if (problem is null && (!Enum.IsDefined(Curve) || !Enum.IsDefined(Loop))) problem = "its curve or loop kind is unknown";
        if (problem is not null) return null;
        var path = new WaypointPath(name, list, Curve, Loop, events, EndEvents ?? []);
        if (!float.IsFinite(path.Length))
        {
            problem = $"its length is {path.Length}, not a finite number";
            return null;
        }
        return path;
    }
}

/// <summary>One authored waypoint event of a <see cref="PathAsset"/>.</summary>
public sealed class PathEventAsset
{
    [JsonPropertyName("waypoint")] public int Waypoint;
    [JsonPropertyName("call")] public string Call = "";
}
