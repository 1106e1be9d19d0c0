namespace Skyrift.Platform;

/// <summary>
/// An interface canvas. At the top of a tree it is the screen, scaled by the <see cref="CanvasScaler"/> on its object
/// (its width-or-height match; 1 without one). Any canvas,
/// nested too, sets the drawing and hit order of the elements below it: a higher <see cref="SortOrder"/> draws
/// above and takes presses first. The first canvas made in an engine adds the interface's pointer pass.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>Kept clear at the screen's edges by safe-area panels, in canvas units.</summary>
    public const float SafeMargin = 16f;

    public int SortOrder;

    private CanvasScaler? scaler;
    private bool scalerLooked;

    public float ScaleFactor
    {
        get
        {
            if (!scalerLooked) { scaler = GetComponent<CanvasScaler>(); scalerLooked = true; }
            return scaler?.ScaleFactor() ?? 1f;
        }
    }

    protected internal override void Awake() => UIInputSystem.For(Engine);
}
