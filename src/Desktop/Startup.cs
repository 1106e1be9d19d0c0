using System.Runtime.InteropServices;
using System.Text;
using Skyrift.Game;
using Skyrift.Platform;

namespace Skyrift.Desktop;

/// <summary>The game behind the start-up checks: its scenes are known before its window opens.</summary>
internal interface IGameHost : IDisposable
{
    IReadOnlyCollection<string> SceneNames { get; }

    /// <summary>Opens the window and plays until it is closed; returns the exit code.</summary>
    int Run();
}

/// <summary>
/// Everything that happens before a window opens, with no Raylib call: the command line (a problem prints the
/// usage and exits with 2; <c>--help</c> and <c>--scene list</c> print and exit with 0), the start scene's name (exit 2) and whether a window can
/// open at all (exit 1 with one clear line on standard error and in the log); sounds that cannot be written exit with 1.
/// </summary>
internal sealed class Startup(TextWriter stdout, TextWriter stderr, DisplayCheck display, Func<Options, IGameHost> openHost)
{
    public const int ExitNoWindow = 1;
    public const int ExitUsage = 2;
    public const int ExitWriteFailed = 1;

    public int Run(IReadOnlyList<string> args)
    {
        var options = CommandLine.Parse(args, out string? problem);
        if (problem is not null) return UsageError(problem);
        if (options.Help)
        {
            stdout.Write(CommandLine.Help);
            return 0;
        }
        if (options.Scene == CommandLine.ListScenes)
        {
            stdout.Write(SceneList(DevScenes.Table));
            return 0;
        }
        if (options.WriteSounds is { } folder)
        {
            int n;
            try { n = WriteSounds(folder); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                stderr.WriteLine($"Skyrift: the sounds could not be written into \"{folder}\": {e.Message}");
                return ExitWriteFailed;
            }
            stdout.WriteLine($"Wrote {n} sounds to {Path.GetFullPath(folder)}");
            return 0;
        }

        using var host = openHost(options);
        if (options.Scene is { } scene && !host.SceneNames.Contains(scene))
        {
            var names = host.SceneNames.Order(StringComparer.Ordinal);
            return UsageError($"there is no scene \"{scene}\"; the scenes are {string.Join(", ", names)} (--scene {CommandLine.ListScenes} says what each shows)");
        }
        if (display.Problem() is { } noWindow)
        {
            Log.Error(noWindow);
            return ExitNoWindow;
        }
        return host.Run();
    }

    /// <summary>One line per developer scene: its name, padded so the summaries line up, and its summary.</summary>
    internal static string SceneList(IReadOnlyList<DevScene> table)
    {
        int width = 0;
        foreach (var row in table) width = Math.Max(width, row.Name.Length);
        var sb = new StringBuilder();
        foreach (var row in table) sb.Append(row.Name.PadRight(width + 2)).AppendLine(row.Summary);
        return sb.ToString();
    }

    /// <summary>Writes every sound the game makes as a WAV file into <paramref name="folder"/>; returns how many.</summary>
    private static int WriteSounds(string folder)
    {
        Directory.CreateDirectory(folder);
        var clips = GameSounds.MadeClips();
        foreach (var clip in clips) WavFile.Write(clip, Path.Combine(folder, clip.Name + ".wav"));
        return clips.Count;
    }

    private int UsageError(string problem)
    {
        stderr.WriteLine($"Skyrift: {problem}");
        stderr.WriteLine(CommandLine.Usage);
        return ExitUsage;
    }
}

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
        if (connection == 0) return $"cannot connect to the display \"{display}\" named by DISPLAY; is its X server running, and taking new clients?";
        try
        {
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
