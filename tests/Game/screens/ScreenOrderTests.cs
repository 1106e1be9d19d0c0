/*
 * Checks the ScreenOrder table against itself and against the canvases of a built game scene. The
 * entries are read once by reflection and shared by the tests, so a constant added to the table is
 * covered without a change here. Layers may stand at the same order only if a family in
 * ScreenOrder.Shared names exactly those layers.
 */
using System.Reflection;
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

public class ScreenOrderTests
{
    /// <summary>
    /// IsLiteral keeps the int constants and drops static fields such as Shared, which have no raw
    /// constant value to read.
    /// </summary>
    private static readonly (string Name, int Order)[] Entries = typeof(ScreenOrder)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.IsLiteral && f.FieldType == typeof(int))
        .Select(f => (f.Name, (int)f.GetRawConstantValue()!))
        .ToArray();

    [Fact]
    public void EveryEntryHasAnOrderOfItsOwnAndEverySharedOneIsDeclaredOnce()
    {
        var ties = Entries.GroupBy(e => e.Order).Where(g => g.Count() > 1).Select(g => string.Join(" = ", g.Select(e => e.Name)));
        Assert.Empty(ties);
        Assert.Equal(ScreenOrder.Shared.Length, ScreenOrder.Shared.Select(f => f.Order).Distinct().Count());
        Assert.All(ScreenOrder.Shared, f => Assert.Contains(Entries, e => e.Order == f.Order));
    }

    [Fact]
    public void EveryLayerOfTheGameStandsAtAnEntryAndOnlyTheDeclaredFamiliesShareOne()
    {
        using var rig = new GameSceneRig(pastCover: false);
        var layers = rig.Engine.Objects
            .Where(o => !o.IsDestroyed && o.GetComponent<Canvas>() is not null)
            .Select(o => (o.Name, Order: o.GetComponent<Canvas>()!.SortOrder))
            .ToArray();
        // A scene that built few or no layers would pass the checks below with little to look at,
        // so the count is checked first.
        Assert.True(layers.Length > 40, $"only {layers.Length} layers found");

        Assert.All(layers, l => Assert.True(Entries.Any(e => e.Order == l.Order), $"{l.Name} stands at {l.Order}, which the table does not hold"));
        foreach (var tie in layers.GroupBy(l => l.Order).Where(g => g.Count() > 1))
        {
            var family = ScreenOrder.Shared.FirstOrDefault(f => f.Order == tie.Key);
            string names = string.Join(", ", tie.Select(l => l.Name).Order(StringComparer.Ordinal));
            Assert.True(family is not null, $"{names} share order {tie.Key} and no family declares it");
            // Both sides are sorted, so the order of declaration does not matter, and Distinct
            // counts several objects of one name once. A declared layer missing from the tie fails
            // just as an undeclared one does.
            Assert.Equal(family.Layers.Order(StringComparer.Ordinal), tie.Select(l => l.Name).Distinct().Order(StringComparer.Ordinal));
        }
    }

    [Fact]
    public void TheRewardAndNotEnoughPopupsDrawAboveEveryScreenButTheConnectionNoticeAndTheConsole()
    {
        int[] above = [ScreenOrder.RewardPopup, ScreenOrder.NotEnough, ScreenOrder.NotInternet, ScreenOrder.Console];
        Assert.All(Entries.Where(e => !above.Contains(e.Order)), e => Assert.True(e.Order < ScreenOrder.NotEnough, $"{e.Name} draws over the not-enough popup"));
        Assert.True(ScreenOrder.NotEnough < ScreenOrder.RewardPopup && ScreenOrder.RewardPopup < ScreenOrder.NotInternet);
    }
}
