using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The straight bullet: it waits out its start delay, flies along its direction for its time to live and is
/// recycled when it leaves the play area by more than half a unit. A hit on something with health deals its
/// damage and plays its hit sound; any hit ends the flight with its destruction effect.
/// </summary>
public class SimpleProjectile : Projectile
{
    private static readonly Vector2 OutMargin = new(0.5f, 0.5f);

    /// <summary>Spawned where the bullet hits something; may be empty.</summary>
    public Template? DestroyEffect;
    /// <summary>Range of the hit sound's volume.</summary>
    public float min = 0.1f;
    public float max = 0.4f;
    /// <summary>Hit sound; may be empty.</summary>
    public AudioClip? ClipVaCham;

    /// <summary>Each take from the pool restarts the life, before the shooter's <see cref="Projectile.Initialize"/>.</summary>
    protected override void OnEnable() => curTimeToLive = TimeToLive;

    protected override void Update()
    {
        float dt = Engine.Time.DeltaTime;
        var step = AgeFlight(OutMargin, dt);
        if (step == FlightStep.Over) DestroyThis(false);
        if (step != FlightStep.Flying) return;
        Transform.Position += Direction * Speed * dt;
    }

    public override void OnColliderOwner() { }

    public override void OnColliderTakeDamage(Collider other, CanTakeDamage target)
    {
        if (other.SceneObject.ActiveInHierarchy)
        {
            target.TakeDamage(Damage, SceneObject, null);
            if (ClipVaCham is not null)
                GameManagers.Instance?.PlayAudioShort(ClipVaCham, Engine.Random.Range(min, max), 0f, Transform.Position);
        }
        DestroyThis(true);
    }

    public override void OnColliderOther(Collider other)
    {
        other.GetComponent<ShieldEnemy>()?.TakeDamage();
        DestroyThis(true);
    }

    /// <summary>Ends the flight: the destruction effect under the level's parent when asked and set, then back to the pool.</summary>
    public virtual void DestroyThis(bool useEffect)
    {
        if (useEffect && DestroyEffect is not null)
            Engine.Pool.Spawn(DestroyEffect, Transform.Position, Quaternion.Identity, GameManagers.Instance?.transformParent);
        Engine.Pool.Recycle(SceneObject);
    }

    // The frame this run last said so in, plus one (0: never).
    private static readonly EngineLocal<int> warnedFrame = new();

    /// <summary>
    /// Bullets are recycled, never destroyed: one torn down while in flight is worth a look. A teardown of
    /// many at once (a scene change) says so once.
    /// </summary>
    protected override void OnDestroy()
    {
        if (Engine.IsShuttingDown) return; // the whole world is going away, not a bullet lost in play
        if (!Engine.Pool.IsTaken(SceneObject)) return; // a bullet resting in the pool goes down with it
        int frame = Engine.Time.FrameCount;
        if (warnedFrame.Value == frame + 1) return;
        warnedFrame.Value = frame + 1;
        Log.Warning("Kiem tra lai hieu nang");
    }
}
