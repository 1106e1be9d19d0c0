using Skyrift.Game;
using Skyrift.Platform;

namespace Skyrift.Desktop;

/// <summary>
/// Whether a window can open, asked before the window library is touched (it crashes when it finds no display).
/// The desktop build draws through X11 on Linux, so there it needs a reachable X display (XWayland on Wayland).
/// </summary>
internal sealed class DisplayCheck(Func<string, string?> environment, bool isLinux, Func<string, string?> connectX11)
{
    /// <summary>The checks of this machine: its environment and its X server.</summary>
    public static DisplayCheck Real() => new(Environment.GetEnvironmentVariable, OperatingSystem.IsLinux(), X11.TryConnect);

    /// <summary>Why no window can open ("cannot open a window: ..."), or null when nothing is in the way.</summary>
    public string? Problem()
    {
        if (!isLinux) return null;
        string? x11 = environment("DISPLAY");
        if (string.IsNullOrEmpty(x11))
        {
            return string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
                ? "cannot open a window: no display; run the game in a desktop session, or set DISPLAY (for example to a virtual display under Xvfb)"
                : "cannot open a window: no X11 display; the game draws through X11, so on Wayland it needs XWayland (DISPLAY is not set)";
        }
        return connectX11(x11) is { } why ? $"cannot open a window: {why}" : null;
    }

    /// <summary>The message when the window library itself could not make the window or its OpenGL context.</summary>
    public const string WindowFailed =
        "cannot open a window: the window or its OpenGL context could not be created (see the warnings above)";
}
