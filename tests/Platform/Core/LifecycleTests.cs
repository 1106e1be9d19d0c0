/*
 * Pins down the order in which the engine calls component hooks, and when objects join, leave,
 * switch off and survive a scene load. Each test opens a HeadlessHost, builds a small scene and
 * steps it by whole frames. Probe components write their hooks to a journal or count their
 * updates, and the checks read these between steps. The tests on destruction rely on SceneObject
 * and Component comparing equal to null once they are gone, while the C# reference stays usable.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Platform.Tests;

public class LifecycleTests
{
    [Fact]
    public void HooksRunInFrameOrder()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var o = new SceneObject("a");
        o.AddComponent(new Probe { Journal = journal });
        // Outside a build, Awake and OnEnable run within AddComponent, before any frame; Start
        // waits for the first step.
        Assert.Equal(["p.Awake", "p.OnEnable"], journal);
        host.Step();
        Assert.Equal(["p.Awake", "p.OnEnable", "p.Start", "p.FixedUpdate", "p.Update", "p.LateUpdate"], journal);
        journal.Clear();
        // Switching off and on again within a frame runs both hooks at once but does not bring a
        // second Start.
        o.SetActive(false);
        o.SetActive(true);
        SceneObject.Destroy(o);
        host.Step();
        // Start ran once; an object pending destruction gets no further steps, and goes at the end of the frame.
        Assert.Equal(["p.OnDisable", "p.OnEnable", "p.OnDisable", "p.OnDestroy"], journal);
    }

    [Fact]
    public void EveryCreationHookOfABuildRunsBeforeAnyStart()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        host.Engine.Build(() =>
        {
            new SceneObject("a").AddComponent(new Probe { Journal = journal, Tag = "a" });
            Assert.Empty(journal); // held back until the build ends
            new SceneObject("b").AddComponent(new Probe { Journal = journal, Tag = "b" });
        });
        host.Step();
        // Only the first six entries are compared, since the per-frame hooks follow them in the
        // same step.
        Assert.Equal(["a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "a.Start", "b.Start"], journal.GetRange(0, 6));
    }

    [Fact]
    public void DestroyedObjectsStayReadableUntilTheEndOfTheFrameThenReadAsNull()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("a");
        var p = o.AddComponent<Probe>();
        SceneObject.Destroy(o);
        // Destroy only marks the object: until the frame ends it still compares as not null, so
        // code running later in the frame can read it.
        Assert.True(o != null);
        Assert.True(o.IsPendingDestroy);
        host.Step();
        Assert.True(o == null);
        Assert.True(p == null);
        Assert.False(o);
        // The comparison with null is the engine's own; the C# object is still there, so its
        // counter can be read.
        Assert.Equal(0, p!.Updates); // no per-frame step for an object pending destruction
    }

    [Fact]
    public void ObjectsCreatedDuringAStepJoinAtItsEnd()
    {
        using var host = new HeadlessHost();
        var spawner = new SceneObject("spawner").AddComponent<Spawner>();
        host.Step();
        Assert.NotNull(spawner.Child);
        // The child was made during this frame's updates and is left out of them; its first Update
        // comes with the next step.
        Assert.Equal(0, spawner.Child!.Updates);
        host.Step();
        Assert.Equal(1, spawner.Child.Updates);
    }

    private sealed class Spawner : Component
    {
        public Probe? Child;
        protected internal override void Update()
        {
            // Creates the child once; later updates keep it, so the test follows one Probe through
            // both frames.
            Child ??= new SceneObject("child").AddComponent<Probe>();
        }
    }

    [Fact]
    public void PerFrameHooksRunAtTimeScaleZeroButFixedStepsDoNot()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        new SceneObject("a").AddComponent(new Probe { Journal = journal });
        host.Step();
        journal.Clear();
        // Scaled time stands still: the three frames give three updates with a DeltaTime of 0 and
        // no fixed step.
        host.Engine.Time.TimeScale = 0;
        host.Step(3);
        Assert.DoesNotContain("p.FixedUpdate", journal);
        Assert.Equal(3, journal.FindAll(s => s == "p.Update").Count);
        Assert.Equal(0f, host.Engine.Time.DeltaTime);
    }

    [Fact]
    public void DeactivatingAParentDisablesChildrenAndKeepsTheirOwnFlag()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform);
        child.AddComponent(new Probe { Journal = journal });
        host.Step();
        parent.SetActive(false);
        // The child's own flag is untouched and only its effective state follows the parent, so
        // switching the parent on again brings it back without a call on the child.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        Assert.Equal("p.OnDisable", journal[^1]);
        host.Step();
        Assert.Equal("p.OnDisable", journal[^1]); // no steps while the parent is off
        parent.SetActive(true);
        Assert.Equal("p.OnEnable", journal[^1]);
        host.Step();
        Assert.Equal("p.LateUpdate", journal[^1]);
    }

    [Fact]
    public void AFailingHookIsLoggedAndTheFrameGoesOn()
    {
        // Opened before the host and therefore disposed after it, so the capture covers the host's
        // whole life.
        using var log = new LogCapture();
        using var host = new HeadlessHost();
        var ok = new SceneObject("ok").AddComponent<Probe>();
        new SceneObject("bad").AddComponent<Thrower>();
        host.Step(2);
        // The second update shows that the frame after the failure still ran.
        Assert.Equal(2, ok.Updates);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("boom"));
    }

    private sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void SceneLoadKeepsSurvivorsOnly()
    {
        using var host = new HeadlessHost();
        // The builder runs when the scene is loaded, not here; the flag then carries the object
        // over into scene "two".
        host.Engine.Scenes.Register("one", () => new SceneObject("stays") { SurvivesSceneLoad = true });
        host.Engine.Scenes.Register("two", () => new SceneObject("new"));
        host.Engine.LoadSceneNow("one");
        var goes = new SceneObject("goes");
        // Only asks for the change, which takes place in the step below, whereas LoadSceneNow acts
        // before it returns. "goes" lacks the survival flag and is removed with the old scene.
        host.Engine.LoadScene("two");
        host.Step();
        Assert.NotNull(host.Engine.Find("stays"));
        Assert.NotNull(host.Engine.Find("new"));
        Assert.True(goes == null);
        Assert.Equal("two", host.Engine.ActiveScene);
    }

    [Fact]
    public void TransformsComposeThroughParents()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("p");
        parent.Transform.Position = new Vector3(1, 2, 0);
        parent.Transform.EulerZ = 90;
        var child = new SceneObject("c", parent.Transform);
        // The parent's quarter turn takes the local (1, 0) to (0, 1); added to the parent's (1, 2)
        // this gives (1, 3). The same turn points Up along negative X.
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        Assert.Equal(1f, child.Transform.Position.X, 4);
        Assert.Equal(3f, child.Transform.Position.Y, 4);
        Assert.Equal(90f, child.Transform.EulerZ, 3);
        Assert.Equal(-1f, child.Transform.Up.X, 4);
        // With true the world position is kept: Y stays 3, although the local Y under the parent
        // was 0.
        child.Transform.SetParent(null, true);
        Assert.Equal(3f, child.Transform.Position.Y, 4);
    }
}
