using Skyrift.Platform;

namespace Skyrift.Game;

// STAND-IN until the enemy shield is built with the enemies' health: a shield that bullets stop at. It
// restarts its authored wobble tween, if it has one, on each bullet.

/// <summary>A shield that stops bullets without damage and wobbles when hit (stand-in).</summary>
public class ShieldEnemy : Component
{
    public TweenAnimation? myAnim;
    public int Hits;

    protected override void Awake() => myAnim = GetComponent<TweenAnimation>();

    /// <summary>The hit wobble; no damage.</summary>
    public virtual void TakeDamage()
    {
        Hits++;
        myAnim?.Restart();
    }
}
