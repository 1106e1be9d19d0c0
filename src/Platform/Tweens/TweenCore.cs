/*
 * Carries one animation from start to finish. On each Step the body first uses up its delay, then
 * Begin fixes the end points once, and Apply writes the value for the current progress to whatever
 * Kind selects. Finish and Kill only mark the body Done; TweenRunner sweeps it out after its pass,
 * raises Version, resets it and pools it. Tweens fills the fields after taking a body, and the
 * target field that matches Kind must be set before Begin runs.
 */
using System.Numerics;

namespace Skyrift.Platform;

/// <summary>The pooled body of a tween; only <see cref="Tween"/> handles reach it from outside.</summary>
internal sealed class TweenCore
{
    /// <summary>
    /// Raised by the runner whenever the body returns to the free list, so a number noted during an
    /// earlier use stops matching. Reset must leave it alone.
    /// </summary>
    public int Version;
    public TweenState State;
    public TweenKind Kind;
    public Transform? Transform;
    public Renderer? Renderer;
    public IFillAmount? Fill;
    public Action<float>? FloatSetter;
    public SceneObject? Owner;
    public object? Target;

    /// <summary>
    /// Goal is the requested value; Begin derives Start and End from it. Single values travel in X,
    /// alpha in W.
    /// </summary>
    public Vector4 Start, End, Goal;
    /// <summary>
    /// Bit 1 is x, 2 is y and 4 is z, so 7 moves all three.
    /// </summary>
    public int AxisMask;
    public bool HasExplicitStart;
    /// <summary>
    /// With SpeedBased set, Duration holds units per second until Begin turns it into seconds.
    /// Elapsed counts within the current loop, Played across all loops.
    /// </summary>
    public float Duration, Delay, DelayLeft, Elapsed, Played;
    public Ease Ease;
    /// <summary>
    /// A negative count repeats until killed; 0 ends after one pass, just as 1 does.
    /// </summary>
    public int Loops;
    public LoopType LoopType;
    public int CompletedLoops;
    public bool IgnoreTimeScale, SpeedBased, Started, Paused, IsFrom;
    public Action? OnComplete;

    // shake and punch
    public Vector3 Strength, Origin, ShakeFrom, ShakeTo;
    public int Vibrato, ShakeSegment;
    public float Elasticity;
    public Rng? Random;

    /// <summary>
    /// Also drops the object references, so a pooled body keeps no target or callback alive. State,
    /// Version and Kind are left to the code that takes and sweeps bodies.
    /// </summary>
    public void Reset()
    {
        Transform = null; Renderer = null; Fill = null; FloatSetter = null; Owner = null; Target = null;
        Start = End = Goal = Vector4.Zero;
        AxisMask = 7; HasExplicitStart = false;
        Duration = Delay = DelayLeft = Elapsed = Played = 0f;
        Ease = Ease.Default; Loops = 1; LoopType = LoopType.Restart; CompletedLoops = 0;
        IgnoreTimeScale = SpeedBased = Started = Paused = IsFrom = false;
        OnComplete = null;
        Strength = Origin = ShakeFrom = ShakeTo = Vector3.Zero;
        Vibrato = 10; ShakeSegment = -1; Elasticity = 1f; Random = null;
    }

    private bool TargetAlive => Owner is null || EngineObject.IsAlive(Owner);

    /// <summary>Advances an active tween by the frame time.</summary>
    public void Step(float scaledDelta, float unscaledDelta)
    {
        // A destroyed owner ends the tween without touching the target or calling OnComplete.
        if (!TargetAlive) { State = TweenState.Done; return; }
        if (Paused) return;
        float dt = IgnoreTimeScale ? unscaledDelta : scaledDelta;
        if (!Started)
        {
            if (DelayLeft > 0f)
            {
                DelayLeft -= dt;
                if (DelayLeft > 0f) return;
                // The part of the frame beyond the delay is played: 0.010 s left in a 0.016 s
                // frame gives 0.006 s of motion.
                dt = -DelayLeft;
                DelayLeft = 0f;
            }
            Begin();
        }
        Played += dt;
        Elapsed += dt;
        // Also keeps a zero length away from the loop below, which would never end on endless
        // loops, and from the division.
        if (Duration <= 0f)
        {
            Finish();
            return;
        }
        // A long frame may cross several loops: on an endless tween of 0.5 s, an Elapsed of 1.2
        // counts two loops and leaves 0.2, so t is 0.4.
        while (Elapsed >= Duration)
        {
            CompletedLoops++;
            if (Loops >= 0 && CompletedLoops >= Loops)
            {
                Finish();
                return;
            }
            Elapsed -= Duration;
            ShakeSegment = -1;
        }
        float t = Elapsed / Duration;
        bool backwards = LoopType == LoopType.Yoyo && (CompletedLoops & 1) == 1;
        Apply(backwards ? 1f - t : t);
    }

    /// <summary>
    /// Runs when motion starts, not when the tween is made, so the start value includes changes
    /// made during the delay.
    /// </summary>
    private void Begin()
    {
        Started = true;
        Vector4 current = Read();
        if (!HasExplicitStart) Start = current;
        if (IsFrom)
        {
            (Start, End) = (Goal, current);
        }
        else End = Goal;
        // Only alpha may count towards a speed-based length, so the colour channels are made
        // equal.
        if (Kind == TweenKind.Fade) { End.X = Start.X; End.Y = Start.Y; End.Z = Start.Z; }
        if (Kind is TweenKind.Move or TweenKind.LocalMove or TweenKind.Scale)
        {
            // axes the tween leaves alone keep their value (and do not count towards a speed-based length)
            if ((AxisMask & 1) == 0) End.X = Start.X;
            if ((AxisMask & 2) == 0) End.Y = Start.Y;
            if ((AxisMask & 4) == 0) End.Z = Start.Z;
        }
        if (Kind is TweenKind.RotateZ or TweenKind.LocalRotateZ)
            End = new Vector4(Start.X + MathUtil.DeltaAngle(Start.X, End.X), 0, 0, 0); // the shortest way round
        // Wobbles add their offset to this resting value rather than to the current one, so
        // offsets don't pile up and the end restores it.
        if (Kind is TweenKind.ShakePosition or TweenKind.PunchPosition) Origin = Transform!.LocalPosition;
        if (Kind is TweenKind.ShakeScale or TweenKind.PunchScale) Origin = Transform!.LocalScale;
        if (Kind is TweenKind.PunchRotation) Origin = new Vector3(0f, 0f, Transform!.LocalEulerZ);
        // Needs the final Start and End, so it follows the masking and angle steps: a distance of
        // 6 at speed 3 lasts 2 s.
        if (SpeedBased)
        {
            float speed = Duration;
            float distance = Vector4.Distance(Start, End);
            Duration = speed > 0f ? distance / speed : 0f;
        }
        if (IsFrom) Apply(0f);
    }

    private Vector4 Read()
    {
        switch (Kind)
        {
            case TweenKind.Move: return V4(Transform!.Position);
            case TweenKind.LocalMove: return V4(Transform!.LocalPosition);
            case TweenKind.Scale: return V4(Transform!.LocalScale);
            case TweenKind.RotateZ: return new Vector4(Transform!.EulerZ, 0, 0, 0);
            case TweenKind.LocalRotateZ: return new Vector4(Transform!.LocalEulerZ, 0, 0, 0);
            case TweenKind.Color:
            case TweenKind.Fade: return V4(Renderer!.Color);
            case TweenKind.Fill: return new Vector4(Fill!.FillAmount, 0, 0, 0);
            default: return Start;
        }
    }

    /// <summary>
    /// An even number of yoyo loops ends back at the start: 2 loops give 0, 3 give 1.
    /// </summary>
    private float FinalProgress => LoopType == LoopType.Yoyo && Loops > 0 && (Loops & 1) == 0 ? 0f : 1f;

    private void Finish()
    {
        // Kill can complete a tween that is still waiting or has never been stepped, before its
        // end points exist.
        if (!Started) Begin();
        Apply(FinalProgress);
        State = TweenState.Done;
        // State and OnComplete are settled before the call, so a callback that kills this same
        // tween can't finish it twice. An exception is logged and the runner's other tweens still
        // step.
        var callback = OnComplete;
        OnComplete = null;
        if (callback is null) return;
        try { callback(); }
        catch (Exception e) { Log.Error($"Tween completion failed: {e}"); }
    }

    public void Kill(bool complete)
    {
        if (State != TweenState.Active) return;
        if (complete && TargetAlive) Finish();
        else State = TweenState.Done;
    }

    private void Apply(float t)
    {
        float e = Easing.Evaluate(Ease, t);
        switch (Kind)
        {
            case TweenKind.Move:
                // Axes outside the mask are read afresh each time, so separate x and y tweens can
                // run on one transform together.
                Transform!.Position = Masked(Transform.Position, Vector4.Lerp(Start, End, e));
                break;
            case TweenKind.LocalMove:
                Transform!.LocalPosition = Masked(Transform.LocalPosition, Vector4.Lerp(Start, End, e));
                break;
            case TweenKind.Scale:
                Transform!.LocalScale = Masked(Transform.LocalScale, Vector4.Lerp(Start, End, e));
                break;
            case TweenKind.RotateZ:
                Transform!.EulerZ = Start.X + (End.X - Start.X) * e;
                break;
            case TweenKind.LocalRotateZ:
                Transform!.LocalEulerZ = Start.X + (End.X - Start.X) * e;
                break;
            case TweenKind.Color:
            {
                var v = Vector4.Lerp(Start, End, e);
                Renderer!.Color = Color.FromFloats(v.X, v.Y, v.Z, v.W);
                break;
            }
            case TweenKind.Fade:
                Renderer!.Color = Renderer.Color.WithAlpha(Start.W + (End.W - Start.W) * e);
                break;
            case TweenKind.Fill:
                Fill!.FillAmount = Start.X + (End.X - Start.X) * e;
                break;
            case TweenKind.Float:
                FloatSetter!(Start.X + (End.X - Start.X) * e);
                break;
            case TweenKind.ShakePosition:
                Transform!.LocalPosition = Origin + ShakeOffset(t);
                break;
            case TweenKind.ShakeScale:
                Transform!.LocalScale = Origin + ShakeOffset(t);
                break;
            case TweenKind.PunchPosition:
                Transform!.LocalPosition = Origin + PunchOffset(t);
                break;
            case TweenKind.PunchScale:
                Transform!.LocalScale = Origin + PunchOffset(t);
                break;
            case TweenKind.PunchRotation:
                Transform!.LocalEulerZ = Origin.Z + PunchOffset(t).Z;
                break;
        }
    }

    private Vector3 Masked(Vector3 current, Vector4 value) => new(
        (AxisMask & 1) != 0 ? value.X : current.X,
        (AxisMask & 2) != 0 ? value.Y : current.Y,
        (AxisMask & 4) != 0 ? value.Z : current.Z);

    internal static Vector4 V4(Vector3 v) => new(v.X, v.Y, v.Z, 0);

    internal static Vector4 V4(Color c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);

    /// <summary>Jumps between random points, <see cref="Vibrato"/> per second, shrinking to nothing at the end.</summary>
    private Vector3 ShakeOffset(float t)
    {
        if (t >= 1f) return Vector3.Zero;
        // Vibrato 10 over 0.5 s gives 5 segments.
        int segments = Math.Max(2, (int)MathF.Round(Vibrato * MathF.Max(Duration, 0.1f)));
        float pos = t * segments;
        int seg = (int)pos;
        if (seg != ShakeSegment)
        {
            // Each segment starts at the previous target point, which keeps the path unbroken; the
            // first starts at rest.
            ShakeFrom = ShakeSegment < 0 && seg == 0 ? Vector3.Zero : ShakeTo;
            // With 5 segments the target points shrink by 0.8, 0.6, 0.4, 0.2 and 0.
            float decay = 1f - (seg + 1) / (float)segments;
            ShakeTo = seg + 1 >= segments ? Vector3.Zero : RandomPoint() * decay;
            ShakeSegment = seg;
        }
        return Vector3.Lerp(ShakeFrom, ShakeTo, pos - seg);
    }

    private Vector3 RandomPoint()
    {
        var r = Random!;
        return new Vector3(Strength.X * r.Range(-1f, 1f), Strength.Y * r.Range(-1f, 1f), Strength.Z * r.Range(-1f, 1f));
    }

    /// <summary>Swings out along the punch and back, <see cref="Vibrato"/> half-swings in all, dying away; the backswings are scaled by the elasticity.</summary>
    private Vector3 PunchOffset(float t)
    {
        if (t >= 1f) return Vector3.Zero;
        // With Vibrato 2, t = 0.25 gives 0.75 of Strength, and t = 0.75 gives -0.25 of it times
        // Elasticity.
        float s = MathF.Sin(MathF.PI * Math.Max(1, Vibrato) * t);
        if (s < 0) s *= Elasticity;
        return Strength * (s * (1f - t));
    }
}
