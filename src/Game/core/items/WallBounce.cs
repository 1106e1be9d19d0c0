using Skyrift.Platform;

namespace Skyrift.Game;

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
