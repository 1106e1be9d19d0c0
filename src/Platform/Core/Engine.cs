using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Skyrift.Platform;

/// <summary>
/// The running game world: objects, components, the frame loop and the facilities that hang off it
/// (time, routines, delayed calls, pool, input, camera, physics, preferences, assets).
/// A host (desktop or headless) creates one and drives <see cref="Frame"/>. Everything that lives for one run hangs
/// off it (its facilities, its <see cref="Templates"/>, and every <see cref="EngineLocal{T}"/> slot), so several
/// engines can run side by side in one process; <see cref="Current"/> is per thread.
/// </summary>
public sealed class Engine : IDisposable
{
    [ThreadStatic] private static Engine? current;

    /// <summary>
    /// The engine game code on this thread runs in: the one last created, made current or stepped on this thread
    /// (a host makes its engine current around every frame it runs, so two hosts stepped in turn on one thread each
    /// see their own run). Null on a thread that runs no engine, as background work does.
    /// </summary>
    public static Engine? Current => current;

    private static int slotCount;
    // Every slot made so far and as many again, so that slots made later rarely grow the array during play.
    private object?[] slots = new object?[Math.Max(2 * Volatile.Read(ref slotCount), 256)];

    private readonly List<SceneObject> objects = new();
    private readonly List<Component> allComponents = new();
    private readonly List<Component> fixedList = new();
    private readonly List<Component> updateList = new();
    private readonly List<Component> lateList = new();
    private readonly List<Component> pendingStart = new();
    private readonly List<Component> startScratch = new();
    private readonly List<SceneObject> destroyQueue = new();
    private readonly List<Component> buildQueue = new();
    private readonly List<Renderer> renderers = new();
    private readonly List<IFixedStepSystem> fixedSystems = new();
    private readonly List<IInputPass> inputPasses = new();
    private readonly VisibilityWatch visibility = new();
    private int buildDepth;
    private int nextCreationIndex;
    private List<EngineObject>? holding;
    private int heldCount;
    private string? pendingScene;
    private bool disposed;

    public Engine(IPreferences? preferences = null, Rng? random = null, IPreferences? devicePreferences = null)
    {
        current = this;
        ThreadId = Environment.CurrentManagedThreadId;
        Time = new GameClock();
        Routines = new RoutineScheduler(this);
        DelayedCalls = new DelayedCallScheduler(this);
        Pool = new ObjectPool(this);
        Input = new InputState();
        Prefs = preferences ?? new MemoryPreferences();
        DevicePrefs = devicePreferences ?? Prefs;
        Random = random ?? new Rng();
        Scenes = new SceneRegistry();
        Assets = new AssetStore(AssetStore.DefaultRoot());
        Templates = new TemplateRegistry();
    }

    /// <summary>The managed thread that made this engine (a host may make it on a worker and run it elsewhere); a log capture goes by it.</summary>
    public int ThreadId { get; }

    /// <summary>Makes this engine the one game code on the calling thread runs in (a host does it around each frame).</summary>
    public void MakeCurrent() => current = this;

    /// <summary>The templates registered in this run, by name.</summary>
    public TemplateRegistry Templates { get; }

    // ---- what lives for one run: the slots of every EngineLocal ------------------------------------

    internal static int NewSlotIndex() => Interlocked.Increment(ref slotCount) - 1;

    internal T? GetSlot<T>(int index)
    {
        var s = slots;
        if ((uint)index >= (uint)s.Length) return default;
        var o = s[index];
        if (typeof(T).IsValueType) return o is SlotBox<T> box ? box.Value : default;
        return o is null ? default : (T)o;
    }

    internal void SetSlot<T>(int index, T? value)
    {
        // Room for slots made after this engine (a type first used later), once, with plenty to spare.
        if (index >= slots.Length) Array.Resize(ref slots, Math.Max(index + 1, Volatile.Read(ref slotCount)) * 2);
        if (!typeof(T).IsValueType) slots[index] = value;
        else if (slots[index] is SlotBox<T> box) box.Value = value;
        else slots[index] = new SlotBox<T> { Value = value };
    }

    /// <summary>A value-type slot's value, boxed once per engine so that a write does not box (references are stored as they are).</summary>
    private sealed class SlotBox<T>
    {
        public T? Value;
    }

    public GameClock Time { get; }

    /// <summary>
    /// The device's clock (UTC) in this run, which <see cref="Device.UtcNow"/> reads on the engine's thread; null reads
    /// the real one. A headless host sets a stepped one, so that what a run does at a given frame (a timer's second,
    /// a daily reset, a saved time stamp) never depends on how fast the machine steps it.
    /// </summary>
    public Func<DateTime>? DeviceUtcNow { get; set; }

    /// <summary>
    /// Whether this run may think it is online, which <see cref="Device.IsInternetReachable"/> reads on the engine's
    /// thread: true unless a setting or a test says otherwise, so that a test that takes one run offline leaves the
    /// runs beside it online.
    /// </summary>
    public bool InternetReachable { get; set; } = true;
    public RoutineScheduler Routines { get; }
    public DelayedCallScheduler DelayedCalls { get; }
    public ObjectPool Pool { get; }
    public InputState Input { get; }
    public IPreferences Prefs { get; set; }

    /// <summary>
    /// Where the platform keeps its own state (device id, the clock's last seen time), apart from the player's
    /// save on the desktop so that clearing game data never rewinds the clock; the save itself unless a host says otherwise.
    /// </summary>
    public IPreferences DevicePrefs { get; set; }
    public Rng Random { get; }
    public SceneRegistry Scenes { get; }
    public AssetStore Assets { get; set; }

    /// <summary>Where sound goes: silent and recording unless the host installs a device; updated at the end of each frame.</summary>
    public IAudioBackend Audio { get; set; } = new RecordingAudioBackend();
    public Camera? MainCamera { get; internal set; }
    public string ActiveScene { get; private set; } = "";

    /// <summary>Objects currently in the world, in creation order (destroyed ones leave at the end of the frame).</summary>
    public IReadOnlyList<SceneObject> Objects => objects;

    /// <summary>The renderers of the world, for the host's drawing pass.</summary>
    public IReadOnlyList<Renderer> Renderers => renderers;

    /// <summary>Adds a system stepped after the fixed hooks and fixed-step routines (the physics worlds).</summary>
    public void AddFixedStepSystem(IFixedStepSystem system) => fixedSystems.Add(system);

    public T? GetFixedStepSystem<T>() where T : class, IFixedStepSystem
    {
        for (int i = 0; i < fixedSystems.Count; i++) if (fixedSystems[i] is T t) return t;
        return null;
    }

    /// <summary>Adds a pass that reads the sampled input before any game step of the frame (the interface's pointer pass).</summary>
    public void AddInputPass(IInputPass pass) => inputPasses.Add(pass);

    /// <summary>Adds a pass that runs before every other (what is drawn over the whole game reads the input first).</summary>
    public void AddFirstInputPass(IInputPass pass) => inputPasses.Insert(0, pass);

    public T? GetInputPass<T>() where T : class, IInputPass
    {
        for (int i = 0; i < inputPasses.Count; i++) if (inputPasses[i] is T t) return t;
        return null;
    }

    /// <summary>Runs one frame of <paramref name="unscaledDelta"/> seconds of real time.</summary>
    public void Frame(float unscaledDelta)
    {
        current = this;
        Input.BeginFrame();
        Time.BeginFrame(unscaledDelta);
        for (int i = 0; i < inputPasses.Count; i++)
        {
            try { inputPasses[i].Run(Input); }
            catch (Exception e) { Log.Error($"Input pass {inputPasses[i].GetType().Name} failed: {e}"); }
        }

        int steps = Time.TakeFixedSteps();
        for (int s = 0; s < steps; s++)
        {
            Time.InFixedStep = true;
            RunStarts();
            RunHook(fixedList, Hook.Fixed);
            Routines.ResumeFixed();
            for (int i = 0; i < fixedSystems.Count; i++) fixedSystems[i].Step(Time.FixedDeltaTime);
            Time.InFixedStep = false;
        }

        RunStarts();
        RunHook(updateList, Hook.Update);
        Routines.ResumeFrame();
        DelayedCalls.Run();
        RunStarts();
        RunHook(lateList, Hook.Late);
        visibility.Run(MainCamera);
        Audio.Update(unscaledDelta);

        EndOfFrame();
    }

    // Every renderer (drawn or not) in drawing order, kept between frames and sorted again only when a renderer
    // comes or goes or changes its space, sorting layer or order.
    private Renderer[] drawOrder = new Renderer[256];
    private ulong[] drawKeys = new ulong[256];
    private int drawCount;
    private bool drawOrderStale = true;
    private static readonly Comparer<Renderer> DrawComparer = Comparer<Renderer>.Create(CompareDraw);

    internal void DrawOrderChanged() => drawOrderStale = true;

    /// <summary>Draws every active renderer: world space first, then screen space, each by sorting layer, order and creation.</summary>
    public void Render(IDrawList draw)
    {
        current = this;
        if (drawOrderStale) SortRenderers();
        var ahead = drawOrder.AsSpan(0, drawCount);
        for (int i = 0; i < drawCount; i++)
        {
            Prefetch.Ahead<Renderer>(ahead, i);
            var r = drawOrder[i];
            if (!r.Enabled || r.IsDestroyed || !r.ObjectActive) continue;
            draw.Space = r.Space;
            draw.BeginRenderer(r);
            DrawSafely(r, draw);
        }
    }

    // Apart from the loop above, whose locals then stay in registers: a handler in a loop keeps them in memory.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void DrawSafely(Renderer r, IDrawList draw)
    {
        try { r.Draw(draw); }
        catch (Exception e) { Log.Error($"{r} draw failed: {e}"); r.Enabled = false; }
    }

    private void SortRenderers()
    {
        drawOrderStale = false;
        int n = renderers.Count;
        ReserveDrawOrder(n);
        Array.Clear(drawOrder, n, drawCount > n ? drawCount - n : 0);
        drawCount = n;
        bool packed = true;
        for (int i = 0; i < n; i++)
        {
            var r = renderers[i];
            drawOrder[i] = r;
            if (packed && !TryPackDrawKey(r, out drawKeys[i])) packed = false;
        }
        if (packed) Array.Sort(drawKeys, drawOrder, 0, n);
        else Array.Sort(drawOrder, 0, n, DrawComparer);
    }

    private void ReserveDrawOrder(int n)
    {
        if (drawOrder.Length >= n) return;
        int size = drawOrder.Length;
        while (size < n) size *= 2;
        Array.Resize(ref drawOrder, size);
        Array.Resize(ref drawKeys, size);
    }

    /// <summary>Space, sorting layer, order in layer and creation in one number, when each fits its bits.</summary>
    private static bool TryPackDrawKey(Renderer r, out ulong key)
    {
        uint space = (uint)r.Space, layer = (uint)(r.SortingLayer + (1 << 13)), order = (uint)(r.OrderInLayer + (1 << 15));
        uint creation = (uint)r.CreationIndex;
        key = ((ulong)space << 61) | ((ulong)layer << 47) | ((ulong)order << 31) | creation;
        return space <= 1 && layer < 1u << 14 && order < 1u << 16 && creation < 1u << 31;
    }

    private static int CompareDraw(Renderer? a, Renderer? b)
    {
        int c = ((int)a!.Space).CompareTo((int)b!.Space);
        if (c != 0) return c;
        c = a.SortingLayer.CompareTo(b.SortingLayer);
        if (c != 0) return c;
        c = a.OrderInLayer.CompareTo(b.OrderInLayer);
        return c != 0 ? c : a.CreationIndex.CompareTo(b.CreationIndex);
    }

    /// <summary>Calls <paramref name="build"/> with creation hooks held back until it returns, as a scene or template load does.</summary>
    public void Build(Action build)
    {
        buildDepth++;
        try { build(); }
        finally
        {
            buildDepth--;
            if (buildDepth == 0) FlushBuild();
        }
    }

    /// <summary>Runs a new component's creation hook now, also inside a scene build, so that an object made on
    /// demand is set up before it is handed out. Nothing happens to a component that has woken already.</summary>
    public void AwakeNow(Component component)
    {
        if (!component.Awoken && !component.IsDestroyed && component.SceneObject.ActiveInHierarchy) ActivateComponent(component);
    }

    internal T Build<T>(Func<T> build)
    {
        T result = default!;
        Build(() => { result = build(); });
        return result;
    }

    /// <summary>Loads a registered scene at the end of this frame: every object not marked to survive is destroyed.</summary>
    public void LoadScene(string name) => pendingScene = name;

    /// <summary>Loads a registered scene now (used by hosts at start-up).</summary>
    public void LoadSceneNow(string name)
    {
        current = this;
        var builder = Scenes.Find(name);
        if (builder is null)
        {
            Log.Error($"Scene \"{name}\" is not registered.");
            return;
        }
        Pool.RecycleForSceneLoad();
        for (int i = objects.Count - 1; i >= 0; i--)
        {
            var o = objects[i];
            if (!o.IsDestroyed && o.Transform.Parent is null && !o.SurvivesSceneLoad) DestroyNow(o);
        }
        CompactLists();
        ActiveScene = name;
        Build(builder);
    }

    public T? FindObjectOfType<T>() where T : class
    {
        for (int i = 0; i < allComponents.Count; i++)
        {
            var c = allComponents[i];
            if (c is T t && !c.IsDestroyed && c.SceneObject.ActiveInHierarchy) return t;
        }
        return null;
    }

    public void FindObjectsOfType<T>(List<T> results) where T : class
    {
        for (int i = 0; i < allComponents.Count; i++)
        {
            var c = allComponents[i];
            if (c is T t && !c.IsDestroyed && c.SceneObject.ActiveInHierarchy) results.Add(t);
        }
    }

    public SceneObject? Find(string name)
    {
        for (int i = 0; i < objects.Count; i++)
            if (!objects[i].IsDestroyed && objects[i].ActiveInHierarchy && objects[i].Name == name) return objects[i];
        return null;
    }

    /// <summary>The first active object carrying the tag, in creation order.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        for (int i = 0; i < objects.Count; i++)
            if (!objects[i].IsDestroyed && objects[i].ActiveInHierarchy && objects[i].Tag == tag) return objects[i];
        return null;
    }

    // ---- registration -------------------------------------------------------------------------

    internal void Register(SceneObject obj)
    {
        if (holding is not null) { holding.Add(obj); return; }
        obj.CreationIndex = nextCreationIndex++;
        objects.Add(obj);
    }

    internal void RegisterComponent(Component c)
    {
        if (holding is not null) holding.Add(c);
        else List(c);

        if (buildDepth > 0) buildQueue.Add(c);
        else if (c.SceneObject.ActiveInHierarchy) ActivateComponent(c);
    }

    // Puts a component in the lists the frame runs through, after every component listed before it.
    private void List(Component c)
    {
        c.CreationIndex = nextCreationIndex++;
        allComponents.Add(c);
        var hooks = HookTable.Of(c.GetType());
        if (hooks.Fixed) fixedList.Add(c);
        if (hooks.Update) updateList.Add(c);
        if (hooks.Late) lateList.Add(c);
        if (hooks.Invisible) visibility.Add(c);
        if (c is Renderer r) { renderers.Add(r); drawOrderStale = true; }
        if (c is Camera cam && MainCamera is null) MainCamera = cam;
    }

    /// <summary>
    /// Builds a pooled object ahead of play without listing it: its objects and components join the engine's
    /// lists (updates, draw order, finds) only at <see cref="Enlist"/>, on its first take, so a fight runs them in
    /// the same order as objects built when the fight first needs them. The lists get room for them now.
    /// </summary>
    internal SceneObject BuildHeld(Func<SceneObject> build)
    {
        var held = new List<EngineObject>();
        holding = held;
        SceneObject obj;
        try { obj = Build(build); }
        finally { holding = null; }
        obj.Held = held;
        heldCount += held.Count;
        for (int i = 0; i < held.Count; i++)
            if (held[i] is Component c) HookTable.Of(c.GetType()); // learnt now, not at the first take
        int room = heldCount;
        objects.EnsureCapacity(objects.Count + room);
        allComponents.EnsureCapacity(allComponents.Count + room);
        fixedList.EnsureCapacity(fixedList.Count + room);
        updateList.EnsureCapacity(updateList.Count + room);
        lateList.EnsureCapacity(lateList.Count + room);
        renderers.EnsureCapacity(renderers.Count + room);
        visibility.Reserve(room);
        ReserveDrawOrder(renderers.Count + room);
        return obj;
    }

    /// <summary>Lists the objects and components of a pooled object built by <see cref="BuildHeld"/>, in the order they were built; nothing happens to one listed already.</summary>
    internal void Enlist(SceneObject obj)
    {
        var held = obj.Held;
        if (held is null) return;
        obj.Held = null;
        heldCount -= held.Count;
        for (int i = 0; i < held.Count; i++)
        {
            if (held[i] is SceneObject o) { o.CreationIndex = nextCreationIndex++; objects.Add(o); }
            else if (held[i] is Component c && !c.IsDestroyed) List(c);
        }
    }

    private void FlushBuild()
    {
        // Every creation hook of the batch runs before any start hook (starts wait for the next step).
        for (int i = 0; i < buildQueue.Count; i++)
        {
            var c = buildQueue[i];
            if (!c.IsDestroyed && !c.Awoken && c.SceneObject.ActiveInHierarchy) ActivateComponent(c);
        }
        buildQueue.Clear();
    }

    /// <summary>Room in the list of components waiting for their start hook for every component there is, so a
    /// crowd of pooled objects taken in one frame grows nothing.</summary>
    internal void ReserveStarts()
    {
        pendingStart.EnsureCapacity(allComponents.Count + heldCount);
        startScratch.EnsureCapacity(allComponents.Count + heldCount);
    }

    /// <summary>
    /// Runs the creation hook of every component in the object's graph that has not had it, without activating
    /// anything: a pooled object built ahead of play wakes then, so its first take only enables it.
    /// </summary>
    internal void Wake(SceneObject obj)
    {
        var list = obj.Components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.IsDestroyed || c.Awoken) continue;
            c.Awoken = true;
            Safe(c, Hook.Awake);
        }
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++) Wake(t.GetChild(i).SceneObject);
    }

    internal void OnObjectActivated(SceneObject obj)
    {
        if (buildDepth > 0) return;
        var list = obj.Components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.IsDestroyed || !obj.ActiveInHierarchy) continue;
            if (!c.Awoken) ActivateComponent(c);
            else if (c.Enabled) RunEnable(c);
        }
    }

    internal void OnObjectDeactivated(SceneObject obj)
    {
        var list = obj.Components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.IsDestroyed || !c.Awoken) continue;
            Routines.StopAll(c);
            if (c.Enabled) RunDisable(c);
        }
    }

    private void ActivateComponent(Component c)
    {
        c.Awoken = true;
        Safe(c, Hook.Awake);
        if (c.IsDestroyed || !c.SceneObject.ActiveInHierarchy) return;
        if (c.Enabled) RunEnable(c);
    }

    internal void RunEnable(Component c)
    {
        c.HasEnabledHookRun = true;
        c.SeenByCamera = false;
        if (!c.Started && !pendingStart.Contains(c)) pendingStart.Add(c);
        if (c is Collider col) col.OnActivated();
        Safe(c, Hook.Enable);
    }

    internal void RunDisable(Component c)
    {
        if (!c.HasEnabledHookRun) return;
        c.HasEnabledHookRun = false;
        if (c is Collider col) col.OnDeactivated();
        Safe(c, Hook.Disable);
    }

    // ---- frame phases ------------------------------------------------------------------------

    private enum Hook { Awake, Enable, Start, Fixed, Update, Late, Disable, Destroy }

    private void RunStarts()
    {
        if (pendingStart.Count == 0) return;
        startScratch.AddRange(pendingStart);
        pendingStart.Clear();
        for (int i = 0; i < startScratch.Count; i++)
        {
            var c = startScratch[i];
            if (c.Started || c.IsDestroyed) continue;
            if (!c.IsActiveAndEnabled)
            {
                continue; // starts when next enabled
            }
            c.Started = true;
            Safe(c, Hook.Start);
        }
        startScratch.Clear();
    }

    private void RunHook(List<Component> list, Hook hook)
    {
        int n = list.Count; // objects created during this pass join at its end
        var ahead = CollectionsMarshal.AsSpan(list); // a hint only: should the list grow, it stays on the first n
        for (int i = 0; i < n; i++)
        {
            Prefetch.Ahead<Component>(ahead, i);
            var c = list[i];
            if (!c.Started || !c.Enabled || c.IsDestroyed || c.ObjectPendingDestroy || !c.ObjectActive) continue;
            Safe(c, hook);
        }
    }

    private static void Safe(Component c, Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Awake: c.Awake(); break;
                case Hook.Enable: c.OnEnable(); break;
                case Hook.Start: c.Start(); break;
                case Hook.Fixed: c.FixedUpdate(); break;
                case Hook.Update: c.Update(); break;
                case Hook.Late: c.LateUpdate(); break;
                case Hook.Disable: c.OnDisable(); break;
                case Hook.Destroy: c.OnDestroy(); break;
            }
        }
        catch (Exception e)
        {
            Log.Failure($"{c} {hook}", e);
        }
    }

    internal void ScheduleDestroy(SceneObject obj)
    {
        if (obj.IsPendingDestroy) return;
        obj.IsPendingDestroy = true;
        destroyQueue.Add(obj);
    }

    internal void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        obj.IsPendingDestroy = true;
        // Children first go down with the parent.
        if (obj.ActiveInHierarchy) obj.SetActive(false);
        DestroyTree(obj);
        obj.Transform.SetParent(null, false);
    }

    private readonly List<Transform> childScratch = new();

    private void DestroyTree(SceneObject obj)
    {
        int start = childScratch.Count;
        obj.Transform.DetachChildrenList(childScratch);
        int end = childScratch.Count;
        for (int i = start; i < end; i++)
        {
            var child = childScratch[i].SceneObject;
            child.IsPendingDestroy = true;
            DestroyTree(child);
        }
        childScratch.RemoveRange(start, end - start);

        var list = obj.Components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.IsDestroyed) continue;
            Routines.StopAll(c);
            DelayedCalls.CancelAll(c);
            if (c.Awoken) Safe(c, Hook.Destroy);
            c.IsDestroyed = true;
        }
        Pool.Forget(obj);
        obj.IsDestroyed = true;
        structureDirty = true;
    }

    private bool structureDirty;

    private void EndOfFrame()
    {
        for (int i = 0; i < destroyQueue.Count; i++) DestroyNow(destroyQueue[i]);
        destroyQueue.Clear();
        if (structureDirty) CompactLists();

        if (pendingScene is not null)
        {
            var name = pendingScene;
            pendingScene = null;
            LoadSceneNow(name);
        }
    }

    private void CompactLists()
    {
        structureDirty = false;
        objects.RemoveAll(static o => o.IsDestroyed);
        allComponents.RemoveAll(static c => c.IsDestroyed);
        fixedList.RemoveAll(static c => c.IsDestroyed);
        updateList.RemoveAll(static c => c.IsDestroyed);
        lateList.RemoveAll(static c => c.IsDestroyed);
        pendingStart.RemoveAll(static c => c.IsDestroyed);
        if (renderers.RemoveAll(static c => c.IsDestroyed) > 0) drawOrderStale = true;
        visibility.Compact();
        if (MainCamera is not null && MainCamera.IsDestroyed)
        {
            MainCamera = null;
            for (int i = 0; i < allComponents.Count; i++)
                if (allComponents[i] is Camera cam) { MainCamera = cam; break; }
        }
    }

    /// <summary>True while <see cref="Dispose"/> tears the world down (destroy hooks can tell a shutdown from play).</summary>
    public bool IsShuttingDown { get; private set; }

    /// <summary>Destroys every object (their destroy hooks run) and stops being the current engine.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        IsShuttingDown = true;
        current = this;
        for (int i = objects.Count - 1; i >= 0; i--)
        {
            var o = objects[i];
            if (!o.IsDestroyed && o.Transform.Parent is null) DestroyNow(o);
        }
        CompactLists();
        Prefs.Flush();
        DevicePrefs.Flush();
        Audio.Dispose();
        if (ReferenceEquals(current, this)) current = null;
    }

    /// <summary>Which per-step hooks a component type overrides, found once per type.</summary>
    private sealed class HookTable
    {
        private static readonly Dictionary<Type, HookTable> Cache = new();
        public bool Fixed, Update, Late, Invisible;

        public static HookTable Of(Type type)
        {
            lock (Cache)
            {
                if (Cache.TryGetValue(type, out var t)) return t;
                t = new HookTable
                {
                    Fixed = Overrides(type, nameof(Component.FixedUpdate)),
                    Update = Overrides(type, nameof(Component.Update)),
                    Late = Overrides(type, nameof(Component.LateUpdate)),
                    Invisible = Overrides(type, nameof(Component.OnBecameInvisible)),
                };
                Cache[type] = t;
                return t;
            }
        }

        private static bool Overrides(Type type, string name)
        {
            var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
            return m is not null && m.DeclaringType != typeof(Component);
        }
    }
}
