using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// Keeps a skeleton drawn in screen pixels at the centre of its parent's interface rectangle, at
/// <see cref="UnitPixels"/> canvas units per figure unit (so it follows the layout and the canvas scale).
/// </summary>
public sealed class FigureOnRect : Component
{
    public float UnitPixels = 100f;

    private SkeletonGraphic? graphic;
    private RectTransform? rect;

    protected override void OnEnable() => Place();

    protected override void LateUpdate() => Place();

    private void Place()
    {
        graphic ??= GetComponent<SkeletonGraphic>();
        rect ??= Transform.Parent?.SceneObject.GetComponent<RectTransform>();
        if (rect == null) return;
        rect.Resolve(out var r, out float scale);
        Transform.Position = new Vector3(r.Center.X, r.Center.Y, 0f);
        if (graphic != null) graphic.PixelsPerUnit = UnitPixels * scale;
    }
}
