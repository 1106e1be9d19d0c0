/*
 * Checks how a follower moves its object along a waypoint path, and how paths are loaded from JSON
 * files. The movement tests make a host, put a follower on a path with SetPath and step frames; 60
 * frames are one second, so at the default 2 units per second a frame covers 1/30 unit and the
 * expected positions can be worked out by hand. Listener and Counter sit on the same object as the
 * follower and are called by the method names that the path's events carry, while the end callback
 * is set on the follower itself.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Platform.Tests;

public class PathFollowerTests
{
    /// <summary>Receives the authored events of a path and notes where the object was at each.</summary>
    private sealed class Listener : Component
    {
        public readonly List<string> Calls = new();

        /// <summary>
        /// Called by name through a PathEvent. The position is noted at the moment of the call, to
        /// two decimals, so a call one frame late would read 0.03 off the waypoint.
        /// </summary>
        public void _Attack() => Calls.Add($"attack at {Transform.Position.X:0.##},{Transform.Position.Y:0.##}");

        public void OnEnd() => Calls.Add("end");
    }

    private sealed class Counter : Component
    {
        public int Hits;

        /// <summary>
        /// Counts in place and builds no string as Listener does, so the allocation test measures
        /// the follower and not its listener.
        /// </summary>
        public void _Tick() => Hits++;
    }

    /// <summary>
    /// Three sides of 2 units make 6 units, or 180 frames at 2 units per second; a looping path
    /// adds the closing side and makes 8.
    /// </summary>
    private static readonly Vector3[] SquarePoints = [new(0, 0, 0), new(2, 0, 0), new(2, 2, 0), new(0, 2, 0)];

    /// <summary>
    /// The object starts at the origin, which is the first point of the square, so no lead-in
    /// flight shifts the frame counts unless a test moves it.
    /// </summary>
    private static (SceneObject Obj, PathFollower Follower) Flyer(float speed = 2f)
    {
        var obj = new SceneObject("flyer");
        var f = obj.AddComponent(new PathFollower { Speed = speed });
        return (obj, f);
    }

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, was {actual}");

    [Fact]
    public void FollowsAStraightPathAtItsSpeedAndCallsOnlyTheLastEndCallbackOnce()
    {
        using var host = new HeadlessHost();
        var (obj, f) = Flyer();
        int first = 0, second = 0;
        f.SetEndCallback(() => first++);
        f.SetEndCallback(() => second++); // replaces, does not stack
        f.SetPath(new WaypointPath("square", SquarePoints));
        Assert.True(f.IsMoving);

        host.Step(60);
        Near(new Vector3(2, 0, 0), obj.Transform.Position);
        host.Step(60);
        Near(new Vector3(2, 2, 0), obj.Transform.Position);
        int frames = host.StepUntil(() => second > 0, 70);
        Assert.InRange(120 + frames, 179, 181); // 6 units at 2 units/s
        Near(new Vector3(0, 2, 0), obj.Transform.Position);
        Assert.False(f.IsRunning);

        host.Step(120);
        Assert.Equal((0, 1), (first, second));
        Near(new Vector3(0, 2, 0), obj.Transform.Position);
    }

    [Fact]
    public void FirstFliesFromWhereTheObjectIsToTheFirstWaypoint()
    {
        using var host = new HeadlessHost();
        var (obj, f) = Flyer();
        obj.Transform.Position = new Vector3(0, -2, 0);
        f.SetPath(new WaypointPath("square", SquarePoints));
        // The lead-in is 2 units long, so 30 frames cover half of it. The next 60 frames cover 2
        // units: one to the first waypoint and one along the first side.
        host.Step(30);
        Near(new Vector3(0, -1, 0), obj.Transform.Position);
        host.Step(60);
        Near(new Vector3(1, 0, 0), obj.Transform.Position);
    }

    [Fact]
    public void StartDelayAndMovementRunOnScaledTimeAndFreezeAtTimeScaleZero()
    {
        using var host = new HeadlessHost();
        var (obj, f) = Flyer();
        f.SetPath(new WaypointPath("square", SquarePoints), 0.5f);
        host.Step(29);
        Assert.True(f.IsWaiting);
        host.Step();
        Assert.True(f.IsMoving);

        host.Engine.Time.TimeScale = 0f;
        var held = obj.Transform.Position;
        host.Step(200);
        Near(held, obj.Transform.Position, 0f);

        host.Engine.Time.TimeScale = 1f;
        // 30 frames make 1 unit, and the tolerance of 0.001 is far below the 0.033 of a single
        // frame, so neither the frame that ended the delay nor the 200 frozen ones may have added
        // movement.
        host.Step(30);
        Near(new Vector3(1, 0, 0), obj.Transform.Position);
    }

    [Fact]
    public void PauseForSecondsResumesByItselfAndALaterPauseReplacesTheTimer()
    {
        using var host = new HeadlessHost();
        var (obj, f) = Flyer();
        f.Pause(5f); // not on a path: nothing
        Assert.False(f.IsPaused);

        f.SetPath(new WaypointPath("square", SquarePoints));
        host.Step(30);
        f.Pause(2f);
        host.Step(60);
        f.Pause(0.5f); // replaces the 2 s timer that had 1 s left
        host.Step(29);
        Assert.True(f.IsPaused);
        Near(new Vector3(1, 0, 0), obj.Transform.Position);
        // Of the 60 frames since the new pause, 30 are paused and 30 fly 1 unit, from x 1 to x 2.
        // Had the old timer stayed in charge, the object would still be near x 1. The wider
        // tolerance leaves room for one frame either way.
        host.Step(31);
        Assert.False(f.IsPaused);
        Near(new Vector3(2, 0, 0), obj.Transform.Position, 0.05f);

        f.Pause();
        host.Step(120);
        Assert.True(f.IsPaused);
        f.Resume();
        host.Step(30);
        Assert.True(obj.Transform.Position.Y > 0.9f);
    }

    [Fact]
    public void WaypointAndEndEventsCallNamedOperationsOfTheObjectsComponents()
    {
        using var host = new HeadlessHost();
        var (obj, f) = Flyer();
        var listener = obj.AddComponent<Listener>();
        // Events count waypoints from 0, so 1 is (2, 0) and 3 is the last point, (0, 2). There the
        // waypoint's own event has to come before the end event.
        var path = new WaypointPath("square", SquarePoints, PathCurve.Straight, PathLoop.Once,
            [new PathEvent(1, "_Attack"), new PathEvent(3, "_Attack")], ["OnEnd"]);
        int callbacks = 0;
        f.SetEndCallback(() => callbacks++);
        f.SetPath(path);
        host.Step(200);
        Assert.Equal(["attack at 2,0", "attack at 0,2", "end"], listener.Calls);
        Assert.Equal(1, callbacks);
    }

    [Fact]
    public void AnEndCallbackMayPutTheFollowerOnAnotherPath()
    {
        using var host = new HeadlessHost();
        var (obj, f) = Flyer();
        var second = new WaypointPath("down", [new Vector3(0, 2, 0), new Vector3(0, -2, 0)]);
        f.SetEndCallback(() =>
        {
            // Cleared first, or the end of the second path would run this again and send the
            // object back to that path's start.
            f.SetEndCallback(null);
            f.SetPath(second);
        });
        f.SetPath(new WaypointPath("square", SquarePoints));
        host.Step(185);
        Assert.True(f.IsMoving);
        Assert.Same(second, f.Path);
        host.Step(120);
        Near(new Vector3(0, -2, 0), obj.Transform.Position);
    }

    [Theory]
    [InlineData(PathLoop.Loop, 150, 1f, 2f, 0)]      // 8 units round; after 5 units it is on the third side
    [InlineData(PathLoop.Loop, 270, 1f, 0f, 1)]      // a lap and 1 unit more, on the first side again
    [InlineData(PathLoop.PingPong, 270, 2f, 1f, 1)]  // 6 units out, turn, 3 back
    public void LoopingPathsGoOnAndReportEachLapOrTurn(PathLoop loop, int frames, float x, float y, int ends)
    {
        using var host = new HeadlessHost();
        var (obj, f) = Flyer();
        int count = 0;
        // A looping path does not finish, yet the end callback runs: after a full lap with Loop,
        // at the turn with PingPong. 150 frames are 5 of 8 units, so no lap is reported yet.
        f.SetEndCallback(() => count++);
        f.SetPath(new WaypointPath("square", SquarePoints, PathCurve.Straight, loop));
        host.Step(frames);
        Near(new Vector3(x, y, 0), obj.Transform.Position, 0.05f);
        Assert.True(f.IsRunning);
        Assert.Equal(ends, count);
    }

    [Fact]
    public void ASmoothPathPassesThroughEveryWaypointAndIsLongerThanItsStraightLegs()
    {
        var points = new Vector3[] { new(-3, 11.5f, 0), new(-4, 7, 0), new(0, 4, 0), new(4, 1, 0), new(0, -2, 0) };
        var smooth = new WaypointPath("s", points, PathCurve.Smooth);
        var straight = new WaypointPath("s", points);
        for (int i = 0; i < points.Length; i++) Near(points[i], smooth.PointAt(smooth.WaypointDistance(i)));
        Assert.True(smooth.Length > straight.Length);
        // The straight legs add up to about 19.6 units, so the curve has to stay below about 25.5;
        // more would mean that it swings far out or doubles back.
        Assert.True(smooth.Length < straight.Length * 1.3f);
        // The curve bends between waypoints instead of cutting straight across.
        Assert.True(Vector3.Distance(smooth.PointAt(smooth.WaypointDistance(2) / 2f + smooth.WaypointDistance(1) / 2f), (points[1] + points[2]) / 2f) > 0.05f);
    }

    [Fact]
    public void DeactivatingTheObjectStopsTheFollower()
    {
        using var host = new HeadlessHost();
        var (obj, f) = Flyer();
        f.SetPath(new WaypointPath("square", SquarePoints));
        host.Step(30);
        obj.SetActive(false);
        Assert.False(f.IsRunning);
        // Switching the object on again does not resume the path: with a tolerance of 0 it may not
        // move at all in 60 frames.
        obj.SetActive(true);
        var at = obj.Transform.Position;
        host.Step(60);
        Near(at, obj.Transform.Position, 0f);
    }

    [Fact]
    public void SeveralFollowersOnOneObjectKeepTheOrderTheyWereAddedIn()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("boss");
        var entry = obj.AddComponent(new PathFollower { PathName = "entry" });
        obj.AddComponent(new Listener());
        var battle = obj.AddComponent(new PathFollower { PathName = "battle" });
        // The index counts followers and not components: battle was added third but is number 1,
        // and an index past the last follower answers null.
        Assert.Same(entry, PathFollower.GetFollower(obj, 0));
        Assert.Same(battle, PathFollower.GetFollower(obj, 1));
        Assert.Null(PathFollower.GetFollower(obj, 2));
        var all = new List<PathFollower>();
        obj.GetComponents(all);
        Assert.Equal([entry, battle], all);
    }

    [Fact]
    public void PathFilesLoadByNameAndMalformedOnesAreLoggedAndAnswerAsMissing()
    {
        var root = Path.Combine(Path.GetTempPath(), "skyrift-paths-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "Paths"));
        try
        {
            void Write(string name, string json) => File.WriteAllText(Path.Combine(root, "Paths", name + ".json"), json);
            Write("Good", """{ "type": "PathAsset", "curve": "Smooth", "loop": "PingPong", "waypoints": [[0, 11.5], [2, 4, 1], [0, 0]], "events": [{ "waypoint": 1, "call": "_Attack" }], "endEvents": ["OnEnd"] }""");
            // Each of these four fails for a different reason: no waypoints, JSON that breaks off,
            // an event on waypoint 5 of a path with two, and a point of four numbers. "Missing",
            // looked up below, has no file at all.
            Write("Empty", """{ "type": "PathAsset", "waypoints": [] }""");
            Write("Broken", """{ "type": "PathAsset", "waypoints": [[0, 1]""");
            Write("BadEvent", """{ "type": "PathAsset", "waypoints": [[0, 1], [1, 1]], "events": [{ "waypoint": 5, "call": "_Attack" }] }""");
            Write("BadPoint", """{ "type": "PathAsset", "waypoints": [[0, 1, 2, 3]] }""");
            var assets = new AssetStore(root);
            using var log = new LogCapture();

            var good = PathLibrary.Find(assets, "Good");
            Assert.NotNull(good);
            Assert.Equal((PathCurve.Smooth, PathLoop.PingPong, 3), (good.Curve, good.Loop, good.WaypointCount));
            Assert.Equal(new Vector3(0, 11.5f, 0), good.First);
            Assert.Equal(new Vector3(2, 4, 1), good.Waypoints[1]);
            Assert.Equal([new PathEvent(1, "_Attack")], good.Events);
            Assert.Equal(["OnEnd"], good.EndEvents);
            Assert.Same(good, PathLibrary.Find(assets, "Good"));

            foreach (var name in new[] { "Empty", "Broken", "BadEvent", "BadPoint", "Missing" })
            {
                Assert.Null(PathLibrary.Find(assets, name));
                Assert.Contains(log.Entries, e => e.Level != LogLevel.Info && e.Text.Contains(name, StringComparison.Ordinal));
            }
            Assert.Contains(log.Entries, e => e.Text.Contains("Paths/BadEvent", StringComparison.Ordinal) && e.Text.Contains("waypoint 5", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    [Fact]
    public void SteadyFollowingWithEventsAllocatesNothing()
    {
        using var host = new HeadlessHost();
        var loop = new WaypointPath("loop", SquarePoints, PathCurve.Smooth, PathLoop.Loop, [new PathEvent(1, "_Tick"), new PathEvent(3, "_Tick")], ["_Tick"]);
        var bounce = new WaypointPath("bounce", SquarePoints, PathCurve.Straight, PathLoop.PingPong, [new PathEvent(2, "_Tick")]);
        var counters = new List<Counter>();
        // The 300 followers share two paths, so progress has to be kept per follower. Speeds run
        // from 3 to 7 and delays from 0 to 2.99 s, which spreads their events over different
        // frames, and half of them use AlignUp so that turning is measured too.
        for (int i = 0; i < 300; i++)
        {
            var (obj, f) = Flyer(3f + i % 5);
            counters.Add(obj.AddComponent<Counter>());
            f.Facing = i % 2 == 0 ? PathFacing.AlignUp : PathFacing.None;
            f.SetPath(i % 3 == 0 ? bounce : loop, i * 0.01f);
        }
        host.Step(120);
        long allocated = Allocations.Least(() => host.Step(600));
        Assert.True(allocated == 0, $"following allocated {allocated} bytes over 600 frames");
        // Guards the result above: zero bytes would mean little if the events had not been called.
        Assert.All(counters, c => Assert.True(c.Hits > 3));
    }
}
