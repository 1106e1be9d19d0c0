using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Platform.Tests;

public class ShapeAndCastTests
{
    private static SceneObject Put(Collider c, float x, float y, float angle = 0, int layer = 0, bool is3D = true)
    {
        var o = new SceneObject(c.GetType().Name + "@" + x) { Layer = layer };
        o.Transform.Position = new Vector3(x, y, 0);
        o.Transform.EulerZ = angle;
        c.Is3D = is3D;
        o.AddComponent(c);
        return o;
    }

    [Fact]
    public void ShapesTouchWhereTheirOutlinesMeet()
    {
        // Each shape against a circle of radius 0.5 at the origin.
        void Check(string kind, float x, float y, float angle, bool expected)
        {
            using var host = new HeadlessHost();
            Collider c = kind switch
            {
                "circle" => new CircleCollider { Radius = 0.5f },
                "box" => new BoxCollider { Size = Vector2.One },
                _ => new CapsuleCollider { Radius = 0.5f, Height = 2f },
            };
            var o = Put(c, x, y, angle, is3D: false);
            var hits = new Collider[4];
            int n = Physics.For(host.Engine).World2D.OverlapCircle(Vector2.Zero, 0.5f, -1, hits);
            Assert.True((n == 1) == expected, $"{kind} at ({x}, {y}) turned {angle}: expected touching={expected}");
            _ = o;
        }

        Check("circle", 0.99f, 0, 0, true);
        Check("circle", 1.01f, 0, 0, false);
        Check("box", 0.99f, 0, 0, true);
        Check("box", 1.01f, 0, 0, false);
        Check("box", 0.86f, 0.86f, 0, false);   // corner (0.36, 0.36) is 0.51 from the centre
        Check("box", 0.84f, 0.84f, 0, true);    // corner 0.48 from the centre
        Check("box", 1.15f, 0, 45, true);       // turned: its corner reaches 1.15 - 0.707 = 0.44
        Check("box", 1.25f, 0, 45, false);
        Check("capsule", 0, 1.49f, 0, true);    // upright, 2 long: its lower cap reaches 0.49
        Check("capsule", 0, 1.51f, 0, false);
        Check("capsule", 1.49f, 0, 90, true);   // lying along x
        Check("capsule", 0.99f, 0, 0, true);    // beside its straight part
        Check("capsule", 1.01f, 0, 0, false);
    }

    [Fact]
    public void ARayFindsTheNearestColliderOnItsMaskAndAllHitsInOrder()
    {
        using var host = new HeadlessHost();
        Put(new CircleCollider { Radius = 0.5f }, 0, 5, layer: 3);
        Put(new BoxCollider { Size = new Vector2(2, 1) }, 0, 2, layer: 4);
        Put(new CapsuleCollider { Radius = 0.25f, Height = 1 }, 0, 8, layer: 3);
        Put(new CircleCollider { Radius = 0.5f }, 3, 3, layer: 3); // off the line
        Put(new CircleCollider { Radius = 0.5f }, 0, 3, layer: 5, is3D: false); // other world

        var world = Physics.For(host.Engine).World3D;
        Assert.True(world.Raycast(Vector3.Zero, Vector3.UnitY, 20, LayerMask.Of(3, 4), out var first));
        Assert.Equal(1.5f, first.Distance, 3);
        Assert.Equal(new Vector3(0, 1.5f, 0), first.Point);
        Assert.Equal(-1f, first.Normal.Y, 3);

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitY, out var onlyThree, 20, LayerMask.Of(3)));
        Assert.Equal(4.5f, onlyThree.Distance, 3);

        var all = new RaycastHit[8];
        int n = world.RaycastAll(Vector3.Zero, Vector3.UnitY, 20, -1, all);
        Assert.Equal(3, n);
        Assert.Equal([1.5f, 4.5f, 7.5f], new[] { all[0].Distance, all[1].Distance, all[2].Distance }.Select(d => MathF.Round(d, 3)));

        Assert.False(world.Raycast(Vector3.Zero, Vector3.UnitY, 1.4f, -1, out _)); // out of reach
        Assert.False(world.Raycast(Vector3.Zero, -Vector3.UnitY, 20, -1, out _));
    }

    [Fact]
    public void SweptCastsCountWhatTheyTouchAtTheStart()
    {
        using var host = new HeadlessHost();
        Put(new CircleCollider { Radius = 0.5f }, 0, 0);      // under the bomb
        Put(new CircleCollider { Radius = 0.5f }, 2.4f, 0);   // within its blast radius
        Put(new CircleCollider { Radius = 0.5f }, 0, 6);      // along the sweep
        Put(new CircleCollider { Radius = 0.5f }, 4, 0);      // out of reach
        var world = Physics.For(host.Engine).World3D;

        var hits = world.SphereCastAll(Vector3.Zero, 2f, Vector3.UnitY, 4f, -1);
        Assert.Equal(3, hits.Length);
        Assert.Equal(0f, hits[0].Distance);
        Assert.Equal(0f, hits[1].Distance);
        Assert.Equal(3.5f, hits[2].Distance, 3);

        // A cast straight along z reaches nothing in the plane but what it starts on.
        Assert.Equal(2, world.SphereCastAll(Vector3.Zero, 2f, Vector3.UnitZ, 100f, -1).Length);
        // A ray that starts inside a shape hits it at once.
        Assert.True(world.Raycast(new Vector3(0, 0.2f, 0), Vector3.UnitX, 0.01f, -1, out var inside));
        Assert.Equal(0f, inside.Distance);
    }

    [Fact]
    public void ABoxCastAlongABeamsForwardAxisUsesTheBoxOutlineSeenFromAbove()
    {
        using var host = new HeadlessHost();
        Put(new CircleCollider { Radius = 0.25f }, 0.8f, 5);   // beside the beam's centre line, inside its width
        Put(new CircleCollider { Radius = 0.25f }, 1.5f, 3);   // outside it
        var world = Physics.For(host.Engine).World3D;

        // A beam turned so that its forward axis points up the screen, its box 2 wide, 0.1 deep.
        var beam = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2);
        var forward = Vector3.Transform(Vector3.UnitZ, beam);
        Assert.Equal(1f, forward.Y, 4);
        var half = new Vector3(1f, 0.05f, 0.1f);
        Assert.True(world.BoxCast(Vector3.Zero, half, forward, beam, 20, -1, out var hit));
        Assert.Equal(0.8f, hit.Collider.Transform.Position.X, 3);
        Assert.Equal(4.65f, hit.Distance, 2); // the box's front edge (0.1) meets the circle's bottom (4.75)
        Assert.Equal(1, world.BoxCastAll(Vector3.Zero, half, forward, beam, 20, -1).Length);
        Assert.Equal(0, world.BoxCastAll(Vector3.Zero, half, forward, beam, 4f, -1).Length);
    }

    [Fact]
    public void AQueryAfterMakingRoomInTheSameFrameStillSeesEveryCollider()
    {
        // Making room replaces the grid's tables; a query later in the frame must not read the empty new ones.
        using var host = new HeadlessHost();
        for (int i = 0; i < 40; i++) Put(new CircleCollider { Radius = 0.4f }, i % 8, i / 8, is3D: false);
        var world = Physics.For(host.Engine).World2D;
        var hits = new Collider[64];
        Assert.Equal(1, world.OverlapCircle(new Vector2(3, 2), 0.1f, -1, hits));
        world.Reserve(4096, 8192, 65536);
        Assert.Equal(1, world.OverlapCircle(new Vector2(3, 2), 0.1f, -1, hits));
        Assert.Equal(40, world.OverlapCircle(new Vector2(3.5f, 2), 10f, -1, hits));

        // The grid itself, made room in after a build, holds nothing until it is built again.
        var boxes = new[] { new ProxyBox { MaxX = 1, MaxY = 1, LayerBit = 1, TouchMask = 1 }, new ProxyBox { MinX = 0.5f, MaxX = 1.5f, MaxY = 1, LayerBit = 1, TouchMask = 1, Order = 1 } };
        var grid = new UniformGridBroadPhase(1f);
        grid.Build(boxes, [0, 1], 2);
        grid.Reserve(4096, 65536);
        var pairs = new PairBuffer();
        var found = new SlotBuffer();
        grid.FindPairs(pairs);
        grid.Query(0, 0, 2, 2, -1, found);
        Assert.Equal(0, pairs.Count + found.Count);
        grid.Build(boxes, [0, 1], 2);
        grid.FindPairs(pairs);
        Assert.Equal(1, pairs.Count);
    }

    [Fact]
    public void TheGridFindsExactlyThePairsThatEveryPairTestingFinds()
    {
        // A crowd of mixed shapes, some huge, some turned, moving about: the grid and the brute-force phase
        // must agree on every contact of every step.
        var seenGrid = Run(useGrid: true);
        var seenBrute = Run(useGrid: false);
        Assert.True(seenGrid.Count > 200);
        Assert.Equal(seenBrute, seenGrid);
    }

    [Fact]
    public void TheGridReportsPairsInOneFixedOrderWhateverTheirLayers()
    {
        // Contacts are delivered in the order found, so the grid's order is part of the game's behaviour: by the
        // lower-ordered collider, then the cell reporting the pair (rows, then columns), then the partner,
        // last-ordered first, however many layers the collider meets.
        var table = new LayerCollisionTable();
        table.Ignore(1, 1);
        table.Ignore(2, 3);
        for (int seed = 0; seed < 20; seed++)
        {
            var rng = new Random(seed);
            const int n = 300;
            var boxes = new ProxyBox[n];
            var active = new int[n];
            for (int i = 0; i < n; i++)
            {
                int slot = i * 7 % n; // slots and orders differ, as after colliders come and go
                active[i] = slot;
                float x = (float)rng.NextDouble() * 20 - 10, y = (float)rng.NextDouble() * 20 - 10;
                float w = (float)rng.NextDouble() * (i % 50 == 0 ? 30 : 1.5f), h = (float)rng.NextDouble() * 1.5f;
                int layer = rng.Next(5);
                boxes[slot] = new ProxyBox { MinX = x, MinY = y, MaxX = x + w, MaxY = y + h, LayerBit = 1 << layer, TouchMask = table.Row(layer), Order = i };
            }
            var (found, every) = FindPairsBothWays(boxes, active, n);

            var expected = new List<(int, int)>();
            for (int i = 0; i < every.Count; i++) expected.Add((every.A[i], every.B[i]));
            expected = expected
                .OrderBy(p => boxes[p.Item1].Order)
                .ThenBy(p => MathF.Floor(MathF.Max(boxes[p.Item1].MinY, boxes[p.Item2].MinY)))
                .ThenBy(p => MathF.Floor(MathF.Max(boxes[p.Item1].MinX, boxes[p.Item2].MinX)))
                .ThenByDescending(p => boxes[p.Item2].Order)
                .ToList();
            var actual = new List<(int, int)>();
            for (int i = 0; i < found.Count; i++) actual.Add((found.A[i], found.B[i]));
            Assert.True(expected.Count > 50);
            Assert.Equal(expected, actual);
        }
    }

    [Fact]
    public void TheGridAgreesWithEveryPairTestingOnBoxesFarOutOrUndefined()
    {
        // Cells are clamped at the grid's reach and an undefined edge goes to its lowest cell: far boxes still meet,
        // and a box with an undefined edge is paired as the test of every pair pairs it.
        float far = 5e6f, nan = float.NaN; // far beyond the reach of 2^20 cells, near enough to keep whole units
        (float, float, float, float)[] edges =
        [
            (far, far, far + 2, far + 2), (far + 1, far + 1, far + 3, far + 3), // beyond the reach, overlapping
            (-far, -far, -far + 1, -far + 1), (-far + 0.5f, -far, -far + 2, -far + 1),
            (nan, 0, 1, 1), (0, nan, 1, 1), (0, 0, nan, nan), // undefined edges over ordinary boxes
            (0, 0, 1, 1), (0.5f, 0.5f, 1.5f, 1.5f), (-3.2f, -0.1f, -2.9f, 0.1f), (-3f, -1f, -2.5f, 1f),
        ];
        int n = edges.Length;
        var boxes = new ProxyBox[n];
        var active = new int[n];
        for (int i = 0; i < n; i++)
        {
            var (minX, minY, maxX, maxY) = edges[i];
            active[i] = i;
            boxes[i] = new ProxyBox { MinX = minX, MinY = minY, MaxX = maxX, MaxY = maxY, LayerBit = 1, TouchMask = 1, Order = i };
        }
        var (found, every) = FindPairsBothWays(boxes, active, n);
        static HashSet<(int, int)> Set(PairBuffer p)
        {
            var set = new HashSet<(int, int)>();
            for (int i = 0; i < p.Count; i++) set.Add((Math.Min(p.A[i], p.B[i]), Math.Max(p.A[i], p.B[i])));
            return set;
        }
        Assert.Superset(new HashSet<(int, int)> { (0, 1), (2, 3), (7, 8), (9, 10) }, Set(every));
        Assert.Equal(Set(every), Set(found));
    }

    /// <summary>The pairs the grid finds and those the test of every pair finds, over the same boxes.</summary>
    private static (PairBuffer Grid, PairBuffer Every) FindPairsBothWays(ProxyBox[] boxes, int[] active, int n)
    {
        var grid = new UniformGridBroadPhase(1f);
        var brute = new BruteForceBroadPhase();
        grid.Build(boxes, active, n);
        brute.Build(boxes, active, n);
        var found = new PairBuffer();
        var every = new PairBuffer();
        grid.FindPairs(found);
        brute.FindPairs(every);
        return (found, every);
    }

    private sealed class Counter : Component
    {
        public List<string>? Log;
        protected internal override void OnTriggerEnter2D(Collider other) => Log!.Add($"{Engine.Time.FrameCount}:{Name}>{other.Name}");
        protected internal override void OnTriggerExit2D(Collider other) => Log!.Add($"{Engine.Time.FrameCount}:{Name}<{other.Name}");
    }

    private static List<string> Run(bool useGrid)
    {
        using var host = new HeadlessHost();
        var world = Physics.For(host.Engine).World2D;
        if (!useGrid) world.UseBroadPhase(new BruteForceBroadPhase());
        var log = new List<string>();
        var rng = new Random(5);
        var bodies = new List<Rigidbody2D>();
        for (int i = 0; i < 160; i++)
        {
            var o = new SceneObject("o" + i) { Layer = i % 4 };
            o.Transform.Position = new Vector3((float)rng.NextDouble() * 20 - 10, (float)rng.NextDouble() * 20 - 10, 0);
            o.Transform.EulerZ = (float)rng.NextDouble() * 360;
            Collider c = (i % 3) switch
            {
                0 => new CircleCollider { Radius = 0.1f + (float)rng.NextDouble() },
                1 => new BoxCollider { Size = new Vector2(0.2f + (float)rng.NextDouble() * 2, 0.2f + (float)rng.NextDouble() * (i % 40 == 1 ? 40 : 2)) },
                _ => new CapsuleCollider { Radius = 0.2f + (float)rng.NextDouble() * 0.5f, Height = 3 },
            };
            o.AddComponent(c);
            o.AddComponent(new Counter { Log = log });
            bodies.Add(o.AddComponent(new Rigidbody2D { Velocity = new Vector2((float)rng.NextDouble() * 4 - 2, (float)rng.NextDouble() * 4 - 2), AngularVelocity = 30 }));
        }
        Physics.For(host.Engine).LayerCollision.Ignore(1, 2);
        for (int f = 0; f < 60; f++) host.Step();
        log.Sort(StringComparer.Ordinal);
        return log;
    }
}
