namespace Skyrift.Platform;

public enum AdFormat { Interstitial, Rewarded, Banner, MRec, AppOpen }

/// <summary>The nine screen anchors of ad views.</summary>
public enum AdViewPosition { TopLeft, TopCenter, TopRight, CenterLeft, Centered, CenterRight, BottomLeft, BottomCenter, BottomRight }

public enum AdErrorCode { Unspecified, NoFill, AdLoadFailed, AdDisplayFailed, NetworkError, DontRetry }

/// <summary>What the mediation service says about an ad.</summary>
public sealed record AdInfo(string AdUnitIdentifier, string AdFormat, string NetworkName, double Revenue);

/// <summary>What the mediation service says about a failure.</summary>
public sealed record AdErrorInfo(AdErrorCode Code, string Message, string AdLoadFailureInfo);

public sealed record AdReward(string Label, int Amount);

/// <summary>The ad mediation service as the game's ad layer uses it.</summary>
public interface IAdMediation
{
    AdFormatEvents Interstitial { get; }
    AdFormatEvents Rewarded { get; }
    AdFormatEvents Banner { get; }
    AdFormatEvents MRec { get; }
    AdFormatEvents AppOpen { get; }

    event Action? OnSdkInitializedEvent;
    void SetSdkKey(string key);
    void InitializeSdk();

    void Load(AdFormat format, string unit);
    bool IsReady(AdFormat format, string unit);
    void Show(AdFormat format, string unit);

    void CreateBanner(string unit, AdViewPosition position);
    void SetBannerExtraParameter(string unit, string key, string value);
    void ShowBanner(string unit);
    /// <summary>Hides the banner or rectangle view of that unit.</summary>
    void HideBanner(string unit);

    void CreateMRec(string unit, AdViewPosition position);
    void LoadMRec(string unit);
    void StopMRecAutoRefresh(string unit);
    void ShowMRec(string unit);

    void ShowMediationDebugger();
}
