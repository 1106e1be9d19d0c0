using System.Globalization;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>The drone screen's stats: name, rank, level and attack now and, with an arrow, after the next level.</summary>
public class FactorChildFighter : Component
{
    public SceneObject? muiTen;
    public UIText? txtShowRank, txtShowLevel, txtShowATK;
    public UIText? txtName, txtRankCurrent, txtLevelCurrent, txtATKCurrent, txtRankUp, txtLevelUp, txtATKUp;

    /// <summary>Hides the arrow, the captions and every value.</summary>
    public virtual void Init()
    {
        ScreenParts.Hide(muiTen);
        Show(false, txtShowRank, txtShowLevel, txtShowATK, txtName);
        Show(false, txtRankCurrent, txtLevelCurrent, txtATKCurrent, txtRankUp);
        Show(false, txtLevelUp, txtATKUp, null, null);
    }

    public virtual void Init(bool _isUp, string _name, string _rankCur, int _lvlCur, int _atkCur, string _rankUp, int _lvlUp, int _atkUp)
    {
        Show(true, txtShowRank, txtShowLevel, txtShowATK, txtName);
        Show(true, txtRankCurrent, txtLevelCurrent, txtATKCurrent, null);
        Set(txtName, _name);
        Set(txtRankCurrent, _rankCur);
        Set(txtLevelCurrent, _lvlCur.ToString(CultureInfo.CurrentCulture));
        Set(txtATKCurrent, _atkCur.ToString(CultureInfo.CurrentCulture));
        ScreenParts.SetActive(muiTen, _isUp);
        Show(_isUp, txtRankUp, txtLevelUp, txtATKUp, null);
        if (!_isUp) return;
        Set(txtRankUp, _rankUp);
        Set(txtLevelUp, _lvlUp.ToString(CultureInfo.CurrentCulture));
        Set(txtATKUp, _atkUp.ToString(CultureInfo.CurrentCulture));
    }

    private static void Set(UIText? label, string text)
    {
        if (label != null) label.Text = text;
    }

    private static void Show(bool state, UIText? a, UIText? b, UIText? c, UIText? d)
    {
        if (a != null) a.SceneObject.SetActive(state);
        if (b != null) b.SceneObject.SetActive(state);
        if (c != null) c.SceneObject.SetActive(state);
        if (d != null) d.SceneObject.SetActive(state);
    }
}

/// <summary>The drone screen's description: one "* " line per label; an empty list leaves the labels as they were.</summary>
public class BarDescription : Component
{
    private readonly List<UIText> txtDescription = new();
    private readonly List<string> descriptions = new();

    /// <summary>The labels, in order (set on the authored object).</summary>
    public List<UIText> Labels => txtDescription;

    public void Show(List<string> _descriptions)
    {
        descriptions.Clear();
        if (_descriptions != null) descriptions.AddRange(_descriptions);
        SetText();
    }

    public void SetText()
    {
        if (txtDescription.Count == 0 || descriptions.Count == 0) return;
        for (int i = 0; i < txtDescription.Count; i++)
        {
            var label = txtDescription[i];
            if (label == null) continue;
            bool shown = i < descriptions.Count;
            label.SceneObject.SetActive(shown);
            if (shown) label.Text = "* " + descriptions[i];
        }
    }
}

/// <summary>One drone of the drone screen's list: padlock, selection ring, and the L or R badge of its slot.</summary>
public class ButtonSelectChildFighter : Component
{
    public UIImage? bg, iconLock, iconSelected;
    public SceneObject? equippedLeft, equippedRight;

    public virtual void SetIconLock() => Show(iconLock, true);
    public virtual void SetIconUnLock() => Show(iconLock, false);
    public virtual void SetIconUnSelect() => Show(iconSelected, false);
    public virtual void SetIconSelected() => Show(iconSelected, true);

    public virtual void Unequip()
    {
        ScreenParts.Hide(equippedLeft);
        ScreenParts.Hide(equippedRight);
    }

    public virtual void EquipLeft()
    {
        ScreenParts.SetActive(equippedLeft, true);
        ScreenParts.Hide(equippedRight);
    }

    public virtual void EquipRight()
    {
        ScreenParts.Hide(equippedLeft);
        ScreenParts.SetActive(equippedRight, true);
    }

    private static void Show(UIImage? image, bool state)
    {
        if (image != null) image.SceneObject.SetActive(state);
    }
}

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

/// <summary>The popup after a drone won by video: its name and figure, and a way on to the drone screen.</summary>
public class UIChildFighterBought : Component
{
    public PopupMoreGameFake? popupGameFake;
    public SceneObject?[] ChildFighters = [];
    public UIText? txtName;

    public virtual void Init(int _idFighter, string _name)
    {
        if (txtName != null) txtName.Text = (_name ?? "").Trim();
        if (_idFighter >= 0 && _idFighter < ChildFighters.Length)
            for (int i = 0; i < ChildFighters.Length; i++) ScreenParts.SetActive(ChildFighters[i], i == _idFighter);
        popupGameFake?.Show(0f);
    }

    public virtual void _Click()
    {
        popupGameFake?.Hide();
        SceneObject.SetActive(false);
    }

    public virtual void _UpgradeClick()
    {
        if (!SceneObject.ActiveSelf) return;
        var gm = GameManagers.Instance;
        gm?.PlayAudioButtonClick();
        popupGameFake?.Hide();
        var ui = UIMains.Instance;
        ui?.SetActiveUIChildFighter(true);
        ui?.SetInitUIChildFighter(gm?.GetChildFighterLeft() ?? -2);
        SceneObject.SetActive(false);
    }
}
