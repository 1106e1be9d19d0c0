/*
 * Moves its object in a straight line from Update while IsMove is set. Init stores a direction and
 * starts it, Items.SetTarget halts it when a pickup is caught, and WallBounce reverses one axis
 * through ChangeDirection.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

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
        // The direction is subtracted: the default (0, 1) at Speed 2 lowers y by 2 units per
        // second.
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
