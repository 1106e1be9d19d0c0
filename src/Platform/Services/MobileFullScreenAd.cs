namespace Skyrift.Platform;

/// <summary>An app-open or interstitial ad of the mobile ads service, held by the game until shown, replaced or destroyed.</summary>
public sealed class MobileFullScreenAd
{
    private readonly LocalMobileAds service;

    internal MobileFullScreenAd(LocalMobileAds service, MobileAdKind kind, string unit)
    {
        this.service = service;
        Kind = kind;
        Unit = unit;
    }

    public MobileAdKind Kind { get; }
    public string Unit { get; }
    public bool IsDestroyed { get; private set; }
    public bool IsSpent { get; internal set; }

    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action<MobileAdsError>? OnAdFullScreenContentFailed;
    /// <summary>A paid impression: the amount in micros and the currency code.</summary>
    public event Action<long, string>? OnAdPaid;

    /// <summary>Whether the ad can still be shown: loaded, not yet shown and not destroyed.</summary>
    public bool CanShowAd() => !IsDestroyed && !IsSpent;

    public void Show() => service.Show(this);

    public void Destroy()
    {
        IsDestroyed = true;
        service.Forget(this);
    }

    public string GetResponseInfo() => "{ \"network\": \"" + LocalMobileAds.NetworkName + "\", \"unit\": \"" + Unit + "\" }";

    internal void Opened() => OnAdFullScreenContentOpened?.Invoke();
    internal void Closed() => OnAdFullScreenContentClosed?.Invoke();
    internal void Failed(MobileAdsError e) => OnAdFullScreenContentFailed?.Invoke(e);
    internal void Paid(long micros, string currency) => OnAdPaid?.Invoke(micros, currency);
}
