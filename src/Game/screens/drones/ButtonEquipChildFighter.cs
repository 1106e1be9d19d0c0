using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>A slot of the chooser: the drone's icon at its native size, the padlock and the chosen mark.</summary>
public class ButtonEquipChildFighter : Component
{
    public UIImage? iconChildFighter;
    public SceneObject? iconLock, equipped;

    public virtual void SetIcon(bool _state, SpriteId _sprIconChildFighter)
    {
        if (iconChildFighter == null) return;
        iconChildFighter.SceneObject.SetActive(_state);
        if (_state) iconChildFighter.SetSprite(_sprIconChildFighter);
    }

    public virtual void SetLock(bool _state) => ScreenParts.SetActive(iconLock, _state);

    public virtual void SetIconSelected(bool _state) => ScreenParts.SetActive(equipped, _state);
}
