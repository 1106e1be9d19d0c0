using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The fourth boss's mine: a small enemy that sits where it was laid for its lifetime, hurts the fighter on
/// contact without going off, and can be shot down for its drops. It never counts towards the level's enemies.
/// </summary>
public class Boss4Bullet3 : EnemyController
{
    public float timeToLive;

    /// <summary>The lifetime, then the stats of level 0 without random flight.</summary>
    public virtual void InitBoss4Bullet3(float timeToLive)
    {
        this.timeToLive = timeToLive;
        Init(0, false);
        // A mine never takes a path, which is what would otherwise let its figure play.
        myAnim?.SetTimeScale(timeScaleSkeleton);
    }

    protected override void Update()
    {
        if (!EnemyStep()) return;
        MoveRandom();
        timeToLive -= Time.DeltaTime;
        if (timeToLive > 0 || myHealth is null) return;
        myHealth.SpawnEffectDestroy();
        DestroyThis(false);
    }

    /// <summary>Removed through its health, counting nothing.</summary>
    public override void DestroyThis(bool isKill)
    {
        if (!SceneObject.ActiveInHierarchy) return;
        LeaveLightning();
        StopMove();
        if (myHealth is not null) myHealth.DestroyThis();
        else Engine.Pool.Recycle(SceneObject);
    }

    /// <summary>Contact hurts the fighter; the mine stays.</summary>
    public override void OnColliderTakeDamage(Collider other, CanTakeDamage target)
    {
        if (other.SceneObject.ActiveInHierarchy && myInformation is not null) target.TakeDamage(myInformation.InitDMG, SceneObject, null);
    }
}
