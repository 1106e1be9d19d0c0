using System.Numerics;
using Raylib_cs;

namespace Skyrift.Desktop;

/// <summary>
/// A scrolling backdrop copied instead of drawn. When an opaque sprite is tiled over the whole virtual screen, one
/// tile across and scrolled up and down, its tiles are rendered once, one tile taller than the screen, into a strip
/// texture of their own; from the next frame on each frame copies the screen's height of that strip, from the row
/// its scroll offset calls for, into the virtual screen. The copy holds the pixels the tiles would make at that
/// offset rounded to whole pixels, at a small part of the cost of shading a screenful of texture. A new sprite, tile
/// size, tint, background colour or atlas renders the strip again: once a level, as its backdrop is chosen. The
/// strip is rendered with <paramref name="shader"/>, the one the virtual screen is drawn with (null: Raylib's own).
/// The copy replaces every pixel of the screen, so it stands in for the clear of the frame's <paramref name="pass"/>.
/// </summary>
internal sealed class BackdropStrips(RenderTexture2D screen, Shader? shader, ScreenPass pass) : IDisposable
{
    private readonly ScrollCopyPlan plan = new(screen.Texture.Width, screen.Texture.Height);
    private RenderTexture2D strip;
    private bool loaded;

    /// <summary>How many tiled drawings were copied rather than drawn.</summary>
    public int Copies { get; private set; }

    /// <summary>Called before the virtual screen is cleared for a frame: renders the strip the last frame asked for.</summary>
    public void BeginFrame(Texture2D atlas, int atlasSerial, Color clear)
    {
        if (!plan.BeginFrame(atlasSerial, clear, out var k)) return;
        int height = k.StripHeight;
        if (loaded && strip.Texture.Height != height)
        {
            Raylib.UnloadRenderTexture(strip);
            loaded = false;
        }
        if (!loaded)
        {
            strip = Raylib.LoadRenderTexture(screen.Texture.Width, height);
            loaded = true;
        }
        Raylib.BeginTextureMode(strip);
        Raylib.ClearBackground(clear);
        if (shader is { } s) Raylib.BeginShaderMode(s);
        var tint = ScrollCopyPlan.ColorOf(k.Tint);
        var source = k.SourceRect;
        // The tiles as the tiled drawing lays them at no scroll, the strip's bottom row standing for the area's bottom.
        var tile = new Vector2(k.Tile.X, k.Tile.Y) * Skyrift.Platform.TiledSpriteRenderer.Overlap;
        for (int j = 0; j * k.Tile.Y <= height; j++)
        {
            float cy = height - (j + 0.5f) * k.Tile.Y;
            for (int i = 0; k.Left + i * k.Tile.X <= k.Left + k.Width; i++)
            {
                float cx = k.Left + (i + 0.5f) * k.Tile.X;
                Raylib.DrawTexturePro(atlas, source, new Rectangle(cx, cy, tile.X, tile.Y), tile / 2, 0f, tint);
            }
        }
        if (shader is not null) Raylib.EndShaderMode();
        Raylib.EndTextureMode();
    }

    /// <summary>
    /// Offers a tiled drawing (in virtual-screen pixels, y down: its area's left edge, width, top and bottom edges and
    /// its tile size; its scroll phase in tiles): true, with the strip row copied from, when it was copied in, false
    /// when the caller is to draw it.
    /// </summary>
    public bool TryCopy(Rectangle source, float left, float width, float top, float bottom, Vector2 tile, Vector2 phase, Color tint, bool opaque, out int row)
    {
        if (!plan.Offer(source, left, width, top, bottom, tile, phase, tint, opaque, out row)) return false;
        CopyToScreen(row);
        return true;
    }

    /// <summary>Copies the screen's height of the strip from <paramref name="row"/> (from its top) into the virtual screen.</summary>
    public void CopyToScreen(int row)
    {
        if (!loaded) return;
        int h = screen.Texture.Height;
        // GL counts rows from the bottom.
        Framebuffers.Copy(strip.Id, pass.Framebuffer, screen.Texture.Width, h, fromY: strip.Texture.Height - row - h);
        pass.Covered();
        Copies++;
    }

    public void Dispose()
    {
        if (loaded) Raylib.UnloadRenderTexture(strip);
        loaded = false;
        plan.Forget();
    }
}
