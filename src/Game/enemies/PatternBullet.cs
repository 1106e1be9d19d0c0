/*
 * Carries one pooled bullet through one flight at a time. Activation refills the lifetime, Shot
 * stores the motion and takes the first step, and Update takes one step per later frame until a
 * hit, the lifetime or the edge of the view recycles the bullet. Shot moves it from wherever it
 * stands, so it must be placed beforehand. Init sets the damage separately from the motion, and
 * recycling leaves that value in place.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The game's bullet for the pattern shot routines: a damage value, hits on the game's damage interface and on
/// enemy shields (walls and shields tested first, no owner test), a hit sound, a lifetime on the engine's time
/// and recycling off screen. Its motion runs on the pattern facility's own clock, the first step in the frame it
/// is shot. Recycling resets its pose and lets it be shot again.
/// </summary>
public class PatternBullet : PatternBulletBase
{
    private static readonly Vector2 OutMargin = new(0.5f, 0.5f);

    public LayerMask colliderMask;
    public LayerMask platformMask;
    public float TimeToLive = 1f;
    public bool IsRemoveOutCamera = true;
    public Template? DestroyEffect;
    public AudioClip? ClipVaCham;
    public int Damage;
    public float curTimeToLive;

    public bool _Shooting { get; private set; }

    // The motion of one flight.
    private float speed, angle, accelSpeed, accelTurn, homingAngleSpeed, waveSpeed, waveRangeSize, pauseTime, resumeTime;
    private bool homing, wave, pauseAndResume;
    private Transform? homingTarget;
    private PatternAxis axis;
    /// <summary>
    /// timeCounter sums pattern time after the first step and drives the pause; frameCounter counts
    /// wave steps, not seconds.
    /// </summary>
    private float frameCounter, timeCounter;
    private int shotFrame = -1;

    public override void Init(int dmg) => Damage = dmg;

    public virtual void OnColliderOther(Collider other) { }

    protected override void OnEnable() => curTimeToLive = TimeToLive;

    protected override void OnDisable()
    {
        _Shooting = false;
        shotFrame = -1;
        Transform.Position = Vector3.Zero;
        Transform.Rotation = Quaternion.Identity;
    }

    public override void Shot(float speed, float angle, float accelSpeed, float accelTurn, bool homing, Transform? homingTarget, float homingAngleSpeed,
        bool wave, float waveSpeed, float waveRangeSize, bool pauseAndResume, float pauseTime, float resumeTime, PatternAxis axisMove)
    {
        // A second call during a flight is ignored; only OnDisable clears the flag.
        if (_Shooting) return;
        _Shooting = true;
        this.speed = speed; this.angle = angle; this.accelSpeed = accelSpeed; this.accelTurn = accelTurn;
        this.homing = homing; this.homingTarget = homingTarget; this.homingAngleSpeed = homingAngleSpeed;
        this.wave = wave; this.waveSpeed = waveSpeed; this.waveRangeSize = waveRangeSize;
        this.pauseAndResume = pauseAndResume; this.pauseTime = pauseTime; this.resumeTime = resumeTime;
        axis = axisMove;
        SetAngle(angle);
        frameCounter = 0f;
        timeCounter = 0f;
        // Update skips this frame number, so the bullet cannot move twice in the frame of its
        // shot.
        shotFrame = Time.FrameCount;
        Step(PatternTime.DeltaTime);
    }

    protected override void Update()
    {
        // This test and the lifetime run before the shooting test, so a bullet that was never shot
        // still expires.
        if (IsRemoveOutCamera && IsOut())
        {
            Engine.Pool.Recycle(SceneObject);
            return;
        }
        curTimeToLive -= Time.DeltaTime;
        if (curTimeToLive <= 0)
        {
            Engine.Pool.Recycle(SceneObject);
            return;
        }
        if (!_Shooting || Time.FrameCount == shotFrame) return;
        float dt = PatternTime.DeltaTime;
        timeCounter += dt;
        // The counter keeps running while the bullet halts: with 1 and 1.5 it stands still from 1
        // s until 1.5 s, its speed and turn frozen too. A resume time not above the pause time
        // means no halt.
        if (pauseAndResume && pauseTime >= 0 && resumeTime > pauseTime && timeCounter >= pauseTime && timeCounter < resumeTime) return;
        Step(dt);
    }

    private bool IsOut()
    {
        var gm = GameManagers.Instance;
        return gm is not null && gm.CheckOutCamera(Transform.Position, OutMargin);
    }

    /// <summary>
    /// SetAngle turns by minus the angle about Y, so the sign is flipped back here.
    /// </summary>
    private float CurrentAngle => axis == PatternAxis.XAndY ? Transform.EulerZ : -EulerY;

    private float EulerY
    {
        get
        {
            var f = Transform.Forward;
            return MathF.Atan2(f.X, f.Z) * MathUtil.Rad2Deg;
        }
    }

    private void SetAngle(float degrees)
    {
        Transform.Rotation = axis == PatternAxis.XAndY
            ? MathUtil.FromZAngle(degrees)
            : Quaternion.CreateFromAxisAngle(Vector3.UnitY, -degrees * MathUtil.Deg2Rad);
    }

    private void Step(float dt)
    {
        // Homing wins over wave, and accelTurn has no effect on a homing bullet.
        if (homing)
        {
            if (homingTarget is not null && homingAngleSpeed > 0)
            {
                var t = homingTarget.Position;
                var p = Transform.Position;
                float other = axis == PatternAxis.XAndY ? t.Y - p.Y : t.Z - p.Z;
                float wanted = MathF.Atan2(t.X - p.X, other) * MathUtil.Rad2Deg;
                // Atan2 grows clockwise from up, rotation counterclockwise: a target straight
                // right gives 90, wanted -90; one straight left gives -90, then 270, wanted -270,
                // the same heading as 90.
                if (wanted < 0) wanted += 360f;
                wanted = -wanted;
                float current = CurrentAngle;
                float delta = MathUtil.DeltaAngle(current, wanted);
                float max = dt * homingAngleSpeed;
                // Snaps once within one step's turn, so it cannot swing past the target; at 90
                // degrees per second and 0.02 s a step turns at most 1.8.
                SetAngle(MathF.Abs(delta) <= max ? wanted : current + MathF.Sign(delta) * max);
            }
        }
        else if (wave)
        {
            angle += accelTurn * dt;
            // The swing is centred on angle, which accelTurn drifts: a range of 40 sways 20 to
            // either side.
            if (waveSpeed > 0 && waveRangeSize > 0)
                SetAngle(angle + waveRangeSize * 0.5f * MathF.Sin(waveSpeed * frameCounter / 100f));
            frameCounter += 1f;
        }
        else
        {
            SetAngle(CurrentAngle + accelTurn * dt);
        }
        speed += accelSpeed * dt;
        var axisVector = axis == PatternAxis.XAndY ? Transform.Up : Transform.Forward;
        float len = axisVector.Length();
        if (len > 1e-5f) Transform.Position += axisVector / len * (speed * dt);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        int layer = other.SceneObject.Layer;
        if (platformMask.Contains(layer))
        {
            other.GetComponent<ShieldEnemy>()?.TakeDamage();
            DestroyWithEffect();
            return;
        }
        // Layers in neither mask are passed through.
        if (!colliderMask.Contains(layer)) return;
        var target = other.GetComponent<CanTakeDamage>();
        if (target is null)
        {
            OnColliderOther(other);
            return;
        }
        if (ClipVaCham is not null) GameManagers.Instance?.PlayAudioShort(ClipVaCham, Engine.Random.Range(0.1f, 0.4f));
        // A target already inactive takes no damage, yet the bullet is spent.
        if (other.SceneObject.ActiveInHierarchy) target.TakeDamage(Damage, SceneObject, null);
        DestroyWithEffect();
    }

    private void DestroyWithEffect()
    {
        // Spawned before recycling, because OnDisable moves the bullet to the origin.
        if (DestroyEffect is not null) Engine.Pool.Spawn(DestroyEffect, Transform.Position, Quaternion.Identity, null);
        Engine.Pool.Recycle(SceneObject);
    }
}
