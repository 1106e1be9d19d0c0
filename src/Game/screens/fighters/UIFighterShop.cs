using System.Globalization;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The menu's fighter page: the five classes one at a time with an animated preview, the stats (an owned class's
/// fighter as saved now, another class's as a bought one starts) and its state (owned, offered for gold or gems, or locked behind a campaign level). Buying makes a new
/// owned fighter at the class's starting level and opens the bought popup. The page always opens on the first class.
/// Every widget may be missing and is then skipped.
/// </summary>
public class UIFighterShop : Component
{
    public List<AnimationFighterInShop> AnimationFighters = new();
    public FactorFighterInShop? factorFighter;
    public List<ButtonFighterInShop> buttonFighters = new();
    public SceneObject? UIComingSoon;
    public UIFighterBoughtInShop? UIFighterBought;
    public UIText? txtGoldBuy, txtGemBuy;
    public Transform? posSpawnGoldBought;
    public Template? goldBought;
    public Transform? posSpawnGemBought;
    public Template? gemBought;
    public SceneObject? btnUpgrade, btnGold, btnGem;
    public SceneObject? txtGetThisFighterNow;
    public SceneObject? txtOwned;
    public SceneObject? objBarUnlock;
    public UIText? txtUnlock;
    public FighterData? fighterData;
    public int idFighterSelect;
    public string nameFighter = "";
    public int gemBuy, goldBuy;

    /// <summary>The class sheets giving names and stats, by class index (default: the fighter templates' sheets).</summary>
    public IReadOnlyList<FighterSheet?>? Heros;

    private static UIMains? Ui => UIMains.Instance;
    private IReadOnlyList<FighterSheet?> Sheets => Heros ??= FighterTemplates.Sheets;

    public virtual void Init()
    {
        FighterController.ActiveBuyUnlockAll();
        fighterData = FighterController.GetData(FighterClass.Fighter1);
        goldBuy = fighterData?.coin ?? 0;
        gemBuy = fighterData?.gem ?? 0;
        SetStateFighter();
        if (UIFighterBought != null) UIFighterBought.SceneObject.SetActive(false);
        idFighterSelect = 0;
        SetTextGoldBuy(goldBuy);
        SetTextGemBuy(gemBuy);
        SetAnimationFighter();
        SetButtonFighters();
        SetFactorFighter();
    }

    public virtual void _FighterClick(int _id)
    {
        Gm?.PlayAudioButtonClick();
        var data = _id >= 0 && _id <= 4 ? FighterController.GetData((FighterClass)(_id + 1)) : null;
        if (data == null)
        {
            ScreenParts.SetActive(UIComingSoon, true);
            return;
        }
        fighterData = data;
        SetFighter(data);
    }

    public virtual void _GoldBuy() => Buy(gold: true);

    public virtual void _GemBuy() => Buy(gold: false);

    private void Buy(bool gold)
    {
        var gm = Gm;
        var data = fighterData;
        // Only an offered class not owned yet is sold (its buy buttons are hidden otherwise): no press buys twice.
        if (gm == null || data == null || !data.IsBuy || data.IsUnlocked) return;
        int price = gold ? goldBuy : gemBuy;
        if ((gold ? gm.GetCoin() : gm.GetGem()) < price)
        {
            gm.PlayAudioLevelUpFalse();
            Ui?.SetActiveUINotEnough(true, gold ? 1 : 0, false);
            return;
        }
        gm.PlayAudioLevelUpTrue();
        if (gold) ScreenParts.SpawnAmount(Engine.Pool, goldBought, posSpawnGoldBought, Transform, -price);
        else ScreenParts.SpawnAmount(Engine.Pool, gemBought, posSpawnGemBought, Transform, -price);
        var row = FighterController.GetData(idFighterSelect);
        // The price and the new fighter are one commit.
        Prefs.Atomically(() =>
        {
            if (gold) gm.SumCoin(-Math.Abs(price));
            else gm.SumGem(-Math.Abs(price));
            gm.FighterCreate(gm.GetFighterClass(idFighterSelect), (row?.levelInit ?? 1) - 1, 0f);
        });
        if (UIFighterBought != null)
        {
            UIFighterBought.SceneObject.SetActive(true);
            UIFighterBought.Init(idFighterSelect, nameFighter);
        }
        SetStateFighter();
    }

    public virtual void _UpgradeClick()
    {
        if (Ui?.UIFighter is { } hangar && hangar.SceneObject.ActiveInHierarchy) return; // a second press: the hangar is up
        Gm?.PlayAudioButtonClick();
        Ui?.SetActiveUIFighter(true);
    }

    public void SetStateFighter()
    {
        var data = fighterData;
        bool owned = data != null && data.IsUnlocked;
        bool offered = data != null && data.IsBuy;
        ScreenParts.SetActive(btnGold, !owned && offered);
        ScreenParts.SetActive(btnGem, !owned && offered);
        ScreenParts.SetActive(btnUpgrade, owned);
        ScreenParts.SetActive(txtGetThisFighterNow, !owned);
        ScreenParts.SetActive(txtOwned, owned);
        bool locked = !owned && !offered;
        ScreenParts.SetActive(objBarUnlock, locked);
        if (!locked) return;
        if (txtUnlock != null) txtUnlock.Text = (data?.strUnlock ?? "").ToUpperInvariant();
        else CatalogueSaves.ReportOnce("The fighter shop has no requirement label: a locked fighter's band shows no text.");
    }

    public void SetTextGoldBuy(int _value)
    {
        if (txtGoldBuy != null) txtGoldBuy.Text = string.Format(CultureInfo.CurrentCulture, "{0:0,0}", _value);
    }

    public void SetTextGemBuy(int _value)
    {
        if (txtGemBuy != null) txtGemBuy.Text = string.Format(CultureInfo.CurrentCulture, "{0:0,0}", _value);
    }

    public void SetAnimationFighter()
    {
        if (AnimationFighters.Count == 0 || idFighterSelect < 0 || idFighterSelect >= AnimationFighters.Count) return;
        for (int i = 0; i < AnimationFighters.Count; i++)
        {
            var preview = AnimationFighters[i];
            if (preview == null) continue;
            if (i == idFighterSelect)
            {
                preview.SceneObject.SetActive(true);
                preview.Init();
            }
            else
            {
                preview.SetIdle();
                preview.SceneObject.SetActive(false);
            }
        }
    }

    public void SetButtonFighters()
    {
        if (buttonFighters.Count == 0 || idFighterSelect < 0 || idFighterSelect >= buttonFighters.Count) return;
        for (int i = 0; i < buttonFighters.Count; i++)
        {
            var b = buttonFighters[i];
            if (b == null) continue;
            if (i == idFighterSelect) b.Select();
            else b.UnSelect();
            if (FighterController.GetData(i) is { } row) b.SetUnlock(row.IsUnlocked);
        }
    }

    public void SetFactorFighter()
    {
        if (factorFighter == null) return;
        var sheets = Sheets;
        var sheet = idFighterSelect >= 0 && idFighterSelect < sheets.Count ? sheets[idFighterSelect] : null;
        var data = FighterController.GetData(idFighterSelect);
        var gm = Gm;
        if (sheet == null || data == null || gm == null)
        {
            CatalogueSaves.ReportOnce($"The fighter shop has no sheet or catalogue row for class index {idFighterSelect}: its stat panel stays as it was.");
            return;
        }
        nameFighter = sheet.GetNameFighter();
        int level = ShownLevel(gm, idFighterSelect, data);
        int rank = sheet.GetRankWithLevel(level);
        factorFighter.Init(nameFighter, gm.GetFighterRank(rank), gm.GetRankColor(rank), level,
            sheet.GetHPWithLevel(level), sheet.GetDMGWithLevel(level), sheet.GetDEFWithLevel(level));
    }

    /// <summary>The level the stat panel shows, read from the saves each time: for an owned class its fighter's level
    /// (the equipped one when it is of this class, else the highest of the class), for any other class the level a
    /// bought one starts at.</summary>
    private static int ShownLevel(GameManagers gm, int classIndex, FighterData data)
    {
        int start = data.levelInit - 1;
        if (!data.IsUnlocked) return start;
        var equipped = gm.GetFighterEquipped();
        if ((int)equipped.X == classIndex) return (int)equipped.Z;
        int best = -1;
        var owned = gm.GetFighters();
        if (owned != null)
            for (int i = 0; i < owned.Length; i++)
                if ((int)owned[i].X == classIndex && owned[i].Z > best) best = (int)owned[i].Z;
        return best >= 0 ? best : start;
    }

    public void SetFighter(FighterData _data)
    {
        idFighterSelect = _data.idFighter;
        if (_data.IsBuy)
        {
            goldBuy = _data.coin;
            gemBuy = _data.gem;
            SetTextGoldBuy(goldBuy);
            SetTextGemBuy(gemBuy);
        }
        SetAnimationFighter();
        SetButtonFighters();
        SetFactorFighter();
        SetStateFighter();
    }
}
