using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>A class tile of the shop: a ring on the shown class, a padlock on a class not owned.</summary>
public class ButtonFighterInShop : Component
{
    public SceneObject? iconSelect, objLock;

    public virtual void Select()
    {
        ScreenParts.SetActive(iconSelect, true);
        ScreenParts.SetActive(objLock, false);
    }

    public virtual void UnSelect() => ScreenParts.SetActive(iconSelect, false);

    public void SetUnlock(bool _isUnlock) => ScreenParts.SetActive(objLock, !_isUnlock);
}
