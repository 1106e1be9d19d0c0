using Skyrift.Platform;

namespace Skyrift.Game;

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
