/*
 * Runs the scrolling scenery without a window and checks its timing and positions after a known
 * number of frames or seconds. Tests of the whole backdrop use Rig, which builds the scenery
 * through Scenery.Build and drives it with PlayGame and OffGame on the LevelManagers. The others
 * place a single Parallax or BackgroundScroll in a bare host. In both cases time passes only
 * through the host's Step and StepSeconds, so the expected numbers follow from speed and elapsed
 * time.
 */
using Skyrift.Platform.Tests;
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

public class SceneryTests
{
    private sealed class Rig : IDisposable
    {
        /// <summary>
        /// The field initializer runs before the constructor body, so the engine is there when the
        /// first scene object is made.
        /// </summary>
        public readonly HeadlessHost Host = new();
        public readonly LevelManagers Levels;

        public Rig()
        {
            // The camera comes before the scenery, since a Parallax that finds no camera only logs
            // that it cannot run.
            new SceneObject("Main Camera").AddComponent<Camera>();
            Levels = Scenery.Build();
            Host.Step();
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void AQuickRestartScrollsAtStartSpeedForTheFullBurstThenSlowsAtTheNormalRate()
    {
        using var rig = new Rig();
        var l = rig.Levels;
        Assert.False(l.parallax!.ActiveSelf); // idle outside levels
        l.PlayGame();
        rig.Host.StepSeconds(1f);
        l.OffGame();
        l.PlayGame();
        // The restart comes 1 second into the first burst, so this moment is 2.95 seconds after
        // the first start. A timer left over from that first start would already have begun to
        // slow the background.
        rig.Host.StepSeconds(1.95f);
        Assert.Equal(0.2f, l.background!.curSpeed);
        rig.Host.StepSeconds(1f);
        // The burst lasts about 2 seconds, so roughly 0.95 seconds of slowing take 0.2 down to
        // about 0.181. Two slowdowns running at once would reach about 0.162 and fall outside the
        // range.
        Assert.InRange(l.curSpeed, 0.2f - 0.02f * 1.1f, 0.2f - 0.02f * 0.9f); // 0.02 a second
        rig.Host.StepSeconds(10f);
        // From 0.2 down to 0.02 takes 9 seconds at this rate, so after nearly 11 the speed has to
        // rest exactly on its floor.
        Assert.Equal(0.02f, l.curSpeed);
    }

    [Fact]
    public void TheBackdropStandsStillAtTimeScaleZeroAndMovesPerFrameOtherwise()
    {
        using var rig = new Rig();
        rig.Levels.PlayGame();
        rig.Host.Step();
        var bg = rig.Levels.background!;
        var offset = bg.material!.MainTextureOffset;
        rig.Host.Engine.Time.TimeScale = 0f;
        rig.Host.Step(30);
        Assert.Equal(offset, bg.material.MainTextureOffset);
        rig.Host.Engine.Time.TimeScale = 1f;
        rig.Host.Step(10);
        // Each frame adds speed times 0.01, here 0.2 * 0.01 = 0.002, so ten frames add 0.02. Frame
        // length plays no part in the step.
        Assert.Equal(offset.Y + 10 * 0.2f * 0.01f, bg.material.MainTextureOffset.Y, 4);
    }

    [Fact]
    public void MapItemsFallFromTheTopHalfASecondAfterTheStartThenAtTheSpawnRateUntilTheLevelEnds()
    {
        using var rig = new Rig();
        var l = rig.Levels;
        l.spawnRate = 0.3f;
        // Adds up the items in use across the three templates, as any of them may be the one
        // spawned.
        int Live()
        {
            int n = 0;
            foreach (var name in new[] { Scenery.AsteroidItem, Scenery.MoonItem, Scenery.WreckItem }) n += Templates.Find(name)!.InUse;
            return n;
        }
        l.PlayGame();
        rig.Host.StepSeconds(0.45f);
        Assert.Equal(0, Live());
        rig.Host.StepSeconds(0.1f);
        Assert.Equal(1, Live());
        rig.Host.StepSeconds(0.9f);
        // With a first item at 0.5 seconds and a rate of 0.3, the next fall at 0.8, 1.1 and 1.4,
        // which makes four by 1.45.
        Assert.Equal(4, Live());
        l.OffGame();
        rig.Host.StepSeconds(1f);
        // Another second of spawning would have added about three. The items already falling stay
        // in use after the level ends.
        Assert.Equal(4, Live());
    }

    [Fact]
    public void TheChosenBackgroundIsShownAndAMissingChoiceKeepsThePreviousOne()
    {
        using var rig = new Rig();
        var l = rig.Levels;
        var only = l.Backgrounds[2]!;
        // A list of one entry makes the random choice certain.
        l.Backgrounds = [only];
        l.RandomBackground();
        Assert.Same(only, l.background);
        l.Backgrounds = [null];
        l.RandomBackground();
        Assert.Same(only, l.background);
    }

    /// <summary>
    /// The speed moves evenly from 2 to the target: after 1 of 2 seconds it is 2 + (6 - 2) / 2 = 4,
    /// and after 2.5 seconds it stays at 6 without overshooting.
    /// </summary>
    [Theory]
    [InlineData(2f, 6f, 1f, 4f)]
    [InlineData(2f, 6f, 2.5f, 6f)]
    [InlineData(0f, 6f, 0f, 6f)] // no time to change in: at once
    public void TheParallaxSpeedRampsToItsNewTargetInTheChangeTime(float time, float target, float after, float expected)
    {
        using var host = new HeadlessHost();
        new SceneObject("Main Camera").AddComponent<Camera>();
        var p = new SceneObject("P").AddComponent(new Parallax { Speed = 2f, TimeChangeSpeed = time });
        host.Step();
        p.ChangeSpeed(target);
        // Checked before any time passes, because with a change time of 0 the share of time
        // elapsed would be 0 / 0, which is NaN.
        Assert.False(float.IsNaN(p.CurrentSpeed));
        host.StepSeconds(after);
        Assert.Equal(expected, p.CurrentSpeed, 2);
    }

    [Fact]
    public void AParallaxWithoutCameraOrWithAnEmptyLayerSaysSo()
    {
        var lines = new List<string>();
        void OnLog(LogEntry e) => lines.Add(e.Text);
        var OnLogCapture = new LogCapture(OnLog);
        try
        {
            using var host = new HeadlessHost();
            var p = new SceneObject("P").AddComponent(new Parallax());
            host.Step();
            // The first step ran without a camera and gave the first message. With one present,
            // SetupElements gets as far as the empty element and gives the second.
            new SceneObject("Main Camera").AddComponent<Camera>();
            p.Elements!.Add(new ParallaxElement());
            p.SetupElements();
        }
        finally
        {
            OnLogCapture.Dispose();
        }
        Assert.Contains("Cannot run parallax without a camera", lines);
        Assert.Contains("No game objects found at element index 0, be sure to set at least one game object for each element in the parallax", lines);
    }

    [Fact]
    public void AScrollingTileWrapsTwoTilesUpAndStarLayersWrapBehindEachOther()
    {
        using var host = new HeadlessHost();
        var cam = new SceneObject("Main Camera").AddComponent<Camera>();
        var tile = new SceneObject("Tile").AddComponent(new BackgroundScroll { speedY = 6f });
        // At 6 units a second one frame covers 0.1, so the first step brings the tile to -12.9.
        // From there it jumps up 25.6, two tiles of 12.8, to 12.7.
        tile.Transform.Position = new Vector3(0, -12.9f + 6f / 60f, 0); // one frame's fall above -12.9
        host.Step();
        Assert.Equal(12.7f, tile.Transform.Position.Y, 3);

        var p = new Parallax { IsHorizontal = false, Speed = 10f };
        var e = new ParallaxElement();
        var holder = new SceneObject("Stars");
        for (int k = 0; k < 2; k++)
        {
            var piece = new SceneObject("L" + k, holder.Transform);
            piece.AddComponent(new StarLayer());
            e.GameObjects.Add(piece);
        }
        p.Elements!.Add(e);
        holder.AddComponent(p);
        host.StepSeconds(5f); // 50 units: each piece has wrapped at least twice
        float lowest = float.MaxValue, highest = float.MinValue;
        foreach (var o in e.GameObjects)
        {
            o!.GetComponent<StarLayer>()!.GetBounds(out var min, out var max);
            lowest = MathF.Min(lowest, min.Y);
            highest = MathF.Max(highest, max.Y);
        }
        // Together the two pieces must still reach from the bottom to the top edge of the camera's
        // view after wrapping.
        Assert.True(lowest <= -cam.HalfHeight && highest >= cam.HalfHeight, $"the layer leaves a gap: {lowest}..{highest}");
    }
}
