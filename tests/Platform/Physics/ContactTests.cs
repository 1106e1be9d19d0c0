/*
 * Checks which contacts colliders report to the components on their objects, and when. Circle
 * builds an object with a collider and a Recorder; a test places such objects, steps the host and
 * compares the lines each Recorder took down through the trigger hooks. Contacts are worked out
 * during a step, so a move or a layer change made between steps shows in the lists once the next
 * step has run. The last two tests look at how bodies move and at where the 2D world finds
 * colliders after many moves and switches.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Platform.Tests;

public class ContactTests
{
    /// <summary>Records the contacts its object receives as "hook:other".</summary>
    private sealed class Recorder : Component
    {
        public readonly List<string> Seen = new();
        public Action<Collider>? OnEnter;

        /// <summary>
        /// The contact is noted before OnEnter runs, so it is in the list even when the callback
        /// switches this object off.
        /// </summary>
        protected internal override void OnTriggerEnter2D(Collider other) { Seen.Add("enter2D:" + other.Name); OnEnter?.Invoke(other); }
        protected internal override void OnTriggerStay2D(Collider other) => Seen.Add("stay2D:" + other.Name);
        protected internal override void OnTriggerExit2D(Collider other) => Seen.Add("exit2D:" + other.Name);
        protected internal override void OnTriggerEnter(Collider other) { Seen.Add("enter:" + other.Name); OnEnter?.Invoke(other); }
        protected internal override void OnTriggerStay(Collider other) => Seen.Add("stay:" + other.Name);
        protected internal override void OnTriggerExit(Collider other) => Seen.Add("exit:" + other.Name);
    }

    /// <summary>
    /// With the default radius of 0.5, two circles touch when their centres are less than 1 apart:
    /// 0.9 makes a contact, 3 does not.
    /// </summary>
    private static (SceneObject Obj, Recorder Rec) Circle(string name, float x, float y, float r = 0.5f, bool is3D = false, int layer = 0)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = new Vector3(x, y, 0);
        o.AddComponent(new CircleCollider { Radius = r, Is3D = is3D });
        return (o, o.AddComponent<Recorder>());
    }

    [Fact]
    public void EnterOnceThenStayEveryStepThenExit()
    {
        using var host = new HeadlessHost();
        var (a, ra) = Circle("a", 0, 0);
        var (b, rb) = Circle("b", 3, 0);
        host.Step();
        Assert.Empty(ra.Seen);

        b.Transform.Position = new Vector3(0.9f, 0, 0);
        // Three steps give one enter and two stays: the step that reports the enter adds no stay.
        host.Step(3);
        Assert.Equal(["enter2D:b", "stay2D:b", "stay2D:b"], ra.Seen);
        Assert.Equal(["enter2D:a", "stay2D:a", "stay2D:a"], rb.Seen);

        b.Transform.Position = new Vector3(5, 0, 0);
        host.Step(2);
        Assert.Equal("exit2D:b", ra.Seen[^1]);
        Assert.Equal(4, ra.Seen.Count);
    }

    [Fact]
    public void TwoDimensionalAndThreeDimensionalWorldsNeverMeet()
    {
        using var host = new HeadlessHost();
        // All three circles overlap, so nothing but the split into two worlds keeps flat apart
        // from the others; the 3D pair reports through the hooks without 2D in their names.
        var (_, flat) = Circle("flat", 0, 0);
        var (_, deep) = Circle("deep", 0.1f, 0, is3D: true);
        var (_, deep2) = Circle("deep2", -0.1f, 0, is3D: true);
        host.Step();
        Assert.Empty(flat.Seen);
        Assert.Equal(["enter:deep2"], deep.Seen);
        Assert.Equal(["enter:deep"], deep2.Seen);
    }

    [Fact]
    public void ZIsIgnored()
    {
        using var host = new HeadlessHost();
        var (_, ra) = Circle("a", 0, 0);
        var (b, _) = Circle("b", 0, 0);
        b.Transform.Position = new Vector3(0, 0, 50);
        host.Step();
        Assert.Equal(["enter2D:b"], ra.Seen);
    }

    [Fact]
    public void LayerTableAndNonTriggersFilterContacts()
    {
        using var host = new HeadlessHost();
        Physics.For(host.Engine).LayerCollision.Ignore(8, 9);
        var (_, shot) = Circle("shot", 0, 0, layer: 8);
        var (_, other) = Circle("otherShot", 0.2f, 0, layer: 9);
        var (_, enemy) = Circle("enemy", -0.2f, 0, layer: 10);
        host.Step();
        Assert.Equal(["enter2D:enemy"], shot.Seen);
        Assert.Equal(["enter2D:enemy"], other.Seen);
        // The enemy's layer ignores neither of the others, so it hears both; their order is left
        // open and just the count is checked.
        Assert.Equal(2, enemy.Seen.Count);

        // Two solid (non-trigger) colliders report nothing to each other.
        var (s1, r1) = Circle("solid1", 10, 0);
        var (s2, _) = Circle("solid2", 10.1f, 0);
        s1.GetComponent<CircleCollider>()!.IsTrigger = false;
        s2.GetComponent<CircleCollider>()!.IsTrigger = false;
        host.Step();
        Assert.Empty(r1.Seen);
    }

    [Fact]
    public void AColliderFollowsItsObjectIntoAnotherLayer()
    {
        using var host = new HeadlessHost();
        Physics.For(host.Engine).LayerCollision.Ignore(8, 9);
        var (_, shot) = Circle("shot", 0, 0, layer: 8);
        var (other, _) = Circle("other", 0.2f, 0, layer: 9);
        host.Step();
        Assert.Empty(shot.Seen);

        // Nothing moves in this test: the pair overlaps from the start at 0.2 apart, so the enter
        // and the exit come from the layer changes alone.
        other.Layer = 10;
        host.Step();
        other.Layer = 9;
        host.Step();
        Assert.Equal(["enter2D:other", "exit2D:other"], shot.Seen);
    }

    [Fact]
    public void AColliderSwitchedOffDuringAStepGetsNoFurtherContactsInIt()
    {
        using var host = new HeadlessHost();
        // With radii of 0.2 the shot touches both targets at 0.3, while the targets, 0.6 apart, do
        // not touch each other; whatever they record must come from the shot.
        var (shot, rs) = Circle("shot", 0, 0, 0.2f);
        var (_, t1) = Circle("t1", 0.3f, 0, 0.2f);
        var (_, t2) = Circle("t2", -0.3f, 0, 0.2f);
        rs.OnEnter = _ => shot.SetActive(false);
        host.Step();

        // One target only (which one the world meets first is its own business); the target's half of that
        // contact came after the switch-off, and the second contact never came.
        Assert.Single(rs.Seen);
        Assert.Empty(t1.Seen);
        Assert.Empty(t2.Seen);
        host.Step();
        Assert.Empty(t1.Seen); // no exit for a touch it never heard of
        Assert.Empty(t2.Seen);

        // Back in play (as a pooled shot would be), it meets both as new contacts.
        rs.Seen.Clear();
        rs.OnEnter = null;
        shot.SetActive(true);
        host.Step();
        // Which target is met first is not fixed, so the list is sorted before comparing.
        rs.Seen.Sort(StringComparer.Ordinal);
        Assert.Equal(["enter2D:t1", "enter2D:t2"], rs.Seen);
    }

    [Fact]
    public void ASurvivorHearsTheExitOfAColliderThatWasSwitchedOff()
    {
        using var host = new HeadlessHost();
        var (enemy, _) = Circle("enemy", 0, 0);
        var (_, aura) = Circle("aura", 0.5f, 0);
        host.Step(2);
        enemy.SetActive(false);
        host.Step();
        Assert.Equal(["enter2D:enemy", "stay2D:enemy", "exit2D:enemy"], aura.Seen);
    }

    [Fact]
    public void CollidersOfOneObjectOrOneBodyNeverTouchEachOther()
    {
        using var host = new HeadlessHost();
        var ship = new SceneObject("ship");
        ship.AddComponent<Rigidbody2D>();
        ship.AddComponent(new CircleCollider { Radius = 1 });
        ship.AddComponent(new BoxCollider { Size = new Vector2(2, 2) });
        // The wing has no body of its own and counts with its parent's, so its circle must touch
        // neither the ship's circle nor its box.
        var wing = new SceneObject("wing", ship.Transform);
        wing.AddComponent(new CircleCollider());
        var rec = ship.AddComponent<Recorder>();
        var wingRec = wing.AddComponent<Recorder>();
        host.Step();
        Assert.Empty(rec.Seen);
        Assert.Empty(wingRec.Seen);
    }

    [Fact]
    public void BodiesMoveByTheirVelocitiesEachFixedStep()
    {
        using var host = new HeadlessHost();
        var flat = new SceneObject("flat");
        var rb2 = flat.AddComponent(new Rigidbody2D { Velocity = new Vector2(6, 0), AngularVelocity = 90 });
        var deep = new SceneObject("deep");
        deep.AddComponent(new Rigidbody { Velocity = new Vector3(0, -3, 0), AngularVelocity = new Vector3(0, 0, MathF.PI) });
        // 30 fixed steps are half a second: 6 units per second give 3, and 90 degrees per second
        // give 45. The 3D body takes radians, so pi per second gives a quarter turn, 90 degrees.
        host.Step(30);
        Assert.Equal(3f, flat.Transform.Position.X, 3);
        Assert.Equal(45f, rb2.Rotation, 2);
        Assert.Equal(-1.5f, deep.Transform.Position.Y, 3);
        Assert.Equal(90f, deep.Transform.EulerZ, 2);

        Skyrift.Platform.Time.TimeScale = 0;
        host.Step(10);
        Assert.Equal(3f, flat.Transform.Position.X, 3); // no fixed steps while paused
    }

    [Fact]
    public void CollidersSwitchedOffAndOnInAnyOrderAreFoundWhereTheyMovedAndNowhereElse()
    {
        // Objects made, switched off and on again at random and moved every frame: each one on is found at its new
        // place, each one off is found nowhere, however the order of making and the order of switching on differ.
        using var host = new HeadlessHost();
        var world = Physics.For(host.Engine).World2D;
        var rng = new Random(11);
        var objects = new List<SceneObject>();
        // Room for more than the one expected hit, so a collider found twice shows as 2 instead of
        // being cut off.
        var hits = new Collider[4];
        for (int frame = 0; frame < 60; frame++)
        {
            if (frame % 3 == 0)
                for (int k = 0; k < 5; k++) objects.Add(Circle("o" + objects.Count, 0, 0, 0.3f).Obj);
            foreach (var o in objects)
                if (rng.Next(3) == 0) o.SetActive(!o.ActiveSelf);
            // A shuffled list of cell numbers gives each object a cell of its own on a grid 20
            // wide with 2 units between cells: number 47 is column 7 of row 2, at (14, 4). With a
            // radius of 0.3 and a search radius of 0.1, a neighbour is out of reach.
            var spots = Enumerable.Range(0, objects.Count).OrderBy(_ => rng.Next()).ToArray();
            for (int i = 0; i < objects.Count; i++)
                objects[i].Transform.Position = new Vector3(spots[i] % 20 * 2f, spots[i] / 20 * 2f, 0);
            host.Step();
            // Objects that are off were moved as well, so an entry left behind in the world can
            // show up as an extra hit, at its new place or under whoever now stands at its old
            // one.
            foreach (var o in objects)
            {
                var at = o.Transform.Position;
                int n = world.OverlapCircle(new Vector2(at.X, at.Y), 0.1f, -1, hits);
                Assert.True(n == (o.ActiveInHierarchy ? 1 : 0), $"frame {frame}: {o.Name} (on: {o.ActiveInHierarchy}) found {n} times");
                if (n == 1) Assert.Same(o, hits[0].SceneObject);
            }
        }
    }
}
