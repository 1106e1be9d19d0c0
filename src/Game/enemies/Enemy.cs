using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// Root of everything the player shoots at. It keeps the chain-lightning link and, once the level is lost,
/// takes itself out of play (back to the pool, nothing counted, nothing dropped).
/// </summary>
public class Enemy : Component, Lightning
{
    public LightningAttack? lightningAttack;
    public EnemyThor? enemyThor;

    public virtual void OnSearch(LightningAttack attack) => lightningAttack = attack;

    protected override void Awake() => enemyThor = GetComponentInChildren<EnemyThor>(true);

    /// <summary>The per-frame step every enemy begins with: out of play on defeat, then the lightning check.</summary>
    protected override void Update() => EnemyStep();

    /// <summary>False when the level has been lost and the enemy has just left play.</summary>
    protected bool EnemyStep()
    {
        var gm = GameManagers.Instance;
        if (gm is not null && gm.IsDefeat)
        {
            RemoveOnDefeat();
            return false;
        }
        CheckCamera();
        return true;
    }

    /// <summary>A lost level returns the enemy to the pool: nothing counted, nothing dropped.</summary>
    protected virtual void RemoveOnDefeat()
    {
        LeaveLightning();
        Engine.Pool.Recycle(SceneObject);
    }

    /// <summary>A linked enemy that has left the view leaves the lightning chain.</summary>
    public virtual void CheckCamera()
    {
        if (lightningAttack is null) return;
        var gm = GameManagers.Instance;
        if (gm is null || gm.CheckOutCamera(Transform.Position, new System.Numerics.Vector2(0.5f, 0.5f))) LeaveLightning();
    }

    protected void LeaveLightning()
    {
        var link = lightningAttack;
        lightningAttack = null;
        link?.OnRemove(SceneObject);
    }
}
