using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The fifth fighter's weapons: wandering ants and a wasp swarm that act on their own while the fighter attacks.
/// Their form follows the fighter's robot flag within a frame: the robot form's damage and interval for both.
/// </summary>
public class Fighter5Shoot : CharacterShoot
{
    public AntAttack? antAttack;
    public float antFactorDMG = 1f;
    public WaspCollider? waspAttack;
    public float waspFactorDMG = 1f;
    public int antRobotDMG, antNormalDMG, waspRobotDMG, waspNormalDMG;
    public float waspNormalFR, waspRobotFR;

    public override void Init()
    {
        base.Init();
        MissingPart.Check(this, antAttack?.bulletTemplate is not null, "ant launcher");
        MissingPart.Check(this, waspAttack?.waspBulletTemplate is not null, "wasp swarm");
        var hero = myController;
        if (hero is not null)
        {
            antNormalDMG = MathUtil.RoundHalfEven(antFactorDMG * hero.GetDMGNormal());
            antRobotDMG = MathUtil.RoundHalfEven(antFactorDMG * hero.GetDMGRobot());
            waspNormalDMG = MathUtil.RoundHalfEven(waspFactorDMG * hero.GetDMGNormal());
            waspRobotDMG = MathUtil.RoundHalfEven(waspFactorDMG * hero.GetDMGRobot());
            waspNormalFR = hero.GetFireRateNormal();
            waspRobotFR = hero.GetFireRateRobot();
        }
        antAttack?.Init(antNormalDMG);
        waspAttack?.Init(waspNormalDMG, waspNormalFR);
    }

    public override void StartAttack()
    {
        base.StartAttack();
        antAttack?.StartAttack();
        waspAttack?.StartAttack();
    }

    public override void StopAttack()
    {
        base.StopAttack();
        antAttack?.StopAttack();
        waspAttack?.StopAttack();
    }

    public override void StartAttackNormal()
    {
        if (isPlayingAttackNormal) return;
        isPlayingAttackNormal = true;
        antAttack?.ToNormal(antNormalDMG);
        waspAttack?.ToNormal(waspNormalDMG, waspNormalFR);
    }

    public override void StartAttackSpecail()
    {
        if (isPlayingAttackSpecial) return;
        isPlayingAttackSpecial = true;
        antAttack?.ToRobot(antRobotDMG);
        waspAttack?.ToRobot(waspRobotDMG, waspRobotFR);
    }

    /// <summary>Keeps the companions' form on the fighter's robot flag.</summary>
    public override void Attack()
    {
        if (!IsAttack || myController is null) return;
        FollowRobotForm();
    }
}
