namespace Skyrift.Platform;

/// <summary>Something with a fill amount in [0, 1] that a tween can drive (bars, radial images).</summary>
public interface IFillAmount
{
    float FillAmount { get; set; }
}
