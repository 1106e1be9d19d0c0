/*
 * Brings up the reward screens with sample data, so each can be looked at without earning the
 * reward. Start hides the home screen and sets up the menu; Update waits OpenAfter seconds, then
 * opens the screen in ScreenName once or, if that is empty, steps through Screens, one every
 * Seconds. Both ways go through the static Open, which puts game state and saved values in place
 * and then drives the screen's own methods.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// "RewardsTest": the game scene over the menu, opening each reward screen in turn every few seconds; and
/// "RewardsTest.NAME" opening one of them (<see cref="Screens"/>) on its first frame.
/// </summary>
public sealed class RewardsTest : Component
{
    /// <summary>
    /// Screens finds its rows by this name plus a dot and keeps what follows: "RewardsTest.Gift"
    /// gives "Gift", while the bare "RewardsTest" doesn't match.
    /// </summary>
    public const string Scene = "RewardsTest";

    /// <summary>The screens it opens: those of the rows "RewardsTest.NAME" of <see cref="DevScenes.Table"/>.</summary>
    public static readonly string[] Screens =
        [.. DevScenes.Table.Where(r => r.Name.StartsWith(Scene + ".", StringComparison.Ordinal)).Select(r => r.Name[(Scene.Length + 1)..])];

    /// <summary>The screen shown, or "" to go through them all.</summary>
    public string ScreenName = "";
    public float Seconds = 5f;

    private int next;
    /// <summary>
    /// Seconds until the next screen of the cycle. It starts at 0, so the first one opens as soon
    /// as OpenAfter has passed.
    /// </summary>
    private float left;

    protected override void Start()
    {
        var ui = UIMains.Instance;
        if (ui == null) return;
        var homes = Engine.FindObjectOfType<UIHomes>();
        if (homes != null) homes.SceneObject.SetActive(false);
        ui.SetUIMenu(true);
        ui.SetInitUIMenu(2);
        ui.SetActiveUITop(true);
    }

    /// <summary>The start-up cover's time: a screen opens once it has lifted.</summary>
    public float OpenAfter = 2.2f;

    private float age;
    private bool opened;

    protected override void Update()
    {
        var popup = UIMains.Instance?.UIBoughtSuccessful;
        // Checked every frame, ahead of the returns below, because the button may show only some
        // time after the popup opens. It needs ScreenName itself to be "PopupFly"; in the cycle
        // that step looks the same as "Popup".
        if (ScreenName == "PopupFly" && popup != null && popup.IsGetNowShown) popup._GetNowClick();
        // Unscaled time, so the wait and the cycle go on even when a screen sets the time scale to
        // 0.
        age += Time.UnscaledDeltaTime;
        if (age < OpenAfter) return;
        if (ScreenName.Length > 0)
        {
            if (!opened && UIMains.Instance is { } shown) Open(shown, ScreenName);
            // Keeps Open to a single call; without it the screen would be set up again on every
            // frame.
            opened = true;
            return;
        }
        left -= Time.UnscaledDeltaTime;
        if (left > 0f) return;
        // Reset before the null check, so a missing UI is tried again after Seconds, with next
        // still on the same screen.
        left = Seconds;
        var ui = UIMains.Instance;
        if (ui == null) return;
        Open(ui, Screens[next]);
        next = (next + 1) % Screens.Length;
    }

    /// <summary>Opens the named screen with sample rewards.</summary>
    public static void Open(UIMains ui, string name)
    {
        // A name without a case does nothing, so a new row in the table needs a case here too.
        // Cases whose objects are missing break out early or skip the calls.
        switch (name)
        {
            case "Popup":
            case "PopupFly":
                ui.SetActiveUIBought(true);
                ui.SetUIBought([new ItemSetup(BoughtItems.Gold, 1000), new ItemSetup(BoughtItems.Gem, 5), new ItemSetup(BoughtItems.RadiantOrb, 2)], 1, "You got!");
                break;
            case "Popup10":
                var list = new List<ItemSetup>();
                // Thirteen entries for the item values 0 to 12, with amounts from 150 to 1950. The
                // cast isn't checked, so the loop must stay in step with BoughtItems.
                for (int i = 0; i < 13; i++) list.Add(new ItemSetup((BoughtItems)i, (i + 1) * 150));
                ui.SetActiveUIBought(true);
                ui.SetUIBought(list, 1, "Purchase successful!");
                break;
            case "Gift":
                // A day of the year is never -1, so the stored day can't match today.
                GameManagers.Instance?.SetDayOfYearDailyGift(-1); // the returning player has today's gift still to take
                ui.SetActiveUIDailyGift(true);
                break;
            case "GiftTaken":
            case "GiftNotice":
                var gm = GameManagers.Instance;
                var now = Controllers.GetNow();
                gm?.SetDayOfWeekDailyGift(3);
                // Day and year are stored together, since the day number alone comes round again
                // each year. Both are set before the panel opens.
                gm?.SetDayOfYearDailyGift(now.DayOfYear);
                gm?.SetYearDailyGift(now.Year);
                ui.SetActiveUIDailyGift(true);
                if (name == "GiftNotice") ui.UIDailyGift?._CollectedClick();
                break;
            case "Tasks":
                var g = GameManagers.Instance;
                if (g == null) break;
                // The counts are set before the tab opens, so it starts with them in place.
                g.SetNumberEnemyKilledDay(37);
                g.SetNumberBossKilledDay(1);
                g.SetNumberUseTransformDay(1);
                g.SetNumberPowerUpDay(2);
                g.SetDailyTask(3, 1);
                ui.SetInitUIMenu(4);
                break;
            case "Rate":
            case "RateThree":
            case "RateProcessing":
                ui.SetActiveUIRate5Sao(true);
                var rate = ui.UIRate5Sao?.GetComponent<UIRate>();
                if (rate == null) break;
                // These two settings must be in place before the click below, which starts the
                // rating.
                if (name == "RateProcessing") { rate.IsRateNormal = false; rate.TimeDelayRate = 0f; }
                if (name != "Rate") rate._RateClick(2);
                break;
            case "Promotion":
            case "PromotionReward":
                var qcc = CC_Interface.Current?.Push_panel?.GetComponent<UIQCC>();
                if (qcc == null) break;
                qcc.SceneObject.SetActive(true);
                if (name == "PromotionReward") qcc._DownloadClick();
                break;
            case "Free":
            case "FreeSuccess":
                ui.SetActiveUIFree(true);
                ui.UIFree?.WatchVideoGoldSuccessful(true);
                // Both names run the success call; "Free" then hides its popup, leaving the screen
                // beneath.
                if (name == "Free") ui.UIFree?.popupSuccessful?.SetActive(false);
                break;
            case "GiftBox":
            case "GiftBoxGold":
            case "GiftBoxGem":
            case "GiftBoxExp":
                var hud = ui.UIPlay;
                var offer = hud?.uiGiftBoxWatchVideo;
                if (hud == null || offer == null || Controllers.Instance == null) break;
                Controllers.Instance.Level = 1;
                hud.SceneObject.SetActive(true);
                // Puts the whole weight on one entry, so the named reward is certain: [0, 1, 0]
                // leaves only the gem. Plain "GiftBox" keeps the array as it stands.
                offer.arrProbability = name switch { "GiftBoxGold" => [1f, 0f, 0f], "GiftBoxGem" => [0f, 1f, 0f], "GiftBoxExp" => [0f, 0f, 1f], _ => offer.arrProbability };
                offer.Init(250, 5, [new ExpReward(3, BoxExp.Box2), new ExpReward(1, BoxExp.Box6)], null);
                if (name != "GiftBox") offer.WatchSuccessful(true);
                break;
            case "Track":
            case "TrackReady":
            case "TrackWarning":
            case "TrackCountdown":
            case "TrackPreview":
                var track = ui.uiWatchVideoOnDay;
                // Open is static and has no component's Engine to use, so it takes the current
                // one.
                var p = Engine.Current?.Prefs;
                if (track == null || p == null) break;
                // Saved counts go in before track.Init(), so it starts with them; the click, the
                // countdown and the preview act on the track after it.
                if (name == "TrackReady" || name == "TrackPreview") p.SetInt(SavedKeys.Rewards.VideoNumberWatched, 5);
                if (name == "TrackWarning") { p.SetInt(SavedKeys.Rewards.VideoNumberWatched, 100); p.SetFloat(SavedKeys.Rewards.CurrentFillAmountWatchVideo, 1f); }
                track.Init();
                if (name == "TrackWarning") track._WatchVideoClick();
                if (name == "TrackCountdown") { p.SetInt(SavedKeys.Rewards.VideoNumberWatchOnDay, 20); track.SetActiveCountDownTime(true); }
                if (name == "TrackPreview") track.ShowReward(2);
                break;
            case "Label":
                var top = ui.UITop;
                if (top == null) break;
                // A negative and a positive amount, placed 80 pixels apart so that both can be
                // read.
                ItemsBuyed.Spawn(top.Engine, top.Transform, new Vector2(Screen.Width / 2f, Screen.Height / 2f), -250);
                ItemsBuyed.Spawn(top.Engine, top.Transform, new Vector2(Screen.Width / 2f, Screen.Height / 2f - 80), 5);
                break;
        }
    }
}
