using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>A boss as the wave spawner starts it: the warning is raised, then it starts its own entry.</summary>
public interface IWaveBoss
{
    /// <summary>The fifth boss: on the tutorial level it opens the tutorial's boss popup instead of the warning.</summary>
    bool IsFifthBoss { get; }

    void Init();
}
