using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// Keeps its element over another element of any layer, after every frame's moves (a hint's button over the control
/// it stands for). Its own rectangle must be placed at its parent's bottom-left corner; with <see cref="Resize"/> off
/// only the position follows.
/// </summary>
public sealed class FollowRect : Component
{
    /// <summary>The element to stand over; looked up again while it answers none.</summary>
    public Func<RectTransform?>? Target;
    public bool Resize = true;

    private RectTransform? target;

    /// <summary>Whether the element to stand over has been found and is shown.</summary>
    public bool TargetShown => target != null && target.SceneObject.ActiveInHierarchy;

    protected override void OnEnable() => Follow();

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        target ??= Target?.Invoke();
        var own = GetComponent<RectTransform>();
        var parent = own?.ParentRect;
        if (target == null || own == null || parent == null) return;
        target.Resolve(out var t, out float scale);
        parent.Resolve(out var p, out float parentScale);
        float s = MathF.Max(1e-6f, parentScale);
        own.AnchorMin = own.AnchorMax = Vector2.Zero;
        own.Pivot = new Vector2(0.5f, 0.5f);
        own.AnchoredPosition = (t.Center - p.Min) / s;
        if (Resize) own.SizeDelta = t.Size / s;
        _ = scale;
    }
}
