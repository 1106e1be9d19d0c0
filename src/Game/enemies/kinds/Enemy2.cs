/*
 * Fires one shot from each muzzle whenever the shot countdown elapses. Awake reserves and Start
 * fills FireDirections from the muzzle parent, and Init rearms the ship through ResetArmed. Update
 * leaves the frame's work to PathShooterStep, while Attack holds the volley itself.
 */
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>The gunship: from its path start, while in view, a volley from every muzzle each shot interval.</summary>
public class Enemy2 : EnemyController
{
    /// <summary>Parent of the muzzles.</summary>
    public Transform? FireDirection;
    public AudioClip? ATKClip;
    public List<Transform> FireDirections = new();

    protected override void Awake()
    {
        base.Awake();
        ReserveFireDirections(FireDirection, FireDirections);
    }

    protected override void Start()
    {
        // Emptied first, so entries already in the list cannot stay beside the collected ones and
        // fire twice.
        FireDirections.Clear();
        GetFireDirection(FireDirection, FireDirections);
    }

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
        if (FireDirections.Count == 0) { SkipMissing(EnemyPart.Muzzle); return; }
        if (!CountDownShot()) return;
        if (myInformation.Weapon.Projectile is null) { SkipMissing(EnemyPart.Bullet); return; }
        // The sound plays once per volley, at the first muzzle; the count test above makes index 0
        // valid.
        PlayFire(ATKClip, FireDirections[0].Position);
        for (int i = 0; i < FireDirections.Count; i++) Shot(FireDirections[i], ZRotation(FireDirections[i]));
    }
}
