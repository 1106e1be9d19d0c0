using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The fighter's collecting area: a box trigger on a child of the fighter that catches every pickup it meets.
/// It is small in play and grows to cover the whole screen at victory, so every pickup left is swept in.
/// </summary>
public class EatItem : Component
{
    public LayerMask ItemMask = LayerMask.Of(GameLayers.Pickup);
    public Vector2 minSize = new(2.2f, 2.2f);
    public Vector2 maxSize = new(60f, 60f);
    public BoxCollider? myCollider;

    public bool IsMax { get; private set; }

    public virtual void Init()
    {
        myCollider ??= GetComponent<BoxCollider>();
        SetSize(false);
    }

    /// <summary>The full size for the victory sweep, or the normal one; before the trigger is known it is only looked up.</summary>
    public virtual void SetSize(bool isMaxSize)
    {
        if (myCollider is null)
        {
            myCollider = GetComponent<BoxCollider>();
            return;
        }
        IsMax = isMaxSize;
        myCollider.Size = isMaxSize ? maxSize : minSize;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!ItemMask.Contains(other.SceneObject.Layer)) return;
        // Anything else on the pickups' layer is not caught.
        other.GetComponent<Items>()?.SetTarget(Transform.Position);
    }
}
