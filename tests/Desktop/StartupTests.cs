/*
 * Runs Startup against made-up command lines and display environments, and checks the exit code,
 * both output streams and what became of the game's host. The tests go through Start, which wires
 * a fake host and a scripted display check into a fresh Startup and hands back everything
 * observable as an Outcome. Exit code 2 goes with a bad command line, 1 with a display or sound
 * folder that can't be used, and 0 with success. Problems with the arguments are read from the
 * error stream, while display problems are read from the process-wide Log event.
 */
using Skyrift.Platform;

namespace Skyrift.Desktop.Tests;

public class StartupTests
{
    /// <summary>A game that records whether its window was asked to open.</summary>
    private sealed class FakeHost : IGameHost
    {
        /// <summary>
        /// Stays null until the factory passed to Startup sets it, so it shows what the command
        /// line was parsed into.
        /// </summary>
        public Options? Options;
        /// <summary>
        /// Kept apart because a host can be made and disposed without being run, which is what a
        /// missing display must lead to.
        /// </summary>
        public bool Ran, Disposed;
        /// <summary>
        /// Deliberately out of alphabetical order: the expected message lists Play, ShotTest,
        /// Start, so the names must be sorted before they are shown.
        /// </summary>
        public IReadOnlyCollection<string> SceneNames { get; } = ["Start", "Play", "ShotTest"];
        public int Run() { Ran = true; return 0; }
        public void Dispose() => Disposed = true;
    }

    /// <summary>
    /// Host is null when Startup finished without asking for a game at all, as for help or the
    /// scene list.
    /// </summary>
    private sealed record Outcome(int Exit, string Out, string Err, FakeHost? Host);

    /// <summary>
    /// The default environment names a display, so tests about other matters get past the display
    /// check.
    /// </summary>
    private static readonly Dictionary<string, string> X11Display = new() { ["DISPLAY"] = ":0" };

    /// <summary>
    /// Runs one start to its end; connect returns null for a display that answers, or the text of
    /// the refusal.
    /// </summary>
    private static Outcome Start(string[] args, Dictionary<string, string>? env = null, Func<string, string?>? connect = null)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        env ??= X11Display;
        // The variables come from the dictionary and the platform is fixed to Linux, so the result
        // depends neither on the machine's real display nor on its system.
        var display = new DisplayCheck(name => env.GetValueOrDefault(name), isLinux: true, connect ?? (_ => null));
        FakeHost? host = null;
        // The factory stores the host it makes in the captured local, which is how the test gets
        // hold of it once Run has returned.
        int exit = new Startup(stdout, stderr, display, o => host = new FakeHost { Options = o }).Run(args);
        return new Outcome(exit, stdout.ToString(), stderr.ToString(), host);
    }

    /// <summary>
    /// A following word that starts with two dashes is not taken as a value, so "--frames --help"
    /// lacks one, whereas "-5" is taken and then refused as a number. 99999999999 is whole but too
    /// big for an int. Scene names are matched by exact case, so "start" is not "Start".
    /// </summary>
    [Theory]
    [InlineData("--frobnicate", "unknown option \"--frobnicate\"")]
    [InlineData("-h", "unknown option \"-h\"")]
    [InlineData("play", "unexpected argument \"play\"")]
    [InlineData("--frames 60 stray", "unexpected argument \"stray\"")]
    [InlineData("--frames abc", "--frames needs a whole number of at least 1, not \"abc\"")]
    [InlineData("--frames -5", "--frames needs a whole number of at least 1, not \"-5\"")]
    [InlineData("--frames 0", "--frames needs a whole number of at least 1, not \"0\"")]
    [InlineData("--frames 1.5", "--frames needs a whole number of at least 1, not \"1.5\"")]
    [InlineData("--frames 99999999999", "--frames needs a whole number of at least 1, not \"99999999999\"")]
    [InlineData("--frames", "--frames needs a value (N)")]
    [InlineData("--frames --help", "--frames needs a value (N)")]
    [InlineData("--screenshot", "--screenshot needs a value (FILE.png)")]
    [InlineData("--screenshot shot.jpg", "--screenshot needs a file name ending in .png, not \"shot.jpg\"")]
    [InlineData("--scene", "--scene needs a value (NAME)")]
    [InlineData("--scene Nowhere", "there is no scene \"Nowhere\"; the scenes are Play, ShotTest, Start (--scene list says what each shows)")]
    [InlineData("--scene start", "there is no scene \"start\"; the scenes are Play, ShotTest, Start (--scene list says what each shows)")]
    public void EveryBadCommandLineNamesTheProblemPrintsTheUsageAndExitsWithTwo(string line, string problem)
    {
        var run = Start(line.Split(' '));
        Assert.Equal(2, run.Exit);
        // The whole stream is compared, so exactly one problem is named, followed by the usage and
        // nothing more.
        Assert.Equal($"Skyrift: {problem}{Environment.NewLine}{CommandLine.Usage}{Environment.NewLine}", run.Err);
        Assert.Equal("", run.Out);
        // The host may exist here, because the message about an unknown scene lists the names the
        // host gives; it just must not have been run.
        Assert.False(run.Host?.Ran ?? false); // no window was opened
    }

    /// <summary>
    /// Without --frames the count is 0, a value that can't be asked for by hand. The .png ending is
    /// accepted in either case, and of a repeated option the last one counts: 5 then 7 gives 7.
    /// </summary>
    [Theory]
    [InlineData("", 0, null, null)]
    [InlineData("--frames 1", 1, null, null)]
    [InlineData("--frames 360 --screenshot /tmp/out/smoke.png", 360, "/tmp/out/smoke.png", null)]
    [InlineData("--scene ShotTest --frames 30 --screenshot Shot.PNG", 30, "Shot.PNG", "ShotTest")]
    [InlineData("--frames 5 --frames 7", 7, null, null)]
    public void EveryGoodCommandLineOpensTheGameWithItsOptions(string line, int frames, string? shot, string? scene)
    {
        // Splitting an empty string gives one empty argument rather than none, so the empty line
        // needs its own branch.
        var run = Start(line.Length == 0 ? [] : line.Split(' '));
        Assert.Equal(0, run.Exit);
        Assert.Equal("", run.Err);
        var host = run.Host!;
        Assert.True(host.Ran && host.Disposed);
        Assert.Equal(frames, host.Options!.Frames);
        Assert.Equal(shot, host.Options.Screenshot);
        Assert.Equal(scene, host.Options.Scene);
    }

    [Fact]
    public void HelpDescribesEveryOptionOnALineOfItsOwnAndOpensNothing()
    {
        // --help comes after a valid option, so it must win over opening the game wherever it
        // stands.
        var run = Start(["--frames", "10", "--help"]);
        Assert.Equal(0, run.Exit);
        Assert.Null(run.Host);
        Assert.Equal("", run.Err);
        var lines = run.Out.Split(Environment.NewLine);
        Assert.StartsWith(CommandLine.Usage, lines[0]);
        // The space after the name keeps an option from matching the line of a longer one that
        // begins the same way. Single fails both on a missing line and on a repeated one.
        foreach (var option in CommandLine.Table)
            Assert.Single(lines, l => l.TrimStart().StartsWith(option.Name + " ", StringComparison.Ordinal) && l.EndsWith(option.Help, StringComparison.Ordinal));
    }

    [Fact]
    public void SceneListNamedInTheHelpPrintsEveryDeveloperSceneWithItsSummaryAlignedAndOpensNothing()
    {
        Assert.Contains("--scene list", Start(["--help"]).Out, StringComparison.Ordinal);
        var run = Start(["--scene", "list"]);
        Assert.Equal(0, run.Exit);
        Assert.Null(run.Host); // neither the saves nor the log are opened
        Assert.Equal("", run.Err);
        // The output ends with a line break, which would otherwise add an empty last entry and
        // spoil the count.
        var lines = run.Out.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        // The expected lines come from the game's real scene table, not from the fake host's three
        // names, since the list is printed without making a host.
        var table = Skyrift.Game.DevScenes.Table;
        Assert.Equal(table.Count, lines.Length);
        // The first line sets the column, and the loop holds every other line to it. With a
        // longest name of 10 characters the column must be at least 11, which leaves room for a
        // space.
        int column = lines[0].IndexOf(table[0].Summary, StringComparison.Ordinal);
        Assert.True(column > table.Max(r => r.Name.Length), "the summaries start past the longest name");
        for (int i = 0; i < table.Count; i++)
        {
            Assert.StartsWith(table[i].Name + " ", lines[i], StringComparison.Ordinal);
            Assert.Equal(table[i].Summary, lines[i][column..]);
        }
        Assert.Contains(lines, l => l.StartsWith("PlayLevel1 ", StringComparison.Ordinal));
    }

    /// <summary>
    /// An empty variable counts as unset. Wayland alone is not enough and gets its own wording,
    /// while an X11 display is accepted with or without it. A null message marks the rows that must
    /// start.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, "cannot open a window: no display; ")]
    [InlineData("", "", null, "cannot open a window: no display; ")]
    [InlineData(null, "wayland-0", null, "cannot open a window: no X11 display; ")]
    [InlineData(":55", null, "cannot connect to the display \":55\"", "cannot open a window: cannot connect to the display \":55\"")]
    [InlineData(":0", null, null, null)]
    [InlineData(":0", "wayland-0", null, null)]
    public void WithoutAReachableDisplayTheGameSaysSoInOneLineAndExitsWithOne(string? x11, string? wayland, string? refusal, string? message)
    {
        // Null leaves the variable out altogether, which is a different case from setting it to an
        // empty string.
        var env = new Dictionary<string, string>();
        if (x11 is not null) env["DISPLAY"] = x11;
        if (wayland is not null) env["WAYLAND_DISPLAY"] = wayland;
        var logged = new List<LogEntry>();
        void Keep(LogEntry e) => logged.Add(e);
        // The event is static, so the handler has to come off again in the finally block or it
        // would go on collecting entries from later tests.
        Log.Written += Keep;
        try
        {
            var run = Start(["--frames", "5"], env, _ => refusal);
            if (message is null)
            {
                Assert.Equal(0, run.Exit);
                Assert.True(run.Host!.Ran);
                Assert.DoesNotContain(logged, e => e.Level == LogLevel.Error);
                return;
            }
            Assert.Equal(1, run.Exit);
            // The host was made before the display was found missing, so it must still be disposed
            // although it never ran.
            Assert.False(run.Host!.Ran);
            Assert.True(run.Host.Disposed);
            var error = Assert.Single(logged, e => e.Level == LogLevel.Error);
            // Only the beginning is compared; the advice that may follow it is free to change, as
            // long as it stays on the same line.
            Assert.StartsWith(message, error.Text);
            Assert.DoesNotContain('\n', error.Text);
        }
        finally
        {
            Log.Written -= Keep;
        }
    }

    [Fact]
    public void SoundsAskedIntoAFileNameTheProblemAndExitWithOne()
    {
        // GetTempFileName creates the file, so the path is taken by a file and can't serve as a
        // folder to write sounds into.
        string file = Path.GetTempFileName();
        try
        {
            var run = Start(["--write-sounds", file]);
            Assert.Equal(1, run.Exit);
            Assert.StartsWith($"Skyrift: the sounds could not be written into \"{file}\": ", run.Err);
            Assert.Equal("", run.Out);
            Assert.Null(run.Host); // no window either
        }
        finally { File.Delete(file); }
    }
}
