using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// One wasp of a swarm: at home it keeps to its place in the formation; while the swarm attacks it darts from
/// one random point around the swarm to the next.
/// </summary>
public class Wasp : SetupAnimation
{
    public string idle = "Idle";
    public string attack = "Attack";
    public float speed = 2f;

    /// <summary>Its place in the formation.</summary>
    public Transform? posOrigin;
    public bool isAttack;
    public WaspBullet? target;
    public float radius;
    public Vector2 posTarget;
    public Vector2 offset;

    private Tween home;

    public virtual void Init(WaspBullet swarm, float radius)
    {
        target = swarm;
        this.radius = radius;
        offset = RandomOffset();
        posTarget = swarm.Transform.Position.XY() + offset;
        SetAnimation(idle, true);
        if (posOrigin is not null)
        {
            home.Kill();
            home = Transform.MoveTo(posOrigin.Position, speed).SetSpeedBased().SetEase(Ease.Linear);
        }
    }

    private Vector2 RandomOffset() => new(Engine.Random.Range(-radius, radius), Engine.Random.Range(-radius, radius));

    protected override void Update()
    {
        var swarm = target;
        if (swarm is null) return;
        if (isAttack) posTarget = swarm.Transform.Position.XY() + offset;
        else if (posOrigin is not null) posTarget = posOrigin.Position.XY();
        var p = Transform.Position.XY();
        if (Vector2.Distance(p, posTarget) <= 0.02f)
        {
            if (isAttack) offset = RandomOffset();
        }
        else
        {
            Transform.Position = new Vector3(MathUtil.MoveTowards(p, posTarget, speed * Time.DeltaTime), 0f);
        }
    }

    public virtual void StartAttack()
    {
        if (isAttack) return;
        isAttack = true;
        SetAnimation(attack, true);
    }

    public virtual void StopAttack()
    {
        if (!isAttack) return;
        isAttack = false;
        SetAnimation(idle, true);
    }
}
