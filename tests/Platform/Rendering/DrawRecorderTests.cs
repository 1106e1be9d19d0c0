/*
 * Checks text measurement from the bundled font and the recording of a drawn frame. The measuring
 * tests compare widths with each other instead of with fixed numbers. The recording test lays out
 * a masked panel with a label, then works out the expected boxes from the layout and the same font
 * the recorder was given.
 */
using System.Numerics;

namespace Skyrift.Platform.Tests;

public class DrawRecorderTests
{
    /// <summary>
    /// Fails with a clear message when no font was loaded, instead of passing null on to the tests.
    /// </summary>
    private static FontMetrics Font => FontMetrics.Bundled ?? throw new InvalidOperationException("no bundled font");

    [Fact]
    public void TheBundledFontMeasuresEachLetterByItsOwnAdvanceAndATextAsHighAsItsSize()
    {
        var font = Font;
        Assert.True(font.Measure("W", 30f).X > font.Measure("i", 30f).X * 2);
        // Holds only while a text's width is the plain sum of its letters' advances, with no
        // kerning between pairs.
        Assert.Equal(font.Measure("A", 30f).X + font.Measure("B", 30f).X + font.Measure("C", 30f).X, font.Measure("ABC", 30f).X, 3);
        Assert.Equal(2 * font.Measure("LEVEL 1", 20f).X, font.Measure("LEVEL 1", 40f).X, 3);
        Assert.Equal(28f, font.Measure("x", 28f).Y);
        // The bold capitals run wider than the headless estimate, which would hide real overflow.
        Assert.True(font.Measure("CAMPAIGN", 30f).X > NullDrawList.EstimateText("CAMPAIGN", 30f).X);
        Assert.Equal(font.Measure("?", 30f).X, font.Measure("\u4E00", 30f).X); // a character the font lacks: its fallback glyph
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFontFileThatIsMissingOrDamagedMeasuresNothingAndSaysSo(bool exists)
    {
        // A fresh name keeps the two cases off each other's file and makes sure that the missing
        // one really is missing.
        var path = Path.Combine(Path.GetTempPath(), $"skyrift-font-{Guid.NewGuid():N}.ttf");
        if (exists) File.WriteAllBytes(path, [0, 1, 0, 0, 0, 9, 1, 2, 3]);
        using var log = new LogCapture();
        try { Assert.Null(FontMetrics.Load(path)); }
        finally { File.Delete(path); }
        Assert.Contains(log.Warnings, w => w.Text.Contains("measured by estimate", StringComparison.Ordinal));
    }

    /// <summary>
    /// The canvas centre is (270, 480), so the 200 by 100 panel starts at (170, 430).
    /// </summary>
    [Fact]
    public void ARecordedFrameHoldsEachCallWithItsElementItsMeasuredBoxAndItsClip()
    {
        using var host = new HeadlessHost();
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent(new RectTransform()).Stretch();
        canvas.AddComponent(new Canvas());
        var panel = new SceneObject("Panel", canvas.Transform);
        panel.AddComponent(new RectTransform()).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 100));
        var image = panel.AddComponent(new UIImage { Color = new Color(10, 20, 30) });
        panel.AddComponent<RectMask>();
        var labelObj = new SceneObject("Label", panel.Transform);
        labelObj.AddComponent(new RectTransform()).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 40));
        // The shadow is off because the label is expected to leave exactly one record.
        var label = labelObj.AddComponent(new UIText { Text = "   VIDEO", FontSize = 20f, Shadow = false });

        var recorder = new DrawRecorder { Font = Font };
        host.Step();
        host.Record(recorder);

        var block = Assert.Single(recorder.Records, r => ReferenceEquals(r.Owner, image));
        Assert.Equal((DrawKind.Rect, new UIRect(170, 430, 200, 100)), (block.Kind, block.Box));
        var text = Assert.Single(recorder.Records, r => ReferenceEquals(r.Owner, label));
        // The child is drawn after its parent, so the label lies over the panel's image.
        Assert.True(text.Index > block.Index);
        // The box is the letters' only: the leading spaces left room for an icon and are not drawn.
        float lead = Font.Measure("   ", 20f).X, word = Font.Measure("VIDEO", 20f).X;
        // The whole string, spaces included, is centred on x = 270; the box then starts after the
        // width of the leading spaces. Vertically the 20-high text is centred on 480, which gives
        // 470.
        Assert.Equal(270f - Font.Measure("   VIDEO", 20f).X / 2f + lead, text.Box.X, 2);
        Assert.Equal((word, 20f, 470f), (text.Box.Width, text.Box.Height, text.Box.Y));
        Assert.True(text.Clipped);
        // The clip is the panel's box, set by its RectMask, and not the label's own 300-wide
        // rectangle.
        Assert.Equal(new UIRect(170, 430, 200, 100), text.Clip);
        Assert.Equal(text.Box.Intersect(text.Clip), text.Shown);

        recorder.Clear();
        Assert.Empty(recorder.Records);
    }
}
