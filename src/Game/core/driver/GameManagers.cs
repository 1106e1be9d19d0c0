using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The game driver: runs one level from its creation to victory or defeat and serves every other object
/// as the central place for level-run counters, camera-bound tests, strength factors, random picks and
/// the damage formula. Split over several files by concern.
/// </summary>
public partial class GameManagers : Singleton<GameManagers>
{
    /// <summary>The game camera (authored): source of <see cref="MainRatio"/>, <see cref="myBounds"/> and the shake.</summary>
    public Camera? myCamera;

    // ---- level-run state ----
    public bool IsPlayGame;
    public bool IsCtrlPlayer;
    public bool IsWinner;
    public bool IsDefeat;
    public int NumberEnemiesDie;
    public int NumberEnemiesKillInWave;
    public int NumberWaveCurrent;
    public int NumberCoinEarn;
    public int NumberGemEarn;
    public int NumberBoxEarn;
    public int NumberBoxSpawned;
    public int NumberMaxBoxSpawn = 2;
    public int NumberPlayerDie;
    public bool IsReplayGameWhenSaveMe;
    public float TimeDelayWin = 3f;

    /// <summary>The waves of the current level in order.</summary>
    public List<WaveSetup> Waves = new();

    /// <summary>Enemy count of each wave (the groups that can spawn).</summary>
    public List<int> TotalEnemyInWaves = new();

    /// <summary>Enemy count of the whole level.</summary>
    public int TotalNumberEnemies;

    /// <summary>Camera aspect × 16/9 (1 without a camera); spawn positions are scaled by it.</summary>
    public float MainRatio = 1f;

    /// <summary>The visible area, measured once at start-up.</summary>
    public Bounds myBounds;

    /// <summary>Last result of <see cref="FindBoundaries"/>: the full visible width and height.</summary>
    public float width;
    public float height;

    // ---- authored tables, loaded at start-up ----
    public List<SetupUpgradeFighter>? UpgradeFighters;
    public List<SetupUpgradeChildFighter>? CoinUpgradeChildFighter;
    public List<CampaignReward>? CampaignRewards;

    /// <summary>Camera shake parameters (authored).</summary>
    public VibrateCamera vibrateCamera = new();

    /// <summary>Parent of every spawned enemy, bullet and effect (authored).</summary>
    public Transform? transformParent;

    /// <summary>The live fighter, set when the fighter is spawned.</summary>
    public HeroController? Player;
    public Transform? tfPlayer;

    // ---- developer switches (set by the developer panel, read elsewhere) ----
    public bool IsHackWinFast;
    public bool IsHackFullBooster;
    public bool IsHackImmortal;
    public bool IsOnFPS;
    public bool isSkipVideoAds;
    public bool isRecordVideo;

    /// <summary>Damage after defence: 2000 / (2 × defence + 2000) × damage in single precision, rounded half to even.</summary>
    public virtual int GetTakeDamage(int damage, int defence) => DefenceFormula.Apply(damage, defence);
}
