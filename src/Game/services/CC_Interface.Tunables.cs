namespace Skyrift.Game;

// The remote tunables of the service hub, with the values the game plays with until the remote configuration of
// this run has been downloaded (it then overwrites them). Read them at the moment of use, never copy them at
// start-up. IMPORTANT: the names are the keys of the remote configuration; do not rename them.
public sealed partial class CC_Interface
{
    /// <summary>Revive offers per level.</summary>
    public int NumberSaveMeLimited = 3;

    /// <summary>Gem prices of the revive offers, first death first (remote GemSaveMe1..GemSaveMe5).</summary>
    public int[] GemsSaveMe = [10, 15, 20, 25, 30];

    /// <summary>Enemy strength factor per band of ten levels (levels 1-10, 11-20, ...; the tutorial uses the first).</summary>
    public float EnemyStrength_Level10 = 1f;
    public float EnemyStrength_Level20 = 1f;
    public float EnemyStrength_Level30 = 1f;
    public float EnemyStrength_Level40 = 1f;
    public float EnemyStrength_Level50 = 1f;

    /// <summary>Boss strength factor per band of ten levels.</summary>
    public float BossStrength_Level10 = 1f;
    public float BossStrength_Level20 = 1f;
    public float BossStrength_Level30 = 1f;
    public float BossStrength_Level40 = 1f;
    public float BossStrength_Level50 = 1f;

    /// <summary>Range of the level at which the rate prompt may appear (no default of their own: 0).</summary>
    public int MinRate;
    public int MaxRate;

    /// <summary>How often the rate prompt may appear.</summary>
    public int NumberShowRate = 5;

    /// <summary>The newest version of the game; 0 means no update is offered.</summary>
    public float NewVersion_ANDROID;

    /// <summary>First level after which the cross-promotion appears, and how often.</summary>
    public int FirstLevelShowPush = 5;
    public int NumberShowPush = 5;
}
