/*
 * A gem falls at constant speed, is added to the level's gem count when caught, and sounds and is
 * recycled on touching the fighter.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

public class ItemGem : AnimatedItem
{
    public int Gem = 1;
    public float SpeedFactor = 2.5f;
    public AudioClip? Clip;
    public float Speed;

    protected override float AppearDelayMax => 0.1f;
    protected override string AppearState => "Gem";

    public override void Move()
    {
        Speed = SpeedFactor;
        Fall(Speed);
    }

    public override void SetTarget(Vector3 target)
    {
        base.SetTarget(target);
        var gm = GameManagers.Instance;
        if (gm is not null && TakeCredit()) gm.NumberGemEarn += Gem;
    }

    public override void OnCollider(Collider other)
    {
        // Played at a fixed 0.3; the inherited volume field has no effect on gems.
        PlaySound(Clip, 0.3f);
        DestroyThis();
    }
}
