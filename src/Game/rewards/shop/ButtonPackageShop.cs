using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>A shop tab button: its image takes the chosen or the plain look, at the sprite's own size.</summary>
public class ButtonPackageShop : Component
{
    public SpriteId sprOn, sprOff;
    public UIImage? myImage;

    protected override void Awake() => myImage ??= GetComponent<UIImage>();

    public virtual void SetActive(bool _state)
    {
        if (myImage != null) myImage.SetSprite(_state ? sprOn : sprOff);
    }
}
