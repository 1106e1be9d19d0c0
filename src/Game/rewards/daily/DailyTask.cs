/*
 * Runs one task row: it measures a daily counter against a target, keeps the saved state in step
 * and pays the reward. Init reads the saved state, marks a met target as reached, draws the row
 * and stores the result in id. _Click acts on that id, so Init has to run before a click can claim
 * anything. CheckReward does the same marking for callers that only need to know whether a reward
 * waits.
 */
using System.Globalization;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>One daily task row.</summary>
public class DailyTask : Component
{
    public UIMenu? UIMenu;
    /// <summary>
    /// Selects the counter, the saved state and where GO leads. Outside 0 to 4 there is no counter,
    /// so Init leaves the bar empty and the progress text untouched.
    /// </summary>
    public int Index;
    public int NumberProviso;
    public BoughtItems Item;
    public int NumberItem;
    public UIText? txtNumberItem;
    public string strNotification = "";
    public UIImage? imgBar;
    public UIText? txtNotification;
    public UIText? txtDailyTaskComplete;
    public UIButton? btnClaim;
    public UIText? txtClaim;
    public SceneObject? imgDone;
    public SpriteId sprClaim, sprNotClaim;
    public Color colorClaim = Color.White, colorNotClaim = Color.White;
    public SceneObject? popupNotiflicationFinishAllTask;
    /// <summary>The state read by the last refresh: -1 running, 0 reached, 1 claimed.</summary>
    public int id = -1;

    public virtual void Init()
    {
        var gm = Gm;
        int state = gm?.GetDailyTask(Index) ?? -1;
        float fill = 0f;
        if (Index is >= 0 and <= 4)
        {
            int current = Current(gm);
            SetTextComplete(current, NumberProviso);
            int percent = GetPercent(current, NumberProviso);
            // Robot forms are not clamped, so 5 of 3 gives 167 percent; the bar stops at 100 while
            // the text still reads "5 / 3".
            if (percent >= 0) fill = Math.Min(percent, 100);
            // A claimed task (1) is excluded, or a met target would reopen it. The state is read
            // back after the write, so the row shows what is stored.
            if (state <= 0 && percent >= 100)
            {
                gm?.SetDailyTask(Index, 0);
                state = gm?.GetDailyTask(Index) ?? 0;
                fill = 100f;
            }
        }
        if (txtNotification != null) txtNotification.Text = strNotification.Trim();
        SetNumberItem(NumberItem);
        SetButtonClaim(state);
        SetBar(fill);
        id = state;
    }

    /// <summary>Today's progress of the task, clamped to its target except for robot forms.</summary>
    private int Current(GameManagers? gm)
    {
        if (gm == null) return 0;
        // Math.Clamp throws when its maximum is below its minimum, so a negative target becomes 0.
        int target = Math.Max(0, NumberProviso);
        return Index switch
        {
            0 => Math.Clamp(gm.GetNumberEnemyKilledDay(), 0, target),
            1 => Math.Clamp(gm.GetNumberBossKilledDay(), 0, target),
            2 => gm.GetNumberUseTransformDay(),
            3 => Math.Clamp(gm.GetNumberPowerUpDay(), 0, target),
            4 => Math.Clamp(gm.GetNumberDailyTask(1), 0, target),
            _ => 0,
        };
    }

    /// <summary>The progress step (marking a task reached), then whether its reward waits.</summary>
    public virtual bool CheckReward()
    {
        var gm = Gm;
        int state = gm?.GetDailyTask(Index) ?? -1;
        // Marks the task in the saved state only; id and the visible row stay as the last Init
        // left them.
        if (Index is >= 0 and <= 4 && state <= 0 && GetPercent(Current(gm), NumberProviso) >= 100)
        {
            gm?.SetDailyTask(Index, 0);
            state = gm?.GetDailyTask(Index) ?? 0;
        }
        return state == 0;
    }

    public virtual void _Click()
    {
        var gm = Gm;
        var ui = UIMains.Instance;
        if (id > 0) return;
        if (id == 0)
        {
            if (UIMenu != null) UIMenu.CheckWarningDailyTask();
            gm?.PlayAudioLevelUpTrue();
            // Set before the payout, so another click on this row returns at the top instead of
            // paying again.
            id = 1;
            // The task's claim and its credit are one commit.
            Prefs.Atomically(() =>
            {
                gm?.SetDailyTask(Index, 1);
                if (ui == null) return;
                ui.SetActiveUIBought(true);
                ui.SetUIBought([new ItemSetup(Item, NumberItem)], 1, "You got!");
            });
            if (ui == null) return;
            // Asks for the whole page, not just this row, because the claim also counts toward
            // task 4.
            ui.SetInitUIMenu(4);
            return;
        }
        gm?.PlayAudioButtonClick();
        // A running task leads to its activity: the campaign for kills, bosses and transforms,
        // menu page 1 for upgrades, and the notice for task 4.
        switch (Index)
        {
            case 0:
            case 1:
            case 2:
                if (ui == null) return;
                ui.InitCampaign(0);
                ui.SetActiveUICampaign(true);
                ui.SetUIMenu(false);
                break;
            case 3:
                ui?.SetInitUIMenu(1);
                break;
            case 4:
                ScreenParts.SetActive(popupNotiflicationFinishAllTask, true);
                break;
        }
    }

    /// <summary>current / total as a whole percentage (single precision, half to even); a target of 0 or less is complete.</summary>
    public static int GetPercent(float current, float total)
    {
        if (total <= 0f) return 100;
        float ratio = current / total;
        float percent = ratio * 100f;
        // For example, 2 of 3 gives 67. With targets up to 100, one short gives at most 99, so
        // rounding cannot complete a task early.
        return MathUtil.RoundHalfEven(MathF.Abs(percent));
    }

    public void SetTextComplete(int current, int total)
    {
        if (txtDailyTaskComplete != null)
            txtDailyTaskComplete.Text = current.ToString(CultureInfo.CurrentCulture) + " / " + total.ToString(CultureInfo.CurrentCulture);
    }

    public void SetNumberItem(int number)
    {
        if (txtNumberItem != null) txtNumberItem.Text = number.ToString(CultureInfo.CurrentCulture);
    }

    /// <summary>
    /// Above 0 the tick replaces the button. Otherwise the button is switched back on, which a row
    /// claimed yesterday needs after the daily reset.
    /// </summary>
    public void SetButtonClaim(int state)
    {
        if (state > 0)
        {
            if (btnClaim != null) btnClaim.SceneObject.SetActive(false);
            ScreenParts.SetActive(imgDone, true);
            return;
        }
        if (btnClaim != null)
        {
            btnClaim.SceneObject.SetActive(true);
            btnClaim.GetComponent<UIImage>()?.SetSprite(state == 0 ? sprClaim : sprNotClaim, false);
            var image = btnClaim.GetComponent<UIImage>();
            if (image != null) image.Color = state == 0 ? UIKit.Gold : UIKit.Teal;
        }
        ScreenParts.SetActive(imgDone, false);
        if (txtClaim != null)
        {
            txtClaim.Text = state == 0 ? "CLAIM" : "GO";
            txtClaim.Color = state == 0 ? colorClaim : colorNotClaim;
        }
    }

    public void SetBar(float percent)
    {
        if (imgBar != null) imgBar.FillAmount = percent / 100f;
    }
}
