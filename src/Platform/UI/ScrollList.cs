using System.Numerics;

namespace Skyrift.Platform;

/// <summary>
/// A clipped scrolling list: its own rectangle is the viewport, <see cref="Content"/> (a child, anchored at the top
/// for a vertical list, at the left for a horizontal one) moves under a drag and keeps moving with the release speed,
/// slowing down, always within the content's ends. A press that drags 8 pixels becomes a scroll and clicks nothing.
/// Runs on unscaled time.
/// </summary>
public sealed class ScrollList : PointerTarget
{
    public RectTransform? Content;
    public bool Vertical = true;

    /// <summary>Fraction of the speed kept after one second of gliding.</summary>
    public float DecelerationRate = 0.135f;

    public Vector2 Velocity;
    public bool IsDragging { get; private set; }

    protected internal override void Awake()
    {
        base.Awake();
        if (GetComponent<RectMask>() is null) SceneObject.AddComponent(new RectMask());
    }

    /// <summary>How far the content can move along the scrolling axis, in canvas units (0 when it fits).</summary>
    public float MaxScroll
    {
        get
        {
            if (Content is null) return 0f;
            var view = RectTransform.Size;
            var content = Content.Size;
            return Vertical ? MathF.Max(0f, content.Y - view.Y) : MathF.Max(0f, content.X - view.X);
        }
    }

    /// <summary>How far the content has moved from its start, in canvas units (0 to <see cref="MaxScroll"/>).</summary>
    public float ScrollPosition
    {
        get => Content is null ? 0f : Vertical ? Content.AnchoredPosition.Y : -Content.AnchoredPosition.X;
        set
        {
            if (Content is null) return;
            float v = Math.Clamp(value, 0f, MaxScroll);
            Content.AnchoredPosition = Vertical ? new Vector2(Content.AnchoredPosition.X, v) : new Vector2(-v, Content.AnchoredPosition.Y);
        }
    }

    internal void BeginDrag()
    {
        IsDragging = true;
        Velocity = Vector2.Zero;
    }

    internal void Drag(Vector2 screenDelta, float dt)
    {
        float scale = MathF.Max(1e-6f, RectTransform.Scale);
        float along = (Vertical ? screenDelta.Y : -screenDelta.X) / scale;
        ScrollPosition += along;
        if (dt > 0f)
        {
            var v = new Vector2(Vertical ? 0f : -along / dt, Vertical ? along / dt : 0f);
            Velocity = Vector2.Lerp(Velocity, v, 0.5f);
        }
    }

    internal void EndDrag() => IsDragging = false;

    protected internal override void Update()
    {
        if (IsDragging || Velocity == Vector2.Zero) return;
        float dt = Time.UnscaledDeltaTime;
        float before = ScrollPosition;
        ScrollPosition += (Vertical ? Velocity.Y : -Velocity.X) * dt;
        Velocity *= MathF.Pow(DecelerationRate, dt);
        if (Velocity.Length() < 5f || ScrollPosition == before) Velocity = Vector2.Zero;
    }

    protected internal override void OnDisable()
    {
        IsDragging = false;
        Velocity = Vector2.Zero;
        base.OnDisable();
    }
}
