using System.Globalization;
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The floating amount label ("+05", "-250") that purchase and upgrade screens spawn from the pool at a price or item:
/// it rises by <see cref="Distance"/> over <see cref="duration"/> and goes back to the pool, fading twice as fast as it rises.
/// </summary>
public class ItemsBuyed : Component
{
    public const string TemplateName = "ui.reward.label";

    /// <summary>The rise, in world units (48 canvas units each).</summary>
    public float Distance = 1f;
    public float duration = 1f;
    public UIText? txtNumber;
    public CanvasGroup? myCanvasGroup;

    private Action? destroyThis;

    protected override void Awake() => destroyThis = DestroyThis;

    public virtual void Init(int number)
    {
        if (txtNumber != null) txtNumber.Text = Format(number);
        if (myCanvasGroup != null) myCanvasGroup.Alpha = 1f;
        Transform.KillTweens();
        var p = Transform.LocalPosition;
        Transform.LocalMoveTo(p + new Vector3(0f, Distance * UIBoughtSuccessful.UnitsPerWorldUnit, 0f), duration).OnComplete(destroyThis);
    }

    /// <summary>"+" and the amount got, or the price paid with its minus sign, both with at least two digits.</summary>
    public static string Format(int number) =>
        (number >= 0 ? "+" : "") + string.Format(CultureInfo.CurrentCulture, "{0:0,0}", number);

    protected override void Update()
    {
        if (myCanvasGroup == null || duration <= 0f) return;
        myCanvasGroup.Alpha -= 2f * Distance / duration * Time.DeltaTime;
    }

    public void DestroyThis() => Engine.Pool.Recycle(SceneObject);

    /// <summary>Takes a label from the pool at <paramref name="anchoredPosition"/> of <paramref name="parent"/> and starts it.</summary>
    public static ItemsBuyed? Spawn(Engine engine, Transform parent, Vector2 anchoredPosition, int number)
    {
        var template = Templates.Find(TemplateName);
        if (template is null) return null;
        var obj = engine.Pool.Spawn(template, Vector3.Zero, parent);
        obj.Transform.LocalPosition = new Vector3(anchoredPosition.X, anchoredPosition.Y, 0f);
        var label = obj.GetComponent<ItemsBuyed>();
        label?.Init(number);
        return label;
    }
}
