using System.Numerics;
using Raylib_cs;

namespace Skyrift.Desktop.Tests;

/// <summary>When the window copies a scrolling backdrop in from its strip rather than drawing its tiles, and from where.</summary>
public class ScrollCopyPlanTests
{
    private static readonly Rectangle Part = new(1, 1, 540, 960);
    private static readonly Vector2 Tile = new(540, 960);
    private static readonly Color Navy = new(8, 10, 24, 255);

    private sealed record Drawing(float Left = 0, float Width = 540, float Top = 0, float Bottom = 960, Vector2? TileSize = null,
        float PhaseX = 0, float PhaseY = 0, Color? Tint = null, bool Opaque = true, int Atlas = 1, Color? Clear = null);

    /// <summary>
    /// Runs frames that each draw <paramref name="drawing"/>; what each frame did: 'd' drawn, 'c' copied, 'C' copied
    /// after rendering the strip at the frame's start.
    /// </summary>
    private static string Frames(ScrollCopyPlan plan, int count, Func<int, Drawing> drawing)
    {
        var done = new char[count];
        for (int f = 0; f < count; f++)
        {
            var d = drawing(f);
            var tile = d.TileSize ?? Tile;
            bool render = plan.BeginFrame(d.Atlas, d.Clear ?? Navy, out var strip);
            if (render)
            {
                // The strip holds the drawing's tiles, one tile taller than the screen.
                Assert.Equal((Part, tile, 960 + (int)tile.Y), (strip.SourceRect, strip.Tile, strip.StripHeight));
                Assert.Equal((d.Left, d.Width), (strip.Left, strip.Width));
            }
            bool copied = plan.Offer(Part, d.Left, d.Width, d.Top, d.Bottom, tile, new Vector2(d.PhaseX, d.PhaseY), d.Tint ?? Color.White, d.Opaque, out _);
            done[f] = copied ? (render ? 'C' : 'c') : 'd';
        }
        return new string(done);
    }

    [Fact]
    public void AScrollingBackdropIsRenderedOnceAndCopiedWhateverItsScroll()
    {
        var plan = new ScrollCopyPlan(540, 960);
        Assert.Equal("dCcccc", Frames(plan, 6, f => new Drawing(PhaseY: f * 0.07f)));
    }

    [Theory]
    [InlineData("see-through")]  // the sprite has transparent texels
    [InlineData("faded")]        // its tint is translucent
    [InlineData("two across")]   // two tiles side by side
    [InlineData("sideways")]     // scrolled sideways
    [InlineData("short")]        // leaves a band of the screen uncovered
    [InlineData("narrow")]       // leaves a band at the side
    [InlineData("part rows")]    // its tiles repeat every 960.5 rows, so no whole row holds the picture
    public void ABackdropACopyCannotHoldIsAlwaysDrawn(string kind)
    {
        var plan = new ScrollCopyPlan(540, 960);
        string frames = Frames(plan, 4, _ => kind switch
        {
            "see-through" => new Drawing(Opaque: false),
            "faded" => new Drawing(Tint: new Color(255, 255, 255, 254)),
            "two across" => new Drawing(TileSize: new Vector2(270, 960)),
            "sideways" => new Drawing(PhaseX: 0.25f),
            "short" => new Drawing(Bottom: 950),
            "narrow" => new Drawing(Left: 2, Width: 538, TileSize: new Vector2(538, 960)),
            _ => new Drawing(TileSize: new Vector2(540, 960.5f)),
        });
        Assert.Equal("dddd", frames);
    }

    [Fact]
    public void ANewBackdropAtlasOrBackgroundRendersTheStripAgainAndIsDrawnMeanwhile()
    {
        var plan = new ScrollCopyPlan(540, 960);
        // Frames 2-3 a new atlas, from 4 a new background colour, from 6 another backdrop (a level's new pick).
        string frames = Frames(plan, 8, f => new Drawing(Atlas: f < 2 ? 1 : 2, Clear: f < 4 ? Navy : Color.Black,
            TileSize: f < 6 ? Tile : new Vector2(540, 1920), Bottom: f < 6 ? 960 : 1920));
        Assert.Equal("dCdCdCdC", frames);
    }

    [Theory]
    // bottom edge, tile height, phase: the top row of the strip shown
    [InlineData(960f, 960f, 0f, 960)]       // no scroll: the strip's lower screenful
    [InlineData(960f, 960f, 0.25f, 720)]    // scrolled a quarter tile: the picture has moved 240 rows down
    [InlineData(960f, 960f, 0.9996f, 960)]  // 959.6 rows rounds to a whole tile, the same as none
    [InlineData(1000f, 960f, 0f, 920)]      // an area reaching 40 rows below the screen
    [InlineData(960f, 480f, 0.5f, 240)]     // half-screen tiles
    public void TheRowCopiedFollowsTheScrollToTheNearestWholeRow(float bottom, float tile, float phase, int row)
    {
        Assert.Equal(row, new ScrollCopyPlan(540, 960).Row(bottom, tile, phase));
    }
}
