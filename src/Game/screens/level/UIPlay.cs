using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The in-level HUD and the owner of every popup of a level: the top panel with the pause button, the fighter's
/// health bar over the robot-form countdown, the damage flash, the wave praise, the frames-per-second figure, the
/// booster buttons, and the pause, victory, defeat, revive and not-enough-gems popups. Nothing else opens one of
/// those: the level flow, the fighter and the popups call the operation named after the element. Every part is set
/// on the authored object and may be missing; an operation on a missing part does nothing.
/// </summary>
public class UIPlay : Singleton<UIPlay>
{
    /// <summary>HUD groups made transparent in the developer panel's record-video mode.</summary>
    public List<CanvasGroup> canvasGroups = new();
    public UIActiveFighter? uiActiveFighter;
    public UIActiveChildFighter? uiActiveChildFighter;
    /// <summary>Most boosters of each kind usable in one level.</summary>
    public int numberMaxShieldOneLevel = 3;
    public int numberMaxTransformOneLevel = 3;
    public UIGiftBoxWatchVideo? uiGiftBoxWatchVideo;
    public UIGiftBoxReward? uiGiftBoxReward;
    public HealthCanvas? BarHPFighter;
    public SceneObject? UITop;
    public SceneObject? btnPause;
    public UIVictory? UIWin;
    public UIDefeat? UIDefeat;
    public UISaveMe? UISaveMe;
    public SceneObject? UIPause;
    public UIBooster? UIBooster;
    public SceneObject? UITakeDamageFighter;
    public UIShopGemInGame? UIShopGemInGame;
    public SceneObject? UINotEnoughGem;
    public CountDown? CountDownRobot;
    public TextAnimation? textAnimation;
    public UIText? txtFPS;
    /// <summary>Smoothed frame time behind the frames-per-second figure.</summary>
    public float deltaTime;
    /// <summary>Run when the not-enough-gems prompt or the in-level gem shop closes.</summary>
    public Action? onUINotEnoughGemClose;

    public const string LogFighterUnlock = "Check Fighter Unlock: ", LogFighterUnlockNull = "Check Fighter Unlock Null!";
    public const string LogDroneUnlock = "Check Child Fighter Unlock: ", LogDroneUnlockNull = "Check Child Fighter Unlock Null!";

    private int fpsShown = -1;
    private static readonly string[] FpsTexts = new string[1001];

    // ---- after a victory ----

    /// <summary>Offers the first fighter, else the first drone, whose campaign requirement is now met: one offer at most.</summary>
    public virtual void CheckUnlock()
    {
        var fighter = FighterController.CheckBuyUnlock();
        Log.Info(fighter != null ? LogFighterUnlock + fighter.Type : LogFighterUnlockNull);
        if (UnlockOffers.Offer(fighter, uiActiveFighter)) return;
        var drone = ChildFighterController.CheckBuyUnlock();
        Log.Info(drone != null ? LogDroneUnlock + drone.Type : LogDroneUnlockNull);
        UnlockOffers.Offer(drone, uiActiveChildFighter);
    }

    // ---- boosters ----

    public virtual void SetActiveUIBooster(bool state)
    {
        if (UIBooster != null) UIBooster.SceneObject.SetActive(state);
    }

    public virtual void InitUIBooster(int _numShield, int _numTransform, float _timeShield, float _timeTransform)
    {
        if (UIBooster != null) UIBooster.Init(_numShield, _numTransform, _timeShield, _timeTransform);
    }

    /// <summary>Raises the fighter's own shield; whether it was raised.</summary>
    public virtual bool ShieldClick() => Gm?.SetShieldFighter(0f) ?? false;

    /// <summary>Turns the fighter into its robot form; whether it turned.</summary>
    public virtual bool TransformClick() => Gm?.SetTransformRobotFighter() ?? false;

    // ---- not enough gems ----

    public virtual void _YesGoToShopClick()
    {
        Gm?.PlayAudioButtonClick();
        ScreenParts.Hide(UINotEnoughGem);
        SetActiveUIShopGemInGame(true, onUINotEnoughGemClose);
    }

    public virtual void _NoGoToShopClick()
    {
        Gm?.PlayAudioButtonClick();
        onUINotEnoughGemClose?.Invoke();
        ScreenParts.Hide(UINotEnoughGem);
    }

    public virtual void SetActiveUINotEnoughGem(Action? _onActionClose)
    {
        if (UINotEnoughGem == null) return;
        onUINotEnoughGemClose = _onActionClose;
        UINotEnoughGem.SetActive(true);
    }

    public virtual void SetActiveUIShopGemInGame(bool _state, Action? _onActionClose)
    {
        if (UIShopGemInGame == null) return;
        UIShopGemInGame.SceneObject.SetActive(_state);
        if (_state) UIShopGemInGame.Init(_onActionClose);
    }

    // ---- level start ----

    /// <summary>Gets the HUD ready for a level: music, praise reset, every panel and popup closed, FPS and record mode.</summary>
    public virtual void Init()
    {
        var gm = Gm;
        if (gm != null)
        {
            gm.RandomRate5Sao();
            int level = gm.PlayingLevel;
            if (level == 4 || level == 9) gm.PlayAudioPlayGameBoss(true);
            else gm.PlayAudioPlayGame(true);
        }
        SetTextAnim(-1);
        ScreenParts.Hide(UITop);
        SetActiveUIBooster(false);
        SetStateUISaveMe(false);
        if (UIDefeat != null) UIDefeat.SceneObject.SetActive(false);
        if (UIWin != null) UIWin.SceneObject.SetActive(false);
        SetUIPause(false);
        if (uiGiftBoxWatchVideo != null) uiGiftBoxWatchVideo.Close();
        if (uiGiftBoxReward != null) uiGiftBoxReward.Close();
        if (textAnimation != null) textAnimation.SceneObject.SetActive(false);
        if (txtFPS != null) txtFPS.SceneObject.SetActive(gm != null && gm.IsOnFPS);
        if (canvasGroups.Count > 0)
        {
            float alpha = gm != null && gm.isRecordVideo ? 0f : 1f;
            for (int i = 0; i < canvasGroups.Count; i++)
            {
                if (canvasGroups[i] != null) canvasGroups[i].Alpha = alpha;
            }
        }
    }

    /// <summary>The fighter has flown in: top panel and boosters on, each booster with its stock plus one free use.</summary>
    public virtual void StartGame()
    {
        SetActiveUITop(true);
        SetActiveUIBooster(true);
        var gm = Gm;
        int shields = Math.Clamp((gm?.GetShield() ?? 0) + 1, 0, numberMaxShieldOneLevel);
        int transforms = Math.Clamp((gm?.GetTransform() ?? 0) + 1, 0, numberMaxTransformOneLevel);
        var hero = gm?.Player;
        InitUIBooster(shields, transforms, hero?.TimeShield ?? 0f, hero?.timeRobot ?? 0f);
    }

    public virtual void SetWin()
    {
        SetActiveUIBooster(false);
        ScreenParts.Hide(UITop);
    }

    /// <summary>Shows or hides the top panel; the pause button only on campaign levels (not the tutorial).</summary>
    public virtual void SetActiveUITop(bool _state)
    {
        if (UITop == null) return;
        UITop.SetActive(_state);
        if (_state) ScreenParts.SetActive(btnPause, (Controllers.Instance?.Level ?? Gm?.PlayingLevel ?? 0) >= 0);
    }

    /// <summary>Starts the robot-form bar for <paramref name="_time"/> seconds, showing it first (it hides itself at its end).</summary>
    public virtual void SetCownDownRobot(float _time)
    {
        if (CountDownRobot == null) return;
        CountDownRobot.SceneObject.SetActive(true);
        CountDownRobot.Init(_time);
    }

    public virtual void SetBarHPFighter(int _percent)
    {
        if (BarHPFighter != null) BarHPFighter.SetBarHealth(_percent);
    }

    // ---- level-end popups ----

    public virtual void SetUIDefeat(bool _state, bool _isX2CoinPack, bool _IsUpgrade, int _numCoin, int _numGem, int _idBox1, int _number1, int _idBox2, int _number2)
    {
        if (UIDefeat == null) return;
        UIDefeat.SceneObject.SetActive(_state);
        if (_state) UIDefeat.Init(_isX2CoinPack, _IsUpgrade, _numCoin, _numGem, _idBox1, _number1, _idBox2, _number2);
    }

    public virtual void SetActiveUIWin(bool _state)
    {
        if (UIWin == null) return;
        UIWin.SceneObject.SetActive(_state);
        if (_state) UIWin.Init();
    }

    public virtual void SetUIWin(bool _isX2CoinPack, bool _IsUpgrade, ExpReward[] _exps, int _numCoin, int _numGem, int _idBox1, int _number1, int _idBox2, int _number2)
    {
        if (UIWin != null) UIWin.SetPopupWin(_isX2CoinPack, _IsUpgrade, _exps, _numCoin, _numGem, _idBox1, _number1, _idBox2, _number2);
    }

    public virtual void SetStateUISaveMe(bool _state)
    {
        if (UISaveMe != null) UISaveMe.SceneObject.SetActive(_state);
    }

    public virtual void InitUISaveMe(bool _firstDie, int _gem)
    {
        if (UISaveMe != null) UISaveMe.Init(_firstDie, _gem);
    }

    // ---- pause ----

    /// <summary>Pauses: time, steering and music stop, the pause popup opens.</summary>
    public virtual void _PauseClick()
    {
        var gm = Gm;
        gm?.PlayAudioButtonClick();
        gm?.SetTimeScale(0f);
        if (gm != null) gm.IsCtrlPlayer = false;
        gm?.PauseMusic();
        SetUIPause(true);
    }

    public virtual void SetUIPause(bool _state) => ScreenParts.SetActive(UIPause, _state);

    /// <summary>Resumes: the pause popup closes, steering, time and music come back.</summary>
    public virtual void _ResumeClick()
    {
        var gm = Gm;
        gm?.PlayAudioButtonClick();
        SetUIPause(false);
        if (gm != null) gm.IsCtrlPlayer = true;
        gm?.SetTimeScale(1f);
        gm?.UnPauseMusic();
    }

    // ---- the way back ----

    public virtual void _MenuClick() => Leave(LevelExit.Menu);

    public virtual void _UpgradeClick() => Leave(LevelExit.Upgrade);

    public virtual void _ReplayClick() => Leave(LevelExit.Replay);

    public virtual void _NextLevelClick() => Leave(LevelExit.Next);

    protected enum LevelExit { Menu, Upgrade, Replay, Next }

    /// <summary>Leaves the level for <paramref name="exit"/>; the HUD hides itself at the end, so a second press leaves nothing.</summary>
    protected virtual void Leave(LevelExit exit)
    {
        if (!SceneObject.ActiveSelf) return;
        bool toMenu = exit is LevelExit.Menu or LevelExit.Upgrade;
        var gm = Gm;
        var ui = UIMains.Instance;
        if (gm != null) gm.IsPlayGame = false;
        if (toMenu) AppOpenAdManager.Instance?.RequestNativeAd();
        ui?.SetUILoading(!toMenu);
        gm?.PlayAudioButtonClick();
        gm?.SetTimeScale(1f);
        gm?.RemoveAll();
        LevelManagers.Instance?.OffGame();
        if (toMenu)
        {
            ui?.SetUIMenu(true);
            ui?.SetInitUIMenu(exit == LevelExit.Menu ? 2 : 1);
        }
        else
        {
            ui?.SetActiveUICampaign(true);
            ui?.InitCampaign(2f);
            var setup = Controllers.Instance;
            if (exit == LevelExit.Next && setup != null) setup.Level = Math.Clamp(setup.Level + 1, 0, Math.Max(0, setup.LevelMax));
            ui?.SetSelectLevelCampaign();
        }
        ui?.SetActiveUITop(true);
        if (toMenu) gm?.BackShowAds();
        SceneObject.SetActive(false);
    }

    // ---- the double-gold video ----

    public virtual void _X2CoinClick()
    {
        Gm?.PlayAudioButtonClick();
        CC_Interface.Current?.ShowVideoAd(X2CoinSuccessful);
    }

    public virtual void X2CoinSuccessful(bool _isSuccess)
    {
        if (_isSuccess && UIWin != null) UIWin.X2CoinSuccessful();
    }

    // ---- flash, praise, frames per second ----

    /// <summary>Shows the damage flash; it hides itself.</summary>
    public virtual void SetActiveUITakeDamageFighter() => ScreenParts.SetActive(UITakeDamageFighter, true);

    /// <summary>Plays the praise: 0 good, 1 great, 2 perfect, anything else idle.</summary>
    public virtual void SetTextAnim(int _id)
    {
        if (textAnimation == null) return;
        textAnimation.SceneObject.SetActive(true);
        switch (_id)
        {
            case 0: textAnimation.SetGood(); break;
            case 1: textAnimation.SetGreat(); break;
            case 2: textAnimation.SetPerfect(); break;
            default: textAnimation.SetIdle(); break;
        }
    }

    protected override void Update()
    {
        var gm = Gm;
        if (gm == null || !gm.IsOnFPS) return;
        deltaTime += (Time.UnscaledDeltaTime - deltaTime) * 0.1f;
        if (txtFPS == null || deltaTime <= 0f) return;
        int fps = (int)MathF.Ceiling(1f / deltaTime);
        if (fps == fpsShown) return;
        fpsShown = fps;
        txtFPS.Text = FpsText(fps);
    }

    /// <summary>"FPS: " and the figure; the texts up to 1000 are made once each.</summary>
    public static string FpsText(int fps)
    {
        if (fps < 0 || fps >= FpsTexts.Length) return "FPS: " + fps.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return FpsTexts[fps] ??= "FPS: " + fps.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
