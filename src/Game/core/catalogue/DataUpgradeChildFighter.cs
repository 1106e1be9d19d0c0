namespace Skyrift.Game;

// Authored upgrade tables, loaded from "Fighters/UpgradeFighters" and "Fighters/UpgradeChildFighters".
// IMPORTANT: the field names are the keys of the authored files; do not rename them.

/// <summary>The drone upgrade table: one row per drone id 0..4.</summary>
public sealed class DataUpgradeChildFighter
{
    public SetupUpgradeChildFighter[] Upgrades = [];
}

/// <summary>Gold prices of a drone's levels.</summary>
public sealed class SetupUpgradeChildFighter
{
    /// <summary>Label; not read.</summary>
    public string nameChildFighter = "";

    /// <summary>Entry l = gold price of raising the drone from level l to l + 1; beyond the last entry it is at its top level.</summary>
    public int[] CoinUpgrade = [];
}
