using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>The player's fighter (base of the five classes' fighters).</summary>
public class HeroController : Component
{
}
