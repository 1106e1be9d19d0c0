/*
 * Checks the UI toolkit on a headless 540 x 960 screen with its origin at the bottom left:
 * rectangle layout, pointer and Escape routing, modals, scrolling, opacity and text. Tests build a
 * canvas with `Root`, add controls, and step the host so that input and tweens run. `host.Drag`
 * leaves the pointer down, so a gesture ends only with `PointerUp`, while `Tap` is complete in
 * itself. Small private components and a recording draw list expose what game code sees and what
 * is drawn.
 */
using System.Globalization;
using System.Numerics;

namespace Skyrift.Platform.Tests;

public class UIToolkitTests
{
    /// <summary>
    /// `sortOrder` decides which canvas lies on top, so tests with several layers pass it to fix
    /// who gets the press.
    /// </summary>
    private static SceneObject Root(int sortOrder = 0, string name = "Canvas")
    {
        var obj = new SceneObject(name);
        obj.AddComponent(new RectTransform());
        obj.AddComponent(new Canvas { SortOrder = sortOrder });
        return obj;
    }

    /// <summary>
    /// Anchored at the screen's bottom left, the button is placed by its lower-left corner: centre
    /// (100, 100) and size (100, 80) cover x 50 to 150 and y 60 to 140.
    /// </summary>
    private static UIButton Button(SceneObject parent, Vector2 center, Vector2 size, Action onClick)
    {
        var obj = new SceneObject("Button", parent.Transform);
        obj.AddComponent(new RectTransform()).Place(Vector2.Zero, center - size / 2, size);
        obj.AddComponent(new UIImage());
        var b = obj.AddComponent(new UIButton());
        b.SetHandler(onClick);
        return b;
    }

    /// <summary>
    /// Counts what game code would see through `Input`, frame by frame, so a press the UI takes
    /// must leave all three at zero.
    /// </summary>
    private sealed class GamePointer : Component
    {
        public int Presses, Holds, Releases;

        protected internal override void Update()
        {
            if (Input.GetMouseButtonDown(0)) Presses++;
            if (Input.GetMouseButton(0)) Holds++;
            if (Input.GetMouseButtonUp(0)) Releases++;
        }
    }

    /// <summary>
    /// Size is added to the span between the anchors, so a stretched axis with -32 gives 540 - 32 =
    /// 508, set in by 16 on each side. With equal anchors it is the plain size: in the second row
    /// the top is 960 - 30 = 930 and the bottom 930 - 50 = 880. `amx` and `amy` feed `AnchorMin`;
    /// `aMx` and `aMy`, which differ only in case, feed `AnchorMax`.
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, position, size -> x, y, w, h on the 540 x 960 screen
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 220f, 455f, 100f, 50f)]
    [InlineData(0f, 1f, 0f, 1f, 0f, 1f, 20f, -30f, 100f, 50f, 20f, 880f, 100f, 50f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -32f, -32f, 16f, 16f, 508f, 928f)]
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 10f, 0f, 120f, 0f, 10f, 540f, 120f)]
    public void RectanglesFollowAnchorsPivotPositionAndSize(float amx, float amy, float aMx, float aMy, float px, float py,
        float posx, float posy, float w, float h, float ex, float ey, float ew, float eh)
    {
        using var host = new HeadlessHost();
        var root = Root();
        var rt = new SceneObject("r", root.Transform).AddComponent(new RectTransform
        {
            AnchorMin = new(amx, amy), AnchorMax = new(aMx, aMy), Pivot = new(px, py), AnchoredPosition = new(posx, posy), SizeDelta = new(w, h),
        });
        Assert.Equal(new UIRect(ex, ey, ew, eh), rt.Rect);
    }

    [Fact]
    public void LocalScaleScalesAboutThePivotAndCarriesToChildren()
    {
        using var host = new HeadlessHost();
        var root = Root();
        var panel = new SceneObject("panel", root.Transform).AddComponent(new RectTransform().Place(new(0.5f, 0.5f), Vector2.Zero, new(200, 100)));
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        // `Place` uses its first argument as both anchor and pivot. The panel's top right is (320,
        // 505); the offset of -10 halves to -5, giving (315, 500), and the halved size 20 x 10
        // hangs down and left from there, at (295, 490).
        var child = new SceneObject("child", panel.Transform).AddComponent(new RectTransform().Place(new(1f, 1f), new(-10, -10), new(40, 20)));
        Assert.Equal(new UIRect(220, 455, 100, 50), panel.Rect);
        // The child's offset and size shrink with its parent.
        Assert.Equal(new UIRect(295, 490, 20, 10), child.Rect);
        Assert.Equal(0.5f, child.Scale);
    }

    [Fact]
    public void AClickFiresOnReleaseOverTheControlAndNeverAfterADragOrADragOut()
    {
        using var host = new HeadlessHost();
        int clicks = 0;
        var b = Button(Root(), new(100, 100), new(100, 80), () => clicks++);
        host.Step();

        // A press alone only shrinks the button; the click waits for the release, which also
        // restores the scale to exactly 1.
        host.PointerDown(new(100, 100)); host.Step();
        Assert.Equal(0, clicks);
        Assert.True(b.IsPressed);
        Assert.True(b.Transform.LocalScale.X < 1f);
        host.PointerUp(new(100, 100)); host.Step();
        Assert.Equal(1, clicks);
        Assert.Equal(1f, b.Transform.LocalScale.X);

        // Ending over the button is not enough: 8 px of travel already makes the press a drag,
        // which cancels the click.
        host.Drag(new(100, 100), new(100, 108), 2); // an 8 px drag, ending over the button
        host.PointerUp(); host.Step();
        host.Drag(new(100, 100), new(300, 100), 3); // out and released elsewhere
        host.PointerUp(); host.Step();
        // No release comes between these two drags, so they are one gesture, and coming back must
        // not revive the click.
        host.Drag(new(100, 100), new(300, 100), 3); // out and back in
        host.Drag(new(300, 100), new(100, 100), 3);
        host.PointerUp(); host.Step();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void APressATargetTakesIsHiddenFromGameCodeUntilItsRelease()
    {
        using var host = new HeadlessHost();
        var game = new SceneObject("game").AddComponent<GamePointer>();
        int clicks = 0;
        var b = Button(Root(), new(100, 100), new(100, 80), () => clicks++);
        b.Interactable = false;
        host.Step();

        // The release happens far from the button, over empty screen, and must still be hidden:
        // the press belongs to its target until it ends.
        host.Drag(new(100, 100), new(400, 600), 5); // a greyed button still takes its press
        host.PointerUp(); host.Step();
        host.Step();
        Assert.Equal((0, 0, 0), (game.Presses, game.Holds, game.Releases));
        Assert.Equal(0, clicks);

        host.Tap(new(400, 600)); // empty screen: the game sees it
        Assert.Equal((1, 1, 1), (game.Presses, game.Holds, game.Releases));
    }

    /// <summary>
    /// Records the first frame in which a fixed step finds `Probe` true. -1 means not yet, and
    /// `Probe` must be set before the first fixed step because it is called without a null check.
    /// </summary>
    private sealed class FixedWatcher : Component
    {
        public Func<bool>? Probe;
        public int FirstFrameSeen = -1;

        protected internal override void FixedUpdate()
        {
            if (FirstFrameSeen < 0 && Probe!()) FirstFrameSeen = Time.FrameCount;
        }
    }

    [Fact]
    public void TheUIPassRunsBeforeTheFixedStepsOfTheSameFrame()
    {
        using var host = new HeadlessHost();
        int clickFrame = -1;
        Button(Root(), new(100, 100), new(100, 80), () => clickFrame = Time.FrameCount);
        var watcher = new SceneObject("w").AddComponent(new FixedWatcher { Probe = () => clickFrame >= 0 });
        host.Step(3);
        host.Tap(new(100, 100));
        Assert.True(clickFrame > 0);
        // Were the UI pass run after the fixed steps, the watcher would notice the click a frame
        // later. Equality also needs a fixed step to fall in the click's frame.
        Assert.Equal(clickFrame, watcher.FirstFrameSeen);
    }

    [Fact]
    public void TopmostTakesThePressAndOnlyTheTopmostModalIsLive()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var low = Root(0, "low");
        Button(low, new(100, 100), new(100, 80), () => log.Add("low"));
        var high = Root(5, "high");
        // This button covers x 70 to 130 and the lower one 50 to 150, so x = 100 hits both and x =
        // 140 only the lower.
        Button(high, new(100, 100), new(60, 60), () => log.Add("high"));
        host.Step();
        host.Tap(new(100, 100));
        host.Tap(new(140, 100)); // only the lower one reaches here
        Assert.Equal(["high", "low"], log);

        log.Clear();
        var modalA = Root(10, "modalA");
        modalA.AddComponent(new UIScreen { Modal = true });
        Button(modalA, new(270, 480), new(100, 100), () => log.Add("A"));
        // Both modals have sort order 10, so the one created later must count as topmost.
        var modalB = Root(10, "modalB");
        modalB.AddComponent(new UIScreen { Modal = true });
        Button(modalB, new(270, 300), new(100, 100), () => log.Add("B"));
        host.Step();
        var game = new SceneObject("game").AddComponent<GamePointer>();
        host.Tap(new(140, 100)); // under the backdrop
        host.Tap(new(270, 480)); // the lower modal's button
        host.Tap(new(270, 300)); // the topmost modal's button, during its open tween
        Assert.Equal(["B"], log);
        // Even the presses that triggered no button were taken by a modal, so the game saw none.
        Assert.Equal(0, game.Presses);
    }

    [Fact]
    public void AModalOpensOnUnscaledTimeAndItsHideLeavesOnlyAFadingBackdropThatTakesNoPress()
    {
        using var host = new HeadlessHost();
        // With scaled time stopped, the opening can finish only if its tween runs on unscaled
        // time.
        host.Engine.Time.TimeScale = 0f;
        int below = 0;
        Button(Root(), new(100, 100), new(100, 80), () => below++);
        var modalObj = Root(10, "modal");
        var panel = new SceneObject("panel", modalObj.Transform).AddComponent(new RectTransform().Place(new(0.5f, 0.5f), Vector2.Zero, new(300, 300)));
        var modal = modalObj.AddComponent(new UIScreen { Modal = true, Panel = panel });
        host.Step();
        // One frame in, the panel must still be visibly small, which proves that it grows instead
        // of appearing at full size.
        Assert.True(panel.Transform.LocalScale.X < 0.95f);
        host.StepSeconds(0.3f);
        Assert.Equal(1f, panel.Transform.LocalScale.X, 3);
        Assert.Equal(UIScreen.BackdropAlpha, modal.Backdrop!.Color.Alpha, 2);

        // The modal is inactive from here, so the input system keeps the fading backdrop. It is
        // only a picture: the tap must reach the button below while it fades, and it must be gone
        // soon after.
        modalObj.SetActive(false);
        var input = UIInputSystem.For(host.Engine);
        Assert.NotNull(input.FadingBackdropShown);
        host.Tap(new(100, 100)); // the fading backdrop takes none
        Assert.Equal(1, below);
        host.StepSeconds(0.2f);
        Assert.Null(input.FadingBackdropShown);
    }

    [Fact]
    public void AModalThatDimsWithItsOwnCoverKeepsItsBackdropClearAndStillTakesThePresses()
    {
        using var host = new HeadlessHost();
        int below = 0;
        Button(Root(), new(100, 100), new(100, 80), () => below++);
        // `DimsBelow` only governs the look. The backdrop still exists and swallows the tap, but
        // at zero alpha it leaves nothing to fade on hiding.
        var modal = Root(10, "modal").AddComponent(new UIScreen { Modal = true, DimsBelow = false });
        host.StepSeconds(0.3f);
        Assert.Equal(0f, modal.Backdrop!.Color.Alpha, 3);
        host.Tap(new(100, 100));
        Assert.Equal(0, below);
        modal.SceneObject.SetActive(false);
        Assert.Null(UIInputSystem.For(host.Engine).FadingBackdropShown); // nothing to fade out either
    }

    [Fact]
    public void EscapeCallsTheTopmostLayersBackOnceAndALayerWithoutOneIgnoresIt()
    {
        using var host = new HeadlessHost();
        int backs = 0;
        var menu = Root(0, "menu");
        menu.AddComponent(new UIScreen { Back = () => backs++ });
        host.Step();
        host.Key(Key.Escape, true);
        // Back answers the key going down, not its being held, so five more frames add no call.
        host.Step(5); // held: once
        host.Key(Key.Escape, false);
        host.Step();
        Assert.Equal(1, backs);

        var cover = Root(20, "cover");
        // The topmost layer receives Escape even when it has no `Back`; the key must not fall
        // through to the menu, so the count stays at 1.
        cover.AddComponent(new UIScreen());
        host.Step();
        host.Key(Key.Escape, true); host.Step();
        host.Key(Key.Escape, false); host.Step();
        Assert.Equal(1, backs);
    }

    [Fact]
    public void AScrollListDragsWithInertiaWithinItsEndsAndItsDragClicksNothing()
    {
        using var host = new HeadlessHost();
        var root = Root();
        var viewObj = new SceneObject("view", root.Transform);
        viewObj.AddComponent(new RectTransform().Place(Vector2.Zero, new(100, 100), new(200, 400)));
        // The content hangs from the viewport's top edge and is 1000 tall against 400 visible,
        // which leaves 1000 - 400 = 600 to scroll.
        var content = new SceneObject("content", viewObj.Transform).AddComponent(new RectTransform
        {
            AnchorMin = new(0, 1), AnchorMax = new(1, 1), Pivot = new(0.5f, 1), SizeDelta = new(0, 1000),
        });
        var list = viewObj.AddComponent(new ScrollList { Content = content });
        int clicks = 0;
        // At scroll 0 the viewport's top is y = 500, so the item spans 370 to 450. The drags below
        // start at y = 400, on the item, and so also check that a drag does not click it.
        var item = new SceneObject("item", content.Transform);
        item.AddComponent(new RectTransform().Place(new(0.5f, 1f), new(0, -50), new(180, 80)));
        item.AddComponent(new UIButton()).SetHandler(() => clicks++);
        host.Step();
        Assert.Equal(600f, list.MaxScroll);

        // Dragging upwards raises `ScrollPosition` pixel for pixel while the pointer is down.
        host.Drag(new(200, 400), new(200, 500), 10);
        Assert.Equal(100f, list.ScrollPosition, 1);
        host.PointerUp(); host.Step();
        float released = list.ScrollPosition;
        host.Step(30);
        Assert.True(list.ScrollPosition > released); // it glides on
        // Ten seconds are enough for the glide to die out, and the velocity must become exactly
        // zero, not merely small.
        host.Step(600);
        Assert.Equal(Vector2.Zero, list.Velocity);
        Assert.InRange(list.ScrollPosition, 0f, 600f);
        Assert.Equal(0, clicks);

        list.ScrollPosition = 0f;
        // Starting from 0 this pull covers the full 600 and is released fast, so the glide must
        // stop at the end exactly.
        host.Drag(new(200, 400), new(200, 1000), 5); // past the top end
        host.PointerUp(); host.Step(60);
        Assert.Equal(600f, list.ScrollPosition);

        list.ScrollPosition = 0f;
        // The tap lands on the item's top edge at 500 - 50 = 450, which counts as inside.
        host.Tap(new(200, 450)); // the item, inside the viewport
        host.Tap(new(200, 90)); // below the viewport: nothing there
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void AHorizontalLayoutSharesItsWidthByFlexibleWeights()
    {
        using var host = new HeadlessHost();
        var root = Root();
        var bar = new SceneObject("bar", root.Transform);
        bar.AddComponent(new RectTransform().Place(Vector2.Zero, new(0, 0), new(550, 100)));
        var layout = bar.AddComponent(new HorizontalLayout());
        // The weights add up to 5.5, so a width of 550 gives 100 per unit: 150 for the first tab
        // and 100 for the others, each starting where the one before ends.
        var weights = new[] { 1.5f, 1f, 1f, 1f, 1f };
        var tabs = new List<RectTransform>();
        foreach (var w in weights)
        {
            var tab = new SceneObject("tab", bar.Transform);
            tabs.Add(tab.AddComponent(new RectTransform()));
            tab.AddComponent(new LayoutElement { FlexibleWidth = w });
        }
        // `Rebuild` lays the tabs out at once, so no host step is needed before reading their
        // rectangles.
        layout.Rebuild();
        Assert.Equal([150f, 100f, 100f, 100f, 100f], tabs.Select(t => t.Rect.Width));
        Assert.Equal([0f, 150f, 250f, 350f, 450f], tabs.Select(t => t.Rect.X));
        Assert.All(tabs, t => Assert.Equal(100f, t.Rect.Height));
    }

    [Fact]
    public void GroupsMultiplyOpacityAndAGreyedControlDrawsGrey()
    {
        using var host = new HeadlessHost();
        var root = Root();
        root.AddComponent(new CanvasGroup { Alpha = 0.5f });
        var mid = new SceneObject("mid", root.Transform);
        mid.AddComponent(new RectTransform());
        mid.AddComponent(new CanvasGroup { Alpha = 0.5f });
        var img = new SceneObject("img", mid.Transform).AddComponent(new UIImage { Color = new Color(255, 182, 39) });
        // The groups sit on the canvas and on `mid`, both above the image, and multiply: 0.5 × 0.5
        // = 0.25.
        Assert.Equal(0.25f, img.EffectiveAlpha, 3);

        Assert.Equal(UIGrey.Apply(Color.White).B, UIGrey.Grey.B);
        // The input has far more red than blue, so a result with more blue than red must take its
        // hue from the grey.
        var greyed = UIGrey.Apply(new Color(255, 182, 39));
        Assert.True(greyed.B > greyed.R); // the grey is blue-tinted, whatever the colour was
    }

    [Fact]
    public void TextWrapsBetweenWordsToItsWidthAndNumbersUseTheCurrentCulture()
    {
        using var host = new HeadlessHost();
        // The culture outlives the test body on this thread, so the `finally` block puts it back
        // even when an assertion fails.
        var old = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("en-US");
        try
        {
            var root = Root();
            var obj = new SceneObject("t", root.Transform);
            obj.AddComponent(new RectTransform().Place(new(0.5f, 0.5f), Vector2.Zero, new(200, 100)));
            // 0.55 × 20 = 11 px a glyph in the headless measure: 18 glyphs a line.
            var text = obj.AddComponent(new UIText { FontSize = 20, Wrap = true, Text = "Pass Level 3 in Campaign Mode to unlock" });
            host.Step();
            // Adding "Campaign" to the first line would make 24 glyphs against a limit of 18, and
            // "unlock" would make the second 23. The space at each break is dropped.
            Assert.Equal(["Pass Level 3 in", "Campaign Mode to", "unlock"], text.Lines);

            // `Grouped` pads to at least two digits, so 0 becomes 00, and takes its separator from
            // the culture current at the call.
            Assert.Equal(["05", "00", "1,000", "1,234,567"], new long[] { 5, 0, 1000, 1234567 }.Select(UIFormat.Grouped));
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal("1.234", UIFormat.Grouped(1234));
        }
        finally { CultureInfo.CurrentCulture = old; }
    }

    /// <summary>Records the size of each text drawn; glyphs measured as the headless pass does.</summary>
    private sealed class TextSizes : IDrawList
    {
        /// <summary>
        /// Entries pile up over several renders, so tests read the last one for the newest draw.
        /// </summary>
        public readonly List<(string Text, float Size)> Drawn = [];
        public DrawSpace Space { get; set; }
        public void Sprite(SpriteId sprite, Vector2 center, Vector2 size, float rotationDegrees, Color tint) { }
        public void Circle(Vector2 center, float radius, Color color) { }
        public void Rect(Vector2 center, Vector2 size, float rotationDegrees, Color color) { }
        public void Line(Vector2 from, Vector2 to, float width, Color color) { }
        public void Text(string text, Vector2 position, float size, Color color, TextAlign align = TextAlign.Left) => Drawn.Add((text, size));
        /// <summary>
        /// Using the headless estimate keeps a glyph at 0.55 × size, the width on which the
        /// expected sizes rest.
        /// </summary>
        public Vector2 MeasureText(string text, float size) => NullDrawList.EstimateText(text, size);
        public void NineSlice(SpriteId sprite, Vector2 center, Vector2 size, float border, float borderScale, Color tint) { }
        public void PushClip(Vector2 min, Vector2 max) { }
        public void PopClip() { }
    }

    /// <summary>
    /// "51,000" needs 6 × 15.4 = 92.4 px, so it shrinks by 80 / 92.4 to about 24.2, and the nine
    /// glyphs of "1,234,567" go to about 16.2. "1,000" takes 77 px and keeps 28.
    /// </summary>
    [Theory]
    // 0.55 × 28 = 15.4 px a glyph in the headless measure, in a box 80 wide: five glyphs fit.
    [InlineData("1,000", true, 28f, false)]
    [InlineData("51,000", true, 28f * 80f / (6 * 15.4f), false)]
    [InlineData("1,234,567", true, 28f * 80f / (9 * 15.4f), false)]
    [InlineData("51,000", false, 28f, false)] // without the option a long line keeps its size
    [InlineData("51,000", true, 28f * 80f / (6 * 15.4f), true)] // characters from a buffer (a count-up) shrink alike
    [InlineData("51,000", false, 28f, true)]
    public void ALineTooWideForItsBoxIsDrawnSmallerWhenAskedTo(string amount, bool shrink, float expected, bool fromChars)
    {
        using var host = new HeadlessHost();
        var root = Root();
        var obj = new SceneObject("t", root.Transform);
        obj.AddComponent(new RectTransform().Place(new(0.5f, 0.5f), Vector2.Zero, new(80, 50)));
        var text = obj.AddComponent(new UIText { FontSize = 28, Shadow = false, ShrinkToFit = shrink, Text = fromChars ? "" : amount });
        if (fromChars) text.SetChars(amount);
        var draw = new TextSizes();
        host.Step();
        host.Engine.Render(draw);
        Assert.Equal(amount, draw.Drawn[^1].Text);
        Assert.Equal(expected, draw.Drawn[^1].Size, 3);

        if (fromChars) text.SetChars("1");
        else text.Text = "1"; // shorter again: back to the full size
        // No step comes between the change and this render, so the size must be right without
        // waiting for a frame, and the earlier shrinking must not stick.
        host.Engine.Render(draw);
        Assert.Equal(28f, draw.Drawn[^1].Size, 3);
    }

    [Fact]
    public void CharactersSetFromAReusedBufferAreDrawnWithoutAStringAndReadBackAsText()
    {
        using var host = new HeadlessHost();
        var root = Root();
        var obj = new SceneObject("t", root.Transform);
        obj.AddComponent(new RectTransform().Place(new(0.5f, 0.5f), Vector2.Zero, new(200, 40)));
        var text = obj.AddComponent(new UIText { Wrap = true, Text = "old words" });
        var countdown = new CountdownText();
        // 3725 s is 1 h, 2 min and 5 s, so the text set before must give way to 01:02:05 both when
        // drawn and when read back.
        text.SetChars(countdown.Chars(3725f));
        host.Step();
        Assert.Equal("01:02:05", host.Draw.LastText);
        Assert.Equal("01:02:05", text.Text);

        host.Step(); // warmed up
        // The count starts after a full set, step and draw, so one-time allocations stay out of
        // it; the 600 frames after that must allocate exactly nothing.
        long before = Allocations.Start();
        for (int i = 0; i < 600; i++)
        {
            text.SetChars(countdown.Chars(3725f - i));
            host.Step();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The last pass sets 3725 - 599 = 3126 s, or 52 min 6 s. `Text` is read only after the
        // byte count, so a string built for reading cannot disturb it.
        Assert.Equal("00:52:06", text.Text);

        text.Text = "a string again"; // wrapped as before
        host.Step();
        Assert.Equal(["a string", "again"], text.Lines);
    }
}
