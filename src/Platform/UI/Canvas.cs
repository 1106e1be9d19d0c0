namespace Skyrift.Platform;

/// <summary>
/// An interface canvas. At the top of a tree it is the screen, scaled from its reference resolution with a
/// width-or-height match (0 follows the width, 1 the height, between them a blend in log space). Any canvas,
/// nested too, sets the drawing and hit order of the elements below it: a higher <see cref="SortOrder"/> draws
/// above and takes presses first. The first canvas made in an engine adds the interface's pointer pass.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 540f;
    public const float ReferenceHeight = 960f;

    /// <summary>Kept clear at the screen's edges by safe-area panels, in canvas units.</summary>
    public const float SafeMargin = 16f;

    public int SortOrder;

    /// <summary>0 matches the width, 1 the height.</summary>
    public float MatchWidthOrHeight;

    public float ScaleFactor
    {
        get
        {
            float lw = MathF.Log2(Screen.Width / ReferenceWidth), lh = MathF.Log2(Screen.Height / ReferenceHeight);
            float m = MathUtil.Clamp01(MatchWidthOrHeight);
            return MathF.Pow(2f, lw + (lh - lw) * m);
        }
    }

    protected internal override void Awake() => UIInputSystem.For(Engine);
}
