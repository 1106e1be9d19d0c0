// STAND-INS for the operations of other parts of the game that the level set-up calls before those parts exist.
// They live in their own namespace: as soon as the real type (or the real instance method of GameManagers) appears
// in Skyrift.Game, the level set-up binds to it instead, and the matching stand-in here goes unused and should be
// deleted. Each does the least that keeps a level playable.
namespace Skyrift.Game.LevelSetupStandIns;

/// <summary>Stand-in of the level scenery: no instance yet, so its calls are skipped.</summary>
public sealed class LevelManagers
{
    public static LevelManagers? Instance => null;

    public void PlayGame() { }

    public void OffGame() { }
}
