using System.Collections;
using Skyrift.Platform;

namespace Skyrift.Game;

// The rate flow: the platform's in-app review when a review handle is held, else the store page; the app-open
// ad stays away for 2 s of game time from the start.
public sealed partial class CC_Interface
{
    /// <summary>Starts the rate flow. The store page (the path taken while no review handle is held) opens
    /// within this call.</summary>
    public void RateInApp()
    {
        isRateProgress = true;
        ShowReviewInApp();
        DelayChangerateProgress();
    }

    public void ShowReviewInApp() => StartCoroutine(WaitReview());

    public void DelayChangerateProgress() => StartCoroutine(DelayChangeRateProgress());

    /// <summary>Asks the review service for a review handle. Nothing calls it unless a review service is wired.</summary>
    public void InitReviewAndroid() => StartCoroutine(WaitInit());

    /// <summary>Wires the review service (the desktop has none by default).</summary>
    internal void SetReviewService(IReviewService? service) => _reviewManager = service;

    public IEnumerator WaitReview()
    {
        if (_playReviewInfo is not null && _reviewManager is not null)
        {
            Log.Info("PlayerReviewInfo not null");
            var launch = _reviewManager.LaunchReviewFlow(_playReviewInfo);
            Log.Info("Run launcher Review Flow");
            while (!launch.IsDone) yield return null;
            _playReviewInfo = null;
            if (launch.Error != 0) Log.Info("Error Rate");
            yield break;
        }
        var settings = ServiceHost.Current.Settings;
        Log.Info("RATE IN GOOGLE PLAY");
        Log.Info("package" + settings.AppId);
        if (settings.StoreHost.Length == 0)
        {
            Log.Info("Rate: no store host is set; no page is opened.");
            yield break;
        }
        ServiceHost.Current.OpenUrl(settings.StoreHost + "/store/apps/details?id=" + Uri.EscapeDataString(settings.AppId));
    }

    public IEnumerator WaitInit()
    {
        if (_reviewManager is null)
        {
            Log.Info("Review: no review service on this platform.");
            yield break;
        }
        var request = _reviewManager.RequestReviewFlow();
        while (!request.IsDone) yield return null;
        if (request.Error != 0) yield break;
        _playReviewInfo = request.Handle;
        Log.Info("Init Success");
    }

    public IEnumerator DelayChangeRateProgress()
    {
        yield return new WaitForSeconds(2f);
        isRateProgress = false;
    }
}

/// <summary>A control's entry to the rate flow of the current hub, as <see cref="CC_Interface.RateInApp"/>.</summary>
public sealed class ReviewInAppAndroid : Component
{
    public void ShowReviewInApp()
    {
        var hub = CC_Interface.Current;
        if (hub is null) return;
        hub.isRateProgress = true;
        hub.ShowReviewInApp();
        hub.DelayChangerateProgress();
    }
}
