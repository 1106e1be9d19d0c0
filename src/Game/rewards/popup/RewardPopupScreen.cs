/*
 * Assembles the reward popup's hidden node tree and wires its nodes, clips and templates into
 * UIBoughtSuccessful, which later runs the reveal and the collecting. Build registers the pool
 * factories first and then looks them up by name, with the kind number ending the icon and flyer
 * names. Pill and Target make the bar parts that flying icons head for, while BuildIcon,
 * BuildFlyer, BuildBurst and BuildLabel are handed to the template registry as factories instead
 * of being called by Build. RegisterTemplates can also run alone when only the pooled parts are
 * needed.
 */
using System.Numerics;
using Skyrift.Platform;
using static Skyrift.Game.Anchors;

namespace Skyrift.Game;

/// <summary>
/// Builds the reward popup over every other screen: its own bar (gold and gem pills, then shield, robot form, rare box
/// and experience targets), the title, the scrolling icon grid, the gold Get now button and the layer icons fly in;
/// and registers the pooled grid icons, flying icons, the spark burst and the floating amount label.
/// </summary>
public static class RewardPopupScreen
{
    public const string IconTemplatePrefix = "ui.reward.icon.", FlyTemplatePrefix = "ui.reward.fly.", BurstTemplate = "ui.reward.burst";


    public static UIBoughtSuccessful Build()
    {
        RewardArt.DefineArt();
        // Has to come before the Find calls below: with a null icon template SpawnItemsRoutine
        // skips the icon, and with a null flyer template EffectSumItem skips the kind, both
        // without an error.
        RegisterTemplates();
        var layer = UIKit.Layer("UIBoughtSuccessful", ScreenOrder.RewardPopup, shown: false, modal: true);
        // Row picks among these by entry count. Text and button move apart as the list grows: 7
        // entries put the text at 215 and the button at -255, around a grid that is 350 high
        // because there are more than 5.
        var popup = layer.AddComponent(new UIBoughtSuccessful
        {
            PosY1RowText = 130, PosY2RowText = 200, PosY3RowText = 215, PosY4RowText = 225,
            PosY1RowButton = -150, PosY2RowButton = -240, PosY3RowButton = -255, PosY4RowButton = -265,
            ClipOpen = GameSounds.Get(GameSounds.Whoosh),
            ClipSpawnItem = GameSounds.Get(GameSounds.Pop),
            effectClip = GameSounds.Get(GameSounds.CoinTick),
        });
        // Back collects only while Get now is shown, so Escape cannot cut the reveal short.
        layer.GetComponent<UIScreen>()!.Back = popup.Back;
        var t = layer.Transform;

        // Over the backdrop, as deep as the drone slot's ceremony: with no panel of its own, the popup's rewards and
        // button stand alone, and the page below (its own buttons among them) recedes well behind.
        UIKit.Cover(t, new Color(0, 0, 0, 170));
        var glow = UIKit.Node("Glow", t, Center, new Vector2(0, 20), new Vector2(620, 620));
        UIKit.Image(glow, UIKit.Disc, UIKit.Gold.WithAlpha(0.12f));
        glow.AddComponent(new Pulse { Speed = 1.6f, Amount = 0.05f });

        // The popup's own bar, on a strip that covers the menu's.
        var strip = UIKit.Node("Strip", t, Top, Vector2.Zero, new Vector2(Screen.Width, 96));
        UIKit.Block(strip, UIKit.Navy);
        var safe = UIKit.SafeArea(t);
        var bar = UIKit.Node("Bar", safe.Transform, Top, Vector2.Zero, new Vector2(Screen.Width - 2 * Canvas.SafeMargin, 72));
        // The popup needs a bar of its own because Present sets it back to the amounts before the
        // reward and _GetNowClick counts it up from there.
        var top = layer.AddComponent(new UITop { IsUpdate = false });
        (top.txtCoin, popup.transCoin) = Pill(bar, "Coin", UIKit.IconGold, new Vector2(0, 0));
        (top.txtGem, popup.transGem) = Pill(bar, "Gem", UIKit.IconGem, new Vector2(160, 0));
        popup.transShield = Target(bar, "Shield", UIKit.IconShield, 0);
        popup.transTransform = Target(bar, "Transform", RewardArt.Bolt, 1);
        popup.transBox = Target(bar, "Box", UIKit.IconBox, 2);
        // FlyOf sends the eight experience kinds to this one target, whichever box they are.
        popup.transExp = Target(bar, "Exp", RewardArt.ExpIcon(4), 3);
        popup.UITop = top;

        // Y starts at the first row's value; Present keeps the X given here and replaces only the
        // Y.
        var text = UIKit.Label(t, "Text", "", 40, UIKit.Gold, Center, new Vector2(0, 130), new Vector2(500, 60));
        text.ShadowColor = new Color(0x60, 0x30, 0x00, 200);
        popup.txtYouBoughtSuccessfully = text;

        // The grid: a clipped list whose content holds the icons.
        var gridObj = new SceneObject("UIGridBought", t);
        // The width comes from the anchors alone, 92% of the parent, so SizeDelta.X must stay 0;
        // SetRectTransform writes 0 there too and changes only the height.
        var gridRect = gridObj.AddComponent(new RectTransform { AnchorMin = new Vector2(0.04f, 0.5f), AnchorMax = new Vector2(0.96f, 0.5f), SizeDelta = new Vector2(0, 150) });
        var contentObj = new SceneObject("Content", gridObj.Transform);
        // Anchored and pivoted at the top because LateUpdate lays rows out downward from 0 and
        // grows the height. The width holds 5 columns of 100. With 16 icons there are 4 rows, 440
        // units, which outgrow the 350 view and scroll.
        var content = contentObj.AddComponent(new RectTransform { AnchorMin = Top, AnchorMax = Top, Pivot = Top, SizeDelta = new Vector2(500, 150) });
        var scroll = gridObj.AddComponent(new ScrollList { Content = content });
        var grid = gridObj.AddComponent(new UIGridBought { myRectTrans = gridRect, ItemParent = contentObj.Transform, Scroll = scroll });
        gridObj.SetActive(false);
        popup.UIGridBought = grid;

        var getNow = UIKit.Button(t, "ButtonGetNow", "GET NOW", UIKit.Gold, Center, new Vector2(0, -150), new Vector2(280, 90), popup._GetNowClick, 36);
        // IsGetNowShown reads this active state, so a button left active would accept a tap or
        // Escape before the reveal has ended.
        getNow.SceneObject.SetActive(false);
        popup.btnGetNow = getNow.RectTransform;

        // Only the centre of this node is used, as the point where the burst appears; it matches
        // the centre of the glow.
        popup.posTargetBoom = UIKit.Node("PosBoom", t, Center, new Vector2(0, 20), new Vector2(10, 10)).GetComponent<RectTransform>();
        var fly = UIKit.Fill("FlyLayer", t);
        popup.FlyLayer = fly.GetComponent<RectTransform>();
        // Grid icon positions must be in the same space that the flying icons move in. Without
        // this, PointOf answers zero and the icons would start from the layer's corner.
        grid.PositionSpace = popup.FlyLayer;

        // The list index is the kind number, so a missing template is still added as null to keep
        // later kinds in their places.
        for (int k = 0; k < UIBoughtSuccessful.KindCount; k++) popup.boughtItems.Add(Templates.Find(IconTemplatePrefix + k));
        popup.gemEffect = Templates.Find(FlyTemplatePrefix + (int)BoughtItems.Gem);
        popup.goldEffect = Templates.Find(FlyTemplatePrefix + (int)BoughtItems.Gold);
        popup.shieldEffect = Templates.Find(FlyTemplatePrefix + (int)BoughtItems.Shield);
        popup.transformEffect = Templates.Find(FlyTemplatePrefix + (int)BoughtItems.Transform);
        popup.boxEffect = Templates.Find(FlyTemplatePrefix + (int)BoughtItems.Box);
        popup.ExpsEffect = new Template?[8];
        // Experience kinds start at 5, and FlyOf subtracts the same 5: kind 12 is found at index
        // 7.
        for (int k = 0; k < 8; k++) popup.ExpsEffect[k] = Templates.Find(FlyTemplatePrefix + (k + 5));
        popup.effectPhaoNo = Templates.Find(BurstTemplate);
        return popup;
    }

    /// <summary>
    /// Returns the icon's rectangle, not the pill's, so that flying gold and gems land on the icon.
    /// Pills are 152 wide and placed 160 apart, which leaves a gap of 8.
    /// </summary>
    private static (UIText, RectTransform) Pill(SceneObject bar, string name, string icon, Vector2 position)
    {
        var pill = UIKit.Node(name, bar.Transform, TopLeft, position, new Vector2(152, 56));
        UIKit.Image(pill, UIKit.Pill, UIKit.PanelFill, UIKit.PillBorder);
        var iconObj = UIKit.Node("Icon", pill.Transform, new Vector2(0, 0.5f), new Vector2(-4, 0), new Vector2(56, 56));
        UIKit.Image(iconObj, icon, Color.White);
        var text = UIKit.Label(pill.Transform, "Text", "", 28, UIKit.Light, new Vector2(0, 0.5f), new Vector2(54, 0), new Vector2(96, 50), TextAlign.Left);
        text.ShrinkToFit = true;
        return (text, iconObj.GetComponent<RectTransform>()!);
    }

    /// <summary>
    /// Places a round target by counting leftward from the bar's top right corner in steps of 46,
    /// so index 3 sits at -138 and neighbours are 2 apart.
    /// </summary>
    private static RectTransform Target(SceneObject bar, string name, string icon, int index)
    {
        var obj = UIKit.Node(name, bar.Transform, new Vector2(1f, 1f), new Vector2(-index * 46, -6), new Vector2(44, 44));
        UIKit.Image(obj, UIKit.Disc, UIKit.PanelFill);
        UIKit.Image(UIKit.Fill("Icon", obj.Transform, 5), icon, Color.White);
        return obj.GetComponent<RectTransform>()!;
    }

    /// <summary>Registers the pooled parts (again after a scene load: the pools are kept).</summary>
    public static void RegisterTemplates()
    {
        // Repeated here because this method may be called without Build, and the factories use the
        // art.
        RewardArt.DefineArt();
        for (int k = 0; k < UIBoughtSuccessful.KindCount; k++)
        {
            // A fresh local for each pass, since the factories run later. Capturing k itself would
            // give them all its final value, 13, which is no valid kind.
            var kind = (BoughtItems)k;
            Templates.Register(IconTemplatePrefix + k, () => BuildIcon(kind));
            Templates.Register(FlyTemplatePrefix + k, () => BuildFlyer(kind));
        }
        Templates.Register(BurstTemplate, BuildBurst);
        Templates.Register(ItemsBuyed.TemplateName, BuildLabel);
    }

    /// <summary>
    /// Makes one grid icon. Its 92 by 100 size fits the grid's 100 by 110 cell, and the top anchor
    /// matches the positions LateUpdate writes.
    /// </summary>
    private static SceneObject BuildIcon(BoughtItems kind)
    {
        var obj = new SceneObject("BoughtItem" + (int)kind);
        obj.AddComponent(new RectTransform { AnchorMin = Top, AnchorMax = Top, SizeDelta = new Vector2(92, 100) });
        UIKit.PanelImage(obj);
        UIKit.Image(UIKit.Node("Icon", obj.Transform, Center, new Vector2(0, 10), new Vector2(62, 62)), RewardArt.IconOf(kind), Color.White);
        var number = UIKit.Label(obj.Transform, "Number", "", 24, UIKit.Light, new Vector2(0.5f, 0f), new Vector2(0, 4), new Vector2(92, 30));
        // With IsFrom and a zero EndValue the icon grows from nothing to its own scale; it does
        // not start by itself, as pooled icons are reused.
        var pop = obj.AddComponent(new TweenAnimation { Kind = TweenAnimationKind.Scale, EndValue = Vector3.Zero, IsFrom = true, Duration = 0.3f, Ease = Ease.OutBack, AutoPlay = false });
        // GetPositionBoughtItems compares this item with the kind being collected, so a wrong
        // value would send flyers from the wrong icons.
        obj.AddComponent(new BoughtItem { item = kind, txtNumber = number, myTween = pop });
        return obj;
    }

    /// <summary>
    /// Makes one flying icon, anchored at the bottom-left corner because CanvasPoint and
    /// SetCanvasPosition measure from there.
    /// </summary>
    private static SceneObject BuildFlyer(BoughtItems kind)
    {
        var obj = new SceneObject("Fly" + (int)kind);
        obj.AddComponent(new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, SizeDelta = new Vector2(48, 48) });
        UIKit.Image(obj, RewardArt.IconOf(kind), Color.White);
        // Two scale tweens share the object, so they are told apart by Id and neither plays on its
        // own.
        obj.AddComponent(new TweenAnimation { Id = "out", Kind = TweenAnimationKind.Scale, EndValue = Vector3.One, Duration = 0.3f, Ease = Ease.OutBack, AutoPlay = false });
        obj.AddComponent(new TweenAnimation { Id = "in", Kind = TweenAnimationKind.Scale, EndValue = new Vector3(0.6f, 0.6f, 1f), Duration = 0.3f, AutoPlay = false });
        obj.AddComponent(new EffectItemMove());
        return obj;
    }

    private static SceneObject BuildBurst()
    {
        var obj = new SceneObject("EffectPhaoNo");
        obj.AddComponent(new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, SizeDelta = new Vector2(10, 10) });
        const int count = 16;
        // Both arrays use the same index, since SparkBurst moves a spark and fades its image in
        // one pass.
        var sparks = new RectTransform[count];
        var images = new UIImage[count];
        for (int i = 0; i < count; i++)
        {
            var s = UIKit.Node("Spark" + i, obj.Transform, Center, Vector2.Zero, new Vector2(34, 34));
            images[i] = UIKit.Image(s, RewardArt.Spark, Color.White);
            sparks[i] = s.GetComponent<RectTransform>()!;
        }
        obj.AddComponent(new SparkBurst { Sparks = sparks, Images = images });
        // Longer than the 0.9 s in which SparkBurst fades the sparks out, so they have vanished
        // before this time is up.
        obj.AddComponent(new EffectBoomBoughtSuccessful { lifeTime = 1.2f });
        return obj;
    }

    /// <summary>
    /// Makes the amount label. ItemsBuyed writes its text and lowers the group's alpha, and with
    /// its default distance and duration the label is invisible after 0.5 s of its 1 s rise.
    /// </summary>
    private static SceneObject BuildLabel()
    {
        var obj = new SceneObject("ItemsBuyed");
        obj.AddComponent(new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, SizeDelta = new Vector2(220, 50) });
        var group = obj.AddComponent(new CanvasGroup { BlocksRaycasts = false });
        var text = UIKit.Text(obj, "", 34, UIKit.Gold);
        obj.AddComponent(new ItemsBuyed { txtNumber = text, myCanvasGroup = group });
        return obj;
    }
}
