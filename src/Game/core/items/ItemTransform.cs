/*
 * A pickup that falls at constant speed and, on touching the fighter, requests the robot form and
 * is recycled without a sound.
 */
using Skyrift.Platform;

namespace Skyrift.Game;

public class ItemTransform : Items
{
    public float SpeedFactor = 2.5f;
    public float Speed;

    public override void Move()
    {
        Speed = SpeedFactor;
        Fall(Speed);
    }

    public override void OnCollider(Collider other)
    {
        GameManagers.Instance?.SetTransformRobotFighter();
        DestroyThis();
    }
}
