using System.Collections;
using System.Globalization;
using Skyrift.Platform;

namespace Skyrift.Game;

// Native ads: loaded from three tiers of their own while the driver's switch is on (it never is in play), filled
// into the native card, and refreshed by hiding the card a fixed time after it was filled.
public sealed partial class AppOpenAdManager
{
    /// <summary>The driver's native-ads switch (false without a driver).</summary>
    private static bool NativeAdsOn => Gm is { } gm && gm.IsShowNativeAds;

    /// <summary>Asks for one native ad at the current tier; nothing while native ads are off.</summary>
    public void RequestNativeAd()
    {
        if (!NativeAdsOn) return;
        Log.Info("Request native ad tier " + tier_native_index.ToString(CultureInfo.InvariantCulture));
        if (!MayRequest(2, "native")) return;
        var loader = sdk.CreateNativeLoader(TierId(tier_native_index, ID_NATIVE_TIER1, ID_NATIVE_TIER2, ID_NATIVE_TIER3));
        loader.OnNativeAdLoaded += HandleNativeAdLoaded;
        loader.OnAdFailedToLoad += HandleNativeAdFailedToLoad;
        loader.LoadAd();
    }

    private void HandleNativeAdLoaded(MobileNativeAd ad)
    {
        if (IsDestroyed) return;
        Log.Info("Native ad loaded ");
        // An ad loaded and never filled is let go when a newer one replaces it.
        if (nativeAdLoaded && nativeAd is not null && !ReferenceEquals(nativeAd, ad)) nativeAd.Destroy();
        nativeAdLoaded = true;
        nativeAd = ad;
        if (NativeAdPanel != null) NativeAdPanel.SetActive(NativeAdsOn);
    }

    private void HandleNativeAdFailedToLoad(MobileAdsError error)
    {
        if (IsDestroyed) return;
        Log.Info("Failed to load native ads tier : " + tier_native_index.ToString(CultureInfo.InvariantCulture));
        tier_native_index++;
        Log.Info("tier_native_index = " + tier_native_index.ToString(CultureInfo.InvariantCulture));
        if (tier_native_index > 3)
        {
            tier_native_index = 1;
            if (!isCanRequest)
            {
                isCanRequest = true;
                StartCoroutine(delayRequestNative());
            }
        }
        else RequestNativeAd();
        Log.Info("Native ad failed to load: " + error.Message);
    }

    private IEnumerator delayRequestNative()
    {
        yield return new WaitForSeconds(refreshRateNativeAd);
        isCanRequest = false;
        RequestNativeAd();
    }

    /// <summary>Fills the card from the loaded ad and shows its content; nothing during the very first play, with
    /// ads removed, or without a loaded ad (asked in that order).</summary>
    public void ShowNativeAds(SceneObject? Content, UIRawImage? iconRaw, UIText? headlineText, UIRawImage? adChoice, UIText? bodyText,
        UIText? advertiseText, UIText? CTAtext)
    {
        var gm = Gm;
        if (gm != null && gm.CheckFirstPlayGame()) return;
        if (RemoveAdsState.IsRemoveAds || !nativeAdLoaded) return;
        var ad = nativeAd;
        if (ad is null || ad.IsDestroyed) return;
        nativeAdLoaded = false;
        if (iconRaw != null) iconRaw.Texture = ad.GetIconTexture();
        Log.Info("SET TEXTURE");
        if (headlineText != null) headlineText.Text = ad.GetHeadlineText();
        Log.Info("SET TEXT");
        if (bodyText != null) bodyText.Text = ad.GetBodyText();
        Log.Info("SET BODY TEXT");
        if (advertiseText != null) advertiseText.Text = ad.GetAdvertiserText();
        Log.Info("SET ADVERTISE TEXT");
        if (adChoice != null) adChoice.Texture = ad.GetAdChoicesLogoTexture();
        Log.Info("SET ADCHOICE TEXTURE");
        if (CTAtext != null) CTAtext.Text = ad.GetCallToActionText();
        Log.Info("SET CTA TEXT");

        Register(ad, iconRaw, "REGISTER TEXTURE");
        Register(ad, headlineText, "REGISTER TEXT");
        Register(ad, bodyText, "REGISTER BODY TEXT");
        Register(ad, advertiseText, "REGISTER ADVERTISE TEXT");
        Register(ad, adChoice, "REGISTER ADCHOICE TEXTURE");
        Register(ad, CTAtext, "REGISTER CTA TEXT");

        Content?.SetActive(true);
        if (isWaitForRefreshNative) return;
        isWaitForRefreshNative = true;
        StartCoroutine(delayLoadNewNativeAd());
    }

    private static void Register(MobileNativeAd ad, Component? part, string line)
    {
        if (part != null) ad.Register(part.SceneObject);
        Log.Info(line);
    }

    private IEnumerator delayLoadNewNativeAd()
    {
        yield return new WaitForSeconds(refreshRateNativeAd);
        if (NativeAdPanel != null) NativeAdPanel.SetActive(false);
        isWaitForRefreshNative = false;
    }

    /// <summary>Destroys the held native ad and forgets it, so no later fill reaches a destroyed ad.</summary>
    public void DestroyNative()
    {
        if (nativeAd is null) return;
        nativeAd.Destroy();
        nativeAd = null;
        nativeAdLoaded = false;
    }
}
