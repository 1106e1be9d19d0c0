/*
 * Shows where a rocket will come from, then spawns it. Init stores the level, loads CurTimeLive
 * and lets ResetPosition fix the coordinate that direction governs. Update slides the marker along
 * x towards targetOld while the countdown runs; at its end it spawns the rocket at the marker's
 * position, hands over level and direction, and recycles the marker.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The rocket's warning marker: placed at its edge of the view, it follows the fighter's x for
/// <see cref="TimeToLive"/> seconds, then launches its rocket and returns to the pool (the rocket is what counts).
/// </summary>
public class WarningRocket : EnemyController
{
    public bool IsMoveTarget = true;
    public DIRECTION direction = DIRECTION.UP;
    public float TimeToLive = 2f;
    public Template? rocket;
    public AudioClip[] AttackClips = [];
    public float Speed = 1f;
    public float PosX = 10f;
    public float PosY = 9f;
    public int LevelCurrent;
    public Transform? Target;
    public Vector3 targetOld;
    public HeroController? Player;
    public float CurTimeLive;

    public override void Init(int lvl, bool isMoveRandom)
    {
        base.Init(lvl, isMoveRandom);
        LevelCurrent = lvl;
        CurTimeLive = TimeToLive;
        ResetPosition();
    }

    public void ResetPosition()
    {
        var gm = GameManagers.Instance;
        // The fixed half-size serves when there is no GameManagers instance.
        var half = gm?.GetBoundSizeCamera() ?? new Vector2(5.625f, 10f);
        var p = Transform.Position;
        switch (direction)
        {
            // Each case sets one axis and keeps the other: with a half-height of 10 and PosY at 9,
            // UP gives y = 1 and DOWN gives y = -1.
            case DIRECTION.UP: Transform.Position = new Vector3(p.X, half.Y - PosY, 0f); break;
            case DIRECTION.DOWN: Transform.Position = new Vector3(p.X, PosY - half.Y, 0f); break;
            case DIRECTION.RIGHT: Transform.Position = new Vector3(half.X - PosX, p.Y, 0f); break;
            case DIRECTION.LEFT: Transform.Position = new Vector3(PosX - half.X, p.Y, 0f); break;
        }
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (IsMoveTarget)
        {
            var player = PlayerNode;
            if (player is not null)
            {
                // The frame that first finds the fighter stores just the node; targetOld takes its
                // position from the next frame on.
                if (Target is null) Target = player;
                else targetOld = Target.Position;
            }
            Move(dt);
        }
        CurTimeLive -= dt;
        if (CurTimeLive > 0) return;
        var gm = GameManagers.Instance;
        if (rocket is not null)
        {
            SpawnAttackClip();
            // Spawned where the marker now stands, so the rocket starts from the x that the
            // tracking reached.
            var obj = Engine.Pool.Spawn(rocket, Transform.Position, Quaternion.Identity, gm?.transformParent);
            obj.GetComponent<Rockets>()?.Init(LevelCurrent, direction);
        }
        else
        {
            SkipMissing(EnemyPart.Rocket);
            // A marker without a rocket counts as left, so its group can still complete the level.
            if (gm is not null) gm.NumberEnemiesDie += 1;
        }
        Engine.Pool.Recycle(SceneObject);
    }

    private void Move(float dt)
    {
        var p = Transform.Position;
        // The step has a fixed size, 0.02 at Speed 1 and a dt of 0.02, and an equal x takes the
        // leftward branch.
        float x = p.X < targetOld.X ? p.X + Speed * dt : p.X - Speed * dt;
        Transform.Position = new Vector3(x, p.Y, 0f);
    }

    public virtual void SpawnAttackClip()
    {
        // Without clips the launch is silent, and no index is drawn for an empty array.
        if (AttackClips.Length == 0) return;
        var clip = AttackClips[Engine.Random.Range(0, AttackClips.Length)];
        if (clip is not null) GameManagers.Instance?.PlayAudioFire(clip, 1f, 0f, Transform.Position);
    }
}
