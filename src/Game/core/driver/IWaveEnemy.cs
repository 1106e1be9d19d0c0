using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>A regular enemy as the wave spawner starts it: its level, then its path with a start delay.</summary>
public interface IWaveEnemy
{
    /// <summary>Set-up for one appearance at level index <paramref name="lvl"/> (-1 is the tutorial).</summary>
    void Init(int lvl, bool isMoveRandom);

    /// <summary>Starts along <paramref name="path"/> (may be null) <paramref name="time"/> seconds from now.</summary>
    void SetPathMove(WaypointPath? path, float time);
}
