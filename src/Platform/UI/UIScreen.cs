using System.Numerics;

namespace Skyrift.Platform;

/// <summary>
/// A screen or popup layer. Escape calls the topmost shown layer's <see cref="Back"/> (a layer without one ignores it,
/// and so hides nothing below). A modal layer lays a 60 % black backdrop under itself that takes every press around
/// its panel, and only the topmost modal layer takes presses. Showing a modal fades the backdrop in over 0.15 s and
/// grows <see cref="Panel"/> from 0.85 with an out-back ease over 0.2 s, on unscaled time; its controls work at once.
/// Hiding takes effect at once; only the backdrop fades out, taking no presses. A modal that dims with a cover of
/// its own (a tutorial's, which leaves the control it points at bright) turns <see cref="DimsBelow"/> off: its
/// backdrop still takes the presses but stays clear.
/// </summary>
public sealed class UIScreen : Component
{
    public const float BackdropAlpha = 0.6f;
    public const float FadeSeconds = 0.15f;
    public const float PanelSeconds = 0.2f;
    public const float PanelStartScale = 0.85f;

    public bool Modal;

    /// <summary>Whether a modal's backdrop darkens what lies below (off: clear, still taking presses).</summary>
    public bool DimsBelow = true;

    /// <summary>The layer's back action (Escape); null ignores Escape.</summary>
    public Action? Back;

    /// <summary>The part that grows in when a modal opens.</summary>
    public RectTransform? Panel;

    public UIImage? Backdrop { get; private set; }

    /// <summary>Order of showing, so that of two layers in one canvas order the later one is on top.</summary>
    internal long ShownAt;

    private Action<float>? setBackdrop;

    protected internal override void Awake()
    {
        if (GetComponent<RectTransform>() is null) SceneObject.AddComponent(new RectTransform()).Stretch();
        if (!Modal) return;
        var obj = new SceneObject("Backdrop", Transform);
        obj.AddComponent(new RectTransform()).Stretch();
        Backdrop = obj.AddComponent(new UIImage { Color = new Color(0, 0, 0, 0), Underlay = true });
        obj.AddComponent<PointerBlocker>();
        setBackdrop = SetBackdropAlpha;
    }

    protected internal override void OnEnable()
    {
        var input = UIInputSystem.For(Engine);
        ShownAt = input.NextShowOrder();
        input.Add(this);
        if (!Modal || setBackdrop is null) return;
        Tweens.Kill(SceneObject);
        SetBackdropAlpha(0f);
        if (DimsBelow) Tweens.To(setBackdrop, 0f, BackdropAlpha, FadeSeconds, SceneObject).SetEase(Ease.Linear).SetIgnoreTimeScale();
        if (Panel is not null)
        {
            Panel.Transform.KillTweens();
            Panel.Transform.LocalScale = new Vector3(PanelStartScale, PanelStartScale, 1f);
            Panel.Transform.ScaleTo(new Vector3(1f, 1f, 1f), PanelSeconds).SetEase(Ease.OutBack).SetIgnoreTimeScale();
        }
    }

    protected internal override void OnDisable()
    {
        var input = UIInputSystem.For(Engine);
        input.Remove(this);
        if (!Modal || Backdrop is null) return;
        Tweens.Kill(SceneObject);
        if (Panel is not null)
        {
            Panel.Transform.KillTweens();
            Panel.Transform.LocalScale = Vector3.One;
        }
        if (!Engine.IsShuttingDown) input.FadeOutBackdrop(Backdrop.Color.Alpha, UIContext.Of(SceneObject).SortOrder);
    }

    private void SetBackdropAlpha(float a)
    {
        if (Backdrop is not null) Backdrop.Color = new Color(0, 0, 0, (byte)(MathUtil.Clamp01(a) * 255f + 0.5f));
    }

    /// <summary>The canvas order the layer sits in.</summary>
    public int SortOrder => UIContext.Of(SceneObject).SortOrder;
}
