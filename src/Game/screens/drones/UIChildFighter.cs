/*
 * Keeps one selected drone id and redraws the panel from that drone's saved record, its template
 * sheet and the game manager's slot ids. Init settles the selection, then SetChildFighter draws
 * the detail panel and InitButtonChildFighters the list. Click handlers change the selection,
 * level, ownership or slots first and redraw afterwards, because nothing here watches the data for
 * changes. Drone ids double as positions in the button, preview and sheet lists, so these must
 * stay in the same order. Slot ids are read again from the manager wherever they decide what is
 * shown.
 */
using System.Globalization;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The drone screen: the five drones in a row, the selected one's preview, stats now and after the next level and
/// description lines; one action button that levels an owned drone up for gold or buys an offered one; the equip
/// and unequip buttons. Labels are written when the panel is refreshed, never frame by frame; the floating price
/// labels come from the pool.
/// </summary>
public class UIChildFighter : Component
{
    public UIEquipChildFighter? UIEquip;
    /// <summary>One preview per drone id.</summary>
    public List<SceneObject?> ChildsFighter = new();
    public SceneObject? btnUpgrade, btnEquip, btnUnequip, iconUpLevel;
    public UIText? txtLevelUp, txtGoldUp, txtLevelMax, txtGemBuy, txtGoldBuy;
    public SceneObject? iconGoldUp, iconGoldBuy, iconGemBuy;
    /// <summary>The floating labels of the amount paid (pool templates).</summary>
    public Template? goldBought, gemBought;
    public Transform? posSpawnBought;
    public FactorChildFighter? factorChildFighter;
    /// <summary>The list buttons, position = drone id.</summary>
    public List<ButtonSelectChildFighter?> buttonChildsFighter = new();
    public BarDescription? barDescription;
    public SceneObject? objBarUnlock;
    public UIText? txtUnlock;
    public CHILD_FIGHTER childFighterSelected;
    /// <summary>
    /// Cost of the next level as last computed. It is not updated for a drone at its maximum, so it
    /// can still hold another drone's cost.
    /// </summary>
    public int coinUpLevel;
    /// <summary>
    /// Negative means nothing is selected: the panel is drawn blank and the action button does
    /// nothing.
    /// </summary>
    public int idChildFighterSelect = -1;

    public const string LogGrantWouldFail = "Drone purchase refused: the drone has no saved record or is owned already";

    /// <summary>
    /// A slot holds a drone id, or -1 once emptied; -2 stands in when there is no game manager.
    /// Neither matches a list position, so no button gets a slot badge by mistake.
    /// </summary>
    private int idLeft = -2, idRight = -2;
    private static readonly List<string> NoLines = new();

    /// <summary>Opens the screen on <paramref name="_idSelect"/>; a negative one takes the left slot's drone, then the right's.</summary>
    public virtual void Init(int _idSelect)
    {
        ChildFighterController.ActiveBuyUnlockAll();
        idChildFighterSelect = _idSelect;
        var gm = Gm;
        idLeft = gm?.GetChildFighterLeft() ?? -2;
        idRight = gm?.GetChildFighterRight() ?? -2;
        ChildFighterTutorial();
        // With _idSelect -1, an empty left slot (-1) and drone 3 on the right, the selection
        // becomes 3. If both slots are negative it stays negative and the panel comes up blank.
        if (idChildFighterSelect < 0)
        {
            if (idLeft >= 0) idChildFighterSelect = idLeft;
            else if (idRight >= 0) idChildFighterSelect = idRight;
        }
        SetChildFighter(idChildFighterSelect);
        InitButtonChildFighters();
    }

    /// <summary>The equip tutorial: done once a drone is owned; without any, it starts on the drone list.</summary>
    public void ChildFighterTutorial()
    {
        var keys = KeyControllers.Instance;
        // A saved value above 0 means the tutorial is done, so it is not offered again.
        if (keys == null || keys.GetEquipChildFighterTutorial() > 0) return;
        for (int i = 0; i < buttonChildsFighter.Count; i++)
        {
            // Ownership is looked up by button position, so a drone whose list entry is null is
            // not counted here.
            if (buttonChildsFighter[i] != null && ChildFighterController.GetData(i) is { IsUnlocked: true })
            {
                // Owning a drone already makes the guide pointless, so it is saved as done without
                // being shown.
                keys.SetEquipChildFighterTutorial(1);
                return;
            }
        }
        var ui = UIMains.Instance;
        if (ui == null) return;
        ui.SetActiveUIChildFighterTutorial(true);
        if (ui.UIChildFighterTutorial != null) ui.UIChildFighterTutorial.OnPopupSelectChildFighter();
    }

    /// <summary>Marks, locks and slot badges of the list buttons.</summary>
    public virtual void InitButtonChildFighters()
    {
        // Read again on each call, since equipping and unequipping change the slots while the
        // screen stays open.
        var gm = Gm;
        idLeft = gm?.GetChildFighterLeft() ?? -2;
        idRight = gm?.GetChildFighterRight() ?? -2;
        for (int i = 0; i < buttonChildsFighter.Count; i++)
        {
            var b = buttonChildsFighter[i];
            if (b == null) continue;
            if (i == idChildFighterSelect) b.SetIconSelected();
            else b.SetIconUnSelect();
            if (ChildFighterController.GetData(i) is { IsUnlocked: true })
            {
                b.SetIconUnLock();
                if (i == idLeft) b.EquipLeft();
                else if (i == idRight) b.EquipRight();
                else b.Unequip();
            }
            else
            {
                b.SetIconLock();
                // A locked drone's badge is cleared explicitly, so a button redrawn after a change
                // keeps no stale mark.
                b.Unequip();
            }
        }
    }

    /// <summary>
    /// Moves only the selection mark; locks and slot badges stay as InitButtonChildFighters last
    /// drew them.
    /// </summary>
    public virtual void SetSelectButtonChildFighter(int _id)
    {
        for (int i = 0; i < buttonChildsFighter.Count; i++)
        {
            var b = buttonChildsFighter[i];
            if (b == null) continue;
            if (i == _id) b.SetIconSelected();
            else b.SetIconUnSelect();
        }
    }

    /// <summary>The detail panel of drone <paramref name="_idChildFighter"/> (blank for a negative id).</summary>
    public virtual void SetChildFighter(int _idChildFighter)
    {
        // Must run before ActiveLevelUp further down: for an owned drone it turns on the level-up
        // and the maximum captions together, and ActiveLevelUp then leaves only the fitting one.
        SetButtonUpgrade(_idChildFighter);
        SetAnimChildFighter(_idChildFighter);
        SetDescription(_idChildFighter);
        var data = _idChildFighter >= 0 ? ChildFighterController.GetData(_idChildFighter) : null;
        var sheets = DroneTemplates.Sheets;
        if (data == null || _idChildFighter >= sheets.Count)
        {
            ScreenParts.Hide(btnEquip);
            ScreenParts.Hide(btnUnequip);
            ScreenParts.Hide(iconUpLevel);
            if (factorChildFighter != null) factorChildFighter.Init();
            return;
        }
        var t = sheets[_idChildFighter];
        // Stored levels count from 0 and the screen counts from 1. A stored level of 4 is shown as
        // 5, with 6 as the next, while damage is looked up with the stored values 4 and 5.
        int l = data.Level;
        string name = t.GetNameChildFighter(), rarity = t.GetRarityChildFighter();
        int damage = t.GetDMGWithLevel(l);
        if (!data.IsUnlocked)
        {
            ScreenParts.Hide(btnEquip);
            ScreenParts.Hide(btnUnequip);
            ScreenParts.Hide(iconUpLevel);
            // A drone not yet owned shows its current stats only; the last three arguments are
            // fillers that are never displayed.
            if (factorChildFighter != null) factorChildFighter.Init(false, name, rarity, l + 1, damage, "", -1, -1);
            return;
        }
        var gm = Gm;
        bool inSlot = _idChildFighter == (gm?.GetChildFighterLeft() ?? -2) || _idChildFighter == (gm?.GetChildFighterRight() ?? -2);
        ScreenParts.SetActive(btnEquip, !inSlot);
        ScreenParts.SetActive(btnUnequip, inSlot);
        // A missing game manager counts as the maximum level, which is why the gm! in the branch
        // below is only reached with a manager present.
        bool max = gm?.CheckLevelMaxChildFighter(_idChildFighter) ?? true;
        string rankUp = "";
        int damageUp = 0;
        if (!max)
        {
            coinUpLevel = gm!.GetCoinUpgradeChildFighter(_idChildFighter, l);
            // The marker depends on whether the level can be paid for now, so it has to be worked
            // out again after gold is spent.
            ScreenParts.SetActive(iconUpLevel, gm.CheckCoinUpLevelChildFighter(_idChildFighter));
            damageUp = t.GetDMGWithLevel(l + 1);
            rankUp = rarity;
        }
        else ScreenParts.Hide(iconUpLevel);
        // At the maximum level this writes the previous cost, but ActiveLevelUp hides the label
        // straight afterwards.
        SetText(txtGoldUp, coinUpLevel, grouped: true);
        ActiveLevelUp(!max);
        if (factorChildFighter != null) factorChildFighter.Init(!max, name, rarity, l + 1, damage, rankUp, l + 2, damageUp);
    }

    /// <summary>The action button: levelling up an owned drone, buying an offered one, else the requirement bar.</summary>
    public virtual void SetButtonUpgrade(int _idChildFighter)
    {
        // Three outcomes follow from the record: owned shows the level-up button, offered shows
        // the same button with a price, and neither shows the bar with the unlock text instead of
        // the button.
        var data = _idChildFighter >= 0 ? ChildFighterController.GetData(_idChildFighter) : null;
        if (data == null)
        {
            ScreenParts.Hide(btnUpgrade);
            return;
        }
        bool owned = data.IsUnlocked;
        if (owned)
        {
            ScreenParts.SetActive(btnUpgrade, true);
            ScreenParts.Hide(objBarUnlock);
        }
        else
        {
            bool offered = data.IsBuy;
            ScreenParts.SetActive(btnUpgrade, offered);
            ScreenParts.SetActive(objBarUnlock, !offered);
            if (!offered && txtUnlock != null) SetLabel(txtUnlock, data.strUnlock.ToUpperInvariant());
        }
        ShowLabel(txtLevelUp, owned);
        ShowLabel(txtGoldUp, owned);
        ShowLabel(txtLevelMax, owned);
        ScreenParts.SetActive(iconGoldUp, owned);
        if (owned)
        {
            ShowLabel(txtGoldBuy, false);
            ShowLabel(txtGemBuy, false);
            ScreenParts.Hide(iconGoldBuy);
            ScreenParts.Hide(iconGemBuy);
        }
        else if (data.IsBuy)
        {
            // A coin price above 0 decides the currency, and the gem price counts only without
            // one: coin 0 and gem 50 shows 50 gems. _UpgradeClick uses the same test, so the price
            // shown and the price charged agree; change both together.
            if (data.coin > 0) SetBuy(true, data.coin);
            else SetBuy(false, data.gem);
        }
    }

    /// <summary>Shows the gold or the gem price.</summary>
    public void SetBuy(bool _isGold, int _value)
    {
        ScreenParts.SetActive(iconGoldBuy, _isGold);
        ShowLabel(txtGoldBuy, _isGold);
        ScreenParts.SetActive(iconGemBuy, !_isGold);
        ShowLabel(txtGemBuy, !_isGold);
        SetText(_isGold ? txtGoldBuy : txtGemBuy, _value, grouped: true);
    }

    public void SetDescription(int _idChildFighter)
    {
        if (barDescription == null) return;
        var data = _idChildFighter >= 0 ? ChildFighterController.GetData(_idChildFighter) : null;
        // A drone without lines, or no drone, passes the shared empty list, so the bar is still
        // called and the previous drone's lines are replaced.
        barDescription.Show(data is { descriptions.Count: > 0 } ? data.descriptions : NoLines);
    }

    public void SetAnimChildFighter(int _id)
    {
        // Exactly one position can match, so the other previews go off in the same pass; a
        // negative id turns them all off.
        for (int i = 0; i < ChildsFighter.Count; i++) ScreenParts.SetActive(ChildsFighter[i], i == _id);
    }

    /// <summary>Cost, gold icon and level-up caption while another level is to come; the maximum caption at the top.</summary>
    public void ActiveLevelUp(bool _state)
    {
        ScreenParts.SetActive(iconGoldUp, _state);
        ShowLabel(txtGoldUp, _state);
        ShowLabel(txtLevelUp, _state);
        ShowLabel(txtLevelMax, !_state);
    }

    /// <summary>Levels the selected drone up for gold, or buys it; too little currency is refused and charges nothing.</summary>
    public virtual void _UpgradeClick()
    {
        int id = idChildFighterSelect;
        var data = id >= 0 ? ChildFighterController.GetData(id) : null;
        var gm = Gm;
        if (data == null || gm == null) return;
        if (data.IsUnlocked)
        {
            if (gm.CheckLevelMaxChildFighter(id)) return;
            // Taken before the commit, for the level being left, because the same amount is used
            // for the floating label and the charge.
            int cost = gm.GetCoinUpgradeChildFighter(id, data.Level);
            if (!gm.CheckCoinUpLevelChildFighter(id))
            {
                Refuse(1);
                return;
            }
            coinUpLevel = cost;
            gm.PlayAudioLevelUpTrue();
            // Shown as a negative amount, so a cost of 500 floats up as -500.
            Spawn(goldBought, -cost);
            // The price and the level are one commit.
            Prefs.Atomically(() =>
            {
                gm.SumCoin(-cost);
                gm.UpgradeChildFighter(id);
            });
            // Redrawing the detail panel is enough here: a level-up changes no lock or slot badge
            // in the list.
            SetChildFighter(id);
            return;
        }
        if (!data.IsBuy) return;
        // Checked before any currency is touched, since a charge for a drone that cannot be
        // recorded would take the price and give nothing.
        if (!CatalogueSaves.HasDroneRecord(id) || data.IsUnlocked)
        {
            Log.Warning(LogGrantWouldFail);
            gm.PlayAudioLevelUpFalse();
            return;
        }
        bool gold = data.coin > 0;
        if (gold) SetBuy(true, data.coin);
        // Having exactly the price is enough: 100 gold buys a drone costing 100, while 99 is
        // refused.
        if (gold ? gm.GetCoin() < data.coin : gm.GetGem() < data.gem)
        {
            Refuse(gold ? 1 : 0);
            return;
        }
        gm.PlayAudioLevelUpTrue();
        Spawn(gold ? goldBought : gemBought, gold ? -data.coin : -data.gem);
        // The price and the drone are one commit.
        Prefs.Atomically(() =>
        {
            if (gold) gm.SumCoin(-data.coin);
            else gm.SumGem(-data.gem);
            data.Unlock();
        });
        SetChildFighter(id);
        // Ownership has changed, so the list needs a full redraw to swap the lock for the unlocked
        // look.
        InitButtonChildFighters();
    }

    /// <summary>
    /// The argument tells the not-enough popup which currency ran short: 1 for gold, 0 for gems.
    /// </summary>
    private static void Refuse(int shop)
    {
        Gm?.PlayAudioLevelUpFalse();
        UIMains.Instance?.SetActiveUINotEnough(true, shop, false);
    }

    private void Spawn(Template? template, int value) => ScreenParts.SpawnAmount(Engine.Pool, template, posSpawnBought, Transform, value);

    /// <summary>Equip or unequip as the slots are now (after the chooser closed or refused).</summary>
    public void RefreshEquipButtons()
    {
        var gm = Gm;
        int id = idChildFighterSelect;
        bool owned = id >= 0 && ChildFighterController.GetData(id) is { IsUnlocked: true };
        // Without ownership this is false, and both buttons end up hidden. An owned drone gets
        // exactly one of the two.
        bool inSlot = owned && gm != null && (id == gm.GetChildFighterLeft() || id == gm.GetChildFighterRight());
        ScreenParts.SetActive(btnEquip, owned && !inSlot);
        ScreenParts.SetActive(btnUnequip, inSlot);
    }

    /// <summary>Opens the slot chooser for the selected drone.</summary>
    public virtual void _EquippedClick()
    {
        Gm?.PlayAudioButtonClick();
        if (UIEquip == null) return;
        UIEquip.SceneObject.SetActive(true);
        UIEquip.Init(idChildFighterSelect);
        // The buttons are swapped before a side has been chosen, so this state is provisional;
        // RefreshEquipButtons sets them from the real slots.
        ScreenParts.Hide(btnEquip);
        ScreenParts.SetActive(btnUnequip, true);
    }

    /// <summary>Empties the slot holding the selected drone, the left one first.</summary>
    public virtual void _UnequipClick()
    {
        var gm = Gm;
        gm?.PlayAudioButtonClick();
        if (gm != null)
        {
            // Writing -1 empties the slot. The else means one click clears a single slot, even if
            // both held this drone.
            if (idChildFighterSelect == gm.GetChildFighterLeft()) gm.SetChildFighterLeftSelected(-1);
            else if (idChildFighterSelect == gm.GetChildFighterRight()) gm.SetChildFighterRightSelected(-1);
        }
        InitButtonChildFighters();
        ScreenParts.SetActive(btnEquip, true);
        ScreenParts.Hide(btnUnequip);
    }

    public virtual void _ButtonSelectFghterClick(int _id)
    {
        idChildFighterSelect = _id;
        Gm?.PlayAudioButtonClick();
        SetChildFighter(_id);
        SetSelectButtonChildFighter(_id);
        // Slot badges are redrawn only for an owned drone; for any other, moving the selection
        // mark above is sufficient.
        if (ChildFighterController.GetData(_id) is { IsUnlocked: true }) InitButtonChildFighters();
    }

    public virtual void _BackClick()
    {
        var gm = Gm;
        gm?.PlayAudioButtonClick();
        gm?.BackShowAds();
        UIMains.Instance?.SetInitUIMenu(2);
        SceneObject.SetActive(false);
    }

    private static void SetText(UIText? label, int value, bool grouped)
    {
        if (label == null) return;
        // Grouping follows the player's culture: 12500 reads 12,500 where the comma separates
        // thousands.
        label.Text = grouped ? string.Format(CultureInfo.CurrentCulture, "{0:0,0}", value) : value.ToString(CultureInfo.CurrentCulture);
    }

    private static void SetLabel(UIText label, string text)
    {
        // Writes only when the text differs, so repeated refreshes leave an unchanged label alone.
        if (label.Text != text) label.Text = text;
    }

    private static void ShowLabel(UIText? label, bool state)
    {
        if (label != null) label.SceneObject.SetActive(state);
    }
}
