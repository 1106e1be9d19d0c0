using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>A drone slot of the battle tab: the drone in it with an upgrade arrow when affordable, a "+" when empty,
/// a padlock when locked.</summary>
public class ButtonUpgradeChildFighter : Component
{
    public SceneObject? iconLock;
    /// <summary>One preview per drone id.</summary>
    public List<SceneObject?> childsFighter = new();
    public SceneObject? iconUpgrade, iconWarning;

    public virtual void Init(int _idSelect)
    {
        SetAnimChildFighter(_idSelect);
        SetIconUpgrade(false);
        if (_idSelect >= 0) SetIconUpgrade(GameManagers.Instance?.CheckChildFighterIsUpgrade(_idSelect) ?? false);
        ScreenParts.Hide(iconWarning);
        SetIconLock(_idSelect < -1);
        if (_idSelect == -1) ScreenParts.SetActive(iconWarning, true);
    }

    public virtual void SetIconUpgrade(bool _state) => ScreenParts.SetActive(iconUpgrade, _state);

    public void SetAnimChildFighter(int _id)
    {
        for (int i = 0; i < childsFighter.Count; i++) ScreenParts.SetActive(childsFighter[i], i == _id);
    }

    public void SetIconLock(bool _state) => ScreenParts.SetActive(iconLock, _state);
}
