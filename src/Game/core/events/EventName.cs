using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>The events the game's scene objects exchange. IMPORTANT: authored objects name them by text; never rename.</summary>
public enum EventName
{
    NONE = 0,
    OnModeClick = 1,
}
