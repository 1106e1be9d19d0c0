namespace Skyrift.Platform;

/// <summary>
/// One drawing call of a recorded frame with what it belongs to: the interface element that made it, its layer (the
/// nearest <see cref="UIScreen"/>, or the top object without one) and that layer's canvas order, the button it is part
/// of, the panel, row or button it must stay inside (the nearest nine-sliced image, mask or button above it), and how
/// it is faded (the alpha of the groups above it, grey-out, colour shift).
/// </summary>
public sealed record DrawnElement(
    DrawRecord Record, Graphic Graphic, SceneObject Layer, int Order, UIButton? Button, RectTransform? Container,
    float GroupAlpha, bool Greyed, bool Shifted)
{
    /// <summary>The element's path of object names from its top object ("UIVictory/Panel/ButtonNext/Text").</summary>
    public string Path => path ??= PathOf(Graphic.SceneObject);

    private string? path;

    public bool IsText => Record.Kind == DrawKind.Text;

    /// <summary>A sprite drawn whole (an icon, a coin, a padlock), not a stretched panel or a plain block.</summary>
    public bool IsIcon => Record.Kind is DrawKind.Sprite or DrawKind.Picture;

    /// <summary>
    /// A dim layer: a dark, see-through block over the whole screen (a modal backdrop, a hint's cover, also while it fades in), which darkens
    /// everything drawn before it; or a dark block of a dim layer with holes (<see cref="Graphic.IsDimLayer"/>), which
    /// darkens what was drawn before it except inside its holes.
    /// </summary>
    public bool IsDim
    {
        get
        {
            var c = Record.Color;
            var b = Record.Shown;
            return Record.Kind is DrawKind.Rect or DrawKind.Sprite or DrawKind.NineSlice
                && (Graphic.IsDimLayer || b.Width >= Screen.Width * 0.95f && b.Height >= Screen.Height * 0.95f)
                && c.R <= 60 && c.G <= 60 && c.B <= 60 && c.Alpha is > 0.02f and < 0.95f;
        }
    }

    /// <summary>An opaque block over the whole screen (a page's background), which hides everything drawn before it.</summary>
    public bool IsOpaquePage
    {
        get
        {
            var b = Record.Shown;
            return Record.Kind is DrawKind.Rect or DrawKind.Sprite or DrawKind.NineSlice
                && b.Width >= Screen.Width * 0.99f && b.Height >= Screen.Height * 0.99f && Record.Color.Alpha >= 0.95f;
        }
    }

    /// <summary>Drawn as bright as authored: no fade, grey-out or colour shift from above, and no see-through colour.</summary>
    public bool FullBrightness => GroupAlpha >= 0.99f && !Greyed && !Shifted && Graphic.Color.Alpha >= 0.99f;

    /// <summary>Whether <paramref name="other"/>'s element is this one's or lies above it in the hierarchy.</summary>
    public bool IsUnder(SceneObject other) => UIContext.IsUnder(Graphic.SceneObject, other);

    public static string PathOf(SceneObject obj)
    {
        var names = new List<string>();
        for (Transform? t = obj.Transform; t is not null; t = t.Parent) names.Add(t.SceneObject.Name);
        names.Reverse();
        return string.Join("/", names);
    }

    public override string ToString() => IsText ? $"{Path} \"{Record.Text}\"" : Path;
}
