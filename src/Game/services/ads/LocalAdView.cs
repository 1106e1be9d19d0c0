/*
 * Paints the current state of the two local ad services without changing it: Awake takes both from
 * the host, and each Draw call reads them afresh. Draw paints the shown views first and then at
 * most one full-screen overlay, so the overlay covers them. Ads of both services end up in
 * DrawOverlay, which picks its wording and its cross from the seconds left. Heights grow upwards,
 * so a position near Screen.Height is at the top.
 */
using System.Globalization;
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// Draws what the local ad stand-in shows: the banner frame at the bottom centre and the rectangle frame at the
/// top centre while they are shown and filled, a full-screen ad as a labelled overlay with its countdown and close
/// button, and the debug screen's list of ad units. Drawn over everything; draws nothing when nothing is up.
/// </summary>
public sealed class LocalAdView : Renderer
{
    private static readonly Color Shade = new(8, 10, 24, 235);
    private static readonly Color Frame = new(255, 214, 92);
    private static readonly Color Panel = new(34, 40, 70, 245);
    private static readonly Color Label = new(235, 238, 250);
    private static readonly Color Dim = new(150, 160, 190);
    /// <summary>
    /// Holds the texts "0" to "60", made once so that a running countdown formats no string per
    /// frame. DrawOverlay clamps its index to this range.
    /// </summary>
    private static readonly string[] Seconds = Enumerable.Range(0, 61).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();

    public const string FallbackAppOpenTitle = "TEST AD \u00b7 FALLBACK APP-OPEN";
    public const string FallbackInterstitialTitle = "TEST AD \u00b7 FALLBACK INTERSTITIAL";

    private LocalMediation? sdk;
    private LocalMobileAds? fallback;

    protected override void Awake()
    {
        Space = DrawSpace.Screen;
        SortingLayer = SortingLayers.Ui + 1000;
        var host = ServiceHost.For(Engine);
        sdk = host.Mediation;
        fallback = host.MobileAds;
    }

    public override void Draw(IDrawList draw)
    {
        // Without the mediation service the fallback's ad is not drawn either. The helpers' uses
        // of sdk! rely on this check.
        if (sdk is null) return;
        var views = sdk.Views;
        for (int i = 0; i < views.Count; i++)
        {
            var view = views[i];
            if (!view.Shown || !view.Filled) continue;
            // A format other than Banner takes the rectangle's place. Its centre lies 150 below
            // the top and it is 250 high, so its top edge is 25 below, matching
            // PopupMoreGameFake's FramePosition and FrameSize.
            if (view.Format == AdFormat.Banner) DrawView(draw, new Vector2(Screen.Width / 2f, 34f), new Vector2(480f, 60f), "Test banner ad", view.Unit);
            else DrawView(draw, new Vector2(Screen.Width / 2f, Screen.Height - 150f), new Vector2(300f, 250f), "Test rectangle ad", view.Unit);
        }
        var shown = sdk.Showing;
        // The branch order is the priority: a displayed mediation ad wins over a fallback ad, and
        // the debugger list waits for both. A Showing that is not yet Displayed falls through to
        // the later branches.
        if (shown is { Displayed: true }) DrawFullScreen(draw, shown);
        else if (fallback?.Showing is { } ad)
        {
            string title = ad.Kind == MobileAdKind.AppOpen ? FallbackAppOpenTitle : FallbackInterstitialTitle;
            DrawOverlay(draw, title, ad.Unit, rewarded: false, fallback.Countdown, 24f);
        }
        else if (sdk.DebuggerShown) DrawDebugger(draw);
    }

    private static void DrawView(IDrawList draw, Vector2 center, Vector2 size, string title, string unit)
    {
        // Drawn first and 6 larger than the panel, so a border 3 wide stays visible on each side.
        draw.Rect(center, size + new Vector2(6f, 6f), 0f, Frame);
        draw.Rect(center, size, 0f, Panel);
        // The height picks the text offsets: the 250-high rectangle puts the title 20 above the
        // centre and the unit 12 below, the 60-high banner 8 above and 14 below.
        draw.Text(title, center + new Vector2(0f, size.Y > 100f ? 20f : 8f), 18f, Label, TextAlign.Center);
        draw.Text(unit, center + new Vector2(0f, size.Y > 100f ? -12f : -14f), 12f, Dim, TextAlign.Center);
    }

    private void DrawFullScreen(IDrawList draw, LocalMediation.Presentation shown)
    {
        bool rewarded = shown.Format == AdFormat.Rewarded;
        string title = shown.Format switch
        {
            AdFormat.Rewarded => "Test rewarded video",
            AdFormat.AppOpen => "Test app-open ad",
            _ => "Test interstitial ad",
        };
        DrawOverlay(draw, title, shown.Info.AdUnitIdentifier, rewarded, sdk!.Countdown, 30f);
    }

    private static void DrawOverlay(IDrawList draw, string title, string unit, bool rewarded, float left, float titleSize)
    {
        var center = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        draw.Rect(center, new Vector2(Screen.Width, Screen.Height), 0f, Shade);
        draw.Rect(center, new Vector2(440f, 300f), 0f, Frame);
        draw.Rect(center, new Vector2(432f, 292f), 0f, Panel);
        draw.Text(title, center + new Vector2(0f, 90f), titleSize, Label, TextAlign.Center);
        draw.Text(unit, center + new Vector2(0f, 50f), 14f, Dim, TextAlign.Center);
        // Rounding up keeps "1" on screen until the time has run out: 0.2 left gives 1, and only 0
        // or less gives 0. 75 left shows 60 until the countdown drops below that.
        int secs = Math.Clamp((int)MathF.Ceiling(left), 0, 60);
        if (rewarded)
        {
            draw.Text(secs > 0 ? "Reward in" : "Reward granted", center + new Vector2(0f, -5f), 22f, Label, TextAlign.Center);
            if (secs > 0) draw.Text(Seconds[secs], center + new Vector2(0f, -55f), 56f, Frame, TextAlign.Center);
            draw.Text("Closing early pays nothing", center + new Vector2(0f, -115f), 14f, Dim, TextAlign.Center);
        }
        else
        {
            draw.Text(secs > 0 ? "Close in" : "Tap the cross to close", center + new Vector2(0f, -5f), 22f, Label, TextAlign.Center);
            if (secs > 0) draw.Text(Seconds[secs], center + new Vector2(0f, -55f), 56f, Frame, TextAlign.Center);
        }
        // A rewarded ad has its cross from the start, since it may be closed early without pay;
        // other ads get it only at zero.
        if (rewarded || secs == 0) DrawClose(draw);
    }

    private static void DrawClose(IDrawList draw)
    {
        // Centre and size come from LocalMediation, so the drawing follows a change there; a width
        // of 60 would give a radius of 24.
        var c = LocalMediation.CloseButtonCenter;
        draw.Circle(c, LocalMediation.CloseButtonSize.X / 2f - 6f, Panel);
        draw.Line(c + new Vector2(-14f, -14f), c + new Vector2(14f, 14f), 5f, Label);
        draw.Line(c + new Vector2(-14f, 14f), c + new Vector2(14f, -14f), 5f, Label);
    }

    private void DrawDebugger(IDrawList draw)
    {
        var center = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        draw.Rect(center, new Vector2(Screen.Width, Screen.Height), 0f, Shade);
        draw.Text("Mediation debugger (local stand-in)", new Vector2(center.X, Screen.Height - 130f), 22f, Label, TextAlign.Center);
        float y = Screen.Height - 190f;
        // The first unit stands 190 below the top and each next one 30 lower, so the third is at
        // Screen.Height - 250.
        foreach (var unit in sdk!.Units)
        {
            draw.Text(unit, new Vector2(40f, y), 18f, Label);
            y -= 30f;
        }
        DrawClose(draw);
    }
}
