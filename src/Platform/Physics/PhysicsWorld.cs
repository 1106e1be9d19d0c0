using System.Numerics;

namespace Skyrift.Platform;

/// <summary>
/// One trigger world of an engine (the 2D one or the 3D one), stepped once per fixed step after the fixed
/// hooks and fixed-step routines. A step moves the rigid bodies by their velocities, reads every active
/// collider's shape, finds the touching pairs whose layers meet in the layer table and of which at least
/// one is a trigger, and delivers, in the order found: enter (first step of a touch), stay (every later step
/// of it), then exit (first step apart, to the side still active). Colliders on one object or one body never
/// touch each other. Deliveries skip a collider deactivated or re-used since the step began.
/// Steady stepping allocates nothing; buffers grow only when the crowd does.
/// </summary>
public abstract class PhysicsWorld : IFixedStepSystem
{
    private const int CoreSize = 4;

    private readonly PhysicsScene scene;
    private IBroadPhase broadPhase;

    // ---- slots ----
    private Collider?[] colliders = new Collider?[64];
    private int[] generations = new int[64];
    private ProxyBox[] boxes = new ProxyBox[64];
    private Vector2[] cores = new Vector2[64 * CoreSize];
    private byte[] coreCounts = new byte[64];
    private float[] radii = new float[64];
    private bool[] triggers = new bool[64];
    private int[] freeSlots = new int[64];
    private int freeCount;
    private int slotCount;

    private int[] active = new int[64];
    private int activeCount;

    // The active slots once more, in the order their colliders were created (creation keys per slot): the order in
    // which a scene's objects, pooled shots above all, lie in memory. The shape refresh, the step's first pass over
    // every collider, walks this order, so that the processor streams the objects in rather than waiting on each;
    // in the order of activation it took twice as long in a busy window frame. Contacts keep the order above.
    private int[] byCreation = new int[64];
    private int[] creationKeys = new int[64];

    private PhysicsBody[] bodies = new PhysicsBody[16];
    private int bodyCount;

    // ---- contacts ----
    private struct ContactRecord
    {
        public int A, B, GenA, GenB;
        public Collider CA, CB;
        public TriggerKind Kind;
        /// <summary>Whether each side has been told of this touch (only they are told when it ends).</summary>
        public bool HeardA, HeardB;
    }

    private ContactRecord[] previous = new ContactRecord[256];
    private int previousCount;
    private ContactRecord[] current = new ContactRecord[256];
    private int currentCount;
    private ContactRecord[] exits = new ContactRecord[64];
    private int exitCount;
    private ContactMap previousMap = new();
    private ContactMap currentMap = new();
    private readonly PairBuffer pairs = new();

    // ---- casts ----
    private readonly SlotBuffer candidates = new();
    private RaycastHit[] castHits = new RaycastHit[64];
    private int syncedFrame = -1, syncedStep = -1;
    private bool dirty = true;

    internal PhysicsWorld(PhysicsScene scene, IBroadPhase broadPhase)
    {
        this.scene = scene;
        this.broadPhase = broadPhase;
    }

    /// <summary>True for the 3D world (3D trigger hooks), false for the 2D one.</summary>
    public abstract bool Is3D { get; }

    public Engine Engine => scene.Engine;

    /// <summary>The engine's physics this world belongs to.</summary>
    public PhysicsScene Scene => scene;

    /// <summary>Colliders currently in this world.</summary>
    public int ColliderCount => activeCount;

    /// <summary>Pairs found touching in the last step.</summary>
    public int ContactCount => previousCount;

    internal void UseBroadPhase(IBroadPhase phase)
    {
        broadPhase = phase;
        dirty = true;
    }

    /// <summary>Switches how candidate pairs are found (the grid by default; every pair for measurements).</summary>
    public void UseBroadPhase(BroadPhaseKind kind, float cellSize = PhysicsScene.DefaultCellSize) =>
        UseBroadPhase(kind == BroadPhaseKind.BruteForce ? new BruteForceBroadPhase() : new UniformGridBroadPhase(cellSize));

    // ---- membership ----------------------------------------------------------------------------

    internal void Add(Collider c)
    {
        if (c.World is not null) return;
        int slot;
        if (freeCount > 0) slot = freeSlots[--freeCount];
        else
        {
            if (slotCount == colliders.Length) GrowSlots();
            slot = slotCount++;
        }
        colliders[slot] = c;
        generations[slot]++;
        c.World = this;
        c.Slot = slot;
        if (activeCount == active.Length)
        {
            Array.Resize(ref active, activeCount * 2);
            Array.Resize(ref byCreation, activeCount * 2);
        }
        creationKeys[slot] = c.CreationIndex;
        InsertByCreation(slot, activeCount);
        boxes[slot].Order = activeCount;
        active[activeCount++] = slot;
        dirty = true;
    }

    internal void Remove(Collider c)
    {
        if (!ReferenceEquals(c.World, this)) return;
        int slot = c.Slot;
        RemoveByCreation(slot, activeCount);
        int at = boxes[slot].Order;
        int last = active[--activeCount];
        active[at] = last;
        boxes[last].Order = at;
        colliders[slot] = null;
        generations[slot]++; // pending deliveries and old contacts no longer match
        if (freeCount == freeSlots.Length) Array.Resize(ref freeSlots, freeCount * 2);
        freeSlots[freeCount++] = slot;
        c.World = null;
        c.Slot = -1;
        dirty = true;
    }

    /// <summary>Puts <paramref name="slot"/> among the first <paramref name="count"/> slots by creation, after any key equal to its own.</summary>
    private void InsertByCreation(int slot, int count)
    {
        int key = creationKeys[slot];
        int at = count;
        if (count > 0 && creationKeys[byCreation[count - 1]] > key)
        {
            int lo = 0, hi = count;
            while (lo < hi)
            {
                int mid = (lo + hi) >>> 1;
                if (creationKeys[byCreation[mid]] <= key) lo = mid + 1;
                else hi = mid;
            }
            at = lo;
        }
        Array.Copy(byCreation, at, byCreation, at + 1, count - at);
        byCreation[at] = slot;
    }

    /// <summary>Takes <paramref name="slot"/> out of the first <paramref name="count"/> slots by creation.</summary>
    private void RemoveByCreation(int slot, int count)
    {
        int key = creationKeys[slot];
        int lo = 0, hi = count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (creationKeys[byCreation[mid]] < key) lo = mid + 1;
            else hi = mid;
        }
        while (byCreation[lo] != slot) lo++; // past others of the same key
        Array.Copy(byCreation, lo + 1, byCreation, lo, count - lo - 1);
    }

    /// <summary>
    /// Sizes every buffer for <paramref name="colliders"/> colliders, <paramref name="contacts"/> touching pairs and
    /// <paramref name="cells"/> grid cells, so a busy scene that reaches those numbers later allocates nothing then.
    /// </summary>
    public void Reserve(int colliders, int contacts, int cells)
    {
        while (this.colliders.Length < colliders) GrowSlots();
        if (active.Length < colliders) Array.Resize(ref active, colliders);
        if (byCreation.Length < colliders) Array.Resize(ref byCreation, colliders);
        if (freeSlots.Length < colliders) Array.Resize(ref freeSlots, colliders);
        if (bodies.Length < colliders) Array.Resize(ref bodies, colliders);
        if (current.Length < contacts) Array.Resize(ref current, contacts);
        if (previous.Length < contacts) Array.Resize(ref previous, contacts);
        if (exits.Length < contacts) Array.Resize(ref exits, contacts);
        pairs.Reserve(contacts);
        candidates.Reserve(colliders);
        previousMap.Reserve(contacts);
        currentMap.Reserve(contacts);
        broadPhase.Reserve(this.colliders.Length, cells);
        dirty = true; // the grid may have new, empty tables: the next cast or step lists the colliders again
    }

    private void GrowSlots()
    {
        int n = colliders.Length * 2;
        Array.Resize(ref colliders, n);
        Array.Resize(ref generations, n);
        Array.Resize(ref creationKeys, n);
        Array.Resize(ref boxes, n);
        Array.Resize(ref cores, n * CoreSize);
        Array.Resize(ref coreCounts, n);
        Array.Resize(ref radii, n);
        Array.Resize(ref triggers, n);
    }

    internal void AddBody(PhysicsBody body)
    {
        if (body.BodyIndex >= 0) return;
        if (bodyCount == bodies.Length) Array.Resize(ref bodies, bodyCount * 2);
        body.BodyIndex = bodyCount;
        bodies[bodyCount++] = body;
        body.World = this;
    }

    internal void RemoveBody(PhysicsBody body)
    {
        int index = body.BodyIndex;
        if (index < 0 || !ReferenceEquals(bodies[index], body)) return;
        var last = bodies[--bodyCount];
        bodies[index] = last;
        last.BodyIndex = index;
        bodies[bodyCount] = null!;
        body.BodyIndex = -1;
        body.World = null;
    }

    internal (Vector2 Min, Vector2 Max) BoundsOf(int slot)
    {
        Sync();
        ref var b = ref boxes[slot];
        return (new Vector2(b.MinX, b.MinY), new Vector2(b.MaxX, b.MaxY));
    }

    // ---- stepping ------------------------------------------------------------------------------

    /// <summary>One fixed step: move bodies, find contacts, deliver them.</summary>
    public void Step(float fixedDeltaTime)
    {
        for (int i = 0; i < bodyCount; i++)
        {
            var b = bodies[i];
            if (b.IsDestroyed || !b.SceneObject.ActiveInHierarchy) continue;
            b.Integrate(fixedDeltaTime);
        }

        RefreshShapes();
        pairs.Clear();
        broadPhase.FindPairs(pairs);
        FindContacts();
        Deliver();

        (previous, current) = (current, previous);
        (previousMap, currentMap) = (currentMap, previousMap);
        previousCount = currentCount;
    }

    private void RefreshShapes()
    {
        var table = scene.LayerCollision;
        for (int i = 0; i < activeCount; i++)
        {
            int s = byCreation[i];
            var c = colliders[s]!;
            var core = cores.AsSpan(s * CoreSize, CoreSize);
            int n = c.WriteCore(core, out float r);
            coreCounts[s] = (byte)n;
            radii[s] = r;
            triggers[s] = c.IsTrigger;
            float minX = core[0].X, maxX = minX, minY = core[0].Y, maxY = minY;
            for (int k = 1; k < n; k++)
            {
                var p = core[k];
                if (p.X < minX) minX = p.X; else if (p.X > maxX) maxX = p.X;
                if (p.Y < minY) minY = p.Y; else if (p.Y > maxY) maxY = p.Y;
            }
            ref var box = ref boxes[s];
            box.MinX = minX - r; box.MaxX = maxX + r; box.MinY = minY - r; box.MaxY = maxY + r;
            int layer = c.ObjectLayer;
            box.LayerBit = (uint)layer < LayerMask.LayerCount ? 1 << layer : 0;
            box.TouchMask = table.Row(layer);
        }
        broadPhase.Build(boxes, active, activeCount);
        syncedFrame = Engine.Time.FrameCount;
        syncedStep = Engine.Time.FixedStepCount;
        dirty = false;
    }

    private ReadOnlySpan<Vector2> Core(int slot) => cores.AsSpan(slot * CoreSize, coreCounts[slot]);

    private void FindContacts()
    {
        currentCount = 0;
        currentMap.Clear();
        for (int p = 0; p < pairs.Count; p++)
        {
            int a = pairs.A[p], b = pairs.B[p];
            if (!triggers[a] && !triggers[b]) continue;
            var ca = colliders[a]!;
            var cb = colliders[b]!;
            if (ReferenceEquals(ca.SceneObject, cb.SceneObject)) continue;
            if (ShareABody(ca, cb)) continue;
            if (!ShapeMath.Overlaps(Core(a), radii[a], Core(b), radii[b])) continue;

            ulong key = ContactMap.Key(a, b);
            int ga = generations[a], gb = generations[b];
            int before = previousMap.Find(key);
            bool stay = false, heardA = false, heardB = false;
            if (before >= 0)
            {
                ref var old = ref previous[before];
                if (old.A == a)
                {
                    stay = old.GenA == ga && old.GenB == gb;
                    heardA = old.HeardA; heardB = old.HeardB;
                }
                else
                {
                    stay = old.GenA == gb && old.GenB == ga;
                    heardA = old.HeardB; heardB = old.HeardA;
                }
                if (!stay) heardA = heardB = false;
            }
            if (currentCount == current.Length) Array.Resize(ref current, currentCount * 2);
            current[currentCount] = new ContactRecord
            {
                A = a, B = b, GenA = ga, GenB = gb, CA = ca, CB = cb, Kind = stay ? TriggerKind.Stay : TriggerKind.Enter, HeardA = heardA, HeardB = heardB,
            };
            currentMap.Set(key, currentCount);
            currentCount++;
        }

        // A touch of the last step ends unless this step found it again as the same pair (a stay).
        exitCount = 0;
        for (int i = 0; i < previousCount; i++)
        {
            ref var old = ref previous[i];
            int now = currentMap.Find(ContactMap.Key(old.A, old.B));
            if (now >= 0 && current[now].Kind == TriggerKind.Stay) continue;
            if (exitCount == exits.Length) Array.Resize(ref exits, exitCount * 2);
            exits[exitCount++] = old;
        }
    }

    /// <summary>Colliders of one hierarchy that move with the same rigid body are parts of one thing.</summary>
    private static bool ShareABody(Collider a, Collider b)
    {
        if (!ReferenceEquals(Root(a.Transform), Root(b.Transform))) return false;
        var body = a.AttachedBody;
        return body is not null && ReferenceEquals(body, b.AttachedBody);
    }

    private static Transform Root(Transform t)
    {
        while (t.Parent is not null) t = t.Parent;
        return t;
    }

    private bool Valid(int slot, int generation)
    {
        if (generations[slot] != generation) return false;
        var c = colliders[slot];
        return c is not null && !c.IsDestroyed && !c.SceneObject.IsPendingDestroy;
    }

    private void Deliver()
    {
        for (int i = 0; i < currentCount; i++)
        {
            ref var rec = ref current[i];
            if (DeliverTo(rec.Kind, rec.CA, rec.A, rec.GenA, rec.CB, rec.B, rec.GenB, true)) rec.HeardA = true;
            if (DeliverTo(rec.Kind, rec.CB, rec.B, rec.GenB, rec.CA, rec.A, rec.GenA, true)) rec.HeardB = true;
        }
        // Exits go to each side that is still active, with the other collider even if it has gone.
        for (int i = 0; i < exitCount; i++)
        {
            ref var rec = ref exits[i];
            if (rec.HeardA) DeliverTo(TriggerKind.Exit, rec.CA, rec.A, rec.GenA, rec.CB, rec.B, rec.GenB, false);
            if (rec.HeardB) DeliverTo(TriggerKind.Exit, rec.CB, rec.B, rec.GenB, rec.CA, rec.A, rec.GenA, false);
            rec.CA = null!;
            rec.CB = null!;
        }
        exitCount = 0;
    }

    private enum TriggerKind : byte { Enter, Stay, Exit }

    /// <summary>Calls the hook on the components of <paramref name="me"/>'s object; false when it could not be told at all.</summary>
    private bool DeliverTo(TriggerKind kind, Collider me, int self, int selfGen, Collider them, int other, int otherGen, bool needOther)
    {
        if (!Valid(self, selfGen) || (needOther && !Valid(other, otherGen))) return false;
        var obj = me.SceneObject;
        var list = obj.Components;
        int n = list.Count;
        for (int i = 0; i < n && i < list.Count; i++)
        {
            if (!Valid(self, selfGen) || (needOther && !Valid(other, otherGen))) return true;
            var c = list[i];
            if (c.IsDestroyed || !c.Enabled || !c.Awoken || !obj.ActiveInHierarchy) continue;
            try
            {
                if (Is3D)
                {
                    if (kind == TriggerKind.Enter) c.OnTriggerEnter(them);
                    else if (kind == TriggerKind.Stay) c.OnTriggerStay(them);
                    else c.OnTriggerExit(them);
                }
                else
                {
                    if (kind == TriggerKind.Enter) c.OnTriggerEnter2D(them);
                    else if (kind == TriggerKind.Stay) c.OnTriggerStay2D(them);
                    else c.OnTriggerExit2D(them);
                }
            }
            catch (Exception e)
            {
                Log.Error($"{c} trigger {kind} failed: {e}");
            }
        }
        return true;
    }

    // ---- casts -----------------------------------------------------------------------------------

    /// <summary>Brings the shapes up to date with the transforms once per frame and step (casts see current poses).</summary>
    private void Sync()
    {
        if (dirty || syncedFrame != Engine.Time.FrameCount || syncedStep != Engine.Time.FixedStepCount) RefreshShapes();
    }

    /// <summary>The first collider on <paramref name="layerMask"/> that a ray from <paramref name="origin"/> along <paramref name="direction"/> meets within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        Span<Vector2> shape = [origin.XY()];
        return First(shape, 0, origin, direction, maxDistance, layerMask, out hit);
    }

    /// <summary>Every collider the ray meets, nearest first, written to <paramref name="results"/>; returns how many.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, RaycastHit[] results)
    {
        Span<Vector2> shape = [origin.XY()];
        return Cast(shape, 0, origin, direction, maxDistance, layerMask, results);
    }

    /// <summary>Every collider the ray meets, nearest first, in a buffer of the world valid until its next cast.</summary>
    public ReadOnlySpan<RaycastHit> RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask)
    {
        Span<Vector2> shape = [origin.XY()];
        return Shared(shape, 0, origin, direction, maxDistance, layerMask);
    }

    /// <summary>The first collider a circle of <paramref name="radius"/> swept from <paramref name="origin"/> meets (touching at the start counts, at distance 0).</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        Span<Vector2> shape = [origin.XY()];
        return First(shape, MathF.Abs(radius), origin, direction, maxDistance, layerMask, out hit);
    }

    /// <summary>Every collider the swept circle meets, including those it overlaps at the start, nearest first.</summary>
    public int SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, RaycastHit[] results)
    {
        Span<Vector2> shape = [origin.XY()];
        return Cast(shape, MathF.Abs(radius), origin, direction, maxDistance, layerMask, results);
    }

    public ReadOnlySpan<RaycastHit> SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask)
    {
        Span<Vector2> shape = [origin.XY()];
        return Shared(shape, MathF.Abs(radius), origin, direction, maxDistance, layerMask);
    }

    /// <summary>
    /// The first collider a box meets when swept from <paramref name="center"/>: the box has half size
    /// <paramref name="halfExtents"/> in its own axes, turned by <paramref name="orientation"/>, and is seen
    /// from above (its outline in the x-y plane).
    /// </summary>
    public bool BoxCast(Vector3 center, Vector3 halfExtents, Vector3 direction, Quaternion orientation, float maxDistance, int layerMask, out RaycastHit hit)
    {
        Span<Vector2> shape = stackalloc Vector2[16];
        int n = BoxOutline(center, halfExtents, orientation, shape);
        return First(shape[..n], 0, center, direction, maxDistance, layerMask, out hit);
    }

    /// <summary>Every collider the swept box meets, nearest first.</summary>
    public int BoxCastAll(Vector3 center, Vector3 halfExtents, Vector3 direction, Quaternion orientation, float maxDistance, int layerMask, RaycastHit[] results)
    {
        Span<Vector2> shape = stackalloc Vector2[16];
        int n = BoxOutline(center, halfExtents, orientation, shape);
        return Cast(shape[..n], 0, center, direction, maxDistance, layerMask, results);
    }

    public ReadOnlySpan<RaycastHit> BoxCastAll(Vector3 center, Vector3 halfExtents, Vector3 direction, Quaternion orientation, float maxDistance, int layerMask)
    {
        Span<Vector2> shape = stackalloc Vector2[16];
        int n = BoxOutline(center, halfExtents, orientation, shape);
        return Shared(shape[..n], 0, center, direction, maxDistance, layerMask);
    }

    /// <summary>Colliders on <paramref name="layerMask"/> that a circle touches, written to <paramref name="results"/>; returns how many.</summary>
    public int OverlapCircle(Vector2 center, float radius, int layerMask, Collider[] results)
    {
        Sync();
        Span<Vector2> shape = [center];
        float r = MathF.Abs(radius);
        candidates.Clear();
        broadPhase.Query(center.X - r, center.Y - r, center.X + r, center.Y + r, layerMask, candidates);
        int count = 0;
        for (int i = 0; i < candidates.Count && count < results.Length; i++)
        {
            int s = candidates.Items[i];
            if ((boxes[s].LayerBit & layerMask) == 0) continue;
            if (ShapeMath.Overlaps(shape, r, Core(s), radii[s])) results[count++] = colliders[s]!;
        }
        return count;
    }

    private static int BoxOutline(Vector3 center, Vector3 half, Quaternion orientation, Span<Vector2> into)
    {
        Span<Vector2> corners = stackalloc Vector2[8];
        int k = 0;
        for (int sx = -1; sx <= 1; sx += 2)
            for (int sy = -1; sy <= 1; sy += 2)
                for (int sz = -1; sz <= 1; sz += 2)
                {
                    var p = center + Vector3.Transform(new Vector3(sx * half.X, sy * half.Y, sz * half.Z), orientation);
                    corners[k++] = new Vector2(p.X, p.Y);
                }
        return ShapeMath.ConvexHull(corners, into);
    }

    private bool First(ReadOnlySpan<Vector2> shape, float radius, Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        int n = CastCore(shape, radius, origin, direction, maxDistance, layerMask, null, 1, out hit);
        return n > 0;
    }

    private int Cast(ReadOnlySpan<Vector2> shape, float radius, Vector3 origin, Vector3 direction, float maxDistance, int layerMask, RaycastHit[] results) =>
        CastCore(shape, radius, origin, direction, maxDistance, layerMask, results, results.Length, out _);

    private ReadOnlySpan<RaycastHit> Shared(scoped ReadOnlySpan<Vector2> shape, float radius, Vector3 origin, Vector3 direction, float maxDistance, int layerMask)
    {
        int n = CastCore(shape, radius, origin, direction, maxDistance, layerMask, null, int.MaxValue, out _);
        return castHits.AsSpan(0, n);
    }

    /// <summary>
    /// Sweeps the shape and keeps the nearest hits: into <paramref name="results"/> when given, else into the
    /// shared buffer (growing it), or only the nearest one when <paramref name="capacity"/> is 1 and no
    /// array is given. Distances and points are three-dimensional: the sweep runs over the direction's x-y
    /// part, and a direction along z reaches nothing but what the shape touches at the start.
    /// </summary>
    private int CastCore(ReadOnlySpan<Vector2> shape, float radius, Vector3 origin, Vector3 direction, float maxDistance, int layerMask,
        RaycastHit[]? results, int capacity, out RaycastHit nearest)
    {
        Sync();
        nearest = default;
        if (maxDistance < 0 || float.IsNaN(maxDistance)) maxDistance = 0;
        float len = direction.Length();
        var dHat = len > 1e-12f ? direction / len : Vector3.Zero;
        float planar = MathF.Sqrt(dHat.X * dHat.X + dHat.Y * dHat.Y);
        var u = planar > 1e-6f ? new Vector2(dHat.X, dHat.Y) / planar : Vector2.UnitY;
        float reach = planar > 1e-6f ? maxDistance * planar : 0f;

        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < shape.Length; i++)
        {
            var p = shape[i];
            var q = p + u * (float.IsPositiveInfinity(reach) ? 1e7f : reach);
            minX = MathF.Min(minX, MathF.Min(p.X, q.X)); maxX = MathF.Max(maxX, MathF.Max(p.X, q.X));
            minY = MathF.Min(minY, MathF.Min(p.Y, q.Y)); maxY = MathF.Max(maxY, MathF.Max(p.Y, q.Y));
        }
        candidates.Clear();
        broadPhase.Query(minX - radius, minY - radius, maxX + radius, maxY + radius, layerMask, candidates);

        bool onlyNearest = results is null && capacity == 1;
        int count = 0;
        for (int i = 0; i < candidates.Count; i++)
        {
            int s = candidates.Items[i];
            if ((boxes[s].LayerBit & layerMask) == 0) continue;
            if (!ShapeMath.Sweep(shape, radius, u, reach, Core(s), radii[s], out float t, out var n, out var point)) continue;
            float distance = planar > 1e-6f ? t / planar : 0f;
            var hit = new RaycastHit(colliders[s]!, new Vector3(point.X, point.Y, origin.Z + dHat.Z * distance), new Vector3(n.X, n.Y, 0), distance);
            if (onlyNearest)
            {
                if (count == 0 || distance < nearest.Distance) nearest = hit;
                count = 1;
                continue;
            }
            var into = results ?? castHits;
            if (results is null && count == castHits.Length) { Array.Resize(ref castHits, count * 2); into = castHits; }
            int cap = Math.Min(capacity, into.Length);
            // Insert by distance, keeping the nearest cap hits; equal distances keep the order found.
            int at = count < cap ? count : cap;
            while (at > 0 && into[at - 1].Distance > distance) at--;
            if (at >= cap) continue;
            int last = count < cap ? count : cap - 1;
            for (int j = last; j > at; j--) into[j] = into[j - 1];
            into[at] = hit;
            if (count < cap) count++;
        }
        if (!onlyNearest && count > 0) nearest = (results ?? castHits)[0];
        return count;
    }
}
