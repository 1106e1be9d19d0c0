/*
 * Checks the order in which the engine draws renderers, by having each test renderer write its
 * name to a shared list when drawn. Add creates the renderers and Draw renders one frame and
 * returns the names. One test compares the frame with a plain multi-key sort, and the other
 * changes keys and lifetimes between frames.
 */
using Skyrift.Platform;

namespace Skyrift.Platform.Tests;

public class DrawOrderTests
{
    private sealed class Named : Renderer
    {
        public List<string> Drawn = null!;
        public override void Draw(IDrawList draw) => Drawn.Add(Name);
    }

    /// <summary>
    /// Sets the keys before the component is attached, and the order of the calls gives the
    /// creation order that breaks ties.
    /// </summary>
    private static Named Add(List<string> drawn, string name, DrawSpace space, int layer, int order)
    {
        var o = new SceneObject(name);
        return o.AddComponent(new Named { Drawn = drawn, Space = space, SortingLayer = layer, OrderInLayer = order });
    }

    /// <summary>
    /// Returns a copy, because the shared list is cleared at the start of the next call.
    /// </summary>
    private static List<string> Draw(HeadlessHost host, List<string> drawn)
    {
        drawn.Clear();
        host.Engine.Render(host.Draw);
        return [.. drawn];
    }

    public static TheoryData<int, int> Extremes => new()
    {
        { 0, 0 },                          // ordinary values
        { 1_000_000, 0 },                  // a sorting layer past any packing
        { 0, int.MinValue },               // an order in layer past any packing
        { -20_000, int.MaxValue },
    };

    [Theory]
    [MemberData(nameof(Extremes))]
    public void RenderersDrawBySpaceThenLayerThenOrderThenCreation(int oddLayer, int oddOrder)
    {
        using var host = new HeadlessHost();
        var drawn = new List<string>();
        Add(drawn, "hud", DrawSpace.Screen, -5, 0);
        Add(drawn, "ship", DrawSpace.World, 50, 0);
        Add(drawn, "shotB", DrawSpace.World, 45, 2);
        Add(drawn, "shotA", DrawSpace.World, 45, -3);
        Add(drawn, "shotC", DrawSpace.World, 45, 2); // same layer and order as shotB: creation decides
        Add(drawn, "sky", DrawSpace.World, 0, 100);
        Add(drawn, "odd", DrawSpace.World, oddLayer, oddOrder);

        // Space is 1 for Screen and 0 for World, so hud comes last despite its layer of -5. With
        // (0, 0) the frame is odd, sky, shotA, shotB, shotC, ship, hud; with layer 1,000,000 odd
        // moves to just before hud.
        var expected = new List<(string Name, int Space, long Layer, long Order, int Creation)>
        {
            ("hud", 1, -5, 0, 0), ("ship", 0, 50, 0, 1), ("shotB", 0, 45, 2, 2), ("shotA", 0, 45, -3, 3),
            ("shotC", 0, 45, 2, 4), ("sky", 0, 0, 100, 5), ("odd", 0, oddLayer, oddOrder, 6),
        };
        var order = expected.OrderBy(e => e.Space).ThenBy(e => e.Layer).ThenBy(e => e.Order).ThenBy(e => e.Creation).Select(e => e.Name);
        Assert.Equal(order, Draw(host, drawn));
    }

    [Fact]
    public void TheOrderFollowsChangesArrivalsAndDepartures()
    {
        using var host = new HeadlessHost();
        var drawn = new List<string>();
        var a = Add(drawn, "a", DrawSpace.World, 10, 0);
        var b = Add(drawn, "b", DrawSpace.World, 20, 0);
        var c = Add(drawn, "c", DrawSpace.World, 30, 0);
        Assert.Equal(["a", "b", "c"], Draw(host, drawn));

        a.SortingLayer = 40;
        Assert.Equal(["b", "c", "a"], Draw(host, drawn));
        // With c on layer 20 as well, its order of -1 puts it ahead of b's 0.
        c.OrderInLayer = -1;
        c.SortingLayer = 20;
        Assert.Equal(["c", "b", "a"], Draw(host, drawn));
        b.Space = DrawSpace.Screen;
        Assert.Equal(["c", "a", "b"], Draw(host, drawn));

        Add(drawn, "d", DrawSpace.World, 0, 0);
        c.SceneObject.SetActive(false);
        a.Enabled = false;
        Assert.Equal(["d", "b"], Draw(host, drawn));

        // a stays disabled, so only d on layer 0 and c on layer 20 are left.
        c.SceneObject.SetActive(true);
        SceneObject.Destroy(b.SceneObject);
        host.Step(); // destruction happens at the end of the frame; the frame's own drawing no longer sees it
        Assert.Equal(["d", "c"], Draw(host, drawn));
    }
}
