using System.Runtime.InteropServices;
using Raylib_cs;

namespace Skyrift.Desktop;

/// <summary>Pixel copies between framebuffers, the cheap way to move a whole picture in a software renderer.</summary>
internal static class Framebuffers
{
    private const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Framebuffer = 0x8D40, ColorBufferBit = 0x4000;

    /// <summary>The window's own framebuffer.</summary>
    public const uint Window = 0;

    /// <summary>
    /// Copies the colour of <paramref name="from"/> (<paramref name="width"/> × <paramref name="height"/> from its row
    /// <paramref name="fromY"/>, counted from the bottom as GL does) into <paramref name="to"/> at (<paramref name="x"/>,
    /// <paramref name="y"/>), unscaled; <paramref name="to"/> stays the framebuffer being drawn. Whatever is batched is
    /// drawn first, so the copy lands in drawing order.
    /// </summary>
    public static void Copy(uint from, uint to, int width, int height, int x = 0, int y = 0, int fromY = 0)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, from);
        Rlgl.BindFramebuffer(DrawFramebuffer, to);
        Blit(0, fromY, width, fromY + height, x, y, x + width, y + height, ColorBufferBit);
        Rlgl.BindFramebuffer(Framebuffer, to);
    }

    // Raylib-cs declares this without its arguments, so it is bound here as the library exports it.
    [DllImport(Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer", CallingConvention = CallingConvention.Cdecl)]
    private static extern void Blit(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int bufferMask);
}
