/*
 * Flies a pooled orb along Direction for as long as AgeFlight reports Flying, after Initialize has
 * set it up for the launch. Both contact handlers end in SpecialBulletEnd.WithEffect, which spawns
 * the burst and recycles the orb, while a flight that is Over recycles it without one.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>The first fighter's heavy orb: flies straight and bursts with an effect on whatever it hits.</summary>
public class Fighter1SpecialBullet2 : Projectile
{
    public Template? DestroyEffect;
    public AudioClip? ClipVaCham;
    public TweenAnimation? myTween;

    private static readonly Vector2 OutMargin = new(0.5f, 0.5f);

    protected override void Awake() => myTween = GetComponent<TweenAnimation>();

    public override void Initialize(int damage, float speed, Vector2 dir, SceneObject? owner, float timeDelay)
    {
        base.Initialize(damage, speed, dir, owner, timeDelay);
        // Gives each launch the full lifetime, whatever the last flight left.
        curTimeToLive = TimeToLive;
        myTween?.Restart();
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        var step = AgeFlight(OutMargin, dt);
        // Over also fails the next check, so a recycled orb is not moved.
        if (step == FlightStep.Over) Engine.Pool.Recycle(SceneObject);
        if (step != FlightStep.Flying) return;
        Transform.Position += Direction * (Speed * dt);
    }

    public override void OnColliderOwner() { }

    public override void OnColliderTakeDamage(Collider other, CanTakeDamage target)
    {
        if (other.SceneObject.ActiveInHierarchy) target.TakeDamage(Damage, SceneObject, null);
        SpecialBulletEnd.PlayHit(this, ClipVaCham);
        // Comes last because it recycles the orb, whose position the sound uses.
        SpecialBulletEnd.WithEffect(this, DestroyEffect);
    }

    public override void OnColliderOther(Collider other)
    {
        other.GetComponent<ShieldEnemy>()?.TakeDamage();
        SpecialBulletEnd.WithEffect(this, DestroyEffect);
    }
}
