using System.Numerics;
using QNNetWork;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>The developer scene "AdsTest": every ad format of the local stand-ins with simulated fill, the native card,
/// the push panel and a more-games icon rotating on a fixture feed. It remembers no consent answer.</summary>
public static class AdsTestScene
{
    public const string Name = "AdsTest";

    /// <summary>A plain loading overlay for the developer scene (the game's menus build their own).</summary>
    private static SceneObject LoadingOverlay()
    {
        var obj = new SceneObject("LoadingIAP");
        obj.AddComponent(new ScreenText { Text = "Loading...", Anchor = new Vector2(0.5f, 0.5f), Size = 36f, TextColor = new Color(230, 230, 240) });
        obj.SetActive(false);
        return obj;
    }

    /// <summary>Builds the scene in the current engine, whose save must be past the first play (so the native card fills).</summary>
    public static void Build()
    {
        var host = ServiceHost.Current;
        host.Mediation.SimulatedFill = true;
        host.MobileAds.SimulatedFill = true;
        host.MobileAds.ConsentCanBeAsked = true;
        host.MobileAds.Store(ConsentAnswer.Allow, persist: false);
        host.Transport = new FixtureFeed(host.Transport);
        UIKit.DefineArt();

        new SceneObject("Main Camera").AddComponent<Camera>();
        new SceneObject("Starfield").AddComponent<Starfield>();
        new SceneObject("UIMains").AddComponent(new UIMains { UILoadingIAP = LoadingOverlay() });
        KeyControllers.CreateSceneObject();
        new SceneObject("GameManagers").AddComponent(new GameManagers { nativeAdsSeam = true });
        var hub = ServiceScenes.PlaceServices();
        for (int i = 0; i < FixtureFeed.Apps.Length; i++)
        {
            hub.linkApp.Add("https://" + FixtureFeed.Host + "/store/" + FixtureFeed.Apps[i]);
            hub.linkIcon.Add("https://" + FixtureFeed.Host + "/icons/" + FixtureFeed.Apps[i] + ".tga");
        }
        hub.iconList = new Picture?[FixtureFeed.Apps.Length];

        var layer = UIKit.Layer("Promo", ScreenOrder.Menu, shown: true);
        PromoIcons.BuildMoreGames(layer.Transform, new Vector2(0f, 1f), new Vector2(70, -190), hub.clickMoreGame);
        NativeAdCard.Build();
        PromoIcons.BuildPushPanel();
        var status = new SceneObject("Status").AddComponent(new ScreenText { Anchor = new Vector2(0.5f, 0.62f), Size = 26f });
        new SceneObject("Ads Test").AddComponent(new AdsTestDirector { Status = status });
    }
}

/// <summary>
/// Answers the developer scene's fixture addresses in the process: the icons of three made-up apps, painted as
/// small TGA pictures; every other request goes to the real transport.
/// </summary>
public sealed class FixtureFeed(IHttpTransport inner) : IHttpTransport
{
    public const string Host = "fixture.skyrift.invalid";
    public static readonly string[] Apps = ["nova-drift", "star-lancer", "comet-run"];
    private static readonly Color[] Colours = [new(0x2E, 0xC4, 0xB6), new(0xFF, 0xB6, 0x27), new(0xFF, 0x4D, 0x5E)];

    public Task<HttpResult> Send(HttpRequestSpec request)
    {
        if (!Uri.TryCreate(request.Url, UriKind.Absolute, out var uri) || uri.Host != Host) return inner.Send(request);
        for (int i = 0; i < Apps.Length; i++)
            if (uri.AbsolutePath == "/icons/" + Apps[i] + ".tga")
                return Task.FromResult(new HttpResult { Url = request.Url, Status = 200, BodyBytes = Icon(Colours[i]) });
        return Task.FromResult(new HttpResult { Url = request.Url, Status = 404, Error = "HTTP/1.1 404 Not Found" });
    }

    /// <summary>A 64 × 64 uncompressed TGA: a disc of <paramref name="colour"/> with a light ring.</summary>
    private static byte[] Icon(Color colour)
    {
        const int size = 64;
        var bytes = new byte[18 + size * size * 4];
        bytes[2] = 2;
        bytes[12] = size; bytes[14] = size; bytes[16] = 32; bytes[17] = 0x28;
        float c = (size - 1) / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c));
                var col = d > c ? new Color(0, 0, 0, 0) : d > c - 6 ? new Color(0xEE, 0xF3, 0xFF) : colour;
                int i = 18 + (y * size + x) * 4;
                bytes[i] = col.B; bytes[i + 1] = col.G; bytes[i + 2] = col.R; bytes[i + 3] = col.A;
            }
        return bytes;
    }
}

/// <summary>Runs the ad formats one after another, in real time: the native card, the banner and the rectangle, an
/// interstitial, a rewarded video whose reward is announced, the fallback's app-open ad, then the push panel, while
/// the more-games icon changes every 5 s.</summary>
public sealed class AdsTestDirector : Component
{
    public ScreenText? Status;
    private int step;
    private int rewards;

    protected override void Update()
    {
        float t = Time.UnscaledTime;
        var ad = CC_Ad.Current;
        var hub = CC_Interface.Current;
        if (ad is null || hub is null) return;
        var sdk = ServiceHost.Current.Mediation;
        switch (step)
        {
            case 0 when t >= 1f:
                ad.ShowMRec();
                Say("Banner, rectangle and native card");
                step++;
                break;
            case 1 when t >= 3f:
                ad.DestroyMREC();
                hub.ShowInterstitialAd();
                Say("Interstitial");
                step++;
                break;
            case 2 when t >= 8f:
                sdk.Close();
                step++;
                break;
            case 3 when t >= 9.5f:
                Say("Rewarded video");
                hub.ShowVideoAd(watched =>
                {
                    if (watched) rewards++;
                    Say(watched ? "Reward paid: " + rewards : "Closed early: nothing paid");
                });
                step++;
                break;
            case 4 when t >= 16f:
                Say("Fallback app-open ad");
                AppOpenAdManager.Instance?.ShowAdIfAvailable();
                step++;
                break;
            case 5 when t >= 20.5f:
                ServiceHost.Current.MobileAds.Close();
                step++;
                break;
            case 6 when t >= 21.5f:
                Say("Push panel");
                hub.PushState = true;
                hub.NamePush = "Nova Drift";
                hub.UrlPush = "https://" + FixtureFeed.Host + "/store/nova-drift";
                hub.UrlIconPush = "https://" + FixtureFeed.Host + "/icons/nova-drift.tga";
                hub.EnablePush();
                step++;
                break;
        }
    }

    private void Say(string text)
    {
        if (Status is not null) Status.Text = text;
        Log.Info("AdsTest: " + text);
    }
}
