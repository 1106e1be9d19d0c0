using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The second boss's splitting shot: when its life ends it bursts into child bullets from each of its
/// <see cref="Directions"/>, at a share of its damage and a multiple of its speed. A hit or leaving the screen
/// ends it without a split.
/// </summary>
public class Boss2Bullet2 : Projectile
{
    private static readonly Vector2 OutMargin = new(0.5f, 0.5f);

    public float PercentDMGChild = 50f;
    public float PercentSPDChild = 200f;
    public List<Transform?> Directions = new();
    public Template? Bullet;
    public int NumberChildBullet = 1;
    public Template? DestroyEffect;
    public AudioClip? ClipVaCham;

    public override void Initialize(int damage, float speed, Vector2 dir, SceneObject? owner, float timeDelay)
    {
        base.Initialize(damage, speed, dir, owner, timeDelay);
        curTimeToLive = TimeToLive;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        var step = AgeFlight(OutMargin, dt);
        if (step == FlightStep.Over)
        {
            // Its life ran out (a bullet that left the screen still has some): it splits.
            if (curTimeToLive <= 0) Split();
            Engine.Pool.Recycle(SceneObject);
        }
        if (step != FlightStep.Flying) return;
        Transform.Position += Direction * (Speed * dt);
    }

    /// <summary>Child bullets from every child muzzle, along its right vector.</summary>
    public virtual void Split()
    {
        if (Bullet is null) return;
        int damage = MathUtil.RoundHalfEven(PercentDMGChild * Damage / 100f);
        float speed = Speed * PercentSPDChild / 100f;
        for (int i = 0; i < Directions.Count; i++)
        {
            var point = Directions[i];
            if (point is null) continue;
            var right = point.Right;
            for (int n = 0; n < NumberChildBullet; n++)
            {
                var obj = Engine.Pool.Spawn(Bullet, point.Position, point.Rotation, null);
                obj.GetComponent<Projectile>()?.Initialize(damage, speed, new Vector2(right.X, right.Y), SceneObject, 0f);
            }
        }
    }

    public override void OnColliderOwner() { }

    public override void OnColliderTakeDamage(Collider other, CanTakeDamage target)
    {
        if (other.SceneObject.ActiveInHierarchy) target.TakeDamage(Damage, SceneObject, null);
        if (ClipVaCham is not null) GameManagers.Instance?.PlayAudioShort(ClipVaCham, Engine.Random.Range(0.1f, 0.4f), 0f, Transform.Position);
        DestroyThis();
    }

    public override void OnColliderOther(Collider other)
    {
        other.GetComponent<ShieldEnemy>()?.TakeDamage();
        DestroyThis();
    }

    /// <summary>Ends the flight without a split: the destruction effect when set, then back to the pool.</summary>
    public virtual void DestroyThis()
    {
        if (DestroyEffect is not null) Engine.Pool.Spawn(DestroyEffect, Transform.Position, Quaternion.Identity, null);
        Engine.Pool.Recycle(SceneObject);
    }
}
