using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The popup's icon grid: a clipped list that scrolls when the icons outgrow it. Icons sit under <see cref="ItemParent"/>
/// in centred rows of <see cref="Columns"/>; the grid is 150 high for a few entries and 350 for many.
/// </summary>
public class UIGridBought : Component
{
    public float Height1 = 150f;
    public float Height10 = 350f;
    public RectTransform? myRectTrans;
    /// <summary>Where icons are put (the scrolled content).</summary>
    public Transform? ItemParent;
    /// <summary>The space <see cref="GetPositionBoughtItems"/> answers in: the popup's fly layer.</summary>
    public RectTransform? PositionSpace;
    public ScrollList? Scroll;
    public int Columns = 5;
    public Vector2 Cell = new(100f, 110f);

    protected override void Awake()
    {
        if (myRectTrans == null) myRectTrans = GetComponent<RectTransform>();
    }

    /// <summary>Sends the icons of an earlier list back to the pool and takes the height for few or many entries.</summary>
    public virtual void Init(bool isUse10Box)
    {
        ResetChild();
        SetRectTransform(isUse10Box);
        if (Scroll != null) { Scroll.Velocity = Vector2.Zero; Scroll.ScrollPosition = 0f; }
    }

    public void ResetChild() => Engine.Pool.RecycleAll(ItemParent ?? Transform);

    public void SetRectTransform(bool isUse10Box)
    {
        if (myRectTrans != null) myRectTrans.SizeDelta = new Vector2(0f, isUse10Box ? Height10 : Height1);
    }

    /// <summary>Where the shown icons of <paramref name="kind"/> are, in child order (a new list; empty when none).</summary>
    public virtual List<Vector3> GetPositionBoughtItems(BoughtItems kind)
    {
        var list = new List<Vector3>();
        var parent = ItemParent ?? Transform;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i).SceneObject;
            if (!child.ActiveInHierarchy || child.GetComponent<BoughtItem>() is not { } icon || icon.item != kind) continue;
            list.Add(PointOf(child.GetComponent<RectTransform>()));
        }
        return list;
    }

    private Vector3 PointOf(RectTransform? rt)
    {
        if (rt == null || PositionSpace == null) return Vector3.Zero;
        PositionSpace.Resolve(out var root, out float scale);
        var c = rt.Rect.Center;
        float s = MathF.Max(1e-6f, scale);
        return new Vector3((c.X - root.X) / s, (c.Y - root.Y) / s, 0f);
    }

    /// <summary>Centred rows, top down; the content grows with them so that the list scrolls.</summary>
    protected override void LateUpdate()
    {
        var parent = ItemParent;
        if (parent == null) return;
        int n = 0;
        for (int i = 0; i < parent.ChildCount; i++) if (parent.GetChild(i).SceneObject.ActiveSelf) n++;
        int columns = Math.Max(1, Columns);
        int rows = (n + columns - 1) / columns;
        int k = 0;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (!child.SceneObject.ActiveSelf) continue;
            int row = k / columns, col = k % columns;
            int inRow = row < rows - 1 ? columns : n - row * columns;
            float x = (col - (inRow - 1) / 2f) * Cell.X;
            float y = -(row + 0.5f) * Cell.Y;
            child.LocalPosition = new Vector3(x, y, 0f);
            k++;
        }
        var content = parent.SceneObject.GetComponent<RectTransform>();
        if (content != null)
        {
            float view = myRectTrans != null ? myRectTrans.Size.Y : 0f;
            var size = new Vector2(content.SizeDelta.X, MathF.Max(view, rows * Cell.Y));
            if (content.SizeDelta != size) content.SizeDelta = size;
        }
    }
}
