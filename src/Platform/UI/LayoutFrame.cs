namespace Skyrift.Platform;

/// <summary>
/// What one recorded frame of the interface shows (layout checks read it): every screen-space drawing call of an
/// interface element with what it belongs to, in drawing order, and every shown button with its hit area and whether
/// a press at its centre would reach it.
/// </summary>
public sealed class LayoutFrame
{
    private LayoutFrame(List<DrawnElement> elements, List<LiveButton> buttons)
    {
        Elements = elements;
        Buttons = buttons;
    }

    public IReadOnlyList<DrawnElement> Elements { get; }

    public IReadOnlyList<LiveButton> Buttons { get; }

    /// <summary>The frame <paramref name="recorder"/> holds, as drawn by <paramref name="engine"/>.</summary>
    public static LayoutFrame Of(Engine engine, DrawRecorder recorder)
    {
        var elements = new List<DrawnElement>();
        var records = recorder.Records;
        for (int i = 0; i < records.Count; i++)
        {
            var r = records[i];
            if (r.Space != DrawSpace.Screen || r.Owner is not Graphic g || g.IsDestroyed) continue;
            var ctx = UIContext.Of(g.SceneObject);
            elements.Add(new DrawnElement(r, g, LayerOf(g.SceneObject), ctx.SortOrder, g.GetComponentInParent<UIButton>(),
                ContainerOf(g.SceneObject), ctx.Alpha, ctx.Greyed, ctx.ShiftR != 0f || ctx.ShiftG != 0f || ctx.ShiftB != 0f));
        }

        var buttons = new List<LiveButton>();
        var found = new List<UIButton>();
        engine.FindObjectsOfType(found);
        var input = UIInputSystem.For(engine);
        foreach (var b in found)
        {
            if (!b.IsActiveAndEnabled) continue;
            var ctx = UIContext.Of(b.SceneObject);
            if (!ctx.BlocksPointer || ctx.Alpha <= 0.01f) continue;
            var rect = b.RectTransform.Rect;
            if (ctx.Clipped) rect = rect.Intersect(ctx.Clip);
            if (rect.Width <= 0f || rect.Height <= 0f) continue;
            buttons.Add(new LiveButton(b, rect, LayerOf(b.SceneObject), ctx.SortOrder, ReferenceEquals(input.TargetAt(rect.Center), b)));
        }
        return new LayoutFrame(elements, buttons);
    }

    /// <summary>Whether <paramref name="obj"/> is <paramref name="ancestor"/> or lies below it.</summary>
    public static bool IsUnder(SceneObject obj, SceneObject ancestor) => UIContext.IsUnder(obj, ancestor);

    /// <summary>The nearest shown layer above <paramref name="obj"/>, or its top object.</summary>
    public static SceneObject LayerOf(SceneObject obj)
    {
        var top = obj;
        for (Transform? t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<UIScreen>() is not null) return t.SceneObject;
            top = t.SceneObject;
        }
        return top;
    }

    /// <summary>The nearest panel, row or button strictly above <paramref name="obj"/> below its layer: a button, a mask or a nine-sliced image.</summary>
    private static RectTransform? ContainerOf(SceneObject obj)
    {
        for (Transform? t = obj.Transform.Parent; t is not null; t = t.Parent)
        {
            var o = t.SceneObject;
            if (o.GetComponent<UIScreen>() is not null || o.GetComponent<Canvas>() is not null) return null;
            if (o.GetComponent<UIButton>() is not null || o.GetComponent<RectMask>() is not null
                || o.GetComponent<UIImage>() is { SliceBorder: > 0f, Enabled: true })
                return o.GetComponent<RectTransform>();
        }
        return null;
    }
}
