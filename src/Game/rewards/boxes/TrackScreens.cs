/*
 * Assembles the gift track popup and returns the UIWatchVideoGetGift that runs it. The static
 * tables hold the milestones, the bar's segments and the box contents; Build copies the segments
 * and contents into the component and places the boxes by matching positions. Box makes one
 * milestone button and Preview the card that lists its rewards, and both are added to the
 * component's lists in box order. Box ids start at 1 while tables and lists start at 0, so box id
 * n belongs to entry n - 1.
 */
using System.Numerics;
using Skyrift.Platform;
using static Skyrift.Game.Anchors;

namespace Skyrift.Game;

/// <summary>Builds the video gift track: the teal bar with its four boxes, the counter, the gold per video, the watch
/// button, the midnight countdown, the warning and the preview cards.</summary>
public static class TrackScreens
{
    /// <summary>The boxes' milestones, and the bar's share and videos per segment (the last segment lies past the last box).</summary>
    public static readonly int[] Milestones = [5, 15, 40, 100];
    /// <summary>
    /// Shares in percent that add up to 100. Their running sums, 20, 40, 70 and 100, are the box
    /// positions in Build, so the two have to be changed together.
    /// </summary>
    public static readonly float[] FillFactor = [20f, 20f, 30f, 30f, 0f];
    /// <summary>
    /// The distances between milestones: 5, then 15 - 5 = 10, 40 - 15 = 25 and 100 - 40 = 60. A
    /// changed milestone needs the steps on both sides of it changed too.
    /// </summary>
    public static readonly float[] FillStep = [5f, 10f, 25f, 60f, 1f];

    /// <summary>
    /// Row i holds the contents of box i + 1. Preview builds three slots, and GiftVideo.Init skips
    /// items beyond them, so a fourth reward in a row would not appear on the card.
    /// </summary>
    public static readonly RewardItem[][] Gifts =
    [
        [new(RewardType.Gold, 500), new(RewardType.Gem, 5)],
        [new(RewardType.Gold, 1000), new(RewardType.Exp2, 3)],
        [new(RewardType.Gem, 20), new(RewardType.RareBox, 1)],
        [new(RewardType.Gem, 50), new(RewardType.RareBox, 2), new(RewardType.Exp5, 5)],
    ];


    public static UIWatchVideoGetGift Build()
    {
        RewardArt.DefineArt();
        var layer = UIKit.Layer("UIWatchVideoGetGift", ScreenOrder.WatchVideoGift, shown: false, modal: true);
        // The tables are copied into new lists and arrays, so adding, removing or replacing
        // entries on the component leaves the shared static ones as they are.
        var track = layer.AddComponent(new UIWatchVideoGetGift
        {
            lstVideoGift1 = [.. Gifts[0]], lstVideoGift2 = [.. Gifts[1]], lstVideoGift3 = [.. Gifts[2]], lstVideoGift4 = [.. Gifts[3]],
            arrFillFactor = (float[])FillFactor.Clone(), arrFillStep = (float[])FillStep.Clone(),
        });
        layer.GetComponent<UIScreen>()!.Back = track.Back;
        var panel = UIKit.Node("Panel", layer.Transform, Center, Vector2.Zero, new Vector2(500, 760));
        UIKit.PanelImage(panel);
        panel.AddComponent(new TweenAnimation { Id = "Open", Kind = TweenAnimationKind.Scale, EndValue = Vector3.One, Duration = 0.3f, Ease = Ease.OutBack, AutoPlay = false, IgnoreTimeScale = true });
        // _DoneOffPopup runs when the shrinking has finished, so work that must wait for the popup
        // to be gone belongs there.
        panel.AddComponent(new TweenAnimation { Id = "Close", Kind = TweenAnimationKind.Scale, EndValue = Vector3.Zero, Duration = 0.2f, Ease = Ease.InBack, AutoPlay = false, IgnoreTimeScale = true, OnComplete = track._DoneOffPopup });
        track.popup = panel;
        var t = panel.Transform;
        UIKit.Label(t, "Title", "VIDEO GIFTS", 36, UIKit.Gold, Top, new Vector2(0, -46), new Vector2(420, 50));
        UIKit.Label(t, "Text", "Watch videos, open the boxes", 22, UIKit.Light, Top, new Vector2(0, -92), new Vector2(420, 30));
        UIKit.CloseButton(t, track._CloseClick);

        // The bar with the boxes standing on it.
        const float barWidth = 400f;
        var bar = UIKit.Node("Bar", t, Top, new Vector2(-20, -300), new Vector2(barWidth, 30));
        UIKit.Image(bar, UIKit.Pill, UIKit.Navy, UIKit.PillBorder);
        // The fill lies 4 units inside the bar and is revealed horizontally through FillAmount,
        // which starts at 0 for an empty bar.
        track.imgFillAmount = UIKit.Fill("Fill", bar.Transform, 4).AddComponent(new UIImage
        {
            Sprite = UIKit.Sprite(UIKit.Pill), SliceBorder = UIKit.PillBorder, Color = UIKit.Teal, FillMethod = FillMethod.Horizontal, FillAmount = 0f,
        });
        // The running sums of FillFactor as fractions, so that a box stands where its segment of
        // the fill ends.
        float[] at = [0.2f, 0.4f, 0.7f, 1f];
        for (int i = 0; i < 4; i++)
        {
            // Positions count from the bar's centre: 0.2 gives -200 + 80 = -120, and the others
            // give -40, 80 and 200, the last on the right end.
            float x = -barWidth / 2f + at[i] * barWidth;
            track.lstGiftBox.Add(Box(track, bar, i + 1, Milestones[i], new Vector2(x, 0)));
            var info = UIKit.Button(bar.Transform, "ButtonInfo" + (i + 1), "?", UIKit.PanelEdge, Center, new Vector2(x, -80), new Vector2(64, 64), null, 26);
            // The box id is passed along as the handler's argument, so one ShowReward method
            // serves the four buttons.
            info.SetHandler(track.ShowReward, i + 1);
        }
        track.txtNumberVideoWatched = UIKit.Label(t, "Count", "", 28, UIKit.Light, Top, new Vector2(0, -160), new Vector2(300, 40));

        var gold = UIKit.Node("CoinUpTo", t, Top, new Vector2(0, -432), new Vector2(300, 64));
        UIKit.Label(gold.Transform, "UpTo", "UP TO", 22, UIKit.Light, Left, new Vector2(20, 0), new Vector2(90, 40), TextAlign.Left);
        UIKit.Image(UIKit.Node("Icon", gold.Transform, Center, new Vector2(-10, 0), new Vector2(56, 56)), UIKit.IconGold, Color.White);
        track.txtCoinUpTo = UIKit.Label(gold.Transform, "Number", "", 36, UIKit.Gold, Center, new Vector2(80, 0), new Vector2(140, 50));
        UIKit.Button(t, "ButtonWatch", "WATCH", UIKit.Gold, Bottom, new Vector2(0, 136), new Vector2(280, 90), track._WatchVideoClick, 38);
        track.txtWarning = UIKit.Label(t, "Warning", "Open every box to start a new round", 22, UIKit.Red, Bottom, new Vector2(0, 234), new Vector2(440, 30));
        // Hidden at the start; the text refers to a finished round with boxes still closed.
        track.txtWarning.SceneObject.SetActive(false);

        var countdown = UIKit.Node("CountDownTime", t, Bottom, new Vector2(0, 30), new Vector2(360, 100));
        UIKit.Image(countdown, UIKit.Panel, UIKit.Navy, UIKit.PanelBorder);
        UIKit.Label(countdown.Transform, "Text", "TODAY'S VIDEOS ARE DONE. MORE IN", 16, UIKit.Light, Top, new Vector2(0, -10), new Vector2(340, 24));
        var clock = ClockLabel.Build(countdown.Transform, "Time", Bottom, new Vector2(0, 12), 32, UIKit.Gold);
        var auto = countdown.AddComponent(new AutoCountDownTimeOnDay { txtTime = clock });
        // Set after construction because the callback is a method of the very object being made.
        auto.eventDoneCountDown = auto.Close;
        countdown.SetActive(false);
        track.objCountDownTime = auto;

        // GiftVideo.Init finds an icon by the reward type's number minus one, so this order must
        // follow RewardType from Gold through Exp5. Swapping two entries would show wrong pictures
        // without any error.
        var sprites = new[] { UIKit.IconGold, UIKit.IconGem, UIKit.IconBox, RewardArt.ExpIcon(0), RewardArt.ExpIcon(1), RewardArt.ExpIcon(2), RewardArt.ExpIcon(3), RewardArt.ExpIcon(4) };
        var spriteIds = new SpriteId[sprites.Length];
        for (int i = 0; i < sprites.Length; i++) spriteIds[i] = UIKit.Sprite(sprites[i]);
        // The cards hang on the layer and not on the panel, so they do not scale with it when it
        // opens or closes.
        for (int i = 0; i < 4; i++) track.lstGiftVideo.Add(Preview(layer, i, spriteIds));
        return track;
    }

    /// <summary>
    /// Builds one box button with its pulse, marks and counter. The component gets its references
    /// here, but its look is not settled until GiftBoxWatchAds.Open runs with a video count.
    /// </summary>
    private static GiftBoxWatchAds Box(UIWatchVideoGetGift track, SceneObject bar, int id, int milestone, Vector2 position)
    {
        // The box stands on the bar with its count below it, both inside its button.
        var obj = UIKit.Node("GiftBox" + id, bar.Transform, Center, position + new Vector2(0, 37), new Vector2(80, 106));
        var image = UIKit.Image(UIKit.Node("Image", obj.Transform, Top, Vector2.Zero, new Vector2(80, 80)), RewardArt.GiftBox, UIGrey.Grey);
        // The pulse sits on the picture alone, so the marks and the count keep their size. It
        // waits for GiftBoxWatchAds.Open to start it when the box is ready.
        var pulse = image.SceneObject.AddComponent(new TweenAnimation { Kind = TweenAnimationKind.Scale, EndValue = new Vector3(1.15f, 1.15f, 1f), Duration = 0.4f, Loops = -1, LoopType = LoopType.Yoyo, Ease = Ease.InOutQuad, AutoPlay = false, IgnoreTimeScale = true });
        var notify = UIKit.Node("Notify", obj.Transform, TopRight, new Vector2(6, 6), new Vector2(30, 30));
        UIKit.Image(notify, UIKit.IconBadge, Color.White);
        notify.SetActive(false);
        // A sibling of the picture, not a child: opening a box switches the picture's object off,
        // and a tick inside it would vanish too.
        var tick = UIKit.Node("Tick", obj.Transform, Top, new Vector2(0, -14), new Vector2(52, 52));
        UIKit.Image(tick, RewardArt.Tick, Color.White);
        tick.SetActive(false);
        var number = UIKit.Label(obj.Transform, "Number", "", 18, UIKit.Light, Bottom, Vector2.Zero, new Vector2(80, 26));
        // Entry 0 is the look before the milestone and entry 1 the look when ready. The sprite is
        // the same in both, so the colour, grey or white, makes the difference.
        var box = obj.AddComponent(new GiftBoxWatchAds
        {
            myParent = track, Id = id, numberMax = milestone, myTween = pulse, myImage = image, objNotify = notify, objTick = tick, txtNumber = number,
            arrSpriteBox = [UIKit.Sprite(RewardArt.GiftBox), UIKit.Sprite(RewardArt.GiftBox)], arrColorBox = [UIGrey.Grey, Color.White],
        });
        obj.AddComponent(new UIButton()).SetHandler(box._Click);
        return box;
    }

    /// <summary>
    /// Builds the hidden reward card for box i + 1. The icons must stay direct children of their
    /// slots, because GiftVideo.Init shows or hides a slot through its icon's parent; a box with
    /// two rewards thus loses its third slot.
    /// </summary>
    private static GiftVideo Preview(SceneObject layer, int i, SpriteId[] sprites)
    {
        var card = UIKit.Node("GiftVideo" + (i + 1), layer.Transform, Center, new Vector2(0, 150), new Vector2(420, 200));
        UIKit.Image(card, UIKit.Panel, Color.White, UIKit.PanelBorder);
        UIKit.Label(card.Transform, "Title", "BOX " + (i + 1), 26, UIKit.Gold, Top, new Vector2(0, -14), new Vector2(300, 34));
        var row = UIKit.Node("Rewards", card.Transform, Bottom, new Vector2(0, 16), new Vector2(380, 130));
        row.AddComponent(new HorizontalLayout());
        var icons = new UIImage?[3];
        var texts = new UIText?[3];
        var names = new UIText?[3];
        for (int s = 0; s < 3; s++)
        {
            var slot = new SceneObject("Slot" + s, row.Transform);
            slot.AddComponent(new RectTransform());
            slot.AddComponent(new LayoutElement { FlexibleWidth = 1f });
            icons[s] = UIKit.Image(UIKit.Node("Icon", slot.Transform, Top, Vector2.Zero, new Vector2(72, 72)), UIKit.IconGold, Color.White);
            texts[s] = UIKit.Label(slot.Transform, "Number", "", 26, UIKit.Light, Bottom, new Vector2(0, 4), new Vector2(120, 36));
            names[s] = UIKit.Label(slot.Transform, "Kind", "", 16, UIKit.PanelEdge, Top, new Vector2(0, -73), new Vector2(88, 18));
            names[s]!.ShrinkToFit = true;
        }
        // Grows the card from 0.7 of its size; GiftVideo.Init restarts it when the card is shown.
        var pop = card.AddComponent(new TweenAnimation { Kind = TweenAnimationKind.Scale, EndValue = new Vector3(0.7f, 0.7f, 1f), IsFrom = true, Duration = 0.2f, Ease = Ease.OutBack, AutoPlay = false, IgnoreTimeScale = true });
        var preview = card.AddComponent(new GiftVideo { arrIcon = icons, arrText = texts, arrName = names, myTween = pop, arrSpriteIcon = sprites });
        // The whole card is a button that closes itself, and a pressed scale of 1 keeps it from
        // shrinking under the finger.
        card.AddComponent(new UIButton { PressedScale = 1f }).SetHandler(() => card.SetActive(false));
        card.SetActive(false);
        return preview;
    }
}
