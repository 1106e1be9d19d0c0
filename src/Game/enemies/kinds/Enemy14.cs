/*
 * Runs a chaser whose visibility depends on its distance from the fighter. Update first burns off
 * timeDelay, passes the EnemyStep and LockStep gates and refreshes target; then CheckShow picks
 * the hidden or the shown branch before MoveTarget closes in. IsShow and IsHide are latches that
 * limit the alpha change to one per crossing of Distance, and Init clears both so the first frame
 * after the delay picks a state afresh.
 */
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The chaser: once its delay is over it drifts after the fighter; fully visible within <see cref="Distance"/>
/// of it, invisible further away apart from a short blink every <see cref="HideShowRate"/> seconds.
/// </summary>
public class Enemy14 : EnemyController
{
    public float HideShowRate = 5f;
    public float TimeHideShow = 1f;
    public float Distance = 5f;
    public Transform? target;
    public float hideShowRate;
    public bool IsShow;
    public bool IsHide;
    public float currentDistance;

    public override void Init(int lvl, bool isMoveRandom)
    {
        base.Init(lvl, isMoveRandom);
        ResetArmed();
        IsShow = false;
        IsHide = false;
        myColorSkeleton?.SetSkeletonAlpha(0f);
        hideShowRate = HideShowRate;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        timeDelay -= dt;
        if (timeDelay > 0) return;
        if (!EnemyStep()) return;
        MoveRandom();
        if (LockStep(pausing: false)) return;
        var player = PlayerNode;
        // When PlayerNode is null the previous target stays, so the chase goes on towards that
        // node.
        if (player is not null) target = player;
        if (target is null) return;
        bool near = CheckShow();
        if (!near)
        {
            if (!IsHide)
            {
                IsHide = true;
                myColorSkeleton?.SetSkeletonAlpha(0f);
                IsShow = false;
                // Leaving here skips MoveTarget, so the frame that hides the chaser is one without
                // a chase step.
                return;
            }
            hideShowRate -= dt;
            if (hideShowRate <= 0)
            {
                hideShowRate = HideShowRate;
                myColorSkeleton?.AutoHideShow(TimeHideShow, 0f);
            }
        }
        else if (!IsShow)
        {
            IsShow = true;
            myColorSkeleton?.SetSkeletonAlpha(1f);
            IsHide = false;
            // Loads a full interval, so after the next hiding the first blink again waits
            // HideShowRate seconds, 5 by default.
            hideShowRate = HideShowRate;
        }
        MoveTarget(dt);
    }

    public override void TakeDamageStopMove(float time) => LockMove(time, pausing: false);

    /// <summary>Near: within <see cref="Distance"/> of the target in the x-y plane.</summary>
    public bool CheckShow()
    {
        if (target is null) return false;
        var d = target.Position - Transform.Position;
        // Depth is left out of this distance, whereas MoveTarget steers along all three axes.
        currentDistance = MathF.Sqrt(d.X * d.X + d.Y * d.Y);
        return currentDistance <= Distance;
    }

    public void MoveTarget(float dt)
    {
        if (target is null) return;
        var d = target.Position - Transform.Position;
        float len = d.Length();
        if (len > 1e-5f) Transform.Position += d / len * ((myInformation?.InitSPD ?? initSPD) * dt);
    }
}
