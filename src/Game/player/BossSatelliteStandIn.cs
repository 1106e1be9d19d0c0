namespace Skyrift.Game;

/// <summary>
/// STAND-IN for the fifth boss's satellite, which the boss's own work brings: what the wasp weapon needs to
/// know of it. A dead satellite that stays on screen is no target. The satellite implements this (or the wasp
/// weapon reads the real type) when it lands.
/// </summary>
public interface ISatelliteStandIn
{
    bool isDie { get; }
}
