/*
 * Checks the object pool through a real headless engine: what spawning, recycling, preloading,
 * destroying and scene loads do to pooled objects, and what they cost. Each test makes its own
 * host and works on that host's pool, while templates are registered statically and outlive the
 * host. The shared template puts a journalling probe on its objects, so hook order can be read
 * from one static list. Reuse is proved by taking TotalCreated before a run of spawns and finding
 * it unchanged after, and the allocation tests compare the thread's allocated bytes in the same
 * way.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Platform.Tests;

public class PoolTests
{
    /// <summary>
    /// Static because the factory below is built once for the class and captures this list. Entries
    /// pile up across tests, so a test that reads the list must clear it before its first spawn.
    /// </summary>
    private static readonly List<string> Journal = new();
    private static readonly Template Shot = Templates.Register("test.shot", () =>
    {
        var o = new SceneObject("shot");
        o.AddComponent(new Probe { Journal = Journal, Tag = "shot" });
        return o;
    });

    [Fact]
    public void EveryTakeRunsTheEnableHookBeforeReturning()
    {
        using var host = new HeadlessHost();
        Journal.Clear();
        var a = host.Engine.Pool.Spawn(Shot, new Vector3(1, 2, 0));
        // No frame has been stepped, so both hooks ran inside Spawn itself.
        Assert.Equal(["shot.Awake", "shot.OnEnable"], Journal);
        Assert.Equal(new Vector3(1, 2, 0), a.Transform.Position);
        host.Engine.Pool.Recycle(a);
        var b = host.Engine.Pool.Spawn(Shot, Vector3.Zero);
        Assert.Same(a, b);
        // The second take adds only OnDisable (from Recycle) and OnEnable. Awake stays at one
        // entry because the same object came back.
        Assert.Equal(["shot.Awake", "shot.OnEnable", "shot.OnDisable", "shot.OnEnable"], Journal);
    }

    [Fact]
    public void RecycleIsIdempotent()
    {
        using var host = new HeadlessHost();
        var pool = host.Engine.Pool;
        var a = pool.Spawn(Shot, Vector3.Zero);
        pool.Recycle(a);
        pool.Recycle(a);
        var b = pool.Spawn(Shot, Vector3.Zero);
        var c = pool.Spawn(Shot, Vector3.Zero);
        Assert.NotSame(b, c); // a double recycle must not hand the same object out twice
        // Exactly b and c are out: had the second Recycle lowered the count again, this would not
        // be 2.
        Assert.Equal(2, pool.InUse);
    }

    [Fact]
    public void RecycleAllUnderAParentLeavesOthersAlone()
    {
        using var host = new HeadlessHost();
        var pool = host.Engine.Pool;
        var level = new SceneObject("level").Transform;
        var inLevel = pool.Spawn(Shot, Vector3.Zero, level);
        var outside = pool.Spawn(Shot, Vector3.Zero);
        pool.RecycleAll(level);
        Assert.False(inLevel.ActiveSelf);
        Assert.True(outside.ActiveSelf);
        // Recycling also takes the object out from under the level, so destroying the level later
        // would not take pooled objects with it.
        Assert.Equal(0, level.ChildCount);
        // With no parent given, it also reaches the object that the call for the level left out.
        pool.RecycleAll();
        Assert.Equal(0, pool.InUse);
    }

    [Fact]
    public void ASceneLoadRecyclesWhatItWouldDestroySoTheNextSceneBuildsNothing()
    {
        using var host = new HeadlessHost();
        Journal.Clear();
        var pool = host.Engine.Pool;
        // The scene's builder is empty, so any object made after the load can only come from the
        // pool.
        host.Engine.Scenes.Register("next", () => { });
        var level = new SceneObject("level").Transform;
        var keeper = new SceneObject("keeper") { SurvivesSceneLoad = true }.Transform;
        var inLevel = pool.Spawn(Shot, Vector3.Zero, level);
        var atRoot = pool.Spawn(Shot, Vector3.Zero);
        var kept = pool.Spawn(Shot, Vector3.Zero, keeper);
        // Taken after the three spawns. The two spawns at the end must be met by the two objects
        // the load gave back, as the third is still out under the keeper.
        int created = pool.TotalCreated;

        host.Engine.LoadSceneNow("next");
        Assert.True(EngineObject.IsAlive(inLevel) && EngineObject.IsAlive(atRoot));
        Assert.False(pool.IsTaken(inLevel) || pool.IsTaken(atRoot));
        Assert.True(pool.IsTaken(kept) && kept.ActiveInHierarchy); // under a survivor: left as it is
        // Two entries, for inLevel and atRoot; a third would mean the kept object had been
        // switched off as well.
        Assert.Equal(2, Journal.Count(e => e == "shot.OnDisable"));
        Assert.DoesNotContain("shot.OnDestroy", Journal);

        pool.Spawn(Shot, Vector3.Zero);
        pool.Spawn(Shot, Vector3.Zero);
        Assert.Equal(created, pool.TotalCreated);
    }

    [Fact]
    public void RegisteringTheSameFactoryAgainKeepsTheTemplateAndItsPool()
    {
        using var host = new HeadlessHost();
        // Held in a local so that both registrations pass the same delegate. The lambda passed for
        // the other template is a different delegate under the same name.
        Func<SceneObject> build = static () => new SceneObject("rock");
        var first = Templates.Register("test.rock", build);
        host.Engine.Pool.Preload(first, 3);
        Assert.Same(first, Templates.Register("test.rock", build)); // a scene that registers its templates each time it is built
        var other = Templates.Register("test.rock", () => new SceneObject("other rock"));
        Assert.NotSame(first, other); // a new factory is a new template
        // Three ready rocks are stocked under the first template. The name shows that the new
        // template does not draw on them.
        Assert.Equal("other rock", host.Engine.Pool.Spawn(other, Vector3.Zero).Name);
    }

    [Fact]
    public void WarmPoolCreatesNothingInSteadyPlay()
    {
        using var host = new HeadlessHost();
        var pool = host.Engine.Pool;
        pool.Preload(Shot, 50);
        int created = pool.TotalCreated;
        var live = new List<SceneObject>();
        for (int frame = 0; frame < 200; frame++)
        {
            live.Add(pool.Spawn(Shot, Vector3.Zero));
            // The list peaks at 41: frame 40 adds the 41st object and the oldest goes back at
            // once. That stays below the 50 preloaded, so every spawn can be met from stock.
            if (live.Count > 40) { pool.Recycle(live[0]); live.RemoveAt(0); }
            host.Step();
        }
        Assert.Equal(created, pool.TotalCreated);
    }

    /// <summary>An object built while all the others were out, then every one returned at once for the first time: the pool has room.</summary>
    [Fact]
    public void ANewPeakOfFreeObjectsAllocatesNothing()
    {
        using var host = new HeadlessHost();
        var pool = host.Engine.Pool;
        var plain = Templates.Register("test.plain", () => new SceneObject("plain"));
        var live = new SceneObject[32];
        // This round out, back and out again leaves 32 as the largest number ever free together,
        // and warms up the paths measured below.
        for (int i = 0; i < live.Length; i++) live[i] = pool.Spawn(plain, Vector3.Zero);
        for (int i = 0; i < live.Length; i++) pool.Recycle(live[i]);
        for (int i = 0; i < live.Length; i++) live[i] = pool.Spawn(plain, Vector3.Zero);
        var extra = pool.Spawn(plain, Vector3.Zero); // built now: one more than have ever been free together
        // The baseline is read after the extra object is built, so only the 33 recycles are
        // measured. The last of them takes the free count to 33, one past the earlier peak, which
        // would show up if storage grew on return.
        long before = Allocations.Start();
        for (int i = 0; i < live.Length; i++) pool.Recycle(live[i]);
        pool.Recycle(extra);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>The pool keeps room for every object it built: a large stock costs the same per object as a small one.</summary>
    [Fact]
    public void BuildingALargeStockCostsNoMorePerObjectThanASmallOne()
    {
        using var host = new HeadlessHost();
        var pool = host.Engine.Pool;
        var plain = Templates.Register("test.stock", () => new SceneObject("stock"));
        var away = new SceneObject("in play").Transform;
        for (int i = 0; i < 20; i++) pool.Spawn(plain, Vector3.Zero, away); // taken: not parked under the pool
        long PerObject(int from, int to)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            // The count given to Preload is the stock to reach, not the number to add: going from
            // 500 to 4000 builds 3,500, hence the division by to - from. The calls must therefore
            // run in rising order, each starting where the last one ended.
            pool.Preload(plain, to);
            return (GC.GetAllocatedBytesForCurrentThread() - before) / (to - from);
        }
        long small = PerObject(0, 500);
        long large = PerObject(500, 4000);
        // The factor of two leaves room for uneven growth of storage, yet fails if the cost per
        // object rises with the size of the stock.
        Assert.True(large < small * 2, $"{small} bytes an object for the first 500, {large} for the next 3,500");
    }

    [Fact]
    public void DestroyedTakenObjectsLeaveThePool()
    {
        using var host = new HeadlessHost();
        var pool = host.Engine.Pool;
        var a = pool.Spawn(Shot, Vector3.Zero);
        SceneObject.Destroy(a);
        host.Step();
        // The count drops with no call to Recycle, once the frame after Destroy has run.
        Assert.Equal(0, pool.InUse);
        var b = pool.Spawn(Shot, Vector3.Zero);
        Assert.True(b != null);
    }

    [Fact]
    public void APreloadAfterAnEarlierWorldBuildsAFullStockOfLiveObjects()
    {
        Template template;
        // The block disposes the first host before the second is made, while the template lives on
        // and is used by both.
        using (var first = new HeadlessHost())
        {
            template = Templates.Register("test.preload", () => new SceneObject("preloaded"));
            first.Engine.Pool.Preload(template, 5);
        }
        using var host = new HeadlessHost();
        host.Engine.Pool.Preload(template, 5);
        // Read after the preload, so the five spawns must all be met from stock. Objects of the
        // ended world counted as ready would have left the stock short.
        int created = host.Engine.Pool.TotalCreated;
        for (int i = 0; i < 5; i++) host.Engine.Pool.Spawn(template, Vector3.Zero);
        Assert.Equal(created, host.Engine.Pool.TotalCreated); // the first world's objects were gone, not ready
    }

    /// <summary>An object stocked to be listed at its first take updates after one built before that take, as it would
    /// had it been built then; one stocked plainly keeps its place from the stocking.</summary>
    [Theory]
    [InlineData(true, "built,stocked")]
    [InlineData(false, "stocked,built")]
    public void AStockedObjectListedAtItsFirstTakeUpdatesAsIfBuiltThen(bool listAtFirstTake, string order)
    {
        using var host = new HeadlessHost();
        var updates = new List<string>();
        // The case's flag is part of the name, which keeps the templates of the two runs apart.
        // AddComponent returns the component, so the chain goes back through SceneObject to give
        // the factory its result.
        var stocked = Templates.Register($"test.stocked.{listAtFirstTake}", () => new SceneObject("stocked").AddComponent(new UpdateLog { Log = updates, Label = "stocked" }).SceneObject);
        var built = Templates.Register($"test.built.{listAtFirstTake}", () => new SceneObject("built").AddComponent(new UpdateLog { Log = updates, Label = "built" }).SceneObject);
        host.Engine.Pool.Preload(stocked, 1, listAtFirstTake);
        host.Engine.Pool.Spawn(built, Vector3.Zero);
        host.Engine.Pool.Spawn(stocked, Vector3.Zero);
        host.Step();
        host.Step();
        // Only the first two entries are compared, as they give the order of the two objects;
        // later updates repeat them.
        Assert.Equal(order, string.Join(",", updates.Take(2)));
    }

    private sealed class UpdateLog : Component
    {
        public List<string> Log = new();
        public string Label = "";

        protected internal override void Update() => Log.Add(Label);
    }
}
