using System.Numerics;

namespace Skyrift.Platform;

/// <summary>
/// Lays its shown children out left to right across its height: each gets its preferred width, and the room left
/// is shared by flexible widths (a child without a layout element counts as flexible 1). Laid out every late step.
/// </summary>
public sealed class HorizontalLayout : Component
{
    public float Spacing;
    public float PaddingLeft, PaddingRight, PaddingTop, PaddingBottom;

    protected internal override void LateUpdate() => Rebuild();

    public void Rebuild()
    {
        var own = GetComponent<RectTransform>();
        if (own is null) return;
        float width = own.Size.X;
        int n = 0;
        float pref = 0f, flex = 0f;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            if (!child.ActiveSelf || child.GetComponent<RectTransform>() is null) continue;
            var le = child.GetComponent<LayoutElement>();
            n++;
            pref += le is null ? 0f : MathF.Max(le.MinWidth, le.PreferredWidth);
            flex += le is null ? 1f : MathF.Max(0f, le.FlexibleWidth);
        }
        if (n == 0) return;
        float room = width - PaddingLeft - PaddingRight - Spacing * (n - 1);
        float extra = MathF.Max(0f, room - pref);
        float x = PaddingLeft;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            var rt = child.GetComponent<RectTransform>();
            if (!child.ActiveSelf || rt is null) continue;
            var le = child.GetComponent<LayoutElement>();
            float w = le is null ? 0f : MathF.Max(le.MinWidth, le.PreferredWidth);
            float f = le is null ? 1f : MathF.Max(0f, le.FlexibleWidth);
            if (flex > 0f) w += extra * f / flex;
            rt.AnchorMin = new Vector2(0f, 0f);
            rt.AnchorMax = new Vector2(0f, 1f);
            rt.Pivot = new Vector2(0.5f, 0.5f);
            rt.SizeDelta = new Vector2(w, -(PaddingTop + PaddingBottom));
            rt.AnchoredPosition = new Vector2(x + w / 2f, (PaddingBottom - PaddingTop) / 2f);
            x += w + Spacing;
        }
    }
}
