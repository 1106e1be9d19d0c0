using QNNetWork;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>The service objects of the game's scene.</summary>
public static class ServiceScenes
{
    /// <summary>Places the transport, the pacing, the hub, the ad layer and its mobile-ads fallback, the analytics
    /// starter, the more-games feed and the notification holder. The transport's start begins the remote-configuration chain.</summary>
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
}
