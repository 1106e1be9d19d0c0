namespace Skyrift.Game;

/// <summary>Anything that can tell its current hit points: enemies and bosses that can take damage (0 otherwise).</summary>
#pragma warning disable CA1715 // the game's name for this interface
public interface HealthCheck
#pragma warning restore CA1715
{
    int GetHealth();
}
