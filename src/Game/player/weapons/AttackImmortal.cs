using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The second fighter's robot aura: while it runs it opens a damage window once every fire interval, lasting
/// one frame, and every physics step of that window hurts each damageable enemy inside it by the robot damage.
/// </summary>
public class AttackImmortal : Component
{
    public LayerMask CollidersMask = GameLayers.Enemies;
    public AudioClip? Clip;
    public bool isAttack;
    public bool IsTakeDamage;
    public int damage;
    public float fireRate;
    public float currentFireRate;

    public virtual void Init(int dmg, float rate)
    {
        damage = dmg;
        fireRate = currentFireRate = rate;
        IsTakeDamage = true;
    }

    public virtual void StartAttack() => isAttack = true;

    public virtual void StopAttack() => isAttack = false;

    protected override void Update()
    {
        if (!isAttack) return;
        currentFireRate -= Time.DeltaTime;
        if (currentFireRate <= 0)
        {
            currentFireRate = fireRate;
            IsTakeDamage = true;
        }
        else IsTakeDamage = false;
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!IsTakeDamage || !CollidersMask.Contains(other.SceneObject.Layer)) return;
        var target = other.GetComponent<CanTakeDamage>();
        if (target is not null) OnColliderTakeDamage(other, target);
    }

    public virtual void OnColliderTakeDamage(Collider other, CanTakeDamage target)
    {
        if (Clip is not null) GameManagers.Instance?.PlayAudioShort(Clip, 0.3f, 0f, Transform.Position);
        if (other.SceneObject.ActiveInHierarchy) target.TakeDamage(damage, Transform.Parent?.SceneObject, null);
    }
}

/// <summary>The aura's look: a glowing ring that turns and breathes.</summary>
public sealed class AuraGlow : Component
{
    public float TurnSpeed = 90f;
    private float phase;

    protected override void Update()
    {
        phase += Time.DeltaTime;
        Transform.LocalEulerZ += TurnSpeed * Time.DeltaTime;
        float s = 1f + 0.06f * MathF.Sin(phase * 8f);
        Transform.LocalScale = new System.Numerics.Vector3(s, s, 1);
    }
}
