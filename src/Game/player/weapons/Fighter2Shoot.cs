namespace Skyrift.Game;

/// <summary>
/// The second fighter's guns: the normal volley in fighter form and nothing in robot form (its robot fights
/// with a damage aura). The weapons switch in the very frame the form changes.
/// </summary>
public class Fighter2Shoot : CharacterShoot
{
    public override void Init()
    {
        base.Init();
        if (NormalDir is not null) listNormalDir = GetDirections(NormalDir);
    }

    public override void Attack()
    {
        if (!IsAttack || myController is null) return;
        FollowRobotForm();
        AttackNormal();
        AttackSpecial();
    }

    public override void AttackNormal() => FireNormalVolley();

    public override void AttackSpecial() { }
}
