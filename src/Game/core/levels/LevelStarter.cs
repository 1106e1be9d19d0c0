using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// Starts a level when its scene starts. With the level set-up in the scene it plays the level through it
/// (fighter, drones and waves); without it, it creates the level's waves and shows the HUD itself.
/// </summary>
public sealed class LevelStarter : Component
{
    /// <summary>Level index to play when the level set-up is not in the scene.</summary>
    public int Level;

    /// <summary>Seconds before the first wave when the waves are created here.</summary>
    public float Delay = 1.5f;

    protected override void Start()
    {
        LevelManagers.Instance?.PlayGame();
        var setup = Controllers.Instance;
        if (setup != null)
        {
            setup.PlayGame();
            return;
        }
        GameManagers.Instance?.CreateLevel(Level, Delay);
        UIMains.Instance?.StartLevel();
    }
}
