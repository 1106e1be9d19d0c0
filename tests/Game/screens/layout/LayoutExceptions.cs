namespace Skyrift.Game.Tests.Screens;

/// <summary>
/// The layout faults allowed to stand, each by name with its reason: deliberate overlaps in the art, and the faults
/// found and not yet mended ("to be mended: ..."), so that the check stays green while the list shows what remains.
/// An entry names the screen states it holds in (a prefix; "" for every state), the rule and the element's path
/// (a prefix of the fault's element).
/// </summary>
public static class LayoutExceptions
{
    public sealed record Entry(string States, string Rule, string Element, string Reason);

    public static readonly Entry[] All =
    [
    ];

    /// <summary>The entry that excuses <paramref name="fault"/> in <paramref name="state"/>, or null.</summary>
    public static Entry? Find(string state, LayoutFault fault)
    {
        foreach (var e in All)
            if (state.StartsWith(e.States, StringComparison.Ordinal) && e.Rule == fault.Rule && fault.Element.StartsWith(e.Element, StringComparison.Ordinal))
                return e;
        return null;
    }
}
