using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// Picks how the canvas on its object scales: the screen's shape is looked up among thirteen known ratios, and a
/// match sets the canvas scaler's width-or-height factor (0 matches width, 1 height). An unknown shape leaves the
/// scaler as authored.
/// </summary>
public class FixResolutionCanvas : Component
{
    public Camera? MainCam;

    /// <summary>The ratio as looked up ("0.56" on the game's 9:16 screen).</summary>
    public string screenRatio = "";

    public float WitdhOrHeightFactor4_3, WitdhOrHeightFactor3_2, WitdhOrHeightFactor16_10, WitdhOrHeightFactor16_9,
        WitdhOrHeightFactor18_9, WitdhOrHeightFactor19_9, WitdhOrHeightFactor3_4, WitdhOrHeightFactor2_3,
        WitdhOrHeightFactor10_16, WitdhOrHeightFactor9_16, WitdhOrHeightFactor9_18, WitdhOrHeightFactor9_19,
        WitdhOrHeightFactorIPX;

    protected override void Awake() => setWindowAspectRatio();

    public void setWindowAspectRatio() => Apply(MainCam != null ? MainCam.Aspect : Screen.Aspect);

    /// <summary>Looks the shape of an aspect up and sets the scaler; false when the shape is not in the table.</summary>
    public bool Apply(float aspect)
    {
        screenRatio = ScreenRatio.Text(aspect);
        if (FactorFor(screenRatio) is not { } factor) return false;
        if (GetComponent<CanvasScaler>() is { } scaler) scaler.MatchWidthOrHeight = factor;
        return true;
    }

    /// <summary>The factor of a ratio text; none for a shape outside the table.</summary>
    public float? FactorFor(string ratio) => ratio switch
    {
        "1.33" => WitdhOrHeightFactor4_3,
        "1.50" => WitdhOrHeightFactor3_2,
        "1.60" => WitdhOrHeightFactor16_10,
        "1.78" => WitdhOrHeightFactor16_9,
        "2.00" => WitdhOrHeightFactor18_9,
        "2.11" => WitdhOrHeightFactor19_9,
        "0.75" => WitdhOrHeightFactor3_4,
        "0.67" => WitdhOrHeightFactor2_3,
        "0.63" => WitdhOrHeightFactor10_16,
        "0.56" => WitdhOrHeightFactor9_16,
        "0.50" => WitdhOrHeightFactor9_18,
        "0.47" => WitdhOrHeightFactor9_19,
        "0.46" => WitdhOrHeightFactorIPX,
        _ => null,
    };
}
