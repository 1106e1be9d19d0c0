using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The main menu: five pages chosen by the tab bar (0 rank, 1 fighter shop, 2 battle, 3 shop, 4 daily tasks) and
/// the buttons to the other screens. Four corner zones watch taps for the developer panel's sequence.
/// </summary>
public class UIMenu : Component
{
    public UITaskBar? UITaskBar;
    public UIFighterShop? UIFighterShop;
    public UIRank? UIRank;
    public UIBattle? UIBattle;
    public UIShop? UIShop;
    public UIDailyTask? UIDailyTask;
    public SceneObject? UIHack;
    public int numberHack;

    /// <summary>The corner-zone taps that open the developer panel, in order.</summary>
    public static readonly int[] HackSequence = [0, 1, 2, 3, 0, 2];

    /// <summary>The page shown last (-1 before any).</summary>
    public int Page { get; private set; } = -1;

    private static UIMains? Ui => UIMains.Instance;

    public virtual void Init(int id)
    {
        Skyrift.Game.UIDailyTask.CheckNewDay(); // before anything counts today's tasks
        numberHack = 0;
        SetIndexPage(id);
        CheckWarningDailyTask();
    }

    public virtual void CheckWarningDailyTask()
    {
        if (UITaskBar != null) UITaskBar.SetActiveWarningDailyTask(UIDailyTask != null && UIDailyTask.CheckReward());
    }

    public void CheckRewardWarning() => CheckWarningDailyTask();

    public virtual void _BarClick(int id)
    {
        Gm?.PlayAudioButtonClick();
        SetIndexPage(id);
    }

    /// <summary>Escape on the menu: any page turns back to the battle page; the battle page itself ignores it.</summary>
    public void Back()
    {
        if (SceneObject.ActiveInHierarchy && Page != 2) _BarClick(2);
    }

    public virtual void SetIndexPage(int id)
    {
        SetActiveUI(id);
        if (UITaskBar != null) UITaskBar.ActiveButton(id);
        switch (id)
        {
            case 0: SetPageRank(); break;
            case 1: SetPageFighterShop(); break;
            case 2: SetPageBattle(); break;
            case 3: SetPageShop(0); break;
            case 4: SetPageDailyTask(); break;
        }
    }

    /// <summary>Shows page <paramref name="id"/> and hides the others (all five for an id outside 0 to 4).</summary>
    public void SetActiveUI(int id)
    {
        Page = id;
        Toggle(UIRank, id == 0);
        Toggle(UIFighterShop, id == 1);
        Toggle(UIBattle, id == 2);
        Toggle(UIShop, id == 3);
        Toggle(UIDailyTask, id == 4);
    }

    private static void Toggle(Component? page, bool state)
    {
        if (page != null) page.SceneObject.SetActive(state);
    }

    public virtual void _SettingClick()
    {
        Gm?.PlayAudioButtonClick();
        Ui?.SetActiveUISetting(true);
    }

    public virtual void _CampaignClick()
    {
        Gm?.PlayAudioButtonClick();
        var ui = Ui;
        if (ui == null) return;
        ui.InitCampaign(0);
        ui.SetActiveUICampaign(true);
        ui.SetUIMenu(false);
    }

    public virtual void _FreeCoinClick() { Gm?.PlayAudioButtonClick(); Ui?.SetActiveUIFree(true); }

    public virtual void _LuckyWheelClick() { Gm?.PlayAudioButtonClick(); Ui?.SetActiveUILuckyWheel(true); }

    public virtual void _OpenBoxRareClick() { Gm?.PlayAudioButtonClick(); Ui?.SetActiveUIOpenBox(true); }

    public virtual void _PackClick() { Gm?.PlayAudioButtonClick(); Ui?.SetActiveUIPackBattle(true); }

    public virtual void _WatchVideoOnDay()
    {
        Gm?.PlayAudioButtonClick();
        var gift = Ui?.uiWatchVideoOnDay;
        if (gift != null) gift.Init();
    }

    public virtual void SetPageRank() { if (UIRank != null) UIRank.Init(); }

    public virtual void SetPageFighterShop() { if (UIFighterShop != null) UIFighterShop.Init(); }

    public virtual void SetPageBattle() { if (UIBattle != null) UIBattle.Init(); }

    public virtual void SetPageShop(int id) { if (UIShop != null) UIShop.Init(id); }

    public virtual void SetPageDailyTask() { if (UIDailyTask != null) UIDailyTask.Init(); }

    public virtual void _FighterClick() { Gm?.PlayAudioButtonClick(); Ui?.SetActiveUIFighter(true); }

    public virtual void _ChildFighterLeftClick() => ChildFighterSlot(Gm?.GetChildFighterLeft() ?? -2, 3);

    public virtual void _ChildFighterRightClick() => ChildFighterSlot(Gm?.GetChildFighterRight() ?? -2, 10);

    private void ChildFighterSlot(int slot, int unlockLevel)
    {
        var gm = Gm;
        if (slot >= -1)
        {
            gm?.PlayAudioButtonClick();
            Ui?.SetActiveUIChildFighter(true);
            Ui?.SetInitUIChildFighter(slot);
            return;
        }
        gm?.PlayAudioLevelUpFalse();
        if (UIBattle != null) UIBattle.OnUnlockNotify(unlockLevel);
    }

    /// <summary>A tap on corner zone <paramref name="id"/>: the next one of the sequence moves it on, any other is ignored.</summary>
    public void _Hack(int id)
    {
        if (numberHack < 0 || numberHack >= HackSequence.Length) numberHack = 0;
        if (HackSequence[numberHack] != id) return;
        numberHack++;
        if (numberHack < HackSequence.Length) return;
        numberHack = 0;
        if (UIHack != null) UIHack.SetActive(true);
    }
}
