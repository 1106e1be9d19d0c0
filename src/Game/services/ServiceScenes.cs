using System.Numerics;
using QNNetWork;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>The service objects of the game's scene, and the developer scene "AdsTest" that shows every ad format
/// of the local stand-in with simulated fill.</summary>
public static class ServiceScenes
{
    public const string AdsTest = "AdsTest";

    public static void Register(Engine engine) => engine.Scenes.Register(AdsTest, BuildAdsTest);

    /// <summary>Places the transport, the pacing, the hub, the ad layer and its mobile-ads fallback, the analytics starter, the more-games feed
    /// and the notification holder. The transport's start begins the remote-configuration chain.</summary>
    public static CC_Interface PlaceServices()
    {
        new SceneObject("NetMonobehavior").AddComponent<NetMonobehavior>();
        new SceneObject("AdsConfig").AddComponent<AdsConfig>();
        var hub = new SceneObject("CC_Interface").AddComponent<CC_Interface>();
        new SceneObject("CC_Ad").AddComponent<CC_Ad>();
        new SceneObject("AppOpenAdManager").AddComponent<AppOpenAdManager>();
        new SceneObject("App_Analytics").AddComponent<App_Analytics>();
        new SceneObject("CC_Sale").AddComponent<CC_Sale>();
        new SceneObject("CC_Push").AddComponent(new CC_Push
        {
            Title = "Skyrift",
            Message = ["Your squadron is fuelled and waiting.", "A daily gift is ready in the hangar.", "New waves are closing in: take off!"],
        });
        return hub;
    }

    /// <summary>A plain loading overlay for the developer scene (the game's menus build their own).</summary>
    private static SceneObject LoadingOverlay()
    {
        var obj = new SceneObject("LoadingIAP");
        obj.AddComponent(new ScreenText { Text = "Loading...", Anchor = new Vector2(0.5f, 0.5f), Size = 36f, TextColor = new Color(230, 230, 240) });
        obj.SetActive(false);
        return obj;
    }

    private static void BuildAdsTest()
    {
        ServiceHost.Current.Mediation.SimulatedFill = true;
        new SceneObject("Main Camera").AddComponent<Camera>();
        new SceneObject("Starfield").AddComponent<Starfield>();
        new SceneObject("UIMains").AddComponent(new UIMains { UILoadingIAP = LoadingOverlay() });
        PlaceServices();
        var status = new SceneObject("Status").AddComponent(new ScreenText { Anchor = new Vector2(0.5f, 0.62f), Size = 26f });
        new SceneObject("Ads Test").AddComponent(new AdsTestDirector { Status = status });
    }
}

/// <summary>Runs the ad formats one after another, in real time: the banner and the rectangle, an interstitial,
/// then a rewarded video whose reward is announced.</summary>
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
                Say("Banner and rectangle frames");
                step++;
                break;
            case 1 when t >= 2f:
                ad.DestroyMREC();
                hub.ShowInterstitialAd();
                Say("Interstitial");
                step++;
                break;
            case 2 when t >= 7f:
                sdk.Close();
                step++;
                break;
            case 3 when t >= 8.5f:
                Say("Rewarded video");
                hub.ShowVideoAd(watched =>
                {
                    if (watched) rewards++;
                    Say(watched ? "Reward paid: " + rewards : "Closed early: nothing paid");
                });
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
