using Skyrift.Platform;

namespace Skyrift.Game;

public partial class GameManagers
{
    /// <summary>Videos watched toward one free rare box.</summary>
    public int NumberVideo1 = 40;
}
