using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The dasher: follows its path, then turns its nose to the fighter for a moment and dashes at it in a straight
/// line, dying with its drops once it is well out of the play area.
/// </summary>
public class Enemy4 : EnemyController
{
    private static readonly Vector2 DashMargin = new(1f, 1f);

    public float TimeDelayAttack = 1f;
    public float factorSpeed = 10f;
    public RotateTarget? rotateTarget;
    public Transform? target;
    public Vector3 direction;
    public Vector3 targetOld;

    protected override void Awake()
    {
        base.Awake();
        rotateTarget = GetComponent<RotateTarget>();
        // The wait before the dash, made with the enemy (a pooled one wakes before play), not at its first path end.
        attack4Body ??= new DelayedCall(StartAttack4);
        attack4 ??= PrepareCoroutine(attack4Body);
    }

    public override void Init(int lvl, bool isMoveRandom)
    {
        base.Init(lvl, isMoveRandom);
        ResetArmed();
        if (rotateTarget is not null) rotateTarget.IsRun = false;
        myAnim?.SetIdle();
    }

    protected override void SetDelayMoveEnded(WaypointPath path) => BeginPath(path, 1f);

    private Routine? attack4;
    private DelayedCall? attack4Body;

    public override void EndEventMovePath()
    {
        if (rotateTarget is not null) rotateTarget.IsRun = true;
        attack4Body ??= new DelayedCall(StartAttack4);
        attack4Body.Seconds = TimeDelayAttack;
        attack4 ??= PrepareCoroutine(attack4Body);
        RestartCoroutine(attack4);
    }

    public void StartAttack4()
    {
        if (rotateTarget is not null) rotateTarget.IsRun = false;
        var aim = target is not null && target.SceneObject.ActiveInHierarchy ? target.Position : targetOld;
        var d = aim - Transform.Position;
        float len = d.Length();
        direction = len > 1e-5f ? d / len : Vector3.Zero;
        myAnim?.SetAttack();
        StartAttack();
    }

    protected override void Update()
    {
        if (!EnemyStep()) return;
        MoveRandom();
        if (LockStep(pausing: false)) return;
        TrackPlayer(ref target, ref targetOld);
        Attack();
    }

    public override void TakeDamageStopMove(float time) => LockMove(time, pausing: false);

    public override void Attack()
    {
        if (!IsAttack) return;
        if (IsOutOfPlay(DashMargin))
        {
            SetDie();
            return;
        }
        Transform.Position += direction * (factorSpeed * (myInformation?.InitSPD ?? initSPD) * Time.DeltaTime);
    }
}
