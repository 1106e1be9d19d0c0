/*
 * Formats the collected level results: Table builds the Markdown text, and Series groups the same
 * results for the picture and for the table's summary. Parallel workers deliver results in no set
 * order, so both sort them first. Summary rows name a colour by the series' position, so a change
 * to the order in Series also changes the colours named.
 */
using System.Globalization;
using System.Text;

namespace Skyrift.Playtest;

/// <summary>The table (Markdown) and the curve's series of a playtest's results.</summary>
public static class Report
{
    /// <summary>
    /// The position here is the sort rank; a mode that is not listed gets -1 and comes before
    /// NORMAL.
    /// </summary>
    private static readonly string[] ModeOrder = ["NORMAL", "HARD", "NIGHTMARE"];

    private static IEnumerable<LevelResult> Ordered(IEnumerable<LevelResult> results) => results
        .OrderBy(r => Array.IndexOf(ModeOrder, r.Mode)).ThenBy(r => r.Level).ThenBy(r => r.Bot, StringComparer.Ordinal);

    /// <summary>One row per level, mode and bot, then a summary per mode and bot.</summary>
    public static string Table(IReadOnlyList<LevelResult> results, PlaytestOptions o)
    {
        var inv = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.Append("Fighter: ").Append(o.Fighter is { } f ? "stated, " + f.Caption : "the economy's (first clears and pickups" + (o.Gifts ? ", daily gifts and free rewards" : "") + ", spent by the policy" + (o.Gifts ? ")" : "; daily gifts and free rewards left out)"))
          .Append("; seed ").Append(o.Seed.ToString(inv)).Append(".\n\n");
        sb.Append("| Mode | Level | Bot | Fighter | Won | Time s | Health left | Hits | Revives | Largest hit | Boss s | Boss hits |\n");
        sb.Append("|---|---:|---|---|---|---:|---:|---:|---:|---:|---:|---:|\n");
        foreach (var r in Ordered(results))
        {
            string won = r.Won ? "yes" : r.Stalemate ? "STALEMATE" : "no";
            sb.Append(inv, $"| {r.Mode} | {r.Level} | {r.Bot} | {r.Fighter} | {won} | {r.Seconds:0.0} | {r.HealthLeft * 100:0}% | {r.Hits} | {r.Revives} | {r.LargestHit * 100:0}% | ");
            // NaN marks a level in which no boss appeared; the dash keeps its hit count of 0 from
            // reading as a boss fight without hits.
            sb.Append(float.IsNaN(r.BossSeconds) ? "–" : r.BossSeconds.ToString("0.0", inv)).Append(" | ");
            sb.Append(float.IsNaN(r.BossSeconds) ? "–" : r.BossHits.ToString(inv)).Append(" |\n");
        }
        sb.Append("\n| Mode | Bot | Levels | Won | Won with ≤1 revive | Stalemates | Largest hit | Colour |\n|---|---|---:|---:|---:|---:|---:|---|\n");
        // Each group holds at least one result, so Max below never meets an empty list; without
        // results only the headings are written.
        var series = Series(results);
        for (int s = 0; s < series.Count; s++)
        {
            var list = series[s].Results;
            // Undoes the "mode bot" key built in Series, which works as long as neither name
            // contains a space.
            var parts = series[s].Name.Split(' ');
            sb.Append(inv, $"| {parts[0]} | {parts[1]} | {list.Count} | {list.Count(r => r.Won)} | {list.Count(r => r.Won && r.Revives <= 1)} | {list.Count(r => r.Stalemate)} | {list.Max(r => r.LargestHit) * 100:0}% | {CurvePicture.Colours[s % CurvePicture.Colours.Length].Name} |\n");
        }
        return sb.ToString();
    }

    /// <summary>The results grouped by mode and bot ("NORMAL dodger"), in a fixed order.</summary>
    public static List<(string Name, List<LevelResult> Results)> Series(IReadOnlyList<LevelResult> results) =>
        [.. Ordered(results).GroupBy(r => r.Mode + " " + r.Bot)
            .OrderBy(g => Array.IndexOf(ModeOrder, g.First().Mode)).ThenBy(g => g.First().Bot, StringComparer.Ordinal)
            .Select(g => (g.Key, g.ToList()))];
}
