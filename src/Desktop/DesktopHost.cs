using System.Numerics;
using Raylib_cs;
using Skyrift.Game;
using Skyrift.Platform;

namespace Skyrift.Desktop;

/// <summary>
/// The desktop window: the 540 × 960 virtual screen drawn into a render texture and letterboxed into a
/// resizable window at 60 frames per second; the mouse stands in for the finger.
/// </summary>
internal sealed class DesktopHost : IGameHost
{
    private readonly Options options;
    private World? world;
    private readonly GameCanvas canvas;

    /// <summary>Opens the log; the saves, the game world and the window wait for <see cref="Run"/>.</summary>
    public DesktopHost(Options options)
    {
        this.options = options;
        // A screenshot is taken of the virtual screen after the last frame, so then every frame is drawn there.
        canvas = new GameCanvas { DrawsIntoWindow = options.Screenshot is null };
        Log.OpenFile(DataFolder.LogFile);
    }

    public IReadOnlyCollection<string> SceneNames { get; } = new HashSet<string>(GameScenes.Names(), StringComparer.Ordinal);

    /// <summary>Called once the scene and the display have passed their checks, so a refused start never says it started.</summary>
    public int Run()
    {
        Log.Info($"Skyrift starting; saves and log in {DataFolder.Path}");
        return RunWindow();
    }

    public void Dispose() => world?.Dispose();

    /// <summary>The saves, the engine, the outside services and the first scene: all made off the window's thread.</summary>
    private sealed class World : IDisposable
    {
        public required IPreferences Prefs { get; init; }
        public required IPreferences Device { get; init; }
        public required Engine Engine { get; init; }
        public required ServiceHost Services { get; init; }

        /// <summary>
        /// Opens the saves, makes the engine and its services, registers the scenes, builds
        /// <paramref name="firstScene"/> and runs its first frame, with the sound device of <paramref name="audio"/>
        /// once the probe is done (the frame's sounds start in it), so the window's thread only has to draw it. The
        /// level templates' stats take longest to parse and the title needs none of them: they are parsed beside all
        /// of this (after the readers of the driver's tables are made), and the level templates come after the title
        /// is built.
        /// </summary>
        public static World Make(string firstScene, Task<IAudioBackend?> audio)
        {
            var levelStats = Task.Factory.StartNew(() =>
            {
                // The driver reads its tables as the first scene's build ends, long before a level needs the stats.
                AssetStore.PrepareReaders(GameManagers.TableTypes);
                return LevelStats.Load(new AssetStore(AssetStore.DefaultRoot()));
            }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
            var prefs = PreferencesFactory.OpenDefault();
            var device = PreferencesFactory.Open(Path.Combine(DataFolder.Path, "device.db"));
            var engine = new Engine(prefs, devicePreferences: device);
            var services = ServiceHost.Install(engine, ServiceSettings.LoadDefault(), eventLogPath: Path.Combine(DataFolder.Path, ServiceEventLog.FileName),
                consentPath: Path.Combine(DataFolder.Path, LocalMobileAds.ConsentFileName));
            var world = new World { Prefs = prefs, Device = device, Engine = engine, Services = services };
            GameScenes.RegisterScenes(engine);
            GameScenes.BuildFirst(engine, firstScene, () => levelStats.GetAwaiter().GetResult());
            if (audio.GetAwaiter().GetResult() is { } sound) engine.Audio = sound;
            engine.Frame(1f / 60f);
            return world;
        }

        public void Dispose()
        {
            // The world goes first: destroy hooks may still write to the stores.
            Engine.Dispose();
            Services.Events.Dispose();
            (Prefs as IDisposable)?.Dispose();
            (Device as IDisposable)?.Dispose();
        }
    }

    private int RunWindow()
    {
        // Opening the window is the longest step before the first picture that must happen on this thread, so
        // everything else runs beside it: opening the saves, making the engine, building the first scene and running
        // its first frame (none of which touches the window), and probing for a sound device (it can take most of a
        // second). That first frame waits for the probe, since the scene's sounds start to play in it.
        // The window's size is read first: alone it takes a fraction of the time it takes beside the world's making.
        var window = WindowSettings.Load();
        // Raylib's reports reach the game's log from here on: the font's rasteriser and the sound device's probe,
        // both beside the window's opening, report through it too.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        WindowOpening.Listen();
        UIMains.DeveloperKey = options.Developer;
        canvas.DefineShapes();
        SpriteArt.PainterLimit = StartupPainters;
        canvas.StartFont();
        string firstScene = options.Scene ?? GameScenes.Start;
        var audioOpening = Task.Run(RaylibAudio.Open);
        var making = Task.Factory.StartNew(() => World.Make(firstScene, audioOpening),
            CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        Raylib.SetConfigFlags(GameCanvas.WindowFlags);
        bool opened = WindowOpening.Open(window.Width, window.Height, "Skyrift");
        if (opened)
        {
            // The first scene is usually still being built: the canvas gets ready meanwhile.
            canvas.Open();
            canvas.WarmUp();
        }
        world = making.GetAwaiter().GetResult();
        var engine = world.Engine;
        var services = world.Services;
        engine.MakeCurrent();
        if (!opened)
        {
            Log.Error(DisplayCheck.WindowFailed);
            return Startup.ExitNoWindow;
        }
        Raylib.SetWindowMinSize(270, 480);
        Raylib.SetExitKey(KeyboardKey.Null);
        ApplyFrameRate(engine);
        canvas.StreamAtlas();

        int frames = 0;
        while (!Raylib.WindowShouldClose())
        {
            ReadTappedKeys();
            HandleWindowKeys();
            services.NotifyPause(Raylib.IsWindowMinimized() || !Raylib.IsWindowFocused());
            engine.MakeCurrent(); // the frame's game code, and what the canvas reads after it, see this run
            FeedInput(engine);
            // The first frame was run with the world's making; its picture is drawn here.
            if (frames > 0) engine.Frame(MathF.Min(Raylib.GetFrameTime(), 0.25f));
            ApplyFrameRate(engine);
            if (canvas.PrepareArt(engine)) Log.Info($"Atlas complete {Device.SinceProcessStart.TotalMilliseconds:0} ms after start-up.");
            canvas.DrawWorld(engine);
            canvas.Present();
            if (frames == 0)
            {
                Log.Info($"First picture {Device.SinceProcessStart.TotalMilliseconds:0} ms after start-up.");
                SpriteArt.PainterLimit = Environment.ProcessorCount;
            }
            frames++;
            if (options.Frames > 0 && frames >= options.Frames) break;
        }

        if (options.Screenshot is not null) canvas.SaveScreenshot(options.Screenshot);
        if (!Raylib.IsWindowFullscreen() && !IsBorderless)
            WindowSettings.Save(new WindowSettings(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));

        canvas.Dispose();
        Raylib.CloseWindow();
        Log.Info($"Skyrift closed after {frames} frames.");
        return 0;
    }

    /// <summary>
    /// How many pool threads paint art until the first picture: all of them painting (one per core) starved the
    /// window's opening and the first scene's build, and the first frame paints whatever it shows itself anyway.
    /// The opening and the build each want a core of their own, so up to six cores one painter paints, two above.
    /// </summary>
    private static int StartupPainters => Environment.ProcessorCount > 6 ? 2 : 1;

    private bool IsBorderless => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    private int appliedFps = -1;
    private bool appliedVsync;

    private void ApplyFrameRate(Engine engine)
    {
        int fps = engine.Time.TargetFrameRate <= 0 ? 60 : engine.Time.TargetFrameRate;
        if (fps != appliedFps) { Raylib.SetTargetFPS(fps); appliedFps = fps; }
        bool vsync = engine.Time.VSync;
        if (vsync != appliedVsync)
        {
            if (vsync) Raylib.SetWindowState(ConfigFlags.VSyncHint); else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            appliedVsync = vsync;
        }
    }

    private static void HandleWindowKeys()
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || Tapped(KeyboardKey.F11)
            || (alt && (Raylib.IsKeyPressed(KeyboardKey.Enter) || Tapped(KeyboardKey.Enter))))
            Raylib.ToggleBorderlessWindowed();
    }

    private static readonly (KeyboardKey Raylib, Key Game)[] KeyMap =
    [
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Grave, Key.Backquote), (KeyboardKey.F1, Key.F1), (KeyboardKey.F2, Key.F2), (KeyboardKey.F3, Key.F3),
        (KeyboardKey.F4, Key.F4), (KeyboardKey.F5, Key.F5), (KeyboardKey.F6, Key.F6), (KeyboardKey.F7, Key.F7),
        (KeyboardKey.F8, Key.F8), (KeyboardKey.F9, Key.F9), (KeyboardKey.F10, Key.F10), (KeyboardKey.F11, Key.F11),
        (KeyboardKey.F12, Key.F12), (KeyboardKey.LeftAlt, Key.LeftAlt), (KeyboardKey.RightAlt, Key.RightAlt),
        (KeyboardKey.P, Key.P), (KeyboardKey.M, Key.M), (KeyboardKey.D, Key.D), (KeyboardKey.R, Key.R),
        (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
        (KeyboardKey.Tab, Key.Tab),
    ];

    private static void FeedInput(Engine engine)
    {
        var (scale, offset) = GameCanvas.Letterbox();
        var mouse = Raylib.GetMousePosition();
        var virt = (mouse - offset) / scale;
        // The game's screen origin is bottom-left; Raylib's is top-left.
        engine.Input.FeedPointer(new Vector2(virt.X, Skyrift.Platform.Screen.Height - virt.Y), Raylib.IsMouseButtonDown(MouseButton.Left));
        for (int i = 0; i < KeyMap.Length; i++)
            engine.Input.FeedKey(KeyMap[i].Game, Raylib.IsKeyDown(KeyMap[i].Raylib) || tapped[i]);
    }

    /// <summary>Keys of <see cref="KeyMap"/> pressed since the last frame, by index, whether still down or not.</summary>
    private static readonly bool[] tapped = new bool[KeyMap.Length];

    /// <summary>
    /// A key pressed and let go between two frames (a quick tap, or a slow frame) is down at neither of them; Raylib's
    /// queue of pressed keys still holds it, so it counts as down for this one frame and up at the next.
    /// </summary>
    private static void ReadTappedKeys()
    {
        Array.Clear(tapped);
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
            for (int i = 0; i < KeyMap.Length; i++)
                if ((int)KeyMap[i].Raylib == key) tapped[i] = true;
    }

    private static bool Tapped(KeyboardKey key)
    {
        for (int i = 0; i < KeyMap.Length; i++)
            if (KeyMap[i].Raylib == key) return tapped[i];
        return false;
    }
}
