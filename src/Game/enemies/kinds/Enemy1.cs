using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>The contact mine: follows its path and hurts by touch only; the freezing bullet pauses it.</summary>
public class Enemy1 : EnemyController
{
    public override void Init(int lvl, bool isMoveRandom)
    {
        base.Init(lvl, isMoveRandom);
        ResetArmed();
    }

    protected override void Update()
    {
        if (!EnemyStep()) return;
        MoveRandom();
        LockStep(pausing: true);
    }

    public override void TakeDamageStopMove(float time) => LockMove(time, pausing: true);
}
