using System.Globalization;
using System.Text;

namespace Skyrift.Desktop;

/// <summary>
/// The desktop game's command line: every option is one row of <see cref="Table"/> (its name, the name of its
/// value or none for a switch, one line of help, and what it sets). A new option is a new row.
/// </summary>
internal static class CommandLine
{
    /// <summary>Applies an option's value to the options; returns the problem with the value, or null when it is good.</summary>
    internal delegate string? Apply(Options options, string value);

    internal sealed record Option(string Name, string? Value, string Help, Apply Set);

    /// <summary>The value of --scene that prints the developer scenes instead of starting one.</summary>
    public const string ListScenes = "list";

    internal static readonly Option[] Table =
    [
        new("--frames", "N", "quit after N frames (N is a whole number, at least 1)", (o, v) =>
        {
            if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1)
                return $"--frames needs a whole number of at least 1, not \"{v}\"";
            o.Frames = n;
            return null;
        }),
        new("--screenshot", "FILE.png", "save the last frame as a PNG image when the game quits", (o, v) =>
        {
            if (!v.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                return $"--screenshot needs a file name ending in .png, not \"{v}\"";
            o.Screenshot = v;
            return null;
        }),
        new("--scene", "NAME", "start in the scene NAME instead of the start screen; --scene list prints the developer scenes", (o, v) =>
        {
            o.Scene = v;
            return null;
        }),
        new("--developer", null, "let F12 open the developer panel", (o, _) =>
        {
            o.Developer = true;
            return null;
        }),
        new("--write-sounds", "FOLDER", "write every sound of the game as a WAV file into FOLDER and quit", (o, v) =>
        {
            o.WriteSounds = v;
            return null;
        }),
        new("--help", null, "show this help and quit", (o, _) =>
        {
            o.Help = true;
            return null;
        }),
    ];

    /// <summary>The one-line synopsis printed after every command-line problem.</summary>
    public static string Usage
    {
        get
        {
            var sb = new StringBuilder("usage: Skyrift");
            foreach (var option in Table)
                sb.Append(option.Value is null ? $" [{option.Name}]" : $" [{option.Name} {option.Value}]");
            return sb.ToString();
        }
    }

    /// <summary>The synopsis and one line per option.</summary>
    public static string Help
    {
        get
        {
            var sb = new StringBuilder(Usage).AppendLine().AppendLine();
            int width = 0;
            foreach (var option in Table) width = Math.Max(width, Label(option).Length);
            foreach (var option in Table) sb.Append("  ").Append(Label(option).PadRight(width + 2)).AppendLine(option.Help);
            return sb.ToString();
        }
    }

    private static string Label(Option option) => option.Value is null ? option.Name : $"{option.Name} {option.Value}";

    /// <summary>Reads the arguments into options, or names the first problem with them.</summary>
    public static Options Parse(IReadOnlyList<string> args, out string? problem)
    {
        var options = new Options();
        problem = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            var option = Find(arg);
            if (option is null)
            {
                problem = arg.StartsWith('-') ? $"unknown option \"{arg}\"" : $"unexpected argument \"{arg}\"";
                return options;
            }
            string value = "";
            if (option.Value is not null)
            {
                if (i + 1 >= args.Count || Find(args[i + 1]) is not null)
                {
                    problem = $"{option.Name} needs a value ({option.Value})";
                    return options;
                }
                value = args[++i];
            }
            problem = option.Set(options, value);
            if (problem is not null) return options;
        }
        return options;
    }

    private static Option? Find(string name)
    {
        foreach (var option in Table) if (option.Name == name) return option;
        return null;
    }
}
