using System.Collections;
using QNSDK.Singleton;
using Skyrift.Platform;

namespace Skyrift.Game;

// The three calls that put a full-screen ad on screen, with the game-side steps around them.
public sealed partial class CC_Interface
{
    /// <summary>An interstitial: the loading overlay, 1 s of game time, the ad layer's show and the count, 0.5 s,
    /// the overlay off. The ad itself stops game time, so the overlay stays up for the whole ad. With no ad to show
    /// (none filled, no fallback held) the request is counted and passed on at once, with no overlay: the screen the
    /// player came back to takes clicks straight away.</summary>
    public void ShowInterstitialAd()
    {
        var ad = CC_Ad.Current;
        if (ad is null || !ad.HasInterstitialToShow)
        {
            ad?.ShowInterstitial(); // asks the fallback for a new load
            FireEventShowInterAds();
            return;
        }
        UIMains.Instance?.SetActiveLoadingIAP(true);
        StartCoroutine(IEShowLoadingInter());
    }

    private IEnumerator IEShowLoadingInter()
    {
        yield return new WaitForSeconds(1f);
        var ad = CC_Ad.Current;
        if (ad is not null) ad.ShowInterstitial();
        FireEventShowInterAds();
        yield return new WaitForSeconds(0.5f);
        UIMains.Instance?.SetActiveLoadingIAP(false);
    }

    /// <summary>
    /// A rewarded video. The callback runs at most once, in a later frame: true after a video watched to its
    /// reward, false after one closed early; it does not run when no video was ready or the video failed to show.
    /// Grant the reward only on true, and never wait for the callback.
    /// </summary>
    public void ShowVideoAd(Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var pending = new PendingRewarded(this, callback);
        var ad = CC_Ad.Current;
        if (ad is null)
        {
            // No ad layer in this scene: the request is answered "not watched" in a later frame.
            Log.Info("Show Reward Ads : no ad layer");
            StartCoroutine(AnswerLater(pending));
            return;
        }
        ad.ShowRewardedAd(pending.OnResult);
    }

    private static IEnumerator AnswerLater(PendingRewarded pending)
    {
        yield return null;
        pending.OnResult(false);
    }

    /// <summary>The pending rewarded call: the hub and the caller's callback.</summary>
    private sealed class PendingRewarded(CC_Interface hub, Action<bool> callback)
    {
        public void OnResult(bool _isSuccess)
        {
            if (_isSuccess)
            {
                hub.FireEventShowRewardAds();
                int n = SystemVariables.VideoRewardCount + 1;
                SystemVariables.VideoRewardCount = n;
                SystemVariables.UserType = TierOf(n);
                AdsConfig.Instance.UpdateConfig();
            }
            callback(_isSuccess);
        }
    }

    /// <summary>The viewer tier after <paramref name="watched"/> rewarded videos.</summary>
    public static USER_TYPE TierOf(int watched) => watched switch
    {
        1 or 2 => USER_TYPE.VIDEO_REWARD_1,
        3 or 4 => USER_TYPE.VIDEO_REWARD_3,
        >= 5 => USER_TYPE.VIDEO_REWARD_5,
        _ => USER_TYPE.DEFAULT,
    };

    /// <summary>An app-open ad, unless ads are removed or a rate flow runs; the ad layer decides 0.1 s of game time later.</summary>
    public void ShowAppOpenAd()
    {
        isRemoveAds = RemoveAdsState.IsRemoveAds;
        Log.Info("Show AOA");
        if (isRemoveAds || isRateProgress)
        {
            Log.Info("AOA skipped: " + (isRemoveAds ? "ads are removed" : "a rate flow is in progress"));
            return;
        }
        StartCoroutine(delayShowAOAAds());
    }

    private IEnumerator delayShowAOAAds()
    {
        yield return new WaitForSeconds(0.1f);
        CC_Ad.Current?.ShowAdIfReady();
    }

    /// <summary>Does nothing.</summary>
    public void OnRewardAdcallback() { }

    /// <summary>Does nothing.</summary>
    public void OnFailedAdVideo() { }
}
