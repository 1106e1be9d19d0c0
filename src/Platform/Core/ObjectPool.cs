using System.Numerics;

namespace Skyrift.Platform;

/// <summary>
/// The object pool. Taking builds an object when the template has none free; every take runs the enable hooks
/// before returning, so the caller's Init comes after them. Recycling is idempotent.
/// </summary>
public sealed class ObjectPool
{
    private readonly Engine engine;
    private readonly List<SceneObject> taken = new();
    private readonly List<Template> known = new();
    private SceneObject? root;

    internal ObjectPool(Engine engine) => this.engine = engine;

    /// <summary>Objects currently taken, of every template.</summary>
    public int InUse => taken.Count;

    /// <summary>Objects the pool holds, free or taken: as many as can be out at once without building more.</summary>
    public int Size => taken.Count + (root?.Transform.ChildCount ?? 0);

    /// <summary>Objects built by every template since start.</summary>
    public int TotalCreated { get; private set; }

    private Transform Root
    {
        get
        {
            if (!EngineObject.IsAlive(root))
            {
                root = new SceneObject("[Pool]") { SurvivesSceneLoad = true };
                root.Transform.KeepsChildOrder = false;
                root.SetActive(false);
            }
            return root!.Transform;
        }
    }

    public SceneObject Spawn(string templateName, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var t = engine.Templates.Find(templateName) ?? throw new KeyNotFoundException($"No template named \"{templateName}\".");
        return Spawn(t, position, rotation, parent);
    }

    public SceneObject Spawn(Template template, Vector3 position, Transform? parent = null) => Spawn(template, position, Quaternion.Identity, parent);

    /// <summary>Takes an object of the template at a world position and rotation under a parent and activates it.</summary>
    public SceneObject Spawn(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        SceneObject obj;
        while (template.Free.Count > 0 && !EngineObject.IsAlive(template.Free.Peek())) template.Free.Pop();
        if (template.Free.Count > 0)
        {
            obj = template.Free.Pop();
            obj.InPoolFreeList = false;
            engine.Enlist(obj);
        }
        else
        {
            obj = Create(template);
        }
        obj.Transform.SetParent(parent, false);
        obj.Transform.Position = position;
        obj.Transform.Rotation = rotation;
        template.InUse++;
        obj.TakenIndex = taken.Count;
        taken.Add(obj);
        obj.SetActive(true);
        return obj;
    }

    private SceneObject Create(Template template, bool held = false)
    {
        if (!known.Contains(template)) known.Add(template);
        var parent = Root;
        SceneObject Build()
        {
            var o = template.BuildGraph();
            o.SetActive(false);
            o.Transform.SetParent(parent, false);
            return o;
        }
        var obj = held ? engine.BuildHeld(Build) : engine.Build(Build);
        obj.PoolTemplate = template;
        template.Created++;
        TotalCreated++;
        // Room for every object built to be free, taken or parked at once: a later peak of any of them, with no
        // new object built, then allocates nothing.
        template.Free.EnsureCapacity(template.Created);
        taken.EnsureCapacity(TotalCreated);
        parent.ReserveChildren(TotalCreated);
        return obj;
    }

    /// <summary>Builds a fresh object of the template outside the pool (its owner destroys it); its creation hooks see the pose.</summary>
    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        engine.Build(() =>
        {
            var o = template.BuildGraph();
            o.Transform.SetParent(parent, false);
            o.Transform.Position = position;
            o.Transform.Rotation = rotation;
            return o;
        });

    /// <summary>
    /// Builds objects ahead of play and wakes them (their creation hooks run), so steady play creates and wakes none.
    /// With <paramref name="listAtFirstTake"/>, each joins the engine's update and draw lists only when first taken,
    /// so a fight runs them in the same order as objects it would have built then.
    /// </summary>
    public void Preload(Template template, int count, bool listAtFirstTake = false)
    {
        DropDead(template);
        for (int i = template.Free.Count; i < count; i++)
        {
            var o = Create(template, listAtFirstTake);
            engine.Wake(o);
            engine.ReserveStarts();
            o.InPoolFreeList = true;
            template.Free.Push(o);
        }
    }

    /// <summary>Forgets free objects that were destroyed (with an earlier world or scene), so they are not counted as ready.</summary>
    private static void DropDead(Template template)
    {
        var free = template.Free;
        bool any = false;
        foreach (var o in free) if (!EngineObject.IsAlive(o)) { any = true; break; }
        if (!any) return;
        var alive = new List<SceneObject>(free.Count);
        foreach (var o in free) if (EngineObject.IsAlive(o)) alive.Add(o);
        free.Clear();
        for (int i = alive.Count - 1; i >= 0; i--) free.Push(alive[i]);
    }

    /// <summary>Returns the object to its pool (deactivated). A second recycle of the same object does nothing;
    /// an object not built by the pool is only deactivated.</summary>
    public void Recycle(SceneObject? obj)
    {
        if (!EngineObject.IsAlive(obj) || obj!.InPoolFreeList) return;
        var template = obj.PoolTemplate;
        if (template is null)
        {
            obj.SetActive(false);
            return;
        }
        obj.InPoolFreeList = true;
        RemoveTaken(obj);
        template.InUse--;
        obj.SetActive(false);
        if (!obj.IsDestroyed)
        {
            obj.Transform.SetParent(Root, false);
            template.Free.Push(obj);
        }
    }

    /// <summary>Recycles every taken object that lies under <paramref name="parent"/>.</summary>
    public void RecycleAll(Transform parent)
    {
        for (int i = taken.Count - 1; i >= 0; i--)
        {
            if (i >= taken.Count) continue;
            var o = taken[i];
            if (IsUnder(o.Transform, parent)) Recycle(o);
        }
    }

    /// <summary>Recycles every object taken from the pool.</summary>
    public void RecycleAll()
    {
        for (int i = taken.Count - 1; i >= 0; i--)
            if (i < taken.Count) Recycle(taken[i]);
    }

    /// <summary>
    /// Before a scene load: recycles every taken object the load would destroy (those not under a surviving root),
    /// so the parked pool serves the next scene instead of building them again.
    /// </summary>
    internal void RecycleForSceneLoad()
    {
        var pool = root;
        for (int i = taken.Count - 1; i >= 0; i--)
        {
            if (i >= taken.Count) continue;
            var o = taken[i];
            var top = o.Transform;
            while (top.Parent is not null) top = top.Parent;
            if (!top.SceneObject.SurvivesSceneLoad || ReferenceEquals(top.SceneObject, pool)) Recycle(o);
        }
    }

    public bool IsTaken(SceneObject obj) => obj.PoolTemplate is not null && !obj.InPoolFreeList && !obj.IsDestroyed;

    private bool RemoveTaken(SceneObject obj)
    {
        int i = obj.TakenIndex;
        if (i < 0 || i >= taken.Count || !ReferenceEquals(taken[i], obj)) return false;
        int last = taken.Count - 1;
        taken[i] = taken[last];
        taken[i].TakenIndex = i;
        taken.RemoveAt(last);
        obj.TakenIndex = -1;
        return true;
    }

    private static bool IsUnder(Transform t, Transform parent)
    {
        for (var p = t.Parent; p is not null; p = p.Parent)
            if (ReferenceEquals(p, parent)) return true;
        return false;
    }

    internal void Forget(SceneObject obj)
    {
        if (obj.PoolTemplate is null) return;
        if (!obj.InPoolFreeList && RemoveTaken(obj)) obj.PoolTemplate.InUse--;
        obj.InPoolFreeList = true;
    }
}
