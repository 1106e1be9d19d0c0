using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The second fighter class (the Warden). In robot form it has no guns: its own colliders switch off, a damage
/// aura switches on, and it heals <see cref="PercentHeal"/> % of its full hit points every <see cref="timeHeal"/>
/// seconds (at once when the form starts, since the countdown is not reset between forms), never above full.
/// </summary>
public class Fighter2 : HeroController
{
    public float PercentHeal = 5f;
    public float timeHeal = 1f;
    public AttackImmortal? attackImmortal;
    public float curTimeHeal;

    public override void Init(int lvl, float timeShield)
    {
        base.Init(lvl, timeShield);
        SetAttackImmortal();
    }

    protected virtual void SetAttackImmortal()
    {
        if (attackImmortal is null) return;
        attackImmortal.Init(GetDMGRobot(), GetFireRateRobot());
        attackImmortal.SceneObject.SetActive(false);
    }

    protected override void Update()
    {
        base.Update();
        if (attackImmortal is null) return;
        var aura = attackImmortal.SceneObject;
        if (IsRobot)
        {
            curTimeHeal -= Time.DeltaTime;
            if (curTimeHeal <= 0)
            {
                curTimeHeal = timeHeal;
                Heal();
            }
            if (!aura.ActiveSelf)
            {
                OffColliders();
                aura.SetActive(true);
                attackImmortal.StartAttack();
            }
        }
        else if (aura.ActiveSelf)
        {
            OnColliders();
            attackImmortal.StopAttack();
            aura.SetActive(false);
        }
    }

    public virtual void Heal()
    {
        if (myHealth is null) return;
        int amount = MathUtil.RoundHalfEven(PercentHeal * GetHP() / 100f);
        myHealth.AddHealthCurrent(amount);
        SetHP(myHealth.GetPercentHealth());
    }
}
