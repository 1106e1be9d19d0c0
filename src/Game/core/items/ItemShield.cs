/*
 * A shield pickup changes no counter when caught; its effect comes on contact, through
 * SetShieldFighter, just before it is recycled.
 */
using Skyrift.Platform;

namespace Skyrift.Game;

public class ItemShield : Items
{
    public float SpeedFactor = 2.5f;
    public AudioClip? Clip;
    public float Speed;

    public override void Move()
    {
        Speed = SpeedFactor;
        Fall(Speed);
    }

    public override void OnCollider(Collider other)
    {
        PlaySound(Clip, Engine.Random.Range(0f, volume));
        GameManagers.Instance?.SetShieldFighter(0f);
        DestroyThis();
    }
}
