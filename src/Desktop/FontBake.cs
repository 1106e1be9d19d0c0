using Raylib_cs;
using Skyrift.Platform;

namespace Skyrift.Desktop;

/// <summary>
/// The window's font, rasterised and packed into an atlas image on any thread (no window needed), then made a font
/// on the window's thread by uploading that image. Rasterising the glyphs is most of the cost of loading a font, so a
/// start-up does it on a worker while the window opens. The atlas is stored as RGBA, the format of the sprite atlas,
/// so that texts and sprites are drawn by the same routine of a software renderer (its glyphs are white with their
/// coverage as alpha either way).
/// </summary>
internal sealed unsafe class FontBake
{
    /// <summary>Raylib's padding around each glyph of a TrueType font's atlas.</summary>
    private const int GlyphPadding = 4;

    private readonly int size;
    private readonly int count;
    private GlyphInfo* glyphs;
    private Rectangle* recs;
    private Image atlas;

    private FontBake(int size, int count, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
    {
        this.size = size;
        this.count = count;
        this.glyphs = glyphs;
        this.recs = recs;
        this.atlas = atlas;
    }

    /// <summary>The TrueType font at <paramref name="path"/> rasterised at <paramref name="size"/> pixels; null (logged) when it cannot be read.</summary>
    public static FontBake? Rasterise(string path, int size, int[] codepoints)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Font {path} could not be read ({e.Message}); using the built-in font.");
            return null;
        }
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(bytes, data.Length, size, points, codepoints.Length, FontType.Default);
        if (glyphs is null)
        {
            Log.Warning($"Font {path} is no font the window can use; using the built-in font.");
            return null;
        }
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        // Each glyph keeps its own picture, as a font Raylib loads does (texts drawn into images use them).
        for (int i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
        }
        Raylib.ImageFormat(&atlas, PixelFormat.UncompressedR8G8B8A8);
        return new FontBake(size, codepoints.Length, glyphs, recs, atlas);
    }

    /// <summary>Uploads the atlas and hands over the font (unloaded with <c>UnloadFont</c>); call once, on the window's thread.</summary>
    public Font Upload()
    {
        var texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        var font = new Font { BaseSize = size, GlyphCount = count, GlyphPadding = GlyphPadding, Texture = texture, Recs = recs, Glyphs = glyphs };
        glyphs = null;
        recs = null;
        atlas = default;
        return font;
    }
}
