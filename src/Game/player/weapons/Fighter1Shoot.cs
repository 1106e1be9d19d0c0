using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The first fighter's guns: a volley from every normal muzzle in fighter form; in robot form only the
/// special weapon, freezing bullets from each special muzzle along its right vector and a heavy orb from the
/// ship along its up vector with five times the robot damage.
/// </summary>
public class Fighter1Shoot : CharacterShoot
{
    /// <summary>Muzzles of the freezing bullet.</summary>
    public List<SceneObject> SpecialDirections = new();
    public float FactorDMGSpecailBullet1 = 1f;
    public float FactorFRSpecailBullet1 = 1f;
    public float specialFR1;
    public float specialFR2;

    public override void Init()
    {
        base.Init();
        if (NormalDir is not null) listNormalDir = GetDirections(NormalDir);
    }

    /// <summary>Besides the marker, restarts both special countdowns at a full interval (so at every special start and at set-up).</summary>
    public override void SetWeaponSpecial(bool state)
    {
        base.SetWeaponSpecial(state);
        if (SpecialWeapon is null || myController is null) return;
        specialFR1 = myController.GetFireRateNormal() / FactorFRSpecailBullet1;
        specialFR2 = myController.GetFireRateRobot();
    }

    public override void AttackNormal() => FireNormalVolley();

    public override void AttackSpecial()
    {
        var hero = myController;
        var special = SpecialWeapon;
        if (!isPlayingAttackSpecial || special is null || hero is null || !hero.isTouch) return;
        float dt = Time.DeltaTime;

        if (SpecialDirections.Count > 0)
        {
            specialFR1 -= dt;
            if (specialFR1 <= 0)
            {
                specialFR1 = hero.GetFireRateNormal() / FactorFRSpecailBullet1;
                int damage = MathUtil.RoundHalfEven(FactorDMGSpecailBullet1 * hero.GetDMGNormal());
                for (int i = 0; i < SpecialDirections.Count; i++)
                {
                    var muzzle = SpecialDirections[i];
                    if (muzzle is null || special.Projectile1 is null) continue;
                    var t = muzzle.Transform;
                    var right = t.Right;
                    Shots.Fire(special.Projectile1, t.Position, t.Rotation, damage, special.Speed1, right.X, right.Y, SceneObject);
                }
            }
        }

        specialFR2 -= dt;
        if (specialFR2 <= 0)
        {
            specialFR2 = hero.GetFireRateRobot();
            if (special.Projectile2 is not null)
            {
                var up = Transform.Up;
                Shots.Fire(special.Projectile2, Transform.Position, System.Numerics.Quaternion.Identity, 5 * hero.GetDMGRobot(), special.Speed2, up.X, up.Y, SceneObject);
            }
        }
    }
}
