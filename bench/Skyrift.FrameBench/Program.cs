using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Skyrift.Desktop;
using Skyrift.Game;
using Skyrift.Platform;

// The window frame benchmark: a field of N player shots against M targets over the starfield (or, with `--scene`,
// one of the game's scenes: a level on autopilot, a boss fight), drawn through the desktop host's drawing path into
// a 540x960 window, uncapped. Each frame is timed in-process after a
// warm-up, split into simulation (Engine.Frame, of which physics), the draw list (the engine's drawing pass
// into the render texture) and present (letterbox and swap). `--replay` records the Raylib calls of the same
// frames and times them replayed with plain Raylib calls; `--interleaved` times game frames and replayed frames in
// turn, a block of each (`--block`, 30 frames; the replayed block is recorded, untimed, between the two), so that
// both meet the same moments of a shared machine, and with `--reference` a block of the bare-Raylib reference's own
// frame too (ReferenceFrame: the shot field only); `--headless` times the engine alone on a null draw list;
// `--no-copies` draws every backdrop instead of copying it, `--default-shader` draws with Raylib's own shader
// instead of the flat one, and `--through-texture` draws every frame into the virtual screen's texture and copies that
// into the window, as a window of another size gets it (to compare pictures and costs). The window is the virtual
// screen's size, so otherwise frames are drawn straight into it; `--screenshot` saves the texture, so it draws
// through the texture too.
namespace Skyrift.FrameBench;

internal static class Program
{
    private const string Usage =
        "Skyrift.FrameBench [--shots N] [--targets M | --scene NAME] [--frames F] [--warmup W] [--replay | --interleaved [--block B] [--reference] | --headless] [--no-copies] [--default-shader] [--through-texture] [--screenshot FILE.png]";

    private static int Main(string[] args)
    {
        var o = new BenchOptions();
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            bool hasValue = i + 1 < args.Length;
            switch (a)
            {
                case "--shots" when hasValue: o.Shots = Int(args[++i]); break;
                case "--targets" when hasValue: o.Targets = Int(args[++i]); break;
                case "--frames" when hasValue: o.Frames = Int(args[++i]); break;
                case "--warmup" when hasValue: o.Warmup = Int(args[++i]); break;
                case "--screenshot" when hasValue: o.Screenshot = args[++i]; break;
                case "--scene" when hasValue: o.Scene = args[++i]; break;
                case "--no-copies": o.NoCopies = true; break;
                case "--default-shader": o.DefaultShader = true; break;
                case "--through-texture": o.ThroughTexture = true; break;
                case "--replay": o.Replay = true; break;
                case "--interleaved": o.Interleaved = true; break;
                case "--block" when hasValue: o.Block = Int(args[++i]); break;
                case "--reference": o.Reference = true; break;
                case "--headless": o.Headless = true; break;
                case "--help" or "-h": Console.WriteLine(Usage); return 0;
                default: Console.Error.WriteLine(Usage); return 2;
            }
        }
        if (o.Shots < 0 || o.Targets < 0 || o.Frames <= 0 || o.Warmup < 0 || o.Block <= 0 || (o.Replay ? 1 : 0) + (o.Interleaved ? 1 : 0) + (o.Headless ? 1 : 0) > 1
            || o.Reference && (!o.Interleaved || o.Scene is not null))
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        Log.ToConsole = false;
        return o.Headless ? Headless(o) : Window(o);
    }

    private static int Int(string s) => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : -1;

    private sealed class BenchOptions
    {
        public int Shots = 2000, Targets = 100, Frames = 600, Warmup = 3000, Block = 30;
        public bool Replay, Interleaved, Reference, Headless, NoCopies, DefaultShader, ThroughTexture;
        public string? Screenshot, Scene;
    }

    /// <summary>
    /// Builds the field with a stopwatch pair around the physics worlds' fixed steps, then waits for the game's art
    /// still painting in the background: on one core it would share the core with the warm-up for seconds.
    /// </summary>
    private static PhysicsTimer BuildField(Engine engine, BenchOptions o)
    {
        var timer = new PhysicsTimer();
        engine.AddFixedStepSystem(timer.Begin);
        Physics.For(engine);
        engine.AddFixedStepSystem(timer.End);
        GameScenes.Register(engine);
        if (o.Scene is { } scene) engine.LoadSceneNow(scene);
        else
        {
            new SceneObject("Main Camera").AddComponent<Camera>();
            new SceneObject("Starfield").AddComponent<Starfield>();
            ShotField.Build(engine, o.Shots, o.Targets, forShow: false, sparks: false);
        }
        SpriteArt.WaitForAll();
        return timer;
    }

    private static int Headless(BenchOptions o)
    {
        using var host = new HeadlessHost { Render = false };
        var timer = BuildField(host.Engine, o);
        var draw = host.Draw;
        for (int i = 0; i < o.Warmup; i++) { host.Engine.Frame(1f / 60f); host.Engine.Render(draw); }
        timer.Reset();
        long sim = 0, pass = 0;
        long cpuBefore = ThreadCpuNanoseconds();
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < o.Frames; f++)
        {
            long t0 = Stopwatch.GetTimestamp();
            host.Engine.Frame(1f / 60f);
            long t1 = Stopwatch.GetTimestamp();
            draw.Reset();
            host.Engine.Render(draw);
            long t2 = Stopwatch.GetTimestamp();
            sim += t1 - t0;
            pass += t2 - t1;
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        long cpu = ThreadCpuNanoseconds() - cpuBefore;
        string cpuMs = cpuBefore >= 0 ? string.Create(CultureInfo.InvariantCulture, $" cpu_ms_per_frame={cpu / 1e6 / o.Frames:F3}") : "";
        Report("headless", o, sim + pass, sim, timer.Ticks, pass, 0, $"{cpuMs} bytes_per_frame={allocated / (double)o.Frames:F1} renderers={host.Engine.Renderers.Count} sprites={draw.Sprites} shapes={draw.Shapes}");
        return 0;
    }

    private static int Window(BenchOptions o)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(GameCanvas.WindowFlags);
        Raylib.InitWindow(Skyrift.Platform.Screen.Width, Skyrift.Platform.Screen.Height, "Skyrift frame benchmark");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("The window could not be opened (no display?).");
            return 1;
        }
        Raylib.SetTargetFPS(0);
        // A fixed seed, so runs (and their screenshots) of a scene are alike.
        using var engine = new Engine(new MemoryPreferences(), new Rng(1));
        var timer = BuildField(engine, o);
        var canvas = new GameCanvas { Copies = !o.NoCopies, FlatShading = !o.DefaultShader, DrawsIntoWindow = !o.ThroughTexture && o.Screenshot is null };
        canvas.Open();

        for (int i = 0; i < o.Warmup; i++) GameFrame(engine, canvas);

        var bg = engine.MainCamera?.Background ?? Skyrift.Platform.Color.Black;
        var log = new RaylibCallLog();
        if (o.Replay || o.Interleaved)
        {
            // Interleaved, one block is recorded before the timing, so that the log has its room when it counts.
            canvas.Draw.Recorder = log;
            for (int f = 0; f < (o.Replay ? o.Frames : o.Block); f++) GameFrame(engine, canvas);
            canvas.Draw.Recorder = null;
        }
        var game = new FrameTimes();
        var replay = new FrameTimes();
        var bare = new FrameTimes();
        var reference = o.Reference ? new ReferenceFrame(o.Shots, o.Targets) : null;
        if (reference is not null)
            for (int i = 0; i < 60; i++) reference.Frame(); // the reference program's own warm-up: 60 frames untimed
        long calls = 0;
        if (o.Replay)
            for (int f = 0; f < o.Frames; f++) TimedReplayFrame(canvas, log, f, bg, ref replay);
        else if (!o.Interleaved)
            for (int f = 0; f < o.Frames; f++) TimedGameFrame(engine, canvas, timer, ref game);
        else
        {
            // Blocks rather than single frames: between two of its frames the game's objects would otherwise wait
            // out a replayed frame too, and meet the next one colder than they do in play. Each turn times a block
            // of game frames as they are played (nothing recorded), records the next block untimed, and times that
            // block replayed: the same scene a moment later, without the recording's cost on either side.
            for (int done = 0; done < o.Frames; done += o.Block)
            {
                int n = Math.Min(o.Block, o.Frames - done);
                for (int f = 0; f < n; f++) TimedGameFrame(engine, canvas, timer, ref game);
                canvas.BakeAtlas();
                log.Clear();
                canvas.Draw.Recorder = log;
                for (int f = 0; f < n; f++) GameFrame(engine, canvas);
                canvas.Draw.Recorder = null;
                calls += log.Calls;
                for (int f = 0; f < n; f++) TimedReplayFrame(canvas, log, f, bg, ref replay);
                if (reference is null) continue;
                for (int f = 0; f < n; f++)
                {
                    long t0 = Stopwatch.GetTimestamp();
                    reference.Frame();
                    bare.Present += Stopwatch.GetTimestamp() - t0;
                }
            }
        }
        if (!o.Replay)
            Report("game", o, game.Total, game.Sim, game.Physics, game.Pass, game.Present, $" backdrop_copies={canvas.BackdropCopies} strip_copies={canvas.StripCopies}");
        if (o.Replay || o.Interleaved)
            Report("replay", o, replay.Total, 0, 0, replay.Pass, replay.Present, $" calls_per_frame={(o.Replay ? log.Calls : calls) / (double)o.Frames:F0}");
        if (reference is not null)
            Report("reference", o, bare.Total, 0, 0, 0, 0, "");
        if (o.Screenshot is not null) canvas.SaveScreenshot(o.Screenshot);
        reference?.Dispose();
        canvas.Dispose();
        Raylib.CloseWindow();
        return 0;
    }

    private static void GameFrame(Engine engine, GameCanvas canvas)
    {
        engine.Frame(1f / 60f);
        canvas.BakeAtlas();
        canvas.DrawWorld(engine);
        canvas.Present();
    }

    /// <summary>Stopwatch ticks summed over the timed frames: simulation (of which physics), drawing into the virtual screen, present.</summary>
    private struct FrameTimes
    {
        public long Sim, Physics, Pass, Present;
        public readonly long Total => Sim + Pass + Present;
    }

    private static void TimedGameFrame(Engine engine, GameCanvas canvas, PhysicsTimer timer, ref FrameTimes times)
    {
        long physics = timer.Ticks;
        long t0 = Stopwatch.GetTimestamp();
        engine.Frame(1f / 60f);
        long t1 = Stopwatch.GetTimestamp();
        canvas.BakeAtlas();
        canvas.DrawWorld(engine);
        long t2 = Stopwatch.GetTimestamp();
        canvas.Present();
        long t3 = Stopwatch.GetTimestamp();
        times.Sim += t1 - t0;
        times.Physics += timer.Ticks - physics;
        times.Pass += t2 - t1;
        times.Present += t3 - t2;
    }

    /// <summary>Plays recorded frame <paramref name="frame"/> again as plain Raylib calls, through the same present.</summary>
    private static void TimedReplayFrame(GameCanvas canvas, RaylibCallLog log, int frame, Skyrift.Platform.Color background, ref FrameTimes times)
    {
        long t0 = Stopwatch.GetTimestamp();
        canvas.BeginScreen(background);
        log.Replay(frame);
        canvas.EndScreen();
        long t1 = Stopwatch.GetTimestamp();
        canvas.Present();
        long t2 = Stopwatch.GetTimestamp();
        times.Pass += t1 - t0;
        times.Present += t2 - t1;
    }

    /// <summary>
    /// The time this thread has spent on a core (Linux: /proc/thread-self/schedstat), -1 where it cannot be read. On a
    /// shared machine it leaves out the time other processes took the core, which the wall-clock figures include.
    /// </summary>
    private static long ThreadCpuNanoseconds()
    {
        try
        {
            string stat = File.ReadAllText("/proc/thread-self/schedstat");
            int end = stat.IndexOf(' ');
            return long.Parse(end > 0 ? stat[..end] : stat, CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            return -1;
        }
    }

    private static void Report(string mode, BenchOptions o, long total, long sim, long physics, long pass, long present, string extra)
    {
        double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency / o.Frames;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{mode} {(o.Scene is null ? $"shots={o.Shots} targets={o.Targets}" : $"scene={o.Scene}")} frames={o.Frames} ms_per_frame={Ms(total):F3} sim={Ms(sim):F3} physics={Ms(physics):F3} draw={Ms(pass):F3} present={Ms(present):F3}{extra}"));
    }

    /// <summary>Two fixed-step systems registered on either side of the physics worlds: the time between them is physics.</summary>
    private sealed class PhysicsTimer
    {
        private long started;
        public long Ticks;

        public PhysicsTimer()
        {
            Begin = new Mark(this, true);
            End = new Mark(this, false);
        }

        public IFixedStepSystem Begin { get; }
        public IFixedStepSystem End { get; }

        public void Reset() => Ticks = 0;

        private sealed class Mark(PhysicsTimer timer, bool begin) : IFixedStepSystem
        {
            public void Step(float fixedDeltaTime)
            {
                long now = Stopwatch.GetTimestamp();
                if (begin) timer.started = now;
                else timer.Ticks += now - timer.started;
            }
        }
    }
}
