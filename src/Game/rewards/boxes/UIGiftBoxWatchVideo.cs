using System.Globalization;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>The kind of the after-level gift box. IMPORTANT: the values are the draw's indexes; do not reorder.</summary>
public enum GiftBoxRewardType { Gold = 0, Gem = 1, Exp = 2 }

/// <summary>
/// The gift box a won level offers from the second level on: a rewarded video pays one extra reward drawn when the
/// offer opens: a share of the level's gold, its gems again, or its experience boxes again. It credits the wallet
/// itself and shows the result in <see cref="UIGiftBoxReward"/>; "No thanks" appears after two seconds.
/// </summary>
public class UIGiftBoxWatchVideo : Component
{
    public PopupMoreGameFake? popupGameFake;
    /// <summary>The offer panel, with its tweens "Open" and "Close" (the closing one hides the offer).</summary>
    public SceneObject? popup;
    public UIGiftBoxReward? uiGiftBoxReward;
    public float timeDelayOnNoThank = 2f;
    public UIText? txtNoThank;
    public float[] arrProbability = [40f, 20f, 40f];
    public int[] arrCoinPercent = [20, 50];
    public int rewardType;
    public float[] arrProbs = new float[3];
    public int coin, gem;
    public ExpReward[]? exps;
    public Action? onActionClose;

    /// <summary>A video asked for and not answered yet: the watch button takes no press.</summary>
    public bool IsAsking;

    private Action<bool>? answer;
    private bool loggedTables;

    /// <summary>Offers the gift box; false, with nothing shown, after the tutorial and the first level or without its tables.</summary>
    public virtual bool Init(int numCoin, int numGem, ExpReward[]? _exps, Action? _onActionClose)
    {
        if ((Controllers.Instance?.Level ?? 0) <= 0) return false;
        if (arrProbability is not { Length: >= 3 } || arrCoinPercent is not { Length: >= 2 })
        {
            if (!loggedTables) Log.Warning("Gift box: its draw needs three weights and two gold percentages; no gift box is offered.");
            loggedTables = true;
            return false;
        }
        CancelInvoke(nameof(OnNoThank));
        coin = numCoin;
        gem = numGem;
        exps = _exps;
        onActionClose = _onActionClose;
        IsAsking = false;
        Draw();
        SceneObject.SetActive(true);
        if (txtNoThank != null)
        {
            txtNoThank.SceneObject.SetActive(false);
            Invoke(nameof(OnNoThank), timeDelayOnNoThank);
        }
        OpenPanel(popup);
        if (popupGameFake != null) popupGameFake.Show(0f);
        return true;
    }

    /// <summary>Shows a panel at scale zero and replays its opening.</summary>
    public static void OpenPanel(SceneObject? panel)
    {
        if (panel == null) return;
        panel.SetActive(true);
        panel.Transform.LocalScale = System.Numerics.Vector3.Zero;
        TweenAnimation.RestartById(panel, "Open");
    }

    private void Draw()
    {
        arrProbs = new float[3];
        bool gems = gem > 0, gold = coin > 0, list = exps != null;
        if (gems)
        {
            arrProbs[0] = gold ? arrProbability[0] : 0f;
            arrProbs[1] = arrProbability[1];
            arrProbs[2] = list ? arrProbability[2] : 0f;
        }
        else if (gold)
        {
            arrProbs[0] = list ? 50f : 100f;
            arrProbs[2] = list ? 50f : 0f;
        }
        else arrProbs[2] = 100f;
        int index = Gm?.Choose(arrProbs) ?? 2;
        if (index is >= 0 and <= 2) rewardType = index;
        var inv = CultureInfo.InvariantCulture;
        Log.Info("====================> VALUE=" + arrProbs[0].ToString(inv) + "-" + arrProbs[1].ToString(inv) + "-" + arrProbs[2].ToString(inv));
        Log.Info("=================> SELECT=" + index.ToString(inv));
    }

    public void OnNoThank()
    {
        if (txtNoThank != null) txtNoThank.SceneObject.SetActive(true);
    }

    public virtual void WatchSuccessful(bool watched)
    {
        IsAsking = false;
        if (!watched || !SceneObject.ActiveSelf) return;
        if (popupGameFake != null) popupGameFake.Hide();
        var gm = Gm;
        switch ((GiftBoxRewardType)rewardType)
        {
            case GiftBoxRewardType.Exp:
                var list = exps ?? [];
                // Every kind of the gift is one commit.
                Prefs.Atomically(() =>
                {
                    for (int i = 0; i < list.Length; i++) if (list[i] != null) gm?.AddExpBox(list[i].expClass, list[i].Number);
                });
                if (uiGiftBoxReward != null) uiGiftBoxReward.Init((int)GiftBoxRewardType.Exp, 0, list);
                break;
            case GiftBoxRewardType.Gem:
                gm?.SumGem(gem);
                if (uiGiftBoxReward != null) uiGiftBoxReward.Init((int)GiftBoxRewardType.Gem, gem, null);
                break;
            default:
                int low = arrCoinPercent[0], high = arrCoinPercent[1];
                int percent = gm?.RandomInRange(low, high + 1) ?? low;
                int gold = GoldOf(percent, coin);
                coin = gold;
                var inv = CultureInfo.InvariantCulture;
                Log.Info("====================> Percent=" + percent.ToString(inv) + "/ Coin=" + gold.ToString(inv));
                gm?.SumCoin(gold);
                if (uiGiftBoxReward != null) uiGiftBoxReward.Init((int)GiftBoxRewardType.Gold, gold, null);
                break;
        }
        onActionClose?.Invoke();
        CancelInvoke(nameof(OnNoThank));
        SceneObject.SetActive(false);
    }

    /// <summary><paramref name="percent"/> % of <paramref name="levelCoin"/>, rounded half to even after the single-precision division.</summary>
    public static int GoldOf(int percent, int levelCoin) => MathUtil.RoundHalfEven((float)(percent * levelCoin) / 100f);

    public virtual void _WatchVideoClick()
    {
        if (IsAsking || IsClosing) return;
        Gm?.PlayAudioButtonClick();
        var hub = CC_Interface.Current;
        if (hub == null) return;
        IsAsking = true;
        hub.ShowVideoAd(answer ??= WatchSuccessful);
    }

    /// <summary>The closing tween is running: the offer takes no more presses.</summary>
    public bool IsClosing { get; private set; }

    public virtual void _CloseClick()
    {
        if (IsClosing) return;
        Gm?.PlayAudioButtonClick();
        if (popupGameFake != null) popupGameFake.Hide();
        onActionClose?.Invoke();
        IsClosing = true;
        CancelInvoke(nameof(OnNoThank));
        if (popup == null || TweenAnimation.RestartById(popup, "Close") == 0) Close();
    }

    /// <summary>Escape: "No thanks" once it is shown, else nothing.</summary>
    public void Back()
    {
        if (txtNoThank != null && txtNoThank.SceneObject.ActiveSelf) _CloseClick();
    }

    public virtual void Open() => SceneObject.SetActive(true);

    public virtual void Close()
    {
        IsClosing = false;
        SceneObject.SetActive(false);
    }
}
