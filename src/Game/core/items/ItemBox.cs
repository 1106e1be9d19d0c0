using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>A gift box: it falls faster and faster, and is opened at the end of the level.</summary>
public class ItemBox : Items
{
    public float SpeedFactor = 3f;
    public AudioClip? Clip;
    public float Speed;

    protected override void OnEnable()
    {
        base.OnEnable();
        Speed = 0f; // a reused box starts again from rest
    }

    public override void Move()
    {
        Speed += SpeedFactor * Time.DeltaTime;
        Fall(Speed);
    }

    public override void SetTarget(Vector3 target)
    {
        base.SetTarget(target);
        var gm = GameManagers.Instance;
        if (gm is not null && TakeCredit()) gm.NumberBoxEarn += 1;
    }

    public override void OnCollider(Collider other)
    {
        PlaySound(Clip, volume);
        DestroyThis();
    }
}
