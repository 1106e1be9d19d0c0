/*
 * Checks the skeleton animation wrappers, the hit flash and alpha blink, and the component that
 * puts a renderer on its layer. The tests build small scene objects around a skeleton made in
 * code, step a headless host at 60 frames a second, and compare colours, events and states at
 * chosen moments. World and canvas wrappers are tested apart because they answer a repeated
 * SetAnimation differently: the first keeps the running entry, the second starts over. Components
 * are stepped once before their skeleton is used, unless the test starts an animation straight
 * away.
 */
using Skyrift.Game;
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

public class AnimationWrapperTests
{
    /// <summary>
    /// Each animation carries one event at a known second: halfway through Idle and Attack, and at
    /// the very end of Die. The step counts in the tests are chosen around these times.
    /// </summary>
    private static SkeletonData Figure() => new SkeletonData("test.wrapper")
        .Animation("Idle", 1f, default, (0.5f, "blink"))
        .Animation("Attack", 0.4f, default, (0.2f, "fire"))
        .Animation("Die", 0.3f, default, (0.3f, "EndDie"));

    private sealed class Listener : SetupAnimation
    {
        public readonly List<string> Heard = new();
        public override void Event(TrackEntry trackEntry, AnimationEvent e)
        {
            // The base call keeps SetupAnimation's own handling of the event running; the list
            // only records beside it.
            base.Event(trackEntry, e);
            Heard.Add(e.Name);
        }
    }

    private sealed class CanvasListener : SetupAnimationCanvas
    {
        public readonly List<string> Heard = new();
        public override void Event(TrackEntry trackEntry, AnimationEvent e) => Heard.Add(e.Name);
    }

    [Fact]
    public void AWorldSkeletonKeepsPlayingWhatIsAlreadyPlayingAndReportsItsEvents()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("enemy");
        o.AddComponent(new SkeletonAnimation { SkeletonData = Figure() });
        var anim = o.AddComponent(new Listener { Die = "Die", EventDie = "EndDie" });
        anim.SetAnimation("Idle", true);
        // 30 frames are 0.5 s, just enough to reach "blink".
        host.Step(30);
        var entry = anim.mySkeletonAnimation!.AnimationState.GetCurrent(0)!;
        anim.SetAnimation("Idle", false); // not restarted, loop flag untouched
        Assert.Same(entry, anim.mySkeletonAnimation.AnimationState.GetCurrent(0));
        Assert.True(entry.Loop);
        Assert.Equal(["blink"], anim.Heard);

        anim.SetDie();
        // 20 frames are 0.33 s, past the "EndDie" event at 0.3 s that marks the death as finished.
        host.Step(20);
        Assert.True(anim.IsEndDie);
        Assert.Equal("EndDie", anim.Heard[^1]);

        anim.SetTimeScale(0);
        Assert.Equal(0f, anim.GetTimeScale());
        var bare = new SceneObject("bare").AddComponent<SetupAnimation>();
        host.Step();
        // -1 stands for "no skeleton", which keeps it apart from 0, the scale of a frozen
        // animation just above.
        Assert.Equal(-1f, bare.GetTimeScale());
        bare.SetAnimation("Idle", true); // no skeleton: nothing happens
        bare.SetFlipX(true);
    }

    [Fact]
    public void ACanvasSkeletonRestartsAndAResetStillReachesTheHookOnce()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("widget");
        var graphic = o.AddComponent(new SkeletonGraphic { SkeletonData = Figure() });
        var anim = o.AddComponent<CanvasListener>();
        host.Step();
        anim.SetAnimation("Attack", false);
        // Stops at 0.1 s, before "fire" at 0.2 s, so the entry is still playing when the same
        // animation is asked for again.
        host.Step(6);
        var first = graphic.AnimationState.GetCurrent(0)!;
        anim.SetAnimation("Attack", false);
        Assert.NotSame(first, graphic.AnimationState.GetCurrent(0)); // always restarts

        var oldState = graphic.AnimationState;
        anim.DoResetAnimation("Attack", false);
        Assert.NotSame(oldState, graphic.AnimationState);
        // Clears what was heard so far, so that the count below belongs to the new state alone. 15
        // frames are 0.25 s and pass "fire" once: a hook left on the old state would hear nothing,
        // and one attached twice would hear it twice.
        anim.Heard.Clear();
        host.Step(15);
        Assert.Equal(["fire"], anim.Heard);
    }

    /// <summary>
    /// Builds a skeleton with a red flash and steps once before reading mySkeleton. The host goes
    /// to the caller, who has to dispose of it.
    /// </summary>
    private static (HeadlessHost Host, ChangeColorSkeleton Flash, Skeleton Skeleton) Flashing()
    {
        var host = new HeadlessHost();
        var o = new SceneObject("enemy");
        o.AddComponent(new SkeletonAnimation { SkeletonData = Figure() });
        var flash = o.AddComponent(new ChangeColorSkeleton { colorAuto = Color.Red });
        host.Step();
        return (host, flash, flash.mySkeleton!);
    }

    [Fact]
    public void AHitFlashesForATenthOfASecond()
    {
        var (host, flash, sk) = Flashing();
        using var _ = host;
        flash.SetHitColor();
        Assert.Equal(Color.Red, sk.Color);       // at once
        // Two frames are 0.033 s, inside the first half of the flash, which lasts 0.05 s.
        host.Step(2);
        Assert.Equal(Color.Red, sk.Color);
        host.Step(2);                             // 0.067 s: back to white for the second half
        Assert.Equal(Color.White, sk.Color);
        host.Step(3);                             // 0.117 s: over
        Assert.False(flash.IsChange);
        Assert.Equal(Color.White, sk.Color);
        host.Step(6);
        Assert.Equal(Color.White, sk.Color);      // no pass starts again

        // Hits in quick succession keep it flashing until 0.1 s after the last.
        flash.SetHitColor();
        host.Step(4);
        flash.SetHitColor();
        // By now 8 frames, or 0.133 s, have passed since the first hit but only 0.067 s since the
        // second, so the flash must still be on. Three more frames make it 0.117 s after the
        // second.
        host.Step(4);
        Assert.True(flash.IsChange);
        host.Step(3);
        Assert.False(flash.IsChange);
    }

    [Fact]
    public void AHitWhileInactiveStartsNoFlashAndTheCountdownEndsItLater()
    {
        var (host, flash, sk) = Flashing();
        using var _ = host;
        flash.SceneObject.SetActive(false);
        // The hit sets IsChange but leaves the colour alone. Once the object is active again, 8
        // frames, or 0.133 s, let the countdown clear the flag, so it cannot stay set for good.
        flash.SetHitColor();
        Assert.Equal(Color.White, sk.Color);
        Assert.True(flash.IsChange);
        flash.SceneObject.SetActive(true);
        host.Step(8);
        Assert.False(flash.IsChange);
        Assert.Equal(Color.White, sk.Color);
    }

    [Fact]
    public void TheAlphaBlinkSwingsAndSettles()
    {
        var (host, flash, sk) = Flashing();
        using var _ = host;
        // Alpha is held between 0 and 1, and the 0 left by the second call is the starting point
        // for the blink below.
        flash.SetSkeletonAlpha(1.5f);
        Assert.Equal(1f, sk.A);
        flash.SetSkeletonAlpha(-1f);
        Assert.Equal(0f, sk.A);

        flash.AutoHideShow(2f, 0.9f);
        Assert.False(flash.IsHide);              // below 1: starts by fading up
        flash.SetSkeletonAlpha(1f);
        flash.AutoHideShow(2f, 0.9f);
        Assert.True(flash.IsHide);               // opaque: starts by fading down

        // Both start at the opposite end, so the first sample replaces them.
        float low = 1, high = 0;
        for (int i = 0; i < 110; i++)
        {
            host.Step();
            // The first 21 frames are left out because the fade starts at 1, above the range of
            // the swing, and would spoil the maximum.
            if (i > 20) { low = MathF.Min(low, sk.A); high = MathF.Max(high, sk.A); }
        }
        Assert.InRange(low, 0.30f, 0.32f);
        Assert.InRange(high, 0.69f, 0.70f);
        // 110 + 15 frames are 2.08 s, past the 2 s asked for, so the blink has ended and alpha
        // rests on the 0.9 passed as its final value.
        host.Step(15);
        Assert.False(flash.IsHideShow);
        Assert.Equal(0.9f, sk.A, 4);
    }

    [Fact]
    public void ARendererIsPutOnItsAuthoredLayerByName()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("bullet");
        var r = o.AddComponent(new SkeletonAnimation());
        o.AddComponent(new SortingLayer { sortingLayerName = "EnemyBullets", sortingOrder = 7 });
        var odd = new SceneObject("odd");
        // Starts on a layer other than the default, so that a layer that was kept can be told from
        // one that was reset. The order is applied even though the name is unknown.
        var r2 = odd.AddComponent(new SkeletonAnimation { SortingLayer = SortingLayers.Effects });
        odd.AddComponent(new SortingLayer { sortingLayerName = "Nowhere", sortingOrder = 2 });
        host.Step();
        Assert.Equal((SortingLayers.EnemyBullets, 7), (r.SortingLayer, r.OrderInLayer));
        Assert.Equal((SortingLayers.Effects, 2), (r2.SortingLayer, r2.OrderInLayer)); // unknown name: layer kept, reported
    }
}
