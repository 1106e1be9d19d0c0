/*
 * Builds two hidden modal layers in code and connects their buttons, texts and panels to the
 * components that run them, UIRate and UIQCC. In both, the layer holds two centred panels: the
 * first is active from the start and the second, for what follows the player's choice, is switched
 * off. BuildRate returns the layer itself, while BuildPromotion returns its component and also
 * hands the layer to the service hub if one is found. GemPill makes the gem amount shown in both
 * promotion panels.
 */
using System.Numerics;
using Skyrift.Platform;
using static Skyrift.Game.Anchors;

namespace Skyrift.Game;

/// <summary>Builds the star-rating prompt and the cross-promotion prompt, which is the service hub's promotion panel.</summary>
public static class PromptScreens
{
    public static readonly string[] ProcessingTexts = ["Sending your rating", "Sending your rating.", "Sending your rating..", "Sending your rating..."];


    public static SceneObject BuildRate()
    {
        // Comes first because the star sprites are looked up a few lines below.
        RewardArt.DefineArt();
        var layer = UIKit.Layer("UIRate5Sao", ScreenOrder.Rate, shown: false, modal: true);
        var rate = layer.AddComponent(new UIRate
        {
            sprStarOn = UIKit.Sprite(RewardArt.StarOn), sprStarOff = UIKit.Sprite(RewardArt.StarOff), strProcessings = ProcessingTexts,
        });
        var screen = layer.GetComponent<UIScreen>()!;
        screen.Back = rate.Back;

        var panel = UIKit.Node("PopupRate", layer.Transform, Center, Vector2.Zero, new Vector2(480, 400));
        UIKit.PanelImage(panel);
        screen.Panel = panel.GetComponent<RectTransform>();
        UIKit.Label(panel.Transform, "Title", "ENJOYING SKYRIFT?", 34, UIKit.Gold, Top, new Vector2(0, -46), new Vector2(440, 50));
        UIKit.Label(panel.Transform, "Text", "Tap a star to rate the game", 24, UIKit.Light, Top, new Vector2(0, -100), new Vector2(440, 36));
        for (int i = 0; i < 5; i++)
        {
            // Five stars 80 wide at steps of 88, centred on the panel: x runs -176, -88, 0, 88,
            // 176, with gaps of 8.
            var star = UIKit.Node("Star" + (i + 1), panel.Transform, Center, new Vector2(-176 + i * 88, 10), new Vector2(80, 80));
            // Added in order from the left, so an index in Stars equals the number passed to
            // _RateClick below. Both count from 0, while the node names count from 1.
            rate.Stars.Add(UIKit.Image(star, RewardArt.StarOff, Color.White));
            // The index is passed as an argument and so fixed now; a lambda reading i would see 5
            // for every star after the loop.
            star.AddComponent(new UIButton()).SetHandler(rate._RateClick, i);
        }
        UIKit.Button(panel.Transform, "ButtonLater", "LATER", UIKit.Teal, Bottom, new Vector2(0, 30), new Vector2(200, 76), rate._LaterClick);
        rate.PopupRate = panel;

        var processing = UIKit.Node("PopupProcessing", layer.Transform, Center, Vector2.Zero, new Vector2(440, 240));
        UIKit.PanelImage(processing);
        UIKit.Label(processing.Transform, "Title", "THANK YOU!", 34, UIKit.Gold, Top, new Vector2(0, -46), new Vector2(400, 50));
        rate.txtProcessing = UIKit.Label(processing.Transform, "Text", "", 26, UIKit.Light, Center, new Vector2(0, -20), new Vector2(400, 40));
        var spin = UIKit.Node("Spinner", processing.Transform, Bottom, new Vector2(0, 24), new Vector2(48, 48));
        UIKit.Image(spin, UIKit.IconGear, UIKit.PanelEdge);
        spin.AddComponent(new Spin { DegreesPerSecond = -200f });
        // It shares the centre of the layer with the rating panel, so the two would overlap if
        // both were active.
        processing.SetActive(false);
        rate.PopupProcessing = processing;

        // Parented to the layer and not to a panel, so hiding either panel leaves it alone and it
        // has to be shown and hidden by itself.
        var noThank = UIKit.Button(layer.Transform, "TapToContinue", "TAP TO CONTINUE", UIKit.Navy, Bottom, new Vector2(0, 120), new Vector2(320, 70), rate._TapToContinue, 24);
        noThank.SceneObject.SetActive(false);
        // Despite its name, this field receives the whole button object, not a text.
        rate.txtNoThank = noThank.SceneObject;
        return layer;
    }

    /// <summary>The cross-promotion prompt, hidden, handed to the hub as its push panel.</summary>
    public static UIQCC BuildPromotion()
    {
        RewardArt.DefineArt();
        var layer = UIKit.Layer("UIQCC", ScreenOrder.Push, shown: false, modal: true);
        var qcc = layer.AddComponent(new UIQCC());
        var screen = layer.GetComponent<UIScreen>()!;
        screen.Back = qcc.Back;

        var offer = UIKit.Node("PopupPush", layer.Transform, Center, Vector2.Zero, new Vector2(480, 560));
        UIKit.PanelImage(offer);
        screen.Panel = offer.GetComponent<RectTransform>();
        UIKit.Label(offer.Transform, "Title", "NEW GAME", 34, UIKit.Gold, Top, new Vector2(0, -46), new Vector2(400, 50));
        UIKit.CloseButton(offer.Transform, qcc._CloseClick);
        var icon = UIKit.Node("Icon", offer.Transform, Top, new Vector2(0, -110), new Vector2(130, 130));
        UIKit.Image(icon, UIKit.Panel, Color.White, UIKit.PanelBorder);
        UIKit.Image(UIKit.Fill("Glyph", icon.Transform, 30), UIKit.IconJet, UIKit.PanelEdge.WithAlpha(0.5f)); // until the game's icon comes
        // Added after the placeholder glyph and with a smaller margin, 10 against 30, so the
        // picture can cover the glyph.
        var avatar = UIKit.Fill("push_avt", icon.Transform, 10).AddComponent(new UIRawImage());
        var name = UIKit.Label(offer.Transform, "push_name", "", 26, UIKit.Light, Top, new Vector2(0, -252), new Vector2(420, 36));
        qcc.txtClaim = UIKit.Label(offer.Transform, "Claim", "", 26, UIKit.Light, Center, new Vector2(0, -40), new Vector2(420, 80), wrap: true);
        // The offer and the reward panel have separate amount texts, so a change of the amount has
        // to be written to both txtNumber and txtNumberReward.
        qcc.txtNumber = GemPill(offer, "Gems", new Vector2(0, -110));
        UIKit.Button(offer.Transform, "ButtonDownload", "DOWNLOAD", UIKit.Gold, Bottom, new Vector2(0, 30), new Vector2(280, 84), qcc._DownloadClick, 34);
        qcc.PopupPush = offer;

        var reward = UIKit.Node("PopupReward", layer.Transform, Center, Vector2.Zero, new Vector2(440, 320));
        UIKit.PanelImage(reward);
        UIKit.Label(reward.Transform, "Title", "YOU GOT!", 34, UIKit.Gold, Top, new Vector2(0, -46), new Vector2(400, 50));
        qcc.txtNumberReward = GemPill(reward, "Gems", new Vector2(0, 10));
        UIKit.Button(reward.Transform, "ButtonContinue", "CONTINUE", UIKit.Gold, Bottom, new Vector2(0, 28), new Vector2(240, 76), qcc._TapToContinue);
        reward.SetActive(false);
        qcc.PopupReward = reward;

        // The service hub fills in the promoted game and shows this prompt as its promotion panel.
        var hub = CC_Interface.Current ?? Engine.Current?.FindObjectOfType<CC_Interface>();
        // The hub has to exist by now to receive the prompt. With none found, the prompt is still
        // built and returned, but no hub knows its panel, name text or picture.
        if (hub != null)
        {
            hub.Push_panel = layer;
            hub.push_name = name;
            hub.push_avt = avatar;
        }
        return qcc;
    }

    /// <summary>
    /// Returns the text for the caller to fill. It is 130 wide and centred 20 to the right of the
    /// pill's middle, so in a pill of 200 it spans 55 to 185 and leaves the left end to the icon.
    /// </summary>
    private static UIText GemPill(SceneObject panel, string name, Vector2 position)
    {
        var pill = UIKit.Node(name, panel.Transform, Center, position, new Vector2(200, 64));
        UIKit.Image(pill, UIKit.Pill, UIKit.PanelFill, UIKit.PillBorder);
        UIKit.Image(UIKit.Node("Icon", pill.Transform, new Vector2(0, 0.5f), new Vector2(-6, 0), new Vector2(64, 64)), UIKit.IconGem, Color.White);
        return UIKit.Label(pill.Transform, "Text", "", 32, UIKit.Light, Center, new Vector2(20, 0), new Vector2(130, 50));
    }
}
