namespace Skyrift.Platform;

/// <summary>An interface picture made at run time (a downloaded icon, an ad's texture), stretched over its rectangle;
/// nothing is drawn while it has none or its picture was released.</summary>
public sealed class UIRawImage : Graphic
{
    public Picture? Texture;

    protected override void DrawIn(IDrawList draw, UIRect rect, float scale, Color color)
    {
        if (Texture is null || Texture.IsReleased) return;
        draw.Picture(Texture, rect.Center, rect.Size, color);
    }
}
