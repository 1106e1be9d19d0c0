namespace Skyrift.Game;

// Authored upgrade tables, loaded from "Fighters/UpgradeFighters" and "Fighters/UpgradeChildFighters".
// IMPORTANT: the field names are the keys of the authored files; do not rename them.

/// <summary>The fighter upgrade table: one row per fighter class index 0..4 (Fighter1..Fighter5).</summary>
public sealed class DataUpgradeFighter
{
    public SetupUpgradeFighter[] Upgrades = [];
}

/// <summary>Experience a fighter class needs per level.</summary>
public sealed class SetupUpgradeFighter
{
    /// <summary>Label; not read.</summary>
    public string nameFighter = "";

    /// <summary>Entry l = experience needed to go from level l to l + 1; the last index is the top level.</summary>
    public float[] Exps = [];
}
