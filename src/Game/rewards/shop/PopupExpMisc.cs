using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// An experience-box offer of the consumables tab, bought for gold or gems a limited number of times a day per
/// currency. The day's record of every kind is (purchases with gems, purchases with gold); a new day, seen when
/// the tab is filled, sets all eight back to (0, 0).
/// </summary>
public class PopupExpMisc : Component
{
    public BoxExp ExpBox = BoxExp.Box1;
    public int Number = 1;
    public int Gold;
    public int Gem;
    public int NumberGoldBuyDayMax = 1;
    public int NumberGemBuyDayMax = 1;
    public UIText? txtNumber, txtGold, txtGem;
    public SceneObject? UINotBuy;
    public SceneObject? UIInforExpBox;
    public SceneObject? gemBuyed, goldBuyed;
    public Template? goldBought, gemBought;
    public Transform? posSpawnGoldBought, posSpawnGemBought;
    public bool isSingle;

    public virtual void Init(bool _isSingle)
    {
        isSingle = _isSingle;
        var gm = Gm;
        if (gm is not null && gm.CheckNewDayShopMisc())
        {
            gm.SetDayOfYearShopMisc(Controllers.DayOfYear());
            for (var kind = BoxExp.Box1; kind <= BoxExp.Box8; kind++) gm.SetExpBoxBuyDay(kind, Vector2.Zero);
        }
        var record = gm?.GetExpBoxBuyDay(ExpBox) ?? Vector2.Zero;
        ScreenParts.SetActive(gemBuyed, record.X >= NumberGemBuyDayMax);
        ScreenParts.SetActive(goldBuyed, record.Y >= NumberGoldBuyDayMax);
        OfferSteps.Show(txtNumber, "+" + OfferSteps.Plain(Number));
        OfferSteps.Show(txtGold, OfferSteps.Plain(Gold));
        OfferSteps.Show(txtGem, OfferSteps.Plain(Gem));
    }

    public virtual void _GoldClick() => Buy(gold: true);

    public virtual void _GemClick() => Buy(gold: false);

    private void Buy(bool gold)
    {
        var gm = Gm;
        if (gm is null) return;
        var record = gm.GetExpBoxBuyDay(ExpBox);
        int bought = (int)(gold ? record.Y : record.X);
        int limit = gold ? NumberGoldBuyDayMax : NumberGemBuyDayMax;
        if (bought >= limit)
        {
            gm.PlayAudioLevelUpFalse();
            ScreenParts.SetActive(UINotBuy, true);
            return;
        }
        int price = gold ? Gold : Gem;
        if ((gold ? gm.GetCoin() : gm.GetGem()) < price)
        {
            OfferSteps.Short(gold ? 1 : 0, isSingle);
            return;
        }
        gm.PlayAudioLevelUpTrue();
        OfferSteps.Float(this, gold ? goldBought : gemBought, gold ? posSpawnGoldBought : posSpawnGemBought, -price);
        // The charge, the boxes and the day's count are one commit.
        Prefs.Atomically(() =>
        {
            if (gold) gm.SumCoin(-Math.Abs(price));
            else gm.SumGem(-Math.Abs(price));
            gm.AddExpBox(ExpBox, Number);
            gm.SetExpBoxBuyDay(ExpBox, gold ? new Vector2(record.X, record.Y + 1) : new Vector2(record.X + 1, record.Y));
        });
        if (bought + 1 >= limit) ScreenParts.SetActive(gold ? goldBuyed : gemBuyed, true);
    }

    public virtual void _InforClick()
    {
        Gm?.PlayAudioButtonClick();
        ScreenParts.SetActive(UIInforExpBox, true);
    }
}
