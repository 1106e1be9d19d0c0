using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

public sealed class CreateBoxExpTests : IDisposable
{
    private readonly MemoryPreferences prefs = new();
    private readonly HeadlessHost host;
    private readonly CreateBoxExp boxes;

    public CreateBoxExpTests()
    {
        host = new HeadlessHost(prefs);
        boxes = KeyControllersTests.StartKeys(host).ExpBoxs!;
        host.Step();
    }

    public void Dispose() => host.Dispose();

    /// <summary>Box1 gives 10, Box2 50, Box3..Box8 100..600; the counts given, every other kind held 0 times.</summary>
    private void Hold(params int[] counts)
    {
        for (int k = 0; k < 8; k++)
        {
            boxes.ExpsInBox[k].Exp = k switch { 0 => 10, 1 => 50, _ => 100 * (k - 1) };
            boxes.SetNumberExpBox(boxes.GetExpBoxValue(k), k < counts.Length ? counts[k] : 0);
        }
    }

    public static TheoryData<int[], float, int, int[]> Selections => new()
    {
        // held (Box1, Box2, ...), experience wanted, most boxes -> chosen (Box1, Box2)
        { [10, 2], 120, 5, [2, 2] },   // 2.4 rounds to 2, the rest 20 takes 2 of Box1
        { [0, 3], 80, 5, [0, 2] },     // 1.6 rounds up: 100 for 80, no top-up
        { [0, 5], 125, 5, [0, 3] },    // 2.5 rounds to even 2, then a top-up of one Box2
        { [0, 5], 175, 5, [0, 4] },    // 3.5 rounds to even 4
        { [10, 2], 120, 2, [0, 2] },   // the cap keeps the larger kind and drops Box1
        { [0, 1], 150, 5, [0, 1] },    // capped by what is held
        { [3, 0], 45, 5, [3, 0] },     // short: no kind is left to top up with
        { [10, 2], 0, 5, [0, 0] },     // nothing wanted: zeros, not none
    };

    [Theory]
    [MemberData(nameof(Selections))]
    public void TheSelectionTakesLargestKindsFirstRoundingHalvesToEven(int[] held, float exp, int numMax, int[] chosen)
    {
        Hold(held);
        var result = boxes.GetExpBoxsAutoSelect(exp, numMax)!;
        Assert.Equal([chosen[0], chosen[1], 0, 0, 0, 0, 0, 0], result);
        Assert.Equal(held[0], boxes.GetNumberBoxExp(BoxExp.Box1)); // the selection never spends
    }

    [Theory]
    [InlineData("PlasmaBox", "Plasma Box")]
    [InlineData("RadiantBead", "Radiant Bead")]
    [InlineData("Box", "Box")]
    [InlineData("", "")]
    public void ABoxKindsNameReadsAsWords(string name, string shown) =>
        Assert.Equal(shown, new ExpBox { Name = name }.ShownName);

    [Fact]
    public void TheSelectionIsNoneWithoutBoxesAndSkipsKindsWithoutExperience()
    {
        Hold();
        Assert.Null(boxes.GetExpBoxsAutoSelect(100, 5));

        Hold(0, 0, 2);
        boxes.ExpsInBox[1].Exp = 0; // a broken row: skipped, not divided by
        boxes.SetNumberExpBox(BoxExp.Box2, 4);
        Assert.Equal([0, 0, 1, 0, 0, 0, 0, 0], boxes.GetExpBoxsAutoSelect(60, 5));
    }

    [Fact]
    public void CountsAddTheSizeRemoveDownToZeroAndNoneSharesBox1sCount()
    {
        boxes.SetNumberExpBox(BoxExp.Box3, 5);
        boxes.AddExpBox(BoxExp.Box3, -4);
        Assert.Equal(9, boxes.GetNumberBoxExp(BoxExp.Box3));
        boxes.RemoveExpBox(BoxExp.Box3, 12);
        Assert.Equal(0, boxes.GetNumberBoxExp(BoxExp.Box3));
        boxes.AddExpBox(BoxExp.None, 1);
        Assert.Equal(11, boxes.GetNumberBoxExp(BoxExp.Box1));
        boxes.AddExpBox(BoxExp.Box1, int.MinValue);
        Assert.Equal(AmountLimits.MaxExpBoxes, boxes.GetNumberBoxExp(BoxExp.Box1)); // saturates at the stated maximum

        prefs.DeleteKey("BoxExp7");
        boxes.AddExpBox(BoxExp.Box8, 3); // a missing count is not created
        Assert.False(prefs.HasKey("BoxExp7"));
    }

    [Fact]
    public void TotalsAndTheDeveloperGrantCoverTheEightKinds()
    {
        Hold(1, 2, 0, 0, 0, 0, 0, 3);
        Assert.Equal((6, 10f + 100f + 1800f), (boxes.GetAllExpBox(), boxes.GetTotalExpBox()));
        boxes.num8 = 4;
        boxes._BuyExpHack();
        Assert.Equal([2, 3, 1, 1, 1, 1, 1, 7], boxes.GetNumberExpBoxs());
    }

    [Fact]
    public void PurchaseCountersUseTheSuffixTableAndNoneHasItsOwnName()
    {
        boxes.SetExpBuyDay(BoxExp.Box8, new Vector2(2, 1));
        Assert.Equal(("2,1", new Vector2(2, 1)), (prefs.GetString(":Vector2:ExpBuyDay7"), boxes.GetExpBuyDay(BoxExp.Box8)));
        boxes.SetExpBuyDay(BoxExp.None, new Vector2(5, 5));
        Assert.Equal("5,5", prefs.GetString(":Vector2:ExpBuyDay"));
        Assert.Equal(Vector2.Zero, boxes.GetExpBuyDay(BoxExp.Box1));
    }
}
