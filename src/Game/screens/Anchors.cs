using System.Numerics;

namespace Skyrift.Game;

/// <summary>
/// The points of a parent a screen node is placed at (0,0 its bottom left, 1,1 its top right), for the screen
/// builders to import with <c>using static</c>.
/// </summary>
public static class Anchors
{
    public static readonly Vector2 Center = new(0.5f, 0.5f), Top = new(0.5f, 1f), Bottom = new(0.5f, 0f), Left = new(0f, 0.5f), Right = new(1f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f), TopRight = new(1f, 1f), BottomLeft = Vector2.Zero, BottomRight = new(1f, 0f);
}
