/*
 * Turns the command line into the settings that the parent process and its children run on. Parse
 * starts from the defaults and changes only what the arguments name, returning either the options
 * or an error text. Program looks at Chain first, then Work, and orchestrates when neither is set.
 * ChainArgs goes the other way, writing text that the chain's child process gives to Parse again,
 * so the two must agree on option names and formats.
 */
using System.Globalization;
using Skyrift.Game;

namespace Skyrift.Playtest;

/// <summary>The command line of the tool (see README.md).</summary>
public sealed class PlaytestOptions
{
    public List<int> NormalLevels = [.. Enumerable.Range(1, 50)];
    public List<int> HardLevels = [.. Enumerable.Range(1, 10).Select(i => i * 5)];
    public List<GAME_MODE> Modes = [GAME_MODE.NORMAL, GAME_MODE.HARD, GAME_MODE.NIGHTMARE];
    public List<string> Bots = ["idle", "dodger"];
    /// <summary>Null for the economy's fighter, else the stated one.</summary>
    public Profile? Fighter;
    /// <summary>Whether the economy takes the daily gift and the free rewards (see <see cref="Economy.Gifts"/>).</summary>
    public bool Gifts;
    public int Seed = 12345;
    /// <summary>
    /// Sizes the semaphore that limits parallel workers; at zero none would start, hence the floor
    /// of 1 (one processor: 1 / 2 = 0, raised to 1). The chain's own process is not counted.
    /// </summary>
    public int Jobs = Math.Max(1, Environment.ProcessorCount / 2);
    public string Out = "playtest-out";

    /// <summary>Internal: this process plays the economy chain, or these single jobs ("MODE/bot/level/profile;...").</summary>
    public bool Chain;
    public string? Work;

    /// <summary>The options of <paramref name="args"/>; an error text for a bad one.</summary>
    public static (PlaytestOptions? Options, string? Error) Parse(string[] args)
    {
        var o = new PlaytestOptions();
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // Moves the loop's own index on, so the value is not read as the next option. When
            // nothing follows, the exception becomes an error text in the catch below.
            string Next() => i + 1 < args.Length ? args[++i] : throw new FormatException(a + " needs a value");
            try
            {
                switch (a)
                {
                    case "--levels": o.NormalLevels = Range(Next()); break;
                    case "--sample": o.HardLevels = Range(Next()); break;
                    case "--modes": o.Modes = [.. Next().Split(',').Select(m => Enum.Parse<GAME_MODE>(m.Trim().ToUpperInvariant()))]; break;
                    case "--bots":
                        o.Bots = [.. Next().Split(',').Select(b => b.Trim())];
                        // Checked here because a worker uses what Create returns without a null
                        // test.
                        foreach (var b in o.Bots) if (Playtest.Bots.Create(b) is null) return (null, "unknown bot " + b);
                        break;
                    case "--fighter":
                        string f = Next();
                        if (f != "economy")
                        {
                            var parts = f.Split(':');
                            // The level is typed from 1 and stored from 0, the class index is kept
                            // as typed: "2:12" gives class 2, level 11 and two empty drone slots.
                            o.Fighter = new Profile(int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture) - 1, -1, 0, -1, 0);
                        }
                        break;
                    case "--drones":
                        if (o.Fighter is null) return (null, "--drones needs a stated --fighter first");
                        // Drone ids are typed from 1 and stored from 0, levels are kept as typed:
                        // "2:5,4:1" puts id 1 at level 5 on the left and id 3 at level 1 on the
                        // right. A single pair leaves the right slot empty.
                        var d = Next().Split(',').Select(x => x.Split(':').Select(n => int.Parse(n, CultureInfo.InvariantCulture)).ToArray()).ToArray();
                        o.Fighter = o.Fighter with
                        {
                            LeftDrone = d.Length > 0 ? d[0][0] - 1 : -1, LeftLevel = d.Length > 0 ? d[0][1] : 0,
                            RightDrone = d.Length > 1 ? d[1][0] - 1 : -1, RightLevel = d.Length > 1 ? d[1][1] : 0,
                        };
                        break;
                    case "--gifts": o.Gifts = true; break;
                    case "--seed": o.Seed = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                    case "--jobs": o.Jobs = Math.Max(1, int.Parse(Next(), CultureInfo.InvariantCulture)); break;
                    case "--out": o.Out = Next(); break;
                    case "--chain": o.Chain = true; break;
                    case "--work": o.Work = Next(); break;
                    default: return (null, "unknown option " + a);
                }
            }
            catch (Exception e) when (e is FormatException or ArgumentException or IndexOutOfRangeException or OverflowException)
            {
                // A missing part, as in "--fighter 2" without a level, arrives here as
                // IndexOutOfRangeException, an unknown mode name as ArgumentException.
                return (null, "bad value for " + a + ": " + e.Message);
            }
        }
        return (o, null);
    }

    /// <summary>The levels of a mode.</summary>
    public List<int> LevelsOf(GAME_MODE mode) => mode == GAME_MODE.NORMAL ? NormalLevels : HardLevels;

    /// <summary>"1-50", "5,10,15" or "1-10,20".</summary>
    public static List<int> Range(string text)
    {
        var list = new List<int>();
        foreach (var part in text.Split(','))
        {
            var ends = part.Split('-');
            int a = int.Parse(ends[0], CultureInfo.InvariantCulture), b = ends.Length > 1 ? int.Parse(ends[1], CultureInfo.InvariantCulture) : a;
            // Numbers outside 1 to 50 are dropped without an error: "48-60" gives 48, 49 and 50. A
            // descending range gives nothing, and duplicates are kept.
            for (int l = a; l <= b; l++) if (l is >= 1 and <= 50) list.Add(l);
        }
        return list;
    }

    /// <summary>The options a child process gets for the chain (everything but the orchestration).</summary>
    public string ChainArgs() => string.Join(' ', "--chain", "--levels", string.Join(',', NormalLevels), "--sample", string.Join(',', HardLevels),
        "--modes", string.Join(',', Modes), "--seed", Seed.ToString(CultureInfo.InvariantCulture)) + (Gifts ? " --gifts" : "");
}
