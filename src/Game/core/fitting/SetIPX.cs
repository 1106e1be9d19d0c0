using System.Globalization;
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// Adapts interface pieces to the screen's shape once, when created: on very tall screens (aspect below 0.5) the
/// page grids are respaced and the top and bottom pieces shifted; on wide ones (above 0.6) the popups shrink.
/// </summary>
public class SetIPX : Component
{
    public Camera? MainCam;
    public float TOP;
    public float BOTTOM;
    public RectTransform?[] Tops = [];
    public RectTransform?[] Bottoms = [];
    public float X = 110f;
    public GridLayoutGroup?[] Pages = [];
    public float IPAD = 0.75f;
    public RectTransform?[] Popups = [];

    protected override void Awake() => SetSceneIPX();

    public virtual void SetSceneIPX() => SetSceneIPX(MainCam != null ? MainCam.Aspect : Screen.Aspect);

    /// <summary>Adapts the pieces to a screen of that aspect.</summary>
    public void SetSceneIPX(float ratio)
    {
        string text = ratio.ToString(CultureInfo.InvariantCulture);
        Log.Info("====> Screen ratio: " + text);
        if (ratio < 0.5f)
        {
            Log.Info("====> Set IPX: " + text);
            SetPages();
            SetTop();
            SetBottom();
        }
        else if (ratio > 0.6f)
        {
            Log.Info("====> Set IPAD: " + text);
            SetIPAD();
        }
    }

    public void SetPages()
    {
        foreach (var page in Pages)
        {
            if (page != null) page.Spacing = new Vector2(X, page.Spacing.Y);
        }
    }

    public void SetTop() => Shift(Tops, TOP);

    public void SetBottom() => Shift(Bottoms, BOTTOM);

    public void SetIPAD()
    {
        foreach (var popup in Popups)
        {
            if (popup != null) popup.Transform.LocalScale = new Vector3(IPAD, IPAD, IPAD);
        }
    }

    private static void Shift(RectTransform?[] pieces, float dy)
    {
        foreach (var piece in pieces)
        {
            if (piece != null) piece.AnchoredPosition += new Vector2(0, dy);
        }
    }
}
