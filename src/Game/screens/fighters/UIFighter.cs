/*
 * Shows one owned fighter at a time and turns a choice of experience boxes into a paid upgrade.
 * Init starts on the equipped fighter, and _ButtonSelectFghterClick moves to another; both drop
 * the pending choice and redraw. A choice of boxes enters through SetExpSelect, which prices it
 * and leaves ExpsSelected, goldUpgrade and expUpgrade for _UpgradeClick to check and spend.
 * Fighters travel as Vector4 records: X is the class index, Y the instance id, Z the level and W
 * the experience held, and a negative X is handled as no fighter. The experience bar and the box
 * slots are animated by coroutines that run beside this flow and do not hold it up.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The hangar: the owned fighters in a list under the shown one (its figure, name, rank, level, stats and
/// experience bar), the equip button, and the upgrade with experience boxes: a selection from the picker or the
/// automatic choice is priced and previewed, and the upgrade button spends the boxes and the gold. A fighter is named
/// by its class and instance id and re-read from the store whenever its level or experience is needed.
/// Every widget may be missing and is then skipped.
/// </summary>
public class UIFighter : Component
{
    public UIText? txtLevelUp, txtCoinUp, txtLevelMax;
    public UIImage? iconButtonUpgrade;
    public SpriteId sprOnButtonUpgrade, sprOffButtonUpgrade;
    public SceneObject? btnSelected;
    public SceneObject? btnEquipped;
    public SceneObject? iconCoinUp;
    public SceneObject? iconUpLevel;
    public Transform? posSpawnCoinBought;
    public List<SpriteId> iconFighters = new();
    public List<SceneObject> Fighters = new();
    public List<UIImage> Dots = new();
    public SpriteId DotOn, DotOff;
    /// <summary>
    /// Seconds between two slots while they fill. The fill and the clear can run together, and with
    /// these defaults the clear stays ahead: slot 3 is cleared after about 0.3 s and filled after
    /// about 0.6 s.
    /// </summary>
    public float timeRateOnExpBox = 0.2f;
    public float timeRateOffExpBox = 0.1f;
    /// <summary>
    /// Seconds the bar takes for its whole run, however many levels it crosses; UpExpBar derives
    /// its speed from this.
    /// </summary>
    public float timeRateLoadExpBar = 1f;
    public List<SpriteId> IconExpBoxs = new();
    public List<UIImage> ImagesExpBox = new();
    public UIImage? ExpBar;
    public UIText? txtExp;
    public UIImage? btnAutoSelect;
    public SpriteId sprOnAutoSelect, sprOffAutoSelect;
    public SceneObject? iconSelectExpWarning;
    /// <summary>
    /// Paired with ImagesExpBox by index when boxes are shown. While this list is empty,
    /// SetOffExpBox and SetExpBoxSprite return without doing anything.
    /// </summary>
    public List<TweenAnimation> slotTweens = new();
    public Template? coinBought;
    public Template? gemBought;
    public FactorFighters? factorFighters;
    public ButtonSelectFighter? buttonFighterEquipped;
    public List<ButtonSelectFighter> buttonFighters = new();
    /// <summary>
    /// Number of chosen boxes per box kind, the index being the kind: [3, 0, 1] means three boxes
    /// of kind 0 and one of kind 2. StockCovers compares it with the stock index by index.
    /// </summary>
    public List<int> ExpsSelected = new();
    public FighterClass fighterClassSelect;
    public int idFighterSelect;
    /// <summary>
    /// Button of the shown fighter: negative means buttonFighterEquipped, zero and up is an index
    /// into buttonFighters.
    /// </summary>
    public int IdButton = -1;
    /// <summary>
    /// Gold price of the pending choice. _UpgradeClick does nothing while this or expUpgrade is
    /// zero, so zeroing them is how a choice is cancelled.
    /// </summary>
    public int goldUpgrade;
    /// <summary>
    /// Experience the upgrade works from: the boxes' worth plus what the fighter already holds, not
    /// the boxes alone.
    /// </summary>
    public float expUpgrade;

    /// <summary>The class sheets giving names and stats, by class index (default: the fighter templates' sheets).</summary>
    public IReadOnlyList<FighterSheet?>? Heros;

    /// <summary>
    /// Handles kept so that a new run of the bar, the slot fill or the slot clear first stops the
    /// previous run of the same kind. Clearing also stops a fill, but filling does not stop a
    /// clear.
    /// </summary>
    private Routine? barRoutine, onRoutine, offRoutine;

    private static UIMains? Ui => UIMains.Instance;
    private IReadOnlyList<FighterSheet?> Sheets => Heros ??= FighterTemplates.Sheets;

    protected override void Awake()
    {
        // The slot tween list: the authored tween of each slot image that carries one, in slot order.
        if (slotTweens.Count > 0) return;
        for (int i = 0; i < ImagesExpBox.Count; i++)
            if (ImagesExpBox[i] != null && ImagesExpBox[i].SceneObject.GetComponent<TweenAnimation>() is { } t) slotTweens.Add(t);
    }

    public virtual void Init()
    {
        var gm = Gm;
        if (KeyControllers.Instance is { } keys && keys.GetUpgradeFighterTutorial() < 1)
        {
            Ui?.SetActiveUIUpgradeFighterTutorial(true);
            Ui?.UIUpgradeFighterTutorial?.OnPopupSelectExpBox();
        }
        IdButton = -1;
        goldUpgrade = 0;
        expUpgrade = 0f;
        ExpsSelected = new List<int>();
        var record = gm?.GetFighterEquipped() ?? CreateFighters.NotFound;
        fighterClassSelect = gm?.GetFighterClass((int)record.X) ?? FighterClass.Fighter1;
        idFighterSelect = (int)record.Y;
        SetOffExpBox();
        InitButtonFighters();
        SetFighter(record);
        SetDefaultExpBar();
        UpExpBar(gm?.GetPercentFighterExp(record) ?? 0f);
        SetExpLine(record);
    }

    /// <summary>The experience line, the attention mark and the auto-select look of a record.</summary>
    private void SetExpLine(Vector4 record)
    {
        var gm = Gm;
        if (gm == null) return;
        var cls = gm.GetFighterClass((int)record.X);
        // No fighter is treated like a fighter at its top level: there is nothing to spend boxes
        // on, so the mark is hidden and the button takes its off look.
        if (record.X < 0 || gm.CheckFighterLevelMax(cls, (int)record.Z))
        {
            SetIconAutoSelectExpWarning(false);
            SetButtonAutoSelectState(true);
            SetTextExp(true, 0f, 0f);
        }
        else
        {
            // The mark calls for attention while an upgrade is possible and there is at least one
            // box in stock.
            SetIconAutoSelectExpWarning(gm.GetAllExpBox() > 0);
            SetButtonAutoSelectState(false);
            SetTextExp(false, record.W, gm.GetExpUpgradeFighter(cls, (int)record.Z));
        }
    }

    /// <summary>
    /// Changes the look alone. _UpgradeClick makes its own checks and does not rely on which sprite
    /// is showing.
    /// </summary>
    public virtual void SetButtonUpgradeState(bool _state)
    {
        if (iconButtonUpgrade != null) iconButtonUpgrade.SetSprite(_state ? sprOnButtonUpgrade : sprOffButtonUpgrade, false);
    }

    public virtual void SetPage(int _id)
    {
        for (int i = 0; i < Dots.Count; i++)
            if (Dots[i] != null) Dots[i].SetSprite(i == _id ? DotOn : DotOff, false);
    }

    /// <summary>
    /// Refreshes the button that IdButton points to from the store. It is needed after an upgrade
    /// because the button keeps the record it was last given, with the old level.
    /// </summary>
    public virtual void SetButtonFighterUpgrade(int _idButton)
    {
        var gm = Gm;
        if (buttonFighters.Count == 0 || gm == null) return;
        var record = gm.GetFighter(fighterClassSelect, idFighterSelect);
        if (IdButton < 0)
        {
            if (buttonFighterEquipped == null) return;
            FillButton(buttonFighterEquipped, record);
            buttonFighterEquipped.SetSelected(true);
            buttonFighterEquipped.SetEqiupped(true);
        }
        else if (IdButton < buttonFighters.Count && buttonFighters[IdButton] != null)
        {
            FillButton(buttonFighters[IdButton], record);
            buttonFighters[IdButton].SetSelected(true);
        }
    }

    public virtual void SetSelectButtonFighter(int _idButton)
    {
        IdButton = _idButton;
        // The clamp keeps the loop inside the button list when there are more fighter slots than
        // buttons, and gives zero when there is no game manager.
        int n = Math.Clamp(Gm?.GetFighterSlot() ?? 0, 0, buttonFighters.Count);
        buttonFighterEquipped?.SetSelected(_idButton < 0);
        for (int i = 0; i < n; i++) buttonFighters[i]?.SetSelected(_idButton >= 0 && i == _idButton);
    }

    /// <summary>
    /// Lays out the list with the equipped fighter on its own button and the others in stored
    /// order. With 4 slots, one other fighter and 5 list buttons, the equipped button uses one slot
    /// and 3 remain: button 0 shows the fighter, 1 and 2 are open but empty, 3 and 4 are locked.
    /// </summary>
    public virtual void InitButtonFighters()
    {
        var gm = Gm;
        if (buttonFighters.Count == 0 || gm == null) return;
        int slots = gm.GetFighterSlot();
        var equipped = gm.GetFighterEquipped();
        var all = gm.GetFighters() ?? [];
        var others = new List<Vector4>(all.Length);
        // Class and instance id must both match to leave out the equipped fighter, since several
        // fighters of one class can be owned.
        for (int i = 0; i < all.Length; i++)
            if (!(all[i].X == equipped.X && all[i].Y == equipped.Y)) others.Add(all[i]);
        if (buttonFighterEquipped != null)
        {
            if (equipped.X >= 0)
            {
                FillButton(buttonFighterEquipped, equipped);
                buttonFighterEquipped.SetSelected(true);
                buttonFighterEquipped.SetEqiupped(true);
            }
            else buttonFighterEquipped.SetUnlock(); // nothing equipped: an inert button
            // The equipped button uses up a slot even when nothing is equipped.
            slots -= 1;
        }
        for (int i = 0; i < buttonFighters.Count; i++)
        {
            var b = buttonFighters[i];
            if (b == null) continue;
            // The lock test comes first, so a fighter beyond the available slots is not shown.
            if (i >= slots) b.SetLock();
            else if (i < others.Count) FillButton(b, others[i]);
            else b.SetUnlock();
        }
    }

    public virtual void SetFighterEquip(int _idButton)
    {
        for (int i = 0; i < buttonFighters.Count; i++) buttonFighters[i]?.SetEqiupped(i == _idButton);
    }

    /// <summary>
    /// Reads the level from the store by class and id and not from record.Z, so the rank on the
    /// button is current even if the record is older. Without a sheet the button gets rank -1, an
    /// empty rank text and white.
    /// </summary>
    private void FillButton(ButtonSelectFighter button, Vector4 record)
    {
        var gm = Gm;
        if (gm == null) return;
        int index = (int)record.X;
        var cls = gm.GetFighterClass(index);
        int level = gm.GetFighterLevel(cls, (int)record.Y);
        var sheet = Sheet(index);
        var icon = index >= 0 && index < iconFighters.Count ? iconFighters[index] : default;
        int rank = -1;
        string rankText = "";
        var color = Color.White;
        if (sheet != null)
        {
            rank = sheet.GetRankWithLevel(level);
            rankText = gm.GetFighterRank(rank);
            color = gm.GetRankColor(rank);
        }
        button.SetFighter(record, rank, rankText, color, icon);
    }

    private FighterSheet? Sheet(int index)
    {
        var sheets = Sheets;
        if (index >= 0 && index < sheets.Count && sheets[index] != null) return sheets[index];
        CatalogueSaves.ReportOnce($"The hangar has no fighter sheet for class index {index}: it shows no rank and no stats.");
        return null;
    }

    /// <summary>
    /// Redraws the model, stats, equip state and level widgets for a record. It resets the
    /// displayed price and preview but not goldUpgrade or expUpgrade, which its callers zero
    /// themselves.
    /// </summary>
    public virtual void SetFighter(Vector4 _fighter)
    {
        var gm = Gm;
        int index = (int)_fighter.X;
        ShowModel(index);
        // A negative index skips the lookup, so having no fighter is not reported as a missing
        // sheet.
        var sheet = index >= 0 ? Sheet(index) : null;
        var cls = gm?.GetFighterClass(index) ?? FighterClass.Fighter1;
        int z = (int)_fighter.Z;
        // A missing fighter counts as being at its top level, which makes ActiveLevelUp hide the
        // price and level widgets below.
        bool isMax = gm == null || index < 0 || gm.CheckFighterLevelMax(cls, z);
        ScreenParts.SetActive(iconUpLevel, gm != null && index >= 0 && gm.CheckFighterIsUpgrade(_fighter));
        SetTextGoldUpgrade(0);
        SetButtonUpgradeState(false);
        var equipped = gm?.GetFighterEquipped() ?? CreateFighters.NotFound;
        bool isEquipped = index >= 0 && _fighter.X == equipped.X && _fighter.Y == equipped.Y;
        // btnSelected is the sign that this fighter is already equipped, while btnEquipped is the
        // button that equips it, so at most one of the two is shown.
        ScreenParts.SetActive(btnSelected, isEquipped);
        ScreenParts.SetActive(btnEquipped, index >= 0 && !isEquipped);
        ActiveLevelUp(!isMax);
        if (factorFighters == null) return;
        if (sheet != null && gm != null)
        {
            int r = sheet.GetRankWithLevel(z);
            factorFighters.SetFighterCurrent(sheet.GetNameFighter(), gm.GetFighterRank(r), gm.GetRankColor(r), z,
                sheet.GetHPWithLevel(z), sheet.GetDMGWithLevel(z), sheet.GetDEFWithLevel(z));
        }
        factorFighters.SetFighterUp(false, new Color(0, 0, 0, 0), "", 0, 0, 0, 0);
    }

    /// <summary>Shows the model object of one class and hides the others.</summary>
    public void ShowModel(int classIndex)
    {
        // A negative class index matches no entry, so every model is hidden.
        for (int i = 0; i < Fighters.Count; i++) ScreenParts.SetActive(Fighters[i], i == classIndex);
    }

    public void ActiveLevelUp(bool _state)
    {
        ScreenParts.SetActive(iconCoinUp, _state);
        if (txtCoinUp != null) txtCoinUp.SceneObject.SetActive(_state);
        if (txtLevelUp != null) txtLevelUp.SceneObject.SetActive(_state);
        if (txtLevelMax != null) txtLevelMax.SceneObject.SetActive(!_state);
    }

    public virtual void SetTextGoldUpgrade(float _gold)
    {
        // Zero is handled apart because the "0,0" format prints at least two digits and would show
        // it as "00". Larger sums get the culture's group separator, such as 1,500.
        if (txtCoinUp != null) txtCoinUp.Text = _gold <= 0 ? "0" : string.Format(CultureInfo.CurrentCulture, "{0:0,0}", _gold);
    }

    public virtual void SetButtonUpgrade(int _idFighter) { }

    public virtual void SetTextExp(bool _isMax, float _expCurrent, float _expUpLevel)
    {
        if (txtExp == null) return;
        txtExp.Text = _isMax ? "Level max"
            : _expCurrent.ToString(CultureInfo.CurrentCulture) + " / " + _expUpLevel.ToString(CultureInfo.CurrentCulture);
    }

    public virtual void SetNotExpSelect()
    {
        var gm = Gm;
        // A new list is assigned instead of clearing the old one, because ExpsSelected may be the
        // very list a caller passed to SetExpSelect.
        ExpsSelected = new List<int>();
        goldUpgrade = 0;
        expUpgrade = 0f;
        factorFighters?.SetFighterUp(false, new Color(0, 0, 0, 0), "", 0, 0, 0, 0);
        SetTextGoldUpgrade(0);
        SetButtonUpgradeState(false);
        if (gm == null) return;
        var record = gm.GetFighter(fighterClassSelect, idFighterSelect);
        SetDefaultExpBar();
        UpExpBar(gm.GetPercentFighterExp(record));
        if (record.X < 0 || gm.CheckFighterLevelMax(fighterClassSelect, (int)record.Z))
        {
            SetButtonAutoSelectState(true);
            SetTextExp(true, 0f, 0f);
        }
        else
        {
            SetButtonAutoSelectState(false);
            SetTextExp(false, record.W, gm.GetExpUpgradeFighter(fighterClassSelect, (int)record.Z));
        }
    }

    /// <summary>
    /// Turns a choice of boxes into a price, a preview of the level reached and a lit upgrade
    /// button. _expLevelUp serves just as the right-hand number of the experience line; the level
    /// reached comes from GetFighterLevelUp. A null or empty list leaves the previous choice in
    /// place.
    /// </summary>
    public virtual void SetExpSelect(List<int>? _exps, float _expLevelUp)
    {
        var gm = Gm;
        if (_exps is null || _exps.Count == 0 || gm == null) return;
        // The caller's list is kept, not copied, so a later change to it by the caller also
        // changes what _UpgradeClick will spend.
        ExpsSelected = _exps;
        SetExpBoxSprite(_exps);
        float exp = gm.GetTotalExpSelected(_exps);
        int gold = gm.GetTotalGoldSelected(_exps);
        if (exp <= 0f) return;
        // With 50 experience held and boxes worth 200 this gives 250. The same total feeds the
        // label, the preview, the bar and the final upgrade, so they agree.
        expUpgrade = exp + gm.GetFighterExp(fighterClassSelect, idFighterSelect);
        SetTextExp(false, expUpgrade, _expLevelUp);
        var record = gm.GetFighter(fighterClassSelect, idFighterSelect);
        int levelUp = gm.GetFighterLevelUp(record, expUpgrade);
        var sheet = Sheet((int)record.X);
        if (sheet != null && factorFighters != null)
        {
            int r = sheet.GetRankWithLevel(levelUp);
            factorFighters.SetFighterUp(true, gm.GetRankColor(r), gm.GetFighterRank(r), levelUp,
                sheet.GetHPWithLevel(levelUp), sheet.GetDMGWithLevel(levelUp), sheet.GetDEFWithLevel(levelUp));
        }
        goldUpgrade = gold;
        SetTextGoldUpgrade(gold);
        if (gold > 0) SetButtonUpgradeState(true);
    }

    /// <summary>Fills the box slots with the selected boxes, largest kinds first, one slot at a time.</summary>
    public virtual void SetExpBoxSprite(List<int> _exps)
    {
        if (ImagesExpBox.Count == 0 || IconExpBoxs.Count == 0 || _exps is null || _exps.Count == 0 || slotTweens.Count == 0) return;
        // A list holding nothing but zeros starts no animation and leaves the slots as they are.
        int sum = 0;
        for (int i = 0; i < _exps.Count; i++) sum += _exps[i];
        if (sum <= 0) return;
        StopCoroutine(onRoutine);
        // The coroutine counts its list down to zero as it fills slots. _exps can be ExpsSelected
        // itself, so without the copy the animation would erase the choice before _UpgradeClick
        // spends it.
        onRoutine = StartCoroutine(IESetExpBoxSprite(new List<int>(_exps)));
    }

    /// <summary>Clears the box slots one at a time (ending the slot sequences still running).</summary>
    public virtual void SetOffExpBox()
    {
        if (slotTweens.Count == 0) return;
        StopCoroutine(onRoutine);
        StopCoroutine(offRoutine);
        offRoutine = StartCoroutine(IESetOffExpBox());
    }

    /// <summary>
    /// The shorter of the two lists sets the limit, so a slot index is valid in both.
    /// </summary>
    private int SlotCount => Math.Min(ImagesExpBox.Count, slotTweens.Count);

    private IEnumerator IESetOffExpBox()
    {
        yield return null;
        for (int i = 0; i < SlotCount; i++)
        {
            // The wait falls between slots and not before the first. It comes ahead of the
            // emptiness test, so empty slots take their turn too: five slots need about 0.4 s at
            // the default rate.
            if (i > 0) yield return new WaitForSeconds(timeRateOffExpBox);
            // An empty slot stays empty: shrinking it would first show it full with the icon it held last.
            if (slotTweens[i].SceneObject.Transform.LocalScale.X > 0.01f) TweenAnimation.RestartById(slotTweens[i].SceneObject, "in");
        }
    }

    private IEnumerator IESetExpBoxSprite(List<int> counts)
    {
        yield return null;
        for (int i = 0; i < SlotCount; i++)
        {
            if (i > 0) yield return new WaitForSeconds(timeRateOnExpBox);
            // Takes one box of the highest kind still left. Counts [2, 0, 1] over four slots give
            // kinds 2, 0 and 0, and the fourth slot finds none and is left alone. Boxes beyond the
            // number of slots are not drawn, though they are still priced and spent.
            int kind = -1;
            for (int k = counts.Count - 1; k >= 0; k--)
                if (counts[k] > 0) { kind = k; break; }
            if (kind < 0) continue;
            counts[kind]--;
            if (kind < IconExpBoxs.Count && ImagesExpBox[i] != null) ImagesExpBox[i].SetSprite(IconExpBoxs[kind], false);
            // The tween ids read the other way round from what the slot does: "out" plays when a
            // slot is filled, "in" when it is emptied.
            TweenAnimation.RestartById(slotTweens[i].SceneObject, "out");
        }
    }

    /// <summary>Runs the bar to <paramref name="_newPercent"/> (a level is 100), over several legs past 100; it never moves down.</summary>
    public virtual void UpExpBar(float _newPercent)
    {
        if (ExpBar == null) return;
        StopCoroutine(barRoutine);
        // Speed is the whole distance divided by the load time, so a run over several levels lasts
        // as long as a short one. From 0.4 to 250 percent the distance is 2.1, made of legs of
        // 0.6, 1 and 0.5, covered in about one second by default. The lower bound on the time
        // prevents a division by zero.
        float rate = MathF.Abs(_newPercent / 100f - ExpBar.FillAmount) / MathF.Max(1e-4f, timeRateLoadExpBar);
        barRoutine = StartCoroutine(IEUpExpBar(_newPercent, rate));
    }

    private IEnumerator IEUpExpBar(float percent, float rate)
    {
        var bar = ExpBar!;
        while (true)
        {
            float target = Math.Clamp(percent / 100f, 0f, 1f);
            while (bar.FillAmount < target)
            {
                yield return WaitForFixedUpdate.Instance;
                // A rate of zero would never reach the target and the loop would not end, so the
                // bar jumps there instead.
                if (rate <= 0f) bar.FillAmount = target;
                else bar.FillAmount = Math.Clamp(bar.FillAmount + rate * Engine.Time.FixedDeltaTime, 0f, 1f);
            }
            // Exactly 100 stops here with a full bar instead of emptying it. A value of 250 runs
            // as 100, 100 and 50, with the bar emptied between the legs.
            if (percent <= 100f) yield break;
            bar.FillAmount = 0f;
            percent -= 100f;
        }
    }

    /// <summary>
    /// Must come before UpExpBar when another fighter is shown. The bar does not run down, so one
    /// left at 80 percent would stay there for a fighter at 30. Stopping the routine first keeps an
    /// old run from moving the emptied bar.
    /// </summary>
    public virtual void SetDefaultExpBar()
    {
        if (ExpBar == null) return;
        StopCoroutine(barRoutine);
        ExpBar.FillAmount = 0f;
    }

    public virtual void _AutoSelectExpBox()
    {
        var gm = Gm;
        SetIconAutoSelectExpWarning(true);
        if (gm == null) return;
        var record = gm.GetFighter(fighterClassSelect, idFighterSelect);
        var cls = gm.GetFighterClass((int)record.X);
        int level = (int)record.Z;
        if (record.X < 0 || gm.CheckFighterLevelMax(cls, level))
        {
            SetIconAutoSelectExpWarning(false);
            return;
        }
        if (gm.GetAllExpBox() < 1)
        {
            SetIconAutoSelectExpWarning(false);
            Ui?.SetActiveUINotEnough(true, 2, false);
            return;
        }
        // Must precede SetExpSelect: it stops any running fill, so called afterwards it would
        // cancel the fill of the new choice.
        SetOffExpBox();
        SetButtonAutoSelectState(true);
        // The two amounts differ. The choice is based on the full record, including the experience
        // held, while the label takes the level's requirement by class and level, because
        // SetExpSelect adds the held experience to the left-hand number.
        var selection = gm.GetExpBoxsAutoSelect(gm.GetExpNeedLevelUp(record), gm.GetNumberExpBoxMax());
        SetExpSelect(selection, gm.GetExpUpgradeFighter(cls, level));
        SetIconAutoSelectExpWarning(gm.GetAllExpBox() > 0);
    }

    /// <summary>
    /// Checks the choice, then the gold, then the stock, and changes the saves after all three
    /// pass. The fighter is then read again and the page redrawn from it.
    /// </summary>
    public virtual void _UpgradeClick()
    {
        var gm = Gm;
        if (gm == null) return;
        var record = gm.GetFighter(fighterClassSelect, idFighterSelect);
        if (record.X < 0 || gm.CheckFighterLevelMax(fighterClassSelect, (int)record.Z) || goldUpgrade <= 0 || expUpgrade <= 0f) return;
        if (gm.GetCoin() < goldUpgrade)
        {
            gm.PlayAudioLevelUpFalse();
            Ui?.SetActiveUINotEnough(true, 1, false);
            Ui?.UIUpgradeFighterTutorial?.OffUpgradeTutorial();
            return;
        }
        if (!StockCovers(gm))
        {
            // The boxes were spent elsewhere since they were chosen: nothing is charged and the choice is dropped.
            gm.PlayAudioLevelUpFalse();
            SetNotExpSelect();
            return;
        }
        // The boxes used, the day's count, the gold and the new level are one commit.
        Prefs.Atomically(() =>
        {
            // Kinds are indexes here but RemoveExpBox works with a box's value, so each index is
            // converted first.
            for (int k = 0; k < ExpsSelected.Count && k < 8; k++)
                if (ExpsSelected[k] > 0) gm.RemoveExpBox(gm.GetExpBoxValue(k), ExpsSelected[k]);
            SetOffExpBox();
            // The bar is not emptied beforehand, so it climbs on from where it stands. The
            // percentage is worked out from the record as it was before the upgrade and may pass
            // 100 when levels are gained.
            UpExpBar(gm.GetPercentFighterLevelUp(record, expUpgrade));
            gm.PlayAudioLevelUpTrue();
            ScreenParts.SpawnAmount(Engine.Pool, coinBought, posSpawnCoinBought, Transform, -goldUpgrade);
            gm.UpNumberPowerUpDay();
            gm.SumCoin(-goldUpgrade);
            gm.UpgradeFighter(record, expUpgrade);
        });
        // record is a value read before the commit and still holds the old level and experience,
        // so the fighter has to be fetched again.
        var after = gm.GetFighter(fighterClassSelect, idFighterSelect);
        if (gm.CheckFighterLevelMax(fighterClassSelect, (int)after.Z))
        {
            SetIconAutoSelectExpWarning(false);
            SetButtonAutoSelectState(true);
            SetTextExp(true, 0f, 0f);
        }
        else
        {
            SetIconAutoSelectExpWarning(gm.GetAllExpBox() > 0);
            SetButtonAutoSelectState(false);
            SetTextExp(false, after.W, gm.GetExpUpgradeFighter(fighterClassSelect, (int)after.Z));
        }
        SetFighter(after);
        SetButtonFighterUpgrade(IdButton);
        // With price and experience at zero, a second press stops at the first check until new
        // boxes are chosen.
        goldUpgrade = 0;
        expUpgrade = 0f;
    }

    /// <summary>
    /// Tells whether the stock still holds each chosen box. A choice of [3, 0, 1] against a stock
    /// of [5, 0] fails because kind 2 is missing there, while kinds with a zero count are not
    /// looked up.
    /// </summary>
    private bool StockCovers(GameManagers gm)
    {
        var stock = gm.GetNumberExpBoxs();
        for (int k = 0; k < ExpsSelected.Count; k++)
            if (ExpsSelected[k] > 0 && (k >= stock.Count || stock[k] < ExpsSelected[k])) return false;
        return true;
    }

    public virtual void _EquippedClick()
    {
        var gm = Gm;
        gm?.PlayAudioButtonClick();
        if (gm == null || gm.GetFighter(fighterClassSelect, idFighterSelect).X < 0) return;
        gm.SetFighterEquipped(fighterClassSelect, idFighterSelect);
        ScreenParts.SetActive(btnEquipped, false);
        ScreenParts.SetActive(btnSelected, true);
        int n = Math.Clamp(gm.GetFighterSlot(), 0, buttonFighters.Count);
        // The equipped mark moves to the current button, but the fighters keep their places;
        // InitButtonFighters puts the newly equipped one on its own button when the page is next
        // initialised.
        buttonFighterEquipped?.SetEqiupped(IdButton < 0);
        for (int i = 0; i < n; i++) buttonFighters[i]?.SetEqiupped(IdButton >= 0 && i == IdButton);
    }

    /// <summary>
    /// Selects the fighter on a button, negative meaning the equipped button. A button whose record
    /// has a negative X holds no fighter, and pressing it changes nothing.
    /// </summary>
    public virtual void _ButtonSelectFghterClick(int _idButton)
    {
        var gm = Gm;
        ButtonSelectFighter? button = _idButton < 0 ? buttonFighterEquipped
            : _idButton < buttonFighters.Count ? buttonFighters[_idButton] : null;
        if (button == null || gm == null || button.Fighter.X < 0) return;
        var record = button.Fighter;
        fighterClassSelect = gm.GetFighterClass((int)record.X);
        idFighterSelect = (int)record.Y;
        // The pending choice goes because expUpgrade includes the previous fighter's own
        // experience and would be wrong for this one.
        goldUpgrade = 0;
        expUpgrade = 0f;
        ExpsSelected = new List<int>();
        SetOffExpBox();
        // The button's record supplies just the class and id; level and experience come from the
        // store, as the button's copy may be older.
        record = gm.GetFighter(fighterClassSelect, idFighterSelect);
        SetFighter(record);
        // Also stores IdButton, which _EquippedClick and the refresh after an upgrade use to find
        // this button.
        SetSelectButtonFighter(_idButton);
        SetExpLine(record);
        SetDefaultExpBar();
        UpExpBar(gm.GetPercentFighterExp(record));
    }

    public virtual void _BackClick()
    {
        Gm?.PlayAudioButtonClick();
        Ui?.SetInitUIMenu(2);
        Gm?.BackShowAds();
        SceneObject.SetActive(false);
    }

    public virtual void _SelectExpBox()
    {
        var gm = Gm;
        gm?.PlayAudioButtonClick();
        SetOffExpBox();
        if (gm == null) return;
        var record = gm.GetFighter(fighterClassSelect, idFighterSelect);
        if (record.X < 0 || gm.CheckFighterLevelMax(fighterClassSelect, (int)record.Z)) return;
        // The picker gets a record just read from the store, so it starts from the fighter's
        // current level and experience.
        Ui?.SetInitUIExpBox(record);
    }

    public void SetIconAutoSelectExpWarning(bool _state) => ScreenParts.SetActive(iconSelectExpWarning, _state);

    /// <summary>
    /// True gives the off look, used when a choice has been made or no upgrade is possible. It
    /// changes the sprite alone; _AutoSelectExpBox does its own checks when pressed.
    /// </summary>
    public void SetButtonAutoSelectState(bool _state)
    {
        if (btnAutoSelect != null) btnAutoSelect.SetSprite(_state ? sprOffAutoSelect : sprOnAutoSelect, false);
    }

    public void SetFactorFighterCurrent(string name, string rank, Color color, int lvl, int hp, int atk, int def) =>
        factorFighters?.SetFighterCurrent(name, rank, color, lvl, hp, atk, def);

    public void SetFactorFighterUp(bool show, Color color, string rank, int lvl, int hp, int atk, int def) =>
        factorFighters?.SetFighterUp(show, color, rank, lvl, hp, atk, def);
}
