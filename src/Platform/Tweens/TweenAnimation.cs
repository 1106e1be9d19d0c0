using System.Numerics;

namespace Skyrift.Platform;

/// <summary>What an authored tween animation drives.</summary>
public enum TweenAnimationKind
{
    Move, LocalMove, Scale, RotateZ, LocalRotateZ, Color, Fade, Fill,
    ShakePosition, ShakeScale, PunchPosition, PunchScale,
}

/// <summary>An event slot of an authored tween: at <see cref="At"/> seconds into the play (after the delay) it calls
/// the named operation on the object's components and/or the callback, once per play.</summary>
public sealed class TweenEvent
{
    public float At;
    public string? Method;
    public Action? Callback;
}

/// <summary>
/// A tween set up on an object as authored data: what it drives, to which value, how long and how. It plays
/// on every activation when <see cref="AutoPlay"/> is set, and can be restarted from its beginning by code,
/// also by id ("in", "out") among the animations of one object. Its start value is read the first time it
/// plays, so every restart begins from the same pose. A deactivated object's animation stops.
/// </summary>
public sealed class TweenAnimation : Component
{
    /// <summary>Name for <see cref="RestartById"/>.</summary>
    public string Id = "";
    public TweenAnimationKind Kind = TweenAnimationKind.Scale;
    /// <summary>End value of moves and scales, the punch or shake strength.</summary>
    public Vector3 EndValue = Vector3.One;
    /// <summary>End value of rotations (degrees), fades (alpha) and fills.</summary>
    public float EndFloat;
    public Color EndColor = Color.White;
    /// <summary>The end value is added to the start value.</summary>
    public bool IsRelative;
    /// <summary>Plays from the end value to the start value.</summary>
    public bool IsFrom;
    public float Duration = 1f;
    public float Delay;
    public Ease Ease = Ease.Default;
    /// <summary>Plays in all (-1 for ever).</summary>
    public int Loops = 1;
    public LoopType LoopType = LoopType.Restart;
    public bool SpeedBased;
    public bool IgnoreTimeScale;
    public int Vibrato = 10;
    public float Elasticity = 1f;
    public bool AutoPlay = true;
    /// <summary>The renderer driven by colour and fade kinds (default: the first on this object).</summary>
    public Renderer? TargetRenderer;
    /// <summary>The fill target of the fill kind.</summary>
    public IFillAmount? TargetFill;
    public List<TweenEvent> Events = new();
    /// <summary>Operation called on this object's components when the last loop ends.</summary>
    public string? OnCompleteMethod;
    public Action? OnComplete;

    private Tween tween;
    private bool captured;
    private Vector3 startVector;
    private float startFloat;
    private Color startColor;
    private bool[] fired = [];
    private Action? completeHandler;

    /// <summary>The tween of the current play (inactive when none runs).</summary>
    public Tween Current => tween;

    public bool IsPlaying => tween.IsActive;

    /// <summary>What every play needs, made with the component rather than at its first play.</summary>
    protected internal override void Awake()
    {
        completeHandler ??= HandleComplete;
        if (fired.Length != Events.Count) fired = new bool[Events.Count];
    }

    protected internal override void OnEnable()
    {
        if (AutoPlay) Restart();
    }

    protected internal override void OnDisable() => tween.Kill();

    /// <summary>Stops the current play and plays again from the start pose.</summary>
    public void Restart()
    {
        tween.Kill();
        Capture();
        ResetToStart();
        if (fired.Length != Events.Count) fired = new bool[Events.Count];
        Array.Clear(fired);
        tween = Build();
        if (!tween.IsActive) return;
        completeHandler ??= HandleComplete;
        tween.SetEase(Ease).SetDelay(Delay).SetLoops(Loops, LoopType).SetSpeedBased(SpeedBased)
            .SetIgnoreTimeScale(IgnoreTimeScale).OnComplete(completeHandler);
        if (IsFrom) tween.From();
    }

    /// <summary>Restarts every animation of <paramref name="id"/> on this object; the number restarted.</summary>
    public int RestartById(string id) => RestartById(SceneObject, id);

    /// <summary>Restarts every tween animation of <paramref name="id"/> on the object; the number restarted.</summary>
    public static int RestartById(SceneObject obj, string id)
    {
        int n = 0;
        for (int i = 0; i < obj.ComponentCount; i++)
            if (obj.GetComponentAt(i) is TweenAnimation a && !a.IsDestroyed && a.Id == id) { a.Restart(); n++; }
        return n;
    }

    public void Pause() => tween.Pause();

    public void Play()
    {
        if (tween.IsActive) tween.Play();
        else Restart();
    }

    /// <summary>Stops; with <paramref name="complete"/> it jumps to the end first.</summary>
    public void Kill(bool complete = false) => tween.Kill(complete);

    /// <summary>Stops and puts the target back to its start pose.</summary>
    public void Rewind()
    {
        tween.Kill();
        if (captured) ResetToStart();
    }

    protected internal override void LateUpdate()
    {
        if (Events.Count == 0 || !tween.IsActive) return;
        float t = tween.Elapsed;
        for (int i = 0; i < Events.Count && i < fired.Length; i++)
        {
            if (fired[i] || !tween.IsPlaying || t < Events[i].At) continue;
            fired[i] = true;
            Fire(Events[i].Method, Events[i].Callback);
        }
    }

    private void HandleComplete()
    {
        // Slots not yet reached (at or beyond the end) fire with the completion.
        for (int i = 0; i < Events.Count && i < fired.Length; i++)
        {
            if (fired[i]) continue;
            fired[i] = true;
            Fire(Events[i].Method, Events[i].Callback);
        }
        Fire(OnCompleteMethod, OnComplete);
    }

    private void Fire(string? method, Action? callback)
    {
        if (!string.IsNullOrEmpty(method)) SceneObject.SendMessage(method);
        if (callback is null) return;
        try { callback(); }
        catch (Exception e) { Log.Error($"{this} tween event failed: {e}"); }
    }

    private Renderer? RendererTarget => TargetRenderer ?? GetComponent<Renderer>();

    private void Capture()
    {
        if (captured) return;
        captured = true;
        var t = Transform;
        switch (Kind)
        {
            case TweenAnimationKind.Move: startVector = t.Position; break;
            case TweenAnimationKind.LocalMove:
            case TweenAnimationKind.ShakePosition:
            case TweenAnimationKind.PunchPosition: startVector = t.LocalPosition; break;
            case TweenAnimationKind.Scale:
            case TweenAnimationKind.ShakeScale:
            case TweenAnimationKind.PunchScale: startVector = t.LocalScale; break;
            case TweenAnimationKind.RotateZ: startFloat = t.EulerZ; break;
            case TweenAnimationKind.LocalRotateZ: startFloat = t.LocalEulerZ; break;
            case TweenAnimationKind.Color:
            case TweenAnimationKind.Fade: startColor = RendererTarget?.Color ?? Color.White; break;
            case TweenAnimationKind.Fill: startFloat = TargetFill?.FillAmount ?? 0f; break;
        }
    }

    private void ResetToStart()
    {
        var t = Transform;
        switch (Kind)
        {
            case TweenAnimationKind.Move: t.Position = startVector; break;
            case TweenAnimationKind.LocalMove:
            case TweenAnimationKind.ShakePosition:
            case TweenAnimationKind.PunchPosition: t.LocalPosition = startVector; break;
            case TweenAnimationKind.Scale:
            case TweenAnimationKind.ShakeScale:
            case TweenAnimationKind.PunchScale: t.LocalScale = startVector; break;
            case TweenAnimationKind.RotateZ: t.EulerZ = startFloat; break;
            case TweenAnimationKind.LocalRotateZ: t.LocalEulerZ = startFloat; break;
            case TweenAnimationKind.Color:
            case TweenAnimationKind.Fade:
                if (RendererTarget is { } r) r.Color = startColor;
                break;
            case TweenAnimationKind.Fill:
                if (TargetFill is { } f) f.FillAmount = startFloat;
                break;
        }
    }

    private Tween Build()
    {
        var t = Transform;
        Vector3 end = IsRelative ? startVector + EndValue : EndValue;
        float endF = IsRelative ? startFloat + EndFloat : EndFloat;
        switch (Kind)
        {
            case TweenAnimationKind.Move: return t.MoveTo(end, Duration);
            case TweenAnimationKind.LocalMove: return t.LocalMoveTo(end, Duration);
            case TweenAnimationKind.Scale: return t.ScaleTo(end, Duration);
            case TweenAnimationKind.RotateZ: return t.RotateZTo(endF, Duration);
            case TweenAnimationKind.LocalRotateZ: return t.LocalRotateZTo(endF, Duration);
            case TweenAnimationKind.ShakePosition: return t.ShakePosition(Duration, EndValue, Vibrato);
            case TweenAnimationKind.ShakeScale: return Tweens.MakeWobble(TweenKind.ShakeScale, t, EndValue, Duration, Vibrato, 1f);
            case TweenAnimationKind.PunchPosition: return t.PunchPosition(EndValue, Duration, Vibrato, Elasticity);
            case TweenAnimationKind.PunchScale: return t.PunchScale(EndValue, Duration, Vibrato, Elasticity);
            case TweenAnimationKind.Color:
                return RendererTarget is { } rc ? rc.ColorTo(EndColor, Duration) : default;
            case TweenAnimationKind.Fade:
                return RendererTarget is { } rf ? rf.FadeTo(IsRelative ? startColor.Alpha + EndFloat : EndFloat, Duration) : default;
            case TweenAnimationKind.Fill:
                return TargetFill is { } f ? f.FillTo(endF, Duration) : default;
            default: return default;
        }
    }
}
