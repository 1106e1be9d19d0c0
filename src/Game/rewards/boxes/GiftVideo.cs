using System.Globalization;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>A preview card of a gift-track box: its rewards' icons and amounts.</summary>
public class GiftVideo : Component
{
    public UIImage?[] arrIcon = [];
    public UIText?[] arrText = [];

    /// <summary>The reward kinds' names, one under each icon (optional).</summary>
    public UIText?[] arrName = [];
    public TweenAnimation? myTween;
    /// <summary>Icons for gold, gems, a rare box and the five experience boxes, in that order.</summary>
    public SpriteId[] arrSpriteIcon = [];
    public List<RewardItem>? lstGift;

    public virtual void Init(List<RewardItem> list, bool isActive)
    {
        SceneObject.SetActive(isActive);
        if (!isActive) return;
        if (myTween != null) myTween.Restart();
        lstGift = list;
        for (int i = 0; i < list.Count; i++)
        {
            int sprite = list[i].Type is >= RewardType.Gold and <= RewardType.Exp5 ? (int)list[i].Type - 1 : -1;
            if (i < arrIcon.Length && arrIcon[i] != null && sprite >= 0 && sprite < arrSpriteIcon.Length) arrIcon[i]!.SetSprite(arrSpriteIcon[sprite], false);
            if (i < arrText.Length && arrText[i] != null) arrText[i]!.Text = "+" + list[i].Number.ToString(CultureInfo.CurrentCulture);
            if (i < arrName.Length && arrName[i] != null) arrName[i]!.Text = RewardArt.NameOf(RewardItem.KindOf(list[i].Type));
        }
        for (int i = 0; i < arrIcon.Length; i++) if (arrIcon[i] != null) arrIcon[i]!.SceneObject.Transform.Parent?.SceneObject.SetActive(i < list.Count);
    }
}
