using System.Numerics;

namespace Skyrift.Platform;

/// <summary>
/// Base of the two skeleton components: a skeleton and its animation state made from
/// <see cref="SkeletonData"/>, advanced every frame by the scaled frame time times <see cref="TimeScale"/>
/// (so nothing moves at time scale 0), and drawn as the figure's sprites posed by the current animation of
/// track 0. The skeleton and state are made on first use, so components on the same object may reach them
/// in their own creation hooks whatever the order.
/// </summary>
public abstract class SkeletonComponent : Renderer
{
    private static readonly SkeletonData Empty = new("(none)");
    private Skeleton? skeleton;
    private AnimationState? state;

    /// <summary>The authored figure; when unset, <see cref="SkeletonDataName"/> is looked up.</summary>
    public SkeletonData? SkeletonData { get; set; }
    public string? SkeletonDataName { get; set; }
    /// <summary>Played on track 0 when the component is created, if set.</summary>
    public string? StartingAnimation { get; set; }
    public bool StartingLoop { get; set; } = true;
    /// <summary>Playback speed of this skeleton (1 normal, 0 frozen).</summary>
    public float TimeScale { get; set; } = 1f;

    public Skeleton Skeleton
    {
        get
        {
            if (skeleton is null) Initialize(false);
            return skeleton!;
        }
    }

    public AnimationState AnimationState
    {
        get
        {
            if (state is null) Initialize(false);
            return state!;
        }
    }

    /// <summary>The name of the animation playing on track 0, or null.</summary>
    public string? AnimationName => state?.GetCurrent(0)?.Animation.Name;

    /// <summary>(Re)makes the skeleton and a fresh animation state from the data; with <paramref name="overwrite"/> the old ones and their subscribers are dropped.</summary>
    public void Initialize(bool overwrite)
    {
        if (!overwrite && skeleton is not null) return;
        var data = SkeletonData ?? SkeletonData.Find(SkeletonDataName) ?? Empty;
        SkeletonData ??= data == Empty ? null : data;
        skeleton = new Skeleton(data);
        state = new AnimationState(data);
        if (!string.IsNullOrEmpty(StartingAnimation)) state.SetAnimation(0, StartingAnimation, StartingLoop);
    }

    protected internal override void Awake() => Initialize(false);

    protected internal override void Update()
    {
        state?.Update(Time.DeltaTime * TimeScale);
    }

    /// <summary>World units (or pixels, on screen) per figure unit.</summary>
    protected abstract float UnitScale { get; }

    public override void Draw(IDrawList draw) => DrawAt(draw, Transform.Position, Transform.LossyScale, 1f);

    /// <summary>Draws the posed figure with its origin at <paramref name="p"/>, scaled by <paramref name="s"/>, its alpha times <paramref name="alpha"/>.</summary>
    protected void DrawAt(IDrawList draw, Vector3 p, Vector3 s, float alpha)
    {
        var sk = skeleton;
        if (sk is null) return;
        var parts = sk.Data.Figure;
        if (parts.Count == 0) return;

        var entry = state?.GetCurrent(0);
        var pose = entry?.Animation.Pose ?? AnimationPose.Still;
        float duration = entry?.Animation.Duration ?? 0;
        float t = entry?.AnimationTime ?? 0;
        float phase = duration > 0 ? t / duration : 0;
        float wave = MathF.Sin(phase * 2f * MathF.PI);
        float scale = (1f + pose.Pulse * wave) * (pose.Shrink ? 1f - phase : 1f);
        if (entry is not null && pose.Shrink && entry.IsComplete) scale = 0;
        float flash = 0;
        if (pose.Fold && entry is not null && !entry.IsComplete)
        {
            float fold = MathF.Abs(MathF.Cos(phase * MathF.PI));
            scale *= 0.15f + 0.85f * fold;
            flash = 1f - fold;
        }
        float turn = pose.Sway * wave + pose.Spin * (entry?.TrackTime ?? 0);
        float bob = pose.Bob * wave;

        float unit = UnitScale;
        float objectTurn = Transform.EulerZ;
        float fx = sk.FlipX ^ FlipX ? -1f : 1f, fy = sk.FlipY ? -1f : 1f;
        var tint = Color * sk.Color;
        if (alpha < 1f) tint = tint.WithAlpha(tint.Alpha * alpha);
        if (flash > 0) tint = Color.Lerp(tint, new Color(255, 255, 255, tint.A), flash);
        var rot = MathUtil.FromZAngle(objectTurn + turn);

        for (int i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            if (part.Skin is not null && part.Skin != sk.Skin) continue;
            var local = new Vector3(part.Offset.X * fx * s.X * scale * unit, (part.Offset.Y * fy + bob) * s.Y * scale * unit, 0);
            var at = new Vector3(p.X, p.Y, 0) + Vector3.Transform(local, rot);
            float swing = part.Swing * pose.Flap * wave * fx;
            float partTurn = objectTurn + turn + part.Rotation * fx * fy + swing;
            var size = new Vector2(part.Size.X * s.X * scale * unit * fx, part.Size.Y * s.Y * scale * unit * fy);
            draw.Sprite(part.Sprite, new Vector2(at.X, at.Y), size, partTurn, part.Tint * tint);
        }
    }
}
