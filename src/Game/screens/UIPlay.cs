using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The in-level HUD: the wave rating, the boosters, the fighter's bars and every in-level popup (victory,
/// defeat, revive offer, pause). Every part is set on the authored object and may be missing; an operation on
/// a missing part does nothing. Until the HUD's widgets exist, the rating and the victory are shown as text.
/// </summary>
public class UIPlay : Singleton<UIPlay>
{
    /// <summary>Most boosters of each kind a level starts with.</summary>
    public int MaxBoosterPerLevel = 3;

    /// <summary>The wave rating ("good", "great", "perfect").</summary>
    public ScreenText? TextAnim;

    /// <summary>The victory screen.</summary>
    public UIVictory? UIWin;

    /// <summary>Parts not built yet, only shown and hidden.</summary>
    public SceneObject? TopBar;
    public SceneObject? UIBooster;
    /// <summary>The booster group's robot and shield buttons (the tutorial reveals them one by one).</summary>
    public SceneObject? btnTransform, btnShield;
    public SceneObject? UIDefeat;
    public SceneObject? UISaveMe;
    public SceneObject? UIPause;
    public SceneObject? UITakeDamage;
    public SceneObject? FPSText;
    public SceneObject? CountDownRobot;

    /// <summary>The fighter's health bar, in percent.</summary>
    public int BarHPFighter = 100;

    /// <summary>Values of the last defeat screen and revive offer.</summary>
    public int DefeatCoins, DefeatGems;
    public bool SaveMeFirstDie;
    public int SaveMePrice;

    /// <summary>Booster counts handed to the booster buttons at the start of play.</summary>
    public int NumberShield, NumberTransform;

    public static readonly string[] RatingTexts = ["GOOD", "GREAT", "PERFECT!"];

    /// <summary>Gets the HUD ready for a level: level or boss music, every panel and popup hidden.</summary>
    public virtual void Init()
    {
        var gm = GameManagers.Instance;
        if (gm != null)
        {
            gm.RandomRate5Sao();
            int level = gm.PlayingLevel;
            if (level == 4 || level == 9) gm.PlayAudioPlayGameBoss(true);
            else gm.PlayAudioPlayGame(true);
        }
        ScreenParts.Hide(TextAnim != null ? TextAnim.SceneObject : null);
        ScreenParts.Hide(TopBar);
        ScreenParts.Hide(UIBooster);
        ScreenParts.Hide(UISaveMe);
        ScreenParts.Hide(UIDefeat);
        ScreenParts.Hide(UIWin != null ? UIWin.SceneObject : null);
        ScreenParts.Hide(UIPause);
        if (FPSText != null) FPSText.SetActive(gm != null && gm.IsOnFPS);
    }

    /// <summary>The fighter has arrived: shows the top bar and the booster buttons with the saved counts.</summary>
    public virtual void StartGame()
    {
        if (TopBar != null) TopBar.SetActive(true);
        if (UIBooster != null) UIBooster.SetActive(true);
        var keys = KeyControllers.Instance;
        // One free use per level on top of the stock, at most the per-level maximum.
        NumberShield = Math.Clamp((keys?.GetShield() ?? 0) + 1, 0, MaxBoosterPerLevel);
        NumberTransform = Math.Clamp((keys?.GetTransform() ?? 0) + 1, 0, MaxBoosterPerLevel);
    }

    /// <summary>Plays the rating: 0 good, 1 great, 2 perfect, anything else idle.</summary>
    public virtual void SetTextAnim(int rating)
    {
        if (TextAnim == null) return;
        if (rating >= 0 && rating < RatingTexts.Length) TextAnim.Show(RatingTexts[rating], 1.5f);
        else TextAnim.Show("", 0f);
    }

    public virtual void SetActiveUIBooster(bool state)
    {
        if (UIBooster != null) UIBooster.SetActive(state);
    }

    public virtual void SetBarHPFighter(int percent) => BarHPFighter = Math.Clamp(percent, 0, 100);

    /// <summary>Shows the robot countdown and starts its bar for <paramref name="seconds"/>.</summary>
    public virtual void SetCownDownRobot(float seconds)
    {
        if (CountDownRobot == null) return;
        CountDownRobot.SetActive(true);
        CountDownRobot.GetComponent<CountDown>()?.Init(seconds);
    }

    /// <summary>Flashes the hit overlay (it hides itself).</summary>
    public virtual void SetActiveUITakeDamageFighter()
    {
        if (UITakeDamage != null) UITakeDamage.SetActive(true);
    }

    /// <summary>Shows (and initialises) or hides the victory screen.</summary>
    public virtual void SetActiveUIWin(bool state)
    {
        if (UIWin == null) return;
        UIWin.SceneObject.SetActive(state);
        if (state) UIWin.Init();
    }

    /// <summary>Hands the rewards to the victory screen; kinds are <see cref="VICTORYREWARDS"/> values, -1 for an empty cell.</summary>
    public virtual void SetUIWin(bool x2, bool upgrade, ExpReward[] exps, int coins, int gems, int kind1, int number1, int kind2, int number2)
    {
        if (UIWin != null) UIWin.SetPopupWin(x2, upgrade, exps, coins, gems, kind1, number1, kind2, number2);
    }

    /// <summary>Shows the defeat screen with what it shows (it credits nothing), or hides it.</summary>
    public virtual void SetUIDefeat(bool show, bool x2, bool upgrade, int coins, int gems, int kind1, int number1, int kind2, int number2)
    {
        if (show)
        {
            DefeatCoins = coins;
            DefeatGems = gems;
        }
        if (UIDefeat == null) return;
        UIDefeat.SetActive(show);
        if (show) UIDefeat.GetComponent<UIDefeat>()?.Init(x2, upgrade, coins, gems);
    }

    public virtual void SetStateUISaveMe(bool state)
    {
        if (UISaveMe != null) UISaveMe.SetActive(state);
    }

    /// <summary>Prepares the revive offer: the video only on a first death, and its gem price.</summary>
    public virtual void InitUISaveMe(bool firstDie, int price)
    {
        SaveMeFirstDie = firstDie;
        SaveMePrice = price;
        var offer = UISaveMe != null ? UISaveMe.GetComponent<UISaveMe>() : null;
        if (offer != null) offer.Init(firstDie, price);
        else GameManagers.Instance?.PauseMusic();
    }

    // ---- leaving the level (the destinations are the menus, not built yet) ----

    public virtual void _MenuClick() => LeaveLevel();

    public virtual void _UpgradeClick() => LeaveLevel();

    public virtual void _ReplayClick() => LeaveLevel();

    public virtual void _NextLevelClick()
    {
        LeaveLevel();
        var setup = Controllers.Instance;
        if (setup != null) setup.Level = Math.Clamp(setup.Level + 1, 0, Math.Max(0, setup.LevelMax));
    }

    /// <summary>The level is no longer played: time runs again and the driver clears the level.</summary>
    protected virtual void LeaveLevel() => ScreenParts.LeaveLevel();
}
