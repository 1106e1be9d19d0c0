using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The native card's filler: shown, it asks the mobile-ads manager to fill the card; hidden, it destroys the shown ad,
/// asks for the next one (while native ads are on) and hides the filled content.
/// </summary>
public sealed class CC_NativeAdsHandle : Component
{
    public UIRawImage? icon;
    public UIRawImage? adchoice;
    public UIText? headLine;
    public UIText? advertise;
    public UIText? bodytext;
    public UIText? ctaText;
    public SceneObject? content;

    protected override void OnEnable()
    {
        ShowNativeAds();
        Log.Info("SHOW NATIVE ADS");
    }

    protected override void OnDisable()
    {
        DestroyAndReloadNativeAds();
        content?.SetActive(false);
        Log.Info("DESTROY NATIVE ADS");
    }

    public void ShowNativeAds() => AppOpenAdManager.Instance?.ShowNativeAds(content, icon, headLine, adchoice, bodytext, advertise, ctaText);

    public void DestroyAndReloadNativeAds()
    {
        var manager = AppOpenAdManager.Instance;
        if (manager is null) return;
        manager.DestroyNative();
        if (GameManagers.Instance is { IsShowNativeAds: true }) manager.RequestNativeAd();
    }
}
