namespace Skyrift.Platform;

/// <summary>A pass run right after the input is sampled, before the frame's fixed steps and hooks.</summary>
public interface IInputPass
{
    void Run(InputState input);
}
