using System.Collections;

namespace Skyrift.Platform;

/// <summary>
/// Base of every behaviour attached to a scene object.
/// <para>Lifecycle (one frame, in order): input is sampled; 0..3 fixed steps of 1/60 s of scaled time run
/// (<see cref="FixedUpdate"/>, routines waiting for a fixed step, then trigger contacts); then
/// <see cref="Update"/> (it runs even at time scale 0, with a frame time of 0), routines, delayed named calls,
/// <see cref="LateUpdate"/>; then end-of-frame destruction; then drawing.</para>
/// <para>Per object: <see cref="Awake"/> once, when first active (all of a scene's run before any start);
/// <see cref="OnEnable"/> on every activation, including every take from the pool, before the caller's own
/// Init; <see cref="Start"/> once, before the component's first fixed or per-frame step; <see cref="OnDisable"/>
/// on every deactivation and recycle; <see cref="OnDestroy"/> when removed. Routines end when the object is
/// deactivated; delayed named calls keep firing unless cancelled.</para>
/// </summary>
public abstract class Component : EngineObject
{
    private bool enabled = true;
    internal bool Awoken;
    internal bool Started;
    internal bool HasEnabledHookRun;
    internal int CreationIndex;
    internal bool SeenByCamera;
    // The object's state as the frame's passes test it, kept here by the object whenever it changes, so that a
    // pass over thousands of components reads the component alone rather than its object too.
    internal bool ObjectActive;
    internal bool ObjectPendingDestroy;
    private Transform transform = null!;
    private Engine engine = null!;

    public SceneObject SceneObject { get; private set; } = null!;
    public Transform Transform => transform;
    public string Name => SceneObject.Name;
    public Engine Engine => engine;

    internal void Attach(SceneObject owner)
    {
        SceneObject = owner;
        transform = owner.Transform;
        engine = owner.Engine;
        ObjectActive = owner.ActiveInHierarchy;
        ObjectPendingDestroy = owner.IsPendingDestroy;
        OnAttached();
    }

    /// <summary>Runs as soon as the component belongs to its object, before any hook (values set before then apply now).</summary>
    internal virtual void OnAttached() { }

    /// <summary>Whether the component takes part in the frame; switching it runs the enable or disable hook.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (SceneObject is null || !SceneObject.ActiveInHierarchy || !Awoken || IsDestroyed) return;
            if (value) Engine.RunEnable(this);
            else Engine.RunDisable(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    /// <summary>Creation hook: once, when the object is first active.</summary>
    protected internal virtual void Awake() { }
    /// <summary>Runs on every activation of the object or of the component.</summary>
    protected internal virtual void OnEnable() { }
    /// <summary>Once, before the first fixed or per-frame step.</summary>
    protected internal virtual void Start() { }
    /// <summary>Every fixed step (1/60 s of scaled time); none run at time scale 0.</summary>
    protected internal virtual void FixedUpdate() { }
    /// <summary>Every frame, also at time scale 0.</summary>
    protected internal virtual void Update() { }
    /// <summary>Every frame after routines and delayed calls.</summary>
    protected internal virtual void LateUpdate() { }
    /// <summary>On every deactivation, recycle and before destruction.</summary>
    protected internal virtual void OnDisable() { }
    /// <summary>When the object is removed from its scene.</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>2D trigger contacts (fixed step), with the other collider.</summary>
    protected internal virtual void OnTriggerEnter2D(Collider other) { }
    protected internal virtual void OnTriggerStay2D(Collider other) { }
    protected internal virtual void OnTriggerExit2D(Collider other) { }
    /// <summary>3D trigger contacts (fixed step), with the other collider.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    /// <summary>After the late hooks, when the object's drawing (its renderers and its active children's) was seen by
    /// the main camera and no longer is; never for an object that has not been seen since it was activated.</summary>
    protected internal virtual void OnBecameInvisible() { }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>Starts a routine; it runs synchronously up to its first wait. Ends when this object is deactivated.</summary>
    public Routine StartCoroutine(IEnumerator routine) => Engine.Routines.Start(this, routine);

    /// <summary>Makes a routine now to start later with <see cref="StartCoroutine(Routine)"/>: set-up can make what play
    /// starts, so play allocates nothing. Nothing of the body runs until it is started.</summary>
    public Routine PrepareCoroutine(IEnumerator routine) => RoutineScheduler.Prepare(this, routine);

    /// <summary>Starts a routine made with <see cref="PrepareCoroutine"/>; a routine that already ran is not run again.</summary>
    public Routine StartCoroutine(Routine prepared) => Engine.Routines.Start(prepared);

    /// <summary>Runs a routine again from the start (stopping it if it runs), made with <see cref="PrepareCoroutine"/> of a
    /// resettable body such as <see cref="DelayedCall"/>: a routine used at every appearance of a pooled object.</summary>
    public Routine RestartCoroutine(Routine routine) => Engine.Routines.Restart(routine);

    public void StopCoroutine(Routine? routine) => routine?.Stop();

    public void StopAllCoroutines() => Engine.Routines.StopAll(this);

    /// <summary>Calls this component's parameterless operation of that name after <paramref name="delay"/> scaled seconds.</summary>
    public void Invoke(string methodName, float delay) => Engine.DelayedCalls.Schedule(this, methodName, delay, 0f);

    /// <summary>Calls the named operation after <paramref name="delay"/> and then every <paramref name="rate"/> scaled seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float rate) => Engine.DelayedCalls.Schedule(this, methodName, delay, rate);

    public void CancelInvoke(string methodName) => Engine.DelayedCalls.Cancel(this, methodName);

    public void CancelInvoke() => Engine.DelayedCalls.CancelAll(this);

    public bool IsInvoking(string methodName) => Engine.DelayedCalls.IsPending(this, methodName);

    public override string ToString() => $"{SceneObject?.Name}:{GetType().Name}";
}
