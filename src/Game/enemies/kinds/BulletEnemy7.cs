using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The bouncing bullet: it flies straight and turns back off the edges of the view it was fired in, ending at its
/// <see cref="NumberCollisionMax"/>-th bounce or at its first hit. It has no lifetime and is not removed off screen.
/// </summary>
public class BulletEnemy7 : Projectile
{
    public int NumberCollisionMax = 3;
    public Template? destroyEffect;
    public AudioClip? DieClip;
    public int curNumberCollision;
    public Bounds myBounds;
    public CircleCollider? myCollider;
    public bool IsMove;

    protected override void Awake() => myCollider = GetComponent<CircleCollider>();

    public override void Initialize(int damage, float speed, Vector2 dir, SceneObject? owner, float timeDelay)
    {
        var gm = GameManagers.Instance;
        myBounds = gm is not null ? gm.OrthographicBounds() : new Bounds(Vector3.Zero, new Vector3(11.25f, 20f, 0f));
        base.Initialize(damage, speed, dir, owner, timeDelay);
        curNumberCollision = 0;
        SetMove(true);
    }

    protected override void Update()
    {
        if (!IsMove) return;
        int side = GetDirection();
        if (side == 1) ChangeDirection(AXIS.Y);
        else if (side == 2) ChangeDirection(AXIS.X);
        if (side != 0) curNumberCollision += 1;
        if (curNumberCollision >= NumberCollisionMax)
        {
            DestroyThis(true);
            return;
        }
        Transform.Position += Direction * (Speed * Time.DeltaTime);
    }

    /// <summary>1 at the top or bottom edge, 2 at a side edge, 0 inside; the test uses half the sphere's radius.</summary>
    public int GetDirection()
    {
        var p = Transform.Position;
        float w = myBounds.Size.X, h = myBounds.Size.Y;
        float r = (myCollider?.Radius ?? 0f) * 0.5f;
        if (p.Y + r >= h / 2f || p.Y - r <= -h / 2f) return 1;
        if (p.X + r >= w / 2f || p.X - r <= -w / 2f) return 2;
        return 0;
    }

    public virtual void SetMove(bool state) => IsMove = state;

    public virtual AXIS GetAxis(DIRECTION dir) => dir is DIRECTION.UP or DIRECTION.DOWN ? AXIS.Y : AXIS.X;

    public virtual void ChangeDirection(AXIS axis)
    {
        Direction.Z = 0f;
        if (axis == AXIS.X) Direction.X = -Direction.X;
        else Direction.Y = -Direction.Y;
    }

    public override void OnColliderOwner() { }

    public override void OnColliderTakeDamage(Collider other, CanTakeDamage target)
    {
        if (other.SceneObject.ActiveInHierarchy) target.TakeDamage(Damage, SceneObject, null);
        if (DieClip is not null) GameManagers.Instance?.PlayAudioShort(DieClip, Engine.Random.Range(0.1f, 0.4f));
        DestroyThis(true);
    }

    public override void OnColliderOther(Collider other)
    {
        other.GetComponent<ShieldEnemy>()?.TakeDamage();
        DestroyThis(true);
    }

    public virtual void DestroyThis(bool useEffect)
    {
        if (useEffect && destroyEffect is not null) Engine.Pool.Spawn(destroyEffect, Transform.Position, Quaternion.Identity, null);
        Engine.Pool.Recycle(SceneObject);
    }
}
