namespace Skyrift.Game.Tests.Screens;

/// <summary>
/// The layout faults allowed to stand, each named with its reason: the faults found and not yet mended ("to be
/// mended: ...", what the mending has to achieve), and the few deliberate overlaps of the art. An entry names the rule,
/// the element (a prefix of its path) and the screen states it holds in (none: every state), so a fault anywhere
/// else still fails. A mend removes its entries: an entry that names a state and excuses nothing there fails that state.
/// </summary>
public static class LayoutExceptions
{
    /// <summary>A fault allowed to stand: the rule, the element's path prefix, the states (empty: every state) and why.</summary>
    public sealed record Entry(string Rule, string Element, string[] States, string Reason);

    private const string Ribbon = "deliberate: the level popup's ribbon and its title lie across the panel's top edge";
    private const string FloatingLabel = "deliberate: the top bar's floating gold and gem labels rise over the page for a moment";
    private const string Sparks = "deliberate: the reward burst's sparks fly across the title and the amounts for a moment";


    public static readonly Entry[] All =
    [
        new(LayoutRules.TextOutsideBox, "UICampaign/PopupLevelSelected/Panel/Ribbon/Title", ["Screen.LevelPopup", "Screen.PlayHint", "Walk.Level2PopupPlayHint", "Walk.Level3Popup", "Walk.LevelPopupPlayHint"], Ribbon),
        new(LayoutRules.TextOverButton, "UITop/ItemsBuyed", ["RewardsTest.Label"], FloatingLabel),
        new(LayoutRules.TextOverIcon, "UIBoughtSuccessful/", ["RewardsTest.Popup", "RewardsTest.Popup10", "RewardsTest.PopupFly"], Sparks),
    ];

    /// <summary>
    /// What the check reports for <paramref name="state"/>, one line each: every fault no entry of
    /// <paramref name="entries"/> excuses, and every entry naming the state by name that excuses none of its faults
    /// (a mend made it unneeded). Entries for every state are judged by the faults only.
    /// </summary>
    public static List<string> Judge(string state, IReadOnlyList<LayoutFault> faults, IReadOnlyList<Entry> entries)
    {
        var lines = new List<string>();
        var used = new HashSet<Entry>(ReferenceEqualityComparer.Instance);
        foreach (var f in faults)
        {
            if (Find(state, f, entries) is { } e) used.Add(e);
            else lines.Add($"{state}: {f}");
        }
        foreach (var e in entries)
            if (Array.IndexOf(e.States, state) >= 0 && !used.Contains(e))
                lines.Add($"{state}: exception no longer needed: remove it: {e.Rule}: {e.Element} ({e.Reason})");
        return lines;
    }

    /// <summary>The entry of <paramref name="entries"/> that excuses <paramref name="fault"/> in <paramref name="state"/>, or null.</summary>
    public static Entry? Find(string state, LayoutFault fault, IReadOnlyList<Entry> entries)
    {
        foreach (var e in entries)
            if (e.Rule == fault.Rule && fault.Element.StartsWith(e.Element, StringComparison.Ordinal)
                && (e.States.Length == 0 || Array.IndexOf(e.States, state) >= 0))
                return e;
        return null;
    }
}
