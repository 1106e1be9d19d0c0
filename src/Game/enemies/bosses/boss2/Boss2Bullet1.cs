using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The second boss's growing shot: it leaves small and fast, swells to full size over <see cref="TimeUpPower"/>
/// seconds, then goes on at the speed it was fired with. It passes through what it hits, hurting each thing once
/// per touch, and ends off the screen or when its life runs out.
/// </summary>
public class Boss2Bullet1 : Projectile
{
    private static readonly Vector2 OutMargin = new(1f, 1f);

    public float SpeedRun = 5f;
    public float TimeUpPower = 1f;
    public float scalePower = 1f;
    public float scaleNormal = 0.3f;
    public Template? DestroyEffect;
    public AudioClip? ClipVaCham;
    public float curSPD;

    protected override void OnEnable() => curTimeToLive = TimeToLive;

    /// <summary>A bullet back in the pool forgets its growth and its pending speed change.</summary>
    protected override void OnDisable()
    {
        CancelInvoke(nameof(EndRun));
        Transform.KillTweens();
    }

    public override void Initialize(int damage, float speed, Vector2 dir, SceneObject? owner, float timeDelay)
    {
        base.Initialize(damage, speed, dir, owner, timeDelay);
        curTimeToLive = TimeToLive;
        curSPD = SpeedRun;
        CancelInvoke(nameof(EndRun));
        SetScale(scaleNormal, 0f);
        UpPower();
        Invoke(nameof(EndRun), TimeUpPower);
    }

    /// <summary>Growth is over: on at the fired speed.</summary>
    public void EndRun() => curSPD = Speed;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (IsRemoveOutCamera && IsOutOfPlay(Transform.Position, OutMargin))
        {
            Engine.Pool.Recycle(SceneObject);
            return;
        }
        curTimeToLive -= dt;
        if (curTimeToLive <= 0)
        {
            Engine.Pool.Recycle(SceneObject);
            return;
        }
        Transform.Position += Direction * (curSPD * dt);
    }

    public override void OnColliderOwner() { }

    public override void OnColliderTakeDamage(Collider other, CanTakeDamage target)
    {
        if (!other.SceneObject.ActiveInHierarchy) return;
        target.TakeDamage(Damage, SceneObject, null);
        if (ClipVaCham is not null) GameManagers.Instance?.PlayAudioShort(ClipVaCham, Engine.Random.Range(0.1f, 0.4f), 0f, Transform.Position);
    }

    public override void OnColliderOther(Collider other) => other.GetComponent<ShieldEnemy>()?.TakeDamage();

    public virtual void DestroyThis(bool useEffect)
    {
        if (useEffect && DestroyEffect is not null) Engine.Pool.Spawn(DestroyEffect, Transform.Position, Quaternion.Identity, null);
        Engine.Pool.Recycle(SceneObject);
    }

    /// <summary>Scales the shot to <paramref name="value"/> over <paramref name="duration"/> seconds (at once for 0).</summary>
    public virtual void SetScale(float value, float duration)
    {
        Transform.KillTweens();
        if (duration <= 0f) Transform.LocalScale = new Vector3(value, value, value);
        else Transform.ScaleTo(value, duration);
    }

    /// <summary>Grows to full size over <see cref="TimeUpPower"/>.</summary>
    public virtual void UpPower() => SetScale(scalePower, TimeUpPower);
}
