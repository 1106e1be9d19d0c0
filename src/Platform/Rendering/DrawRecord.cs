namespace Skyrift.Platform;

/// <summary>The kind of one drawing call.</summary>
public enum DrawKind { Sprite, NineSlice, Rect, Circle, Line, Text, Picture }

/// <summary>
/// One drawing call of a recorded frame: what it drew, the box it covers (in the space it drew in; for a text, the
/// measured box of the line), its colour after every fade, the text and its size, the renderer that made it, the
/// clip in force, and its place in the frame's drawing order (later calls draw above earlier ones).
/// </summary>
public readonly record struct DrawRecord(
    int Index, DrawKind Kind, DrawSpace Space, UIRect Box, Color Color, string? Text, float Size, Renderer? Owner,
    bool Clipped, UIRect Clip)
{
    /// <summary>The part of the box that shows: inside the clip when one is in force.</summary>
    public UIRect Shown => Clipped ? Box.Intersect(Clip) : Box;
}
