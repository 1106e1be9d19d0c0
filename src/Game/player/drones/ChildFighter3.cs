using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The missile pod: launches a homing missile from each muzzle at the nearest enemy its sensor ring has seen.
/// Its countdown runs only while it has a target, so the first missile comes one interval after the first enemy.
/// </summary>
public class ChildFighter3 : ChildFighter
{
    public Template? bullet;
    public AutoChooseTargetNear? auto;
    public float spdMove = 6f;
    public float spdRotation = 4f;

    protected override void CheckParts()
    {
        MissingPart.Check(this, Directions.Count > 0, "muzzles");
        MissingPart.Check(this, bullet is not null && auto is not null, "missile or sensor");
    }

    public override void Attack()
    {
        var aim = auto?.Target;
        if (!IsFire || bullet is null || Directions.Count == 0 || aim is null) return;
        fireRate -= Time.DeltaTime;
        if (fireRate > 0) return;
        fireRate = initFireRate;
        var gm = GameManagers.Instance;
        gm?.PlayAudioFire(WeaponSounds.MissileLaunch, 0.4f, 0f, Transform.Position);
        var parent = gm?.transformParent;
        for (int i = 0; i < Directions.Count; i++)
        {
            var obj = Engine.Pool.Spawn(bullet, Directions[i].Transform.Position, Quaternion.Identity);
            obj.GetComponent<HomingMissile>()?.Init(aim.Transform, DIRECTION.UP, dmg, spdMove, spdRotation, 0f);
            obj.Transform.SetParent(parent, true);
        }
    }
}
