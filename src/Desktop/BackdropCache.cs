using System.Numerics;
using Raylib_cs;

namespace Skyrift.Desktop;

/// <summary>
/// A still backdrop copied instead of drawn. When a frame's first drawing is an unrotated sprite covering the whole
/// virtual screen, and the frame before began with the very same drawing, the backdrop is rendered once onto the
/// frame's background colour into a texture of its own; from then on each frame copies those pixels into the virtual
/// screen. The copy holds exactly the pixels the drawing would make, at a small part of the cost: a software
/// renderer shades and blends every pixel of a full-screen sprite, while a copy of the same size is a block move.
/// A backdrop that moves (scrolling, a shaking camera) changes from frame to frame and is simply drawn. It is
/// rendered with <paramref name="shader"/>, the one the virtual screen is drawn with (null: Raylib's own). The copy
/// replaces every pixel of the screen, so it stands in for the clear of the frame's <paramref name="pass"/>.
/// </summary>
internal sealed class BackdropCache(RenderTexture2D screen, Shader? shader, ScreenPass pass) : IDisposable
{
    private readonly BackdropPlan plan = new(screen.Texture.Width, screen.Texture.Height);
    private RenderTexture2D copy;
    private bool loaded;

    /// <summary>How many frames began with a copy rather than a drawing.</summary>
    public int Copies { get; private set; }

    /// <summary>
    /// Called before the virtual screen is cleared for a frame: renders the backdrop the last two frames began with
    /// into the copy texture, so this frame can copy it.
    /// </summary>
    public void BeginFrame(Texture2D atlas, int atlasVersion, Color clear)
    {
        if (!plan.BeginFrame(atlasVersion, clear, out var k)) return;
        if (!loaded)
        {
            copy = Raylib.LoadRenderTexture(screen.Texture.Width, screen.Texture.Height);
            loaded = true;
        }
        Raylib.BeginTextureMode(copy);
        Raylib.ClearBackground(clear);
        if (shader is { } s) Raylib.BeginShaderMode(s);
        Raylib.DrawTexturePro(atlas, k.SourceRect, k.DestRect, k.Origin, 0f, BackdropPlan.ColorOf(k.Tint));
        if (shader is not null) Raylib.EndShaderMode();
        Raylib.EndTextureMode();
    }

    /// <summary>
    /// Offers the frame's first drawing, a sprite from the atlas: true when it was copied in, false when the caller
    /// is to draw it.
    /// </summary>
    public bool TryCopy(Rectangle source, Rectangle dest, Vector2 origin, float rotation, Color tint)
    {
        if (!plan.Offer(source, dest, origin, rotation, tint)) return false;
        CopyToScreen();
        return true;
    }

    /// <summary>Copies the rendered backdrop over the whole of the frame being drawn, into the framebuffer of <paramref name="pass"/>.</summary>
    public void CopyToScreen()
    {
        if (!loaded) return;
        Framebuffers.Copy(copy.Id, pass.Framebuffer, screen.Texture.Width, screen.Texture.Height);
        pass.Covered();
        Copies++;
    }

    public void Dispose()
    {
        if (loaded) Raylib.UnloadRenderTexture(copy);
        loaded = false;
        plan.Forget();
    }
}
