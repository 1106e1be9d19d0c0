namespace Skyrift.Platform;

/// <summary>A native ad: its texts, its two pictures, the scene objects registered as its clickable parts.</summary>
public sealed class MobileNativeAd(string unit)
{
    public string Unit { get; } = unit;
    public string Headline { get; init; } = "Skyrift Test Ad";
    public string Body { get; init; } = "A native ad of the local stand-in: nothing is installed.";
    public string CallToAction { get; init; } = "INSTALL";
    public string Advertiser { get; init; } = "Local stand-in";
    public Picture? Icon { get; init; }
    public Picture? AdChoicesLogo { get; init; }
    public bool IsDestroyed { get; private set; }
    public List<object> Registered { get; } = new();

    public Picture? GetIconTexture() => Icon;
    public Picture? GetAdChoicesLogoTexture() => AdChoicesLogo;
    public string GetHeadlineText() => Headline;
    public string GetBodyText() => Body;
    public string GetCallToActionText() => CallToAction;
    public string GetAdvertiserText() => Advertiser;

    /// <summary>Registers one scene object of the panel as a clickable part of the ad; false once destroyed.</summary>
    public bool Register(object part)
    {
        if (IsDestroyed || part is null) return false;
        Registered.Add(part);
        return true;
    }

    public void Destroy() => IsDestroyed = true;
}
