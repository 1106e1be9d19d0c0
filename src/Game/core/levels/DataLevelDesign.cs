using System.Text.Json.Serialization;
using Skyrift.Platform;

namespace Skyrift.Game;

// Authored level records, loaded from assets/Level/ ("Level/Level0" .. "Level/Level49", "Level/LevelTutorial").
// IMPORTANT: the field names are the keys of the authored files; do not rename them.

/// <summary>One level: its waves in play order.</summary>
public sealed class DataLevelDesign
{
    /// <summary>Designer's label; the game does not read it.</summary>
    public string nameWave = "";

    /// <summary>The waves in play order (the first wave first).</summary>
    public WaveSetup[] Wave = [];
}

/// <summary>One wave: its delay and the spawn groups that start together.</summary>
public sealed class WaveSetup
{
    /// <summary>Label; not read.</summary>
    public string nameWave = "";

    /// <summary>Seconds between the moment the wave may start and its spawns.</summary>
    public float WaveDelay;

    /// <summary>The spawn groups of the wave, all started together.</summary>
    public EnemySetup[] Enemy = [];
}

/// <summary>One spawn group of a wave.</summary>
public sealed class EnemySetup
{
    /// <summary>Label; not read.</summary>
    public string nameEnemy = "";

    /// <summary>Seconds after the wave starts before this group spawns.</summary>
    public float TimeDelay;

    /// <summary>Passed to each spawned enemy: fly off in a random direction at the end of the path.</summary>
    public bool IsMoveRandom;

    /// <summary>Name of the enemy or boss template spawned; empty (or unknown) spawns nothing.</summary>
    public string EnemyTemplate = "";

    /// <summary>How many objects the group spawns.</summary>
    public int Number;

    /// <summary>Name of the waypoint path the group spawns on and follows; may be empty.</summary>
    public string Path = "";

    /// <summary>The i-th object (from 0) starts along the path i × this many seconds after it was spawned.</summary>
    public float SpawnRate;

    /// <summary>The template this group spawns, or null when it names none or one that is not registered.</summary>
    public Template? FindTemplate() => Templates.Find(string.IsNullOrEmpty(EnemyTemplate) ? null : EnemyTemplate);

    /// <summary>The group's waypoint path, or null when it names none or one that cannot be found.</summary>
    public WaypointPath? FindPath() => string.IsNullOrEmpty(Path) ? null : PathLibrary.Find(Path);

    /// <summary>Whether the group adds to the wave's enemy total: it has a template and spawns at least one object.</summary>
    [JsonIgnore]
    public bool CountsTowardsTotal => Number > 0 && FindTemplate() is not null;
}
