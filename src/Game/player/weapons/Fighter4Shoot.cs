using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The fourth fighter's weapons: chain lightning (one weapon in fighter form, two in robot form) that strikes
/// every fire interval while the player has control, with the crack heard even when nothing is linked, and
/// hammer launchers that throw only in fighter form. Every form change and every set-up rebuilds the chains empty.
/// </summary>
public class Fighter4Shoot : CharacterShoot
{
    public List<HammerAttack> hammersAttack = new();
    public LightningAttack? lightningNormal;
    public LightningAttack? lightningSpecial1;
    public LightningAttack? lightningSpecial2;
    public SceneObject? normal;
    public SceneObject? special;
    public AudioClip? lightningClip;
    public float lightningFR;
    public int lightningDMG;

    /// <summary>Countdown to the next lightning volley; 0 at first, so the first strikes at once.</summary>
    public float FR;

    /// <summary>Chains of 5 from fighter level 70, else 4.</summary>
    public int CountMax => (myController?.Level ?? 0) >= 70 ? 5 : 4;

    public override void Init()
    {
        base.Init();
        MissingPart.Check(this, lightningNormal is not null && lightningSpecial1 is not null && lightningSpecial2 is not null, "lightning weapons");
        MissingPart.Check(this, normal is not null && special is not null, "fighter-form and robot-form groups");
        if (myController is not null)
        {
            lightningFR = myController.GetFireRateNormal();
            lightningDMG = myController.GetDMGNormal();
        }
        WeaponSetup();
    }

    /// <summary>Every launcher and the three lightning weapons armed with the current interval and damage.</summary>
    protected virtual void WeaponSetup()
    {
        for (int i = 0; i < hammersAttack.Count; i++) hammersAttack[i]?.Init(lightningFR, lightningDMG);
        int max = CountMax;
        lightningNormal?.Init(max, lightningDMG);
        lightningSpecial1?.Init(max, lightningDMG);
        lightningSpecial2?.Init(max, lightningDMG);
    }

    public override void StartAttackNormal()
    {
        base.StartAttackNormal();
        if (myController is not null)
        {
            lightningFR = myController.GetFireRateNormal();
            lightningDMG = myController.GetDMGNormal();
        }
        WeaponSetup();
        normal?.SetActive(true);
        special?.SetActive(false);
        SetLaunchers(true);
    }

    public override void StartAttackSpecail()
    {
        base.StartAttackSpecail();
        if (myController is not null)
        {
            lightningFR = myController.GetFireRateRobot();
            lightningDMG = myController.GetDMGRobot();
        }
        WeaponSetup();
        SetLaunchers(false);
        normal?.SetActive(false);
        special?.SetActive(true);
    }

    public override void StopAttack()
    {
        base.StopAttack();
        normal?.SetActive(false);
        special?.SetActive(false);
    }

    public override void StartRobot()
    {
        base.StartRobot();
        StartAttackSpecail();
    }

    public override void StopRobot()
    {
        base.StopRobot();
        StartAttackNormal();
    }

    public override void AttackNormal() => lightningNormal?.OnAttack();

    public override void AttackSpecial()
    {
        lightningSpecial1?.OnAttack();
        lightningSpecial2?.OnAttack();
    }

    /// <summary>The lightning volley: once every interval while the player has control.</summary>
    public override void Attack()
    {
        var hero = myController;
        if (!IsAttack || hero is null || !hero.isTouch) return;
        FR -= Time.DeltaTime;
        if (FR > 0) return;
        FR = lightningFR;
        GameManagers.Instance?.PlayAudioShort(lightningClip, 1f);
        if (isPlayingAttackSpecial) AttackSpecial();
        else AttackNormal();
    }

    private void SetLaunchers(bool on)
    {
        for (int i = 0; i < hammersAttack.Count; i++)
            if (hammersAttack[i] is not null) hammersAttack[i].isAttack = on;
    }
}
