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

    /// <summary>The runtime path, or null with <paramref name="problem"/> saying what is wrong with the record.</summary>
    public WaypointPath? ToPath(string name, out string? problem)
    {
        problem = null;
        if (Waypoints is null || Waypoints.Length == 0)
        {
            problem = "it has no waypoints";
            return null;
        }
        var list = new Vector3[Waypoints.Length];
        for (int i = 0; i < Waypoints.Length; i++)
        {
            var w = Waypoints[i];
            if (w is null || w.Length < 2 || w.Length > 3)
            {
                problem = $"waypoint {i} needs two or three numbers";
                return null;
            }
            for (int k = 0; k < w.Length; k++)
                if (!float.IsFinite(w[k]))
                {
                    problem = $"waypoint {i} is not a finite point";
                    return null;
                }
            list[i] = new Vector3(w[0], w[1], w.Length == 3 ? w[2] : 0f);
        }
        var events = new List<PathEvent>();
        if (Events is not null)
        {
            for (int i = 0; i < Events.Length; i++)
            {
                var e = Events[i];
                if (e is null || string.IsNullOrEmpty(e.Call))
                {
                    problem = $"event {i} names no operation";
                    return null;
                }
                if (e.Waypoint < 0 || e.Waypoint >= list.Length)
                {
                    problem = $"event \"{e.Call}\" names waypoint {e.Waypoint}, which does not exist";
                    return null;
                }
                events.Add(new PathEvent(e.Waypoint, e.Call));
            }
        }
        if (!Enum.IsDefined(Curve) || !Enum.IsDefined(Loop))
        {
            problem = "its curve or loop kind is unknown";
            return null;
        }
        return new WaypointPath(name, list, Curve, Loop, events, EndEvents ?? []);
    }
}

/// <summary>One authored waypoint event of a <see cref="PathAsset"/>.</summary>
public sealed class PathEventAsset
{
    [JsonPropertyName("waypoint")] public int Waypoint;
    [JsonPropertyName("call")] public string Call = "";
}
