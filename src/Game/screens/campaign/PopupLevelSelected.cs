using System.Globalization;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The level popup over the campaign map: "LEVEL n", the level's first-clear rewards in the current mode (up to
/// three kinds of experience boxes, gold, gems), the shield and transform stock with shortcuts to their buy popups,
/// and the equipped fighter. Its play button is the map's. Reward slots 0 to 2 are boxes, 3 gold, 4 gems; every
/// index is bounded by the arrays as authored.
/// </summary>
public class PopupLevelSelected : Component
{
    public SceneObject? PopupBuyShield, PopupBuyTransform;
    public UIText? txtLevel;
    public UIText? txtShield, txtTransform;
    public SceneObject? iconBuyShield, iconBuyTransform;
    public SceneObject?[]? gameobjectRewards;
    public UIText?[]? txtRewards;
    public UIImage?[]? iconRewards;
    /// <summary>Entry k-1: the icon of box kind Box k.</summary>
    public SpriteId[]? sprExpBoxs;
    /// <summary>One fighter preview per fighter class.</summary>
    public List<SceneObject?> Fighters = new();

    public const int SlotGold = 3, SlotGem = 4;

    /// <summary>The reward row's width, a tile's width and the step from one tile to the next.</summary>
    public const float RewardRowWidth = 440, RewardTileWidth = 80, RewardStep = 86;

    /// <summary>The shield and transform stock: the count, or the buy sign when there is none.</summary>
    public virtual void Init()
    {
        var gm = Gm;
        Stock(gm?.GetShield() ?? 0, txtShield, iconBuyShield);
        Stock(gm?.GetTransform() ?? 0, txtTransform, iconBuyTransform);
    }

    private static void Stock(int count, UIText? label, SceneObject? buySign)
    {
        ScreenParts.SetActive(buySign, count <= 0);
        if (label == null) return;
        label.SceneObject.SetActive(count > 0);
        if (count > 0) label.Text = count.ToString(CultureInfo.CurrentCulture);
    }

    /// <summary>Fills the whole popup for level index <paramref name="_lvl"/>.</summary>
    public virtual void Init(int _lvl, ExpReward[]? _expBoxs, int _gold, int _gem)
    {
        Init();
        SetAnimFighter();
        if (_lvl >= 0 && txtLevel != null) txtLevel.Text = "LEVEL " + (_lvl + 1).ToString(CultureInfo.CurrentCulture);
        if (gameobjectRewards is not { Length: > 0 }) return;
        int n = _expBoxs?.Length ?? 0;
        for (int j = 0; j < 3; j++)
        {
            bool shown = j < n && _expBoxs![j] != null;
            ShowSlot(j, shown);
            if (!shown) continue;
            var reward = _expBoxs![j];
            if (At(txtRewards, j) is { } label) label.Text = reward.Number.ToString(CultureInfo.CurrentCulture);
            if (At(iconRewards, j) is { } icon) icon.SetSprite(GetSpriteExpBox(reward.ExpClass));
        }
        ShowSlot(SlotGold, _gold >= 1);
        if (_gold >= 1 && At(txtRewards, SlotGold) is { } gold) gold.Text = string.Format(CultureInfo.CurrentCulture, "{0:0,0}", _gold);
        ShowSlot(SlotGem, _gem >= 1);
        if (_gem >= 1 && At(txtRewards, SlotGem) is { } gem) gem.Text = _gem.ToString(CultureInfo.CurrentCulture);
        PackRewards();
    }

    /// <summary>The shown reward tiles side by side in slot order, centred in their row, so a kind the level does
    /// not pay leaves no gap.</summary>
    private void PackRewards()
    {
        int shown = 0;
        foreach (var tile in gameobjectRewards!) if (tile is { ActiveSelf: true }) shown++;
        float x = (RewardRowWidth - (shown * RewardStep - (RewardStep - RewardTileWidth))) / 2f;
        foreach (var tile in gameobjectRewards)
        {
            if (tile is not { ActiveSelf: true } || tile.GetComponent<RectTransform>() is not { } rect) continue;
            rect.AnchoredPosition = new System.Numerics.Vector2(x, rect.AnchoredPosition.Y);
            x += RewardStep;
        }
    }

    private void ShowSlot(int slot, bool state) => ScreenParts.SetActive(At(gameobjectRewards, slot), state);

    private static T? At<T>(T?[]? array, int i) where T : class => array != null && i >= 0 && i < array.Length ? array[i] : null;

    /// <summary>The icon of a box kind; none for <see cref="BoxExp.None"/> or without icons.</summary>
    public virtual SpriteId GetSpriteExpBox(BoxExp _expClass)
    {
        if (sprExpBoxs is not { Length: > 0 } sprites) return default;
        int i = (int)_expClass - 1;
        return _expClass is >= BoxExp.Box1 and <= BoxExp.Box8 && i < sprites.Length ? sprites[i] : default;
    }

    /// <summary>Shows the preview of the equipped fighter's class; none when no fighter is equipped.</summary>
    public virtual void SetAnimFighter()
    {
        int x = (int)(Gm?.GetFighterEquipped().X ?? -1f);
        for (int i = 0; i < Fighters.Count; i++) ScreenParts.SetActive(Fighters[i], i == x);
    }

    public virtual void _CloseClick()
    {
        Gm?.PlayAudioButtonClick();
        SceneObject.SetActive(false);
    }

    public virtual void _ShieldClick() => OpenBuy(PopupBuyShield);

    public virtual void _TransformClick() => OpenBuy(PopupBuyTransform);

    private void OpenBuy(SceneObject? popup)
    {
        Gm?.PlayAudioButtonClick();
        ScreenParts.SetActive(popup, true);
        SceneObject.SetActive(false);
    }
}
