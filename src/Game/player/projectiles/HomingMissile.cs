using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// A pooled missile that flies at a constant speed along its own heading and curves toward its target by
/// setting its body's turn rate every physics step (the rate grows with the sine of the angle between heading
/// and target, so it never turns in place). It damages the first damageable thing of its collision layers it
/// touches and dies when its lifetime runs out, when it meets a wall, or when it leaves the camera's view
/// (that last one without an explosion). Shared by the player's weapons, the drones and the enemies.
/// </summary>
public class HomingMissile : Component
{
    /// <summary>Which body and which trigger contacts drive the missile.</summary>
    public RIGIDBODY Rigidbody = RIGIDBODY.Rb2D;

    /// <summary>What the missile steers toward; without one it steers toward the world origin. A target taken back
    /// by the pool is still steered toward, at the place where it was left.</summary>
    public Transform? target;

    /// <summary>The flight axis relative to the missile's own rotation.</summary>
    public DIRECTION direction = DIRECTION.RIGHT;

    /// <summary>The direction in which the visual (the first child) is drawn.</summary>
    public DIRECTION directionChild = DIRECTION.UP;

    /// <summary>Layers whose objects it damages.</summary>
    public LayerMask ColliderMask;

    /// <summary>Wall layers that destroy it.</summary>
    public LayerMask PlatformMask;

    /// <summary>Explosion taken from the pool when it dies by a hit, a wall or old age; may be empty.</summary>
    public Template? EffectBom;

    /// <summary>The launch values. Every launch writes into this record and a 0 argument leaves its field as it is, so a
    /// pooled missile keeps the values of its own previous launch (or the authored ones).</summary>
    public InforBulletHomingMissile DefaultInforBullet = new();

    /// <summary>Set by every launch; nothing is steered, hit or lost from view before the first one.</summary>
    public bool isPlay;

    /// <summary>The visual: the missile's first child.</summary>
    public Transform? root;

    public Rigidbody2D? rb2D;
    public Platform.Rigidbody? rb;

    public int DMG;
    public float spdMove;
    public float spdRotate;
    public float timeToLive;

    private bool loggedNoBody;

    protected override void Awake()
    {
        root = Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
        rb2D = GetComponent<Rigidbody2D>();
        rb = GetComponent<Platform.Rigidbody>();
    }

    protected override void FixedUpdate()
    {
        if (!isPlay) return;
        timeToLive -= Time.DeltaTime;
        if (timeToLive <= 0)
        {
            SetDeath(true);
            return;
        }
        UpdateMoveTarget();
    }

    /// <summary>Sets the body's turn rate toward the target and its velocity along the heading.</summary>
    public virtual void UpdateMoveTarget()
    {
        var goal = target is not null && !target.SceneObject.IsDestroyed ? target.Position : Vector3.Zero;
        var p = Transform.Position;
        var d = new Vector2(goal.X - p.X, goal.Y - p.Y);
        float len = d.Length();
        var toTarget = len > 1e-5f ? d / len : Vector2.Zero;
        var heading = GetDirection(direction);
        if (Rigidbody == RIGIDBODY.Rb2D && rb2D is not null)
        {
            rb2D.AngularVelocity = -(toTarget.X * heading.Y - toTarget.Y * heading.X) * spdRotate;
            rb2D.Velocity = new Vector2(heading.X, heading.Y) * spdMove;
        }
        else if (Rigidbody == RIGIDBODY.Rb3D && rb is not null)
        {
            rb.AngularVelocity = -spdRotate * Vector3.Cross(new Vector3(toTarget, 0f), heading);
            rb.Velocity = heading * spdMove;
        }
        else if (!loggedNoBody)
        {
            loggedNoBody = true;
            Log.Warning($"Missile \"{SceneObject.Name}\" has no {Rigidbody} body; it stays where it is.");
        }
    }

    /// <summary>Launch copying the muzzle's world rotation; nothing at all without a muzzle.</summary>
    public virtual void Init(Transform? target, Transform? muzzle, int dmg, float spdMove, float spdRotate, float time)
    {
        if (muzzle is null) return;
        BeginLaunch(target);
        Transform.Rotation = muzzle.Rotation;
        EndLaunch(dmg, true, spdMove, spdRotate, time);
    }

    /// <summary>Launch along <paramref name="dir"/>.</summary>
    public virtual void Init(Transform? target, DIRECTION dir, int dmg, float spdMove, float spdRotate, float time)
    {
        BeginLaunch(target);
        direction = dir;
        EndLaunch(dmg, true, spdMove, spdRotate, time);
    }

    /// <summary>Launch along the authored direction; a <paramref name="dmg"/> of 0 keeps the recorded damage too.</summary>
    public virtual void Init(Transform? target, int dmg, float spdMove, float spdRotate, float time)
    {
        BeginLaunch(target);
        EndLaunch(dmg, dmg != 0, spdMove, spdRotate, time);
    }

    private void BeginLaunch(Transform? newTarget)
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, p.Y, 0f);
        target = newTarget;
    }

    private void EndLaunch(int dmg, bool takeDamage, float move, float rotate, float time)
    {
        SetRotation(direction);
        var info = DefaultInforBullet;
        if (takeDamage) info.initDMG = dmg;
        if (move != 0) info.initMoveSPD = move;
        if (rotate != 0) info.initRotateSPD = rotate;
        if (time != 0) info.initTimeToLive = time;
        DMG = info.initDMG;
        spdMove = info.initMoveSPD;
        spdRotate = info.initRotateSPD;
        timeToLive = info.initTimeToLive;
        isPlay = true;
    }

    protected override void OnTriggerEnter2D(Collider other)
    {
        if (Rigidbody == RIGIDBODY.Rb2D && isPlay) OnContact(other);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (Rigidbody == RIGIDBODY.Rb3D && isPlay) OnContact(other);
    }

    private void OnContact(Collider other)
    {
        var obj = other.SceneObject;
        if (!obj.ActiveInHierarchy) return;
        int layer = obj.Layer;
        if (PlatformMask.Contains(layer))
        {
            SetDeath(true);
            return;
        }
        if (!ColliderMask.Contains(layer)) return;
        var damageable = other.GetComponent<CanTakeDamage>();
        if (damageable is not null) OnCollider(obj, damageable);
    }

    protected override void OnBecameInvisible()
    {
        if (isPlay) SetDeath(false);
    }

    /// <summary>A hit: damage to an active object, then the missile dies with its explosion; nothing without a damageable component.</summary>
    public virtual void OnCollider(SceneObject hit, CanTakeDamage? damageable)
    {
        if (damageable is null) return;
        if (hit.ActiveInHierarchy) damageable.TakeDamage(DMG, SceneObject, null);
        SetDeath(true);
    }

    /// <summary>The explosion when asked and set, then back to the pool.</summary>
    public virtual void SetDeath(bool explode)
    {
        if (explode && EffectBom is not null) Engine.Pool.Spawn(EffectBom, Transform.Position, Quaternion.Identity);
        Engine.Pool.Recycle(SceneObject);
    }

    /// <summary>Sets the visual's z angle to <see cref="GetAngle"/>: absolute, so a reused missile never adds up turns.</summary>
    public virtual void SetRotation(DIRECTION dir)
    {
        if (root is null) return;
        root.LocalRotation = GetAngle(dir);
    }

    /// <summary>The turn about z that draws a visual made facing <see cref="directionChild"/> along <paramref name="dir"/>.</summary>
    public virtual Quaternion GetAngle(DIRECTION dir) => MathUtil.FromZAngle(AngleDegrees(dir, directionChild));

    /// <summary>The angle table, in degrees: 0 for any pair outside up, down, right and left.</summary>
    public static float AngleDegrees(DIRECTION dir, DIRECTION drawn)
    {
        int r = (int)dir, c = (int)drawn;
        if (r < 0 || r > 3 || c < 0 || c > 3) return 0f;
        return AngleTable(r * 4 + c);
    }

    // Rows: flight direction UP, DOWN, RIGHT, LEFT; columns: the direction the visual is drawn in, same order.
    // A switch, not an array, so the first missile of a run builds no table.
    private static float AngleTable(int rowColumn) => rowColumn switch
    {
        0 => 0f, 1 => 180f, 2 => 90f, 3 => -90f,
        4 => 180f, 5 => 0f, 6 => -90f, 7 => 90f,
        8 => -90f, 9 => 90f, 10 => 0f, 11 => 180f,
        12 => 90f, 13 => -90f, 14 => 180f, _ => 0f,
    };

    /// <summary>The heading for <paramref name="dir"/>: the object's up, down, right or left; zero for any other value.</summary>
    public virtual Vector3 GetDirection(DIRECTION dir) => dir switch
    {
        DIRECTION.UP => Transform.Up,
        DIRECTION.DOWN => -Transform.Up,
        DIRECTION.RIGHT => Transform.Right,
        DIRECTION.LEFT => -Transform.Right,
        _ => Vector3.Zero,
    };
}
