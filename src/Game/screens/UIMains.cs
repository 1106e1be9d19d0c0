using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The screen switchboard: the one place that shows, hides and initialises the game's screens. Showing a screen
/// switches its object on first (so its own on-show behaviour runs) and calls its <c>Init</c> second; hiding calls
/// nothing on it. Every reference is set on the authored object and may be missing: an operation on a missing
/// screen does nothing (music requests come before that test).
/// </summary>
public class UIMains : Singleton<UIMains>
{
    public SceneObject? uiHack;
    public SceneObject? BG;
    public SceneObject? UILoadingIAP;
    public UINotInternet? uiNotInternet;
    public UIUpdate? UIUpdate;
    public UITop? UITop;
    public UILoading? UILoading;
    public UIMenu? UIMenu;
    public UISetting? UISetting;
    public UINotEnough? UINotEnough;
    public UIShop? UIShop;
    public UIOpenBox? UIOpenBox;
    public UILuckyWheel? UILuckyWheel;
    public UIFreeCoin? UIFree;
    public UIPackBattle? UIPack;
    public UIFighter? UIFighter;
    public UIChildFighter? UIChildFighter;
    public UIExperienceBox? UIExpBox;
    public UIDailyGifts? UIDailyGift;
    public UIStory? UIStory;
    public UITutorial? UITutorial;
    public UICampaignTutorial? UICampaignTutorial;
    public UIUpgradeFighterTutorial? UIUpgradeFighterTutorial;
    public UIChildFighterEquippedTutorial? UIChildFighterTutorial;
    public UIUnlockChildFighter? UIUnlockChildFighterLeft, UIUnlockChildFighterRight;
    public SceneObject? UIRate5Sao;
    public UIWarningBoss? UIWarningBoss;
    public UICampaign? UICampaign;
    public UIPlay? UIPlay;
    public UIBoughtSuccessful? UIBoughtSuccessful;
    public UIWatchVideoGetGift? uiWatchVideoOnDay;

    /// <summary>Whether F12 opens the developer panel (the desktop's developer switch).</summary>
    public static bool DeveloperKey
    {
        get => developerKey.Value;
        set => developerKey.Value = value;
    }

    private static readonly EngineLocal<bool> developerKey = new();

    public const string LogDisableLoading = "DISABLE LOADING";

    private UIPlay? Hud => UIPlay != null ? UIPlay : Skyrift.Game.UIPlay.Instance;

    protected override void Update()
    {
        if (DeveloperKey && uiHack != null && Input.GetKeyDown(Key.F12)) uiHack.SetActive(true);
    }

    private static bool Show(Component? screen, bool state)
    {
        if (screen == null) return false;
        screen.SceneObject.SetActive(state);
        return state;
    }

    public virtual void OffAllPopup()
    {
        SetActiveUIOpenBox(false);
        SetActiveUIFree(false);
        SetActiveUILuckyWheel(false);
        SetActiveUIFighter(false);
        SetActiveUIChildFighter(false);
    }

    public virtual void SetActiveUIUpdate(bool state, float curVersion, float newVersion)
    {
        if (Show(UIUpdate, state)) UIUpdate!.Init(curVersion, newVersion);
    }

    public virtual void SetActiveUIStory(bool state, bool isLevelTutorial)
    {
        if (Show(UIStory, state)) UIStory!.Init(isLevelTutorial);
    }

    /// <summary>
    /// Shows the daily gift, unless a guide is on screen: the gift then waits, and the battle page opens it at its
    /// next set-up once the guides are done. Hides it in any case.
    /// </summary>
    public virtual void SetActiveUIDailyGift(bool state)
    {
        if (state && IsGuideShown) return;
        if (Show(UIDailyGift, state)) UIDailyGift!.Init();
    }

    /// <summary>Shows the boss warning (restarting its countdown) or hides it; harmless when it is not showing.</summary>
    public virtual void SetActiveUIWarningBoss(bool state)
    {
        if (Show(UIWarningBoss, state)) UIWarningBoss!.Init();
    }

    public virtual void SetActiveUIRate5Sao(bool state) => ScreenParts.SetActive(UIRate5Sao, state);

    public virtual void SetInitUIExpBox(Vector4 fighter)
    {
        if (Show(UIExpBox, true)) UIExpBox!.Init(fighter);
    }

    public virtual void SetActiveUIFighter(bool state)
    {
        if (Show(UIFighter, state)) UIFighter!.Init();
    }

    public virtual void SetNotExpSelect()
    {
        if (UIFighter != null) UIFighter.SetNotExpSelect();
    }

    public virtual void SetExpSelect(List<int> exps, float expLevelUp)
    {
        if (UIFighter != null) UIFighter.SetExpSelect(exps, expLevelUp);
    }

    public virtual void _ButtonFighterSelectClick(int idButton)
    {
        if (UIFighter != null) UIFighter._ButtonSelectFghterClick(idButton);
    }

    public virtual void SetActiveUIChildFighter(bool state) => Show(UIChildFighter, state);

    public virtual void SetInitUIChildFighter(int idSelect)
    {
        if (UIChildFighter != null) UIChildFighter.Init(idSelect);
    }

    public virtual void SetActiveUIPackBattle(bool state)
    {
        if (Show(UIPack, state)) UIPack!.Init();
    }

    public virtual void SetActiveUIFree(bool state)
    {
        if (Show(UIFree, state)) UIFree!.Init();
    }

    public virtual void SetActiveUILuckyWheel(bool state)
    {
        if (Show(UILuckyWheel, state)) UILuckyWheel!.Init();
    }

    public virtual void SetActiveUIOpenBox(bool state)
    {
        if (Show(UIOpenBox, state)) UIOpenBox!.Init();
    }

    /// <summary>Initialises the rare-box screen alone (nothing when it is missing).</summary>
    public void SetInitUIOpenBox()
    {
        if (UIOpenBox != null) UIOpenBox.Init();
    }

    public virtual void SetActiveUIShop(bool state) => Show(UIShop, state);

    public virtual void SetInitUIShop(int id)
    {
        if (UIShop != null) UIShop.Init(id);
    }

    /// <summary>Menu music first (shown or not), then the menu, then the background with it.</summary>
    public virtual void SetUIMenu(bool state)
    {
        if (state) Gm?.PlayAudioMenu();
        Show(UIMenu, state);
        SetActiveBG(state);
    }

    public virtual void SetInitUIMenu(int id)
    {
        if (UIMenu != null) UIMenu.Init(id);
    }

    public virtual void SetInitShop(int id)
    {
        if (UIMenu != null) UIMenu.SetPageShop(id);
    }

    /// <summary>The cover around full-screen ads, with its log line for either state; nothing without a cover.</summary>
    public virtual void SetActiveLoadingIAP(bool state)
    {
        if (UILoadingIAP == null) return;
        Log.Info(LogDisableLoading);
        UILoadingIAP.SetActive(state);
    }

    public virtual void InitCampaign(float delay)
    {
        if (UICampaign != null) UICampaign.Init(delay);
    }

    /// <summary>Campaign music first (shown or not), then the map; no initialisation.</summary>
    public virtual void SetActiveUICampaign(bool state)
    {
        if (state) Gm?.PlayAudioCampaign();
        Show(UICampaign, state);
    }

    public virtual void SetSelectLevelCampaign()
    {
        if (UICampaign != null) UICampaign.SetLevelSelect(Controllers.Instance?.Level ?? 0);
    }

    public virtual void SetActiveUIBought(bool state) => Show(UIBoughtSuccessful, state);

    /// <summary>Hands the rewards to the reward popup, which credits them; false (logged) without a popup or rewards.</summary>
    public virtual bool SetUIBought(IReadOnlyList<ItemSetup>? items, int idEffect, string notification)
    {
        if (UIBoughtSuccessful == null)
        {
            Log.Warning("Reward popup: there is no popup to credit the rewards.");
            return false;
        }
        return UIBoughtSuccessful.Init(items, idEffect, notification);
    }

    /// <summary>
    /// Has the reward popup credit the rewards now (in the caller's group), for <see cref="PresentUIBought"/> to show
    /// once an animation has ended; null (logged) without a popup or rewards.
    /// </summary>
    public virtual CreditedRewards? CreditUIBought(IReadOnlyList<ItemSetup>? items)
    {
        if (UIBoughtSuccessful == null)
        {
            Log.Warning("Reward popup: there is no popup to credit the rewards.");
            return null;
        }
        return UIBoughtSuccessful.Credit(items);
    }

    /// <summary>Shows the reward popup with rewards <see cref="CreditUIBought"/> has credited; false without a popup.</summary>
    public virtual bool PresentUIBought(CreditedRewards credited, int idEffect, string notification)
    {
        if (UIBoughtSuccessful == null) return false;
        SetActiveUIBought(true);
        return UIBoughtSuccessful.Present(credited, idEffect, notification);
    }

    public virtual void SetActiveUIUnlockChildFighterRight(bool state)
    {
        if (Show(UIUnlockChildFighterRight, state)) UIUnlockChildFighterRight!.Init();
    }

    public virtual void SetActiveUIUnlockChildFighterLeft(bool state)
    {
        if (Show(UIUnlockChildFighterLeft, state)) UIUnlockChildFighterLeft!.Init();
    }

    /// <summary>Whether a drone slot's opening is on show (what a victory opens after it waits until it closes).</summary>
    public bool IsDroneSlotUnlockShown =>
        UIUnlockChildFighterLeft is { SceneObject.ActiveInHierarchy: true } || UIUnlockChildFighterRight is { SceneObject.ActiveInHierarchy: true };

    /// <summary>Whether one of the guides (campaign, first upgrade, drone equip) is on screen.</summary>
    public bool IsGuideShown => Shown(UICampaignTutorial) || Shown(UIUpgradeFighterTutorial) || Shown(UIChildFighterTutorial);

    private static bool Shown(Component? c) => c != null && c.SceneObject.ActiveInHierarchy;

    // A guide never opens over the daily gift: a gift not collected steps aside and comes back once the guides are done.
    public virtual void SetActiveUIChildFighterTutorial(bool state) => Show(GuideOver(UIChildFighterTutorial, state), state);

    public virtual void SetActiveUIUpgradeFighterTutorial(bool state) => Show(GuideOver(UIUpgradeFighterTutorial, state), state);

    public virtual void SetActiveUICampaignTutorial(bool state) => Show(GuideOver(UICampaignTutorial, state), state);

    private T? GuideOver<T>(T? guide, bool state) where T : Component
    {
        if (state && guide != null && Shown(UIDailyGift)) UIDailyGift!.SceneObject.SetActive(false);
        return guide;
    }

    /// <summary>Shows the tutorial layer; it hides itself, so this has no hide form.</summary>
    public virtual void SetActiveUITutorial() => Show(UITutorial, true);

    /// <summary>Hides the menu's top bar and shows and starts the in-level HUD; nothing without a HUD.</summary>
    public virtual void StartLevel()
    {
        var hud = Hud;
        if (hud == null) return;
        Show(UITop, false);
        hud.SceneObject.SetActive(true);
        hud.Init();
    }

    public virtual void SetUILoading(bool isFast)
    {
        if (Show(UILoading, true)) UILoading!.Init(isFast);
    }

    public virtual void SetActiveBG(bool state) => ScreenParts.SetActive(BG, state);

    /// <summary>Sets the HUD's fighter health bar to <paramref name="percent"/> (0..100).</summary>
    public virtual void SetBarHPFighter(int percent)
    {
        var hud = Hud;
        if (hud != null) hud.SetBarHPFighter(percent);
    }

    public virtual void SetActiveUISetting(bool state)
    {
        if (Show(UISetting, state)) UISetting!.Init();
    }

    public virtual void SetActiveUITop(bool state) => Show(UITop, state);

    public virtual void SetActiveUINotEnough(bool state, int idShop, bool isShopSingle)
    {
        if (Show(UINotEnough, state)) UINotEnough!.Init(idShop, isShopSingle);
    }
}
