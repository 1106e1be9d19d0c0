using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>Mini-boss 3: from its path start, while in view, each interval it halts for a while and spins out a spiral.</summary>
public class MiniBoss3 : EnemyController
{
    public float timePauseMove = 2f;
    public AudioClip? attackClip;
    public ShotController? shotCtrl;
    public SpiralShot? spiralShot;

    /// <summary>Seconds until the halted path goes on (a countdown on scaled time, so a volley allocates nothing).</summary>
    private float resumeIn;

    public override void Init(int lvl, bool isMoveRandom)
    {
        base.Init(lvl, isMoveRandom);
        IsAttack = false;
        resumeIn = 0f;
        fireRate = myInformation?.Weapon.InitFR ?? initW_FR;
        shotCtrl?.StopShotRoutine();
        if (spiralShot is not null) spiralShot.Damage = myInformation?.Weapon.InitDMG ?? initW_DMG;
    }

    protected override void Update()
    {
        if (!EnemyStep()) return;
        MoveRandom();
        IEResumeMove();
        if (IsInView) Attack();
    }

    /// <summary>Resumes the path once the halt of the last volley has run out.</summary>
    public void IEResumeMove()
    {
        if (resumeIn <= 0) return;
        resumeIn -= Time.DeltaTime;
        if (resumeIn <= 0) ResumeMove();
    }

    public override void Attack()
    {
        if (!IsAttack) return;
        if (shotCtrl is null) { SkipMissing(EnemyPart.ShotController); return; }
        if (!CountDownShot()) return;
        PauseMove();
        if (resumeIn <= 0) resumeIn = timePauseMove;
        if (spiralShot is not null) spiralShot.Damage = myInformation?.Weapon.InitDMG ?? initW_DMG;
        shotCtrl.StartShotRoutine();
    }
}
