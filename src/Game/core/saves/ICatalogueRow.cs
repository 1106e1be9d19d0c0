using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>What the availability rules need of a catalogue row, fighter or drone.</summary>
internal interface ICatalogueRow
{
    bool IsBuy { get; set; }
    bool IsUnlocked { get; }
    bool IsRequire { get; }
    GAME_MODE ModeUnlock { get; }
    int LevelUnlock { get; }
}
