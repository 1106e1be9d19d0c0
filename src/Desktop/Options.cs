namespace Skyrift.Desktop;

/// <summary>What the command line asked for.</summary>
internal sealed class Options
{
    /// <summary>Quit after this many frames; 0 runs until the window is closed.</summary>
    public int Frames { get; set; }

    /// <summary>Save the last frame here as a PNG when quitting.</summary>
    public string? Screenshot { get; set; }

    /// <summary>The scene to start in instead of the start screen; <see cref="CommandLine.ListScenes"/> asks for the list.</summary>
    public string? Scene { get; set; }

    /// <summary>Developer keys on: F12 opens the developer panel.</summary>
    public bool Developer { get; set; }

    public bool Help { get; set; }

    /// <summary>Write every sound of the game as a WAV file into this folder and quit.</summary>
    public string? WriteSounds { get; set; }
}
