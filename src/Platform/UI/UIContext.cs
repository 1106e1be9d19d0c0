/*
 * Gathers, in one climb from an object through its parents, the state that decides how it is drawn
 * and pressed. Of starts from neutral values and folds in each relevant component it meets, the
 * object's own included. UIInputSystem filters and orders press targets by the result, and
 * UIScreen reads its layer's order from it. IsUnder climbs the same chain, which lets a modal
 * layer's own targets through.
 */
namespace Skyrift.Platform;

/// <summary>What an element inherits from the objects above it: opacity, grey-out, clip and canvas order.</summary>
internal struct UIContext
{
    public float Alpha;
    public bool Greyed;
    public bool Clipped;
    public float ShiftR, ShiftG, ShiftB;
    /// <summary>
    /// Meaningful only while Clipped is true; otherwise it stays an empty rectangle at the origin.
    /// </summary>
    public UIRect Clip;
    public int SortOrder;
    public bool BlocksPointer;

    /// <summary>Walks from <paramref name="obj"/> to the top once: groups multiply, masks intersect, the nearest canvas orders.</summary>
    public static UIContext Of(SceneObject obj)
    {
        // Alpha is a product, so it must start at 1: two groups at 0.5 give 0.25.
        var ctx = new UIContext { Alpha = 1f, BlocksPointer = true };
        bool sorted = false;
        for (Transform? t = obj.Transform; t is not null; t = t.Parent)
        {
            var o = t.SceneObject;
            for (int i = 0; i < o.ComponentCount; i++)
            {
                switch (o.GetComponentAt(i))
                {
                    case CanvasGroup g when g.Enabled:
                        ctx.Alpha *= MathUtil.Clamp01(g.Alpha);
                        if (!g.BlocksRaycasts) ctx.BlocksPointer = false;
                        break;
                    case ColorShift shift when shift.Enabled:
                        ctx.Alpha *= MathUtil.Clamp01(shift.Alpha);
                        ctx.ShiftR += shift.Red;
                        ctx.ShiftG += shift.Green;
                        ctx.ShiftB += shift.Blue;
                        break;
                    case UIButton b when !b.Interactable && b.GreyOut:
                        ctx.Greyed = true;
                        break;
                    case RectMask m when m.Enabled:
                        var r = m.RectTransform.Rect;
                        // The first mask is taken whole, since intersecting with the default empty
                        // Clip would leave nothing.
                        ctx.Clip = ctx.Clipped ? ctx.Clip.Intersect(r) : r;
                        ctx.Clipped = true;
                        break;
                    // The climb meets the nearest canvas first, so outer ones are ignored; without
                    // a canvas the order stays 0.
                    case Canvas c when !sorted:
                        ctx.SortOrder = c.SortOrder;
                        sorted = true;
                        break;
                }
            }
        }
        return ctx;
    }

    public static bool IsUnder(SceneObject obj, SceneObject ancestor)
    {
        // Starts at the object itself, so it counts as under itself.
        for (Transform? t = obj.Transform; t is not null; t = t.Parent)
            if (ReferenceEquals(t.SceneObject, ancestor)) return true;
        return false;
    }
}
