namespace Skyrift.Platform;

/// <summary>How a child of a layout shares its row: a minimum, a preferred width and a flexible weight for what is left.</summary>
public sealed class LayoutElement : Component
{
    public float MinWidth;
    public float PreferredWidth;
    public float FlexibleWidth = 1f;
    public float FlexibleHeight = 1f;
}
