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

/// <summary>A straight mover: while on, the object moves by minus <see cref="direction"/> × <see cref="Speed"/> per second.</summary>
public class AddForce : Component
{
    public float Speed = 2f;
    public bool IsMove;
    public Vector2 direction = new(0, 1);

    protected override void Update()
    {
        if (!IsMove) return;
        float k = Speed * Time.DeltaTime;
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X - direction.X * k, p.Y - direction.Y * k, p.Z);
    }

    public virtual void Init(Vector2 dir)
    {
        direction = dir;
        SetMove(true);
    }

    public virtual void SetMove(bool state) => IsMove = state;

    public virtual void ChangeDirection(AXIS axis)
    {
        if (axis == AXIS.X) direction.X = -direction.X;
        else direction.Y = -direction.Y;
    }
}

/// <summary>A trigger wall that turns a straight mover back: sideways on the left and right walls, up or down on any other.</summary>
public class WallBounce : Component
{
    public DIRECTION Dir;

    protected override void OnTriggerEnter(Collider other)
    {
        var mover = other.GetComponent<AddForce>();
        if (mover is null) return;
        mover.ChangeDirection(Dir is DIRECTION.LEFT or DIRECTION.RIGHT ? AXIS.X : AXIS.Y);
    }
}
