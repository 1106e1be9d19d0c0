using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// What the pack screens share: the pack table copied into five lists, their labels, the remove-ads marks and the
/// grant, which credits a pack through the reward popup and records it (0 starter for good; 1 basic, 2 advance and
/// 3 booster for the day, each also removing ads; the advance pack doubles the end-of-level gold).
/// </summary>
public abstract class PackScreen : Component
{
    public UIText?[] txtGems = [], txtCoins = [], txtShields = [], txtTransforms = [], txtBoxs = [];
    public UIText? txtPackBought;
    public List<UIImage?> iconRemoveAds = new();
    public List<int> Gems = new(), Coins = new(), Shields = new(), Transforms = new(), Boxs = new();

    /// <summary>Page names of the packs by id. IMPORTANT: the pages are found by these names.</summary>
    public static readonly string[] PageNames = ["StarterPack", "BasicPack", "AdvancePack", "BoosterPack"];

    public virtual void Init()
    {
        Gm?.ResetPack();
        SetValue(Gm?.Packs);
        SetGem();
        SetCoin();
        SetShield();
        SetTransform();
        SetBox();
        SetActivePack();
        ShowRemoveAds(Gm?.CheckShowIconAds() ?? true);
    }

    public void SetValue(List<GiftPack>? rows)
    {
        Gems = new List<int>(); Coins = new List<int>(); Shields = new List<int>(); Transforms = new List<int>(); Boxs = new List<int>();
        if (rows is null) return;
        foreach (var row in rows)
        {
            if (row is null) continue;
            Gems.Add(row.Gem); Coins.Add(row.Gold); Shields.Add(row.Shield); Transforms.Add(row.Transform); Boxs.Add(row.Box);
        }
    }

    public void SetGem() => Fill(txtGems, Gems, false);
    public void SetCoin() => Fill(txtCoins, Coins, true);
    public void SetShield() => Fill(txtShields, Shields, false);
    public void SetTransform() => Fill(txtTransforms, Transforms, false);
    public void SetBox() => Fill(txtBoxs, Boxs, false);

    private static void Fill(UIText?[] labels, List<int> values, bool grouped)
    {
        if (labels.Length == 0 || values.Count == 0) return;
        for (int i = 0; i < labels.Length && i < values.Count; i++)
            if (labels[i] is { } t && t != null) t.Text = grouped ? UIFormat.Grouped(values[i]) : ShopPrices.Plain(values[i]);
    }

    public abstract void SetActivePack();

    protected void ShowRemoveAds(bool state)
    {
        for (int i = 0; i < iconRemoveAds.Count; i++)
            if (iconRemoveAds[i] is { } mark && mark != null) mark.SceneObject.SetActive(state);
    }

    /// <summary>The taken state of the four packs: starter, basic, advance, booster (after its third grant of the day).</summary>
    protected static (bool Starter, bool Basic, bool Advance, bool Booster) Taken()
    {
        var gm = Gm;
        if (gm is null) return (false, false, false, false);
        return (gm.CheckStarterPackBought(), gm.CheckBasicPackBought(), gm.CheckAdvancePackBought(), gm.CheckBoosterPackBought());
    }

    /// <summary>Grants pack <paramref name="_id"/> (a row of the pack table; any other id does nothing).</summary>
    public virtual void BuyPackSuccessful(int _id)
    {
        var gm = Gm;
        if (_id < 0 || _id >= Gems.Count || _id >= Coins.Count || _id >= Shields.Count || _id >= Transforms.Count || _id >= Boxs.Count) return;
        var items = new List<ItemSetup>(5);
        if (Gems[_id] > 0) items.Add(new ItemSetup(BoughtItems.Gem, Gems[_id]));
        if (Coins[_id] > 0) items.Add(new ItemSetup(BoughtItems.Gold, Coins[_id]));
        if (Shields[_id] > 0) items.Add(new ItemSetup(BoughtItems.Shield, Shields[_id]));
        if (Transforms[_id] > 0) items.Add(new ItemSetup(BoughtItems.Transform, Transforms[_id]));
        if (Boxs[_id] > 0) items.Add(new ItemSetup(BoughtItems.Box, Boxs[_id]));
        // The pack's items and its flags are one commit.
        Prefs.Atomically(() =>
        {
            ShopPrices.Grant(items, 2);
            if (gm is null) return;
            switch (_id)
            {
                case 0: gm.SetBuyStarterPack(1); break;
                case 1: gm.RemoveAds(); gm.SetBuyBasicPack(1); break;
                case 2: gm.RemoveAds(); gm.SetX2Coin(true); gm.SetBuyAdvancePack(1); break;
                case 3: gm.RemoveAds(); gm.SetBuyBoosterPack(gm.GetNumberBoosterPackBought() + 1); break;
            }
        });
        if (gm is not null && _id is >= 1 and <= 3) ShowRemoveAds(false);
        SetActivePack();
    }
}

/// <summary>The shop's pack tab: the four packs on pages of their own, a taken one hidden.</summary>
public class UIPack : PackScreen
{
    public bool isSingle;
    public List<SceneObject?> Packs = new();

    public override void SetActivePack()
    {
        if (Packs.Count == 0) return;
        var (starter, basic, advance, booster) = Taken();
        bool[] taken = [starter, basic, advance, booster];
        for (int i = 0; i < 4 && i < Packs.Count; i++) ScreenParts.SetActive(Packs[i], !taken[i]);
        if (txtPackBought != null) txtPackBought.SceneObject.SetActive(starter && basic && advance && booster);
    }
}

/// <summary>
/// The pack offers popup from the menu: the packs not taken on the pages of a scroll-snap view, one dot each, and
/// arrows while more than one page is left. Every opening puts all four pages back, then takes the taken ones out.
/// </summary>
public class UIPackBattle : PackScreen
{
    public ScrollSnap? scrollSnap;
    public List<UIImage?> Dots = new();
    public SpriteId dotTrue, dotFalse;
    public SceneObject? btnNext, btnBack;
    public List<UIImage?> CurrentDots = new();

    /// <summary>The four pages in pack order, as built: put back into the view at every opening.</summary>
    public List<SceneObject?> AllPages = new();

    private Action<int>? onPage;

    public override void Init()
    {
        if (scrollSnap != null)
        {
            scrollSnap.OnPageChanged = onPage ??= SetPagePack;
            for (int i = 0; i < AllPages.Count; i++)
                if (AllPages[i] is { } page && page != null) scrollSnap.AddPage(page);
            scrollSnap.GoToPage(0, instant: true);
        }
        ScreenParts.SetActive(btnNext, true);
        ScreenParts.SetActive(btnBack, true);
        if (txtPackBought != null) txtPackBought.SceneObject.SetActive(false);
        base.Init();
    }

    public override void SetActivePack()
    {
        if (scrollSnap == null) return;
        var (starter, basic, advance, booster) = Taken();
        bool[] taken = [starter, basic, advance, booster];
        int count = 0;
        for (int i = 0; i < 4; i++)
        {
            if (!taken[i]) continue;
            count++;
            int at = scrollSnap.IndexOf(PageNames[i]);
            if (at >= 0) scrollSnap.RemovePage(at);
        }
        if (booster && starter && basic && advance && txtPackBought != null) txtPackBought.SceneObject.SetActive(true);
        if (count >= 3)
        {
            ScreenParts.Hide(btnNext);
            ScreenParts.Hide(btnBack);
        }
        SetDots(starter, basic, advance, booster);
    }

    public void SetDots(bool starter, bool basic, bool advance, bool booster)
    {
        bool[] taken = [starter, basic, advance, booster];
        CurrentDots = new List<UIImage?>();
        for (int i = 0; i < 4 && i < Dots.Count; i++)
        {
            if (Dots[i] is not { } dot || dot == null) continue;
            ScreenParts.SetActive(dot.Transform.Parent?.SceneObject, !taken[i]);
            if (!taken[i]) CurrentDots.Add(dot);
        }
        if (CurrentDots.Count > 0) SetPagePack(scrollSnap != null ? scrollSnap.CurrentPage : 0);
    }

    public virtual void SetPagePack(int _id)
    {
        int page = Math.Clamp(_id, 0, Math.Max(0, CurrentDots.Count - 1));
        for (int i = 0; i < CurrentDots.Count; i++)
            if (CurrentDots[i] is { } dot && dot != null) dot.SetSprite(i == page ? dotTrue : dotFalse);
    }

    public virtual void _NextClick()
    {
        Gm?.PlayAudioButtonClick();
        scrollSnap?.NextPage();
    }

    public virtual void _PreviousClick()
    {
        Gm?.PlayAudioButtonClick();
        scrollSnap?.PreviousPage();
    }

    public virtual void _BackClick()
    {
        Gm?.PlayAudioButtonClick();
        Gm?.BackShowAds();
        SceneObject.SetActive(false);
    }
}

/// <summary>
/// The shop's gem-package tab. Packages are shown (S28: there is no way to pay for them); the grant adds the bonus
/// percent while it is above 0, and packages 1 to 5 also remove ads.
/// </summary>
public class UIGem : Component
{
    public bool IsSingle;
    /// <summary>Kept for the tab's sale; nothing reads them.</summary>
    public int SalePercentSpecailDeal, GemSpecailDeal, CoinSpecailDeal;
    public int SaleOff = 100;
    public List<UIText?> txtGems = new();
    public List<UIText?> txtGemsSale = new();
    public List<UIImage?> iconRemoveAds = new();
    public List<int> Gems = new();

    public virtual void Init()
    {
        Gems = Gm?.Gems ?? new List<int>();
        SetPackageGem();
        SetTextSaleOff();
        ShowRemoveAds(Gm?.CheckShowIconAds() ?? true);
    }

    /// <summary>A package's amount with the bonus.</summary>
    public int WithBonus(int amount) => amount + ShopPrices.PercentOf(SaleOff, amount);

    public void SetPackageGem()
    {
        if (txtGems.Count == 0 || Gems.Count == 0) return;
        for (int i = 0; i < txtGems.Count && i < Gems.Count; i++)
            if (txtGems[i] is { } t && t != null) t.Text = ShopPrices.Plain(WithBonus(Gems[i]));
    }

    public void SetTextSaleOff()
    {
        for (int i = 0; i < txtGemsSale.Count; i++)
        {
            if (txtGemsSale[i] is not { } t || t == null) continue;
            t.SceneObject.SetActive(SaleOff > 0);
            if (SaleOff > 0 && i < Gems.Count) t.Text = ShopPrices.Plain(Gems[i]);
        }
    }

    private void ShowRemoveAds(bool state)
    {
        for (int i = 0; i < iconRemoveAds.Count; i++)
            if (iconRemoveAds[i] is { } mark && mark != null) mark.SceneObject.SetActive(state);
    }

    public virtual void BuyGemSuccessful(int id)
    {
        if (id < 0 || id >= Gems.Count) return;
        bool removesAds = id is >= 1 and <= 5;
        Prefs.Atomically(() =>
        {
            if (removesAds) Gm?.RemoveAds();
            ShopPrices.Grant([new ItemSetup(BoughtItems.Gem, WithBonus(Gems[id]))], 0);
        });
        if (removesAds) ShowRemoveAds(false);
    }

    public virtual void _SpecailDealClick() => Gm?.PlayAudioLevelUpTrue();
}

/// <summary>
/// The in-level gem shop, opened from the revive offer while the game is paused (it has no waits). Its labels show
/// packages 0, 7 and 1; the grant credits the wallet directly. Whenever it is hidden it hides its placeholder and
/// runs the close callback it was opened with.
/// </summary>
public class UIShopGemInGame : Component
{
    public PopupMoreGameFake? popupGameFake;
    public UISaveMe? UISaveMe;
    public UIText?[] txtGems = [];
    public UIText? txtGemBought;
    public SceneObject? ObjGemBought;
    public List<UIImage?> iconRemoveAds = new();
    public List<int> Gems = new();
    public Action? onActionClose;

    public const string NoCallbackLog = "NULL......................";

    public virtual void Init(Action? _onActionClose)
    {
        onActionClose = _onActionClose;
        ScreenParts.Hide(ObjGemBought);
        Gems = Gm?.Gems ?? new List<int>();
        SetTextGems();
        ShowRemoveAds(!(Gm?.IsRemoveAds ?? false));
        popupGameFake?.Show(0f);
    }

    /// <summary>The package each label shows: 0, then 7, then 1 for every further label.</summary>
    public static int PackageOfLabel(int label) => label switch { 0 => 0, 1 => 7, _ => 1 };

    public void SetTextGems()
    {
        if (txtGems.Length == 0 || Gems.Count == 0) return;
        for (int i = 0; i < txtGems.Length; i++)
        {
            int k = PackageOfLabel(i);
            if (txtGems[i] is { } t && t != null && k < Gems.Count) t.Text = ShopPrices.Plain(Gems[k]);
        }
    }

    private void ShowRemoveAds(bool state)
    {
        for (int i = 0; i < iconRemoveAds.Count; i++)
            if (iconRemoveAds[i] is { } mark && mark != null) mark.SceneObject.SetActive(state);
    }

    public virtual void BuyGemSuccessful(int _id)
    {
        if (_id < 0 || _id >= Gems.Count) return;
        bool removesAds = _id is >= 1 and <= 5;
        int amount = Gems[_id];
        Prefs.Atomically(() =>
        {
            if (removesAds) Gm?.RemoveAds();
            Gm?.SumGem(Math.Abs(amount));
        });
        if (removesAds) ShowRemoveAds(false);
        if (txtGemBought != null) txtGemBought.Text = ShopPrices.Plain(amount);
        ScreenParts.SetActive(ObjGemBought, true);
    }

    public virtual void _PopupGemBoughtClick() => ScreenParts.Hide(ObjGemBought);

    public virtual void _CloseClick()
    {
        Gm?.PlayAudioButtonClick();
        var saveMe = UISaveMe != null ? UISaveMe : UIPlay.Instance?.UISaveMe;
        if (saveMe != null) saveMe.SetStateButtonGem();
        SceneObject.SetActive(false);
    }

    protected override void OnDisable()
    {
        if (Engine.IsShuttingDown) return;
        popupGameFake?.Hide();
        if (onActionClose is { } run) run();
        else Log.Info(NoCallbackLog);
    }
}
