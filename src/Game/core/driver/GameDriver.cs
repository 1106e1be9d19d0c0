global using static Skyrift.Game.GameDriver;

namespace Skyrift.Game;

/// <summary>
/// How the game's objects reach the game driver: <see cref="Gm"/>, imported into every file of the game by the
/// global using above, so no type declares a shorthand of its own.
/// </summary>
public static class GameDriver
{
    /// <summary>The running engine's game driver; null while it has none (menus before the first level, bare tests).</summary>
    public static GameManagers? Gm => GameManagers.Instance;
}
