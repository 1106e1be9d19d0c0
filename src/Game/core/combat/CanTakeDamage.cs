using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// What every damage source calls on the thing it hits: the fighter, enemies, boss parts and bosses.
/// Sources pass their own object as <paramref name="Instigator"/> and no clip.
/// </summary>
#pragma warning disable CA1715 // the game's name for this interface
public interface CanTakeDamage
#pragma warning restore CA1715
{
    void TakeDamage(int Damage, SceneObject? Instigator, AudioClip? clip);
}
