using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>A shield that stops bullets without taking damage and wobbles when hit.</summary>
public class ShieldEnemy : Component
{
    /// <summary>The wobble tween on the same object, found when created; may be empty.</summary>
    public TweenAnimation? myAnim;
    /// <summary>Bullets stopped so far (for the gallery and tests).</summary>
    public int Hits;

    protected override void Awake() => myAnim ??= GetComponent<TweenAnimation>();

    /// <summary>The hit wobble from its beginning; no damage.</summary>
    public virtual void TakeDamage()
    {
        Hits++;
        myAnim?.Restart();
    }
}
