/*
 * Shows what a gift box paid; WatchSuccessful in UIGiftBoxWatchVideo credits the wallet before it
 * calls Init here. Init fills the icon, amount and name rows from the reward's kind and amounts,
 * then starts a timer on OffThis. OffThis plays the panel's closing tween or, when there is none
 * to play, calls Close directly.
 */
using System.Globalization;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>The gift box's result: the reward's icon and "+ amount" pop in, and it closes by itself after three seconds.</summary>
public class UIGiftBoxReward : Component
{
    public SceneObject? popup;
    public float timeToLive = 3f;
    public UIImage?[] arrIconReward = [];
    public SceneObject?[] arrObjectReward = [];
    public UIText?[] arrTextNumber = [];

    /// <summary>The rewards' kind names, one under each icon (optional).</summary>
    public UIText?[] arrTextName = [];
    public SpriteId sprCoin, sprGem;
    public List<SpriteId> lstExpSprite = new();
    public int rewardType, number;
    public ExpReward[]? exps;

    public virtual void Init(int _rewardType, int _number, ExpReward[]? _exps)
    {
        rewardType = _rewardType;
        number = _number;
        exps = _exps;
        // A timer left from an earlier showing would close this one too soon.
        CancelInvoke(nameof(OffThis));
        SceneObject.SetActive(true);
        UIGiftBoxWatchVideo.OpenPanel(popup);
        var list = exps ?? [];
        bool exp = rewardType == (int)GiftBoxRewardType.Exp;
        // The experience list must hold a sprite, because ExpSprite returns 0 even for a count of
        // 0 and that index is then read.
        if (arrIconReward.Length > 0 && sprCoin.IsValid && sprGem.IsValid && lstExpSprite.Count > 0)
        {
            for (int i = 0; i < arrIconReward.Length; i++)
            {
                var icon = arrIconReward[i];
                if (icon == null) continue;
                var slot = i < arrObjectReward.Length ? arrObjectReward[i] : null;
                // Gold and gems use the first row; experience uses one row per list entry, and
                // rows past its end are hidden.
                bool shown = exp ? i < list.Length : i == 0;
                ScreenParts.SetActive(slot ?? icon.SceneObject, shown);
                if (!shown) continue;
                if (!exp) icon.SetSprite(rewardType == (int)GiftBoxRewardType.Gem ? sprGem : sprCoin, false);
                else icon.SetSprite(lstExpSprite[ExpSprite(list[i]?.expClass ?? BoxExp.None, lstExpSprite.Count)], false);
            }
        }
        if (arrTextNumber.Length > 0)
        {
            var inv = CultureInfo.CurrentCulture;
            if (!exp && arrTextNumber[0] != null) arrTextNumber[0]!.Text = "+ " + number.ToString(inv);
            if (exp)
                for (int i = 0; i < arrTextNumber.Length && i < list.Length; i++)
                    if (arrTextNumber[i] != null) arrTextNumber[i]!.Text = "+ " + (list[i]?.Number ?? 0).ToString(inv);
        }
        for (int i = 0; i < arrTextName.Length; i++)
        {
            if (arrTextName[i] == null) continue;
            // The fixed count of 8 keeps names independent of how many sprites are set; a row
            // without an entry takes the first kind's name.
            var kind = !exp ? (rewardType == (int)GiftBoxRewardType.Gem ? BoughtItems.Gem : BoughtItems.Gold)
                : BoughtItems.RadiantBead + ExpSprite(i < list.Length ? list[i]?.expClass ?? BoxExp.None : BoxExp.None, 8);
            arrTextName[i]!.Text = RewardArt.NameOf(kind);
        }
        Invoke(nameof(OffThis), timeToLive);
    }

    /// <summary>Sprite k of a kind: its number less one for Box2 to Box8, else 0, at most the last sprite.</summary>
    public static int ExpSprite(BoxExp kind, int count)
    {
        // With eight sprites, number 8 gives index 7; with five sprites it is capped at 4.
        int k = kind is >= BoxExp.Box2 and <= BoxExp.Box8 ? (int)kind - 1 : 0;
        return Math.Min(k, Math.Max(0, count - 1));
    }

    public void OffThis()
    {
        // A result of 0 means no closing tween was started, so the box is hidden at once.
        if (popup == null || TweenAnimation.RestartById(popup, "Close") == 0) Close();
    }

    public virtual void Open() => SceneObject.SetActive(true);

    public virtual void Close()
    {
        CancelInvoke(nameof(OffThis));
        SceneObject.SetActive(false);
    }
}
