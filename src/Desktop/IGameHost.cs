using Skyrift.Game;
using Skyrift.Platform;

namespace Skyrift.Desktop;

/// <summary>The game behind the start-up checks: its scenes are known before its window opens.</summary>
internal interface IGameHost : IDisposable
{
    IReadOnlyCollection<string> SceneNames { get; }

    /// <summary>Opens the window and plays until it is closed; returns the exit code.</summary>
    int Run();
}
