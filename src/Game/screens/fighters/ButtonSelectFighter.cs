using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// One button of the hangar list: a locked slot, an open empty slot, or an owned fighter (icon, level, rank letter
/// in its rank colour, a background per rank), with a selection and an equipped mark. Only a button holding a
/// fighter takes a tap. Every widget may be missing and is then skipped.
/// </summary>
public class ButtonSelectFighter : Component
{
    public static readonly Vector4 NoFighter = new(-1f, -1f, -1f, -1f);

    public int Index;
    public Vector4 Fighter = NoFighter;
    public string? Rank;
    public UIImage? BG;
    public UIImage? iconFighter, iconLock, iconSelected, iconEquipped, iconDefault;
    public UIText? txtLevel, txtRank;
    public SpriteId[]? BGRanks;
    public SceneObject? iconLevel, iconRank;
    public bool isLock;
    public bool isClick;

    public virtual void SetLock()
    {
        SetEmpty(true);
        SetIconLockState(true);
    }

    public virtual void SetUnlock()
    {
        SetEmpty(false);
        SetIconLockState(false);
    }

    private void SetEmpty(bool locked)
    {
        SetIconDefault(true);
        isLock = locked;
        isClick = false;
        Fighter = NoFighter;
        Rank = null;
        SetIconEquipState(false);
        SetIconSelectState(false);
        SetIconFighterState(false);
        SetIconLevelState(false);
        SetIconRankState(false);
    }

    /// <summary>Shows an owned fighter; both marks are hidden, so callers set them afterwards.</summary>
    public virtual void SetFighter(Vector4 _fighter, int _rankLevel, string _rank, Color _color, SpriteId _iconFighter)
    {
        SetIconDefault(false);
        isLock = false;
        isClick = true;
        Fighter = _fighter;
        Rank = _rank;
        SetIconLockState(false);
        SetIconEquipState(false);
        SetIconSelectState(false);
        SetIconFighterState(true);
        SetIconLevelState(true);
        SetIconRankState(true);
        SetBackground(_rankLevel);
        SetIconFighter(_iconFighter);
        SetLevel((int)_fighter.Z);
        SetRank(_rank, _color);
    }

    public virtual void SetSelected(bool _state) => SetIconSelectState(_state);

    public virtual void SetEqiupped(bool _state) => SetIconEquipState(_state);

    public virtual void SetIconDefault(bool _state) => Show(iconDefault, _state);

    public virtual void SetIconFighter(SpriteId _icon)
    {
        if (iconFighter != null) iconFighter.Sprite = _icon;
    }

    public virtual void SetLevel(int _lvl)
    {
        if (txtLevel != null) txtLevel.Text = (_lvl + 1).ToString();
    }

    public virtual void SetRank(string _rank, Color _color)
    {
        if (txtRank == null) return;
        txtRank.Text = (_rank ?? "").Trim();
        txtRank.Color = _color;
    }

    /// <summary>The background of a rank number; a rank outside the authored backgrounds leaves it as it is.</summary>
    public virtual void SetBackground(int _rank)
    {
        if (BG != null && BGRanks != null && _rank >= 0 && _rank < BGRanks.Length) BG.Sprite = BGRanks[_rank];
    }

    public virtual void SetIconRankState(bool _state) => ScreenParts.SetActive(iconRank, _state);
    public virtual void SetIconLevelState(bool _state) => ScreenParts.SetActive(iconLevel, _state);
    public virtual void SetIconFighterState(bool _state) => Show(iconFighter, _state);
    public virtual void SetIconLockState(bool _state) => Show(iconLock, _state);
    public virtual void SetIconSelectState(bool _state) => Show(iconSelected, _state);
    public virtual void SetIconEquipState(bool _state) => Show(iconEquipped, _state);

    /// <summary>A tap on a button holding a fighter selects it on the hangar; slots ignore taps, silently.</summary>
    public virtual void _Click()
    {
        if (!isClick) return;
        GameManagers.Instance?.PlayAudioButtonClick();
        UIMains.Instance?._ButtonFighterSelectClick(Index);
    }

    private static void Show(Component? part, bool state)
    {
        if (part != null) part.SceneObject.SetActive(state);
    }
}
