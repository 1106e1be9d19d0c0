/*
 * Moves in three phases: waiting, falling and homing. IsActive latches once timeDelay is spent,
 * isMoveTarget latches once the diver's y has come down to the fighter's, and Init clears both for
 * the next use. Update calls LockStep only after the wait, then picks Move for the fall or
 * MoveTarget for the chase.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>The diver: once its delay is over it falls straight down until level with the fighter, then homes on it.</summary>
public class Enemy6 : EnemyController
{
    public bool IsActive;
    public RotateTarget? rotateTarget;
    public Transform? Target;
    public bool isMoveTarget;

    protected override void Awake()
    {
        base.Awake();
        rotateTarget = GetComponent<RotateTarget>();
    }

    public override void Init(int lvl, bool isMoveRandom)
    {
        base.Init(lvl, isMoveRandom);
        ResetArmed();
        IsActive = false;
        isMoveTarget = false;
        if (rotateTarget is not null) rotateTarget.IsRun = false;
    }

    protected override void Update()
    {
        if (!EnemyStep()) return;
        MoveRandom();
        float dt = Time.DeltaTime;
        if (!IsActive)
        {
            timeDelay -= dt;
            if (timeDelay <= 0) IsActive = true;
            // The frame that ends the wait also returns here, so the fall starts on the next one.
            return;
        }
        if (LockStep(pausing: false)) return;
        var player = PlayerNode;
        if (player is not null) Target = player;
        if (Target is null) return;
        float spd = myInformation?.InitSPD ?? initSPD;
        if (isMoveTarget) MoveTarget(spd * dt);
        else if (Transform.Position.Y <= Target.Position.Y)
        {
            // This frame only switches the phase: at y 2 with the fighter at y 2 the diver stays
            // put, and homing starts on the next frame, even if the fighter has since moved lower.
            isMoveTarget = true;
            if (rotateTarget is not null) rotateTarget.IsRun = true;
        }
        else Move(spd * dt);
    }

    public override void TakeDamageStopMove(float time) => LockMove(time, pausing: false);

    public void Move(float step) => Transform.Position += new Vector3(0f, -1f, 0f) * step;

    public void MoveTarget(float step)
    {
        if (Target is null) return;
        var d = Target.Position - Transform.Position;
        float len = d.Length();
        // The length test avoids dividing by zero when both stand on the same point.
        if (len > 1e-5f) Transform.Position += d / len * step;
    }
}
