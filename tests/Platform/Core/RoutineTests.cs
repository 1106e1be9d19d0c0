/*
 * Pins down when coroutines and delayed calls run, wait and end, using a headless host whose clock
 * moves only when a test steps it. Most tests start a probe's Ticker, step a known time and
 * compare the recorded stamps with the expected ones. Coroutines end when their object is
 * deactivated, whereas calls made through Invoke go on and end only by cancelling, by running or
 * with the object's destruction.
 */
using System.Collections;
using Skyrift.Platform;

namespace Skyrift.Platform.Tests;

public class RoutineTests
{
    [Fact]
    public void RoutineRunsSynchronouslyToItsFirstWait()
    {
        using var host = new HeadlessHost();
        var p = new SceneObject("a").AddComponent<Probe>();
        var stamps = new List<float>();
        p.StartCoroutine(p.Ticker(stamps, 1f, 3));
        // The host was never stepped, so the stamp was made inside StartCoroutine.
        Assert.Single(stamps);
    }

    [Fact]
    public void APreparedRoutineRunsNothingUntilStartedAndRunsOnce()
    {
        using var host = new HeadlessHost();
        var p = new SceneObject("a").AddComponent<Probe>();
        var stamps = new List<float>();
        var prepared = p.PrepareCoroutine(p.Ticker(stamps, 0.5f, 3));
        host.StepSeconds(1f);
        Assert.Empty(stamps);
        Assert.False(prepared.IsRunning);

        Assert.Same(prepared, p.StartCoroutine(prepared));
        Assert.Single(stamps); // like any routine: synchronously up to its first wait
        p.StartCoroutine(prepared); // already started: not run a second time
        host.StepSeconds(1.5f);
        // Started at 1 s, it stamps at 1, 1.5 and 2, and its last wait ends at 2.5, just when the
        // stepping does. A second run would have added stamps. Rounding hides the drift of summed
        // frame times.
        Assert.Equal([1f, 1.5f, 2f], stamps.Select(s => MathF.Round(s, 3)));
        Assert.False(prepared.IsRunning);
    }

    [Fact]
    public void ARestartedDelayedCallWaitsAfreshEachTimeAndOnlyTheLastStartCalls()
    {
        using var host = new HeadlessHost();
        var p = new SceneObject("a").AddComponent<Probe>();
        var calls = new List<float>();
        var body = new DelayedCall(() => calls.Add((float)p.Engine.Time.ScaledTime)) { Seconds = 1f };
        var routine = p.PrepareCoroutine(body);
        p.RestartCoroutine(routine);
        host.StepSeconds(0.5f);
        body.Seconds = 0.25f;
        // At 0.5 s the wait becomes 0.25 s, so the call is due at 0.75. The dropped wait would
        // have ended at 1.0, inside the next step, and would show as an extra call.
        p.RestartCoroutine(routine); // while it waits: the earlier wait is dropped
        host.StepSeconds(1f);
        p.StopCoroutine(routine);
        p.RestartCoroutine(routine); // after it ended and was stopped: runs again, once
        host.StepSeconds(1f);
        Assert.Equal(2, calls.Count);
        // The margin of 0.05 s allows for the call landing on the first frame after it is due. The
        // second call was started at 1.5 s, hence 1.75.
        Assert.InRange(calls[0], 0.75f, 0.8f);
        Assert.InRange(calls[1], 1.75f, 1.8f);
        Assert.Equal(0, p.Engine.Routines.Count);
    }

    [Fact]
    public void ScaledWaitsFollowScaledTimeAndFreezeAtTimeScaleZero()
    {
        using var host = new HeadlessHost();
        var p = new SceneObject("a").AddComponent<Probe>();
        var stamps = new List<float>();
        p.StartCoroutine(p.Ticker(stamps, 0.5f, 4));
        host.StepSeconds(1.5f);
        Assert.Equal(4, stamps.Count);
        Assert.Equal([0f, 0.5f, 1f, 1.5f], stamps.Select(s => MathF.Round(s, 3)));

        var frozen = new List<float>();
        p.StartCoroutine(p.Ticker(frozen, 0.5f, 4));
        host.Engine.Time.TimeScale = 0;
        host.StepSeconds(3f);
        // Only the stamp made on starting: three seconds of stepping at scale 0 bring the wait no
        // nearer to its end.
        Assert.Single(frozen);
        host.Engine.Time.TimeScale = 2;
        // At scale 2, a quarter of a second gives 0.5 s of scaled time, just enough for one wait.
        host.StepSeconds(0.25f);
        Assert.Equal(2, frozen.Count);
    }

    [Fact]
    public void WaitOfZeroSecondsResumesNextFrame()
    {
        using var host = new HeadlessHost();
        var p = new SceneObject("a").AddComponent<Probe>();
        int frames = 0;
        p.StartCoroutine(Count(() => frames++));
        host.Step();
        // One tick on starting and one in the stepped frame: a zero wait neither runs on at once
        // nor takes more than a frame.
        Assert.Equal(2, frames);

        static IEnumerator Count(Action tick)
        {
            // The same wait object is yielded on every pass, so a wait must be usable again after
            // it has ended.
            var zero = new WaitForSeconds(0);
            for (int i = 0; i < 10; i++) { tick(); yield return zero; }
        }
    }

    [Fact]
    public void RoutinesEndWhenTheirObjectIsDeactivated()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("a");
        var p = o.AddComponent<Probe>();
        var stamps = new List<float>();
        var r = p.StartCoroutine(p.Ticker(stamps, 0.1f, 100));
        host.StepSeconds(0.2f);
        int seen = stamps.Count;
        o.SetActive(false);
        // Switched back on with no frame between, which shows that the routine ends in the
        // deactivation itself and is not revived by activating.
        o.SetActive(true);
        host.StepSeconds(1f);
        Assert.Equal(seen, stamps.Count);
        Assert.False(r.IsRunning);
    }

    [Fact]
    public void NestedRoutinesAndConditionsAreAwaited()
    {
        using var host = new HeadlessHost();
        var p = new SceneObject("a").AddComponent<Probe>();
        var log = new List<string>();
        bool gate = false;
        p.StartCoroutine(Outer());
        host.Step(5);
        Assert.Equal(["inner", "after-inner"], log);
        gate = true;
        host.Step();
        Assert.Equal(["inner", "after-inner", "after-gate"], log);

        IEnumerator Outer()
        {
            // A bare enumerator is yielded, not a started routine, and Outer still goes on only
            // after Inner has finished.
            yield return Inner();
            log.Add("after-inner");
            yield return new WaitUntil(() => gate);
            log.Add("after-gate");
        }

        IEnumerator Inner()
        {
            yield return null;
            log.Add("inner");
        }
    }

    [Fact]
    public void DelayedCallsSurviveDeactivationAndCanBeCancelled()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var o = new SceneObject("a");
        var p = o.AddComponent(new Probe { Journal = journal });
        p.Invoke(nameof(Probe.Ping), 0.5f);
        o.SetActive(false);
        Assert.True(p.IsInvoking(nameof(Probe.Ping)));
        host.StepSeconds(0.5f);
        Assert.Contains("p.Ping", journal);
        Assert.False(p.IsInvoking(nameof(Probe.Ping)));

        journal.Clear();
        p.InvokeRepeating(nameof(Probe.Ping), 0.1f, 0.1f);
        // The object is still inactive here. Calls fall at 0.1, 0.2 and 0.3 s, and stopping at
        // 0.35 keeps the count of 3 clear of frame rounding.
        host.StepSeconds(0.35f);
        Assert.Equal(3, journal.Count(s => s == "p.Ping"));
        p.CancelInvoke(nameof(Probe.Ping));
        host.StepSeconds(1f);
        Assert.Equal(3, journal.Count(s => s == "p.Ping"));
    }

    [Fact]
    public void DelayedCallsEndWithTheirObject()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var o = new SceneObject("a");
        var p = o.AddComponent(new Probe { Journal = journal });
        p.Invoke(nameof(Probe.Ping), 0.2f);
        // Destroyed before the 0.2 s are up, so the pending call must go with the object.
        SceneObject.Destroy(o);
        host.StepSeconds(1f);
        Assert.DoesNotContain("p.Ping", journal);
    }
}
