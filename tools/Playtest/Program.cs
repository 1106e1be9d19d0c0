using System.Diagnostics;
using System.Globalization;
using Skyrift.Game;
using Skyrift.Playtest;

// The playtest: see README.md. The parent process orchestrates; child processes play (one game per process).
var (options, error) = PlaytestOptions.Parse(args);
if (options is null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine("usage: Playtest [--levels 1-50] [--sample 5,10,..] [--modes NORMAL,HARD,NIGHTMARE] [--bots idle,dodger,autopilot] [--fighter economy|CLASS:LEVEL] [--drones ID:LEVEL,ID:LEVEL] [--gifts] [--seed N] [--jobs N] [--out DIR]");
    return 2;
}
if (options.Chain) return Runs.Chain(options);
if (options.Work is not null) return Runs.Work(options.Work, options.Seed);
return Runs.Orchestrate(options);

namespace Skyrift.Playtest
{
    /// <summary>The tool's three roles: the economy chain, a worker playing single levels, and the parent that runs them side by side.</summary>
    public static class Runs
    {
        private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

        /// <summary>
        /// The economy chain: one game in which the dodger clears the levels in order (NORMAL, then HARD, then
        /// NIGHTMARE) and the economy spends after each. Levels outside the sample are credited unplayed; a lost level
        /// is credited as the retry that would win it. Prints the profile brought into each level ("P") and the
        /// dodger's results ("R").
        /// </summary>
        public static int Chain(PlaytestOptions o)
        {
            using var session = new PlaySession(o.Seed);
            var economy = new Economy(session) { Gifts = o.Gifts };
            economy.GuidedUpgrade();
            economy.Spend();
            var dodger = new DodgerBot();
            foreach (var mode in o.Modes)
            {
                var sample = new HashSet<int>(o.LevelsOf(mode));
                for (int level = 1; level <= 50; level++)
                {
                    if (!sample.Contains(level))
                    {
                        economy.CreditUnplayed(level - 1, mode);
                        economy.Spend();
                        continue;
                    }
                    Console.WriteLine(string.Join('\t', "P", mode, level.ToString(Inv), Profile.Read(session.Game).ToString()));
                    var result = session.Play(level - 1, mode, dodger);
                    Console.WriteLine(result.ToLine());
                    if (result.Won) session.CreditWin();
                    else economy.CreditUnplayed(level - 1, mode);
                    economy.Spend();
                }
            }
            return 0;
        }

        /// <summary>Plays single levels: "MODE/bot/level/profile;..." — prints one result line each.</summary>
        public static int Work(string spec, int seed)
        {
            using var session = new PlaySession(seed);
            foreach (var job in spec.Split(';', StringSplitOptions.RemoveEmptyEntries))
            {
                var f = job.Split('/');
                var mode = Enum.Parse<GAME_MODE>(f[0]);
                var bot = Bots.Create(f[1])!;
                int level = int.Parse(f[2], Inv);
                Profile.Parse(f[3])!.Write(session.Game);
                Console.WriteLine(session.Play(level - 1, mode, bot).ToLine());
            }
            return 0;
        }

        /// <summary>Runs the chain (with the economy) and the other bots' levels in parallel child processes, then writes the table and the curve.</summary>
        public static int Orchestrate(PlaytestOptions o)
        {
            var clock = Stopwatch.StartNew();
            var results = new List<LevelResult>();
            var gate = new SemaphoreSlim(o.Jobs);
            var tasks = new List<Task>();
            var others = o.Bots.Where(b => o.Fighter is not null || b != "dodger").ToList();

            void Dispatch(GAME_MODE mode, int level, Profile profile)
            {
                if (others.Count == 0) return;
                string spec = string.Join(';', others.Select(b => $"{mode}/{b}/{level}/{profile}"));
                tasks.Add(Task.Run(async () =>
                {
                    await gate.WaitAsync().ConfigureAwait(false);
                    try
                    {
                        foreach (var line in RunChild($"--work {spec} --seed {o.Seed}"))
                            if (LevelResult.FromLine(line) is { } r) lock (results) results.Add(r);
                    }
                    finally { gate.Release(); }
                }));
            }

            if (o.Fighter is { } stated)
            {
                foreach (var mode in o.Modes)
                    foreach (int level in o.LevelsOf(mode)) Dispatch(mode, level, stated);
            }
            else
            {
                bool wantDodger = o.Bots.Contains("dodger");
                foreach (var line in RunChild(o.ChainArgs()))
                {
                    var f = line.Split('\t');
                    if (f[0] == "P") Dispatch(Enum.Parse<GAME_MODE>(f[1]), int.Parse(f[2], Inv), Profile.Parse(f[3])!);
                    else if (wantDodger && LevelResult.FromLine(line) is { } r) lock (results) results.Add(r);
                }
            }
            Task.WaitAll([.. tasks]);

            Directory.CreateDirectory(o.Out);
            string table = Report.Table(results, o);
            File.WriteAllText(Path.Combine(o.Out, "playtest.md"), table);
            var series = Report.Series(results);
            CurvePicture.Write(Path.Combine(o.Out, "playtest.png"), series, PlaySession.TimeLimitSeconds);
            Console.Write(table);
            Console.WriteLine($"\nWritten {Path.Combine(o.Out, "playtest.md")} and playtest.png in {clock.Elapsed.TotalSeconds:0} s.");
            return 0;
        }

        /// <summary>Runs this tool again with <paramref name="arguments"/> and yields its output lines as they come.</summary>
        private static IEnumerable<string> RunChild(string arguments)
        {
            string self = typeof(Runs).Assembly.Location;
            string host = Environment.ProcessPath!;
            bool viaDotnet = Path.GetFileNameWithoutExtension(host).Equals("dotnet", StringComparison.OrdinalIgnoreCase);
            var start = new ProcessStartInfo(host, (viaDotnet ? "\"" + self + "\" " : "") + arguments)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var child = Process.Start(start)!;
            child.ErrorDataReceived += (_, _) => { }; // the game's log lines
            child.BeginErrorReadLine();
            string? line;
            while ((line = child.StandardOutput.ReadLine()) is not null) yield return line;
            child.WaitForExit();
            if (child.ExitCode != 0) Console.Error.WriteLine($"A child run failed ({child.ExitCode}): {arguments}");
        }
    }
}
