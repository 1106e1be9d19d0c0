/*
 * Checks when AnimationState raises events and completion, how loops, time scales and replaced
 * animations behave, and how the SkeletonAnimation component plays and draws a figure. Most tests
 * take a state and its journal from Watch, set an animation on track 0 and pass exact seconds to
 * Update, so no host or clock is involved. The last test runs the component through whole frames
 * of a HeadlessHost instead.
 */
using Skyrift.Platform;

namespace Skyrift.Platform.Tests;

public class AnimationStateTests
{
    /// <summary>
    /// The times are picked for their edges: Idle has an event at time 0, the last event of Attack
    /// falls exactly on its end, and Flash has no length at all.
    /// </summary>
    private static SkeletonData Figure() => new SkeletonData("test.figure")
        .Animation("Idle", 1f, default, (0f, "start"), (0.5f, "mid"))
        .Animation("Attack", 0.5f, default, (0.2f, "fire"), (0.5f, "end"))
        .Animation("Flash", 0f, default, (0f, "now"))
        .Skin("red").Skin("blue");

    /// <summary>
    /// Events and completions go into one list, so a test sees their order relative to each other.
    /// These handlers are attached first and therefore log an event before a handler added later
    /// can react to it.
    /// </summary>
    private static (AnimationState State, List<string> Log) Watch()
    {
        var state = new AnimationState(Figure());
        var log = new List<string>();
        state.Event += (entry, e) => log.Add(entry.Animation.Name + ":" + e.Name);
        state.Complete += entry => log.Add(entry.Animation.Name + ":complete");
        return (state, log);
    }

    [Fact]
    public void EventsArriveAtTheirTimesAndAtTheEnd()
    {
        var (state, log) = Watch();
        state.SetAnimation(0, "Attack", false);
        state.Update(0.1f);
        Assert.Empty(log);
        // The track goes from 0.1 to 0.25 and so passes "fire" at 0.2.
        state.Update(0.15f);
        Assert.Equal(["Attack:fire"], log);
        // The step overshoots the end by far. The event lying on the end is still raised, before
        // the completion, and the time stops at 0.5.
        state.Update(1f);
        Assert.Equal(["Attack:fire", "Attack:end", "Attack:complete"], log);
        state.Update(1f); // held on its last pose: nothing more
        Assert.Equal(3, log.Count);
        Assert.True(state.GetCurrent(0)!.IsComplete);
        Assert.Equal(0.5f, state.GetCurrent(0)!.AnimationTime);
    }

    [Fact]
    public void ALoopRaisesEveryPassIncludingItsFirstFrame()
    {
        var (state, log) = Watch();
        state.SetAnimation(0, "Idle", true);
        // No time passes, yet the event at time 0 is due: the first frame counts as soon as the
        // state is updated.
        state.Update(0f);
        Assert.Equal(["Idle:start"], log);
        log.Clear();
        // From 0 to 2.6 the loop ends at 1 and 2, and 0.6 is left in the third pass, just beyond
        // "mid" at 0.5.
        state.Update(2.6f); // rest of pass 1, pass 2, into pass 3
        Assert.Equal(["Idle:mid", "Idle:complete", "Idle:start", "Idle:mid", "Idle:complete", "Idle:start", "Idle:mid"], log);
        Assert.Equal(0.6f, state.GetCurrent(0)!.AnimationTime, 4);
    }

    [Fact]
    public void AHandlerThatSwitchesAnimationStopsTheOldOnesEvents()
    {
        var (state, log) = Watch();
        // Runs in the middle of Update: the step to 0.6 would also reach the end of Attack, so the
        // state must notice that the entry was replaced.
        state.Event += (_, e) => { if (e.Name == "fire") state.SetAnimation(0, "Idle", true); };
        state.SetAnimation(0, "Attack", false);
        state.Update(0.6f);
        Assert.Equal(["Attack:fire"], log); // neither "end" nor "complete" of the replaced attack
        state.Update(0f);
        Assert.Equal("Idle:start", log[^1]);
    }

    [Fact]
    public void TimeScalesSlowAndFreezePlayback()
    {
        var (state, log) = Watch();
        var entry = state.SetAnimation(0, "Attack", false)!;
        state.TimeScale = 0.5f;
        state.Update(0.3f);
        // 0.3 seconds at half speed move the track by 0.15, short of "fire" at 0.2, which is why
        // the log stays empty.
        Assert.Equal(0.15f, entry.TrackTime, 5);
        state.TimeScale = 0;
        state.Update(10f);
        Assert.Empty(log);
        Assert.Null(state.SetAnimation(0, "Nope", true)); // unknown: reported, nothing changes
        Assert.Same(entry, state.GetCurrent(0));
    }

    [Fact]
    public void AnInstantAnimationRaisesOnce()
    {
        var (state, log) = Watch();
        // Looping is asked for, but a pass of zero length could repeat without end within one
        // update, so the animation completes once and stays quiet.
        state.SetAnimation(0, "Flash", true);
        state.Update(0.1f);
        state.Update(0.1f);
        Assert.Equal(["Flash:now", "Flash:complete"], log);
    }

    [Fact]
    public void TheSkeletonComponentPlaysOnScaledTimeAndDrawsItsFigure()
    {
        using var host = new HeadlessHost();
        var sprite = SpriteArt.Define("test.anim.part", 0.5f, 0.5f, c => c.Circle(0, 0, 0.2f, Color.White));
        // The first part names no skin and is drawn under any of them; the second is drawn only
        // while "blue" is set.
        var data = Figure().Part(new FigurePart(sprite, new(0.3f, 0), new(0.5f, 0.5f), Swing: 1))
            .Part(new FigurePart(sprite, new(-0.3f, 0), new(0.5f, 0.5f), Skin: "blue"));
        var o = new SceneObject("fig");
        var anim = o.AddComponent(new SkeletonAnimation { SkeletonData = data, StartingAnimation = "Idle" });
        host.Step(30);
        Assert.Equal("Idle", anim.AnimationName);
        Assert.Equal(0.5f, anim.AnimationState.GetCurrent(0)!.TrackTime, 3);
        Assert.Equal(1, host.Draw.Sprites); // the part of the other skin is not drawn
        anim.Skeleton.SetSkin("blue");
        host.Step();
        Assert.Equal(2, host.Draw.Sprites);

        anim.TimeScale = 0;
        float at = anim.AnimationState.GetCurrent(0)!.TrackTime;
        host.Step(10);
        Assert.Equal(at, anim.AnimationState.GetCurrent(0)!.TrackTime);
        // The component's own scale goes back to 1 before the global one goes to 0, so the second
        // check rests on the global scale alone.
        anim.TimeScale = 1;
        Time.TimeScale = 0;
        host.Step(10);
        Assert.Equal(at, anim.AnimationState.GetCurrent(0)!.TrackTime);
    }
}
