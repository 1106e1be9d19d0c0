using System.Numerics;
using System.Text.Json;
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
    private readonly IPreferences prefs;
    private readonly IPreferences device;
    private readonly Engine engine;
    private readonly HashSet<string> sceneNames;
    private RenderTexture2D target;
    private Texture2D atlasTexture;
    private Font font;
    private bool ownsFont;
    private RaylibDrawList? draw;

    /// <summary>Opens the log, the saves and the game world; the window waits for <see cref="Run"/>.</summary>
    public DesktopHost(Options options)
    {
        this.options = options;
        Log.OpenFile(DataFolder.LogFile);
        Log.Info($"Skyrift starting; saves and log in {DataFolder.Path}");
        prefs = PreferencesFactory.OpenDefault();
        device = PreferencesFactory.Open(Path.Combine(DataFolder.Path, "device.db"));
        engine = new Engine(prefs, devicePreferences: device);
        GameScenes.Register(engine);
        sceneNames = new HashSet<string>(engine.Scenes.Names, StringComparer.Ordinal);
    }

    public IReadOnlyCollection<string> SceneNames => sceneNames;

    public int Run() => RunWindow(engine);

    public void Dispose()
    {
        // The world goes first: destroy hooks may still write to the stores.
        engine.Dispose();
        (prefs as IDisposable)?.Dispose();
        (device as IDisposable)?.Dispose();
    }

    private int RunWindow(Engine engine)
    {
        var window = WindowSettings.Load();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(window.Width, window.Height, "Skyrift");
        if (!Raylib.IsWindowReady())
        {
            Log.Error(DisplayCheck.WindowFailed);
            return Startup.ExitNoWindow;
        }
        Raylib.SetWindowMinSize(270, 480);
        Raylib.SetExitKey(KeyboardKey.Null);
        ApplyFrameRate(engine);
        var audio = RaylibAudio.Open();
        if (audio is not null) engine.Audio = audio;

        target = Raylib.LoadRenderTexture(Skyrift.Platform.Screen.Width, Skyrift.Platform.Screen.Height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        engine.LoadSceneNow(options.Scene ?? GameScenes.Start);
        LoadArtAndFont();

        int frames = 0;
        while (!Raylib.WindowShouldClose())
        {
            HandleWindowKeys();
            FeedInput(engine);
            float dt = MathF.Min(Raylib.GetFrameTime(), 0.25f);
            engine.Frame(frames == 0 ? 1f / 60f : dt);
            ApplyFrameRate(engine);
            BakeAtlas();
            DrawFrame(engine);
            frames++;
            if (options.Frames > 0 && frames >= options.Frames) break;
        }

        if (options.Screenshot is not null) SaveScreenshot(options.Screenshot);
        if (!Raylib.IsWindowFullscreen() && !IsBorderless)
            WindowSettings.Save(new WindowSettings(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));

        Raylib.UnloadTexture(atlasTexture);
        Raylib.UnloadRenderTexture(target);
        if (ownsFont) Raylib.UnloadFont(font);
        Raylib.CloseWindow();
        Log.Info($"Skyrift closed after {frames} frames.");
        return 0;
    }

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

    private SpriteId disc;
    private int bakedVersion = -1;

    private void LoadArtAndFont()
    {
        disc = SpriteArt.Define("__disc", 1f, 1f, c => c.Circle(0, 0, 0.48f, Skyrift.Platform.Color.White));
        LoadFont();
        BakeAtlas();
    }

    /// <summary>Bakes every defined sprite into the atlas texture; called again whenever new art was defined.</summary>
    private unsafe void BakeAtlas()
    {
        if (bakedVersion == SpriteArt.Version) return;
        if (bakedVersion >= 0) Raylib.UnloadTexture(atlasTexture);
        bakedVersion = SpriteArt.Version;
        var layout = SpriteArt.BuildAtlas();
        fixed (byte* pixels = layout.Rgba)
        {
            var image = new Image
            {
                Data = pixels, Width = layout.Width, Height = layout.Height, Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            atlasTexture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(atlasTexture, TextureFilter.Bilinear);
        Log.Info($"Baked {SpriteArt.Count} sprites into a {layout.Width}x{layout.Height} atlas.");
        draw = new RaylibDrawList(atlasTexture, layout, font, disc);
    }

    private void LoadFont()
    {
        var fontPath = Path.Combine(AssetStore.DefaultRoot(), "Fonts", "DejaVuSans-Bold.ttf");
        if (File.Exists(fontPath))
        {
            font = Raylib.LoadFontEx(fontPath, 72, null, 0);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            ownsFont = true;
        }
        else
        {
            Log.Warning($"Font {fontPath} not found; using the built-in font.");
            font = Raylib.GetFontDefault();
        }
    }

    private static void HandleWindowKeys()
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter)))
            Raylib.ToggleBorderlessWindowed();
    }

    private static (float Scale, Vector2 Offset) Letterbox()
    {
        float w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        float scale = MathF.Min(w / Skyrift.Platform.Screen.Width, h / Skyrift.Platform.Screen.Height);
        var offset = new Vector2((w - Skyrift.Platform.Screen.Width * scale) / 2f, (h - Skyrift.Platform.Screen.Height * scale) / 2f);
        return (scale, offset);
    }

    private static readonly (KeyboardKey Raylib, Key Game)[] KeyMap =
    [
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Grave, Key.Backquote), (KeyboardKey.F1, Key.F1), (KeyboardKey.F2, Key.F2), (KeyboardKey.F3, Key.F3),
        (KeyboardKey.F4, Key.F4), (KeyboardKey.F5, Key.F5), (KeyboardKey.F6, Key.F6), (KeyboardKey.F7, Key.F7),
        (KeyboardKey.F8, Key.F8), (KeyboardKey.F9, Key.F9), (KeyboardKey.F10, Key.F10), (KeyboardKey.F11, Key.F11),
        (KeyboardKey.F12, Key.F12), (KeyboardKey.LeftAlt, Key.LeftAlt), (KeyboardKey.RightAlt, Key.RightAlt),
        (KeyboardKey.P, Key.P), (KeyboardKey.M, Key.M), (KeyboardKey.D, Key.D), (KeyboardKey.R, Key.R),
    ];

    private static void FeedInput(Engine engine)
    {
        var (scale, offset) = Letterbox();
        var mouse = Raylib.GetMousePosition();
        var virt = (mouse - offset) / scale;
        // The game's screen origin is bottom-left; Raylib's is top-left.
        engine.Input.FeedPointer(new Vector2(virt.X, Skyrift.Platform.Screen.Height - virt.Y), Raylib.IsMouseButtonDown(MouseButton.Left));
        foreach (var (rk, gk) in KeyMap) engine.Input.FeedKey(gk, Raylib.IsKeyDown(rk));
    }

    private void DrawFrame(Engine engine)
    {
        var camera = engine.MainCamera;
        Raylib.BeginTextureMode(target);
        var bg = camera?.Background ?? Skyrift.Platform.Color.Black;
        Raylib.ClearBackground(new Raylib_cs.Color(bg.R, bg.G, bg.B, (byte)255));
        draw!.BeginFrame(camera);
        engine.Render(draw);
        Raylib.EndTextureMode();

        var (scale, offset) = Letterbox();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        var src = new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height);
        var dst = new Rectangle(offset.X, offset.Y, Skyrift.Platform.Screen.Width * scale, Skyrift.Platform.Screen.Height * scale);
        Raylib.DrawTexturePro(target.Texture, src, dst, Vector2.Zero, 0, Raylib_cs.Color.White);
        Raylib.EndDrawing();
    }

    private void SaveScreenshot(string path)
    {
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.ImageFlipVertical(ref image);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        bool ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (ok) Log.Info($"Screenshot saved to {path}");
        else Log.Error($"Screenshot could not be saved to {path}");
    }
}

/// <summary>The window's size, remembered between runs in a small file beside the saves.</summary>
internal sealed record WindowSettings(int Width, int Height)
{
    private static string FilePath => Path.Combine(DataFolder.Path, "window.json");

    /// <summary>The largest settings file read; the game writes about thirty bytes.</summary>
    public const long MaxFileBytes = 64 * 1024;

    public static WindowSettings Load() => Load(FilePath);

    /// <summary>The size saved in <paramref name="path"/>, or the default size when the file is absent, too big or unreadable.</summary>
    public static WindowSettings Load(string path)
    {
        var fallback = new WindowSettings(540, 960);
        try
        {
            if (!File.Exists(path)) return fallback;
            long size = new FileInfo(path).Length;
            if (size > MaxFileBytes)
            {
                Log.Warning($"Window settings {path} are {size} bytes, over the limit of {MaxFileBytes}; using the default size.");
                return fallback;
            }
            var s = JsonSerializer.Deserialize<WindowSettings>(File.ReadAllText(path), Strict);
            if (s is null || s.Width < 200 || s.Height < 300 || s.Width > 8000 || s.Height > 8000) return fallback;
            return s;
        }
        catch (Exception e)
        {
            Log.Warning($"Window settings {path} unreadable ({e.Message}); using the default size.");
            return fallback;
        }
    }

    private static readonly JsonSerializerOptions Strict = new() { AllowDuplicateProperties = false };

    public static void Save(WindowSettings s)
    {
        try
        {
            Directory.CreateDirectory(DataFolder.Path);
            File.WriteAllText(FilePath, JsonSerializer.Serialize(s));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Window settings could not be saved: {e.Message}");
        }
    }
}
