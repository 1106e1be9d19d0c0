namespace Skyrift.Platform;

/// <summary>
/// Scales a canvas authored for <see cref="ReferenceWidth"/> × <see cref="ReferenceHeight"/> to the screen, matching its
/// width (0), its height (1) or a blend between them (<see cref="MatchWidthOrHeight"/>), blended on a log scale.
/// </summary>
public sealed class CanvasScaler : Component
{
    public float ReferenceWidth = Screen.Width;
    public float ReferenceHeight = Screen.Height;

    private float match;

    /// <summary>0 matches the width, 1 the height.</summary>
    public float MatchWidthOrHeight
    {
        get => match;
        set => match = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The scale of the canvas on a screen of that size.</summary>
    public float ScaleFactor(float screenWidth, float screenHeight)
    {
        double w = Math.Log2(screenWidth / ReferenceWidth);
        double h = Math.Log2(screenHeight / ReferenceHeight);
        return (float)Math.Pow(2, w + (h - w) * match);
    }

    /// <summary>The scale on the game's own screen.</summary>
    public float ScaleFactor() => ScaleFactor(Screen.Width, Screen.Height);
}
