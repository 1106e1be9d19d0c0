using System.Runtime.CompilerServices;
using Raylib_cs;

namespace Skyrift.Desktop;

/// <summary>
/// One frame's drawing of the virtual screen: the framebuffer it goes to (the virtual screen's texture, or the window
/// itself when the two are the same size) and its clear, held back until the frame's first drawing. Most frames begin
/// with a backdrop copied over the whole screen, which replaces every pixel: a clear before it would be overwritten
/// unseen, and in a software renderer it costs a pass over the screen and a wait for it, since the copy cannot start
/// before the clear is done. A frame that draws anything else first, or nothing at all, is cleared as before.
/// </summary>
internal sealed class ScreenPass
{
    private Color color;
    private bool pending;

    /// <summary>The framebuffer this frame is drawn into.</summary>
    public uint Framebuffer { get; private set; }

    /// <summary>True until the frame's first drawing, copy or clip: the clear is still to be done.</summary>
    public bool Untouched => pending;

    /// <summary>
    /// A frame begins, drawn into <paramref name="framebuffer"/>: it is to be cleared to <paramref name="background"/>
    /// before anything is drawn on it.
    /// </summary>
    public void Begin(uint framebuffer, Color background)
    {
        Framebuffer = framebuffer;
        color = background;
        pending = true;
    }

    /// <summary>Call before anything is drawn (or clipped) on the screen: clears it first if that is still to be done.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void BeforeDrawing()
    {
        if (pending) Clear();
    }

    /// <summary>A copy has replaced every pixel of the screen: a clear still to be done is no longer needed.</summary>
    public void Covered() => pending = false;

    /// <summary>The frame ends: a frame that drew nothing is still cleared.</summary>
    public void End() => BeforeDrawing();

    private void Clear()
    {
        pending = false;
        Raylib.ClearBackground(color);
    }
}
