/*
 * Sells shields for gems: it hands the inherited Init and Buy their prices, amounts, labels,
 * templates and spawn points, and its Credit adds the bought shields to the wallet.
 */
using Skyrift.Platform;

namespace Skyrift.Game;

public class PopupBuyShield : PopupBuyItem
{
    public Template? ItemBoughtShieldHide, ItemBoughtGemHide;
    public Transform?[] posSpawnItemShieldHide = [], posSpawnItemGemHide = [];
    /// <summary>
    /// The txtGift labels show the gem prices, the txtNumberShield labels the amounts.
    /// </summary>
    public UIText? txtGift1, txtGift2, txtNumberShield1, txtNumberShield2;
    /// <summary>
    /// GemBuy[i] and ShieldsBuy[i] form offer i; Buy ignores an index missing from either list.
    /// </summary>
    public List<int> GemBuy = new();
    public List<int> ShieldsBuy = new();

    public virtual void _BuyShield(int id) => Buy(id);

    protected override Template? ItemTemplate => ItemBoughtShieldHide;
    protected override Template? GemTemplate => ItemBoughtGemHide;
    protected override Transform?[] ItemPositions => posSpawnItemShieldHide;
    protected override Transform?[] GemPositions => posSpawnItemGemHide;
    protected override List<int> Prices => GemBuy;
    protected override List<int> Amounts => ShieldsBuy;
    protected override UIText? Price1 => txtGift1;
    protected override UIText? Price2 => txtGift2;
    protected override UIText? Amount1 => txtNumberShield1;
    protected override UIText? Amount2 => txtNumberShield2;
    protected override void Credit(GameManagers gm, int amount) => gm.SumShield(amount);
}
