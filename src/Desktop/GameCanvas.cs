using System.Numerics;
using Raylib_cs;
using Skyrift.Platform;

namespace Skyrift.Desktop;

/// <summary>
/// The drawing set-up of the desktop window: the 540 × 960 virtual screen as a render texture, the sprite
/// atlas and the font, the engine's drawing pass into the texture, and the letterboxed present. Shared by the
/// game's host and the frame benchmark, so both measure the same path.
/// </summary>
internal sealed class GameCanvas : IDisposable
{
    private RenderTexture2D target;
    private Texture2D atlasTexture;
    private Font font;
    private bool ownsFont;
    private SpriteId disc, white;
    private BackdropCache backdrop = null!;
    private int bakedVersion = -1, bakedForeground = -1;

    /// <summary>How many frames copied their still backdrop in rather than drawing it.</summary>
    public int BackdropCopies => backdrop.Copies;

    /// <summary>The drawing pass of the current atlas (replaced whenever the atlas is baked again).</summary>
    public RaylibDrawList Draw { get; private set; } = null!;

    /// <summary>The window flags the canvas wants. Sprites are antialiased when baked, so no multisampling.</summary>
    public const ConfigFlags WindowFlags = ConfigFlags.ResizableWindow;

    /// <summary>Creates the render texture, the font and the atlas; call once the window is open.</summary>
    public void Open()
    {
        target = Raylib.LoadRenderTexture(Skyrift.Platform.Screen.Width, Skyrift.Platform.Screen.Height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        backdrop = new BackdropCache(target);
        disc = SpriteArt.Define("__disc", 1f, 1f, c => c.Circle(0, 0, 0.48f, Skyrift.Platform.Color.White));
        white = SpriteArt.Define("__white", 0.1f, 0.1f, c => c.Rect(0, 0, 0.2f, 0.2f, Skyrift.Platform.Color.White));
        LoadFont();
        BakeAtlas();
    }

    /// <summary>
    /// Bakes every defined sprite into the atlas texture; does nothing unless new art was defined. Art arriving from
    /// background painting is baked once all of it is in, rather than once per sprite.
    /// </summary>
    public unsafe void BakeAtlas()
    {
        // Read before the version, so a painting that ends in between is baked now or on a later call.
        bool waiting = SpriteArt.PaintingInBackground;
        int version = SpriteArt.Version, foreground = SpriteArt.ForegroundVersion;
        if (bakedVersion == version) return;
        if (bakedVersion >= 0 && foreground == bakedForeground && waiting) return;
        if (bakedVersion >= 0) Raylib.UnloadTexture(atlasTexture);
        bakedVersion = version;
        bakedForeground = foreground;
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
        // Rectangles and lines take their colour from a white texel of the atlas, so they join the sprites' batch
        // instead of switching texture (a draw call each time) between sprites.
        var w = layout.Rects[white.Index];
        Raylib.SetShapesTexture(atlasTexture, new Rectangle(w.X + w.W / 2, w.Y + w.H / 2, 1, 1));
        Log.Info($"Baked {SpriteArt.Count} sprites into a {layout.Width}x{layout.Height} atlas.");
        Draw = new RaylibDrawList(atlasTexture, layout, font, disc) { Backdrop = backdrop };
    }

    /// <summary>The printable ASCII letters and the few others the game's texts use (middle dot, times, bullet, dashes).</summary>
    private static readonly int[] FontCodepoints = [.. Enumerable.Range(32, 95), 0xB7, 0xD7, 0x2022, 0x2013, 0x2014];

    private void LoadFont()
    {
        var fontPath = Path.Combine(AssetStore.DefaultRoot(), "Fonts", "DejaVuSans-Bold.ttf");
        if (File.Exists(fontPath))
        {
            font = Raylib.LoadFontEx(fontPath, 72, FontCodepoints, FontCodepoints.Length);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            ownsFont = true;
        }
        else
        {
            Log.Warning($"Font {fontPath} not found; using the built-in font.");
            font = Raylib.GetFontDefault();
        }
    }

    /// <summary>Where the virtual screen sits in the window: its scale and top-left offset.</summary>
    public static (float Scale, Vector2 Offset) Letterbox()
    {
        float w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        float scale = MathF.Min(w / Skyrift.Platform.Screen.Width, h / Skyrift.Platform.Screen.Height);
        var offset = new Vector2((w - Skyrift.Platform.Screen.Width * scale) / 2f, (h - Skyrift.Platform.Screen.Height * scale) / 2f);
        return (scale, offset);
    }

    /// <summary>Starts drawing into the virtual screen, cleared to the camera's background.</summary>
    public void BeginScreen(Skyrift.Platform.Color background)
    {
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Opaque(background));
    }

    private static Raylib_cs.Color Opaque(Skyrift.Platform.Color c) => new(c.R, c.G, c.B, (byte)255);

    private const int One = 1, SrcAlpha = 0x0302, OneMinusSrcAlpha = 0x0303, FuncAdd = 0x8006;

    /// <summary>
    /// The blending of the virtual screen: colours blend as usual, but the screen stays opaque, so a translucent
    /// layer (a modal's backdrop) darkens what is under it instead of thinning the frame itself.
    /// </summary>
    public static void BeginScreenBlending()
    {
        Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, FuncAdd, FuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>Runs the engine's drawing pass into the virtual screen.</summary>
    public void DrawWorld(Engine engine)
    {
        var camera = engine.MainCamera;
        var background = camera?.Background ?? Skyrift.Platform.Color.Black;
        backdrop.BeginFrame(atlasTexture, bakedVersion, Opaque(background));
        BeginScreen(background);
        BeginScreenBlending();
        Draw.BeginFrame(camera);
        engine.Render(Draw);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    /// <summary>Letterboxes the virtual screen into the window and shows the frame.</summary>
    public void Present()
    {
        var (scale, offset) = Letterbox();
        Raylib.BeginDrawing();
        int w = target.Texture.Width, h = target.Texture.Height;
        if (scale == 1f && offset.X == MathF.Floor(offset.X) && offset.Y == MathF.Floor(offset.Y))
        {
            // Unscaled, on whole pixels: the very pixels a drawing would make, copied (the screen is opaque). GL
            // counts rows from the bottom, so the offset from the top becomes one from the bottom.
            if (Raylib.GetScreenWidth() != w || Raylib.GetScreenHeight() != h) Raylib.ClearBackground(Raylib_cs.Color.Black);
            Framebuffers.Copy(target.Id, Framebuffers.Window, w, h, (int)offset.X, Raylib.GetScreenHeight() - h - (int)offset.Y);
            Raylib.EndDrawing();
            return;
        }
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        var src = new Rectangle(0, 0, w, -h);
        var dst = new Rectangle(offset.X, offset.Y, w * scale, h * scale);
        Raylib.DrawTexturePro(target.Texture, src, dst, Vector2.Zero, 0, Raylib_cs.Color.White);
        Raylib.EndDrawing();
    }

    /// <summary>Saves the virtual screen as a PNG.</summary>
    public void SaveScreenshot(string path)
    {
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.ImageFlipVertical(ref image);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        bool ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (ok) Log.Info($"Screenshot saved to {path}");
        else Log.Error($"Screenshot could not be saved to {path}");
    }

    public void Dispose()
    {
        if (bakedVersion >= 0) Raylib.UnloadTexture(atlasTexture);
        backdrop.Dispose();
        Raylib.UnloadRenderTexture(target);
        if (ownsFont) Raylib.UnloadFont(font);
    }
}
