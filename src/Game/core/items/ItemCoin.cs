/*
 * A coin falls at constant speed, adds its value to the level's count when caught, and sounds and
 * goes back to the pool only when it touches the fighter.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

public class ItemCoin : AnimatedItem
{
    public string AnimName = "Coin";
    public AudioClip? Clip;
    public int Coin = 1;
    public float SpeedFactor = 2.5f;
    public float Speed;

    protected override float AppearDelayMax => 0.5f;
    protected override string AppearState => AnimName;

    public override void Move()
    {
        Speed = SpeedFactor;
        Fall(Speed);
    }

    public override void SetTarget(Vector3 target)
    {
        base.SetTarget(target);
        var gm = GameManagers.Instance;
        // The manager is tested first, so the one credit is not used up while there is none.
        if (gm is not null && TakeCredit()) gm.NumberCoinEarn += Coin;
    }

    public override void OnCollider(Collider other)
    {
        PlaySound(Clip, Engine.Random.Range(0f, volume));
        DestroyThis();
    }
}
