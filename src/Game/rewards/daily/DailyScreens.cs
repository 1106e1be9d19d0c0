/*
 * Assembles the scene objects of the daily rewards and wires them to the components that run them.
 * BuildDailyGift makes a popup of its own, with one cell per entry of Gifts, and returns the
 * UIDailyGifts component that holds the cells, the two buttons and the notice. BuildTasks instead
 * fills a page that already exists, with one DailyTask row per entry of Tasks. Amounts and
 * progress start as empty text and the claim marks start hidden, so the components' Init has to
 * run before the screens show real state. Both entry points define the reward art first, because
 * cells and rows take their icons from it.
 */
using System.Numerics;
using Skyrift.Platform;
using static Skyrift.Game.Anchors;

namespace Skyrift.Game;

/// <summary>
/// Builds the daily gift popup (seven day tiles rising to a rare box, the collect and already-collected buttons and
/// the come-back notice) and the daily task rows of the menu's page 4 with their finish-the-others notice.
/// </summary>
public static class DailyScreens
{
    /// <summary>The seven days' gifts, rising to a rare box on the last.</summary>
    public static readonly (BoughtItems Item, int Number)[] Gifts =
    [
        (BoughtItems.Gold, 200), (BoughtItems.Gem, 5), (BoughtItems.Gold, 500), (BoughtItems.RadiantBar, 2),
        (BoughtItems.Gem, 10), (BoughtItems.Gold, 1000), (BoughtItems.Box, 1),
    ];

    /// <summary>The five tasks: what is counted, the target and the reward.</summary>
    public static readonly (int Index, string Text, int Target, BoughtItems Item, int Number)[] Tasks =
    [
        (0, "Destroy 100 enemies", 100, BoughtItems.Gold, 500),
        (1, "Defeat a boss", 1, BoughtItems.Gem, 5),
        (2, "Transform 3 times", 3, BoughtItems.Gold, 300),
        (3, "Upgrade a fighter twice", 2, BoughtItems.RadiantBar, 2),
        (4, "Claim 4 daily tasks", 4, BoughtItems.Gem, 10),
    ];


    /// <summary>
    /// The component is added before the cells and buttons because their handlers are its own
    /// methods; its fields are then filled as each part is made. It sits on the layer, so when it
    /// deactivates its own SceneObject the whole popup closes.
    /// </summary>
    public static UIDailyGifts BuildDailyGift()
    {
        RewardArt.DefineArt();
        var (layer, panel) = UIKit.Popup("UIDailyGift", ScreenOrder.DailyGift, new Vector2(500, 760));
        UIKit.Label(panel.Transform, "Title", "DAILY GIFT", 36, UIKit.Gold, Top, new Vector2(0, -46), new Vector2(420, 50));
        UIKit.Label(panel.Transform, "Subtitle", "A new gift every day", 22, UIKit.Light, Top, new Vector2(0, -90), new Vector2(420, 30));
        var gift = layer.AddComponent(new UIDailyGifts());
        layer.GetComponent<UIScreen>()!.Back = gift.Back;
        UIKit.CloseButton(panel.Transform, gift._CloseClick);

        // The order of Days is the order of collection: UIDailyGifts uses the saved next day as an
        // index into it. Its DayOfWeekTotal of 6 is the last index here, so a change in the number
        // of gifts must change that too.
        for (int i = 0; i < Gifts.Length; i++)
        {
            bool last = i == Gifts.Length - 1;
            // Three columns 150 apart and rows 180 apart, with integer division picking the row: i
            // = 4 is column 1, row 1, at (0, -302). The last day leaves the grid for a wide cell
            // centred below it.
            var position = last ? new Vector2(0, -484) : new Vector2(-150 + (i % 3) * 150, -122 - (i / 3) * 180);
            var size = last ? new Vector2(440, 150) : new Vector2(138, 168);
            gift.Days.Add(Day(panel, i, position, size, Gifts[i].Item, Gifts[i].Number, last));
        }

        // Both buttons take the same place; UIDailyGifts.Init shows one and hides the other.
        gift.btnCollect = UIKit.Button(panel.Transform, "ButtonCollect", "COLLECT", UIKit.Gold, Bottom, new Vector2(0, 28), new Vector2(260, 84), gift._CollectClick, 34).SceneObject;
        var collected = UIKit.Button(panel.Transform, "ButtonCollected", "COLLECTED", UIKit.Grey, Bottom, new Vector2(0, 28), new Vector2(260, 84), gift._CollectedClick, 30);
        gift.btnCollected = collected.SceneObject;

        // Hidden until _CollectedClick opens it, and closed by its OK button or by Back, which
        // checks it before closing the gift.
        var notice = UIKit.Fill("PopupCollected", layer.Transform);
        UIKit.Cover(notice.Transform, new Color(0, 0, 0, 120));
        var box = UIKit.Node("Panel", notice.Transform, Center, Vector2.Zero, new Vector2(420, 260));
        UIKit.PanelImage(box);
        UIKit.Label(box.Transform, "Text", "Today's gift is yours. Come back tomorrow for the next one!", 24, UIKit.Light, Center, new Vector2(0, 34), new Vector2(370, 100), wrap: true);
        UIKit.Button(box.Transform, "ButtonOk", "OK", UIKit.Gold, Bottom, new Vector2(0, 24), new Vector2(180, 72), () => gift.SetPopupCollected(false));
        notice.SetActive(false);
        gift.PopupCollected = notice;
        return gift;
    }

    /// <summary>
    /// Builds one cell with two overlays, Claim for the highlight and IsClaim for the collected
    /// mark. Both start hidden, and UIDayDailyGift switches them later.
    /// </summary>
    private static UIDayDailyGift Day(SceneObject panel, int i, Vector2 position, Vector2 size, BoughtItems item, int number, bool wide)
    {
        var cell = UIKit.Node("Day" + (i + 1), panel.Transform, Top, position, size);
        UIKit.PanelImage(cell);
        var claim = UIKit.Fill("Claim", cell.Transform, -6);
        UIKit.Image(claim, UIKit.Panel, new Color(0xFF, 0xD0, 0x50), UIKit.PanelBorder);
        UIKit.Block(UIKit.Fill("Shine", claim.Transform, 10), UIKit.Gold.WithAlpha(0.3f));
        UIKit.Image(UIKit.Fill("Glow", claim.Transform, 18), UIKit.Disc, new Color(0xFF, 0xF0, 0xB0, 110));
        claim.AddComponent(new Pulse { Speed = 4f, Amount = 0.04f });
        claim.SetActive(false);
        UIKit.Label(cell.Transform, "Name", "DAY " + (i + 1), 22, UIKit.Gold, Top, new Vector2(0, -8), new Vector2(size.X - 10, 30));
        // The wide cell sets icon and amount side by side, 60 left and 50 right of the centre; a
        // narrow one keeps the icon near the centre and the amount at the bottom.
        float iconSize = wide ? 92 : 70;
        UIKit.Image(UIKit.Node("Icon", cell.Transform, Center, new Vector2(wide ? -60 : 0, wide ? -6 : 2), new Vector2(iconSize, iconSize)), RewardArt.IconOf(item), Color.White);
        var amount = UIKit.Label(cell.Transform, "Number", "", wide ? 36 : 26, UIKit.Light, wide ? Center : Bottom, wide ? new Vector2(50, -6) : new Vector2(0, 8), new Vector2(120, 40));
        var taken = UIKit.Fill("IsClaim", cell.Transform, 4);
        UIKit.Image(taken, UIKit.Panel, new Color(0x30, 0x34, 0x48, 215), UIKit.PanelBorder);
        UIKit.Image(UIKit.Node("Tick", taken.Transform, Center, Vector2.Zero, new Vector2(64, 64)), RewardArt.Tick, Color.White);
        taken.SetActive(false);
        // Item and Number are more than display data: UIDailyGifts.CollectSuccessful pays the gift
        // from these fields.
        return cell.AddComponent(new UIDayDailyGift { Item = item, Number = number, Claim = claim, IsClaim = taken, txtNumber = amount });
    }

    /// <summary>Fills the menu's task page with its five rows.</summary>
    public static void BuildTasks(UIDailyTask page, UIMenu menu)
    {
        RewardArt.DefineArt();
        // Rows go under the page's "Panel" child when it has one, otherwise directly under the
        // page.
        var panel = Child(page.SceneObject.Transform, "Panel") ?? page.SceneObject.Transform;
        var notice = BuildTaskNotice();
        for (int i = 0; i < Tasks.Length; i++)
        {
            // index selects the counter and the saved state, while i only places and names the
            // row, so reordering the table moves rows without mixing up their progress.
            var (index, text, target, item, number) = Tasks[i];
            page.DailyTasks.Add(Row(panel, i, menu, notice, index, text, target, item, number));
        }
    }

    /// <summary>
    /// Searches direct children only; the first match wins, and null means there is none.
    /// </summary>
    private static Transform? Child(Transform parent, string name)
    {
        for (int i = 0; i < parent.ChildCount; i++) if (parent.GetChild(i).SceneObject.Name == name) return parent.GetChild(i);
        return null;
    }

    private static DailyTask Row(Transform panel, int i, UIMenu menu, SceneObject notice, int index, string text, int target, BoughtItems item, int number)
    {
        // Rows are 106 high and 116 apart, which leaves a gap of 10; the fifth starts at -574.
        var row = UIKit.Node("Task" + i, panel, Top, new Vector2(0, -110 - i * 116), new Vector2(470, 106));
        UIKit.Image(row, UIKit.Panel, UIKit.Navy.WithAlpha(0.8f), UIKit.PanelBorder);
        var reward = UIKit.Node("Reward", row.Transform, Left, new Vector2(14, 6), new Vector2(74, 74));
        UIKit.Image(reward, UIKit.Disc, UIKit.PanelFill);
        UIKit.Image(UIKit.Fill("Icon", reward.Transform, 10), RewardArt.IconOf(item), Color.White);
        var amount = UIKit.Label(row.Transform, "Number", "", 20, UIKit.Gold, Left, new Vector2(14, -38), new Vector2(74, 24));
        var description = UIKit.Label(row.Transform, "Text", "", 22, UIKit.Light, Left, new Vector2(100, 22), new Vector2(230, 30), TextAlign.Left);
        description.ShrinkToFit = true; // a long task ("Upgrade a fighter twice") stays clear of its button
        var barBack = UIKit.Node("Bar", row.Transform, Left, new Vector2(100, -18), new Vector2(230, 28));
        UIKit.Image(barBack, UIKit.Pill, UIKit.PanelFill, UIKit.PillBorder);
        var fill = UIKit.Fill("Fill", barBack.Transform, 3).AddComponent(new UIImage
        {
            Sprite = UIKit.Sprite(UIKit.Pill), SliceBorder = UIKit.PillBorder, Color = UIKit.Teal, FillMethod = FillMethod.Horizontal, FillAmount = 0f,
        });
        var progress = UIKit.Label(barBack.Transform, "Progress", "", 18, Color.White, Center, Vector2.Zero, new Vector2(220, 26));
        // Must exist before the button, whose handler is task._Click; the button, its caption and
        // the tick are assigned afterwards. Both sprites are the same pill, so the button's states
        // differ by colour and caption. Only task 4 receives the notice, as no other case of
        // _Click opens it.
        var task = row.AddComponent(new DailyTask
        {
            UIMenu = menu, Index = index, NumberProviso = target, Item = item, NumberItem = number, strNotification = text,
            txtNumberItem = amount, txtNotification = description, imgBar = fill, txtDailyTaskComplete = progress,
            sprClaim = UIKit.Sprite(UIKit.Pill), sprNotClaim = UIKit.Sprite(UIKit.Pill), colorClaim = UIKit.Ink, colorNotClaim = Color.White,
            popupNotiflicationFinishAllTask = index == 4 ? notice : null,
        });
        var button = UIKit.Button(row.Transform, "ButtonClaim", "GO", UIKit.Teal, Right, new Vector2(-14, 0), new Vector2(116, 66), task._Click, 28);
        task.btnClaim = button;
        task.txtClaim = button.SceneObject.GetComponentInChildren<UIText>(true);
        // The tick stands on the button's side of the row, and SetButtonClaim swaps the two.
        var done = UIKit.Node("Done", row.Transform, Right, new Vector2(-40, 0), new Vector2(64, 64));
        UIKit.Image(done, RewardArt.Tick, Color.White);
        done.SetActive(false);
        task.imgDone = done;
        return task;
    }

    private static SceneObject BuildTaskNotice()
    {
        var (layer, panel) = UIKit.Popup("PopupFinishAllTask", ScreenOrder.TaskNotice, new Vector2(420, 260));
        UIKit.Label(panel.Transform, "Text", "Claim the other daily tasks to finish this one.", 24, UIKit.Light, Center, new Vector2(0, 34), new Vector2(370, 100), wrap: true);
        // One action serves both the OK button and Back. The game manager is looked up at each
        // press, so building the notice does not depend on one existing.
        Action close = () =>
        {
            GameManagers.Instance?.PlayAudioButtonClick();
            layer.SetActive(false);
        };
        UIKit.Button(panel.Transform, "ButtonOk", "OK", UIKit.Gold, Bottom, new Vector2(0, 24), new Vector2(180, 72), close);
        layer.GetComponent<UIScreen>()!.Back = close;
        return layer;
    }
}
