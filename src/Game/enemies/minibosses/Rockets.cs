/*
 * Flies in one fixed direction until its lifetime runs out. The Init that takes a DIRECTION sets
 * the timer and heading, then calls the inherited Init. Update counts timeToLive down, copies the
 * fighter's robot state into IsTakeDamage and moves along vtDir; IsInCamera latches once the
 * rocket has entered the bounds.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>The rocket: flies straight across the view from its edge; bullets hurt it only while the fighter is in robot form.</summary>
public class Rockets : EnemyController
{
    private static readonly Vector2 BoundsOffset = new(0.5f, 0.5f);

    public float TimeToLive = 6f;
    public float timeToLive;
    public DIRECTION direction;
    public Vector3 vtDir;
    public bool IsInCamera;
    public HeroController? player;

    public virtual void Init(int lvl, DIRECTION dir)
    {
        IsInCamera = false;
        timeToLive = TimeToLive;
        SetDirection(dir);
        Init(lvl, false);
    }

    public void SetDirection(DIRECTION dir)
    {
        // The heading is opposite to the name: UP flies along (0, -1, 0) unrotated, RIGHT along
        // (-1, 0, 0) at -90 degrees.
        switch (dir)
        {
            case DIRECTION.UP: vtDir = new Vector3(0, -1, 0); Transform.EulerZ = 0f; break;
            case DIRECTION.DOWN: vtDir = new Vector3(0, 1, 0); Transform.EulerZ = 180f; break;
            case DIRECTION.RIGHT: vtDir = new Vector3(-1, 0, 0); Transform.EulerZ = -90f; break;
            case DIRECTION.LEFT: vtDir = new Vector3(1, 0, 0); Transform.EulerZ = 90f; break;
        }
    }

    protected override void Update()
    {
        if (!EnemyStep()) return;
        MoveRandom();
        float dt = Time.DeltaTime;
        timeToLive -= dt;
        if (timeToLive <= 0)
        {
            DestroyThis(false);
            return;
        }
        var setup = Controllers.Instance;
        // The fighter found last is kept while the controllers or tfPlayer are missing.
        if (setup is not null && setup.tfPlayer is not null) player = setup.Player;
        if (player is not null && myHealth is not null) myHealth.IsTakeDamage = player.IsRobot;
        Transform.Position += vtDir * ((myInformation?.InitSPD ?? initSPD) * dt);
        if (!IsInCamera) IsInCamera = IsInBounds(BoundsOffset);
    }
}
