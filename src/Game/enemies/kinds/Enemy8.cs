/*
 * Sinks a beam carrier down the screen and switches its beam by two timers. SinkStep handles the
 * descent and timeToLive, InCamera latches on the first entry into the bounds and opens the way to
 * Attack, and being out of view after that ends the enemy through DestroyThis. In Attack,
 * attackStart tells which countdown is running, and the beam's object is switched in step with it.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>The beam diver: once its delay is over it sinks down the screen, its beam burning on and off from the moment it enters the view.</summary>
public class Enemy8 : EnemyController
{
    private static readonly Vector2 BoundsOffset = new(0.5f, 0.5f);

    public float TimeToLive = 20f;
    public LaserBeam? laze;
    public AudioClip? attackClip;
    public float TimeOnAttack = 2f;
    public float TimeOffAttack = 2f;
    public float timeToLive;
    public bool attackStart;
    public float timeOffAttackCurrent;
    public float timeAttackCurrent;
    public bool InCamera;

    public override void Init(int lvl, bool isMoveRandom)
    {
        base.Init(lvl, isMoveRandom);
        timeToLive = TimeToLive;
        InCamera = false;
        attackStart = false;
        StartAttack();
        timeAttackCurrent = TimeOnAttack;
        // The first dark spell is halved: with TimeOffAttack at 2 the beam lights after 1 second
        // of attacking, and later spells last the full 2.
        timeOffAttackCurrent = TimeOffAttack * 0.5f;
        if (laze is not null)
        {
            laze.Init(myInformation?.Weapon.InitDMG ?? initW_DMG, myInformation?.Weapon.InitFR ?? initW_FR);
            // Hidden to match attackStart being false; Attack shows it when the off timer runs
            // out.
            laze.SceneObject.SetActive(false);
        }
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (!SinkStep(dt, ref timeToLive)) return;
        if (!InCamera)
        {
            if (!IsInBounds(BoundsOffset)) return;
            InCamera = true;
        }
        Attack();
        if (!IsInView) DestroyThis(false);
    }

    public override void Attack()
    {
        if (!IsAttack) return;
        if (laze is null) { SkipMissing(EnemyPart.Beam); return; }
        float dt = Time.DeltaTime;
        if (attackStart)
        {
            timeAttackCurrent -= dt;
            if (timeAttackCurrent > 0) return;
            attackStart = false;
            // Reloaded here for the next burn, as this timer stands still while the beam is off.
            timeAttackCurrent = TimeOnAttack;
            laze.SceneObject.SetActive(false);
        }
        else
        {
            timeOffAttackCurrent -= dt;
            if (timeOffAttackCurrent > 0) return;
            attackStart = true;
            PlayFire(attackClip, Transform.Position);
            timeOffAttackCurrent = TimeOffAttack;
            laze.SceneObject.SetActive(true);
        }
    }
}
