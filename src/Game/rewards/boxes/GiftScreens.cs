/*
 * Assembles two groups of popups in code and wires their buttons to the components that run them.
 * BuildFree makes the free-rewards page with its success popup and returns the UIFreeCoin that
 * drives it. BuildGiftBox hangs the gift box offer and its result popup under a given HUD layer
 * and links the offer to the result. Layers are created hidden, and the component is added before
 * its widgets because the button handlers are methods of that component. The small private helpers
 * make the parts that are used more than once.
 */
using System.Numerics;
using Skyrift.Platform;
using static Skyrift.Game.Anchors;

namespace Skyrift.Game;

/// <summary>Builds the free-rewards popup and the after-level gift box with its result popup.</summary>
public static class GiftScreens
{
    /// <summary>
    /// Grows the panel from its current scale to full size, so the effect shows when the panel
    /// starts smaller, as the "Close" tween leaves it. It does not play by itself and has to be
    /// started; ignoring the time scale lets it run while the game is paused.
    /// </summary>
    private static TweenAnimation OpenTween(SceneObject panel) =>
        panel.AddComponent(new TweenAnimation { Id = "Open", Kind = TweenAnimationKind.Scale, EndValue = Vector3.One, Duration = 0.35f, Ease = Ease.OutBack, AutoPlay = false, IgnoreTimeScale = true });

    /// <summary>
    /// Shrinks the panel to nothing and calls hide on completion, not at the start, so the layer
    /// stays up until the shrinking has been seen. A caller that hides the layer directly skips the
    /// animation.
    /// </summary>
    private static TweenAnimation CloseTween(SceneObject panel, Action hide) =>
        panel.AddComponent(new TweenAnimation { Id = "Close", Kind = TweenAnimationKind.Scale, EndValue = Vector3.Zero, Duration = 0.2f, Ease = Ease.InBack, AutoPlay = false, IgnoreTimeScale = true, OnComplete = hide });

    /// <summary>
    /// Fills in the widget fields of UIFreeCoin but does not call its Init, which sets the amounts,
    /// countdowns and joined state. The labels for those values are therefore created with empty
    /// text.
    /// </summary>
    public static UIFreeCoin BuildFree()
    {
        // Comes first because the page uses art named by RewardArt, such as the star on the rate
        // shortcut.
        RewardArt.DefineArt();
        var layer = UIKit.Layer("UIFree", ScreenOrder.Free, shown: false, modal: true);
        var free = layer.AddComponent(new UIFreeCoin
        {
            ClipSuccessful = GameSounds.Get(GameSounds.Chime), sprGold = UIKit.Sprite(UIKit.IconGold), sprGem = UIKit.Sprite(UIKit.IconGem),
        });
        // Relies on UIKit.Layer having put a UIScreen on the layer; without one the next line
        // would throw. The back action and the close button share one handler, so both ways out
        // behave alike.
        var screen = layer.GetComponent<UIScreen>()!;
        screen.Back = free._CloseClick;
        var panel = UIKit.Node("Panel", layer.Transform, Center, Vector2.Zero, new Vector2(500, 720));
        UIKit.PanelImage(panel);
        screen.Panel = panel.GetComponent<RectTransform>();
        var t = panel.Transform;
        UIKit.Label(t, "Title", "FREE REWARDS", 36, UIKit.Gold, Top, new Vector2(0, -46), new Vector2(420, 50));
        UIKit.CloseButton(t, free._CloseClick);

        (free.btnGoldVideo, free.txtGoldWatchVideo, free.txtCountTimeGold) = VideoCard(t, "Gold", UIKit.IconGold, new Vector2(-112, -110), free._WatchVideoGoldClick);
        (free.btnGemVideo, free.txtGemWatchVideo, free.txtCountTimeGem) = VideoCard(t, "Gem", UIKit.IconGem, new Vector2(112, -110), free._WatchVideoGemClick);

        // Both states of this button are built on top of each other: the invitation with its coin
        // and amount, and the "JOINED" label. UIFreeCoin.SetJoined shows one set and hides the
        // other, so a new label here must also be switched there.
        var join = UIKit.Node("ButtonJoin", t, Top, new Vector2(0, -430), new Vector2(440, 112));
        UIKit.Image(join, UIKit.Panel, UIKit.Teal, UIKit.PanelBorder);
        join.AddComponent(new UIButton()).SetHandler(free._JoinClick);
        free.txtNotJoin = UIKit.Label(join.Transform, "Join", "JOIN OUR PILOTS", 26, Color.White, Center, new Vector2(-40, 20), new Vector2(300, 36)).SceneObject;
        free.iconCoinJoin = UIKit.Node("Icon", join.Transform, Center, new Vector2(-60, -22), new Vector2(44, 44));
        UIKit.Image(free.iconCoinJoin, UIKit.IconGold, Color.White);
        free.txtNumberCoinJoined = UIKit.Label(join.Transform, "Number", "", 30, UIKit.Gold, Center, new Vector2(20, -22), new Vector2(120, 40));
        free.txtJoined = UIKit.Label(join.Transform, "Joined", "JOINED", 32, Color.White, Center, Vector2.Zero, new Vector2(300, 44)).SceneObject;

        var shortcuts = UIKit.Node("Shortcuts", t, Bottom, new Vector2(0, 40), new Vector2(440, 110));
        Shortcut(shortcuts, "ButtonDailyGift", UIKit.IconBox, "GIFT", new Vector2(-150, 0), free._DailyGiftClick);
        // This shortcut is kept in a field because Init switches its Interactable; the two beside
        // it need no later access.
        free.btnSpin = Shortcut(shortcuts, "ButtonSpin", UIKit.IconGear, "SPIN", Vector2.Zero, free._SpinClick);
        Shortcut(shortcuts, "ButtonRate", RewardArt.StarOn, "RATE", new Vector2(150, 0), free._RateClick);

        // Parented to the layer and not to the panel, so that its shade covers the whole page.
        var success = UIKit.Fill("PopupSuccessful", layer.Transform);
        // For its moment it dims the page and holds the offers it lies on; the page can still be closed.
        UIKit.Shade(success.Transform);
        var box = UIKit.Node("Panel", success.Transform, Center, new Vector2(0, 40), new Vector2(320, 200));
        UIKit.PanelImage(box);
        box.AddComponent<PointerBlocker>();
        UIKit.Label(box.Transform, "Title", "YOU GOT!", 30, UIKit.Gold, Top, new Vector2(0, -36), new Vector2(280, 40));
        free.iconSuccessful = UIKit.Image(UIKit.Node("Icon", box.Transform, Center, new Vector2(-60, -20), new Vector2(72, 72)), UIKit.IconGold, Color.White);
        free.txtNumberSuccessful = UIKit.Label(box.Transform, "Number", "", 40, UIKit.Light, Center, new Vector2(40, -20), new Vector2(160, 56));
        // IsFrom makes 0.6 the starting scale, so the box grows from there to its own size.
        box.AddComponent(new TweenAnimation { Kind = TweenAnimationKind.Scale, EndValue = new Vector3(0.6f, 0.6f, 1f), IsFrom = true, Duration = 0.25f, Ease = Ease.OutBack, IgnoreTimeScale = true });
        // UIFreeCoin.Successful turns it on after a reward and hides it again when TimeToLive has
        // passed.
        success.SetActive(false);
        free.popupSuccessful = success;
        return free;
    }

    /// <summary>
    /// Returns the parts in the order in which BuildFree unpacks them into button group, amount and
    /// countdown; changing the order means changing both calls.
    /// </summary>
    private static (CanvasGroup, UIText, ClockLabel) VideoCard(Transform parent, string name, string icon, Vector2 position, Action onClick)
    {
        var card = UIKit.Node("Video" + name, parent, Top, position, new Vector2(210, 300));
        // The group sits on the whole card, so UIFreeCoin.Show dims picture, amount and button
        // together with one alpha value. Dimming does not block presses; the click handlers check
        // readiness themselves.
        var group = card.AddComponent(new CanvasGroup());
        UIKit.PanelImage(card);
        UIKit.Image(UIKit.Node("Glow", card.Transform, Top, new Vector2(0, -20), new Vector2(140, 140)), UIKit.Disc, UIKit.Gold.WithAlpha(0.12f));
        UIKit.Image(UIKit.Node("Icon", card.Transform, Top, new Vector2(0, -30), new Vector2(96, 96)), icon, Color.White);
        var amount = UIKit.Label(card.Transform, "Number", "", 36, UIKit.Light, Top, new Vector2(0, -132), new Vector2(190, 44));
        var button = UIKit.Button(card.Transform, "ButtonWatch", "WATCH", UIKit.Gold, Bottom, new Vector2(0, 14), new Vector2(170, 66), onClick, 28);
        var countdown = ClockLabel.Build(card.Transform, "CountDown", Bottom, new Vector2(0, 88), 26, UIKit.Gold);
        countdown.SceneObject.SetActive(false);
        _ = button;
        return (group, amount, countdown);
    }

    /// <summary>
    /// The caption is a sibling of the icon button, not its child, so it does not belong to the
    /// button's own object. With the offsets of +14 and -44 their centres lie 58 units apart.
    /// </summary>
    private static UIButton Shortcut(SceneObject parent, string name, string icon, string label, Vector2 position, Action onClick)
    {
        var b = UIKit.IconButton(parent.Transform, name, icon, Center, position + new Vector2(0, 14), 80, onClick);
        UIKit.Label(parent.Transform, name + "Label", label, 20, UIKit.Light, Center, position + new Vector2(0, -44), new Vector2(120, 28));
        return b;
    }

    /// <summary>The gift box offer and its result popup, as layers of the in-level HUD.</summary>
    public static (UIGiftBoxWatchVideo, UIGiftBoxReward) BuildGiftBox(SceneObject hudLayer)
    {
        RewardArt.DefineArt();
        var layer = UIKit.Layer("UIGiftBoxWatchVideo", ScreenOrder.GiftBoxWatchVideo, shown: false, modal: true, parent: hudLayer.Transform);
        var offer = layer.AddComponent(new UIGiftBoxWatchVideo { popupGameFake = PopupMoreGameFake.Place(layer.Transform) });
        layer.GetComponent<UIScreen>()!.Back = offer.Back;
        var panel = UIKit.Node("Panel", layer.Transform, Center, new Vector2(0, 40), new Vector2(460, 560));
        UIKit.PanelImage(panel);
        OpenTween(panel);
        // offer already exists here, so its Close can be handed over as the step that follows the
        // shrinking.
        CloseTween(panel, offer.Close);
        offer.popup = panel;
        UIKit.Label(panel.Transform, "Title", "GIFT BOX", 38, UIKit.Gold, Top, new Vector2(0, -46), new Vector2(400, 50));
        UIKit.Label(panel.Transform, "Text", "Watch a video to open it", 24, UIKit.Light, Top, new Vector2(0, -96), new Vector2(400, 32));
        var gift = UIKit.Node("Box", panel.Transform, Center, new Vector2(0, 20), new Vector2(220, 220));
        UIKit.Image(gift, RewardArt.GiftBox, Color.White);
        // Rocks the box without end: 8 degrees away from its rest angle in 0.22 seconds and back
        // in the next 0.22, a cycle of 0.44 seconds.
        gift.AddComponent(new TweenAnimation { Kind = TweenAnimationKind.LocalRotateZ, EndFloat = 8f, IsRelative = true, Duration = 0.22f, Loops = -1, LoopType = LoopType.Yoyo, Ease = Ease.InOutQuad, IgnoreTimeScale = true });
        UIKit.Button(panel.Transform, "ButtonWatch", "WATCH", UIKit.Gold, Bottom, new Vector2(0, 96), new Vector2(260, 84), offer._WatchVideoClick, 36);
        var noThanks = UIKit.Node("ButtonNoThank", panel.Transform, Bottom, new Vector2(0, 22), new Vector2(220, 64));
        noThanks.AddComponent(new UIButton()).SetHandler(offer._CloseClick);
        offer.txtNoThank = UIKit.Text(noThanks, "No thanks", 24, UIKit.Light.WithAlpha(0.8f));
        // The refusal starts out hidden, so at first the panel offers just the video button.
        noThanks.SetActive(false);

        var resultLayer = UIKit.Layer("UIGiftBoxReward", ScreenOrder.GiftBoxReward, shown: false, modal: true, parent: hudLayer.Transform);
        var result = resultLayer.AddComponent(new UIGiftBoxReward
        {
            sprCoin = UIKit.Sprite(UIKit.IconGold), sprGem = UIKit.Sprite(UIKit.IconGem),
        });
        // Entry k holds the icon of experience kind k, from 0 to 7; the order matters to code that
        // picks from the list by index.
        for (int k = 0; k < 8; k++) result.lstExpSprite.Add(UIKit.Sprite(RewardArt.ExpIcon(k)));
        var rpanel = UIKit.Node("Panel", resultLayer.Transform, Center, new Vector2(0, 40), new Vector2(460, 300));
        UIKit.PanelImage(rpanel);
        OpenTween(rpanel);
        CloseTween(rpanel, result.Close);
        result.popup = rpanel;
        UIKit.Label(rpanel.Transform, "Title", "YOU GOT!", 36, UIKit.Gold, Top, new Vector2(0, -46), new Vector2(400, 50));
        // The four arrays below share this length and index: entry i of each belongs to slot i.
        const int slots = 4;
        var icons = new UIImage?[slots];
        var objects = new SceneObject?[slots];
        var texts = new UIText?[slots];
        var names = new UIText?[slots];
        var row = UIKit.Node("Rewards", rpanel.Transform, Center, new Vector2(0, -30), new Vector2(440, 150));
        row.AddComponent(new HorizontalLayout());
        for (int i = 0; i < slots; i++)
        {
            var slot = new SceneObject("Reward" + i, row.Transform);
            slot.AddComponent(new RectTransform());
            // Equal flexible widths divide the 440 wide row evenly, which gives 110 for each of
            // four slots, the width of the labels inside.
            slot.AddComponent(new LayoutElement { FlexibleWidth = 1f });
            icons[i] = UIKit.Image(UIKit.Node("Icon", slot.Transform, Top, new Vector2(0, -6), new Vector2(84, 84)), UIKit.IconGold, Color.White);
            texts[i] = UIKit.Label(slot.Transform, "Number", "", 28, UIKit.Light, Bottom, new Vector2(0, 2), new Vector2(110, 40));
            // Fits in the narrow gap under the icon: that one covers 6 to 90 units from the top,
            // and the name covers 91 to 107. ShrinkToFit keeps longer names inside it.
            names[i] = UIKit.Label(slot.Transform, "Kind", "", 16, UIKit.PanelEdge, Top, new Vector2(0, -91), new Vector2(110, 16));
            names[i]!.ShrinkToFit = true;
            // The rewards pop up one after another: delays of 0.15, 0.23, 0.31 and 0.39 seconds,
            // so the last is done after 0.69.
            slot.AddComponent(new TweenAnimation { Kind = TweenAnimationKind.Scale, EndValue = Vector3.Zero, IsFrom = true, Duration = 0.3f, Delay = 0.15f + i * 0.08f, Ease = Ease.OutBack, IgnoreTimeScale = true });
            objects[i] = slot;
        }
        result.arrIconReward = icons;
        result.arrObjectReward = objects;
        result.arrTextNumber = texts;
        result.arrTextName = names;
        // Gives the offer a direct reference to the popup that presents its reward.
        offer.uiGiftBoxReward = result;
        return (offer, result);
    }
}
