/*
 * Loads the grid map viewer in a headless host, steers it with simulated keys and checks the
 * chosen map and level, the caption drawn, and that steady frames allocate no memory.
 */
using Skyrift.Platform.Tests;
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

public class GridMapsSceneTests
{
    /// <summary>
    /// The key is held for one frame and released for another, so that two presses of the same key
    /// in a row count as two.
    /// </summary>
    private static void Press(HeadlessHost host, Key key)
    {
        host.Key(key, true);
        host.Step();
        host.Key(key, false);
        host.Step();
    }

    [Fact]
    public void ArrowsStepLevelAndMapWrappingAroundAndTabTogglesTheSheet()
    {
        using var host = new HeadlessHost();
        host.Engine.Scenes.Register(GridMapsScene.Name, () => GridMapsScene.Build());
        host.Engine.LoadSceneNow(GridMapsScene.Name);
        host.Step();
        GridMapsView? view = null;
        foreach (var o in host.Engine.Objects) view ??= o.GetComponent<GridMapsView>();
        Assert.NotNull(view);
        Assert.Equal((1, 1, false), (view.Map, view.Level, view.ShowSheet));
        Assert.Equal("MAP 1 LEVEL 1", host.Draw.LastText);

        Press(host, Key.Left);
        // Left from level 1 wraps to level 15, and Down from map 1 likewise wraps to map 3.
        Assert.Equal(15, view.Level);
        Press(host, Key.Right);
        Press(host, Key.Right);
        Assert.Equal(2, view.Level);
        Press(host, Key.Down);
        Assert.Equal(3, view.Map);
        Assert.Equal("MAP 3 LEVEL 2", host.Draw.LastText);
        Press(host, Key.Up);
        Assert.Equal(1, view.Map);
        Press(host, Key.Tab);
        Assert.True(view.ShowSheet);

        // Both views draw from tables read once: steady frames allocate nothing.
        foreach (bool sheet in new[] { true, false })
        {
            view.ShowSheet = sheet;
            host.Step(5);
            Assert.Equal(0, Allocations.Least(() => host.Step(60)));
        }
    }
}
