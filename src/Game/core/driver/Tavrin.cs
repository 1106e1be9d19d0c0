using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>An empty scene singleton.</summary>
public sealed class Tavrin : Singleton<Tavrin>
{
}
