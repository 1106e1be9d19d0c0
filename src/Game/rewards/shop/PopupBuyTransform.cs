/*
 * Sells transforms for gems: the inherited Buy does the checks, the charge and the floating texts,
 * reading its data through the overrides here, and Credit adds the transforms bought.
 */
using Skyrift.Platform;

namespace Skyrift.Game;

public class PopupBuyTransform : PopupBuyItem
{
    public Template? ItemBoughtTransformHide, ItemBoughtGemHide;
    public Transform?[] posSpawnItemTransformHide = [], posSpawnItemGemHide = [];
    public UIText? txtGift1, txtGift2, txtTransform1, txtTransform2;
    /// <summary>
    /// Both lists are indexed by offer id, so they must keep the same order.
    /// </summary>
    public List<int> GemsBuy = new();
    public List<int> TransformsBuy = new();

    public virtual void _BuyTransform(int id) => Buy(id);

    protected override Template? ItemTemplate => ItemBoughtTransformHide;
    protected override Template? GemTemplate => ItemBoughtGemHide;
    protected override Transform?[] ItemPositions => posSpawnItemTransformHide;
    protected override Transform?[] GemPositions => posSpawnItemGemHide;
    protected override List<int> Prices => GemsBuy;
    protected override List<int> Amounts => TransformsBuy;
    protected override UIText? Price1 => txtGift1;
    protected override UIText? Price2 => txtGift2;
    protected override UIText? Amount1 => txtTransform1;
    protected override UIText? Amount2 => txtTransform2;
    /// <summary>
    /// Runs inside Buy's atomic group, after the gems are taken, with an amount already made
    /// non-negative.
    /// </summary>
    protected override void Credit(GameManagers gm, int amount) => gm.SumTransform(amount);
}
