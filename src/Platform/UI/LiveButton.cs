namespace Skyrift.Platform;

/// <summary>A shown button of a recorded frame: its hit area (inside any mask), its layer and canvas order, and whether a press at its centre reaches it.</summary>
public sealed record LiveButton(UIButton Button, UIRect Rect, SceneObject Layer, int Order, bool Reached)
{
    public string Path => DrawnElement.PathOf(Button.SceneObject);
}
