namespace Skyrift.Platform;

/// <summary>Loads one native ad per <see cref="LoadAd"/> from one unit; its answer comes in a later frame.</summary>
public sealed class MobileNativeAdLoader
{
    private readonly LocalMobileAds service;

    internal MobileNativeAdLoader(LocalMobileAds service, string unit)
    {
        this.service = service;
        Unit = unit;
    }

    public string Unit { get; }
    public event Action<MobileNativeAd>? OnNativeAdLoaded;
    public event Action<MobileAdsError>? OnAdFailedToLoad;

    public void LoadAd() => service.LoadNative(this);

    internal void Loaded(MobileNativeAd ad) => OnNativeAdLoaded?.Invoke(ad);
    internal void Failed(MobileAdsError e) => OnAdFailedToLoad?.Invoke(e);
}
