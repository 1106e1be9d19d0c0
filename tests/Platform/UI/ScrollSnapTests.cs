/*
 * Checks paging over a horizontal scroll list: swipes, clamped jumps, and pages removed and put
 * back. `View` builds a 200-wide viewport and steps once, and each test then drives the pointer or
 * calls the snap. Page i rests at scroll 200 × i, and the returned list records each page change
 * reported.
 */
using System.Numerics;

namespace Skyrift.Platform.Tests;

public class ScrollSnapTests
{
    private static (ScrollSnap Snap, List<int> Changes) View(HeadlessHost host, int pages)
    {
        var root = new SceneObject("Canvas");
        root.AddComponent(new RectTransform());
        root.AddComponent(new Canvas());
        var viewObj = new SceneObject("view", root.Transform);
        viewObj.AddComponent(new RectTransform().Place(Vector2.Zero, new(100, 100), new(200, 300)));
        var content = new SceneObject("content", viewObj.Transform).AddComponent(new RectTransform());
        var list = viewObj.AddComponent(new ScrollList { Content = content, Vertical = false });
        for (int i = 0; i < pages; i++) new SceneObject("Page" + i, content.Transform).AddComponent(new RectTransform());
        var changes = new List<int>();
        var snap = viewObj.AddComponent(new ScrollSnap { List = list });
        snap.OnPageChanged = changes.Add;
        // The handler is attached before this layout, yet the tests expect no entry from it:
        // laying out is not a page change.
        snap.Relayout();
        host.Step();
        return (snap, changes);
    }

    [Fact]
    public void ASwipeTurnsOnePageAndTheViewSettlesOnIt()
    {
        using var host = new HeadlessHost();
        var (snap, changes) = View(host, 4);
        Assert.Equal(800f, snap.List!.Content!.Size.X);
        Assert.Equal(200f, snap.GetPage(1)!.GetComponent<RectTransform>()!.AnchoredPosition.X);

        // A quarter of a 200 px page is 50, so 60 px turns the page and the 20 px drag below does
        // not.
        host.Drag(new(250, 250), new(190, 250), 20); // slow, past a quarter page, leftwards: the next page
        host.PointerUp(); host.Step(120);
        Assert.Equal(1, snap.CurrentPage);
        Assert.Equal(200f, snap.List.ScrollPosition);

        host.Drag(new(250, 250), new(230, 250), 30); // a short slow drag settles back
        host.PointerUp(); host.Step(120);
        Assert.Equal((1, 200f), (snap.CurrentPage, snap.List.ScrollPosition));

        snap.GoToPage(9, instant: true); // clamped to the last page
        Assert.Equal((3, 600f), (snap.CurrentPage, snap.List.ScrollPosition));
        // The drag that settled back reported nothing.
        Assert.Equal([1, 3], changes);
    }

    [Fact]
    public void PagesTakenOutByIndexCloseTheGapAndCanComeBack()
    {
        using var host = new HeadlessHost();
        var (snap, changes) = View(host, 4);
        snap.GoToPage(3, instant: true);
        var taken = snap.RemovePage(snap.IndexOf("Page1"))!;
        Assert.False(taken.ActiveSelf);
        Assert.Equal(3, snap.PageCount);
        Assert.Equal("Page2", snap.GetPage(1)!.Name);
        // Page3 moves from index 3 to 2 when the gap closes, so the index change is reported
        // although the page is the same.
        Assert.Equal(2, snap.CurrentPage); // the last one left
        Assert.Null(snap.RemovePage(7));
        Assert.Equal(-1, snap.IndexOf("Page1"));

        // A returned page goes to the end, is activated again and leaves the current page alone,
        // hence no third change.
        snap.AddPage(taken);
        Assert.Equal((4, "Page1"), (snap.PageCount, snap.GetPage(3)!.Name));
        Assert.True(taken.ActiveSelf);
        Assert.Equal([3, 2], changes);
    }
}
