using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Skyrift.Platform;

namespace Skyrift.Desktop;

/// <summary>
/// Opens the Raylib window while listening to what the window library reports, and keeps Raylib's reports in the
/// game's log for the rest of the run. When GLFW cannot make the window or
/// its OpenGL context (the X server refused the client, no suitable GL version, a GL driver that fails to load),
/// Raylib does not always stop: it can go on with no context and crash inside <c>InitWindow</c> (a segmentation fault,
/// exit 139). So a fatal report during the opening ends the game at once with the one-line message and exit 1.
/// </summary>
internal static unsafe class WindowOpening
{
    // GLFW's error codes that mean no window or no usable context while it opens: out of memory, API, version and pixel
    // format unavailable, a platform error (the display refused or lost), no context on the window, no platform at all.
    private static readonly int[] FatalGlfwErrors = [0x10005, 0x10006, 0x10007, 0x10008, 0x10009, 0x1000A, 0x1000E];

    private const string GlfwErrorPrefix = "GLFW: Error: ";
    private const string NoGlFunctions = "GLAD: Cannot load OpenGL extensions";

    private static volatile bool opening;

    /// <summary>
    /// Takes Raylib's reports into the game's log from now on, before the sound device is probed beside the window's
    /// opening: Raylib then prints nothing of its own.
    /// </summary>
    public static void Listen() => Raylib.SetTraceLogCallback(&Report);

    /// <summary>Opens the window; false when Raylib came back without one. A fatal report on the way exits the process with 1.</summary>
    public static bool Open(int width, int height, string title)
    {
        Listen();
        opening = true;
        try
        {
            Raylib.InitWindow(width, height, title);
        }
        finally
        {
            opening = false;
        }
        return Raylib.IsWindowReady();
    }

    /// <summary>
    /// Whether a message of Raylib is worth no more than info: a sound device that cannot be opened, which the game's
    /// own warning that it runs silent already says in one line.
    /// </summary>
    internal static bool IsAside(string message) => message.StartsWith("AUDIO: ", StringComparison.Ordinal);

    /// <summary>Whether a message of the window library means the window or its context cannot be made.</summary>
    internal static bool IsFatal(string message)
    {
        if (message.StartsWith(NoGlFunctions, StringComparison.Ordinal)) return true;
        if (!message.StartsWith(GlfwErrorPrefix, StringComparison.Ordinal)) return false;
        var code = message.AsSpan(GlfwErrorPrefix.Length);
        int end = code.IndexOf(' ');
        return int.TryParse(end < 0 ? code : code[..end], NumberStyles.None, CultureInfo.InvariantCulture, out int n)
            && Array.IndexOf(FatalGlfwErrors, n) >= 0;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Report(int level, sbyte* format, sbyte* args)
    {
        string message = Logging.GetLogMessage((nint)format, (nint)args);
        if (IsAside(message)) Log.Info("Raylib: " + message);
        else Log.Warning("Window: " + message);
        if (!opening || !IsFatal(message)) return;
        Log.Error(DisplayCheck.WindowFailed);
        Log.CloseFile();
        // Raylib would go on without a context and crash; nothing of the game has started, so nothing is left to save.
        Environment.Exit(Startup.ExitNoWindow);
    }
}
