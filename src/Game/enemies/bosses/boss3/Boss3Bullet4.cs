using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// A spread bullet of the third boss: it appears glowing and harmless, waits for its idle animation to end (the
/// animation's end event), then flies straight on, hurting what it passes through once per entry.
/// </summary>
public class Boss3Bullet4 : Component
{
    public LayerMask ColliderMask;
    public SceneObject? effectIdle;
    public float TimeToLive = 6f;
    public Rotates? rotates;
    public AnimationBoss3Bullet4? myAnim;
    public bool isMove;
    public float curTimeToLive;
    public Vector3 Direction;
    public int Damage;
    public float Speed;
    public Collider? myCollider;

    protected override void Awake() => myCollider = GetComponent<Collider>();

    public virtual void Init(int dmg, float spd, float dirX, float dirY, float dirZ)
    {
        Speed = spd;
        Direction = new Vector3(dirX, dirY, dirZ);
        Damage = dmg;
        isMove = false;
        curTimeToLive = TimeToLive;
        rotates?.StopRotate();
        myAnim?.SetIdle();
        if (myCollider is not null) myCollider.Enabled = false;
        effectIdle?.SetActive(true);
    }

    /// <summary>Its wait is over: it spins, flies and can hurt.</summary>
    public virtual void Attack()
    {
        isMove = true;
        rotates?.RunRotate();
        if (myCollider is not null) myCollider.Enabled = true;
        effectIdle?.SetActive(false);
    }

    public virtual void DestroyThis(bool useEffect) => Engine.Pool.Recycle(SceneObject);

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        curTimeToLive -= dt;
        if (curTimeToLive <= 0)
        {
            Engine.Pool.Recycle(SceneObject);
            return;
        }
        if (isMove) Transform.Position += Direction * Speed * dt;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!ColliderMask.Contains(other.SceneObject.Layer)) return;
        var target = other.GetComponent<CanTakeDamage>();
        if (target is not null && other.SceneObject.ActiveInHierarchy) target.TakeDamage(Damage, SceneObject, null);
    }
}

/// <summary>A spread bullet's animations: its idle glow, whose end event sends it off, and its spinning flight.</summary>
public class AnimationBoss3Bullet4 : SetupAnimation
{
    public string Idle = "";
    public string Attack = "";
    public string EventEndIdle = "";
    public Boss3Bullet4? myParent;

    public virtual void SetIdle() { if (!string.IsNullOrEmpty(Idle)) SetAnimation(Idle, false); }

    public virtual void SetAttack() { if (!string.IsNullOrEmpty(Attack)) SetAnimation(Attack, true); }

    public override void Event(TrackEntry trackEntry, AnimationEvent e)
    {
        if (e.Name != EventEndIdle) return;
        SetAttack();
        myParent?.Attack();
    }
}
