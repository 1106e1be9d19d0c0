/*
 * Moves one invisible-to-the-wasps'-logic-free point, the swarm's own position, and deals all
 * damage from it, while the listed wasps only dart around that point. Init must come first, since
 * a wasp stays still until it is given its swarm. StartAttack and StopAttack then switch the state
 * that Update reads each frame.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The wasp swarm: it waits by its weapon, flies onto its target, stings it once per interval while hovering over
/// it (the first sting on the first frame it is close enough; the countdown stands still while it catches up) and
/// flies home when called off.
/// </summary>
public class WaspBullet : Component
{
    public float speed = 6f;
    public List<Wasp> wasps = new();
    public int DMG;
    public float FR;
    public float FRCurrent;
    public bool isAttack;
    public SceneObject? target;
    public SceneObject? origin;
    public CanTakeDamage? takeDMG;

    public virtual void Init(int damage, float interval, SceneObject home)
    {
        DMG = damage;
        FR = interval;
        origin = home;
        for (int i = 0; i < wasps.Count; i++) wasps[i].Init(this, 1f);
        SceneObject.SetActive(true);
    }

    /// <summary>
    /// Calling this during an attack switches target but keeps the running countdown, so changing
    /// targets does not grant an early sting.
    /// </summary>
    public virtual void StartAttack(SceneObject aim, int damage, float interval)
    {
        target = aim;
        isAttack = true;
        FR = interval;
        DMG = damage;
        takeDMG = aim.GetComponent<CanTakeDamage>();
        for (int i = 0; i < wasps.Count; i++) wasps[i].StartAttack();
    }

    public virtual void StopAttack()
    {
        if (!isAttack) return;
        target = null;
        isAttack = false;
        // Zero makes the next attack's first sting immediate.
        FRCurrent = 0;
        for (int i = 0; i < wasps.Count; i++) wasps[i].StopAttack();
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        var p = Transform.Position;
        if (isAttack)
        {
            if (target is null)
            {
                StopAttack();
                return;
            }
            var goal = target.Transform.Position;
            if (WeaponSight.Distance2D(p, goal) > 0.01f) Step(p, goal, dt);
            // Read again because Step may have moved the swarm; the old position would delay the
            // sting by a frame.
            p = Transform.Position;
            if (takeDMG is not null && WeaponSight.Distance2D(p, target.Transform.Position) <= 0.05f)
            {
                FRCurrent -= dt;
                if (FRCurrent <= 0)
                {
                    // With FR 0.5 and frames of 0.1 s, a sting comes about every fifth close
                    // frame; time overshot below zero is dropped.
                    FRCurrent = FR;
                    takeDMG.TakeDamage(DMG, SceneObject, null);
                }
            }
        }
        else if (origin is not null && !origin.IsDestroyed)
        {
            var home = origin.Transform.Position;
            if (WeaponSight.Distance2D(p, home) > 0.02f) Step(p, home, dt);
        }
    }

    /// <summary>
    /// Covers at most speed * dt, 0.12 units at speed 6 and 0.02 s, without passing the goal, and
    /// puts z at 0.
    /// </summary>
    private void Step(Vector3 from, Vector3 to, float dt)
    {
        var next = MathUtil.MoveTowards(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y), speed * dt);
        Transform.Position = new Vector3(next, 0f);
    }

    public virtual void OnDestroyThis()
    {
        // Sends the wasps back to idle before their swarm goes.
        StopAttack();
        SceneObject.Destroy(SceneObject);
    }
}
