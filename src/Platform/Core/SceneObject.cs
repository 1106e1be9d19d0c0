using System.Numerics;

namespace Skyrift.Platform;

/// <summary>
/// An object of the scene: a name, a layer, a tag, a transform and a list of components.
/// Created active under no parent, in the engine that is current.
/// </summary>
public sealed class SceneObject : EngineObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private bool activeInHierarchy;
    private bool pendingDestroy;
    private int layer;

    public SceneObject(string name = "Object", Transform? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        Engine = Engine.Current ?? throw new InvalidOperationException("No engine is running.");
        Engine.Register(this);
        ActiveInHierarchy = true;
        if (parent is not null) Transform.SetParent(parent, false);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics and drawing layer, 0..31.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (layer == value) return;
            layer = value;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Collider c) c.ObjectLayer = value;
        }
    }

    public Transform Transform { get; }
    public Engine Engine { get; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy
    {
        get => activeInHierarchy;
        private set
        {
            activeInHierarchy = value;
            for (int i = 0; i < components.Count; i++) components[i].ObjectActive = value;
        }
    }

    /// <summary>True when the object is scheduled for destruction at the end of this frame.</summary>
    public bool IsPendingDestroy
    {
        get => pendingDestroy;
        internal set
        {
            pendingDestroy = value;
            for (int i = 0; i < components.Count; i++) components[i].ObjectPendingDestroy = value;
        }
    }

    /// <summary>Kept alive when another scene loads (set on a root object).</summary>
    public bool SurvivesSceneLoad { get; set; }

    /// <summary>The pool template this object was built from, or null.</summary>
    public Template? PoolTemplate { get; internal set; }
    internal bool InPoolFreeList { get; set; }
    internal int TakenIndex { get; set; } = -1;
    /// <summary>The objects and components of a pooled object built ahead of play that wait to be listed at its first take.</summary>
    internal List<EngineObject>? Held { get; set; }

    internal int CreationIndex { get; set; }

    public int ComponentCount => components.Count;
    public Component GetComponentAt(int index) => components[index];

    public Vector3 Position { get => Transform.Position; set => Transform.Position = value; }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component that the caller has already configured (authored values set before its creation hook).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.SceneObject is not null) throw new InvalidOperationException("The component already belongs to an object.");
        component.Attach(this);
        components.Add(component);
        Engine.RegisterComponent(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var c = GetComponent<T>();
        component = c!;
        return c is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed) results.Add(t);
    }

    /// <summary>The first component of type T on this object or, depth first, on its children.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every component of type T on this object and its descendants, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Activates or deactivates the object; enable and disable hooks run on the objects whose active-in-hierarchy changes.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        bool was = ActiveInHierarchy;
        activeSelf = value;
        RefreshActive(was);
    }

    internal void OnParentChanged(bool wasActive) => RefreshActive(wasActive);

    private void RefreshActive(bool was)
    {
        bool now = activeSelf && (Transform.Parent is null || Transform.Parent.SceneObject.ActiveInHierarchy);
        if (now == was && now == ActiveInHierarchy) return;
        ActiveInHierarchy = now;
        if (now != was)
        {
            if (now) Engine.OnObjectActivated(this);
            else Engine.OnObjectDeactivated(this);
        }
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).SceneObject;
            child.RefreshActive(child.ActiveInHierarchy);
        }
    }

    internal void ForEachComponent(Action<Component> action)
    {
        for (int i = 0; i < components.Count; i++) action(components[i]);
    }

    internal List<Component> Components => components;

    /// <summary>
    /// Calls the parameterless operation of that name on every component of this object that has one;
    /// answers whether any component has it.
    /// </summary>
    public bool SendMessage(string methodName)
    {
        bool found = false;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            var call = NamedCalls.Find(c.GetType(), methodName);
            if (call is null) continue;
            found = true;
            if (c.IsDestroyed) continue;
            try { call(c); }
            catch (Exception e) { Log.Failure($"{c.GetType().Name}.{methodName}", e); }
        }
        return found;
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (!IsAlive(obj)) return;
        obj!.Engine.ScheduleDestroy(obj);
    }

    /// <summary>Destroys the object and its children now.</summary>
    public static void DestroyImmediate(SceneObject? obj)
    {
        if (!IsAlive(obj)) return;
        obj!.Engine.DestroyNow(obj);
    }

    /// <summary>Keeps the object's root alive across scene loads.</summary>
    public static void DontDestroyOnLoad(SceneObject obj)
    {
        var t = obj.Transform;
        while (t.Parent is not null) t = t.Parent;
        t.SceneObject.SurvivesSceneLoad = true;
    }

    public override string ToString() => Name;
}
