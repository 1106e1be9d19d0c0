/*
 * Checks three parts of the UI layer by their numbers: a partly filled image under nested canvas
 * groups, the canvas scaler's factor, and a grid's placement of its children. The image and grid
 * tests build a small scene inside a headless host, change properties on the components they kept,
 * then call Draw or Arrange directly and read the result. The scaler test needs no scene. Drawing
 * is observed through a fake draw list that records rectangles and ignores every other call.
 */
using System.Numerics;

namespace Skyrift.Platform.Tests;

public class UiFormsTests
{
    /// <summary>Keeps the rectangles drawn.</summary>
    private sealed class RectRecorder : IDrawList
    {
        /// <summary>
        /// Grows across Draw calls and is not cleared, so a later draw that adds nothing leaves the
        /// count as it was.
        /// </summary>
        public readonly List<(Vector2 Center, Vector2 Size, Color Color)> Rects = [];
        public DrawSpace Space { get; set; }
        public void Sprite(SpriteId sprite, Vector2 center, Vector2 size, float rotationDegrees, Color tint) { }
        public void Circle(Vector2 center, float radius, Color color) { }
        public void Rect(Vector2 center, Vector2 size, float rotationDegrees, Color color) => Rects.Add((center, size, color));
        public void Line(Vector2 from, Vector2 to, float width, Color color) { }
        public void Text(string text, Vector2 position, float size, Color color, TextAlign align = TextAlign.Left) { }
        public Vector2 MeasureText(string text, float size) => Vector2.Zero;
        public void NineSlice(SpriteId sprite, Vector2 center, Vector2 size, float border, float borderScale, Color tint) { }
        public void PushClip(Vector2 min, Vector2 max) { }
        public void PopClip() { }
    }

    [Fact]
    public void AHorizontalFillShowsTheLeftPartFadedByEveryGroupAbove()
    {
        using var host = new HeadlessHost();
        // Assigned inside the Build callback, so the test depends on that callback having run by
        // the time Build returns.
        UIImage bar = null!;
        CanvasGroup outer = null!, inner = null!;
        host.Engine.Build(() =>
        {
            var root = new SceneObject("Panel");
            outer = root.AddComponent<CanvasGroup>();
            var mid = new SceneObject("Group", root.Transform);
            inner = mid.AddComponent<CanvasGroup>();
            var o = new SceneObject("Bar", mid.Transform);
            // Four wide and centred on x = 10, so the full bar spans x 8 to 12.
            o.AddComponent(new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, AnchoredPosition = new Vector2(10, 5), SizeDelta = new Vector2(4, 1) });
            bar = o.AddComponent(new UIImage { FillMethod = FillMethod.Horizontal });
        });
        outer.Alpha = 0.5f;
        inner.Alpha = 2f; // clamped to 1
        bar.FillAmount = 0.25f;
        var draw = new RectRecorder();
        bar.Draw(draw);
        var (center, size, color) = Assert.Single(draw.Rects);
        // A quarter of width 4 is 1; with the left edge held at 8, the centre moves to 8.5.
        Assert.Equal((new Vector2(8.5f, 5), new Vector2(1, 1)), (center, size));
        // 0.5 × 1 × 255 = 127.5, rounded up; an unclamped inner alpha of 2 would give full opacity
        // instead.
        Assert.Equal(128, color.A);

        bar.FillAmount = -3f;
        Assert.Equal(0f, bar.FillAmount);
        bar.Draw(draw);
        Assert.Single(draw.Rects); // an empty bar draws nothing
    }

    /// <summary>
    /// The rows imply a 540 × 960 reference. In the last one an arithmetic mean would give 2.5, not
    /// 2.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0f, 1f)]
    [InlineData(1080, 960, 0f, 2f)]    // width matched
    [InlineData(1080, 960, 1f, 1f)]    // height matched
    [InlineData(1080, 1920, 0.5f, 2f)]
    [InlineData(2160, 960, 0.5f, 2f)]  // blended on a log scale: the geometric mean of 4 and 1
    public void TheScalerMatchesWidthHeightOrABlend(float w, float h, float match, float scale)
    {
        var scaler = new CanvasScaler { MatchWidthOrHeight = match };
        Assert.Equal(scale, scaler.ScaleFactor(w, h), 4);
    }

    [Fact]
    public void AGridPlacesActiveChildrenByCellAndSpacingAndTheAnchoredPositionIsTheLocalOffset()
    {
        using var host = new HeadlessHost();
        GridLayoutGroup grid = null!;
        var cells = new List<SceneObject>();
        host.Engine.Build(() =>
        {
            var o = new SceneObject("Pages");
            grid = o.AddComponent(new GridLayoutGroup { CellSize = new Vector2(100, 50), ColumnCount = 2 });
            for (int i = 0; i < 4; i++)
            {
                var c = new SceneObject("Cell" + i, o.Transform);
                c.AddComponent<RectTransform>();
                cells.Add(c);
            }
        });
        // An inactive child takes up no slot, so cells 2 and 3 move up to slots 1 and 2.
        cells[1].SetActive(false);
        grid.Spacing = new Vector2(110, 10);
        grid.Arrange();
        Vector2 At(int i) => cells[i].GetComponent<RectTransform>()!.AnchoredPosition;
        // One step is cell plus spacing: 100 + 110 = 210 across, 50 + 10 = 60 down, with rows
        // going towards negative y.
        Assert.Equal([Vector2.Zero, new Vector2(210, 0), new Vector2(0, -60)], new[] { At(0), At(2), At(3) });

        var rect = cells[0].GetComponent<RectTransform>()!;
        rect.AnchoredPosition += new Vector2(0, 30);
        Assert.Equal(new Vector3(0, 30, 0), cells[0].Transform.LocalPosition);
    }
}
