namespace Skyrift.Platform;

/// <summary>The fixed portrait virtual screen the game is drawn to (the host letterboxes it into the window).</summary>
public static class Screen
{
    public const int Width = 540;
    public const int Height = 960;
    public const float Aspect = Width / (float)Height;
}
