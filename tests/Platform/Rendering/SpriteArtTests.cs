namespace Skyrift.Platform.Tests;

public class SpriteArtTests
{
    private static void Recipe(SpriteCanvas c)
    {
        c.Glow(0.1f, -0.2f, 0.4f, new Color(200, 120, 60, 180), 1.4f);
        c.Circle(-0.1f, 0.1f, 0.2f, new Color(40, 200, 255));
    }

    [Fact]
    public void BackgroundPaintingReservesItsIdAtOnceAndJoinsTheAtlasOnlyWhenDone()
    {
        var eager = SpriteArt.Define("test.eager", 1f, 0.5f, Recipe);
        using var gate = new ManualResetEventSlim();
        var late = SpriteArt.DefineInBackground("test.late", 1f, 0.5f, c =>
        {
            gate.Wait();
            Recipe(c);
        });
        var after = SpriteArt.Define("test.after", 0.2f, 0.2f, Recipe);

        Assert.Equal(eager.Index + 1, late.Index);
        Assert.Equal(late.Index + 1, after.Index);
        Assert.Equal(late, SpriteArt.Find("test.late"));
        Assert.Equal(new System.Numerics.Vector2(1f, 0.5f), SpriteArt.SizeInUnits(late));
        int version = SpriteArt.Version;
        Assert.Equal(0, SpriteArt.BuildAtlas().Rects[late.Index].W);

        gate.Set();
        var image = SpriteArt.Get(late); // waits for the painting
        Assert.Equal(SpriteArt.Get(eager)!.Rgba, image!.Rgba);
        Assert.True(SpriteArt.Version > version);
        var atlas = SpriteArt.BuildAtlas();
        Assert.Equal((image.Width, image.Height), (atlas.Rects[late.Index].W, atlas.Rects[late.Index].H));
    }

    [Fact]
    public void ARecipeThatFailsInTheBackgroundLeavesABlankSpriteAndALogLine()
    {
        using var log = new LogCapture();
        var id = SpriteArt.DefineInBackground("test.broken", 0.5f, 0.5f, _ => throw new InvalidOperationException("no paint"));
        SpriteArt.WaitFor(id);

        Assert.All(SpriteArt.Get(id)!.Rgba, b => Assert.Equal(0, b));
        Assert.Contains(log.Errors, e => e.Text.Contains("test.broken") && e.Text.Contains("no paint"));
    }

    [Fact]
    public void BackgroundArtCountsAsPaintingUntilItIsInAndLeavesTheForegroundVersionAlone()
    {
        using var gate = new ManualResetEventSlim();
        int foreground = SpriteArt.ForegroundVersion;
        var late = SpriteArt.DefineInBackground("test.pending", 0.5f, 0.5f, c =>
        {
            gate.Wait();
            Recipe(c);
        });
        Assert.True(SpriteArt.PaintingInBackground);

        gate.Set();
        SpriteArt.WaitFor(late);
        SpinWait.SpinUntil(() => !SpriteArt.PaintingInBackground, TimeSpan.FromSeconds(10));
        Assert.False(SpriteArt.PaintingInBackground);
        Assert.NotNull(SpriteArt.Get(late));
        Assert.Equal(foreground, SpriteArt.ForegroundVersion);

        // Art defined the ordinary way, alone or painted together, moves it on.
        SpriteArt.Define("test.plain", 0.2f, 0.2f, Recipe);
        Assert.Equal(foreground + 1, SpriteArt.ForegroundVersion);
        using (SpriteArt.PaintTogether()) SpriteArt.Define("test.together", 0.2f, 0.2f, Recipe);
        Assert.Equal(foreground + 2, SpriteArt.ForegroundVersion);
    }
}
