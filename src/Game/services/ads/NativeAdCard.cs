using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The native ad card: 500 × 180 over the menu's tab bar, with the ad's icon, its ad-choices badge, the headline,
/// the advertiser in grey, the body and a gold call to action. The card is the mobile-ads manager's native panel and
/// carries the filler, so a load shows it, the filler fills it, and the refresh timer hides it again.
/// </summary>
public static class NativeAdCard
{
    public static readonly Vector2 Size = new(500, 180);

    /// <summary>Builds the hidden card and hands it to the manager.</summary>
    public static SceneObject Build()
    {
        var layer = new SceneObject("NativeAdPanel");
        layer.AddComponent(new RectTransform()).Stretch();
        layer.AddComponent(new Canvas { SortOrder = ScreenOrder.NativeAd });
        layer.AddComponent(new CanvasScaler());
        var bottom = new Vector2(0.5f, 0f);
        var card = UIKit.Node("Card", layer.Transform, bottom, new Vector2(0, Canvas.SafeMargin + 120), Size);
        UIKit.PanelImage(card);
        card.AddComponent<PointerBlocker>();

        var content = UIKit.Fill("Content", card.Transform, 10);
        var left = new Vector2(0f, 0.5f);
        var iconBack = UIKit.Node("IconBack", content.Transform, left, new Vector2(6, 0), new Vector2(130, 130));
        UIKit.Image(iconBack, UIKit.Disc, UIKit.Navy);
        UIKit.Image(UIKit.Fill("Glyph", iconBack.Transform, 30), UIKit.IconJet, UIKit.PanelEdge.WithAlpha(0.5f));
        var icon = UIKit.Node("Icon", content.Transform, left, new Vector2(6, 0), new Vector2(130, 130)).AddComponent(new UIRawImage());
        var choices = UIKit.Node("AdChoices", content.Transform, new Vector2(1f, 1f), Vector2.Zero, new Vector2(26, 26)).AddComponent(new UIRawImage());

        var topLeft = new Vector2(0f, 1f);
        var headline = UIKit.Label(content.Transform, "Headline", "", 26, UIKit.Light, topLeft, new Vector2(150, -4), new Vector2(300, 34), TextAlign.Left);
        var advertiser = UIKit.Label(content.Transform, "Advertiser", "", 18, UIKit.Grey, topLeft, new Vector2(150, -38), new Vector2(300, 24), TextAlign.Left);
        var body = UIKit.Label(content.Transform, "Body", "", 18, UIKit.Light, topLeft, new Vector2(150, -62), new Vector2(320, 50), TextAlign.Left, wrap: true);
        var cta = UIKit.Node("CallToAction", content.Transform, new Vector2(1f, 0f), new Vector2(-4, 4), new Vector2(170, 48));
        UIKit.Image(cta, UIKit.Pill, UIKit.Gold, UIKit.PillBorder);
        var ctaText = UIKit.Text(UIKit.Fill("Label", cta.Transform), "", 22, UIKit.Ink);
        content.SetActive(false);

        // Hidden first, so that adding the filler neither fills nor asks for an ad.
        layer.SetActive(false);
        layer.AddComponent(new CC_NativeAdsHandle
        {
            icon = icon, adchoice = choices, headLine = headline, advertise = advertiser, bodytext = body, ctaText = ctaText, content = content,
        });
        // While a scene is being built the manager has not registered itself yet.
        var manager = AppOpenAdManager.Instance ?? layer.Engine.FindObjectOfType<AppOpenAdManager>();
        if (manager != null) manager.NativeAdPanel = layer;
        var sdk = ServiceHost.For(layer.Engine).MobileAds;
        sdk.NativeIcon ??= Painted(64, UIKit.Teal, UIKit.Gold);
        sdk.NativeAdChoices ??= Painted(16, UIKit.PanelEdge, UIKit.Light);
        return layer;
    }

    /// <summary>A small picture of the stand-in's test ads: a disc of <paramref name="outer"/> round a diamond of <paramref name="inner"/>.</summary>
    public static Picture Painted(int size, Color outer, Color inner)
    {
        var px = new byte[size * size * 4];
        float c = (size - 1) / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = x - c, dy = y - c;
                bool disc = dx * dx + dy * dy <= c * c;
                bool diamond = MathF.Abs(dx) + MathF.Abs(dy) <= c * 0.55f;
                var col = diamond ? inner : outer;
                int i = (y * size + x) * 4;
                px[i] = col.R; px[i + 1] = col.G; px[i + 2] = col.B; px[i + 3] = disc ? (byte)255 : (byte)0;
            }
        return new Picture(size, size, px);
    }
}
