using System.Collections;
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>The contact mine: follows its path and hurts by touch only; the freezing bullet pauses it.</summary>
public class Enemy1 : EnemyController
{
    public override void Init(int lvl, bool isMoveRandom)
    {
        base.Init(lvl, isMoveRandom);
        ResetArmed();
    }

    protected override void Update()
    {
        if (!EnemyStep()) return;
        MoveRandom();
        LockStep(pausing: true);
    }

    public override void TakeDamageStopMove(float time) => LockMove(time, pausing: true);
}

/// <summary>The gunship: from its path start, while in view, a volley from every muzzle each shot interval.</summary>
public class Enemy2 : EnemyController
{
    /// <summary>Parent of the muzzles.</summary>
    public Transform? FireDirection;
    public AudioClip? ATKClip;
    public List<Transform> FireDirections = new();

    protected override void Start()
    {
        FireDirections = new List<Transform>();
        GetFireDirection(FireDirection, FireDirections);
    }

    public override void Init(int lvl, bool isMoveRandom)
    {
        base.Init(lvl, isMoveRandom);
        ResetArmed();
    }

    protected override void Update()
    {
        if (!EnemyStep()) return;
        MoveRandom();
        if (LockStep(pausing: true)) return;
        if (IsInView) Attack();
    }

    public override void TakeDamageStopMove(float time) => LockMove(time, pausing: true);

    public override void Attack()
    {
        if (!IsAttack || myInformation is null || FireDirections.Count == 0) return;
        if (!CountDownShot() || myInformation.Weapon.Projectile is null) return;
        PlayFire(ATKClip, FireDirections[0].Position);
        for (int i = 0; i < FireDirections.Count; i++) Shot(FireDirections[i], ZRotation(FireDirections[i]));
    }
}

/// <summary>The heavy gunship: the gunship's behaviour with its own muzzles and look.</summary>
public class Enemy3 : Enemy2
{
}
