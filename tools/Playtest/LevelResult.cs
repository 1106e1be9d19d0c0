using System.Globalization;

namespace Skyrift.Playtest;

/// <summary>
/// How one level went for one bot: won or not (a level still running at the time limit is a stalemate), the time
/// to the win, the health left at the end (share of full health, 0 when lost), the hits taken, the revives used,
/// the largest single hit as a share of full health, and the boss fight's length and hits (NaN and 0 without a boss).
/// </summary>
public sealed record LevelResult(
    string Mode, string Bot, int Level, bool Won, bool Stalemate, float Seconds, float HealthLeft, int Hits, int Revives,
    float LargestHit, float BossSeconds, int BossHits, string Fighter)
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>One tab-separated line, as worker processes hand results back.</summary>
    public string ToLine() => string.Join('\t', "R", Mode, Bot, Level.ToString(Inv), Won ? "1" : "0", Stalemate ? "1" : "0",
        Seconds.ToString("0.00", Inv), HealthLeft.ToString("0.000", Inv), Hits.ToString(Inv), Revives.ToString(Inv),
        LargestHit.ToString("0.000", Inv), BossSeconds.ToString("0.00", Inv), BossHits.ToString(Inv), Fighter);

    /// <summary>The result of a line written by <see cref="ToLine"/>; null for any other line.</summary>
    public static LevelResult? FromLine(string line)
    {
        var f = line.Split('\t');
        if (f.Length != 14 || f[0] != "R") return null;
        float F(int i) => float.Parse(f[i], Inv);
        int I(int i) => int.Parse(f[i], Inv);
        return new LevelResult(f[1], f[2], I(3), f[4] == "1", f[5] == "1", F(6), F(7), I(8), I(9), F(10), F(11), I(12), f[13]);
    }
}
