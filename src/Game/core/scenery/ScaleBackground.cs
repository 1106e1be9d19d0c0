/*
 * Once at start, scales a sprite to fill the main camera's view, leaving the scale alone when the
 * sprite, the camera or a usable size is missing.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>Stretches a sprite to cover the camera's view exactly (at an authored scale of 1).</summary>
public class ScaleBackground : Component
{
    public SpriteRenderer? mySpriteRender;
    public Vector3 temScale;

    protected override void Start()
    {
        mySpriteRender = GetComponent<SpriteRenderer>();
        temScale = Transform.LocalScale;
        var cam = Camera.Main;
        if (mySpriteRender is null || cam is null) return;
        float h = 2f * cam.OrthographicSize;
        float w = h * Screen.Width / Screen.Height;
        var size = mySpriteRender.Size == Vector2.Zero ? SpriteArt.SizeInUnits(mySpriteRender.Sprite) : mySpriteRender.Size;
        if (size.X <= 0 || size.Y <= 0) return;
        // A view 11.25 wide and 20 high over a 5.625 by 10 sprite gives a scale of 2 both ways.
        temScale = new Vector3(w / size.X, h / size.Y, temScale.Z);
        Transform.LocalScale = temScale;
    }
}
