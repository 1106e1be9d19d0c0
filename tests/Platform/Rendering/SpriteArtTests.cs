/*
 * Checks how SpriteArt paints sprites on other threads, hands out ids and versions, and packs the
 * results into an atlas. Recipes that block on an event hold a painting open, so that a test can
 * look at the state before it is done and then release it. SpriteArt is static, so ids, versions
 * and the painter limit carry over from test to test; the tests therefore compare with values read
 * beforehand and restore the limit they change.
 */
namespace Skyrift.Platform.Tests;

/// <summary>
/// Exact index and version steps are asserted below, so art defined by another test at the same
/// time would break them. xUnit runs the tests of one collection one after another.
/// </summary>
[Collection(Skyrift.Tests.ProcessWide.Name)]
public class SpriteArtTests
{
    /// <summary>
    /// Shared by several sprites so that their pixels can be compared byte for byte, whichever
    /// thread painted them.
    /// </summary>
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
            // Keeps this painting unfinished until the test opens the gate. Anything that waits
            // for it on the test thread before then would never return.
            gate.Wait();
            Recipe(c);
        });
        var after = SpriteArt.Define("test.after", 0.2f, 0.2f, Recipe);

        Assert.Equal(eager.Index + 1, late.Index);
        Assert.Equal(late.Index + 1, after.Index);
        Assert.Equal(late, SpriteArt.Find("test.late"));
        Assert.Equal(new System.Numerics.Vector2(1f, 0.5f), SpriteArt.SizeInUnits(late));
        int version = SpriteArt.Version;
        // The atlas is built without waiting for background art; the pending sprite has an entry,
        // but of width 0.
        Assert.Equal(0, SpriteArt.BuildAtlas().Rects[late.Index].W);

        gate.Set();
        var image = SpriteArt.Get(late); // waits for the painting
        Assert.Equal(SpriteArt.Get(eager)!.Rgba, image!.Rgba);
        Assert.True(SpriteArt.Version > version);
        var atlas = SpriteArt.BuildAtlas();
        Assert.Equal((image.Width, image.Height), (atlas.Trims[late.Index].FullW, atlas.Trims[late.Index].FullH));
        Assert.True(atlas.Rects[late.Index].W > 0);
    }

    [Fact]
    public void TheAtlasStoresOnlyWhatShowsWithATransparentTexelAroundItAndWhereItLies()
    {
        // A 1 x 0.5 unit sprite with one small dot off centre: the stored part is the dot and one texel around it.
        var id = SpriteArt.Define("test.dot", 1f, 0.5f, c => c.Rect(0.25f, 0.1f, 0.1f, 0.1f, Color.White));
        var image = SpriteArt.Get(id)!;
        var atlas = SpriteArt.BuildAtlas();
        var r = atlas.Rects[id.Index];
        var t = atlas.Trims[id.Index];
        Assert.Equal((image.Width, image.Height), (t.FullW, t.FullH));
        Assert.InRange(r.W, 10, 14); // 0.1 units at 96 texels a unit, plus a texel each side
        Assert.InRange(r.H, 10, 14);

        // Pixels are four bytes each, with alpha as the fourth; any alpha above zero counts as
        // showing.
        bool Shows(byte[] rgba, int stride, int x, int y) => rgba[(y * stride + x) * 4 + 3] != 0;
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
            {
                bool inside = x >= t.Left && x < t.Left + r.W && y >= t.Top && y < t.Top + r.H;
                // The image texel (t.Left, t.Top) is stored at (r.X, r.Y), so subtracting the trim
                // offset and adding the rectangle's corner finds the same texel in the atlas.
                if (!inside) Assert.False(Shows(image.Rgba, image.Width, x, y), $"({x}, {y}) shows but was cut off");
                else Assert.Equal(image.Rgba[(y * image.Width + x) * 4 + 3], atlas.Rgba[((r.Y + y - t.Top) * atlas.Width + r.X + x - t.Left) * 4 + 3]);
            }
        for (int x = 0; x < r.W; x++) // the border rows of the stored part are the kept transparent texels
        {
            Assert.False(Shows(atlas.Rgba, atlas.Width, r.X + x, r.Y));
            Assert.False(Shows(atlas.Rgba, atlas.Width, r.X + x, r.Y + r.H - 1));
        }

        // A sprite with nothing to show still gets a 1 by 1 rectangle, which sets it apart from
        // one still being painted, whose width is 0.
        var blank = SpriteArt.Define("test.blank", 0.5f, 0.5f, _ => { });
        Assert.Equal((1, 1), (SpriteArt.BuildAtlas().Rects[blank.Index].W, SpriteArt.BuildAtlas().Rects[blank.Index].H));
    }

    [Fact]
    public void ARecipeThatFailsInTheBackgroundLeavesABlankSpriteAndALogLine()
    {
        using var log = new LogCapture();
        using var host = new HeadlessHost(); // the run the failure is reported to
        var id = SpriteArt.DefineInBackground("test.broken", 0.5f, 0.5f, _ => throw new InvalidOperationException("no paint"));
        // Must return even though the recipe threw; the image and the log are read only after
        // that.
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
        // The flag may drop slightly after WaitFor returns, so it is given up to ten seconds. The
        // result is ignored because the next assertion decides.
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

    [Fact]
    public void PaintingTogetherHoldsNobodyUpButTheAtlasAndTheImageWaitForIt()
    {
        using var gate = new ManualResetEventSlim();
        SpriteId held, free;
        // Leaving the scope must not wait for the paintings: the gate opens only further down on
        // this same thread, so waiting here would hang.
        using (SpriteArt.PaintTogether())
        {
            held = SpriteArt.Define("test.together.held", 0.5f, 0.5f, c =>
            {
                gate.Wait();
                Recipe(c);
            });
            free = SpriteArt.Define("test.together.free", 0.5f, 0.5f, Recipe);
        } // the scope ends while the held recipe still waits

        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), SpriteArt.SizeInUnits(held));
        SpriteArt.WaitFor([free]); // a frame needing only the other one waits for that one alone
        var part = SpriteArt.BuildAtlas([free], 512);
        Assert.True(part.Holds(free));
        Assert.False(part.Holds(held));

        SpriteAtlas? whole = null;
        using var built = new ManualResetEventSlim();
        // BuildAtlas blocks until the gate opens, and this thread has to open it, so the build
        // runs on another. whole is written before built is set and read only after the wait
        // succeeds.
        new Thread(() => { whole = SpriteArt.BuildAtlas(); built.Set(); }).Start();
        Assert.False(built.Wait(200)); // the whole atlas waits for every painting defined the ordinary way
        gate.Set();
        Assert.True(built.Wait(TimeSpan.FromSeconds(10)));
        Assert.True(whole!.Holds(held));
        Assert.Equal(SpriteArt.Get(free)!.Rgba, SpriteArt.Get(held)!.Rgba);
    }

    [Fact]
    public void AThreadThatNeedsASpriteNoWorkerHasBegunPaintsItItself()
    {
        // The one painter allowed is kept busy, so only the waiting thread can paint the sprite.
        int limit = SpriteArt.PainterLimit;
        using var release = new ManualResetEventSlim();
        using var busy = new ManualResetEventSlim();
        // The limit is process-wide, so the finally block puts the old value back even when an
        // assertion fails.
        SpriteArt.PainterLimit = 1;
        try
        {
            int painter = -1;
            SpriteId id;
            using (SpriteArt.PaintTogether())
            {
                SpriteArt.Define("test.together.busy", 0.5f, 0.5f, c => { busy.Set(); release.Wait(); });
                // Makes sure the only painter is already inside the blocking recipe before the
                // second sprite is defined; otherwise it might take that one first.
                Assert.True(busy.Wait(TimeSpan.FromSeconds(10)));
                id = SpriteArt.Define("test.together.inline", 0.5f, 0.5f, c =>
                {
                    painter = Environment.CurrentManagedThreadId;
                    Recipe(c);
                });
            }
            // The busy recipe is released only in the finally block, so this returns only if the
            // waiting thread runs the recipe itself. The recorded thread id confirms it.
            SpriteArt.WaitFor(id);
            Assert.Equal(Environment.CurrentManagedThreadId, painter);
        }
        finally
        {
            release.Set();
            SpriteArt.PainterLimit = limit;
        }
    }

    [Fact]
    public void NoMorePoolThreadsPaintAtOnceThanTheLimitAndEveryPaintingStillEnds()
    {
        int limit = SpriteArt.PainterLimit, running = 0, most = 0;
        var ids = new List<SpriteId>();
        SpriteArt.PainterLimit = 2;
        try
        {
            using (SpriteArt.PaintTogether())
                for (int i = 0; i < 12; i++)
                    ids.Add(SpriteArt.Define($"test.limited.{i}", 0.3f, 0.3f, c =>
                    {
                        int now = Interlocked.Increment(ref running);
                        // Raises most to now without a lock. If another thread changes most in
                        // between, the exchange does nothing and the loop reads it again: with now
                        // 2 and most 1 it stores 2, and it stops once most is at least now.
                        for (int seen = Volatile.Read(ref most); now > seen; seen = Volatile.Read(ref most))
                            Interlocked.CompareExchange(ref most, now, seen);
                        // Stretches each painting so that paintings allowed to run together really
                        // overlap and are counted.
                        Thread.Sleep(5);
                        Recipe(c);
                        Interlocked.Decrement(ref running);
                    }));
            SpriteArt.WaitForAll(); // waits without painting, so the pool's painters paint them all
        }
        finally
        {
            SpriteArt.PainterLimit = limit;
        }
        // The lower bound shows that the recipes ran and were counted, the upper one that the
        // limit of 2 held.
        Assert.InRange(most, 1, 2);
        var atlas = SpriteArt.BuildAtlas();
        Assert.All(ids, id => Assert.True(atlas.Holds(id)));
    }
}
