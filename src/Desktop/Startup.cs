using System.Text;
using Skyrift.Game;
using Skyrift.Platform;

namespace Skyrift.Desktop;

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
