using System.Globalization;
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The menu's fighter page: the five classes one at a time with an animated preview, the stats a bought fighter
/// starts with and its state (owned, offered for gold or gems, or locked behind a campaign level). Buying makes a new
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
        int level = data.levelInit - 1;
        int rank = sheet.GetRankWithLevel(level);
        factorFighter.Init(nameFighter, gm.GetFighterRank(rank), gm.GetRankColor(rank), level,
            sheet.GetHPWithLevel(level), sheet.GetDMGWithLevel(level), sheet.GetDEFWithLevel(level));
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

/// <summary>The popup after a purchase (or a fighter won by video): the class's picture and name, and a way on to the hangar.</summary>
public class UIFighterBoughtInShop : Component
{
    public PopupMoreGameFake? popupGameFake;
    public List<SceneObject> Fighters = new();
    public UIText? txtNameFighter;

    public virtual void Init(int _idFighter, string _name)
    {
        if (txtNameFighter != null) txtNameFighter.Text = (_name ?? "").Trim();
        if (Fighters.Count > 0 && _idFighter >= 0 && _idFighter < Fighters.Count)
            for (int i = 0; i < Fighters.Count; i++) ScreenParts.SetActive(Fighters[i], i == _idFighter);
        popupGameFake?.Show(0f);
    }

    public virtual void _Click()
    {
        popupGameFake?.Hide();
        SceneObject.SetActive(false);
    }

    public virtual void _UpgradeClick()
    {
        if (!SceneObject.ActiveSelf) return; // a second press after the popup closed
        Gm?.PlayAudioButtonClick();
        popupGameFake?.Hide();
        UIMains.Instance?.SetActiveUIFighter(true);
        SceneObject.SetActive(false);
    }
}

/// <summary>A class tile of the shop: a ring on the shown class, a padlock on a class not owned.</summary>
public class ButtonFighterInShop : Component
{
    public SceneObject? iconSelect, objLock;

    public virtual void Select()
    {
        ScreenParts.SetActive(iconSelect, true);
        ScreenParts.SetActive(objLock, false);
    }

    public virtual void UnSelect() => ScreenParts.SetActive(iconSelect, false);

    public void SetUnlock(bool _isUnlock) => ScreenParts.SetActive(objLock, !_isUnlock);
}

/// <summary>The shop's stat panel: name, rank in its colour, the level shown from 1, and plain stats.</summary>
public class FactorFighterInShop : Component
{
    public UIText? txtName, txtRank, txtLevel, txtHP, txtATK, txtDEF;

    public virtual void Init(string _name, string _strRank, Color _colorRank, int _lvl, int _hp, int _atk, int _def)
    {
        SetName(_name);
        SetRank(_strRank, _colorRank);
        SetLevel(_lvl);
        SetHP(_hp);
        SetATK(_atk);
        SetDEF(_def);
    }

    public virtual void SetName(string _name)
    {
        if (txtName != null) txtName.Text = (_name ?? "").Trim();
    }

    public virtual void SetRank(string _strRank, Color _color)
    {
        if (txtRank == null) return;
        txtRank.Text = (_strRank ?? "").Trim();
        txtRank.Color = _color;
    }

    public virtual void SetLevel(int _lvl)
    {
        if (txtLevel != null) txtLevel.Text = (_lvl + 1).ToString(CultureInfo.CurrentCulture);
    }

    public virtual void SetHP(int _hp)
    {
        if (txtHP != null) txtHP.Text = _hp.ToString(CultureInfo.CurrentCulture);
    }

    public virtual void SetATK(int _atk)
    {
        if (txtATK != null) txtATK.Text = _atk.ToString(CultureInfo.CurrentCulture);
    }

    public virtual void SetDEF(int _def)
    {
        if (txtDEF != null) txtDEF.Text = _def.ToString(CultureInfo.CurrentCulture);
    }
}

/// <summary>
/// A class's preview in the shop: it loops between its fighter and robot forms, idling <see cref="TimeIdle"/>
/// seconds (the first time half as long) and standing as a robot <see cref="TimeRobot"/> seconds, changing by the
/// two transformation animations, whose end events hand over to the next form.
/// </summary>
public class AnimationFighterInShop : SetupAnimationCanvas
{
    public string Idle = "", Robot = "", IdleToRobot = "", RobotToIdle = "";
    public string EventEndRobot = "", EventEndStartRobot = "";
    public float TimeRobot = 2f, TimeIdle = 3f;
    public bool IsIdle, IsRobot;
    public float timeRobot, timeIdle;

    protected override void Start()
    {
        base.Start();
        Init();
    }

    public override void InitEvent() => base.InitEvent();

    public override void SetSkin(string skin) => base.SetSkin(skin);

    public override void Event(TrackEntry trackEntry, AnimationEvent e)
    {
        string name = e.Name;
        // The figure's look changes at the fold of each transformation.
        if (name == FighterAnimation.SwapToRobot) SetSkin(FighterAnimation.RobotSkin);
        else if (name == FighterAnimation.SwapToFighter) SetSkin(FighterAnimation.FighterSkin);
        if (name.Length == 0) return;
        if (name == EventEndStartRobot)
        {
            IsRobot = true;
            timeRobot = TimeRobot;
            SetRobot();
        }
        else if (name == EventEndRobot)
        {
            IsIdle = true;
            timeIdle = TimeIdle;
            SetIdle();
        }
    }

    public override void SetAnimation(string name, bool loop) => base.SetAnimation(name, loop);

    public override void DoResetAnimation(string name, bool loop) => base.DoResetAnimation(name, loop);

    public virtual void Init()
    {
        IsIdle = true;
        IsRobot = false;
        timeRobot = TimeRobot;
        timeIdle = TimeIdle * 0.5f;
        SetIdle();
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (IsIdle)
        {
            timeIdle -= dt;
            if (timeIdle <= 0f)
            {
                IsIdle = false;
                SetIdleToRobot();
            }
        }
        if (IsRobot)
        {
            timeRobot -= dt;
            if (timeRobot <= 0f)
            {
                IsRobot = false;
                SetRobotToIdle();
            }
        }
    }

    public virtual void SetIdle()
    {
        if (string.IsNullOrEmpty(Idle)) return;
        SetSkin(FighterAnimation.FighterSkin);
        SetAnimation(Idle, true);
    }

    public virtual void SetRobot()
    {
        if (string.IsNullOrEmpty(Robot)) return;
        SetSkin(FighterAnimation.RobotSkin);
        SetAnimation(Robot, true);
    }

    public virtual void SetIdleToRobot()
    {
        if (!string.IsNullOrEmpty(IdleToRobot)) SetAnimation(IdleToRobot, false);
    }

    public virtual void SetRobotToIdle()
    {
        if (!string.IsNullOrEmpty(RobotToIdle)) SetAnimation(RobotToIdle, false);
    }
}
