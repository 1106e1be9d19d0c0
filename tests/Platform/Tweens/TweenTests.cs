/*
 * Runs tweens, easing curves and authored animations frame by frame on a headless host and checks
 * what they leave in transforms and components. Apart from the two easing tests, which call
 * `Easing.Evaluate` directly, each test makes its host before any scene object, starts its tweens,
 * steps time and reads the result. Sixty steps make one second, and a tween's first frame only
 * starts it, so 31 steps put a 1 s tween at its half. Values read in mid-flight are therefore
 * given a tolerance or a bound.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Platform.Tests;

public class TweenTests
{
    /// <summary>
    /// Supplies a `Color` for the fade and tint tests; drawing stays empty because only that
    /// property is read.
    /// </summary>
    private sealed class Box : Renderer
    {
        public override void Draw(IDrawList draw) { }
    }

    private sealed class Bar : Component, IFillAmount
    {
        public float FillAmount { get; set; }
    }

    /// <summary>
    /// The bound is inclusive, and a NaN fails because its comparison is false.
    /// </summary>
    private static void Near(float expected, float actual, float tolerance = 1e-3f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// The midpoints tell the curves apart: at 0.5, InQuad gives 0.5² = 0.25 and OutQuad its mirror
    /// 1 - 0.25 = 0.75. `Default` must match OutQuad, and InBounce is 1 - 0.765625 = 0.234375.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.Default, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InOutBack, 0.5f)]
    [InlineData(Ease.OutBounce, 0.765625f)]
    [InlineData(Ease.InBounce, 0.234375f)]
    public void EasingsRunFromZeroToOneThroughTheirMidpoint(Ease ease, float mid)
    {
        // The ends are compared exactly, since other tests here expect finished tweens to land on
        // their end value without a tolerance.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Near(mid, Easing.Evaluate(ease, 0.5f));
    }

    [Fact]
    public void BackEasingsOvershoot()
    {
        // InBack dips below its start early and OutBack passes its end late, so eased values are
        // not confined to 0..1.
        Assert.True(Easing.Evaluate(Ease.InBack, 0.2f) < 0f);
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.8f) > 1f);
    }

    [Fact]
    public void MoveReachesItsEndOnTimeAndCompletesOnce()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("o");
        int done = 0;
        var tw = o.Transform.MoveTo(new Vector3(6, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => done++);
        host.Step(31); // the first frame only starts the tween's runner
        // Thirty moving frames at 6 units a second give 3; 0.11 allows about one frame's travel of
        // 0.1 either way.
        Near(3f, o.Transform.Position.X, 0.11f);
        host.Step(40);
        Assert.Equal(new Vector3(6, 0, 0), o.Transform.Position);
        Assert.Equal(1, done);
        Assert.False(tw.IsActive);
    }

    [Fact]
    public void AZeroLengthTweenAppliesBeforeALaterTweenOfTheSameFrameReadsItsStart()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("ship");
        o.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1);
        o.Transform.ScaleTo(1.5f, 0f);
        o.Transform.ScaleTo(new Vector3(0.8f, 0.8f, 1), 1.5f).SetEase(Ease.Linear);
        host.Step(2);
        // The second tween must start from 1.5, which the zero-length one has just set. It loses
        // 0.7 / 90, about 0.008, a frame, so two frames leave it above 1.45; a start read too
        // early would leave it at 0.8.
        Assert.True(o.Transform.LocalScale.X > 1.45f, $"scale {o.Transform.LocalScale.X}");
        host.StepSeconds(1.6f);
        Near(0.8f, o.Transform.LocalScale.X);
    }

    [Fact]
    public void DelayHoldsTheTweenAndItsStartValueIsReadWhenTheDelayEnds()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("o");
        o.Transform.MoveYTo(10f, 1f).SetDelay(0.5f).SetEase(Ease.Linear);
        host.StepSeconds(0.25f);
        o.Transform.Position = new Vector3(2, 4, 0); // moved during the delay
        host.StepSeconds(0.3f);
        // At 0.55 s the tween has run for 0.05 s. From y = 4 to 10 in 1 s that is about 4.3, so it
        // must go on from the moved position without a jump.
        Assert.True(o.Transform.Position.Y < 4.5f);
        Assert.Equal(2f, o.Transform.Position.X); // only y is tweened
        host.StepSeconds(1.1f);
        Assert.Equal(10f, o.Transform.Position.Y);
    }

    /// <summary>
    /// Each loop lasts 1 s. A yoyo turns back on every second loop, so two loops end at 0 and three
    /// at 4, while Restart ends each loop at 4. Completion is checked 0.1 s before and after the
    /// total time.
    /// </summary>
    [Theory]
    [InlineData(2, LoopType.Yoyo, 0f, 2f)]
    [InlineData(3, LoopType.Yoyo, 4f, 3f)]
    [InlineData(3, LoopType.Restart, 4f, 3f)]
    public void FiniteLoopsEndWhereTheirStyleLeavesThem(int loops, LoopType type, float endX, float seconds)
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("o");
        bool done = false;
        o.Transform.MoveXTo(4f, 1f).SetLoops(loops, type).SetEase(Ease.Linear).OnComplete(() => done = true);
        host.StepSeconds(seconds - 0.1f);
        Assert.False(done);
        host.StepSeconds(0.2f);
        Assert.True(done);
        Assert.Equal(endX, o.Transform.Position.X);
    }

    [Fact]
    public void YoyoComesBackAndAnEndlessTweenRunsUntilKilled()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("o");
        var tw = o.Transform.MoveXTo(4f, 1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.Linear);
        host.Step(1 + 90); // 1.5 s in: half way back
        Near(2f, o.Transform.Position.X, 0.1f);
        // Ten more seconds cover ten legs, so the tween must still be active only because its loop
        // count of -1 sets no end.
        host.StepSeconds(10f);
        Assert.True(tw.IsActive);
        tw.Kill();
        float x = o.Transform.Position.X;
        host.Step(10);
        Assert.Equal(x, o.Transform.Position.X);
        Assert.False(tw.IsActive);
    }

    [Fact]
    public void SpeedBasedDurationFollowsTheDistance()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("o");
        var tw = o.Transform.MoveTo(new Vector3(0, 5, 0), 10f).SetSpeedBased().SetEase(Ease.Linear);
        host.Step(2);
        // With `SetSpeedBased` the 10 is a speed: a distance of 5 takes 5 / 10 = 0.5 s.
        Near(0.5f, tw.Duration);
        host.StepSeconds(0.5f);
        Assert.Equal(5f, o.Transform.Position.Y);
    }

    [Fact]
    public void TimeScaleZeroHoldsScaledTweensButNotThoseThatIgnoreIt()
    {
        using var host = new HeadlessHost();
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        a.Transform.MoveXTo(1f, 1f);
        b.Transform.MoveXTo(1f, 1f).SetIgnoreTimeScale();
        host.Step();
        // One frame runs before time stops, so the position to hold is whatever that frame left,
        // not an assumed zero.
        float held = a.Transform.Position.X;
        Time.TimeScale = 0;
        host.StepSeconds(1.2f);
        Assert.Equal(held, a.Transform.Position.X);
        Assert.Equal(1f, b.Transform.Position.X);
    }

    /// <summary>
    /// From 350 to 10 the way is +20 through 0, and from 0 to 200 it is -160, whose half of -80
    /// reads as 280. At exactly 180 apart, 90 to 270 must go up through 180.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0f)]
    [InlineData(10f, 350f, 0f)]
    [InlineData(90f, 270f, 180f)]
    [InlineData(0f, 200f, 280f)]
    public void RotationTakesTheShortestWay(float from, float to, float mid)
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("o");
        o.Transform.EulerZ = from;
        o.Transform.RotateZTo(to, 1f).SetEase(Ease.Linear);
        host.Step(31);
        // `DeltaAngle` makes 359 and 1 count as two degrees apart; 4 covers a frame's turn, at
        // most 3 degrees here.
        Near(0f, MathUtil.DeltaAngle(mid, o.Transform.EulerZ), 4f);
        host.StepSeconds(1f);
        Near(0f, MathUtil.DeltaAngle(to, o.Transform.EulerZ), 0.01f);
    }

    [Fact]
    public void FadeChangesOnlyAlphaWhileColourChangesEveryChannel()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("o");
        var fade = o.AddComponent(new Box { Color = new Color(200, 100, 50, 255) });
        var p = new SceneObject("p");
        var tint = p.AddComponent(new Box { Color = Color.Black });
        var bar = p.AddComponent<Bar>();
        fade.FadeTo(0f, 0.5f);
        tint.ColorTo(new Color(255, 255, 255, 128), 0.5f);
        bar.FillTo(0.75f, 0.5f);
        host.StepSeconds(0.6f);
        Assert.Equal(new Color(200, 100, 50, 0), fade.Color);
        Assert.Equal(new Color(255, 255, 255, 128), tint.Color);
        Assert.Equal(0.75f, bar.FillAmount);
    }

    [Fact]
    public void KillWithCompletionJumpsToTheEndAndAStaleHandleCannotKillItsSuccessor()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("o");
        int done = 0;
        var first = o.Transform.MoveXTo(3f, 5f).OnComplete(() => done++);
        host.Step(2);
        // Completing the kill must move x to the end and call `OnComplete` at once, with no
        // further step.
        first.Kill(complete: true);
        Assert.Equal(3f, o.Transform.Position.X);
        Assert.Equal(1, done);
        host.Step(); // the body goes back to the free list
        var second = o.Transform.MoveXTo(0f, 1f);
        // `first` may now refer to a body that `second` has taken over, so its kill must do
        // nothing. `Tweens.Kill` then returns the number it ended on that target: one.
        first.Kill();
        Assert.True(second.IsActive);
        Assert.Equal(1, Tweens.Kill(o.Transform));
        Assert.False(second.IsActive);
    }

    [Fact]
    public void ATweenDiesQuietlyWithItsObject()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("o");
        bool done = false;
        o.Transform.MoveXTo(3f, 1f).OnComplete(() => done = true);
        host.Step(5);
        SceneObject.Destroy(o);
        // Stepping past the tween's full second shows that no late completion arrives either.
        host.StepSeconds(1.5f);
        Assert.False(done);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void ShakeAndPunchReturnToTheirOrigin()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("o");
        o.Transform.LocalPosition = new Vector3(1, 2, 0);
        o.Transform.ShakePosition(0.5f, 0.4f);
        o.Transform.PunchScale(new Vector3(0.3f, 0.3f, 0), 0.5f);
        bool moved = false, grew = false;
        // The effects last 0.5 s, or 30 frames; 32 steps leave room for the starting frame, so
        // both have ended when the exact rest pose is compared.
        for (int i = 0; i < 32; i++)
        {
            host.Step();
            moved |= o.Transform.LocalPosition != new Vector3(1, 2, 0);
            grew |= o.Transform.LocalScale.X > 1.1f;
            Assert.True(Vector3.Distance(o.Transform.LocalPosition, new Vector3(1, 2, 0)) <= 0.4f * 1.5f);
        }
        Assert.True(moved && grew);
        Assert.Equal(new Vector3(1, 2, 0), o.Transform.LocalPosition);
        Assert.Equal(Vector3.One, o.Transform.LocalScale);
    }

    [Fact]
    public void SteadyTweeningReusesItsBodiesAndAllocatesNothing()
    {
        using var host = new HeadlessHost();
        var objects = new SceneObject[20];
        for (int i = 0; i < objects.Length; i++) objects[i] = new SceneObject("o");
        int completions = 0;
        // One delegate is made up front, because a capturing lambda inside `Burst` would allocate
        // on every pass and spoil the measurement.
        Action count = () => completions++;
        void Burst(int frame)
        {
            for (int i = 0; i < objects.Length; i++)
                objects[i].Transform.MoveTo(new Vector3(i, frame % 7, 0), 0.2f).SetEase(Ease.OutBack).OnComplete(count);
        }
        // A 0.2 s tween lasts 12 frames and a burst comes every 10, so successive bursts overlap.
        // This warm-up creates the bodies needed for that overlap before `created` and the byte
        // count are taken.
        for (int f = 0; f < 120; f++) { if (f % 10 == 0) Burst(f); host.Step(); }
        int created = Tweens.Created;
        long before = Allocations.Start();
        for (int f = 0; f < 600; f++) { if (f % 10 == 0) Burst(f); host.Step(); }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(created, Tweens.Created);
        Assert.True(allocated < 1024, $"{allocated} bytes allocated");
        // Bursts number 12 + 60 = 72; the last starts at frame 590 and gets only 10 of its 12
        // frames, leaving 71 complete.
        Assert.Equal(20 * 71, completions); // the last burst is still running
    }

    [Fact]
    public void AuthoredAnimationRestartsByIdFromItsStartPoseAndFiresItsEventsOnce()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("slot");
        var hits = new List<string>();
        var inAnim = o.AddComponent(new TweenAnimation
        {
            Id = "in", Kind = TweenAnimationKind.Scale, EndValue = new Vector3(2, 2, 1), Duration = 1f,
            Ease = Ease.Linear, AutoPlay = false,
            Events = { new TweenEvent { At = 0.5f, Callback = () => hits.Add("half") } },
            OnComplete = () => hits.Add("end"),
        });
        var outAnim = o.AddComponent(new TweenAnimation
        {
            Id = "out", Kind = TweenAnimationKind.LocalMove, EndValue = new Vector3(0, 3, 0), Duration = 1f, AutoPlay = false,
        });
        host.Step();
        // The return value counts the animations restarted: `in` matches and `out` must stay
        // still.
        Assert.Equal(1, TweenAnimation.RestartById(o, "in"));
        host.StepSeconds(0.75f);
        Assert.Equal(["half"], hits);
        Assert.False(outAnim.IsPlaying);
        inAnim.RestartById("in"); // from the start pose again
        host.Step(2);
        // Going on from the interrupted pose would give about 1.75; two frames from the start pose
        // give at most 1.03.
        Assert.True(o.Transform.LocalScale.X < 1.1f);
        host.StepSeconds(1.1f);
        Assert.Equal(["half", "half", "end"], hits);
        Assert.Equal(new Vector3(2, 2, 1), o.Transform.LocalScale);
    }

    [Fact]
    public void AutoPlayingAnimationPlaysOnEveryActivationAndStopsWhenDeactivated()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("spinner");
        var anim = o.AddComponent(new TweenAnimation { Kind = TweenAnimationKind.LocalRotateZ, EndFloat = 180f, Duration = 1f, Loops = -1, Ease = Ease.Linear });
        host.Step(20);
        Assert.True(anim.IsPlaying);
        o.SetActive(false);
        Assert.False(anim.IsPlaying);
        o.SetActive(true);
        // Playing must resume within `SetActive` itself, before any step.
        Assert.True(anim.IsPlaying);
        host.Step();
        // The turn is 3 degrees a frame, so 20 frames had reached nearly 60; below 10 means it
        // began again.
        Assert.True(o.Transform.LocalEulerZ < 10f);
    }
}
