/*
 * Holds the attack behaviour of several enemies built on EnemyController, plus the flame that one
 * of them switches on and off. Init runs first and sets timers, phase flags and visibility back to
 * their starting values, so a reused enemy does not carry on its last life's cycle. After that,
 * per-frame work starts in Update, and the Attack methods are countdowns that subtract the frame
 * time and act once they reach zero. Weapon figures come from myInformation, with the initW fields
 * standing in where a null check allows it. FlameThrower deals its damage from its own Update, so
 * its owner only lights and hides it.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>The bursting shooter: one shot along its own right vector each interval, and a ring of bullets when it dies.</summary>
public class Enemy9 : EnemyController
{
    public List<Transform> attackDirections = new();
    public AudioClip? ATKClip;
    public Template? Bullet2;
    public float SPDBullet2 = 4f;

    public override void Init(int lvl, bool isMoveRandom)
    {
        base.Init(lvl, isMoveRandom);
        ResetArmed();
    }

    protected override void Update() => PathShooterStep();

    public override void TakeDamageStopMove(float time) => LockMove(time, pausing: true);

    public override void Attack()
    {
        if (!IsAttack || myInformation is null) return;
        // The countdown precedes the projectile check, so SkipMissing is reached only on frames
        // when a shot is due, and no sound plays for a shot that cannot be fired.
        if (!CountDownShot()) return;
        if (myInformation.Weapon.Projectile is null) { SkipMissing(EnemyPart.Bullet); return; }
        PlayFire(ATKClip, Transform.Position);
        Shot(Transform, ZRotation(Transform));
    }

    public override void SetDie()
    {
        // An enemy already removed or inactive must not fire its ring again; this return also
        // skips the base death handling.
        if (IsRemoved || !SceneObject.ActiveInHierarchy) return;
        for (int i = 0; i < attackDirections.Count; i++)
        {
            var node = attackDirections[i];
            // The ring uses its own template and speed, so it does not depend on the weapon's
            // projectile. Null nodes are passed over, and an empty list simply means no ring.
            if (node is not null) Shot(Bullet2, node, ZRotation(node), SPDBullet2);
        }
        // Runs last so that the nodes' positions and rotations are read before the base handles
        // the death.
        base.SetDie();
    }
}

/// <summary>The flame thrower: while in the view it lights its flame for a while, then rests, again and again.</summary>
public class Enemy10 : EnemyController
{
    private static readonly Vector2 BoundsOffset = new(0.5f, 0.5f);

    public FlameThrower? flameThrower;
    public float timeOnAttack = 2f;
    public float timeOffAttack = 4f;
    public float timeOnAttackCurrent;
    public float timeOffAttackCurrent;

    public override void Init(int lvl, bool isMoveRandom)
    {
        base.Init(lvl, isMoveRandom);
        IsAttack = false;
        ResetArmed();
        timeOnAttackCurrent = timeOnAttack;
        // Only the first rest is halved: with timeOffAttack at 4 the flame first lights after 2
        // seconds of counted time, burns for 2, then rests the full 4.
        timeOffAttackCurrent = timeOffAttack * 0.5f;
        // Attack reads the flame's active state as its phase, so hiding it here makes the cycle
        // start with a rest.
        flameThrower?.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Both flame timers advance only inside Attack, so they stand still while the enemy is locked
    /// or out of bounds.
    /// </summary>
    protected override void Update()
    {
        if (!EnemyStep()) return;
        MoveRandom();
        if (LockStep(pausing: true)) return;
        if (IsInBounds(BoundsOffset)) Attack();
    }

    public override void TakeDamageStopMove(float time) => LockMove(time, pausing: true);

    public override void Attack()
    {
        if (!IsAttack) return;
        if (flameThrower is null) { SkipMissing(EnemyPart.Flame); return; }
        float dt = Time.DeltaTime;
        var flame = flameThrower.SceneObject;
        if (flame.ActiveInHierarchy)
        {
            timeOnAttackCurrent -= dt;
            if (timeOnAttackCurrent > 0) return;
            // The timer is set to its full length, not topped up, so any overshoot is dropped:
            // 0.02 left and a 0.05 frame still gives a fresh 2 seconds.
            timeOnAttackCurrent = timeOnAttack;
            flame.SetActive(false);
        }
        else
        {
            timeOffAttackCurrent -= dt;
            if (timeOffAttackCurrent > 0) return;
            timeOffAttackCurrent = timeOffAttack;
            flame.SetActive(true);
            // Called at each lighting, so the weapon's InitFR sets the wait before the first
            // damage tick of that burn; the later ticks follow the flame's own FR.
            flameThrower.Init(myInformation?.Weapon.InitDMG ?? initW_DMG, myInformation?.Weapon.InitFR ?? initW_FR);
        }
    }
}

/// <summary>
/// The flame of the flame thrower: while shown, a damage tick every <see cref="FR"/> seconds (the first after the
/// wait given by <see cref="Init"/>), cast as a box along the flame's forward axis.
/// </summary>
public class FlameThrower : Component
{
    public bool IsMultiObject;
    public LayerMask ColliderMask;
    public int DMG;
    public float FR = 0.3f;
    public float maxDistance = 2f;
    public Vector3 halfExtents = new(0.3f, 0.3f, 0.3f);
    public bool IsAttack;
    /// <summary>
    /// Seconds left until the next tick; the interval itself is FR.
    /// </summary>
    public float fireRate;
    public bool hitDetect;
    public RaycastHit hitPoint;
    public readonly RaycastHit[] hitPoints = new RaycastHit[16];
    public int hitCount;

    /// <summary>
    /// Showing or hiding the flame leaves its countdown and damage untouched; Init is what resets
    /// them.
    /// </summary>
    protected override void OnEnable() { }
    protected override void OnDisable() { }

    public virtual void Init(int dmg, float fireRate)
    {
        this.fireRate = fireRate;
        DMG = dmg;
        IsAttack = true;
    }

    protected override void Update() => Attack();

    public virtual void Attack()
    {
        if (!IsAttack) return;
        fireRate -= Time.DeltaTime;
        if (fireRate > 0) return;
        // At most one tick falls in a frame, and the overshoot is lost: with FR at 0.3 and frames
        // of 0.25 the countdown goes 0.3, 0.05, -0.2, so a tick comes every second frame.
        fireRate = FR;
        if (IsMultiObject) BoxRaycastAll();
        else BoxRaycast();
    }

    /// <summary>The single cast: the first thing in the flame.</summary>
    public void BoxRaycast()
    {
        // The box is swept from the flame's position, so with the default sizes it reaches 2 + 0.3
        // = 2.3 units ahead and is 0.6 wide.
        hitDetect = Physics.BoxCast(Transform.Position, halfExtents, Transform.Forward, out hitPoint, Transform.Rotation, maxDistance, ColliderMask.Value);
        if (!hitDetect) return;
        // Only the nearest hit counts: if it has no CanTakeDamage, the tick is spent and nothing
        // behind it is tried.
        var target = hitPoint.Collider.GetComponent<CanTakeDamage>();
        if (target is not null) OnColliderTakeDamage(hitPoint.Collider, target);
    }

    /// <summary>The multiple cast: everything in the flame, in the order the cast found them.</summary>
    public void BoxRaycastAll()
    {
        hitCount = Physics.BoxCastAll(Transform.Position, halfExtents, Transform.Forward, Transform.Rotation, maxDistance, ColliderMask.Value, hitPoints);
        // The array is reused between casts, so entries from hitCount onwards may be left over
        // from an earlier one and must not be read.
        for (int i = 0; i < hitCount; i++)
        {
            var c = hitPoints[i].Collider;
            if (c is null) continue;
            var target = c.GetComponent<CanTakeDamage>();
            if (target is not null) OnColliderTakeDamage(c, target);
        }
    }

    public virtual void OnColliderTakeDamage(Collider other, CanTakeDamage target)
    {
        // Checked at the moment of each hit, because damage dealt earlier in the same loop may
        // have deactivated this object.
        if (other.SceneObject.ActiveInHierarchy) target.TakeDamage(DMG, SceneObject, null);
    }
}

/// <summary>The sniper: one shot from its muzzle each interval while in view.</summary>
public class Enemy11 : EnemyController
{
    public Transform? FireDirection;
    public AudioClip? attackClip;

    public override void Init(int lvl, bool isMoveRandom)
    {
        base.Init(lvl, isMoveRandom);
        ResetArmed();
    }

    protected override void Update() => PathShooterStep();

    public override void TakeDamageStopMove(float time) => LockMove(time, pausing: true);

    public override void Attack()
    {
        if (!IsAttack || myInformation is null) return;
        // Tested before the countdown, so without a muzzle the shot timer does not advance at all.
        if (FireDirection is null) { SkipMissing(EnemyPart.Muzzle); return; }
        if (!CountDownShot()) return;
        if (myInformation.Weapon.Projectile is null) { SkipMissing(EnemyPart.Bullet); return; }
        PlayFire(attackClip, FireDirection.Position);
        Shot(FireDirection, ZRotation(FireDirection));
    }
}

/// <summary>The turret: pairs of volleys, the first with the turret at <see cref="AngleStart"/>, the second a moment later at <see cref="AttackAngle2"/>.</summary>
public class Enemy12 : EnemyController
{
    public Transform? rotation;
    public List<Transform> Directions = new();
    public float AngleStart;
    public float AttackAngle2 = 36f;
    public float FireRate2 = 1f;
    /// <summary>
    /// Phase of the pair: 0 while the first volley is awaited, 1 while the second is.
    /// </summary>
    public int sumATK;
    public float fireRate1;
    public float fireRate2;

    public override void Init(int lvl, bool isMoveRandom)
    {
        base.Init(lvl, isMoveRandom);
        IsAttack = true;
        ResetArmed();
        sumATK = 0;
        fireRate2 = FireRate2;
        fireRate1 = (myInformation?.Weapon.InitFR ?? initW_FR) * 0.5f;
    }

    protected override void Update() => PathShooterStep();

    public override void TakeDamageStopMove(float time) => LockMove(time, pausing: true);

    /// <summary>
    /// With InitFR at 3 and FireRate2 at 1, volleys come at 1.5 and 2.5 seconds of counted time,
    /// then at 5.5 and 6.5: the first wait is halved by Init, and each later pair starts InitFR
    /// after the last one ended.
    /// </summary>
    public override void Attack()
    {
        if (!IsAttack) return;
        if (Directions.Count == 0 || rotation is null) { SkipMissing(EnemyPart.Muzzle); return; }
        float dt = Time.DeltaTime;
        fireRate1 -= dt;
        if (fireRate1 > 0) return;
        if (sumATK == 0)
        {
            sumATK = 1;
            // The turret turns before Volley, which reads the nodes' rotations as it fires; nodes
            // parented under the turret would otherwise shoot at the old angle.
            rotation.EulerZ = AngleStart;
            Volley();
            return;
        }
        fireRate2 -= dt;
        if (fireRate2 > 0) return;
        sumATK = 0;
        // Refilled only after the second volley. Until then fireRate1 stays at or below zero,
        // which lets each frame through to the fireRate2 countdown.
        fireRate1 = myInformation?.Weapon.InitFR ?? initW_FR;
        fireRate2 = FireRate2;
        rotation.EulerZ = AttackAngle2;
        Volley();
    }

    private void Volley()
    {
        // Without a projectile nothing is fired, but the turret has already turned and the phase
        // has moved on, so the rhythm is kept.
        if (myInformation?.Weapon.Projectile is null) { SkipMissing(EnemyPart.Bullet); return; }
        for (int i = 0; i < Directions.Count; i++)
            if (Directions[i] is { } node) Shot(node, node.Rotation);
    }
}

/// <summary>
/// The chaser: once its delay is over it drifts after the fighter; fully visible within <see cref="Distance"/>
/// of it, invisible further away apart from a short blink every <see cref="HideShowRate"/> seconds.
/// </summary>
public class Enemy14 : EnemyController
{
    public float HideShowRate = 5f;
    public float TimeHideShow = 1f;
    public float Distance = 5f;
    public Transform? target;
    public float hideShowRate;
    public bool IsShow;
    public bool IsHide;
    public float currentDistance;

    public override void Init(int lvl, bool isMoveRandom)
    {
        base.Init(lvl, isMoveRandom);
        ResetArmed();
        // With both flags false, the first active frame always counts as a change and sets the
        // alpha for near or far.
        IsShow = false;
        IsHide = false;
        myColorSkeleton?.SetSkeletonAlpha(0f);
        hideShowRate = HideShowRate;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        timeDelay -= dt;
        // Nothing below runs during the delay, including the defeat check in EnemyStep.
        if (timeDelay > 0) return;
        if (!EnemyStep()) return;
        MoveRandom();
        if (LockStep(pausing: false)) return;
        var player = PlayerNode;
        // The last known node is kept when PlayerNode is null, so the chase goes on towards it.
        if (player is not null) target = player;
        if (target is null) return;
        bool near = CheckShow();
        if (!near)
        {
            // The frame that turns the enemy invisible ends here without a chase step; movement
            // resumes on the next one.
            if (!IsHide)
            {
                IsHide = true;
                myColorSkeleton?.SetSkeletonAlpha(0f);
                IsShow = false;
                return;
            }
            hideShowRate -= dt;
            if (hideShowRate <= 0)
            {
                hideShowRate = HideShowRate;
                myColorSkeleton?.AutoHideShow(TimeHideShow, 0f);
            }
        }
        else if (!IsShow)
        {
            IsShow = true;
            myColorSkeleton?.SetSkeletonAlpha(1f);
            IsHide = false;
            // Refilled while near, so a blink comes no sooner than a full HideShowRate, 5 seconds
            // by default, after the enemy next fades out.
            hideShowRate = HideShowRate;
        }
        MoveTarget(dt);
    }

    /// <summary>
    /// The pausing value matches the one Update passes to LockStep.
    /// </summary>
    public override void TakeDamageStopMove(float time) => LockMove(time, pausing: false);

    /// <summary>Near: within <see cref="Distance"/> of the target in the x-y plane.</summary>
    public bool CheckShow()
    {
        if (target is null) return false;
        var d = target.Position - Transform.Position;
        currentDistance = MathF.Sqrt(d.X * d.X + d.Y * d.Y);
        // A distance of exactly Distance still counts as near.
        return currentDistance <= Distance;
    }

    public void MoveTarget(float dt)
    {
        if (target is null) return;
        var d = target.Position - Transform.Position;
        float len = d.Length();
        // Dividing by the length makes the speed independent of distance: an offset of (3, 4, 0)
        // at speed 2 and a 0.02 frame moves (0.024, 0.032, 0). The threshold avoids dividing by
        // zero on top of the target. Unlike CheckShow, the length here includes z.
        if (len > 1e-5f) Transform.Position += d / len * ((myInformation?.InitSPD ?? initSPD) * dt);
    }
}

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
        // Half a rest before the first burn: 1 second with the default of 2.
        timeOffAttackCurrent = TimeOffAttack * 0.5f;
        if (laze is not null)
        {
            laze.Init(myInformation?.Weapon.InitDMG ?? initW_DMG, myInformation?.Weapon.InitFR ?? initW_FR);
            laze.SceneObject.SetActive(false);
        }
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (!SinkStep(dt, ref timeToLive)) return;
        // InCamera latches on first entry. Until then the enemy neither attacks nor reaches the
        // out-of-view removal below, so it can start outside the screen and sink in.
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
        // The phase is kept in attackStart, not read from the beam object, so the flag and the
        // beam's active state must change together.
        if (attackStart)
        {
            timeAttackCurrent -= dt;
            if (timeAttackCurrent > 0) return;
            attackStart = false;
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

/// <summary>The beam carrier: its beams burn on their own whenever shown, from the moment it is placed.</summary>
public class Enemy13 : EnemyController
{
    public List<LaserBeam> Lazes = new();

    public override void Init(int lvl, bool isMoveRandom)
    {
        base.Init(lvl, isMoveRandom);
        for (int i = 0; i < Lazes.Count; i++)
        {
            // This only hands over damage and rate and does not show the beams; a null entry is
            // reported and the rest are still set up.
            if (Lazes[i] is { } beam) beam.Init(myInformation?.Weapon.InitDMG ?? initW_DMG, myInformation?.Weapon.InitFR ?? initW_FR);
            else SkipMissing(EnemyPart.Beam);
        }
    }
}
