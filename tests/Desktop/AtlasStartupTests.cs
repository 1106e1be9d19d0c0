/*
 * Checks start-up painting from three sides: what a frame needs, what the art holds, and how the
 * atlas is uploaded. NeededSprites stands in as the draw list, records the sprites behind each
 * call and is then compared with a built atlas. A headless host plays the level and boss scenes to
 * catch art defined late. RowStrips is stepped to its end to prove that its strips join up.
 */
using System.Numerics;
using Skyrift.Game;
using Skyrift.Platform;

namespace Skyrift.Desktop.Tests;

/// <summary>The rules of the start-up atlas: which sprites a frame needs, and the whole atlas uploaded in strips.</summary>
public class AtlasStartupTests
{
    /// <summary>
    /// Their indexes, 1 and 2, are the ones the expected lists below show for circles and lines.
    /// </summary>
    private static readonly SpriteId Disc = new(1), White = new(2);

    [Fact]
    public void AFrameNeedsItsSpritesItsNineSlicesTheDiscOfItsCirclesAndTheWhiteTexelOfItsShapes()
    {
        // The measuring function makes each character as wide as the pixel size, so expected text
        // sizes can be worked out by hand.
        var needs = new NeededSprites(Disc, White, (text, px) => new Vector2(text.Length * px, px));
        IDrawList draw = needs;
        needs.BeginFrame(null);
        draw.Text("no sprite", Vector2.Zero, 10, Color.White);
        Assert.Empty(needs.Sprites);

        draw.Sprite(new SpriteId(5), Vector2.Zero, Vector2.One, 0, Color.White);
        draw.NineSlice(new SpriteId(6), Vector2.Zero, Vector2.One, 4, 1, Color.White);
        draw.Circle(Vector2.Zero, 1, Color.White);
        draw.Sprite(default, Vector2.Zero, Vector2.One, 0, Color.White); // none: nothing to need
        Assert.Equal([1, 5, 6], needs.Sprites.Select(s => s.Index).Order());
        // A line has no sprite of its own and brings in the white one, so index 2 appears only
        // from here on.
        draw.Line(Vector2.Zero, Vector2.One, 1, Color.White);
        draw.TiledSprite(new SpriteId(7), Vector2.Zero, new Vector2(11.25f, 20f), Vector2.One, new Vector2(0, 0.3f), Color.White);
        Assert.Equal([1, 2, 5, 6, 7], needs.Sprites.Select(s => s.Index).Order());

        // A new frame must forget the last one's needs, or the set would only grow.
        needs.BeginFrame(null);
        Assert.Empty(needs.Sprites);
    }

    [Fact]
    public void TextsAreMeasuredWithTheFontInPixelsAndGivenBackInTheSpacesUnits()
    {
        var needs = new NeededSprites(Disc, White, (text, px) => new Vector2(text.Length * px, px));
        needs.BeginFrame(null); // the default camera: 48 pixels a unit
        needs.Space = DrawSpace.Screen;
        Assert.Equal(new Vector2(60, 20), needs.MeasureText("abc", 20));
        needs.Space = DrawSpace.World;
        // Half a unit is 24 pixels, so three characters measure 72 by 24; divided by 48 that is
        // 1.5 by 0.5.
        Assert.Equal(new Vector2(1.5f, 0.5f), needs.MeasureText("abc", 0.5f));
    }

    [Fact]
    public void AFrameIsReadyOnlyWhenTheAtlasHoldsEverySpriteItNeeds()
    {
        var a = SpriteArt.Define("test.needs.a", 0.2f, 0.2f, c => c.Circle(0, 0, 0.1f, Color.White));
        var b = SpriteArt.Define("test.needs.b", 0.2f, 0.2f, c => c.Circle(0, 0, 0.1f, Color.White));
        var needs = new NeededSprites(Disc, White, (_, px) => new Vector2(px, px));
        needs.BeginFrame(null);
        needs.Sprite(a, Vector2.Zero, Vector2.One, 0, Color.White);
        needs.Sprite(b, Vector2.Zero, Vector2.One, 0, Color.White);

        // Leaves b out on purpose: one missing sprite is enough to make the frame not ready.
        var onlyA = SpriteArt.BuildAtlas([a], 256);
        Assert.True(onlyA.Holds(a));
        Assert.False(onlyA.Holds(b));
        Assert.False(needs.AllIn(onlyA));
        Assert.True(needs.AllIn(SpriteArt.BuildAtlas([a, b], 256)));
    }

    /// <summary>
    /// The whole atlas is packed from the art defined once the first scene is built. A sprite a level or a fight
    /// defines later bakes every sprite again in the middle of play: every level and every fight is played for a while.
    /// </summary>
    [Fact]
    public void NoLevelOrFightDefinesArtTheStartUpHasNotPainted()
    {
        using var host = new HeadlessHost(new MemoryPreferences());
        GameScenes.Register(host.Engine);
        host.Engine.LoadSceneNow(GameScenes.Start);
        host.Step(5);
        // The baseline is taken after the start scene has run a few steps, so art defined during
        // those steps counts as painted.
        int painted = SpriteArt.Count;
        foreach (string scene in DevScenes.Table.Select(r => r.Name).Where(IsPlay))
        {
            host.Engine.LoadSceneNow(scene);
            host.Step(240);
            // Ids run from 1 in order of definition, so those above the baseline are the late
            // ones: with 100 painted and 102 now, 101 and 102 are named in the failure.
            var late = Enumerable.Range(painted + 1, SpriteArt.Count - painted).Select(i => SpriteArt.Get(new SpriteId(i))!.Name);
            Assert.True(SpriteArt.Count == painted, $"{scene} defined {string.Join(", ", late)}");
        }
    }

    private static bool IsPlay(string scene) =>
        scene.StartsWith(EnemyScenes.PlayLevelPrefix, StringComparison.Ordinal) || scene.StartsWith(BossScenes.ShowcasePrefix, StringComparison.Ordinal);

    /// <summary>
    /// 2048 rows divide evenly into 16 strips, 1000 make seven of 128 and one of 104, and 64 fit in
    /// a single short strip.
    /// </summary>
    [Theory]
    [InlineData(2048, 128, 16)]
    [InlineData(1000, 128, 8)] // the last strip is the 104 rows left
    [InlineData(64, 128, 1)]
    public void TheWholeAtlasIsUploadedInStripsThatCoverEveryRowOnceTopToBottom(int height, int rows, int strips)
    {
        var plan = new RowStrips(height, rows);
        int next = 0, count = 0;
        while (plan.Next(out int top, out int n))
        {
            // Each strip must start where the previous one ended, which rules out both gaps and
            // overlaps.
            Assert.Equal(next, top);
            Assert.InRange(n, 1, rows);
            next += n;
            count++;
        }
        Assert.True(plan.Done);
        // The running total must land exactly on the height, so no row is left out or passed.
        Assert.Equal((height, strips), (next, count));
    }
}
