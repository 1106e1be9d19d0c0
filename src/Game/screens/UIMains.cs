using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The screen switchboard: shows and hides the screens and hands them what the game gives them. Every screen
/// reference is set on the authored object and may be missing; an operation on a missing screen does nothing.
/// Screens that do not exist yet are plain objects that are only shown and hidden.
/// </summary>
public class UIMains : Singleton<UIMains>
{
    /// <summary>The in-level HUD (falls back to the registered one).</summary>
    public UIPlay? uiPlay;

    /// <summary>The menu background and the menu's top bar.</summary>
    public SceneObject? BG;
    public SceneObject? uiTop;

    public UIWarningBoss? uiWarningBoss;

    /// <summary>The tutorial popup layer.</summary>
    public UITutorial? UITutorial;

    /// <summary>The no-connection notice.</summary>
    public UINotInternet? uiNotInternet;

    public SceneObject? uiUnlockChildFighterLeft;
    public SceneObject? uiUnlockChildFighterRight;
    public SceneObject? uiUpdate;
    public SceneObject? uiRate5Sao;
    public SceneObject? uiBought;

    /// <summary>The versions last handed to the update screen.</summary>
    public float UpdateCurrentVersion, UpdateNewVersion;

    private UIPlay? Hud => uiPlay != null ? uiPlay : UIPlay.Instance;

    /// <summary>Hides the menu's top bar and shows and starts the in-level HUD; nothing without a HUD.</summary>
    public virtual void StartLevel()
    {
        var hud = Hud;
        if (hud == null) return;
        ScreenParts.SetActive(uiTop, false);
        hud.SceneObject.SetActive(true);
        hud.Init();
    }

    public virtual void SetActiveBG(bool state) => ScreenParts.SetActive(BG, state);

    /// <summary>Sets the HUD's fighter health bar to <paramref name="percent"/> (0..100).</summary>
    public virtual void SetBarHPFighter(int percent)
    {
        var hud = Hud;
        if (hud != null) hud.SetBarHPFighter(percent);
    }

    /// <summary>Shows the boss warning (restarting its countdown) or hides it; harmless when it is not showing.</summary>
    public virtual void SetActiveUIWarningBoss(bool state)
    {
        if (uiWarningBoss == null) return;
        uiWarningBoss.SceneObject.SetActive(state);
        if (state) uiWarningBoss.Init();
    }

    /// <summary>Shows the tutorial layer; it hides its own popups, so this never hides it.</summary>
    public virtual void SetActiveUITutorial()
    {
        if (UITutorial != null) UITutorial.SceneObject.SetActive(true);
    }

    public virtual void SetActiveUIUnlockChildFighterLeft(bool state) => ScreenParts.SetActive(uiUnlockChildFighterLeft, state);

    public virtual void SetActiveUIUnlockChildFighterRight(bool state) => ScreenParts.SetActive(uiUnlockChildFighterRight, state);

    /// <summary>Shows the update offer with both versions, or hides it.</summary>
    public virtual void SetActiveUIUpdate(bool state, float currentVersion, float newVersion)
    {
        if (state)
        {
            UpdateCurrentVersion = currentVersion;
            UpdateNewVersion = newVersion;
        }
        ScreenParts.SetActive(uiUpdate, state);
    }

    public virtual void SetActiveUIRate5Sao(bool state) => ScreenParts.SetActive(uiRate5Sao, state);

    public virtual void SetActiveUIBought(bool state) => ScreenParts.SetActive(uiBought, state);

    /// <summary>Hands the rewards to the reward popup, which credits them; false (logged) without a popup or rewards.</summary>
    public virtual bool SetUIBought(IReadOnlyList<ItemSetup>? items, int idEffect, string notification)
    {
        var popup = uiBought != null ? uiBought.GetComponent<UIBoughtSuccessful>() : null;
        if (popup == null)
        {
            Log.Warning("Reward popup: there is no popup to credit the rewards.");
            return false;
        }
        return popup.Init(items, idEffect, notification);
    }

    /// <summary>Tells the campaign screen which level is selected (there is no campaign screen yet).</summary>
    public virtual void SetSelectLevelCampaign()
    {
    }
}
