/*
 * Checks small timed behaviours such as countdowns, fades and self-hiding objects, along with a
 * kill zone and the array helpers. All tests share one headless host with frames of 0.5 s, so one
 * Step takes exactly half a second off a timer and results can be compared without tolerance.
 * Scene objects are made inside Engine.Build, and the test then steps the host and reads the
 * fields. xUnit creates the class anew for each test, so the host is fresh each time and Dispose
 * ends it.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

public sealed class SmallBehaviourTests : IDisposable
{
    // Half-second frames keep the arithmetic exact.
    private readonly HeadlessHost host = new(frameSeconds: 0.5f);

    public void Dispose() => host.Dispose();

    private sealed class Bar : IFillAmount
    {
        public float FillAmount { get; set; }
    }

    private (CountDown Countdown, Bar Bar, SceneObject Effect) MakeCountDown(bool offObject = true)
    {
        CountDown countdown = null!;
        SceneObject effect = null!;
        var bar = new Bar();
        host.Engine.Build(() =>
        {
            var o = new SceneObject("CountDown");
            effect = new SceneObject("Effect", o.Transform);
            // Hidden at first, so that finding it active later proves that Init showed it.
            effect.SetActive(false);
            countdown = o.AddComponent(new CountDown { Bar = bar, Effect = effect, IsOffObject = offObject });
        });
        return (countdown, bar, effect);
    }

    [Fact]
    public void ACountdownDrainsItsBarAndHidesItselfAndItsEffectWhenTimeIsUp()
    {
        var (countdown, bar, effect) = MakeCountDown();
        countdown.Init(5f);
        Assert.Equal((1f, true), (bar.FillAmount, effect.ActiveSelf));
        // 2.5 s of 5 s remain, so the bar stands at 0.5.
        host.StepSeconds(2.5f);
        Assert.Equal(0.5f, bar.FillAmount);
        host.StepSeconds(2.5f);
        Assert.False(countdown.SceneObject.ActiveSelf);
        Assert.False(effect.ActiveSelf);
        Assert.False(countdown.isRun);
    }

    [Fact]
    public void WithoutHidingItselfACountdownKeepsCountingAndANewInitStartsFull()
    {
        var (countdown, bar, effect) = MakeCountDown(offObject: false);
        countdown.Init(1f);
        // Two seconds on a countdown of one: the time goes on below zero, to -1, because the
        // object stays active and keeps updating.
        host.StepSeconds(2f);
        Assert.Equal(-1f, countdown.timeCurrent);
        // Shown by hand to see whether the countdown hides it once or on each frame after its end.
        effect.SetActive(true);
        host.Step();
        Assert.False(effect.ActiveSelf); // hidden again every frame below 0

        countdown.Init(4f);
        Assert.Equal((1f, true, true), (bar.FillAmount, effect.ActiveSelf, countdown.isRun));
        host.Step();
        // 3.5 s of 4 s are left, which is 0.875. The -1 from the earlier run must not leak into
        // this one.
        Assert.Equal(0.875f, bar.FillAmount);
    }

    [Fact]
    public void ARecordingSessionShowsNoCountdownEffect()
    {
        // With this flag set, Init leaves the effect hidden, although the same call shows it in
        // the first countdown test.
        host.Engine.Build(() => new SceneObject("GameManagers").AddComponent(new GameManagers { isRecordVideo = true }));
        var (countdown, _, effect) = MakeCountDown();
        countdown.Init(3f);
        Assert.False(effect.ActiveSelf);
    }

    [Fact]
    public void OnlyTheClosingObjectRestartsItsTimeWhenShownAgain()
    {
        SceneObject off = null!, close = null!;
        host.Engine.Build(() =>
        {
            off = new SceneObject("Off");
            off.AddComponent(new AutoOffObject { TimeToLive = 2f });
            close = new SceneObject("Close");
            close.AddComponent(new AutoCloseObject { TimeToLive = 2f });
        });
        host.StepSeconds(1f);
        foreach (var o in new[] { off, close })
        {
            o.SetActive(false);
            o.SetActive(true);
        }
        // 2.5 s have passed since the start, so the first object's 2 s are over in spite of the
        // toggle. The second began again at 1 s and has used 1.5 s of its 2 s.
        host.StepSeconds(1.5f);
        Assert.Equal((false, true), (off.ActiveSelf, close.ActiveSelf)); // the first hide still came
        // The second object now stands at 2.5 s since it was shown again, beyond its 2 s.
        host.StepSeconds(1f);
        Assert.False(close.ActiveSelf);
    }

    [Fact]
    public void AFadeTakesItsTimeThenStops()
    {
        AutoFade fade = null!;
        CanvasGroup group = null!;
        host.Engine.Build(() =>
        {
            var o = new SceneObject("Toast");
            group = o.AddComponent<CanvasGroup>();
            fade = o.AddComponent(new AutoFade { canvasGroup = group, TimeFade = 1f });
        });
        host.Step();
        Assert.Equal(1f, group.Alpha); // nothing fades before it is lit
        // Fade starts from full alpha, and each frame of 0.5 s takes 0.5 of the 1 s: 1, then 0.5,
        // then 0.
        fade.Fade();
        host.Step();
        Assert.Equal(0.5f, group.Alpha);
        host.Step();
        Assert.Equal((0f, 0f), (fade.myAlphaCanvas, group.Alpha));
        // Further frames must not push the value below 0, unlike the countdown, which does run on
        // into negative time.
        host.Step(3);
        Assert.Equal(0f, fade.myAlphaCanvas);
    }

    [Fact]
    public void AtTimeScaleZeroTimersAndFadesStandStillWhileMarkedParticlesMove()
    {
        CountDown countdown = null!;
        AutoDestroy destroy = null!;
        AutoFade fade = null!;
        ParticleSystem marked = null!, plain = null!, child = null!;
        host.Engine.Build(() =>
        {
            countdown = new SceneObject("CountDown").AddComponent<CountDown>();
            destroy = new SceneObject("Spark").AddComponent(new AutoDestroy { TimeToLive = 2f });
            var o = new SceneObject("Toast");
            fade = o.AddComponent(new AutoFade { canvasGroup = o.AddComponent<CanvasGroup>() });
            var fx = new SceneObject("Burst");
            // With a rate of 0 the only particles are the five emitted by hand. They live for 10 s
            // and move at speed 1, so the spread changes through movement alone.
            marked = fx.AddComponent(new ParticleSystem(32) { Rate = 0, Lifetime = 10f, SpeedMin = 1, SpeedMax = 1 });
            fx.AddComponent<RunParticleIgnoreTimeScale>();
            child = new SceneObject("Sub", fx.Transform).AddComponent(new ParticleSystem(32) { Rate = 0, Lifetime = 10f, SpeedMin = 1, SpeedMax = 1 });
            plain = new SceneObject("Plain").AddComponent(new ParticleSystem(32) { Rate = 0, Lifetime = 10f, SpeedMin = 1, SpeedMax = 1 });
        });
        // This frame runs at normal speed and takes 0.5 s off the AutoDestroy timer before the
        // pause begins.
        host.Step();
        countdown.Init(3f);
        fade.Fade();
        marked.Emit(5);
        child.Emit(5);
        plain.Emit(5);
        Time.TimeScale = 0f;
        var before = (Spread(marked), Spread(child), Spread(plain));
        // Four frames are 2 s of unscaled time, enough at speed 1 to widen a moving burst by more
        // than the 1 unit required below.
        host.Step(4);
        // The AutoDestroy timer stood at 2 - 0.5 = 1.5 when the pause began; adding the 0.5 back
        // lets it be compared with its full 2 s.
        Assert.Equal((3f, 2f, 1f), (countdown.timeCurrent, destroy.timeToLive + 0.5f, fade.myAlphaCanvas));
        Assert.True(destroy.SceneObject.ActiveSelf);
        Assert.True(Spread(marked) > before.Item1 + 1f);
        Assert.True(Spread(child) > before.Item2 + 1f); // the effects under it move too
        Assert.Equal(before.Item3, Spread(plain));
        Time.TimeScale = 1f;
    }

    /// <summary>How far the effect's particles reach from its object.</summary>
    private static float Spread(ParticleSystem fx)
    {
        // Measured as the diagonal of the bounding box, so growth shows whichever way the
        // particles fly.
        fx.GetBounds(out var min, out var max);
        return (max - min).Length();
    }

    /// <summary>
    /// Opens the trigger callback to the test, so a contact can be reported directly without moving
    /// colliders into each other.
    /// </summary>
    private sealed class Zone : KillBullets
    {
        public void Enter(Collider other) => OnTriggerEnter(other);
    }

    [Fact]
    public void AKillZoneTakesOnlyObjectsOnItsLayers()
    {
        Zone zone = null!;
        BoxCollider bullet = null!, enemy = null!;
        host.Engine.Build(() =>
        {
            // The mask holds the enemy bullet layer alone, so the same callback must switch off
            // the bullet and leave the enemy active.
            zone = new SceneObject("Zone").AddComponent(new Zone { KillMask = LayerMask.Of(GameLayers.EnemyBullet) });
            bullet = new SceneObject("Bullet") { Layer = GameLayers.EnemyBullet }.AddComponent<BoxCollider>();
            enemy = new SceneObject("Enemy") { Layer = GameLayers.Enemy }.AddComponent<BoxCollider>();
        });
        zone.Enter(bullet);
        zone.Enter(enemy);
        Assert.Equal((false, true), (bullet.SceneObject.ActiveSelf, enemy.SceneObject.ActiveSelf));
    }

    [Fact]
    public void TheArrayHelpersTolerateBadIndexesAndShortArrays()
    {
        SceneObject parent = null!, a = null!, b = null!;
        host.Engine.Build(() =>
        {
            parent = new SceneObject("Parent");
            a = new SceneObject("A", parent.Transform);
            b = new SceneObject("B", parent.Transform);
        });
        var one = new SceneObject?[1];
        ArraySceneObject._ChildsInParent(one, parent.Transform); // shorter than the children: filled as far as it goes
        Assert.Same(a, one[0]);

        // Adding b to the one-element array gives a and b, so the valid indexes below are 0 and 1.
        var list = ArraySceneObject._AddArray(one, b);
        // An index outside the array, whether -1 or equal to the length, returns the same instance
        // and not a shortened copy.
        Assert.Same(list, ArraySceneObject._Remove(list, -1));
        Assert.Same(list, ArraySceneObject._Remove(list, 2));
        Assert.Equal([b], ArraySceneObject._Remove(list, a)!);
        // A null array has length -1, which tells it apart from an empty one, and reading past the
        // end gives null instead of throwing.
        Assert.Equal((-1, (SceneObject?)null), (ArraySceneObject._GetLength(null), ArraySceneObject._GetValueWithIndex(list, 5)));
        // All the weight lies on index 1, so the outcome is fixed although the choice is random.
        Assert.Equal(1, ProbCalculate.Choose([0f, 1f]));
    }
}
