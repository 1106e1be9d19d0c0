/*
 * Probes a display in two stages, opening a connection with libX11 and then asking libGL about GLX
 * over it, and turns the first failure into a message for the player. Each library is loaded only
 * when its first import is called, so a missing one surfaces here as an exception.
 */
using System.Runtime.InteropServices;
using Skyrift.Game;
using Skyrift.Platform;

namespace Skyrift.Desktop;

/// <summary>A connection test against the X server and its OpenGL, through the libraries the window code loads.</summary>
internal static partial class X11
{
    /// <summary>Null when the display answers and offers OpenGL (GLX), else why not.</summary>
    public static string? TryConnect(string display)
    {
        nint connection;
        try
        {
            connection = XOpenDisplay(display);
        }
        catch (DllNotFoundException)
        {
            return "the X11 library libX11.so.6 is missing; install the libraries the README lists";
        }
        // Returning before the second try keeps a null connection away from both glXQueryExtension
        // and XCloseDisplay.
        if (connection == 0) return $"cannot connect to the display \"{display}\" named by DISPLAY; is its X server running, and taking new clients?";
        try
        {
            // The native result is a C int, 0 meaning no GLX; the two base codes are required
            // outputs but unused.
            return glXQueryExtension(connection, out _, out _) != 0
                ? null
                : $"the display \"{display}\" offers no OpenGL (its X server lacks the GLX extension)";
        }
        catch (DllNotFoundException)
        {
            return "the OpenGL library libGL.so.1 is missing; install the libraries the README lists";
        }
        finally
        {
            // Runs on success, missing GLX and missing libGL alike, so no outcome leaks the
            // connection.
            XCloseDisplay(connection);
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libGL.so.1")]
    private static partial int glXQueryExtension(nint display, out int errorBase, out int eventBase);
}
