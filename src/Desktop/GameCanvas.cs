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
    private SpriteAtlas? atlas;
    private Font font;
    private bool ownsFont;
    private SpriteId disc, white;
    private BackdropCache backdrop = null!;
    private BackdropStrips strips = null!;
    // Counts the atlas textures used so far, so a copy made from an earlier one is never taken for this one's.
    private int atlasSerial;
    private NeededSprites? needs;
    private AtlasStream? stream;
    // The flat shader while it draws the virtual screen; null: Raylib's own.
    private Shader? shading;
    private readonly ScreenPass pass = new();
    // Whether the frame being drawn goes straight into the window (see DrawsIntoWindow).
    private bool intoWindow;

    /// <summary>Rows of the whole atlas uploaded a frame at start-up (4096 texels wide: 2 MB a frame).</summary>
    public const int StartupRowsPerFrame = 128;

    /// <summary>Narrow, so a start-up atlas holding a few sprites stays small.</summary>
    private const int StartupAtlasWidth = 1024;

    /// <summary>How many frames copied their still backdrop in rather than drawing it.</summary>
    public int BackdropCopies => backdrop.Copies;

    /// <summary>Whether backdrops may be copied in instead of drawn (on unless a benchmark compares the two).</summary>
    public bool Copies { get; init; } = true;

    /// <summary>
    /// Whether the virtual screen is drawn with the flat shader (on unless a benchmark compares the two): Raylib's
    /// own, but with texture coordinates and colours interpolated along the screen rather than for perspective,
    /// which a flat screen with no depth does not need and a software rasteriser otherwise pays for at every pixel,
    /// and without the diffuse colour, which the game never sets. The picture is the same.
    /// </summary>
    public bool FlatShading { get; init; } = true;

    /// <summary>
    /// Whether a frame is drawn straight into the window when the window is the virtual screen's size (on unless the
    /// virtual screen must hold the frame afterwards, for a screenshot, or a benchmark compares the two). The virtual
    /// screen's copy into the window, a wait for the whole frame and a block move, is spared. The picture is the same
    /// but for the rounding of a few blended pixels (at most 2 levels of 255): the window has a pixel format of its own,
    /// which a software rasteriser blends into with its own rounding. A window of any other size gets the virtual
    /// screen letterboxed into it.
    /// </summary>
    public bool DrawsIntoWindow { get; init; } = true;

    private const string FlatVertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        noperspective out vec2 fragTexCoord;
        noperspective out vec4 fragColor;
        uniform mat4 mvp;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FlatFragmentShader = """
        #version 330
        noperspective in vec2 fragTexCoord;
        noperspective in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord) * fragColor;
        }
        """;

    /// <summary>How many scrolling backdrops were copied from their strip rather than drawn.</summary>
    public int StripCopies => strips.Copies;

    /// <summary>The drawing pass of the current atlas (replaced whenever the atlas is baked again).</summary>
    public RaylibDrawList Draw { get; private set; } = null!;

    /// <summary>The window flags the canvas wants. Sprites are antialiased when baked, so no multisampling.</summary>
    public const ConfigFlags WindowFlags = ConfigFlags.ResizableWindow;

    /// <summary>
    /// Creates the render texture and the font, and defines the canvas's own shapes unless <see cref="DefineShapes"/>
    /// did; call once the window is open. The atlas comes with the first <see cref="BakeAtlas"/>, or at start-up with
    /// <see cref="PrepareArt"/> once <see cref="StreamAtlas"/> is called.
    /// </summary>
    public void Open()
    {
        target = Raylib.LoadRenderTexture(Skyrift.Platform.Screen.Width, Skyrift.Platform.Screen.Height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        shading = FlatShading ? LoadFlatShader() : null;
        backdrop = new BackdropCache(target, shading, pass);
        strips = new BackdropStrips(target, shading, pass);
        DefineShapes();
        LoadFont();
    }

    private static Shader? LoadFlatShader()
    {
        var shader = Raylib.LoadShaderFromMemory(FlatVertexShader, FlatFragmentShader);
        if (Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault()) return shader;
        Log.Warning("Drawing: the flat shader was not accepted; the screen is drawn with the default one.");
        return null;
    }

    /// <summary>
    /// Defines the disc circles are drawn with and the white texel of rectangles and lines (no window needed), so a
    /// start-up can give them their ids before the game's art, whatever runs beside it.
    /// </summary>
    public void DefineShapes()
    {
        if (white.IsValid) return;
        disc = SpriteArt.Define("__disc", 1f, 1f, c => c.Circle(0, 0, 0.48f, Skyrift.Platform.Color.White));
        white = SpriteArt.Define("__white", 0.1f, 0.1f, c => c.Rect(0, 0, 0.2f, 0.2f, Skyrift.Platform.Color.White));
    }

    /// <summary>
    /// Makes, out of sight, one of each kind of drawing a frame makes: a filtered sprite, a text and a shape blended
    /// into the virtual screen, its copy into the window, and the same drawings straight into the window, none of it
    /// shown (the first frame clears or covers it). A software renderer prepares a routine for each kind the first time
    /// it meets it, and again for each kind of framebuffer; done while the first scene is still being built, that
    /// leaves the first frame shown. Call after <see cref="Open"/>.
    /// </summary>
    public void WarmUp()
    {
        var image = Raylib.GenImageColor(4, 4, Raylib_cs.Color.White);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.BeginTextureMode(target);
        WarmUpDrawings(texture);
        Raylib.EndTextureMode();
        Framebuffers.Copy(target.Id, Framebuffers.Window, target.Texture.Width, target.Texture.Height);
        WarmUpDrawings(texture);
        Rlgl.DrawRenderBatchActive();
        Raylib.UnloadTexture(texture);
    }

    private void WarmUpDrawings(Texture2D texture)
    {
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        if (shading is { } s) Raylib.BeginShaderMode(s);
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, 4, 4), new Rectangle(0, 0, 32, 32), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.DrawTextEx(font, "Skyrift", new Vector2(0, 40), 24, 0, Raylib_cs.Color.White);
        Raylib.DrawRectangle(0, 80, 32, 32, new Raylib_cs.Color(255, 255, 255, 128));
        if (shading is not null) Raylib.EndShaderMode();
    }

    /// <summary>
    /// Starts the start-up way of loading the art: each frame until the whole atlas is in gets an atlas holding
    /// every sprite it draws (painted first if need be), while the whole atlas is packed on a worker and uploaded a
    /// strip a frame.
    /// </summary>
    public void StreamAtlas()
    {
        needs = new NeededSprites(disc, white, (text, px) => Raylib.MeasureTextEx(font, text, px, 0));
        stream = new AtlasStream(StartupRowsPerFrame);
    }

    /// <summary>True once the whole atlas is in (at once when it was never streamed).</summary>
    public bool AtlasComplete => stream is null;

    /// <summary>
    /// Makes sure this frame can draw every sprite it shows: during start-up (see <see cref="StreamAtlas"/>) from
    /// the sprites the frame draws and the strips of the whole atlas, afterwards as <see cref="BakeAtlas"/>.
    /// True when the whole atlas came in this frame.
    /// </summary>
    public bool PrepareArt(Engine engine)
    {
        if (stream is null)
        {
            BakeAtlas();
            return false;
        }
        if (stream.Advance(out var whole, out var layout))
        {
            stream = null;
            needs = null;
            Use(whole, layout);
            return true;
        }
        needs!.BeginFrame(engine.MainCamera);
        engine.Render(needs);
        if (atlas is not null && needs.AllIn(atlas)) return false;
        var ids = new HashSet<SpriteId>(needs.Sprites) { disc, white };
        if (atlas is not null)
            for (int i = 1; i < atlas.Rects.Length; i++)
                if (atlas.Holds(new SpriteId(i))) ids.Add(new SpriteId(i));
        var part = SpriteArt.BuildAtlas(ids, StartupAtlasWidth);
        Use(Upload(part), part);
        return false;
    }

    /// <summary>
    /// Bakes every defined sprite into the atlas texture; does nothing unless new art was defined. Art arriving from
    /// background painting is baked once all of it is in, rather than once per sprite.
    /// </summary>
    public void BakeAtlas()
    {
        // Read before the versions, so a painting that ends in between is baked now or on a later call.
        bool waiting = SpriteArt.PaintingInBackground;
        int version = SpriteArt.Version, foreground = SpriteArt.ForegroundVersion;
        if (atlas is not null && atlas.Version == version) return;
        if (atlas is not null && foreground == atlas.ForegroundVersion && waiting) return;
        var layout = SpriteArt.BuildAtlas();
        Use(Upload(layout), layout);
    }

    private static unsafe Texture2D Upload(SpriteAtlas layout)
    {
        fixed (byte* pixels = layout.Rgba)
        {
            var image = new Image
            {
                Data = pixels, Width = layout.Width, Height = layout.Height, Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
    }

    /// <summary>Draws from <paramref name="texture"/> from now on, letting the previous atlas texture go.</summary>
    private void Use(Texture2D texture, SpriteAtlas layout)
    {
        if (atlas is not null) Raylib.UnloadTexture(atlasTexture);
        atlasTexture = texture;
        atlas = layout;
        atlasSerial++;
        // Rectangles and lines take their colour from a white texel of the atlas, so they join the sprites' batch
        // instead of switching texture (a draw call each time) between sprites.
        var w = layout.Rects[white.Index];
        Raylib.SetShapesTexture(atlasTexture, new Rectangle(w.X + w.W / 2, w.Y + w.H / 2, 1, 1));
        int held = 0;
        for (int i = 1; i < layout.Rects.Length; i++)
            if (layout.Holds(new SpriteId(i))) held++;
        Log.Info($"Baked {held} sprites into a {layout.Width}x{layout.Height} atlas.");
        Draw = new RaylibDrawList(atlasTexture, layout, font, disc, pass) { Backdrop = Copies ? backdrop : null, Strips = Copies ? strips : null };
    }

    /// <summary>The printable ASCII letters and the few others the game's texts use (middle dot, times, bullet, dashes).</summary>
    private static readonly int[] FontCodepoints = [.. Enumerable.Range(32, 95), 0xB7, 0xD7, 0x2022, 0x2013, 0x2014];

    private static string FontPath => Path.Combine(AssetStore.DefaultRoot(), "Fonts", "DejaVuSans-Bold.ttf");

    /// <summary>The window's font rasterised on a worker, started by <see cref="StartFont"/>.</summary>
    private Task<FontBake?>? fontBaking;

    /// <summary>Starts rasterising the font on a worker, before the window is open; <see cref="Open"/> then only uploads it.</summary>
    public void StartFont() => fontBaking ??= Task.Run(BakeFont);

    private static FontBake? BakeFont()
    {
        string path = FontPath;
        if (File.Exists(path)) return FontBake.Rasterise(path, 72, FontCodepoints);
        Log.Warning($"Font {path} not found; using the built-in font.");
        return null;
    }

    private void LoadFont()
    {
        var bake = fontBaking is { } baking ? baking.GetAwaiter().GetResult() : BakeFont();
        ownsFont = bake is not null;
        font = bake?.Upload() ?? Raylib.GetFontDefault();
    }

    /// <summary>Where the virtual screen sits in the window: its scale and top-left offset.</summary>
    public static (float Scale, Vector2 Offset) Letterbox()
    {
        float w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        float scale = MathF.Min(w / Skyrift.Platform.Screen.Width, h / Skyrift.Platform.Screen.Height);
        var offset = new Vector2((w - Skyrift.Platform.Screen.Width * scale) / 2f, (h - Skyrift.Platform.Screen.Height * scale) / 2f);
        return (scale, offset);
    }

    /// <summary>
    /// Starts drawing a frame of the virtual screen, cleared to the camera's background before the first drawing (see
    /// <see cref="ScreenPass"/>): into the window itself when it is the virtual screen's size (see
    /// <see cref="DrawsIntoWindow"/>), otherwise into the virtual screen's texture. <see cref="Present"/> shows it.
    /// </summary>
    public void BeginScreen(Skyrift.Platform.Color background)
    {
        intoWindow = DrawsIntoWindow && Raylib.GetRenderWidth() == target.Texture.Width && Raylib.GetRenderHeight() == target.Texture.Height;
        if (intoWindow) Raylib.BeginDrawing();
        else Raylib.BeginTextureMode(target);
        pass.Begin(intoWindow ? Framebuffers.Window : target.Id, Opaque(background));
        if (shading is { } s) Raylib.BeginShaderMode(s);
    }

    /// <summary>Ends the drawing of the frame that <see cref="BeginScreen"/> began.</summary>
    public void EndScreen()
    {
        pass.End();
        if (shading is not null) Raylib.EndShaderMode();
        if (!intoWindow) Raylib.EndTextureMode();
    }

    private static Raylib_cs.Color Opaque(Skyrift.Platform.Color c) => new(c.R, c.G, c.B, (byte)255);

    /// <summary>Runs the engine's drawing pass into the virtual screen.</summary>
    public void DrawWorld(Engine engine)
    {
        var camera = engine.MainCamera;
        var background = camera?.Background ?? Skyrift.Platform.Color.Black;
        backdrop.BeginFrame(atlasTexture, atlasSerial, Opaque(background));
        strips.BeginFrame(atlasTexture, atlasSerial, Opaque(background));
        BeginScreen(background);
        Draw.BeginFrame(camera);
        engine.Render(Draw);
        EndScreen();
    }

    /// <summary>Shows the frame: as it is when it was drawn into the window, otherwise letterboxing the virtual screen into it.</summary>
    public void Present()
    {
        if (intoWindow)
        {
            intoWindow = false;
            Raylib.EndDrawing();
            return;
        }
        var (scale, offset) = Letterbox();
        Raylib.BeginDrawing();
        int w = target.Texture.Width, h = target.Texture.Height;
        if (scale == 1f && offset.X == MathF.Floor(offset.X) && offset.Y == MathF.Floor(offset.Y))
        {
            // Unscaled, on whole pixels: the very pixels an unblended drawing would make, copied. GL counts rows from
            // the bottom, so the offset from the top becomes one from the bottom.
            if (Raylib.GetScreenWidth() != w || Raylib.GetScreenHeight() != h) Raylib.ClearBackground(Raylib_cs.Color.Black);
            Framebuffers.Copy(target.Id, Framebuffers.Window, w, h, (int)offset.X, Raylib.GetScreenHeight() - h - (int)offset.Y);
            Raylib.EndDrawing();
            return;
        }
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        var src = new Rectangle(0, 0, w, -h);
        var dst = new Rectangle(offset.X, offset.Y, w * scale, h * scale);
        // The virtual screen's colours are the picture; its alpha, which translucent drawings thin, is not: the
        // screen goes in unblended, as it would be copied.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(target.Texture, src, dst, Vector2.Zero, 0, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndDrawing();
    }

    /// <summary>Saves the virtual screen as a PNG.</summary>
    public void SaveScreenshot(string path)
    {
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.ImageFlipVertical(ref image);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8); // the colours as shown; the alpha is not the picture
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        bool ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (ok) Log.Info($"Screenshot saved to {path}");
        else Log.Error($"Screenshot could not be saved to {path}");
    }

    public void Dispose()
    {
        if (atlas is not null) Raylib.UnloadTexture(atlasTexture);
        stream?.Dispose();
        backdrop.Dispose();
        strips.Dispose();
        Raylib.UnloadRenderTexture(target);
        if (ownsFont) Raylib.UnloadFont(font);
        if (shading is { } s) Raylib.UnloadShader(s);
    }
}
