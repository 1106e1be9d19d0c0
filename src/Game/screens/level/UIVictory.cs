using System.Collections;
using System.Globalization;
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The victory popup of a won level. It shows what the level paid (the driver credited it) in one cell per reward,
/// offers extra gold for a video, the only thing it credits itself, and leaves through the HUD.
/// </summary>
public class UIVictory : Component
{
    public PopupMoreGameFake? popupGameFake;
    public MissionAnimation? myAnim;
    public SceneObject? PopupRewardVideoSuccessful;
    public UIText? txtNumberRewardVideoSuccessful;
    public RectTransform? GridReward1, GridReward2;

    /// <summary>The popup's panel, sized to its rows so no band stays empty (optional).</summary>
    public RectTransform? Panel;
    public SceneObject? PopupWin;
    public SceneObject? IconWarning;
    public SceneObject? iconX2Coin;
    public List<TweenAnimation> Buttons = new();
    public VictoryReward[] VictoryRewards = [];
    public float TimeDelay = 2f;
    public AudioClip? MissionCompleteClip;
    public UIGiftBoxWatchVideo? uiGiftBoxWatchVideo;
    public bool isXGoldVideo;
    public bool isX2CoinPack;
    public bool isUpgrade;
    public ExpReward[] exps = [];
    public int numCoin, numGem;
    public int idBox1 = -1, number1, idBox2 = -1, number2;
    public RewardVideoWin rewardVideoWin = new();
    public List<Rewards> rewards = new();
    public int goldShow;

    /// <summary>Whether the level's rewards have arrived since the popup opened.</summary>
    public bool HasRewards { get; private set; }

    public const string LogHideGiftBox = "Hide gift box. show mrec";
    /// <summary>The first row sits right under the subtitle whatever the count; the second row under it.</summary>
    public static readonly Vector2 OneRowPosition = new(0f, -156f), TwoRowsPosition = new(0f, -156f), SecondRowPosition = new(0f, -324f);

    /// <summary>Panel heights for one and for two rows of cells: the video button comes 20 px under the last row.</summary>
    public const float OneRowHeight = 548f, TwoRowsHeight = 716f;

    /// <summary>The cell showing the level's gold this time, or null.</summary>
    private VictoryReward? goldCell;
    private Action? onGiftBoxClose;

    /// <summary>Opens the popup with its rows on show from the first frame (the buttons grow in); the reward cells
    /// come in when the rewards arrive with <see cref="SetPopupWin"/>, and the buttons wait for them, so nothing won
    /// is left behind.</summary>
    public virtual void Init()
    {
        goldShow = 0;
        HasRewards = false;
        rewards = new List<Rewards>();
        goldCell = null;
        var gm = Gm;
        gm?.SetMusicVolume(0.3f);
        if (MissionCompleteClip != null) gm?.PlayAudioShort(MissionCompleteClip, 1f);
        ScreenParts.Hide(PopupRewardVideoSuccessful);
        ScreenParts.Hide(iconX2Coin);
        ScreenParts.Hide(IconWarning);
        for (int i = 0; i < VictoryRewards.Length; i++)
            if (VictoryRewards[i] != null) VictoryRewards[i].SceneObject.SetActive(false);
        SetGridRewards(0);
        ScreenParts.SetActive(PopupWin, true);
        for (int i = 0; i < Buttons.Count; i++)
        {
            if (Buttons[i] != null) Buttons[i].Restart();
        }
        SetButtonsReady(false);
        if (myAnim != null) myAnim.StartAnimation();
        isXGoldVideo = false;
        if (popupGameFake != null) popupGameFake.Hide();
        StopAllCoroutines();
    }

    /// <summary>Keeps the level's rewards and lays out their cells at once; <see cref="TimeDelay"/> seconds of game
    /// time later the win sound, the unlock check and the rest of the sequence follow.</summary>
    public virtual void SetPopupWin(bool _isX2CoinPack, bool _isUpgrade, ExpReward[] _exps, int _numCoin, int _numGem, int _idBox1, int _number1, int _idBox2, int _number2)
    {
        isX2CoinPack = _isX2CoinPack;
        isUpgrade = _isUpgrade;
        exps = _exps ?? [];
        numCoin = _numCoin;
        numGem = _numGem;
        idBox1 = _idBox1;
        number1 = _number1;
        idBox2 = _idBox2;
        number2 = _number2;
        HasRewards = true;
        rewardVideoWin = Gm?.RewardVideoWin ?? new RewardVideoWin();
        StopAllCoroutines();
        ScreenParts.SetActive(iconX2Coin, isX2CoinPack);
        ScreenParts.SetActive(PopupWin, true);
        _OnPopupInfor();
        SetButtonsReady(true);
        StartCoroutine(IEShowContent());
    }

    protected virtual IEnumerator IEShowContent()
    {
        yield return new WaitForSeconds(TimeDelay);
        UIPlay.Instance?.CheckUnlock();
        Gm?.PlayAudioWin();
        yield return new WaitForSeconds(1f);
        // A drone slot opened by this win has its ceremony first: the gift box, the ad and the hint come after it.
        while (UIMains.Instance is { IsDroneSlotUnlockShown: true }) yield return null;
        onGiftBoxClose ??= OnGiftBoxClose;
        bool opened = uiGiftBoxWatchVideo != null && uiGiftBoxWatchVideo.Init(numCoin, numGem, exps, onGiftBoxClose);
        var gm = Gm;
        gm?.ShowInter();
        if (popupGameFake != null)
        {
            if (opened) popupGameFake.Hide();
            else popupGameFake.Show(1f);
        }
        var keys = KeyControllers.Instance;
        if (keys == null || keys.GetCampaignTutorial() > 0) yield break;
        if ((Controllers.Instance?.Level ?? gm?.PlayingLevel ?? 0) <= 0)
        {
            var ui = UIMains.Instance;
            ui?.SetActiveUICampaignTutorial(true);
            ui?.UICampaignTutorial?.OnPopupNextLevel();
        }
        else keys.SetCampaignTutorial(1);
    }

    private void OnGiftBoxClose()
    {
        Log.Info(LogHideGiftBox);
        if (popupGameFake != null) popupGameFake.Show(0f);
    }

    /// <summary>Fills the content: the upgrade badge and one cell per reward in a fixed order (each grows in).</summary>
    public virtual void _OnPopupInfor()
    {
        ScreenParts.SetActive(IconWarning, isUpgrade);
        rewards.Clear();
        // Of several experience entries only the first is shown (all were credited).
        if (exps.Length > 0 && exps[0] != null) rewards.Add(new Rewards(GetVictoryReward(exps[0].ExpClass), exps[0].Number, false));
        int goldIndex = -1;
        if (numCoin > 0)
        {
            goldIndex = rewards.Count;
            rewards.Add(new Rewards(VICTORYREWARDS.Gold, numCoin, false));
        }
        if (numGem > 0) rewards.Add(new Rewards(VICTORYREWARDS.Gem, numGem, false));
        if (idBox1 != -1) rewards.Add(new Rewards(GetVictoryRewardNormalBox(idBox1), number1, true));
        if (idBox2 != -1) rewards.Add(new Rewards(GetVictoryRewardNormalBox(idBox2), number2, true));
        int n = rewards.Count;
        goldCell = null;
        // With no reward every cell hides, so nothing of an earlier victory stays on show.
        SetGridRewards(n);
        for (int i = 0; i < VictoryRewards.Length; i++)
        {
            var cell = VictoryRewards[i];
            if (cell == null) continue;
            cell.SceneObject.SetActive(i < n);
            if (i >= n) continue;
            cell.Init(rewards[i]);
            if (i == goldIndex) goldCell = cell;
        }
    }

    /// <summary>The buttons show greyed and take no press until the rewards are in.</summary>
    private void SetButtonsReady(bool ready)
    {
        for (int i = 0; i < Buttons.Count; i++)
            if (Buttons[i] != null && Buttons[i].GetComponent<UIButton>() is { } button) button.Interactable = ready;
    }

    /// <summary>One row for up to three cells, two from four; the panel takes the height of its rows.</summary>
    public virtual void SetGridRewards(int n)
    {
        if (Panel != null) Panel.SizeDelta = new Vector2(Panel.SizeDelta.X, n >= 4 ? TwoRowsHeight : OneRowHeight);
        if (GridReward1 == null || GridReward2 == null || n <= 0) return;
        GridReward1.SceneObject.SetActive(false);
        GridReward2.SceneObject.SetActive(false);
        GridReward1.SceneObject.SetActive(true);
        if (n <= 3) GridReward1.AnchoredPosition = OneRowPosition;
        else
        {
            GridReward2.SceneObject.SetActive(true);
            GridReward1.AnchoredPosition = TwoRowsPosition;
        }
    }

    public virtual void _MenuClick() => Leave(0);

    public virtual void _UpgradeClick() => Leave(1);

    public virtual void _NextClick() => Leave(2);

    private void Leave(int exit)
    {
        if (!HasRewards) return; // the rewards are on their way: leaving now would lose them
        Gm?.PlayAudioButtonClick();
        if (popupGameFake != null) popupGameFake.Hide();
        if (myAnim != null) myAnim.StartAnimation();
        for (int i = 0; i < VictoryRewards.Length; i++)
        {
            var cell = VictoryRewards[i];
            if (cell != null && cell.SceneObject.ActiveSelf) cell.StopOpenReward();
        }
        var hud = UIPlay.Instance;
        if (hud != null)
        {
            if (exit == 0) hud._MenuClick();
            else if (exit == 1) hud._UpgradeClick();
            else hud._NextLevelClick();
        }
        SceneObject.SetActive(false);
    }

    /// <summary>Double-gold button: one video per victory.</summary>
    public virtual void _X2Coin()
    {
        if (isXGoldVideo) return;
        Gm?.PlayAudioButtonClick();
        UIPlay.Instance?._X2CoinClick();
    }

    /// <summary>The video was watched: the extra gold is credited and its notice shown.</summary>
    public virtual void X2CoinSuccessful()
    {
        if (isXGoldVideo) return;
        isXGoldVideo = true;
        goldShow = numCoin;
        var gm = Gm;
        int extra;
        if (rewardVideoWin.MaxLevel <= 0)
        {
            extra = numCoin;
            goldShow = 2 * numCoin;
        }
        else
        {
            int watched = gm != null ? ++gm.NumberWatchRewardVideo : 1;
            if (watched < 5) extra = Engine.Random.Range(rewardVideoWin.MinGold_First, rewardVideoWin.MaxGold_First);
            else
            {
                if (gm != null) gm.NumberWatchRewardVideo = 0;
                extra = Engine.Random.Range(rewardVideoWin.MinGold_Last, rewardVideoWin.MaxGold_Last);
            }
            goldShow = numCoin + extra;
        }
        gm?.SumCoin(extra);
        ScreenParts.SetActive(PopupRewardVideoSuccessful, true);
        SetPopupRewardVideoSuccessful(extra);
    }

    public virtual void _TapToContinue()
    {
        Gm?.PlayAudioButtonClick();
        ScreenParts.Hide(PopupRewardVideoSuccessful);
        SetCoin(goldShow);
    }

    /// <summary>The level-gold cell shown this time counts up to <paramref name="_number"/> within 1 s; nothing without one.</summary>
    public virtual void SetCoin(int _number)
    {
        if (goldCell == null || !goldCell.SceneObject.ActiveSelf) return;
        goldCell.SetText(_number, 1f, -1f);
    }

    public virtual void SetPopupRewardVideoSuccessful(int _number)
    {
        if (txtNumberRewardVideoSuccessful == null) return;
        txtNumberRewardVideoSuccessful.Text = _number <= 9
            ? _number.ToString(CultureInfo.CurrentCulture)
            : string.Format(CultureInfo.CurrentCulture, "{0:0,0}", _number);
    }

    public virtual VICTORYREWARDS GetVictoryRewardNormalBox(int _id) => _id is 1 or 2 or 3 ? (VICTORYREWARDS)_id : VICTORYREWARDS.Gold;

    /// <summary>Box2..Box8 give Exp2..Exp8; anything else, Box1 and None included, gives Exp1.</summary>
    public virtual VICTORYREWARDS GetVictoryReward(BoxExp _expClass) =>
        _expClass >= BoxExp.Box2 && _expClass <= BoxExp.Box8 ? (VICTORYREWARDS)((int)_expClass + 3) : VICTORYREWARDS.Exp1;

    public virtual void OffIconUpgrade() => ScreenParts.Hide(IconWarning);

    public virtual void OnIconUpgrade() => ScreenParts.SetActive(IconWarning, true);

    public virtual void ResetLogo1()
    {
        if (myAnim != null) myAnim.StartAnimation();
    }
}
